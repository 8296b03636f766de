using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A town read from an ASCII tile map: the tiles, which roads join which, the roundabouts, and
/// the named anchors, zones and parking spots. Column 0 is the west edge, row 0 the north edge
/// (the first map line). <see cref="Load"/> never throws: a file that cannot be read or parsed
/// is logged and replaced by <see cref="Fallback"/>.
/// </summary>
public sealed class TownMap
{
    /// <summary>Edge length of one tile in metres.</summary>
    public const float TileSize = 12f;

    private const string FallbackText = """
        # The fallback town: a flat square with one road.
        map
        ...........
        ...pp......
        -----------
        ...........
        ...........
        end
        anchor SpawnPoint_1 0 2 east
        anchor SpawnPoint_2 1 2 east
        anchor SpawnPoint_3 2 2 east
        anchor SpawnPoint_4 3 2 east
        anchor SpawnPoint_5 4 2 east
        anchor SpawnPoint_6 5 2 east
        anchor SpawnPoint_7 6 2 east
        anchor SpawnPoint_8 7 2 east
        anchor SpawnPoint_9 8 2 east
        anchor SpawnPoint_10 9 2 east
        zone Restaurant 5 1 1 1
        zone RepairShop 6 1 1 1
        zone RefuelStation 7 1 1 1
        zone OfficeBuilding 5 3 1 1
        zone ShoppingMall 6 3 1 1
        spot ParkingSpot 3 1
        """;

    private static TownMap? _fallback;

    private readonly TownTile[] _tiles;
    private readonly byte[] _connections;

    internal TownMap(string source, int width, int height, TownTile[] tiles, byte[] connections,
        List<(int Column, int Row)> roundabouts, List<MapAnchor> anchors, List<MapZone> zones, List<MapSpot> spots)
    {
        Source = source;
        Width = width;
        Height = height;
        _tiles = tiles;
        _connections = connections;
        Roundabouts = roundabouts;
        Anchors = anchors;
        Zones = zones;
        Spots = spots;
    }

    /// <summary>Where the map came from (a file path, or a name given to <see cref="Parse"/>).</summary>
    public string Source { get; }

    /// <summary>True for the built-in map used when the real one could not be read.</summary>
    public bool IsFallback { get; private set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Centre tiles of the roundabouts (each covers the 3×3 tiles around it).</summary>
    public IReadOnlyList<(int Column, int Row)> Roundabouts { get; }

    public IReadOnlyList<MapAnchor> Anchors { get; }

    public IReadOnlyList<MapZone> Zones { get; }

    public IReadOnlyList<MapSpot> Spots { get; }

    /// <summary>The built-in town: a flat square with one road, every spawn point on it and every destination beside it.</summary>
    public static TownMap Fallback
    {
        get
        {
            if (_fallback is null)
            {
                _fallback = Parse(FallbackText, "fallback town");
                _fallback.IsFallback = true;
            }
            return _fallback;
        }
    }

    /// <summary>Reads a map; throws <see cref="TownMapException"/> naming the line and column of the first fault.</summary>
    public static TownMap Parse(string text, string source = "town map") => new TownMapParser(text, source).Parse();

    /// <summary>Reads a map file; on any fault logs it and returns <see cref="Fallback"/>.</summary>
    public static TownMap Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Town map {path} cannot be read ({ex.Message}); using the fallback town.");
            return Fallback;
        }
        return ParseOrFallback(text, path);
    }

    /// <summary>Reads a map from text; on a fault logs it and returns <see cref="Fallback"/>.</summary>
    public static TownMap ParseOrFallback(string text, string source)
    {
        try
        {
            return Parse(text, source);
        }
        catch (TownMapException ex)
        {
            Log.Error($"Town map {source}: {ex.Message}; using the fallback town.");
            return Fallback;
        }
    }

    public bool InBounds(int column, int row) => column >= 0 && row >= 0 && column < Width && row < Height;

    /// <summary>The tile at a place; outside the map everything is grass.</summary>
    public TownTile Tile(int column, int row) => InBounds(column, row) ? _tiles[row * Width + column] : TownTile.Grass;

    /// <summary>Whether traffic can drive from this tile to its neighbour in <paramref name="direction"/>.</summary>
    public bool Connects(int column, int row, Direction direction) =>
        InBounds(column, row) && (_connections[row * Width + column] & (1 << (int)direction)) != 0;

    public int ConnectionCount(int column, int row)
    {
        var count = 0;
        foreach (var d in Directions.All)
        {
            if (Connects(column, row, d))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>A road tile where three or four roads meet (or a traffic-light junction).</summary>
    public bool IsJunction(int column, int row)
    {
        var tile = Tile(column, row);
        return tile is TownTile.Junction or TownTile.LightJunction && ConnectionCount(column, row) >= 3;
    }

    /// <summary>Roads, junctions, crossings and roundabout tiles.</summary>
    public static bool IsRoad(TownTile tile) => tile is TownTile.RoadEastWest or TownTile.RoadNorthSouth or TownTile.Junction
        or TownTile.LightJunction or TownTile.StopApproach or TownTile.YieldApproach or TownTile.Crossing or TownTile.Roundabout;

    /// <summary>Parking lot and refuel forecourt tiles: paved, at ground level, drivable.</summary>
    public static bool IsLot(TownTile tile) => tile is TownTile.ParkingLot or TownTile.ParkingEntrance or TownTile.RefuelEntrance;

    /// <summary>Lot tiles whose edges towards roads are open to traffic.</summary>
    public static bool IsEntrance(TownTile tile) => tile is TownTile.ParkingEntrance or TownTile.RefuelEntrance;

    /// <summary>Centre of a tile at ground level, in the town's space (the map is centred on the origin).</summary>
    public Vector3 TileCenter(int column, int row) =>
        new((column + 0.5f - Width / 2f) * TileSize, 0f, (Height / 2f - row - 0.5f) * TileSize);

    /// <summary>Centre of a fractional tile position (column and row measured in tiles from the map's north-west corner).</summary>
    public Vector3 MapPoint(float column, float row) =>
        new((column - Width / 2f) * TileSize, 0f, (Height / 2f - row) * TileSize);

    /// <summary>The tile under a point of the town's space (may lie outside the map).</summary>
    public (int Column, int Row) TileAt(Vector3 point) =>
        ((int)MathF.Floor(point.X / TileSize + Width / 2f), (int)MathF.Floor(Height / 2f - point.Z / TileSize));

    /// <summary>The half extents of the map in metres (X east–west, Z north–south).</summary>
    public Vector2 HalfSize => new(Width * TileSize / 2f, Height * TileSize / 2f);
}
