namespace Clutchora.Game;

/// <summary>Rewarded videos as the game asks for them: the reward runs only when a video was watched to the end.</summary>
public interface IRewardedAds
{
    bool IsRewardedVideoAvailable { get; }

    void ShowRewardedVideo(Action onReward);

    /// <summary>
    /// As <see cref="ShowRewardedVideo(Action)"/>; <paramref name="onClosedEarly"/> runs instead of the reward when
    /// the player puts the video away before its end. A service that cannot tell never calls it.
    /// </summary>
    void ShowRewardedVideo(Action onReward, Action onClosedEarly) => ShowRewardedVideo(onReward);
}
