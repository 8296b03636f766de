using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// A coloured rectangle, optionally showing a <see cref="Sprite"/> tinted by <see cref="Graphic.Color"/>.
/// With a <see cref="FillMethod"/> only the <see cref="FillAmount"/> part is drawn. The renderer asks
/// <see cref="GetFillShape"/> for the visible polygon in rectangle fractions and maps each point
/// with <see cref="RectTransform.NormalizedToScreen"/> (position) and <see cref="TextureUv"/> (texture).
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>The most points <see cref="GetFillShape"/> writes.</summary>
    public const int MaxFillPoints = 8;

    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Visible part, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keep the sprite's aspect ratio, fitted and centred inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The part of the rectangle, in fractions, that the sprite covers.</summary>
    public Rect ContentRect
    {
        get
        {
            if (!PreserveAspect || Sprite is null)
            {
                return new Rect(0f, 0f, 1f, 1f);
            }
            var size = RectTransform.Rect.Size;
            if (size.X <= 0f || size.Y <= 0f)
            {
                return new Rect(0f, 0f, 1f, 1f);
            }
            var rectAspect = size.X / size.Y;
            var spriteAspect = Sprite.Aspect;
            if (spriteAspect > rectAspect)
            {
                var h = rectAspect / spriteAspect;
                return new Rect(0f, (1f - h) * 0.5f, 1f, h);
            }
            var w = spriteAspect / rectAspect;
            return new Rect((1f - w) * 0.5f, 0f, w, 1f);
        }
    }

    /// <summary>
    /// Writes the visible region as a triangle fan around point 0, in fractions of the rectangle
    /// ((0,0) bottom left). Returns the number of points: 0 when nothing shows, 4 for a whole,
    /// horizontal or vertical fill, up to <see cref="MaxFillPoints"/> for a radial one.
    /// </summary>
    public int GetFillShape(Span<Vector2> points)
    {
        if (points.Length < MaxFillPoints)
        {
            throw new ArgumentException($"{MaxFillPoints} points are needed.", nameof(points));
        }
        var f = FillMethod == FillMethod.None ? 1f : FillAmount;
        if (f <= 0f)
        {
            return 0;
        }
        int count;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var x0 = FillOrigin == FillOrigin.Right ? 1f - f : 0f;
                count = Quad(points, x0, 0f, x0 + f, 1f);
                break;
            case FillMethod.Vertical:
                var y0 = FillOrigin == FillOrigin.Top ? 1f - f : 0f;
                count = Quad(points, 0f, y0, 1f, y0 + f);
                break;
            case FillMethod.Radial360 when f < 1f:
                count = Radial(points, f);
                break;
            default:
                count = Quad(points, 0f, 0f, 1f, 1f);
                break;
        }
        var content = ContentRect;
        if (content.Width != 1f || content.Height != 1f)
        {
            for (var i = 0; i < count; i++)
            {
                points[i] = content.PointAt(points[i]);
            }
        }
        return count;
    }

    /// <summary>Texture coordinate (origin top left of the sprite) of a point given in rectangle fractions.</summary>
    public Vector2 TextureUv(Vector2 normalized)
    {
        var content = ContentRect;
        var u = (normalized.X - content.X) / content.Width;
        var v = (normalized.Y - content.Y) / content.Height;
        return new Vector2(u, 1f - v);
    }

    private static int Quad(Span<Vector2> p, float x0, float y0, float x1, float y1)
    {
        p[0] = new Vector2(x0, y0);
        p[1] = new Vector2(x1, y0);
        p[2] = new Vector2(x1, y1);
        p[3] = new Vector2(x0, y1);
        return 4;
    }

    private int Radial(Span<Vector2> p, float f)
    {
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var direction = FillClockwise ? -1f : 1f;
        var sweep = 360f * f;
        // Corners sit at 45° + k·90°: measure how far along the sweep each lies and add those it passes, nearest first.
        Span<float> offsets = stackalloc float[4];
        for (var k = 0; k < 4; k++)
        {
            var offset = MathUtil.Wrap360((45f + 90f * k - start) * direction);
            var i = k;
            while (i > 0 && offsets[i - 1] > offset)
            {
                offsets[i] = offsets[i - 1];
                i--;
            }
            offsets[i] = offset;
        }
        var count = 0;
        p[count++] = new Vector2(0.5f, 0.5f);
        p[count++] = EdgePoint(start);
        foreach (var offset in offsets)
        {
            if (offset > 0f && offset < sweep)
            {
                p[count++] = EdgePoint(start + direction * offset);
            }
        }
        p[count++] = EdgePoint(start + direction * sweep);
        return count;
    }

    private static Vector2 EdgePoint(float degrees)
    {
        var radians = degrees * MathUtil.Deg2Rad;
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * reach;
    }
}
