using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Makes a notice, sign or label of the driving HUD see-through to taps, so it never blocks a control (or the control's key) beneath it.</summary>
public static class HudPassive
{
    public static GameObject Apply(GameObject element)
    {
        foreach (var graphic in element.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            if (graphic.GetComponentInParent<Button>() is null)
            {
                graphic.RaycastTarget = false;
            }
        }
        return element;
    }
}
