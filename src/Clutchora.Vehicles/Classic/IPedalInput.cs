namespace Clutchora.Vehicles;

/// <summary>The HUD's accelerator and brake as the older car reads them each physics step.</summary>
public interface IPedalInput
{
    /// <summary>1 accelerating forward, −1 accelerating in reverse, 0 released.</summary>
    float Race { get; }

    bool Brake { get; }
}
