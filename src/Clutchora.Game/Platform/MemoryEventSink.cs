namespace Clutchora.Game;

/// <summary>Keeps the most recent event records in memory, in order (tests read them).</summary>
public sealed class MemoryEventSink : IEventSink
{
    public const int Capacity = 4096;

    private readonly Queue<EventRecord> _records = new();
    private readonly Lock _gate = new();

    public void Write(EventRecord record)
    {
        lock (_gate)
        {
            if (_records.Count == Capacity)
            {
                _records.Dequeue();
            }
            _records.Enqueue(record);
        }
    }

    /// <summary>A copy of the records, oldest first.</summary>
    public IReadOnlyList<EventRecord> Records
    {
        get
        {
            lock (_gate)
            {
                return [.. _records];
            }
        }
    }

    /// <summary>Names of the records of one service, oldest first.</summary>
    public List<string> Names(string service = EventRecord.AnalyticsService)
    {
        lock (_gate)
        {
            return [.. _records.Where(r => r.Service == service).Select(r => r.Name)];
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _records.Clear();
        }
    }
}
