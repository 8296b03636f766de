using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The driving-school level manager (and the level manager of the bike levels). It marks the driving
/// school as running (<see cref="isNewMode"/>, which the gearbox controls test), starts the level's run
/// (<see cref="LevelOutcome.Begin"/>) and activates its level root, holds the sign HUD the checkpoints
/// show (<see cref="ISignHud"/>), the start-task bar, the driving controls, the level-1 gear coaching and
/// the completion panels, and pays the completion reward.
/// <para>
/// A level's states: driving → completing (the final point reached: <see cref="level_Complete"/> ends the
/// run as finished, the car is locked and slowed, the controls hidden) → complete
/// (<see cref="DelayCompletion"/> <see cref="CompletionDelay"/> s later: +500 once, the next level unlocked,
/// the level-complete panel, or the mode-complete panel after the last level). A failed run never
/// completes, and a completing run cannot fail.
/// </para>
/// <para>In the bike rides (mode 5) it shows the level root of "BikeModeLevel" and completes the ride once
/// (<see cref="LevelComplete"/>): waiting → complete (paid, panel shown).</para>
/// </summary>
public sealed class NewModeManager : Behaviour, ISignHud
{
    public const int CompletionCoins = 500;
    public const float CompletionDrag = 5f;
    public const float CompletionDelay = 2f;
    public const float SpeedLimitResetDelay = 2f;

    static NewModeManager()
    {
        StaticRegistry.Register(nameof(NewModeManager), static () =>
        {
            instance = null;
            isNewMode = false;
        });
    }

    public static NewModeManager? instance;

    /// <summary>Set when a driving-school level starts; never cleared while the game runs.</summary>
    public static bool isNewMode;

    /// <summary>The driving controls, hidden at completion.</summary>
    public GameObject[] controls = [];

    /// <summary>The vehicle's on-screen controls, hidden while pedestrians cross.</summary>
    public GameObject[] vehicleControls = [];
    public GameObject? steeringWheel;
    public GameObject? pauseBtn;

    /// <summary>Level roots: driving-school level n at index n − 1; bike level n at index n.</summary>
    public GameObject[] Levels = [];

    /// <summary>The balance after the last completion reward.</summary>
    public int RewardedCash;

    public GameObject? modeCompletePanel;
    public GameObject? levelCompletePanel;
    public GameObject? stopSign;
    public GameObject? stopSignlevel2;
    public GameObject? PickPointUI;
    public GameObject? stopSignViolation;
    public GameObject? crashNotice;
    public GameObject? doubleLineViolation;
    public GameObject? stopSignSuccess;
    public GameObject? yieldSign;
    public GameObject? dialogueText;
    public GameObject? trafficLights;
    public GameObject? greenLight;
    public GameObject? redLight;
    public GameObject? yellowLight;
    public AudioSource? collectSound;

    /// <summary>Played when the car crashes into a crossing car.</summary>
    public AudioSource? crashSound;

    /// <summary>Gear buttons "Gear1".."Gear7" and the coaching arrows of gears 2 to 5 (arrow k points at gear k + 2).</summary>
    public GameObject[] gears = [];
    public GameObject[] gearsArrows = [];

    public GameObject? startGameKey;
    public GameObject? star;
    public GameObject? seatbeltTaskPanel;
    public GameObject? startEngineTaskPanel;
    public GameObject? seatBeltIndication;
    public bool seatbeltUsed;

    /// <summary>The seat-belt line of the level-complete panel, hidden when the belt was not fastened.</summary>
    public GameObject? completeSeatbeltTask;

    /// <summary>The seat-belt line of the mode-complete panel, hidden when the belt was not fastened.</summary>
    public GameObject? modeCompleteSeatbeltTask;

    /// <summary>The task bar; <see cref="FillBar"/> adds to its value.</summary>
    public Slider? taskSlider;

    private static int LevelID => ProgressStore.GetInt(ProgressKeys.LevelID);

    GameObject? ISignHud.stopSign => stopSign;

    GameObject? ISignHud.stopSignlevel2 => stopSignlevel2;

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

    public int BikeLevelNo;

    /// <summary>The bike rides' objective panels, index "BikeModeLevel".</summary>
    public GameObject[] ObjectivePanel = [];

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        // A missing setting means full volume, not silence.
        Runtime.Audio.MasterVolume = ProgressStore.StoredVolume();
        completionPoint.correct_location = false;
        var mode = GameModes.Current;
        if (mode == GameMode.BikeRides)
        {
            LevelOutcome.Begin();
            StartBikeRide();
            return;
        }
        if (mode != GameMode.DrivingSchool)
        {
            return;
        }
        isNewMode = true;
        LevelOutcome.Begin();
        var index = LevelID - 1;
        if (index >= 0 && index < Levels.Length)
        {
            Levels[index].SetActive(true);
        }
        else
        {
            Log.Warn($"NewModeManager: no level root at index {index} ({Levels.Length} listed).");
        }
        if (LevelID == 1)
        {
            LockCoachedGears();
        }
    }

    /// <summary>The last checkpoint of a bike ride was reached: pays 500 coins once and opens the next ride.</summary>
    public void LevelComplete()
    {
        var bike = BikeModeManager.ins;
        if (bike is null || bike.bikeLevelComplete || !bike.ReachFinish())
        {
            return;
        }
        AnalyticsWrapper.ins?.LogEvent("Mode_6_Level__" + BikeLevelNo + "_complete");
        RewardedCash = ProgressStore.Add(ProgressKeys.GameCurrency, BikeModeManager.RewardCoins);
        HideControls();
        pauseBtn?.SetActive(false);
        if (bike.bikeScript is { } rider)
        {
            rider.CanControl = false;
        }
        var level = RideLevelManager.UnlockNext(ProgressKeys.BikeModeLevel, ProgressKeys.BikeUnlockedLevel);
        UIManager.Instance?.IndicatorsOff();
        (level >= BikeModeManager.LastLevel ? modeCompletePanel : levelCompletePanel)?.SetActive(true);
        bike.bikeLevelComplete = true;
        ProgressStore.Save();
    }

    private void StartBikeRide()
    {
        var index = ProgressStore.GetInt(ProgressKeys.BikeModeLevel);
        foreach (var level in Levels)
        {
            level.SetActive(false);
        }
        if (index >= 0 && index < Levels.Length)
        {
            Levels[index].SetActive(true);
        }
        else
        {
            Log.Warn($"Bike rides: \"BikeModeLevel\" {index} is outside the {Levels.Length} rides.");
        }
        BikeLevelNo = index + 1;
        AnalyticsWrapper.ins?.LogEvent("Mode_6_Level__" + BikeLevelNo + "_Start");
    }

    public void FillBar(float value)
    {
        if (taskSlider is not null)
        {
            taskSlider.Value += value;
        }
    }

    public void HideControls()
    {
        foreach (var control in vehicleControls)
        {
            control.SetActive(false);
        }
        if (steeringWheel is not null)
        {
            steeringWheel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        }
    }

    public void ShowControls()
    {
        foreach (var control in vehicleControls)
        {
            control.SetActive(true);
        }
        if (steeringWheel is not null)
        {
            steeringWheel.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }

    /// <summary>The final point was reached: the run is finished, the car locked and slowed, the controls hidden; the reward follows.</summary>
    public void level_Complete()
    {
        if (!LevelOutcome.TryFinish())
        {
            return;
        }
        if (CarController.Current is { } car)
        {
            car.CanControl = false;
            if (car.GetComponent<Rigidbody>() is { } body)
            {
                body.Drag = CompletionDrag;
            }
        }
        foreach (var control in controls)
        {
            control.SetActive(false);
            if (control.GetComponent<Image>() is { } image)
            {
                image.Enabled = false;
            }
        }
        Invoke(nameof(DelayCompletion), CompletionDelay);
    }

    /// <summary>Pays the completion reward once per finished run, unlocks the next level and shows the panel.</summary>
    public void DelayCompletion()
    {
        if (!LevelOutcome.ClaimReward())
        {
            return;
        }
        var level = LevelID;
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
        AnalyticsWrapper.ins?.LogEvent("Mode_1_Level__" + level + "_complete");
        RewardedCash = ProgressStore.Add(ProgressKeys.GameCurrency, CompletionCoins);
        // A stored 0 (a fresh install) means level 1 is open, as the level screen shows it.
        var unlocked = Math.Max(1, ProgressStore.GetInt(ProgressKeys.UnlockedLevel));
        if (level == unlocked && unlocked != Levels.Length)
        {
            ProgressStore.SetInt(ProgressKeys.UnlockedLevel, unlocked + 1);
        }
        ProgressStore.Save();
        IndicatorLightReferences.ins?.TurnOffIndication();
        UIManager.Instance?.IndicatorsOff();
        var last = level == Levels.Length;
        modeCompletePanel?.SetActive(last);
        levelCompletePanel?.SetActive(!last);
    }

    /// <summary>Clears the speed-limit lesson's flag 2 s later.</summary>
    public void ResetSpeedLimitCheck() => Invoke(nameof(DelayReset), SpeedLimitResetDelay);

    public void DelayReset()
    {
        if (TrafficIndicationTutorial.ins is { } lessons)
        {
            lessons.isSpeedLimit = false;
        }
    }

    /// <summary>Level 1: every gear button untouchable and locked.</summary>
    public void DisableAllGears()
    {
        if (LevelID == 1)
        {
            foreach (var gear in gears)
            {
                SetGear(gear, false);
            }
        }
    }

    /// <summary>Level 1: every gear button touchable and usable.</summary>
    public void EnableAllGears()
    {
        if (LevelID == 1)
        {
            foreach (var gear in gears)
            {
                SetGear(gear, true);
            }
        }
    }

    /// <summary>Level 1's shift-up coaching, step k: points at gear k + 2, keeps gear k + 1 usable and unlocks gear k + 2.</summary>
    public void EnableTwoGears(int gearOne)
    {
        if (LevelID != 1)
        {
            return;
        }
        if (gearOne >= 0 && gearOne < gearsArrows.Length)
        {
            foreach (var arrow in gearsArrows)
            {
                arrow.SetActive(false);
            }
            gearsArrows[gearOne].SetActive(true);
        }
        if (gearOne >= 0 && gearOne < gears.Length && gears[gearOne].GetComponent<Button>() is { } current)
        {
            current.Interactable = true;
        }
        if (gearOne + 1 < gears.Length)
        {
            SetGear(gears[gearOne + 1], true);
        }
    }

    /// <summary>Next lesson: its cut scene (lessons 1 to 9 have one), or the school's scene from lesson 10 on.</summary>
    public void Next()
    {
        Time.TimeScale = 1f;
        var next = LevelID < Levels.Length ? LevelID + 1 : 1;
        ProgressStore.SetInt(ProgressKeys.LevelID, next);
        Runtime.Scenes.LoadScene(next <= 9 ? SceneNames.CutScene(next) : SceneNames.Tutorial);
    }

    public void OnRestart()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.ReloadScene();
    }

    public void OnHome()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(SceneNames.MainMenu);
    }

    /// <summary>Gears 2 to 5 start locked in the first lesson; the shift-up coaching unlocks them one by one.</summary>
    private void LockCoachedGears()
    {
        for (var i = 1; i < 5 && i < gears.Length; i++)
        {
            SetGear(gears[i], false);
        }
    }

    private static void SetGear(GameObject gear, bool usable)
    {
        if (gear.GetComponent<Button>() is { } button)
        {
            button.Interactable = usable;
        }
        if (gear.GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = usable;
        }
    }
}
