using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Builds the low-poly people of the neighbourhood: a body, a head, and arms and legs hung from
/// their shoulders and hips (children "ArmL", "ArmR", "LegL", "LegR") so that turning a limb
/// about X swings it. The meshes are shared by every figure; each figure has its own colours.
/// </summary>
public static class PersonModel
{
    public const float Height = 1.8f;

    private static readonly Lazy<Mesh> Torso = new(() => MeshBuilder.Box(new Vector3(0.46f, 0.62f, 0.26f)));
    private static readonly Lazy<Mesh> HeadMesh = new(() => MeshBuilder.Sphere(0.14f, 6, 10));
    private static readonly Lazy<Mesh> Limb = new(() => new MeshBuilder().AddBox(new Vector3(0f, -0.36f, 0f), new Vector3(0.13f, 0.72f, 0.14f)).ToMesh("Limb"));
    private static readonly Lazy<Mesh> ArmMesh = new(() => new MeshBuilder().AddBox(new Vector3(0f, -0.3f, 0f), new Vector3(0.11f, 0.6f, 0.12f)).ToMesh("Arm"));

    /// <summary>A figure standing at the local origin, facing +Z.</summary>
    public static GameObject Build(Runtime runtime, string name, Color shirt, Color trousers, Color skin)
    {
        var root = new GameObject(runtime, name);
        var shirtMaterial = new Material(shirt, name + " shirt");
        var trouserMaterial = new Material(trousers, name + " trousers");
        var skinMaterial = new Material(skin, name + " skin");
        Part(root, "Body", Torso.Value, shirtMaterial, new Vector3(0f, 1.13f, 0f));
        Part(root, "Head", HeadMesh.Value, skinMaterial, new Vector3(0f, 1.6f, 0f));
        Part(root, "ArmL", ArmMesh.Value, shirtMaterial, new Vector3(-0.3f, 1.4f, 0f));
        Part(root, "ArmR", ArmMesh.Value, shirtMaterial, new Vector3(0.3f, 1.4f, 0f));
        Part(root, "LegL", Limb.Value, trouserMaterial, new Vector3(-0.12f, 0.82f, 0f));
        Part(root, "LegR", Limb.Value, trouserMaterial, new Vector3(0.12f, 0.82f, 0f));
        return root;
    }

    private static void Part(GameObject root, string name, Mesh mesh, Material material, Vector3 at)
    {
        var part = new GameObject(root.Runtime, name);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = at;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }
}
