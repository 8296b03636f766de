namespace Clutchora.PuzzleTools;

/// <summary>
/// What the generator aims for in one level: lot size, how full, how many long cars and obstacles, how tricky,
/// and whether a corner holds the jam that needs a car backed up (<see cref="RepositionMotif"/>).
/// </summary>
public readonly record struct LevelPlan(
    int Index,
    int Columns,
    int Rows,
    int CarTarget,
    double LongShare,
    int Obstacles,
    int MaxRepositions,
    double BlockBias,
    bool IsChallenge,
    bool HasMotif)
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
        if (index == NormalLevels - 1)
        {
            (columns, rows) = (8, 10);
        }
        var obstacles = index < 6 ? 0 : 1 + (int)Math.Round(3 * t) + random.Next(0, 2);
        var longShare = index < 5 ? 0 : 0.1 + 0.3 * t;
        var density = 0.5 + 0.3 * t;
        var averageLength = 2 + longShare;
        var carTarget = index == 0 ? 3 : (int)Math.Round(density * (columns * rows - obstacles * 1.5) / averageLength);
        var maxRepositions = index switch
        {
            < 10 => 0,
            < 40 => 1,
            < 90 => 2,
            _ => 3,
        };
        var hasMotif = index >= 30
            && Math.Min(columns, rows) >= RepositionMotif.Columns
            && Math.Max(columns, rows) >= RepositionMotif.Rows
            && random.NextDouble() < 0.2 + 0.5 * t;
        return new LevelPlan(index, columns, rows, Math.Min(carTarget, MaxCars), longShare, obstacles, maxRepositions, 0.3 + 0.6 * t, false, hasMotif);
    }

    /// <summary>The plan of challenge level <paramref name="number"/> (0..8), played as level 151 + number.</summary>
    public static LevelPlan Challenge(int number, Random random)
    {
        var columns = 8 + number / 4;
        var rows = 10 + number / 3;
        var obstacles = 3 + random.Next(0, 3);
        var carTarget = (int)Math.Round(0.75 * (columns * rows - obstacles * 1.5) / 2.35);
        var hasMotif = random.Next(2) == 0;
        return new LevelPlan(NormalLevels + number, columns, rows, Math.Min(carTarget, MaxCars), 0.35, obstacles, 4, 0.95, true, hasMotif);
    }

    private static int Jitter(int index, Random random) => index < 10 ? 0 : random.Next(-1, 2);
}
