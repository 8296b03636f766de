namespace Clutchora.Engine;

/// <summary>
/// Where a fill starts: horizontal fills use Left or Right, vertical ones Bottom or Top; a radial
/// fill starts at that edge's middle (Bottom = six o'clock).
/// </summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
