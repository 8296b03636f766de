using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>When its panel opens with no rewarded video to play, the video buttons (skip level, extra moves) stop taking taps.</summary>
public sealed class CheckVideoAd : Behaviour
{
    public Button? skiplevel;
    public Button? extramovebtn;

    protected override void OnEnable()
    {
        if (AdsManagerWrapper.Instance is { } ads && ads.IsRewardedVideoAvailable())
        {
            return;
        }
        if (skiplevel is not null)
        {
            skiplevel.Interactable = false;
        }
        if (extramovebtn is not null)
        {
            extramovebtn.Interactable = false;
        }
    }
}
