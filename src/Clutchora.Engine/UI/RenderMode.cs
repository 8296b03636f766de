namespace Clutchora.Engine;

/// <summary>Where a canvas lives: over the whole window, or as a flat panel placed in the world.</summary>
public enum RenderMode
{
    /// <summary>Drawn over the 3D view, laid out in reference units scaled to the window.</summary>
    ScreenSpace,

    /// <summary>A rectangle in the world: one canvas unit is one unit of the canvas object's transform.</summary>
    WorldSpace,
}
