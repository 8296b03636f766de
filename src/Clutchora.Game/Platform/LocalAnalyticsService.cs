namespace Clutchora.Game;

/// <summary>
/// Analytics kept on this machine: every event, with its parameters and time, goes to the event
/// sinks (the JSON-lines file in the data folder and the in-memory record). User properties are
/// written as "user_property" records.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const int Available = 0;

    private readonly IReadOnlyList<IEventSink> _sinks;
    private readonly Func<DateTime> _utcNow;
    private volatile bool _collecting;

    public LocalAnalyticsService(IReadOnlyList<IEventSink> sinks, Func<DateTime> utcNow)
    {
        _sinks = sinks;
        _utcNow = utcNow;
    }

    public bool CollectionEnabled => _collecting;

    public void CheckDependencies(Action<int> done) => done(Available);

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collecting = enabled;

    public void SetUserProperty(string name, string value) =>
        Write("user_property", [EventParameter.Of("name", name), EventParameter.Of("value", value)]);

    public void LogEvent(string name, IReadOnlyList<EventParameter> parameters)
    {
        if (_collecting)
        {
            Write(name, parameters);
        }
    }

    private void Write(string name, IReadOnlyList<EventParameter> parameters)
    {
        var record = new EventRecord(_utcNow(), EventRecord.AnalyticsService, name, parameters);
        foreach (var sink in _sinks)
        {
            sink.Write(record);
        }
    }
}
