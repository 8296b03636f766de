using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Screens;

/// <summary>
/// The framework's screen layer over the lot: the level label, the start panel, and the replay and skip buttons
/// that slide in and out over <see cref="SlideDuration"/>. The replay is allowed only once the player has swiped
/// in the current level. Games extend it with screens of their own.
/// </summary>
public class PuzzleScreen : Behaviour
{
    public const float SlideDuration = 0.5f;

    static PuzzleScreen() => StaticRegistry.Register(typeof(PuzzleScreen).FullName!, () => Instance = null);

    public static PuzzleScreen? Instance { get; private set; }

    public Text? levelText;
    public GameObject? startPanel;
    public Text? startLabel;
    public ScreenSlot? replayButton;
    public ScreenSlot? skipButton;

    /// <summary>The replay button does something (it does after the first swipe of a level).</summary>
    public bool ReplayAllowed { get; set; }

    public bool IsReplayButtonShown { get; private set; }

    public bool IsSkipButtonShown { get; private set; }

    /// <summary>What the level label shows, e.g. "LEVEL 1" for level number 0.</summary>
    public string LevelLabel { get; private set; } = "";

    /// <summary>What the replay button does when the replay is allowed.</summary>
    public Action? ReplayPressed { get; set; }

    /// <summary>What the skip button does.</summary>
    public Action? SkipPressed { get; set; }

    public static string LabelFor(int levelId) => $"LEVEL {levelId + 1}";

    /// <summary>A level begins: its number goes on the label and the replay waits for the first swipe.</summary>
    public virtual void ShowLevel(int levelId)
    {
        LevelLabel = LabelFor(levelId);
        ReplayAllowed = false;
        if (levelText is not null)
        {
            levelText.Value = LevelLabel;
        }
        if (startLabel is not null)
        {
            startLabel.Value = LevelLabel;
        }
    }

    public virtual void SetReplayButtonVisibility(bool shown)
    {
        IsReplayButtonShown = shown;
        Slide(replayButton, shown);
    }

    public virtual void SetSkipButtonVisibility(bool shown)
    {
        IsSkipButtonShown = shown;
        Slide(skipButton, shown);
    }

    public virtual void SetStartPanelVisibility(bool shown)
    {
        startPanel?.SetActive(shown);
    }

    public void PressReplay()
    {
        if (ReplayAllowed && IsReplayButtonShown)
        {
            ReplayPressed?.Invoke();
        }
    }

    public void PressSkip()
    {
        if (IsSkipButtonShown)
        {
            SkipPressed?.Invoke();
        }
    }

    protected override void Awake()
    {
        Instance = this;
        Place(replayButton, false);
        Place(skipButton, false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void Place(ScreenSlot? slot, bool shown)
    {
        if (slot is not null)
        {
            slot.Rect.AnchoredPosition = shown ? slot.Shown : slot.Hidden;
        }
    }

    private static void Slide(ScreenSlot? slot, bool shown)
    {
        if (slot is null)
        {
            return;
        }
        slot.Rect.KillTweens();
        slot.Rect.AnchorMoveTo(shown ? slot.Shown : slot.Hidden, SlideDuration).SetEase(Ease.OutQuad);
    }
}
