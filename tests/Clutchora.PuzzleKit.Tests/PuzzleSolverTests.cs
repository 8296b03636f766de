/*
 * Runs PuzzleSolver on small hand-built lots whose answers can be worked out by eye. Level and
 * Place build a record, PuzzleGrid.FromLevel turns it into a grid, Slide and Apply probe single
 * moves, and Replay carries a solution to its end state for IsWon. A PuzzleMove reads as car
 * index, forward or not, number of free cells crossed, and whether the car leaves. Car indices
 * follow the order of the list given to Level.
 */
using Clutchora.PuzzleKit.Levels;
using static Clutchora.PuzzleKit.Tests.Fixtures;

namespace Clutchora.PuzzleKit.Tests;

public sealed class PuzzleSolverTests
{
    [Fact]
    public void A_free_car_leaves_in_one_swipe()
    {
        var level = Level(4, 4, [Place(Car, 1, 1, 0)]);

        var solution = PuzzleSolver.Solve(level);

        Assert.True(solution.IsSolved);
        // The car stands in rows 1-2 and faces row 0, so it crosses that one free cell and leaves.
        Assert.Equal([new PuzzleMove(0, true, 1, true)], solution.Moves);
        Assert.Equal(1, solution.Depth);
        Assert.Equal(0, solution.Repositions);
    }

    [Fact]
    public void A_car_boxed_in_by_obstacles_cannot_be_solved()
    {
        // Upright car in column 1, rows 1-2, with cones right in front of and behind it.
        var level = Level(4, 4, [Place(Car, 1, 1, 0)], ConeAt(1, 0), ConeAt(1, 3));
        var grid = PuzzleGrid.FromLevel(level);

        Assert.True(grid.Slide(grid.InitialState, 0, true).IsBlocked);
        Assert.True(grid.Slide(grid.InitialState, 0, false).IsBlocked);
        // With both slides blocked there is no move to try, so the search ends with a definite
        // answer instead of reaching its limit.
        Assert.Equal(SolveStatus.Unsolvable, PuzzleSolver.Solve(level).Status);
    }

    [Fact]
    public void A_car_waits_until_the_car_across_its_way_has_left()
    {
        // Car 0 stands upright in column 1 with a cone behind it; car 1 lies across row 0 in front of it.
        var level = Level(4, 4, [Place(Car, 1, 1, 0), Place(Car, 2, 0, 90)], ConeAt(1, 3));
        var grid = PuzzleGrid.FromLevel(level);

        Assert.True(grid.Slide(grid.InitialState, 0, true).IsBlocked);
        var solution = PuzzleSolver.Solve(grid);

        Assert.True(solution.IsSolved);
        // Car 1 covers columns 1-2 of row 0 and leaves over column 3; that frees cell (1, 0), the
        // one cell car 0 has to cross.
        Assert.Equal([new PuzzleMove(1, true, 1, true), new PuzzleMove(0, true, 1, true)], solution.Moves);
        Assert.Equal(2, solution.Depth);
        Assert.True(grid.IsWon(Replay(grid, solution.Moves)));
    }

    [Fact]
    public void A_three_long_car_slides_to_the_last_free_cell_and_needs_its_whole_lane_clear()
    {
        // Truck lying in row 1 over columns 0-2 facing +x; a cone ends the lane at column 5.
        var level = Level(6, 3, [Place(Truck, 2, 1, 90)], ConeAt(5, 1));
        var grid = PuzzleGrid.FromLevel(level);

        var forward = grid.Slide(grid.InitialState, 0, true);
        // Columns 3 and 4 are free, so the truck stops after two cells, next to the cone and still
        // in the lot.
        Assert.Equal(new PuzzleMove(0, true, 2, false), forward);
        var moved = grid.Apply(grid.InitialState, forward);
        Assert.Equal(new CellRect(2, 1, 3, 1), grid.Cars[0].CellsAt(moved.StartOf(0)));
        Assert.True(grid.Slide(moved, 0, true).IsBlocked);
        // Backing up crosses columns 1 and 0 and then the open edge, so the same count of two
        // cells now ends in an exit.
        Assert.Equal(new PuzzleMove(0, false, 2, true), grid.Slide(moved, 0, false));
    }

    [Fact]
    public void Cars_leave_in_the_order_a_three_long_car_dictates()
    {
        // Car 0 across row 0 frees the upright truck in column 2; the truck frees car 2 in row 2.
        var level = Level(6, 5,
            [Place(Car, 1, 0, 270), Place(Truck, 2, 1, 0), Place(Car, 3, 2, 270)],
            ConeAt(2, 4), ConeAt(5, 2));
        var grid = PuzzleGrid.FromLevel(level);

        var solution = PuzzleSolver.Solve(grid);

        Assert.True(solution.IsSolved);
        // Car 0 could leave either way along row 0, so only its place in the order is compared;
        // the truck has a cone behind it, so its move can be pinned in full.
        Assert.Equal([0, 1, 2], solution.Moves.Select(move => move.Car));
        Assert.Equal(new PuzzleMove(1, true, 1, true), solution.Moves[1]);
        Assert.Equal(3, solution.Depth);
        Assert.True(grid.IsWon(Replay(grid, solution.Moves)));
    }

    [Fact]
    public void A_car_is_slid_aside_when_no_car_can_leave_at_once()
    {
        // No car can leave at the start: car 0 must back up one cell so that car 1 can pass in front of it.
        var level = Level(8, 8,
            [Place(Car, 1, 3, 0), Place(Car, 2, 3, 270), Place(Car, 1, 2, 270), Place(Car, 3, 1, 0)],
            ConeAt(3, 0), ConeAt(5, 3), ConeAt(1, 6), ConeAt(0, 2));
        var grid = PuzzleGrid.FromLevel(level);

        var solution = PuzzleSolver.Solve(grid);

        Assert.True(solution.IsSolved);
        Assert.Equal(new PuzzleMove(0, false, 1, false), solution.Moves[0]);
        Assert.Equal(1, solution.Repositions);
        // One reposition and four exits: car 0 backs into rows 4-5, car 1 leaves forward along row
        // 3, car 3 backs out down column 3, car 2 backs out along row 2, and car 0 leaves forward.
        Assert.Equal(5, solution.Moves.Count);
        Assert.True(grid.IsWon(Replay(grid, solution.Moves)));
    }

    [Fact]
    public void A_challenge_level_is_won_when_the_challenge_car_is_out()
    {
        var level = Level(4, 4, [Place(Car, 1, 1, 0), Place(ChallengeCar, 3, 1, 0)], ConeAt(1, 0), ConeAt(1, 3));
        var grid = PuzzleGrid.FromLevel(level);

        var solution = PuzzleSolver.Solve(grid);

        Assert.True(solution.IsSolved);
        Assert.Equal([new PuzzleMove(1, true, 1, true)], solution.Moves);
        var end = Replay(grid, solution.Moves);
        Assert.True(grid.IsWon(end));
        // Car 0 can't move between its cones, so the win rests on the challenge car alone.
        Assert.False(end.IsGone(0));
    }

    [Fact]
    public void The_search_gives_up_at_its_state_limit()
    {
        var level = Level(8, 8,
            [Place(Car, 1, 3, 0), Place(Car, 2, 3, 270), Place(Car, 1, 2, 270), Place(Car, 3, 1, 0)],
            ConeAt(3, 0), ConeAt(5, 3), ConeAt(1, 6), ConeAt(0, 2));

        // The same lot is solved under the default limit, so GaveUp only says that the search
        // stopped early, not that no solution exists.
        Assert.Equal(SolveStatus.GaveUp, PuzzleSolver.Solve(level, stateLimit: 1).Status);
    }

    [Fact]
    public void A_grid_refuses_a_record_that_breaks_the_format()
    {
        // The cars cover rows 1-2 and rows 2-3 of column 1, so they share cell (1, 2).
        var overlapping = Level(4, 4, [Place(Car, 1, 1, 0), Place(Car, 1, 2, 0)]);

        var error = Assert.Throws<ArgumentException>(() => PuzzleGrid.FromLevel(overlapping));
        Assert.Contains("overlaps", error.Message);
    }
}
