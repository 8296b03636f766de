namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// Finds a winning sequence of swipes for a level. Cars that can leave are taken out at once, round by round
/// (a car that has left blocks nothing); between rounds a breadth-first search looks for the fewest slides
/// that free the next car. A challenge level ends when its challenge car is out.
/// </summary>
public static class PuzzleSolver
{
    /// <summary>How many distinct positions a search may collect before it gives up.</summary>
    public const int DefaultStateLimit = 1_000_000;

    /// <summary>
    /// Solves a record; one that breaks the format is refused with an <see cref="ArgumentException"/>, one beyond
    /// the grid's limits (<see cref="PuzzleGrid.MaxSide"/>, <see cref="PuzzleGrid.MaxCars"/>) with a <see cref="NotSupportedException"/>.
    /// </summary>
    public static PuzzleSolution Solve(LevelData level, int stateLimit = DefaultStateLimit) =>
        Solve(PuzzleGrid.FromLevel(level), stateLimit);

    public static PuzzleSolution Solve(PuzzleGrid grid, int stateLimit = DefaultStateLimit)
    {
        var cells = new sbyte[grid.Columns * grid.Rows];
        var scratch = new sbyte[cells.Length];
        var root = Settle(grid, grid.InitialState, scratch, null, out _);
        var parents = new Dictionary<PuzzleState, (PuzzleState Parent, int Move)> { [root] = (root, -1) };
        if (grid.IsWon(root))
        {
            return Build(grid, parents, root, scratch);
        }

        var queue = new Queue<PuzzleState>();
        queue.Enqueue(root);
        while (queue.TryDequeue(out var state))
        {
            if (parents.Count >= stateLimit)
            {
                return new PuzzleSolution(SolveStatus.GaveUp, [], grid.Cars.Count, 0, 0, parents.Count);
            }
            grid.FillOccupancy(state, cells);
            for (var car = 0; car < grid.Cars.Count; car++)
            {
                if (state.IsGone(car))
                {
                    continue;
                }
                for (var direction = 0; direction < 2; direction++)
                {
                    var move = grid.Slide(cells, state, car, direction == 0);
                    if (move.Cells == 0 || move.Leaves)
                    {
                        continue;
                    }
                    var next = Settle(grid, grid.Apply(state, move), scratch, null, out _);
                    if (!parents.TryAdd(next, (state, car * 2 + direction)))
                    {
                        continue;
                    }
                    if (grid.IsWon(next))
                    {
                        return Build(grid, parents, next, scratch);
                    }
                    queue.Enqueue(next);
                }
            }
        }
        return new PuzzleSolution(SolveStatus.Unsolvable, [], grid.Cars.Count, 0, 0, parents.Count);
    }

    /// <summary>
    /// The fewest swipes that win the level when every swipe counts, those that take a car out included; null when
    /// the search passes <paramref name="stateLimit"/> positions or no win is reachable. A challenge level is rated
    /// by it, since there only the challenge car has to leave. The search is A*: a position is at least one swipe per
    /// car standing in the challenge car's nearer way out, plus its own exit, from the win (every car still on the lot
    /// in a level without a challenge car).
    /// </summary>
    public static int? FewestMoves(PuzzleGrid grid, int stateLimit = DefaultStateLimit)
    {
        if (grid.IsWon(grid.InitialState))
        {
            return 0;
        }
        var cells = new sbyte[grid.Columns * grid.Rows];
        var best = new Dictionary<PuzzleState, int> { [grid.InitialState] = 0 };
        var open = new PriorityQueue<PuzzleState, int>();
        grid.FillOccupancy(grid.InitialState, cells);
        open.Enqueue(grid.InitialState, LowerBound(grid, grid.InitialState, cells));
        while (open.TryDequeue(out var state, out var estimate))
        {
            var moves = best[state];
            grid.FillOccupancy(state, cells);
            if (estimate > moves + LowerBound(grid, state, cells))
            {
                continue;
            }
            for (var car = 0; car < grid.Cars.Count; car++)
            {
                if (state.IsGone(car))
                {
                    continue;
                }
                for (var direction = 0; direction < 2; direction++)
                {
                    var move = grid.Slide(cells, state, car, direction == 0);
                    if (move.IsBlocked)
                    {
                        continue;
                    }
                    var after = grid.Apply(state, move);
                    if (grid.IsWon(after))
                    {
                        return moves + 1;
                    }
                    if (best.TryGetValue(after, out var known) && known <= moves + 1)
                    {
                        continue;
                    }
                    if (best.Count >= stateLimit)
                    {
                        return null;
                    }
                    best[after] = moves + 1;
                    var afterCells = new sbyte[cells.Length];
                    grid.FillOccupancy(after, afterCells);
                    open.Enqueue(after, moves + 1 + LowerBound(grid, after, afterCells));
                }
            }
        }
        return null;
    }

    /// <summary>Swipes still needed at least: the cars in the challenge car's nearer way out and its own exit; or every car left.</summary>
    private static int LowerBound(PuzzleGrid grid, PuzzleState state, ReadOnlySpan<sbyte> cells)
    {
        if (grid.ChallengeCar < 0)
        {
            var left = 0;
            for (var car = 0; car < grid.Cars.Count; car++)
            {
                left += state.IsGone(car) ? 0 : 1;
            }
            return left;
        }
        var challenge = grid.Cars[grid.ChallengeCar];
        var start = state.StartOf(grid.ChallengeCar);
        var axis = challenge.Horizontal ? grid.Columns : grid.Rows;
        var fewest = int.MaxValue;
        Span<bool> seen = stackalloc bool[grid.Cars.Count];
        foreach (var step in (ReadOnlySpan<int>)[1, -1])
        {
            seen.Clear();
            var blockers = 0;
            var walled = false;
            for (var probe = step > 0 ? start + challenge.Length : start - 1; probe >= 0 && probe < axis && !walled; probe += step)
            {
                for (var lane = challenge.Lane; lane < challenge.Lane + challenge.Width; lane++)
                {
                    var occupant = cells[challenge.Horizontal ? lane * grid.Columns + probe : probe * grid.Columns + lane];
                    if (occupant == PuzzleGrid.ObstacleCell)
                    {
                        walled = true;
                    }
                    else if (occupant >= 0 && !seen[occupant])
                    {
                        seen[occupant] = true;
                        blockers++;
                    }
                }
            }
            if (!walled)
            {
                fewest = Math.Min(fewest, blockers);
            }
        }
        return 1 + (fewest == int.MaxValue ? 1 : fewest);
    }

    /// <summary>Takes out, round after round, every car that can leave, until none can or the level is won.</summary>
    private static PuzzleState Settle(PuzzleGrid grid, PuzzleState state, sbyte[] cells, List<PuzzleMove>? moves, out int rounds)
    {
        rounds = 0;
        while (!grid.IsWon(state))
        {
            grid.FillOccupancy(state, cells);
            if (grid.ChallengeCar >= 0 && TryExit(grid, cells, state, grid.ChallengeCar) is { } challengeExit)
            {
                moves?.Add(challengeExit);
                rounds++;
                return state.Without(grid.ChallengeCar);
            }
            var next = state;
            for (var car = 0; car < grid.Cars.Count; car++)
            {
                if (!state.IsGone(car) && TryExit(grid, cells, state, car) is { } exit)
                {
                    moves?.Add(exit);
                    next = next.Without(car);
                }
            }
            if (next == state)
            {
                break;
            }
            state = next;
            rounds++;
        }
        return state;
    }

    private static PuzzleMove? TryExit(PuzzleGrid grid, sbyte[] cells, PuzzleState state, int car)
    {
        var forward = grid.Slide(cells, state, car, true);
        if (forward.Leaves)
        {
            return forward;
        }
        var backward = grid.Slide(cells, state, car, false);
        return backward.Leaves ? backward : null;
    }

    private static PuzzleSolution Build(
        PuzzleGrid grid,
        Dictionary<PuzzleState, (PuzzleState Parent, int Move)> parents,
        PuzzleState goal,
        sbyte[] cells)
    {
        var slides = new List<int>();
        for (var state = goal; parents[state].Move >= 0; state = parents[state].Parent)
        {
            slides.Add(parents[state].Move);
        }
        slides.Reverse();

        var moves = new List<PuzzleMove>();
        var current = Settle(grid, grid.InitialState, cells, moves, out var depth);
        foreach (var code in slides)
        {
            grid.FillOccupancy(current, cells);
            var move = grid.Slide(cells, current, code / 2, code % 2 == 0);
            moves.Add(move);
            current = Settle(grid, grid.Apply(current, move), cells, moves, out var rounds);
            depth += rounds;
        }
        return new PuzzleSolution(SolveStatus.Solved, moves, grid.Cars.Count, slides.Count, depth, parents.Count);
    }
}
