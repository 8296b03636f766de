using System.Collections.Concurrent;
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The driving HUD's icons, white on clear so an image's colour tints them, drawn once and shared.</summary>
public static class HudIcons
{
    private const int Size = 64;

    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>Two upright bars.</summary>
    public static Sprite Pause => Get("Hud/Icon/Pause", c => c.RoundedRect(16f, 12f, 11f, 40f, 3f, Color.White).RoundedRect(37f, 12f, 11f, 40f, 3f, Color.White));

    /// <summary>A camera body with its lens.</summary>
    public static Sprite Camera => Get("Hud/Icon/Camera", c => c
        .RoundedRect(6f, 18f, 52f, 36f, 8f, Color.White)
        .RoundedRect(20f, 11f, 20f, 10f, 3f, Color.White)
        .Circle(32f, 36f, 11f, new Color(0.1f, 0.12f, 0.16f))
        .Circle(32f, 36f, 6f, Color.White));

    /// <summary>A double chevron pointing left (or right when <paramref name="right"/>).</summary>
    public static Sprite Indicator(bool right) => Get(right ? "Hud/Icon/IndicatorR" : "Hud/Icon/IndicatorL", c =>
    {
        for (var k = 0; k < 2; k++)
        {
            var x = 14f + k * 20f;
            c.Polygon(Color.White, Flip(right, new Vector2(x, 32f)), Flip(right, new Vector2(x + 18f, 12f)), Flip(right, new Vector2(x + 18f, 52f)));
        }
    });

    /// <summary>A triangle pointing left (or right).</summary>
    public static Sprite Steer(bool right) => Get(right ? "Hud/Icon/SteerR" : "Hud/Icon/SteerL", c =>
        c.Polygon(Color.White, Flip(right, new Vector2(12f, 32f)), Flip(right, new Vector2(50f, 10f)), Flip(right, new Vector2(50f, 54f))));

    /// <summary>
    /// The lessons' pointer: a thick arrow pointing down (or right when <paramref name="right"/>) with a
    /// dark rim, so it reads over bright pads and sky alike.
    /// </summary>
    public static Sprite LessonPointer(bool right) => Get(right ? "Hud/Icon/PointerR" : "Hud/Icon/PointerD", c =>
    {
        var rim = new Color(0.12f, 0.12f, 0.12f);
        c.Polygon(rim, Turn(right, 2f, 26f), Turn(right, 62f, 26f), Turn(right, 32f, 63f))
            .Rect(right ? 1f : 17f, right ? 17f : 1f, 30f, 30f, rim)
            .Polygon(Color.White, Turn(right, 9f, 30f), Turn(right, 55f, 30f), Turn(right, 32f, 58f))
            .Rect(right ? 4f : 22f, right ? 22f : 4f, right ? 28f : 20f, right ? 20f : 28f, Color.White);
    });

    /// <summary>A pedal plate with ribs, tall for the accelerator.</summary>
    public static Sprite Pedal(bool tall) => Get(tall ? "Hud/Icon/PedalTall" : "Hud/Icon/Pedal", c =>
    {
        var (top, height) = tall ? (4f, 56f) : (14f, 36f);
        c.RoundedRect(14f, top, 36f, height, 7f, Color.White);
        for (var y = top + 7f; y < top + height - 6f; y += 8f)
        {
            c.Rect(19f, y, 26f, 3f, new Color(0.55f, 0.58f, 0.64f));
        }
    });

    /// <summary>A key turning in the ignition: a ring with a bit.</summary>
    public static Sprite Ignition => Get("Hud/Icon/Ignition", c => c
        .Ring(22f, 32f, 8f, 15f, Color.White)
        .RoundedRect(34f, 28f, 24f, 8f, 2f, Color.White)
        .Rect(48f, 36f, 5f, 8f, Color.White));

    /// <summary>The gear gate: the H of slots the gear buttons sit on, sized to the gear panel.</summary>
    public static Sprite Gate(int width, int height) => Get($"Hud/Gate/{width}x{height}", c =>
    {
        var shade = new Color(1f, 1f, 1f, 0.35f);
        var left = width * 0.5f - width * 0.32f;
        var right = width * 0.5f + width * 0.32f;
        var top = height * 0.5f - height * 0.3f;
        var bottom = height * 0.5f + height * 0.3f;
        c.Line(left, height * 0.5f, right, height * 0.5f, 6f, shade);
        foreach (var x in new[] { left, width * 0.5f, right })
        {
            c.Line(x, top, x, bottom, 6f, shade);
        }
    }, width, height);

    /// <summary>A point of a downward drawing, turned a quarter to point right when <paramref name="right"/>.</summary>
    private static Vector2 Turn(bool right, float x, float y) => right ? new Vector2(y, x) : new Vector2(x, y);

    private static Vector2 Flip(bool right, Vector2 p) => right ? new Vector2(Size - p.X, p.Y) : p;

    private static Sprite Get(string name, Action<PixelCanvas> draw, int width = Size, int height = Size) =>
        Cache.GetOrAdd(name, n =>
        {
            var canvas = new PixelCanvas(width, height);
            draw(canvas);
            return canvas.ToSprite(n);
        });
}
