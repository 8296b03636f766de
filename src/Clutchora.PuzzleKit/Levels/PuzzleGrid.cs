namespace Clutchora.PuzzleKit.Levels;

/// <summary>
/// The lot of a level record as a grid: fixed obstacle cells and the cars with their lanes. Moves follow the
/// game: a swiped car slides forward or backward along its own axis until the next cell is taken, and leaves
/// the lot when nothing stands between it and the edge. Gates and the granny hold no cells: the player waits for a
/// gate to open and for the granny to walk on. The grid itself never changes; positions live in a
/// <see cref="PuzzleState"/>.
/// </summary>
public sealed class PuzzleGrid
{
    /// <summary>The most cars a grid can hold (four bits each in a <see cref="PuzzleState"/>).</summary>
    public const int MaxCars = 32;

    /// <summary>The longest lot side a grid can hold.</summary>
    public const int MaxSide = 15;

    /// <summary>Occupancy value of an empty cell; cars are their index, obstacles <see cref="ObstacleCell"/>.</summary>
    public const sbyte EmptyCell = -1;

    public const sbyte ObstacleCell = -2;

    private readonly bool[] _obstacles;
    private readonly GridCar[] _cars;

    private PuzzleGrid(int columns, int rows, bool[] obstacles, GridCar[] cars, bool challengeWins)
    {
        Columns = columns;
        Rows = rows;
        _obstacles = obstacles;
        _cars = cars;
        ChallengeCar = challengeWins ? Array.FindIndex(cars, car => car.IsChallengePlayer) : -1;
        var state = new PuzzleState(UInt128.Zero);
        for (var i = 0; i < cars.Length; i++)
        {
            state = state.With(i, cars[i].Start);
        }
        InitialState = state;
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The cars in the order of the record's <c>movableObjects</c>; a car's index is its entry's.</summary>
    public IReadOnlyList<GridCar> Cars => _cars;

    /// <summary>Index of the challenge car, or −1 in a level without one.</summary>
    public int ChallengeCar { get; }

    public PuzzleState InitialState { get; }

    /// <summary>
    /// Builds the grid of a valid record; a record that breaks the format or exceeds the grid's limits is refused.
    /// With <paramref name="challengeWins"/> false a challenge level is only won once every car has left, which
    /// proves that every car of it can leave.
    /// </summary>
    public static PuzzleGrid FromLevel(LevelData level, bool challengeWins = true)
    {
        var problems = LevelValidator.Validate(level);
        if (problems.Count > 0)
        {
            throw new ArgumentException($"not a valid level record: {string.Join("; ", problems)}", nameof(level));
        }
        if (level.size.X > MaxSide || level.size.Y > MaxSide || level.movableObjects.Count > MaxCars)
        {
            throw new NotSupportedException(
                $"the grid holds lots up to {MaxSide}x{MaxSide} with up to {MaxCars} cars, not {level.size.X}x{level.size.Y} with {level.movableObjects.Count}");
        }

        var columns = level.size.X;
        var obstacles = new bool[columns * level.size.Y];
        foreach (var obstacle in level.obstacles.Where(entry => entry.element.IsFixed))
        {
            var cells = PlacementRule.Cells(obstacle.element.Size, obstacle.position, obstacle.angle);
            for (var row = cells.Row; row < cells.EndRow; row++)
            {
                for (var column = cells.Column; column < cells.EndColumn; column++)
                {
                    obstacles[row * columns + column] = true;
                }
            }
        }

        var cars = new GridCar[level.movableObjects.Count];
        for (var i = 0; i < cars.Length; i++)
        {
            var entry = level.movableObjects[i];
            var cells = PlacementRule.Cells(entry.element.Size, entry.position, entry.angle);
            var yaw = ((entry.angle % 360) + 360) % 360;
            var horizontal = yaw % 180 != 0;
            cars[i] = horizontal
                ? new GridCar(true, cells.Row, cells.Rows, cells.Columns, cells.Column, yaw == 90, entry.element.isChallengePlayer)
                : new GridCar(false, cells.Column, cells.Columns, cells.Rows, cells.Row, yaw == 180, entry.element.isChallengePlayer);
        }
        return new PuzzleGrid(columns, level.size.Y, obstacles, cars, challengeWins);
    }

    public bool IsObstacle(int column, int row) => _obstacles[row * Columns + column];

    /// <summary>True when the level is won: every car has left, or in a challenge level the challenge car has.</summary>
    public bool IsWon(PuzzleState state)
    {
        if (ChallengeCar >= 0)
        {
            return state.IsGone(ChallengeCar);
        }
        for (var car = 0; car < _cars.Length; car++)
        {
            if (!state.IsGone(car))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>What stands on a cell: a car index, <see cref="EmptyCell"/> or <see cref="ObstacleCell"/>.</summary>
    public int OccupantAt(PuzzleState state, int column, int row)
    {
        if (_obstacles[row * Columns + column])
        {
            return ObstacleCell;
        }
        for (var car = 0; car < _cars.Length; car++)
        {
            var start = state.StartOf(car);
            if (start >= 0 && _cars[car].CellsAt(start).Contains(column, row))
            {
                return car;
            }
        }
        return EmptyCell;
    }

    /// <summary>The move a swipe on <paramref name="car"/> makes from <paramref name="state"/>; the car must still be on the lot.</summary>
    public PuzzleMove Slide(PuzzleState state, int car, bool forward)
    {
        Span<sbyte> cells = stackalloc sbyte[Columns * Rows];
        FillOccupancy(state, cells);
        return Slide(cells, state, car, forward);
    }

    public PuzzleState Apply(PuzzleState state, PuzzleMove move)
    {
        if (move.Leaves)
        {
            return state.Without(move.Car);
        }
        var start = state.StartOf(move.Car) + _cars[move.Car].StepOf(move.Forward) * move.Cells;
        return state.With(move.Car, start);
    }

    /// <summary>Writes every cell's occupant (see <see cref="OccupantAt"/>) row by row into <paramref name="cells"/>.</summary>
    public void FillOccupancy(PuzzleState state, Span<sbyte> cells)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = _obstacles[i] ? ObstacleCell : EmptyCell;
        }
        for (var car = 0; car < _cars.Length; car++)
        {
            var start = state.StartOf(car);
            if (start >= 0)
            {
                Mark(cells, _cars[car].CellsAt(start), (sbyte)car);
            }
        }
    }

    /// <summary>As <see cref="Slide(PuzzleState, int, bool)"/>, reading an occupancy already filled for <paramref name="state"/>.</summary>
    public PuzzleMove Slide(ReadOnlySpan<sbyte> cells, PuzzleState state, int car, bool forward)
    {
        var grid = _cars[car];
        var start = state.StartOf(car);
        if (start < 0)
        {
            throw new ArgumentException($"car {car} has already left the lot", nameof(car));
        }
        var step = grid.StepOf(forward);
        var axisLength = grid.Horizontal ? Columns : Rows;
        var probe = step > 0 ? start + grid.Length : start - 1;
        var distance = 0;
        while (probe >= 0 && probe < axisLength)
        {
            for (var lane = grid.Lane; lane < grid.Lane + grid.Width; lane++)
            {
                var index = grid.Horizontal ? lane * Columns + probe : probe * Columns + lane;
                if (cells[index] != EmptyCell)
                {
                    return new PuzzleMove(car, forward, distance, false);
                }
            }
            probe += step;
            distance++;
        }
        return new PuzzleMove(car, forward, distance, true);
    }

    private void Mark(Span<sbyte> cells, CellRect rect, sbyte value)
    {
        for (var row = rect.Row; row < rect.EndRow; row++)
        {
            for (var column = rect.Column; column < rect.EndColumn; column++)
            {
                cells[row * Columns + column] = value;
            }
        }
    }
}
