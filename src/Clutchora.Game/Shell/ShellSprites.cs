/*
 * Draws the menu pictures with PixelCanvas and keeps the finished sprites in one shared cache. The
 * public members pass Get a string key and a drawing lambda, and the lambda runs only when the key
 * is missing. Sized pictures round their width and height through Px for both key and canvas, so
 * requests that round alike share one sprite. Coordinates are pixels with y growing downwards, and
 * later shapes cover earlier ones, so the order of the drawing calls is part of each picture.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The menus' pictures, drawn in code once and shared: buttons and cards at the size they are
/// shown (so their rounded corners stay round), icons, locks, stars, coins and the backdrop.
/// Button and card pictures are near-white so an image's colour tints them.
/// </summary>
public static class ShellSprites
{
    /// <summary>
    /// Nothing here removes an entry, so each distinct key holds its sprite until the process ends.
    /// Callers with the same key receive the same object, so changing a returned sprite would
    /// change it for all of them.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>A raised button face: rounded, lighter at the top, with a darker lip along the bottom.</summary>
    public static Sprite Button(float width, float height) => Get($"Shell/Button/{Px(width)}x{Px(height)}", () =>
    {
        // The lambda rounds the size again with Px, so the canvas matches the size written in the
        // key.
        var (w, h) = (Px(width), Px(height));
        // Corners take 30% of the height up to 22 px: a height of 60 gives 18, while 80 would give
        // 24 and is held at 22.
        var radius = MathF.Min(h * 0.3f, 22f);
        // The lip is 8% of the height but at least 4 px: 80 gives 6.4, and 40 gives 3.2, raised to
        // 4. ShellUi.GameButton repeats this formula to inset its label, so change both together.
        var lip = MathF.Max(4f, h * 0.08f);
        // The dark shape fills the whole canvas first; the lighter face stops short by the lip and
        // leaves it visible below. The half-transparent highlight then covers the upper half of
        // the face.
        return new PixelCanvas(w, h)
            .RoundedRect(0f, 0f, w, h, radius, new Color(0.62f, 0.62f, 0.62f))
            .RoundedRect(0f, 0f, w, h - lip, radius, new Color(0.9f, 0.9f, 0.9f))
            .RoundedRect(3f, 3f, w - 6f, (h - lip) * 0.5f, radius - 3f, new Color(1f, 1f, 1f, 0.55f))
            .ToSprite($"Shell/Button/{w}x{h}");
    });

    /// <summary>A flat rounded card with a lighter rim.</summary>
    public static Sprite Card(float width, float height, float radius = 18f) => Get($"Shell/Card/{Px(width)}x{Px(height)}r{Px(radius)}", () =>
    {
        // White goes down first and the grey on top is inset by 3 px, which leaves the rim. Taking
        // the same 3 px off the radius keeps the inner and outer corners concentric.
        var (w, h) = (Px(width), Px(height));
        return new PixelCanvas(w, h)
            .RoundedRect(0f, 0f, w, h, radius, Color.White)
            .RoundedRect(3f, 3f, w - 6f, h - 6f, radius - 3f, new Color(0.82f, 0.82f, 0.82f))
            .ToSprite($"Shell/Card/{w}x{h}");
    });

    /// <summary>A rounded frame only, for highlights around a card.</summary>
    public static Sprite Frame(float width, float height, float thickness = 6f, float radius = 22f) => Get($"Shell/Frame/{Px(width)}x{Px(height)}t{Px(thickness)}", () =>
    {
        // The frame is made by subtraction: a full rounded shape and a smaller one are drawn on
        // equal canvases, so their pixel arrays line up index by index.
        var (w, h) = (Px(width), Px(height));
        // The hole is inset by the thickness on each side, hence twice the thickness off each
        // dimension: 200 px wide at thickness 6 leaves 188. With the default radius its corners
        // become 22 - 6 = 16.
        var inner = new PixelCanvas(w, h).RoundedRect(thickness, thickness, w - thickness * 2f, h - thickness * 2f, radius - thickness, Color.White);
        var outer = new PixelCanvas(w, h).RoundedRect(0f, 0f, w, h, radius, Color.White);
        // These two sprites exist only to read their pixels back and never enter the cache. The
        // null-forgiving marks assume that ToSprite fills Pixels.
        var innerSprite = inner.ToSprite("inner").Pixels!;
        var outerSprite = outer.ToSprite("outer").Pixels!;
        var frame = new byte[outerSprite.Length];
        // Steps by four because a pixel takes four bytes, with alpha in the last.
        for (var i = 0; i < frame.Length; i += 4)
        {
            frame[i] = frame[i + 1] = frame[i + 2] = 255;
            // Outer minus inner alpha keeps just the band: 255 - 0 = 255 on the frame, 255 - 255 =
            // 0 in the hole, and 255 - 128 = 127 on a soft inner edge. Max stops a negative
            // difference from wrapping to a high value in the byte cast.
            frame[i + 3] = (byte)Math.Max(0, outerSprite[i + 3] - innerSprite[i + 3]);
        }
        return Sprite.FromPixels($"Shell/Frame/{w}x{h}", w, h, frame);
    });

    /// <summary>A closed padlock.</summary>
    public static Sprite Lock => Get("Shell/Lock", () => new PixelCanvas(64, 72)
        .Ring(32f, 26f, 12f, 19f, new Color(0.75f, 0.78f, 0.84f))
        .RoundedRect(8f, 28f, 48f, 40f, 8f, new Color(0.97f, 0.74f, 0.15f))
        .RoundedRect(8f, 28f, 48f, 8f, 4f, new Color(1f, 0.86f, 0.45f))
        .Circle(32f, 46f, 6f, new Color(0.35f, 0.22f, 0.05f))
        .Rect(29.5f, 48f, 5f, 10f, new Color(0.35f, 0.22f, 0.05f))
        .ToSprite("Shell/Lock"));

    /// <summary>A five-pointed star, gold when <paramref name="filled"/>, dark otherwise.</summary>
    public static Sprite Star(bool filled) => Get(filled ? "Shell/Star" : "Shell/StarEmpty", () =>
    {
        var canvas = new PixelCanvas(64, 64);
        var colour = filled ? new Color(1f, 0.8f, 0.15f) : new Color(0.22f, 0.26f, 0.34f);
        // The centre sits 2 px below the middle because a star reaches further up than down: its
        // top is at 34 - 30 = 4 and its lower points at about 34 + 24.3 = 58.3.
        var centre = new Vector2(32f, 34f);
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            // Starting at minus a quarter turn puts the first point straight up, as y grows
            // downwards; the others follow every 72 degrees. The inner corners lie 36 degrees
            // further on, halfway between two points.
            var a = -MathF.PI / 2f + i * MathF.Tau / 5f;
            var b = a + MathF.Tau / 10f;
            outer[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30f;
            inner[i] = centre + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 12.5f;
        }
        // The concave star is assembled from convex pieces, a central pentagon and five triangular
        // tips.
        canvas.Polygon(colour, inner);
        for (var i = 0; i < 5; i++)
        {
            // Each tip joins an outer point to the inner corners on both sides of it. Adding 4
            // modulo 5 steps back by one without a negative index: for i = 0 it gives 4.
            canvas.Polygon(colour, outer[i], inner[i], inner[(i + 4) % 5]);
        }
        return canvas.ToSprite(filled ? "Shell/Star" : "Shell/StarEmpty");
    });

    /// <summary>A round dot.</summary>
    public static Sprite Dot => Get("Shell/Dot", () => Sprite.Circle("Shell/Dot", 16));

    /// <summary>A gold coin.</summary>
    public static Sprite Coin => Get("Shell/Coin", () => new PixelCanvas(48, 48)
        .Circle(24f, 24f, 23f, new Color(0.8f, 0.55f, 0.05f))
        .Circle(24f, 23f, 20f, new Color(1f, 0.8f, 0.2f))
        .Ring(24f, 23f, 13f, 16f, new Color(0.86f, 0.62f, 0.08f))
        .Rect(21f, 14f, 6f, 18f, new Color(0.86f, 0.62f, 0.08f))
        .ToSprite("Shell/Coin"));

    /// <summary>A play triangle on a video screen, for the free-coins video buttons.</summary>
    public static Sprite Video => Get("Shell/Video", () => new PixelCanvas(64, 48)
        .RoundedRect(2f, 2f, 60f, 44f, 10f, Color.White)
        .Polygon(new Color(0.9f, 0.2f, 0.2f), new Vector2(25f, 13f), new Vector2(25f, 35f), new Vector2(43f, 24f))
        .ToSprite("Shell/Video"));

    /// <summary>The menus' backdrop: evening sky, sun, a skyline and a road along the bottom.</summary>
    public static Sprite Backdrop => Get("Shell/Backdrop", () => DrawBackdrop("Shell/Backdrop", ShellPalette.Night, Color.FromHex("#e0793f", Color.White), Color.FromHex("#ffd37a", Color.White), 0.35));

    /// <summary>The town at three times of day (evening, night, morning), for loading screens.</summary>
    public static IReadOnlyList<Sprite> Backdrops =>
    [
        Backdrop,
        Get("Shell/BackdropNight", () => DrawBackdrop("Shell/BackdropNight", Color.FromHex("#050814", Color.Black), Color.FromHex("#1c2c5c", Color.Black), Color.FromHex("#e8ecf5", Color.White), 0.6)),
        Get("Shell/BackdropMorning", () => DrawBackdrop("Shell/BackdropMorning", Color.FromHex("#3f7fd0", Color.White), Color.FromHex("#bfe0f5", Color.White), Color.FromHex("#fff3c4", Color.White), 0.08)),
    ];

    /// <summary>
    /// Paints back to front: sky, sun, buildings with windows, then the road. The variants differ
    /// only in colours and in litWindows, the chance from 0 to 1 that a window is lit.
    /// </summary>
    private static Sprite DrawBackdrop(string name, Color top, Color bottom, Color sun, double litWindows)
    {
        const int w = 640;
        const int h = 360;
        var canvas = new PixelCanvas(w, h).VerticalGradient(top, bottom);
        canvas.Circle(470f, 220f, 46f, sun.WithAlpha(0.9f));
        // The fixed seed gives the same skyline in each variant. The number and order of random
        // draws must not depend on the colours or on litWindows, or the towns would no longer
        // match.
        var random = new Random(7);
        var x = 0f;
        while (x < w)
        {
            // Next excludes its upper bound, so widths run from 18 to 47 and heights from 40 to
            // 159.
            var width = 18f + random.Next(0, 30);
            var height = 40f + random.Next(0, 120);
            canvas.Rect(x, 290f - height, width, height, Color.FromHex("#1a2238", Color.Black));
            // Rows start 8 px under the roof and stop above y = 282, clear of the road: a height
            // of 40 gives rows at 258 and 270, and one of 159 gives twelve.
            for (var wy = 290f - height + 8f; wy < 282f; wy += 12f)
            {
                // The limit keeps a margin at the right wall: a width of 18 fits one column and 47
                // fits five.
                for (var wx = x + 4f; wx < x + width - 6f; wx += 9f)
                {
                    // A number is drawn for every window, lit or not, which keeps the sequence in
                    // step between variants. A window lit at 0.08 is therefore also lit at 0.35
                    // and 0.6.
                    if (random.NextDouble() < litWindows)
                    {
                        canvas.Rect(wx, wy, 4f, 5f, Color.FromHex("#ffd98a", Color.White).WithAlpha(0.8f));
                    }
                }
            }
            // Leaves a gap of 1 to 5 px. The loop tests only the left side of a building, so the
            // last one can run past the right edge.
            x += width + random.Next(1, 6);
        }
        // Buildings reach down to 290 and the road starts at 288, so it must come later to cover
        // their feet.
        canvas.Rect(0f, 288f, w, 72f, Color.FromHex("#2b2f38", Color.Black));
        canvas.Rect(0f, 288f, w, 5f, Color.FromHex("#8d939e", Color.Gray));
        for (var dash = 10f; dash < w; dash += 60f)
        {
            canvas.Rect(dash, 322f, 34f, 5f, Color.FromHex("#f4f1e4", Color.White));
        }
        return canvas.ToSprite(name);
    }

    /// <summary>The picture of a mode card.</summary>
    public static Sprite ModeIcon(ModeIcon icon) => Get("Shell/Mode/" + icon, () => DrawIcon(icon).ToSprite("Shell/Mode/" + icon));

    /// <summary>
    /// Draws on a fixed 160 by 110 canvas, and ModeIcon caches the result under the enum value's
    /// name. The cases write Game.ModeIcon because the plain name would mean the method of this
    /// class. A value without a case returns the canvas with nothing drawn on it.
    /// </summary>
    private static PixelCanvas DrawIcon(ModeIcon icon)
    {
        var c = new PixelCanvas(160, 110);
        switch (icon)
        {
            case Game.ModeIcon.School:
                // The three spokes end 36 to 40 px from the hub's centre, inside the rim's 34 to
                // 46 band, so no gap shows.
                c.Ring(80f, 55f, 34f, 46f, new Color(0.15f, 0.17f, 0.2f))
                    .Circle(80f, 55f, 12f, new Color(0.3f, 0.33f, 0.38f))
                    .Line(80f, 55f, 44f, 55f, 10f, new Color(0.3f, 0.33f, 0.38f))
                    .Line(80f, 55f, 116f, 55f, 10f, new Color(0.3f, 0.33f, 0.38f))
                    .Line(80f, 55f, 80f, 95f, 10f, new Color(0.3f, 0.33f, 0.38f));
                break;
            case Game.ModeIcon.Tasks:
                Car(c, 80f, 72f, new Color(0.2f, 0.5f, 0.95f));
                // The marker is drawn after the car because its tip, at y = 48, overlaps the body.
                c.Circle(120f, 24f, 14f, new Color(0.95f, 0.3f, 0.25f)).Circle(120f, 24f, 5f, Color.White)
                    .Polygon(new Color(0.95f, 0.3f, 0.25f), new Vector2(108f, 30f), new Vector2(132f, 30f), new Vector2(120f, 48f));
                break;
            case Game.ModeIcon.FreeRoam:
                c.Polygon(new Color(0.35f, 0.75f, 0.35f), new Vector2(10f, 100f), new Vector2(60f, 30f), new Vector2(110f, 100f))
                    .Polygon(new Color(0.25f, 0.6f, 0.3f), new Vector2(60f, 100f), new Vector2(110f, 20f), new Vector2(155f, 100f))
                    .Polygon(new Color(0.3f, 0.32f, 0.36f), new Vector2(70f, 100f), new Vector2(90f, 100f), new Vector2(84f, 60f), new Vector2(80f, 60f));
                Car(c, 80f, 96f, new Color(0.95f, 0.6f, 0.15f), 0.6f);
                break;
            case Game.ModeIcon.Parking:
                // The letter P is cut from a ring: the blue rectangle hides the ring left of x =
                // 72, and the white stem then fills 60 to 72. Both ring and stem start at y = 23.
                c.RoundedRect(45f, 8f, 70f, 94f, 12f, new Color(0.15f, 0.45f, 0.9f))
                    .Ring(76f, 42f, 9f, 19f, Color.White)
                    .Rect(50f, 20f, 22f, 46f, new Color(0.15f, 0.45f, 0.9f))
                    .Rect(60f, 23f, 12f, 64f, Color.White);
                break;
            case Game.ModeIcon.Stunt:
                c.Polygon(new Color(0.85f, 0.55f, 0.2f), new Vector2(20f, 100f), new Vector2(100f, 100f), new Vector2(100f, 50f));
                // The car's ground line is 8 px above the ramp's high end at y = 50, so it appears
                // in mid-air.
                Car(c, 118f, 42f, new Color(0.9f, 0.2f, 0.25f), 0.75f);
                break;
            case Game.ModeIcon.Bike:
                Bike(c, new Color(0.15f, 0.17f, 0.2f));
                break;
            case Game.ModeIcon.BikeFreeRoam:
                c.Polygon(new Color(0.35f, 0.75f, 0.35f), new Vector2(0f, 100f), new Vector2(50f, 40f), new Vector2(100f, 100f));
                Bike(c, new Color(0.15f, 0.17f, 0.2f));
                break;
            case Game.ModeIcon.BikeStunt:
                c.Polygon(new Color(0.85f, 0.55f, 0.2f), new Vector2(0f, 104f), new Vector2(60f, 104f), new Vector2(60f, 70f));
                Bike(c, new Color(0.15f, 0.17f, 0.2f));
                break;
            case Game.ModeIcon.DayParking:
                c.Circle(128f, 26f, 16f, new Color(1f, 0.82f, 0.2f));
                for (var i = 0; i < 3; i++)
                {
                    c.Rect(18f + i * 42f, 46f, 4f, 56f, Color.White);
                }
                // The closing line is 88 px long: two 42 px spacings plus the 4 px width of the
                // last line.
                c.Rect(18f, 100f, 88f, 4f, Color.White);
                Car(c, 43f, 92f, new Color(0.3f, 0.8f, 0.45f), 0.55f);
                break;
            case Game.ModeIcon.Puzzle:
                var colours = new[] { new Color(0.95f, 0.3f, 0.3f), new Color(0.3f, 0.6f, 0.95f), new Color(1f, 0.8f, 0.2f), new Color(0.35f, 0.8f, 0.4f) };
                // The tray must come before the blocks. The blocks do not overlap, so their own
                // order is free.
                c.RoundedRect(34f, 6f, 92f, 98f, 8f, new Color(0.25f, 0.27f, 0.32f));
                c.RoundedRect(40f, 12f, 36f, 18f, 4f, colours[0]).RoundedRect(82f, 12f, 18f, 40f, 4f, colours[1])
                    .RoundedRect(40f, 36f, 18f, 40f, 4f, colours[2]).RoundedRect(62f, 58f, 58f, 18f, 4f, colours[3])
                    .RoundedRect(104f, 12f, 18f, 40f, 4f, colours[2]).RoundedRect(40f, 82f, 36f, 18f, 4f, colours[1]);
                break;
            case Game.ModeIcon.Neighbourhood:
                // The roof's base at y = 54 overlaps the wall's top at 50, which avoids a seam.
                c.Rect(28f, 50f, 64f, 52f, new Color(0.95f, 0.9f, 0.8f))
                    .Polygon(new Color(0.8f, 0.25f, 0.2f), new Vector2(20f, 54f), new Vector2(60f, 18f), new Vector2(100f, 54f))
                    .Rect(52f, 72f, 16f, 30f, new Color(0.45f, 0.3f, 0.2f))
                    .Rect(34f, 62f, 12f, 12f, new Color(0.5f, 0.75f, 0.95f)).Rect(74f, 62f, 12f, 12f, new Color(0.5f, 0.75f, 0.95f));
                Car(c, 124f, 96f, new Color(0.2f, 0.5f, 0.95f), 0.5f);
                break;
        }
        return c;
    }

    /// <summary>A car seen from the side, its wheels resting at (<paramref name="cx"/>, <paramref name="ground"/>).</summary>
    private static void Car(PixelCanvas c, float cx, float ground, Color body, float scale = 1f)
    {
        // Every offset and radius is multiplied by s, so the car grows or shrinks around its
        // ground point: 120 px long at scale 1, 60 at 0.5. The cabin dips 2 units into the body to
        // hide the joint, and the wheels come last to cover its lower edge.
        var s = scale;
        c.RoundedRect(cx - 60f * s, ground - 34f * s, 120f * s, 24f * s, 9f * s, body)
            .Polygon(body, new Vector2(cx - 34f * s, ground - 32f * s), new Vector2(cx - 18f * s, ground - 54f * s), new Vector2(cx + 22f * s, ground - 54f * s), new Vector2(cx + 40f * s, ground - 32f * s))
            .Polygon(new Color(0.7f, 0.85f, 0.95f), new Vector2(cx - 26f * s, ground - 34f * s), new Vector2(cx - 14f * s, ground - 49f * s), new Vector2(cx + 18f * s, ground - 49f * s), new Vector2(cx + 30f * s, ground - 34f * s))
            .Circle(cx - 34f * s, ground - 10f * s, 11f * s, new Color(0.12f, 0.12f, 0.14f))
            .Circle(cx + 34f * s, ground - 10f * s, 11f * s, new Color(0.12f, 0.12f, 0.14f))
            .Circle(cx - 34f * s, ground - 10f * s, 4.5f * s, new Color(0.7f, 0.7f, 0.74f))
            .Circle(cx + 34f * s, ground - 10f * s, 4.5f * s, new Color(0.7f, 0.7f, 0.74f));
    }

    private static void Bike(PixelCanvas c, Color frame)
    {
        // Positions are absolute for the 160 by 110 canvas, with the tyres touching down at 76 +
        // 23 = 99. Callers draw their scenery first so that the bike stays in front.
        c.Ring(46f, 76f, 16f, 23f, frame).Ring(118f, 76f, 16f, 23f, frame)
            .Line(46f, 76f, 78f, 48f, 7f, new Color(0.9f, 0.25f, 0.2f))
            .Line(78f, 48f, 118f, 76f, 7f, new Color(0.9f, 0.25f, 0.2f))
            .Line(70f, 46f, 104f, 46f, 12f, new Color(0.9f, 0.25f, 0.2f))
            .Line(104f, 46f, 112f, 30f, 6f, frame)
            .Line(106f, 30f, 120f, 30f, 6f, frame);
    }

    /// <summary>
    /// Rounds to whole pixels, with halves going to the even neighbour (4.5 becomes 4), and never
    /// returns less than 2, so a zero or negative size still yields a canvas.
    /// </summary>
    private static int Px(float size) => Math.Max(2, (int)MathF.Round(size));

    /// <summary>
    /// If two threads miss the same key together, make may run twice, but one sprite is stored and
    /// both callers get it. Keep make free of side effects.
    /// </summary>
    private static Sprite Get(string key, Func<Sprite> make) => Cache.GetOrAdd(key, _ => make());
}
