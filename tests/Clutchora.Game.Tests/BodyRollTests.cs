/*
 * Checks that the drawn car body tilts with the forces of driving and that its tuning falls back
 * to defaults when a file is faulty. The two driving tests build a SchoolRig, hold keys for set
 * times and then read the tilt through DrawnUp, which gives the cabin's up axis in the car's own
 * frame. A key set down stays down until it is set up again, so the order of key changes and waits
 * shapes the motion. The tuning tests need no rig and call BodyRollTuning directly.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

public sealed class BodyRollTests
{
    [Fact]
    public void Cornering_leans_the_body_out_of_the_bend()
    {
        using var rig = new SchoolRig(1);
        var host = rig.Host;
        host.PressKey(Key.Alpha1);
        host.Input.SetKey(Key.W, true);
        host.Wait(2.5f);
        host.Input.SetKey(Key.D, true);
        host.Wait(0.5f);
        var body = rig.Car.GetComponent<Rigidbody>()!;
        var before = body.Velocity;
        host.Wait(0.1f);
        // The change of velocity over 0.1 s, turned into the car's frame, points to the centre of
        // the bend. In a right-hand bend it is positive, so an outward lean gives a negative up.X
        // and the product of the two must be below zero.
        var towardsCentre = rig.Car.Transform.InverseTransformDirection(body.Velocity - before).X;
        var lean = DrawnUp(rig).X;
        Assert.True(MathF.Abs(towardsCentre) > 0.05f, $"the car should be turning, sideways change of speed {towardsCentre}");
        Assert.True(lean * towardsCentre < 0f, $"the body should lean away from the bend's centre: up {DrawnUp(rig)}, centre side {towardsCentre}");
        Assert.True(MathF.Abs(lean) > MathF.Sin(0.5f * MathUtil.Deg2Rad), $"the lean should be visible: up {DrawnUp(rig)}");
        // The rigid body and its wheels are not tipped: only what is drawn leans.
        foreach (var wheel in rig.Car.GameObject.GetComponentsInChildren<RaycastWheel>())
        {
            Assert.Equal(Quaternion.Identity, wheel.Transform.LocalRotation);
        }
    }

    [Fact]
    public void Braking_dips_the_nose_and_standing_still_the_body_settles_upright()
    {
        using var rig = new SchoolRig(1);
        var host = rig.Host;
        host.PressKey(Key.Alpha1);
        host.Input.SetKey(Key.W, true);
        host.Wait(3f);
        host.Input.SetKey(Key.W, false);
        var speed = (float)rig.Probe("car.speed")!;
        host.Input.SetKey(Key.S, true);
        host.Wait(0.3f);
        // A positive Z means the up axis tips to the front, so the nose is down. The limit is the
        // sine of half a degree, about 0.0087, because up is a unit vector.
        Assert.True(DrawnUp(rig).Z > MathF.Sin(0.5f * MathUtil.Deg2Rad), $"braking from {speed} to {rig.Probe("car.speed")} km/h should tip the body forwards: up {DrawnUp(rig)}");

        host.Wait(4f);
        host.Input.SetKey(Key.S, false);
        host.Wait(3f);
        var up = DrawnUp(rig);
        Assert.True(new Vector2(up.X, up.Z).Length() < MathF.Sin(0.2f * MathUtil.Deg2Rad), $"standing still the body settles upright: up {up}");
    }

    /// <summary>
    /// The first row is valid and keeps its own values. The others expect 4 and 6 even where some
    /// fields are good: one bad or missing field discards the whole file, so the roll of 5 in the
    /// last two rows is not kept.
    /// </summary>
    [Theory]
    [InlineData("""{ "rollDegreesPerG": 5, "pitchDegreesPerG": 2, "maxDegrees": 7, "frequency": 2, "damping": 0.8 }""", 5f, 7f)]
    [InlineData("not json", 4f, 6f)]
    [InlineData("""{ "rollDegreesPerG": 50, "pitchDegreesPerG": 2, "maxDegrees": 7, "frequency": 2, "damping": 0.8 }""", 4f, 6f)]
    [InlineData("""{ "rollDegreesPerG": 5, "pitchDegreesPerG": 2, "maxDegrees": 7, "frequency": 0, "damping": 0.8 }""", 4f, 6f)]
    [InlineData("""{ "rollDegreesPerG": 5 }""", 4f, 6f)]
    public void Tuning_files_are_read_and_faulty_ones_give_the_defaults(string text, float roll, float most)
    {
        var tuning = BodyRollTuning.Parse(text, "body_roll.json");
        Assert.Equal(roll, tuning.RollDegreesPerG);
        Assert.Equal(most, tuning.MaxDegrees);
    }

    [Fact]
    public void The_shipped_tuning_is_read()
    {
        var tuning = BodyRollTuning.Load();
        Assert.InRange(tuning.MaxDegrees, 0.5f, 15f);
    }

    /// <summary>The drawn cabin's up axis in the car's own frame: x to the car's right, z to its front.</summary>
    private static Vector3 DrawnUp(SchoolRig rig)
    {
        var car = rig.Car.Transform;
        var cabin = car.Find("Cabin")!;
        return car.InverseTransformDirection(cabin.Up);
    }
}
