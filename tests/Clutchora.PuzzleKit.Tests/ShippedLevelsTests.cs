/*
 * Holds the puzzle content on disk to its rules: each record must be valid, written exactly as the
 * serializer writes it, and solvable. One theory reads the record files one by one, while the
 * facts look at the whole list through a shared database for its order, rising difficulty and
 * variety. The last fact runs the solver bench and checks the line it prints. A missing content
 * folder fails the whole class when its static fields are set up.
 */
using Clutchora.Engine;
using System.Text.RegularExpressions;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.Tests;

public sealed class ShippedLevelsTests
{
    /// <summary>
    /// Normal levels take indices 0 to 150 and challenge levels 151 to 159. The bench pattern below
    /// spells out their sum, 160, so a changed count must be changed there too.
    /// </summary>
    private const int NormalLevels = 151;
    private const int ChallengeLevels = 9;
    /// <summary>
    /// A normal solution may use one move per car plus this many.
    /// </summary>
    private const int SpareMoves = 5;
    private const int ChallengeMoves = 200;

    private static readonly string PuzzleDirectory = ContentPaths.Folder("puzzle")
        ?? throw new DirectoryNotFoundException("no content folder above the test binaries");

    /// <summary>
    /// Loaded on first use and then shared, so the tests must not change the levels they get from
    /// it.
    /// </summary>
    private static readonly Lazy<LevelDatabase> Database = new(() => LevelDatabaseLoader.Load(PuzzleDirectory));

    public static TheoryData<int> RecordIndices()
    {
        var indices = new TheoryData<int>();
        // Lists files without loading the database, so each record becomes a test case of its own.
        foreach (var index in LevelFiles.FindLevelFiles(PuzzleDirectory).Keys)
        {
            indices.Add(index);
        }
        return indices;
    }

    [Theory]
    [MemberData(nameof(RecordIndices))]
    public void Every_record_follows_the_format_and_can_be_solved(int index)
    {
        var path = LevelFiles.LevelPath(PuzzleDirectory, index);
        var text = File.ReadAllText(path);
        var level = new LevelSerializer(Database.Value.Catalog).ReadLevel(text, Path.GetFileName(path));

        Assert.Empty(LevelValidator.Validate(level));
        // The comparison is character for character, so a hand edit that only changes spacing
        // fails too.
        Assert.Equal(text, LevelSerializer.WriteLevel(level));

        var grid = PuzzleGrid.FromLevel(level);
        var solution = PuzzleSolver.Solve(grid);
        Assert.True(solution.IsSolved, $"level {index}: {solution.Status}");
        Assert.True(grid.IsWon(Fixtures.Replay(grid, solution.Moves)));

        var challengeCars = level.movableObjects.Count(car => car.element.isChallengePlayer);
        if (index < NormalLevels)
        {
            Assert.Equal(0, challengeCars);
            Assert.InRange(solution.Moves.Count, 1, level.movableObjects.Count + SpareMoves);
        }
        else
        {
            Assert.Equal(1, challengeCars);
            Assert.InRange(solution.Moves.Count, 1, ChallengeMoves);
        }
    }

    [Fact]
    public void The_list_holds_the_normal_levels_then_the_challenge_levels()
    {
        Assert.Equal(NormalLevels + ChallengeLevels, Database.Value.Count);
        // Counts the levels ahead of the first one with a challenge car; one mixed in earlier
        // would cut the run short.
        Assert.Equal(NormalLevels, Database.Value.Levels.TakeWhile(level => level.movableObjects.All(car => !car.element.isChallengePlayer)).Count());
    }

    [Fact]
    public void Normal_levels_grow_harder_from_first_to_last()
    {
        var difficulty = Database.Value.Levels.Take(NormalLevels).Select(level => PuzzleSolver.Solve(level).Difficulty).ToArray();

        for (var index = 1; index < difficulty.Length; index++)
        {
            // Equal neighbours pass; only a drop in difficulty fails.
            Assert.True(difficulty[index] >= difficulty[index - 1], $"level {index} is easier than level {index - 1}");
        }
        Assert.True(difficulty[^1] >= 5 * difficulty[0], $"difficulty only rises from {difficulty[0]} to {difficulty[^1]}");
    }

    [Fact]
    public void Lots_range_from_four_by_four_to_eight_by_ten_with_both_car_lengths_and_obstacles()
    {
        var levels = Database.Value.Levels;

        Assert.Equal(new Int2(4, 4), levels[0].size);
        Assert.Contains(levels, level => level.size.X >= 8 && level.size.Y >= 10);
        Assert.All(levels, level => Assert.True(level.size.X >= 4 && level.size.Y >= 4));
        var lengths = levels.SelectMany(level => level.movableObjects).Select(car => car.element.Size.Y).ToHashSet();
        // Both lengths must occur, while further lengths would still pass.
        Assert.Superset(new HashSet<int> { 2, 3 }, lengths);
        // Integer division gives 75, so at least 76 levels need obstacles.
        Assert.True(levels.Count(level => level.obstacles.Count > 0) > NormalLevels / 2);
    }

    [Fact]
    public void The_bench_prints_its_figures_line()
    {
        var output = new StringWriter();

        PuzzleSolverBench.Run(output);

        Assert.Matches(
            new Regex(@"^bench puzzle-solver: 160 records, [0-9]+(\.[0-9]+)? ms median, [0-9]+(\.[0-9]+)? ms max\r?\n$"),
            output.ToString());
    }
}
