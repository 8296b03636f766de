using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleTools;

/// <summary>
/// Makes the level list from a seed: the first-level tutorial, levels 1..150 in order of the cars they need moved
/// aside, then of the random tapper's falling win rate, then of rising difficulty, then the challenge levels in order of the fewest swipes that free their
/// challenge car. Each plan names the cars to be moved aside; the climb keeps changes that come nearer to it.
/// Cars are placed one at a time so that each can leave once the cars placed after it have left, which
/// makes every level solvable, preferring places that shut other cars in; some larger lots start from the
/// corner jam that needs a car backed up (<see cref="RepositionMotif"/>). The layout is then changed car by
/// car wherever the solver proves it still solvable within the plan and at least as hard. Each level keeps
/// the hardest of a few such candidates. Every level draws from its own random sequence, so the output
/// depends on the seed alone.
/// </summary>
public sealed class LevelGenerator
{
    /// <summary>The seed of the shipped level list.</summary>
    public const int DefaultSeed = 20_240_917;

    private const int Candidates = 6;

    /// <summary>Candidates a level may try while none needs as many cars moved aside as planned.</summary>
    private const int ShortCandidates = 30;
    private const int MaxAttempts = 400;
    private const int DrawsPerCar = 24;
    private const int FailedRoundsToStop = 30;
    private const int JamAttempts = 120;
    private const int ExtraJamAttempts = 150;
    private const int FirstGrannyLevel = 8;
    private const int GrannyEvery = 6;
    private const int FirstGateLevel = 12;
    private const int GateEvery = 4;
    private const int HurdleTutorialLevel = 6;
    private const int SolverStateLimit = 50_000;

    private readonly MovableObject[] _shortCars;
    private readonly MovableObject[] _longCars;
    private readonly MovableObject _challengeCar;
    private readonly Obstacle[] _obstacles;
    private readonly Obstacle _cone;
    private readonly Obstacle? _gate;
    private readonly Obstacle? _granny;

    public LevelGenerator(ElementCatalog catalog)
    {
        var ordinary = catalog.movableObjects.Where(kind => !kind.isChallengePlayer && kind.Size.X == 1).ToArray();
        _shortCars = ordinary.Where(kind => kind.Size.Y == 2).ToArray();
        _longCars = ordinary.Where(kind => kind.Size.Y == 3).ToArray();
        _challengeCar = catalog.movableObjects.FirstOrDefault(kind => kind.isChallengePlayer)
            ?? throw new ArgumentException("the catalog has no challenge car kind", nameof(catalog));
        _obstacles = catalog.obstacles.Where(kind => kind.IsFixed).ToArray();
        _gate = catalog.obstacles.FirstOrDefault(kind => kind.isMoving);
        _granny = catalog.obstacles.FirstOrDefault(kind => kind.isGranny);
        _cone = _obstacles.FirstOrDefault(kind => kind.Size == new Int2(1, 1))
            ?? throw new ArgumentException("the catalog needs a 1x1 obstacle kind", nameof(catalog));
        if (_shortCars.Length == 0 || _longCars.Length == 0)
        {
            throw new ArgumentException("the catalog needs car kinds 1x2 and 1x3", nameof(catalog));
        }
    }

    public IReadOnlyList<GeneratedLevel> Generate(int seed)
    {
        var normal = new GeneratedLevel[LevelPlan.NormalLevels];
        var challenge = new GeneratedLevel[LevelPlan.ChallengeLevels];
        Parallel.For(0, normal.Length + challenge.Length, index =>
        {
            var random = new Random(unchecked(seed * 1_000_003 + index));
            if (index < normal.Length)
            {
                normal[index] = GenerateLevel(LevelPlan.Normal(index, random), random);
            }
            else
            {
                challenge[index - normal.Length] = GenerateLevel(LevelPlan.Challenge(index - normal.Length, random), random);
            }
        });
        var ordered = normal.Take(1)
            .Concat(normal.Skip(1)
                .Select(level => (Level: level, Tapper: TapperRate(level)))
                .OrderBy(rated => rated.Level.Solution.Repositions)
                .ThenByDescending(rated => rated.Tapper)
                .ThenBy(rated => rated.Level.Solution.Difficulty)
                .ThenBy(rated => rated.Level.Plan.Index)
                .Select(rated => rated.Level))
            .ToList();
        var tutorial = ordered.FindIndex(HurdleTutorialLevel, level => level.Level.obstacles.Count > 0 && level.Solution.Repositions == 0);
        if (tutorial > HurdleTutorialLevel)
        {
            (ordered[HurdleTutorialLevel], ordered[tutorial]) = (ordered[tutorial], ordered[HurdleTutorialLevel]);
        }
        ordered.AddRange(challenge.OrderBy(level => ChallengeMinimum(level.Level)).ThenBy(level => level.Plan.Index));
        return ordered.Select((level, index) => Decorate(level, index, new Random(unchecked(seed * 7_919 + index)))).ToList();
    }

    /// <summary>The random tapper's win rate on a level with the budget of a level past the table (cars + 5).</summary>
    private static double TapperRate(GeneratedLevel level) =>
        RandomTapper.WinRate(PuzzleGrid.FromLevel(level.Level), MovesBudget.For(MovesBudget.PerLevel.Count, level.Level.movableObjects.Count, false), level.Plan.Index);

    /// <summary>The fewest swipes that free the challenge car of a challenge record.</summary>
    public static int ChallengeMinimum(LevelData level) =>
        PuzzleSolver.FewestMoves(PuzzleGrid.FromLevel(level), SolverStateLimit) ?? int.MaxValue;

    /// <summary>The granny on level 8 and every sixth level after, gates from level 12 on every fourth: challenges get neither.</summary>
    private GeneratedLevel Decorate(GeneratedLevel generated, int index, Random random)
    {
        var level = generated.Level;
        if (generated.Plan.IsChallenge)
        {
            return generated;
        }
        if (_granny is not null && index >= FirstGrannyLevel && (index - FirstGrannyLevel) % GrannyEvery == 0)
        {
            level = Decorations.WithGranny(level, _granny, random);
        }
        if (_gate is not null && index >= FirstGateLevel && (index - FirstGateLevel) % GateEvery == 0)
        {
            level = Decorations.WithGates(level, _gate, 1 + index / 60, random);
        }
        return generated with { Level = level };
    }

    private GeneratedLevel GenerateLevel(LevelPlan plan, Random random)
    {
        GeneratedLevel? best = null;
        for (var attempt = 0; attempt < Candidates || best is null || (best.Solution.Repositions < plan.TargetRepositions && attempt < ShortCandidates); attempt++)
        {
            if (attempt == MaxAttempts)
            {
                throw new InvalidOperationException($"no acceptable layout for level {plan.Index} in {MaxAttempts} attempts: {plan}");
            }
            var lot = Build(plan, Math.Max(0, plan.Motifs - attempt / MotifRetreat), random);
            var level = lot.ToLevel();
            var solution = PuzzleSolver.Solve(level, SolverStateLimit);
            if (!IsAcceptable(plan, level, solution))
            {
                continue;
            }
            if (plan.Index > 0)
            {
                (level, solution) = Jam(plan, level, solution, random);
            }
            if (best is null || Score(plan, level, solution).CompareTo(Score(plan, best.Level, best.Solution)) > 0)
            {
                best = new GeneratedLevel(level, solution, plan);
            }
        }
        return best;
    }

    /// <summary>Tries of corner-jam orientations before a level makes do with fewer jams.</summary>
    private const int KnotTries = 24;

    /// <summary>
    /// An empty lot with <paramref name="motifs"/> corner jams whose orientations together need exactly that many cars
    /// moved aside (jams that shut each other in for good are drawn again); fewer jams when no draw works.
    /// </summary>
    private LotBuilder KnotBase(LevelPlan plan, int motifs, Random random)
    {
        for (var wanted = motifs; wanted > 0; wanted--)
        {
            for (var attempt = 0; attempt < KnotTries; attempt++)
            {
                var lot = new LotBuilder(plan.Columns, plan.Rows);
                var placed = 0;
                for (var motif = 0; motif < wanted; motif++)
                {
                    var first = random.Next(8);
                    for (var turn = 0; turn < 8; turn++)
                    {
                        var orientation = (first + turn) % 8;
                        if (RepositionMotif.TryPlace(lot, _cone, () => _shortCars[random.Next(_shortCars.Length)], (orientation & 1) != 0, (orientation & 2) != 0, (orientation & 4) != 0))
                        {
                            placed++;
                            break;
                        }
                    }
                }
                if (placed == wanted && PuzzleSolver.Solve(lot.ToLevel(), SolverStateLimit) is { IsSolved: true } solution && solution.Repositions == wanted)
                {
                    return lot;
                }
            }
        }
        return new LotBuilder(plan.Columns, plan.Rows);
    }

    private static bool IsAcceptable(LevelPlan plan, LevelData level, PuzzleSolution solution) =>
        solution.IsSolved
        && solution.Repositions <= plan.TargetRepositions
        && (plan.Index == 0 || solution.Depth >= (plan.IsChallenge ? 3 : 2))
        && (!plan.IsChallenge
            || (PuzzleSolver.Solve(PuzzleGrid.FromLevel(level, challengeWins: false), SolverStateLimit).IsSolved
                && PuzzleSolver.FewestMoves(PuzzleGrid.FromLevel(level), SolverStateLimit) is not null));

    /// <summary>
    /// How near a layout comes to its plan: first the cars moved aside (up to the plan's), then difficulty; a challenge
    /// by the fewest swipes that free its challenge car, then difficulty.
    /// </summary>
    private static (int Aside, int Difficulty) Score(LevelPlan plan, LevelData level, PuzzleSolution solution) =>
        plan.IsChallenge
            ? (PuzzleSolver.FewestMoves(PuzzleGrid.FromLevel(level), SolverStateLimit) ?? -1, solution.Difficulty)
            : (Math.Min(solution.Repositions, plan.TargetRepositions), solution.Difficulty);

    /// <summary>Attempts after which a level tries one corner jam fewer: jams that tangle with each other may leave it unwinnable.</summary>
    private const int MotifRetreat = 60;

    private LotBuilder Build(LevelPlan plan, int motifs, Random random)
    {
        var lot = KnotBase(plan, motifs, random);
        for (var placed = 0; placed < plan.Obstacles;)
        {
            if (lot.TryPlaceObstacle(_obstacles[random.Next(_obstacles.Length)], random))
            {
                placed++;
            }
        }

        var whole = new CellRect(0, 0, plan.Columns, plan.Rows);
        PlacedCar? target = null;
        if (plan.IsChallenge)
        {
            var middle = new CellRect(plan.Columns / 4, plan.Rows / 4, plan.Columns / 2, plan.Rows / 2);
            while (target is null)
            {
                target = lot.DrawCar(_challengeCar, random, middle);
            }
            lot.Add(target);
        }

        var failedRounds = 0;
        while (lot.Cars.Count < plan.CarTarget && failedRounds < FailedRoundsToStop)
        {
            var choice = ChooseCar(plan, lot, target, random, whole);
            if (choice is null)
            {
                failedRounds++;
                continue;
            }
            lot.Add(choice);
        }
        return lot;
    }

    /// <summary>
    /// Draws cars that can leave past every car already placed and, with the plan's bias, keeps the one
    /// that blocks the most of the others' ways out.
    /// </summary>
    private PlacedCar? ChooseCar(LevelPlan plan, LotBuilder lot, PlacedCar? target, Random random, CellRect area)
    {
        var preferBlocking = random.NextDouble() < plan.BlockBias;
        PlacedCar? best = null;
        var bestScore = -1;
        for (var draw = 0; draw < DrawsPerCar; draw++)
        {
            var car = lot.DrawCar(DrawKind(plan, random), random, area);
            if (car is null || (!(car.UpClear || car.DownClear) && random.NextDouble() >= plan.KnotShare))
            {
                continue;
            }
            if (!preferBlocking)
            {
                return car;
            }
            var score = BlockingScore(lot, car, target);
            if (score > bestScore)
            {
                best = car;
                bestScore = score;
            }
        }
        return best;
    }

    private static int BlockingScore(LotBuilder lot, PlacedCar car, PlacedCar? target)
    {
        var score = 0;
        foreach (var other in lot.Cars)
        {
            var blocksUp = other.UpClear && other.PathUp.Overlaps(car.Cells);
            var blocksDown = other.DownClear && other.PathDown.Overlaps(car.Cells);
            if (!blocksUp && !blocksDown)
            {
                continue;
            }
            var shutsIn = (blocksUp || !other.UpClear) && (blocksDown || !other.DownClear);
            var weight = other == target ? 4 : 1;
            score += weight * (shutsIn ? 3 : 1);
        }
        return score;
    }

    private MovableObject DrawKind(LevelPlan plan, Random random)
    {
        var kinds = random.NextDouble() < plan.LongShare ? _longCars : _shortCars;
        return kinds[random.Next(kinds.Length)];
    }

    /// <summary>
    /// Climbs towards a harder level: adds a car anywhere free while the lot holds fewer than the plan's
    /// cars, slides a car along its lane or draws one anew,
    /// and keeps each change that leaves the level valid, solvable within the plan and no farther from it. While the
    /// level needs fewer cars moved aside than planned, it keeps climbing a while longer.
    /// </summary>
    private (LevelData Level, PuzzleSolution Solution) Jam(LevelPlan plan, LevelData level, PuzzleSolution solution, Random random)
    {
        for (var attempt = 0; attempt < JamAttempts || (attempt < JamAttempts + ExtraJamAttempts && solution.Repositions < plan.TargetRepositions); attempt++)
        {
            var cars = level.movableObjects.ToList();
            var pick = random.Next(cars.Count);
            switch (random.Next(3))
            {
                case 0 when cars.Count < plan.CarTarget:
                    cars.Add(RandomCar(plan, random));
                    break;
                case 1:
                    cars[pick] = Shifted(cars[pick], random.Next(1, 3) * (random.Next(2) * 2 - 1));
                    break;
                default:
                    if (cars[pick].element.isChallengePlayer)
                    {
                        continue;
                    }
                    cars[pick] = RandomCar(plan, random);
                    break;
            }
            var changed = new LevelData { size = level.size, obstacles = level.obstacles, movableObjects = cars };
            if (LevelValidator.Validate(changed).Count > 0)
            {
                continue;
            }
            var changedSolution = PuzzleSolver.Solve(changed, SolverStateLimit);
            if (IsAcceptable(plan, changed, changedSolution) && Score(plan, changed, changedSolution).CompareTo(Score(plan, level, solution)) >= 0)
            {
                (level, solution) = (changed, changedSolution);
            }
        }
        return (level, solution);
    }

    private MovableObjectData RandomCar(LevelPlan plan, Random random) => new()
    {
        element = DrawKind(plan, random),
        position = new Int2(random.Next(plan.Columns), random.Next(plan.Rows)),
        angle = random.Next(4) * 90,
    };

    private static MovableObjectData Shifted(MovableObjectData car, int cells) => new()
    {
        element = car.element,
        position = car.angle % 180 == 0
            ? car.position with { Y = car.position.Y + cells }
            : car.position with { X = car.position.X + cells },
        angle = car.angle,
    };
}
