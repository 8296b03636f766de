using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// F9 shows or hides <see cref="target"/> (the driving HUD), for a clear view of the road. (Tab moves the
/// focus ring over the menus and dialogs, so the HUD has its own key.)
/// </summary>
public sealed class HideUI : Behaviour
{
    public const Key ToggleKey = Key.F9;

    public GameObject? target;

    protected override void Update()
    {
        if (target is not null && Input.GetKeyDown(ToggleKey))
        {
            target.SetActive(!target.ActiveSelf);
        }
    }
}
