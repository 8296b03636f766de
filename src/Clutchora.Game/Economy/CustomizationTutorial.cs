using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The paint panel's first-visit hint: while "CustomizeTut" is 0 the panel opens under a dark card
/// that explains painting and hides the panel's top bar; GOT IT (or Esc) stores "CustomizeTut" = 1.
/// </summary>
public sealed class CustomizationTutorial : Behaviour
{
    static CustomizationTutorial()
    {
        StaticRegistry.Register(nameof(CustomizationTutorial), static () => _open = null);
    }

    private static CustomizationTutorial? _open;

    public GameObject? BlackScreen;
    public GameObject? upperBar;

    protected override void OnEnable()
    {
        var first = ProgressStore.GetInt(ProgressKeys.CustomizeTut) == 0;
        BlackScreen?.SetActive(first);
        upperBar?.SetActive(!first);
        _open = first ? this : null;
    }

    protected override void OnDisable()
    {
        if (_open == this)
        {
            _open = null;
        }
    }

    public void Dismiss()
    {
        ProgressStore.SetInt(ProgressKeys.CustomizeTut, 1);
        BlackScreen?.SetActive(false);
        upperBar?.SetActive(true);
        if (_open == this)
        {
            _open = null;
        }
    }

    /// <summary>Closes a hint that is showing; false when none is.</summary>
    public static bool CloseOpen()
    {
        if (_open is not { } open || open.BlackScreen is not { ActiveSelf: true })
        {
            return false;
        }
        open.Dismiss();
        return true;
    }
}
