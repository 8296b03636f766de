/*
 * Checks how lanes become traffic paths: the network built from a town, the upkeep of paths laid
 * by hand, and the conflict test between lanes in a junction. The tests share one TownFixture and
 * its runtime, so a test that adds objects destroys them again and runs a frame before it ends.
 * HandPath makes the small paths for the upkeep test, while the other two take their lanes from
 * town data.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public class TrafficNetworkTests : IClassFixture<TownFixture>
{
    private readonly TownFixture _fixture;

    public TrafficNetworkTests(TownFixture fixture) => _fixture = fixture;

    [Fact]
    public void Every_lane_of_the_town_becomes_a_path_whose_nodes_follow_it_with_branches_straight_right_left()
    {
        _fixture.Current();
        var town = TownBuilder.Build(TownFiles.Load(TownFiles.Town1), null);
        var spawnerObject = new GameObject(town.Root.Runtime, ES_Traffic_Node_Placer.SpawnPointName);
        var spawner = spawnerObject.AddComponent<ES_AI_Speed_regulator>();
        var paths = TrafficNetworkBuilder.Build(town, spawnerObject);
        var lanes = town.Lanes.Lanes;

        // Tied to the Town1 map: a change to its streets or to how lanes are cut changes this
        // number.
        Assert.Equal(1026, paths.Length);
        Assert.Equal(town.Lanes.SpawnLanes.Count, spawner.SpawnPoints.Count);
        Assert.Equal(spawner.SpawnPoints.Count, spawner.SpawnPoints.Distinct().Count());
        foreach (var lane in lanes)
        {
            // Relies on paths being indexed by lane id.
            var path = paths[lane.Id];
            Assert.Same(lane, path.Lane);
            Assert.Equal(lane.Points.Count, path.NodeCount);
            Assert.All(Enumerable.Range(0, path.NodeCount), i => Assert.True(Vector3.Distance(lane.Points[i], path.Positions[i]) < 1e-3f));
            Assert.Equal(PathType.Right, path.PathType);
            var first = path.nodes[0];
            // The first node of a spawn lane must carry an assignment that points to this very
            // path; for other lanes it must be missing or point elsewhere.
            Assert.Equal(lane.IsSpawnLane, first.GetComponent<ES_Assign_Path>() is { } assign && assign.Path == path);
            Assert.Equal(lane.IsSpawnLane, spawner.SpawnPoints.Contains(first));
            // A lane that leads nowhere has a null list; the empty one lets it compare equal to an
            // empty Next.
            var branches = path.BranchesAt(path.NodeCount - 1) ?? [];
            // Both sides are sorted by id, so this checks which branches exist; their order is
            // checked separately below.
            Assert.Equal(lane.Next.OrderBy(id => id).ToArray(), branches.Select(b => b.Lane!.Id).OrderBy(id => id).ToArray());
            var turns = branches.Select(b => b.Lane!.Turn).Where(t => t != LaneTurn.None).ToList();
            // Sorting by rank must leave the list unchanged: straight then left (0, 2) passes,
            // left then straight (2, 0) fails. Branches without a turn were filtered out first.
            Assert.Equal(turns.OrderBy(t => t switch { LaneTurn.Straight => 0, LaneTurn.Right => 1, _ => 2 }), turns);
            // Branches may hang on the last node only.
            Assert.All(Enumerable.Range(0, path.NodeCount - 1), i => Assert.Null(path.BranchesAt(i)));
        }
        // Three ways out of a crossroads approach, in order.
        Assert.Contains(paths, p => p.BranchesAt(p.NodeCount - 1) is { Count: 3 } b
            && b[0].Lane!.Turn == LaneTurn.Straight && b[1].Lane!.Turn == LaneTurn.Right && b[2].Lane!.Turn == LaneTurn.Left);
        town.Root.Runtime.Destroy(town.Root);
        town.Root.Runtime.Destroy(spawnerObject);
        town.Root.Runtime.Destroy(town.Root.Runtime.Find(TrafficNetworkBuilder.RootName));
        _fixture.Host.Frame();
    }

    [Fact]
    public void Upkeep_makes_one_spawner_registers_each_spawn_node_once_and_repairs_a_first_node()
    {
        var runtime = _fixture.Host.Runtime;
        _fixture.Current();
        var log = new StringWriter();
        runtime.Logger.Output = log;
        // The three cases are a complete path, one whose first node lacks its assignment, and one
        // that opts out of spawning.
        var a = HandPath(runtime, "A", addAssign: true, notSpawn: false);
        var b = HandPath(runtime, "B", addAssign: false, notSpawn: false);
        var c = HandPath(runtime, "C", addAssign: true, notSpawn: true);
        try
        {
            // Repeated rounds show that upkeep can run again without adding a second spawner or
            // registering a node twice.
            for (var frame = 0; frame < 3; frame++)
            {
                a.Upkeep();
                b.Upkeep();
                c.Upkeep();
            }
            var spawners = runtime.FindObjectsOfType<ES_AI_Speed_regulator>().Where(s => s.Name == ES_Traffic_Node_Placer.SpawnPointName).ToList();
            var spawner = Assert.Single(spawners);
            // The order follows the upkeep calls, A before B, and C is absent because it is not a
            // spawn point.
            Assert.Equal([a.nodes[0], b.nodes[0]], spawner.SpawnPoints);
            Assert.NotNull(b.nodes[0].GetComponent<ES_Assign_Path>());
            Assert.Contains(ES_Traffic_Node_Placer.MissingTriggerMessage, log.ToString());

            // A spawn node moved under another root points at its new path after the next upkeep.
            var moved = a.nodes[0];
            moved.Transform.SetParent(c.Transform);
            c.Upkeep();
            // Upkeep of the new root alone corrects the assignment, even though C itself offers no
            // spawn point.
            Assert.Same(c, moved.GetComponent<ES_Assign_Path>()!.Path);
        }
        finally
        {
            // The runtime outlives this test, so the log and the objects, including the spawner
            // that upkeep made, are cleared even when an assertion fails.
            runtime.Logger.Output = null;
            foreach (var go in new[] { a.GameObject, b.GameObject, c.GameObject })
            {
                runtime.Destroy(go);
            }
            runtime.Destroy(runtime.Find(ES_Traffic_Node_Placer.SpawnPointName));
            _fixture.Host.Frame();
        }
    }

    [Fact]
    public void Lanes_through_a_junction_conflict_when_they_cross_or_merge_and_not_when_they_share_a_start()
    {
        var town = _fixture.Current();
        var crossroads = town.Junctions.First(j => !j.IsRoundabout && j.Approaches.Count == 4);
        var lanes = crossroads.Lanes;
        var north = crossroads.ApproachFrom(Direction.North)!;
        var south = crossroads.ApproachFrom(Direction.South)!;
        // Finds the lane through the junction that makes the given turn and starts within 0.3 m of
        // the end of the approach lane; Single throws if there is none or more than one.
        LanePath From(JunctionApproach approach, LaneTurn turn) => lanes.Single(l => l.Turn == turn && Vector3.Distance(l.Start, approach.Lane!.End) < 0.3f);

        // A left turn from the north cuts across oncoming traffic from the south.
        Assert.True(TrafficNetworkBuilder.Conflict(From(north, LaneTurn.Left), From(south, LaneTurn.Straight)));
        // Heading south and turning right, or heading north and turning left, both lead west, so
        // these two merge.
        Assert.True(TrafficNetworkBuilder.Conflict(From(north, LaneTurn.Right), From(south, LaneTurn.Left)));
        Assert.False(TrafficNetworkBuilder.Conflict(From(north, LaneTurn.Left), From(north, LaneTurn.Straight)));
        // These turns leave on opposite sides, west and east, and never meet.
        Assert.False(TrafficNetworkBuilder.Conflict(From(north, LaneTurn.Right), From(south, LaneTurn.Right)));
    }

    private static ES_Traffic_Node_Placer HandPath(Runtime runtime, string name, bool addAssign, bool notSpawn)
    {
        var root = new GameObject(runtime, name);
        for (var i = 0; i < 3; i++)
        {
            var node = new GameObject(runtime, $"Node_{i}");
            node.Transform.SetParent(root.Transform);
            // The letter sets the paths apart: A is 65, giving x = 650, and B gives 660, with
            // nodes 10 m apart along z.
            node.Transform.Position = new Vector3(name[0] * 10f, 0f, i * 10f);
            node.AddComponent<ESExtrudePath>();
            if (i == 0 && addAssign)
            {
                node.AddComponent<ES_Assign_Path>();
            }
        }
        root.AddComponent<ES_Path_Type>();
        return root.AddComponent<ES_Traffic_Node_Placer>(p => p.NotSpawnPoint = notSpawn);
    }
}
