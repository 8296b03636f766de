/*
 * Checks the one-way roads that LotLayout puts around a rectangular lot, with one theory case per
 * side. The first theory fixes which way traffic runs; the second relies on that direction to
 * judge where a road ends, and also checks that the road's strip borders the lot. The lot spans x
 * from 0 to size.X and z from 0 to size.Y.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Environments;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.Tests;

public sealed class LotLayoutTests
{
    // A car leaving the lot forward across an edge faces out of the lot; a right turn must put it on that road's way.
    [Theory]
    [InlineData(RoadSide.Top, 0f)]
    [InlineData(RoadSide.Right, 90f)]
    [InlineData(RoadSide.Bottom, 180f)]
    [InlineData(RoadSide.Left, 270f)]
    public void Traffic_runs_clockwise_so_a_right_turn_out_of_the_lot_goes_the_road_s_way(RoadSide side, float outwardYaw)
    {
        // At yaw 0 the car faces +z, so for the top road the turned heading is yaw 90, which is
        // +x.
        var afterTurn = Vector3.Transform(Vector3.UnitZ, MathUtil.FromEulerDegrees(0f, outwardYaw + 90f, 0f));

        Assert.True(Vector3.Distance(LotLayout.TravelDirection(side), afterTurn) < 1e-5f);
    }

    [Theory]
    [InlineData(RoadSide.Top)]
    [InlineData(RoadSide.Right)]
    [InlineData(RoadSide.Bottom)]
    [InlineData(RoadSide.Left)]
    public void Each_road_ends_downstream_on_its_lane_and_lies_outside_the_lot(RoadSide side)
    {
        var size = new Int2(6, 8);
        var centre = LotLayout.RoadCenter(size, side);
        var finish = LotLayout.FinishPosition(size, side);
        var half = LotLayout.RoadHalfExtents(size, side);

        Assert.True(Vector3.Dot(finish - centre, LotLayout.TravelDirection(side)) > size.X);
        // Measures the gap between the road's near edge and the lot's edge, so 0 means they touch
        // without overlapping; for Top, centre.Z - half.Y must equal 8.
        var outward = side switch
        {
            RoadSide.Top => centre.Z - half.Y - size.Y,
            RoadSide.Right => centre.X - half.X - size.X,
            RoadSide.Bottom => -(centre.Z + half.Y),
            _ => -(centre.X + half.X),
        };
        Assert.Equal(0f, outward, 4);
    }
}
