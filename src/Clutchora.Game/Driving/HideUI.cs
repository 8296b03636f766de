using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Tab shows or hides <see cref="target"/> (the driving HUD) for a clear view of the road, while the
/// driving keys are live. Whenever a dialog is open Tab belongs to the menus and moves the focus ring
/// (<see cref="UiNavigator.OwnsKeys"/>), so it never hides the HUD behind a panel; once the level run
/// has ended the end panels own the screen and Tab leaves the HUD as they set it. States: shown ⇄ hidden.
/// </summary>
public sealed class HideUI : Behaviour
{
    public const Key ToggleKey = Key.Tab;

    public GameObject? target;

    protected override void Update()
    {
        if (target is not null && Input.GetKeyDown(ToggleKey) && !UiNavigator.OwnsKeys && LevelOutcome.IsRunning)
        {
            target.SetActive(!target.ActiveSelf);
        }
    }
}
