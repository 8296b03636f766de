using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The pictures of the game-over scene, one per failure reason plus the generic one, drawn in code
/// and registered under their resource paths: a clock for "Time'sUp", a crash burst for "Crashed",
/// a no-entry sign for "Violation1", a warning triangle for "Violation2", a cross for a level lost
/// for any other reason.
/// </summary>
public static class GameOverPictures
{
    public const string TimesUp = "2D/GameOver/Time'sUp";
    public const string Crashed = "2D/GameOver/Crashed";
    public const string Violation1 = "2D/GameOver/Violation1";
    public const string Violation2 = "2D/GameOver/Violation2";
    public const string LevelFailed = "2D/GameOver/LevelFailed";

    public const int Size = 256;

    private static readonly Color Orange = Color.FromHex("#F4A11D");
    private static readonly Color Red = Color.FromHex("#D62828");
    private static readonly Color Yellow = Color.FromHex("#FFD23F");
    private static readonly Color Ink = Color.FromHex("#1B1B22");
    private static readonly Color Slate = Color.FromHex("#3D4A5C");

    /// <summary>Registers every picture that is not registered yet; each is drawn on its first load.</summary>
    public static void Register(ResourceRegistry resources)
    {
        Add(resources, TimesUp, Clock);
        Add(resources, Crashed, Burst);
        Add(resources, Violation1, NoEntry);
        Add(resources, Violation2, Warning);
        Add(resources, LevelFailed, Cross);
    }

    private static void Add(ResourceRegistry resources, string path, Func<float, float, Color> shape)
    {
        if (!resources.Contains(path))
        {
            resources.Register<Sprite>(path, () => Draw(path, shape));
        }
    }

    /// <summary>Draws a shape given on −1..1 (v up) with four samples a pixel, so edges are smooth.</summary>
    private static Sprite Draw(string path, Func<float, float, Color> shape) => Sprite.Generate(path, Size, Size, (x, y) =>
    {
        var sum = new Color(0f, 0f, 0f, 0f);
        for (var s = 0; s < 4; s++)
        {
            var u = (x + 0.25f + 0.5f * (s & 1)) / Size * 2f - 1f;
            var v = 1f - (y + 0.25f + 0.5f * (s >> 1)) / Size * 2f;
            var c = shape(u, v);
            sum += new Color(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
        }
        return sum.A <= 0f ? Color.Clear : new Color(sum.R / sum.A, sum.G / sum.A, sum.B / sum.A, sum.A / 4f);
    });

    private static float Radius(float u, float v) => MathF.Sqrt(u * u + v * v);

    /// <summary>Distance from (u, v) to the segment from the centre to (x, y).</summary>
    private static float FromHand(float u, float v, float x, float y)
    {
        var t = Math.Clamp((u * x + v * y) / (x * x + y * y), 0f, 1f);
        var du = u - x * t;
        var dv = v - y * t;
        return MathF.Sqrt(du * du + dv * dv);
    }

    private static Color Clock(float u, float v)
    {
        var r = Radius(u, v);
        if (r > 0.95f)
        {
            return Color.Clear;
        }
        if (r > 0.75f)
        {
            return Orange;
        }
        var angle = MathF.Atan2(v, u);
        var tick = MathF.Abs(MathF.IEEERemainder(angle, MathF.PI / 6f)) * r;
        var hands = FromHand(u, v, 0f, 0.56f) < 0.045f || FromHand(u, v, 0.33f, -0.19f) < 0.065f || r < 0.08f;
        return hands || (r > 0.6f && r < 0.7f && tick < 0.03f) ? Ink : Color.White;
    }

    private static Color Burst(float u, float v)
    {
        var r = Radius(u, v);
        if (r > 0.95f)
        {
            return Color.Clear;
        }
        var turn = (MathF.Atan2(v, u) / (2f * MathF.PI) + 1f) * 9f;
        var jag = MathF.Abs(turn - MathF.Floor(turn) - 0.5f) * 2f;
        var star = 0.33f + 0.42f * (1f - jag);
        if (r < 0.22f)
        {
            return Color.White;
        }
        return r < star ? Yellow : Red;
    }

    private static Color NoEntry(float u, float v)
    {
        var r = Radius(u, v);
        if (r > 0.95f)
        {
            return Color.Clear;
        }
        return MathF.Abs(v) < 0.17f && MathF.Abs(u) < 0.66f ? Color.White : Red;
    }

    private static Color Warning(float u, float v)
    {
        static bool Inside(float u, float v, float scale)
        {
            var top = 0.86f * scale;
            var bottom = -0.74f * scale;
            return v > bottom && v < top && MathF.Abs(u) < (top - v) / (top - bottom) * 0.98f * scale;
        }
        if (!Inside(u, v + 0.04f, 1f))
        {
            return Color.Clear;
        }
        if (!Inside(u, v + 0.1f, 0.72f))
        {
            return Red;
        }
        var bar = MathF.Abs(u) < 0.065f && v > -0.12f && v < 0.42f;
        var dot = Radius(u, v + 0.3f) < 0.08f;
        return bar || dot ? Ink : Yellow;
    }

    private static Color Cross(float u, float v)
    {
        var r = Radius(u, v);
        if (r > 0.95f)
        {
            return Color.Clear;
        }
        var inArms = MathF.Abs(u) < 0.5f && MathF.Abs(v) < 0.5f;
        var onBar = MathF.Abs(u - v) < 0.16f || MathF.Abs(u + v) < 0.16f;
        return inArms && onBar ? Color.White : Slate;
    }
}
