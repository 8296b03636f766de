using Clutchora.Engine;

namespace Clutchora.Desktop;

/// <summary>A copy of the window's pixels, row 0 at the top.</summary>
public sealed class ScreenPixels(int width, int height, Color32[] pixels)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public ReadOnlySpan<Color32> Pixels => pixels;

    public Color32 GetPixel(int x, int y) => pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];
}
