using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The level list of one mode on the level screen. When it opens in its own mode it highlights
/// the highest unlocked level and opens every level up to it; a level button stores the mode's
/// current level and loads the mode's scene after the mode's delay.
/// </summary>
public abstract class LevelsHandler : Behaviour
{
    public const int CoinReward = 500;

    /// <summary>The level buttons; button i plays level i (0-based).</summary>
    public List<Button> levels = [];
    public List<GameObject> locks = [];
    public List<GameObject> glows = [];
    public GameObject? LoadingPanel;

    /// <summary>The highest unlocked level, read when the list opens.</summary>
    public int levelCheck;

    /// <summary>The mode this list serves.</summary>
    public abstract GameMode Mode { get; }

    public abstract string UnlockKey { get; }

    public abstract string CurrentLevelKey { get; }

    /// <summary>Seconds between a choice and the scene load.</summary>
    public abstract float Delay { get; }

    public abstract string SceneName { get; }

    protected bool InOwnMode => GameModes.Current == Mode;

    protected override void OnEnable()
    {
        if (!InOwnMode)
        {
            return;
        }
        levelCheck = ProgressStore.GetInt(UnlockKey);
        if (levelCheck < 0 || levelCheck >= Math.Max(levels.Count, locks.Count))
        {
            Log.Warn($"\"{UnlockKey}\" {levelCheck} is outside the {Math.Max(levels.Count, locks.Count)} levels of mode {Mode}; using the nearest level.");
            levelCheck = Math.Clamp(levelCheck, 0, Math.Max(0, Math.Max(levels.Count, locks.Count) - 1));
        }
        foreach (var glow in glows)
        {
            glow.SetActive(false);
        }
        if (levelCheck < glows.Count)
        {
            glows[levelCheck].SetActive(true);
        }
        for (var i = 0; i < locks.Count; i++)
        {
            locks[i].SetActive(i > levelCheck);
        }
    }

    /// <summary>Plays level <paramref name="levelNo"/> (0-based); a locked level cannot be chosen.</summary>
    public void OnSelectLevel(int levelNo)
    {
        if (levelNo < 0 || levelNo > levelCheck)
        {
            Log.Warn($"Level {levelNo} of mode {Mode} is locked (open up to {levelCheck}).");
            return;
        }
        ProgressStore.SetInt(CurrentLevelKey, levelNo);
        LoadingPanel?.SetActive(true);
        if (Delay <= 0f)
        {
            LoadLevel();
            return;
        }
        Invoke(nameof(LoadLevel), Delay);
    }

    /// <summary>The grant of the screen's free-coins video.</summary>
    public void Reward() => ProgressStore.Add(ProgressKeys.GameCurrency, CoinReward);

    private void LoadLevel() => Runtime.Scenes.LoadScene(SceneName);
}
