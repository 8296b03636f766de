namespace Clutchora.Game;

/// <summary>The measures of the town's streets, in metres.</summary>
public static class TownMetrics
{
    public const float Tile = TownMap.TileSize;

    public const float HalfTile = Tile / 2f;

    /// <summary>Asphalt from kerb to kerb: one lane each way.</summary>
    public const float RoadWidth = 7.5f;

    public const float HalfRoad = RoadWidth / 2f;

    /// <summary>Sidewalk on each side of a road, inside the road's tile.</summary>
    public const float SidewalkWidth = (Tile - RoadWidth) / 2f;

    /// <summary>Distance of a lane's centre from the road's centre line (traffic keeps right).</summary>
    public const float LaneOffset = RoadWidth / 4f;

    /// <summary>Height of sidewalks above the road: a low kerb a car can climb slowly.</summary>
    public const float KerbHeight = 0.14f;

    /// <summary>How far before a junction's edge traffic stops (the stop line's centre).</summary>
    public const float StopLineSetback = 0.6f;

    /// <summary>Roundabout: island radius, outer edge of the ring, lane radius and the half size of its 3×3 tiles.</summary>
    public const float IslandRadius = 6f;

    public const float RingOuterRadius = IslandRadius + RoadWidth;

    public const float RingLaneRadius = IslandRadius + RoadWidth / 2f;

    public const float RoundaboutHalf = Tile * 1.5f;

    /// <summary>Heights of the road surfaces above the ground, so they never flicker into each other.</summary>
    public const float AsphaltLift = 0.01f;

    public const float PaintLift = 0.025f;

    /// <summary>The rim of the playable town: how far beyond the map its wall stands.</summary>
    public const float RimDistance = 16f;

    /// <summary>The visible wall of the rim.</summary>
    public const float RimWallHeight = 0.9f;

    public const float RimWallThickness = 0.5f;

    /// <summary>The invisible boxes behind the wall: tall and deep enough that a car at 55 m/s stops.</summary>
    public const float RimColliderHeight = 12f;

    public const float RimColliderDepth = 6f;

    /// <summary>How far the rim's boxes reach below the ground, so nothing slips under them.</summary>
    public const float RimColliderBelow = 4f;
}
