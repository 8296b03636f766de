namespace Clutchora.Game;

/// <summary>Where a level run stands: it starts running and ends once, finished or failed.</summary>
public enum LevelOutcomeState
{
    Running,
    Finished,
    Failed,
}
