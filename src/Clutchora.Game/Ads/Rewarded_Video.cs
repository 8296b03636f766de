using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The rewarded-video offer of a scene. An offering component opens it with <see cref="Offer"/>
/// (kind and message); the watch button plays a video through the ad facade and, only when the
/// video was watched to its end, grants the reward of the kind on offer; the decline button
/// cancels. Kinds: 1 extra time, 2 extra lives, 3 one more crash, 4 one more violation (offered
/// while driving), 5 a car, 6 one of the five videos of the full unlock, 7 all cars (the garage).
/// The component that grants a kind registers its actions with <see cref="SetHandler"/>; the lives
/// of the level controller (<see cref="GamePlay"/>) are built in.
/// </summary>
public sealed class Rewarded_Video : Behaviour
{
    public const string NotAvailableMessage = "Sorry Video Ad Is Not Available..";
    public const int FullUnlockVideos = 5;
    /// <summary>The car a kind-5 video gives.</summary>
    public const int FreeCar = 2;

    static Rewarded_Video()
    {
        StaticRegistry.Register(nameof(Rewarded_Video), static () => Instance = null);
    }

    public static Rewarded_Video? Instance;

    /// <summary>The reward kind on offer (1 to 7).</summary>
    public int rewardvalue;

    /// <summary>The offer panel; its first child's text is the offer message.</summary>
    public GameObject? RewardedPanel;

    public Text? RewardedMsg;

    /// <summary>The garage's "AllVidCount/5" label, when the scene has one.</summary>
    public Text? Counter;

    public int VidCount;

    /// <summary>The watch button, hidden while no video can be offered.</summary>
    public GameObject? VidBtn;

    /// <summary>The garage panel that opened the offer (closed after kinds 6 and 7).</summary>
    public GameObject? Panel;

    private readonly Dictionary<int, (Action Grant, Action? Decline)> _handlers = [];
    private int _shownCount = -1;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        if (Counter is null)
        {
            return;
        }
        var count = ProgressStore.GetInt(ProgressKeys.AllVidCount);
        if (count != _shownCount)
        {
            _shownCount = count;
            Counter.Value = count + "/" + FullUnlockVideos;
        }
    }

    /// <summary>True while an offer is open on the panel; a second offer must wait (one offer at a time).</summary>
    public bool IsOffering => RewardedPanel is { ActiveSelf: true };

    /// <summary>Registers what a watched video of <paramref name="kind"/> grants and what declining it does.</summary>
    public void SetHandler(int kind, Action grant, Action? decline = null) => _handlers[kind] = (grant, decline);

    /// <summary>Opens the offer of <paramref name="kind"/> with its message in the panel's first child.</summary>
    public void Offer(int kind, string message)
    {
        rewardvalue = kind;
        VidBtn?.SetActive(true);
        WriteMessage(message);
        RewardedPanel?.SetActive(true);
    }

    /// <summary>No video can be offered: the panel says so and the watch button goes.</summary>
    public void OpenPanel(string message)
    {
        Log.Info("Rewarded video unavailable: " + message);
        WriteMessage(NotAvailableMessage);
        VidBtn?.SetActive(false);
        RewardedPanel?.SetActive(true);
    }

    public void SetMsg(string message)
    {
        if (RewardedMsg is not null)
        {
            RewardedMsg.Value = message;
        }
    }

    /// <summary>The garage's buttons choose kinds 5 to 7 here.</summary>
    public void setvalue(int value) => rewardvalue = value;

    /// <summary>Plays a rewarded video whose reward is <see cref="SetReward"/>.</summary>
    public void WatchVideo() => AdsManagerWrapper.Instance?.ShowRewardedVideo(SetReward);

    /// <summary>The video was watched: grant the reward of the kind on offer.</summary>
    public void SetReward()
    {
        switch (rewardvalue)
        {
            case 1:
                Log.Info("Reward: extra time");
                Grant(1);
                break;
            case 2:
                Log.Info("Reward: extra lives");
                if (GamePlay.Instance is { } gamePlay)
                {
                    gamePlay.LivesReward();
                }
                else
                {
                    Close();
                }
                break;
            case 3:
                Log.Info("Reward: one more crash");
                Grant(3);
                break;
            case 4:
                Log.Info("Reward: one more violation");
                Grant(4);
                break;
            case 5:
                Log.Info("Reward: car");
                ProgressStore.SetInt(ProgressKeys.CarOwned(FreeCar), 1);
                RunGrant(5);
                break;
            case 6:
                Log.Info("Reward: full unlock video");
                CountFullUnlockVideo();
                break;
            case 7:
                Log.Info("Reward: all cars");
                RunGrant(7);
                ClosePanels();
                break;
            default:
                Log.Warn($"Rewarded video: unknown reward kind {rewardvalue}; nothing granted.");
                Close();
                break;
        }
    }

    /// <summary>The offer was declined.</summary>
    public void Cancel()
    {
        if (_handlers.TryGetValue(rewardvalue, out var handler) && handler.Decline is { } decline)
        {
            decline();
            return;
        }
        if (rewardvalue == 2 && GamePlay.Instance is { } gamePlay)
        {
            gamePlay.Cancel();
            return;
        }
        Close();
    }

    private void CountFullUnlockVideo()
    {
        var count = ProgressStore.GetInt(ProgressKeys.AllVidCount);
        if (count <= FullUnlockVideos)
        {
            count++;
            ProgressStore.SetInt(ProgressKeys.AllVidCount, count);
        }
        if (Counter is not null)
        {
            _shownCount = count;
            Counter.Value = count + "/" + FullUnlockVideos;
        }
        if (count == FullUnlockVideos)
        {
            RunGrant(6);
        }
        ClosePanels();
    }

    /// <summary>Runs the registered grant of a second-chance kind; without one the offer just closes and play resumes.</summary>
    private void Grant(int kind)
    {
        if (!RunGrant(kind))
        {
            Close();
        }
    }

    private bool RunGrant(int kind)
    {
        if (!_handlers.TryGetValue(kind, out var handler))
        {
            Log.Warn($"Rewarded video: nothing in this scene grants reward kind {kind}.");
            return false;
        }
        handler.Grant();
        return true;
    }

    private void Close()
    {
        RewardedPanel?.SetActive(false);
        Time.TimeScale = 1f;
    }

    private void ClosePanels()
    {
        RewardedPanel?.SetActive(false);
        Panel?.SetActive(false);
    }

    private void WriteMessage(string message)
    {
        if (RewardedPanel is null || RewardedPanel.Transform.ChildCount == 0)
        {
            return;
        }
        var text = RewardedPanel.Transform.GetChild(0).GameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null)
        {
            text.Value = message;
        }
    }
}
