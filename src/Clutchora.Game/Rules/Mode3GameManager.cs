using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Level manager of the car-parking levels (mode 3, scene "ParkingNewController"). It activates the level root
/// at "Mode3CurrentLevel", counts hits on the obstacles (<see cref="HealthBarStatus"/>: one hit per 2 s, a heart
/// used up from the last one each), fails the level on the third hit ("LEVEL FAILED!!!", then the fail panel)
/// and completes it when the bay's check calls <see cref="level_Complete"/>: +500 coins, the next level opened,
/// the complete panel. <see cref="isMode3"/> is set when a level of the mode starts and stays set.
/// <para>States of a run: playing → failing (third hit; 0.5 s) → failed banner (3 s) → fail panel; or playing →
/// completed (<see cref="Complete"/>) → banner (3 s) → reward and complete (or mode complete) panel. Paused is
/// the pause panel with time stopped. The run's one outcome is <see cref="LevelOutcome"/>: the third hit fails
/// it at once, so a failing run can never be completed, and a completed run takes no more hits.</para>
/// </summary>
public sealed class Mode3GameManager : Behaviour
{
    public const int CompletionCoins = 500;
    public const int HitsToFail = 3;
    public const float HitCoolDown = 2f;
    public const float FailDelay = 0.5f;
    public const float BannerTime = 3f;
    public const float LoadDelay = 4f;
    public const float FlashTime = 0.4f;
    public const string FailedText = "LEVEL FAILED!!!";

    static Mode3GameManager()
    {
        StaticRegistry.Register(nameof(Mode3GameManager), static () =>
        {
            ins = null;
            isMode3 = false;
        });
    }

    public static Mode3GameManager? ins;

    public static bool isMode3;

    public GameObject? endingParticles;

    /// <summary>Index of the last level (levels are 0 to <see cref="totalLevels"/>).</summary>
    public int totalLevels;
    public GameObject? LevelCompletePanel;
    public GameObject? ModeCompletePanel;
    public GameObject? LevelFailPanel;
    public GameObject? LevelPausePanel;
    public GameObject[] controls = [];
    public GameObject[] controlsAuto = [];
    public GameObject[] Levels = [];
    public GameObject? mainCamera;
    public GameObject? canvas;
    public GameObject? levelCompleteText;
    public GameObject? levelFailText;
    public Material? TestMaterial;
    public GameObject? healthBar;
    public Image[] hearts = [];
    public int count;
    public Color heartsColor = new(0.25f, 0.25f, 0.28f);
    public GameObject? LoadingScene;
    public bool Complete;
    public GameObject? Tutorial;
    public Slider? taskSlider;
    public GameObject? skipLevelBtn;
    public bool hit;
    public int RewardedCash;

    /// <summary>The level being played (0-based), as stored.</summary>
    public static int CurrentLevel => ProgressStore.GetInt(ProgressKeys.Mode3CurrentLevel);

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    protected override void Start()
    {
        LevelOutcome.Begin();
        var level = CurrentLevel;
        AnalyticsWrapper.ins?.LogEvent("Mode_3_Level__" + (level + 1) + "_started");
        if (level >= totalLevels)
        {
            skipLevelBtn?.SetActive(false);
        }
        completionPoint.correct_location = false;
        isMode3 = true;
        if (level >= 0 && level < Levels.Length)
        {
            Levels[level].SetActive(true);
        }
        else
        {
            Log.Warn($"Car parking: no level root {level} (0..{Levels.Length - 1}).");
        }
    }

    /// <summary>One hit on an obstacle: counted once per cool-down, never after the run has ended.</summary>
    public void HealthBarStatus(Mode3LevelFail obstacle)
    {
        if (hit || Complete || !LevelOutcome.IsRunning)
        {
            return;
        }
        hit = true;
        obstacle.Flash();
        Invoke(nameof(EnableHit), HitCoolDown);
        count++;
        if (hearts.Length >= count)
        {
            hearts[hearts.Length - count].Color = heartsColor;
        }
        if (count >= HitsToFail && LevelOutcome.TryFail())
        {
            HideControls();
            Invoke(nameof(FailPanelActive), FailDelay);
        }
    }

    public void EnableHit() => hit = false;

    public void FailPanelActive()
    {
        AnalyticsWrapper.ins?.LogEvent("Mode_3_Level_" + (CurrentLevel + 1) + "_failed");
        HoldCar(10f);
        HideControls();
        if (levelFailText is not null)
        {
            levelFailText.SetActive(true);
            if (levelFailText.GetComponentInChildren<Text>() is { } text)
            {
                text.Value = FailedText;
            }
        }
        Invoke(nameof(LevelFailed), BannerTime);
    }

    public void LevelFailed()
    {
        levelFailText?.SetActive(false);
        levelCompleteText?.SetActive(false);
        LevelFailPanel?.SetActive(true);
    }

    /// <summary>Takes the car from the driver and hides the driving controls (and with them the hearts).</summary>
    public void HideControls()
    {
        HoldCar(20f);
        foreach (var control in controlsAuto)
        {
            control.SetActive(false);
            control.Transform.LocalScale = System.Numerics.Vector3.Zero;
            healthBar?.SetActive(false);
        }
        HideAndShowControls.ins?.HideControls();
    }

    public void ShowControls()
    {
        if (ProgressStore.GetInt(ProgressKeys.GearType) != 0)
        {
            return;
        }
        for (var i = 1; i < controls.Length; i++)
        {
            controls[i].SetActive(true);
            if (controls[i].GetComponent<Image>() is { } image)
            {
                image.Enabled = true;
            }
        }
    }

    /// <summary>The bay's check saw the car parked: the banner now, the reward and panel 3 s later.</summary>
    public void level_Complete()
    {
        if (Complete)
        {
            return;
        }
        if (!LevelOutcome.TryFinish())
        {
            Log.Info($"Car parking: the run has already {LevelOutcome.State}; the bay does not complete it.");
            return;
        }
        Complete = true;
        HoldCar(5f);
        HideControls();
        levelCompleteText?.SetActive(true);
        if (endingParticles is not null && ParkingCarController.Current is { } car)
        {
            var burst = Runtime.Instantiate(endingParticles);
            burst.Transform.Position = car.Transform.Position;
            burst.SetActive(true);
        }
        Invoke(nameof(DelayCompletion), BannerTime);
    }

    public void DelayCompletion()
    {
        if (!LevelOutcome.ClaimReward())
        {
            return;
        }
        var level = CurrentLevel;
        if ((level + 1) % 5 == 0)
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
        AnalyticsWrapper.ins?.LogEvent("Mode_3_Level__" + (level + 1) + "_complete");
        RewardedCash = Reward();
        var unlocked = ProgressStore.GetInt(ProgressKeys.Mode3LevelUnlock);
        if (level == unlocked && unlocked != totalLevels)
        {
            ProgressStore.SetInt(ProgressKeys.Mode3LevelUnlock, unlocked + 1);
        }
        levelCompleteText?.SetActive(false);
        (level != totalLevels ? LevelCompletePanel : ModeCompletePanel)?.SetActive(true);
    }

    /// <summary>Adds the completion coins; the new balance.</summary>
    public int Reward() => ProgressStore.Add(ProgressKeys.GameCurrency, CompletionCoins);

    public void Pause()
    {
        if (LevelPausePanel is null || LevelFailPanel?.ActiveSelf == true)
        {
            return;
        }
        LevelPausePanel.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void Next()
    {
        LevelCompletePanel?.SetActive(false);
        var level = CurrentLevel;
        ProgressStore.SetInt(ProgressKeys.Mode3CurrentLevel, level >= totalLevels ? 0 : level + 1);
        LoadingScene?.SetActive(true);
        Invoke(nameof(ShowNextScene), LoadDelay);
    }

    public void OnRestart()
    {
        Time.TimeScale = 1f;
        LoadingScene?.SetActive(true);
        LevelPausePanel?.SetActive(false);
        LevelFailPanel?.SetActive(false);
        Invoke(nameof(ShowNextScene), LoadDelay);
    }

    public void OnResume()
    {
        LevelPausePanel?.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void OnHome()
    {
        Runtime.Scenes.LoadScene(GameOver.MainMenuScene);
        Time.TimeScale = 1f;
    }

    public void ShowNextScene() => Runtime.Scenes.LoadScene(SceneNames.ParkingNewController);

    /// <summary>Adds <paramref name="value"/> to the task slider.</summary>
    public void FillBar(float value)
    {
        if (taskSlider is not null)
        {
            taskSlider.Value += value;
        }
    }

    private static void HoldCar(float drag)
    {
        if (ParkingCarController.Current is not { } car)
        {
            return;
        }
        car.CanControl = false;
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.Drag = drag;
        }
    }
}
