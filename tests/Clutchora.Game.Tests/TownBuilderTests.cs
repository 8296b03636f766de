/*
 * Checks the town supplied by TownFixture: ground, kerbs and walls by ray casts, the lane network
 * as a graph, the controls at junctions, and the draw ranges, lamps and parking bays. The tests
 * share one fixture, so those that switch traffic lights or street lamps set them back at the end.
 * Reachable follows the links between lanes, while Segments and DistanceToSegment together tell
 * whether a spawn point lies on a lane.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public class TownBuilderTests : IClassFixture<TownFixture>
{
    /// <summary>
    /// xUnit creates one fixture for the class but a new instance of the class for each test, so
    /// this field is how the tests reach the same fixture.
    /// </summary>
    private readonly TownFixture _fixture;

    public TownBuilderTests(TownFixture fixture) => _fixture = fixture;

    [Fact]
    public void A_ray_cast_down_anywhere_on_a_road_hits_the_ground()
    {
        var town = _fixture.Current();
        var map = town.Map;
        var probes = new List<Vector3>();
        for (var r = 0; r < map.Height; r++)
        {
            for (var c = 0; c < map.Width; c++)
            {
                var tile = map.Tile(c, r);
                // Roundabout tiles get no centre or edge probes of their own; the lane points
                // added further down are taken whatever tile they lie on.
                if (TownMap.IsRoad(tile) && tile != TownTile.Roundabout)
                {
                    var center = map.TileCenter(c, r);
                    probes.Add(center);
                    // Off the centre too: both lanes, across the road.
                    var across = map.Connects(c, r, Direction.East) ? Vector3.UnitZ : Vector3.UnitX;
                    // Each probe stays 0.3 m inside the road's edge, so it does not land on the
                    // kerb. A tile that connects to the east runs along X and is therefore crossed
                    // along Z.
                    probes.Add(center + across * (TownMetrics.HalfRoad - 0.3f));
                    probes.Add(center - across * (TownMetrics.HalfRoad - 0.3f));
                }
            }
        }
        foreach (var lane in town.Lanes.Lanes)
        {
            probes.AddRange(lane.Points);
        }
        foreach (var p in probes)
        {
            // The ray starts 5 m up and ends 5 m below the road. The first thing it meets must be
            // the ground collider itself, so a prop or wall standing on a road fails here even
            // though something was hit.
            Assert.True(Physics.Raycast(p + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f), $"nothing under {p}");
            Assert.True(hit.Collider == town.Ground, $"under {p} lies {hit.Collider.GameObject.Name}, not the ground");
            Assert.Equal(0f, hit.Point.Y, 2);
        }
    }

    [Fact]
    public void Sidewalks_and_buildings_stand_on_the_ground_as_solid_colliders()
    {
        var town = _fixture.Current();
        var map = town.Map;
        // A sidewalk corner of the first junction: a low kerb.
        var junction = town.Junctions.First(j => !j.IsRoundabout);
        // Going half a tile less one metre along both axes lands just inside the tile's corner,
        // clear of the roads that cross in its middle.
        var corner = map.TileCenter(junction.Column, junction.Row) + new Vector3(TownMetrics.HalfTile - 1f, 0f, TownMetrics.HalfTile - 1f);
        Assert.True(Physics.Raycast(corner + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var kerb, 10f));
        Assert.Equal(TownMetrics.KerbHeight, kerb.Point.Y, 2);
        // Every destination building is solid: a ray from its zone towards it stops at a wall.
        foreach (var name in new[] { "Restaurant", "RepairShop", "RefuelStation", "OfficeBuilding", "ShoppingMall" })
        {
            var destination = town.Destinations[name];
            Assert.NotNull(destination.Building);
            var from = destination.GameObject.Transform.Position + new Vector3(0f, 1.5f, 0f);
            // The line ends at the building's centre, inside its walls, so it has to cross one on
            // the way. A trigger would let a car through, hence the check on what was hit.
            var to = destination.Building.Value.Center with { Y = 1.5f };
            Assert.True(Physics.Linecast(from, to, out var wall), $"{name}: no wall between its zone and its building");
            Assert.False(wall.Collider.IsTrigger);
        }
    }

    [Fact]
    public void Every_lane_leads_on_from_where_it_ends()
    {
        var lanes = _fixture.Current().Lanes.Lanes;
        Assert.NotEmpty(lanes);
        foreach (var lane in lanes)
        {
            Assert.True(lane.Next.Count > 0, $"{lane} leads nowhere");
            foreach (var next in lane.Next)
            {
                // Next holds indexes into the lane list, not lanes. Traffic passes from one lane's
                // end to the next one's start, so a gap of a centimetre or more would make a car
                // jump.
                var gap = Vector3.Distance(lane.End, lanes[next].Start);
                Assert.True(gap < 0.01f, $"{lane} ends {gap:0.00} m from where {lanes[next]} starts");
            }
        }
    }

    [Fact]
    public void From_every_lane_traffic_can_reach_every_other_lane()
    {
        var lanes = _fixture.Current().Lanes.Lanes;
        // Two walks from lane 0 are enough to prove this for any pair. The forward walk shows that
        // lane 0 reaches them all, the backward walk that all reach lane 0, so a car can get from
        // lane 7 to lane 3 by way of lane 0.
        Assert.Equal(lanes.Count, Reachable(lanes, 0, forward: true));
        Assert.Equal(lanes.Count, Reachable(lanes, 0, forward: false));
    }

    [Fact]
    public void Lanes_keep_to_the_right_of_the_road()
    {
        var town = _fixture.Current();
        foreach (var lane in town.Lanes.Lanes.Where(l => l.Kind == LaneKind.Road))
        {
            for (var i = 0; i + 1 < lane.Points.Count; i++)
            {
                var a = lane.Points[i];
                var b = lane.Points[i + 1];
                // The segment's midpoint picks the tile, because an end point can lie right on the
                // border between two tiles.
                var (c, r) = town.Map.TileAt((a + b) / 2f);
                if (town.Map.Tile(c, r) is not (TownTile.RoadEastWest or TownTile.RoadNorthSouth))
                {
                    continue;
                }
                // On a straight tile the lane runs a quarter of the road's width right of the centre line.
                var center = town.Map.TileCenter(c, r);
                var forward = Vector3.Normalize(b - a);
                // The dot product has a sign: positive is to the right of the direction of travel.
                // A lane on the wrong side gives -LaneOffset and fails, which a plain distance
                // would miss.
                var side = Vector3.Dot((a + b) / 2f - center, Directions.RightHand(forward));
                Assert.Equal(TownMetrics.LaneOffset, side, 2);
            }
        }
    }

    [Fact]
    public void Junction_approaches_have_their_stop_lines_signs_and_lights()
    {
        var town = _fixture.Current();
        Assert.Contains(town.Junctions, j => j.HasTrafficLights);
        Assert.Contains(town.Junctions, j => j.IsRoundabout);
        var controls = town.Junctions.SelectMany(j => j.Approaches).Select(a => a.Control).ToHashSet();
        Assert.Superset(new HashSet<JunctionControl> { JunctionControl.TrafficLights, JunctionControl.Stop, JunctionControl.Yield, JunctionControl.None }, controls);
        // The superset check says that all four controls occur, and the count that there is no
        // fifth.
        Assert.Equal(4, controls.Count);
        foreach (var junction in town.Junctions)
        {
            foreach (var approach in junction.Approaches)
            {
                Assert.NotNull(approach.Lane);
                Assert.True(Vector3.Distance(approach.Lane.End, approach.StopLine) < 0.01f, $"{junction.Name} {approach.Side}: lane ends off the stop line");
                // The point tested lies two metres before the stop line and one metre up, about
                // where a waiting car's body would be.
                Assert.True(approach.Zone.Contains(approach.StopLine - approach.Heading.Vector() * 2f + Vector3.UnitY));
                // Equality works in both directions: a light exists exactly where the control is
                // TrafficLights, and a sign exactly where it is Stop or Yield, so an approach
                // without control has neither.
                Assert.Equal(approach.Control == JunctionControl.TrafficLights, approach.Light is not null);
                Assert.Equal(approach.Control is JunctionControl.Stop or JunctionControl.Yield, approach.Sign is not null);
                if (junction.IsRoundabout)
                {
                    Assert.Equal(JunctionControl.Yield, approach.Control);
                }
            }
        }
    }

    [Fact]
    public void Traffic_light_lamps_are_separate_renderers_that_switch_one_by_one()
    {
        var town = _fixture.Current();
        var head = town.Junctions.First(j => j.HasTrafficLights).Approaches[0].Light!;
        Assert.Equal(["Red", "Yellow", "Green"], new[] { head.Red, head.Yellow, head.Green }.Select(m => m.GameObject.Name));
        Assert.True(head.Red.Material!.EmissionEnabled);
        Assert.False(head.Yellow.Material!.EmissionEnabled || head.Green.Material!.EmissionEnabled);
        // The arguments are red, yellow and green, in that order; this turns the head from its
        // starting red to green.
        head.SetLit(false, false, true);
        Assert.False(head.Red.Material.EmissionEnabled);
        Assert.True(head.Green.Material.EmissionEnabled);
        // Each head has materials of its own: another junction's lights are untouched.
        var other = town.Junctions.Where(j => j.HasTrafficLights).Skip(1).First().Approaches[0].Light!;
        Assert.True(other.Red.Material!.EmissionEnabled);
        Assert.False(other.Green.Material!.EmissionEnabled);
        // Puts the head back to red, because the town is shared and the checks above expect to
        // find it so.
        head.SetLit(true, false, false);
    }

    [Fact]
    public void Spawn_points_stand_in_the_right_hand_lane_facing_along_it()
    {
        var town = _fixture.Current();
        // A spawn point passes when it lies within 5 cm of a road lane's segment and faces within
        // about 8 degrees of that segment's direction (dot product above 0.99). One facing against
        // the traffic gives about -1 and finds no match.
        for (var level = 1; level <= 10; level++)
        {
            var spawn = town.SpawnPoint(level);
            Assert.NotNull(spawn);
            Assert.Equal($"SpawnPoint_{level}", spawn.GameObject.Name);
            // A street lane passes under the spawn point, in the direction it faces.
            var match = town.Lanes.Lanes.Where(l => l.Kind == LaneKind.Road).Any(l => Segments(l).Any(s =>
                DistanceToSegment(spawn.Position, s.A, s.B) < 0.05f && Vector3.Dot(Vector3.Normalize(s.B - s.A), spawn.Forward) > 0.99f));
            Assert.True(match, $"{spawn.Name} at {spawn.Position} facing {spawn.Yaw}° is not on a lane going its way");
        }
    }

    [Fact]
    public void Scenery_is_merged_into_few_meshes_each_within_the_index_limit()
    {
        var town = _fixture.Current();
        Assert.True(town.BuildingCount > 300, $"{town.BuildingCount} buildings");
        // The division is in whole numbers: 301 buildings give 150, so at most 149 meshes are
        // allowed.
        Assert.True(town.SceneryMeshCount < town.BuildingCount / 2, town.ToString());
        foreach (var go in town.SceneryObjects)
        {
            var renderer = go.GetComponent<MeshRenderer>();
            Assert.NotNull(renderer?.Mesh);
            Assert.True(renderer.IsStatic);
            // The limit keeps every vertex number of a mesh within a 16-bit index.
            Assert.True(renderer.Mesh.VertexCount < 65535, $"{renderer.Mesh} is too big for one draw");
        }
    }

    [Fact]
    public void Detail_near_the_eye_and_its_plain_stand_ins_beyond_take_turns_cell_by_cell()
    {
        var town = _fixture.Current();
        var renderers = town.SceneryObjects.Select(go => go.GetComponent<MeshRenderer>()!).ToList();
        var near = renderers.Where(r => float.IsFinite(r.FarDrawDistance)).ToList();
        var far = renderers.Where(r => r.NearDrawDistance > 0f).ToList();
        Assert.NotEmpty(near);
        Assert.NotEmpty(far);
        foreach (var stand in far)
        {
            Assert.Contains(near, r => r.DrawRangeBounds == stand.DrawRangeBounds);
        }
        // The stand-ins are cheaper than the detail they replace.
        Assert.True(far.Sum(r => r.Mesh!.TriangleCount) * 2 < near.Sum(r => r.Mesh!.TriangleCount),
            $"stand-ins {far.Sum(r => r.Mesh!.TriangleCount)} triangles, detail {near.Sum(r => r.Mesh!.TriangleCount)}");
        // Walking across the town at eye height, every cell shows its trees once: in full or as stand-ins.
        var half = town.Map.Width * TownMetrics.Tile / 2f;
        // The walk starts and ends 50 m outside the town. The uneven step and the slanted path (z
        // is 0.37 of x) bring the eye to many different distances from the cells and not always to
        // the same spot in each.
        for (var x = -half - 50f; x <= half + 50f; x += 7.3f)
        {
            var eye = new Vector3(x, 1.5f, x * 0.37f);
            foreach (var stand in far)
            {
                var detail = near.Where(r => r.DrawRangeBounds == stand.DrawRangeBounds).ToList();
                var shownNear = detail.Count(r => r.InDrawRange(eye));
                Assert.True(shownNear == 0 ? stand.InDrawRange(eye) : !stand.InDrawRange(eye) && shownNear == detail.Count,
                    $"from {eye}: {shownNear} of {detail.Count} detail meshes and the stand-in shown={stand.InDrawRange(eye)}");
            }
        }
        // Standing in a cell, its detail is drawn.
        foreach (var r in near)
        {
            Assert.True(r.InDrawRange(r.DrawRangeBounds!.Value.Center), $"{r.GameObject.Name} is not drawn from inside its own cell");
        }
    }

    [Fact]
    public void Street_lamps_are_dark_by_day_and_light_up_for_the_night()
    {
        var town = _fixture.Current();
        Assert.NotEmpty(town.StreetLamps);
        Assert.All(town.StreetLamps, l => Assert.False(l.GameObject.ActiveSelf));
        town.SetStreetLightsOn(true);
        // A lamp that is on must be enabled and have its parents active too, which is stricter
        // than the ActiveSelf check used for dark lamps.
        Assert.All(town.StreetLamps, l => Assert.True(l.IsActiveAndEnabled));
        // Leaves the shared town dark again, as the daytime check at the start expects.
        town.SetStreetLightsOn(false);
        Assert.All(town.StreetLamps, l => Assert.False(l.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_parking_spot_is_a_marked_bay_with_a_zone_of_its_size()
    {
        var town = _fixture.Current();
        // Assert.Single returns the matching bay and fails if there are none or more than one of
        // that name.
        var bay = Assert.Single(town.ParkingBays, b => b.Name == "ParkingSpot");
        var spot = town.Destinations["ParkingSpot"];
        Assert.True(Vector3.Distance(bay.Center, spot.GameObject.Transform.Position) < 0.01f);
        Assert.True(spot.Zone.IsTrigger);
        // The zone is 0.2 m narrower than the painted bay, so it does not reach past the bay's
        // sides.
        Assert.Equal(bay.Size.X - 0.2f, spot.Zone.Size.X, 3);
        Assert.True(town.ParkingBays.Count > 40);
    }

    /// <summary>
    /// Counts the lanes that can be reached from one lane, itself included, by a breadth-first
    /// walk. With forward false each link is turned round, which counts the lanes that lead to it.
    /// A lane's Id must equal its index in the list, since Ids and the indexes in Next address the
    /// same array.
    /// </summary>
    private static int Reachable(IReadOnlyList<LanePath> lanes, int from, bool forward)
    {
        var edges = new List<int>[lanes.Count];
        for (var i = 0; i < lanes.Count; i++)
        {
            edges[i] = [];
        }
        foreach (var lane in lanes)
        {
            foreach (var next in lane.Next)
            {
                if (forward)
                {
                    edges[lane.Id].Add(next);
                }
                else
                {
                    edges[next].Add(lane.Id);
                }
            }
        }
        var seen = new HashSet<int> { from };
        var queue = new Queue<int>([from]);
        while (queue.Count > 0)
        {
            foreach (var n in edges[queue.Dequeue()])
            {
                // Add returns false for a lane already seen, so each lane is queued once and the
                // walk ends even though the lanes form loops.
                if (seen.Add(n))
                {
                    queue.Enqueue(n);
                }
            }
        }
        return seen.Count;
    }

    /// <summary>
    /// Pairs each point with the next: four points give three segments, while one point or none
    /// gives nothing.
    /// </summary>
    private static IEnumerable<(Vector3 A, Vector3 B)> Segments(LanePath lane)
    {
        for (var i = 0; i + 1 < lane.Points.Count; i++)
        {
            yield return (lane.Points[i], lane.Points[i + 1]);
        }
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // The point's place along the segment, held between 0 and 1 so that the distance is
        // measured to an end when the point lies beyond it. From (0,0,0) to (10,0,0), the point
        // (12,0,3) gives 1.2, cut to 1, and a distance of about 3.6 from the far end. The two ends
        // must differ, as the squared length is the divisor.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
