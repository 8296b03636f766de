using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The two layouts of one driving HUD. Full: the touch pads (gear gate, pedals, steering,
/// indicators) are shown and take touches, the key strip is hidden. Compact: the pads fold away
/// (invisible and deaf to the pointer, their keys still work) and a slim strip of key hints runs
/// along the bottom edge. With the setting "automatic" a key or a gamepad stick folds the pads and
/// a click or touch brings them back; "always" keeps them shown, "never" keeps them folded.
/// </summary>
public sealed class HudLayout : Behaviour
{
    public const string Full = "full";
    public const string Compact = "compact";
    private const float StickFold = 0.5f;

    /// <summary>The pads' groups; each carries a <see cref="CanvasGroup"/>.</summary>
    public List<GameObject> pads = [];

    /// <summary>The strip of key hints shown while folded.</summary>
    public GameObject? strip;

    static HudLayout()
    {
        StaticRegistry.Register(nameof(HudLayout), static () => Instance = null);
    }

    private bool _applied;
    private OnScreenControls _setting;
    private int _settingVersion = -1;

    public static HudLayout? Instance { get; private set; }

    public bool IsCompact { get; private set; }

    /// <summary>"full" or "compact".</summary>
    public string Layout => IsCompact ? Compact : Full;

    protected override void Awake()
    {
        Instance = this;
        Apply(Setting == OnScreenControls.Never);
    }

    /// <summary>
    /// True when <paramref name="go"/> sits on a folded pad and nothing else would take a tap at its
    /// centre: its keys still work then, as they would if the pad were shown.
    /// </summary>
    public static bool ReachesFolded(GameObject go)
    {
        if (Instance is not { IsCompact: true } layout || !go.ActiveInHierarchy || UiAutomation.ScreenPoint(go) is not { } point)
        {
            return false;
        }
        foreach (var pad in layout.pads)
        {
            if (go.Transform.IsChildOf(pad.Transform))
            {
                return UiAutomation.HitAt(go.Runtime, point) is not { } hit || hit.Transform.IsChildOf(pad.Transform);
            }
        }
        return false;
    }

    /// <summary>The stored setting, read again only when the settings change it.</summary>
    private OnScreenControls Setting
    {
        get
        {
            if (_settingVersion != DrivingOptions.Version)
            {
                _settingVersion = DrivingOptions.Version;
                _setting = DrivingOptions.OnScreenControls;
            }
            return _setting;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        switch (Setting)
        {
            case OnScreenControls.Always:
                Apply(false);
                break;
            case OnScreenControls.Never:
                Apply(true);
                break;
            default:
                // The pointer is read by the UI before this runs, so a click on folded pads presses nothing and only unfolds them.
                if (Input.PointerDown)
                {
                    Apply(false);
                }
                else if (Input.AnyKeyDown || Input.Stick.LengthSquared() > StickFold * StickFold)
                {
                    Apply(true);
                }
                break;
        }
    }

    private void Apply(bool compact)
    {
        if (_applied && compact == IsCompact)
        {
            return;
        }
        _applied = true;
        IsCompact = compact;
        foreach (var pad in pads)
        {
            var group = pad.GetComponent<CanvasGroup>() ?? pad.AddComponent<CanvasGroup>();
            group.Alpha = compact ? 0f : 1f;
            group.BlocksRaycasts = !compact;
        }
        strip?.SetActive(compact);
    }

}
