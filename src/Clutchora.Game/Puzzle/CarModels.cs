/*
 * Assembles a car kind's template object and generates its mesh from plain boxes. BuildTemplate
 * makes the root, hangs the body, two particle emitters and the emoji canvas under it through
 * Child, then hands those parts to the MovableController. Mesh picks a CarShape, turns it into
 * proportions and fills a MeshBuilder. The two methods must agree on one thing: the order of the
 * materials matches the order in which Mesh emits its sub-meshes. Nothing is cached, so each
 * template gets a new mesh.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Contacts;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.Game;

/// <summary>
/// The low-poly cars of the lot, one look per car kind, built to the kind's footprint and facing +z: sub-mesh 0 is
/// the paintwork (tinted by the car's own "Paint" material), sub-mesh 1 the glass, tyres, lamps and trim. The
/// windscreen and headlamps mark the front, red lamps the back.
/// </summary>
public static class CarModels
{
    public const int CarLayer = 8;

    private static readonly Color32 Glass = new(38, 52, 72, 255);
    private static readonly Color32 Tyre = new(24, 24, 27, 255);
    private static readonly Color32 Headlamp = new(255, 246, 205, 255);
    private static readonly Color32 Taillamp = new(205, 28, 24, 255);
    private static readonly Color32 Trim = new(236, 236, 236, 255);
    private static readonly Color32 Dark = new(40, 40, 44, 255);

    /// <summary>
    /// Keys are compared ordinally, so "Van" misses "van" and Mesh falls back to the sedan. Sport
    /// has no entry because a flag on the kind selects it, not the name.
    /// </summary>
    private static readonly Dictionary<string, CarShape> Shapes = new(StringComparer.Ordinal)
    {
        ["hatchback"] = CarShape.Hatchback,
        ["sedan"] = CarShape.Sedan,
        ["taxi"] = CarShape.Taxi,
        ["van"] = CarShape.Van,
        ["truck"] = CarShape.Truck,
    };

    /// <summary>The car template of a kind in a paint colour: inactive, ready for the pools to copy.</summary>
    public static GameObject BuildTemplate(Runtime runtime, Transform parent, MovableObject kind, Color paint, IReadOnlyList<Sprite> happy)
    {
        var size = kind.Size;
        var root = new GameObject(runtime, kind.name) { Tag = MovableController.CarTag, Layer = CarLayer };
        // Switched off before the components go on, so they are all added and configured while the
        // template is inactive.
        root.SetActive(false);
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.AddComponent<LotBody>(b =>
        {
            // Collision uses the whole footprint although the bodywork is smaller: a 2 by 4 kind
            // gets half extents of 1 and 2 around a 1.6 by 3.6 body.
            b.HalfExtents = new Vector2(size.X / 2f, size.Y / 2f);
            b.Height = 1.2f;
        });

        var body = Child(runtime, root, "Body", Vector3.Zero);
        var renderer = body.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh(kind);
            // Index 0 paints sub-mesh 0 and index 1 the details. CarPropertyBlock greys materials
            // whose name starts with "Paint", so renaming either one changes what turns grey.
            r.Materials = [new Material(paint, "Paint"), new Material("Car details")];
        });

        // Just behind the bodywork, which ends at 0.45 of the footprint's length: for a length of
        // 4 the emitter is at -1.84 and the body ends at -1.8.
        var exhaust = Child(runtime, root, "Exhaust", new Vector3(size.X * 0.2f, 0.2f, -size.Y * 0.46f));
        exhaust.Transform.LocalRotation = MathUtil.FromEulerDegrees(-10f, 180f, 0f);
        var exhaustParticle = exhaust.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = true;
            p.EmissionRate = 28f;
            p.StartLifetime = 0.5f;
            p.StartSpeed = 1.6f;
            p.StartSize = 0.12f;
            p.EndSize = 0.45f;
            p.ConeAngle = 18f;
            p.StartColor = new Color(0.75f, 0.75f, 0.75f, 0.7f);
            p.EndColor = new Color(0.85f, 0.85f, 0.85f, 0f);
            p.MaxParticles = 40;
        });

        var hit = Child(runtime, root, "HitParticle", new Vector3(0f, 0.35f, size.Y * 0.5f));
        hit.Transform.LocalRotation = MathUtil.FromEulerDegrees(-60f, 0f, 0f);
        var hitParticle = hit.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.Duration = 0.12f;
            // A burst of about 19 particles (160 a second for 0.12 s), which fits under the limit
            // of 30.
            p.EmissionRate = 160f;
            p.StartLifetime = 0.35f;
            p.StartSpeed = 3f;
            p.StartSize = 0.1f;
            p.EndSize = 0.02f;
            p.ConeAngle = 70f;
            p.StartColor = new Color(1f, 0.95f, 0.55f);
            p.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
            p.Additive = true;
            p.MaxParticles = 30;
        });

        // An empty list leaves the image without a sprite instead of failing on the index.
        var emojis = Ui.WorldCanvas("Emojis", new Vector2(100f, 100f), Vector3.Zero, 0.011f)
            .Image("Emoji", UiRect.Fill, Color.White, happy.Count > 0 ? happy[0] : null)
            .Root;
        emojis.Transform.SetParent(root.Transform, worldPositionStays: false);
        emojis.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        emojis.AddComponent<FaceCamera>();
        emojis.SetActive(false);

        root.AddComponent<GrannyDetection>();
        // CarTrail fetches the LineRenderer and the MovableController from its own object in
        // OnEnable and draws nothing if either is missing, so all three belong on the root.
        root.AddComponent<LineRenderer>();
        root.AddComponent<CarTrail>();
        root.AddComponent<MovableController>(m =>
        {
            m.isChallengePlayer = kind.isChallengePlayer;
            m.movableRenderer = renderer;
            m.collidablePart = body.Transform;
            m.exhaustParticle = exhaustParticle;
            m.hitParticle = hitParticle;
            m.emojisCanvas = emojis;
        });
        return root;
    }

    /// <summary>The mesh of a car kind, sized to its footprint.</summary>
    public static Mesh Mesh(MovableObject kind)
    {
        var width = kind.Size.X * 0.8f;
        var length = kind.Size.Y * 0.9f;
        var b = new MeshBuilder { Color = Color32.White };
        // The challenge flag wins over the name, and an unknown name becomes a sedan.
        var shape = kind.isChallengePlayer ? CarShape.Sport : Shapes.TryGetValue(kind.name, out var known) ? known : CarShape.Sedan;
        var front = length / 2f;
        // Lengths and centres scale with the car, heights are fixed. A negative centre sets the
        // cabin towards the back; the truck's is positive to leave room for its cargo box. Sedan
        // and taxi share the last case.
        var (bodyHeight, cabinLength, cabinCentre, cabinHeight) = shape switch
        {
            CarShape.Hatchback => (0.36f, length * 0.48f, -length * 0.16f, 0.32f),
            CarShape.Van => (0.62f, length * 0.72f, -length * 0.12f, 0.28f),
            CarShape.Truck => (0.5f, length * 0.26f, length * 0.3f, 0.42f),
            CarShape.Sport => (0.3f, length * 0.36f, -length * 0.12f, 0.26f),
            _ => (0.36f, length * 0.4f, -length * 0.1f, 0.3f),
        };
        const float clearance = 0.16f;
        var bodyTop = clearance + bodyHeight;
        b.AddBox(new Vector3(0f, clearance + bodyHeight / 2f, 0f), new Vector3(width, bodyHeight, length));
        b.AddBox(new Vector3(0f, bodyTop + cabinHeight / 2f, cabinCentre), new Vector3(width * 0.84f, cabinHeight, cabinLength));
        // Boxes added before this call are paintwork, those after it details; moving one across
        // the call changes its material.
        b.BeginSubMesh();
        var cabinFront = cabinCentre + cabinLength / 2f;
        var cabinBack = cabinCentre - cabinLength / 2f;
        b.Color = Glass;
        b.AddBox(new Vector3(0f, bodyTop + cabinHeight * 0.5f, cabinFront), new Vector3(width * 0.78f, cabinHeight * 0.72f, 0.06f));
        b.AddBox(new Vector3(0f, bodyTop + cabinHeight * 0.5f, cabinBack), new Vector3(width * 0.72f, cabinHeight * 0.6f, 0.05f));
        // Side windows: slightly wider than the cabin (0.86 against 0.84 of the width), otherwise
        // the glass would be buried inside it.
        b.AddBox(new Vector3(0f, bodyTop + cabinHeight * 0.52f, cabinCentre), new Vector3(width * 0.86f, cabinHeight * 0.5f, cabinLength * 0.7f));
        b.Color = Tyre;
        var axle = length * 0.32f;
        foreach (var (x, z) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            // The tyre is 0.3 high and centred at the clearance of 0.16, so its underside is 0.01
            // above the ground.
            b.AddBox(new Vector3(x * width * 0.47f, clearance, z * axle), new Vector3(0.16f, 0.3f, 0.34f));
        }
        // Lamps sit on the corners of the body so they show from above: white at the front, red at the back.
        var lamp = new Vector3(width * 0.24f, 0.08f, 0.14f);
        // A lamp is 0.08 high, so centring it 0.03 below the body's top lets it stand 0.01 proud.
        var lampY = bodyTop - 0.03f;
        b.Color = Headlamp;
        b.AddBox(new Vector3(-width * 0.3f, lampY, front - 0.06f), lamp);
        b.AddBox(new Vector3(width * 0.3f, lampY, front - 0.06f), lamp);
        b.Color = Dark;
        b.AddBox(new Vector3(0f, clearance + 0.06f, front), new Vector3(width * 1.02f, 0.12f, 0.08f));
        b.AddBox(new Vector3(0f, lampY, front - 0.06f), new Vector3(width * 0.3f, 0.07f, 0.1f));
        b.Color = Taillamp;
        b.AddBox(new Vector3(-width * 0.32f, lampY, -front + 0.05f), lamp with { X = width * 0.2f, Z = 0.1f });
        b.AddBox(new Vector3(width * 0.32f, lampY, -front + 0.05f), lamp with { X = width * 0.2f, Z = 0.1f });
        // Hatchback, sedan and van get no extras.
        switch (shape)
        {
            case CarShape.Taxi:
                b.Color = new Color32(250, 250, 240, 255);
                b.AddBox(new Vector3(0f, bodyTop + cabinHeight + 0.07f, cabinCentre), new Vector3(width * 0.4f, 0.14f, 0.22f));
                b.Color = Dark;
                b.AddBox(new Vector3(0f, clearance + bodyHeight * 0.5f, 0f), new Vector3(width * 1.01f, 0.08f, length * 0.5f));
                break;
            case CarShape.Truck:
                b.Color = new Color32(214, 214, 206, 255);
                var box = length * 0.62f;
                // With a length of 4 the cargo box runs from -1.98 to 0.5 and the cabin starts at
                // 0.68, which leaves a gap of 0.18.
                b.AddBox(new Vector3(0f, bodyTop + 0.28f, -length / 2f + box / 2f + 0.02f), new Vector3(width * 0.98f, 0.56f, box));
                break;
            case CarShape.Sport:
                b.Color = Trim;
                b.AddBox(new Vector3(-width * 0.13f, bodyTop + 0.005f, front * 0.1f), new Vector3(width * 0.1f, 0.02f, length * 0.86f));
                b.AddBox(new Vector3(width * 0.13f, bodyTop + 0.005f, front * 0.1f), new Vector3(width * 0.1f, 0.02f, length * 0.86f));
                b.AddBox(new Vector3(0f, bodyTop + 0.08f, -front + 0.12f), new Vector3(width * 0.9f, 0.05f, 0.16f));
                break;
        }
        return b.ToMesh(kind.name);
    }

    /// <summary>
    /// The position is set after parenting, so it is an offset in the parent's own space.
    /// </summary>
    private static GameObject Child(Runtime runtime, GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(runtime, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
