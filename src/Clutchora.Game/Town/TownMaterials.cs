/*
 * Builds the materials, colours and pictures that the town's geometry is painted with. A colour
 * and a material go together into a TownPainter call, which writes the colour into the vertices
 * and groups the shapes by material, so each further material costs further meshes. The
 * constructor makes the materials, with pictures drawn by TextureData, except the parking sign,
 * which is finished by hand. The two night pictures come from property initialisers, which run
 * before the constructor body, and are not attached to a material here. The properties have no
 * setters, but the materials behind them are shared, so changing one affects everything drawn with
 * it.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The town's palette. Plain surfaces share one untextured material and take their colour from
/// the vertices, so the whole of a grid cell's plain scenery merges into one mesh; textured
/// and glowing surfaces have materials of their own.
/// </summary>
internal sealed class TownMaterials
{
    /// <summary>
    /// Components run from 0 to 1; TownPainter packs them with ToColor32 when it starts a shape.
    /// Neighbouring surfaces differ slightly so their edges stay visible, as with Asphalt at 0.25
    /// and LotAsphalt at 0.3.
    /// </summary>
    public static readonly Color Grass = new(0.38f, 0.58f, 0.27f);
    public static readonly Color ParkGrass = new(0.33f, 0.55f, 0.25f);
    public static readonly Color Asphalt = new(0.25f, 0.25f, 0.27f);
    public static readonly Color LotAsphalt = new(0.3f, 0.3f, 0.32f);
    public static readonly Color Sidewalk = new(0.72f, 0.71f, 0.68f);
    public static readonly Color Kerb = new(0.55f, 0.55f, 0.54f);
    public static readonly Color Plaza = new(0.78f, 0.74f, 0.66f);
    public static readonly Color Paint = new(0.95f, 0.95f, 0.92f);
    public static readonly Color YellowPaint = new(0.96f, 0.8f, 0.15f);
    public static readonly Color Metal = new(0.36f, 0.37f, 0.4f);
    public static readonly Color DarkMetal = new(0.13f, 0.13f, 0.15f);
    public static readonly Color Trunk = new(0.42f, 0.3f, 0.2f);
    public static readonly Color Roof = new(0.32f, 0.31f, 0.31f);
    public static readonly Color Door = new(0.3f, 0.22f, 0.16f);

    /// <summary>
    /// The array is shared and its elements can be overwritten despite readonly, so treat it as
    /// read-only; the same holds for Tiles and Leaves.
    /// </summary>
    public static readonly Color[] Walls =
    [
        new(0.86f, 0.8f, 0.68f), new(0.78f, 0.5f, 0.4f), new(0.66f, 0.7f, 0.76f), new(0.92f, 0.9f, 0.84f),
        new(0.62f, 0.66f, 0.55f), new(0.84f, 0.66f, 0.48f), new(0.7f, 0.62f, 0.72f), new(0.9f, 0.82f, 0.6f),
    ];

    public static readonly Color[] Tiles =
    [
        new(0.62f, 0.25f, 0.18f), new(0.45f, 0.27f, 0.2f), new(0.35f, 0.36f, 0.4f), new(0.55f, 0.35f, 0.25f),
    ];

    public static readonly Color[] Leaves =
    [
        new(0.22f, 0.48f, 0.2f), new(0.3f, 0.55f, 0.22f), new(0.18f, 0.4f, 0.22f), new(0.36f, 0.52f, 0.18f),
    ];

    /// <summary>Three by three windows of 32 pixels on a white wall, the marked ones lit warm.</summary>
    private static TextureData LitWindows(Color pane, float frame, bool[] lit)
    {
        const int cell = 32;
        var texture = new TextureData(cell * 3, cell * 3, Color.White.ToColor32()) { Name = "Lit windows" };
        // The frame is a fraction of the cell, cut down to whole pixels: 0.22 of 32 gives 7,
        // leaving a pane of 18 by 18; 0.1 gives 3 and a pane of 26 by 26. It must stay below one
        // half or no pane is left.
        var inset = (int)(cell * frame);
        var warm = new Color(1f, 0.8f, 0.42f).ToColor32();
        for (var i = 0; i < 9; i++)
        {
            // Windows are numbered row by row, so lit needs at least nine entries. Window 5 is
            // column 2, row 1: with an inset of 7 its pane starts at x 71, y 39.
            var x = i % 3 * cell + inset;
            var y = i / 3 * cell + inset;
            texture.FillRect(x, y, cell - inset * 2, cell - inset * 2, lit[i] ? warm : pane.ToColor32());
        }
        return texture;
    }

    public TownMaterials()
    {
        Plain = new Material("Town plain");
        // Where texture coordinates run in metres, as in TownPainter.Patch, a scale of 1/3 repeats
        // the picture every three metres; the scales below work the same way.
        Facade = new Material("Town facade")
        {
            Texture = TextureData.Window(32, Color.White, new Color(0.36f, 0.44f, 0.54f)),
            TextureScale = new Vector2(1f / 3f, 1f / 3f),
        };
        Glass = new Material("Town glass")
        {
            Texture = TextureData.Window(32, new Color(0.75f, 0.78f, 0.82f), new Color(0.42f, 0.6f, 0.78f), 0.08f),
            TextureScale = new Vector2(1f / 3.5f, 1f / 3.5f),
        };
        Shopfront = new Material("Town shopfront")
        {
            Texture = TextureData.Window(32, Color.White, new Color(0.25f, 0.32f, 0.4f), 0.1f),
            TextureScale = new Vector2(1f / 4f, 1f / 4f),
        };
        Awning = new Material("Town awning") { Texture = TextureData.Stripes(32, 4, Color.White, new Color(0.85f, 0.15f, 0.12f)) };
        Shutter = new Material("Town shutter")
        {
            Texture = TextureData.Stripes(32, 6, new Color(0.62f, 0.64f, 0.66f), new Color(0.5f, 0.52f, 0.55f), vertical: false),
            TextureScale = new Vector2(0.25f, 0.25f),
        };
        Hazard = new Material("Town hazard band")
        {
            Texture = TextureData.Stripes(32, 4, new Color(1f, 0.8f, 0.1f), new Color(0.1f, 0.1f, 0.1f)),
            TextureScale = new Vector2(0.5f, 0.5f),
        };
        StopSign = SignMaterial("Stop sign", TextureData.Sign(64, SignShape.Octagon, new Color(0.8f, 0.08f, 0.08f), Color.White, Color.White, SignMark.Bar));
        YieldSign = SignMaterial("Yield sign", TextureData.Sign(64, SignShape.InvertedTriangle, Color.White, new Color(0.82f, 0.1f, 0.1f), Color.White));
        ParkingSign = SignMaterial("Parking sign", ParkingPicture());
        RoundaboutSign = SignMaterial("Roundabout sign", TextureData.Sign(64, SignShape.Circle, new Color(0.1f, 0.35f, 0.75f), Color.White, Color.White, SignMark.ArrowLeft));
        CrossingSign = SignMaterial("Crossing sign", TextureData.Sign(64, SignShape.Square, new Color(0.1f, 0.35f, 0.75f), Color.White, Color.White, SignMark.ArrowUp));
        Restaurant = SignMaterial("Restaurant sign", TextureData.Sign(64, SignShape.Circle, new Color(0.9f, 0.2f, 0.12f), new Color(1f, 0.85f, 0.2f), new Color(1f, 0.85f, 0.2f), SignMark.Dot));
        Repair = SignMaterial("Repair sign", TextureData.Sign(64, SignShape.Diamond, new Color(1f, 0.8f, 0.1f), new Color(0.1f, 0.1f, 0.1f), new Color(0.1f, 0.1f, 0.1f), SignMark.Cross));
        Fuel = SignMaterial("Fuel sign", TextureData.Sign(64, SignShape.Square, new Color(0.1f, 0.55f, 0.25f), Color.White, Color.White, SignMark.Dot));
        Office = SignMaterial("Office sign", TextureData.Sign(64, SignShape.Square, new Color(0.12f, 0.25f, 0.6f), new Color(0.85f, 0.9f, 1f), new Color(0.85f, 0.9f, 1f), SignMark.ArrowUp));
        // Made without SignMaterial because the stripes fill the whole picture and leave no
        // outline to clip.
        Mall = new Material("Mall sign") { Texture = TextureData.Stripes(32, 4, new Color(0.95f, 0.35f, 0.55f), new Color(0.2f, 0.65f, 0.85f)), DoubleSided = true };
        LampGlass = new Material(new Color(0.95f, 0.93f, 0.82f), "Town lamp glass");
        // The glow colour is stored while emission is still off, so the lamps start dark. All lamp
        // heads using this material light up together when it is switched on.
        LampGlass.SetEmission(false, LampGlow);
    }

    public static Color LampGlow => new(1f, 0.85f, 0.55f);

    /// <summary>Everything without a texture; colours live in the vertices.</summary>
    public Material Plain { get; }

    public Material Facade { get; }

    /// <summary>Night textures of the facades and shopfronts, with some windows lit (see <see cref="NightWindows"/>).</summary>
    public TextureData NightFacade { get; } = LitWindows(new Color(0.36f, 0.44f, 0.54f), 0.22f, [true, false, false, true, false, true, false, true, true]);

    /// <summary>
    /// Uses the same pane colour and frame fraction as Shopfront, so unlit panes keep their daytime
    /// look; seven of the nine are lit.
    /// </summary>
    public TextureData NightShopfront { get; } = LitWindows(new Color(0.25f, 0.32f, 0.4f), 0.1f, [true, true, false, true, true, true, false, true, true]);

    public Material Glass { get; }

    public Material Shopfront { get; }

    public Material Awning { get; }

    public Material Shutter { get; }

    /// <summary>Yellow and black stripes (the repair shop's band).</summary>
    public Material Hazard { get; }

    public Material StopSign { get; }

    public Material YieldSign { get; }

    public Material ParkingSign { get; }

    public Material RoundaboutSign { get; }

    public Material CrossingSign { get; }

    public Material Restaurant { get; }

    public Material Repair { get; }

    public Material Fuel { get; }

    public Material Office { get; }

    public Material Mall { get; }

    /// <summary>Street lamp heads; their emission is switched on for the night.</summary>
    public Material LampGlass { get; }

    /// <summary>
    /// Alpha clipping drops the pixels around an octagon, circle or triangle, and drawing both
    /// sides keeps the single quad of TownPainter.Face visible from behind. No scale is set, since
    /// Face already spans the picture exactly once.
    /// </summary>
    private static Material SignMaterial(string name, TextureData picture) => new(name)
    {
        Texture = picture,
        AlphaClip = true,
        DoubleSided = true,
    };

    /// <summary>A blue parking sign with a white P made of a bar and a ring.</summary>
    private static TextureData ParkingPicture()
    {
        var white = Color.White.ToColor32();
        // Must equal the sign's own background below, because blue is used to erase parts of the
        // white disc.
        var blue = new Color(0.1f, 0.35f, 0.75f).ToColor32();
        var t = TextureData.Sign(64, SignShape.Square, new Color(0.1f, 0.35f, 0.75f), Color.White, Color.White);
        // The order matters, as each shape covers the last. A white disc of radius 12 with a blue
        // one of radius 6 inside leaves a ring 6 pixels thick.
        t.FillCircle(35f, 25f, 12f, white);
        t.FillCircle(35f, 25f, 6f, blue);
        // Erases the ring's left half, x 20 to 34, leaving only the bowl of the P on the right.
        t.FillRect(20, 13, 15, 24, blue);
        // The stem runs from y 13 to 50, well below the bowl. The two short bars after it, at y 13
        // and y 31, fill x 26 to 34 and join the stem to the bowl's top and bottom.
        t.FillRect(20, 13, 6, 38, white);
        t.FillRect(26, 13, 9, 6, white);
        t.FillRect(26, 31, 9, 6, white);
        t.Name = "Parking";
        return t;
    }
}
