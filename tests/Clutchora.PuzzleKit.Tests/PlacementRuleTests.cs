/*
 * Pins, with literal numbers, where PlacementRule puts a car in the lot and which grid cells it
 * covers. Place turns a size, an anchor cell, an angle and the lot's depth into a world position
 * and an offset, while Cells gives the covered rectangle without needing the depth. World z runs
 * against the row number: in a lot Y deep, row r spans z from Y - r - 1 to Y - r.
 */
using System.Numerics;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.Tests;

public sealed class PlacementRuleTests
{
    // A 1x2 car anchored at column 2, row 1 of a lot 5 rows deep.
    [Theory]
    [InlineData(0, 2.5f, 3.0f, 0.5f, -1.0f, 2, 1, 1, 2)]
    [InlineData(90, 2.0f, 3.5f, -1.0f, -0.5f, 1, 1, 2, 1)]
    [InlineData(-270, 2.0f, 3.5f, -1.0f, -0.5f, 1, 1, 2, 1)]
    [InlineData(180, 2.5f, 4.0f, -0.5f, 1.0f, 2, 0, 1, 2)]
    [InlineData(-180, 2.5f, 4.0f, -0.5f, 1.0f, 2, 0, 1, 2)]
    [InlineData(270, 3.0f, 3.5f, 1.0f, 0.5f, 2, 1, 2, 1)]
    [InlineData(-90, 3.0f, 3.5f, 1.0f, 0.5f, 2, 1, 2, 1)]
    public void A_quarter_turn_places_the_car_and_covers_its_cells(
        int angle, float x, float z, float offsetX, float offsetZ, int column, int row, int columns, int rows)
    {
        var placement = PlacementRule.Place(new Int2(1, 2), new Int2(2, 1), angle, 5);

        Assert.Equal(x, placement.Position.X, 5);
        Assert.Equal(z, placement.Position.Z, 5);
        Assert.Equal(offsetX, placement.Offset.X, 5);
        Assert.Equal(offsetZ, placement.Offset.Z, 5);
        // Position and cells must describe the same footprint. At 90 degrees the cells are columns
        // 1-2 of row 1, so x runs from 1 to 3 and z from 3 to 4, centred on (2, 3.5).
        Assert.Equal(new CellRect(column, row, columns, rows), PlacementRule.Cells(new Int2(1, 2), new Int2(2, 1), angle));
    }

    [Fact]
    public void An_upright_car_spans_from_its_anchor_row_towards_the_near_edge()
    {
        // With angle 0 a car of size (1, 2) at (c, r) covers x from c to c + 1 and z from Y - r - 2 to Y - r.
        var placement = PlacementRule.Place(new Int2(1, 2), new Int2(3, 2), 0, 8);

        Assert.Equal(new Vector3(3.5f, 0f, 5f), placement.Position);
        // Offset is signed, here (0.5, 0, -1), so its absolute value serves as the half-extent on
        // either side of the centre.
        Assert.Equal(3f, placement.Position.X - Math.Abs(placement.Offset.X));
        Assert.Equal(4f, placement.Position.Z - Math.Abs(placement.Offset.Z));
        Assert.Equal(6f, placement.Position.Z + Math.Abs(placement.Offset.Z));
    }

    [Fact]
    public void An_angle_off_the_quarter_turns_gets_no_correction()
    {
        var placement = PlacementRule.Place(new Int2(1, 1), new Int2(2, 1), 45, 5);
        var half = new Vector3(
            (float)((Math.Cos(Math.PI / 4) - Math.Sin(Math.PI / 4)) * 0.5),
            0f,
            (float)((-Math.Sin(Math.PI / 4) - Math.Cos(Math.PI / 4)) * 0.5));

        // At 45 degrees half is about (0, 0, -0.707), which puts the car near (2, 0, 3.293) with
        // no whole cell added.
        Assert.Equal(2f + half.X, placement.Position.X, 5);
        Assert.Equal(4f + half.Z, placement.Position.Z, 5);
        Assert.False(PlacementRule.IsQuarterTurn(45));
    }
}
