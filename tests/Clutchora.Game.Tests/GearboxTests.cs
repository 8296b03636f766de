/*
 * Drives the HUD's gear, clutch and race controls by keyboard and checks both what the HUD shows
 * and what the car does. The constructor boots the street scene and dismisses the objective, so
 * each test starts with a car ready for input. State is read by name through Probe, while the
 * reverse, neutral and shift tests also look at CarController.Current directly. Key sequences are
 * written as space-separated tokens that KeyOf turns into keys.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

public sealed class GearboxTests : IDisposable
{
    private readonly GameHost _host;

    public GearboxTests()
    {
        // Mode 1 (open-world tasks) has a working clutch button in this scene: its manager is absent.
        _host = StreetScenes.Host((ProgressKeys.ModeNumber, 1), (ProgressKeys.LevelID, 3));
        _host.Boot(StreetScenes.Street);
        _host.Frames(2);
        Assert.True(_host.Click("ObjectiveOK"));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives null for a name that cannot be read, so a comparison with an expected value fails
    /// instead of throwing.
    /// </summary>
    private object? Probe(string name) => _host.Runtime.Probes.TryRead(name, out var v) ? v : null;

    /// <summary>
    /// A plain token is one key press, "W-" is a short hold that ends, and "W" goes down and stays
    /// down while the probes are read. For example "1 W- R W" drives briefly in first, selects
    /// reverse and then races: gear 0, race -1, and input true, where "R W" alone leaves input
    /// false.
    /// </summary>
    [Theory]
    [InlineData("1 W", 1, 1f, true, false, "")]
    [InlineData("3 W", 3, 1f, true, false, "")]
    [InlineData("C W", -1, 0f, false, true, "PLEASE RELEASE CLUTCH TO ACCELERATE.")]
    [InlineData("R W", 0, -1f, false, false, "")]
    [InlineData("1 W- R W", 0, -1f, true, false, "")]
    [InlineData("N W", -1, 0f, false, false, "PLEASE SHIFT GEAR TO ACCELERATE.")]
    [InlineData("1 W- N W", -1, 0f, false, false, "PLEASE SHIFT GEAR TO ACCELERATE.")]
    [InlineData("C 2 W", 2, 1f, true, false, "")]
    public void Gear_and_race_follow_the_state_table(string keys, int gear, float race, bool input, bool clutch, string hint)
    {
        foreach (var token in keys.Split(' '))
        {
            // Tested before the other forms because the dash is not part of the key name; [..^1]
            // cuts it off, so "W-" becomes "W".
            if (token.EndsWith('-'))
            {
                Hold(token[..^1], 0.2f);
                continue;
            }
            if (token == "W")
            {
                _host.Input.SetKey(Key.W, true);
                _host.Frames(3);
                continue;
            }
            _host.PressKey(KeyOf(token));
        }
        Assert.Equal(gear, Probe("hud.gear"));
        Assert.Equal(race, Probe("hud.race"));
        Assert.Equal(input, Probe("car.input"));
        Assert.Equal(clutch, Probe("hud.clutch"));
        // An empty hint in a row means the hint is not checked, not that none may show.
        if (hint.Length > 0)
        {
            Assert.Equal(hint, _host.ReadText("HintDialog"));
        }
        _host.Input.SetKey(Key.W, false);
        _host.Frames(2);
        Assert.Equal(0f, Probe("hud.race"));
    }

    [Fact]
    public void Clutch_toggles_and_a_gear_press_releases_it()
    {
        _host.PressKey(Key.C);
        Assert.Equal(true, Probe("hud.clutch"));
        _host.PressKey(Key.C);
        Assert.Equal(false, Probe("hud.clutch"));
        // Puts the clutch down again, so that the gear press below has something to release.
        _host.PressKey(Key.C);
        _host.PressKey(Key.Alpha1);
        Assert.Equal(false, Probe("hud.clutch"));
        Assert.Equal(1, Probe("hud.gear"));
    }

    [Fact]
    public void First_gear_and_race_drive_the_car_forward_and_neutral_never_backwards()
    {
        _host.PressKey(Key.Alpha1);
        _host.Input.SetKey(Key.W, true);
        _host.Wait(3f);
        // The cast unboxes a float, so a missing probe or another number type throws here.
        var speed = (float)Probe("car.speed")!;
        Assert.True(speed > 10f, $"speed {speed}");
        Assert.Equal(1, Probe("car.gear"));

        _host.Input.SetKey(Key.W, false);
        _host.PressKey(Key.N);
        _host.Input.SetKey(Key.W, true);
        var car = Vehicles.CarController.Current!;
        // Position and heading are captured after neutral is selected. The dot product below is
        // the distance covered along that heading, so coasting forward passes and rolling back
        // fails.
        var start = car.Transform.Position;
        var forward = car.Transform.Forward;
        _host.Wait(4f);
        Assert.Equal(0, Probe("car.gear"));
        Assert.True(System.Numerics.Vector3.Dot(car.Transform.Position - start, forward) >= 0f);
    }

    [Fact]
    public void Reverse_and_race_drive_backwards_once_the_driver_has_the_car()
    {
        _host.PressKey(Key.Alpha1);
        // The state table shows car input staying false when reverse is the first gear used. A
        // touch of race in first turns it on, and the brake then slows the car before R.
        Hold("W", 0.1f);
        _host.HoldKey(Key.S, 1f);
        _host.PressKey(Key.R);
        var car = Vehicles.CarController.Current!;
        var start = car.Transform.Position;
        var forward = car.Transform.Forward;
        _host.Input.SetKey(Key.W, true);
        _host.Wait(3f);
        Assert.Equal(-1f, Probe("hud.race"));
        var moved = System.Numerics.Vector3.Dot(car.Transform.Position - start, forward);
        Assert.True(moved < -1f, $"moved {moved}, gear {car.CurrentGear}, speed {car.Speed}, input {car.CanControl}, throttle {car.Controls.Throttle}");
    }

    /// <summary>
    /// Car and HUD number the gears differently: reverse is -1 in the car and 0 on the HUD, neutral
    /// is 0 in the car and -1 on the HUD. carGear uses the car's numbers and UIManager.FromCarGear
    /// converts them.
    /// </summary>
    [Theory]
    [InlineData("2 R", -1)]
    [InlineData("2 R 3", 3)]
    [InlineData("1 N", 0)]
    [InlineData("R 2 R", -1)]
    [InlineData("3 3", 3)]
    public void A_gear_pressed_during_a_shift_is_the_gear_the_car_ends_in_and_the_hud_shows(string keys, int carGear)
    {
        foreach (var token in keys.Split(' '))
        {
            _host.PressKey(KeyOf(token));
        }
        // Without this a row could pass by finishing one shift after another, never testing a
        // press made during a shift.
        Assert.True(Vehicles.CarController.Current!.IsShifting, "the presses should fall within one shift");
        _host.Wait(1.2f);
        Assert.Equal(carGear, Probe("car.gear"));
        Assert.Equal(UIManager.FromCarGear(carGear), Probe("hud.gear"));
        var lit = UIManager.ButtonOf(UIManager.FromCarGear(carGear));
        // Checks all seven buttons, so a marker left lit on an earlier gear fails as well as a
        // missing one.
        for (var k = 1; k <= 7; k++)
        {
            var marker = _host.Runtime.FindIncludingInactive("Gear" + k)!.Transform.Find("Marker")!.GameObject;
            Assert.Equal(k == lit, marker.ActiveSelf);
        }
    }

    private void Hold(string token, float seconds) => _host.HoldKey(KeyOf(token), seconds);

    /// <summary>
    /// A token that names no key throws, so a typing slip in a test row cannot pass as a skipped
    /// press.
    /// </summary>
    private static Key KeyOf(string token) => KeyNames.TryParse(token, out var key) ? key : throw new ArgumentException(token);
}
