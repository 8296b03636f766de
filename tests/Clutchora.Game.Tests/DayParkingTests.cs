/*
 * Plays the day-parking levels through a ParkingRig and checks stars, coins, stored progress and
 * panels. A test places or drives the car into the bay, lets simulated time pass and reads the
 * result from probes, stored values and the scene's objects. A pass needs the car to settle and
 * then stay parked for four seconds, which is why the waits sit just below or above that sum.
 * Stars and DayCoins read the same stored values that the game writes, so a retry within one rig
 * sees what the earlier run left.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The day-parking levels (mode 8): corner sensors, stars and coins, the best time, the countdown and the one outcome of a run.</summary>
public sealed class DayParkingTests
{
    /// <summary>
    /// Stars are stored per level under the prefix plus the level number; a level without a result
    /// reads 0 here.
    /// </summary>
    private static int Stars(ParkingRig rig, int level) => rig.Host.Prefs.GetInt(ProgressKeys.StarPrefix + level);

    /// <summary>The day-parking coins earned since the scene started (a first run starts the counter at its own value).</summary>
    private static int DayCoins(ParkingRig rig) => rig.Host.Prefs.GetInt(ProgressKeys.Coins) - rig.Host.Prefs.GetInt(nameof(DayCoins));

    [Fact]
    public void Parked_four_seconds_without_a_collision_gives_three_stars_and_a_worse_rerun_keeps_them()
    {
        // LevelNum starts at 3, so the 4 expected after the pass shows that finishing moved the
        // progress on by one.
        using (var rig = new ParkingRig(GameMode.DayParking, 2, (ProgressKeys.LevelNum, 3)))
        {
            rig.Place(ParkingKinds.BayName);
            Assert.Equal(4, rig.Probe("parking.corners"));
            // The car settles on its springs for about a third of a second; then it is at rest in the bay.
            rig.Host.Wait(0.5f);
            Assert.Equal(true, rig.Probe("parking.parked"));
            Assert.Equal(ParkingManager.ParkedColour, rig.Host.Find(ParkingKinds.MarkingName)!.GetComponent<MeshRenderer>()!.Material!.Color);
            // The waits now add up to 3.8 s, still short of the four parked seconds, so no star
            // may be stored. The next 0.7 s bring them to 4.5 s, past the settling third of a
            // second plus four.
            rig.Host.Wait(3.3f);
            Assert.Equal(0, Stars(rig, 2));
            rig.Host.Wait(0.7f);
            Assert.Equal(3, Stars(rig, 2));
            Assert.Equal(3, DayCoins(rig));
            Assert.True(rig.Host.Runtime.FindIncludingInactive("Star3")!.ActiveSelf);
            Assert.Equal("Awarded Coins : 3", rig.Host.Runtime.FindIncludingInactive("FinishScoreText")!.GetComponent<Text>()!.Value);
            Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.TotalPassed));
            Assert.Equal(4, rig.Host.Prefs.GetInt(ProgressKeys.LevelNum));
            Assert.False(rig.Host.Runtime.FindIncludingInactive("BestTime")!.ActiveSelf);
            // The completion coins and the panel come later than the stars, so the test waits on
            // before it checks them and clicks the panel's retry.
            rig.Host.Wait(6f);
            Assert.True(rig.Shown("Completepanel"));
            Assert.Equal(ParkingRig.StartCoins + Success.CompletionCoins, rig.Coins);
            rig.Host.Click("SuccessRetry");
            rig.Host.Frames(3);
            // Putting the car on a parked one causes a single collision, which makes the rerun
            // worth two stars.
            rig.Place("Zone1_parkedCar");
            rig.Host.Frames(5);
            Assert.Equal(1, rig.Probe("parking.collisions"));
            Assert.True(rig.Host.Find("Zone1_parkedCar")!.GetComponent<CollisionItemCar>()!.AlarmOn);
            rig.Place(ParkingKinds.BayName);
            rig.Host.Wait(4.6f);
            Assert.True(rig.Host.Runtime.FindIncludingInactive("Star2")!.ActiveSelf);
            Assert.Equal(3, Stars(rig, 2));
            // Three coins from the clean run and two from the rerun: a worse run still pays for
            // its own stars while the stored best stays at three.
            Assert.Equal(5, DayCoins(rig));
        }
    }

    [Fact]
    public void A_car_in_a_reverse_bay_facing_in_covers_the_corners_but_is_not_parked()
    {
        using var rig = new ParkingRig(GameMode.DayParking, 1);
        // The command returns null when it succeeds. The heading is overwritten right after it, so
        // the car stands in the right place but faces the wrong way for a reverse bay.
        Assert.Null(PlaceCommand.Run(rig.Host.Runtime, ParkingKinds.BayName, new StringWriter()));
        rig.Car.Transform.Rotation = System.Numerics.Quaternion.Identity;
        // Five seconds would be enough for a pass, so the missing stars come from the heading and
        // not from too short a stay.
        rig.Host.Wait(5f);
        Assert.Equal(4, rig.Probe("parking.corners"));
        Assert.Equal(false, rig.Probe("parking.parked"));
        Assert.Equal(0, Stars(rig, 1));
        Assert.Equal(ParkingManager.FreeColour, rig.Host.Find(ParkingKinds.MarkingName)!.GetComponent<MeshRenderer>()!.Material!.Color);
    }

    [Fact]
    public void Leaving_the_bay_before_four_seconds_gives_no_result_and_the_marking_turns_white()
    {
        using var rig = new ParkingRig(GameMode.DayParking, 0);
        rig.Place(ParkingKinds.BayName);
        rig.Host.Wait(3f);
        rig.Clear();
        Assert.Equal(0, rig.Probe("parking.corners"));
        Assert.Equal(ParkingManager.FreeColour, rig.Host.Find(ParkingKinds.MarkingName)!.GetComponent<MeshRenderer>()!.Material!.Color);
        // Together with the first 3 s this passes the four-second mark, so a hold that went on
        // counting after the car had left would show up as stars here.
        rig.Host.Wait(2f);
        Assert.Equal(0, Stars(rig, 0));
        rig.Place(ParkingKinds.BayName);
        // The second visit lasts long enough by itself, which shows that the broken-off first one
        // does not block a later pass.
        rig.Host.Wait(4.6f);
        Assert.Equal(3, Stars(rig, 0));
    }

    [Fact]
    public void The_fourth_collision_fails_and_a_car_then_in_the_bay_is_never_paid()
    {
        using var rig = new ParkingRig(GameMode.DayParking, 2);
        // The hits alternate between two parked cars. The waits of 0.2 s and 3.1 s let hits on
        // different cars follow quickly but leave over 3 s between two hits on the same car, and
        // all four must be counted.
        for (var i = 0; i < 4; i++)
        {
            rig.Place(i % 2 == 0 ? "Zone1_parkedCar" : "Zone2_parkedCar");
            rig.Host.Frames(5);
            rig.Clear();
            rig.Host.Wait(i % 2 == 0 ? 0.2f : 3.1f);
        }
        Assert.Equal(4, rig.Host.Prefs.GetInt(ProgressKeys.TotalCollisions));
        Assert.True(rig.Shown("FailedMenu"));
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.TotalFailed));
        rig.Place(ParkingKinds.BayName);
        // Twelve seconds cover the four-second hold and the time the success panel takes
        // elsewhere, so a late payment after the failure would be caught.
        rig.Host.Wait(12f);
        Assert.Equal(0, Stars(rig, 2));
        Assert.Equal(0, DayCoins(rig));
        Assert.Equal(ParkingRig.StartCoins, rig.Coins);
        Assert.False(rig.Shown("Completepanel"));
        Assert.False(rig.Shown("PSign"));

        rig.Host.Click("FailedRetry");
        rig.Host.Frames(3);
        // The retry must clear both the collision count and the failed outcome, or the clean
        // parking that follows could not earn three stars.
        Assert.Equal(0, rig.Probe("parking.collisions"));
        rig.Place(ParkingKinds.BayName);
        rig.Host.Wait(4.6f);
        Assert.Equal(3, Stars(rig, 2));
    }

    [Fact]
    public void Three_collisions_then_parked_pass_without_a_star()
    {
        using var rig = new ParkingRig(GameMode.DayParking, 2);
        // The same pattern of alternating cars as in the test of the fourth collision, stopped one
        // hit short of failing.
        for (var i = 0; i < 3; i++)
        {
            rig.Place(i % 2 == 0 ? "Zone1_parkedCar" : "Zone2_parkedCar");
            rig.Host.Frames(5);
            rig.Clear();
            rig.Host.Wait(i == 1 ? 3.1f : 0.2f);
        }
        Assert.Equal(3, rig.Probe("parking.collisions"));
        rig.Place(ParkingKinds.BayName);
        rig.Host.Wait(4.6f);
        // No collision gives three stars, one gives two and three give none. The run still counts
        // as passed, so TotalPassed rises although nothing is paid.
        Assert.Equal(0, Stars(rig, 2));
        Assert.Equal(0, DayCoins(rig));
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.TotalPassed));
        Assert.Equal("Awarded Coins : 0", rig.Host.Runtime.FindIncludingInactive("FinishScoreText")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_timed_level_fails_at_00_00_and_pays_nothing_for_a_car_parked_at_that_moment()
    {
        using var rig = new ParkingRig(GameMode.DayParking, 8);
        Assert.Equal("00:58", rig.TextOf("Timer"));
        // The car enters the bay about half a second before the 58 s run out. It is parked when
        // time ends, but its four seconds are not yet complete.
        rig.Host.Wait(57.5f);
        rig.Place(ParkingKinds.BayName);
        rig.Host.Wait(0.5f);
        Assert.Equal(true, rig.Probe("parking.parked"));
        rig.Host.Wait(2.5f);
        Assert.Equal("00:00", rig.TextOf("Timer"));
        Assert.True(rig.Shown("FailedMenu"));
        // The car stays in the bay far beyond four seconds, so this catches a hold that would
        // finish after the time-out and pay anyway.
        rig.Host.Wait(10f);
        Assert.Equal(0, Stars(rig, 8));
        Assert.Equal(0, DayCoins(rig));
        Assert.Equal(ParkingRig.StartCoins, rig.Coins);
        // No best time may be stored for a run that failed; 0 is what an untouched entry reads.
        Assert.Equal(0f, rig.Host.Prefs.GetFloat(ProgressKeys.SecondsPrefix + 8));
        Assert.False(rig.Shown("Completepanel"));
    }

    [Fact]
    public void The_best_time_is_the_start_time_minus_the_most_time_left_and_a_slower_run_keeps_it()
    {
        using var rig = new ParkingRig(GameMode.DayParking, 3);
        rig.Host.Wait(10f);
        rig.Place(ParkingKinds.BayName);
        rig.Host.Wait(4.6f);
        var best = rig.Host.Runtime.FindIncludingInactive("BestTime")!.GetComponent<Text>()!;
        Assert.Equal("Best Time : 00:13", best.Value);
        Assert.Equal("CurrentTime : 00:13", rig.Host.Runtime.FindIncludingInactive("CurrentTime")!.GetComponent<Text>()!.Value);
        // The success panel needs time to come up before its retry button can be clicked.
        rig.Host.Wait(8f);
        rig.Host.Click("SuccessRetry");
        rig.Host.Frames(3);
        // Ten seconds more than in the first run, so the current time reads 00:23 instead of 00:13
        // while the best time keeps the smaller value.
        rig.Host.Wait(20f);
        rig.Place(ParkingKinds.BayName);
        rig.Host.Wait(4.6f);
        Assert.Equal("Best Time : 00:13", rig.Host.Runtime.FindIncludingInactive("BestTime")!.GetComponent<Text>()!.Value);
        Assert.Equal("CurrentTime : 00:23", rig.Host.Runtime.FindIncludingInactive("CurrentTime")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void Escape_pauses_after_the_start_fade_stops_the_clock_and_the_marking_scrollers_and_the_menu_leads_home()
    {
        using var rig = new ParkingRig(GameMode.DayParking, 3);
        // Escape is pressed only once the start fade is over, as the pause is expected from then
        // on.
        rig.Host.Wait(3.2f);
        rig.Host.PressKey(Key.Escape);
        rig.Host.Frames(2);
        Assert.True(rig.Shown("PauseMenu"));
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        var clock = rig.TextOf("Timer");
        var stripes = rig.Host.Find(ParkingKinds.MarkingName)!.GetComponent<ParkingSpotOffset>()!;
        var arrow = rig.Host.Find("FacingArrow")!.GetComponent<NewParkingOffset>()!;
        // Both counters are read after the pause has taken hold, so that any later change during
        // the 120 frames would be a scroller ignoring the stopped time.
        var (stripesAt, arrowAt) = (stripes.counter, arrow.counter);
        rig.Host.Frames(120);
        Assert.Equal(clock, rig.TextOf("Timer"));
        Assert.Equal(stripesAt, stripes.counter);
        Assert.Equal(arrowAt, arrow.counter);
        rig.Host.PressKey(Key.Escape);
        rig.Host.Frames(2);
        Assert.False(rig.Shown("PauseMenu"));
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        // After resuming, the two counters run in opposite directions: the stripes count up and
        // the arrow counts down.
        Assert.True(stripes.counter > stripesAt);
        Assert.True(arrow.counter < arrowAt);
        // The second pause goes through the on-screen button, so both ways into the menu are
        // covered.
        rig.Host.Click("Pause");
        rig.Host.Click("Exit");
        rig.Host.Frames(2);
        Assert.Equal(SceneNames.MainMenu, rig.Host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_stored_level_past_the_end_plays_the_last_level()
    {
        using var rig = new ParkingRig(GameMode.DayParking, 40);
        // The level index counts from zero, so the last one is the number of levels minus one. The
        // corrected value is also written back to the stored entry, which held 40.
        Assert.Equal(ParkingScene.DayParkingLevels - 1, rig.Host.Prefs.GetInt(ProgressKeys.LevelIDNew));
        Assert.True(rig.Shown(LevelBuilder.DefaultPrefix + (ParkingScene.DayParkingLevels - 1)));
        // Level 0 must stay hidden, which rules out that an index past the end starts again from
        // the beginning.
        Assert.False(rig.Shown(LevelBuilder.DefaultPrefix + 0));
    }

    [Fact]
    public void An_untimed_level_never_fails_by_time()
    {
        using var rig = new ParkingRig(GameMode.DayParking, 0);
        Assert.False(rig.Shown("Timer"));
        // More than twice the 58 s that the timed level above starts with.
        rig.Host.Wait(130f);
        Assert.False(rig.Shown("FailedMenu"));
        Assert.Equal(LevelOutcomeState.Running, LevelOutcome.State);
    }

    /// <summary>The straight day-parking levels, driven in and left standing: three stars.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_straight_day_parking_levels_are_driven_into_their_bays(int level, bool reverse)
    {
        using var rig = new ParkingRig(GameMode.DayParking, level);
        // Unlike Place, this takes the car to the bay by driving, so the collision count below
        // also judges the way in.
        rig.DriveStraightTo(ParkingKinds.BayName, reverse);
        Assert.Equal(4, rig.Probe("parking.corners"));
        rig.Host.Wait(4.5f);
        Assert.Equal(0, rig.Probe("parking.collisions"));
        Assert.Equal(3, Stars(rig, level));
    }

    /// <summary>Every shipped day-parking level: the car put into its bay gets three stars, the success panel pays and shows.</summary>
    [Theory]
    [MemberData(nameof(DayLevels))]
    public void Every_day_parking_level_is_finished_in_its_bay(int level)
    {
        using var rig = new ParkingRig(GameMode.DayParking, level);
        rig.Place(ParkingKinds.BayName);
        Assert.Equal(4, rig.Probe("parking.corners"));
        // Ten seconds hold the four-second stay as well as the wait for the panel and its coins.
        rig.Host.Wait(10f);
        Assert.Equal(0, rig.Probe("parking.collisions"));
        Assert.Equal(3, Stars(rig, level));
        Assert.True(rig.Shown("Completepanel"));
        Assert.Equal(ParkingRig.StartCoins + Success.CompletionCoins, rig.Coins);
    }

    /// <summary>
    /// The rows come from the scene's own list of ids, so a level added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> DayLevels() => [.. ParkingScene.DayParkingIds];

    [Fact]
    public void Continue_after_the_last_day_parking_level_starts_car_parking_at_its_first_level()
    {
        // The stored car-parking level starts at 7 so that the 0 expected at the end proves a
        // reset and not just an untouched entry.
        using var rig = new ParkingRig(GameMode.DayParking, ParkingScene.DayParkingLevels - 1, (ProgressKeys.Mode3CurrentLevel, 7));
        rig.Place(ParkingKinds.BayName);
        rig.Host.Wait(10f);
        rig.Host.Click("Continue");
        rig.Host.Frames(3);
        Assert.Equal(SceneNames.ParkingNewController, rig.Host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(0, rig.Host.Prefs.GetInt(ProgressKeys.Mode3CurrentLevel));
        Assert.True(rig.Shown(LevelBuilder.DefaultPrefix + 0));
    }
}
