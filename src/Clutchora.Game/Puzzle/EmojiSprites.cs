/*
 * Generates round 64 by 64 emoji faces pixel by pixel, with no image files. Happy, Irritated and
 * Angry differ only in the name, skin colour, mouth and brows they pass to Face, which decides
 * each pixel with the distance helpers below it. Each call draws its sprites again, so keep the
 * returned array.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The emoji faces shown over the cars, drawn in code: happy, irritated and angry, two of each.</summary>
public static class EmojiSprites
{
    private const int Size = 64;

    private static readonly Color Ink = new(0.2f, 0.12f, 0.08f);

    public static Sprite[] Happy() =>
    [
        Face("Happy 1", new Color(1f, 0.84f, 0.2f), EmojiMouth.Smile, brows: false),
        Face("Happy 2", new Color(1f, 0.78f, 0.28f), EmojiMouth.Grin, brows: false),
    ];

    public static Sprite[] Irritated() =>
    [
        Face("Irritated 1", new Color(1f, 0.68f, 0.25f), EmojiMouth.Flat, brows: false),
        Face("Irritated 2", new Color(0.98f, 0.62f, 0.22f), EmojiMouth.Flat, brows: true),
    ];

    public static Sprite[] Angry() =>
    [
        Face("Angry 1", new Color(0.95f, 0.32f, 0.22f), EmojiMouth.Frown, brows: true),
        Face("Angry 2", new Color(0.9f, 0.24f, 0.2f), EmojiMouth.Flat, brows: true),
    ];

    private static Sprite Face(string name, Color skin, EmojiMouth mouth, bool brows) => Sprite.Generate(name, Size, Size, (x, y) =>
    {
        // Samples the pixel's centre, which keeps the face symmetric about 32. The first matching
        // test below wins, and larger y is lower on the face.
        var px = x + 0.5f;
        var py = y + 0.5f;
        var r = Distance(px, py, 32f, 32f);
        if (r > 30.5f)
        {
            return Color.Clear;
        }
        if (r > 28f)
        {
            return Ink;
        }
        if (Distance(px, py, 22f, 26f) < 4.2f || Distance(px, py, 42f, 26f) < 4.2f)
        {
            return Ink;
        }
        if (brows && (NearLine(px, py, 15f, 15f, 27f, 20f) || NearLine(px, py, 49f, 15f, 37f, 20f)))
        {
            return Ink;
        }
        // Smile keeps the lower arc of a ring, Frown the upper arc of one centred below the mouth:
        // (32, 44.5) is 13.5 from that centre, inside 12 to 15, so it is ink.
        var onMouth = mouth switch
        {
            EmojiMouth.Smile => py > 38f && Ring(px, py, 32f, 30f, 13f, 16f),
            EmojiMouth.Grin => py > 36f && Distance(px, py, 32f, 34f) < 15f,
            EmojiMouth.Frown => py < 50f && py > 40f && Ring(px, py, 32f, 58f, 12f, 15f),
            _ => py > 42f && py < 46f && px > 21f && px < 43f,
        };
        return onMouth ? Ink : skin;
    });

    private static float Distance(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static bool Ring(float x, float y, float cx, float cy, float inner, float outer)
    {
        var d = Distance(x, y, cx, cy);
        return d >= inner && d <= outer;
    }

    /// <summary>
    /// Projects the point onto the segment and clamps to its ends, giving the stroke rounded tips.
    /// The ends must differ, since the squared length is the divisor.
    /// </summary>
    private static bool NearLine(float x, float y, float x0, float y0, float x1, float y1)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Distance(x, y, x0 + t * dx, y0 + t * dy) < 1.8f;
    }
}
