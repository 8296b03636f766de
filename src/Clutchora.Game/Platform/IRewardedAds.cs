namespace Clutchora.Game;

/// <summary>Rewarded videos as the game asks for them: the reward runs only when a video was watched to the end.</summary>
public interface IRewardedAds
{
    bool IsRewardedVideoAvailable { get; }

    void ShowRewardedVideo(Action onReward);
}
