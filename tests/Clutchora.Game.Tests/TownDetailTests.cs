/*
 * Checks that TownDetail takes its cell size and draw distance from JSON text, and gives its
 * built-in figures whenever the text or either number is unusable.
 */
namespace Clutchora.Game.Tests;

public sealed class TownDetailTests
{
    [Fact]
    public void The_shipped_figures_are_read()
    {
        var detail = TownDetail.Load();
        Assert.InRange(detail.CellSize, 12f, 500f);
        Assert.InRange(detail.DrawDistance, 10f, 2000f);
    }

    /// <summary>
    /// The two figures stand or fall together: a cell size of 48 beside a draw distance of -5 gives
    /// 96 and 110, not 48 and 110. Property names match in either case.
    /// </summary>
    [Theory]
    [InlineData("""{ "cellSize": 48, "drawDistance": 150 }""", 48f, 150f)]
    [InlineData("""{ "CellSize": 120, "DrawDistance": 90 }""", 120f, 90f)]
    [InlineData("not json", 96f, 110f)]
    [InlineData("null", 96f, 110f)]
    [InlineData("""{ "cellSize": 0, "drawDistance": 150 }""", 96f, 110f)]
    [InlineData("""{ "cellSize": 48, "drawDistance": -5 }""", 96f, 110f)]
    [InlineData("""{ "cellSize": 48 }""", 96f, 110f)]
    [InlineData("""{ "cellSize": "big", "drawDistance": 150 }""", 96f, 110f)]
    public void Detail_files_are_read_and_faulty_ones_give_the_defaults(string text, float cellSize, float drawDistance)
    {
        var detail = TownDetail.Parse(text, "detail.json");
        Assert.Equal(cellSize, detail.CellSize);
        Assert.Equal(drawDistance, detail.DrawDistance);
    }
}
