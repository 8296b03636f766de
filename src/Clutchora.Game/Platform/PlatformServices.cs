using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The platform services the game calls, with local stand-ins until the real ones are set.</summary>
public static class PlatformServices
{
    static PlatformServices() => StaticRegistry.Register(typeof(PlatformServices).FullName!, () => RewardedAds = new LocalRewardedAds());

    public static IRewardedAds RewardedAds { get; set; } = new LocalRewardedAds();
}
