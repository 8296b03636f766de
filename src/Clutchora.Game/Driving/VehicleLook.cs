using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Gives a vehicle built from parts its look. A car's "Body" is a shaped shell (sloped bonnet and
/// boot, rounded corners) with dark bumpers, its "Cabin" a glass house under a roof ("Cabin/Roof")
/// in the body colour; tyres carry hubs and spokes, so they are seen to turn; a soft shadow lies
/// under the vehicle. Other parts are shared unit meshes scaled to the part. Meshes are shared per
/// size and materials per colour. The indicator lamps ("IndicatorLights": child 0 left, child 1
/// right) stay off until an indicator blinks. A car also gets the rear lamps of
/// <see cref="CarLightsReferences"/>: a glowing brake lamp over each brake light and two white reverse
/// lamps ("ReverseLights"), and the <see cref="HeadLights"/> (glowing lamps and a beam), all off until lit.
/// </summary>
public static class VehicleLook
{
    public const string RoofName = "Roof";

    /// <summary>How far the roof stands: it is centred on the cabin's top, so half of it rises above.</summary>
    public const float RoofThickness = 0.06f;
    public const string ShadowName = "Shadow";

    private static readonly Color Amber = new(1f, 0.6f, 0.05f);
    private static readonly Color Glass = new(0.12f, 0.16f, 0.22f);
    private static readonly Color Trim = new(0.09f, 0.09f, 0.1f);
    private static readonly Color HubColour = new(0.72f, 0.74f, 0.78f);
    private static readonly Color SpokeColour = new(0.32f, 0.33f, 0.36f);
    private static readonly Color BrakeGlow = new(1f, 0.08f, 0.05f);
    private static readonly Color ReverseGlow = new(1f, 1f, 0.95f);
    private static readonly Color HeadGlow = new(1f, 0.97f, 0.85f);
    private static readonly Lazy<Mesh> UnitBox = new(() => MeshBuilder.Box(Vector3.One));
    private static readonly Lazy<Mesh> UnitTyre = new(() => MeshBuilder.Cylinder(0.5f, 1f, 14));
    private static readonly Lazy<Mesh> UnitHub = new(() => MeshBuilder.Cylinder(0.5f, 1f, 10));
    private static readonly Lazy<Mesh> UnitShadow = new(() => MeshBuilder.Plane(1f, 1f));
    private static readonly Lazy<Material> ShadowMaterial = new(() => new Material(Color.White.WithAlpha(0.55f), "VehicleShadow")
    {
        Texture = TextureData.RadialGlow(32, Color.Black),
        Unlit = true,
    });
    private static readonly Dictionary<(Color, bool), Material> Materials = [];
    private static readonly Dictionary<Vector3, Mesh> Bodies = [];
    private static readonly Dictionary<Vector3, Mesh> Cabins = [];
    private static readonly Lock Gate = new();

    public static void Dress(GameObject vehicle)
    {
        foreach (var part in vehicle.GetComponentsInChildren<VehiclePart>(includeInactive: true))
        {
            var look = new GameObject(vehicle.Runtime, "Look");
            look.Transform.SetParent(part.Transform, worldPositionStays: false);
            var lit = part.Kind == VehiclePartKind.Light && part.Lit;
            switch (part.Kind, part.Name)
            {
                case (VehiclePartKind.Wheel, _):
                    DressTyre(look, part);
                    break;
                case (VehiclePartKind.Box, "Body") when part.Transform.Parent == vehicle.Transform:
                    Draw(look, BodyMesh(part.Size), MaterialFor(part.Colour, false));
                    AddBumpers(look, part.Size);
                    break;
                case (VehiclePartKind.Box, "Cabin") when part.Transform.Parent == vehicle.Transform:
                    DressCabin(look, part);
                    break;
                default:
                    look.Transform.LocalScale = part.Size;
                    Draw(look, UnitBox.Value, MaterialFor(part.Colour, lit));
                    break;
            }
        }
        AddIndicators(vehicle);
        AddShadow(vehicle);
        AddRearLamps(vehicle);
        AddHeadLights(vehicle);
    }

    /// <summary>
    /// Callers get the cached instance itself, so changing it recolours every part that shares it.
    /// </summary>
    public static Material MaterialFor(Color colour, bool emissive)
    {
        lock (Gate)
        {
            if (!Materials.TryGetValue((colour, emissive), out var material))
            {
                material = new Material(colour, "Vehicle");
                if (emissive)
                {
                    material.SetEmission(true, colour);
                }
                Materials[(colour, emissive)] = material;
            }
            return material;
        }
    }

    private static void Draw(GameObject look, Mesh mesh, Material material) =>
        look.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });

    private static GameObject Child(GameObject parent, string name, Vector3 position, Vector3 scale)
    {
        var child = new GameObject(parent.Runtime, name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = position;
        child.Transform.LocalScale = scale;
        return child;
    }

    /// <summary>The tyre, and on it a hub with two crossed spokes that show the wheel turning.</summary>
    private static void DressTyre(GameObject look, VehiclePart part)
    {
        look.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, 90f);
        look.Transform.LocalScale = new Vector3(part.Size.Y, part.Size.X, part.Size.Z);
        Draw(look, UnitTyre.Value, MaterialFor(part.Colour, false));
        Draw(Child(look, "Hub", Vector3.Zero, new Vector3(0.6f, 1.06f, 0.6f)), UnitHub.Value, MaterialFor(HubColour, false));
        Draw(Child(look, "SpokeA", Vector3.Zero, new Vector3(0.56f, 1.1f, 0.1f)), UnitBox.Value, MaterialFor(SpokeColour, false));
        Draw(Child(look, "SpokeB", Vector3.Zero, new Vector3(0.1f, 1.1f, 0.56f)), UnitBox.Value, MaterialFor(SpokeColour, false));
    }

    private static void AddBumpers(GameObject bodyLook, Vector3 size)
    {
        var depth = 0.14f;
        var height = MathF.Min(0.2f, size.Y * 0.3f);
        var y = -size.Y / 2f + height * 0.9f;
        foreach (var (name, z) in new[] { ("BumperFront", size.Z / 2f), ("BumperRear", -size.Z / 2f) })
        {
            Draw(Child(bodyLook, name, new Vector3(0f, y, z), new Vector3(size.X * 0.96f, height, depth)), UnitBox.Value, MaterialFor(Trim, false));
        }
    }

    /// <summary>Glass all round under a roof of the body's darker shade.</summary>
    private static void DressCabin(GameObject look, VehiclePart part)
    {
        var size = part.Size;
        Draw(look, CabinMesh(size), MaterialFor(Glass, false));
        var roofDepth = size.Z * 0.62f;
        Draw(Child(look, RoofName, new Vector3(0f, size.Y / 2f, -size.Z * 0.04f), new Vector3(size.X * 0.84f, RoofThickness, roofDepth)),
            UnitBox.Value, MaterialFor(part.Colour, false));
    }

    /// <summary>A body shell of <paramref name="size"/>: sloped bonnet and boot, bevelled ends.</summary>
    private static Mesh BodyMesh(Vector3 size)
    {
        lock (Gate)
        {
            if (!Bodies.TryGetValue(size, out var mesh))
            {
                var hz = size.Z / 2f;
                var hy = size.Y / 2f;
                var bevel = MathF.Min(0.12f, size.Y * 0.25f);
                Vector2[] profile =
                [
                    new(-hz, -hy + bevel), new(-hz, hy - bevel * 1.5f), new(-hz + bevel * 2f, hy),
                    new(hz - bevel * 3.5f, hy), new(hz, hy - bevel * 2.2f), new(hz, -hy + bevel),
                    new(hz - bevel, -hy), new(-hz + bevel, -hy),
                ];
                mesh = new MeshBuilder().AddPrism(Vector3.Zero, profile, size.X).ToMesh("CarBody");
                Bodies[size] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>A cabin of <paramref name="size"/> whose windscreen and rear window lean in.</summary>
    private static Mesh CabinMesh(Vector3 size)
    {
        lock (Gate)
        {
            if (!Cabins.TryGetValue(size, out var mesh))
            {
                var hz = size.Z / 2f;
                var hy = size.Y / 2f;
                Vector2[] profile =
                [
                    new(-hz, -hy), new(-hz * 0.7f, hy), new(hz * 0.55f, hy), new(hz, -hy),
                ];
                mesh = new MeshBuilder().AddPrism(Vector3.Zero, profile, size.X * 0.94f).ToMesh("CarCabin");
                Cabins[size] = mesh;
            }
            return mesh;
        }
    }

    /// <summary>
    /// A soft dark patch on the ground under the vehicle (a child "Shadow"), shown while the scene's
    /// shadows are on. Every vehicle's patch is the one shared quad, material and texture, so however
    /// many cars there are the renderer draws them one after another without a change of state, and
    /// nothing is made per frame.
    /// </summary>
    public static void AddShadow(GameObject vehicle)
    {
        if (vehicle.Transform.Find("Body")?.GameObject.GetComponent<VehiclePart>() is not { } body)
        {
            return;
        }
        var shadow = Child(vehicle, ShadowName, new Vector3(0f, 0.03f, 0f), new Vector3(body.Size.X * 1.5f, 1f, body.Size.Z * 1.3f));
        Draw(shadow, UnitShadow.Value, ShadowMaterial.Value);
        shadow.AddComponent<ShadowSwitch>();
    }

    /// <summary>A glowing lamp over each headlight and a beam ahead of the car, all off until switched on.</summary>
    private static void AddHeadLights(GameObject vehicle)
    {
        var heads = vehicle.Transform.Find("HeadLights");
        if (heads is null || heads.ChildCount < 2)
        {
            return;
        }
        var lamps = new List<GameObject>();
        for (var side = 0; side < 2; side++)
        {
            lamps.Add(Lamp(heads.GetChild(side).GameObject, "Glow", Vector3.Zero, new Vector3(0.34f, 0.15f, 0.07f), HeadGlow));
        }
        var beam = new GameObject(vehicle.Runtime, "Beam");
        beam.Transform.SetParent(heads, worldPositionStays: false);
        beam.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        beam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 8f * MathF.PI / 180f);
        beam.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = HeadGlow;
            l.Range = 40f;
            l.SpotAngle = 60f;
            l.Intensity = 2f;
            l.Glow = false;
        });
        beam.AddComponent<BeamAtNight>();
        beam.SetActive(false);
        lamps.Add(beam);
        vehicle.AddComponent<HeadLights>(h => h.headLights = [.. lamps]);
    }

    private static void AddRearLamps(GameObject vehicle)
    {
        var brakes = vehicle.Transform.Find("BrakeLights");
        if (brakes is null || brakes.ChildCount < 2)
        {
            return;
        }
        var brakeLamps = new GameObject[2];
        var reverseLamps = new GameObject[2];
        var reverse = new GameObject(vehicle.Runtime, "ReverseLights");
        reverse.Transform.SetParent(vehicle.Transform, worldPositionStays: false);
        reverse.Transform.LocalPosition = brakes.LocalPosition;
        for (var side = 0; side < 2; side++)
        {
            var light = brakes.GetChild(side);
            brakeLamps[side] = Lamp(light.GameObject, "Glow", Vector3.Zero, new Vector3(0.34f, 0.15f, 0.07f), BrakeGlow);
            var x = light.LocalPosition.X;
            reverseLamps[side] = Lamp(reverse, side == 0 ? "Left" : "Right", new Vector3(x - MathF.Sign(x) * 0.3f, 0f, 0f), new Vector3(0.18f, 0.1f, 0.06f), ReverseGlow);
        }
        vehicle.AddComponent<CarLightsReferences>(c =>
        {
            c.BrakeLights = brakeLamps;
            c.ReverseLights = reverseLamps;
        });
        vehicle.AddComponent<BrakeLightsState>(b => b.bLights = brakeLamps);
    }

    private static GameObject Lamp(GameObject parent, string name, Vector3 position, Vector3 size, Color colour)
    {
        var lamp = new GameObject(parent.Runtime, name);
        lamp.Transform.SetParent(parent.Transform, worldPositionStays: false);
        lamp.Transform.LocalPosition = position;
        lamp.Transform.LocalScale = size;
        lamp.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = UnitBox.Value;
            r.Material = MaterialFor(colour, true);
            r.CastShadows = false;
        });
        lamp.SetActive(false);
        return lamp;
    }

    private static void AddIndicators(GameObject vehicle)
    {
        var body = vehicle.Transform.Find("Body");
        var part = body?.GameObject.GetComponent<VehiclePart>();
        // A vehicle without a direct "Body" part gets no lamps, since their places come from its
        // size.
        if (body is null || part is null)
        {
            return;
        }
        var lights = new GameObject(vehicle.Runtime, "IndicatorLights");
        lights.Transform.SetParent(vehicle.Transform, worldPositionStays: false);
        lights.Transform.LocalPosition = body.LocalPosition;
        var half = part.Size / 2f;
        for (var side = 0; side < 2; side++)
        {
            var sideObject = new GameObject(vehicle.Runtime, side == 0 ? "Left" : "Right");
            sideObject.Transform.SetParent(lights.Transform, worldPositionStays: false);
            // Inset by half the lamp's 0.16 width: a body 1.8 wide puts the lamps at -0.82 and
            // 0.82, flush with its sides.
            var x = side == 0 ? -half.X + 0.08f : half.X - 0.08f;
            foreach (var z in new[] { half.Z, -half.Z })
            {
                var lamp = new GameObject(vehicle.Runtime, z > 0 ? "Front" : "Rear");
                lamp.Transform.SetParent(sideObject.Transform, worldPositionStays: false);
                lamp.Transform.LocalPosition = new Vector3(x, half.Y * 0.3f, z);
                lamp.Transform.LocalScale = new Vector3(0.16f, 0.1f, 0.06f);
                lamp.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = UnitBox.Value;
                    r.Material = MaterialFor(Amber, true);
                });
            }
            sideObject.SetActive(false);
        }
    }
}
