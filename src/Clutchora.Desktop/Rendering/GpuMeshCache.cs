using Clutchora.Engine;

namespace Clutchora.Desktop;

/// <summary>
/// GPU copies of meshes, uploaded on first draw and again when a mesh's version changes;
/// copies not drawn for a while (meshes of an unloaded scene) are released.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 180;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = [];

    public int Count => _meshes.Count;

    public GpuMesh Get(Mesh mesh, int frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            gpu?.Dispose();
            gpu = new GpuMesh(mesh);
            _meshes[mesh] = gpu;
        }
        gpu.LastUsed = frame;
        return gpu;
    }

    /// <summary>Releases copies unused for a while; cheap enough to call every frame.</summary>
    public void Trim(int frame)
    {
        if (frame % 60 != 0)
        {
            return;
        }
        foreach (var (mesh, gpu) in _meshes)
        {
            if (frame - gpu.LastUsed > UnusedFramesBeforeRelease)
            {
                _stale.Add(mesh);
            }
        }
        foreach (var mesh in _stale)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            gpu.Dispose();
        }
        _meshes.Clear();
    }
}
