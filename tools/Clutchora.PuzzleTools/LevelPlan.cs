namespace Clutchora.PuzzleTools;

/// <summary>
/// What the generator aims for in one level: lot size, how full, how many long cars and obstacles, how many cars
/// the player must move aside (never more, so the moves budget stays fair), and how many corner jams that each need a car backed up (<see cref="RepositionMotif"/>) it starts from.
/// </summary>
public readonly record struct LevelPlan(
    int Index,
    int Columns,
    int Rows,
    int CarTarget,
    double LongShare,
    int Obstacles,
    int TargetRepositions,
    double BlockBias,
    bool IsChallenge,
    int Motifs)
{
    public const int NormalLevels = 151;
    public const int ChallengeLevels = 9;
    public const int MaxCars = 30;

    /// <summary>The plan of a normal level 0..150: everything grows with the level number.</summary>
    public static LevelPlan Normal(int index, Random random)
    {
        var t = index / (double)(NormalLevels - 1);
        var columns = Math.Clamp(4 + (int)Math.Round(4 * t) + Jitter(index, random), 4, 8);
        var rows = Math.Clamp(4 + (int)Math.Round(6 * t) + Jitter(index, random), 4, 10);
        var targetRepositions = index switch
        {
            < 20 => 0,
            < 30 => random.Next(2),
            < 50 => 1,
            < 75 => 2,
            _ => 3,
        };
        // Each corner jam needs a corner of its own with room around it.
        (columns, rows) = targetRepositions switch
        {
            0 => (columns, rows),
            1 => (Math.Max(columns, RepositionMotif.Columns), Math.Max(rows, RepositionMotif.Rows)),
            2 => (Math.Max(columns, 8), Math.Max(rows, 9)),
            _ => (9, 11),
        };
        var obstacles = index < 6 ? 0 : 1 + (int)Math.Round(3 * t) + random.Next(0, 2);
        var longShare = index < 5 ? 0 : 0.1 + 0.3 * t;
        var density = 0.5 + 0.3 * t;
        var averageLength = 2 + longShare;
        var carTarget = index == 0 ? 3 : (int)Math.Round(density * (columns * rows - obstacles * 1.5) / averageLength);
        var motifs = targetRepositions;
        return new LevelPlan(index, columns, rows, Math.Min(carTarget, MaxCars), longShare, obstacles, targetRepositions, 0.3 + 0.6 * t, false, motifs);
    }

    /// <summary>The plan of challenge level <paramref name="number"/> (0..8), played as level 151 + number.</summary>
    public static LevelPlan Challenge(int number, Random random)
    {
        var columns = 8 + number / 4;
        var rows = 10 + number / 3;
        var obstacles = 3 + random.Next(0, 3);
        var carTarget = (int)Math.Round(0.75 * (columns * rows - obstacles * 1.5) / 2.35);
        return new LevelPlan(NormalLevels + number, columns, rows, Math.Min(carTarget, MaxCars), 0.35, obstacles, 4, 0.95, true, 1 + random.Next(2));
    }

    /// <summary>
    /// The chance that a car is let onto the lot although it cannot leave past the cars already there: such cars tie
    /// knots that only moving others aside undoes (the solver then decides whether the layout can be won).
    /// </summary>
    public double KnotShare => IsChallenge ? 0.1 : TargetRepositions * 0.05;

    private static int Jitter(int index, Random random) => index < 10 ? 0 : random.Next(-1, 2);
}
