/*
 * Puts one or two cars on simple paths and checks how they drive, queue, branch, get removed and
 * change between path-driven and physics motion. A test builds a TrafficRig with its paths and,
 * where needed, a player, boots it, makes a car with SpawnOn and lets time pass with Host.Wait.
 * Tests that make their own cars undisturbed put the first timed spawn at 1000 seconds, and
 * physics and kinematic radii of 0 keep a car driven along its path. Removal is read from the
 * spawner: the car's slot no longer holds it.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public class TrafficVehicleTests
{
    /// <summary>
    /// Shared by several tests that hand the same list to Path, so no test may change it.
    /// </summary>
    private static readonly List<Vector3> Straight = TrafficRig.Line(Vector3.Zero, new Vector3(0f, 0f, 300f));

    [Theory]
    [InlineData("Car_0")]
    [InlineData("Car_4")]
    [InlineData("Car_12")]
    public void A_car_stops_behind_the_stopped_player_and_a_second_behind_the_first_without_touching(string body)
    {
        ES_Traffic_Node_Placer path = null!;
        using var rig = new TrafficRig { Body = body }.With(r =>
        {
            path = r.Path("Road", Straight);
            r.PlacePlayer(new Vector3(0f, 0f, 90f));
        }).Boot();
        var first = rig.SpawnOn(path)!;
        // The first car has to be clear of the spawn node before the second is asked for, since
        // SpawnOn gives null while the box is occupied.
        rig.Host.Wait(5f);
        Assert.True(first.currentspeed > 30f, $"first car drives off ({first.currentspeed:0} km/h)");
        var second = rig.SpawnOn(path)!;
        rig.Host.Wait(25f);

        // These counters cover the whole run, so even a light touch while braking fails the test,
        // however good the final gaps are.
        Assert.Equal(0, rig.Spawner.PlayerContacts);
        Assert.Equal(0, rig.Spawner.RearContacts);
        var player = rig.Player!.Transform.Position;
        // Distance from the car's front to the player's rear: 2.375 is taken off for the player as
        // halfLength is for the car. With the player at z 90 its rear is at 87.625, so the car's
        // front must stand between 81.625 and 87.325.
        var gapToPlayer = player.Z - first.Transform.Position.Z - first.halfLength - 2.375f;
        Assert.InRange(gapToPlayer, 0.3f, 6f);
        var gapBetween = first.Transform.Position.Z - second.Transform.Position.Z - first.halfLength - second.halfLength;
        Assert.InRange(gapBetween, 0.3f, 6f);
        Assert.True(first.currentspeed < 1f && second.currentspeed < 1f);
    }

    [Fact]
    public void A_player_seen_only_by_a_side_sensor_still_stops_the_car()
    {
        ES_Traffic_Node_Placer path = null!;
        using var rig = new TrafficRig().With(r =>
        {
            path = r.Path("Road", Straight);
            // Half a car to the right of the lane: the centre ray passes it, the right-hand one does not.
            r.PlacePlayer(new Vector3(1.3f, 0f, 80f));
        }).Boot();
        var car = rig.SpawnOn(path)!;
        rig.Host.Wait(20f);

        Assert.Equal(0, rig.Spawner.PlayerContacts);
        // The front of the car must stop at least one more halfLength before the player's centre.
        // For a halfLength of 2 the car's centre stays below z 76 and its front below 78.
        Assert.True(car.Transform.Position.Z < 80f - 2f * car.halfLength, $"stopped short of the player at z {car.Transform.Position.Z:0.0}");
        Assert.True(car.currentspeed < 1f);
    }

    [Fact]
    public void On_an_open_path_a_car_stops_at_the_last_node_and_is_removed_five_seconds_later()
    {
        ES_Traffic_Node_Placer path = null!;
        var end = new Vector3(0f, 0f, 60f);
        using var rig = new TrafficRig().With(r => path = r.Path("Dead end", TrafficRig.Line(Vector3.Zero, end))).Boot();
        var car = rig.SpawnOn(path)!;
        var slot = car.Slot;
        // Minus one stands for "not yet", so the arrival is noted once and later steps leave it
        // alone.
        var arrived = -1f;
        var removedAt = -1f;
        for (var t = 0f; t < 30f && rig.Spawner.Vehicle(slot) == car; t += 0.1f)
        {
            rig.Host.Wait(0.1f);
            if (arrived < 0f && car.currentnode == path.NodeCount - 1)
            {
                arrived = t;
            }
            if (rig.Spawner.Vehicle(slot) == car)
            {
                Assert.True(car.Transform.Position.Z < end.Z + 0.5f, "never drives past the last node");
                // Overwritten on each step in which the car still holds its slot, so it ends as
                // the last time the car was seen.
                removedAt = t;
            }
        }

        Assert.Null(rig.Spawner.Vehicle(slot));
        // The last sighting can fall one step of 0.1 s before the removal, hence a lower limit
        // under 5. Arriving at 10.0 and last seen at 14.9 gives 4.9, which passes.
        Assert.InRange(removedAt - arrived, 4.8f, 5.3f);
    }

    [Fact]
    public void On_a_closed_path_a_car_goes_from_the_last_node_on_to_node_0()
    {
        ES_Traffic_Node_Placer path = null!;
        // A circle of radius 30 around (0, 0, -30), with a point every 10 degrees. Reversed, it
        // starts near (-5.2, 0, -0.5) and ends at the origin, so the last node and node 0 are
        // neighbours and closing the path adds no long jump.
        var ring = Enumerable.Range(0, 36)
            .Select(i => new Vector3(30f * MathF.Sin(i * MathF.PI / 18f), 0f, 30f * MathF.Cos(i * MathF.PI / 18f) - 30f))
            .Reverse().ToList();
        using var rig = new TrafficRig().With(r => path = r.Path("Ring", ring, closed: true)).Boot();
        var car = rig.SpawnOn(path)!;
        var wrapped = false;
        var last = 0;
        for (var t = 0f; t < 60f && !wrapped; t += 0.1f)
        {
            rig.Host.Wait(0.1f);
            // The node is sampled every 0.1 s and one may be passed between two samples, so the
            // last two nodes and the first two are accepted on either side of the join.
            wrapped = last >= path.NodeCount - 2 && car.currentnode <= 1;
            last = car.currentnode;
        }

        Assert.True(wrapped, "the car went round and on to node 0");
        // The same car must still be in the slot; a car removed at the end and replaced by a new
        // one on node 0 would not count as going round.
        Assert.Same(car, rig.Spawner.Vehicle(car.Slot));
    }

    /// <summary>
    /// The expected branch is the decision modulo the number of branches: decision 3 gives 3 % 1 =
    /// 0 with one branch and 3 % 2 = 1 with two.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "B0")]
    [InlineData(1, 3, "B0")]
    [InlineData(2, 1, "B1")]
    [InlineData(2, 3, "B1")]
    [InlineData(3, 2, "B2")]
    public void A_car_takes_the_branch_its_decision_names_counting_round_a_short_list(int count, int decision, string expected)
    {
        ES_Traffic_Node_Placer path = null!;
        using var rig = new TrafficRig().With(r =>
        {
            path = r.Path("Approach", TrafficRig.Line(Vector3.Zero, new Vector3(0f, 0f, 30f)));
            // The branch list sits on the path's last child. It is filled before Boot, while the
            // rig is still being set up.
            var branches = path.Transform.GetChild(path.Transform.ChildCount - 1).GameObject.GetComponent<ESExtrudePath>()!.Extrudedpath;
            for (var i = 0; i < count; i++)
            {
                // Gives x of -20, 0 and 20, so the branches fan out from the shared point at z 30
                // where the approach ends.
                var x = (i - 1) * 20f;
                branches.Add(r.Path($"B{i}", TrafficRig.Line(new Vector3(0f, 0f, 30f), new Vector3(x, 0f, 90f)), branch: true));
            }
        }).Boot();
        var car = rig.SpawnOn(path)!;
        // Set after the spawn but before any time passes, so it is in place long before the car
        // comes to the fork.
        car.DecisionIndex = decision;
        for (var t = 0f; t < 20f && car.path == path; t += 0.1f)
        {
            rig.Host.Wait(0.1f);
        }

        Assert.Equal(expected, car.path?.Name);
        // The loop ends within 0.1 s of the change of path, so the car must still be near the
        // start of the branch and not carry over its old node index.
        Assert.InRange(car.currentnode, 0, 2);
    }

    /// <summary>
    /// Rolls of 90, 60 and 180 degrees count as lying over and 30 does not. The -80 case is a
    /// pitch, which shows that a steep slope alone does not get a car removed.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, true)]
    [InlineData(0f, 60f, true)]
    [InlineData(180f, 0f, true)]
    [InlineData(0f, 30f, false)]
    [InlineData(-80f, 0f, false)]
    public void A_car_lying_over_is_removed_five_seconds_later(float rollDegrees, float extraRoll, bool removed)
    {
        ES_Traffic_Node_Placer path = null!;
        using var rig = new TrafficRig { Settings = new TrafficSettings { FirstSpawnDelay = 1000f, PhysicsRadius = 0f, KinematicRadius = 0f } }
            .With(r => path = r.Path("Road", Straight)).Boot();
        var car = rig.SpawnOn(path)!;
        var slot = car.Slot;
        // Pitch for the -80 case (nose up), roll otherwise.
        var turn = rollDegrees < 0f
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, rollDegrees * MathF.PI / 180f)
            : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (rollDegrees + extraRoll) * MathF.PI / 180f);
        // With its behaviour off the car does not drive on and overwrite the pose set on the next
        // line. The removal is still expected in that state.
        car.Enabled = false;
        car.Transform.Rotation = turn;
        rig.Host.Wait(4.5f);
        // Still there after 4.5 s and gone by 5.5 s, which brackets the five seconds.
        Assert.Same(car, rig.Spawner.Vehicle(slot));
        rig.Host.Wait(1f);

        Assert.Equal(removed, rig.Spawner.Vehicle(slot) is null);
    }

    [Fact]
    public void The_hand_over_between_path_and_physics_keeps_place_and_speed_both_ways()
    {
        ES_Traffic_Node_Placer path = null!;
        using var rig = new TrafficRig { Settings = new TrafficSettings { FirstSpawnDelay = 1000f, PhysicsRadius = 0f, KinematicRadius = 0f } }
            .With(r => path = r.Path("Road", Straight)).Boot();
        var car = rig.SpawnOn(path)!;
        // No one around: the spawner leaves the switching to this test.
        var nobody = new GameObject(rig.Runtime, "Nobody");
        nobody.SetActive(false);
        rig.Spawner.Player = nobody.Transform;
        rig.Host.Wait(6f);
        Assert.True(car.IsKinematic);
        var speed = car.ForwardSpeed;
        var position = car.Transform.Position;
        Assert.True(speed > 8f, $"driving along the path at {speed * 3.6f:0} km/h");

        car.SetKinematic(false);
        // Checked before any time passes, so a difference in place or speed can come only from the
        // hand-over itself.
        Assert.False(car.IsKinematic);
        Assert.Equal(position, car.Transform.Position);
        Assert.Equal(speed, car.ForwardSpeed, 0.01f);
        rig.Host.Wait(0.5f);
        Assert.InRange(car.ForwardSpeed, speed - 1f, speed + 1f);
        // Compares with driving on at the same speed: at 10 m/s half a second should bring the car
        // 5 m further, give or take 1.5 m.
        Assert.InRange(Vector3.Distance(car.Transform.Position, position + Vector3.UnitZ * speed * 0.5f), 0f, 1.5f);

        // The car has driven on since the first hand-over, so the way back needs fresh values to
        // compare with.
        speed = car.ForwardSpeed;
        position = car.Transform.Position;
        car.SetKinematic(true);
        Assert.Equal(position, car.Transform.Position);
        Assert.Equal(speed, car.ForwardSpeed, 0.05f);
        rig.Host.Wait(0.5f);
        Assert.InRange(car.ForwardSpeed, speed - 1.5f, speed + 1.5f);
    }

    [Fact]
    public void The_spawner_turns_cars_into_physics_bodies_near_the_player_and_back_beyond_the_gap()
    {
        ES_Traffic_Node_Placer path = null!;
        using var rig = new TrafficRig { Settings = new TrafficSettings { FirstSpawnDelay = 1000f, PhysicsRadius = 50f, KinematicRadius = 70f } }
            .With(r => path = r.Path("Road", TrafficRig.Line(Vector3.Zero, new Vector3(0f, 0f, 400f)))).Boot();
        var car = rig.SpawnOn(path)!;
        Assert.False(car.IsKinematic);
        // NaN stands for "not handed over yet". If that never happens it stays NaN, which sorts
        // below every number and so fails the range check at the end.
        var handed = float.NaN;
        for (var t = 0f; t < 30f && float.IsNaN(handed); t += 0.05f)
        {
            rig.Host.Wait(0.05f);
            if (car.IsKinematic)
            {
                handed = car.Transform.Position.Z;
            }
        }

        // Passing the physics radius of 50 must change nothing; only 70 does. The gap keeps a car
        // near one limit from switching to and fro, and the extra 3 m allow for the distance
        // driven before the switch is seen.
        Assert.InRange(handed, 70f, 73f);
    }

    [Fact]
    public void A_car_hit_by_the_player_stays_a_physics_body()
    {
        ES_Traffic_Node_Placer path = null!;
        using var rig = new TrafficRig { Settings = new TrafficSettings { FirstSpawnDelay = 1000f, PhysicsRadius = 0f, KinematicRadius = 0f } }
            .With(r =>
            {
                path = r.Path("Road", Straight);
                r.PlacePlayer(new Vector3(0f, 0f, -8f));
            }).Boot();
        var car = rig.SpawnOn(path)!;
        rig.Host.Wait(0.2f);
        Assert.True(car.IsKinematic);
        // The player drives into its back.
        var body = rig.Player!.GetComponent<Rigidbody>()!;
        // A braked wheel would take away the speed given to the body below before it reaches the
        // car 8 m ahead.
        foreach (var wheel in rig.Player.GetComponentsInChildren<Clutchora.Vehicles.RaycastWheel>())
        {
            wheel.BrakeTorque = 0f;
        }
        body.Velocity = new Vector3(0f, 0f, 25f);
        rig.Host.Wait(1f);

        Assert.True(rig.Spawner.PlayerContacts > 0);
        Assert.True(car.HitByPlayer);
        Assert.False(car.IsKinematic);
        // Even a direct request to go back to path driving has to be refused after a hit, not only
        // the spawner's own switching.
        car.SetKinematic(true);
        Assert.False(car.IsKinematic);
    }
}
