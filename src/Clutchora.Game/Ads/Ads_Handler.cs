using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// An ad for the panel it sits on: <see cref="adType"/> 0 shows the medium rectangle at the bottom
/// right while the panel is open, 1 shows an interstitial when it opens.
/// </summary>
public sealed class Ads_Handler : Behaviour
{
    public const int RewardCoins = 500;

    public int adType;

    protected override void OnEnable()
    {
        var ads = AdsManagerWrapper.Instance;
        if (ads is null)
        {
            return;
        }
        if (adType == 0)
        {
            ads.ShowRectBanner(AdViewPosition.BottomRight);
        }
        else if (adType == 1)
        {
            ads.ShowInterstitial();
        }
    }

    protected override void OnDisable()
    {
        if (adType == 0)
        {
            AdsManagerWrapper.Instance?.HideRectBanner();
        }
    }

    /// <summary>A rewarded-video grant: 500 coins.</summary>
    public void Reward() => ProgressStore.Add(ProgressKeys.GameCurrency, RewardCoins);
}
