/*
 * Drives a rig car through clutch, throttle and gear requests and checks what the realistic
 * gearbox accepts, refuses or stalls on. Controls keep their value between frames, with clutch 1
 * for pedal down and 0 for pedal up, so each scenario is a sequence of writes separated by
 * simulated time. PullAway and Change bring the car up to speed, and both go through Request,
 * which does not assert success. A refusal therefore shows up only in the state checked
 * afterwards.
 */
using Clutchora.Engine;

namespace Clutchora.Vehicles.Tests;

public sealed class RealisticGearboxTests
{
    public enum Case
    {
        IntoFirstWithClutchDown,
        IntoFirstWithClutchUp,
        ReleaseClutchInFirstAtRest,
        HoldClutchInFirstAtRest,
        PullAwayEasingTheClutchWithThrottle,
        DownshiftPastTheRedline,
        DownshiftBelowTheRedline,
        ReverseAboveFiveKmh,
        ReverseAtRest,
        NeutralWithClutchUp,
    }

    /// <summary>
    /// A refused request must leave the earlier gear in place: the downshift past the redline asks
    /// for first from third and still expects 3.
    /// </summary>
    [Theory]
    [InlineData(Case.IntoFirstWithClutchDown, 1, ShiftRefusal.None, false)]
    [InlineData(Case.IntoFirstWithClutchUp, 0, ShiftRefusal.Grind, false)]
    [InlineData(Case.ReleaseClutchInFirstAtRest, 1, ShiftRefusal.None, true)]
    [InlineData(Case.HoldClutchInFirstAtRest, 1, ShiftRefusal.None, false)]
    [InlineData(Case.PullAwayEasingTheClutchWithThrottle, 1, ShiftRefusal.None, false)]
    [InlineData(Case.DownshiftPastTheRedline, 3, ShiftRefusal.OverRev, false)]
    [InlineData(Case.DownshiftBelowTheRedline, 2, ShiftRefusal.None, false)]
    [InlineData(Case.ReverseAboveFiveKmh, 1, ShiftRefusal.ReverseTooFast, false)]
    [InlineData(Case.ReverseAtRest, Gearbox.Reverse, ShiftRefusal.None, false)]
    [InlineData(Case.NeutralWithClutchUp, Gearbox.Neutral, ShiftRefusal.None, false)]
    public void The_realistic_gearbox_follows_its_rules(Case what, int gearAfter, ShiftRefusal refusal, bool stalled)
    {
        using var rig = new DrivingRig();
        VehicleSettings.RealisticGearbox = true;
        var car = rig.Car;
        var controls = car.Controls;
        switch (what)
        {
            case Case.IntoFirstWithClutchDown:
                controls.Clutch = 1f;
                rig.Seconds(0.1f);
                Request(rig, 1);
                break;
            case Case.IntoFirstWithClutchUp:
                Request(rig, 1);
                // A single refused request must count as one grind.
                Assert.Equal(1, car.Grinds);
                break;
            case Case.ReleaseClutchInFirstAtRest:
            case Case.HoldClutchInFirstAtRest:
                controls.Clutch = 1f;
                rig.Seconds(0.1f);
                Request(rig, 1);
                // The two cases differ only here: with first engaged at rest, letting the pedal up
                // must stall the engine, and holding it down must not.
                controls.Clutch = what == Case.ReleaseClutchInFirstAtRest ? 0f : 1f;
                rig.Seconds(2f);
                break;
            case Case.PullAwayEasingTheClutchWithThrottle:
                PullAway(rig);
                rig.Seconds(2f);
                Assert.True(car.Speed > 10f, $"speed {car.Speed}");
                break;
            case Case.DownshiftPastTheRedline:
            case Case.DownshiftBelowTheRedline:
                PullAway(rig);
                Change(rig, 2);
                Change(rig, 3);
                controls.Throttle = 1f;
                // Both downshifts start from the same speed, so only the requested gear decides
                // the result: first would over-rev, second would not.
                Assert.True(rig.RunUntil(() => car.Speed > 65f, 15f), $"speed {car.Speed}");
                controls.Throttle = 0f;
                controls.Clutch = 1f;
                rig.Seconds(0.2f);
                Request(rig, what == Case.DownshiftPastTheRedline ? 1 : 2);
                // Letting the clutch up afterwards also shows that the engine keeps running in
                // whichever gear remains.
                controls.Clutch = 0f;
                rig.Seconds(0.3f);
                break;
            case Case.ReverseAboveFiveKmh:
                PullAway(rig);
                rig.Seconds(1f);
                // Guards the premise: at or below this speed the reverse request would not test
                // the speed rule.
                Assert.True(car.Speed > 5f);
                controls.Clutch = 1f;
                rig.Seconds(0.1f);
                Request(rig, Gearbox.Reverse);
                break;
            case Case.ReverseAtRest:
                controls.Clutch = 1f;
                rig.Seconds(0.1f);
                Request(rig, Gearbox.Reverse);
                break;
            case Case.NeutralWithClutchUp:
                controls.Clutch = 1f;
                rig.Seconds(0.1f);
                Request(rig, 1);
                controls.Clutch = 0f;
                // No frame runs between releasing the clutch and this request, since first gear at
                // rest with the pedal up would stall. The second that follows shows that neutral
                // keeps the engine alive.
                Request(rig, Gearbox.Neutral);
                rig.Seconds(1f);
                break;
        }
        Assert.Equal(refusal, car.LastRefusal);
        Assert.Equal(gearAfter, car.CurrentGear);
        Assert.Equal(stalled, car.Stalled);
        Assert.Equal(!stalled, car.EngineRunning);
    }

    [Fact]
    public void A_stalled_engine_starts_again_on_the_ignition_and_the_simple_gearbox_never_stalls()
    {
        using var rig = new DrivingRig();
        VehicleSettings.RealisticGearbox = true;
        var car = rig.Car;
        car.Controls.Clutch = 1f;
        rig.Seconds(0.1f);
        Request(rig, 1);
        car.Controls.Clutch = 0f;
        rig.Seconds(0.5f);
        Assert.True(car.Stalled);
        // First gear is still engaged after the stall, so the clutch goes down before the restart.
        car.Controls.Clutch = 1f;
        Assert.True(car.Ignition());
        rig.Seconds(0.5f);
        Assert.True(car.EngineRunning);
        Assert.False(car.Stalled);
        // With the engine already running, the ignition reports false.
        Assert.False(car.Ignition());

        VehicleSettings.RealisticGearbox = false;
        // Repeats what stalled the engine earlier, clutch up at rest, but with the realistic rules
        // off.
        car.Controls.Clutch = 0f;
        rig.Seconds(2f);
        Assert.True(car.EngineRunning);
        Assert.True(car.ShiftTo(Gearbox.Reverse), "the simple gearbox takes any gear");
    }

    /// <summary>First gear with the clutch down, then the clutch eased up over two seconds with full throttle.</summary>
    private static void PullAway(DrivingRig rig)
    {
        var controls = rig.Car.Controls;
        controls.Clutch = 1f;
        rig.Seconds(0.1f);
        Request(rig, 1);
        controls.Throttle = 1f;
        rig.Seconds(1f / 60f);
        var released = 0f;
        rig.Seconds(2.2f, () =>
        {
            // Runs after each frame, so the pedal position set here acts on the next one. After
            // one second the clutch is at 0.5 and after two at 0; the clamp holds it there for the
            // remaining 0.2 s.
            released += 1f / 60f;
            controls.Clutch = Math.Clamp(1f - released / 2f, 0f, 1f);
        });
        Assert.False(rig.Car.Stalled, "stalled while pulling away");
    }

    /// <summary>A change up on the move: throttle off, clutch down, gear, clutch up, throttle on.</summary>
    private static void Change(DrivingRig rig, int gear)
    {
        var controls = rig.Car.Controls;
        controls.Throttle = 0f;
        controls.Clutch = 1f;
        rig.Seconds(0.1f);
        Request(rig, gear);
        controls.Clutch = 0f;
        // Full throttle is left on at return, so callers that want to coast must lift it
        // themselves.
        controls.Throttle = 1f;
        rig.Seconds(1.5f);
    }

    private static void Request(DrivingRig rig, int gear)
    {
        // The result is dropped because some cases expect a refusal, unlike DrivingRig.Shift,
        // which asserts it. The wait below runs at least one frame even when no change has begun.
        rig.Car.ShiftTo(gear);
        rig.RunUntil(() => !rig.Car.IsShifting, 2f);
    }
}
