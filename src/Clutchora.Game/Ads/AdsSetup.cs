using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Puts the ad and analytics facades into a run: installs the local platform services (event log
/// and remote configuration in <c>dataDir</c>) and creates the three facade objects that live
/// for the whole run. Ads stay off until the consent scene calls
/// <see cref="AdsManagerWrapper.initialize"/>.
/// </summary>
public static class AdsSetup
{
    public const string AdsObjectName = "AdsManager";
    public const string AnalyticsObjectName = "AnalyticsManager";
    public const string AnalyticsHandlerObjectName = "Analytics_Handler";

    public static void Create(Runtime runtime, string? dataDir)
    {
        PlatformServices.Install(runtime, dataDir);
        new GameObject(runtime, AnalyticsObjectName).AddComponent<AnalyticsWrapper>();
        new GameObject(runtime, AnalyticsHandlerObjectName).AddComponent<Analytics_Handler>();
        new GameObject(runtime, AdsObjectName).AddComponent<AdsManagerWrapper>();
    }
}
