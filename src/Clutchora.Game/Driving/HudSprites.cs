using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The driving HUD's pictures, drawn in code once and shared, by their resource paths.</summary>
public static class HudSprites
{
    public const string ClutchPath = "2D/GamePlay/Clutch1";
    public const string WheelPath = "2D/GamePlay/SteeringWheel";
    public const string HeartPath = "2D/GamePlay/Life";

    private static readonly Lazy<Sprite> Clutch = new(DrawClutch);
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

    /// <summary>The clutch pedal: a raised rounded plate with ribs, light so the HUD can tint it.</summary>
    private static Sprite DrawClutch()
    {
        var canvas = new PixelCanvas(124, 128)
            .RoundedRect(0f, 0f, 124f, 128f, 22f, new Color(0.6f, 0.62f, 0.66f))
            .RoundedRect(0f, 0f, 124f, 120f, 22f, new Color(0.88f, 0.89f, 0.92f));
        for (var y = 16f; y < 80f; y += 13f)
        {
            canvas.RoundedRect(30f, y, 64f, 6f, 3f, new Color(0.55f, 0.58f, 0.64f));
        }
        return canvas.ToSprite(ClutchPath);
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
