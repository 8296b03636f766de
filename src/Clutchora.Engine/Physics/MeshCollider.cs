using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Clutchora.Engine;

/// <summary>
/// Static triangle geometry (roads, ramps, kerbs) in the object's local space. Each triangle is
/// solid from its front, the side its normal (b − a) × (c − a) points to; rays hitting its back
/// pass through. Always static: a mesh under a rigid body does not move with it.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<int> Indices => _indices;

    internal override bool StaticOnly => true;

    /// <summary>Sets the triangles: three indices into <paramref name="vertices"/> per triangle.</summary>
    public void SetMesh(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Mesh indices must come in threes.", nameof(indices));
        }
        foreach (var index in indices)
        {
            if (index < 0 || index >= vertices.Length)
            {
                throw new ArgumentException($"Mesh index {index} is outside the {vertices.Length} vertices.", nameof(indices));
            }
        }
        _vertices = [.. vertices];
        _indices = [.. indices];
        MarkDirty();
    }

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0)
        {
            return;
        }
        var scaled = new Vector3[_vertices.Length];
        for (var i = 0; i < scaled.Length; i++)
        {
            scaled[i] = (_vertices[i] - Center) * scale;
        }
        var mesh = TriangleMesh.Create<Vector3>(scaled, _indices, ignoreDegenerated: true);
        foreach (var triangle in TriangleShape.CreateAllShapes(mesh))
        {
            into.Add(triangle);
        }
    }

    internal override float Volume(Vector3 scale) => 0f;
}
