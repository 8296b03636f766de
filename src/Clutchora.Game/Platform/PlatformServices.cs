using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The outside services the game uses, behind their interfaces: the ad network, analytics,
/// attribution, remote configuration, in-app review, the link opener and the display. The host installs the
/// local implementations at start (<see cref="Install"/>), with the data folder for the event log
/// and the remote configuration file; a real service can take a slot's place later. Only the ad
/// and analytics facades use the ad network, analytics and attribution.
/// </summary>
public static class PlatformServices
{
    /// <summary>File of the event log (analytics and attribution), one JSON object a line.</summary>
    public const string EventLogFileName = "analytics.jsonl";

    /// <summary>File of the remote configuration switches.</summary>
    public const string RemoteConfigFileName = "remote_config.json";

    private static IAdNetwork? _ads;
    private static IAnalyticsService? _analytics;
    private static IAttributionService? _attribution;
    private static IRemoteConfig? _remoteConfig;
    private static IReviewService? _review;
    private static ILinkOpener? _links;
    private static IRewardedAds? _rewardedAds;
    private static IDisplay? _display;
    private static IEventSink[]? _sinks;

    static PlatformServices()
    {
        StaticRegistry.Register(nameof(PlatformServices), Reset);
    }

    /// <summary>What the local analytics and attribution services recorded this run, in order.</summary>
    public static MemoryEventSink Events { get; private set; } = new();

    /// <summary>The event log file, or null when the game runs without a data folder.</summary>
    public static string? EventLogPath { get; private set; }

    /// <summary>The wall clock (UTC) of event times and of the app-open pacing; tests may replace it.</summary>
    public static Func<DateTime> UtcNow { get; set; } = static () => WallClock.UtcNow;

    public static IAdNetwork Ads
    {
        get => _ads ??= new LocalAdNetwork(Runtime.Current);
        set => _ads = value;
    }

    public static IAnalyticsService Analytics
    {
        get => _analytics ??= new LocalAnalyticsService(Sinks(), Now);
        set => _analytics = value;
    }

    public static IAttributionService Attribution
    {
        get => _attribution ??= new LocalAttributionService(Sinks(), Now);
        set => _attribution = value;
    }

    public static IRemoteConfig RemoteConfig
    {
        get => _remoteConfig ??= new FileRemoteConfig(null);
        set => _remoteConfig = value;
    }

    public static IReviewService Review
    {
        get => _review ??= new LoggingReviewService();
        set => _review = value;
    }

    public static ILinkOpener Links
    {
        get => _links ??= new SystemLinkOpener(Runtime.Current);
        set => _links = value;
    }

    /// <summary>Rewarded videos for code outside the ad facade; they play through the facade.</summary>
    public static IRewardedAds RewardedAds
    {
        get => _rewardedAds ??= new FacadeRewardedAds();
        set => _rewardedAds = value;
    }

    /// <summary>Screen size, render resolution, frame rate and quality settings.</summary>
    public static IDisplay Display
    {
        get => _display ??= new LocalDisplay(Runtime.Current);
        set => _display = value;
    }

    /// <summary>The local network when that is the one installed (the desktop's), else null.</summary>
    public static LocalAdNetwork? LocalAds => _ads as LocalAdNetwork;

    /// <summary>Installs the local services for <paramref name="runtime"/>; <paramref name="dataDir"/> holds the event log and the remote configuration.</summary>
    public static void Install(Runtime runtime, string? dataDir)
    {
        Reset();
        EventLogPath = dataDir is null ? null : Path.Combine(dataDir, EventLogFileName);
        _sinks = EventLogPath is null ? [Events] : [Events, new JsonLinesEventSink(EventLogPath)];
        _ads = new LocalAdNetwork(runtime);
        _analytics = new LocalAnalyticsService(Sinks(), Now);
        _attribution = new LocalAttributionService(Sinks(), Now);
        _remoteConfig = new FileRemoteConfig(dataDir is null ? null : Path.Combine(dataDir, RemoteConfigFileName));
        _review = new LoggingReviewService();
        _links = new SystemLinkOpener(runtime);
        _rewardedAds = new FacadeRewardedAds();
        _display = new LocalDisplay(runtime);
    }

    private static DateTime Now() => UtcNow();

    private static IEventSink[] Sinks() => _sinks ??= [Events];

    private static void Reset()
    {
        _ads = null;
        _analytics = null;
        _attribution = null;
        _remoteConfig = null;
        _review = null;
        _links = null;
        _rewardedAds = null;
        _display = null;
        _sinks = null;
        Events = new MemoryEventSink();
        EventLogPath = null;
        UtcNow = static () => WallClock.UtcNow;
    }
}
