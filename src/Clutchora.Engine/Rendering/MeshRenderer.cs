using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's transform: sub-mesh i with material i (the last
/// material serves any further sub-meshes). Meshes and materials may be shared by many
/// renderers; give an object its own colour with its own material.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Bounds _worldBounds = Bounds.Empty;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private int _seenFrame;

    public Mesh? Mesh { get; set; }

    public Material[] Materials { get; set; } = [];

    /// <summary>The first material; setting it replaces all materials with this one.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value is null ? [] : [value];
    }

    /// <summary>Drawn while true (and the component is enabled on an active object).</summary>
    public bool Visible { get; set; } = true;

    public bool CastShadows { get; set; } = true;

    /// <summary>
    /// A large opaque surface that other meshes mostly cover (the ground): drawn after the other
    /// opaque meshes, so the covered part of it is never shaded.
    /// </summary>
    public bool DrawBehind { get; set; }

    /// <summary>Part of a static batch: never moves after the batch was made.</summary>
    public bool IsStatic { get; set; }

    /// <summary>
    /// Drawn only while the eye is at least this far from <see cref="DrawRangeBounds"/>: the
    /// simple stand-in of a detailed mesh that takes over farther off.
    /// </summary>
    public float NearDrawDistance { get; set; }

    /// <summary>
    /// Drawn only while the eye is nearer than this to <see cref="DrawRangeBounds"/>: detail too
    /// small to be seen farther off.
    /// </summary>
    public float FarDrawDistance { get; set; } = float.PositiveInfinity;

    /// <summary>
    /// The world box the draw distances are measured to; when unset, the mesh's own box. A detailed
    /// mesh and its stand-in share one box, so exactly one of the two is drawn at any distance.
    /// </summary>
    public Bounds? DrawRangeBounds { get; set; }

    /// <summary>Whether an eye at <paramref name="eye"/> is within this renderer's draw distances.</summary>
    public bool InDrawRange(Vector3 eye)
    {
        if (NearDrawDistance <= 0f && float.IsPositiveInfinity(FarDrawDistance))
        {
            return true;
        }
        var d = (DrawRangeBounds ?? WorldBounds).SqrDistance(eye);
        return d >= NearDrawDistance * NearDrawDistance && d < FarDrawDistance * FarDrawDistance;
    }

    /// <summary>The mesh's box in world space.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh is null)
            {
                return Bounds.Empty;
            }
            var version = Transform.Version;
            if (version != _boundsTransformVersion || mesh != _boundsMesh || mesh.Version != _boundsMeshVersion)
            {
                _worldBounds = mesh.Bounds.Transformed(Transform.LocalToWorld);
                _boundsTransformVersion = version;
                _boundsMesh = mesh;
                _boundsMeshVersion = mesh.Version;
            }
            return _worldBounds;
        }
    }

    /// <summary>
    /// Whether some camera drew this renderer in the last rendered frame. Before any frame was
    /// drawn (headless) it tests the bounds against the enabled cameras' views instead.
    /// </summary>
    public bool IsVisibleToAnyCamera
    {
        get
        {
            if (!IsActiveAndEnabled || !Visible || Mesh is null)
            {
                return false;
            }
            var world = RenderWorld.Of(Runtime);
            if (world.RenderedFrames > 0)
            {
                return _seenFrame == world.RenderedFrames;
            }
            var bounds = WorldBounds;
            foreach (var camera in Runtime.Cameras)
            {
                if (camera.IsActiveAndEnabled && (camera.CullingMask & (1 << GameObject.Layer)) != 0 &&
                    camera.GetFrustum(Input.ScreenWidth, Input.ScreenHeight).Intersects(bounds))
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>A renderer reports that a camera drew this one in frame <paramref name="renderedFrame"/>.</summary>
    public void ReportSeen(int renderedFrame) => _seenFrame = renderedFrame;

    /// <summary>The material of sub-mesh <paramref name="index"/>, or null when there is none.</summary>
    public Material? MaterialFor(int index) => Materials.Length == 0 ? null : Materials[Math.Min(index, Materials.Length - 1)];

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);

    protected internal override void OnCloned()
    {
        _boundsTransformVersion = -1;
        _boundsMesh = null;
        _seenFrame = 0;
        Materials = (Material[])Materials.Clone();
    }

    /// <summary>The world matrix the mesh is drawn with.</summary>
    public Matrix4x4 LocalToWorld => Transform.LocalToWorld;
}
