using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The level manager of the driving school and of the bike rides. In the driving school it marks the
/// mode as running (<see cref="isNewMode"/>, which the gearbox controls test) and holds the start-task
/// HUD that the level controller fills. In the bike rides (mode 5) it shows the level root of
/// "BikeModeLevel" and completes the ride once: states waiting → complete (paid, panel shown).
/// </summary>
public sealed class NewModeManager : Behaviour
{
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

    public GameObject? startGameKey;
    public GameObject? star;
    public GameObject? seatbeltTaskPanel;
    public GameObject? startEngineTaskPanel;
    public GameObject? seatBeltIndication;
    public bool seatbeltUsed;

    /// <summary>The task bar; <see cref="FillBar"/> adds to its value.</summary>
    public Slider? taskSlider;

    /// <summary>The level roots of the driving school, index "LevelID" − 1.</summary>
    public GameObject[] levels = [];

    protected override void Awake() => instance = this;

    /// <summary>The bike rides' level roots, index "BikeModeLevel".</summary>
    public GameObject[] Levels = [];

    public int BikeLevelNo;

    /// <summary>The bike rides' objective panels, index "BikeModeLevel".</summary>
    public GameObject[] ObjectivePanel = [];

    public GameObject? modeCompletePanel;
    public GameObject? levelCompletePanel;
    public GameObject? pauseBtn;
    public GameObject[] vehicleControls = [];
    public GameObject? steeringWheel;
    public int RewardedCash;

    protected override void Start()
    {
        if (GameModes.Current == GameMode.BikeRides)
        {
            StartBikeRide();
            return;
        }
        if (GameModes.Current != GameMode.DrivingSchool)
        {
            return;
        }
        isNewMode = true;
        var index = ProgressStore.GetInt(ProgressKeys.LevelID) - 1;
        if (index >= 0 && index < levels.Length)
        {
            levels[index].SetActive(true);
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
        var level = ProgressStore.GetInt(ProgressKeys.BikeModeLevel);
        var unlocked = ProgressStore.GetInt(ProgressKeys.BikeUnlockedLevel);
        if (level == unlocked && unlocked != BikeModeManager.LastLevel)
        {
            ProgressStore.SetInt(ProgressKeys.BikeUnlockedLevel, unlocked + 1);
        }
        UIManager.Instance?.IndicatorsOff();
        (level >= BikeModeManager.LastLevel ? modeCompletePanel : levelCompletePanel)?.SetActive(true);
        bike.bikeLevelComplete = true;
        ProgressStore.Save();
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

    /// <summary>Gear buttons unlocked in pairs by the level-1 shift coaching: step k opens gear k + 2.</summary>
    public Button[] gearButtons = [];

    /// <summary>Points at and unlocks the next gear button of the shift-up coaching (k = 0 opens gear 2).</summary>
    public void EnableTwoGears(int k)
    {
        var index = k + 1;
        if (index >= 0 && index < gearButtons.Length)
        {
            gearButtons[index].Interactable = true;
        }
    }

    public void FillBar(float amount)
    {
        if (taskSlider is not null)
        {
            taskSlider.Value += amount;
        }
    }
}
