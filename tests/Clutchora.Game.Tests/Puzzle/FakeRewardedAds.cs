namespace Clutchora.Game.Tests.Puzzle;

/// <summary>Rewarded videos on demand: available or not, and every shown video watched to the end.</summary>
internal sealed class FakeRewardedAds(bool available) : IRewardedAds
{
    public bool IsRewardedVideoAvailable { get; set; } = available;

    public int Shown { get; private set; }

    public void ShowRewardedVideo(Action onReward)
    {
        Shown++;
        onReward();
    }
}
