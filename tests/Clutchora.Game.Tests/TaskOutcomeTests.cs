/*
 * Checks how a city task ends, or keeps running, by playing it headless. Each test boots its own
 * TasksRig with a stored level and unlock, moves the car by place commands, keys or a set
 * velocity, lets game time pass, and reads back panels, probes, stored numbers and coins. The
 * waits carry much of the meaning, as they are chosen to fall on one side or the other of a timed
 * event such as the final shot or the fail delay. LevelOutcome and PlatformServices are read
 * statically and not through the rig.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>The city tasks' outcomes: the finish sequence, the health bar and its cones, the stop zone's judge, the views and free roam.</summary>
public sealed class TaskOutcomeTests
{
    /// <summary>
    /// The cone tests need a level whose course has at least Cone_1 to Cone_4, because the fourth
    /// hit is the one that fails a task.
    /// </summary>
    private const int ConeLevel = 3;

    [Fact]
    public void Level_0_ends_with_its_final_shot_then_pays_500_unlocks_level_1_and_shows_the_complete_panel()
    {
        using var rig = new TasksRig(0);
        // The service is static and may have counted launches already, so the test compares with
        // the number at this point. With another kind of service in place the value is -1 and the
        // review check is skipped.
        var reviews = PlatformServices.Review is LoggingReviewService logged ? logged.Launches : -1;
        rig.Place(CheckpointKinds.StopZoneName);
        // Two seconds falls inside the shot: the camera and caption are up, but the reward has not
        // been paid yet.
        rig.Host.Wait(2f);

        Assert.True(rig.Shown("FinalCam_0"), "the final camera shows the delivery");
        Assert.Equal("Parcel delivered to the shopping mall!", rig.Host.ReadText("Caption"));
        Assert.False(rig.Shown(TaskHud.CanvasName), "the HUD is hidden during the shot");
        Assert.Equal(TasksRig.StartCoins, rig.Coins);

        rig.Host.Wait(Mode2GameManager.ShotSeconds);
        Assert.False(rig.Shown("FinalCam_0"));
        Assert.False(rig.Shown("FinalPointText"));
        Assert.True(rig.Shown("LevelCompletePanel"));
        Assert.Equal(TasksRig.StartCoins + Mode2GameManager.CompletionCoins, rig.Coins);
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.Mode2LevelUnlock));
        Assert.Equal(1, rig.Host.Prefs.GetInt(ProgressKeys.Mode2CurrentLevel));
        if (reviews >= 0)
        {
            Assert.Equal(reviews + 1, ((LoggingReviewService)PlatformServices.Review).Launches);
        }

        // Enter on the complete panel goes on to the next task. The scene name stays the same, so
        // the level probe is what shows that level 1 was loaded.
        rig.Host.PressKey(Key.Enter);
        rig.Host.Frames(3);
        Assert.Equal(TasksScene.Name, rig.Host.ActiveScene);
        Assert.Equal(1, rig.Probe("task.level"));
    }

    [Fact]
    public void Level_19_shows_the_mode_complete_panel_and_stays_the_last_level()
    {
        // The last level is both played and unlocked, so a finish that simply added one would
        // store a level that does not exist.
        using var rig = new TasksRig(Mode2GameManager.LastLevel, unlocked: Mode2GameManager.LastLevel);
        rig.WalkChain();
        rig.Host.Wait(Mode2GameManager.ShotSeconds);
        Assert.True(rig.Shown("ModeCompletePanel"));
        Assert.False(rig.Shown("LevelCompletePanel"));
        Assert.Equal(Mode2GameManager.LastLevel, rig.Host.Prefs.GetInt(ProgressKeys.Mode2CurrentLevel));
        Assert.Equal(Mode2GameManager.LastLevel, rig.Host.Prefs.GetInt(ProgressKeys.Mode2LevelUnlock));
    }

    [Fact]
    public void Replaying_an_earlier_level_does_not_move_the_unlock()
    {
        // Level 2 is replayed with 9 unlocked. The finish moves the current level to 3, while the
        // unlock must stay at 9 and not drop to 3.
        using var rig = new TasksRig(2, unlocked: 9);
        rig.WalkChain();
        rig.Host.Wait(Mode2GameManager.ShotSeconds);
        Assert.True(rig.Shown("LevelCompletePanel"));
        Assert.Equal(9, rig.Host.Prefs.GetInt(ProgressKeys.Mode2LevelUnlock));
        Assert.Equal(3, rig.Host.Prefs.GetInt(ProgressKeys.Mode2CurrentLevel));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Cone_hits_wear_the_health_bar_and_the_fourth_fails_the_task_after_1_3_s(int hits, bool fails)
    {
        using var rig = new TasksRig(ConeLevel, unlocked: ConeLevel);
        for (var n = 1; n <= hits; n++)
        {
            rig.HitCone(n);
        }
        // Each hit takes a quarter of the bar: three hits leave 0.25 and four leave 0.
        Assert.Equal(1f - hits * 0.25f, rig.Health, 3);
        Assert.False(rig.Shown("LevelFailPanel"));
        // HitCone already waited 0.5 s after the last hit, so the three panel checks fall at about
        // 0.5, 1.1 and 1.5 s. The first two come before the 1.3 s delay and the last one after it;
        // changing any of these waits can move a check across the limit.
        rig.Host.Wait(0.6f);
        Assert.False(rig.Shown("LevelFailPanel"));
        rig.Host.Wait(0.4f);
        Assert.Equal(fails, rig.Shown("LevelFailPanel"));
        Assert.Equal(fails ? LevelOutcomeState.Failed : LevelOutcomeState.Running, LevelOutcome.State);
        Assert.Equal(TasksRig.StartCoins, rig.Coins);
    }

    [Fact]
    public void A_cone_counts_once_however_often_the_car_touches_it()
    {
        using var rig = new TasksRig(ConeLevel, unlocked: ConeLevel);
        // Three drops on the same cone would leave 0.25 if each one counted; 0.75 shows that only
        // the first did.
        rig.HitCone(1);
        rig.HitCone(1);
        rig.HitCone(1);
        Assert.Equal(0.75f, rig.Health, 3);
    }

    [Fact]
    public void A_failed_task_cannot_be_finished_and_paid()
    {
        using var rig = new TasksRig(ConeLevel, unlocked: ConeLevel);
        for (var n = 1; n <= 4; n++)
        {
            rig.HitCone(n);
        }
        rig.Host.Wait(2f);
        Assert.True(rig.Shown("LevelFailPanel"));
        // The car reaches the stop zone after the task has failed. The wait runs two seconds past
        // the length of a shot, so a late camera, panel or payment would still be seen.
        rig.Place(CheckpointKinds.StopZoneName);
        rig.Host.Wait(Mode2GameManager.ShotSeconds + 2f);
        Assert.False(rig.Shown("FinalCam_" + ConeLevel));
        Assert.False(rig.Shown("LevelCompletePanel"));
        Assert.Equal(TasksRig.StartCoins, rig.Coins);
        Assert.Equal(ConeLevel, rig.Host.Prefs.GetInt(ProgressKeys.Mode2LevelUnlock));
    }

    [Theory]
    [InlineData(Key.Enter, TasksScene.Name)]
    [InlineData(Key.Escape, SceneNames.MainMenu)]
    public void The_fail_panel_retries_on_enter_and_goes_home_on_esc(Key key, string scene)
    {
        using var rig = new TasksRig(ConeLevel, unlocked: ConeLevel);
        for (var n = 1; n <= 4; n++)
        {
            rig.HitCone(n);
        }
        rig.Host.Wait(2f);
        Assert.True(rig.Shown("LevelFailPanel"));
        Assert.False(rig.Shown("Pause"), "the pause button is away while the panel is up");
        rig.Host.PressKey(key);
        rig.Host.Frames(3);
        Assert.Equal(scene, rig.Host.ActiveScene);
        // Time scale is checked in the scene just loaded, because a value left over from the panel
        // would slow or freeze it.
        Assert.Equal(1f, rig.Probe("timescale"));
    }

    [Fact]
    public void Once_in_the_stop_zone_a_cone_hit_cannot_fail_the_task()
    {
        using var rig = new TasksRig(ConeLevel, unlocked: ConeLevel);
        // Three hits leave 0.25 of the bar, so one more would fail the task if the car were not in
        // the stop zone by then.
        for (var n = 1; n <= 3; n++)
        {
            rig.HitCone(n);
        }
        rig.Place(CheckpointKinds.StopZoneName);
        rig.Host.Wait(1f);
        // The cone is brought to the car, because placing the car on the cone would take it out of
        // the zone. The lookup includes inactive objects, so the cone is found whether or not it
        // is active at this point.
        var cone = rig.Host.Runtime.FindIncludingInactive("Cone_4")!;
        cone.Transform.Position = rig.Car.Transform.Position + Vector3.UnitY * 0.3f;
        rig.Host.Wait(Mode2GameManager.ShotSeconds + 2f);
        Assert.False(rig.Shown("LevelFailPanel"));
        Assert.True(rig.Shown("LevelCompletePanel"));
        Assert.Equal(TasksRig.StartCoins + Mode2GameManager.CompletionCoins, rig.Coins);
    }

    [Fact]
    public void A_traffic_car_standing_in_the_stop_zone_finishes_nothing()
    {
        using var rig = new TasksRig(0);
        var zone = Anchors.Find(rig.Host.Runtime, CheckpointKinds.StopZoneName)!.Value;
        // The other car carries the player's tag, a collider and a body, so a zone that went by
        // the tag alone would take it for the player and finish the task.
        var other = new GameObject(rig.Host.Runtime, "TrafficCar") { Tag = RuleZone.PlayerTag };
        other.Transform.Position = zone.Position + Vector3.UnitY;
        other.AddComponent<BoxCollider>(b => b.Size = new Vector3(1.8f, 1.4f, 4.2f));
        other.AddComponent<Rigidbody>(b => b.Mass = 1200f);
        rig.Host.Wait(Mode2GameManager.ShotSeconds + 3f);
        Assert.Equal(LevelOutcomeState.Running, LevelOutcome.State);
        Assert.False(rig.Shown("FinalCam_0"));
        Assert.False(rig.Shown("LevelCompletePanel"));
        // Comparing with false also fails when the probe is missing, since Probe then returns
        // null.
        Assert.Equal(false, rig.Probe("finish"));
        Assert.Equal(TasksRig.StartCoins, rig.Coins);
    }

    [Fact]
    public void The_player_rolling_through_the_stop_zone_reaches_the_final_shot_only_once_at_rest()
    {
        using var rig = new TasksRig(0);
        var zone = Anchors.Find(rig.Host.Runtime, CheckpointKinds.StopZoneName)!.Value;
        // The car starts 12 m short of the zone's centre and is given 12 m/s, so it gets there in
        // roughly a second. The two frames in between let the placement take effect before the
        // velocity is set.
        rig.Car.PlaceAt(zone.Position - zone.Forward * 12f + Vector3.UnitY * PlaceCommand.Lift, zone.Rotation);
        rig.Host.Frames(2);
        rig.Car.GetComponent<Rigidbody>()!.Velocity = zone.Forward * 12f;
        // Single frames are stepped so that the loop ends on the very frame the state leaves
        // Running, while the car still has its speed. The limit of 200 frames stops a run that
        // never reaches the zone, and the next assertion then fails.
        for (var frame = 0; frame < 200 && LevelOutcome.State == LevelOutcomeState.Running; frame++)
        {
            rig.Host.Frame();
        }
        Assert.Equal(LevelOutcomeState.Finished, LevelOutcome.State);
        // The finish has two stages: entering the zone ends the task and takes control from the
        // driver, and the shot waits until the car's speed falls below StoppedSpeed.
        Assert.True(rig.Car.Speed >= Mode2StopCarTrigger.StoppedSpeed, "the car is still rolling as it enters");
        Assert.False(rig.Shown("FinalCam_0"), "no shot while rolling");
        Assert.False(rig.Car.CanControl);
        rig.Host.Wait(4f);
        Assert.True(rig.Shown("FinalCam_0"));
        var shot = rig.Host.Runtime.Find("FinalCam_0")!.Transform;
        var toCar = Vector3.Normalize(rig.Car.Transform.Position - shot.Position);
        // Both vectors have length one, so a dot product above 0.98 means the camera points within
        // about 11 degrees of the car.
        Assert.True(Vector3.Dot(shot.Forward, toCar) > 0.98f, "the final camera is turned toward the car where it stopped");
    }

    [Fact]
    public void Indicators_left_on_are_switched_off_at_the_finish_and_never_fail_the_finished_task()
    {
        using var rig = new TasksRig(0);
        rig.Host.PressKey(Key.Q);
        rig.Host.Wait(1f);
        Assert.Equal(UIManager.Left, rig.Probe("hud.turn"));
        rig.Place(CheckpointKinds.StopZoneName);
        // The wait is longer than the time an indicator may stay on, so a timer still running
        // after the finish would have raised its violation by now.
        rig.Host.Wait(UIManager.IndicatorSeconds + 2f);
        Assert.Equal(UIManager.Straight, rig.Probe("hud.turn"));
        Assert.Equal(TasksScene.Name, rig.Host.ActiveScene);
        Assert.NotEqual("Violation2", rig.Host.Prefs.GetString(ProgressKeys.GameOver));
        Assert.True(rig.Shown("LevelCompletePanel"));
    }

    [Fact]
    public void The_view_button_cycles_the_views_and_wraps_to_the_main_camera()
    {
        using var rig = new TasksRig(1, unlocked: 1);
        Assert.Equal(CameraSwitching.MainCameraName, rig.Probe("camera.active"));
        // The names are collected in order, so a view that is skipped or repeated fails as well as
        // a missing wrap. The probe starts at the main camera, and the third press has to come
        // back to it.
        var seen = new List<object?>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(rig.Host.Click("SwitchCamera"));
            rig.Host.Frames(2);
            seen.Add(rig.Probe("camera.active"));
        }
        Assert.Equal([TasksScene.FollowCameraName, TasksScene.OrbitCameraName, CameraSwitching.MainCameraName], seen);
        // The probe reports the name the switcher holds; this checks that the engine's main camera
        // agrees with it.
        Assert.Equal(CameraSwitching.MainCameraName, Camera.Main?.GameObject.Name);
    }

    [Theory]
    [InlineData(TasksScene.FollowCameraName, 1)]
    [InlineData(TasksScene.OrbitCameraName, 2)]
    public void The_switched_views_keep_a_clear_sight_of_the_car_past_the_buildings(string view, int presses)
    {
        using var rig = new TasksRig(0, mode: GameMode.FreeRoam);
        rig.Place("Junction_18_26.approach.south");
        // The number of presses is the view's place in the cycle: one for the follow camera, two
        // for the orbit camera.
        for (var i = 0; i < presses; i++)
        {
            rig.Host.Click("SwitchCamera");
        }
        var camera = rig.Host.Runtime.Find(view)!.Transform;
        // The line of sight is sampled 30 times, ten frames apart, so a camera that moves or
        // settles is tested at many positions and not only at its first. The line starts at eye
        // height above the car, and whatever it hits is named in the failure message.
        for (var frame = 0; frame < 300; frame += 10)
        {
            rig.Host.Frames(10);
            var eye = rig.Car.Transform.Position + Vector3.UnitY * ViewOcclusion.EyeHeight;
            Assert.False(Physics.Linecast(eye, camera.Position, out var hit), $"frame {frame}: {hit.Collider?.GameObject.Name} stands between the car and the camera");
        }
    }

    [Fact]
    public void The_accelerator_never_swings_the_view_and_the_look_around_key_turns_it_half_round_and_back()
    {
        using var rig = new TasksRig(1, unlocked: 1);
        var look = orbit.instance!;
        var chase = rig.Host.Runtime.Find(CameraSwitching.MainCameraName)!.GetComponent<ChaseCamera>()!;
        rig.Host.PressKey(Key.Alpha1);
        rig.Host.HoldKey(Key.W, 0.5f);
        Assert.False(look.IsOrbiting);
        Assert.True(chase.Enabled);

        rig.Host.HoldKey(Key.S, 2f);
        var car = rig.Car.Transform;
        // The camera's offset is projected on the car's forward axis: a negative number puts it
        // behind the car, a positive one ahead.
        var behind = Vector3.Dot(rig.Host.Runtime.Find(CameraSwitching.MainCameraName)!.Transform.Position - car.Position, car.Forward);
        rig.Host.PressKey(KeyBindings.DefaultKey(DrivingAction.LookAround));
        Assert.True(look.IsOrbiting);
        Assert.False(chase.Enabled);
        // The second reading is taken at 97% of the turn, just before it ends. Half a second later
        // the turn is over and the chase camera must have the view back, since only one of the two
        // may steer it at a time.
        rig.Host.Wait(orbit.Seconds * 0.97f);
        var ahead = Vector3.Dot(rig.Host.Runtime.Find(CameraSwitching.MainCameraName)!.Transform.Position - car.Position, car.Forward);
        Assert.True(behind < 0f && ahead > 0f, $"the view swings from behind ({behind:0.0}) to ahead of the car ({ahead:0.0})");
        rig.Host.Wait(0.5f);
        Assert.False(look.IsOrbiting);
        Assert.True(chase.Enabled);
    }

    [Fact]
    public void The_road_works_gate_lifts_for_the_car_and_drops_behind_it()
    {
        using var rig = new TasksRig(13, unlocked: 13);
        var arm = rig.Host.Runtime.Find("Zone2_gate")!.Transform.Find(CheckpointKinds.GateArmName)!;
        Assert.Equal(0f, arm.LocalEulerAngles.Z, 1);
        rig.Place("Zone2_gate");
        // The gate needs GateSeconds to swing, and the extra 0.3 s covers the moment in which it
        // notices the car. The same margin is used for closing, once the car has been moved away
        // to the start.
        rig.Host.Wait(CheckpointKinds.GateSeconds + 0.3f);
        Assert.Equal(CheckpointKinds.GateOpenDegrees, arm.LocalEulerAngles.Z, 1);
        rig.Place("TaskStart_F");
        rig.Host.Wait(CheckpointKinds.GateSeconds + 0.3f);
        Assert.Equal(0f, arm.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_cone_hit_jolts_the_view_briefly()
    {
        using var rig = new TasksRig(ConeLevel, unlocked: ConeLevel);
        Assert.False(CameraShake.ins!.canShake);
        // The car is placed directly and not through HitCone, whose half-second wait could outlast
        // the jolt. The shake has to be on after 0.1 s and off again a second later.
        rig.Place("Cone_1");
        rig.Host.Wait(0.1f);
        Assert.True(CameraShake.ins.canShake);
        rig.Host.Wait(1f);
        Assert.False(CameraShake.ins.canShake);
    }

    [Fact]
    public void The_corner_map_routes_over_the_streets_to_the_next_checkpoint_and_follows_the_chain()
    {
        using var rig = new TasksRig(1, unlocked: 1);
        rig.Host.Frames(2);
        var map = rig.Host.Runtime.FindObjectOfType<TaskMiniMap>()!;
        var town = rig.Host.Runtime.FindObjectOfType<LevelSet>()!.Town!.Map;
        var restaurant = Anchors.Find(rig.Host.Runtime, rig.Checkpoint)!.Value.Position;
        Assert.Equal(restaurant, map.Target);
        Assert.True(map.Route.Count >= 3, "the route turns at least once on its way to the restaurant");
        // Route points lie at height 0, so the heights of the car and the target are dropped
        // before measuring; otherwise they would add to the distance.
        Assert.True(Vector3.Distance(map.Route[0], rig.Car.Transform.Position with { Y = 0f }) < 0.5f);
        Assert.True(Vector3.Distance(map.Route[^1], restaurant with { Y = 0f }) < 0.5f);
        // The two ends belong to the car and the checkpoint, so only the points between them are
        // held to road or lot tiles.
        foreach (var point in map.Route.Skip(1).SkipLast(1))
        {
            var (column, row) = town.TileAt(point);
            Assert.True(TownMap.IsRoad(town.Tile(column, row)) || TownMap.IsLot(town.Tile(column, row)), $"{point} is on a street");
        }

        // Level 1 has one checkpoint before the stop zone, so after this visit the map must point
        // at the zone.
        rig.Place("checkpoint");
        rig.Host.Wait(1f);
        Assert.Equal(Anchors.Find(rig.Host.Runtime, CheckpointKinds.StopZoneName)!.Value.Position, map.Target);
    }

    [Fact]
    public void Free_roam_judges_every_stop_sign_and_judges_it_again_on_the_next_visit()
    {
        using var rig = new TasksRig(0, mode: GameMode.FreeRoam);
        const string stop = "Junction_6_18.approach.south";
        Assert.True(rig.Shown("Rule_" + stop));
        Assert.Contains(rig.Host.Runtime.FindObjectOfType<FreeRoamRules>()!.points, p => p.GetComponent<TrafficSignalStop>() is not null);

        rig.Place(stop);
        rig.Host.Wait(1f);
        Assert.Equal(TasksRig.StartCoins + RuleZone.ObeyedCoins, rig.Coins);
        // The sign is set up again only after the car has left, so the car goes back to the spawn
        // and waits a little over RearmSeconds. The second visit then pays again, for two rewards
        // in total.
        rig.Place(TasksScene.FreeRoamSpawn);
        rig.Host.Wait(FreeRoamRules.RearmSeconds + 0.5f);
        Assert.True(rig.Shown("Rule_" + stop), "set up again once the car has gone");

        rig.Place(stop);
        rig.Host.Wait(1f);
        Assert.Equal(TasksRig.StartCoins + 2 * RuleZone.ObeyedCoins, rig.Coins);
    }

    [Fact]
    public void Free_roam_starts_with_a_full_bar_that_knocks_never_end()
    {
        using var rig = new TasksRig(0, mode: GameMode.FreeRoam);
        Assert.Equal(1f, rig.Health);
        // Free roam has no chain to follow, so the checkpoint is empty and the map has no target
        // to draw a route to.
        Assert.Equal("", rig.Checkpoint);
        Assert.Empty(rig.Host.Runtime.FindObjectOfType<TaskMiniMap>()!.Route);
        Assert.Equal("FREE ROAM", rig.Host.ReadText("LevelNo"));
        Assert.True(rig.Host.Click("SwitchCamera"));
        rig.Host.Frames(2);
        Assert.Equal(TasksScene.FollowCameraName, rig.Probe("camera.active"));
        var start = Anchors.Find(rig.Host.Runtime, TasksScene.FreeRoamSpawn)!.Value.Position;
        Assert.True(Vector3.Distance(start, rig.Car.Transform.Position) < 3f);
        // Five knocks are one more than a task allows, and three seconds is well past its 1.3 s
        // fail delay, so a rule that still applied here would show the panel.
        for (var i = 0; i < 5; i++)
        {
            Mode2GameManager.instance!.HealthBarStatus();
        }
        rig.Host.Wait(3f);
        Assert.False(rig.Shown("LevelFailPanel"));
        Assert.Equal(LevelOutcomeState.Running, LevelOutcome.State);
    }

    [Theory]
    [InlineData(GameMode.CityTasks, 10, true, false)]
    [InlineData(GameMode.CityTasks, 10, false, true)]
    [InlineData(GameMode.CityTasks, 3, false, false)]
    [InlineData(GameMode.FreeRoam, 10, false, false)]
    public void Driving_against_the_traffic_shows_the_wrong_way_notice_in_tasks_10_to_14(GameMode mode, int level, bool keepRight, bool shown)
    {
        using var rig = new TasksRig(level, unlocked: level, mode: mode);
        // Two straight tiles ahead of each start, so the car stays off the junctions while it is timed.
        var start = Anchors.Find(rig.Host.Runtime, level == 10 ? "TaskStart_B" : "TaskStart_A")!.Value;
        // A lane lies a quarter of the road's width from the centre line, so half a width to the
        // left moves the car from its own lane into the oncoming one. Its heading stays the same,
        // which makes it drive against the traffic.
        var lane = keepRight ? Vector3.Zero : -Directions.RightHand(start.Forward) * TownMetrics.RoadWidth / 2f;
        rig.Car.PlaceAt(start.Position + lane + Vector3.UnitY * PlaceCommand.Lift, start.Rotation);
        rig.Host.Frames(2);
        rig.Car.GetComponent<Rigidbody>()!.Velocity = start.Forward * 10f;
        rig.Host.Wait(WrongWayWatch.Seconds + 0.3f);
        Assert.Equal(shown, rig.Shown("ReverseDirectionText"));
        if (mode == GameMode.FreeRoam)
        {
            Assert.False(rig.Shown("ReverseDirection"), "free roam puts the notice away for good");
        }
    }

    [Theory]
    [InlineData(57, 19)]
    [InlineData(-3, 0)]
    public void A_stored_level_outside_the_tasks_plays_the_nearest_task(int stored, int played)
    {
        using var rig = new TasksRig(stored);
        Assert.Equal(played, rig.Probe("task.level"));
        // The corrected level is also written back: 57 becomes 19 and -3 becomes 0, so later reads
        // of the stored number get a level that exists.
        Assert.Equal(played, rig.Host.Prefs.GetInt(ProgressKeys.Mode2CurrentLevel));
        Assert.NotNull(LevelChain.Active(rig.Host.Runtime));
    }

    [Fact]
    public void Pause_stops_time_and_resume_and_esc_give_it_back()
    {
        using var rig = new TasksRig(1, unlocked: 1);
        rig.Host.PressKey(Key.Escape);
        rig.Host.Frames(2);
        Assert.True(rig.Shown("PauseDialog"));
        Assert.Equal(0f, rig.Probe("timescale"));
        // The same key closes the dialog. Frames keep being stepped while the time scale is 0,
        // which lets the dialog react although game time stands still.
        rig.Host.PressKey(Key.Escape);
        rig.Host.Frames(2);
        Assert.False(rig.Shown("PauseDialog"));
        Assert.Equal(1f, rig.Probe("timescale"));
    }

    [Fact]
    public void A_timed_task_fails_when_its_clock_runs_out()
    {
        using var rig = new TasksRig(4, unlocked: 4);
        Assert.Equal("2:30", rig.Host.ReadText("TaskClock"));
        // The clock starts at 150 s. After 149 s about one second is left, and two more seconds
        // take it past zero.
        rig.Host.Wait(149f);
        Assert.False(rig.Shown("LevelFailPanel"));
        rig.Host.Wait(2f);
        Assert.True(rig.Shown("LevelFailPanel"));
        Assert.Equal(TasksRig.StartCoins, rig.Coins);
    }
}
