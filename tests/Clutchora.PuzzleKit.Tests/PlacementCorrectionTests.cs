using System.Numerics;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.Tests;

public sealed class PlacementCorrectionTests
{
    // A 1×2 car anchored at column 2, row 1 of a lot 5 rows deep: the position is the anchor plus the turned
    // half-extent, then corrected by whole cells for the quarter turns and left alone at any other angle.
    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(90, 1f, 0f)]
    [InlineData(-270, 1f, 0f)]
    [InlineData(180, 1f, -1f)]
    [InlineData(-180, 1f, -1f)]
    [InlineData(270, 0f, -1f)]
    [InlineData(-90, 0f, -1f)]
    [InlineData(45, 0f, 0f)]
    [InlineData(-45, 0f, 0f)]
    [InlineData(135, 0f, 0f)]
    [InlineData(30, 0f, 0f)]
    [InlineData(360, 0f, 0f)]
    public void The_placement_corrects_only_the_quarter_turns(int angle, float correctionX, float correctionZ)
    {
        var placement = PlacementRule.Place(new Int2(1, 2), new Int2(2, 1), angle, 5);

        var (sin, cos) = Math.SinCos(angle * Math.PI / 180);
        var half = new Vector3((float)(1 * cos - 2 * sin) * 0.5f, 0f, (float)(-1 * sin - 2 * cos) * 0.5f);
        Assert.Equal(half.X, placement.Offset.X, 5);
        Assert.Equal(half.Z, placement.Offset.Z, 5);
        Assert.Equal(2f + half.X + correctionX, placement.Position.X, 5);
        Assert.Equal(5f - 1f + half.Z + correctionZ, placement.Position.Z, 5);
        Assert.Equal(angle, placement.Yaw);
    }
}
