namespace Clutchora.Game;

/// <summary>Rewarded videos without an ad network: every request is granted at once.</summary>
public sealed class LocalRewardedAds : IRewardedAds
{
    public bool IsRewardedVideoAvailable => true;

    public void ShowRewardedVideo(Action onReward) => onReward();
}
