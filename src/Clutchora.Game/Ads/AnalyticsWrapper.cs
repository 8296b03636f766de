using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The analytics facade: the one way game code logs an event. It lives for the whole run
/// (<see cref="ins"/>). When created it asks the analytics service to check its dependencies; when
/// they are available it starts the remote configuration, allows ad-personalisation signals,
/// enables collection and counts as initialised. Events logged before that, or when the check
/// fails, are dropped. Callers test <see cref="ins"/> first.
/// </summary>
public sealed class AnalyticsWrapper : Behaviour
{
    public const string PersonalisationProperty = "allow_personalization_signals";

    static AnalyticsWrapper()
    {
        StaticRegistry.Register(nameof(AnalyticsWrapper), static () => ins = null);
    }

    public static AnalyticsWrapper? ins;

    /// <summary>The services' dependency check result; 0 means available.</summary>
    public int dependencyStatus = -1;

    public bool analyticsInitialized;

    /// <summary>Made at start; kept for the scenes that hand texts to the analytics relay.</summary>
    public Queue<string>? logEvents;

    /// <summary>Whether each logged event is also written to the game's log.</summary>
    public bool IsLogEnabled = true;

    protected override void Awake()
    {
        if (ins is not null && ins != this)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        ins = this;
        logEvents = new Queue<string>();
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
        PlatformServices.Analytics.CheckDependencies(OnDependencies);
    }

    protected override void OnDestroy()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    /// <summary>Logs an event with no parameters once analytics is initialised; before that, nothing.</summary>
    public void LogEvent(string name)
    {
        if (!analyticsInitialized)
        {
            return;
        }
        PlatformServices.Analytics.LogEvent(name, []);
        Trace(name);
    }

    /// <summary>Logs an event with one text parameter.</summary>
    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        PlatformServices.Analytics.LogEvent(name, [EventParameter.Of(parameterName, parameterValue)]);
        Trace(name);
    }

    private void OnDependencies(int status)
    {
        dependencyStatus = status;
        if (status != 0)
        {
            Log.Warn($"Analytics: dependencies unavailable (status {status}); analytics stays off for this run.");
            return;
        }
        PlatformServices.RemoteConfig.FetchAndActivate();
        var analytics = PlatformServices.Analytics;
        analytics.SetUserProperty(PersonalisationProperty, "true");
        analytics.SetAnalyticsCollectionEnabled(true);
        analyticsInitialized = true;
    }

    private void Trace(string name)
    {
        if (IsLogEnabled)
        {
            Log.Info("Analytics: " + name);
        }
    }
}
