using System.Numerics;

namespace Clutchora.Game;

/// <summary>
/// Shortest walks and drives over a town map's streets: a search over the tiles a person or a
/// car can cross (roads with their sidewalks, and lots), four ways from each tile. The route runs
/// from the start point to the end point through the middles of the tiles it crosses, pulled
/// straight wherever a straight leg stays on the streets (checked every metre), so it leaves a
/// sidewalk along the street and cuts corners no wider than the street. Start and end off the
/// streets are joined to the nearest street tile. Buffers are kept between queries, so a query
/// makes no garbage.
/// </summary>
public sealed class TownPathQuery
{
    private readonly TownMap _map;
    private readonly int[] _cost;
    private readonly int[] _from;
    private readonly Queue<int> _open = new();
    private readonly List<int> _tiles = [];
    private readonly List<Vector3> _points = [];

    public TownPathQuery(TownMap map)
    {
        _map = map;
        _cost = new int[map.Width * map.Height];
        _from = new int[map.Width * map.Height];
    }

    /// <summary>Whether a tile can be crossed on the route.</summary>
    public bool Passable(int column, int row) =>
        _map.InBounds(column, row) && (TownMap.IsRoad(_map.Tile(column, row)) || TownMap.IsLot(_map.Tile(column, row)));

    /// <summary>
    /// Fills <paramref name="route"/> with the points from <paramref name="origin"/> to <paramref name="to"/>
    /// (town space, at ground level). False, with just the two points, when no street joins them.
    /// </summary>
    public bool Find(Vector3 origin, Vector3 to, List<Vector3> route)
    {
        route.Clear();
        var start = Nearest(_map.TileAt(origin));
        var goal = Nearest(_map.TileAt(to));
        route.Add(origin with { Y = 0f });
        if (start < 0 || goal < 0 || !Search(start, goal))
        {
            route.Add(to with { Y = 0f });
            return false;
        }
        _tiles.Clear();
        for (var t = goal; t != start; t = _from[t])
        {
            _tiles.Add(t);
        }
        _tiles.Add(start);
        _tiles.Reverse();
        // The middles of the tiles between the first and the last; the ends are the points themselves.
        _points.Clear();
        _points.Add(route[0]);
        for (var i = 1; i < _tiles.Count - 1; i++)
        {
            _points.Add(_map.TileCenter(_tiles[i] % _map.Width, _tiles[i] / _map.Width));
        }
        _points.Add(to with { Y = 0f });
        // Pulled straight: from each point on, the farthest one a straight leg reaches on the streets.
        var at = 0;
        while (at < _points.Count - 1)
        {
            var next = at + 1;
            for (var j = _points.Count - 1; j > at + 1; j--)
            {
                if (OnStreets(_points[at], _points[j]))
                {
                    next = j;
                    break;
                }
            }
            route.Add(_points[next]);
            at = next;
        }
        return true;
    }

    /// <summary>Whether the straight leg between two points stays on passable tiles (sampled every metre).</summary>
    public bool OnStreets(Vector3 a, Vector3 b)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b)));
        for (var k = 0; k <= steps; k++)
        {
            var (c, r) = _map.TileAt(Vector3.Lerp(a, b, (float)k / steps));
            if (!Passable(c, r))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Breadth-first over the passable tiles (every step costs the same).</summary>
    private bool Search(int start, int goal)
    {
        Array.Fill(_cost, -1);
        _open.Clear();
        _cost[start] = 0;
        _open.Enqueue(start);
        while (_open.Count > 0)
        {
            var t = _open.Dequeue();
            if (t == goal)
            {
                return true;
            }
            var c = t % _map.Width;
            var r = t / _map.Width;
            Visit(t, c + 1, r);
            Visit(t, c - 1, r);
            Visit(t, c, r + 1);
            Visit(t, c, r - 1);
        }
        return false;
    }

    private void Visit(int from, int column, int row)
    {
        if (!Passable(column, row))
        {
            return;
        }
        var t = row * _map.Width + column;
        if (_cost[t] >= 0)
        {
            return;
        }
        _cost[t] = _cost[from] + 1;
        _from[t] = from;
        _open.Enqueue(t);
    }

    /// <summary>The tile itself when passable, else the nearest passable tile (by rings); -1 when the map has none.</summary>
    private int Nearest((int Column, int Row) tile)
    {
        var (c0, r0) = (Math.Clamp(tile.Column, 0, _map.Width - 1), Math.Clamp(tile.Row, 0, _map.Height - 1));
        var reach = Math.Max(_map.Width, _map.Height);
        for (var ring = 0; ring <= reach; ring++)
        {
            for (var dr = -ring; dr <= ring; dr++)
            {
                for (var dc = -ring; dc <= ring; dc++)
                {
                    if (Math.Max(Math.Abs(dc), Math.Abs(dr)) == ring && Passable(c0 + dc, r0 + dr))
                    {
                        return (r0 + dr) * _map.Width + c0 + dc;
                    }
                }
            }
        }
        return -1;
    }
}
