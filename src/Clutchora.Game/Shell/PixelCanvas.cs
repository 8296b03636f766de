using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A small RGBA drawing surface for the menus' pictures: filled shapes with soft edges blended
/// over what is already there, turned into a <see cref="Sprite"/> when done. Coordinates are
/// pixels, x from the left and y from the top.
/// </summary>
public sealed class PixelCanvas
{
    private readonly float[] _rgba;

    public PixelCanvas(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _rgba = new float[Width * Height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints every pixel with the colour <paramref name="paint"/>(x, y) gives, blended over the surface.</summary>
    public PixelCanvas Paint(Func<int, int, Color> paint)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Blend(x, y, paint(x, y), 1f);
            }
        }
        return this;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> over the whole surface.</summary>
    public PixelCanvas VerticalGradient(Color top, Color bottom) =>
        Paint((_, y) => Color.Lerp(top, bottom, Height == 1 ? 0f : (float)y / (Height - 1)));

    public PixelCanvas Rect(float x, float y, float width, float height, Color color) =>
        RoundedRect(x, y, width, height, 0f, color);

    /// <summary>A filled rectangle with corners rounded by <paramref name="radius"/>.</summary>
    public PixelCanvas RoundedRect(float x, float y, float width, float height, float radius, Color color)
    {
        var r = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        var centre = new Vector2(x + width * 0.5f, y + height * 0.5f);
        var half = new Vector2(width * 0.5f - r, height * 0.5f - r);
        return Shape(x - 1f, y - 1f, x + width + 1f, y + height + 1f, color, p =>
        {
            var q = Vector2.Abs(p - centre) - half;
            var outside = Vector2.Max(q, Vector2.Zero).Length();
            var inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
            return r - outside - inside;
        });
    }

    public PixelCanvas Circle(float cx, float cy, float radius, Color color) =>
        Shape(cx - radius - 1f, cy - radius - 1f, cx + radius + 1f, cy + radius + 1f, color,
            p => radius - Vector2.Distance(p, new Vector2(cx, cy)));

    /// <summary>A ring between <paramref name="inner"/> and <paramref name="outer"/> radius.</summary>
    public PixelCanvas Ring(float cx, float cy, float inner, float outer, Color color) =>
        Shape(cx - outer - 1f, cy - outer - 1f, cx + outer + 1f, cy + outer + 1f, color, p =>
        {
            var d = Vector2.Distance(p, new Vector2(cx, cy));
            return MathF.Min(outer - d, d - inner);
        });

    /// <summary>A line of <paramref name="thickness"/> pixels with round ends.</summary>
    public PixelCanvas Line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        var half = thickness * 0.5f;
        return Shape(MathF.Min(x0, x1) - half - 1f, MathF.Min(y0, y1) - half - 1f, MathF.Max(x0, x1) + half + 1f, MathF.Max(y0, y1) + half + 1f, color, p =>
        {
            var ab = b - a;
            var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return half - Vector2.Distance(p, a + ab * t);
        });
    }

    /// <summary>A filled convex polygon (points in either winding order).</summary>
    public PixelCanvas Polygon(Color color, params Vector2[] points)
    {
        if (points.Length < 3)
        {
            return this;
        }
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += a.X * b.Y - b.X * a.Y;
        }
        var sign = area >= 0f ? 1f : -1f;
        return Shape(min.X - 1f, min.Y - 1f, max.X + 1f, max.Y + 1f, color, p =>
        {
            var distance = float.MaxValue;
            for (var i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var edge = points[(i + 1) % points.Length] - a;
                var length = edge.Length();
                if (length < 1e-6f)
                {
                    continue;
                }
                var cross = (edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X)) / length;
                distance = MathF.Min(distance, cross * sign);
            }
            return distance;
        });
    }

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (var i = 0; i < _rgba.Length; i++)
        {
            bytes[i] = Color.ToByte(_rgba[i]);
        }
        return Sprite.FromPixels(name, Width, Height, bytes);
    }

    /// <summary>Fills the pixels whose centre lies inside a shape given as a signed distance (positive inside).</summary>
    private PixelCanvas Shape(float left, float top, float right, float bottom, Color color, Func<Vector2, float> inside)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(left));
        var y0 = Math.Max(0, (int)MathF.Floor(top));
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(right));
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(bottom));
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var coverage = Math.Clamp(inside(new Vector2(x + 0.5f, y + 0.5f)) + 0.5f, 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, color, coverage);
                }
            }
        }
        return this;
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        var i = (y * Width + x) * 4;
        var a = Math.Clamp(color.A * coverage, 0f, 1f);
        var keep = 1f - a;
        var outA = a + _rgba[i + 3] * keep;
        if (outA <= 0f)
        {
            return;
        }
        _rgba[i] = (color.R * a + _rgba[i] * _rgba[i + 3] * keep) / outA;
        _rgba[i + 1] = (color.G * a + _rgba[i + 1] * _rgba[i + 3] * keep) / outA;
        _rgba[i + 2] = (color.B * a + _rgba[i + 2] * _rgba[i + 3] * keep) / outA;
        _rgba[i + 3] = outA;
    }
}
