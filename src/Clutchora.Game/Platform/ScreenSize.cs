namespace Clutchora.Game;

/// <summary>A screen or render size in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    public override string ToString() => $"{Width}×{Height}";
}
