/*
 * Checks when the lesson HUD's pointers and hints appear, what puts them away and what they must
 * leave untouched. Each test starts a lesson in its own SchoolRig, then either presses keys or
 * sends the car through a named zone, and reads the active state, scale or opacity of the HUD
 * objects. DriveInto does the drive for the tests that only need its result, and Pointer and Image
 * look objects up even while they are inactive. Several tests first set a preference or switch an
 * object by hand, so that just the behaviour under test can change the outcome.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>The lessons' small pointers and hint switches, as the player meets them on the school's HUD.</summary>
public sealed class LessonHintsTests
{
    [Fact]
    public void In_lesson_1_the_clutch_points_at_first_gear_and_first_gear_puts_the_pointer_away_for_good()
    {
        using var rig = new SchoolRig(1);
        // The pointer starts inactive, so its appearance below can be put down to the clutch key.
        Assert.False(Pointer(rig, LessonHints.FirstGearArrowName).ActiveSelf);
        rig.Host.PressKey(Key.C);
        rig.Host.Frames(2);
        Assert.True(rig.Shown(LessonHints.FirstGearArrowName));

        rig.Host.PressKey(Key.Alpha1);
        rig.Host.Frames(2);
        Assert.False(Pointer(rig, LessonHints.FirstGearArrowName).ActiveSelf);
        // Two more clutch presses try to bring the pointer back. A zero scale and a disabled image
        // show that it was put away for good and not just switched off until the next press.
        rig.Host.PressKey(Key.C);
        rig.Host.PressKey(Key.C);
        rig.Host.Frames(2);
        Assert.Equal(Vector3.Zero, Pointer(rig, LessonHints.FirstGearArrowName).Transform.LocalScale);
        Assert.False(Pointer(rig, LessonHints.FirstGearArrowName).GetComponent<Image>()!.Enabled);
    }

    /// <summary>
    /// Lesson 3 is the counter-case: the same key press must leave the pointer inactive there.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void The_first_gear_pointer_shows_only_in_lesson_1_and_goes_by_itself_when_ignored(int level, bool shown)
    {
        using var rig = new SchoolRig(level);
        rig.Host.PressKey(Key.C);
        rig.Host.Frames(2);
        Assert.Equal(shown, Pointer(rig, LessonHints.FirstGearArrowName).ActiveSelf);
        // Half a second beyond the pointer's own time, with no gear chosen, so only the timer can
        // have removed it.
        rig.Host.Wait(LessonHints.PointerSeconds + 0.5f);
        Assert.False(Pointer(rig, LessonHints.FirstGearArrowName).ActiveSelf);
    }

    /// <summary>Lesson 2: the forward lesson points at the race pedal, its clutch at first gear; first gear and the pedal put their pointers away.</summary>
    [Fact]
    public void Lesson_2s_forward_lesson_points_the_way_clutch_then_first_gear_then_race()
    {
        using var rig = new SchoolRig(2);
        // Marks the speed-limit lesson as already given, so that it does not break into the drive.
        rig.Host.Prefs.SetInt(ProgressKeys.SpeedLimitTut, 1);
        // The pointer is taken as the first child of the pedal, by position and not by name, so
        // putting another child before it would break this test.
        var racePointer = rig.Host.Runtime.FindIncludingInactive("Race")!.Transform.GetChild(0).GameObject;
        // Clutch presses before the zone must do nothing: in this lesson the clutch points at
        // first gear only once the forward lesson has begun. The same key after the zone does
        // raise the pointer.
        rig.Host.PressKey(Key.C);
        rig.Host.PressKey(Key.C);
        Assert.False(Pointer(rig, LessonHints.FirstGearArrowName).ActiveSelf);
        DriveInto(rig, "Zone1_forwardLesson");
        Assert.True(racePointer.ActiveSelf);
        Assert.False(Pointer(rig, LessonHints.FirstGearArrowName).ActiveSelf);

        rig.Host.PressKey(Key.C);
        rig.Host.Frames(2);
        Assert.True(Pointer(rig, LessonHints.FirstGearArrowName).ActiveSelf);
        rig.Host.PressKey(Key.Alpha1);
        rig.Host.PressKey(Key.C);
        rig.Host.Frames(2);
        Assert.False(Pointer(rig, LessonHints.FirstGearArrowName).ActiveSelf);
        // A short press on the race pedal is enough to end its pointer, which is scaled to zero
        // like the first-gear one.
        rig.Host.HoldKey(Key.W, 0.2f);
        Assert.False(racePointer.ActiveSelf);
        Assert.Equal(Vector3.Zero, racePointer.Transform.LocalScale);
    }

    [Fact]
    public void Lesson_6s_reverse_lesson_points_at_reverse_and_gives_the_car_back()
    {
        using var rig = new SchoolRig(6);
        rig.Host.Prefs.SetInt(ProgressKeys.SpeedLimitTut, 1);
        // Control is taken away first, so that finding it on at the end proves the zone gave it
        // back.
        rig.Car.CanControl = false;
        DriveInto(rig, "Zone1_reverseLesson");
        Assert.True(Pointer(rig, LessonHints.ReverseGearArrowName).ActiveSelf);
        Assert.False(Pointer(rig, LessonHints.FirstGearArrowName).ActiveSelf);
        Assert.True(rig.Car.CanControl);
    }

    [Fact]
    public void The_reverse_lessons_hint_goes_by_itself_as_the_car_drives_on()
    {
        using var rig = new SchoolRig(6);
        rig.Host.Prefs.SetInt(ProgressKeys.SpeedLimitTut, 1);
        // The car is put before the zone and sent forward at 6 m/s. In 1.5 s it covers about 9 m,
        // more than the 6 m it starts away, so the hint is up when it is read.
        rig.PlaceBefore("Zone1_reverseLesson", 6f);
        rig.Car.GetComponent<Rigidbody>()!.Velocity = rig.Car.Transform.Forward * 6f;
        rig.Host.Wait(1.5f);
        Assert.Equal(ForwardTutorial.Message, rig.Host.ReadText("LessonHintText"));
        Assert.True(rig.Shown("ClutchArrow"));
        // No key is pressed here: the hint and its arrow have to leave on their own timer while
        // the car rolls on.
        rig.Host.Wait(AutoOff.SchoolSeconds);
        Assert.False(rig.Shown("LessonHint"));
        Assert.False(rig.Shown("ClutchArrow"));
    }

    [Fact]
    public void Lesson_8_points_at_the_left_indicator_before_its_left_turn_for_a_few_seconds()
    {
        using var rig = new SchoolRig(8);
        rig.Host.Prefs.SetInt(ProgressKeys.SpeedLimitTut, 1);
        // Inactive at the start, so the zone in front of the turn has to be what switches the
        // arrow on.
        Assert.False(Pointer(rig, "LeftIndicatorArrow").ActiveSelf);
        rig.PlaceBefore("Zone1_arrowHint", 6f);
        rig.Car.GetComponent<Rigidbody>()!.Velocity = rig.Car.Transform.Forward * 6f;
        rig.Host.Wait(1.5f);
        Assert.True(rig.Shown("LeftIndicatorArrow"));
        rig.Host.Wait(AutoOff.SchoolSeconds);
        Assert.False(rig.Shown("LeftIndicatorArrow"));
    }

    [Fact]
    public void Hiding_the_HUD_does_not_count_as_the_clutch_lesson_done()
    {
        using var rig = new SchoolRig(2);
        // Hiding the HUD makes its objects inactive, much as a finished hint does. Taking that for
        // a completed clutch lesson would wrongly bring up the first-gear pointer.
        rig.Host.PressKey(Key.Tab);
        rig.Host.PressKey(Key.Tab);
        rig.Host.Frames(2);
        Assert.False(Pointer(rig, LessonHints.FirstGearArrowName).ActiveSelf);
    }

    [Fact]
    public void While_the_brake_lesson_holds_only_the_brake_takes_touches_and_the_locked_gears_stay_locked()
    {
        using var rig = new SchoolRig(1);
        var race = Image(rig, "Race");
        var clutch = Image(rig, "Clutch");
        var lockedGear = Image(rig, "Gear3");
        // The locked gear takes no touches even before the lesson. It is the control for the end
        // of the test, where the lesson must give back what was there and not simply switch every
        // image on.
        Assert.False(lockedGear.RaycastTarget);
        var zone = rig.Host.Runtime.FindObjectOfType<BreakTutorialTrigger>()!.GameObject;
        rig.PlaceBefore(zone.Name, 6f);
        rig.Car.GetComponent<Rigidbody>()!.Velocity = rig.Car.Transform.Forward * 8f;
        rig.Host.Wait(1.5f);
        Assert.Equal(0f, rig.Host.Runtime.Time.TimeScale);
        Assert.False(race.RaycastTarget);
        Assert.False(clutch.RaycastTarget);
        Assert.True(Image(rig, "Brake").RaycastTarget);

        // Switching the hint off directly, without the brake, shows that its disappearance alone
        // restores both time and touches.
        rig.Host.Runtime.FindIncludingInactive("BrakeHint")!.SetActive(false);
        Assert.Equal(1f, rig.Host.Runtime.Time.TimeScale);
        Assert.True(race.RaycastTarget);
        Assert.True(clutch.RaycastTarget);
        Assert.False(lockedGear.RaycastTarget);
    }

    [Fact]
    public void Lesson_2s_stop_sign_shows_the_brake_arrow_the_first_time_only()
    {
        using var rig = new SchoolRig(2);
        // The sign is switched by hand in place of a drive: on, off and on again. Only the first
        // showing may bring the arrow, and the arrow must leave with the sign.
        var sign = NewModeManager.instance!.stopSignlevel2!;
        var arrow = rig.Host.Runtime.FindIncludingInactive("BrakeArrow")!;
        sign.SetActive(true);
        Assert.True(arrow.ActiveSelf);
        sign.SetActive(false);
        Assert.False(arrow.ActiveSelf);
        sign.SetActive(true);
        Assert.False(arrow.ActiveSelf);
    }

    [Fact]
    public void The_fail_panel_puts_every_lesson_pointer_away()
    {
        using var rig = new SchoolRig(1);
        rig.Host.PressKey(Key.C);
        // The clutch arrow is switched on by hand, so that two different pointers are up when the
        // lesson fails and both must be cleared.
        rig.Host.Runtime.FindIncludingInactive("ClutchArrow")!.SetActive(true);
        TutorialManager.instance!.level_Fail();
        rig.Host.Frames(2);
        Assert.True(rig.Shown("FailPanel"));
        Assert.False(Pointer(rig, LessonHints.FirstGearArrowName).ActiveSelf);
        Assert.False(rig.Host.Runtime.FindIncludingInactive("ClutchArrow")!.ActiveSelf);
    }

    /// <summary>
    /// Sends the car through a zone from 6 m before it at 6 m/s. The 1.5 s wait is worth about 9 m
    /// at that speed, which leaves room for the zone to be entered and to react.
    /// </summary>
    private static void DriveInto(SchoolRig rig, string zone)
    {
        rig.PlaceBefore(zone, 6f);
        rig.Car.GetComponent<Rigidbody>()!.Velocity = rig.Car.Transform.Forward * 6f;
        rig.Host.Wait(1.5f);
    }

    [Fact]
    public void With_the_pads_folded_the_first_gear_pointer_points_at_the_key_strip_and_comes_back_with_the_pads()
    {
        using var rig = new SchoolRig(1);
        rig.Host.PressKey(Key.C);
        rig.Host.Frames(2);
        // The lesson starts with the pads folded, so no step is needed to get into this layout.
        Assert.Equal(HudLayout.Compact, rig.Probe("hud.layout"));
        Assert.True(rig.Shown(LessonHints.FirstGearArrowName + "Strip"));
        // The pointer is hidden by opacity alone here; its object still counts as shown, as the
        // first lesson 1 test finds after the same key press. A check on the active state would
        // therefore miss the difference between the layouts.
        Assert.Equal(0f, Pointer(rig, LessonHints.FirstGearArrowName).GetComponent<CanvasGroup>()!.Alpha);

        // Using the headlight button unfolds the pads, and the hint has to move from the strip
        // back to the gear without a second clutch press.
        rig.Host.Click("HeadLightButton");
        rig.Host.Frames(2);
        Assert.Equal(HudLayout.Full, rig.Probe("hud.layout"));
        Assert.True(rig.Shown(LessonHints.FirstGearArrowName));
        Assert.False(rig.Shown(LessonHints.FirstGearArrowName + "Strip"));
        Assert.Equal(1f, Pointer(rig, LessonHints.FirstGearArrowName).GetComponent<CanvasGroup>()!.Alpha);

        rig.Host.PressKey(Key.Alpha1);
        rig.Host.Frames(2);
        Assert.False(rig.Shown(LessonHints.FirstGearArrowName + "Strip"));
    }

    /// <summary>
    /// Inactive objects are included because most checks here are about pointers that are switched
    /// off. A misspelt name gives null and fails at the first use of the result.
    /// </summary>
    private static GameObject Pointer(SchoolRig rig, string name) => rig.Host.Runtime.FindIncludingInactive(name)!;

    private static Image Image(SchoolRig rig, string name) => rig.Host.Runtime.FindIncludingInactive(name)!.GetComponent<Image>()!;
}
