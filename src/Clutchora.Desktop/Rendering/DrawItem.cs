using Clutchora.Engine;

namespace Clutchora.Desktop;

/// <summary>One sub-mesh of a renderer queued for drawing, with its squared distance to the eye.</summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, int SubMesh, Material Material, float Distance);
