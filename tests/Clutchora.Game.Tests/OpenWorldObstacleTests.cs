/*
 * Puts the town's hazards in front of a running game and checks what the player sees and loses.
 * Each test builds its own TasksRig for one level, sets the car on a named spot or gives it a
 * velocity, lets game time run through the rig's host, and then reads health and visible objects.
 * The crate tests depend on the notice's display time, because that is also the span in which
 * further knocks are free. The wrong-way test depends on how long the car keeps moving, so it
 * feeds in speed step by step.
 */
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>Task 13's road works: the crate stacks that warn and take health, the sign that turns between its plates, and the wrong-way pop-up.</summary>
public sealed class OpenWorldObstacleTests
{
    private const int RoadWorks = 13;

    [Fact]
    public void A_crate_stack_warns_over_itself_takes_a_quarter_and_puts_its_notices_away()
    {
        using var rig = new TasksRig(RoadWorks, unlocked: RoadWorks);
        Assert.False(rig.Shown(OpenWorldZones.NoticeTextName));
        Assert.False(rig.Shown(OpenWorldZones.NoticeImageName));

        // The car is set down on the stack rather than driven into it. One hit takes health from 1
        // to 0.75.
        rig.Place(OpenWorldZones.CratePrefix + 1);
        rig.Host.Wait(0.5f);

        Assert.Equal(0.75f, rig.Health, 3);
        var text = rig.Host.Runtime.Find(OpenWorldZones.NoticeTextName);
        Assert.NotNull(text);
        Assert.True(rig.Shown(OpenWorldZones.NoticeImageName));
        Assert.Equal(CollisionMessage.TextScale, text.Transform.LocalScale.X, 4);
        Assert.Equal(OpenWorldZones.NoticeText, text.Transform.Find("Back")?.Find("Text")?.GameObject.GetComponent<Text>()?.Value);

        // Half a second of the notice has already run, so waiting its full length again is sure to
        // pass its end. Health is read once more to show that standing in the crates meanwhile
        // costs nothing further.
        rig.Host.Wait(CollisionMessage.NoticeSeconds);
        Assert.False(rig.Shown(OpenWorldZones.NoticeTextName));
        Assert.False(rig.Shown(OpenWorldZones.NoticeImageName));
        Assert.Equal(0.75f, rig.Health, 3);
    }

    /// <summary>Knocks while the notice is up are the same crash; a crash after it has gone is a new one.</summary>
    [Theory]
    [InlineData(0.3f, 0.75f)]
    [InlineData(CollisionMessage.NoticeSeconds + 0.5f, 0.5f)]
    public void Knocks_within_the_notice_count_once(float apart, float health)
    {
        using var rig = new TasksRig(RoadWorks, unlocked: RoadWorks);
        rig.Place(OpenWorldZones.CratePrefix + 1);
        rig.Host.Wait(apart);
        // The car has to leave the crates, or the second placement would be no new contact. With
        // 0.3 the second knock comes about 0.5 seconds after the first and health stays at 0.75;
        // in the other row the notice has gone and a second quarter leaves 0.5.
        rig.Place("TaskStart_F");
        rig.Host.Wait(0.2f);
        rig.Place(OpenWorldZones.CratePrefix + 1);
        rig.Host.Wait(0.5f);
        Assert.Equal(health, rig.Health, 3);
    }

    [Fact]
    public void A_crate_hit_while_the_car_stands_at_the_finish_costs_nothing()
    {
        using var rig = new TasksRig(RoadWorks, unlocked: RoadWorks);
        // The flag is set by hand before the hit, so the crate is met with the car already counted
        // as at the finish.
        completionPoint.correct_location = true;
        rig.Place(OpenWorldZones.CratePrefix + 2);
        rig.Host.Wait(0.5f);
        Assert.Equal(1f, rig.Health, 3);
        Assert.False(rig.Shown(OpenWorldZones.NoticeTextName));
    }

    [Fact]
    public void The_road_works_sign_shows_one_plate_at_a_time_and_turns_between_them()
    {
        using var rig = new TasksRig(RoadWorks, unlocked: RoadWorks);
        var seen = new HashSet<string>();
        // Twelve looks, one period apart: each must find exactly one plate, and together they must
        // have met both.
        for (var turn = 0; turn < 12; turn++)
        {
            var shown = new[] { "stop", "go" }.Where(s => rig.Shown(OpenWorldZones.SignPrefix + s)).ToList();
            Assert.Single(shown);
            seen.Add(shown[0]);
            rig.Host.Wait(RandomStopSigns.Period);
        }
        Assert.Equal(2, seen.Count);
    }

    [Theory]
    [InlineData(GameMode.CityTasks, 10, false, true)]
    [InlineData(GameMode.CityTasks, 10, true, false)]
    [InlineData(GameMode.CityTasks, 3, false, false)]
    [InlineData(GameMode.FreeRoam, 10, false, false)]
    public void A_long_stretch_against_the_traffic_pops_up_the_wrong_way_warning(GameMode mode, int level, bool keepRight, bool popsUp)
    {
        using var rig = new TasksRig(level, unlocked: level, mode: mode);
        var start = Anchors.Find(rig.Host.Runtime, level == 10 ? "TaskStart_B" : "TaskStart_A")!.Value;
        // Minus the right-hand vector points left, so half a road width moves the car from the
        // anchor's lane into oncoming traffic. Zero leaves it in its own lane.
        var lane = keepRight ? Vector3.Zero : -Directions.RightHand(start.Forward) * TownMetrics.RoadWidth / 2f;
        rig.Car.PlaceAt(start.Position + lane + Vector3.UnitY * PlaceCommand.Lift, start.Rotation);
        rig.Host.Frames(2);
        var body = rig.Car.GetComponent<Rigidbody>()!;
        // Velocity is set again each quarter second so that friction cannot end the stretch early.
        // This loop stops about half a second short of the limit, and the next one carries on to
        // about half a second past it.
        for (var t = 0f; t < WrongWayWatch.PopUpSeconds - 0.5f; t += 0.25f)
        {
            body.Velocity = start.Forward * 5f;
            rig.Host.Wait(0.25f);
        }
        Assert.False(rig.Shown("ReverseDirectionPopUp"), "not before the stretch is long enough");
        for (var t = 0f; t < 1f; t += 0.25f)
        {
            body.Velocity = start.Forward * 5f;
            rig.Host.Wait(0.25f);
        }
        Assert.Equal(popsUp, rig.Shown("ReverseDirectionPopUp"));
        if (popsUp)
        {
            rig.Host.PressKey(Key.Enter);
            rig.Host.Frames(2);
            Assert.False(rig.Shown("ReverseDirectionPopUp"));
        }
    }
}
