/*
 * Turns each revenue report into one timestamped record and hands it to the sinks in list order,
 * on the caller's thread. Nothing is kept between calls, and there is no switch here that holds
 * reports back.
 */
namespace Clutchora.Game;

/// <summary>Attribution kept on this machine: each revenue report becomes an "ad_revenue" record in the event sinks.</summary>
public sealed class LocalAttributionService : IAttributionService
{
    public const string RevenueEvent = "ad_revenue";

    private readonly IReadOnlyList<IEventSink> _sinks;
    private readonly Func<DateTime> _utcNow;

    public LocalAttributionService(IReadOnlyList<IEventSink> sinks, Func<DateTime> utcNow)
    {
        _sinks = sinks;
        _utcNow = utcNow;
    }

    public void TrackAdRevenue(AdRevenueReport report)
    {
        // Sized for the five fixed parameters plus the extras: two extras give 7, so the list need
        // not grow.
        var parameters = new List<EventParameter>(5 + report.Extras.Count)
        {
            EventParameter.Of("source", report.Source),
            EventParameter.Of("mediation", report.MediationType),
            EventParameter.Of("amount", report.Amount),
            EventParameter.Of("currency", report.Currency),
        };
        foreach (var (key, value) in report.Extras)
        {
            parameters.Add(EventParameter.Of(key, value));
        }
        // Quantity goes last, after the extras, in the order the sinks receive.
        parameters.Add(EventParameter.Of("quantity", report.Quantity));
        // Built once, so every sink gets the same record with the same time.
        var record = new EventRecord(_utcNow(), EventRecord.AttributionService, RevenueEvent, parameters);
        foreach (var sink in _sinks)
        {
            sink.Write(record);
        }
    }
}
