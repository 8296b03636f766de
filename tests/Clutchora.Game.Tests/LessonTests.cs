/*
 * Runs the driving lessons in a SchoolRig and checks when they stop time, which control lets it go
 * on, what they cost and where they lead. Most tests send the car into a zone by placing it and
 * setting its velocity, or press a key, and then read the time scale, the HUD and the probes. The
 * time scale is the state the lessons, the pause menu and the panels share, so several tests lay
 * one pause over another and check who may end it. Speed is the common step for breaking lesson
 * 4's limit.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>The driving lessons: the brake lesson, the speed lesson, the night lesson, pauses that give back what held, and the way on to the next lesson.</summary>
public sealed class LessonTests
{
    /// <summary>Lesson 1 has the brake lesson in its file; in lesson 5 the test puts one on the road.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    public void The_brake_lesson_pauses_and_the_brake_releases_it(int level, bool placeOne)
    {
        using var rig = new SchoolRig(level);
        GameObject zone;
        if (placeOne)
        {
            zone = new GameObject(rig.Host.Runtime, "BrakeLessonHere");
            // The zone is set 30 m ahead of the lesson's spawn point and turned the same way, so
            // the car can approach it head-on.
            var spawn = Anchors.Find(rig.Host.Runtime, Town.SpawnPointPrefix + level)!.Value;
            zone.Transform.Position = spawn.Position + spawn.Forward * 30f;
            zone.Transform.Rotation = spawn.Rotation;
            // The box is 3 m high with its centre at 1.5 m, so it stands on the zone's origin and
            // reaches upwards; centred on zero, half of it would lie below.
            zone.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(8f, 3f, 6f);
                b.Center = new Vector3(0f, 1.5f, 0f);
            });
            var trigger = zone.AddComponent<BreakTutorialTrigger>();
            // The new trigger has no hint objects of its own and borrows those of another one in
            // the scene, inactive ones included. It has to leave itself out of the search, or it
            // could copy its own empty fields.
            var template = rig.Host.Runtime.FindObjectsOfType<BreakTutorialTrigger>(includeInactive: true).First(t => t != trigger);
            (trigger.HintText, trigger.brakeText, trigger.bakekArrow) = (template.HintText, template.brakeText, template.bakekArrow);
        }
        else
        {
            zone = rig.Host.Runtime.FindObjectOfType<BreakTutorialTrigger>()!.GameObject;
        }
        rig.PlaceBefore(zone.Name, 6f);
        // At 8 m/s the car would cover 12 m in the wait, twice its distance from the zone, so it
        // is stopped by the lesson and not by the clock.
        rig.Car.GetComponent<Rigidbody>()!.Velocity = rig.Car.Transform.Forward * 8f;
        rig.Host.Wait(1.5f);
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        Assert.Equal(BreakTutorialTrigger.Message, rig.Host.ReadText("BrakeText"));
        // Two more seconds without braking show that the pause does not run out by itself.
        rig.Host.Wait(2f);
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        rig.Host.Input.SetKey(Key.S, true);
        rig.Host.Frames(3);
        rig.Host.Input.SetKey(Key.S, false);
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        Assert.False(rig.Shown("BrakeHint"));
    }

    /// <summary>Going over lesson 4's 40 km/h limit.</summary>
    [Theory]
    [InlineData(1000, 950)]
    [InlineData(50, 0)]
    [InlineData(30, 30)]
    [InlineData(-40, -40)]
    public void The_speed_lesson_takes_50_coins_once_per_install_and_never_from_less(int coins, int after)
    {
        // The cases go round the price of 50: 1000 leaves 950, exactly 50 leaves 0, and 30 is not
        // touched because it cannot pay. A debt of -40 stays as it is too. The notice names the
        // sum only when it is really taken.
        using var rig = new SchoolRig(4, coins: coins);
        Assert.Equal(40, rig.Probe("speedlimit"));
        // 16 m/s is 57.6 km/h, well over the limit of 40.
        Speed(rig, 16f);
        Assert.Equal(after, rig.Coins);
        Assert.True(rig.Shown("SpeedLimitTutorial"));
        Assert.Equal(coins >= 50 ? "Reduce Speed: -50" : "Reduce Speed!", rig.Host.ReadText("SpeedPenaltyText"));
        Assert.True(rig.Shown("SpeedLimitSign"));
        rig.Host.PressKey(Key.Enter);
        // The check is armed again, its delay outwaited and the level restarted, so that nothing
        // but the memory of the first lesson can prevent a second charge.
        NewModeManager.instance!.ResetSpeedLimitCheck();
        rig.Host.Wait(NewModeManager.SpeedLimitResetDelay + 0.5f);
        NewModeManager.instance.OnRestart();
        rig.Host.Frames(3);
        Speed(rig, 16f);
        Assert.Equal(after, rig.Coins);
        Assert.False(rig.Shown("SpeedLimitTutorial"));
    }

    [Fact]
    public void Lesson_7_is_at_night_and_its_headlight_lesson_waits_for_the_lights()
    {
        using var rig = new SchoolRig(7);
        Assert.True(RenderSettings.Of(rig.Host.Runtime.Scenes.ActiveScene).NightMode);
        var town = rig.Host.Runtime.FindObjectOfType<LevelSet>()!.Town!;
        // Every lamp of the town has to be lit, not just those near the car.
        Assert.All(town.StreetLamps, l => Assert.True(l.GameObject.ActiveSelf));
        rig.Host.PressKey(Key.K);
        Assert.True(rig.Shown("HeadLightTutorial"));
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        Assert.NotNull(rig.Host.Runtime.Find(DrivingSceneBuilder.GameManagerName));
        Assert.Equal(false, rig.Probe("car.headlights"));
        // One key press does two things here: it switches the lights on and closes the lesson,
        // which lets time run. The second press only switches them off again.
        rig.Host.PressKey(Key.L);
        Assert.Equal(true, rig.Probe("car.headlights"));
        Assert.False(rig.Shown("HeadLightTutorial"));
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        rig.Host.PressKey(Key.L);
        Assert.Equal(false, rig.Probe("car.headlights"));
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(5, false)]
    public void Switched_on_headlights_throw_their_beam_only_at_night(int level, bool lit)
    {
        using var rig = new SchoolRig(level);
        rig.Host.PressKey(Key.K);
        rig.Host.PressKey(Key.L);
        rig.Host.Frames(2);
        Assert.Equal(true, rig.Probe("car.headlights"));
        // The switch and the light are separate: by day the probe reports the headlights on while
        // the beam's light component stays disabled.
        var beam = rig.Car.Transform.Find("HeadLights/Beam")!.GameObject.GetComponent<Light>()!;
        Assert.Equal(lit, beam.Enabled);
    }

    [Fact]
    public void Closing_a_lesson_keeps_a_pause_that_was_there_before_it()
    {
        using var rig = new SchoolRig(5);
        // The pause menu comes first and the lesson is opened on top of it. Closing the lesson
        // must not start time, since the menu still holds it.
        rig.Host.PressKey(Key.Escape);
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        var lessons = TrafficIndicationTutorial.ins!;
        lessons.LeftIndicationTut();
        Assert.True(rig.Shown("TutorialPanel"));
        lessons.CloseTutorial();
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        Assert.True(rig.Shown("PauseDialog"));

        var tutor = rig.Host.Runtime.FindObjectOfType<TutorialManager>()!;
        // Now the other way round: the lesson is open first and a pause comes and goes over it.
        // Resuming must leave time stopped until the lesson itself is closed.
        rig.Host.Click("Resume");
        lessons.TrafficLightTut();
        tutor.PauseResume(true);
        tutor.PauseResume(false);
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        lessons.CloseTutorial();
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Lesson 4 leads to the cut scene of lesson 5, and lesson 10 wraps round to lesson 1. Lesson 9
    /// is the exception, as lesson 10 starts in the driving scene directly.
    /// </summary>
    [Theory]
    [InlineData(9, 10, "Tutorial")]
    [InlineData(10, 1, "Cut_Scene 01")]
    [InlineData(4, 5, "Cut_Scene 05")]
    public void Next_goes_to_the_next_lesson_through_its_cut_scene(int level, int next, string scene)
    {
        using var rig = new SchoolRig(level, unlocked: level);
        NewModeManager.instance!.Next();
        rig.Host.Frames(2);
        Assert.Equal(next, rig.Host.Prefs.GetInt(ProgressKeys.LevelID));
        Assert.Equal(scene, rig.Host.ActiveScene);
    }

    /// <summary>
    /// Lesson 1 shows no hearts at all, while lesson 3 shows the full count.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, DrivingHud.LifeCount)]
    public void The_hearts_show_the_lives_the_lesson_counts(int level, int hearts)
    {
        using var rig = new SchoolRig(level);
        Assert.Equal(hearts, rig.Probe("lives"));
    }

    /// <summary>Lesson 2's forward lesson is released by the clutch, lesson 4's roundabout lesson by the left indicator.</summary>
    [Theory]
    [InlineData(2, "Zone1_forwardLesson", Key.C, ForwardTutorial.Message)]
    [InlineData(4, "Zone1_roundaboutLesson", Key.Q, Level1IndicatorTutorial.Message)]
    public void A_pausing_lesson_waits_for_its_control(int level, string zone, Key release, string message)
    {
        using var rig = new SchoolRig(level);
        // The speed-limit lesson is marked as given, so the pause found below belongs to the
        // zone's own lesson.
        rig.Host.Prefs.SetInt(ProgressKeys.SpeedLimitTut, 1);
        rig.PlaceBefore(zone, 6f);
        rig.Car.GetComponent<Rigidbody>()!.Velocity = rig.Car.Transform.Forward * 6f;
        rig.Host.Wait(1.5f);
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        Assert.Equal(message, rig.Host.ReadText("LessonHintText"));
        // A key that is not the lesson's control must leave time stopped; only the release key of
        // the case may end the pause and take the hint away.
        rig.Host.PressKey(Key.Space);
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        rig.Host.PressKey(release);
        rig.Host.Frames(2);
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        Assert.False(rig.Shown("LessonHint"));
    }

    [Theory]
    [InlineData(0, ControlScheme.TouchButtons)]
    [InlineData(1, ControlScheme.Tilt)]
    [InlineData(2, ControlScheme.SteeringWheel)]
    public void The_steering_chosen_in_the_menu_applies_in_the_lessons(int choice, ControlScheme scheme)
    {
        // The host is built by hand here because the steering choice and the lesson number have to
        // be stored before the scene boots and reads them.
        var host = new GameHost(GameSetup.HostOptions(null, 1, null));
        using var _ = host;
        host.Prefs.SetInt(ProgressKeys.ControlsType, choice);
        host.Prefs.SetInt(ProgressKeys.LevelID, 5);
        host.Boot(TutorialScene.Name);
        host.Frames(3);
        Assert.Equal(scheme, VehicleSettings.ControlScheme);
    }

    [Fact]
    public void Tab_hides_and_shows_the_driving_HUD_while_the_driving_keys_are_live()
    {
        using var rig = new SchoolRig(5);
        rig.Host.PressKey(Key.Tab);
        Assert.False(rig.Shown("Canvas"));
        rig.Host.PressKey(Key.Tab);
        Assert.True(rig.Shown("Canvas"));
        // Another key is tried after Tab, to show that the HUD does not react to just any press.
        rig.Host.PressKey(Key.F9);
        Assert.True(rig.Shown("Canvas"));
    }

    [Fact]
    public void With_the_pause_menu_open_Tab_moves_the_focus_and_leaves_the_HUD_alone()
    {
        using var rig = new SchoolRig(5);
        rig.Host.PressKey(Key.Escape);
        rig.Host.Frames(2);
        // An open dialog changes what Tab means: it now moves the focus ring between the buttons
        // and must not toggle the HUD.
        Assert.True(UIManager.Instance!.DialogOpen);
        rig.Host.PressKey(Key.Tab);
        rig.Host.Frames(1);
        Assert.True(rig.Shown("Canvas"));
        Assert.True(rig.Shown(UiNavigator.RingName));
        var first = UiNavigator.Instance!.Focused;
        rig.Host.PressKey(Key.Tab);
        rig.Host.Frames(1);
        Assert.True(rig.Shown("Canvas"));
        // The second press has to land on a different element, so a ring that appears but stays
        // put would fail.
        Assert.NotSame(first, UiNavigator.Instance!.Focused);
    }

    [Fact]
    public void A_pausing_panel_always_gives_time_back()
    {
        using var rig = new SchoolRig(5);
        var panel = new GameObject(rig.Host.Runtime, "PausingPanel");
        // The panel is made inactive before the component is added, so that switching it on
        // happens later, at a moment when time is already stopped.
        panel.SetActive(false);
        panel.AddComponent<TimeScaleZeroOne>();
        rig.Host.Runtime.Time.TimeScale = 0f;
        panel.SetActive(true);
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        panel.SetActive(false);
        // Unlike the lessons above, this panel does not give back the pause it found: it sets time
        // running although the scale was zero before it opened.
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
    }

    private static void Speed(SchoolRig rig, float metresPerSecond)
    {
        // The spawn point is that of lesson 4, so this helper suits that lesson only. Two frames
        // let the car settle before its velocity is set, and three more let the limit check see
        // it.
        rig.Place(Town.SpawnPointPrefix + 4);
        rig.Host.Frames(2);
        rig.Car.GetComponent<Rigidbody>()!.Velocity = rig.Car.Transform.Forward * metresPerSecond;
        rig.Host.Frames(3);
    }
}
