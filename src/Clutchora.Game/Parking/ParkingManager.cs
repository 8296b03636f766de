using System.Collections;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Runs a day-parking level (mode 8, scene "Day_Car", level "LevelIDNew"): the parked test (the four corner
/// sensors <see cref="t0"/>..<see cref="t3"/> and <see cref="tFront"/> / <see cref="tBack"/>), the bay marking
/// (green while parked, white otherwise), the result 4 s after the car has come to rest in the bay (stars and
/// coins by the collisions), the best time, and the optional countdown that fails the level at "00:00".
/// <para>States: driving ↔ parked (green; the result waits 4 s) → scored (<see cref="FinisheD"/>, car frozen,
/// controls hidden); or failed, by time here or by the fourth collision (<see cref="CollisionItem"/>), after
/// which the manager stops. The run's one outcome is <see cref="LevelOutcome"/>: a failed run is never scored
/// or paid, and a finished run (scored, or paid by the success panel) no longer runs out of time.</para>
/// </summary>
public sealed class ParkingManager : Behaviour, IParkingFinish
{
    public const float ResultDelay = 4f;
    public const int FailCollisions = 3;

    static ParkingManager()
    {
        StaticRegistry.Register(nameof(ParkingManager), static () => instance = null);
    }

    public static ParkingManager? instance;

    public bool t0;
    public bool t1;
    public bool t2;
    public bool t3;

    /// <summary>The car faces the way the bay asks (set each frame from <see cref="bay"/> when there is one).</summary>
    public bool tFront = true;

    /// <summary>The car has come to rest with its whole footprint inside the lines (set each frame when there is a <see cref="bay"/>).</summary>
    public bool tBack = true;

    public BayCheck? bay;
    public GameObject? Controller;
    public GameObject? FailedMenu;
    public GameObject? Helper { get; set; }
    public int CollisionScore0 = 3;
    public int CollisionScore1 = 2;
    public int CollisionScore2 = 1;
    public int CollisionScore3;
    public bool isFinish { get; set; }
    public bool FinisheD;
    public bool Score;
    public Text? CollistionCountText;
    public Text? FinishScoreText;
    public int CollisionCount;
    public MeshRenderer? ParkRenderer;
    public AudioSource? AlarmSound;
    public int levelno;
    public GameObject? star1;
    public GameObject? star2;
    public GameObject? star3;
    public string clipLost = SoundLibrary.Crash;
    public AudioSource? As;
    public bool timeLimit;
    public Text? bestTime;
    public Text? currentTime;
    public Text? text;
    public float seconds = 59f;
    public float minutes;

    /// <summary>The countdown's start in seconds (for the best time: start minus the time left).</summary>
    public float startSeconds;

    public static readonly Color ParkedColour = new(0.15f, 1f, 0.35f, 0.55f);
    public static readonly Color FreeColour = new(1f, 1f, 1f, 0.35f);

    private bool _wasParked;

    /// <summary>The whole seconds the countdown shows (its text is only rebuilt when they change).</summary>
    private int _shownSeconds = -1;

    public static int Level => ProgressStore.GetInt(ProgressKeys.LevelIDNew);

    /// <summary>All the conditions of the parked test hold.</summary>
    public bool Parked => t0 && t1 && t2 && t3 && tFront && tBack;

    protected override void Awake()
    {
        instance = this;
        LevelOutcome.Begin();
    }

    protected override void OnEnable() => levelno = Level + 1;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override IEnumerator? StartRoutine() => Begin();

    protected override void Update()
    {
        if (FinisheD)
        {
            return;
        }
        if (bay is not null && ParkingCarController.Current is { } car)
        {
            tFront = bay.Facing(car.Transform);
            tBack = car.Speed < BayCheck.StoppedKmh && bay.Inside(car.GameObject);
        }
        if (Parked && LevelOutcome.State != LevelOutcomeState.Failed)
        {
            isFinish = true;
            Tint(ParkedColour);
            if (!_wasParked)
            {
                Invoke(nameof(ResultCheck), ResultDelay);
            }
            _wasParked = true;
        }
        else
        {
            isFinish = false;
            _wasParked = false;
            CancelInvoke(nameof(ResultCheck));
            Tint(FreeColour);
        }
        if (timeLimit && LevelOutcome.IsRunning)
        {
            Countdown();
        }
    }

    /// <summary>Four seconds parked: the result, once, only for a run that has not failed.</summary>
    public void ResultCheck()
    {
        if (!Parked || Score || FinisheD)
        {
            return;
        }
        if (!LevelOutcome.TryFinish() && LevelOutcome.State != LevelOutcomeState.Finished)
        {
            Log.Info("Day parking: the run has failed; no result.");
            return;
        }
        FinisheD = true;
        Score = true;
        var (coins, star) = Math.Min(CollisionCount, FailCollisions) switch
        {
            0 => (CollisionScore0, star3),
            1 => (CollisionScore1, star2),
            2 => (CollisionScore2, star1),
            _ => (CollisionScore3, null),
        };
        ProgressStore.Add(ProgressKeys.Coins, coins);
        if (FinishScoreText is not null)
        {
            FinishScoreText.Value = "Awarded Coins : " + coins;
        }
        var stars = FailCollisions - Math.Min(CollisionCount, FailCollisions);
        if (star is not null)
        {
            star.SetActive(true);
            var key = ProgressKeys.StarPrefix + Level;
            if (ProgressStore.GetInt(key) < stars)
            {
                ProgressStore.SetInt(key, stars);
            }
        }
        else
        {
            PlayLost();
        }
        UpdateBestTime();
        ProgressStore.Add(ProgressKeys.LevelXP, coins);
        ShowTimes();
        Freeze();
        ProgressStore.Add(ProgressKeys.TotalPassed, 1);
        if (Level + 1 == ProgressStore.GetInt(ProgressKeys.LevelNum))
        {
            ProgressStore.Add(ProgressKeys.LevelNum, 1);
            ProgressStore.Add(ProgressKeys.PassedLevels, 1);
        }
        Controller?.SetActive(false);
    }

    /// <summary>Ends the run as failed (time out or the fourth collision): the failure panel, the car frozen, the manager stopped.</summary>
    public void Lose(string why)
    {
        if (!LevelOutcome.TryFail())
        {
            return;
        }
        Log.Info($"Day parking level {levelno} failed: {why}.");
        isFinish = false;
        CancelInvoke(nameof(ResultCheck));
        FailedMenu?.SetActive(true);
        ProgressStore.Add(ProgressKeys.TotalFailed, 1);
        AnalyticsWrapper.ins?.LogEvent("Level_" + levelno + "_Failed");
        Controller?.SetActive(false);
        Freeze();
        Tint(FreeColour);
    }

    /// <summary>The time shown for a run: minutes and whole seconds, two digits each.</summary>
    public static string Clock(float totalSeconds)
    {
        var whole = Math.Max(0, (int)totalSeconds);
        return (whole / 60).ToString("00") + ":" + (whole % 60).ToString("00");
    }

    private IEnumerator Begin()
    {
        As = GameObject.AddComponent<AudioSource>(a =>
        {
            a.Loop = false;
            a.PlayOnAwake = false;
        });
        startSeconds = minutes * 60f + seconds + 1f;
        if (text is not null)
        {
            text.GameObject.SetActive(timeLimit);
            text.Value = Clock(minutes * 60f + seconds);
        }
        yield return new WaitForSeconds(0.03f);
    }

    private void Countdown()
    {
        if (seconds <= 0f)
        {
            seconds = 59f;
            if (minutes >= 1f)
            {
                minutes -= 1f;
            }
            else
            {
                minutes = 0f;
                seconds = 0f;
            }
        }
        else
        {
            seconds -= Time.DeltaTime;
        }
        var whole = (int)(minutes * 60f + MathF.Max(0f, seconds));
        if (text is not null && whole != _shownSeconds)
        {
            _shownSeconds = whole;
            text.Value = Clock(whole);
        }
        if (minutes <= 0f && seconds <= 0f)
        {
            if (text is not null)
            {
                text.Value = "00:00";
            }
            PlayLost();
            Lose("time is up");
            Enabled = false;
        }
    }

    /// <summary>Keeps the run with the most time left: stored as the time left in "Minutes"+n and "Seconds"+n, timed levels only.</summary>
    private void UpdateBestTime()
    {
        if (!timeLimit)
        {
            return;
        }
        var level = Level;
        var storedMinutes = ProgressStore.GetFloat(ProgressKeys.MinutesPrefix + level);
        var storedSeconds = ProgressStore.GetFloat(ProgressKeys.SecondsPrefix + level);
        if (minutes * 60f + seconds > storedMinutes * 60f + storedSeconds)
        {
            ProgressStore.SetFloat(ProgressKeys.MinutesPrefix + level, minutes);
            ProgressStore.SetFloat(ProgressKeys.SecondsPrefix + level, seconds);
        }
    }

    private void ShowTimes()
    {
        bestTime?.GameObject.SetActive(timeLimit);
        currentTime?.GameObject.SetActive(timeLimit);
        if (!timeLimit)
        {
            return;
        }
        var level = Level;
        var bestLeft = ProgressStore.GetFloat(ProgressKeys.MinutesPrefix + level) * 60f + ProgressStore.GetFloat(ProgressKeys.SecondsPrefix + level);
        if (bestTime is not null)
        {
            bestTime.Value = "Best Time : " + Clock(startSeconds - bestLeft);
        }
        if (currentTime is not null)
        {
            currentTime.Value = "CurrentTime : " + Clock(startSeconds - (minutes * 60f + seconds));
        }
    }

    private void PlayLost()
    {
        if (As is not null)
        {
            As.ClipName = clipLost;
            As.Play();
        }
    }

    private void Tint(Color colour)
    {
        if (ParkRenderer?.Material is { } material && material.Color != colour)
        {
            material.Color = colour;
            material.SetEmission(true, colour with { A = 1f });
        }
    }

    private static void Freeze()
    {
        if (ParkingCarController.Current is { } car)
        {
            car.CanControl = false;
            if (car.GetComponent<Rigidbody>() is { } body)
            {
                body.IsKinematic = true;
            }
        }
    }
}
