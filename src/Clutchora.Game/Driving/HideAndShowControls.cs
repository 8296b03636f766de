/*
 * Switches a list of HUD objects on or off as one group, reached through a static reference that
 * Awake sets and a registered callback clears.
 */
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Hides and shows a set of HUD controls together (around an ad).</summary>
public sealed class HideAndShowControls : Behaviour
{
    static HideAndShowControls()
    {
        StaticRegistry.Register(nameof(HideAndShowControls), static () => ins = null);
    }

    public static HideAndShowControls? ins;

    public GameObject[] controls = [];

    protected override void Awake() => ins = this;

    public void HideControls() => SetAll(false);

    public void ShowControls() => SetAll(true);

    private void SetAll(bool active)
    {
        // An empty list simply does nothing.
        foreach (var control in controls)
        {
            control.SetActive(active);
        }
    }
}
