using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Level manager of the open world in "Mode2Gameplay": the city task levels (mode 1, "Mode2CurrentLevel"
/// 0..19, unlocked up to "Mode2LevelUnlock") and free roam (mode 2). It holds the sign HUD the open-world
/// checkpoints show, the car's health bar that obstacles wear down, the outcome and pause panels, and the
/// finish sequence of a task level. It marks its mode as running with <see cref="isMode2"/>, which the
/// gearbox controls test; the flag is set when the scene starts and stays set while the game runs.
/// <para>
/// A task level's states: driving → failing (health at or below <see cref="FailHealth"/>: the fail panel
/// is scheduled once, <see cref="FailDelay"/> s later) → failed (panel shown, nothing pays); or driving →
/// stopping (the player car entered the stop zone: the run is finished, the controls are off and the car
/// slows) → final shot (the car at rest: the level's camera and caption for <see cref="ShotSeconds"/> s) →
/// rewarded (+500 once, the next level unlocked, the level-complete panel, or the mode-complete panel after
/// the last level). A finished run cannot fail and a failed one cannot finish. Free roam stays in driving;
/// its health bar starts full and its knocks never fail it.
/// </para>
/// </summary>
public sealed class Mode2GameManager : Behaviour, ISignHud
{
    public const int LevelCount = 20;
    public const int LastLevel = LevelCount - 1;
    public const int CompletionCoins = 500;
    public const float CompletionDrag = 10f;
    public const float FailHealth = 0.1f;
    public const float FailDelay = 1.3f;
    public const float ShotSeconds = 6f;

    /// <summary>The task levels whose car is handed to the driver at once, without the first press of the accelerator.</summary>
    public static IReadOnlyList<int> DriveAtOnceLevels { get; } = [4, 5];

    static Mode2GameManager()
    {
        StaticRegistry.Register(nameof(Mode2GameManager), static () =>
        {
            instance = null;
            isMode2 = false;
        });
    }

    public static Mode2GameManager? instance;

    public static bool isMode2;

    /// <summary>Task level roots, index "Mode2CurrentLevel".</summary>
    public GameObject[] Levels = [];

    public GameObject? stopSign;
    public GameObject? yieldSign;
    public GameObject? stopSignSuccess;
    public GameObject? stopSignViolation;
    public GameObject? crashNotice;
    public GameObject? PickPointUI;
    public GameObject? trafficLights;
    public GameObject? greenLight;
    public GameObject? redLight;
    public GameObject? yellowLight;
    public GameObject? dialogueText;
    public AudioSource? collectSound;
    public AudioSource? crashSound;

    public GameObject? modeCompletePanel;
    public GameObject? levelCompletePanel;
    public GameObject? levelPausePanel;
    public GameObject? levelFailPanel;

    /// <summary>The HUD canvases, hidden during the final shot.</summary>
    public GameObject[] canvas = [];

    /// <summary>The driving controls.</summary>
    public GameObject[] controls = [];

    /// <summary>The balance after the last completion reward.</summary>
    public int RewardedCash;

    /// <summary>Health one obstacle hit takes.</summary>
    public float healthBarValue = 0.25f;

    public Slider? healthBar;

    /// <summary>The final-shot camera of each task level, index "Mode2CurrentLevel".</summary>
    public GameObject[] finalPointCam = [];

    /// <summary>The final-shot caption; its child "Caption" holds the level's text.</summary>
    public GameObject? finalPointText;

    /// <summary>The captions of the final shots, index "Mode2CurrentLevel".</summary>
    public string[] finalCaptions = [];

    /// <summary>The final shot has run.</summary>
    public bool isLevelUpdate;

    /// <summary>The wrong-way notice (task levels 10 to 14).</summary>
    public GameObject? reverseDirectionText;

    /// <summary>The burst of a completed task, in front of the driving camera.</summary>
    public ParticleSystem? confetti;

    /// <summary>The camera-switch button of the task levels.</summary>
    public GameObject? switchCameraButton;

    /// <summary>The objective shown before each task level starts, index "Mode2CurrentLevel".</summary>
    public string[] objectives = [];

    public const string FreeRoamObjective = "FREE ROAM: DRIVE ANYWHERE IN TOWN. KEEP TO THE RULES AND WATCH THE TRAFFIC.";

    /// <summary>Time limit of each task level in seconds (0: none), index "Mode2CurrentLevel".</summary>
    public float[] timeLimits = [];

    /// <summary>The HUD's title: "TASK n" or "FREE ROAM".</summary>
    public Text? levelTitle;

    /// <summary>The clock of a timed task level, empty on the others.</summary>
    public Text? clockText;

    private bool _failScheduled;
    private int _shownSeconds = -1;

    /// <summary>Seconds left on a timed task level; negative when the level has no clock.</summary>
    public float TimeLeft { get; private set; } = -1f;

    public static GameMode Mode => (GameMode)ProgressStore.GetInt(ProgressKeys.ModeNumber);

    public bool IsFreeRoam => Mode == GameMode.FreeRoam;

    /// <summary>The task level being played, clamped to the levels there are.</summary>
    public static int CurrentLevel => Math.Clamp(ProgressStore.GetInt(ProgressKeys.Mode2CurrentLevel), 0, LastLevel);

    public float Health => healthBar?.Value ?? 1f;

    GameObject? ISignHud.stopSign => stopSign;

    GameObject? ISignHud.stopSignlevel2 => stopSign;

    GameObject? ISignHud.yieldSign => yieldSign;

    GameObject? ISignHud.stopSignSuccess => stopSignSuccess;

    GameObject? ISignHud.stopSignViolation => stopSignViolation;

    GameObject? ISignHud.crashNotice => crashNotice;

    GameObject? ISignHud.trafficLights => trafficLights;

    GameObject? ISignHud.redLight => redLight;

    GameObject? ISignHud.yellowLight => yellowLight;

    GameObject? ISignHud.greenLight => greenLight;

    GameObject? ISignHud.PickPointUI => PickPointUI;

    GameObject? ISignHud.dialogueText => dialogueText;

    AudioSource? ISignHud.collectSound => collectSound;

    AudioSource? ISignHud.crashSound => crashSound;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        completionPoint.correct_location = false;
        isLevelUpdate = false;
        isMode2 = true;
        _failScheduled = false;
        LevelOutcome.Begin();
        // Every level starts with a full bar; free roam too, so its first knock cannot end it.
        if (healthBar is not null)
        {
            healthBar.Value = 1f;
        }
        if (UIManager.Instance?.objectiveDialogtext is { } objective)
        {
            objective.Value = IsFreeRoam ? FreeRoamObjective : CurrentLevel < objectives.Length ? objectives[CurrentLevel] : "";
        }
        if (levelTitle is not null)
        {
            levelTitle.Value = IsFreeRoam ? "FREE ROAM" : "TASK " + (CurrentLevel + 1);
        }
        var stored = ProgressStore.GetInt(ProgressKeys.Mode2CurrentLevel);
        if (!IsFreeRoam && stored != CurrentLevel)
        {
            Log.Warn($"Mode2GameManager: stored Mode2CurrentLevel {stored} is not a task level (0..{LastLevel}); playing level {CurrentLevel}.");
            ProgressStore.SetInt(ProgressKeys.Mode2CurrentLevel, CurrentLevel);
        }
        if (IsFreeRoam)
        {
            return;
        }
        if (DriveAtOnceLevels.Contains(CurrentLevel) && CarController.Current is { } car)
        {
            car.CanControl = true;
        }
        if (CurrentLevel < Levels.Length)
        {
            Levels[CurrentLevel].SetActive(true);
        }
        else
        {
            Log.Warn($"Mode2GameManager: no level root at index {CurrentLevel} ({Levels.Length} listed).");
        }
        TimeLeft = CurrentLevel < timeLimits.Length && timeLimits[CurrentLevel] > 0f ? timeLimits[CurrentLevel] : -1f;
    }

    protected override void Update()
    {
        if (TimeLeft < 0f || !LevelOutcome.IsRunning)
        {
            return;
        }
        TimeLeft = MathF.Max(0f, TimeLeft - Time.DeltaTime);
        var seconds = (int)MathF.Ceiling(TimeLeft);
        if (clockText is not null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            clockText.Value = $"{seconds / 60}:{seconds % 60:00}";
        }
        if (TimeLeft <= 0f)
        {
            TimeLeft = -1f;
            Log.Info($"Mode2GameManager: task level {CurrentLevel} ran out of time.");
            FailPanelActive();
        }
    }

    /// <summary>An obstacle hit: takes <see cref="healthBarValue"/>; at or below <see cref="FailHealth"/> the fail panel is scheduled, once.</summary>
    public void HealthBarStatus()
    {
        if (!LevelOutcome.IsRunning || healthBar is null)
        {
            return;
        }
        healthBar.Value = MathF.Max(0f, healthBar.Value - healthBarValue);
        if (healthBar.Value <= FailHealth + 1e-4f && !_failScheduled && !IsFreeRoam)
        {
            _failScheduled = true;
            Invoke(nameof(FailPanelActive), FailDelay);
        }
    }

    /// <summary>Fails the task level: the car locked and slowed, the controls hidden, the fail panel shown. Ignored once the run has ended.</summary>
    public void FailPanelActive()
    {
        if (!LevelOutcome.TryFail())
        {
            return;
        }
        AnalyticsWrapper.ins?.LogEvent("Mode_2_Level_" + (CurrentLevel + 1) + "_failed");
        StopCar();
        isLevelUpdate = false;
        SetControls(false);
        levelFailPanel?.SetActive(true);
    }

    /// <summary>The player car entered the stop zone: the run is finished, the car locked and slowing, the controls hidden. False when the run had already ended.</summary>
    public bool level_Complete()
    {
        if (!LevelOutcome.TryFinish())
        {
            return false;
        }
        CancelInvoke(nameof(FailPanelActive));
        StopCar();
        SetControls(false);
        return true;
    }

    /// <summary>The final shot (bound to the finish point): the level's camera and caption, the HUD hidden, the reward 6 s later. Runs once per level.</summary>
    public void LevelComplete()
    {
        if (isLevelUpdate || LevelOutcome.State != LevelOutcomeState.Finished)
        {
            return;
        }
        var level = CurrentLevel;
        if (level < finalPointCam.Length)
        {
            finalPointCam[level].SetActive(true);
        }
        if (finalPointText is not null)
        {
            if (level < finalCaptions.Length && finalPointText.Transform.Find("Caption")?.GameObject.GetComponent<Text>() is { } caption)
            {
                caption.Value = finalCaptions[level];
            }
            finalPointText.SetActive(true);
        }
        foreach (var hud in canvas)
        {
            hud.SetActive(false);
        }
        isLevelUpdate = true;
        Invoke(nameof(Delay), ShotSeconds);
    }

    /// <summary>The reward after the final shot: +500 once per finished run, the next level unlocked, and the panel.</summary>
    public void Delay()
    {
        var level = CurrentLevel;
        if (level < finalPointCam.Length)
        {
            finalPointCam[level].SetActive(false);
        }
        finalPointText?.SetActive(false);
        if (!LevelOutcome.ClaimReward())
        {
            return;
        }
        if (level % 5 == 0)
        {
            var flow = PlatformServices.Review.RequestReviewFlow();
            if (flow.Granted)
            {
                PlatformServices.Review.LaunchReviewFlow(flow);
            }
            else
            {
                Log.Info("Review flow refused, error " + flow.ErrorCode);
            }
        }
        AnalyticsWrapper.ins?.LogEvent("Mode_2_Level_" + (level + 1) + "_complete");
        Reward();
        var unlocked = ProgressStore.GetInt(ProgressKeys.Mode2LevelUnlock);
        if (level == unlocked && unlocked <= LastLevel - 1)
        {
            ProgressStore.SetInt(ProgressKeys.Mode2LevelUnlock, unlocked + 1);
        }
        if (level == LastLevel)
        {
            modeCompletePanel?.SetActive(true);
        }
        else
        {
            ProgressStore.SetInt(ProgressKeys.Mode2CurrentLevel, level + 1);
            levelCompletePanel?.SetActive(true);
        }
        ProgressStore.Save();
        PlayConfettiParticles();
        isLevelUpdate = true;
    }

    /// <summary>+500 coins, kept in <see cref="RewardedCash"/>.</summary>
    public void Reward()
    {
        RewardedCash = ProgressStore.Add(ProgressKeys.GameCurrency, CompletionCoins);
        Runtime.Device.Vibrate();
    }

    /// <summary>A burst of the confetti in front of the driving camera.</summary>
    public void PlayConfettiParticles() => CompletionConfetti.Play(confetti);

    public void HideControls()
    {
        for (var i = 1; i < controls.Length; i++)
        {
            controls[i].SetActive(false);
            SetImage(controls[i], false);
        }
    }

    public void ShowControls()
    {
        foreach (var control in controls)
        {
            control.SetActive(true);
            SetImage(control, true);
        }
    }

    /// <summary>Loads the scene again at the level already selected.</summary>
    public void Next()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(SceneNames.Mode2Gameplay);
    }

    public void OnRestart()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.ReloadScene();
    }

    public void OnResume()
    {
        levelPausePanel?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void OnHome()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    private static void StopCar()
    {
        if (CarController.Current is not { } car)
        {
            return;
        }
        car.CanControl = false;
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.Drag = CompletionDrag;
        }
    }

    private void SetControls(bool shown)
    {
        foreach (var control in controls)
        {
            control.SetActive(shown);
            SetImage(control, shown);
        }
    }

    private static void SetImage(GameObject go, bool enabled)
    {
        if (go.GetComponent<Image>() is { } image)
        {
            image.Enabled = enabled;
        }
    }
}
