namespace Clutchora.Engine;

/// <summary>
/// A label drawn inside its rectangle. <see cref="FontSize"/> is in canvas units; the renderer
/// draws at <see cref="ScreenFontSize"/> pixels, wrapping at the rectangle's width when
/// <see cref="Wrap"/> is on. Labels do not take touches unless <see cref="Graphic.RaycastTarget"/>
/// is switched on, so a label on a button never hides the button.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    /// <summary>The displayed string.</summary>
    public string Value { get; set; } = "";

    public int FontSize { get; set; } = 28;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    public bool Wrap { get; set; } = true;

    /// <summary>Font size in window pixels, following the canvas scale and any scaling of the object.</summary>
    public float ScreenFontSize => FontSize * RectTransform.PixelsPerUnit;
}
