namespace Clutchora.Engine;

/// <summary>
/// Base of everything a canvas draws. <see cref="RaycastTarget"/> is "takes touches": when true
/// the graphic catches pointer events (and blocks what lies under it), even when fully transparent.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    /// <summary>The selectable whose state colour tints this graphic, if any.</summary>
    internal Selectable? Tinter { get; set; }

    /// <summary>The colour to draw with: own colour × the tint of its selectable's state.</summary>
    public Color TintedColor
    {
        get
        {
            var tinter = Tinter;
            return tinter is not null && tinter.IsActiveAndEnabled ? Color * tinter.CurrentTint : Color;
        }
    }

    protected internal override void Awake() => _ = RectTransform;
}
