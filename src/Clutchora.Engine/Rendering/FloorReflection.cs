using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// A floor that mirrors the scene, as a scene hands it to its <see cref="RenderSettings"/>: what
/// <see cref="Mirror"/> (a disabled camera, posed as <see cref="Viewer"/>'s mirror image through the
/// floor) sees is drawn into a texture, and that texture, flipped left to right, is blended at
/// <see cref="Factor"/> over the floor as <see cref="Viewer"/> sees it. The floor is the rectangle round
/// <see cref="Center"/> along <see cref="Right"/> and <see cref="Forward"/> (half lengths <see cref="HalfSize"/>),
/// facing <see cref="Up"/>. Only what stands above the floor within <see cref="Reach"/> of the viewer shows in it.
/// </summary>
public sealed class FloorReflection(Camera viewer, Camera mirror)
{
    public Camera Viewer { get; } = viewer;

    public Camera Mirror { get; } = mirror;

    public Vector3 Center { get; set; }

    public Vector3 Right { get; set; } = Vector3.UnitX;

    public Vector3 Up { get; set; } = Vector3.UnitY;

    public Vector3 Forward { get; set; } = Vector3.UnitZ;

    public Vector2 HalfSize { get; set; } = new(10f, 10f);

    /// <summary>How much of the floor's colour the reflection replaces, 0..1.</summary>
    public float Factor { get; set; } = 0.5f;

    /// <summary>Metres from the viewer beyond which nothing is drawn into the reflection.</summary>
    public float Reach { get; set; } = 45f;
}
