namespace Clutchora.Game;

/// <summary>
/// The ad mediation service: interstitials, rewarded videos, app-open ads, banners and medium
/// rectangles, each addressed by its ad unit id. Only the ad facade talks to it. Its callbacks
/// may arrive on any thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The mediation platform's name, reported with ad revenue.</summary>
    string MediationPlatformName { get; }

    bool IsInitialized { get; }

    event Action? Initialized;

    event Action<string>? InterstitialHidden;

    event Action<string>? RewardedHidden;

    /// <summary>The player watched a rewarded video to its end.</summary>
    event Action<string>? RewardReceived;

    event Action<AdImpression>? RevenuePaid;

    void SetHasUserConsent(bool consent);

    /// <summary>Starts the service; <see cref="Initialized"/> follows when it is ready.</summary>
    void Initialize(string sdkKey, IReadOnlyList<string> testDeviceIds);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    void LoadAppOpenAd(string adUnitId);

    bool IsAppOpenAdReady(string adUnitId);

    void ShowAppOpenAd(string adUnitId);

    void SetBannerWidth(string adUnitId, float width);

    void CreateBanner(string adUnitId, AdViewPosition position);

    void SetBannerExtraParameter(string adUnitId, string key, string value);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void CreateMRec(string adUnitId, AdViewPosition position);

    void ShowMRec(string adUnitId);

    void HideMRec(string adUnitId);
}
