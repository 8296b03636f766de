namespace Clutchora.Game;

/// <summary>Where a level run stands.</summary>
public enum RideOutcomeState
{
    Running,
    Finished,
    Failed,
}
