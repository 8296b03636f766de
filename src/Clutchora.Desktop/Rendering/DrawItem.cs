using Clutchora.Engine;

namespace Clutchora.Desktop;

/// <summary>
/// One sub-mesh of a renderer queued for drawing, with its squared distance to the eye and whether
/// a lamp in view reaches it.
/// </summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, int SubMesh, Material Material, float Distance, bool Lit);
