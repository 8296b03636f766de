using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Collects the town's static geometry by material and by grid cell, so the finished scenery
/// draws in a few large meshes while far cells can still be culled. Every shape is placed in
/// the town's space, optionally turned about the up axis.
/// </summary>
internal sealed class TownPainter
{
    public const float CellSize = 144f;

    private const int FlushVertices = 40000;

    private readonly Dictionary<(Material Material, int X, int Z), MeshBuilder> _builders = [];
    private readonly List<(Material Material, int X, int Z)> _order = [];
    private readonly StaticBatch _batch = new(CellSize);

    /// <summary>What was painted standing up, for the ground shadows.</summary>
    public List<ShadowCaster> Casters { get; } = [];

    public void Box(Material material, Color color, Vector3 center, Vector3 size, float yaw = 0f)
    {
        At(material, color, center, yaw).AddBox(Vector3.Zero, size);
        Cast(center, size.X, size.Z, yaw, center.Y - size.Y / 2f, center.Y + size.Y / 2f);
    }

    /// <summary>A box standing on <paramref name="baseCenter"/>.</summary>
    public void Block(Material material, Color color, Vector3 baseCenter, Vector3 size, float yaw = 0f)
    {
        At(material, color, baseCenter, yaw).AddBox(new Vector3(0f, size.Y / 2f, 0f), size);
        Cast(baseCenter, size.X, size.Z, yaw, baseCenter.Y, baseCenter.Y + size.Y);
    }

    public void Gable(Material material, Color color, Vector3 baseCenter, Vector3 size, float yaw = 0f)
    {
        At(material, color, baseCenter, yaw).AddGable(Vector3.Zero, size);
        Cast(baseCenter, size.X, size.Z, yaw, baseCenter.Y, baseCenter.Y + size.Y);
    }

    public void Cylinder(Material material, Color color, Vector3 baseCenter, float radius, float height, int segments = 8)
    {
        At(material, color, baseCenter, 0f).AddCylinder(new Vector3(0f, height / 2f, 0f), radius, height, segments);
        Cast(baseCenter, radius * 1.8f, radius * 1.8f, 45f, baseCenter.Y, baseCenter.Y + height);
    }

    public void Cone(Material material, Color color, Vector3 baseCenter, float radius, float height, int segments = 7)
    {
        At(material, color, baseCenter, 0f).AddCone(Vector3.Zero, radius, height, segments);
        Cast(baseCenter, radius * 1.6f, radius * 1.6f, 45f, baseCenter.Y, baseCenter.Y + height * 0.6f);
    }

    public void Sphere(Material material, Color color, Vector3 center, float radius, int rings = 4, int segments = 7)
    {
        At(material, color, center, 0f).AddSphere(Vector3.Zero, radius, rings, segments);
        Cast(center, radius * 1.7f, radius * 1.7f, 45f, center.Y - radius * 0.6f, center.Y + radius * 0.6f);
    }

    /// <summary>A flat rectangle facing up, <paramref name="size"/> X by Y across and along (before the turn).</summary>
    public void Patch(Material material, Color color, Vector3 center, Vector2 size, float yaw = 0f)
    {
        var hx = size.X / 2f;
        var hz = size.Y / 2f;
        At(material, color, center, yaw).AddQuad(new(-hx, 0, -hz), new(-hx, 0, hz), new(hx, 0, hz), new(hx, 0, -hz),
            new(0, 0), new(0, size.Y), new(size.X, size.Y), new(size.X, 0));
    }

    /// <summary>
    /// An upright picture (a sign face) of <paramref name="size"/> whose front looks along
    /// <paramref name="yaw"/>; the picture's first row shows at the top.
    /// </summary>
    public void Face(Material material, Color color, Vector3 center, Vector2 size, float yaw)
    {
        var hx = size.X / 2f;
        var hy = size.Y / 2f;
        At(material, color, center, yaw).AddQuad(new(hx, -hy, 0), new(hx, hy, 0), new(-hx, hy, 0), new(-hx, -hy, 0),
            new(0, 0), new(0, 1), new(1, 1), new(1, 0));
    }

    public void Strip(Material material, Color color, ReadOnlySpan<Vector3> path, float width, float lift) =>
        At(material, color, path[0], 0f, local: false).AddStrip(path, width, lift);

    public void Dashed(Material material, Color color, ReadOnlySpan<Vector3> path, float width, float dash, float gap, float lift) =>
        At(material, color, path[0], 0f, local: false).AddDashedStrip(path, width, dash, gap, lift);

    /// <summary>Adds any triangles through a callback given a builder already placed at <paramref name="origin"/>.</summary>
    public void Custom(Material material, Color color, Vector3 origin, Action<MeshBuilder> draw) =>
        draw(At(material, color, origin, 0f));

    /// <summary>Records a footprint of <paramref name="width"/> by <paramref name="depth"/> about <paramref name="center"/>, turned by <paramref name="yaw"/>.</summary>
    private void Cast(Vector3 center, float width, float depth, float yaw, float bottom, float top)
    {
        var turn = Matrix3x2.CreateRotation(-yaw * MathF.PI / 180f);
        var c = new Vector2(center.X, center.Z);
        var hx = width / 2f;
        var hz = depth / 2f;
        Vector2 Corner(float x, float z) => c + Vector2.Transform(new Vector2(x, z), turn);
        Casters.Add(new ShadowCaster(Corner(-hx, -hz), Corner(hx, -hz), Corner(hx, hz), Corner(-hx, hz), bottom, top));
    }

    /// <summary>Turns everything painted into static batches under <paramref name="parent"/>.</summary>
    public List<GameObject> Build(Runtime runtime, Transform parent, string name)
    {
        foreach (var key in _order)
        {
            Flush(key);
        }
        _builders.Clear();
        _order.Clear();
        return _batch.Build(runtime, parent, name);
    }

    private MeshBuilder At(Material material, Color color, Vector3 position, float yaw, bool local = true)
    {
        var key = (material, (int)MathF.Floor(position.X / CellSize), (int)MathF.Floor(position.Z / CellSize));
        if (!_builders.TryGetValue(key, out var builder))
        {
            builder = new MeshBuilder();
            _builders[key] = builder;
            _order.Add(key);
        }
        else if (builder.VertexCount > FlushVertices)
        {
            Flush(key);
        }
        builder.Color = color.ToColor32();
        builder.Transform = local
            ? Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position)
            : Matrix4x4.Identity;
        return builder;
    }

    private void Flush((Material Material, int X, int Z) key)
    {
        var builder = _builders[key];
        if (builder.VertexCount == 0)
        {
            return;
        }
        _batch.Add(builder.ToMesh(key.Material.Name), Matrix4x4.Identity, key.Material);
        builder.Clear();
    }
}
