using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Merges many placed meshes into a few big ones that draw in one call each: pieces are
/// grouped by grid cell (so culling still skips what is out of view) and by the parts of their
/// material that cannot be baked (texture, emission, transparency, sidedness, cut-out); material colours
/// and texture tiling are baked into the vertices. The result never moves or changes colour:
/// use it for scenery.
/// </summary>
public sealed class StaticBatch
{
    /// <summary>A merged mesh stays below this many vertices (the GPU index limit).</summary>
    public const int MaxVertices = 60000;

    private readonly float _cellSize;
    private readonly Dictionary<BatchKey, Group> _groups = [];
    private readonly List<BatchKey> _order = [];

    public StaticBatch(float cellSize = 96f) => _cellSize = Math.Max(1f, cellSize);

    public int PieceCount { get; private set; }

    /// <summary>Adds every sub-mesh of <paramref name="mesh"/>, placed by <paramref name="world"/>, each with its material.</summary>
    public void Add(Mesh mesh, Matrix4x4 world, params Material[] materials)
    {
        if (materials.Length == 0 || mesh.VertexCount == 0)
        {
            return;
        }
        var center = Vector3.Transform(mesh.Bounds.Center, world);
        var cellX = (int)MathF.Floor(center.X / _cellSize);
        var cellZ = (int)MathF.Floor(center.Z / _cellSize);
        for (var s = 0; s < mesh.SubMeshes.Count; s++)
        {
            var material = materials[Math.Min(s, materials.Length - 1)];
            var key = new BatchKey(cellX, cellZ, material.Texture, material.ActiveEmission, material.Unlit, material.DoubleSided, material.AlphaClip, material.Color.A);
            if (!_groups.TryGetValue(key, out var group))
            {
                group = new Group(material);
                _groups[key] = group;
                _order.Add(key);
            }
            var tint = material.Color.WithAlpha(1f).ToColor32();
            if (mesh.SubMeshes.Count == 1)
            {
                group.Current.AddMesh(mesh, world, tint, material.TextureScale, material.TextureOffset);
            }
            else
            {
                group.Current.AddSubMesh(mesh, s, world, tint, material.TextureScale, material.TextureOffset);
            }
            group.FlushIfFull();
        }
        PieceCount++;
    }

    /// <summary>Makes one object per merged mesh under <paramref name="parent"/>, each with a renderer.</summary>
    public List<GameObject> Build(Runtime runtime, Transform? parent, string name = "Static Batch")
    {
        var made = new List<GameObject>();
        foreach (var key in _order)
        {
            var group = _groups[key];
            group.Flush();
            foreach (var mesh in group.Meshes)
            {
                var go = new GameObject(runtime, $"{name} {made.Count}");
                go.Transform.SetParent(parent, worldPositionStays: true);
                go.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = mesh;
                    r.Material = group.Material;
                    r.IsStatic = true;
                });
                made.Add(go);
            }
        }
        _groups.Clear();
        _order.Clear();
        return made;
    }

    /// <summary>
    /// Merges every drawn renderer under <paramref name="root"/> into static batches placed
    /// under it, and switches the originals off.
    /// </summary>
    public static List<GameObject> Combine(GameObject root, float cellSize = 96f)
    {
        var batch = new StaticBatch(cellSize);
        var sources = root.GetComponentsInChildren<MeshRenderer>();
        foreach (var r in sources)
        {
            if (r.Mesh is not null && r.Visible && r.Enabled && r.Materials.Length > 0)
            {
                batch.Add(r.Mesh, r.LocalToWorld, r.Materials);
                r.Enabled = false;
            }
        }
        return batch.Build(root.Runtime, root.Transform, root.Name + " Batch");
    }

    private readonly record struct BatchKey(int CellX, int CellZ, TextureData? Texture, Color Emission, bool Unlit, bool DoubleSided, bool AlphaClip, float Alpha);

    private sealed class Group
    {
        public Group(Material source)
        {
            Material = new Material(source.Name + " (batched)")
            {
                Color = Color.White.WithAlpha(source.Color.A),
                Texture = source.Texture,
                EmissionColor = source.ActiveEmission,
                Unlit = source.Unlit,
                DoubleSided = source.DoubleSided,
                AlphaClip = source.AlphaClip,
            };
            Material.SetEmission(source.EmissionEnabled);
        }

        public Material Material { get; }

        public MeshBuilder Current { get; } = new();

        public List<Mesh> Meshes { get; } = [];

        public void FlushIfFull()
        {
            if (Current.VertexCount >= MaxVertices - 4096)
            {
                Flush();
            }
        }

        public void Flush()
        {
            if (Current.VertexCount > 0)
            {
                Meshes.Add(Current.ToMesh($"{Material.Name} {Meshes.Count}"));
                Current.Clear();
            }
        }
    }
}
