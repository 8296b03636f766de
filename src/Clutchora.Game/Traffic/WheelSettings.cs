namespace Clutchora.Game;

/// <summary>The wheels of an AI vehicle.</summary>
public sealed class WheelSettings
{
    public FrontWheelSettings m_frontwheel = new();
    public RearWheelSettings m_rearwheel = new();
}
