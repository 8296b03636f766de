/*
 * Provokes offences in a running school level and checks the warnings, offers, saved game-over
 * reason and coins or XP that follow. The car is mostly placed straight onto named spots or
 * triggers, and a few frames are run after each placement so the rules can react before the next
 * step. Turn, CrashIntoParkedCar and Watch hold the sequences that several tests share. Tests that
 * reach a rewarded offer call AdsRig.Ready first, and Watch may only be called while such an offer
 * is open.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>Offences and their chances in the driving school: wrong turns, crashes into traffic and the level clock.</summary>
public sealed class OffenceTests
{
    private const string Junction = "Junction_14_14";

    /// <summary>Entering the junction from the south and leaving it on the given side, with an indicator key pressed first (or none).</summary>
    [Theory]
    [InlineData("east", Key.None, 1)]
    [InlineData("east", Key.E, 0)]
    [InlineData("east", Key.Q, 1)]
    [InlineData("west", Key.Q, 0)]
    [InlineData("west", Key.None, 1)]
    [InlineData("north", Key.None, 0)]
    public void A_turn_without_its_indicator_is_warned(string exit, Key indicator, int warnings)
    {
        using var rig = new SchoolRig(5);
        // Coming from the south, E covers the east exit and Q the west one. The key goes down
        // before the approach, so the indicator is already set when the junction is entered; Q
        // followed by an east exit still expects 1 warning, and going straight on north expects
        // none without a key.
        if (indicator != Key.None)
        {
            rig.Host.PressKey(indicator);
        }
        Turn(rig, exit);
        Assert.Equal(warnings, rig.Probe("rules.warnings"));
        Assert.Equal(warnings > 0, rig.Shown("WarningPanel"));
    }

    [Fact]
    public void Six_wrong_turns_count_down_then_offer_and_the_seventh_fails_with_Violation1()
    {
        using var rig = new SchoolRig(5);
        AdsRig.Ready(rig.Host);
        // Each unsignalled turn adds one warning and takes one chance: after turn 2 the texts read
        // 3 chances left and Violations 2 / 5. The fifth turn reaches 0 chances but opens no offer
        // yet.
        for (var turn = 1; turn <= 5; turn++)
        {
            Turn(rig, "east");
            Assert.Equal(turn, rig.Probe("rules.warnings"));
            Assert.Equal($"Warning! {5 - turn} Chance Left For Any Violation To Get Caught", rig.Host.ReadText("WarningText"));
            Assert.Equal($"Violations {turn} / 5", rig.Host.ReadText("LeftAttemptsText"));
        }
        Assert.Equal(0, rig.Probe("offer.kind"));
        Turn(rig, "east");
        Assert.Equal(Offences.ViolationKind, rig.Probe("offer.kind"));
        // The open offer halts game time; watching the video clears the warnings and sets the time
        // scale back to 1.
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        Watch(rig);
        Assert.Equal(0, rig.Probe("rules.warnings"));
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        // The seventh turn is written out instead of calling Turn, because the run ends at this
        // exit and Turn would go on to place the car at a spawn point of a scene that is no longer
        // active.
        rig.Place(Junction + ".approach.south");
        rig.Host.Frames(3);
        rig.Place(Junction + ".exit.east");
        rig.Host.Frames(3);
        Assert.Equal("Violation1", rig.Host.Prefs.GetString(ProgressKeys.GameOver));
        Assert.NotEqual(TutorialScene.Name, rig.Host.ActiveScene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_3_clock_offers_30_s_at_160_s_and_then_fails_with_Times_up(bool watch)
    {
        using var rig = new SchoolRig(3);
        AdsRig.Ready(rig.Host);
        var left = (float)rig.Probe("timer.left")!;
        Assert.InRange(left, 150f, 160f);
        // The range above keeps the minutes at 2, so taking off 120 leaves the seconds: 158.6 s
        // left is cut to 158 and shows as 02:38.
        Assert.Equal($"02:{(int)left - 120:00}", rig.Host.ReadText("TimeText"));
        // Stops about a second short of the end, where the text already reads 00:00 but no offer
        // may be open; the next 1.5 s carry the clock past zero.
        rig.Host.Wait(left - 1f);
        Assert.Equal(0, rig.Probe("offer.kind"));
        Assert.Equal("00:00", rig.Host.ReadText("TimeText"));
        rig.Host.Wait(1.5f);
        Assert.Equal(Offences.TimeKind, rig.Probe("offer.kind"));
        if (!watch)
        {
            rig.Host.Click("NoThanks");
            rig.Host.Frames(2);
            Assert.Equal("Time'sUp", rig.Host.Prefs.GetString(ProgressKeys.GameOver));
            return;
        }
        Watch(rig);
        // The video grants 30 s, and the range allows for the frames Watch runs after closing it.
        // Waiting 29 s therefore stays inside the grant, while 1.5 s more makes 30.5 s and ends
        // the run.
        Assert.InRange((float)rig.Probe("timer.left")!, 29f, 30f);
        rig.Host.Wait(29f);
        Assert.Equal(TutorialScene.Name, rig.Host.ActiveScene);
        rig.Host.Wait(1.5f);
        Assert.Equal("Time'sUp", rig.Host.Prefs.GetString(ProgressKeys.GameOver));
        Assert.NotEqual(TutorialScene.Name, rig.Host.ActiveScene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_traffic_crash_warns_the_second_offers_and_declining_or_a_crash_after_the_chance_fails_with_Crashed(bool watch)
    {
        using var rig = new SchoolRig(5);
        AdsRig.Ready(rig.Host);
        CrashIntoParkedCar(rig);
        Assert.Equal(1, rig.Probe("rules.crashes"));
        Assert.Equal(VehicleCollision.WarnMessage, rig.Host.ReadText("WarningText"));
        // Waits out the cool-down so that the next hit counts as a crash of its own.
        rig.Host.Wait(VehicleCollision.CoolDown);
        CrashIntoParkedCar(rig);
        Assert.Equal(Offences.CrashKind, rig.Probe("offer.kind"));
        if (watch)
        {
            Watch(rig);
            // The count goes back to 0, yet the next crash ends the run instead of warning again,
            // because the chance can be used only once per run.
            Assert.Equal(0, rig.Probe("rules.crashes"));
            rig.Host.Wait(VehicleCollision.CoolDown);
            CrashIntoParkedCar(rig);
        }
        else
        {
            rig.Host.Click("NoThanks");
        }
        rig.Host.Frames(2);
        Assert.Equal("Crashed", rig.Host.Prefs.GetString(ProgressKeys.GameOver));
    }

    [Fact]
    public void One_crash_never_opens_two_offers()
    {
        using var rig = new SchoolRig(3);
        AdsRig.Ready(rig.Host);
        CrashIntoParkedCar(rig);
        Assert.Equal(DrivingHud.LifeCount - 1, rig.Probe("lives"));
        rig.Host.Wait(VehicleCollision.CoolDown);
        CrashIntoParkedCar(rig);
        Assert.Equal(DrivingHud.LifeCount - 2, rig.Probe("lives"));
        // The second crash also costs a life, so the kind, the untouched ExtraLives value and the
        // message together show that the crash offer is the one that opened.
        Assert.Equal(Offences.CrashKind, rig.Probe("offer.kind"));
        Assert.Equal(0, rig.Host.Prefs.GetInt(ProgressKeys.ExtraLives));
        Assert.Equal(VehicleCollision.OfferMessage, rig.Host.ReadText("RewardedMsg"));
    }

    [Fact]
    public void Leaving_a_junction_clears_its_arm_record()
    {
        using var rig = new SchoolRig(5);
        rig.Place(Junction + ".approach.south");
        rig.Host.Frames(3);
        // Moving to the spawn point between approach and exit must drop the remembered arm. If it
        // were kept, the exit would complete an unsignalled turn from south to east, which counts
        // 1 warning.
        rig.Place(Town.SpawnPointPrefix + 5);
        rig.Host.Frames(3);
        rig.Place(Junction + ".exit.east");
        rig.Host.Frames(3);
        Assert.Equal(0, rig.Probe("rules.warnings"));
    }

    [Fact]
    public void A_chance_spent_in_one_run_is_back_at_the_next_start()
    {
        using var rig = new SchoolRig(5);
        Turn(rig, "east");
        CrashIntoParkedCar(rig);
        // Marks the chance as used by hand, so the restart has a non-zero value to clear along
        // with both counters.
        rig.Host.Prefs.SetInt(ProgressKeys.ViolationChance, 1);
        Assert.Equal(1, rig.Probe("rules.warnings"));
        NewModeManager.instance!.OnRestart();
        rig.Host.Frames(3);
        Assert.Equal(0, rig.Probe("rules.warnings"));
        Assert.Equal(0, rig.Probe("rules.crashes"));
        Assert.Equal(0, rig.Host.Prefs.GetInt(ProgressKeys.ViolationChance));
    }

    [Fact]
    public void Nothing_is_judged_once_the_level_is_finished()
    {
        using var rig = new SchoolRig(1);
        rig.Place("checkpoint");
        rig.Host.Wait(NewModeManager.CompletionDelay + 0.5f);
        Assert.True(rig.Shown("LevelCompletePanel"));
        // Taken once the panel is up; exact equality after the turn, the crash and 5 s more shows
        // that the clock stands still.
        var clock = (float)rig.Probe("timer.left")!;
        Turn(rig, "east");
        CrashIntoParkedCar(rig);
        rig.Host.Wait(5f);
        Assert.Equal(0, rig.Probe("rules.warnings"));
        Assert.Equal(0, rig.Probe("rules.crashes"));
        Assert.Equal(clock, (float)rig.Probe("timer.left")!);
        Assert.Equal(TutorialScene.Name, rig.Host.ActiveScene);
    }

    [Theory]
    [InlineData(true, 1, Violations_script.StartXP - 100)]
    [InlineData(false, 0, Violations_script.StartXP)]
    public void Driving_against_an_avenue_lane_is_a_lesson_violation(bool against, int violations, int xp)
    {
        using var rig = new SchoolRig(5);
        var stretch = rig.Host.Runtime.Find("WrongWay_18_4_north")!.Transform;
        // The half turn about the vertical axis is applied after the stretch's own rotation, so
        // the car sits on the same spot facing the opposite way.
        var heading = against ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * stretch.Rotation : stretch.Rotation;
        rig.Car.PlaceAt(stretch.Position + new Vector3(0f, PlaceCommand.Lift, 0f), heading);
        rig.Host.Frames(3);
        Assert.Equal(violations, rig.Probe("lesson.violations"));
        Assert.Equal(xp, rig.Probe("lesson.xp"));
        Assert.Equal(against, rig.Shown("WrongWayText"));
    }

    [Fact]
    public void Crossing_a_solid_line_counts_one_violation_and_one_notice_at_a_time()
    {
        using var rig = new SchoolRig(5);
        var lines = rig.Host.Runtime.Find("SolidLines")!.Transform;
        // The second line is crossed only 3 frames after the first, while the first notice is
        // still up, so the two crossings cost 50 XP once, not 100.
        foreach (var index in new[] { 0, 1 })
        {
            var line = lines.GetChild(index);
            rig.Car.PlaceAt(line.Position + new Vector3(0f, PlaceCommand.Lift, 0f), line.Rotation);
            rig.Host.Frames(3);
        }
        Assert.Equal(1, rig.Probe("lesson.violations"));
        Assert.Equal(Violations_script.StartXP - 50, rig.Probe("lesson.xp"));
        Assert.True(rig.Shown("SolidLineText"));
        rig.Host.Wait(2f);
        Assert.False(rig.Shown("SolidLineText"));
    }

    [Fact]
    public void A_crossing_car_hit_is_charged_once_thrown_and_gone()
    {
        using var rig = new SchoolRig(5);
        var crossing = rig.Host.Runtime.Find("CrossingCar_14_22")!;
        var coins = rig.Coins;
        // The position is read afresh on each pass because a hit throws the car. Three contacts,
        // each separated by a trip to the spawn point, may change the coins only once.
        for (var hit = 0; hit < 3; hit++)
        {
            rig.Car.PlaceAt(crossing.Transform.Position + new Vector3(0f, PlaceCommand.Lift, 0f), crossing.Transform.Rotation);
            rig.Host.Frames(3);
            rig.Place(Town.SpawnPointPrefix + 5);
            rig.Host.Frames(3);
        }
        Assert.Equal(coins + StopPlayerAfterCollision.Coins, rig.Coins);
        Assert.True(crossing.GetComponent<StopPlayerAfterCollision>()!.thrown);
        rig.Host.Wait(7f);
        Assert.False(crossing.ActiveSelf);
    }

    [Fact]
    public void A_crossing_car_hit_throws_up_crash_particles_until_it_comes_to_rest()
    {
        using var rig = new SchoolRig(5);
        var crossing = rig.Host.Runtime.Find("CrossingCar_14_22")!;
        var particles = crossing.GetComponent<StopPlayerAfterCollision>()!.crashParticleSystem!;
        Assert.False(particles.GameObject.ActiveSelf);
        rig.Car.PlaceAt(crossing.Transform.Position + new Vector3(0f, PlaceCommand.Lift, 0f), crossing.Transform.Rotation);
        rig.Host.Frames(3);
        Assert.True(particles.GameObject.ActiveInHierarchy);
        Assert.True(particles.IsPlaying);
        Assert.True(rig.Shown(SignHud.CrashNoticeName));
        rig.Host.Wait(1.5f);
        Assert.False(particles.GameObject.ActiveSelf);
        Assert.False(crossing.GetComponent<BoxCollider>()!.IsTrigger);
    }

    /// <summary>
    /// Makes one complete turn from the south arm. The last placement takes the car out of the
    /// junction, so the next call starts with no arm remembered.
    /// </summary>
    private static void Turn(SchoolRig rig, string exit)
    {
        rig.Place(Junction + ".approach.south");
        rig.Host.Frames(3);
        rig.Place(Junction + ".exit." + exit);
        rig.Host.Frames(3);
        rig.Place(Town.SpawnPointPrefix + 5);
        rig.Host.Frames(3);
    }

    /// <summary>Rolls the player car nose first into the first parked stand-in car.</summary>
    private static void CrashIntoParkedCar(SchoolRig rig)
    {
        var parked = rig.Host.Runtime.Find("RuleTriggers")!.Transform.Find("ParkedTraffic")!.GetChild(0);
        var forward = parked.Forward;
        // Starts 7 units behind the parked car, facing the same way. At 9 units a second that
        // distance takes about 0.8 s, well inside the 1.5 s wait.
        rig.Car.PlaceAt(parked.Position - forward * 7f + new Vector3(0f, PlaceCommand.Lift, 0f), parked.Rotation);
        rig.Host.Frames(2);
        rig.Car.GetComponent<Rigidbody>()!.Velocity = forward * 9f;
        rig.Host.Wait(1.5f);
    }

    /// <summary>
    /// Accepts the open offer and sits through the video. The extra 0.1 s takes the wait past the
    /// video's end before the close button is clicked; a click that fails stops the test here.
    /// </summary>
    private static void Watch(SchoolRig rig)
    {
        Assert.True(rig.Host.Click("WatchVideo"));
        rig.Host.Wait(LocalAdNetwork.VideoSeconds + 0.1f);
        Assert.True(rig.Host.Click("VideoClose"));
        rig.Host.Frames(2);
    }
}
