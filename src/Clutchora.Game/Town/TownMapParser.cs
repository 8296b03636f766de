/*
 * Turns the text of a town map into a TownMap, or throws a TownMapException at the first fault it
 * meets. Parse runs a fixed chain in which each step fills fields that later steps read: lines
 * become rows and named places, rows become tiles, tiles give roundabout centres, and those
 * centres are needed to work out which sides of a tile are open to traffic. The road, site and
 * place checks come last because they query the finished connection masks. The lists and the name
 * table are filled and not cleared, so an instance serves a single Parse call.
 */
using System.Globalization;

namespace Clutchora.Game;

/// <summary>
/// Reads the text of a town map: a <c>map</c> … <c>end</c> block of tile rows, then
/// <c>anchor</c>, <c>zone</c> and <c>spot</c> lines; <c>#</c> starts a comment outside the
/// map block. Checks that roads join up, that signs stand at junctions, that roundabouts are
/// 3×3 and that named places lie on the map, and reports the first fault by line and column.
/// </summary>
internal sealed class TownMapParser
{
    /// <summary>
    /// Largest width and height in tiles, both inclusive; the biggest map therefore has 256 × 256 =
    /// 65,536 tiles.
    /// </summary>
    public const int MaxSize = 256;

    private readonly string[] _lines;
    private readonly string _source;
    private readonly List<string> _rows = [];
    private readonly List<MapAnchor> _anchors = [];
    private readonly List<MapZone> _zones = [];
    private readonly List<MapSpot> _spots = [];
    /// <summary>
    /// Maps each name to the line that introduced it, so a duplicate can point back there. Anchors,
    /// zones and spots share this one table, and the ordinal comparison makes names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, int> _names = new(StringComparer.Ordinal);
    /// <summary>
    /// File line (from 1) of tile row 0. Blank rows are refused inside the map block, so row r is
    /// at line _firstRowLine + r, and every tile fault is located that way.
    /// </summary>
    private int _firstRowLine;
    private int _width;
    private int _height;
    /// <summary>
    /// Row-major: the tile at column c, row r has index r * _width + c. _wants and _connections use
    /// the same index.
    /// </summary>
    private TownTile[] _tiles = [];
    /// <summary>
    /// One bit per Direction, at position (int)d, for each side on which the tile would accept a
    /// road, whatever its neighbour is.
    /// </summary>
    private byte[] _wants = [];
    /// <summary>
    /// The same bits, kept where the neighbour accepts the road from its side too. TownMap.Connects
    /// reads this array with the same layout.
    /// </summary>
    private byte[] _connections = [];
    private readonly List<(int Column, int Row)> _roundabouts = [];

    public TownMapParser(string text, string source)
    {
        // Windows line ends are reduced to a line feed before splitting, so array index + 1 is the
        // line number used in messages.
        _lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        _source = source;
    }

    public TownMap Parse()
    {
        // The order matters. ReadTiles sets the sizes InBounds depends on, FindRoundabouts must
        // run before Connect because Wants looks up the centres, and CheckRoads and CheckAnchor
        // count connections that Connect has built.
        ReadLines();
        ReadTiles();
        FindRoundabouts();
        Connect();
        CheckRoads();
        CheckSites();
        foreach (var a in _anchors)
        {
            CheckAnchor(a);
        }
        foreach (var z in _zones)
        {
            // Testing two opposite corners is enough because ReadLines has already required at
            // least one column and one row. The far corner is inclusive: a zone at column 5 with 3
            // columns covers 5 to 7, hence the - 1.
            if (!InBounds(z.Column, z.Row) || !InBounds(z.Column + z.Columns - 1, z.Row + z.Rows - 1))
            {
                throw new TownMapException(z.Line, 0, $"zone {z.Name} reaches outside the {_width}×{_height} map");
            }
        }
        foreach (var s in _spots)
        {
            // IsLot also accepts the refuel entrance, so that tile is excluded separately.
            if (!InBounds(s.Column, s.Row) || !TownMap.IsLot(Tile(s.Column, s.Row)) || Tile(s.Column, s.Row) == TownTile.RefuelEntrance)
            {
                throw new TownMapException(s.Line, 0, $"spot {s.Name} must name a parking lot tile (P or p)");
            }
        }
        // The arrays and lists are handed over without copying, so the map and this parser share
        // them from here on.
        return new TownMap(_source, _width, _height, _tiles, _connections, _roundabouts, _anchors, _zones, _spots);
    }

    /// <summary>
    /// A two-state reader: inside the map block a line is taken as a tile row, outside it is split
    /// into words and dispatched on the first. Place lines may come before or after the block,
    /// since their positions are checked once the tiles are known.
    /// </summary>
    private void ReadLines()
    {
        var inMap = false;
        var mapSeen = false;
        for (var i = 0; i < _lines.Length; i++)
        {
            var number = i + 1;
            // Just the end is trimmed. Leading blanks stay, so that column numbers match the file;
            // in a tile row they count as tiles and are refused by Decode.
            var raw = _lines[i].TrimEnd();
            if (inMap)
            {
                if (raw.Trim() == "end")
                {
                    inMap = false;
                    continue;
                }
                if (raw.Length == 0)
                {
                    throw new TownMapException(number, 0, "empty row inside the map (close the map with \"end\")");
                }
                _rows.Add(raw);
                continue;
            }
            // Comments are cut after the map block has been dealt with, so a # in a tile row is an
            // unknown tile and not a comment. The untouched raw line is kept for computing
            // columns.
            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }
            // A null separator array splits on any white space, and the line is known not to be
            // blank, so words[0] exists.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "map":
                    if (mapSeen)
                    {
                        throw new TownMapException(number, 1, "a second map block; a file holds one town");
                    }
                    // The count includes the keyword itself, so "map" must stand alone on its
                    // line.
                    Expect(words, 1, number, "map");
                    mapSeen = true;
                    inMap = true;
                    _firstRowLine = number + 1;
                    break;
                case "anchor":
                    Expect(words, 5, number, "anchor NAME COLUMN ROW HEADING");
                    if (!Directions.TryParseHeading(words[4], out var yaw))
                    {
                        throw new TownMapException(number, Column(raw, words, 4), $"\"{words[4]}\" is not a heading (north, east, south, west or degrees)");
                    }
                    _anchors.Add(new MapAnchor(Name(raw, words, number), Integer(raw, words, 2, number), Integer(raw, words, 3, number), yaw, number));
                    break;
                case "zone":
                    Expect(words, 6, number, "zone NAME COLUMN ROW COLUMNS ROWS");
                    var zone = new MapZone(Name(raw, words, number), Integer(raw, words, 2, number), Integer(raw, words, 3, number),
                        Integer(raw, words, 4, number), Integer(raw, words, 5, number), number);
                    if (zone.Columns < 1 || zone.Rows < 1)
                    {
                        throw new TownMapException(number, Column(raw, words, 4), $"zone {zone.Name} must be at least one tile each way");
                    }
                    _zones.Add(zone);
                    break;
                case "spot":
                    Expect(words, 4, number, "spot NAME COLUMN ROW");
                    _spots.Add(new MapSpot(Name(raw, words, number), Integer(raw, words, 2, number), Integer(raw, words, 3, number), number));
                    break;
                default:
                    throw new TownMapException(number, Column(raw, words, 0), $"unknown line \"{words[0]}\" (expected map, anchor, zone or spot)");
            }
        }
        if (inMap)
        {
            throw new TownMapException(_lines.Length, 0, "the map block is not closed with \"end\"");
        }
        // A "map" line followed directly by "end" leaves no rows. Refusing it here lets ReadTiles
        // use _rows[0] without a test.
        if (!mapSeen || _rows.Count == 0)
        {
            throw new TownMapException(1, 0, "no map block (a \"map\" line, tile rows, an \"end\" line)");
        }
    }

    /// <summary>
    /// Demands the exact number of words, keyword included, so callers can index words without
    /// checking the length; extra words are refused as well as missing ones.
    /// </summary>
    private static void Expect(string[] words, int count, int line, string form)
    {
        if (words.Length != count)
        {
            throw new TownMapException(line, 0, $"expected \"{form}\"");
        }
    }

    /// <summary>
    /// Validates words[1] and also registers it, so it must be called once per line: a second call
    /// for the same line would report the name as its own duplicate.
    /// </summary>
    private string Name(string raw, string[] words, int line)
    {
        var name = words[1];
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                throw new TownMapException(line, Column(raw, words, 1), $"name \"{name}\" may hold only letters, digits and _");
            }
        }
        if (_names.TryGetValue(name, out var first))
        {
            throw new TownMapException(line, Column(raw, words, 1), $"name {name} is already used on line {first}");
        }
        _names[name] = line;
        return name;
    }

    /// <summary>
    /// A leading sign is accepted, so -1 parses here and is refused later by the size or bounds
    /// checks. A number too big for an int fails like any other bad word.
    /// </summary>
    private static int Integer(string raw, string[] words, int index, int line) =>
        int.TryParse(words[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new TownMapException(line, Column(raw, words, index), $"\"{words[index]}\" is not a whole number");

    /// <summary>1-based column where word <paramref name="index"/> starts on the line.</summary>
    private static int Column(string raw, string[] words, int index)
    {
        // Steps over the earlier words one at a time, so that a repeated word is found at its own
        // place. In "anchor a 3 3 east", index 3 searches from just past the first 3, finds offset
        // 11 and returns 12; a plain search would stop at the first 3.
        var at = 0;
        for (var i = 0; i <= index; i++)
        {
            at = raw.IndexOf(words[i], at, StringComparison.Ordinal);
            if (i < index)
            {
                at += words[i].Length;
            }
        }
        return at + 1;
    }

    /// <summary>
    /// The first row fixes the width and all others must match it, which is what makes the
    /// single-array index valid.
    /// </summary>
    private void ReadTiles()
    {
        _width = _rows[0].Length;
        _height = _rows.Count;
        // Checked before the tile array is allocated.
        if (_width > MaxSize || _height > MaxSize)
        {
            throw new TownMapException(_firstRowLine, 0, $"the map is {_width}×{_height} tiles; at most {MaxSize}×{MaxSize} are allowed");
        }
        _tiles = new TownTile[_width * _height];
        for (var r = 0; r < _height; r++)
        {
            var row = _rows[r];
            if (row.Length != _width)
            {
                // Points at the first missing or surplus tile. With a width of 11, a row of 9
                // gives column 10 and a row of 13 gives column 12.
                throw new TownMapException(_firstRowLine + r, Math.Min(row.Length, _width) + 1,
                    $"row is {row.Length} tiles long; the first row is {_width}");
            }
            for (var c = 0; c < _width; c++)
            {
                _tiles[r * _width + c] = Decode(row[c]) ?? throw new TownMapException(_firstRowLine + r, c + 1, $"unknown tile '{row[c]}'");
            }
        }
    }

    /// <summary>
    /// Letters are case-sensitive: P is a parking lot and p its entrance, O an office and o a
    /// roundabout. Null means the character is no tile, which ReadTiles turns into a fault.
    /// </summary>
    private static TownTile? Decode(char c) => c switch
    {
        '.' => TownTile.Grass,
        '-' => TownTile.RoadEastWest,
        '|' => TownTile.RoadNorthSouth,
        '+' => TownTile.Junction,
        'L' => TownTile.LightJunction,
        's' => TownTile.StopApproach,
        'y' => TownTile.YieldApproach,
        'z' => TownTile.Crossing,
        'o' => TownTile.Roundabout,
        'h' => TownTile.House,
        'B' => TownTile.Building,
        'T' => TownTile.Park,
        'P' => TownTile.ParkingLot,
        'p' => TownTile.ParkingEntrance,
        'R' => TownTile.Restaurant,
        'M' => TownTile.RepairShop,
        'F' => TownTile.RefuelStation,
        'f' => TownTile.RefuelEntrance,
        'O' => TownTile.Office,
        'H' => TownTile.ShoppingMall,
        _ => null,
    };

    /// <summary>
    /// Gathers each connected patch of roundabout tiles once, using seen to skip tiles already
    /// collected. Two roundabouts side by side form one patch of 18 tiles and are refused.
    /// </summary>
    private void FindRoundabouts()
    {
        var seen = new bool[_tiles.Length];
        for (var r = 0; r < _height; r++)
        {
            for (var c = 0; c < _width; c++)
            {
                if (Tile(c, r) != TownTile.Roundabout || seen[r * _width + c])
                {
                    continue;
                }
                var part = Component(c, r, t => t == TownTile.Roundabout, seen);
                var (minC, minR, maxC, maxR) = Extent(part);
                // Nine tiles whose bounding box is 3 wide and 3 high must fill it completely, so
                // no tile-by-tile comparison is needed.
                if (part.Count != 9 || maxC - minC != 2 || maxR - minR != 2)
                {
                    throw new TownMapException(_firstRowLine + r, c + 1, "a roundabout is a 3×3 square of 'o' tiles");
                }
                // The centre is one step in from the north-west corner of the patch.
                _roundabouts.Add((minC + 1, minR + 1));
            }
        }
    }

    /// <summary>
    /// Works in two passes because a link needs the consent of both tiles: all wants must be known
    /// before any neighbour is asked. The result is symmetric. A '-' beside a '|' wants to lead
    /// into it, but the '|' wants just north and south, so neither gets a bit.
    /// </summary>
    private void Connect()
    {
        _wants = new byte[_tiles.Length];
        for (var r = 0; r < _height; r++)
        {
            for (var c = 0; c < _width; c++)
            {
                _wants[r * _width + c] = Wants(c, r);
            }
        }
        _connections = new byte[_tiles.Length];
        for (var r = 0; r < _height; r++)
        {
            for (var c = 0; c < _width; c++)
            {
                byte mask = 0;
                foreach (var d in Directions.All)
                {
                    var nc = c + d.ColumnStep();
                    var nr = r + d.RowStep();
                    if (WantsTo(c, r, d) && InBounds(nc, nr) && WantsTo(nc, nr, d.Opposite()))
                    {
                        mask |= (byte)(1 << (int)d);
                    }
                }
                _connections[r * _width + c] = mask;
            }
        }
    }

    /// <summary>
    /// Gives the sides a tile would open, from its kind alone. Signs and crossings answer with all
    /// four, as their character does not tell which way the road runs; their neighbours settle that
    /// in Connect, and CheckStraight verifies the result.
    /// </summary>
    private byte Wants(int c, int r)
    {
        const byte all = 0b1111;
        const byte eastWest = (1 << (int)Direction.East) | (1 << (int)Direction.West);
        const byte northSouth = (1 << (int)Direction.North) | (1 << (int)Direction.South);
        switch (Tile(c, r))
        {
            case TownTile.RoadEastWest:
                return eastWest;
            case TownTile.RoadNorthSouth:
                return northSouth;
            case TownTile.Junction or TownTile.LightJunction or TownTile.StopApproach or TownTile.YieldApproach or TownTile.Crossing:
                return all;
            case TownTile.Roundabout:
                // A roundabout opens outwards at the middle of each side. With its centre at (5,
                // 5), the tile one step east wants just east, while the corners and the centre
                // match no step and want nothing. The nine tiles are therefore not linked to one
                // another.
                foreach (var (cc, cr) in _roundabouts)
                {
                    foreach (var d in Directions.All)
                    {
                        if (c == cc + d.ColumnStep() && r == cr + d.RowStep())
                        {
                            return (byte)(1 << (int)d);
                        }
                    }
                }
                return 0;
            default:
                return 0;
        }
    }

    private bool WantsTo(int c, int r, Direction d) => InBounds(c, r) && (_wants[r * _width + c] & (1 << (int)d)) != 0;

    private bool Connected(int c, int r, Direction d) => InBounds(c, r) && (_connections[r * _width + c] & (1 << (int)d)) != 0;

    private int Count(int c, int r)
    {
        var n = 0;
        foreach (var d in Directions.All)
        {
            if (Connected(c, r, d))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// A '+' or 'L' with fewer than three links does not count, so a '+' used as a bend may stand
    /// next to a real junction. Any roundabout tile counts.
    /// </summary>
    private bool IsJunctionNode(int c, int r) =>
        Tile(c, r) == TownTile.Roundabout || (Tile(c, r) is TownTile.Junction or TownTile.LightJunction && Count(c, r) >= 3);

    private void CheckRoads()
    {
        for (var r = 0; r < _height; r++)
        {
            for (var c = 0; c < _width; c++)
            {
                var tile = Tile(c, r);
                if (!TownMap.IsRoad(tile))
                {
                    continue;
                }
                var line = _firstRowLine + r;
                var column = c + 1;
                // Roundabout tiles are exempt because their corners and centre have no links by
                // design.
                if (tile != TownTile.Roundabout && Count(c, r) == 0)
                {
                    throw new TownMapException(line, column, "this road tile joins no other road");
                }
                if (IsJunctionNode(c, r))
                {
                    foreach (var d in Directions.All)
                    {
                        // The nine tiles of one roundabout do not trip this, since their links
                        // lead outwards.
                        if (Connected(c, r, d) && IsJunctionNode(c + d.ColumnStep(), r + d.RowStep()))
                        {
                            throw new TownMapException(line, column, $"two junctions side by side ({d.Name()} of here); put a road tile between them");
                        }
                    }
                }
                switch (tile)
                {
                    case TownTile.RoadEastWest or TownTile.RoadNorthSouth:
                        foreach (var d in Directions.All)
                        {
                            var nc = c + d.ColumnStep();
                            var nr = r + d.RowStep();
                            // A road may end at grass, a building or the map's edge, where Tile
                            // yields grass. What is refused is a road tile ahead that does not
                            // answer, such as a '-' running into a '|' or into the corner of a
                            // roundabout.
                            if (WantsTo(c, r, d) && !Connected(c, r, d) && TownMap.IsRoad(Tile(nc, nr)))
                            {
                                throw new TownMapException(line, column,
                                    $"the road leads {d.Name()} into a road that does not lead back here (join crossing roads with + or L)");
                            }
                        }
                        break;
                    case TownTile.LightJunction:
                        if (Count(c, r) < 3)
                        {
                            throw new TownMapException(line, column, "traffic lights need a junction of three or four roads");
                        }
                        break;
                    case TownTile.StopApproach or TownTile.YieldApproach or TownTile.Crossing:
                        CheckStraight(c, r, tile, line, column);
                        break;
                }
            }
        }
    }

    private void CheckStraight(int c, int r, TownTile tile, int line, int column)
    {
        var what = tile switch
        {
            TownTile.StopApproach => "a stop sign",
            TownTile.YieldApproach => "a yield sign",
            _ => "a pedestrian crossing",
        };
        // Exactly two links on opposite sides. A bend has two links but fails the second part, and
        // a dead end or a branching tile fails the count.
        var straight = Count(c, r) == 2 &&
            ((Connected(c, r, Direction.East) && Connected(c, r, Direction.West)) || (Connected(c, r, Direction.North) && Connected(c, r, Direction.South)));
        if (!straight)
        {
            throw new TownMapException(line, column, $"{what} needs a straight road with a road at each end");
        }
        // A crossing may stand anywhere along a straight road, so the junction rules below are for
        // signs.
        if (tile == TownTile.Crossing)
        {
            return;
        }
        // A sign must have a junction at exactly one end: with none it governs nothing, with two
        // it is unclear which. A '+' with just two links is not a junction here, so a sign whose
        // sole neighbouring '+' is a bend is refused.
        var junctions = 0;
        foreach (var d in Directions.All)
        {
            var nc = c + d.ColumnStep();
            var nr = r + d.RowStep();
            if (!Connected(c, r, d) || !IsJunctionNode(nc, nr))
            {
                continue;
            }
            junctions++;
            if (Tile(nc, nr) == TownTile.LightJunction)
            {
                throw new TownMapException(line, column, $"{what} cannot govern a junction that has traffic lights");
            }
        }
        if (junctions != 1)
        {
            throw new TownMapException(line, column, junctions == 0
                ? $"{what} must stand next to the junction it governs"
                : $"{what} between two junctions is ambiguous; put a plain road tile between them");
        }
    }

    /// <summary>
    /// Checks each entrance for a road beside it, then collects each patch of tiles of the same
    /// site group and requires it to be a rectangle. Tiles without a group, such as houses and
    /// parks, may take any shape.
    /// </summary>
    private void CheckSites()
    {
        var seen = new bool[_tiles.Length];
        for (var r = 0; r < _height; r++)
        {
            for (var c = 0; c < _width; c++)
            {
                var tile = Tile(c, r);
                var line = _firstRowLine + r;
                // Comes before the seen test, because an entrance is often swallowed by a patch
                // that began at an earlier tile and would otherwise be skipped.
                if (TownMap.IsEntrance(tile) && !HasStreetBeside(c, r))
                {
                    throw new TownMapException(line, c + 1, "a lot entrance needs a road beside it (not a roundabout)");
                }
                if (seen[r * _width + c] || SiteGroup(tile) is not { } group)
                {
                    continue;
                }
                var part = Component(c, r, t => SiteGroup(t) == group, seen);
                var (minC, minR, maxC, maxR) = Extent(part);
                // A patch is a rectangle when it has as many tiles as its bounding box. An L of
                // three tiles has a 2 × 2 box, and 3 is not 4. Lots that touch merge, so together
                // they must still fill a rectangle.
                if (part.Count != (maxC - minC + 1) * (maxR - minR + 1))
                {
                    throw new TownMapException(line, c + 1, $"the {group} starting here must fill a rectangle of tiles");
                }
            }
        }
    }

    /// <summary>
    /// Looks at the kind of the neighbouring tile and not at its links, so a road running past the
    /// entrance is enough. Neighbours outside the map read as grass.
    /// </summary>
    private bool HasStreetBeside(int c, int r)
    {
        foreach (var d in Directions.All)
        {
            var t = Tile(c + d.ColumnStep(), r + d.RowStep());
            if (TownMap.IsRoad(t) && t != TownTile.Roundabout)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Tiles that together make one site which must be a rectangle.</summary>
    private static string? SiteGroup(TownTile t) => t switch
    {
        TownTile.ParkingLot or TownTile.ParkingEntrance => "parking lot",
        TownTile.Restaurant => "restaurant",
        TownTile.RepairShop => "repair shop",
        TownTile.RefuelStation or TownTile.RefuelEntrance => "refuel station",
        TownTile.Office => "office building",
        TownTile.ShoppingMall => "shopping mall",
        _ => null,
    };

    /// <summary>
    /// In a lot any heading will do; on a road the anchor must face along it, either way. Junction
    /// and roundabout tiles are refused, even a '+' that is just a bend.
    /// </summary>
    private void CheckAnchor(MapAnchor a)
    {
        if (!InBounds(a.Column, a.Row))
        {
            throw new TownMapException(a.Line, 0, $"anchor {a.Name} at column {a.Column}, row {a.Row} is outside the {_width}×{_height} map");
        }
        var tile = Tile(a.Column, a.Row);
        if (TownMap.IsLot(tile))
        {
            return;
        }
        if (tile is not (TownTile.RoadEastWest or TownTile.RoadNorthSouth or TownTile.StopApproach or TownTile.YieldApproach or TownTile.Crossing)
            || Count(a.Column, a.Row) == 0)
        {
            throw new TownMapException(a.Line, 0, $"anchor {a.Name} must stand on a straight road or in a lot");
        }
        var heading = Directions.Nearest(a.Yaw);
        // Brings the difference into the range around zero before comparing, so angles either side
        // of a full turn count as close. For a yaw of 359.5 against 0: 899.5 % 360 = 179.5, less
        // 180 is -0.5, which is within the one-degree tolerance.
        var along = MathF.Abs(((a.Yaw - heading.Yaw() + 540f) % 360f) - 180f) < 1f;
        // A link ahead or behind is enough, so an anchor on the last tile of a road may face its
        // open end.
        var roadGoesThatWay = (WantsTo(a.Column, a.Row, heading) || WantsTo(a.Column, a.Row, heading.Opposite()))
            && (Connected(a.Column, a.Row, heading) || Connected(a.Column, a.Row, heading.Opposite()));
        if (!along || !roadGoesThatWay)
        {
            throw new TownMapException(a.Line, 0, $"anchor {a.Name} must face along its road");
        }
    }

    /// <summary>
    /// Flood fill from a starting tile that the caller has checked for membership. It marks tiles
    /// in the caller's seen array, which is how the outer scans avoid visiting a patch twice. An
    /// explicit stack keeps a patch of thousands of tiles from deepening the call stack. The order
    /// of the result carries no meaning.
    /// </summary>
    private List<(int C, int R)> Component(int c, int r, Func<TownTile, bool> member, bool[] seen)
    {
        var found = new List<(int C, int R)>();
        var stack = new Stack<(int C, int R)>();
        stack.Push((c, r));
        seen[r * _width + c] = true;
        while (stack.Count > 0)
        {
            var (x, y) = stack.Pop();
            found.Add((x, y));
            foreach (var d in Directions.All)
            {
                var nx = x + d.ColumnStep();
                var ny = y + d.RowStep();
                // The bounds test must come first: column -1 would otherwise index the last tile
                // of the row above.
                if (InBounds(nx, ny) && !seen[ny * _width + nx] && member(Tile(nx, ny)))
                {
                    // Marked when pushed, not when popped, so a tile reached from two sides enters
                    // the stack once and the tile count stays exact.
                    seen[ny * _width + nx] = true;
                    stack.Push((nx, ny));
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Inclusive bounding box, so a width is MaxC - MinC + 1. The list must not be empty; Component
    /// returns at least its starting tile.
    /// </summary>
    private static (int MinC, int MinR, int MaxC, int MaxR) Extent(List<(int C, int R)> tiles)
    {
        int minC = int.MaxValue, minR = int.MaxValue, maxC = int.MinValue, maxR = int.MinValue;
        foreach (var (c, r) in tiles)
        {
            minC = Math.Min(minC, c);
            minR = Math.Min(minR, r);
            maxC = Math.Max(maxC, c);
            maxR = Math.Max(maxR, r);
        }
        return (minC, minR, maxC, maxR);
    }

    private bool InBounds(int c, int r) => c >= 0 && r >= 0 && c < _width && r < _height;

    /// <summary>
    /// Reading grass outside the map lets the checks look at neighbours of edge tiles without
    /// testing bounds themselves.
    /// </summary>
    private TownTile Tile(int c, int r) => InBounds(c, r) ? _tiles[r * _width + c] : TownTile.Grass;
}
