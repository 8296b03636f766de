using System.Diagnostics;
using System.Globalization;

namespace Clutchora.PuzzleKit.Levels;

/// <summary>Times the solver over every shipped level record and prints the median and the worst case.</summary>
public static class PuzzleSolverBench
{
    public static void Run(TextWriter output)
    {
        var directory = ContentPaths.FindPuzzleDirectory()
            ?? throw new DirectoryNotFoundException("no content folder beside the program or above it");
        Run(output, directory);
    }

    /// <summary>
    /// Solves every record once to warm up, then again under the stopwatch; prints one figures line and,
    /// after it, a line for each record the solver could not solve.
    /// </summary>
    public static void Run(TextWriter output, string puzzleDirectory)
    {
        var database = LevelDatabaseLoader.Load(puzzleDirectory);
        var grids = database.Levels.Select(PuzzleGrid.FromLevel).ToArray();
        foreach (var grid in grids)
        {
            PuzzleSolver.Solve(grid);
        }

        var times = new double[grids.Length];
        var unsolved = new List<int>();
        for (var i = 0; i < grids.Length; i++)
        {
            var started = Stopwatch.GetTimestamp();
            var solution = PuzzleSolver.Solve(grids[i]);
            times[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (!solution.IsSolved)
            {
                unsolved.Add(i);
            }
        }

        var sorted = times.Order().ToArray();
        var median = sorted.Length % 2 == 1
            ? sorted[sorted.Length / 2]
            : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench puzzle-solver: {grids.Length} records, {median:0.###} ms median, {sorted[^1]:0.###} ms max"));
        foreach (var index in unsolved)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench puzzle-solver: record {index} not solved"));
        }
    }
}
