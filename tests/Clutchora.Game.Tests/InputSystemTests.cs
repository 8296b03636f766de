/*
 * Puts InputSystem between simulated input and a parking car, in a small scene built here from a
 * ground box, the car and two empty objects for the steering wheel and arrow sets. Start stores
 * the prefs before it boots, because the control scheme and the starting direction depend on them,
 * and then runs three frames so that start-up has happened. The tests read the input bridge's
 * fields and the car's own values to see what came through.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

public sealed class InputSystemTests : IDisposable
{
    private GameHost? _host;

    public void Dispose() => _host?.Dispose();

    private GameHost Start(params (string Key, int Value)[] prefs)
    {
        _host = new GameHost(GameSetup.HostOptions(null, 1, null, [new SceneDefinition("Parking", Build)]));
        foreach (var (key, value) in prefs)
        {
            _host.Prefs.SetInt(key, value);
        }
        _host.Boot("Parking");
        _host.Frames(3);
        return _host;
    }

    private static void Build(Scene scene)
    {
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(500f, 2f, 500f));
        // The box is 2 high and centred at -1, which puts its top surface at height 0.
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        CarFactory.BuildParkingCar(CarDatabase.LoadDefault().Get(0));
        var wheelSet = new GameObject("SteeringWheelSet");
        var arrows = new GameObject("ArrowKeys");
        new GameObject("ParkingHud").AddComponent<InputSystem>(i =>
        {
            i.sWheel = wheelSet;
            i.arrowKeys = arrows;
            i.steeringWheel = new SteeringWheelWidget();
        });
    }

    /// <summary>
    /// Use it after Start has booted the scene; before that there is no component from this test to
    /// find.
    /// </summary>
    private static InputSystem Bridge => InputSystem.instance!;

    [Fact]
    public void Tilt_steers_only_beyond_its_dead_zone_and_both_sets_hide()
    {
        var host = Start((ProgressKeys.ControlType, 3), (ProgressKeys.ModeNumber, 3), (ProgressKeys.Mode3CurrentLevel, 2));
        Bridge.controllType = 1;
        Assert.False(host.Runtime.FindIncludingInactive("SteeringWheelSet")!.ActiveSelf);
        Assert.False(host.Runtime.FindIncludingInactive("ArrowKeys")!.ActiveSelf);
        host.Input.Tilt = new Vector3(0.5f, 0f, 0f);
        host.Frame();
        Assert.Equal(0.5f, Bridge.steerInput);
        // 0.1 lies inside the dead zone, where the last steering value is kept instead of
        // returning to zero: after 0.5 the bridge still reads 0.5 three frames later, and the car
        // steers by it.
        host.Input.Tilt = new Vector3(0.1f, 0f, 0f);
        host.Frames(3);
        Assert.Equal(0.5f, Bridge.steerInput);
        Assert.Equal(0.5f, host.Runtime.FindObjectOfType<ParkingCarController>()!.Steer);
    }

    /// <summary>
    /// Start-up shows the stored scheme and then writes the opposite one: 1 shows the wheel and
    /// leaves 0, 0 shows the arrows and leaves 1. The next start on the same prefs therefore shows
    /// the other set.
    /// </summary>
    [Theory]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 1)]
    public void The_stored_scheme_is_shown_and_the_other_one_stored(int stored, bool wheelShown, int storedAfter)
    {
        var host = Start((ProgressKeys.ControlType, stored), (ProgressKeys.ModeNumber, 3), (ProgressKeys.Mode3CurrentLevel, 2));
        Assert.Equal(wheelShown, host.Runtime.FindIncludingInactive("SteeringWheelSet")!.ActiveSelf);
        Assert.Equal(!wheelShown, host.Runtime.FindIncludingInactive("ArrowKeys")!.ActiveSelf);
        Assert.Equal(storedAfter, host.Prefs.GetInt(ProgressKeys.ControlType));
    }

    [Fact]
    public void The_first_parking_level_starts_in_reverse_a_second_in()
    {
        var host = Start((ProgressKeys.ModeNumber, 3), (ProgressKeys.Mode3CurrentLevel, 0));
        // The flag must still be off after the three start-up frames, which proves that the change
        // comes from the delay and is not the initial state.
        Assert.False(Bridge.reversing);
        host.Wait(1.1f);
        Assert.True(Bridge.reversing);
    }

    [Fact]
    public void Keyboard_drives_the_parking_car()
    {
        // Level index 4 avoids the first level, index 0, whose switch to reverse after a second
        // would fall inside the 1.5 s of driving and spoil the forward speed check.
        var host = Start((ProgressKeys.ModeNumber, 3), (ProgressKeys.Mode3CurrentLevel, 4));
        host.Input.SetKey(Key.W, true);
        host.Wait(1.5f);
        var car = host.Runtime.FindObjectOfType<ParkingCarController>()!;
        Assert.Equal(1f, car.Motor);
        Assert.True(car.ForwardSpeed > 2f, $"speed {car.ForwardSpeed}");
        host.Input.SetKey(Key.W, false);
        host.Input.SetKey(Key.Space, true);
        host.Frame();
        Assert.True(car.Handbrake);
    }
}
