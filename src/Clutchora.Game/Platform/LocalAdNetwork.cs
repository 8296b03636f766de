using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// An ad network that runs on this machine and draws its ads over the game (see
/// <see cref="LocalAdScreen"/>): interstitials and app-open ads are full-screen cards the player
/// may close after <see cref="CloseDelaySeconds"/>; a rewarded video runs for
/// <see cref="VideoSeconds"/> with a progress bar and a close button, and only a video closed
/// after its end reports the reward; banners and medium rectangles are strips at the requested
/// position. Ads take <see cref="LoadSeconds"/> to load once requested, and a shown ad must be
/// requested again. Nothing works before <see cref="Initialize"/> has finished. Times are real
/// time, so ads run while the game is paused. Each impression pays a small revenue.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    public const string PlatformName = "LocalAds";
    public const string HouseNetwork = "LocalHouseAds";
    public const float CloseDelaySeconds = 2f;
    public const float VideoSeconds = 5f;

    private readonly Slot _interstitial = new("INTER", 0.004);
    private readonly Slot _rewarded = new("REWARDED", 0.012);
    private readonly Slot _appOpen = new("APPOPEN", 0.003);
    private readonly View _banner = new("BANNER", 0.0004);
    private readonly View _mrec = new("MREC", 0.0008);
    private readonly Dictionary<string, string> _bannerExtras = new(StringComparer.Ordinal);
    private readonly LocalAdScreen _screen;
    private bool _starting;
    private float _startTimer;
    private string _shownUnit = "";

    public LocalAdNetwork(Runtime runtime) => _screen = LocalAdScreen.Create(runtime, this);

    public event Action? Initialized;

    public event Action<string>? InterstitialHidden;

    public event Action<string>? RewardedHidden;

    public event Action<string>? RewardReceived;

    public event Action<AdImpression>? RevenuePaid;

    public string MediationPlatformName => PlatformName;

    /// <summary>Real seconds from a load request to a loaded ad.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Real seconds from <see cref="Initialize"/> to the initialised callback.</summary>
    public float StartSeconds { get; set; } = 0.25f;

    public bool IsInitialized { get; private set; }

    /// <summary>The consent flag last passed in; null before any.</summary>
    public bool? HasUserConsent { get; private set; }

    public FullScreenAd Showing { get; private set; }

    /// <summary>Real seconds the current full-screen ad has been up.</summary>
    public float ShownSeconds { get; private set; }

    /// <summary>Load requests accepted so far (a request for an ad already loaded or loading is not counted).</summary>
    public int LoadRequests { get; private set; }

    public int Impressions { get; private set; }

    public bool IsBannerVisible => _banner.Visible;

    public AdViewPosition BannerPosition => _banner.Position;

    public float BannerWidth { get; private set; } = 320f;

    public bool IsMRecVisible => _mrec.Visible;

    public AdViewPosition MRecPosition => _mrec.Position;

    /// <summary>Whether the full-screen ad on show may be closed now.</summary>
    public bool CanClose => Showing switch
    {
        FullScreenAd.Interstitial or FullScreenAd.AppOpen => ShownSeconds >= CloseDelaySeconds,
        FullScreenAd.Rewarded => true,
        _ => false,
    };

    /// <summary>Whether the rewarded video on show has played to its end.</summary>
    public bool VideoWatched => Showing == FullScreenAd.Rewarded && ShownSeconds >= VideoSeconds;

    public string? BannerExtraParameter(string key) => _bannerExtras.GetValueOrDefault(key);

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void Initialize(string sdkKey, IReadOnlyList<string> testDeviceIds)
    {
        if (IsInitialized || _starting)
        {
            Log.Info("LocalAds: already started.");
            return;
        }
        Log.Info($"LocalAds: starting (key of {sdkKey.Length} characters, {testDeviceIds.Count} test devices, consent {HasUserConsent?.ToString() ?? "unknown"}).");
        _starting = true;
        _startTimer = 0f;
    }

    public void LoadInterstitial(string adUnitId) => Request(_interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsInitialized && _interstitial.Loaded;

    public void ShowInterstitial(string adUnitId) => Show(_interstitial, FullScreenAd.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Request(_rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => IsInitialized && _rewarded.Loaded;

    public void ShowRewardedAd(string adUnitId) => Show(_rewarded, FullScreenAd.Rewarded, adUnitId);

    public void LoadAppOpenAd(string adUnitId) => Request(_appOpen, adUnitId);

    public bool IsAppOpenAdReady(string adUnitId) => IsInitialized && _appOpen.Loaded;

    public void ShowAppOpenAd(string adUnitId) => Show(_appOpen, FullScreenAd.AppOpen, adUnitId);

    public void SetBannerWidth(string adUnitId, float width) => BannerWidth = Math.Clamp(width, 50f, 1280f);

    public void CreateBanner(string adUnitId, AdViewPosition position) => Create(_banner, adUnitId, position);

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => _bannerExtras[key] = value;

    public void ShowBanner(string adUnitId) => ShowView(_banner);

    public void HideBanner(string adUnitId) => HideView(_banner);

    public void CreateMRec(string adUnitId, AdViewPosition position) => Create(_mrec, adUnitId, position);

    public void ShowMRec(string adUnitId) => ShowView(_mrec);

    public void HideMRec(string adUnitId) => HideView(_mrec);

    /// <summary>
    /// The player's close button. A card closes only after its delay; a video closes at any
    /// time and reports the reward only when it has played to its end.
    /// </summary>
    public void Close()
    {
        if (!CanClose)
        {
            return;
        }
        var closed = Showing;
        var watched = VideoWatched;
        Showing = FullScreenAd.None;
        _screen.CloseFullScreen();
        switch (closed)
        {
            case FullScreenAd.Interstitial:
                InterstitialHidden?.Invoke(_shownUnit);
                break;
            case FullScreenAd.Rewarded:
                if (watched)
                {
                    DeliverReward(_shownUnit);
                }
                else
                {
                    Log.Info("LocalAds: the video was closed before its end; no reward.");
                }
                RewardedHidden?.Invoke(_shownUnit);
                break;
        }
    }

    /// <summary>Reports an earned reward for <paramref name="adUnitId"/>, as the network does at the end of a watched video.</summary>
    public void DeliverReward(string adUnitId) => RewardReceived?.Invoke(adUnitId);

    /// <summary>Advances starting, loading and the ad on show by <paramref name="realDelta"/> seconds.</summary>
    public void Tick(float realDelta)
    {
        if (_starting)
        {
            _startTimer += realDelta;
            if (_startTimer >= StartSeconds)
            {
                _starting = false;
                IsInitialized = true;
                Log.Info("LocalAds: initialised.");
                Initialized?.Invoke();
            }
        }
        _interstitial.Advance(realDelta, LoadSeconds);
        _rewarded.Advance(realDelta, LoadSeconds);
        _appOpen.Advance(realDelta, LoadSeconds);
        if (Showing != FullScreenAd.None)
        {
            ShownSeconds += realDelta;
            _screen.ShowProgress(Showing, ShownSeconds);
        }
    }

    private void Request(Slot slot, string adUnitId)
    {
        if (!IsInitialized)
        {
            Log.Info($"LocalAds: {slot.Format} requested before initialisation; ignored.");
            return;
        }
        if (slot.Loaded || slot.Loading)
        {
            return;
        }
        slot.Loading = true;
        slot.Timer = 0f;
        slot.AdUnit = adUnitId;
        LoadRequests++;
    }

    private void Show(Slot slot, FullScreenAd kind, string adUnitId)
    {
        if (!IsInitialized || !slot.Loaded)
        {
            Log.Info($"LocalAds: no {slot.Format} loaded; nothing shown.");
            return;
        }
        if (Showing != FullScreenAd.None)
        {
            Log.Info($"LocalAds: a {Showing} ad is on screen; the {slot.Format} waits.");
            return;
        }
        slot.Loaded = false;
        Showing = kind;
        ShownSeconds = 0f;
        _shownUnit = adUnitId;
        _screen.OpenFullScreen(kind, Impressions);
        Pay(adUnitId, slot.Format, slot.Revenue);
    }

    private void Create(View view, string adUnitId, AdViewPosition position)
    {
        view.AdUnit = adUnitId;
        view.Position = position;
        if (view.Visible)
        {
            _screen.PlaceView(view == _banner, position, BannerWidth);
        }
    }

    private void ShowView(View view)
    {
        if (!IsInitialized || view.AdUnit.Length == 0)
        {
            return;
        }
        var banner = view == _banner;
        _screen.PlaceView(banner, view.Position, BannerWidth);
        if (view.Visible)
        {
            return;
        }
        view.Visible = true;
        _screen.SetViewVisible(banner, true, Impressions);
        Pay(view.AdUnit, view.Format, view.Revenue);
    }

    private void HideView(View view)
    {
        if (!view.Visible)
        {
            return;
        }
        view.Visible = false;
        _screen.SetViewVisible(view == _banner, false, Impressions);
    }

    private void Pay(string adUnitId, string format, double revenue)
    {
        Impressions++;
        RevenuePaid?.Invoke(new AdImpression(adUnitId, format, HouseNetwork, revenue));
    }

    /// <summary>A full-screen ad format: loading, then loaded until shown.</summary>
    private sealed class Slot(string format, double revenue)
    {
        public string Format { get; } = format;

        public double Revenue { get; } = revenue;

        public string AdUnit { get; set; } = "";

        public bool Loading { get; set; }

        public bool Loaded { get; set; }

        public float Timer { get; set; }

        public void Advance(float delta, float loadSeconds)
        {
            if (!Loading)
            {
                return;
            }
            Timer += delta;
            if (Timer >= loadSeconds)
            {
                Loading = false;
                Loaded = true;
            }
        }
    }

    /// <summary>A banner or medium rectangle: where it sits and whether it is shown.</summary>
    private sealed class View(string format, double revenue)
    {
        public string Format { get; } = format;

        public double Revenue { get; } = revenue;

        public string AdUnit { get; set; } = "";

        public AdViewPosition Position { get; set; }

        public bool Visible { get; set; }
    }
}
