using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The garage ("CarSelection"): the twenty cars on a turntable, browsed with next and previous or
/// the car strip, bought with coins, the formula car unlocked by a video, every car or the whole
/// game unlocked by videos, and the shown car taken into the coming mode.
/// <para>States, one at a time:</para>
/// <list type="bullet">
/// <item>browsing an owned car: SELECT and PAINT shown, lock, BUY and price hidden;</item>
/// <item>browsing a locked car: lock, BUY and price shown, SELECT and PAINT hidden;</item>
/// <item>painting: the paint panel is open over the browsing controls (<see cref="CustomizationPanel"/>);</item>
/// <item>unlocking: the unlock-all panel is open;</item>
/// <item>watching: a rewarded video plays (the ad screen covers the garage);</item>
/// <item>leaving: SELECT was pressed; the loading panel shows until "OnSelectHandler" (and, for free
/// roam, "LoadOpenWorldGameplay") loads the next scene, and nothing else is taken.</item>
/// </list>
/// "CarID" is written only when an owned car is selected, so browsing a locked car and leaving keeps
/// the last car the player really has.
/// </summary>
public sealed class CarSelection : Behaviour, IEscapeHandler
{
    public const float SelectDelay = 4f;
    public const float OpenWorldDelay = 2f;
    public const int CarCount = 20;
    public const string NoVideoMessage = VideoOffer.NoVideoMessage;
    public const float NoticeSeconds = 2f;

    static CarSelection()
    {
        StaticRegistry.Register(nameof(CarSelection), static () =>
        {
            Instance = null;
            OpenUnlockPanelOnStart = false;
        });
    }

    public static CarSelection? Instance;

    /// <summary>Set by the main menu's unlock offer: the garage opens with its unlock panel up.</summary>
    public static bool OpenUnlockPanelOnStart;

    /// <summary>The twenty car models; their names "Car_0".."Car_19" are the ownership keys.</summary>
    public List<GameObject> AllCars = [];

    /// <summary>One highlight per car in the car strip.</summary>
    public List<GameObject> SelectionImages = [];

    public Image? speed;
    public Image? power;
    public Image? handling;
    public int[] speedValue = [];
    public int[] powerValue = [];
    public int[] handlingValue = [];

    /// <summary>The car on the turntable.</summary>
    public int carID;

    public int lastIndexOfCar = CarCount - 1;
    public float totalNoOfCars = CarCount;
    public float scrollBarValue;
    public float carRotationSpeed = 14f;

    /// <summary>The shown car's price label; the price itself always comes from the car's record.</summary>
    public Text? carprice;
    public Text? carName;
    public GameObject? LockImg;
    public GameObject? SlctBtn;
    public GameObject? buyButton;
    public GameObject? price;
    public GameObject? WatchVid_btn;
    public GameObject? customizeMenu;
    public GameObject? customizeButton;
    public GameObject? nextButtonCustomization;
    public GameObject? unlockAllButton;
    public GameObject? unlockPanel;
    public GameObject? loadingPanel;
    public Text? notice;
    public Text? GameCurrency;
    public ScrollRect? scrollView;
    public Transform? turntable;
    public bool isBtnClick;

    private int _shownCurrency = int.MinValue;
    private int _videoCar = -1;
    private bool _leaving;
    private float _noticeUntil = -1f;

    /// <summary>True once SELECT was pressed: the garage is on its way out.</summary>
    public bool IsLeaving => _leaving;

    /// <summary>How many of the twenty cars the player owns.</summary>
    public static int OwnedCount()
    {
        var owned = 0;
        for (var i = 0; i < CarCount; i++)
        {
            if (IsOwned(i))
            {
                owned++;
            }
        }
        return owned;
    }

    public static bool IsOwned(int car) => ProgressStore.GetInt(ProgressKeys.CarOwned(car)) == 1;

    protected override void Awake()
    {
        Instance = this;
        if (ProgressStore.GetInt(ProgressKeys.FirstTimeCarUnlock) == 0)
        {
            ProgressStore.SetInt(ProgressKeys.FirstTimeCarUnlock, 1);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        AnalyticsWrapper.ins?.LogEvent("Car_Selection_Opened");
        Runtime.Audio.MasterVolume = ProgressStore.StoredVolume();
        scrollBarValue = 1f / totalNoOfCars;
        carID = StoredCar.Index();
        ProgressStore.SetInt(ProgressKeys.CarOwned(0), 1);
        if (ProgressStore.GetInt(ProgressKeys.AllGame) == 1 || ProgressStore.GetInt(ProgressKeys.AllCarsPurchased) == 1)
        {
            UnLockAllCars();
        }
        if (Rewarded_Video.Instance is { } offer)
        {
            offer.SetHandler(5, UnlockCar);
            offer.SetHandler(6, UnlockFullGame);
            offer.SetHandler(7, UnLockAllCars);
        }
        Show(carID);
        ScrollTo(carID);
        if (OpenUnlockPanelOnStart)
        {
            OpenUnlockPanelOnStart = false;
            if (ProgressStore.GetInt(ProgressKeys.AllCarsPurchased) != 1)
            {
                unlockPanel?.SetActive(true);
            }
        }
    }

    protected override void Update()
    {
        RotateCar();
        var coins = ProgressStore.GetInt(ProgressKeys.GameCurrency);
        if (coins != _shownCurrency && GameCurrency is not null)
        {
            _shownCurrency = coins;
            GameCurrency.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (notice is not null && notice.GameObject.ActiveSelf && Time.UnscaledTime >= _noticeUntil)
        {
            notice.GameObject.SetActive(false);
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            Back();
        }
    }

    /// <summary>Esc and BACK: close what is open over the garage first, then leave for the main menu.</summary>
    public void Back()
    {
        if (_leaving)
        {
            return;
        }
        if (Rewarded_Video.Instance?.RewardedPanel is { ActiveSelf: true } offerPanel)
        {
            offerPanel.SetActive(false);
            return;
        }
        if (CustomizationTutorial.CloseOpen())
        {
            return;
        }
        if (customizeMenu is { ActiveSelf: true } && customizeMenu.GetComponent<CustomizationPanel>() is { } panel)
        {
            panel.DisableCustomizationPanel();
            return;
        }
        if (unlockPanel is { ActiveSelf: true })
        {
            unlockPanel.SetActive(false);
            return;
        }
        OnBack();
    }

    public void Next()
    {
        if (_leaving || carID >= lastIndexOfCar)
        {
            return;
        }
        Show(carID + 1);
        ScrollTo(carID);
    }

    public void Previous()
    {
        if (_leaving || carID <= 0)
        {
            return;
        }
        Show(carID - 1);
        ScrollTo(carID);
    }

    /// <summary>Shows the car tapped in the strip.</summary>
    public void SelectCar(int index)
    {
        if (_leaving || index < 0 || index >= AllCars.Count)
        {
            return;
        }
        Show(index);
    }

    /// <summary>Buys the shown car when the balance covers its price; with too few coins nothing changes but a notice of what is missing.</summary>
    public void BuyButton()
    {
        if (_leaving || IsOwned(carID))
        {
            return;
        }
        var cost = PriceOf(carID);
        var coins = ProgressStore.GetInt(ProgressKeys.GameCurrency);
        if (coins < cost)
        {
            Notify($"{cost - coins} more coins needed");
            return;
        }
        ProgressStore.SetInt(ProgressKeys.GameCurrency, coins - cost);
        ProgressStore.Save();
        AnalyticsWrapper.ins?.LogEvent("Car_Purchased", "car", carID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UnlockNextCar();
        UpdateCurrency();
    }

    /// <summary>The formula car's offer: a watched video unlocks the car shown when it started.</summary>
    public void UnlockUsingVideo()
    {
        if (_leaving || !VideoReady() || Rewarded_Video.Instance is not { } offer)
        {
            return;
        }
        _videoCar = carID;
        offer.setvalue(5);
        offer.WatchVideo();
    }

    /// <summary>Marks the shown car owned.</summary>
    public void UnlockNextCar() => UnlockNextCar(carID);

    /// <summary>Reward kind 5: the car the video was started for is owned and shown so.</summary>
    public void UnlockCar() => UnlockNextCar(_videoCar >= 0 ? _videoCar : carID);

    public void UnLockAllCars()
    {
        for (var i = 0; i < AllCars.Count; i++)
        {
            ProgressStore.SetInt(ProgressKeys.CarOwned(i), 1);
        }
        ProgressStore.SetInt(ProgressKeys.AllCarsPurchased, 1);
        unlockAllButton?.SetActive(false);
        ProgressStore.Save();
        ShowOwnership();
    }

    public void UnlockFullGame()
    {
        UnLockAllCars();
        ProgressStore.SetInt(ProgressKeys.AllGame, 1);
        ProgressStore.Save();
    }

    /// <summary>Offers reward kind 7 (every car for one video) or 6 (the whole game for five).</summary>
    public void OfferUnlock(int kind)
    {
        if (_leaving || !VideoReady() || Rewarded_Video.Instance is not { } offer)
        {
            return;
        }
        offer.setvalue(kind);
        offer.WatchVideo();
    }

    /// <summary>FREE +500: a watched video pays 500 coins.</summary>
    public void FreeCoins()
    {
        if (_leaving || !VideoReady())
        {
            return;
        }
        AdsManagerWrapper.Instance!.ShowRewardedVideo(Reward);
    }

    public void Reward()
    {
        ProgressStore.Add(ProgressKeys.GameCurrency, 500);
        UpdateCurrency();
    }

    public void OnSelect()
    {
        if (_leaving || !IsOwned(carID))
        {
            return;
        }
        _leaving = true;
        AdsManagerWrapper.Instance?.ShowInterstitial();
        loadingPanel?.SetActive(true);
        Invoke(nameof(OnSelectHandler), SelectDelay);
    }

    public void OnSelectHandler()
    {
        ProgressStore.SetInt(ProgressKeys.CarID, carID);
        ProgressStore.Save();
        if (GameModes.Current == GameMode.FreeRoam)
        {
            Invoke(nameof(LoadOpenWorldGameplay), OpenWorldDelay);
            return;
        }
        Log.Info(carID + " Car");
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene.BuildIndex + 1);
    }

    public void LoadOpenWorldGameplay() => Runtime.Scenes.LoadScene(SceneNames.Mode2Gameplay);

    public void OnBack()
    {
        if (!_leaving)
        {
            Runtime.Scenes.LoadScene(SceneNames.MainMenu);
        }
    }

    /// <summary>Turns the turntable by <see cref="carRotationSpeed"/> degrees a second.</summary>
    public void RotateCar()
    {
        if (turntable is not null)
        {
            turntable.Rotate(new System.Numerics.Vector3(0f, carRotationSpeed * Time.DeltaTime, 0f));
        }
    }

    /// <summary>Shows the balance and writes it through.</summary>
    public void UpdateCurrency()
    {
        var coins = ProgressStore.GetInt(ProgressKeys.GameCurrency);
        _shownCurrency = coins;
        if (GameCurrency is not null)
        {
            GameCurrency.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        ProgressStore.Save();
        Log.Info("Coins: " + coins);
    }

    public void BtnClick(bool state) => isBtnClick = state;

    /// <summary>Chooses roof flag <paramref name="index"/> ("FlagIndex"; 0 is none) and shows DONE.</summary>
    public void ChangeTexture(int index)
    {
        if (index < 0 || index >= GaragePaints.Shipped.Flags.Count)
        {
            return;
        }
        ProgressStore.SetInt(ProgressKeys.FlagIndex, index);
        ColorLoader.instance?.Repaint();
        nextButtonCustomization?.SetActive(true);
    }

    /// <summary>The price of car <paramref name="car"/> from its record.</summary>
    public int PriceOf(int car) =>
        car >= 0 && car < AllCars.Count && AllCars[car].GetComponent<CarAttribute>() is { } attribute ? attribute.Price : 0;

    private void UnlockNextCar(int car)
    {
        if (car < 0 || car >= AllCars.Count)
        {
            return;
        }
        if (car == 1)
        {
            ProgressStore.SetInt(ProgressKeys.SecondCarUnlock, 1);
        }
        ProgressStore.SetInt(ProgressKeys.CarOwned(car), 1);
        ProgressStore.Save();
        _videoCar = -1;
        ShowOwnership();
    }

    private bool VideoReady()
    {
        if (AdsManagerWrapper.Instance is { } ads && ads.IsRewardedVideoAvailable())
        {
            return true;
        }
        AdsManagerWrapper.Instance?.ShowRewardedVideo(static () => { });
        Notify(NoVideoMessage);
        return false;
    }

    private void Notify(string message)
    {
        if (notice is null)
        {
            return;
        }
        notice.Value = message;
        notice.GameObject.SetActive(true);
        _noticeUntil = Time.UnscaledTime + NoticeSeconds;
    }

    private void Show(int index)
    {
        carID = index;
        for (var i = 0; i < AllCars.Count; i++)
        {
            AllCars[i].SetActive(i == index);
        }
        for (var i = 0; i < SelectionImages.Count; i++)
        {
            SelectionImages[i].SetActive(i == index);
        }
        if (AllCars.Count > index && AllCars[index].GetComponent<CarAttribute>() is { } attribute)
        {
            if (carName is not null)
            {
                carName.Value = attribute.CarName.ToUpperInvariant();
            }
            if (carprice is not null)
            {
                carprice.Value = attribute.Price.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        SetBar(speed, speedValue, index);
        SetBar(power, powerValue, index);
        SetBar(handling, handlingValue, index);
        customizeMenu?.SetActive(false);
        ShowOwnership();
    }

    private static void SetBar(Image? bar, int[] values, int index)
    {
        if (bar is not null && index < values.Length)
        {
            bar.FillAmount = values[index] / 100f;
        }
    }

    private void ShowOwnership()
    {
        var owned = IsOwned(carID);
        LockImg?.SetActive(!owned);
        buyButton?.SetActive(!owned && carID != CarPaint.FormulaCar);
        price?.SetActive(!owned);
        SlctBtn?.SetActive(owned);
        customizeButton?.SetActive(owned);
        WatchVid_btn?.SetActive(!owned && carID == CarPaint.FormulaCar);
        if (ProgressStore.GetInt(ProgressKeys.AllCarsPurchased) == 1)
        {
            unlockAllButton?.SetActive(false);
        }
    }

    private void ScrollTo(int index)
    {
        if (scrollView is not null)
        {
            scrollView.HorizontalNormalizedPosition = lastIndexOfCar > 0 ? Math.Clamp(index / (float)lastIndexOfCar, 0f, 1f) : 0f;
        }
    }
}
