using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The mode panel of the neighbourhood hub. Each mode action stores "ModeNumber" and routes to
/// the mode's first scene: at once, or behind the loading panel after a named delayed call.
/// Every mode but the neighbourhood stays locked until the player owns a neighbourhood car. The
/// neighbourhood card stays open while a car is owned (it then leads to selling it), showing
/// <see cref="Lock"/> as a note that the modes are open in place of its <see cref="Intro"/>.
/// </summary>
public sealed class ModeSelectionManager : Behaviour
{
    public const float OpenWorldDelay = 5f;
    public const float LevelScreenDelay = 3f;
    public const float SelectDelay = 2f;
    public const int CoinReward = 500;

    static ModeSelectionManager()
    {
        StaticRegistry.Register(nameof(ModeSelectionManager), static () => modeNo = 0);
    }

    /// <summary>The mode chosen last in this run.</summary>
    public static int modeNo;

    /// <summary>The mode buttons that a neighbourhood car unlocks.</summary>
    public List<Button> modes = [];
    public Button? Neighbourhood;
    public GameObject? Lock;

    /// <summary>The neighbourhood card's how-to text, hidden while <see cref="Lock"/> shows.</summary>
    public GameObject? Intro;
    public List<GameObject> locks = [];

    /// <summary>The highlight of each mode button, indexed by mode number.</summary>
    public List<GameObject> glows = [];
    public int selectedModeNo;
    public GameObject? LoadingPanel;

    protected override void OnEnable()
    {
        var owned = ProgressStore.GetInt(ProgressKeys.VehiclePurchased) == 1;
        if (Neighbourhood is not null)
        {
            Neighbourhood.Interactable = true;
        }
        Lock?.SetActive(owned);
        Intro?.SetActive(!owned);
        foreach (var button in modes)
        {
            button.Interactable = owned;
        }
        foreach (var image in locks)
        {
            image.SetActive(!owned);
        }
    }

    protected override void Start()
    {
        AnalyticsWrapper.ins?.LogEvent("Mode_Selection_Opened");
        if (!ProgressStore.HasKey(ProgressKeys.ModeNumber))
        {
            GameModes.Store(GameMode.DrivingSchool);
        }
        AudioListener.Volume = ProgressStore.StoredVolume();
        selectedModeNo = (int)GameModes.Current;
        ShowGlow(selectedModeNo);
    }

    /// <summary>Driving school: straight to the level screen.</summary>
    public void Mode1Selection()
    {
        Choose(GameMode.DrivingSchool, showGlow: false);
        Runtime.Scenes.LoadScene(SceneNames.LevelSelection);
    }

    /// <summary>Open-world tasks: the garage first.</summary>
    public void Mode2Selection()
    {
        Choose(GameMode.CityTasks, showGlow: false);
        Runtime.Scenes.LoadScene(SceneNames.CarSelection);
    }

    /// <summary>Free roam by car or by bike: interstitial, loading panel, and the mode's scene 5 s later.</summary>
    public void OpenWorldMode(GameMode mode)
    {
        Choose(mode);
        AdsManagerWrapper.Instance?.ShowInterstitial();
        LoadingPanel?.SetActive(true);
        Invoke(nameof(LoadScene), OpenWorldDelay);
    }

    /// <summary>Parking: steering control, then the parking scene at once.</summary>
    public void Mode3Selection()
    {
        Choose(GameMode.CarParking);
        ProgressStore.SetInt(ProgressKeys.ControlType, 0);
        Runtime.Scenes.LoadScene(SceneNames.ParkingNewController);
    }

    public void StuntModeSelection()
    {
        Choose(GameMode.CarStunt);
        Runtime.Scenes.LoadScene(SceneNames.CarSelection);
    }

    /// <summary>Bike levels: loading panel and interstitial, the level screen 3 s later.</summary>
    public void BikeModeSelection()
    {
        Choose(GameMode.BikeRides);
        LoadingPanel?.SetActive(true);
        AdsManagerWrapper.Instance?.ShowInterstitial();
        Invoke(nameof(BikeLevels), LevelScreenDelay);
    }

    /// <summary>Marks the driving school as chosen without leaving the panel.</summary>
    public void Mode3SelectionHandler() => Choose(GameMode.DrivingSchool);

    public void BikeStuntModeSelection()
    {
        Choose(GameMode.BikeStunt);
        LoadingPanel?.SetActive(true);
        AdsManagerWrapper.Instance?.ShowInterstitial();
        Invoke(nameof(CallingLevelsStunt), LevelScreenDelay);
    }

    /// <summary>Day parking: steering control, then the garage.</summary>
    public void NewParkingMode()
    {
        Choose(GameMode.DayParking);
        ProgressStore.SetInt(ProgressKeys.ControlType, 0);
        Runtime.Scenes.LoadScene(SceneNames.CarSelection);
    }

    public void ParkingJam()
    {
        Choose(GameMode.ParkingJam);
        Runtime.Scenes.LoadScene(SceneNames.Game);
    }

    /// <summary>Plays the mode already stored: loading panel, then its route 2 s later.</summary>
    public void SelectMode()
    {
        LoadingPanel?.SetActive(true);
        Invoke(GameModes.Current == GameMode.ParkingJam ? nameof(LoadParkingJam) : nameof(LoadScene), SelectDelay);
    }

    public void OnBack() => Runtime.Scenes.LoadScene(SceneNames.MainMenu);

    /// <summary>The grant of the panel's free-coins video.</summary>
    public void Reward() => ProgressStore.Add(ProgressKeys.GameCurrency, CoinReward);

    /// <summary>The shared router: the bike scene for the bike modes 5 to 7, the garage for every other mode.</summary>
    private void LoadScene() => Runtime.Scenes.LoadScene(GameModes.IsBike(GameModes.Current) ? SceneNames.BikeDriving : SceneNames.CarSelection);

    private void LoadParkingJam() => Runtime.Scenes.LoadScene(SceneNames.Game);

    private void BikeLevels() => Runtime.Scenes.LoadScene(SceneNames.LevelSelection);

    private void CallingLevelsStunt() => Runtime.Scenes.LoadScene(SceneNames.LevelSelection);

    private void Choose(GameMode mode, bool showGlow = true)
    {
        GameModes.Store(mode);
        modeNo = (int)mode;
        selectedModeNo = (int)mode;
        if (showGlow)
        {
            ShowGlow(selectedModeNo);
        }
    }

    private void ShowGlow(int mode)
    {
        foreach (var glow in glows)
        {
            glow.SetActive(false);
        }
        if (mode >= 0 && mode < glows.Count)
        {
            glows[mode].SetActive(true);
        }
        else if (glows.Count > 0)
        {
            Log.Warn($"Mode {mode} has no highlight on the mode panel.");
        }
    }
}
