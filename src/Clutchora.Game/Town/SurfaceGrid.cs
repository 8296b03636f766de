using System.Numerics;

namespace Clutchora.Game;

/// <summary>
/// Road and lot tiles split three by three: the middle band is as wide as the road, the outer
/// bands are sidewalk. Each cell is road, driveway, sidewalk or lot, and neighbouring cells of a
/// kind merge into large rectangles for drawing and for colliders.
/// </summary>
internal sealed class SurfaceGrid
{
    private static readonly float[] Low = [-TownMetrics.HalfTile, -TownMetrics.HalfRoad, TownMetrics.HalfRoad];
    private static readonly float[] High = [-TownMetrics.HalfRoad, TownMetrics.HalfRoad, TownMetrics.HalfTile];

    private readonly TownMap _map;
    private readonly SurfaceKind[] _cells;

    public SurfaceGrid(TownMap map)
    {
        _map = map;
        Columns = map.Width * 3;
        Rows = map.Height * 3;
        _cells = new SurfaceKind[Columns * Rows];
        for (var r = 0; r < map.Height; r++)
        {
            for (var c = 0; c < map.Width; c++)
            {
                Fill(c, r);
            }
        }
    }

    public int Columns { get; }

    public int Rows { get; }

    public SurfaceKind this[int x, int z] => x >= 0 && z >= 0 && x < Columns && z < Rows ? _cells[z * Columns + x] : SurfaceKind.None;

    /// <summary>West, east, north and south edges of a cell in the town's space.</summary>
    public (float X0, float X1, float Z0, float Z1) CellBox(int x, int z)
    {
        var center = _map.TileCenter(x / 3, z / 3);
        // Cell rows count southwards, so the first row of a tile is its north band.
        var sub = 2 - z % 3;
        return (center.X + Low[x % 3], center.X + High[x % 3], center.Z + Low[sub], center.Z + High[sub]);
    }

    /// <summary>Rectangles (west, east, south, north edges) covering every cell for which <paramref name="member"/> holds.</summary>
    public List<(float X0, float X1, float Z0, float Z1)> Merge(Func<SurfaceKind, bool> member)
    {
        var used = new bool[_cells.Length];
        var rects = new List<(float, float, float, float)>();
        for (var z = 0; z < Rows; z++)
        {
            for (var x = 0; x < Columns; x++)
            {
                if (used[z * Columns + x] || !member(this[x, z]))
                {
                    continue;
                }
                var x1 = x;
                while (x1 + 1 < Columns && !used[z * Columns + x1 + 1] && member(this[x1 + 1, z]))
                {
                    x1++;
                }
                var z1 = z;
                while (z1 + 1 < Rows && RunFits(x, x1, z1 + 1, used, member))
                {
                    z1++;
                }
                for (var zz = z; zz <= z1; zz++)
                {
                    for (var xx = x; xx <= x1; xx++)
                    {
                        used[zz * Columns + xx] = true;
                    }
                }
                var a = CellBox(x, z);
                var b = CellBox(x1, z1);
                rects.Add((a.X0, b.X1, b.Z0, a.Z1));
            }
        }
        return rects;
    }

    private bool RunFits(int x0, int x1, int z, bool[] used, Func<SurfaceKind, bool> member)
    {
        for (var x = x0; x <= x1; x++)
        {
            if (used[z * Columns + x] || !member(this[x, z]))
            {
                return false;
            }
        }
        return true;
    }

    private void Fill(int c, int r)
    {
        var tile = _map.Tile(c, r);
        if (TownMap.IsLot(tile))
        {
            for (var i = 0; i < 9; i++)
            {
                Set(c, r, i % 3, i / 3, SurfaceKind.Lot);
            }
            return;
        }
        if (!TownMap.IsRoad(tile) || tile == TownTile.Roundabout)
        {
            return;
        }
        for (var i = 0; i < 9; i++)
        {
            Set(c, r, i % 3, i / 3, SurfaceKind.Sidewalk);
        }
        Set(c, r, 1, 1, SurfaceKind.Road);
        foreach (var d in Directions.All)
        {
            var kind = _map.Connects(c, r, d) ? SurfaceKind.Road
                : TownMap.IsEntrance(_map.Tile(c + d.ColumnStep(), r + d.RowStep())) ? SurfaceKind.Driveway
                : SurfaceKind.Sidewalk;
            Set(c, r, 1 + d.ColumnStep(), 1 + d.RowStep(), kind);
        }
    }

    private void Set(int c, int r, int sx, int sz, SurfaceKind kind) => _cells[(r * 3 + sz) * Columns + c * 3 + sx] = kind;
}
