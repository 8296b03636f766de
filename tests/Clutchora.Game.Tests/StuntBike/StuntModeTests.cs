/*
 * Plays car stunt levels by placing the car inside named course parts instead of driving it, then
 * reads the stored progress, the panels and the probes. Each test boots its own scene through
 * StuntRig with chosen prefs, since progress lives in prefs and a finish or fall changes it.
 * PutCar runs three frames after placing the car, so a trigger's immediate effects can be asserted
 * at once, while rewards and panels after a finish need a further wait of Completion seconds.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>The car stunt level flow in the "StuntMode" scene: finish, reward, unlock, falls, panels.</summary>
public sealed class StuntModeTests : IDisposable
{
    /// <summary>
    /// Covers both delays between the finish and its result, one after the other, plus 0.2 s of
    /// margin; asserting sooner could read the prefs before the reward is stored.
    /// </summary>
    private const float Completion = StuntModeLevelComplete.Delay + StuntModeManager.CompletionDelay + 0.2f;

    private readonly StuntRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_stunt_course_shows_none_of_the_driving_school_notices_or_start_tasks()
    {
        var host = _rig.CarStunt(0);
        // The lookup includes inactive objects, so null means the sign canvas is absent from the
        // scene and not merely hidden.
        Assert.Null(host.Runtime.FindIncludingInactive(SignHud.CanvasName));
        Assert.Null(NewModeManager.instance);
        Assert.NotNull(host.Find("ObjectiveOK"));
    }

    [Fact]
    public void Finishing_level_0_pays_500_once_unlocks_level_1_and_the_next_button_starts_it()
    {
        var host = _rig.CarStunt(0, (ProgressKeys.GameCurrency, 100));
        // Stored levels count from 0 and the course roots from 1, so level 0 is Level_1 and level
        // 1 is Level_2.
        Assert.True(host.Runtime.FindIncludingInactive("Level_1")!.ActiveSelf);
        Assert.False(host.Runtime.FindIncludingInactive("Level_2")!.ActiveSelf);
        var block = _rig.Part(0, "FinishBlock0");
        // The height is kept as a number because the transform is live and will show the new
        // height once the block moves.
        var resting = block.Position.Y;
        Assert.False(block.GameObject.ActiveInHierarchy);
        _rig.PutCar(0, StuntCourseBuilder.FinishName);
        Assert.True(_rig.Part(0, "FinishCamera").GameObject.ActiveInHierarchy);
        host.Frames(20);
        Assert.True(block.Position.Y > resting + 1f, $"the finish blocks are tossed up (from {resting:0.0} m to {block.Position.Y:0.0} m)");
        Assert.False(host.Runtime.Find("Main Camera")?.ActiveInHierarchy ?? false);
        host.Wait(Completion);
        // The seeded 100 plus the reward of 500 gives 600.
        Assert.Equal(600, host.Prefs.GetInt(ProgressKeys.GameCurrency));
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.StuntUnlockedLevel));
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.StuntModeLevel));
        Assert.True(host.Find("LevelComplete")!.ActiveInHierarchy);

        // Crossing the finish again, or falling off after it, changes nothing.
        _rig.PutCar(0, StuntCourseBuilder.StartName);
        _rig.PutCar(0, StuntCourseBuilder.FinishName);
        _rig.PutCar(0, StuntCourseBuilder.FallZoneName);
        host.Wait(Completion);
        // A second payment would make this 1100, and a second advance would store level 2 below.
        Assert.Equal(600, host.Prefs.GetInt(ProgressKeys.GameCurrency));
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.StuntModeLevel));
        Assert.Equal(0, StuntModeManager.instance!.FailCount);
        Assert.False(host.Runtime.FindIncludingInactive("LevelFail")!.ActiveInHierarchy);

        Assert.True(host.Click("LevelCompletePrimary"));
        host.Frames(3);
        Assert.Equal(SceneNames.StuntMode, host.ActiveScene);
        Assert.True(host.Runtime.FindIncludingInactive("Level_2")!.ActiveSelf);
        Assert.Equal("LEVEL 2", host.ReadText("LevelNo"));
    }

    /// <summary>
    /// The columns are level played, newest unlocked, then both values expected afterwards.
    /// Replaying 3 with 5 unlocked moves the current level to 4 and leaves 5 alone; finishing 3
    /// when it is the newest raises both to 4; finishing 8 opens 9, the last level.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 4, 5)]
    [InlineData(3, 3, 4, 4)]
    [InlineData(8, 8, 9, 9)]
    public void Completing_a_level_moves_the_current_level_on_at_once_and_unlocks_only_from_the_newest(int level, int unlocked, int nextLevel, int nextUnlocked)
    {
        var host = _rig.CarStunt(level, (ProgressKeys.StuntUnlockedLevel, unlocked));
        _rig.PutCar(level, StuntCourseBuilder.FinishName);
        host.Wait(Completion);
        Assert.Equal(nextLevel, host.Prefs.GetInt(ProgressKeys.StuntModeLevel));
        Assert.Equal(nextUnlocked, host.Prefs.GetInt(ProgressKeys.StuntUnlockedLevel));
    }

    [Fact]
    public void The_last_level_shows_the_mode_complete_panel_keeps_level_9_and_play_again_starts_level_0()
    {
        var host = _rig.CarStunt(9, (ProgressKeys.StuntUnlockedLevel, 9));
        _rig.PutCar(9, StuntCourseBuilder.FinishName);
        host.Wait(Completion);
        Assert.True(host.Find("ModeComplete")!.ActiveInHierarchy);
        Assert.False(host.Runtime.FindIncludingInactive("LevelComplete")!.ActiveInHierarchy);
        // There is no level 10 to move on to, so both values stay at 9; the current level drops to
        // 0 only when play again is clicked.
        Assert.Equal(9, host.Prefs.GetInt(ProgressKeys.StuntModeLevel));
        Assert.Equal(9, host.Prefs.GetInt(ProgressKeys.StuntUnlockedLevel));
        Assert.True(host.Click("ModeCompletePrimary"));
        host.Frames(3);
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.StuntModeLevel));
        Assert.True(host.Runtime.FindIncludingInactive("Level_1")!.ActiveSelf);
    }

    [Fact]
    public void The_first_fall_puts_the_car_back_at_the_start_frozen_and_the_second_fails_the_level()
    {
        var host = _rig.CarStunt(2, (ProgressKeys.GameCurrency, 50));
        var start = _rig.Part(2, StuntCourseBuilder.StartName).Position;
        _rig.PutCar(2, StuntCourseBuilder.FallZoneName);
        var car = CarController.Current!;
        var body = car.GetComponent<Rigidbody>()!;
        Assert.Equal(1, _rig.Probe("stunt.fails"));
        Assert.InRange(Vector3.Distance(start, car.Transform.Position), 0f, 0.5f);
        // The frames run by PutCar fall within the respawn freeze, so the body is still kinematic
        // here; the 0.6 s wait below outlasts it.
        Assert.True(body.IsKinematic);
        host.Wait(0.6f);
        Assert.False(body.IsKinematic);
        Assert.False(host.Runtime.FindIncludingInactive("LevelFail")!.ActiveInHierarchy);

        _rig.PutCar(2, StuntCourseBuilder.FallZoneName);
        Assert.True(host.Find("LevelFail")!.ActiveInHierarchy);
        Assert.False(body.UseGravity);
        Assert.False(car.CanControl);
        Assert.False(host.Runtime.FindIncludingInactive("Canvas")!.ActiveSelf);

        // A failed level cannot be finished afterwards.
        _rig.PutCar(2, StuntCourseBuilder.FinishName);
        // The full completion time has to pass before the checks, or a reward still on its way (50
        // would become 550) would go unseen.
        host.Wait(Completion);
        Assert.Equal(50, host.Prefs.GetInt(ProgressKeys.GameCurrency));
        Assert.Equal(2, host.Prefs.GetInt(ProgressKeys.StuntModeLevel));
        Assert.True(host.Click("LevelFailPrimary"));
        host.Frames(3);
        // The retry starts the count again, so the new attempt has its forgiven fall back.
        Assert.Equal(0, _rig.Probe("stunt.fails"));
        Assert.True(host.Runtime.FindIncludingInactive("Level_3")!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_level_that_forgives_another_number_of_falls_fails_at_the_fall_after_them(int forgiven)
    {
        var host = _rig.CarStunt(5);
        // Set after the scene has booted, so the manager must consult it at each fall. With 2,
        // falls one and two respawn the car and the third fails the level; with 0 the loop is
        // skipped and the first fall fails it.
        StuntModeManager.instance!.fallsForgiven = forgiven;
        for (var fall = 1; fall <= forgiven; fall++)
        {
            _rig.PutCar(5, StuntCourseBuilder.FallZoneName);
            // Waits out the freeze so that the next fall begins with a released car.
            host.Wait(StuntModeManager.RespawnFreeze + 0.1f);
            Assert.Equal(fall, _rig.Probe("stunt.fails"));
            Assert.False(host.Runtime.FindIncludingInactive("LevelFail")!.ActiveInHierarchy);
        }
        _rig.PutCar(5, StuntCourseBuilder.FallZoneName);
        Assert.True(host.Find("LevelFail")!.ActiveInHierarchy);
    }

    [Fact]
    public void Falling_into_two_overlapping_fall_zones_at_once_is_one_fall()
    {
        var host = _rig.CarStunt(1);
        var zone = _rig.Part(1, StuntCourseBuilder.FallZoneName);
        // Shares the first zone's centre, so the car enters both together. Counted separately,
        // that would be two falls, enough to fail a level that forgives one.
        var second = new GameObject(host.Runtime, "SecondFallZone") { Tag = StuntCourseBuilder.RespawnTag };
        second.Transform.Position = zone.Position;
        second.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(40f, 20f, 40f);
        });
        host.Frames(2);
        _rig.PutCar(1, StuntCourseBuilder.FallZoneName);
        Assert.Equal(1, _rig.Probe("stunt.fails"));
        Assert.False(host.Runtime.FindIncludingInactive("LevelFail")!.ActiveInHierarchy);
    }

    [Fact]
    public void An_indicator_left_on_is_switched_off_at_the_finish_and_its_countdown_never_ends_the_level()
    {
        var host = _rig.CarStunt(0);
        Assert.True(host.Click("ObjectiveOK"));
        Assert.True(host.Click("IndicatorL"));
        Assert.True(UIManager.Instance!.leftIndicator);
        _rig.PutCar(0, StuntCourseBuilder.FinishName);
        // Outlasts both the completion delays and the indicator's countdown, so a countdown left
        // running would have shown its effect before the checks.
        host.Wait(Completion + UIManager.IndicatorSeconds + 2f);
        Assert.False(UIManager.Instance!.leftIndicator);
        Assert.Equal(UIManager.Straight, UIManager.turn);
        Assert.Equal(SceneNames.StuntMode, host.ActiveScene);
        Assert.True(host.Find("LevelComplete")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_stored_level_outside_the_courses_plays_level_0_and_says_so()
    {
        var host = _rig.CarStunt(42);
        Assert.True(host.Runtime.Logger.Contains("\"StuntModeLevel\" 42"));
        // The courses run from 0 to 9, so 42 is replaced by 0 in the prefs as well as in play.
        Assert.Equal(0, host.Prefs.GetInt(ProgressKeys.StuntModeLevel));
        Assert.True(host.Runtime.FindIncludingInactive("Level_1")!.ActiveSelf);
    }
}
