namespace Clutchora.Game;

/// <summary>The on-screen driving controls: shown when the last input was a touch or the mouse (automatic), always, or never.</summary>
public enum OnScreenControls
{
    Automatic,
    Always,
    Never,
}
