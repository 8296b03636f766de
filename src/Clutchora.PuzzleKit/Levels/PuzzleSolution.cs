namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// The outcome of solving a level: the moves in order (every one a swipe as the game makes it), how many of them
/// only reposition a car without taking it out, and how many rounds of exits the cars need (1 when every car
/// can leave at once, more when cars wait for others).
/// </summary>
public sealed class PuzzleSolution
{
    public PuzzleSolution(SolveStatus status, IReadOnlyList<PuzzleMove> moves, int carCount, int repositions, int depth, int exploredStates)
    {
        Status = status;
        Moves = moves;
        CarCount = carCount;
        Repositions = repositions;
        Depth = depth;
        ExploredStates = exploredStates;
    }

    public SolveStatus Status { get; }

    public bool IsSolved => Status == SolveStatus.Solved;

    public IReadOnlyList<PuzzleMove> Moves { get; }

    public int CarCount { get; }

    /// <summary>Moves that slide a car within the lot instead of taking it out.</summary>
    public int Repositions { get; }

    /// <summary>Rounds of exits: the length of the longest chain of cars that wait for one another.</summary>
    public int Depth { get; }

    /// <summary>Distinct positions the search looked at.</summary>
    public int ExploredStates { get; }

    /// <summary>
    /// A rating that grows with the number of cars, with each round of waiting and, most, with every
    /// repositioning the player has to find.
    /// </summary>
    public int Difficulty => CarCount + 2 * Math.Max(0, Depth - 1) + 4 * Repositions;
}
