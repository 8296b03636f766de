/*
 * Plays the car-parking mode from loading a level to being paid, failed, skipped or sent home. A
 * ParkingRig boots one level with chosen stored values; the tests then drive with keys or place
 * the car on a named object, wait, and read probes, coins, panels and preferences. Level indices
 * start at zero, while the label and event names show the index plus one. Waits matter: the bay is
 * recognised first, and the coins and panel follow about three seconds later. Further tests feed
 * level files straight to the loader and check the shared register of checkpoint kinds.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The car-parking levels (mode 3): driven and placed into their bays, hearts and hits, the last level, the level files.</summary>
public sealed class ParkingLevelsTests
{
    [Fact]
    public void The_first_level_driven_back_into_its_bay_pays_500_opens_the_next_level_and_shows_the_complete_panel()
    {
        using var rig = new ParkingRig(GameMode.CarParking, 0, (ProgressKeys.Mode3LevelUnlock, 0));
        Assert.Equal(Level1Tutorial.RaceMessage, rig.TextOf("TutText"));
        // The level needs this long to put the car in reverse; Up held before then would not back
        // it into the bay.
        rig.Host.Wait(1.2f);
        Assert.True(InputSystem.instance!.reversing);
        Assert.True(rig.Shown("Reverse"));
        rig.Host.HoldKey(Key.Up, 2.25f);
        Assert.False(rig.Shown("TutorialImage"));
        rig.Host.HoldKey(Key.Space, 1.5f);
        Assert.Equal(true, rig.Probe("parking.parked"));
        Assert.True(rig.Shown("LevelCompleteText"));
        // Parking has been recognised and the banner is up, but the coins are not paid until the
        // panel opens, so the balance must still be the starting one.
        Assert.Equal(ParkingRig.StartCoins, rig.Coins);

        rig.Host.Wait(3.2f);
        Assert.Equal(ParkingRig.StartCoins + Mode3GameManager.CompletionCoins, rig.Coins);
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.Mode3LevelUnlock));
        Assert.True(rig.Shown("LevelCompletePanel"));
        // The banner gives way to the panel, as the fail banner does, so the two titles never overlap.
        Assert.False(rig.Shown("LevelCompleteText"));
        Assert.Equal(0, rig.Probe("parking.hits"));

        // Next goes through a loading screen, and the wait covers its length. The stored index is
        // then 1, which the label shows as LEVEL 2.
        rig.Host.Click("Next");
        Assert.True(rig.Shown("LoadingScene"));
        rig.Host.Wait(4.2f);
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.Mode3CurrentLevel));
        Assert.Equal("LEVEL 2", rig.TextOf("LevelNo"));
    }

    /// <summary>The straight levels, driven: race held (in reverse where the car backs in), then the brake.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void The_straight_car_parking_levels_are_driven_into_their_bays(int level, bool reverse)
    {
        using var rig = new ParkingRig(GameMode.CarParking, level);
        // The rig handles the throttle and the brake; the test only says whether the car backs in.
        // No hit may be counted on the way.
        rig.DriveStraightTo(ParkingKinds.BayName, reverse);
        Assert.Equal(true, rig.Probe("parking.parked"));
        Assert.Equal(0, rig.Probe("parking.hits"));
        rig.Host.Wait(3.2f);
        Assert.Equal(ParkingRig.StartCoins + Mode3GameManager.CompletionCoins, rig.Coins);
    }

    [Fact]
    public void The_turn_off_the_lane_is_driven_into_its_bay()
    {
        using var rig = new ParkingRig(GameMode.CarParking, 5);
        // This bay cannot be reached in a straight line, so the car is led by way of three points.
        rig.DriveThrough(ParkingKinds.BayName, (-21f, 4f), (-17f, 5.6f), (-15.6f, 16f));
        rig.Host.Wait(0.5f);
        Assert.Equal(true, rig.Probe("parking.parked"));
        Assert.Equal(0, rig.Probe("parking.hits"));
    }

    /// <summary>Every shipped car-parking level: the car put into its bay finishes it and is paid once.</summary>
    [Theory]
    [MemberData(nameof(CarLevels))]
    public void Every_car_parking_level_is_finished_in_its_bay(int level)
    {
        using var rig = new ParkingRig(GameMode.CarParking, level);
        Assert.True(rig.Shown(LevelBuilder.DefaultPrefix + level));
        // Placing the car checks that each bay can be finished, whatever the difficulty of the
        // drive there.
        rig.Place(ParkingKinds.BayName);
        rig.Host.Wait(1f);
        Assert.Equal(true, rig.Probe("parking.parked"));
        rig.Host.Wait(3f);
        Assert.Equal(0, rig.Probe("parking.hits"));
        Assert.Equal(ParkingRig.StartCoins + Mode3GameManager.CompletionCoins, rig.Coins);
        // The highest index, one less than the level count, ends the mode and has its own panel.
        Assert.True(rig.Shown(level == ParkingScene.CarParkingLevels - 1 ? "ModeCompletePanel" : "LevelCompletePanel"));
        // The car is still in the bay, so three more seconds would show a second payment if
        // parking were counted again.
        rig.Host.Wait(3f);
        Assert.Equal(ParkingRig.StartCoins + Mode3GameManager.CompletionCoins, rig.Coins);
    }

    /// <summary>
    /// Supplies one test case for each car-parking id, so a level added to that list is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<int> CarLevels() => [.. ParkingScene.CarParkingIds];

    [Fact]
    public void Three_hits_more_than_two_seconds_apart_fail_the_level_and_a_car_then_in_the_bay_is_not_paid()
    {
        using var rig = new ParkingRig(GameMode.CarParking, 3);
        // Each round makes contact, gives physics five frames to report it, takes the car away and
        // waits 2.1 seconds. That is just over the two-second window, so the next contact counts
        // as a new hit: 1, 2, 3.
        for (var hit = 1; hit <= 3; hit++)
        {
            rig.Place("Zone1_parkedCar");
            rig.Host.Frames(5);
            Assert.Equal(hit, rig.Probe("parking.hits"));
            rig.Clear();
            rig.Host.Wait(2.1f);
        }
        // Inactive objects are included, so the hearts are found even if the bar has been hidden
        // after the failure.
        var hearts = rig.Host.Runtime.FindIncludingInactive("HealthBar")!.GetComponentsInChildren<Image>(includeInactive: true);
        Assert.All(hearts, h => Assert.Equal(Mode3GameManager.ins!.heartsColor, h.Color));
        Assert.Equal(LevelOutcomeState.Failed, LevelOutcome.State);
        Assert.Equal(Mode3GameManager.FailedText, rig.Host.Find("LevelFailText")?.GetComponentInChildren<Text>()?.Value);

        // A failed level must stay failed: the car now stands in the bay long enough to be paid,
        // yet it is not counted as parked and earns nothing.
        rig.Place(ParkingKinds.BayName);
        rig.Host.Wait(4f);
        Assert.True(rig.Shown("LevelFailPanel"));
        Assert.False(rig.Shown("LevelCompletePanel"));
        Assert.Equal(false, rig.Probe("parking.parked"));
        Assert.Equal(ParkingRig.StartCoins, rig.Coins);
        // Index 3 is logged as level 4.
        Assert.Contains("Mode_3_Level_4_failed", PlatformServices.Events.Names());

        rig.Host.Click("FailRestart");
        // Restart goes through the loading wait, after which both the hit count and the outcome
        // must have been reset.
        rig.Host.Wait(4.2f);
        Assert.Equal(0, rig.Probe("parking.hits"));
        Assert.Equal(LevelOutcomeState.Running, LevelOutcome.State);
    }

    [Fact]
    public void Hits_within_two_seconds_count_once()
    {
        using var rig = new ParkingRig(GameMode.CarParking, 3);
        for (var i = 0; i < 3; i++)
        {
            // The touches alternate between two parked cars, which shows that the two-second
            // window covers hits as a whole and not each obstacle by itself. With 0.4 seconds
            // between them, the third comes less than two seconds after the first.
            rig.Place(i % 2 == 0 ? "Zone1_parkedCar" : "Zone2_parkedCar");
            rig.Host.Frames(5);
            rig.Clear();
            rig.Host.Wait(0.4f);
        }
        Assert.Equal(1, rig.Probe("parking.hits"));
        Assert.Equal(LevelOutcomeState.Running, LevelOutcome.State);
        // One hit does not spoil the level, so the full reward is still paid.
        rig.Place(ParkingKinds.BayName);
        rig.Host.Wait(4f);
        Assert.Equal(ParkingRig.StartCoins + Mode3GameManager.CompletionCoins, rig.Coins);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(3, 0)]
    [InlineData(9, 1)]
    public void Completing_every_fifth_level_asks_for_a_review(int level, int launches)
    {
        using var rig = new ParkingRig(GameMode.CarParking, level);
        rig.Place(ParkingKinds.BayName);
        rig.Host.Wait(4f);
        // The count goes by the number the player sees: index 4 is the fifth level and index 9 the
        // tenth, so each asks once, while index 3 is the fourth and does not.
        Assert.Equal(launches, ((LoggingReviewService)PlatformServices.Review).Launches);
    }

    [Theory]
    [InlineData(50, 19)]
    [InlineData(-3, 0)]
    public void A_stored_level_out_of_range_plays_the_nearest_level(int stored, int played)
    {
        using var rig = new ParkingRig(GameMode.CarParking, stored);
        // The corrected index is also written back to the preferences, so later code that reads
        // the stored value sees 19 for 50 and 0 for -3.
        Assert.Equal(played, rig.Host.Prefs.GetInt(ProgressKeys.Mode3CurrentLevel));
        Assert.True(rig.Shown(LevelBuilder.DefaultPrefix + played));
        Assert.Equal("LEVEL " + (played + 1), rig.TextOf("LevelNo"));
    }

    [Fact]
    public void The_last_level_hides_skip_never_opens_a_level_past_it_and_a_skip_from_past_the_end_is_refused()
    {
        var last = ParkingScene.CarParkingLevels - 1;
        using var rig = new ParkingRig(GameMode.CarParking, last, (ProgressKeys.Mode3LevelUnlock, last));
        Assert.False(rig.Shown("SkipButton"));
        // The method is called directly because the button is hidden. At the last level neither
        // the unlock nor the current level may move on.
        rig.Host.Runtime.FindObjectOfType<SkipLevel>()!.SkipLevelComplete();
        Assert.Equal(last, rig.Host.Prefs.GetInt(ProgressKeys.Mode3LevelUnlock));
        Assert.Equal(last, rig.Host.Prefs.GetInt(ProgressKeys.Mode3CurrentLevel));
        // The balance is read after the first skip, so that the comparison below covers only the
        // second.
        var coins = rig.Coins;
        // An index past the end makes the skip refuse altogether: no coins, no change of level and
        // no unlock.
        rig.Host.Prefs.SetInt(ProgressKeys.Mode3CurrentLevel, last + 5);
        rig.Host.Runtime.FindObjectOfType<SkipLevel>()!.SkipLevelComplete();
        Assert.Equal(coins, rig.Coins);
        Assert.Equal(last + 5, rig.Host.Prefs.GetInt(ProgressKeys.Mode3CurrentLevel));
        Assert.Equal(last, rig.Host.Prefs.GetInt(ProgressKeys.Mode3LevelUnlock));
    }

    [Fact]
    public void Skip_is_offered_before_the_last_level()
    {
        // Index 18 is the last but one, so a skip still has 19 to open and pays its coins.
        using var rig = new ParkingRig(GameMode.CarParking, 18, (ProgressKeys.Mode3LevelUnlock, 18));
        Assert.True(rig.Shown("SkipButton"));
        rig.Host.Runtime.FindObjectOfType<SkipLevel>()!.SkipLevelComplete();
        Assert.Equal(19, rig.Host.Prefs.GetInt(ProgressKeys.Mode3CurrentLevel));
        Assert.Equal(ParkingRig.StartCoins + SkipLevel.SkipCoins, rig.Coins);
    }

    [Fact]
    public void Escape_pauses_the_level_and_escape_again_resumes_it()
    {
        using var rig = new ParkingRig(GameMode.CarParking, 1);
        rig.Host.PressKey(Key.Escape);
        rig.Host.Frames(2);
        Assert.True(rig.Shown("LevelPausePanel"));
        // A time scale of zero is what stops the level while the panel is open; resuming must
        // bring it back to one.
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        rig.Host.PressKey(Key.Escape);
        rig.Host.Frames(2);
        Assert.False(rig.Shown("LevelPausePanel"));
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        // Home is chosen from the paused state, so leaving has to work while game time stands
        // still.
        rig.Host.Click("Pause");
        rig.Host.Click("Home");
        rig.Host.Frames(2);
        Assert.Equal(SceneNames.MainMenu, rig.Host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void While_driving_the_arrow_keys_and_space_drive_and_move_no_menu_focus_but_an_open_panel_takes_them()
    {
        using var rig = new ParkingRig(GameMode.CarParking, 1);
        rig.Host.HoldKey(Key.Right, 0.3f);
        rig.Host.HoldKey(Key.Space, 0.3f);
        // The ring object marks menu focus. Finding none shows that Right and Space went to the
        // car and not to a button.
        Assert.Null(rig.Host.Find(UiNavigator.RingName));
        Assert.False(rig.Shown("LevelPausePanel"));
        rig.Host.PressKey(Key.Escape);
        rig.Host.PressKey(Key.Down);
        Assert.NotNull(rig.Host.Find(UiNavigator.RingName));
    }

    [Fact]
    public void A_parked_car_facing_the_wrong_way_does_not_finish()
    {
        using var rig = new ParkingRig(GameMode.CarParking, 0);
        // A null result means that the placing succeeded. The command also turns the car to suit
        // the bay, so the rotation is overwritten afterwards to leave only the heading wrong.
        Assert.Null(PlaceCommand.Run(rig.Host.Runtime, ParkingKinds.BayName, new StringWriter()));
        rig.Car.Transform.Rotation = System.Numerics.Quaternion.Identity;
        rig.Host.Wait(1f);
        Assert.Equal(false, rig.Probe("parking.parked"));
    }

    [Fact]
    public void Driving_the_first_level_forward_away_from_the_bay_opens_the_reversing_lesson_which_puts_the_car_in_reverse()
    {
        using var rig = new ParkingRig(GameMode.CarParking, 0);
        rig.Host.Wait(1.2f);
        // By now the level has put the car in reverse, so R switches it to forward, the mistake
        // the lesson is meant for.
        rig.Host.PressKey(Key.R);
        Assert.False(InputSystem.instance!.reversing);
        rig.Host.HoldKey(Key.Up, 2f);
        Assert.True(rig.Shown("NewTutorial"));
        Assert.True(InputSystem.instance.reversing);
        // The lesson's text is checked only after a further wait, since the window opens before
        // the gear message is due.
        rig.Host.Wait(1.1f);
        Assert.Equal(Level1Tutorial.GearMessage, rig.TextOf("NewTutorialText"));
        rig.Host.Click("NewTutorialOK");
        Assert.False(rig.Shown("NewTutorial"));
        // With the car back in reverse, driving on must not open the lesson a second time.
        rig.Host.HoldKey(Key.Up, 1f);
        Assert.False(rig.Shown("NewTutorial"));
    }

    [Fact]
    public void Race_held_while_the_reversing_lesson_opens_moves_no_focus_and_its_Enter_closes_only_the_lesson()
    {
        using var rig = new ParkingRig(GameMode.CarParking, 0);
        rig.Host.Wait(1.2f);
        rig.Host.PressKey(Key.R);
        // Up is held well past the moment the lesson opens, so the same key press reaches an open
        // panel and must not be taken as menu movement.
        rig.Host.HoldKey(Key.Up, 4f);
        Assert.True(rig.Shown("NewTutorialOK"));
        Assert.Null(rig.Host.Find(UiNavigator.RingName));
        // Enter must reach the lesson alone. The checks that follow would catch it also pressing a
        // skip or next button: no video, the same level and the same coins.
        rig.Host.PressKey(Key.Enter);
        rig.Host.Frames(3);
        Assert.False(rig.Shown("NewTutorial"));
        Assert.Null(rig.Host.Find("VideoClose"));
        Assert.Equal(0, rig.Host.Prefs.GetInt(ProgressKeys.Mode3CurrentLevel));
        Assert.Equal(ParkingRig.StartCoins, rig.Coins);
        // Menu keys must still work after the lesson, so an ordinary panel is opened and has to
        // show the focus ring.
        rig.Host.PressKey(Key.Escape);
        rig.Host.PressKey(Key.Down);
        Assert.NotNull(rig.Host.Find(UiNavigator.RingName));
    }

    [Fact]
    public void Backing_over_the_reverse_marker_shows_the_reverse_hint()
    {
        using var rig = new ParkingRig(GameMode.CarParking, 0);
        Assert.False(rig.Shown("ReverseHint"));
        rig.Place("Zone4_reverseMarker");
        rig.Host.Frames(3);
        Assert.True(rig.Shown("ReverseHint"));
    }

    [Fact]
    public void The_first_touch_of_the_lesson_marker_opens_the_collision_lesson_once()
    {
        // Zero stands for a lesson not yet seen. The first touch stores 1, and that value keeps
        // the lesson shut later.
        using var rig = new ParkingRig(GameMode.CarParking, 0, (ProgressKeys.CollisionFirstTime, 0));
        rig.Host.Wait(1.2f);
        rig.Place("Zone3_lessonMarker");
        rig.Host.Frames(3);
        Assert.True(rig.Shown("Tutorial"));
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.CollisionFirstTime));
        rig.Host.Click("TutorialOK");
        // The car is taken off the marker first, so that the second placing is a fresh touch and
        // not the old one continuing.
        rig.Clear();
        rig.Place("Zone3_lessonMarker");
        rig.Host.Frames(3);
        Assert.False(rig.Shown("Tutorial"));
    }

    [Fact]
    public void A_knocked_crate_tumbles_costs_no_heart_and_is_put_back_a_minute_later_when_no_camera_sees_it()
    {
        using var rig = new ParkingRig(GameMode.CarParking, 15);
        var crate = rig.Host.Find("Zone5_prop")!;
        var start = crate.Transform.Position;
        rig.Place("Zone5_prop");
        rig.Host.Frames(5);
        // A knock marks the crate as moved and gives it a rigid body so that it can tumble; it is
        // not counted as a hit.
        Assert.True(crate.GetComponent<Probs>()!.delocated);
        Assert.NotNull(crate.GetComponent<Rigidbody>());
        Assert.Equal(0, rig.Probe("parking.hits"));
        // The car goes to the gate, away from the crate's place, because the crate returns only
        // when it is out of view.
        rig.Place("ParkingGate");
        // The crate is moved by hand, about 3.2 units from its start, so that the return can be
        // measured whatever the tumble did.
        crate.Transform.Position = start + new System.Numerics.Vector3(3f, 0f, 1f);
        rig.Host.Wait(61f);
        Assert.False(crate.GetComponent<Probs>()!.delocated);
        Assert.True(System.Numerics.Vector3.Distance(start, crate.Transform.Position) < 0.05f);
        // The rigid body goes about a second after the return, which leaves the crate as it was
        // before the knock.
        rig.Host.Wait(1.1f);
        Assert.Null(crate.GetComponent<Rigidbody>());
    }

    [Fact]
    public void A_faulty_level_plays_the_parking_fallback_and_the_others_load_as_written()
    {
        // The parking kinds must be registered before parsing, or the loader would not know the
        // word bay.
        ParkingKinds.Register();
        const string json = """
            { "levels": [
              { "id": 0, "spawnPose": { "x": 5, "z": 3, "heading": 0 }, "chain": [ { "kind": "bay", "pose": { "x": 5, "z": 10.6, "heading": 0 } } ] },
              { "id": 1, "spawnPose": { "x": 5, "z": 3, "heading": 0 }, "chain": [ { "kind": "bay", "pose": { "x": 5, "z": 10.6, "heading": 0 }, "params": { "width": "wide" } } ] }
            ] }
            """;
        // Ids 0, 1 and 2 are asked for. Level 0 is sound, level 1 has a word where the width
        // belongs and level 2 is absent, which makes two errors.
        var file = ParkingScene.WithBays(LevelFileLoader.Parse(json, "broken.json", [0, 1, 2], out var errors));
        Assert.Equal(2, errors.Count);
        Assert.Equal(5f, file.Level(0)!.Chain[0].Pose!.X);
        foreach (var id in new[] { 1, 2 })
        {
            var level = file.Level(id)!;
            Assert.Equal("bay", level.Chain[^1].Kind);
            // The written bay lies at x 5 and the fallback's at x 0, so this value tells which of
            // the two was loaded.
            Assert.Equal(0f, level.Chain[^1].Pose!.X);
        }
    }

    [Fact]
    public void The_parking_kinds_leave_the_other_modes_kinds_as_they_were()
    {
        // The register is shared by the whole process, and an earlier test may have filled it
        // already. Kinds that belong to parking are therefore left out of the snapshot, and the
        // rest are compared after a parking level has loaded.
        var before = CheckpointKinds.Names.Where(n => CheckpointKinds.Get(n)!.Component != nameof(ParkingObstacle)).ToDictionary(n => n, n => CheckpointKinds.Get(n)!.Component);
        using var rig = new ParkingRig(GameMode.CarParking, 11);
        Assert.NotNull(rig.Host.Find("Zone1_parkingBarrier")?.GetComponent<Mode3LevelFail>());
        foreach (var (name, component) in before)
        {
            Assert.Equal(component, CheckpointKinds.Get(name)!.Component);
        }
        Assert.Equal(nameof(CarHealthStatusOnCollision), CheckpointKinds.Get("barrier")!.Component);
    }

    [Theory]
    [InlineData(ParkingScene.CarParkingFile, ParkingScene.CarParkingLevels)]
    [InlineData(ParkingScene.DayParkingFile, ParkingScene.DayParkingLevels)]
    public void The_shipped_level_files_load_without_a_fault(string file, int count)
    {
        ParkingKinds.Register();
        var path = Path.Combine(ContentPaths.Folder(LevelFileLoader.FolderName)!, file);
        // The ids must run from 0 without a gap and in order, because the loaded list is compared
        // as a sequence.
        var ids = Enumerable.Range(0, count).ToList();
        var loaded = LevelFileLoader.Parse(File.ReadAllText(path), file, ids, out var errors);
        Assert.Empty(errors);
        Assert.Equal(ids, loaded.Levels.Select(l => l.Id));
        Assert.All(loaded.Levels, l => Assert.Equal("bay", l.Chain[^1].Kind));
    }
}
