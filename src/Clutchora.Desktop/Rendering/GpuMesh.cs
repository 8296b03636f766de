/*
 * Copies an engine mesh into Raylib's arrays, uploads it and then keeps only the GPU handles. The
 * constructor does all of this in order: choose a layout, build, upload, free the CPU arrays.
 * Small meshes keep their indices, while larger ones are unrolled to one vertex per index, and
 * DrawSubMesh picks the matching draw call. GpuMeshCache compares Version with the source to
 * decide when to build a new copy, and uses LastUsed to decide when to dispose of an old one.
 */
using Clutchora.Engine;
using Rl = Raylib_cs;

namespace Clutchora.Desktop;

/// <summary>
/// A mesh uploaded to the GPU. Meshes above the 16-bit index limit are uploaded without
/// indices (three vertices per triangle), so sub-mesh index ranges become vertex ranges.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int IndexLimit = 65535;

    private Rl.Mesh _mesh;

    public GpuMesh(Mesh source)
    {
        Source = source;
        Version = source.Version;
        // With at most 65535 vertices the highest index is 65534, which fits the 16-bit index
        // buffer.
        Indexed = source.VertexCount <= IndexLimit;
        _mesh = Indexed ? BuildIndexed(source) : BuildExpanded(source);
        // An empty mesh is not uploaded, so its VaoId stays 0 and IsEmpty tells callers to skip
        // it.
        if (_mesh.VertexCount > 0)
        {
            Rl.Raylib.UploadMesh(ref _mesh, false);
        }
        // Must follow the upload, which reads these arrays.
        FreeCpuCopies();
        SubMeshes = [.. source.SubMeshes];
    }

    public Mesh Source { get; }

    /// <summary>
    /// The source's version at upload time; it does not follow later edits, which is how the cache
    /// notices them.
    /// </summary>
    public int Version { get; }

    public bool Indexed { get; }

    public SubMesh[] SubMeshes { get; }

    /// <summary>
    /// Frame number written by GpuMeshCache on each Get and read by its Trim.
    /// </summary>
    public int LastUsed { get; set; }

    /// <summary>The Raylib mesh, for drawing through Raylib's own calls.</summary>
    public Rl.Mesh Raw => _mesh;

    public bool IsEmpty => _mesh.VertexCount == 0 || _mesh.VaoId == 0;

    /// <summary>Draws sub-mesh <paramref name="index"/> with whatever shader is enabled.</summary>
    public void DrawSubMesh(int index)
    {
        var range = SubMeshes[index];
        if (range.IndexCount == 0 || !Rl.Rlgl.EnableVertexArray(_mesh.VaoId))
        {
            return;
        }
        if (Indexed)
        {
            Rl.Rlgl.DrawVertexArrayElements(range.IndexStart, range.IndexCount, null);
        }
        else
        {
            // Vertices were written in index order, so a range starting at index 300 with 60
            // indices is simply vertices 300 to 359.
            Rl.Rlgl.DrawVertexArray(range.IndexStart, range.IndexCount);
        }
        Rl.Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_mesh.VaoId != 0)
        {
            Rl.Raylib.UnloadMesh(_mesh);
            // Clearing the handles makes a second Dispose do nothing.
            _mesh = default;
        }
    }

    private static Rl.Mesh BuildIndexed(Mesh source)
    {
        var n = source.VertexCount;
        var mesh = Allocate(n, source.Indices.Length);
        var vertices = source.Vertices;
        var normals = source.Normals;
        var uvs = source.Uvs;
        var colors = source.Colors;
        for (var i = 0; i < n; i++)
        {
            WriteVertex(ref mesh, i, vertices[i], normals[i], uvs[i], colors[i]);
        }
        var indices = source.Indices;
        for (var i = 0; i < indices.Length; i++)
        {
            // The narrowing loses nothing for indices below the vertex count, because this path is
            // taken only up to IndexLimit vertices.
            mesh.Indices[i] = (ushort)indices[i];
        }
        return mesh;
    }

    /// <summary>
    /// A vertex shared by several triangles is written once for each index that names it, trading
    /// memory for freedom from the 16-bit limit.
    /// </summary>
    private static Rl.Mesh BuildExpanded(Mesh source)
    {
        var indices = source.Indices;
        var mesh = Allocate(indices.Length, 0);
        var vertices = source.Vertices;
        var normals = source.Normals;
        var uvs = source.Uvs;
        var colors = source.Colors;
        for (var i = 0; i < indices.Length; i++)
        {
            var v = indices[i];
            WriteVertex(ref mesh, i, vertices[v], normals[v], uvs[v], colors[v]);
        }
        return mesh;
    }

    private static Rl.Mesh Allocate(int vertexCount, int indexCount)
    {
        // Without indices, every three vertices form a triangle: 36 indices, or 36 unrolled
        // vertices, both give 12.
        var mesh = new Rl.Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = (indexCount > 0 ? indexCount : vertexCount) / 3,
        };
        if (vertexCount == 0)
        {
            return mesh;
        }
        // Raylib's own allocator is used because FreeCpuCopies releases the arrays with MemFree.
        // Each vertex takes three floats for position, three for the normal, two for the texture
        // coordinate and four colour bytes.
        mesh.Vertices = (float*)Rl.Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Rl.Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Rl.Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Colors = (byte*)Rl.Raylib.MemAlloc((uint)(vertexCount * 4));
        if (indexCount > 0)
        {
            mesh.Indices = (ushort*)Rl.Raylib.MemAlloc((uint)(indexCount * sizeof(ushort)));
        }
        return mesh;
    }

    private static void WriteVertex(ref Rl.Mesh mesh, int i, System.Numerics.Vector3 p, System.Numerics.Vector3 n, System.Numerics.Vector2 uv, Color32 c)
    {
        mesh.Vertices[i * 3] = p.X;
        mesh.Vertices[i * 3 + 1] = p.Y;
        mesh.Vertices[i * 3 + 2] = p.Z;
        mesh.Normals[i * 3] = n.X;
        mesh.Normals[i * 3 + 1] = n.Y;
        mesh.Normals[i * 3 + 2] = n.Z;
        mesh.TexCoords[i * 2] = uv.X;
        mesh.TexCoords[i * 2 + 1] = uv.Y;
        mesh.Colors[i * 4] = c.R;
        mesh.Colors[i * 4 + 1] = c.G;
        mesh.Colors[i * 4 + 2] = c.B;
        mesh.Colors[i * 4 + 3] = c.A;
    }

    /// <summary>The GPU keeps the data; the CPU copies Raylib made us allocate are freed at once.</summary>
    private void FreeCpuCopies()
    {
        Rl.Raylib.MemFree(_mesh.Vertices);
        Rl.Raylib.MemFree(_mesh.Normals);
        Rl.Raylib.MemFree(_mesh.TexCoords);
        Rl.Raylib.MemFree(_mesh.Colors);
        Rl.Raylib.MemFree(_mesh.Indices);
        // UnloadMesh frees whatever these pointers hold, so they must be null or Dispose would
        // free the memory twice.
        _mesh.Vertices = null;
        _mesh.Normals = null;
        _mesh.TexCoords = null;
        _mesh.Colors = null;
        _mesh.Indices = null;
    }
}
