using Clutchora.Engine;

namespace Clutchora.Desktop;

/// <summary>
/// One sub-mesh of a renderer queued for drawing, with its squared distance to the eye and the
/// gathered lamps that reach it (one bit each).
/// </summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, int SubMesh, Material Material, float Distance, int Lamps);
