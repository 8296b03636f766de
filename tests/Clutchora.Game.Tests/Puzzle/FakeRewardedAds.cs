namespace Clutchora.Game.Tests.Puzzle;

/// <summary>Rewarded videos on demand: available or not, and every shown video watched to the end unless <see cref="ClosesEarly"/>.</summary>
internal sealed class FakeRewardedAds(bool available) : IRewardedAds
{
    public bool IsRewardedVideoAvailable { get; set; } = available;

    public bool ClosesEarly { get; set; }

    public int Shown { get; private set; }

    public void ShowRewardedVideo(Action onReward)
    {
        Shown++;
        if (!ClosesEarly)
        {
            onReward();
        }
    }

    public void ShowRewardedVideo(Action onReward, Action onClosedEarly)
    {
        Shown++;
        (ClosesEarly ? onClosedEarly : onReward)();
    }
}
