using System.Diagnostics;
using System.Globalization;
using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Levels;

/// <summary>Times the solver over every shipped level record and prints the median and the worst case.</summary>
public static class PuzzleSolverBench
{
    public static void Run(TextWriter output)
    {
        if (ContentPaths.Folder("puzzle") is { } directory)
        {
            Run(output, directory);
        }
        else
        {
            output.WriteLine("bench puzzle-solver: no content folder beside the program or above it");
        }
    }

    /// <summary>
    /// Solves every record once to warm up, then again under the stopwatch; prints one figures line and,
    /// after it, a line for each record the solver could not solve. Records that cannot be read are
    /// reported on the one line instead.
    /// </summary>
    public static void Run(TextWriter output, string puzzleDirectory)
    {
        LevelDatabase database;
        try
        {
            database = LevelDatabaseLoader.Load(puzzleDirectory);
        }
        catch (LevelFormatException exception)
        {
            output.WriteLine($"bench puzzle-solver: {exception.Message}");
            return;
        }
        var grids = database.Levels.Select(static level => PuzzleGrid.FromLevel(level)).ToArray();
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
