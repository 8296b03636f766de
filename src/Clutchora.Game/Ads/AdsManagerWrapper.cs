using System.Collections.Concurrent;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The ad facade: the one way game code shows banners, medium rectangles, interstitials, app-open
/// ads and rewarded videos. It lives for the whole run (<see cref="Instance"/>) and does nothing
/// until <see cref="initialize"/> has been called with the player's consent and the network has
/// reported that it is ready. Show calls never block and never fail loudly: an ad that is not
/// loaded is requested and skipped. The network's callbacks may come from any thread: the reward
/// callback only raises <see cref="isRewarded"/>, and everything else is handed to the main thread,
/// which runs the reward action during the next frame.
/// </summary>
public sealed class AdsManagerWrapper : Behaviour
{
    /// <summary>Seconds (UTC) between two app-open ads on returning to the game.</summary>
    public const double AppOpenResumeSeconds = 30;

    public const string RevenueEvent = "ad_impression";
    public const string RevenueCurrency = "USD";

    static AdsManagerWrapper()
    {
        StaticRegistry.Register(nameof(AdsManagerWrapper), static () =>
        {
            Instance = null;
            _onInitializeEvent = null;
            Time1ForAds = DateTime.MinValue;
        });
    }

    public static AdsManagerWrapper? Instance;

    /// <summary>When the last app-open ad on resume was allowed; the first resume always qualifies.</summary>
    public static DateTime Time1ForAds = DateTime.MinValue;

    private static Action? _onInitializeEvent;

    public string SdkKey = "clutchora-local-sdk-key";
    public string InterID = "clutchora-interstitial";
    public string RewardedID = "clutchora-rewarded";
    public string BannerID = "clutchora-banner";
    public string RectBannerID = "clutchora-mrec";
    public string AppOpenID = "clutchora-app-open";
    public List<string> TestDevices = [];

    /// <summary>Shows the facade's last log line when present.</summary>
    public Text? log_;

    /// <summary>The reward of the rewarded video being shown; cleared once granted.</summary>
    public Action? RewardHandle;

    /// <summary>The network reported the initialisation; every operation but <see cref="initialize"/> waits for it.</summary>
    public bool InitSucceded;

    /// <summary>When set, the next return to the game shows no app-open ad and clears the flag.</summary>
    public bool AdShown;

    private readonly ConcurrentQueue<Action> _mainThread = new();
    private IAdNetwork? _network;
    private int _rewarded;
    private bool _rewardCallbackSet;
    private bool _initRequested;

    /// <summary>Subscribers to the network's initialisation; added and removed atomically.</summary>
    public static event Action? onInitializeEvent
    {
        add
        {
            Action? seen;
            var current = _onInitializeEvent;
            do
            {
                seen = current;
                current = Interlocked.CompareExchange(ref _onInitializeEvent, (Action?)Delegate.Combine(seen, value), seen);
            }
            while (current != seen);
        }
        remove
        {
            Action? seen;
            var current = _onInitializeEvent;
            do
            {
                seen = current;
                current = Interlocked.CompareExchange(ref _onInitializeEvent, (Action?)Delegate.Remove(seen, value), seen);
            }
            while (current != seen);
        }
    }

    /// <summary>Set by the network's reward callback, on any thread; consumed on the main thread.</summary>
    public bool isRewarded => Volatile.Read(ref _rewarded) != 0;

    private IAdNetwork Network => _network ??= PlatformServices.Ads;

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        Instance = this;
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
        if (_network is null)
        {
            return;
        }
        _network.Initialized -= OnNetworkInitialized;
        _network.InterstitialHidden -= OnInterstitialHidden;
        _network.RewardedHidden -= OnRewardedHidden;
        _network.RevenuePaid -= OnRevenuePaid;
        _network.RewardReceived -= OnRewardReceived;
    }

    protected override void Update()
    {
        while (_mainThread.TryDequeue(out var work))
        {
            work();
        }
        if (Interlocked.Exchange(ref _rewarded, 0) == 0)
        {
            return;
        }
        var reward = RewardHandle;
        RewardHandle = null;
        if (reward is null)
        {
            WriteLog("Reward reported with no video waiting for it; nothing granted.");
            return;
        }
        reward();
    }

    /// <summary>Passes the player's consent to the network and starts it.</summary>
    public void initialize(bool agree)
    {
        Network.SetHasUserConsent(agree);
        WriteLog("InitCalled");
        if (_initRequested)
        {
            return;
        }
        _initRequested = true;
        Network.Initialized += OnNetworkInitialized;
        Network.Initialize(SdkKey, TestDevices);
    }

    /// <summary>Shows the interstitial if one is loaded, otherwise requests one.</summary>
    public void ShowInterstitial()
    {
        if (!InitSucceded)
        {
            return;
        }
        if (Network.IsInterstitialReady(InterID))
        {
            Network.ShowInterstitial(InterID);
        }
        else
        {
            Network.LoadInterstitial(InterID);
        }
    }

    /// <summary>
    /// Shows a rewarded video whose reward is <paramref name="reward"/>. With no video loaded one
    /// is requested and the call is dropped; the reward never runs for it.
    /// </summary>
    public void ShowRewardedVideo(Action reward)
    {
        if (!InitSucceded)
        {
            return;
        }
        if (!_rewardCallbackSet)
        {
            _rewardCallbackSet = true;
            Network.RewardReceived += OnRewardReceived;
        }
        if (!Network.IsRewardedAdReady(RewardedID))
        {
            Network.LoadRewardedAd(RewardedID);
            return;
        }
        RewardHandle = reward;
        Network.ShowRewardedAd(RewardedID);
    }

    public bool IsRewardedVideoAvailable() => InitSucceded && Network.IsRewardedAdReady(RewardedID);

    public void ShowBanner(AdViewPosition position)
    {
        if (!InitSucceded)
        {
            return;
        }
        Network.SetBannerWidth(BannerID, 320);
        Network.CreateBanner(BannerID, position);
        Network.SetBannerExtraParameter(BannerID, "adaptive_banner", "false");
        Network.ShowBanner(BannerID);
    }

    public void HideBanner()
    {
        if (InitSucceded)
        {
            Network.HideBanner(BannerID);
        }
    }

    public void ShowRectBanner(AdViewPosition position)
    {
        if (!InitSucceded)
        {
            return;
        }
        Network.CreateMRec(RectBannerID, position);
        Network.ShowMRec(RectBannerID);
    }

    public void HideRectBanner()
    {
        if (InitSucceded)
        {
            Network.HideMRec(RectBannerID);
        }
    }

    /// <summary>Shows the app-open ad if one is loaded, and in every case requests the next.</summary>
    public void ShowAppOpen()
    {
        if (!InitSucceded)
        {
            return;
        }
        if (Network.IsAppOpenAdReady(AppOpenID))
        {
            Network.ShowAppOpenAd(AppOpenID);
        }
        Network.LoadAppOpenAd(AppOpenID);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            return;
        }
        if (AdShown)
        {
            AdShown = false;
            return;
        }
        var now = PlatformServices.UtcNow();
        if ((now - Time1ForAds).TotalSeconds > AppOpenResumeSeconds)
        {
            Time1ForAds = now;
            ShowAppOpen();
        }
    }

    private void OnNetworkInitialized() => _mainThread.Enqueue(Initialised);

    private void Initialised()
    {
        if (InitSucceded)
        {
            return;
        }
        InitSucceded = true;
        WriteLog("InitSuccess");
        Network.LoadInterstitial(InterID);
        Network.LoadRewardedAd(RewardedID);
        Network.LoadAppOpenAd(AppOpenID);
        Network.InterstitialHidden += OnInterstitialHidden;
        Network.RewardedHidden += OnRewardedHidden;
        Network.RevenuePaid += OnRevenuePaid;
        Volatile.Read(ref _onInitializeEvent)?.Invoke();
    }

    private void OnRewardReceived(string adUnitId) => Volatile.Write(ref _rewarded, 1);

    private void OnInterstitialHidden(string adUnitId) => _mainThread.Enqueue(() => Network.LoadInterstitial(InterID));

    private void OnRewardedHidden(string adUnitId) => _mainThread.Enqueue(() => Network.LoadRewardedAd(RewardedID));

    private void OnRevenuePaid(AdImpression impression) => _mainThread.Enqueue(() => ReportRevenue(impression));

    /// <summary>Sends the revenue of a paid impression to analytics (once it is up) and always to attribution.</summary>
    private void ReportRevenue(AdImpression impression)
    {
        var platform = Network.MediationPlatformName;
        var revenue = impression.Revenue;
        if (AnalyticsWrapper.ins is { analyticsInitialized: true })
        {
            PlatformServices.Analytics.LogEvent(RevenueEvent,
            [
                EventParameter.Of("ad_platform", platform),
                EventParameter.Of("ad_source", impression.NetworkName),
                EventParameter.Of("ad_unit_name", impression.AdUnitIdentifier),
                EventParameter.Of("ad_format", impression.AdFormat),
                EventParameter.Of("value", revenue),
                EventParameter.Of("currency", RevenueCurrency),
            ]);
        }
        PlatformServices.Attribution.TrackAdRevenue(new AdRevenueReport(platform, platform, revenue, RevenueCurrency,
        [
            new("country", "US"),
            new("ad_unit", impression.AdUnitIdentifier),
            new("ad_type", impression.AdFormat),
            new("placement", "place"),
            new("ecpm_payload", "encrypt"),
            new("custom", "foo"),
            new("custom_2", "bar"),
        ],
        "1"));
    }

    private void WriteLog(string line)
    {
        Log.Info("Ads: " + line);
        if (log_ is not null)
        {
            log_.Value = line;
        }
    }
}
