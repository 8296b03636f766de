namespace Clutchora.Engine;

/// <summary>
/// One graphic to draw, in back-to-front order, as the event system collects them each frame.
/// <see cref="Color"/> is final: the graphic's colour × its selectable's tint × the alpha of its
/// canvas groups. When <see cref="HasClip"/> is set, only the part inside <see cref="Clip"/>
/// (window pixels) shows. <see cref="Visible"/> is false for a mask graphic that only clips.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, Color Color, Rect Clip, bool HasClip, bool BlocksRaycasts, bool Visible);
