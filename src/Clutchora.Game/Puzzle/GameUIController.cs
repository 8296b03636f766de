using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The in-game screen's own operations: pause (the puzzle's time stops) and resume, the fail panels' TRY AGAIN and
/// SKIP, and the challenge list, whose entries start challenge 151 + index. The level label, REPLAY and SKIP belong
/// to the framework's screen; HOME is the scene's.
/// States: playing; paused; challenge list open.
/// </summary>
public sealed class GameUIController : Behaviour
{
    public GameObject? pausePanel;
    public GameObject? challengeModePanel;

    static GameUIController() => StaticRegistry.Register(typeof(GameUIController).FullName!, () => ins = null);

    public static GameUIController? ins { get; private set; }

    /// <summary>Pause stops the puzzle's time: slides, gates, the granny and the hurdle clock all stand.</summary>
    public void Pause()
    {
        pausePanel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void Resume()
    {
        pausePanel?.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>TRY AGAIN on a fail panel: the level starts afresh from a new load of the scene.</summary>
    public void RestartFail()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(GameController.SceneName);
    }

    public void OpenChallenges()
    {
        ChallengeModeTutorial.instance?.ChallengeButtonSiblingIndex();
        challengeModePanel?.SetActive(true);
    }

    public void CloseChallenges() => challengeModePanel?.SetActive(false);

    /// <summary>Challenge <paramref name="index"/> (0..8) plays record 151 + index in challenge mode.</summary>
    public void GotoChallengeMode(int index)
    {
        ProgressStore.SetInt(ProgressKeys.ChallengeMode, 1);
        ProgressStore.SetInt(ProgressKeys.ChallengeModeLevel, ChallengeModeController.FirstChallengeLevel + Math.Clamp(index, 0, ChallengeModeController.Challenges - 1));
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(GameController.SceneName);
    }

    /// <summary>SKIP on the out-of-moves panel: after a watched video the next level, by a new load of the scene.</summary>
    public void FailSkipButton()
    {
        PuzzleVideo.Show(static () =>
        {
            GameController.TurnsAfterRewardVideo = 0;
            GameController.instance?.SkipingLevel();
        });
    }

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
            Time.TimeScale = 1f;
        }
    }
}
