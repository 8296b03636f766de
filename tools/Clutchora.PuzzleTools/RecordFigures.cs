using System.Globalization;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleTools;

/// <summary>
/// What a record asks of the player: the fewest swipes that win it, the slides among them that take no car out
/// (cars moved aside), the moves it grants and the win rate of the <see cref="RandomTapper"/> within them.
/// </summary>
public sealed record RecordFigures(int Index, int FewestMoves, int MovedAside, int Budget, double TapperWinRate)
{
    public const int FirstChallenge = 151;

    public static RecordFigures Of(int index, LevelData level)
    {
        var isChallenge = index >= FirstChallenge;
        var grid = PuzzleGrid.FromLevel(level);
        var solution = PuzzleSolver.Solve(grid);
        var fewest = isChallenge ? PuzzleSolver.FewestMoves(grid) ?? solution.Moves.Count : solution.Moves.Count;
        var budget = MovesBudget.For(index, level.movableObjects.Count, isChallenge);
        return new RecordFigures(index, fewest, solution.Repositions, budget, RandomTapper.WinRate(grid, budget, index));
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"fewest {FewestMoves,2} aside {MovedAside} budget {Budget,3} tapper {TapperWinRate:0.00}");

    /// <summary>The curve: per band of ten records the mean fewest moves, cars moved aside and tapper win rate.</summary>
    public static IEnumerable<string> Curve(IReadOnlyList<RecordFigures> figures) =>
        figures.Where(f => f.Index < FirstChallenge).GroupBy(f => f.Index / 10).Select(band => string.Create(CultureInfo.InvariantCulture,
            $"records {band.Key * 10,3}-{band.Max(f => f.Index),3}: fewest {band.Average(f => f.FewestMoves),5:0.0} " +
            $"aside {band.Average(f => f.MovedAside):0.0} (needs aside {band.Count(f => f.MovedAside > 0),2}/{band.Count()}) " +
            $"tapper {band.Average(f => f.TapperWinRate):0.00} {new string('#', (int)Math.Round(20 * band.Average(f => f.TapperWinRate)))}"));
}
