/*
 * Holds a picture as one row-major array and paints shapes into it on the CPU. Painting replaces
 * pixels, alpha included, instead of blending, so the order of calls decides what stays visible.
 * The static factories create a texture filled with a ground colour and draw over it. Sign takes
 * the longest path: it paints two nested outlines through FillShape and then a symbol through
 * DrawMark, with ShapePoints, Rotated and Arrow supplying corner points to FillPolygon.
 * Coordinates are pixels with Y growing downwards, and a pixel is tested at its centre, half a
 * unit in.
 */
using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// A picture made in code: RGBA pixels, row 0 at the top. Drawing calls bump
/// <see cref="Version"/> so the renderer re-uploads a changed texture. The factory methods make
/// the game's generated textures: stripes, checkers, window grids, glows and text-free signs.
/// </summary>
public sealed class TextureData
{
    private readonly Color32[] _pixels;

    public TextureData(int width, int height, Color32 fill)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        }
        Width = width;
        Height = height;
        _pixels = new Color32[width * height];
        Array.Fill(_pixels, fill);
    }

    public string Name { get; set; } = "Texture";

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Rises once per drawing call, not per pixel, and starts at 0 because the constructor's fill
    /// is not counted.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>Blend between pixels when magnified (true) or keep them crisp.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Tile outside 0..1 (true) or clamp to the edge.</summary>
    public bool Repeat { get; set; } = true;

    public ReadOnlySpan<Color32> Pixels => _pixels;

    /// <summary>
    /// Coordinates outside the picture are clamped, so they read the nearest edge pixel.
    /// </summary>
    public Color32 GetPixel(int x, int y) => _pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];

    public void SetPixel(int x, int y, Color32 color)
    {
        // The cast turns a negative coordinate into a huge number, so one comparison checks both
        // ends. A point outside is ignored and leaves Version alone.
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            _pixels[y * Width + x] = color;
            Version++;
        }
    }

    public void FillRect(int x, int y, int width, int height, Color32 color)
    {
        // Clips the rectangle to the picture: in a picture 8 wide, x = -2 with width 5 gives x0 =
        // 0 and x1 = 3, painting columns 0 to 2.
        var x0 = Math.Max(0, x);
        var y0 = Math.Max(0, y);
        var x1 = Math.Min(Width, x + width);
        var y1 = Math.Min(Height, y + height);
        for (var yy = y0; yy < y1; yy++)
        {
            // A rectangle ending left of the picture has x1 below x0. Max makes that an empty
            // span, as AsSpan throws on a negative length.
            _pixels.AsSpan(yy * Width + x0, Math.Max(0, x1 - x0)).Fill(color);
        }
        Version++;
    }

    public void FillCircle(float cx, float cy, float radius, Color32 color)
    {
        var r2 = radius * radius;
        // Visits just the circle's bounding box, cut to the picture. The + 1 is there because the
        // upper bound is exclusive and the cast rounds down.
        for (var y = Math.Max(0, (int)(cy - radius)); y < Math.Min(Height, (int)(cy + radius) + 1); y++)
        {
            for (var x = Math.Max(0, (int)(cx - radius)); x < Math.Min(Width, (int)(cx + radius) + 1); x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                // With centre (4, 4) and radius 2, pixel (2, 3) is 1.5 and 0.5 away, 2.5 <= 4, and
                // is painted; pixel (2, 2) gives 4.5 and is not.
                if (dx * dx + dy * dy <= r2)
                {
                    _pixels[y * Width + x] = color;
                }
            }
        }
        Version++;
    }

    /// <summary>Fills a polygon given in pixel coordinates (even-odd rule).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color32 color)
    {
        if (points.Length < 3)
        {
            return;
        }
        for (var y = 0; y < Height; y++)
        {
            var py = y + 0.5f;
            for (var x = 0; x < Width; x++)
            {
                var px = x + 0.5f;
                var inside = false;
                // Casts a ray to the right from the pixel centre and flips inside at each edge it
                // crosses. j trails i by one and starts at the last point, which closes the
                // outline.
                for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
                {
                    var a = points[i];
                    var b = points[j];
                    // The first test passes only when the edge's ends lie on different sides of
                    // py, so b.Y - a.Y cannot be zero in the division. Being strict on one side,
                    // it also counts a corner shared by two edges correctly.
                    if ((a.Y > py) != (b.Y > py) && px < (b.X - a.X) * (py - a.Y) / (b.Y - a.Y) + a.X)
                    {
                        inside = !inside;
                    }
                }
                if (inside)
                {
                    _pixels[y * Width + x] = color;
                }
            }
        }
        Version++;
    }

    public static TextureData Solid(Color color) => new(1, 1, color.ToColor32()) { Name = "Solid" };

    /// <summary>Equal stripes of two colours, across (vertical stripes) or down the picture.</summary>
    public static TextureData Stripes(int size, int stripes, Color a, Color b, bool vertical = true)
    {
        var t = new TextureData(size, size, a.ToColor32()) { Name = "Stripes", Smooth = false };
        var cb = b.ToColor32();
        stripes = Math.Max(1, stripes);
        for (var i = 1; i < stripes * 2; i += 2)
        {
            // Multiplying before dividing spreads the rounding instead of adding it up. Size 10
            // with 3 stripes paints columns 1-2, 5 and 8-9 in the second colour, and the last
            // stripe ends exactly at the edge.
            var from = size * i / (stripes * 2);
            var to = size * (i + 1) / (stripes * 2);
            if (vertical)
            {
                t.FillRect(from, 0, to - from, size, cb);
            }
            else
            {
                t.FillRect(0, from, size, to - from, cb);
            }
        }
        return t;
    }

    public static TextureData Checker(int size, int cells, Color a, Color b)
    {
        var t = new TextureData(size, size, a.ToColor32()) { Name = "Checker", Smooth = false };
        var cb = b.ToColor32();
        cells = Math.Max(1, cells);
        for (var i = 0; i < cells; i++)
        {
            for (var j = 0; j < cells; j++)
            {
                if ((i + j) % 2 == 1)
                {
                    // Cell starts are rounded down, so cells can differ by a pixel: size 10 with 3
                    // cells starts them at 0, 3 and 6, and the last is 4 wide. The + 1 makes the
                    // square cover such a wider cell.
                    t.FillRect(size * i / cells, size * j / cells, size / cells + 1, size / cells + 1, cb);
                }
            }
        }
        return t;
    }

    /// <summary>A facade tile: a wall colour with one window pane of <paramref name="pane"/> inset by <paramref name="frame"/> (0..0.5).</summary>
    public static TextureData Window(int size, Color wall, Color pane, float frame = 0.22f)
    {
        var t = new TextureData(size, size, wall.ToColor32()) { Name = "Window", Smooth = false };
        // The cap of 0.45 keeps the pane at least a tenth of the size. With size 64 and frame 0.22
        // the inset is 14 and the pane 36 pixels.
        var inset = (int)(size * Math.Clamp(frame, 0f, 0.45f));
        t.FillRect(inset, inset, size - inset * 2, size - inset * 2, pane.ToColor32());
        return t;
    }

    /// <summary>A round glow fading from <paramref name="color"/> at the centre to transparent at the rim.</summary>
    public static TextureData RadialGlow(int size, Color color)
    {
        var t = new TextureData(size, size, Color32.Clear) { Name = "Glow", Repeat = false };
        var c = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) / c;
                // Distance is measured in radii, so the corners, beyond 1, clamp to zero. Squaring
                // k softens the rim: halfway out, alpha is a quarter of the colour's own.
                var k = Math.Clamp(1f - d, 0f, 1f);
                t._pixels[y * size + x] = color.WithAlpha(color.A * k * k).ToColor32();
            }
        }
        return t;
    }

    /// <summary>A road sign without lettering: an outlined shape with a symbol, on a transparent ground.</summary>
    public static TextureData Sign(int size, SignShape shape, Color fill, Color border, Color mark, SignMark symbol = SignMark.None)
    {
        var t = new TextureData(size, size, Color32.Clear) { Name = "Sign", Repeat = false };
        var c = size / 2f;
        var outer = size * 0.48f;
        var inner = size * 0.40f;
        // The border goes first and the smaller fill covers its middle, leaving a rim. At size 100
        // the radii are 48 and 40, a rim of 8 for a circle or square; a triangle's sides sit at
        // half the radius, so its rim is 4.
        t.FillShape(shape, c, outer, border.ToColor32());
        t.FillShape(shape, c, inner, fill.ToColor32());
        t.DrawMark(symbol, c, inner, mark.ToColor32());
        return t;
    }

    /// <summary>
    /// The radius r means half the side for a square, but the distance from centre to corner for
    /// the polygon shapes.
    /// </summary>
    private void FillShape(SignShape shape, float c, float r, Color32 color)
    {
        switch (shape)
        {
            case SignShape.Circle:
                FillCircle(c, c, r, color);
                break;
            case SignShape.Square:
                FillRect((int)(c - r), (int)(c - r), (int)(r * 2), (int)(r * 2), color);
                break;
            default:
                FillPolygon(ShapePoints(shape, c, r), color);
                break;
        }
    }

    private static Vector2[] ShapePoints(SignShape shape, float c, float r)
    {
        // The start angle sets how the shape stands. As Y grows downwards, -90 degrees puts a
        // triangle's tip at the top, and 22.5 degrees gives the octagon a flat top. Diamond uses
        // the last case, with corners right, bottom, left and top.
        var (count, start) = shape switch
        {
            SignShape.Octagon => (8, MathF.PI / 8f),
            SignShape.Triangle => (3, -MathF.PI / 2f),
            SignShape.InvertedTriangle => (3, MathF.PI / 2f),
            _ => (4, 0f),
        };
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var a = start + MathF.Tau * i / count;
            points[i] = new Vector2(c + MathF.Cos(a) * r, c + MathF.Sin(a) * r);
        }
        return points;
    }

    private void DrawMark(SignMark symbol, float c, float r, Color32 color)
    {
        // Stroke width shared by the bar, cross and slash. At sign size 100, r is 40 and w 11.2,
        // so the bar is 56 by 11 pixels. None matches no case and draws nothing.
        var w = r * 0.28f;
        switch (symbol)
        {
            case SignMark.Bar:
                FillRect((int)(c - r * 0.7f), (int)(c - w / 2), (int)(r * 1.4f), (int)w, color);
                break;
            case SignMark.Dot:
                FillCircle(c, c, r * 0.35f, color);
                break;
            case SignMark.Cross:
                FillPolygon(Rotated(c, r * 0.75f, w / 2, MathF.PI / 4f), color);
                FillPolygon(Rotated(c, r * 0.75f, w / 2, -MathF.PI / 4f), color);
                break;
            case SignMark.Slash:
                // The negative angle makes the slash rise from lower left to upper right.
                FillPolygon(Rotated(c, r * 0.9f, w / 2.5f, -MathF.PI / 4f), color);
                break;
            case SignMark.ArrowUp:
            case SignMark.ArrowLeft:
            case SignMark.ArrowRight:
                FillPolygon(Arrow(symbol, c, r), color);
                break;
        }
    }

    private static Vector2[] Rotated(float c, float halfLength, float halfWidth, float angle)
    {
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        Vector2 P(float x, float y) => new(c + x * cos - y * sin, c + x * sin + y * cos);
        // The corners run around the strip in order; swapping two would make the outline cross
        // itself and fill as two triangles.
        return [P(-halfLength, -halfWidth), P(halfLength, -halfWidth), P(halfLength, halfWidth), P(-halfLength, halfWidth)];
    }

    private static Vector2[] Arrow(SignMark symbol, float c, float r)
    {
        // An arrow pointing up (-Y in pixels), rotated for left and right.
        Vector2[] up =
        [
            new(0, -0.7f), new(0.5f, -0.1f), new(0.18f, -0.1f), new(0.18f, 0.7f),
            new(-0.18f, 0.7f), new(-0.18f, -0.1f), new(-0.5f, -0.1f),
        ];
        // Turning the tip (0, -0.7) by -90 degrees gives (-0.7, 0), which points left; +90 degrees
        // gives (0.7, 0).
        var angle = symbol switch
        {
            SignMark.ArrowLeft => -MathF.PI / 2f,
            SignMark.ArrowRight => MathF.PI / 2f,
            _ => 0f,
        };
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        var points = new Vector2[up.Length];
        for (var i = 0; i < up.Length; i++)
        {
            var p = up[i] * r;
            points[i] = new Vector2(c + p.X * cos - p.Y * sin, c + p.X * sin + p.Y * cos);
        }
        return points;
    }
}
