using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Keyboard keys for a HUD button: a key press clicks the button (or holds a <see cref="HoldButton"/>
/// until the key is released), only while the button is on screen and usable.
/// </summary>
public sealed class KeyShortcut : Behaviour
{
    public Key[] keys = [];

    private int _holding;

    protected override void Update()
    {
        var hold = GetComponent<HoldButton>();
        foreach (var key in keys)
        {
            if (Input.GetKeyDown(key))
            {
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
