using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A menu button that pays for a rewarded video (free coins, the full unlock). With a video loaded
/// <see cref="Watch"/> plays it and <see cref="reward"/> is granted when it was watched to its end;
/// with none (ads off, or the next one still loading) its <see cref="notice"/> says
/// <see cref="NoVideoMessage"/> for <see cref="NoticeSeconds"/> instead of nothing happening, and the
/// next video is requested. States: idle, or showing the notice.
/// </summary>
public sealed class VideoOffer : Behaviour
{
    public const string NoVideoMessage = "No video right now";
    public const float NoticeSeconds = 2.5f;

    /// <summary>What a watched video grants.</summary>
    public Action? reward;

    /// <summary>The hidden label that says there is no video.</summary>
    public GameObject? notice;

    public void Watch()
    {
        var ads = AdsManagerWrapper.Instance;
        if (ads is not null && ads.IsRewardedVideoAvailable() && reward is not null)
        {
            ads.ShowRewardedVideo(reward);
            return;
        }
        Log.Info($"{GameObject.Name}: no rewarded video is loaded.");
        // Asking for a video that is not ready requests the next one.
        ads?.ShowRewardedVideo(static () => { });
        notice?.SetActive(true);
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), NoticeSeconds);
    }

    private void HideNotice() => notice?.SetActive(false);
}
