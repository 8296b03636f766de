/*
 * Checks when the traffic spawner creates cars, when it refuses to, when a slot becomes free
 * again, and how its tuning is read. The spawner tests configure a TrafficRig, boot it, then step
 * the host by frames or seconds and read the spawner's counters. Where a test needs to choose the
 * moment and the road itself, it calls SpawnOn, which returns null when no car was made. The
 * tuning tests use no rig: they make a bare Runtime current with its log sent to a StringWriter,
 * then compare the settings they get back.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public class TrafficSpawnerTests
{
    [Theory]
    [InlineData(3, 2f)]
    [InlineData(5, 1.5f)]
    public void Cars_come_one_per_call_on_the_timer_up_to_the_amount(int amount, float delay)
    {
        var roads = new List<ES_Traffic_Node_Placer>();
        using var rig = new TrafficRig { Amount = amount, Settings = new TrafficSettings { SpawnDelay = delay, FirstSpawnDelay = 0.5f } }
            .With(r =>
            {
                // Eight roads is more than the largest amount tested, 5, so the limit on cars
                // comes from the amount and not from a lack of roads.
                for (var i = 0; i < 8; i++)
                {
                    roads.Add(r.Path($"Road_{i}", TrafficRig.Line(new Vector3(i * 20f, 0f, 0f), new Vector3(i * 20f, 0f, 400f))));
                }
            }).Boot();
        var times = new List<float>();
        var time = rig.Runtime.Time;
        var last = 0;
        // Runs four delays past the last expected car, so one car too many would show up. With 3
        // cars and a delay of 2, the last is due at 0.5 + 2 * 2 = 4.5 s and the loop goes on to
        // 12.5 s.
        while (time.Time < 0.5f + (amount + 3) * delay)
        {
            rig.Host.Frame();
            Assert.InRange(rig.Spawner.LiveCount, 0, amount);
            if (rig.Spawner.Spawned != last)
            {
                // The counter is read after each frame, so two cars made in the same frame would
                // make it jump by two and fail here.
                Assert.Equal(last + 1, rig.Spawner.Spawned);
                last = rig.Spawner.Spawned;
                times.Add(time.Time);
            }
        }

        // The first after half a second, then one per call until every slot is live, then none.
        Assert.Equal(amount, times.Count);
        Assert.Equal(0.5f, times[0], 0.02f);
        for (var i = 1; i < times.Count; i++)
        {
            Assert.Equal(delay, times[i] - times[i - 1], 0.02f);
        }
        Assert.Equal(amount, rig.Spawner.LiveCount);
    }

    [Fact]
    public void A_spawn_node_with_a_vehicle_or_the_player_in_its_box_creates_nothing_and_counts_every_one_inside()
    {
        ES_Traffic_Node_Placer road = null!;
        // Cars driven along the path, so one whose behaviour is off stands where it is put.
        using var rig = new TrafficRig { Amount = 6, Settings = new TrafficSettings { FirstSpawnDelay = 1000f, PhysicsRadius = 0f, KinematicRadius = 0f } }
            .With(r => road = r.Path("Road", TrafficRig.Line(Vector3.Zero, new Vector3(0f, 0f, 300f)))).Boot();
        var node = road.nodes[0].GetComponent<ES_Assign_Path>()!;

        // One metre along the road from node 0, which is inside the box of that spawn node; the
        // later move to x 30 takes the player out of it again.
        var player = rig.PlacePlayer(new Vector3(0f, 0f, 1f));
        rig.Spawner.Player = player.Transform;
        Assert.Null(rig.SpawnOn(road));
        Assert.Equal(1, node.InsideCount);
        player.Transform.Position = new Vector3(30f, 0f, 0f);

        // Two cars in the box: one made there, one put there.
        var first = rig.SpawnOn(road)!;
        first.Enabled = false;
        var second = rig.SpawnOn(road);
        Assert.Null(second);
        Assert.Equal(1, node.InsideCount);
        // Three seconds of driving take the first car out of the box; without them the next
        // SpawnOn would return null too.
        first.Enabled = true;
        rig.Host.Wait(3f);
        var other = rig.SpawnOn(road)!;
        other.Enabled = false;
        first.Enabled = false;
        // Puts the first car back into the box where the second was just made, so the node has to
        // count 2 and not stop at the first one it finds.
        first.Transform.Position = new Vector3(0f, 0f, 2f);
        Assert.Null(rig.SpawnOn(road));
        Assert.Equal(2, node.InsideCount);
        // The first leaves; the other still stands there.
        first.Transform.Position = new Vector3(0f, 0f, 50f);
        Assert.Null(rig.SpawnOn(road));
        Assert.Equal(1, node.InsideCount);
        Assert.Equal(0, rig.Spawner.SpawnOverlaps);
    }

    [Fact]
    public void A_spawner_without_spawn_nodes_creates_nothing_and_says_so_once()
    {
        var log = new StringWriter();
        using var rig = new TrafficRig { Settings = new TrafficSettings { SpawnDelay = 0.2f, FirstSpawnDelay = 0.2f } }.Boot();
        // The log is swapped after Boot, so the line must be written during the wait. About
        // fifteen spawn calls fall due in those 3 seconds at 0.2 s each, yet only one line may
        // appear.
        rig.Runtime.Logger.Output = log;
        rig.Host.Wait(3f);

        Assert.Equal(0, rig.Spawner.Spawned);
        var lines = log.ToString().Split('\n').Count(l => l.Contains("no spawn nodes"));
        Assert.Equal(1, lines);
    }

    [Fact]
    public void Cars_are_taken_away_beyond_the_remove_radius_and_their_slots_are_used_again()
    {
        ES_Traffic_Node_Placer road = null!;
        using var rig = new TrafficRig { Amount = 2 }.With(r => road = r.Path("Road", TrafficRig.Line(Vector3.Zero, new Vector3(0f, 0f, 600f)))).Boot();
        rig.Spawner.removeRadius = 80f;
        var car = rig.SpawnOn(road)!;
        var slot = car.Slot;
        // The position is checked only while the car still holds its slot. The limit of 82 leaves
        // 2 m over the remove radius of 80 for the distance driven before the removal takes
        // effect.
        for (var t = 0f; t < 20f && rig.Spawner.Vehicle(slot) == car; t += 0.1f)
        {
            Assert.True(car.Transform.Position.Z < 82f);
            rig.Host.Wait(0.1f);
        }

        Assert.Null(rig.Spawner.Vehicle(slot));
        var again = rig.SpawnOn(road)!;
        Assert.Equal(slot, again.Slot);
        // The new car has to begin at the start of the road, not near z 80 where the former one
        // was taken away.
        Assert.True(again.Transform.Position.Z < 5f);
    }

    [Theory]
    [InlineData("{ \"amount\": -3 }", "amount")]
    [InlineData("{ \"spawnDelay\": \"fast\" }", "spawnDelay")]
    [InlineData("{ \"spawnNearRadius\": 300, \"spawnFarRadius\": 100 }", "spawnFarRadius")]
    [InlineData("{ \"bodies\": [] }", "bodies")]
    [InlineData("{ \"vehicle\": { \"startSpeed\": 9000 } }", "startSpeed")]
    [InlineData("not json", "not valid JSON")]
    public void Bad_tuning_is_logged_and_the_default_stands_in(string json, string named)
    {
        var log = new StringWriter();
        using var runtime = new Runtime();
        runtime.Logger.Output = log;
        // Parse is given no runtime, so the current one has to be set first for its complaint to
        // reach this log.
        runtime.MakeCurrent();
        var settings = TrafficSettings.Parse(json);
        var defaults = new TrafficSettings();

        // The log has to name the key at fault, so whoever edits the tuning can find it; for the
        // two radii in the wrong order that is spawnFarRadius.
        Assert.Contains(named, log.ToString());
        Assert.Equal(defaults.Amount, settings.Amount);
        Assert.Equal(defaults.SpawnDelay, settings.SpawnDelay);
        Assert.Equal(defaults.SpawnFarRadius, settings.SpawnFarRadius);
        Assert.Equal(defaults.Bodies, settings.Bodies);
        Assert.Equal(defaults.StartSpeed, settings.StartSpeed);
    }

    [Fact]
    public void The_shipped_tuning_reads_without_a_complaint_and_names_six_bodies_or_more()
    {
        var log = new StringWriter();
        using var runtime = new Runtime();
        runtime.Logger.Output = log;
        runtime.MakeCurrent();
        var settings = TrafficSettings.LoadDefault();

        Assert.Equal("", log.ToString());
        Assert.True(settings.Bodies.Count >= 6);
        // A far radius beyond the remove radius would let cars be created at a distance where they
        // are due to be taken away.
        Assert.True(settings.SpawnNearRadius < settings.SpawnFarRadius && settings.SpawnFarRadius <= settings.RemoveRadius);
    }
}
