/*
 * Plays the bike scene through its real objects and checks what the player would see and what is
 * stored. All tests but the gear label one boot the scene through StuntRig, with stored
 * preferences choosing mode and level. They then move the bike with PutBike or hold keys, let
 * frames run, and read the interface, the preferences and the rig's probes. Checkpoints, finishes
 * and falls are reached by placing the bike on them, so these tests don't depend on riding skill.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>The bike scene "BikeDriving": rides in the town, free roam, the stunt courses, the gauge.</summary>
public sealed class BikeModeTests : IDisposable
{
    /// <summary>
    /// A stunt finish passes through two delays one after the other before its reward and panel are
    /// there; the extra 0.2 s is margin.
    /// </summary>
    private const float StuntCompletion = StuntModeLevelComplete.Delay + BikeModeManager.CompletionDelay + 0.2f;

    private readonly StuntRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<int> Rides => [.. Enumerable.Range(0, BikeDrivingScene.LevelCount)];

    /// <summary>
    /// Looked up on each use and not kept, because some tests load the scene again and the static
    /// manager then belongs to the new one.
    /// </summary>
    private static BikeController Bike => BikeModeManager.ins!.bikeScript!;

    /// <summary>
    /// Needs a booted host. The three frames after the move give the physics and the scripts time
    /// to notice the trigger the bike now stands in.
    /// </summary>
    private void PutBike(Transform at)
    {
        Bike.Respawn(at.Position, at.Rotation);
        _rig.Host!.Frames(3);
    }

    [Theory]
    [MemberData(nameof(Rides))]
    public void Each_ride_in_the_town_is_finished_by_walking_its_checkpoints_and_pays_once(int level)
    {
        // The stored unlocked level equals the level ridden, so that finishing it has a new level
        // to unlock, and the purse starts at 0 so that it afterwards holds the reward alone.
        var host = _rig.BikeRide(level, (ProgressKeys.BikeUnlockedLevel, level), (ProgressKeys.GameCurrency, 0));
        var root = host.Find("BikeLevel_" + (level + 1))!;
        var route = root.GetComponent<RideRoute>()!;
        Assert.True(host.Find("InformationMessages")!.ActiveInHierarchy);
        Assert.True(host.Find("Objective_" + (level + 1))!.ActiveInHierarchy);
        // The first child of a level's root marks its start, and the bike must have been put
        // there.
        Assert.InRange(Vector3.Distance(root.Transform.GetChild(0).Position, Bike.Transform.Position), 0f, 0.5f);
        var checkpoints = route.checkpoints.ToList();
        // With fewer than two checkpoints the out-of-order check below would put the bike on the
        // very one that is due.
        Assert.True(checkpoints.Count >= 2);
        // Out of order does nothing: the finish before the gates is not yet live.
        PutBike(checkpoints[^1].Transform);
        Assert.Equal(0, route.Next);
        foreach (var checkpoint in checkpoints)
        {
            PutBike(checkpoint.Transform);
        }
        Assert.True(route.Done);
        Assert.Equal(BikeModeManager.RewardCoins, host.Prefs.GetInt(ProgressKeys.GameCurrency));
        // Finishing level 3 stores 4, while the last level stores itself again, since there is
        // nothing beyond it to unlock.
        Assert.Equal(Math.Min(level + 1, BikeModeManager.LastLevel), host.Prefs.GetInt(ProgressKeys.BikeUnlockedLevel));
        var panel = level == BikeModeManager.LastLevel ? "ModeComplete" : "LevelComplete";
        Assert.True(host.Find(panel)!.ActiveInHierarchy);
        // Completing a second time, by a direct call and by standing on the finish again, must
        // leave the purse as it was.
        NewModeManager.instance!.LevelComplete();
        PutBike(checkpoints[^1].Transform);
        Assert.Equal(BikeModeManager.RewardCoins, host.Prefs.GetInt(ProgressKeys.GameCurrency));
    }

    [Theory]
    [InlineData((int)GameMode.BikeRides, ProgressKeys.BikeModeLevel, 8, 9)]
    [InlineData((int)GameMode.BikeRides, ProgressKeys.BikeModeLevel, 9, 0)]
    [InlineData((int)GameMode.BikeStunt, ProgressKeys.BikeStuntModeLevel, 8, 9)]
    [InlineData((int)GameMode.BikeStunt, ProgressKeys.BikeStuntModeLevel, 9, 0)]
    public void Next_after_a_level_rides_the_one_after_and_after_the_last_the_first(int mode, string key, int level, int next)
    {
        // Levels count from 0, so with ten of them 8 leads to 9 and 9 wraps to 0. The choice is
        // read back from the preference that belongs to the mode.
        var host = _rig.Boot(SceneNames.BikeDriving, (ProgressKeys.ModeNumber, mode), (key, level));
        BikeModeManager.ins!.NextRestart();
        host.Frames(3);
        Assert.Equal(next, host.Prefs.GetInt(key));
        Assert.Equal(SceneNames.BikeDriving, host.ActiveScene);
    }

    [Fact]
    public void A_bike_stunt_finish_pays_500_once_unlocks_the_next_and_names_the_level()
    {
        // Level index 4 is shown as "LEVEL 5". With 10 coins in the purse a single reward of 500
        // gives 510, where a double one would give 1010.
        var host = _rig.BikeStunt(4, (ProgressKeys.BikeStuntUnlockedLevel, 4), (ProgressKeys.GameCurrency, 10));
        Assert.Null(host.Runtime.FindIncludingInactive("Enviroment"));
        Assert.True(host.Find("ResetBtn")!.ActiveInHierarchy);
        Assert.False(host.Runtime.FindIncludingInactive("InformationMessages")!.ActiveSelf);
        // The bike leaves the finish and enters it again before the completion delay has run out,
        // which is when a second payment could slip in.
        PutBike(_rig.Part(4, StuntCourseBuilder.FinishName));
        PutBike(_rig.Part(4, StuntCourseBuilder.StartName));
        PutBike(_rig.Part(4, StuntCourseBuilder.FinishName));
        // The buttons must be gone as soon as the finish is touched, before the delay, so the
        // player can't reset or pause a level already won.
        Assert.False(host.Runtime.FindIncludingInactive("ResetBtn")!.ActiveInHierarchy);
        Assert.False(host.Runtime.FindIncludingInactive("Pause")!.ActiveInHierarchy);
        host.Wait(StuntCompletion);
        Assert.Equal(510, host.Prefs.GetInt(ProgressKeys.GameCurrency));
        Assert.Equal(5, host.Prefs.GetInt(ProgressKeys.BikeStuntUnlockedLevel));
        Assert.Equal("LEVEL 5", host.ReadText("LevelCompleteLine"));
        // A fall after the finish must not count against the finished level.
        PutBike(_rig.Part(4, StuntCourseBuilder.FallZoneName));
        host.Wait(1f);
        Assert.Equal(0, _rig.Probe("stunt.fails"));
        Assert.True(host.Click("LevelCompletePrimary"));
        host.Frames(3);
        Assert.Equal(5, host.Prefs.GetInt(ProgressKeys.BikeStuntModeLevel));
        // Level index 5 is active under the object name that counts from 1.
        Assert.True(host.Runtime.FindIncludingInactive("Level_6")!.ActiveSelf);
    }

    [Fact]
    public void The_first_bike_stunt_fall_freezes_the_bike_at_the_start_for_half_a_second_and_the_second_fails()
    {
        var host = _rig.BikeStunt(3);
        var start = _rig.Part(3, StuntCourseBuilder.StartName);
        // PutBike runs three frames, so by the next line the fall has been counted and the bike
        // moved back to the start.
        PutBike(_rig.Part(3, StuntCourseBuilder.FallZoneName));
        Assert.Equal(1, _rig.Probe("stunt.fails"));
        Assert.Equal(true, _rig.Probe("bike.kinematic"));
        Assert.InRange(Vector3.Distance(start.Position, Bike.Transform.Position), 0f, 0.3f);
        Assert.False(host.Find("ResetBtn")!.GetComponent<Button>()!.Interactable);
        // At 60 frames a second PutBike has used 0.05 s, so this check falls at about 0.4 s,
        // inside the freeze, and the one after the next wait at about 0.6 s, past it.
        host.Wait(0.35f);
        Assert.Equal(true, _rig.Probe("bike.kinematic"));
        host.Wait(0.2f);
        Assert.Equal(false, _rig.Probe("bike.kinematic"));
        Assert.True(host.Find("ResetBtn")!.GetComponent<Button>()!.Interactable);

        // The second fall must end the level at once: the panel shows, the controls go and the
        // body no longer falls.
        PutBike(_rig.Part(3, StuntCourseBuilder.FallZoneName));
        Assert.True(host.Find("LevelFail")!.ActiveInHierarchy);
        Assert.Equal("LEVEL 4", host.ReadText("LevelFailLine"));
        Assert.False(host.Runtime.FindIncludingInactive("BikeControls")!.ActiveSelf);
        Assert.False(Bike.GetComponent<Rigidbody>()!.UseGravity);
        // The button on the fail panel starts the same level again, with the count of falls back
        // at 0.
        Assert.True(host.Click("LevelFailPrimary"));
        host.Frames(3);
        Assert.Equal(3, host.Prefs.GetInt(ProgressKeys.BikeStuntModeLevel));
        Assert.Equal(0, _rig.Probe("stunt.fails"));
    }

    [Fact]
    public void The_gauge_reads_N_at_rest_and_the_gear_number_in_green_while_riding()
    {
        var host = _rig.Boot(SceneNames.BikeDriving, (ProgressKeys.ModeNumber, (int)GameMode.BikeFreeRoam));
        Assert.NotNull(host.Runtime.FindIncludingInactive("Enviroment"));
        Assert.Null(host.Runtime.FindIncludingInactive("BikeStuntLevels"));
        // The bike gets half a second to settle on its wheels, so that it is truly at rest when
        // the gauge is read.
        host.Frames(30);
        Assert.Equal("N", host.ReadText("GearText"));
        host.HoldKey(Key.W, 4f);
        Assert.True((float)_rig.Probe("bike.speed")! > 20f);
        // The gear is read from the probe and not assumed, because the box may be in any of its
        // gears after four seconds of riding.
        var gear = (int)_rig.Probe("bike.gear")!;
        Assert.InRange(gear, 1, 5);
        Assert.Equal(gear.ToString(System.Globalization.CultureInfo.InvariantCulture), host.ReadText("GearText"));
        Assert.Equal(VehicleGUI.Forward, host.Find("GearText")!.GetComponent<Text>()!.Color);
        Assert.Equal(((int)MathF.Round(Bike.Speed)).ToString(System.Globalization.CultureInfo.InvariantCulture), host.ReadText("SpeedText"));
    }

    /// <summary>
    /// The limit of 1 km/h itself still counts as rest: gear 3 shows "N" at 1 and "3" at 1.5. Gear
    /// 0 shows "R" once the bike is moving.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, "N")]
    [InlineData(3, 0.9f, "N")]
    [InlineData(3, 1f, "N")]
    [InlineData(3, 1.5f, "3")]
    [InlineData(0, 5f, "R")]
    public void The_gear_card_shows_N_at_one_kmh_or_less_whatever_the_gear(int gear, float speed, string shown) =>
        Assert.Equal(shown, VehicleGUI.GearLabel(gear, speed, out _));

    [Fact]
    public void The_bike_tachometer_is_the_shared_one_fitted_to_the_bike_and_its_needle_and_shift_bar_follow_the_revs()
    {
        var host = _rig.Boot(SceneNames.BikeDriving, (ProgressKeys.ModeNumber, (int)GameMode.BikeFreeRoam));
        host.Frames(30);
        var instruments = host.Find(VehicleInstruments.ObjectName)!.GetComponent<VehicleInstruments>()!;
        var gauge = host.Runtime.FindObjectOfType<VehicleGUI>()!;
        var bar = host.Find("BarShiftGUI")!.GetComponent<Image>()!;
        // The dial ends at the next whole thousand above 1.1 times the redline, and the red zone
        // starts at the redline's share of it. For a redline of 9000 rpm that is 9 / 10 = 0.9.
        var redline = Bike.Record.RedlineRpm / 1000f;
        Assert.Equal(redline / MathF.Ceiling(redline * 1.1f), instruments.RedZoneStart, 3);
        // The readings at rest are taken before the key goes down, because the later checks
        // compare against them.
        var restNeedle = instruments.RpmNeedleAngle;
        var restBar = bar.FillAmount;
        // The key is set and left down, so the needle and the bar are read while the engine is
        // still pulling.
        host.Input.SetKey(Key.W, true);
        host.Wait(1.2f);
        Assert.True(Bike.EngineRpm > Bike.Record.IdleRpm + 500f, $"revs {Bike.EngineRpm}");
        Assert.True(instruments.RpmNeedleAngle > restNeedle + 10f, $"needle {instruments.RpmNeedleAngle} against {restNeedle} at rest");
        Assert.Equal(instruments.RpmNeedleAngle, gauge.thisAngle);
        // Shift power is a percentage, so 40 fills 0.4 of the bar, and values outside 0 to 100 are
        // cut off.
        Assert.Equal(Math.Clamp(Bike.ShiftPower, 0f, 100f) / 100f, bar.FillAmount, 3);
        Assert.True(bar.FillAmount > restBar);
    }

    [Fact]
    public void A_bike_fallen_over_in_the_town_is_stood_up_where_it_lies()
    {
        var host = _rig.Boot(SceneNames.BikeDriving, (ProgressKeys.ModeNumber, (int)GameMode.BikeFreeRoam));
        host.Frames(30);
        var before = Bike.Transform.Position;
        // The lean is about the bike's forward axis in world space, so it is multiplied on the
        // left, to be applied after the rotation the bike already has.
        Bike.Transform.Rotation = Quaternion.CreateFromAxisAngle(Bike.Transform.Forward, 80f * MathUtil.Deg2Rad) * Bike.Transform.Rotation;
        host.Frames(2);
        Assert.True(Bike.HasFallen);
        host.Wait(BikeModeManager.StandUpDelay + 1f);
        Assert.False(Bike.HasFallen);
        Assert.InRange(MathF.Abs(Bike.LeanAngle), 0f, 10f);
        // Height is left out, since standing up raises the bike. The 3 m allowance is there to
        // tell standing up in place from a return to the start.
        Assert.InRange(Vector3.Distance(before with { Y = 0f }, Bike.Transform.Position with { Y = 0f }), 0f, 3f);
        host.HoldKey(Key.W, 2f);
        Assert.True(Bike.Speed > 5f);
    }

    [Theory]
    [InlineData(GameMode.BikeFreeRoam, true)]
    [InlineData(GameMode.BikeRides, false)]
    public void Riding_free_in_the_town_is_among_traffic(GameMode mode, bool traffic)
    {
        // Eight seconds leave the traffic time to appear in free roam, and make its absence during
        // a ride mean something.
        var host = _rig.Boot(SceneNames.BikeDriving, (ProgressKeys.ModeNumber, (int)mode));
        host.Wait(8f);
        Assert.Equal(traffic, Convert.ToInt32(_rig.Probe("traffic.count"), System.Globalization.CultureInfo.InvariantCulture) > 0);
    }
}
