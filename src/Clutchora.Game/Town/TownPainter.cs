using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Collects the town's static geometry by material and by grid cell, so the finished scenery
/// draws in a few large meshes while far cells can still be culled. Every shape is placed in
/// the town's space, optionally turned about the up axis. Pieces painted while <see cref="Reach"/>
/// is near or far go into finer cells of their own: the near ones (small furniture, full trees)
/// are drawn only within the detail distance of their cell, the far ones (plain stand-ins) only
/// beyond it, so exactly one of a piece and its stand-in shows.
/// </summary>
internal sealed class TownPainter
{
    public const float CellSize = 144f;

    private const int FlushVertices = 40000;

    private readonly Dictionary<(Material Material, int X, int Z, PaintReach Reach), MeshBuilder> _builders = [];
    private readonly List<(Material Material, int X, int Z, PaintReach Reach)> _order = [];
    private readonly StaticBatch _batch = new(CellSize);
    private readonly TownDetail _detail;
    private readonly StaticBatch _near;
    private readonly StaticBatch _far;

    public TownPainter(TownDetail? detail = null)
    {
        _detail = detail ?? TownDetail.Default;
        _near = new StaticBatch(_detail.CellSize);
        _far = new StaticBatch(_detail.CellSize);
    }

    /// <summary>How far off what is painted next is drawn; everywhere unless set.</summary>
    public PaintReach Reach { get; set; }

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
        if (Reach == PaintReach.Far)
        {
            // The stand-in's piece already cast its shadow.
            return;
        }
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
        var made = _batch.Build(runtime, parent, name);
        made.AddRange(BuildRanged(_near, runtime, parent, name + " Near", PaintReach.Near));
        made.AddRange(BuildRanged(_far, runtime, parent, name + " Far", PaintReach.Far));
        return made;
    }

    private List<GameObject> BuildRanged(StaticBatch batch, Runtime runtime, Transform parent, string name, PaintReach reach)
    {
        var made = batch.Build(runtime, parent, name);
        foreach (var go in made)
        {
            var r = go.GetComponent<MeshRenderer>()!;
            var center = r.Mesh!.Bounds.Center;
            var size = _detail.CellSize;
            var x = MathF.Floor(center.X / size) * size;
            var z = MathF.Floor(center.Z / size) * size;
            var cell = new Bounds(new Vector3(x, TownDetail.CellBottom, z), new Vector3(x + size, TownDetail.CellTop, z + size));
            r.DrawRangeBounds = cell.Transformed(r.LocalToWorld);
            if (reach == PaintReach.Near)
            {
                r.FarDrawDistance = _detail.DrawDistance;
            }
            else
            {
                r.NearDrawDistance = _detail.DrawDistance;
            }
        }
        return made;
    }

    private MeshBuilder At(Material material, Color color, Vector3 position, float yaw, bool local = true)
    {
        var cellSize = Reach == PaintReach.Everywhere ? CellSize : _detail.CellSize;
        var key = (material, (int)MathF.Floor(position.X / cellSize), (int)MathF.Floor(position.Z / cellSize), Reach);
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

    private void Flush((Material Material, int X, int Z, PaintReach Reach) key)
    {
        var builder = _builders[key];
        if (builder.VertexCount == 0)
        {
            return;
        }
        var batch = key.Reach switch
        {
            PaintReach.Near => _near,
            PaintReach.Far => _far,
            _ => _batch,
        };
        batch.Add(builder.ToMesh(key.Material.Name), Matrix4x4.Identity, key.Material);
        builder.Clear();
    }
}
