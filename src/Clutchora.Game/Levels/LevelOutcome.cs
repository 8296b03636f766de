using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The one outcome of a level run, shared by every driving mode. States: <see cref="LevelOutcomeState.Running"/>
/// (from <see cref="Begin"/>, and at boot) → <see cref="LevelOutcomeState.Finished"/> or
/// <see cref="LevelOutcomeState.Failed"/>; nothing leaves an ended state until the next <see cref="Begin"/>.
/// <para>
/// Every component that pays, unlocks or fails asks here first: rule coins only while running
/// (<see cref="Pay"/>), a failure only through <see cref="Fail"/>, a completion only through
/// <see cref="TryFinish"/>, and the completion reward only through <see cref="ClaimReward"/>, which
/// answers true once per finished run. So a failed run is never paid, a finished run never fails,
/// and two completion paths cannot both pay.
/// </para>
/// <para>A mode's level manager calls <see cref="Begin"/> when its level starts. At both endings the
/// indicators are switched off and their countdown cancelled.</para>
/// </summary>
public static class LevelOutcome
{
    private static bool _rewardClaimed;

    static LevelOutcome()
    {
        StaticRegistry.Register(nameof(LevelOutcome), Begin);
    }

    public static LevelOutcomeState State { get; private set; }

    public static bool IsRunning => State == LevelOutcomeState.Running;

    /// <summary>A new run: running, nothing claimed.</summary>
    public static void Begin()
    {
        State = LevelOutcomeState.Running;
        _rewardClaimed = false;
    }

    /// <summary>Ends the run as finished; false (and nothing changes) when it has already ended.</summary>
    public static bool TryFinish() => End(LevelOutcomeState.Finished);

    /// <summary>Ends the run as failed; false (and nothing changes) when it has already ended.</summary>
    public static bool TryFail() => End(LevelOutcomeState.Failed);

    /// <summary>
    /// Fails the run with a game-over reason ("Crashed", "Violation1", "Violation2", "Time'sUp"):
    /// stores it and loads the scene after the active one (the game-over scene). Ignored once the run has ended.
    /// </summary>
    public static bool Fail(Runtime runtime, string reason)
    {
        if (!TryFail())
        {
            Log.Info($"Level outcome: already {State}; the failure \"{reason}\" is ignored.");
            return false;
        }
        ProgressStore.SetString(ProgressKeys.GameOver, reason);
        runtime.Scenes.LoadScene(runtime.Scenes.ActiveScene.BuildIndex + 1);
        return true;
    }

    /// <summary>True exactly once per finished run: the caller pays the completion reward.</summary>
    public static bool ClaimReward()
    {
        if (State != LevelOutcomeState.Finished || _rewardClaimed)
        {
            return false;
        }
        _rewardClaimed = true;
        return true;
    }

    /// <summary>Adds rule coins (may go below zero) while the run is running; false when it has ended.</summary>
    public static bool Pay(int coins)
    {
        if (!IsRunning)
        {
            return false;
        }
        ProgressStore.Add(ProgressKeys.GameCurrency, coins);
        return true;
    }

    private static bool End(LevelOutcomeState state)
    {
        if (!IsRunning)
        {
            return false;
        }
        State = state;
        UIManager.Instance?.IndicatorsOff();
        IndicatorLightReferences.ins?.TurnOffIndication();
        return true;
    }
}
