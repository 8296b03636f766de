using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The level's clock, the one on screen and the one that fails the level. It counts the level's time
/// limit down once the objective is acknowledged, shows it as mm:ss in <see cref="timeText"/>, and when
/// it runs out offers extra time (reward kind 1: 30 s more); with the extra time used or declined the
/// level fails with "Time'sUp". A level without a time limit shows no clock. It stops with the level's
/// outcome. States: waiting (objective not yet acknowledged) → counting → out (offered, paused) →
/// counting the extra 30 s → out → failed.
/// </summary>
public sealed class TimeController : Behaviour
{
    public const float ExtraSeconds = 30f;
    public const string OfferMessage = "Watch Video Ad To Gain Some Extra Time...";

    static TimeController()
    {
        StaticRegistry.Register(nameof(TimeController), static () =>
        {
            timeToCompleteLevel = 0f;
            isTimeOver = false;
            isGamePaused = false;
            Instance = null;
        });
    }

    /// <summary>Seconds left.</summary>
    public static float timeToCompleteLevel;
    public static bool isTimeOver;
    public static bool isGamePaused;
    public static TimeController? Instance;

    public Text? timeText;
    public AudioSource? failSound;

    /// <summary>Seconds per level, index "LevelID" − 1; 0 means no limit. Taken from the level file.</summary>
    public float[] timeToCompleteLevels = [];
    public int lvlNo;

    private bool _limited;
    private int _shownSeconds = -1;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        lvlNo = ProgressStore.GetInt(ProgressKeys.LevelID);
        var index = lvlNo - 1;
        timeToCompleteLevel = index >= 0 && index < timeToCompleteLevels.Length ? timeToCompleteLevels[index] : 0f;
        _limited = timeToCompleteLevel > 0f;
        isTimeOver = false;
        isGamePaused = false;
        timeText?.GameObject.SetActive(_limited);
        Show();
        Rewarded_Video.Instance?.SetHandler(Offences.TimeKind, TimeReward, Cancel);
    }

    protected override void Update()
    {
        if (!_limited || !LevelOutcome.IsRunning || UIManager.Instance is not { isTime: true })
        {
            return;
        }
        if (timeToCompleteLevel >= 0f)
        {
            timeToCompleteLevel -= Time.DeltaTime;
        }
        if (timeToCompleteLevel < 0f && !isTimeOver)
        {
            if (ProgressStore.GetInt(ProgressKeys.ExtraTime) != 0)
            {
                isTimeOver = true;
                failSound?.Play();
                Offences.Fail(Runtime, "Time'sUp");
            }
            else if (Offences.Offer(Runtime, Offences.TimeKind, OfferMessage))
            {
                isTimeOver = true;
                failSound?.Play();
                ProgressStore.SetInt(ProgressKeys.ExtraTime, 1);
                Log.Info("Time's Up offer rewarded Video..");
            }
        }
        Show();
    }

    public void TimeReward()
    {
        isTimeOver = false;
        timeToCompleteLevel = ExtraSeconds;
        Offences.CloseOffer(Runtime);
        Show();
    }

    public void Cancel()
    {
        Offences.CloseOffer(Runtime);
        Offences.Fail(Runtime, "Time'sUp");
    }

    /// <summary>The remaining whole seconds as mm:ss, written only when they change.</summary>
    private void Show()
    {
        var seconds = Math.Max(0, (int)timeToCompleteLevel);
        if (timeText is null || seconds == _shownSeconds)
        {
            return;
        }
        _shownSeconds = seconds;
        timeText.Value = (seconds / 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" +
            (seconds % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
