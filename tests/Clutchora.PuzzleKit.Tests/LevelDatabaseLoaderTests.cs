/*
 * Runs the level loader against real folders on disk. A test fills a temporary content folder with
 * a catalog and numbered records, then loads it in one of two ways: Load throws a
 * LevelFormatException at a broken or missing record, while LoadOrFallback reports the trouble
 * through a callback and puts a solvable fallback level in its place. xUnit builds a new instance
 * of the class for each case, so the folder and the collected log lines are never shared between
 * tests.
 */
using Clutchora.PuzzleKit.Levels;
using static Clutchora.PuzzleKit.Tests.Fixtures;

namespace Clutchora.PuzzleKit.Tests;

public sealed class LevelDatabaseLoaderTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("clutchora-puzzle-").FullName;
    private readonly List<string> _log = [];

    /// <summary>
    /// xUnit calls this after each case. The delete is recursive because the folder by then holds
    /// the catalog and often a levels folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void Records_load_in_the_order_of_their_numbers()
    {
        WriteCatalog();
        // Record 1 is written before record 0, so an order taken from the time of writing would
        // fail the checks below.
        WriteLevel(1, Level(5, 5, [Place(Truck, 0, 0, 0)]));
        WriteLevel(0, Level(4, 4, [Place(Car, 1, 1, 0)]));
        // This file sits among the records and is not JSON. The strict load would throw if it
        // picked files by extension instead of by record name.
        File.WriteAllText(Path.Combine(LevelFiles.LevelsDirectory(_directory), "notes.json"), "not a record");

        var database = LevelDatabaseLoader.Load(_directory);

        Assert.Equal(2, database.Count);
        Assert.Equal(new Int2(4, 4), database[0].size);
        Assert.Equal("truck", database[1].movableObjects[0].element.name);
        Assert.False(database.TryGetLevel(2, out _));
        Assert.False(database.TryGetLevel(-1, out _));
    }

    [Fact]
    public void A_broken_record_is_logged_and_its_level_plays_the_fallback()
    {
        WriteCatalog();
        WriteLevel(0, Level(4, 4, [Place(Car, 1, 1, 0)]));
        // The JSON is well formed, but the catalog has no kind named "bus". Number 2 is never
        // written, so this one folder holds both a broken record and a gap.
        File.WriteAllText(LevelFiles.LevelPath(_directory, 1), """{ "size": [4, 4], "obstacles": [], "movableObjects": [ { "element": "bus", "position": [1, 1], "angle": 0 } ] }""");
        WriteLevel(3, Level(6, 6, [Place(Car, 1, 1, 0)]));

        var database = LevelDatabaseLoader.LoadOrFallback(_directory, _log.Add);

        // The highest number found is 3, which makes four levels. Numbers 1 and 2 are filled
        // rather than skipped, so level 3 keeps its own index.
        Assert.Equal(4, database.Count);
        Assert.Equal(new Int2(6, 6), database[3].size);
        Assert.True(PuzzleSolver.Solve(database[1]).IsSolved);
        Assert.True(PuzzleSolver.Solve(database[2]).IsSolved);
        // Assert.Collection wants exactly two lines in this order, so the sound levels 0 and 3
        // must log nothing.
        Assert.Collection(_log,
            line =>
            {
                Assert.StartsWith("Puzzle levels: level-001.json: unknown car kind 'bus'", line);
                Assert.EndsWith("; level 1 plays the fallback level", line);
            },
            line => Assert.Equal("Puzzle levels: level-002.json is missing; level 2 plays the fallback level", line));
    }

    [Theory]
    [InlineData("folder", "is a folder, not a record file")]
    [InlineData("pipe", "is a named pipe, not a record file")]
    public void A_record_that_is_not_a_file_says_so_and_its_level_plays_the_fallback(string kind, string message)
    {
        WriteCatalog();
        WriteLevel(0, Level(4, 4, [Place(Car, 1, 1, 0)]));
        // Writing level 0 has already created the levels folder, which mkfifo needs to exist.
        var record = LevelFiles.LevelPath(_directory, 1);
        if (kind == "folder")
        {
            Directory.CreateDirectory(record);
        }
        else
        {
            // Opening a named pipe for reading waits until a writer appears, and none does here.
            // The loader has to recognise the pipe before opening it, or this test would hang
            // instead of failing.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [record]);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        var database = LevelDatabaseLoader.LoadOrFallback(_directory, _log.Add);

        Assert.Equal(2, database.Count);
        Assert.True(PuzzleSolver.Solve(database[1]).IsSolved);
        Assert.Equal($"Puzzle levels: level-001.json: {message}; level 1 plays the fallback level", Assert.Single(_log));
    }

    [Fact]
    public void The_strict_load_stops_at_a_broken_record()
    {
        WriteCatalog();
        WriteLevel(0, Level(4, 4, [Place(Car, 1, 1, 0)]));
        File.WriteAllText(LevelFiles.LevelPath(_directory, 1), "{");

        var error = Assert.Throws<LevelFormatException>(() => LevelDatabaseLoader.Load(_directory));
        Assert.StartsWith("level-001.json: ", error.Message);
    }

    [Fact]
    public void A_gap_in_the_numbering_stops_the_strict_load()
    {
        WriteCatalog();
        WriteLevel(0, Level(4, 4, [Place(Car, 1, 1, 0)]));
        WriteLevel(2, Level(4, 4, [Place(Car, 1, 1, 0)]));

        var error = Assert.Throws<LevelFormatException>(() => LevelDatabaseLoader.Load(_directory));
        Assert.Equal("level-001.json: is missing from the numbering", error.Message);
    }

    /// <summary>
    /// A null catalog means that no catalog file is written at all.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "kinds.json: ")]
    [InlineData(null, "kinds.json: cannot be read")]
    public void A_broken_or_missing_catalog_leaves_the_fallback_level_alone(string? catalog, string expected)
    {
        if (catalog is not null)
        {
            File.WriteAllText(LevelFiles.CatalogPath(_directory), catalog);
        }
        Directory.CreateDirectory(LevelFiles.LevelsDirectory(_directory));
        // Level 0 is sound, so the catalog is the only thing wrong. Without kinds its record
        // cannot be resolved, and the single log line names the catalog, not the record.
        File.WriteAllText(LevelFiles.LevelPath(_directory, 0), LevelSerializer.WriteLevel(Level(4, 4, [Place(Car, 1, 1, 0)])));

        var database = LevelDatabaseLoader.LoadOrFallback(_directory, _log.Add);

        var level = Assert.Single(database.Levels);
        Assert.True(PuzzleSolver.Solve(level).IsSolved);
        Assert.Contains(expected, Assert.Single(_log));
    }

    [Fact]
    public void A_missing_content_folder_leaves_the_fallback_level_alone()
    {
        var database = LevelDatabaseLoader.LoadOrFallback(Path.Combine(_directory, "nowhere"), _log.Add);

        Assert.Single(database.Levels);
        Assert.Contains("not found", Assert.Single(_log));
    }

    [Fact]
    public void A_folder_without_records_leaves_the_fallback_level_of_its_kinds()
    {
        // Only the catalog is written, so even the levels folder is absent. The fallback car then
        // comes out as the kind named "car".
        WriteCatalog();

        var database = LevelDatabaseLoader.LoadOrFallback(_directory, _log.Add);

        Assert.Equal("car", Assert.Single(Assert.Single(database.Levels).movableObjects).element.name);
        Assert.Contains("no level records", Assert.Single(_log));
    }

    private void WriteCatalog() => File.WriteAllText(LevelFiles.CatalogPath(_directory), CatalogJson);

    /// <summary>
    /// Creating a folder that already exists does nothing, so tests can call this for several
    /// levels in any order. The text comes from the serializer, which keeps the records in step
    /// with the format.
    /// </summary>
    private void WriteLevel(int index, LevelData level)
    {
        Directory.CreateDirectory(LevelFiles.LevelsDirectory(_directory));
        File.WriteAllText(LevelFiles.LevelPath(_directory, index), LevelSerializer.WriteLevel(level));
    }
}
