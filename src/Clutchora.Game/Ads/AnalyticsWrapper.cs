using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The analytics facade: the one way game code logs an event. Events are kept in order in
/// <see cref="LoggedEvents"/> and written to the log; callers test <see cref="ins"/> first.
/// </summary>
public sealed class AnalyticsWrapper : Behaviour
{
    static AnalyticsWrapper()
    {
        StaticRegistry.Register(nameof(AnalyticsWrapper), static () => ins = null);
    }

    public static AnalyticsWrapper? ins;

    public bool analyticsInitialized = true;

    public List<string> LoggedEvents { get; } = [];

    protected override void Awake()
    {
        if (ins is not null && ins != this)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        ins = this;
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Logs an event with no parameters once analytics is initialised.</summary>
    public void LogEvent(string name)
    {
        if (!analyticsInitialized)
        {
            return;
        }
        LoggedEvents.Add(name);
        Log.Info($"analytics: {name}");
    }
}
