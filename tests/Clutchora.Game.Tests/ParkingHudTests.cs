/*
 * Checks the instruments of the two parking modes against the car itself, by holding keys on a
 * ParkingRig and comparing the dials with the car's speed, gear and speed cap.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>The parking scenes' HUD as a player reads it: the shared instruments follow the parking car.</summary>
public sealed class ParkingHudTests
{
    [Theory]
    [InlineData(GameMode.CarParking)]
    [InlineData(GameMode.DayParking)]
    public void The_instruments_follow_the_parking_car_and_its_R_D_selector(GameMode mode)
    {
        using var rig = new ParkingRig(mode, 1);
        rig.Clear();
        var instruments = rig.Host.Find(VehicleInstruments.ObjectName)!.GetComponent<VehicleInstruments>()!;
        rig.Host.Frames(2);
        Assert.Equal("D", instruments.ShownGear);
        // The resting angle is kept as a baseline, so the later check needs only a rise of more
        // than 10 and no fixed needle position.
        var idleNeedle = instruments.RpmNeedleAngle;

        rig.Host.Input.SetKey(Key.W, true);
        rig.Host.Wait(1.5f);
        var speed = rig.Car.Speed;
        Assert.True(speed > 5f, $"speed {speed}");
        Assert.InRange(instruments.ShownSpeed, speed - 1.5f, speed + 1.5f);
        Assert.True(instruments.RpmNeedleAngle > idleNeedle + 10f, $"needle {instruments.RpmNeedleAngle} against {idleNeedle} at rest");
        rig.Host.Input.SetKey(Key.W, false);
        // Two seconds of S take the speed off before the selector is moved to R.
        rig.Host.HoldKey(Key.S, 2f);

        rig.Host.PressKey(Key.R);
        rig.Host.Frames(2);
        Assert.Equal("R", instruments.ShownGear);
        Assert.True(rig.Shown("Reverse"));
    }

    [Fact]
    public void The_speedometer_ends_near_the_parking_speed_cap_not_the_road_top_speed()
    {
        using var rig = new ParkingRig(GameMode.DayParking, 1);
        rig.Host.Frames(2);
        // The dial's numbers are read from its active text children; labels that are not whole
        // numbers drop out at TryParse, so the Parse after it cannot fail on them.
        var marks = rig.Host.Find("Speedometer")!.Transform.Children
            .Select(t => t.GameObject.GetComponent<Text>())
            .Where(t => t is not null && t.GameObject.ActiveSelf && int.TryParse(t.Value, out _))
            .Select(t => int.Parse(t!.Value, System.Globalization.CultureInfo.InvariantCulture))
            .ToList();
        // The cast comes before the doubling, so a cap of 12.7 would allow a highest mark from 12
        // to 24.
        Assert.InRange(marks.Max(), (int)rig.Car.MaxForwardSpeed, (int)rig.Car.MaxForwardSpeed * 2);
    }
}
