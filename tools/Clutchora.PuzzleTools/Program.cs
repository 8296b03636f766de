/*
 * Runs the generator's command line: the argument pattern picks one command, and the number that
 * command returns becomes the process exit code. Generating writes a fresh set of records to disk,
 * while solving, showing and benchmarking work from the records already in the given directory.
 * Results go to standard output and failures to standard error, with exit code 1.
 */
using System.Globalization;
using Clutchora.PuzzleKit.Levels;
using Clutchora.PuzzleTools;

const string Usage = """
    usage:
      generate DIR [--seed N]   write the level records into DIR/levels (kinds from DIR/kinds.json)
      solve DIR [INDEX]         solve every record of DIR, or one, and print the figures
      show DIR INDEX            draw one record and its solution
      bench DIR                 time the solver over every record of DIR
    """;

try
{
    // List patterns match the exact number of arguments as well as the literal words, so "generate
    // DIR --seed" without a number fits no arm and prints the usage.
    return args switch
    {
        ["generate", var directory] => Generate(directory, LevelGenerator.DefaultSeed),
        ["generate", var directory, "--seed", var seed] => Generate(directory, int.Parse(seed, CultureInfo.InvariantCulture)),
        ["solve", var directory] => Solve(directory, null),
        ["solve", var directory, var index] => Solve(directory, int.Parse(index, CultureInfo.InvariantCulture)),
        ["show", var directory, var index] => Show(directory, int.Parse(index, CultureInfo.InvariantCulture)),
        ["bench", var directory] => Bench(directory),
        _ => Fail(Usage),
    };
}
catch (Exception exception) when (exception is LevelFormatException or FormatException or IOException)
{
    // Covers a non-numeric seed or index and a missing file; exception types outside the filter
    // still end the process unhandled.
    return Fail(exception.Message);
}

static int Generate(string directory, int seed)
{
    // The catalog is read and all levels are generated before any old record is deleted, so a
    // failure in either step leaves the existing set intact.
    var catalog = LevelSerializer.LoadCatalog(LevelFiles.CatalogPath(directory));
    var levels = new LevelGenerator(catalog).Generate(seed);
    var levelsDirectory = LevelFiles.LevelsDirectory(directory);
    Directory.CreateDirectory(levelsDirectory);
    // Without this, a run that yields fewer levels would leave higher-numbered records of an
    // earlier run beside the new ones.
    foreach (var stale in LevelFiles.FindLevelFiles(directory).Values)
    {
        File.Delete(stale);
    }
    var figures = new List<RecordFigures>();
    for (var index = 0; index < levels.Count; index++)
    {
        File.WriteAllText(LevelFiles.LevelPath(directory, index), LevelSerializer.WriteLevel(levels[index].Level));
        // Solves the level again and plays the random tapper seeded with the index, so solving the
        // same record later prints the same tapper rate.
        figures.Add(RecordFigures.Of(index, levels[index].Level));
        Console.WriteLine($"{Describe(index, levels[index].Level, levels[index].Solution)} {figures[^1]}");
    }
    // Needs the figures of the whole run, since it averages bands of ten; challenge records are
    // left out.
    foreach (var line in RecordFigures.Curve(figures))
    {
        Console.WriteLine(line);
    }
    Console.WriteLine($"wrote {levels.Count} records to {levelsDirectory} (seed {seed})");
    return 0;
}

static int Solve(string directory, int? only)
{
    var database = LevelDatabaseLoader.Load(directory);
    var unsolved = 0;
    for (var index = 0; index < database.Count; index++)
    {
        if (only is { } wanted && wanted != index)
        {
            continue;
        }
        var solution = PuzzleSolver.Solve(database[index]);
        unsolved += solution.IsSolved ? 0 : 1;
        Console.WriteLine($"{Describe(index, database[index], solution)} {RecordFigures.Of(index, database[index])}");
    }
    Console.WriteLine(unsolved == 0 ? "all solved" : $"{unsolved} unsolved");
    // A nonzero code lets a calling script detect an unsolved record.
    return unsolved == 0 ? 0 : 1;
}

static int Show(string directory, int index)
{
    var database = LevelDatabaseLoader.Load(directory);
    if (!database.TryGetLevel(index, out var level))
    {
        return Fail($"no record {index}; the list holds 0..{database.Count - 1}");
    }
    var solution = PuzzleSolver.Solve(level);
    Console.WriteLine(Describe(index, level, solution));
    Console.Write(LevelPicture.Draw(level));
    foreach (var move in solution.Moves)
    {
        Console.WriteLine($"  {LevelPicture.Letter(move.Car)}: {move}");
    }
    return solution.IsSolved ? 0 : 1;
}

static int Bench(string directory)
{
    PuzzleSolverBench.Run(Console.Out, directory);
    return 0;
}

// Padded fields keep the rows aligned, and the invariant culture keeps them identical on every
// machine.
static string Describe(int index, LevelData level, PuzzleSolution solution) =>
    string.Create(CultureInfo.InvariantCulture,
        $"{index,3}: {level.size.X}x{level.size.Y,-2} cars {level.movableObjects.Count,2} obstacles {level.obstacles.Count} " +
        $"{solution.Status} moves {solution.Moves.Count,2} repositions {solution.Repositions} depth {solution.Depth,2} " +
        $"difficulty {solution.Difficulty,3} states {solution.ExploredStates}");

static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return 1;
}
