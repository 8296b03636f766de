using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>The double-coins button takes taps when it appears only if a rewarded video can play (or the game runs without ads).</summary>
public sealed class RewardVideoButtonState : Behaviour
{
    /// <summary>The button; its own when not set.</summary>
    public Button? button;

    protected override void OnEnable()
    {
        var target = button ?? GetComponent<Button>();
        if (target is not null)
        {
            target.Interactable = AdsManagerWrapper.Instance is not { } ads || ads.IsRewardedVideoAvailable();
        }
    }
}
