using System.Collections.Concurrent;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The instruments' pictures, drawn in code once per scale and shared: round dial faces with their
/// ticks and red zone, and the needle. A dial sweeps <see cref="Sweep"/> degrees clockwise, centred on
/// straight up.
/// </summary>
public static class InstrumentSprites
{
    public const int FaceSize = 256;
    public const float Sweep = 240f;

    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>A dial face with a tick every <paramref name="majorSteps"/>-th of its range (and one between), red from <paramref name="redFrom"/> (0..1) up; above 1, none.</summary>
    public static Sprite Face(int majorSteps, float redFrom)
    {
        var red = float.IsNaN(redFrom) ? 2f : Math.Clamp(redFrom, 0f, 2f);
        var name = $"Hud/Dial/{majorSteps}/{MathF.Round(red * 1000f)}";
        return Cache.GetOrAdd(name, n => Draw(n, Math.Max(1, majorSteps), red));
    }

    /// <summary>A needle: a tapered bar, white with a warm tip, pointing up.</summary>
    public static Sprite Needle => Cache.GetOrAdd("Hud/Needle", n => Sprite.Generate(n, 16, 128, static (x, y) =>
    {
        var half = 1.5f + 5f * (y / 128f);
        var dx = MathF.Abs(x + 0.5f - 8f);
        if (dx > half)
        {
            return Color.Clear;
        }
        var edge = Math.Clamp(half - dx, 0f, 1f);
        var tip = y < 40 ? new Color(1f, 0.45f, 0.2f) : new Color(0.97f, 0.97f, 0.97f);
        return tip.WithAlpha(edge);
    }));

    /// <summary>The hub over the needle's foot.</summary>
    public static Sprite Hub => Cache.GetOrAdd("Hud/Hub", n => Sprite.Circle(n, 32));

    /// <summary>The direction of a value on a dial, in degrees clockwise from straight up.</summary>
    public static float AngleOf(float fraction) => (Math.Clamp(fraction, 0f, 1.05f) - 0.5f) * Sweep;

    private static Sprite Draw(string name, int majorSteps, float redFrom)
    {
        const float c = FaceSize * 0.5f;
        const float outer = c - 2f;
        var rim = ShellPalette.CardEdge;
        var face = new Color(0.05f, 0.07f, 0.11f, 0.86f);
        var scale = new Color(0.92f, 0.94f, 0.98f);
        var red = ShellPalette.Red;
        return Sprite.Generate(name, FaceSize, FaceSize, (x, y) =>
        {
            var dx = x + 0.5f - c;
            var dy = y + 0.5f - c;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            if (r > outer + 1f)
            {
                return Color.Clear;
            }
            var coverage = Math.Clamp(outer + 1f - r, 0f, 1f);
            var angle = MathF.Atan2(dx, -dy) * MathUtil.Rad2Deg;
            var fraction = angle / Sweep + 0.5f;
            var onScale = fraction is >= 0f and <= 1f;
            Color colour = r > outer - 5f ? rim : face;
            if (onScale)
            {
                var stepFraction = fraction * majorSteps * 2f;
                var nearest = MathF.Round(stepFraction);
                var distance = MathF.Abs(stepFraction - nearest) / (majorSteps * 2f) * Sweep * MathUtil.Deg2Rad * r;
                var major = (int)nearest % 2 == 0;
                var tickInner = major ? outer - 30f : outer - 20f;
                var inRed = fraction >= redFrom;
                if (r > tickInner && r < outer - 7f && distance < (major ? 2.2f : 1.3f))
                {
                    colour = inRed ? red : scale;
                }
                else if (inRed && r > outer - 15f && r < outer - 7f)
                {
                    colour = red.WithAlpha(0.85f);
                }
                else if (r > outer - 10f && r < outer - 7f)
                {
                    colour = scale.WithAlpha(0.6f);
                }
            }
            return colour.WithAlpha(colour.A * coverage);
        });
    }
}
