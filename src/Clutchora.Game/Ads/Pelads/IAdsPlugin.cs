/*
 * Receives the calls AdsManager forwards while the stored "RemoveAds" value is 0, so an
 * implementation need not check ad removal itself; with no plug-in set, those calls are skipped
 * and the rewarded check answers false.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Pelads;

/// <summary>The ad plug-in behind the in-house ad manager. The game ships none.</summary>
public interface IAdsPlugin
{
    void Init(bool consent);

    void ShowBanner(int index);

    void HideBanner(int index);

    void ShowInterstitial(int index);

    bool IsRewardedAvailable();

    void ShowRewardedVideo(int index, Action reward);

    void LoadRewarded(int index);

    void ShowIconAd(int index, GameObject anchor);

    void HideIconAd(int index, GameObject anchor);

    void ShowNativeAd(int index, GameObject anchor);

    void HideNativeAd(int index, GameObject anchor);

    void HideAll(AdType type);
}
