/*
 * Turns stored progress into the level screen and a press on it into a scene load. OnEnable and
 * Start read ProgressStore to set the highlight, the visible list and the locks, while Update
 * keeps the coin label current. SelectLevel and OnSelectButton write the level to play into the
 * store before a scene is loaded, because the store is what carries the choice across the load.
 * Driving-school starts go through StartSelected and OnSelect after a delay; other modes continue
 * through LoadScene or Continue.
 */
using System.Globalization;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The level screen of every level mode. It shows the list of the stored mode, opens the
/// driving-school levels up to "UnlockedLevel", starts the chosen driving-school level through
/// its cut scene, and its continue button plays the highest unlocked level of any mode.
/// The other modes' lists are run by their own handlers (<see cref="LevelsHandler"/>).
/// </summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>
    /// Seconds that StartSelected leaves the loading panel up before OnSelect loads the scene.
    /// </summary>
    public const float SelectDelay = 2f;
    public const float ParkingContinueDelay = 5f;
    /// <summary>
    /// Serves both as the value stored when everything is unlocked and as the highest
    /// "UnlockedLevel" for which Start opens locks.
    /// </summary>
    public const int DrivingSchoolLevels = 10;
    public const int CoinReward = 500;

    static LevelSelection()
    {
        // A static reference outlives the scene's objects, so the registered action drops it
        // rather than leaving it on an old screen.
        StaticRegistry.Register(nameof(LevelSelection), static () => Instance = null);
    }

    public static LevelSelection? Instance;

    public Mode2LevelsHandler? mode2Script;
    public GameObject? Mode1Levels;
    public GameObject? Mode2Levels;
    public GameObject? Mode3Levels;
    public GameObject? Mode4Levels;
    public GameObject? Mode5Levels;
    public GameObject? BikeStuntLevels_;
    public GameObject? NewParkingLevels;

    /// <summary>The ten driving-school level buttons, named "1" .. "10"; each one's first child is its selection marker.</summary>
    public List<Button> LevelBtns = [];
    public List<GameObject> glowLevels = [];
    public List<GameObject> levelLocks = [];
    public Text? GameCurrency;
    public GameObject? LoadingPanel;

    /// <summary>
    /// Starts at a value no normal coin count has, so the first Update writes the label even when
    /// the player owns 0 coins.
    /// </summary>
    private int _shownCoins = int.MinValue;

    private static GameMode Mode => GameModes.Current;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        if (Mode != GameMode.DrivingSchool)
        {
            return;
        }
        foreach (var glow in glowLevels)
        {
            glow.SetActive(false);
        }
        var unlocked = ProgressStore.GetInt(ProgressKeys.UnlockedLevel);
        // "UnlockedLevel" counts from 1 and the list from 0, so a stored 3 lights glowLevels[2]. A
        // stored 0 is treated as level 1 here, without relying on Start having replaced it.
        var index = unlocked == 0 ? 0 : unlocked - 1;
        if (index >= 0 && index < glowLevels.Count)
        {
            glowLevels[index].SetActive(true);
        }
        else if (glowLevels.Count > 0)
        {
            Log.Warn($"\"UnlockedLevel\" {unlocked} is outside the driving school's {glowLevels.Count} levels; no level is highlighted.");
        }
    }

    protected override void Start()
    {
        AnalyticsWrapper.ins?.LogEvent("Level_Selection_Opened");
        ProgressStore.SetInt(ProgressKeys.CustomizeTut, 1);
        AudioListener.Volume = ProgressStore.StoredVolume();
        ShowList(Mode);
        // Either flag opens the whole driving school, whatever mode is on show. This has to
        // precede the lock loop below, which reads the "UnlockedLevel" written here.
        if (ProgressStore.GetInt(ProgressKeys.AllGame) == 1 || ProgressStore.GetInt(ProgressKeys.UnlockAllLevels) == 1)
        {
            ProgressStore.SetInt(ProgressKeys.UnlockAllLevels, 1);
            ProgressStore.SetInt(ProgressKeys.UnlockedLevel, DrivingSchoolLevels);
            ProgressStore.Save();
        }
        if (Mode == GameMode.DrivingSchool)
        {
            // With 0 left in the store the loop below would open nothing, so the first level is
            // made available before the locks are read.
            if (ProgressStore.GetInt(ProgressKeys.UnlockedLevel) == 0)
            {
                ProgressStore.SetInt(ProgressKeys.UnlockedLevel, 1);
            }
            var unlocked = ProgressStore.GetInt(ProgressKeys.UnlockedLevel);
            // Lock i belongs to level i + 1: with "UnlockedLevel" 3, locks 0, 1 and 2 are hidden
            // and lock 3 stays as it was.
            for (var i = 0; i < levelLocks.Count && i + 1 <= unlocked && unlocked <= DrivingSchoolLevels; i++)
            {
                levelLocks[i].SetActive(false);
            }
        }
    }

    protected override void Update()
    {
        var coins = ProgressStore.GetInt(ProgressKeys.GameCurrency);
        // The label is rewritten only when the amount changes, which avoids building a new string
        // each frame.
        if (GameCurrency is not null && coins != _shownCoins)
        {
            _shownCoins = coins;
            GameCurrency.Value = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Picks a driving-school level by its button's name and starts it 2 s later.</summary>
    public void SelectLevel(Button button)
    {
        if (!int.TryParse(button.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            Log.Warn($"Level button \"{button.Name}\" is not named by its level number; nothing is chosen.");
            return;
        }
        // The lock object itself is the test: level 4 is refused while levelLocks[3] is active. A
        // level number with no entry in the list is not held back here.
        if (level >= 1 && level <= levelLocks.Count && levelLocks[level - 1].ActiveSelf)
        {
            Log.Info($"Driving-school level {level} is locked.");
            return;
        }
        // Must be stored before StartSelected, since OnSelect reads "LevelID" back to find the
        // scene.
        ProgressStore.SetInt(ProgressKeys.LevelID, level);
        foreach (var other in LevelBtns)
        {
            var chosen = other == button;
            // The chosen button is disabled, so it can't be pressed again during the delay, and
            // the others are enabled again.
            other.Interactable = !chosen;
            if (other.Transform.ChildCount > 0)
            {
                other.Transform.GetChild(0).GameObject.SetActive(chosen);
            }
        }
        Analytics_Handler.Instance?.Analytic_Type("UI_Navigation:Level_Selection_Screen" + level + "_Selected");
        StartSelected();
    }

    /// <summary>Continue: plays the highest unlocked level of the stored mode.</summary>
    public void OnSelectButton()
    {
        switch (Mode)
        {
            case GameMode.DrivingSchool:
                ProgressStore.SetInt(ProgressKeys.LevelID, ProgressStore.GetInt(ProgressKeys.UnlockedLevel));
                StartSelected();
                break;
            case GameMode.CarParking:
                ProgressStore.SetInt(ProgressKeys.Mode3CurrentLevel, ProgressStore.GetInt(ProgressKeys.Mode3LevelUnlock));
                LoadingPanel?.SetActive(true);
                // Car parking is the one mode here that waits without StartSelected, as its scene
                // differs from the two OnSelect can load.
                Invoke(nameof(LoadScene), ParkingContinueDelay);
                break;
            case GameMode.CarStunt:
                Continue(ProgressKeys.StuntModeLevel, ProgressKeys.StuntUnlockedLevel, SceneNames.StuntMode);
                break;
            case GameMode.BikeRides:
                Continue(ProgressKeys.BikeModeLevel, ProgressKeys.BikeUnlockedLevel, SceneNames.BikeDriving);
                break;
            case GameMode.BikeStunt:
                Continue(ProgressKeys.BikeStuntModeLevel, ProgressKeys.BikeStuntUnlockedLevel, SceneNames.BikeDriving);
                break;
            case GameMode.DayParking:
                Continue(ProgressKeys.LevelIDNew, ProgressKeys.NewParkingLevelUnlock, SceneNames.Day_Car);
                break;
            default:
                Continue(ProgressKeys.Mode2CurrentLevel, ProgressKeys.Mode2LevelUnlock, SceneNames.Mode2Gameplay);
                break;
        }
    }

    public void OnBack() => Runtime.Scenes.LoadScene(SceneNames.NeighbourHood);

    /// <summary>The grant of the screen's free-coins video.</summary>
    public void Reward() => ProgressStore.Add(ProgressKeys.GameCurrency, CoinReward);

    private void ShowList(GameMode mode)
    {
        var shown = mode switch
        {
            GameMode.DrivingSchool => Mode1Levels,
            GameMode.CarParking => Mode3Levels,
            GameMode.CarStunt => Mode4Levels,
            GameMode.BikeRides => Mode5Levels,
            GameMode.BikeStunt => BikeStuntLevels_,
            GameMode.DayParking => NewParkingLevels,
            _ => Mode2Levels,
        };
        // Lists left unassigned are skipped. If the mode's own list is unassigned, shown is null
        // and the assigned ones are all hidden.
        foreach (var list in new[] { Mode1Levels, Mode2Levels, Mode3Levels, Mode4Levels, Mode5Levels, BikeStuntLevels_, NewParkingLevels })
        {
            list?.SetActive(list == shown);
        }
    }

    private void StartSelected()
    {
        LoadingPanel?.SetActive(true);
        Invoke(nameof(OnSelect), SelectDelay);
    }

    private void OnSelect()
    {
        // Mode and "LevelID" are read when the delay ends, not when the button was pressed.
        var scene = Mode != GameMode.DrivingSchool ? SceneNames.Mode2Gameplay : SceneNames.DrivingSchoolEntry(ProgressStore.GetInt(ProgressKeys.LevelID));
        Runtime.Scenes.LoadScene(scene);
    }

    private void LoadScene() => Runtime.Scenes.LoadScene(SceneNames.ParkingNewController);

    private void Continue(string currentKey, string unlockKey, string scene)
    {
        // Copies the unlocked level unchanged, with no shift between counts: in day parking a
        // stored 3 becomes "LevelIDNew" 3, which LevelLoader uses as the index Levels[3].
        ProgressStore.SetInt(currentKey, ProgressStore.GetInt(unlockKey));
        Runtime.Scenes.LoadScene(scene);
    }
}
