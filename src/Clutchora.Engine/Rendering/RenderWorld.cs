namespace Clutchora.Engine;

/// <summary>
/// A runtime's drawable components (renderers, lights, lines, particles), kept as they are
/// enabled and disabled so a renderer never walks the object tree, and the count of frames a
/// renderer has drawn, which answers <see cref="MeshRenderer.IsVisibleToAnyCamera"/>.
/// </summary>
public sealed class RenderWorld : IRuntimeSystem
{
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<ParticleSystem> _particles = [];

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    public IReadOnlyList<LineRenderer> Lines => _lines;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    /// <summary>Frames drawn so far; 0 while nothing has been drawn (headless).</summary>
    public int RenderedFrames { get; private set; }

    /// <summary>The runtime's render world, made on first use.</summary>
    public static RenderWorld Of(Runtime runtime) => runtime.GetSystem<RenderWorld>() ?? runtime.AddSystem(new RenderWorld());

    /// <summary>Called by a renderer before it draws a frame; returns the frame's number for <see cref="MeshRenderer.ReportSeen"/>.</summary>
    public int BeginRenderedFrame() => ++RenderedFrames;

    internal void Add(MeshRenderer r) => _renderers.Add(r);

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    internal void Add(Light l) => _lights.Add(l);

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(LineRenderer l) => _lines.Add(l);

    internal void Remove(LineRenderer l) => _lines.Remove(l);

    internal void Add(ParticleSystem p) => _particles.Add(p);

    internal void Remove(ParticleSystem p) => _particles.Remove(p);
}
