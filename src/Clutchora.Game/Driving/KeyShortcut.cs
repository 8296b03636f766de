using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Keyboard keys for a HUD button: a key press clicks the button (or holds a <see cref="HoldButton"/>
/// until the key is released), only when a tap on the button would reach it (on screen, not covered
/// by a dialog, usable), or when it sits on a pad the compact layout has folded away and nothing
/// covers it. One press works one button: the first shortcut in the frame that can use it takes it,
/// so a key shared by a button and the dialog that button opens acts once. With an
/// <see cref="action"/> the keys are that action's current bindings.
/// States: idle, or holding its <see cref="HoldButton"/> while one or more of its keys are down.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    public Key[] keys = [];

    /// <summary>The driving action whose bound keys work the button; null uses <see cref="keys"/>.</summary>
    public DrivingAction? action;

    private int _holding;

    /// <summary>Whether <paramref name="key"/> works this shortcut now.</summary>
    public bool Answers(Key key) => IsActiveAndEnabled && Array.IndexOf(Keys, key) >= 0;

    private Key[] Keys => action is { } bound ? KeyBindings.Current.KeysOf(bound) : keys;

    protected override void Update()
    {
        var hold = GetComponent<HoldButton>();
        foreach (var key in Keys)
        {
            if (Input.GetKeyDown(key))
            {
                if (!(UiAutomation.CanTap(GameObject, out _) || HudLayout.ReachesFolded(GameObject)) || !Input.TakeKeyDown(key))
                {
                    continue;
                }
                if (hold is not null)
                {
                    _holding++;
                    hold.Press();
                }
                else if (GetComponent<Button>() is { } button && button.Interactable)
                {
                    button.Click();
                }
            }
            else if (Input.GetKeyUp(key) && hold is not null && _holding > 0)
            {
                _holding--;
                if (_holding == 0)
                {
                    hold.Release();
                }
            }
        }
    }

    protected override void OnDisable() => _holding = 0;
}
