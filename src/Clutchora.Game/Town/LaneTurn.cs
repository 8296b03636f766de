namespace Clutchora.Game;

/// <summary>Which way a lane through a junction turns.</summary>
public enum LaneTurn
{
    None,
    Left,
    Straight,
    Right,
}
