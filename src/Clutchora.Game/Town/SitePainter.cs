/*
 * Finds each multi-tile site on the town map and builds it from painted shapes, signs and
 * colliders. Paint scans the tiles row by row, Rectangle grows the first tile of a site into its
 * full block and marks it as seen, and one method per kind then draws that block. Those methods
 * choose a front direction and place their parts along it and its right-hand side, so one layout
 * serves all four facings. They fill Destinations and Bays on the way, so both lists are empty
 * until Paint has run, and a second run would add the entries and colliders again.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The sites that span several tiles: the destinations (restaurant, repair shop, refuel station,
/// office building, shopping mall), each recognisable by its shape, colours and signboards, and
/// the parking lots with their marked bays.
/// </summary>
internal sealed class SitePainter
{
    /// <summary>
    /// Sizes in metres. The first row of bays needs 0.4 + 5 + 6.5 = 11.9 m of depth and each
    /// further pair of rows 2 * 5 + 6.5 = 16.5 m, so a change here alters how many bays fit.
    /// </summary>
    private const float BayWidth = 2.6f;
    private const float BayDepth = 5f;
    private const float Aisle = 6.5f;

    private static readonly Color Cream = new(0.95f, 0.9f, 0.78f);
    private static readonly Color RestaurantRed = new(0.8f, 0.16f, 0.12f);
    private static readonly Color WorkshopBlue = new(0.5f, 0.58f, 0.68f);
    private static readonly Color FuelGreen = new(0.12f, 0.55f, 0.28f);
    private static readonly Color OfficeBlue = new(0.7f, 0.82f, 0.95f);
    private static readonly Color MallWall = new(0.88f, 0.84f, 0.76f);
    private static readonly Color MallPink = new(0.92f, 0.36f, 0.55f);

    private readonly TownMap _map;
    private readonly TownPainter _paint;
    private readonly TownMaterials _materials;
    private readonly FurniturePainter _furniture;
    /// <summary>
    /// Each building adds its own BoxCollider to this one object; the position is held in the
    /// collider's Center.
    /// </summary>
    private readonly GameObject _colliders;

    public SitePainter(TownMap map, TownPainter paint, TownMaterials materials, FurniturePainter furniture, GameObject colliders)
    {
        _map = map;
        _paint = paint;
        _materials = materials;
        _furniture = furniture;
        _colliders = colliders;
    }

    /// <summary>The building of each destination site, in the town's space.</summary>
    public List<(TownTile Kind, Bounds Building)> Destinations { get; } = [];

    /// <summary>Every marked bay, in the town's space.</summary>
    public List<ParkingBay> Bays { get; } = [];

    public void Paint()
    {
        // One flag per tile, indexed r * Width + c. Rectangle sets the flags of a whole site, so a
        // site of 3 by 2 tiles is drawn once and its other five tiles are skipped.
        var seen = new bool[_map.Width * _map.Height];
        for (var r = 0; r < _map.Height; r++)
        {
            for (var c = 0; c < _map.Width; c++)
            {
                var tile = _map.Tile(c, r);
                if (seen[r * _map.Width + c] || Group(tile) is not { } group)
                {
                    continue;
                }
                // The scan starts in the north-west, so the first unseen tile of a site is its
                // north-west corner. Rectangle depends on that, as it only grows east and south.
                var rect = Rectangle(c, r, group, seen);
                switch (group)
                {
                    case TownTile.ParkingLot:
                        ParkingLot(rect);
                        break;
                    case TownTile.Restaurant:
                        Restaurant(rect);
                        break;
                    case TownTile.RepairShop:
                        RepairShop(rect);
                        break;
                    case TownTile.RefuelStation:
                        RefuelStation(rect);
                        break;
                    case TownTile.Office:
                        Office(rect);
                        break;
                    case TownTile.ShoppingMall:
                        Mall(rect);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Entrance tiles count as part of the site they serve, so a lot or a station forms one
    /// rectangle together with its entrance tiles. Null means that the tile belongs to no site;
    /// ParkingLot uses the same test to tell street from site.
    /// </summary>
    private static TownTile? Group(TownTile t) => t switch
    {
        TownTile.ParkingLot or TownTile.ParkingEntrance => TownTile.ParkingLot,
        TownTile.RefuelStation or TownTile.RefuelEntrance => TownTile.RefuelStation,
        TownTile.Restaurant or TownTile.RepairShop or TownTile.Office or TownTile.ShoppingMall => t,
        _ => null,
    };

    /// <summary>The rectangle of tiles of one site (the map guarantees sites are rectangles).</summary>
    private SiteRect Rectangle(int c, int r, TownTile group, bool[] seen)
    {
        // Growth follows the first row and the first column only; the tiles inside are not
        // checked. Two touching sites of one group in that row or column would be taken as one.
        // The lookups go one tile past the site, so at the map's edge Tile is asked for a tile off
        // the map.
        var c1 = c;
        while (Group(_map.Tile(c1 + 1, r)) == group)
        {
            c1++;
        }
        var r1 = r;
        while (Group(_map.Tile(c, r1 + 1)) == group)
        {
            r1++;
        }
        for (var y = r; y <= r1; y++)
        {
            for (var x = c; x <= c1; x++)
            {
                seen[y * _map.Width + x] = true;
            }
        }
        // Columns grow towards +X but rows grow towards -Z, so the north-west tile gives the
        // smallest X and the largest Z, and the south-east tile gives the other two edges. Half a
        // tile leads from a tile's centre to its edge.
        var nw = _map.TileCenter(c, r);
        var se = _map.TileCenter(c1, r1);
        return new SiteRect(c, r, c1, r1, nw.X - TownMetrics.HalfTile, se.X + TownMetrics.HalfTile, se.Z - TownMetrics.HalfTile, nw.Z + TownMetrics.HalfTile);
    }

    /// <summary>The side of a site that faces its car park, else the side with most street along it.</summary>
    private Direction Front(SiteRect s)
    {
        // South is the answer when no side touches a car park or a road, since its score of 0
        // already beats -1. Only a strictly higher score replaces the best, so a tie goes to the
        // earlier direction in the order below.
        var best = Direction.South;
        var bestScore = -1;
        foreach (var d in new[] { Direction.South, Direction.East, Direction.West, Direction.North })
        {
            var score = 0;
            foreach (var (c, r) in s.Outside(d))
            {
                var t = _map.Tile(c, r);
                // One parking tile scores 10 and so outweighs up to nine tiles of road along
                // another side.
                score += t is TownTile.ParkingLot or TownTile.ParkingEntrance ? 10 : TownMap.IsRoad(t) ? 1 : 0;
            }
            if (score > bestScore)
            {
                best = d;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>
    /// The lift of 6 mm keeps the patch off the plane of the grass at height 0.
    /// </summary>
    private void Ground(SiteRect s, Color color) =>
        _paint.Patch(_materials.Plain, color, s.Center + new Vector3(0f, 0.006f, 0f), new Vector2(s.X1 - s.X0, s.Z1 - s.Z0));

    /// <summary>A solid building box with a collider: base centre, width across the front, depth, height, front direction.</summary>
    private Bounds Building(Material material, Color color, Vector3 baseAt, float width, float depth, float height, Direction front)
    {
        // The painted block is turned by the yaw, but the collider and the bounds stay aligned
        // with the axes, so width and depth are swapped by hand for them. A box 16 wide, 12 deep
        // and 4.5 high that faces east gets the size (12, 4.5, 16).
        _paint.Block(material, color, baseAt, new Vector3(width, height, depth), front.Yaw());
        var size = front is Direction.East or Direction.West ? new Vector3(depth, height, width) : new Vector3(width, height, depth);
        // baseAt is the middle of the floor, while the collider needs the middle of the box, hence
        // half the height.
        var center = baseAt + new Vector3(0f, height / 2f, 0f);
        _colliders.AddComponent<BoxCollider>(b =>
        {
            b.Center = center;
            b.Size = size;
        });
        return Bounds.FromCenterSize(center, size);
    }

    private void Restaurant(SiteRect s)
    {
        Ground(s, TownMaterials.Plaza);
        var f = Front(s);
        var (width, depth) = s.Span(f);
        // At least 4 m of the site stays free in each direction. A site 24 m wide gets the full 16
        // m, one 18 m wide gets 14 m. The site must be larger than 4 m both ways, or a size would
        // drop to zero or below.
        var w = MathF.Min(width - 4f, 16f);
        var d = MathF.Min(depth - 4f, 12f);
        // Half the depth leads from the centre to the site's front edge; going back 2.5 m and half
        // the building leaves the front wall 2.5 m inside that edge. With a depth of 24 and d = 12
        // the shift is 12 - 2.5 - 6 = 3.5 m.
        var baseAt = s.Center + f.Vector() * (depth / 2f - 2.5f - d / 2f);
        var yaw = f.Yaw();
        var bounds = Building(_materials.Shopfront, Cream, baseAt, w, d, 4.5f, f);
        _paint.Block(_materials.Plain, RestaurantRed, baseAt + new Vector3(0f, 4.5f, 0f), new Vector3(w + 0.4f, 0.9f, d + 0.4f), yaw);
        _paint.Box(_materials.Awning, Color.White, baseAt + f.Vector() * (d / 2f + 0.9f) + new Vector3(0f, 3f, 0f), new Vector3(w - 2f, 0.15f, 1.8f), yaw);
        // A round signboard on the roof and a tall one by the street.
        _furniture.SignFace(_materials.Restaurant, baseAt + f.Vector() * (d / 2f - 0.5f) + new Vector3(0f, 7f, 0f), 3.2f, yaw);
        _furniture.Post(baseAt + f.Vector() * (d / 2f - 0.6f) + new Vector3(0f, 5.4f, 0f), 0.8f, 0.1f);
        // The front wall is 2.5 m inside the site, so d / 2 + 2.5 puts the pole right on the
        // site's front edge, half a metre beyond the side wall.
        var pole = baseAt + f.Vector() * (d / 2f + 2.5f) + Directions.RightHand(f.Vector()) * (w / 2f + 0.5f);
        _furniture.Post(pole, 6.5f, 0.12f);
        // The quarter turn sets this sign at right angles to the one on the roof, so the two can
        // be seen from different directions.
        _furniture.SignFace(_materials.Restaurant, pole + new Vector3(0f, 6.5f, 0f), 2f, yaw + 90f);
        // Tables outside.
        for (var i = -1; i <= 1; i += 2)
        {
            // i is -1 and then 1, which mirrors the tables about the middle of the front, each 1.5
            // m in from the side wall.
            var table = baseAt + f.Vector() * (d / 2f + 1.2f) + Directions.RightHand(f.Vector()) * (i * (w / 2f - 1.5f));
            _paint.Cylinder(_materials.Plain, Color.White, table, 0.5f, 0.75f, 8);
            _paint.Cone(_materials.Plain, RestaurantRed, table + new Vector3(0f, 1.9f, 0f), 1.3f, 0.6f, 8);
            _paint.Cylinder(_materials.Plain, TownMaterials.Metal, table, 0.04f, 2f, 4);
        }
        Destinations.Add((TownTile.Restaurant, bounds));
    }

    private void RepairShop(SiteRect s)
    {
        Ground(s, new Color(0.6f, 0.6f, 0.6f));
        var f = Front(s);
        var (width, depth) = s.Span(f);
        var w = MathF.Min(width - 4f, 18f);
        var d = MathF.Min(depth - 4f, 12f);
        // The front wall ends up 2 m inside the site's front edge, by the same sum as for the
        // restaurant.
        var baseAt = s.Center + f.Vector() * (depth / 2f - 2f - d / 2f);
        var yaw = f.Yaw();
        var bounds = Building(_materials.Plain, WorkshopBlue, baseAt, w, d, 6f, f);
        _paint.Gable(_materials.Plain, new Color(0.45f, 0.47f, 0.5f), baseAt + new Vector3(0f, 6f, 0f), new Vector3(w + 0.6f, 1.6f, d + 0.6f), yaw + 90f);
        var right = Directions.RightHand(f.Vector());
        for (var i = -1; i <= 1; i += 2)
        {
            // Each shutter is centred on one half of the front. For w = 18 the centres lie 4.5 m
            // from the middle and each is 7 m wide, covering 1 to 8 m, which leaves 1 m at the
            // corner and 2 m between the two. A height of 4.2 centred at 2.1 reaches the ground,
            // and the offset of 0.04 is half the thickness, so the back lies on the wall.
            _paint.Box(_materials.Shutter, Color.White, baseAt + f.Vector() * (d / 2f + 0.04f) + right * (i * w / 4f) + new Vector3(0f, 2.1f, 0f), new Vector3(w / 2f - 2f, 4.2f, 0.08f), yaw);
        }
        // The band covers 4.65 to 5.55 m, between the top of the shutters at 4.2 m and the top of
        // the wall at 6 m.
        _paint.Box(_materials.Hazard, Color.White, baseAt + f.Vector() * (d / 2f + 0.05f) + new Vector3(0f, 5.1f, 0f), new Vector3(w - 1f, 0.9f, 0.1f), yaw);
        // The diamond sign stands on the roof's front edge.
        _furniture.Post(baseAt + f.Vector() * (d / 2f - 0.3f) + new Vector3(0f, 6f, 0f), 1.2f, 0.08f);
        _furniture.SignFace(_materials.Repair, baseAt + f.Vector() * (d / 2f - 0.2f) + new Vector3(0f, 8.2f, 0f), 3.4f, yaw);
        // A stack of tyres by the door.
        var tyres = baseAt + f.Vector() * (d / 2f + 1.2f) + right * (w / 2f - 0.8f);
        for (var i = 0; i < 4; i++)
        {
            // Each tyre is 0.24 high but they are placed every 0.25, so a thin gap shows between
            // them. The stack ends at 0.99 m, which the obstacle rounds to 1 m.
            _paint.Cylinder(_materials.Plain, new Color(0.08f, 0.08f, 0.08f), tyres + new Vector3(0f, i * 0.25f, 0f), 0.38f, 0.24f, 10);
        }
        _furniture.Obstacle(tyres, new Vector3(0.8f, 1f, 0.8f));
        Destinations.Add((TownTile.RepairShop, bounds));
    }

    /// <summary>
    /// The layout follows the kinds of tile inside the rectangle: one pass collects the box round
    /// the forecourt and the sum of the shop tiles' centres. The canopy and the shop are each drawn
    /// only if their own tiles exist.
    /// </summary>
    private void RefuelStation(SiteRect s)
    {
        // The forecourt (f tiles) is drivable lot; the shop stands on the F tiles behind it.
        float fx0 = float.MaxValue, fx1 = float.MinValue, fz0 = float.MaxValue, fz1 = float.MinValue;
        var shop = Vector3.Zero;
        var shopTiles = 0;
        for (var r = s.R0; r <= s.R1; r++)
        {
            for (var c = s.C0; c <= s.C1; c++)
            {
                var center = _map.TileCenter(c, r);
                if (_map.Tile(c, r) == TownTile.RefuelEntrance)
                {
                    fx0 = MathF.Min(fx0, center.X - TownMetrics.HalfTile);
                    fx1 = MathF.Max(fx1, center.X + TownMetrics.HalfTile);
                    fz0 = MathF.Min(fz0, center.Z - TownMetrics.HalfTile);
                    fz1 = MathF.Max(fz1, center.Z + TownMetrics.HalfTile);
                }
                else
                {
                    // The sum is divided by shopTiles later to give the mean centre, and only
                    // where shopTiles is above zero.
                    shop += center;
                    shopTiles++;
                    _paint.Patch(_materials.Plain, TownMaterials.Plaza, center + new Vector3(0f, 0.006f, 0f), new Vector2(TownMetrics.Tile, TownMetrics.Tile));
                }
            }
        }
        // The limits start inverted, at the largest and the smallest float, so fx0 stays above fx1
        // unless a forecourt tile was met.
        var hasForecourt = fx0 <= fx1;
        var forecourt = hasForecourt ? new Vector3((fx0 + fx1) / 2f, 0f, (fz0 + fz1) / 2f) : s.Center;
        // The station faces from the shop towards the forecourt. If either is missing, the tiles
        // around the site decide, as for the other buildings.
        var f = shopTiles > 0 && hasForecourt ? Nearest(forecourt - shop / shopTiles) : Front(s);
        var yaw = f.Yaw();
        var right = Directions.RightHand(f.Vector());
        // A site without shop tiles reports this 1 m cube at its centre; otherwise the shop's box
        // replaces it below.
        var bounds = Bounds.FromCenterSize(s.Center, Vector3.One);
        if (hasForecourt)
        {
            // cw is the forecourt's size across the front and cd its size along it. A forecourt of
            // 24 m in X and 12 m in Z gives (24, 12) when facing south and (12, 24) when facing
            // east.
            var (cw, cd) = f is Direction.North or Direction.South ? (fx1 - fx0, fz1 - fz0) : (fz1 - fz0, fx1 - fx0);
            var canopyW = cw - 3f;
            // For cw = 24 and cd = 12 the canopy is 21 by 9 m, which leaves 1.5 m open on each
            // side. On a deeper forecourt it stays 9 m deep and centred.
            var canopyD = MathF.Min(cd - 3f, 9f);
            var canopy = forecourt + new Vector3(0f, 5f, 0f);
            _paint.Box(_materials.Plain, Color.White, canopy + new Vector3(0f, 0.35f, 0f), new Vector3(canopyW, 0.35f, canopyD), yaw);
            _paint.Box(_materials.Plain, FuelGreen, canopy, new Vector3(canopyW + 0.1f, 0.45f, canopyD + 0.1f), yaw);
            for (var i = -1; i <= 1; i += 2)
            {
                for (var j = -1; j <= 1; j += 2)
                {
                    // i and j take the values -1 and 1, which gives one post near each corner of
                    // the canopy.
                    var post = forecourt + right * (i * (canopyW / 2f - 1.5f)) + f.Vector() * (j * (canopyD / 2f - 1.2f));
                    _paint.Block(_materials.Plain, new Color(0.85f, 0.85f, 0.85f), post, new Vector3(0.35f, 5f, 0.35f));
                    _furniture.Obstacle(post, new Vector3(0.4f, 5f, 0.4f));
                }
                // A pump island with two pumps.
                var island = forecourt + right * (i * canopyW / 5f);
                // The two islands stand a fifth of the canopy's width from the middle: for 21 m
                // that is 4.2 m out on either side. Their long side runs along the front
                // direction.
                _paint.Block(_materials.Plain, TownMaterials.Kerb, island, new Vector3(1.2f, 0.2f, 4.2f), yaw);
                for (var k = -1; k <= 1; k += 2)
                {
                    var pump = island + f.Vector() * (k * 1.1f) + new Vector3(0f, 0.2f, 0f);
                    _paint.Block(_materials.Plain, Color.White, pump, new Vector3(0.7f, 1.5f, 0.5f), yaw);
                    _paint.Block(_materials.Plain, FuelGreen, pump + new Vector3(0f, 1.5f, 0f), new Vector3(0.75f, 0.25f, 0.55f), yaw);
                }
                // Obstacle is given no yaw, so the footprint is turned here: the 4.2 m side lies
                // along Z for a north or south front and along X for the other two.
                _furniture.Obstacle(island, f is Direction.North or Direction.South ? new Vector3(1.2f, 1.9f, 4.2f) : new Vector3(4.2f, 1.9f, 1.2f));
            }
            // The price pylon at the corner by the street.
            var pylon = forecourt + f.Vector() * (cd / 2f - 1.2f) + right * (cw / 2f - 1f);
            _paint.Block(_materials.Plain, FuelGreen, pylon, new Vector3(0.5f, 6f, 0.5f));
            _furniture.Obstacle(pylon, new Vector3(0.5f, 6f, 0.5f));
            _furniture.SignFace(_materials.Fuel, pylon + new Vector3(0f, 6.6f, 0f), 2f, yaw);
        }
        if (shopTiles > 0)
        {
            // The width is taken from the whole site, while the position below comes from the shop
            // tiles alone.
            var w = MathF.Min(s.Span(f).Width - 3f, 16f);
            const float d = 8f;
            // For a shop one tile deep this sets the front wall 2 m behind the edge of its tiles,
            // so the building keeps clear of the forecourt.
            var baseAt = shop / shopTiles + f.Vector() * (TownMetrics.HalfTile - 2f - d / 2f);
            bounds = Building(_materials.Shopfront, Color.White, baseAt, w, d, 4f, f);
            _paint.Block(_materials.Plain, FuelGreen, baseAt + new Vector3(0f, 4f, 0f), new Vector3(w + 0.3f, 0.7f, d + 0.3f), yaw);
            _furniture.SignFace(_materials.Fuel, baseAt + f.Vector() * (d / 2f + 0.1f) + new Vector3(0f, 4.35f, 0f), 1.2f, yaw);
        }
        Destinations.Add((TownTile.RefuelStation, bounds));
    }

    private void Office(SiteRect s)
    {
        Ground(s, TownMaterials.Plaza);
        var f = Front(s);
        var (width, depth) = s.Span(f);
        // Here 5 m stay free in each direction: a site 20 m wide gets a building of 15 m, and from
        // 22 m on the limit of 17 m holds.
        var w = MathF.Min(width - 5f, 17f);
        var d = MathF.Min(depth - 5f, 15f);
        var baseAt = s.Center + f.Vector() * (depth / 2f - 3f - d / 2f);
        var yaw = f.Yaw();
        const float height = 36.4f;
        var bounds = Building(_materials.Glass, OfficeBlue, baseAt, w, d, height, f);
        _paint.Block(_materials.Plain, new Color(0.3f, 0.32f, 0.36f), baseAt + new Vector3(0f, height, 0f), new Vector3(w + 0.4f, 0.6f, d + 0.4f), yaw);
        // This smaller block rests on the roof slab, so it starts at 36.4 + 0.6 = 37 m.
        _paint.Block(_materials.Plain, new Color(0.55f, 0.57f, 0.6f), baseAt + new Vector3(0f, height + 0.6f, 0f), new Vector3(w / 2f, 2.5f, d / 2f), yaw);
        _furniture.SignFace(_materials.Office, baseAt + f.Vector() * (d / 2f + 0.1f) + new Vector3(0f, height - 2.5f, 0f), 3.5f, yaw);
        // Entrance canopy and a sign block by the street.
        _paint.Box(_materials.Plain, new Color(0.2f, 0.3f, 0.55f), baseAt + f.Vector() * (d / 2f + 1.2f) + new Vector3(0f, 3.2f, 0f), new Vector3(6f, 0.3f, 2.4f), yaw);
        var monolith = baseAt + f.Vector() * (d / 2f + 3.2f) + Directions.RightHand(f.Vector()) * (w / 2f - 1f);
        _paint.Block(_materials.Plain, new Color(0.15f, 0.22f, 0.45f), monolith, new Vector3(1.8f, 2.6f, 0.5f), yaw);
        _furniture.SignFace(_materials.Office, monolith + f.Vector() * 0.25f + new Vector3(0f, 1.6f, 0f), 1.3f, yaw);
        // The sign block is 1.8 by 0.5 m, but its obstacle is 1.8 m square, so the same size
        // covers it in all four facings.
        _furniture.Obstacle(monolith, new Vector3(1.8f, 2.6f, 1.8f));
        Destinations.Add((TownTile.Office, bounds));
    }

    private void Mall(SiteRect s)
    {
        Ground(s, TownMaterials.Plaza);
        var f = Front(s);
        var (width, depth) = s.Span(f);
        // With no upper limit the building grows with the site. As d is depth - 5, the shift below
        // is depth / 2 - 2.5 - (depth / 2 - 2.5) = 0, so the building sits at the site's centre
        // with 2.5 m free on each side.
        var w = width - 5f;
        var d = depth - 5f;
        var baseAt = s.Center + f.Vector() * (depth / 2f - 2.5f - d / 2f);
        var yaw = f.Yaw();
        const float height = 11f;
        var bounds = Building(_materials.Plain, MallWall, baseAt, w, d, height, f);
        _paint.Block(_materials.Plain, TownMaterials.Roof, baseAt + new Vector3(0f, height, 0f), new Vector3(w + 0.4f, 0.6f, d + 0.4f), yaw);
        var front = baseAt + f.Vector() * (d / 2f);
        _paint.Box(_materials.Glass, Color.White, front + f.Vector() * 0.05f + new Vector3(0f, 5.5f, 0f), new Vector3(w - 2f, 5f, 0.1f), yaw);
        // The name band covers 8.6 to 10.2 m, above the glass, which ends at 8 m, and below the
        // roof at 11 m.
        _paint.Box(_materials.Mall, Color.White, front + f.Vector() * 0.1f + new Vector3(0f, 9.4f, 0f), new Vector3(w - 6f, 1.6f, 0.1f), yaw);
        // The entrance hall in the middle of the front, with a big sign over it.
        _paint.Block(_materials.Shopfront, MallPink, front + f.Vector() * 1.5f, new Vector3(12f, 8f, 3f), yaw);
        _paint.Block(_materials.Plain, MallPink, front + f.Vector() * 1.5f + new Vector3(0f, 8f, 0f), new Vector3(13f, 1f, 3.4f), yaw);
        // The hall reaches 3 m out from the wall, so 3.1 m brings the sign just in front of it.
        _furniture.SignFace(_materials.Mall, front + f.Vector() * 3.1f + new Vector3(0f, 10f, 0f), 4f, yaw);
        var pylon = s.Center + f.Vector() * (depth / 2f - 1f) + Directions.RightHand(f.Vector()) * (w / 2f - 1f);
        _furniture.Post(pylon, 9f, 0.2f);
        _furniture.SignFace(_materials.Mall, pylon + new Vector3(0f, 9.5f, 0f), 3f, yaw);
        Destinations.Add((TownTile.ShoppingMall, bounds));
    }

    private void ParkingLot(SiteRect s)
    {
        // Rows of bays run along the side with the entrance, starting from the far side.
        var entrance = Direction.South;
        // South stays in force if no entrance tile borders a road outside the lot. The flag also
        // ends the two outer loops, because break leaves only the innermost one.
        var found = false;
        for (var r = s.R0; r <= s.R1 && !found; r++)
        {
            for (var c = s.C0; c <= s.C1 && !found; c++)
            {
                if (!TownMap.IsEntrance(_map.Tile(c, r)))
                {
                    continue;
                }
                foreach (var d in Directions.All)
                {
                    var t = _map.Tile(c + d.ColumnStep(), r + d.RowStep());
                    // The neighbour must be a road that belongs to no site and lies outside this
                    // rectangle. The first match in scan order wins, so of two entrances the
                    // northern one sets the layout, or the western one within a row.
                    if (TownMap.IsRoad(t) && Group(t) is null && (c + d.ColumnStep() < s.C0 || c + d.ColumnStep() > s.C1 || r + d.RowStep() < s.R0 || r + d.RowStep() > s.R1))
                    {
                        entrance = d;
                        found = true;
                        break;
                    }
                }
            }
        }
        // From here on the lot is laid out in its own axes: v points to the entrance, u to the
        // right of it, and distances along v count from the middle of the far edge.
        var v = entrance.Vector();
        var u = Directions.RightHand(v);
        var (lu, lv) = s.Span(entrance);
        var far = s.Center - v * (lv / 2f);
        // V is the distance from the far edge to the start of the row. Nose is the way the cars
        // point: 1 towards the entrance, -1 away from it.
        var rows = new List<(float V, float Nose)>();
        var cursor = 0.4f;
        // A row is added only if an aisle fits beside it, so a lot less than about 11.9 m deep
        // gets no bays. The 0.01 absorbs rounding in the sum.
        if (cursor + BayDepth + Aisle <= lv + 0.01f)
        {
            rows.Add((cursor, -1f));
            cursor += BayDepth + Aisle;
            // Further rows come in pairs, head to head, followed by their own aisle. For lv = 36
            // the rows start at 0.4, 11.9 and 16.9 and the cursor ends at 28.4; another pair would
            // need 44.9 m.
            while (cursor + BayDepth * 2f + Aisle <= lv + 0.01f)
            {
                rows.Add((cursor, 1f));
                rows.Add((cursor + BayDepth, -1f));
                cursor += BayDepth * 2f + Aisle;
            }
        }
        // Half a metre or more stays free at both ends, and the cast drops the part of a bay left
        // over. For lu = 24 this is 23 / 2.6 = 8.8, so 8 bays, starting 10.4 m left of the middle.
        var count = (int)((lu - 1f) / BayWidth);
        var start = -count * BayWidth / 2f;
        var lift = new Vector3(0f, TownMetrics.PaintLift, 0f);
        foreach (var (rowV, nose) in rows)
        {
            var rowMid = far + v * (rowV + BayDepth / 2f);
            // The head is the end of the bay that the nose points to. Both rows of a pair have it
            // at the same distance, so their head lines coincide.
            var head = rowMid + v * (nose * BayDepth / 2f);
            Span<Vector3> headLine = [head - u * (count * BayWidth / 2f) + lift, head + u * (count * BayWidth / 2f) + lift];
            _paint.Strip(_materials.Plain, TownMaterials.Paint, headLine, 0.12f, 0f);
            // Eight bays need nine dividing lines, so the loop runs one step further than the
            // bays, and the test inside keeps the last line from adding a bay.
            for (var i = 0; i <= count; i++)
            {
                var x = rowMid + u * (start + i * BayWidth);
                Span<Vector3> line = [x - v * (BayDepth / 2f) + lift, x + v * (BayDepth / 2f) + lift];
                _paint.Strip(_materials.Plain, TownMaterials.Paint, line, 0.12f, 0f);
                if (i < count)
                {
                    var bayCenter = rowMid + u * (start + (i + 0.5f) * BayWidth);
                    var noseDir = v * nose;
                    // Yaw is in degrees from +Z towards +X: a nose along +Z gives 0, one along +X
                    // gives 90. MarkSpot turns it back into a direction.
                    Bays.Add(new ParkingBay(bayCenter, MathF.Atan2(noseDir.X, noseDir.Z) * 180f / MathF.PI, new Vector2(BayWidth, BayDepth)));
                }
            }
        }
        // A parking sign at the entrance side.
        var signFoot = s.Center + v * (lv / 2f - 0.8f) + u * (lu / 2f - 0.8f);
        _furniture.RoadSign(_materials.ParkingSign, signFoot, entrance.Yaw(), 0.8f, 2.2f);
    }

    /// <summary>Marks a bay as the named parking spot: a yellow outline and a sign at its head.</summary>
    public void MarkSpot(ParkingBay bay)
    {
        var forward = Directions.FromYaw(bay.Yaw);
        var right = Directions.RightHand(forward);
        // The extra 4 mm raises the yellow outline above the white bay lines, which it partly
        // overlaps.
        var lift = new Vector3(0f, TownMetrics.PaintLift + 0.004f, 0f);
        // The outline is drawn a little inside the bay. For a bay of 2.6 by 5 m hw is 1.18 and hd
        // is 2.38.
        var hw = bay.Size.X / 2f - 0.12f;
        var hd = bay.Size.Y / 2f - 0.12f;
        Vector3 P(float x, float z) => bay.Center + right * x + forward * z + lift;
        // Four corners and then the first one again, which closes the outline.
        Span<Vector3> outline = [P(-hw, -hd), P(-hw, hd), P(hw, hd), P(hw, -hd), P(-hw, -hd)];
        _paint.Strip(_materials.Plain, TownMaterials.YellowPaint, outline, 0.22f, 0f);
        // The sign stands 0.4 m beyond the head of the bay, and the half turn points it back at
        // the bay.
        _furniture.RoadSign(_materials.ParkingSign, bay.Center + forward * (bay.Size.Y / 2f + 0.4f), bay.Yaw + 180f, 0.7f, 1.6f);
    }

    /// <summary>
    /// Uses the same angle as the bays, 0 along +Z and 90 along +X. A zero vector gives an angle of
    /// 0.
    /// </summary>
    private static Direction Nearest(Vector3 v) => Directions.Nearest(MathF.Atan2(v.X, v.Z) * 180f / MathF.PI);

    /// <summary>A rectangle of tiles and its edges in the town's space.</summary>
    private readonly record struct SiteRect(int C0, int R0, int C1, int R1, float X0, float X1, float Z0, float Z1)
    {
        public Vector3 Center => new((X0 + X1) / 2f, 0f, (Z0 + Z1) / 2f);

        /// <summary>Width across and depth along a front direction.</summary>
        public (float Width, float Depth) Span(Direction front) =>
            front is Direction.North or Direction.South ? (X1 - X0, Z1 - Z0) : (Z1 - Z0, X1 - X0);

        /// <summary>The tiles just outside one side.</summary>
        public IEnumerable<(int C, int R)> Outside(Direction side)
        {
            // Rows grow southwards, so the north side is R0 - 1 and the south side R1 + 1; the
            // default case is east. Corner tiles are left out. For a site at the map's edge the
            // results lie off the map, and Front hands them to Tile as they are.
            switch (side)
            {
                case Direction.North:
                    for (var c = C0; c <= C1; c++)
                    {
                        yield return (c, R0 - 1);
                    }
                    break;
                case Direction.South:
                    for (var c = C0; c <= C1; c++)
                    {
                        yield return (c, R1 + 1);
                    }
                    break;
                case Direction.West:
                    for (var r = R0; r <= R1; r++)
                    {
                        yield return (C0 - 1, r);
                    }
                    break;
                default:
                    for (var r = R0; r <= R1; r++)
                    {
                        yield return (C1 + 1, r);
                    }
                    break;
            }
        }
    }
}
