namespace Clutchora.Game;

/// <summary>
/// Rewarded videos for code that asks through <see cref="PlatformServices.RewardedAds"/>: the ad
/// facade plays them, and the reward runs only for a video watched to its end. A game run without
/// the facade grants at once.
/// </summary>
public sealed class FacadeRewardedAds : IRewardedAds
{
    public bool IsRewardedVideoAvailable => AdsManagerWrapper.Instance is not { } ads || ads.IsRewardedVideoAvailable();

    /// <summary>
    /// Watches the network for the video being put away: when it goes without its reward having been reported,
    /// <paramref name="onClosedEarly"/> runs. The local network reports both on the main thread.
    /// </summary>
    public void ShowRewardedVideo(Action onReward, Action onClosedEarly)
    {
        if (AdsManagerWrapper.Instance is null || !IsRewardedVideoAvailable)
        {
            ShowRewardedVideo(onReward);
            return;
        }
        var network = PlatformServices.Ads;
        var rewarded = false;
        void Received(string unit) => rewarded = true;
        void Hidden(string unit)
        {
            network.RewardReceived -= Received;
            network.RewardedHidden -= Hidden;
            if (!rewarded)
            {
                onClosedEarly();
            }
        }
        network.RewardReceived += Received;
        network.RewardedHidden += Hidden;
        ShowRewardedVideo(onReward);
    }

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
