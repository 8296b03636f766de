using System.Numerics;

namespace Clutchora.Engine;

/// <summary>Axis arithmetic shared by sliders and scroll bars.</summary>
internal static class SlideAxis
{
    public static int Axis(SlideDirection d) => d is SlideDirection.LeftToRight or SlideDirection.RightToLeft ? 0 : 1;

    public static bool Reversed(SlideDirection d) => d is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    /// <summary>Where a window pixel falls along <paramref name="area"/>, 0..1 in the slide direction; false when it cannot be mapped.</summary>
    public static bool TryNormalized(RectTransform area, Vector2 screen, SlideDirection direction, float handleFraction, out float value)
    {
        value = 0f;
        if (!area.TryScreenToLocal(screen, out var local))
        {
            return false;
        }
        var rect = area.Rect;
        var axis = Axis(direction);
        var min = axis == 0 ? rect.XMin : rect.YMin;
        var length = axis == 0 ? rect.Width : rect.Height;
        var travel = length * (1f - handleFraction);
        if (travel <= 0f)
        {
            return false;
        }
        var p = axis == 0 ? local.X : local.Y;
        value = Math.Clamp((p - min - length * handleFraction * 0.5f) / travel, 0f, 1f);
        if (Reversed(direction))
        {
            value = 1f - value;
        }
        return true;
    }

    /// <summary>Sets the anchors of <paramref name="rect"/> along the axis to span <paramref name="from"/>..<paramref name="to"/> (0..1 in the slide direction).</summary>
    public static void SetSpan(RectTransform rect, SlideDirection direction, float from, float to)
    {
        if (Reversed(direction))
        {
            (from, to) = (1f - to, 1f - from);
        }
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        if (Axis(direction) == 0)
        {
            rect.AnchorMin = new Vector2(from, min.Y);
            rect.AnchorMax = new Vector2(to, max.Y);
        }
        else
        {
            rect.AnchorMin = new Vector2(min.X, from);
            rect.AnchorMax = new Vector2(max.X, to);
        }
    }
}
