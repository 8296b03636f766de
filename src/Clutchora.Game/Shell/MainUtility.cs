using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The older menu's utility, alive for the whole run: writes its first-run block once and, in a
/// developer build started with --dev only, erases everything on H and adds 14000 "Coins" on E.
/// A menu scene that uses it wires its panels: one of menu, car list, level list and controls at
/// a time, the colour panels of the chosen car, the video offer and the exit panel.
/// </summary>
public sealed class MainUtility : Behaviour
{
    public const int FirstRunMarker = 3;

    static MainUtility()
    {
        StaticRegistry.Register(nameof(MainUtility), static () => DeveloperKeys = false);
    }

    /// <summary>Whether the developer keys work; set from the --dev option.</summary>
    public static bool DeveloperKeys;

    public int startingScore = 1400;
    public GameObject? menuPanel;
    public GameObject? carPanel;
    public GameObject? levelPanel;
    public GameObject? controlsPanel;
    public GameObject? texturePanel;
    public GameObject? formulaColorPanel;
    public GameObject? colorPanel;
    public GameObject? offerPanel;
    public GameObject? exitPanel;

    protected override void Awake()
    {
        if (ProgressStore.GetInt(ProgressKeys.FirstRun) == FirstRunMarker)
        {
            return;
        }
        ProgressStore.SetInt(ProgressKeys.FirstRun, FirstRunMarker);
        ProgressStore.SetInt(ProgressKeys.LevelNum, 1);
        ProgressStore.SetInt(ProgressKeys.AmbientSound, 3);
        ProgressStore.SetInt(ProgressKeys.Sea, 3);
        ProgressStore.SetInt(ProgressKeys.Car0, 3);
        ProgressStore.SetInt(ProgressKeys.CarColor(0), 0);
        ProgressStore.SetInt(ProgressKeys.CarColor(1), 3);
        ProgressStore.SetInt(ProgressKeys.Coins, startingScore);
        ProgressStore.SetInt(ProgressKeys.LevelXP, 1);
        for (var n = 0; n <= 9; n++)
        {
            ProgressStore.SetInt(n + ProgressKeys.RingSuffix, 3);
            ProgressStore.SetInt(n + ProgressKeys.SpoilerSuffix, 3);
            ProgressStore.SetInt(n + ProgressKeys.MirrorSuffix, 3);
        }
    }

    protected override void Start() => Time.TimeScale = 1f;

    protected override void Update()
    {
        if (!DeveloperKeys)
        {
            return;
        }
        if (Input.GetKeyDown(Key.H))
        {
            ProgressStore.DeleteAll();
            Log.Info("Developer key H: every saved value erased.");
        }
        if (Input.GetKeyDown(Key.E))
        {
            ProgressStore.Add(ProgressKeys.Coins, 14000);
        }
    }

    public void ShowMenu() => Show(menuPanel);

    public void ShowCars() => Show(carPanel);

    public void ShowLevels() => Show(levelPanel);

    public void ShowControls() => Show(controlsPanel);

    /// <summary>Opens the colour panel of the chosen car: textures for car 1, the formula car's colours for car 2, plain colours otherwise.</summary>
    public void SelectColor()
    {
        var car = ProgressStore.GetInt(ProgressKeys.CarID);
        texturePanel?.SetActive(car == 1);
        formulaColorPanel?.SetActive(car == 2);
        colorPanel?.SetActive(car is not 1 and not 2);
    }

    /// <summary>
    /// The video offer: a rewarded video, then the offer closes. The customisation shop it would
    /// pay into does not exist in this game, so the video grants nothing.
    /// </summary>
    public void LoadLevel()
    {
        AdsManagerWrapper.Instance?.ShowRewardedVideo(static () => Log.Info("The older menu's video offer has no shop to pay into."));
        offerPanel?.SetActive(false);
    }

    public void ShowExit()
    {
        AdsManagerWrapper.Instance?.ShowInterstitial();
        exitPanel?.SetActive(true);
    }

    public void HideExit()
    {
        AdsManagerWrapper.Instance?.HideRectBanner();
        exitPanel?.SetActive(false);
    }

    private void Show(GameObject? panel)
    {
        foreach (var each in new[] { menuPanel, carPanel, levelPanel, controlsPanel })
        {
            each?.SetActive(each == panel);
        }
    }
}
