namespace Clutchora.PuzzleKit.Levels;

public enum SolveStatus
{
    /// <summary>A winning sequence of moves was found.</summary>
    Solved,

    /// <summary>Every reachable position was tried; none wins.</summary>
    Unsolvable,

    /// <summary>The search stopped at its state limit before finding a win.</summary>
    GaveUp,
}
