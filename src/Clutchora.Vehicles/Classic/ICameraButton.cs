namespace Clutchora.Vehicles;

/// <summary>The HUD's camera button: set when pressed; the car camera reads it and clears it.</summary>
public interface ICameraButton
{
    bool CameraPressed { get; set; }
}
