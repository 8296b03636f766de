namespace Clutchora.Game.Pelads;

/// <summary>The kinds of ad the in-house manager knows.</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    IconAd = 2,
    NativeAd = 3,
    RewardedVideo = 4,
}
