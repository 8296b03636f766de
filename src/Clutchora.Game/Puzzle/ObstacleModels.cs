/*
 * Builds obstacle templates out of procedural meshes, with no loaded assets. BuildTemplate is the
 * way in: it makes an inactive root and then takes one of two routes. The granny goes to
 * BuildGranny, which gives her a trigger walker, a figure and a wheelchair. Other kinds get a
 * solid LotBody, a body mesh from Mesh and, when they move, a separate arm from GateArm. Both
 * routes end by wiring the parts into an ObstacleController, which later places, wobbles and moves
 * them. Nothing is cached here, so each call builds new objects, meshes and materials.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Contacts;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.Game;

/// <summary>
/// The obstacles of the lot, built to their kind's footprint: traffic cones, bins, barriers, planters, barrier gates
/// (posts with an arm that lifts) and the granny pushing her wheelchair.
/// </summary>
public static class ObstacleModels
{
    private static readonly Color32 Orange = new(242, 112, 26, 255);
    private static readonly Color32 White = new(245, 245, 240, 255);
    private static readonly Color32 Red = new(206, 36, 36, 255);
    private static readonly Color32 Dark = new(52, 54, 58, 255);

    public const string GrannyTag = "enemy";
    public const string GrannyName = "Granny";

    /// <summary>The obstacle template of a kind: inactive, on the obstacle layer, ready for the pools to copy.</summary>
    public static GameObject BuildTemplate(Runtime runtime, Transform parent, Obstacle kind, float tint)
    {
        var size = kind.Size;
        var root = new GameObject(runtime, kind.name) { Layer = ObstacleController.ObstacleLayer };
        // Switched off before the components are added, so the template itself does not stand in
        // the lot as a live obstacle.
        root.SetActive(false);
        root.Transform.SetParent(parent, worldPositionStays: false);
        // The granny leaves here, so her root gets no blocking body, and neither her footprint nor
        // the tint is used.
        if (kind.isGranny)
        {
            return BuildGranny(runtime, root);
        }
        var blocking = root.AddComponent<LotBody>(b =>
        {
            // The footprint is a full size in cells and the body wants halves: a 2 by 1 kind gets
            // 1 by 0.5. Dividing by 2f keeps the half that integer division would drop.
            b.HalfExtents = new Vector2(size.X / 2f, size.Y / 2f);
            b.Height = 1f;
        });
        var body = new GameObject(runtime, "Body");
        body.Transform.SetParent(root.Transform, worldPositionStays: false);
        body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh(kind, tint);
            r.Material = new Material("Obstacle");
        });
        // The arm is its own child because the controller slides movablePart while the posts in
        // the body stay put. Init sets that part's local position back to zero, so the arm's
        // height has to be in its mesh and not in its transform. Kinds that do not move leave it
        // null.
        GameObject? arm = null;
        if (kind.isMoving)
        {
            arm = new GameObject(runtime, "Arm");
            arm.Transform.SetParent(root.Transform, worldPositionStays: false);
            arm.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = GateArm(size.X);
                r.Material = new Material("Obstacle");
            });
        }
        root.AddComponent<ObstacleController>(o =>
        {
            // The controller's Awake takes its rest rotation and scale from this part, and
            // ResetBody and PopIn return to them.
            o.collidablePart = body.Transform;
            o.blockingCollider = blocking;
            o.isMoving = kind.isMoving;
            o.movementData = kind.movementData;
            o.movablePart = arm?.Transform;
        });
        return root;
    }

    /// <summary>
    /// The granny: the obstacle holds her walking figure "Granny" (a trigger tagged "enemy" that fails the level when
    /// a sliding car runs into it) and her wheelchair, which she pushes along her path.
    /// </summary>
    private static GameObject BuildGranny(Runtime runtime, GameObject root)
    {
        var walker = new GameObject(runtime, GrannyName) { Tag = GrannyTag, Layer = ObstacleController.ObstacleLayer };
        walker.Transform.SetParent(root.Transform, worldPositionStays: false);
        walker.AddComponent<LotBody>(b =>
        {
            b.HalfExtents = new Vector2(GrannyCollision.HalfSize, GrannyCollision.HalfSize);
            b.Height = 1.2f;
            // A trigger, and never handed to the controller as blockingCollider, so IsBlocking
            // stays false for her.
            b.IsTrigger = true;
        });
        var figure = new GameObject(runtime, "Figure");
        figure.Transform.SetParent(walker.Transform, worldPositionStays: false);
        var b = new MeshBuilder { Color = new Color32(150, 92, 170, 255) };
        b.AddCylinder(new Vector3(0f, 0.2f, -0.05f), 0.16f, 0.55f, 10);
        b.Color = new Color32(240, 200, 170, 255);
        b.AddSphere(new Vector3(0f, 0.9f, -0.05f), 0.14f, 6, 10);
        b.Color = new Color32(225, 225, 230, 255);
        b.AddSphere(new Vector3(0f, 1.0f, -0.1f), 0.12f, 6, 10);
        figure.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = b.ToMesh("Granny");
            r.Material = new Material("Obstacle");
        });
        var chair = new GameObject(runtime, "WheelChair");
        // Hung on the walker beside the figure, so the chair travels with her but is not part of
        // the figure that wobbles.
        chair.Transform.SetParent(walker.Transform, worldPositionStays: false);
        var c = new MeshBuilder { Color = Dark };
        c.AddBox(new Vector3(0f, 0.35f, 0.3f), new Vector3(0.4f, 0.06f, 0.34f));
        c.AddBox(new Vector3(0f, 0.6f, 0.14f), new Vector3(0.4f, 0.5f, 0.05f));
        c.AddCylinder(new Vector3(-0.22f, 0.02f, 0.3f), 0.2f, 0.05f, 10);
        c.AddCylinder(new Vector3(0.22f, 0.02f, 0.3f), 0.2f, 0.05f, 10);
        chair.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = c.ToMesh("WheelChair");
            r.Material = new Material("Obstacle");
        });
        var animation = walker.AddComponent<Animation>(a => a.PlayAutomatically = false);
        walker.AddComponent<GrannyCollision>();
        root.AddComponent<GrannyReference>(g =>
        {
            g.granny = animation;
            g.wheelChair = chair;
        });
        root.AddComponent<ObstacleController>(o =>
        {
            // Only the figure is the collidable part. With isGranny set, Init starts her walk and
            // keeps her out of the list the hurdle power-up clears.
            o.collidablePart = figure.Transform;
            o.isGranny = true;
        });
        return root;
    }

    /// <summary>
    /// The striped arm spans 0.9 of the width, centred on the root. Width 2 gives 8 stripes of
    /// 0.225, with centres from -0.7875 to 0.7875.
    /// </summary>
    private static Mesh GateArm(int width)
    {
        var b = new MeshBuilder();
        var stripes = Math.Max(4, width * 4);
        var stripe = width * 0.9f / stripes;
        for (var i = 0; i < stripes; i++)
        {
            b.Color = i % 2 == 0 ? Red : White;
            b.AddBox(new Vector3(-width * 0.45f + stripe * (i + 0.5f), 0.55f, 0f), new Vector3(stripe, 0.12f, 0.12f));
        }
        return b.ToMesh("GateArm");
    }

    /// <summary>The mesh of an obstacle kind; <paramref name="tint"/> (0..1) shifts the colours of an environment skin.</summary>
    public static Mesh Mesh(Obstacle kind, float tint)
    {
        var w = kind.Size.X;
        var d = kind.Size.Y;
        var b = new MeshBuilder();
        // Chosen by name, and an unknown name gets the striped barrier. The cone and bin have
        // fixed sizes, while the other shapes stretch with the footprint. Only the bin and planter
        // take the tint.
        switch (kind.name)
        {
            case "cone":
                b.Color = Dark;
                b.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(0.62f, 0.06f, 0.62f));
                b.Color = Orange;
                b.AddCone(new Vector3(0f, 0.06f, 0f), 0.26f, 0.8f, 10);
                b.Color = White;
                b.AddCylinder(new Vector3(0f, 0.42f, 0f), 0.165f, 0.12f, 10);
                break;
            case "bin":
                b.Color = Shade(new Color32(46, 128, 70, 255), tint);
                b.AddCylinder(new Vector3(0f, 0.38f, 0f), 0.3f, 0.76f, 12);
                b.Color = Dark;
                b.AddCylinder(new Vector3(0f, 0.8f, 0f), 0.33f, 0.08f, 12);
                break;
            case "planter":
                b.Color = Shade(new Color32(150, 98, 60, 255), tint);
                b.AddBox(new Vector3(0f, 0.22f, 0f), new Vector3(w * 0.86f, 0.44f, d * 0.86f));
                b.Color = Shade(new Color32(62, 140, 58, 255), tint);
                b.AddSphere(new Vector3(-w * 0.18f, 0.62f, -d * 0.12f), 0.48f, 6, 10);
                b.AddSphere(new Vector3(w * 0.2f, 0.66f, d * 0.15f), 0.42f, 6, 10);
                break;
            case "gate":
                b.Color = Dark;
                b.AddBox(new Vector3(-w * 0.44f, 0.4f, 0f), new Vector3(0.1f, 0.8f, 0.1f));
                b.AddBox(new Vector3(w * 0.44f, 0.4f, 0f), new Vector3(0.1f, 0.8f, 0.1f));
                b.Color = Orange;
                b.AddBox(new Vector3(0f, 0.02f, 0f), new Vector3(w * 0.9f, 0.04f, d * 0.3f));
                break;
            default:
                b.Color = Dark;
                b.AddBox(new Vector3(-w * 0.42f, 0.3f, 0f), new Vector3(0.12f, 0.6f, 0.12f));
                b.AddBox(new Vector3(w * 0.42f, 0.3f, 0f), new Vector3(0.12f, 0.6f, 0.12f));
                // Width 2 gives 8 stripes of 0.23, filling 1.84 from -0.92 to 0.92.
                var stripes = Math.Max(4, w * 4);
                var stripe = w * 0.92f / stripes;
                for (var i = 0; i < stripes; i++)
                {
                    b.Color = i % 2 == 0 ? Red : White;
                    b.AddBox(new Vector3(-w * 0.46f + stripe * (i + 0.5f), 0.52f, 0f), new Vector3(stripe, 0.2f, d * 0.3f));
                }
                break;
        }
        return b.ToMesh(kind.name);
    }

    /// <summary>
    /// Tint 0 leaves the colour as it is; tint 1 turns the bin's 46, 128, 70 into 86, 108, 120.
    /// Clamping comes before the cast because a byte cannot hold a sum outside 0 to 255. Alpha is
    /// kept.
    /// </summary>
    private static Color32 Shade(Color32 c, float tint) => new(
        (byte)Math.Clamp(c.R + 40 * tint, 0, 255),
        (byte)Math.Clamp(c.G - 20 * tint, 0, 255),
        (byte)Math.Clamp(c.B + 50 * tint, 0, 255),
        c.A);
}
