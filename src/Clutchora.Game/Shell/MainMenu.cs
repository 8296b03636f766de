using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The main menu: master volume, the on-screen driving scheme, play (to the neighbourhood hub),
/// the garage, the exit dialog, and the rating, privacy and other-games links. It gives the
/// menu's keys their first values the first time it opens.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public const float NextSceneDelay = 4f;

    static MainMenu()
    {
        StaticRegistry.Register(nameof(MainMenu), static () =>
        {
            Instance = null;
            pri_active = false;
        });
    }

    public static MainMenu? Instance;

    /// <summary>True while the privacy panel is open.</summary>
    public static bool pri_active;

    public GameObject? exitDialog;
    public Slider? sound;
    public GameObject? music;
    public GameObject? MainMenuPanel;
    public Text? GameCurrency;
    public Text? GameCurrency2;

    /// <summary>One highlight per control scheme: 0 touch buttons, 1 tilt, 2 steering wheel.</summary>
    public List<GameObject> glow = [];
    public bool isMenuBtnClick;
    public int StartingCash = 1000;
    public float soundValue = 0.8f;

    /// <summary>The unlock offers that the full unlock hides.</summary>
    public List<GameObject> offerButtons = [];

    private int _shownCoins = int.MinValue;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        AnalyticsWrapper.ins?.LogEvent("Main_Menu_Opened");
        if (!ProgressStore.HasKey(ProgressKeys.SoundPref))
        {
            ProgressStore.SetFloat(ProgressKeys.SoundPref, soundValue);
        }
        if (!ProgressStore.HasKey(ProgressKeys.ControlsType))
        {
            ProgressStore.SetInt(ProgressKeys.ControlsType, 2);
        }
        if (!ProgressStore.HasKey(ProgressKeys.GameCurrency))
        {
            ProgressStore.SetInt(ProgressKeys.GameCurrency, StartingCash);
        }
        if (ProgressStore.GetInt(ProgressKeys.GiveCurrencyFirsTTime) == 0)
        {
            ProgressStore.SetInt(ProgressKeys.GiveCurrencyFirsTTime, 1);
        }
        soundValue = Math.Clamp(ProgressStore.GetFloat(ProgressKeys.SoundPref), 0f, 1f);
        sound?.SetValueWithoutNotify(soundValue);
        AudioListener.Volume = soundValue;
        ProgressStore.SetInt(ProgressKeys.ShowGearSelection, 0);
        Time.TimeScale = 1f;
        Highlight(ProgressStore.GetInt(ProgressKeys.ControlsType));
        if (ProgressStore.GetInt(ProgressKeys.AllGame) == 1)
        {
            foreach (var offer in offerButtons)
            {
                offer.SetActive(false);
            }
        }
        if (AdsManagerWrapper.Instance is { } ads)
        {
            ads.HideBanner();
            ads.ShowBanner(AdViewPosition.TopCenter);
        }
    }

    protected override void Update()
    {
        if (sound is not null)
        {
            soundValue = sound.Value;
        }
        AudioListener.Volume = soundValue;
        ProgressStore.SetFloat(ProgressKeys.SoundPref, soundValue);
        var coins = ProgressStore.GetInt(ProgressKeys.GameCurrency);
        if (coins == _shownCoins)
        {
            return;
        }
        _shownCoins = coins;
        var label = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (GameCurrency is not null)
        {
            GameCurrency.Value = label;
        }
        if (GameCurrency2 is not null)
        {
            GameCurrency2.Value = label;
        }
    }

    /// <summary>Shows an interstitial and opens the neighbourhood hub 4 s later.</summary>
    public void OnPlay()
    {
        if (IsInvoking(nameof(NextScene)))
        {
            return;
        }
        AdsManagerWrapper.Instance?.ShowInterstitial();
        Invoke(nameof(NextScene), NextSceneDelay);
    }

    public void LoadCarSelection() => Runtime.Scenes.LoadScene(SceneNames.CarSelection);

    /// <summary>UNLOCK EVERYTHING: the garage, opening on its unlock offers.</summary>
    public void LoadUnlockOffer()
    {
        CarSelection.OpenUnlockPanelOnStart = true;
        LoadCarSelection();
    }

    /// <summary>Chooses the on-screen driving scheme: 0 touch buttons, 1 tilt, 2 steering wheel.</summary>
    public void ControlSelection(int index)
    {
        ProgressStore.SetInt(ProgressKeys.ControlsType, index);
        Highlight(index);
    }

    /// <summary>Opens the exit dialog and pauses.</summary>
    public void exit()
    {
        exitDialog?.SetActive(true);
        MainMenuPanel?.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void OnYes() => Runtime.Device.Quit();

    /// <summary>Closes the exit dialog, brings the menu back and resumes.</summary>
    public void OnNo()
    {
        exitDialog?.SetActive(false);
        MainMenuPanel?.SetActive(true);
        Time.TimeScale = 1f;
    }

    public void OnRatepps() => ShellLinks.Open(ShellLinks.StorePage);

    public void PrivacyPolicy() => ShellLinks.Open(ShellLinks.PrivacyPolicy);

    public void OnMoreApps() => ShellLinks.Open(ShellLinks.MoreGames);

    public void OpenURL(string text) => ShellLinks.Open(text);

    public void Privacy(string link) => ShellLinks.Open(link);

    public void ButtonClickState(bool state) => isMenuBtnClick = state;

    private void NextScene() => Runtime.Scenes.LoadScene(SceneNames.NeighbourHood);

    private void Highlight(int index)
    {
        if (glow.Count > 0 && (index < 0 || index >= glow.Count))
        {
            Log.Warn($"Control scheme {index} has no highlight on the main menu.");
        }
        for (var i = 0; i < glow.Count; i++)
        {
            glow[i].SetActive(i == index);
        }
    }
}
