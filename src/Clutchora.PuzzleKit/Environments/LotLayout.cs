using System.Numerics;
using Clutchora.PuzzleKit.Levels;

namespace Clutchora.PuzzleKit.Environments;

/// <summary>
/// Where the lot and its roads lie for a lot of X columns and Y rows: the lot spans x 0..X and z 0..Y; each road is
/// a band <see cref="RoadWidth"/> wide along one edge whose lane runs <see cref="LaneOffset"/> outside the edge,
/// and ends at a finish position <see cref="FinishDistance"/> past the lot.
/// </summary>
public static class LotLayout
{
    public const float RoadWidth = 5f;

    /// <summary>Distance of a road's lane from the lot edge: the radius of a car's turn onto it.</summary>
    public const float LaneOffset = 2.5f;

    public const float FinishDistance = 10f;

    public static readonly RoadSide[] Sides = [RoadSide.Top, RoadSide.Right, RoadSide.Bottom, RoadSide.Left];

    /// <summary>The direction traffic runs on a road.</summary>
    public static Vector3 TravelDirection(RoadSide side) => side switch
    {
        RoadSide.Top => Vector3.UnitX,
        RoadSide.Right => -Vector3.UnitZ,
        RoadSide.Bottom => -Vector3.UnitX,
        _ => Vector3.UnitZ,
    };

    /// <summary>Centre of a road's band on the ground.</summary>
    public static Vector3 RoadCenter(Int2 size, RoadSide side) => side switch
    {
        RoadSide.Top => new Vector3(size.X / 2f, 0f, size.Y + RoadWidth / 2f),
        RoadSide.Right => new Vector3(size.X + RoadWidth / 2f, 0f, size.Y / 2f),
        RoadSide.Bottom => new Vector3(size.X / 2f, 0f, -RoadWidth / 2f),
        _ => new Vector3(-RoadWidth / 2f, 0f, size.Y / 2f),
    };

    /// <summary>Half the band's extent in world X and Z; each band runs past both corners.</summary>
    public static Vector2 RoadHalfExtents(Int2 size, RoadSide side) => side is RoadSide.Top or RoadSide.Bottom
        ? new Vector2(size.X / 2f + RoadWidth, RoadWidth / 2f)
        : new Vector2(RoadWidth / 2f, size.Y / 2f + RoadWidth);

    public static Vector3 FinishPosition(Int2 size, RoadSide side) => side switch
    {
        RoadSide.Top => new Vector3(size.X + FinishDistance, 0f, size.Y + LaneOffset),
        RoadSide.Right => new Vector3(size.X + LaneOffset, 0f, -FinishDistance),
        RoadSide.Bottom => new Vector3(-FinishDistance, 0f, -LaneOffset),
        _ => new Vector3(-LaneOffset, 0f, size.Y + FinishDistance),
    };

    public static Vector3 LotCenter(Int2 size) => new(size.X / 2f, 0f, size.Y / 2f);
}
