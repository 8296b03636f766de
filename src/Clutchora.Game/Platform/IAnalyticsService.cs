namespace Clutchora.Game;

/// <summary>The analytics service: a dependency check, then events with parameters and user properties.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks what the service needs; <paramref name="done"/> gets 0 when it is available.</summary>
    void CheckDependencies(Action<int> done);

    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    /// <summary>Sends an event; dropped while collection is not enabled.</summary>
    void LogEvent(string name, IReadOnlyList<EventParameter> parameters);
}
