/*
 * Plays single checkpoints of the driving school and compares the coins, the notices and the
 * current checkpoint with what the rule should give. SchoolRig boots the lesson; Place sets the
 * car on a point or takes it away, and Launch sends it through at speed. Waits between the moves
 * let the zones and lamps run their timers. Balances are compared with StartCoins plus the rule's
 * amounts, so a rule that pays or charges twice shows up as a wrong total.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>The driving-school checkpoints judged in their lessons: stops, signals, yields, turns, pick-ups, and bodies that are not the player.</summary>
public sealed class SchoolCheckpointTests
{
    /// <summary>Lesson 2 starts at its stop sign, lesson 4 at its yield sign.</summary>
    [Theory]
    [InlineData(2, true, RuleZone.ObeyedCoins, "StopSignSuccess")]
    [InlineData(2, false, RuleZone.ViolationCoins, "StopSignViolation")]
    [InlineData(4, true, RuleZone.ObeyedCoins, "StopSignSuccess")]
    [InlineData(4, false, RuleZone.ViolationCoins, "StopSignViolation")]
    public void A_stop_or_yield_pays_for_a_halt_and_charges_a_run(int level, bool halt, int coins, string notice)
    {
        using var rig = new SchoolRig(level);
        var point = rig.Checkpoint;
        // The lesson starts at the first link, so the second is the one that must become current
        // once the point is judged, obeyed or not.
        var next = LevelChain.Active(rig.Host.Runtime)!.links[1].Name;
        if (halt)
        {
            rig.Place("checkpoint");
            rig.Host.Wait(1f);
            Assert.True(rig.Shown(notice));
            Assert.Equal(next, rig.Checkpoint);
            // Taking the car out of the zone after the payment lets the coin check below prove
            // that leaving costs nothing more.
            rig.Place(Town.SpawnPointPrefix + level);
        }
        else
        {
            // The speed lesson has been taught already, so running the sign at speed costs only the violation.
            rig.Host.Prefs.SetInt(ProgressKeys.SpeedLimitTut, 1);
            // At 14 m/s the 8 m to the point take about 0.57 s, so after the first 0.3 s the car
            // is still some 4 m short of it.
            Launch(rig, point, 8f, 14f);
            rig.Host.Wait(0.3f);
            if (rig.Shown("LessonHint"))
            {
                // Lesson 4's roundabout lesson stops the car on the way in; the left indicator lets it roll on.
                rig.Host.PressKey(Key.Q);
            }
            rig.Host.Wait(1.2f);
            Assert.True(rig.Shown(notice));
        }
        rig.Host.Wait(0.5f);
        Assert.Equal(SchoolRig.StartCoins + coins, rig.Coins);
        Assert.Equal(next, rig.Checkpoint);
        // A judged point can no longer be found by name, so it cannot be judged a second time.
        Assert.Null(rig.Host.Runtime.Find(point));
        rig.Host.Wait(3f);
        Assert.False(rig.Shown(notice), "the notice puts itself away");
    }

    [Fact]
    public void A_signal_turns_red_yellow_green_and_pays_once_green()
    {
        using var rig = new SchoolRig(3);
        var head = Head(rig);
        rig.Place("checkpoint");
        rig.Host.Wait(1f);
        Assert.True(rig.Shown("TrafficLights") && rig.Shown("RedLight"));
        Assert.False(rig.Shown("YellowLight") || rig.Shown("GreenLight"));
        Assert.True(head.IsHeld);
        Assert.Equal((true, false, false), Lit(head));
        // Red was seen at 1 s and yellow is expected at 3.5 s. Green has no fixed time, as it also
        // waits for the junction's other lights, so WaitForGreen is used for it.
        rig.Host.Wait(2.5f);
        Assert.True(rig.Shown("YellowLight"));
        Assert.False(rig.Shown("RedLight"));
        Assert.Equal((false, true, false), Lit(head));
        Assert.Equal(SchoolRig.StartCoins, rig.Coins);
        rig.WaitForGreen();
        Assert.True(rig.Shown("GreenLight"));
        Assert.True(head.JunctionClear, "green only while the junction's other lights are red");
        Assert.Equal((false, false, true), Lit(head));
        Assert.Equal(SchoolRig.StartCoins + RuleZone.ObeyedCoins, rig.Coins);
        // Leaving after green frees the head and turns it back to red, and must neither pay again
        // nor charge.
        rig.Place(Town.SpawnPointPrefix + 3);
        rig.Host.Wait(0.5f);
        Assert.False(head.IsHeld);
        Assert.Equal((true, false, false), Lit(head));
        Assert.Equal(SchoolRig.StartCoins + RuleZone.ObeyedCoins, rig.Coins);
    }

    [Fact]
    public void Leaving_a_signal_before_green_is_a_violation_and_the_lights_go_back_to_red()
    {
        using var rig = new SchoolRig(3);
        var head = Head(rig);
        rig.Place("checkpoint");
        // After 3.5 s the signal is at yellow, so the car leaves with the change to green still
        // pending.
        rig.Host.Wait(3.5f);
        Assert.True(rig.Shown("YellowLight"));
        rig.Place(Town.SpawnPointPrefix + 3);
        rig.Host.Wait(0.5f);
        Assert.Equal(SchoolRig.StartCoins + RuleZone.ViolationCoins, rig.Coins);
        Assert.True(rig.Shown("StopSignViolation"));
        Assert.False(rig.Shown("TrafficLights"));
        Assert.False(head.IsHeld);
        Assert.Equal((true, false, false), Lit(head));
        // Long enough for a lamp change that was not cancelled to show itself or to alter the
        // coins.
        rig.Host.Wait(3f);
        Assert.False(rig.Shown("GreenLight") || rig.Shown("YellowLight"), "the pending lamp changes were cancelled");
        Assert.Equal(SchoolRig.StartCoins + RuleZone.ViolationCoins, rig.Coins);
    }

    [Fact]
    public void Wrong_exits_charge_and_keep_the_correct_exit_ahead()
    {
        using var rig = new SchoolRig(8);
        rig.Place("checkpoint");
        rig.Host.Wait(5f);
        // The signal before the turn has to be cleared first; only then does the checkpoint read
        // below name the turn.
        rig.WaitForGreen();
        var turn = rig.Checkpoint;
        Assert.EndsWith("_turn", turn);
        var coins = rig.Coins;
        foreach (var wrong in new[] { "WrongExit_east", "WrongExit_south" })
        {
            rig.Place(wrong);
            rig.Host.Wait(1f);
            // The expected total is carried along, so each wrong exit must charge exactly once
            // while the turn stays current and its correct exit stays visible.
            coins += RuleZone.ViolationCoins;
            Assert.Equal(coins, rig.Coins);
            Assert.Equal(turn, rig.Checkpoint);
            Assert.True(rig.Shown("Exit_north"));
        }
        rig.Place("checkpoint");
        rig.Host.Wait(1f);
        Assert.Equal(coins + RuleZone.ObeyedCoins, rig.Coins);
        Assert.EndsWith("_pickup", rig.Checkpoint);
        Assert.Null(rig.Host.Runtime.Find(turn));
    }

    [Fact]
    public void A_pick_up_pays_fifty_shows_its_notice_and_arms_the_finish()
    {
        using var rig = new SchoolRig(5);
        // Lesson 5 opens on its pick-up, so a single placing is enough to reach the finish link.
        Assert.EndsWith("_pickup", rig.Checkpoint);
        rig.Place("checkpoint");
        rig.Host.Wait(1f);
        Assert.Equal(SchoolRig.StartCoins + RuleZone.PickUpCoins, rig.Coins);
        Assert.True(rig.Shown("PickPointUI"));
        Assert.Equal(CheckpointKinds.FinishName, rig.Checkpoint);
    }

    /// <summary>A parked or crossing car (tagged like the player's or not) drives through each kind of rule zone.</summary>
    [Theory]
    [InlineData(2, "car")]
    [InlineData(3, "car")]
    [InlineData(4, "Traffic")]
    [InlineData(5, "car")]
    public void A_body_that_is_not_the_player_changes_nothing(int level, string tag)
    {
        using var rig = new SchoolRig(level);
        var point = rig.Checkpoint;
        var pose = Anchors.Find(rig.Host.Runtime, point)!.Value;
        var other = new GameObject(rig.Host.Runtime, "Stranger") { Tag = tag };
        other.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.8f, 1f, 4f));
        other.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        // The body starts 10 m before the point and moves 150 steps of 0.2 m, 30 m in all, ending
        // 20 m beyond it. One frame per small step gives the zone a chance to notice the body
        // instead of being jumped over.
        var start = pose.Position - pose.Forward * 10f + new Vector3(0f, 1.5f, 0f);
        for (var step = 0; step <= 150; step++)
        {
            other.Transform.Position = start + pose.Forward * (step * 0.2f);
            rig.Host.Frames(1);
        }
        Assert.True(Vector3.Dot(other.Transform.Position - pose.Position, pose.Forward) > 8f, "the body drove through the zone");
        Assert.Equal(SchoolRig.StartCoins, rig.Coins);
        Assert.Equal(point, rig.Checkpoint);
        // The list joins the notices of all the lesson kinds tested here, so one loop serves every
        // row.
        foreach (var notice in new[] { "StopSignViolation", "StopSignSuccess", "TrafficLights", "PickPointUI", "StopSign", "StopSignLevel2", "YieldSign" })
        {
            Assert.False(rig.Shown(notice), notice);
        }
    }

    /// <summary>Puts the player car <paramref name="back"/> m before a point, rolling towards it at <paramref name="speed"/> m/s.</summary>
    private static void Launch(SchoolRig rig, string point, float back, float speed)
    {
        // PlaceBefore leaves the car at rest and runs two frames, so the speed has to be set after
        // it.
        rig.PlaceBefore(point, back);
        var body = rig.Car.GetComponent<Rigidbody>()!;
        body.Velocity = rig.Car.Transform.Forward * speed;
    }

    private static TrafficLightHead Head(SchoolRig rig) =>
        rig.Host.Runtime.FindObjectsOfType<Level3StopPoints>(includeInactive: true).First(p => p.GameObject.ActiveInHierarchy).trafficLight!;

    private static (bool, bool, bool) Lit(TrafficLightHead head) =>
        (head.Red.Material!.EmissionEnabled, head.Yellow.Material!.EmissionEnabled, head.Green.Material!.EmissionEnabled);
}
