namespace Clutchora.Game;

/// <summary>The attribution service: receives the revenue of every paid ad impression.</summary>
public interface IAttributionService
{
    void TrackAdRevenue(AdRevenueReport report);
}
