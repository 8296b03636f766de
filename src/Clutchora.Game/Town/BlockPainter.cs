/*
 * Walks the town map once and fills each house, building, park or grass tile with boxes, roofs,
 * patches and trees. Paint picks a method by tile kind; StreetSide and Local then turn the tile
 * into a frame that faces its street. Sizes, colours and chances come from TileHash, given the
 * column, the row and a number that differs for each choice within a tile. Shapes go to the shared
 * painter, trees to the furniture painter, and building colliders onto one shared object. Paint
 * adds to all of these without clearing, so it should run once.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The ordinary tiles between the streets: houses with gardens, town buildings of a few floors
/// (some with shops on the ground floor), parks, and trees in the open country. Buildings face
/// the street beside them and get box colliders.
/// </summary>
internal sealed class BlockPainter
{
    private readonly TownMap _map;
    private readonly TownPainter _paint;
    private readonly TownMaterials _materials;
    private readonly FurniturePainter _furniture;
    private readonly GameObject _colliders;

    public BlockPainter(TownMap map, TownPainter paint, TownMaterials materials, FurniturePainter furniture, GameObject colliders)
    {
        _map = map;
        _paint = paint;
        _materials = materials;
        _furniture = furniture;
        _colliders = colliders;
    }

    /// <summary>
    /// Counts houses and street-facing buildings; a courtyard tile returns before it is counted.
    /// </summary>
    public int BuildingCount { get; private set; }

    public void Paint()
    {
        for (var r = 0; r < _map.Height; r++)
        {
            for (var c = 0; c < _map.Width; c++)
            {
                switch (_map.Tile(c, r))
                {
                    case TownTile.House:
                        House(c, r);
                        break;
                    case TownTile.Building:
                        TownBuilding(c, r);
                        break;
                    case TownTile.Park:
                        Park(c, r);
                        break;
                    case TownTile.Grass:
                        OpenGround(c, r);
                        break;
                }
            }
        }
    }

    /// <summary>The side of a tile that faces a street (roundabouts count), or null when no street is beside it.</summary>
    public static Direction? StreetSide(TownMap map, int c, int r)
    {
        // The order decides which street wins on a corner: a tile with streets to the south and
        // east faces south. On the map's border this asks for tiles one step outside, so Tile has
        // to accept such positions.
        foreach (var d in new[] { Direction.South, Direction.East, Direction.West, Direction.North })
        {
            if (TownMap.IsRoad(map.Tile(c + d.ColumnStep(), r + d.RowStep())))
            {
                return d;
            }
        }
        return null;
    }

    /// <summary>A point of a tile given across (to the right, facing <paramref name="front"/>) and forward offsets.</summary>
    private Vector3 Local(int c, int r, Direction front, float across, float forward) =>
        _map.TileCenter(c, r) + Directions.RightHand(front.Vector()) * across + front.Vector() * forward;

    private void House(int c, int r)
    {
        // A house without a street beside it is still built, facing south, whereas a town building
        // tile becomes a courtyard.
        var front = StreetSide(_map, c, r) ?? Direction.South;
        var yaw = front.Yaw();
        var width = 7f + TileHash.Unit(c, r, 1) * 1.5f;
        var depth = 6f + TileHash.Unit(c, r, 2) * 1.2f;
        var wallHeight = TileHash.Unit(c, r, 3) < 0.35f ? 6f : 3f;
        // The hash slides the house sideways so that rows look uneven: a value of 0 gives -0.6,
        // 0.5 gives 0 and 1 gives 0.6.
        var baseAt = Local(c, r, front, (TileHash.Unit(c, r, 4) - 0.5f) * 1.2f, 0.4f);
        var wall = TownMaterials.Walls[TileHash.Pick(c, r, 5, TownMaterials.Walls.Length)];
        _paint.Block(_materials.Facade, wall, baseAt, new Vector3(width, wallHeight, depth), yaw);
        var roof = TownMaterials.Tiles[TileHash.Pick(c, r, 6, TownMaterials.Tiles.Length)];
        var roofBase = baseAt + new Vector3(0f, wallHeight, 0f);
        // Turning the roof by 90 degrees swaps its sides, so that branch passes depth first and
        // width last; both roofs then cover the same walls with 0.6 to spare in each dimension.
        if (TileHash.Unit(c, r, 7) < 0.5f)
        {
            // Ridge along the street.
            _paint.Gable(_materials.Plain, roof, roofBase, new Vector3(depth + 0.6f, 2.4f, width + 0.6f), yaw + 90f);
        }
        else
        {
            // Gable end to the street.
            _paint.Gable(_materials.Plain, roof, roofBase, new Vector3(width + 0.6f, 2.4f, depth + 0.6f), yaw);
        }
        // Door, path to the sidewalk and a tree behind.
        var doorAt = baseAt + front.Vector() * (depth / 2f + 0.03f) + new Vector3(0f, 1.05f, 0f);
        // The centre height 1.05 is half the door's 2.1, which puts its foot on the ground, and
        // the 0.03 offset is half its thickness, so its back touches the wall.
        _paint.Box(_materials.Plain, TownMaterials.Door, doorAt, new Vector3(1f, 2.1f, 0.06f), yaw);
        var pathFrom = baseAt + front.Vector() * (depth / 2f);
        var pathTo = _map.TileCenter(c, r) + front.Vector() * TownMetrics.HalfTile;
        // A patch is placed by its centre, hence the midpoint between the front wall and the
        // tile's street edge.
        var pathMid = (pathFrom + pathTo) / 2f + new Vector3(0f, TownMetrics.AsphaltLift, 0f);
        var pathLength = Vector3.Distance(pathFrom, pathTo);
        _paint.Patch(_materials.Plain, TownMaterials.Plaza, pathMid, new Vector2(1.2f, pathLength), yaw);
        // The collider is a plain box up to the ridge, 2.4 above the walls, and leaves out the
        // roof overhang.
        Solid(baseAt, width, depth, wallHeight + 2.4f, front);
        _furniture.Tree(Local(c, r, front, (TileHash.Unit(c, r, 8) - 0.5f) * 6f, -4.3f), 0.8f + TileHash.Unit(c, r, 9) * 0.3f, TileHash.Pick(c, r, 10, 12));
        BuildingCount++;
    }

    private void TownBuilding(int c, int r)
    {
        var front = StreetSide(_map, c, r);
        var center = _map.TileCenter(c, r);
        // Painted before the street check so that courtyards are paved too.
        _paint.Patch(_materials.Plain, TownMaterials.Plaza, center + new Vector3(0f, 0.006f, 0f), new Vector2(TownMetrics.Tile, TownMetrics.Tile));
        if (front is not { } f)
        {
            // A courtyard inside the block.
            _furniture.Tree(center, 1f, TileHash.Pick(c, r, 10, 12));
            return;
        }
        var yaw = f.Yaw();
        // Pick stays below its last argument, as its use for array indexes shows, so there are 2
        // to 6 floors and heights from 6.4 to 18.4.
        var floors = 2 + TileHash.Pick(c, r, 11, 5);
        var height = floors * 3f + 0.4f;
        var width = 9.4f + TileHash.Unit(c, r, 12) * 1.6f;
        var depth = 8.5f + TileHash.Unit(c, r, 13) * 2f;
        // Half the depth is subtracted so that the front wall stands 0.6 inside the tile edge
        // whatever the depth: a depth of 9 puts the centre 5.1 back from that edge.
        var baseAt = Local(c, r, f, 0f, TownMetrics.HalfTile - 0.6f - depth / 2f);
        var wall = TownMaterials.Walls[TileHash.Pick(c, r, 14, TownMaterials.Walls.Length)];
        _paint.Block(_materials.Facade, wall, baseAt, new Vector3(width, height, depth), yaw);
        _paint.Block(_materials.Plain, TownMaterials.Roof, baseAt + new Vector3(0f, height, 0f), new Vector3(width + 0.3f, 0.45f, depth + 0.3f), yaw);
        if (TileHash.Unit(c, r, 15) < 0.6f)
        {
            // Rests on the roof slab, hence height plus the slab's 0.45; the collider below stops
            // at the slab and does not include this box.
            _paint.Block(_materials.Plain, new Color(0.55f, 0.56f, 0.58f), baseAt + new Vector3((TileHash.Unit(c, r, 16) - 0.5f) * 4f, height + 0.45f, -1f), new Vector3(2.2f, 1.4f, 1.8f), yaw);
        }
        if (TileHash.Unit(c, r, 17) < 0.45f)
        {
            // A shop on the ground floor: a glazed front and an awning over the sidewalk side.
            var tint = TownMaterials.Walls[TileHash.Pick(c, r, 18, TownMaterials.Walls.Length)];
            // Overlaps the ground floor, one 3-unit storey high, and stands 0.08 in front of the
            // facade so that the glazing covers it.
            _paint.Block(_materials.Shopfront, tint, baseAt + f.Vector() * 0.08f, new Vector3(width + 0.1f, 3f, depth), yaw);
            // The 0.7 is half the awning's 1.4 reach, so its back edge meets the wall and its
            // front hangs 0.8 past the tile edge.
            var awning = baseAt + f.Vector() * (depth / 2f + 0.7f) + new Vector3(0f, 2.9f, 0f);
            _paint.Box(_materials.Awning, Color.White, awning, new Vector3(width - 1f, 0.12f, 1.4f), yaw);
        }
        Solid(baseAt, width, depth, height + 0.45f, f);
        BuildingCount++;
    }

    private void Park(int c, int r)
    {
        var center = _map.TileCenter(c, r);
        _paint.Patch(_materials.Plain, TownMaterials.ParkGrass, center + new Vector3(0f, 0.004f, 0f), new Vector2(TownMetrics.Tile, TownMetrics.Tile));
        // Gives 2 to 4 trees.
        var count = 2 + TileHash.Pick(c, r, 20, 3);
        for (var i = 0; i < count; i++)
        {
            // The index picks a quarter of the tile: 0 and 1 take the two low-Z quarters, 2 and 3
            // the high-Z ones, and the hash shifts each tree inside its quarter. The hash numbers
            // start ten apart, so up to ten trees could be drawn without two choices sharing one.
            var qx = (i % 2 == 0 ? -1f : 1f) * 2.8f + (TileHash.Unit(c, r, 21 + i) - 0.5f) * 2.5f;
            var qz = (i < 2 ? -1f : 1f) * 2.8f + (TileHash.Unit(c, r, 31 + i) - 0.5f) * 2.5f;
            _furniture.Tree(center + new Vector3(qx, 0f, qz), 0.85f + TileHash.Unit(c, r, 41 + i) * 0.5f, TileHash.Pick(c, r, 51 + i, 12));
        }
    }

    private void OpenGround(int c, int r)
    {
        var nearStreet = false;
        foreach (var d in Directions.All)
        {
            nearStreet |= TownMap.IsRoad(_map.Tile(c + d.ColumnStep(), r + d.RowStep()));
        }
        // Trees keep off tiles beside a street; elsewhere a hash value of 0.45 still grows one and
        // 0.46 does not.
        if (nearStreet || TileHash.Unit(c, r, 60) > 0.45f)
        {
            return;
        }
        var center = _map.TileCenter(c, r);
        var at = center + new Vector3((TileHash.Unit(c, r, 61) - 0.5f) * 7f, 0f, (TileHash.Unit(c, r, 62) - 0.5f) * 7f);
        _furniture.Tree(at, 0.9f + TileHash.Unit(c, r, 63) * 0.6f, TileHash.Pick(c, r, 64, 12));
    }

    /// <summary>A box collider round a building standing on <paramref name="baseAt"/>, turned to face <paramref name="front"/>.</summary>
    private void Solid(Vector3 baseAt, float width, float depth, float height, Direction front)
    {
        // The box is not rotated, so width and depth trade places for east and west: width 10 and
        // depth 9 facing east give 9 along X and 10 along Z. This works only for quarter turns.
        var size = front is Direction.East or Direction.West ? new Vector3(depth, height, width) : new Vector3(width, height, depth);
        _colliders.AddComponent<BoxCollider>(b =>
        {
            b.Center = baseAt + new Vector3(0f, height / 2f, 0f);
            b.Size = size;
        });
    }
}
