/*
 * Holds the puzzle levels in the content folder to their rules: exact text format, solvable lots,
 * fair move budgets and a rising difficulty. Some tests run once per record file, others look at
 * the whole list. Both take their levels from one database that is loaded on first use and then
 * shared. Position in the list decides what a level is, with normal levels first and challenge
 * levels after them, so adding or removing records means changing the counts here.
 */
using System.Text.RegularExpressions;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.Tests;

public sealed class ShippedLevelsTests
{
    /// <summary>
    /// Normal levels have indices 0 to 150 and challenge levels 151 to 159, which makes 160
    /// records.
    /// </summary>
    private const int NormalLevels = 151;
    private const int ChallengeLevels = 9;
    private const int ChallengeMoves = 200;

    private static readonly string PuzzleDirectory = ContentPaths.Folder("puzzle")
        ?? throw new DirectoryNotFoundException("no content folder above the test binaries");

    /// <summary>
    /// The strict load throws on a bad record. Lazy keeps that exception, so one broken record
    /// fails every test that asks for the database.
    /// </summary>
    private static readonly Lazy<LevelDatabase> Database = new(() => LevelDatabaseLoader.Load(PuzzleDirectory));

    /// <summary>
    /// The indices come from the file names, without parsing a level, so a broken record still gets
    /// its own test case.
    /// </summary>
    public static TheoryData<int> RecordIndices()
    {
        var indices = new TheoryData<int>();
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
        // The file must match the serializer's output character for character, so a record edited
        // by hand with other spacing fails even if it means the same.
        Assert.Equal(text, LevelSerializer.WriteLevel(level));

        var grid = PuzzleGrid.FromLevel(level);
        var solution = PuzzleSolver.Solve(grid);
        Assert.True(solution.IsSolved, $"level {index}: {solution.Status}");
        // The moves are replayed on the grid and the end state is tested, so the solver's own
        // status is not the only evidence.
        Assert.True(grid.IsWon(Fixtures.Replay(grid, solution.Moves)));

        var challengeCars = level.movableObjects.Count(car => car.element.isChallengePlayer);
        if (index < NormalLevels)
        {
            Assert.Equal(0, challengeCars);
            // The lower bound of 1 rules out a lot that is already won at the start.
            Assert.InRange(solution.Moves.Count, 1, MovesBudget.For(index, level.movableObjects.Count, isChallenge: false));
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
        // TakeWhile stops at the first level with a challenge car. A count of 151 therefore means
        // that levels 0 to 150 have none and level 151 has one.
        Assert.Equal(NormalLevels, Database.Value.Levels.TakeWhile(level => level.movableObjects.All(car => !car.element.isChallengePlayer)).Count());
    }

    [Fact]
    public void Normal_levels_ask_more_cars_moved_aside_and_grow_harder_from_first_to_last()
    {
        var solutions = Database.Value.Levels.Take(NormalLevels).Select(level => PuzzleSolver.Solve(level)).ToArray();
        var aside = solutions.Select(solution => solution.Repositions).ToArray();

        // The loop starts by comparing level 2 with level 1. Levels 0 and 1 are covered by the
        // next check, which wants 0 for the first twenty.
        for (var index = 2; index < aside.Length; index++)
        {
            Assert.True(aside[index] >= aside[index - 1], $"level {index} needs fewer cars moved aside than level {index - 1}");
        }
        Assert.All(aside.Take(20), count => Assert.Equal(0, count));
        // The bands start at 30, 40 and so on up to 140, so the last one ends at level 149.
        for (var band = 30; band < NormalLevels - 1; band += 10)
        {
            Assert.True(aside.Skip(band).Take(10).Any(count => count > 0), $"no level of {band}..{band + 9} needs a car moved aside");
        }
        // Levels 121 to 150 are thirty, so at least sixteen of them must need three or more cars
        // moved aside.
        Assert.True(aside.Skip(121).Count(count => count >= 3) > (NormalLevels - 121) / 2, "most levels past 120 need three cars moved aside");
        Assert.True(solutions[^1].Difficulty >= 5 * solutions[0].Difficulty, $"difficulty only rises from {solutions[0].Difficulty} to {solutions[^1].Difficulty}");
    }

    [Fact]
    public void The_tutorial_levels_hold_what_they_teach_and_later_levels_bring_gates_and_the_granny()
    {
        var levels = Database.Value.Levels;

        Assert.Contains(levels[6].obstacles, obstacle => obstacle.element.IsFixed);
        Assert.Contains(levels[8].obstacles, obstacle => obstacle.element.isGranny);
        Assert.True(levels.Take(NormalLevels).Count(level => level.obstacles.Any(o => o.element.isGranny)) >= 10);
        Assert.True(levels.Take(NormalLevels).Count(level => level.obstacles.Any(o => o.element.isMoving)) >= 10);
    }

    [Theory]
    [MemberData(nameof(RecordIndices))]
    public void Every_record_grants_a_fair_budget_and_every_car_of_a_challenge_can_leave(int index)
    {
        var level = Database.Value[index];
        var isChallenge = index >= NormalLevels;
        var budget = MovesBudget.For(index, level.movableObjects.Count, isChallenge);
        // With challengeWins off, the grid counts as won only when all cars have left, even in a
        // challenge level.
        var everyCar = PuzzleSolver.Solve(PuzzleGrid.FromLevel(level, challengeWins: false));

        Assert.True(everyCar.IsSolved, $"record {index}: not every car can leave");
        if (!isChallenge)
        {
            // If emptying the lot takes 10 moves, the budget must lie between 12 and 16.
            Assert.InRange(budget - everyCar.Moves.Count, 2, 6);
        }
        else
        {
            // A challenge must take at least two moves, and freeing its car may not cost more than
            // the solution that empties the whole lot.
            Assert.True(PuzzleSolver.FewestMoves(PuzzleGrid.FromLevel(level)) is > 1 and var fewest && fewest <= everyCar.Moves.Count);
        }
    }

    [Fact]
    public void Lots_range_from_four_by_four_to_eight_by_ten_with_both_car_lengths_and_obstacles()
    {
        var levels = Database.Value.Levels;

        Assert.Equal(new Int2(4, 4), levels[0].size);
        Assert.Contains(levels, level => level.size.X >= 8 && level.size.Y >= 10);
        Assert.All(levels, level => Assert.True(level.size.X >= 4 && level.size.Y >= 4));
        var lengths = levels.SelectMany(level => level.movableObjects).Select(car => car.element.Size.Y).ToHashSet();
        // The first argument is the required subset: lengths 2 and 3 must both occur, and other
        // lengths are allowed.
        Assert.Superset(new HashSet<int> { 2, 3 }, lengths);
        Assert.True(levels.Count(level => level.obstacles.Count > 0) > NormalLevels / 2);
    }

    [Fact]
    public void The_bench_prints_its_figures_line()
    {
        var output = new StringWriter();

        // The pattern is anchored at both ends, so the bench may print nothing but this line. Its
        // 160 is the sum of the two level counts and has to change with them.
        PuzzleSolverBench.Run(output);

        Assert.Matches(
            new Regex(@"^bench puzzle-solver: 160 records, [0-9]+(\.[0-9]+)? ms median, [0-9]+(\.[0-9]+)? ms max\r?\n$"),
            output.ToString());
    }
}
