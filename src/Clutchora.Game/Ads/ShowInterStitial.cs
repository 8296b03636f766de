using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>Shows an interstitial whenever its panel opens.</summary>
public sealed class ShowInterStitial : Behaviour
{
    public const int RewardCoins = 500;

    protected override void OnEnable() => AdsManagerWrapper.Instance?.ShowInterstitial();

    /// <summary>A rewarded-video grant: 500 coins.</summary>
    public void Reward() => ProgressStore.Add(ProgressKeys.GameCurrency, RewardCoins);
}
