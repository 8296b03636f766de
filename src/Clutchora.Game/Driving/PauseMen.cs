using System.Collections;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The pause menu of the parking scenes, on the object of the parking input bridge. It is only
/// available once the start fade is over (<see cref="fadeTime"/>); paused means time scale 0 and
/// the sound off. It also shows the parking tutorial once.
/// </summary>
public sealed class PauseMen : Behaviour
{

    static PauseMen()
    {
        StaticRegistry.Register(nameof(PauseMen), static () => instance = null);
    }

    public static PauseMen? instance;

    public GameObject? PauseMenu;
    public GameObject? mobileControlls;
    public GameObject? Tutorial_Object;
    public GameObject? startFade;
    public int levelno;
    public float fadeTime = 3f;
    public bool started;

    /// <summary>
    /// False when the object has no InputSystem, so Resume then leaves the touch controls as they
    /// are.
    /// </summary>
    private bool MobileInput => GetComponent<InputSystem>() is { controllType: 1 };

    protected override void Awake()
    {
        instance = this;
        if (GetComponent<InputSystem>() is { controllType: 0 })
        {
            mobileControlls?.SetActive(false);
        }
        startFade?.SetActive(true);
    }

    /// <summary>
    /// The stored level counts from 0 and the analytics names from 1: a stored 4 is logged as
    /// "Level_5_Paused".
    /// </summary>
    protected override void OnEnable() => levelno = ProgressStore.GetInt(ProgressKeys.LevelIDNew) + 1;

    protected override void OnDestroy()
    {
        // Another PauseMen may already have taken the static in its own Awake; only the current
        // owner may clear it.
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override IEnumerator? StartRoutine() => FadeIn();

    public void Pause()
    {
        // Logged before the started test, so a press during the fade is recorded too.
        AnalyticsWrapper.ins?.LogEvent("Level_" + levelno + "_Paused");
        if (!started)
        {
            return;
        }
        PauseMenu?.SetActive(true);
        AudioListener.Pause = true;
        Time.TimeScale = 0f;
    }

    public void Resume()
    {
        if (MobileInput)
        {
            mobileControlls?.SetActive(true);
        }
        AudioListener.Pause = false;
        PauseMenu?.SetActive(false);
        AdsManagerWrapper.Instance?.HideBanner();
        Time.TimeScale = 1f;
    }

    public void Retry()
    {
        AudioListener.Pause = false;
        PauseMenu?.SetActive(false);
        AdsManagerWrapper.Instance?.HideBanner();
        Time.TimeScale = 1f;
        Runtime.Scenes.ReloadScene();
    }

    public void Exit()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(GameOver.MainMenuScene);
        AdsManagerWrapper.Instance?.HideBanner();
    }

    public void SetTrue(GameObject target) => target.SetActive(true);

    public void SetFalse(GameObject target) => target.SetActive(false);

    /// <summary>Shows the parking tutorial the first time, with the game paused.</summary>
    public void Tutorialactive()
    {
        if (ProgressStore.GetInt(ProgressKeys.Tutorial) != 0)
        {
            return;
        }
        ProgressStore.SetInt(ProgressKeys.Tutorial, 1);
        Tutorial_Object?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void OffTutorial()
    {
        Time.TimeScale = 1f;
        foreach (var watcher in Runtime.FindObjectsOfType<Behaviour>())
        {
            if (watcher is ICollisionWatcher { CanCollid: true })
            {
                ProgressStore.SetInt(ProgressKeys.Tutorial, 1);
                break;
            }
        }
        Tutorial_Object?.SetActive(false);
    }

    private IEnumerator FadeIn()
    {
        // Must come before the wait: WaitForSeconds counts scaled time, so at scale 0 the fade
        // would never end and started would stay false.
        Time.TimeScale = 1f;
        yield return new WaitForSeconds(fadeTime);
        startFade?.SetActive(false);
        started = true;
    }
}
