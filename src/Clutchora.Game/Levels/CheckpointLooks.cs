using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// How checkpoints look in the world: a glowing floor band at rule points, a blue lit pillar of light at
/// pick-ups, and at the finish a green lit bay with a tall beacon seen from across the town. The unit
/// meshes are shared by every checkpoint.
/// </summary>
public static class CheckpointLooks
{
    public const float BeaconHeight = 45f;

    public static readonly Color FinishGreen = new(0.15f, 1f, 0.35f);
    public static readonly Color PickUpBlue = new(0.2f, 0.55f, 1f);
    public static readonly Color RuleAmber = new(1f, 0.78f, 0.15f);

    private static readonly Lazy<Mesh> UnitBox = new(() => MeshBuilder.Box(Vector3.One));
    private static readonly Lazy<Mesh> UnitColumn = new(() => MeshBuilder.Cylinder(0.5f, 1f, 16));

    /// <summary>A flat glowing band across the zone's far end (a rule point's marker, child 0).</summary>
    public static GameObject Band(GameObject zone, Vector3 size, Color colour)
    {
        var band = Part(zone, "Marker", UnitBox.Value, Glow(colour, 0.9f));
        band.Transform.LocalPosition = new Vector3(0f, 0.05f, size.Z / 2f - 0.4f);
        band.Transform.LocalScale = new Vector3(size.X, 0.04f, 0.5f);
        return band;
    }

    /// <summary>A lit translucent column standing in the zone (a pick-up's or finish's marker).</summary>
    public static GameObject Column(GameObject zone, float radius, float height, Color colour, float alpha)
    {
        var column = Part(zone, "Beacon", UnitColumn.Value, Glow(colour, alpha));
        column.Transform.LocalPosition = new Vector3(0f, height / 2f, 0f);
        column.Transform.LocalScale = new Vector3(radius * 2f, height, radius * 2f);
        column.GetComponent<MeshRenderer>()!.CastShadows = false;
        return column;
    }

    /// <summary>The floor of a bay: a lit pad the size of the zone, with an outline a little above it.</summary>
    public static GameObject Pad(GameObject zone, Vector3 size, Color colour)
    {
        var pad = Part(zone, "Bay", UnitBox.Value, Glow(colour, 0.45f));
        pad.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        pad.Transform.LocalScale = new Vector3(size.X, 0.03f, size.Z);
        pad.GetComponent<MeshRenderer>()!.CastShadows = false;
        return pad;
    }

    /// <summary>A lamp that lights the bay around it at night and glows in the day.</summary>
    public static void Lamp(GameObject zone, Color colour, float height)
    {
        var go = new GameObject(zone.Runtime, "Light");
        go.Transform.SetParent(zone.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        go.AddComponent<Light>(l =>
        {
            l.Color = colour;
            l.Range = 16f;
            l.Intensity = 1.5f;
            l.GlowInDaylight = true;
            l.GlowSize = 2f;
        });
    }

    /// <summary>A drawn child of <paramref name="parent"/>: one mesh in one material, placed in the parent's frame.</summary>
    internal static GameObject Part(GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(parent.Runtime, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return go;
    }

    private static Material Glow(Color colour, float alpha)
    {
        var material = new Material(new Color(colour.R, colour.G, colour.B, alpha), "Checkpoint glow") { Unlit = true, DoubleSided = true };
        material.SetEmission(true, colour);
        return material;
    }
}
