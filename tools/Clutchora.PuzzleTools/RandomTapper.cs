using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleTools;

/// <summary>
/// A player who does not think ahead: each swipe takes out a random car that can leave; when none can, it slides a
/// random car that can move, in a random direction it moves in. It wins when the level is won within the budget.
/// Its win rate over many runs from one seed measures how much a record asks of the player.
/// </summary>
public static class RandomTapper
{
    public const int Runs = 200;

    public static double WinRate(PuzzleGrid grid, int budget, int seed, int runs = Runs)
    {
        var random = new Random(seed);
        var cells = new sbyte[grid.Columns * grid.Rows];
        var exits = new List<PuzzleMove>();
        var slides = new List<PuzzleMove>();
        var wins = 0;
        for (var run = 0; run < runs; run++)
        {
            var state = grid.InitialState;
            for (var moves = 0; moves < budget && !grid.IsWon(state); moves++)
            {
                exits.Clear();
                slides.Clear();
                grid.FillOccupancy(state, cells);
                for (var car = 0; car < grid.Cars.Count; car++)
                {
                    if (state.IsGone(car))
                    {
                        continue;
                    }
                    foreach (var forward in (ReadOnlySpan<bool>)[true, false])
                    {
                        var move = grid.Slide(cells, state, car, forward);
                        if (move.Leaves)
                        {
                            exits.Add(move);
                        }
                        else if (!move.IsBlocked)
                        {
                            slides.Add(move);
                        }
                    }
                }
                var pool = exits.Count > 0 ? exits : slides;
                if (pool.Count == 0)
                {
                    break;
                }
                state = grid.Apply(state, pool[random.Next(pool.Count)]);
            }
            wins += grid.IsWon(state) ? 1 : 0;
        }
        return wins / (double)runs;
    }
}
