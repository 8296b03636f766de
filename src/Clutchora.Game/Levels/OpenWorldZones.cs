/*
 * Turns one checkpoint entry of a level into scenery under the entry's parent object. Both public
 * builders take a CheckpointContext, read their numbers and names from its Data with built-in
 * defaults, place a root object from its Pose and return that root. RandomSigns can end early
 * through the context's Fail when no usable plate is named, while Crates builds at least one
 * stack. The meshes and the warning sprite are made on first use and then shared by later builds,
 * so they must not be altered per object; materials are created anew for each part.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builders of the open world's zone kinds that stand beside a task's route: the changing road-works sign
/// ("randomSigns": a post at <c>offset</c> metres to the right whose plates, named by <c>signs</c>, take
/// turns at random through <see cref="RandomStopSigns"/>) and the crate stacks ("crates": <c>count</c>
/// stacks every <c>spacing</c> metres at <c>offset</c>, each a solid <see cref="CollisionMessage"/> with its
/// text and image notices over it).
/// </summary>
public static class OpenWorldZones
{
    public const string SignPrefix = "Sign_";
    public const string CratePrefix = "Crates_";
    public const string NoticesName = "Notices";
    public const string NoticeTextName = "CollisionText";
    public const string NoticeImageName = "CollisionImage";
    public const string NoticeText = "OBSTACLE HIT!";

    /// <summary>The plates a "randomSigns" zone may carry, by the name level files give them.</summary>
    public static IReadOnlyDictionary<string, (SignShape Shape, Color Fill, Color Border, Color Mark, SignMark Symbol)> Plates { get; } =
        new Dictionary<string, (SignShape, Color, Color, Color, SignMark)>
        {
            // Keys are matched with exact case, so "Stop" in a level file counts as unknown.
            ["stop"] = (SignShape.Octagon, new Color(0.8f, 0.08f, 0.08f), Color.White, Color.White, SignMark.Bar),
            ["yield"] = (SignShape.InvertedTriangle, Color.White, new Color(0.82f, 0.1f, 0.1f), Color.White, SignMark.None),
            ["noEntry"] = (SignShape.Circle, new Color(0.82f, 0.1f, 0.1f), Color.White, Color.White, SignMark.Bar),
            ["go"] = (SignShape.Circle, new Color(0.1f, 0.55f, 0.25f), Color.White, Color.White, SignMark.ArrowUp),
        };

    private const float PlateSize = 0.8f;
    private const float PlateHeight = 2.1f;

    /// <summary>
    /// The length is 2.1 + 0.4 = 2.5 m, level with the top edge of a plate centred at PlateHeight.
    /// </summary>
    private static readonly Lazy<Mesh> PostMesh = new(() => MeshBuilder.Cylinder(0.05f, PlateHeight + PlateSize / 2f, 6));

    /// <summary>
    /// The +X corners carry u = 0 because a viewer facing the plate from its +Z side has +X on the
    /// left; swapping them would mirror the picture.
    /// </summary>
    private static readonly Lazy<Mesh> PlateMesh = new(() =>
    {
        const float h = PlateSize / 2f;
        return new MeshBuilder { Color = Color.White.ToColor32() }
            .AddQuad(new(h, -h, 0), new(h, h, 0), new(-h, h, 0), new(-h, -h, 0), new(0, 0), new(0, 1), new(1, 1), new(1, 0))
            .ToMesh("Sign plate");
    });

    /// <summary>
    /// Two 1.2 m crates stand 4 cm apart with a darker third on top, filling about 2.44 x 2.4 x 1.2
    /// m. The BoxCollider in Crates is sized to this, so change both together.
    /// </summary>
    private static readonly Lazy<Mesh> CrateMesh = new(() => new MeshBuilder { Color = new Color(0.62f, 0.43f, 0.22f).ToColor32() }
        .AddBox(new Vector3(-0.62f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f))
        .AddBox(new Vector3(0.62f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f))
        .WithColor(new Color(0.52f, 0.35f, 0.18f)).AddBox(new Vector3(0f, 1.8f, 0f), new Vector3(1.2f, 1.2f, 1.2f))
        .ToMesh("Crates"));

    private static readonly Lazy<Sprite> Warning = new(() => Sprite.Generate("2D/Tasks/Warning", 64, 64, WarningPixel));

    /// <summary>
    /// Checks the names before creating anything, so a zone without a valid plate leaves no bare
    /// post behind. A valid name listed twice gives two plates.
    /// </summary>
    public static GameObject? RandomSigns(CheckpointContext c)
    {
        var names = c.Data.Texts("signs");
        var plates = names.Where(Plates.ContainsKey).ToList();
        // Except yields distinct names, so an unknown name repeated in the list is reported once.
        foreach (var unknown in names.Except(plates))
        {
            c.Fail("params.signs", $"\"{unknown}\" is not a sign ({string.Join(", ", Plates.Keys)}); it is left out");
        }
        if (plates.Count == 0)
        {
            return c.Fail("params.signs", "names no sign");
        }
        var post = new GameObject(c.Parent.GameObject.Runtime, c.Name);
        post.Transform.SetParent(c.Parent, worldPositionStays: false);
        // Set in world space after parenting, so the parent's own pose does not shift the post; a
        // negative offset puts it on the left.
        post.Transform.Position = c.Pose.Position + Directions.RightHand(c.Pose.Forward) * c.Data.Float("offset", 4.4f);
        // The plates face the drivers coming along the anchor's heading.
        post.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (c.Pose.Yaw + 180f) * MathF.PI / 180f);
        CheckpointLooks.Part(post, "Post", PostMesh.Value, new Material(new Color(0.6f, 0.62f, 0.64f), "Sign post"));
        var signs = new List<GameObject>();
        foreach (var name in plates)
        {
            var (shape, fill, border, mark, symbol) = Plates[name];
            var picture = TextureData.Sign(64, shape, fill, border, mark, symbol);
            var plate = CheckpointLooks.Part(post, SignPrefix + name, PlateMesh.Value, new Material("Random sign " + name) { Texture = picture, AlphaClip = true, DoubleSided = true });
            // The post's radius is 0.05, so 0.06 puts the plate 1 cm clear of its surface, on the
            // side turned to the drivers.
            plate.Transform.LocalPosition = new Vector3(0f, PlateHeight, 0.06f);
            signs.Add(plate);
        }
        post.AddComponent<RandomStopSigns>(r => r.randomSigns = signs);
        return post;
    }

    /// <summary>
    /// The root takes the anchor's pose, and the stacks are laid out in its local space: offset
    /// along X to the right, spacing along Z ahead. With the defaults and a count of 3 they stand
    /// 3.4 m to the side at 0, 14 and 28 m.
    /// </summary>
    public static GameObject Crates(CheckpointContext c)
    {
        var runtime = c.Parent.GameObject.Runtime;
        var group = new GameObject(runtime, c.Name);
        group.Transform.SetParent(c.Parent, worldPositionStays: false);
        group.Transform.Position = c.Pose.Position;
        group.Transform.Rotation = c.Pose.Rotation;
        // The cast drops the fraction, so 2.9 gives 2 stacks; zero or a negative count still gives
        // 1, and 50 gives 20.
        var count = Math.Clamp((int)c.Data.Float("count", 1f), 1, 20);
        var spacing = c.Data.Float("spacing", 14f);
        var offset = c.Data.Float("offset", 3.4f);
        for (var i = 0; i < count; i++)
        {
            var stack = new GameObject(runtime, CratePrefix + (i + 1)) { Tag = "Obstacle" };
            stack.Transform.SetParent(group.Transform, worldPositionStays: false);
            stack.Transform.LocalPosition = new Vector3(offset, 0f, i * spacing);
            var notices = new GameObject(runtime, NoticesName);
            notices.Transform.SetParent(stack.Transform, worldPositionStays: false);
            // Stacks are 2.4 m tall, so the text hangs 0.9 m above the top crate, with the image
            // 1.3 m higher still.
            notices.Transform.LocalPosition = new Vector3(0f, 3.3f, 0f);
            notices.AddComponent<FaceCamera>();
            var text = Ui.WorldCanvas(NoticeTextName, new Vector2(170f, 34f), Vector3.Zero, CollisionMessage.TextScale);
            text.Panel("Back", UiRect.Fill, SignHud.Violation).Text("Text", NoticeText, UiRect.Fill, fontSize: 20, bold: true);
            text.Root.Transform.SetParent(notices.Transform, worldPositionStays: false);
            var image = Ui.WorldCanvas(NoticeImageName, new Vector2(64f, 64f), Vector3.Zero, 0.022f).Image("Icon", UiRect.Fill, Color.White, Warning.Value);
            image.Root.Transform.SetParent(notices.Transform, worldPositionStays: false);
            image.Root.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
            CheckpointLooks.Part(stack, "Boxes", CrateMesh.Value, new Material(Color.White, "Crates"));
            stack.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(2.5f, 2.4f, 1.25f);
                b.Center = new Vector3(0f, 1.2f, 0f);
            });
            stack.AddComponent<CollisionMessage>();
        }
        return group;
    }

    /// <summary>A yellow warning triangle with a black border and an exclamation mark.</summary>
    private static Color WarningPixel(int x, int y)
    {
        // Samples the pixel's centre; the 64 must match the size given to Sprite.Generate.
        var u = (x + 0.5f) / 64f;
        var v = (y + 0.5f) / 64f;
        // Half the triangle's width at this row: 0 at v = 0.06, the tip, growing to 0.44 at v =
        // 0.94, the base.
        var half = (v - 0.06f) * 0.5f;
        if (v < 0.06f || v > 0.94f || MathF.Abs(u - 0.5f) > half)
        {
            return Color.Clear;
        }
        // Yellow starts only where half exceeds the 0.09 border, at v = 0.24, so the tip above
        // that stays black.
        var inner = v > 0.16f && v < 0.87f && MathF.Abs(u - 0.5f) < half - 0.09f;
        if (!inner)
        {
            return new Color(0.1f, 0.1f, 0.1f);
        }
        // The long bar and the dot nearer the base. At v = 0.36 the yellow is 0.06 wide to each
        // side, just enough for the bar's 0.045; starting it higher would run it into the border.
        var mark = MathF.Abs(u - 0.5f) < 0.045f && (v is > 0.36f and < 0.68f || v is > 0.73f and < 0.8f);
        return mark ? new Color(0.1f, 0.1f, 0.1f) : new Color(1f, 0.8f, 0.1f);
    }
}
