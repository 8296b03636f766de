namespace Clutchora.Engine;

/// <summary>
/// A picture an <see cref="Image"/> shows: either pixels made in code (RGBA, 8 bits a channel,
/// rows from the top) or just a name and size, whose texture the host finds by that name.
/// <see cref="Version"/> changes whenever the pixels are replaced, so a renderer knows to upload again.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, int width, int height, byte[]? pixels)
    {
        Name = name;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes (R, G, B, A), rows from the top; null for a sprite known by name only.</summary>
    public byte[]? Pixels { get; private set; }

    public int Version { get; private set; }

    /// <summary>Width divided by height.</summary>
    public float Aspect => (float)Width / Height;

    /// <summary>A sprite whose texture the host loads by <paramref name="name"/>.</summary>
    public static Sprite Named(string name, int width, int height) => new(name, width, height, null);

    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        CheckLength(width, height, rgba);
        return new Sprite(name, width, height, rgba);
    }

    /// <summary>A sprite whose pixels come from <paramref name="pixel"/>(x, y), x from the left and y from the top.</summary>
    public static Sprite Generate(string name, int width, int height, Func<int, int, Color> pixel)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var data = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = pixel(x, y);
                var i = (y * width + x) * 4;
                data[i] = Color.ToByte(c.R);
                data[i + 1] = Color.ToByte(c.G);
                data[i + 2] = Color.ToByte(c.B);
                data[i + 3] = Color.ToByte(c.A);
            }
        }
        return new Sprite(name, width, height, data);
    }

    /// <summary>A white disc with a soft one-pixel edge, to be tinted by the image colour.</summary>
    public static Sprite Circle(string name, int diameter)
    {
        var r = diameter / 2f;
        return Generate(name, diameter, diameter, (x, y) =>
        {
            var dx = x + 0.5f - r;
            var dy = y + 0.5f - r;
            var edge = r - MathF.Sqrt(dx * dx + dy * dy);
            return Color.White.WithAlpha(Math.Clamp(edge + 0.5f, 0f, 1f));
        });
    }

    /// <summary>A white rectangle with rounded corners of <paramref name="radius"/> pixels.</summary>
    public static Sprite RoundedRect(string name, int width, int height, int radius)
    {
        var r = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        return Generate(name, width, height, (x, y) =>
        {
            var cx = Math.Clamp(x + 0.5f, r, width - r);
            var cy = Math.Clamp(y + 0.5f, r, height - r);
            var dx = x + 0.5f - cx;
            var dy = y + 0.5f - cy;
            var edge = r - MathF.Sqrt(dx * dx + dy * dy);
            return Color.White.WithAlpha(r == 0 ? 1f : Math.Clamp(edge + 0.5f, 0f, 1f));
        });
    }

    /// <summary>Replaces the pixels (same size) and bumps <see cref="Version"/>.</summary>
    public void SetPixels(byte[] rgba)
    {
        CheckLength(Width, Height, rgba);
        Pixels = rgba;
        Version++;
    }

    private static void CheckLength(int width, int height, byte[] rgba)
    {
        if (rgba.Length != Math.Max(1, width) * Math.Max(1, height) * 4)
        {
            throw new ArgumentException($"Expected {width}×{height}×4 bytes, got {rgba.Length}.", nameof(rgba));
        }
    }

    public override string ToString() => $"Sprite {Name} ({Width}×{Height})";
}
