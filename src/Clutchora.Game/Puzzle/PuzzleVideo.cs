using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The puzzle's rewarded-video buttons (SKIP, FREE coins, extra moves, the fail panel's skip, a mini-game
/// now): with a video loaded it plays and <c>reward</c> follows a video watched to its end; with none the
/// next one is asked for and the notice "NoVideoNotice" says so for <see cref="NoticeSeconds"/> of real
/// time, so the press is never met with nothing. States: notice hidden, or shown until its time is up.
/// </summary>
public sealed class PuzzleVideo : Behaviour
{
    public const float NoticeSeconds = 2.5f;

    static PuzzleVideo() => StaticRegistry.Register(typeof(PuzzleVideo).FullName!, static () => instance = null);

    public static PuzzleVideo? instance { get; private set; }

    /// <summary>The hidden notice that there is no video.</summary>
    public GameObject? notice;

    private float _hideAt = -1f;

    /// <summary>Plays a rewarded video for <paramref name="reward"/>, or says there is none.</summary>
    public static void Show(Action reward)
    {
        var ads = PlatformServices.RewardedAds;
        if (ads.IsRewardedVideoAvailable)
        {
            ads.ShowRewardedVideo(reward);
            return;
        }
        Log.Info("Puzzle: no rewarded video is loaded.");
        // Asking for a video that is not ready requests the next one.
        ads.ShowRewardedVideo(static () => { });
        instance?.ShowNotice();
    }

    public void ShowNotice()
    {
        notice?.SetActive(true);
        _hideAt = Time.UnscaledTime + NoticeSeconds;
    }

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (notice is { ActiveSelf: true } && Time.UnscaledTime >= _hideAt)
        {
            notice.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
