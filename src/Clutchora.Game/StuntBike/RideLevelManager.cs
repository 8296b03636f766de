using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The level flow the car stunt and bike managers share: one outcome per run, falls counted against the
/// level's forgiveness (a forgiven fall respawns and holds further falls off for <see cref="RespawnFreeze"/>,
/// the next fails), 500 coins on completion with the next level opened, and the analytics events
/// "<see cref="AnalyticsPrefix"/>" + level + "_complete" / "_failed". What a respawn, a failure and the
/// controls look like stays with each mode.
/// <para>States of a run (<see cref="Outcome"/>): running (<see cref="FailCount"/> falls so far, held
/// off while frozen after a respawn) → finished or failed; neither ends, and nothing fails, respawns or
/// pays once the run has its outcome.</para>
/// </summary>
public abstract class RideLevelManager : Behaviour
{
    public const int RewardCoins = 500;
    public const int LastLevel = 9;
    public const float RespawnFreeze = 0.5f;

    public int RewardedCash;
    public int FailCount;
    public int levelNo;

    /// <summary>Falls a level forgives (its level file's limit, 1 unless it says otherwise): the fall after them fails it.</summary>
    public int fallsForgiven = 1;

    private float _frozenUntil = float.NegativeInfinity;

    public RideOutcome Outcome { get; private set; } = new();

    /// <summary>The start of the analytics events of the mode's levels, e.g. "Mode_5_Level__".</summary>
    protected abstract string AnalyticsPrefix { get; }

    /// <summary>A new run: no falls, no outcome.</summary>
    protected void BeginRun()
    {
        FailCount = 0;
        Outcome = new RideOutcome();
    }

    /// <summary>A fall zone was entered: a forgiven fall respawns, the next fails; ignored once the run has an outcome or while frozen.</summary>
    public void OnFall()
    {
        if (!Outcome.IsRunning || Time.Time < _frozenUntil)
        {
            return;
        }
        if (FailCount >= fallsForgiven)
        {
            LevelFail();
            return;
        }
        FailCount++;
        RespawnAfterFall();
    }

    /// <summary>Puts the vehicle back after a forgiven fall; it calls <see cref="HoldFalls"/>.</summary>
    protected abstract void RespawnAfterFall();

    /// <summary>No fall counts for the next <see cref="RespawnFreeze"/> seconds.</summary>
    protected void HoldFalls() => _frozenUntil = Time.Time + RespawnFreeze;

    /// <summary>The finish was crossed: true only for the first crossing of a running level.</summary>
    public bool ReachFinish() => Outcome.TryFinish();

    /// <summary>Pays the level's 500 coins and remembers the balance.</summary>
    public void Reward() => RewardedCash = ProgressStore.Add(ProgressKeys.GameCurrency, RewardCoins);

    /// <summary>Logs the completion, pays, and opens the next level when the current one was the newest open; returns the current level.</summary>
    protected int PayAndUnlock(string levelKey, string unlockKey)
    {
        AnalyticsWrapper.ins?.LogEvent(AnalyticsPrefix + levelNo + "_complete");
        Reward();
        return UnlockNext(levelKey, unlockKey);
    }

    /// <summary>Opens the level after the stored one when it was the newest open and the last is not yet open; returns the stored level.</summary>
    public static int UnlockNext(string levelKey, string unlockKey)
    {
        var level = ProgressStore.GetInt(levelKey);
        var unlocked = ProgressStore.GetInt(unlockKey);
        if (level == unlocked && unlocked != LastLevel)
        {
            ProgressStore.SetInt(unlockKey, unlocked + 1);
        }
        return level;
    }

    /// <summary>Fails a running level once: logs it and lets the mode stop the vehicle and show its panel.</summary>
    public void LevelFail()
    {
        if (!Outcome.TryFail())
        {
            return;
        }
        AnalyticsWrapper.ins?.LogEvent(AnalyticsPrefix + levelNo + "_failed");
        OnFailed();
    }

    /// <summary>What the mode does when its level fails: stop the vehicle, hide the controls, show the fail panel.</summary>
    protected abstract void OnFailed();

    /// <summary>Back to the mode panel.</summary>
    public void Home()
    {
        Time.TimeScale = 1f;
        Runtime.Scenes.LoadScene(SceneNames.NeighbourHood);
    }
}
