namespace Clutchora.Game;

/// <summary>
/// Ad revenue as the attribution service takes it: the source network, the mediation type, the
/// amount and currency, extra text pairs in order, and the service's quantity value.
/// </summary>
public sealed record AdRevenueReport(
    string Source,
    string MediationType,
    double Amount,
    string Currency,
    IReadOnlyList<KeyValuePair<string, string>> Extras,
    string Quantity);
