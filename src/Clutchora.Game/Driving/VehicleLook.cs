/*
 * Turns the bare VehiclePart components under a vehicle into visible geometry. Dress hangs a
 * "Look" child on each part, picks box or cylinder by kind, then has AddIndicators build the lamps
 * from the part named "Body". Meshes are built on first use and materials are cached per colour
 * and glow in static state, so vehicles share them. Nothing looks for an earlier look, so Dress is
 * meant to run once per vehicle.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Gives a vehicle built from parts its look: a shared unit mesh per part kind, scaled to the part,
/// with one shared material per colour, and the indicator lamps ("IndicatorLights": child 0 left,
/// child 1 right, both off until an indicator blinks).
/// </summary>
public static class VehicleLook
{
    private static readonly Color Amber = new(1f, 0.6f, 0.05f);
    private static readonly Lazy<Mesh> UnitBox = new(() => MeshBuilder.Box(Vector3.One));
    private static readonly Lazy<Mesh> UnitTyre = new(() => MeshBuilder.Cylinder(0.5f, 1f, 14));
    /// <summary>
    /// The flag is part of the key because a lit and an unlit part of one colour need different
    /// materials.
    /// </summary>
    private static readonly Dictionary<(Color, bool), Material> Materials = [];
    private static readonly Lock Gate = new();

    public static void Dress(GameObject vehicle)
    {
        foreach (var part in vehicle.GetComponentsInChildren<VehiclePart>(includeInactive: true))
        {
            var look = new GameObject(vehicle.Runtime, "Look");
            look.Transform.SetParent(part.Transform, worldPositionStays: false);
            var mesh = UnitBox.Value;
            if (part.Kind == VehiclePartKind.Wheel)
            {
                mesh = UnitTyre.Value;
                look.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, 0f, 90f);
                // The quarter turn about Z lays the cylinder's Y axis along the part's X, and
                // scale applies before rotation, so X and Y swap: a size of (0.2, 0.6, 0.6) gives
                // scale (0.6, 0.2, 0.6), a tyre 0.2 wide.
                look.Transform.LocalScale = new Vector3(part.Size.Y, part.Size.X, part.Size.Z);
            }
            else
            {
                look.Transform.LocalScale = part.Size;
            }
            // Lit counts only on parts of kind Light; on other kinds it is ignored.
            var lit = part.Kind == VehiclePartKind.Light && part.Lit;
            look.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = MaterialFor(part.Colour, lit);
            });
        }
        AddIndicators(vehicle);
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
