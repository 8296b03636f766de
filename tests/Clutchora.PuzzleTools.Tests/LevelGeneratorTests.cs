/*
 * Ties the level generator to the content on disk and to the solver. The first test generates the
 * full list from the default seed and compares it with the record files as text, so a change to
 * the generator, the catalog or the writer that alters any record calls for regenerated content.
 * The second places a single RepositionMotif in an empty lot and lets PuzzleSolver confirm how it
 * has to be solved.
 */
using Clutchora.Engine;
using Clutchora.PuzzleKit;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleTools.Tests;

public sealed class LevelGeneratorTests
{
    private static readonly string PuzzleDirectory = ContentPaths.Folder("puzzle")
        ?? throw new DirectoryNotFoundException("no content folder above the test binaries");

    [Fact]
    public void The_shipped_records_are_what_the_default_seed_generates()
    {
        var catalog = LevelSerializer.LoadCatalog(LevelFiles.CatalogPath(PuzzleDirectory));

        var levels = new LevelGenerator(catalog).Generate(LevelGenerator.DefaultSeed);

        var shipped = LevelFiles.FindLevelFiles(PuzzleDirectory);
        // Keys must run from 0 without a gap or an extra file, which also guarantees that the
        // lookup by index in the loop succeeds.
        Assert.Equal(shipped.Keys, Enumerable.Range(0, levels.Count));
        for (var index = 0; index < levels.Count; index++)
        {
            Assert.True(
                File.ReadAllText(shipped[index]) == LevelSerializer.WriteLevel(levels[index].Level),
                $"{LevelFiles.FileName(index)} differs from the generated level {index}; regenerate the content");
        }
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void The_corner_jam_needs_one_car_backed_up_in_every_corner_and_turn(bool transpose, bool mirrorColumns, bool mirrorRows)
    {
        var catalog = LevelSerializer.LoadCatalog(LevelFiles.CatalogPath(PuzzleDirectory));
        var lot = new LotBuilder(8, 9);
        var car = catalog.movableObjects.First(kind => kind.Size == new Int2(1, 2) && !kind.isChallengePlayer);

        Assert.True(RepositionMotif.TryPlace(lot, catalog.obstacles.First(kind => kind.Size == new Int2(1, 1)), () => car, transpose, mirrorColumns, mirrorRows));
        var solution = PuzzleSolver.Solve(lot.ToLevel());

        Assert.True(solution.IsSolved);
        // Whichever way the motif is turned or mirrored, the count must stay at one car slid aside
        // within five moves.
        Assert.Equal(1, solution.Repositions);
        Assert.Equal(5, solution.Moves.Count);
    }
}
