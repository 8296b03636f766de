namespace Clutchora.Game;

/// <summary>
/// One line of the event log: when it happened (UTC), which service received it ("analytics" or
/// "attribution"), its name and its parameters in order.
/// </summary>
public sealed record EventRecord(DateTime Time, string Service, string Name, IReadOnlyList<EventParameter> Parameters)
{
    public const string AnalyticsService = "analytics";
    public const string AttributionService = "attribution";

    /// <summary>The parameter of that name, if the event has one.</summary>
    public EventParameter? Parameter(string name)
    {
        foreach (var p in Parameters)
        {
            if (p.Name == name)
            {
                return p;
            }
        }
        return null;
    }
}
