using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleTools;

/// <summary>
/// Puts the granny and barrier gates onto finished records. Neither holds a cell for the solver (the player waits for
/// a gate to open and for the granny to pass), so a record keeps its solution. The granny walks a straight run of at
/// least three cells free of cars and fixed obstacles, a row across or a column down the lot; a gate stands on a
/// free cell beside a car's way out, where a closed arm makes the player wait.
/// </summary>
public static class Decorations
{
    public const int MinimumWalk = 3;

    /// <summary>The record with a granny walking the longest free run (ties drawn); unchanged when there is none.</summary>
    public static LevelData WithGranny(LevelData level, Obstacle granny, Random random)
    {
        var free = FreeCells(level);
        var runs = new List<List<Int2>>();
        for (var row = 0; row < level.size.Y; row++)
        {
            CollectRuns(runs, free, Enumerable.Range(0, level.size.X).Select(column => new Int2(column, row)));
        }
        for (var column = 0; column < level.size.X; column++)
        {
            CollectRuns(runs, free, Enumerable.Range(0, level.size.Y).Select(row => new Int2(column, row)));
        }
        if (runs.Count == 0)
        {
            return level;
        }
        var longest = runs.Max(run => run.Count);
        var candidates = runs.Where(run => run.Count == longest).ToList();
        var path = candidates[random.Next(candidates.Count)];
        if (random.Next(2) == 0)
        {
            path.Reverse();
        }
        var entry = new ObstacleData { element = granny, position = path[0], angle = 0, path = path };
        return With(level, entry);
    }

    /// <summary>The record with up to <paramref name="count"/> gates on free cells that lie in some car's way out.</summary>
    public static LevelData WithGates(LevelData level, Obstacle gate, int count, Random random)
    {
        for (var placed = 0; placed < count; placed++)
        {
            var free = FreeCells(level);
            var grid = PuzzleGrid.FromLevel(level);
            var inWays = new List<Int2>();
            for (var car = 0; car < grid.Cars.Count; car++)
            {
                var lane = grid.Cars[car];
                var axis = lane.Horizontal ? level.size.X : level.size.Y;
                for (var along = 0; along < axis; along++)
                {
                    for (var across = lane.Lane; across < lane.Lane + lane.Width; across++)
                    {
                        var cell = lane.Horizontal ? new Int2(along, across) : new Int2(across, along);
                        if (free.Contains(cell) && !inWays.Contains(cell))
                        {
                            inWays.Add(cell);
                        }
                    }
                }
            }
            if (inWays.Count == 0)
            {
                break;
            }
            var at = inWays[random.Next(inWays.Count)];
            level = With(level, new ObstacleData { element = gate, position = at, angle = random.Next(2) * 90 });
        }
        return level;
    }

    private static void CollectRuns(List<List<Int2>> runs, HashSet<Int2> free, IEnumerable<Int2> line)
    {
        var run = new List<Int2>();
        foreach (var cell in line.Append(new Int2(-1, -1)))
        {
            if (free.Contains(cell))
            {
                run.Add(cell);
                continue;
            }
            if (run.Count >= MinimumWalk)
            {
                runs.Add(run);
            }
            run = [];
        }
    }

    /// <summary>Cells no car, obstacle, gate or granny path covers.</summary>
    private static HashSet<Int2> FreeCells(LevelData level)
    {
        var free = new HashSet<Int2>();
        for (var row = 0; row < level.size.Y; row++)
        {
            for (var column = 0; column < level.size.X; column++)
            {
                free.Add(new Int2(column, row));
            }
        }
        foreach (var rect in level.obstacles.Select(o => PlacementRule.Cells(o.element.Size, o.position, o.angle))
            .Concat(level.movableObjects.Select(c => PlacementRule.Cells(c.element.Size, c.position, c.angle))))
        {
            for (var row = rect.Row; row < rect.EndRow; row++)
            {
                for (var column = rect.Column; column < rect.EndColumn; column++)
                {
                    free.Remove(new Int2(column, row));
                }
            }
        }
        foreach (var cell in level.obstacles.SelectMany(o => o.path ?? []))
        {
            free.Remove(cell);
        }
        return free;
    }

    private static LevelData With(LevelData level, ObstacleData entry) => new()
    {
        size = level.size,
        obstacles = level.obstacles.Append(entry)
            .OrderBy(o => o.position.Y)
            .ThenBy(o => o.position.X)
            .ToList(),
        movableObjects = level.movableObjects,
    };
}
