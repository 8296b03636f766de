namespace Clutchora.Game;

/// <summary>
/// Rewarded videos for code that asks through <see cref="PlatformServices.RewardedAds"/>: the ad
/// facade plays them, and the reward runs only for a video watched to its end. A game run without
/// the facade grants at once.
/// </summary>
public sealed class FacadeRewardedAds : IRewardedAds
{
    public bool IsRewardedVideoAvailable => AdsManagerWrapper.Instance is not { } ads || ads.IsRewardedVideoAvailable();

    public void ShowRewardedVideo(Action onReward)
    {
        if (AdsManagerWrapper.Instance is { } ads)
        {
            ads.ShowRewardedVideo(onReward);
        }
        else
        {
            onReward();
        }
    }
}
