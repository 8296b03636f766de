namespace Clutchora.Game;

/// <summary>How the map's tiles meet at junctions: which tiles are junctions and what governs each approach.</summary>
internal static class TownRules
{
    /// <summary>A tile where lanes meet: a junction of three or four roads, or part of a roundabout.</summary>
    public static bool IsNode(TownMap map, int c, int r) => map.Tile(c, r) == TownTile.Roundabout || map.IsJunction(c, r);

    /// <summary>The junction a road tile leads into in <paramref name="d"/>, if any.</summary>
    public static bool LeadsIntoNode(TownMap map, int c, int r, Direction d) =>
        map.Connects(c, r, d) && IsNode(map, c + d.ColumnStep(), r + d.RowStep());

    /// <summary>What governs traffic leaving road tile (c, r) in <paramref name="d"/> into the junction beyond.</summary>
    public static JunctionControl Control(TownMap map, int c, int r, Direction d)
    {
        var node = map.Tile(c + d.ColumnStep(), r + d.RowStep());
        if (node == TownTile.LightJunction)
        {
            return JunctionControl.TrafficLights;
        }
        return map.Tile(c, r) switch
        {
            TownTile.StopApproach => JunctionControl.Stop,
            TownTile.YieldApproach => JunctionControl.Yield,
            _ => node == TownTile.Roundabout ? JunctionControl.Yield : JunctionControl.None,
        };
    }

    /// <summary>A road tile that is neither a junction nor a roundabout, with its two ends in a straight line.</summary>
    public static bool IsStraight(TownMap map, int c, int r, out Direction axis)
    {
        axis = Direction.North;
        if (!TownMap.IsRoad(map.Tile(c, r)) || IsNode(map, c, r) || map.ConnectionCount(c, r) != 2)
        {
            return false;
        }
        if (map.Connects(c, r, Direction.East) && map.Connects(c, r, Direction.West))
        {
            axis = Direction.East;
            return true;
        }
        return map.Connects(c, r, Direction.North) && map.Connects(c, r, Direction.South);
    }
}
