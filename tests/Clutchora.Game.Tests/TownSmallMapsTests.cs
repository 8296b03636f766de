/*
 * Builds small towns from text maps with TownBuilder and checks the lane graph, junctions, traffic
 * lights, anchors and parking bays that come out. Each test boots a host first and keeps it alive,
 * since the built town consists of game objects and physics colliders. AssertJoined is the shared
 * check on the lane graph: it follows the ids in Next from lane to lane.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public class TownSmallMapsTests
{
    [Fact]
    public void The_fallback_town_builds_with_turning_loops_at_both_dead_ends()
    {
        using var host = Booted();
        var town = TownBuilder.Build(TownMap.Fallback, null);
        Assert.Equal(10, Enumerable.Range(1, 10).Count(level => town.SpawnPoint(level) is not null));
        Assert.All(Town.DestinationNames, name => Assert.True(town.Destinations[name].Zone.IsTrigger));
        var lanes = town.Lanes.Lanes;
        Assert.Equal(2, lanes.Count(l => l.Kind == LaneKind.TurnAround));
        AssertJoined(lanes);
        // Round and round: east along one lane, loop, west along the other, loop, and back.
        var lane = town.Lanes.Lanes.First(l => l.Kind == LaneKind.Road);
        // The walk ends at the first lane met twice, and the limit of 8 ends it in any case. Two
        // road lanes and two loops make 4; a shorter cycle would leave fewer visited.
        var visited = new HashSet<int>();
        for (var i = 0; i < 8 && visited.Add(lane.Id); i++)
        {
            // Assert.Single also demands exactly one successor, so the walk has no choice to make.
            lane = lanes[Assert.Single(lane.Next)];
        }
        Assert.Equal(4, visited.Count);
    }

    [Fact]
    public void A_ring_road_without_junctions_gives_two_lanes_that_close_on_themselves()
    {
        using var host = Booted();
        var town = TownBuilder.Build(TownMap.Parse("map\n+--+\n|..|\n+--+\nend", "ring"), null);
        var lanes = town.Lanes.Lanes;
        Assert.Equal(2, lanes.Count);
        // Without a junction to split it, each lane runs right round the ring and has itself as
        // its only successor.
        Assert.All(lanes, l => Assert.Equal([l.Id], l.Next));
        AssertJoined(lanes);
        Assert.Empty(town.Junctions);
    }

    [Fact]
    public void A_crossroads_gets_a_lane_for_every_turn_and_lights_that_face_the_traffic()
    {
        using var host = Booted();
        var town = TownBuilder.Build(TownMap.Parse("map\n..|..\n..|..\n--L--\n..|..\n..|..\nend", "crossroads"), null);
        var junction = Assert.Single(town.Junctions);
        Assert.Equal(4, junction.Approaches.Count);
        // Four approaches with three ways out each give 12 lanes: 4 left, 4 right and 4 that are
        // neither.
        Assert.Equal(12, junction.Lanes.Count);
        Assert.Equal(4, junction.Lanes.Count(l => l.Turn == LaneTurn.Left));
        Assert.Equal(4, junction.Lanes.Count(l => l.Turn == LaneTurn.Right));
        // Right turns are tighter than left turns.
        Assert.True(junction.Lanes.Where(l => l.Turn == LaneTurn.Right).Max(l => l.Length) < junction.Lanes.Where(l => l.Turn == LaneTurn.Left).Min(l => l.Length));
        foreach (var approach in junction.Approaches)
        {
            var head = approach.Light!.Root.Transform;
            // The lamps look back along the road, at the drivers coming in.
            Assert.True(Vector3.Dot(head.Forward, approach.Side.Vector()) > 0.99f);
            // The post stands on the right-hand sidewalk, behind the stop line.
            var offset = approach.SignPosition - approach.StopLine;
            // The offset from stop line to post is split along two directions: more than 2 to the
            // right of the heading, and negative along it, so a driver passes the post before
            // reaching the line.
            Assert.True(Vector3.Dot(offset, Directions.RightHand(approach.Heading.Vector())) > 2f);
            Assert.True(Vector3.Dot(offset, approach.Heading.Vector()) < 0f);
            Assert.Equal($"TrafficLight_{approach.Side}", head.GameObject.Name);
        }
        AssertJoined(town.Lanes.Lanes);
    }

    [Fact]
    public void A_town_built_under_a_moved_parent_reports_world_positions()
    {
        using var host = Booted();
        var parent = new GameObject(host.Runtime, "Parent");
        parent.Transform.Position = new Vector3(1000f, 0f, -500f);
        // A quarter turn about Y takes +Z to +X and +X to -Z. The anchor's east, yaw 90 on the
        // map, therefore becomes yaw 180 in the world.
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // Columns and rows count from 0: anchor A at 1 0 falls on the road row, spot S at 1 1 on
        // the first p below it.
        var map = TownMap.Parse("map\n-----\n.pp..\nend\nanchor A 1 0 east\nspot S 1 1", "moved");
        var town = TownBuilder.Build(map, parent.Transform);
        var anchor = town.Anchors["A"];
        // East on the map is south in the world once the town is turned a quarter to the right.
        Assert.Equal(180f, anchor.Yaw, 2);
        Assert.True(Vector3.Dot(anchor.Forward, -Vector3.UnitZ) > 0.99f);
        // Traffic heading east keeps right, which is the -Z side of the tile centre on the map.
        // The lane offset is added before TransformPoint so that the parent's turn applies to it
        // too.
        Assert.True(Vector3.Distance(anchor.Position, parent.Transform.TransformPoint(map.TileCenter(1, 0) + new Vector3(0f, 0f, -TownMetrics.LaneOffset))) < 0.01f);
        var lane = town.Lanes.Lanes.First(l => l.Kind == LaneKind.Road);
        // From 3 above the lane the ray reaches 3 below it, and it hits only if the ground
        // collider moved along with the parent.
        Assert.True(Physics.Raycast(lane.Points[0] + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit, 6f));
        Assert.Equal(town.Ground, hit.Collider);
        var bay = Assert.Single(town.ParkingBays, b => b.Name == "S");
        Assert.True(Vector3.Distance(bay.Center, town.Destinations["S"].GameObject.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Passes ownership to the caller, whose using disposes the host when the test ends.
    /// </summary>
    private static GameHost Booted()
    {
        var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        host.Boot(DemoCounterScene.Name);
        return host;
    }

    /// <summary>
    /// Successor ids are used as indexes, so this needs the town's full lane list in id order, not
    /// the lanes of one junction. A lane without a successor fails, as does a gap of 0.01 or more
    /// between its end and the next start.
    /// </summary>
    private static void AssertJoined(IReadOnlyList<LanePath> lanes)
    {
        foreach (var lane in lanes)
        {
            Assert.NotEmpty(lane.Next);
            Assert.All(lane.Next, n => Assert.True(Vector3.Distance(lane.End, lanes[n].Start) < 0.01f, $"{lane} does not join {lanes[n]}"));
        }
    }
}
