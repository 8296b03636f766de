/*
 * Drives real car records through the simulation and checks speed, shifting, braking, neutral and
 * a jump. Each test owns a DrivingRig, which has already started the engine and let the car settle
 * for a second, and advances it in frames of 1/60 s with Seconds, RunUntil or Shift. Controls keep
 * their value until they are set again, so a throttle set once stays on through later shifts and
 * waits. Callbacks run after each frame and gather extremes that a check at the end would miss.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Vehicles.Tests;

public sealed class CarDrivingTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(18)]
    public void FromRestFirstGearPassesTenKmhWithinThreeSecondsAndStaysUnderItsLimit(int car)
    {
        using var rig = new DrivingRig(car);
        rig.Shift(1);
        // Taken after Shift has waited for the gear to engage, so the three seconds don't include
        // the gear change.
        var start = rig.Time;
        // NaN marks "not yet"; if 10 km/h is never passed, NaN <= 3 is false and the assertion
        // fails as it should.
        var passedAt = float.NaN;
        var fastest = 0f;
        rig.Car.Controls.Throttle = 1f;
        rig.Seconds(12f, () =>
        {
            fastest = MathF.Max(fastest, rig.Car.Speed);
            if (float.IsNaN(passedAt) && rig.Car.Speed > 10f)
            {
                passedAt = rig.Time - start;
            }
        });

        Assert.True(passedAt <= 3f, $"10 km/h after {passedAt} s");
        var limit = rig.Car.GearSpeedLimit(1);
        Assert.True(fastest <= limit, $"reached {fastest} km/h in first gear, limit {limit}");
        // Together with the check above, this keeps the peak between 90% and 100% of the gear's
        // limit, so a car too weak to use the gear fails as well.
        Assert.True(fastest > 0.9f * limit, $"first gear tops out at {fastest} km/h, well short of {limit}");
        Assert.Equal(1, rig.Car.CurrentGear);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(15)]
    [InlineData(19)]
    public void ShiftingUpThroughAllGearsReachesTopSpeed(int car)
    {
        using var rig = new DrivingRig(car);
        rig.Car.Controls.Throttle = 1f;
        for (var gear = 1; gear < Gearbox.TopGear; gear++)
        {
            rig.Shift(gear);
            // Changing up at 92% leaves a margin, since a car may level off just short of the
            // gear's limit and never reach it.
            var shiftAt = 0.92f * rig.Car.GearSpeedLimit(gear);
            Assert.True(rig.RunUntil(() => rig.Car.Speed >= shiftAt, 60f), $"gear {gear} never reached {shiftAt} km/h");
        }
        rig.Shift(Gearbox.TopGear);
        var top = rig.Car.MaxSpeed;
        // The result is not asserted; after five more seconds the range check decides, and it also
        // catches a car that overshoots its top speed.
        rig.RunUntil(() => rig.Car.Speed >= 0.98f * top, 150f);
        rig.Seconds(5f);

        Assert.InRange(rig.Car.Speed, 0.95f * top, 1.05f * top);
        Assert.True(rig.Car.Transform.Up.Y > 0.99f);
    }

    [Fact]
    public void ShiftRequestDuringShiftIsIgnored()
    {
        using var rig = new DrivingRig();
        // Calls ShiftTo directly because rig.Shift would wait until the change is over, and the
        // next requests must arrive during it.
        Assert.True(rig.Car.ShiftTo(1));
        Assert.True(rig.Car.IsShifting);

        Assert.False(rig.Car.ShiftTo(3));
        Assert.False(rig.Car.ShiftTo(Gearbox.Reverse));
        rig.RunUntil(() => !rig.Car.IsShifting, 2f);

        // The refused requests must be dropped, not queued: gear 1 is engaged once the change
        // ends, and only a new request leads to gear 2.
        Assert.Equal(1, rig.Car.CurrentGear);
        Assert.True(rig.Car.ShiftTo(2));
        rig.RunUntil(() => !rig.Car.IsShifting, 2f);
        Assert.Equal(2, rig.Car.CurrentGear);
    }

    [Fact]
    public void WithInputDisabledThrottleDoesNothing()
    {
        using var rig = new DrivingRig();
        rig.Shift(1);
        // Input is cut only after first gear is engaged, so a throttle that still got through
        // would move the car.
        rig.Car.CanControl = false;
        var start = rig.Car.Transform.Position;
        rig.Car.Controls.Throttle = 1f;
        var fastest = 0f;
        rig.Seconds(4f, () => fastest = MathF.Max(fastest, rig.Car.Speed));

        Assert.True(fastest < 0.5f, $"moved at {fastest} km/h");
        Assert.True(Vector3.Distance(start, rig.Car.Transform.Position) < 0.05f);
        Assert.True(rig.Car.EngineRunning);

        // The throttle is still at 1 from before, so restoring control is enough to make the car
        // pull away.
        rig.Car.CanControl = true;
        rig.Seconds(2f);
        Assert.True(rig.Car.Speed > 10f, "the car did not pull away once input was enabled");
    }

    [Fact]
    public void BrakingFromFiftyKmhStopsBelowHalfAKmhAndStaysThere()
    {
        using var rig = new DrivingRig();
        rig.Car.Controls.Throttle = 1f;
        rig.Shift(1);
        rig.RunUntil(() => rig.Car.Speed > 40f, 10f);
        rig.Shift(2);
        // First gear is used up to 40 km/h and second from there; this wait is asserted because
        // the braking check means little from a lower speed.
        Assert.True(rig.RunUntil(() => rig.Car.Speed >= 50f, 10f));

        rig.Car.Controls.Throttle = 0f;
        rig.Car.Controls.Brake = 1f;
        Assert.True(rig.RunUntil(() => rig.Car.Speed < 0.5f, 6f), $"still at {rig.Car.Speed} km/h");
        // The brake stays on for the next five seconds, so both creeping and a slow drift of 5 cm
        // or more would show.
        var stoppedAt = rig.Car.Transform.Position;
        var fastest = 0f;
        rig.Seconds(5f, () => fastest = MathF.Max(fastest, rig.Car.Speed));

        Assert.True(fastest < 0.5f, $"crept at {fastest} km/h after stopping");
        Assert.True(Vector3.Distance(stoppedAt, rig.Car.Transform.Position) < 0.05f);
    }

    /// <summary>
    /// Ways of getting into neutral: from a standstill, while rolling with a reverse request right
    /// behind it, and while rolling with nothing after it.
    /// </summary>
    public enum NeutralCase
    {
        RevvingFromRest,
        NeutralButtonSendsZeroThenMinusOne,
        CoastingToAStop,
    }

    [Theory]
    [InlineData(NeutralCase.RevvingFromRest)]
    [InlineData(NeutralCase.NeutralButtonSendsZeroThenMinusOne)]
    [InlineData(NeutralCase.CoastingToAStop)]
    public void NeutralNeverMovesTheCarBackwards(NeutralCase how)
    {
        using var rig = new DrivingRig();
        if (how != NeutralCase.RevvingFromRest)
        {
            rig.Car.Controls.Throttle = 1f;
            rig.Shift(1);
            rig.RunUntil(() => rig.Car.Speed > 25f, 10f);
        }
        if (how == NeutralCase.NeutralButtonSendsZeroThenMinusOne)
        {
            Assert.True(rig.Car.ShiftTo(Gearbox.Neutral));
            // The change to neutral is still under way, so reverse is refused; if it were
            // accepted, full throttle would drive the car backwards.
            Assert.False(rig.Car.ShiftTo(Gearbox.Reverse));
        }
        else
        {
            rig.Car.ShiftTo(Gearbox.Neutral);
        }
        var revs = 0f;
        // Tracks the signed forward speed, so rolling backwards shows as a negative minimum; the
        // check allows 0.1 km/h for jitter.
        var slowest = float.MaxValue;
        rig.Car.Controls.Throttle = 1f;
        rig.Seconds(25f, () =>
        {
            slowest = MathF.Min(slowest, rig.Car.ForwardSpeed);
            revs = MathF.Max(revs, rig.Car.EngineRpm);
        });

        Assert.Equal(Gearbox.Neutral, rig.Car.CurrentGear);
        Assert.True(slowest > -0.1f, $"rolled backwards at {slowest} km/h");
        // Shows that the throttle did reach the engine, so the car stayed put because neutral
        // passes no drive and not because input was ignored.
        Assert.True(revs > 0.9f * rig.Record.RedlineRpm, $"the engine only reached {revs} rpm in neutral");
        // The rolling cases were run up to 25 km/h first, so ending below that at full throttle
        // means that no drive reached the wheels.
        if (how != NeutralCase.RevvingFromRest)
        {
            Assert.True(rig.Car.Speed < 25f, "the car did not coast down");
        }
    }

    [Fact]
    public void CarDrivingOffARampLandsOnItsWheels()
    {
        using var rig = new DrivingRig(withRamp: true);
        rig.Car.Controls.Throttle = 1f;
        rig.Shift(1);
        rig.RunUntil(() => rig.Car.Speed > 40f, 10f);
        rig.Shift(2);
        // The ramp is 10 m long and ends at z = 60, so this stops at z = 48, 2 m before its foot,
        // where the throttle is eased for the jump.
        rig.RunUntil(() => rig.Car.Transform.Position.Z > DrivingRig.RampEdgeZ - 12f, 20f);
        rig.Car.Controls.Throttle = 0.3f;

        var airborne = 0;
        var highest = 0f;
        var lowestUp = 1f;
        Assert.True(rig.RunUntil(() => rig.Car.Transform.Position.Z > DrivingRig.RampEdgeZ + 25f, 10f, () =>
        {
            // Counts only frames with every wheel off the ground; more than 10 of them means over
            // a sixth of a second in the air.
            if (rig.Car.Wheels.All(w => !w.IsGrounded))
            {
                airborne++;
            }
            highest = MathF.Max(highest, rig.Car.Transform.Position.Y);
            lowestUp = MathF.Min(lowestUp, rig.Car.Transform.Up.Y);
        }), "the car never got past the ramp");
        // Gives the suspension time to settle, so the checks on wheels and tilt see the car after
        // the landing.
        rig.Seconds(2f);

        Assert.True(airborne > 10, $"airborne for only {airborne} frames");
        Assert.True(highest > DrivingRig.RampHeight * 0.8f, $"highest point {highest} m");
        // An up.y of 0.8 is a tilt of about 37 degrees, allowed in flight; after landing the limit
        // of 0.99 leaves about 8 degrees.
        Assert.True(lowestUp > 0.8f, $"tipped to up.y {lowestUp}");
        Assert.True(rig.Car.Transform.Up.Y > 0.99f, $"up is {rig.Car.Transform.Up} after landing");
        Assert.All(rig.Car.Wheels, w => Assert.True(w.IsGrounded, $"{w.Name} is off the ground"));
        Assert.True(rig.Car.ForwardSpeed > 10f, $"going {rig.Car.ForwardSpeed} km/h after landing");
    }
}
