using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The rewarded-video offer of a driving scene. An offering component sets <see cref="rewardvalue"/>,
/// writes its message into the first child of <see cref="RewardedPanel"/> and shows the panel;
/// the panel's buttons grant the reward of that kind or cancel it.
/// </summary>
public sealed class Rewarded_Video : Behaviour
{
    static Rewarded_Video()
    {
        StaticRegistry.Register(nameof(Rewarded_Video), static () => Instance = null);
    }

    public static Rewarded_Video? Instance;

    /// <summary>The reward kind on offer: 1 extra time, 2 lives, 3 a crash, 4 a violation.</summary>
    public int rewardvalue;

    public GameObject? RewardedPanel;

    protected override void Awake() => Instance = this;

    /// <summary>Shows the offer with its message in the panel's first child.</summary>
    public void OpenPanel(string message)
    {
        if (RewardedPanel is null)
        {
            return;
        }
        RewardedPanel.SetActive(true);
        if (RewardedPanel.Transform.ChildCount > 0)
        {
            var text = RewardedPanel.Transform.GetChild(0).GameObject.GetComponentInChildren<Text>(includeInactive: true);
            if (text is not null)
            {
                text.Value = message;
            }
        }
    }

    /// <summary>The video was watched: grant the reward of the kind on offer.</summary>
    public void SetReward()
    {
        switch (rewardvalue)
        {
            case 2:
                GamePlay.Instance?.LivesReward();
                break;
            default:
                RewardedPanel?.SetActive(false);
                break;
        }
    }

    /// <summary>The offer was declined.</summary>
    public void Cancel()
    {
        switch (rewardvalue)
        {
            case 2:
                GamePlay.Instance?.Cancel();
                break;
            default:
                RewardedPanel?.SetActive(false);
                Runtime.Time.TimeScale = 1f;
                break;
        }
    }
}
