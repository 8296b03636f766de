using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The FREE coins button: 100 coins after a watched rewarded video, nothing without one.</summary>
public sealed class FreeCoins : Behaviour
{
    public const int Amount = 100;

    public void FreeCoin()
    {
        var ads = PlatformServices.RewardedAds;
        if (!ads.IsRewardedVideoAvailable)
        {
            return;
        }
        ads.ShowRewardedVideo(static () =>
        {
            ProgressStore.Add(ProgressKeys.GameCurrency, Amount);
            UIControllerNEw.ins?.DisplayPowerUps();
        });
    }
}
