using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Screens;

/// <summary>
/// The framework's screen layer over the lot: the level label, the start panel, and the replay and skip buttons
/// that slide in and out. The replay is allowed only once the player has swiped in the current level. Games
/// extend it with screens of their own.
/// </summary>
public class PuzzleScreen : Behaviour
{
    static PuzzleScreen() => StaticRegistry.Register(typeof(PuzzleScreen).FullName!, () => Instance = null);

    public static PuzzleScreen? Instance { get; private set; }

    /// <summary>The replay button does something (it does after the first swipe of a level).</summary>
    public bool ReplayAllowed { get; set; }

    public bool IsReplayButtonShown { get; private set; }

    public bool IsSkipButtonShown { get; private set; }

    public bool IsStartPanelShown { get; private set; }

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
    }

    public virtual void SetReplayButtonVisibility(bool shown) => IsReplayButtonShown = shown;

    public virtual void SetSkipButtonVisibility(bool shown) => IsSkipButtonShown = shown;

    public virtual void SetStartPanelVisibility(bool shown) => IsStartPanelShown = shown;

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

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
