using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The driving HUD's pictures, drawn in code once and shared, by their resource paths.</summary>
public static class HudSprites
{
    public const string ClutchPath = "2D/GamePlay/Clutch1";
    public const string WheelPath = "2D/GamePlay/SteeringWheel";
    public const string HeartPath = "2D/GamePlay/Life";

    private static readonly Lazy<Sprite> Clutch = new(() => Sprite.Generate(ClutchPath, 96, 64, ClutchPixel));
    private static readonly Lazy<Sprite> Wheel = new(() => Sprite.Generate(WheelPath, 128, 128, WheelPixel));
    private static readonly Lazy<Sprite> Heart = new(() => Sprite.Generate(HeartPath, 64, 64, HeartPixel));

    /// <summary>The picture at a HUD resource path, or null (with a log line) for an unknown path.</summary>
    public static Sprite? Load(string path)
    {
        switch (path)
        {
            case ClutchPath:
                return Clutch.Value;
            case WheelPath:
                return Wheel.Value;
            case HeartPath:
                return Heart.Value;
            default:
                Log.Warn($"No HUD picture at \"{path}\".");
                return null;
        }
    }

    /// <summary>A heart: two discs over a point.</summary>
    private static Color HeartPixel(int x, int y)
    {
        var u = (x + 0.5f) / 32f - 1f;
        var v = 1f - (y + 0.5f) / 32f;
        var a = u * u + v * v - 0.6f;
        return a * a * a - u * u * v * v * v <= 0f ? Color.White : Color.Clear;
    }

    /// <summary>A pedal: a rounded plate with ribs.</summary>
    private static Color ClutchPixel(int x, int y)
    {
        var inside = x > 4 && x < 91 && y > 4 && y < 59;
        if (!inside)
        {
            return Color.Clear;
        }
        var rib = y % 12 < 4;
        return rib ? new Color(0.55f, 0.58f, 0.64f) : new Color(0.85f, 0.87f, 0.9f);
    }

    /// <summary>A steering wheel: rim, hub and three spokes.</summary>
    private static Color WheelPixel(int x, int y)
    {
        var dx = x + 0.5f - 64f;
        var dy = y + 0.5f - 64f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var rim = r is > 48f and < 62f;
        var hub = r < 14f;
        var spoke = r < 50f && (MathF.Abs(dy) < 5f && dy <= 0f || MathF.Abs(dx) < 5f && dy > 0f);
        if (rim)
        {
            return new Color(0.15f, 0.16f, 0.19f);
        }
        if (hub || spoke)
        {
            return new Color(0.3f, 0.32f, 0.36f);
        }
        return Color.Clear;
    }
}
