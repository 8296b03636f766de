namespace Clutchora.Engine;

/// <summary>
/// Clips the children of its object to its rectangle, for drawing and for touches. The object's
/// own graphic is drawn only when <see cref="ShowMaskGraphic"/> is on, but it still takes touches.
/// </summary>
public sealed class Mask : Behaviour
{
    public bool ShowMaskGraphic { get; set; } = true;
}
