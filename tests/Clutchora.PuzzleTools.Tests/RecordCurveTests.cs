/*
 * Measures how a player who taps at random fares on the puzzle records, as a check on the
 * difficulty curve. The figures of all records are computed once, on first use, and shared by the
 * tests that look at win rates and at the printed curve. The last test needs no record and builds
 * a small lot by hand.
 */
using Clutchora.Engine;
using Clutchora.PuzzleKit;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleTools.Tests;

public sealed class RecordCurveTests
{
    private static readonly string PuzzleDirectory = ContentPaths.Folder("puzzle")
        ?? throw new DirectoryNotFoundException("no content folder above the test binaries");

    private static readonly Lazy<RecordFigures[]> Figures = new(() =>
    {
        var database = LevelDatabaseLoader.Load(PuzzleDirectory);
        return [.. Enumerable.Range(0, database.Count).Select(index => RecordFigures.Of(index, database[index]))];
    });

    [Fact]
    public void The_random_tapper_wins_every_teaching_record_and_under_half_of_records_100_to_150()
    {
        var figures = Figures.Value;

        Assert.All(figures.Take(20), f => Assert.Equal(1.0, f.TapperWinRate));
        // Skipping 100 and taking 51 gives records 100 to 150, the last of the normal levels.
        var late = figures.Skip(100).Take(51).Average(f => f.TapperWinRate);
        Assert.True(late < 0.5, $"the tapper wins {late:0.00} of records 100-150");
        // The first 150 records make five bands of thirty. Averages smooth out single records, so
        // only a whole band that is easier than the one before fails.
        var bands = figures.Take(150).Chunk(30).Select(band => band.Average(f => f.TapperWinRate)).ToArray();
        for (var band = 1; band < bands.Length; band++)
        {
            Assert.True(bands[band] <= bands[band - 1], $"the tapper does better on records {30 * band}.. than on the thirty before");
        }
    }

    [Fact]
    public void The_curve_prints_one_line_per_band_of_ten()
    {
        var lines = RecordFigures.Curve(Figures.Value).ToArray();

        // 160 records in bands of ten give 16 lines.
        Assert.Equal(16, lines.Length);
        Assert.StartsWith("records   0-  9: fewest", lines[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// Three cars stand side by side, each filling one column of a lot 3 wide and 2 deep, so none
    /// blocks another. Each needs one move to leave: a budget of 3 wins in any order and a budget
    /// of 2 cannot.
    /// </summary>
    [Theory]
    [InlineData(3, 1.0)]
    [InlineData(2, 0.0)]
    public void The_tapper_wins_a_free_lot_only_within_its_budget(int budget, double rate)
    {
        var catalog = LevelSerializer.LoadCatalog(LevelFiles.CatalogPath(PuzzleDirectory));
        var car = catalog.movableObjects.First(kind => kind.Size == new Int2(1, 2) && !kind.isChallengePlayer);
        var lot = new LevelData
        {
            size = new Int2(3, 2),
            obstacles = [],
            movableObjects = [.. Enumerable.Range(0, 3).Select(column => new MovableObjectData { element = car, position = new Int2(column, 0), angle = 0 })],
        };

        Assert.Equal(rate, RandomTapper.WinRate(PuzzleGrid.FromLevel(lot), budget, seed: 1));
    }
}
