namespace Clutchora.Game;

/// <summary>
/// The one outcome of a level run, asked by everything that pays, unlocks, respawns or fails.
/// States: <see cref="RideOutcomeState.Running"/> → <see cref="RideOutcomeState.Finished"/> or
/// <see cref="RideOutcomeState.Failed"/>; neither ends.
/// </summary>
public sealed class RideOutcome
{
    public RideOutcomeState State { get; private set; }

    public bool IsRunning => State == RideOutcomeState.Running;

    /// <summary>Marks the run finished; false (and nothing changes) when it already has an outcome.</summary>
    public bool TryFinish() => Settle(RideOutcomeState.Finished);

    /// <summary>Marks the run failed; false (and nothing changes) when it already has an outcome.</summary>
    public bool TryFail() => Settle(RideOutcomeState.Failed);

    private bool Settle(RideOutcomeState state)
    {
        if (State != RideOutcomeState.Running)
        {
            return false;
        }
        State = state;
        return true;
    }
}
