/*
 * Covers the desktop side of the street HUD: folding touch pads, rebindable keys, stored options,
 * the realistic gearbox and the radio. Start boots the street scene on a data directory that
 * belongs to the test and closes the opening dialog; calling it again ends the running host and
 * boots a new one on the same directory, which stands for a restart of the game. Tests act through
 * keys and pointer input and read the result through Probe, texts and static settings. Input is
 * seen when a frame runs, so a press and its release need a frame each.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

public sealed class DesktopHudTests : IDisposable
{
    /// <summary>
    /// A random name keeps each test's stored files apart from those of other tests and earlier
    /// runs.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "clutchora-hud-" + Guid.NewGuid().ToString("N"));
    private GameHost? _host;

    /// <summary>
    /// The host goes first, so that it no longer uses the directory when that is deleted.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Stored values are written before Boot so that the scene starts with them. The caller's pairs
    /// come last in the sequence, so a pair with the same key overrides the default given here.
    /// </summary>
    private GameHost Start(params (string, int)[] prefs)
    {
        _host?.Dispose();
        Directory.CreateDirectory(_dataDir);
        _host = new GameHost(GameSetup.HostOptions(_dataDir, 1, null, StreetScenes.BuildList));
        // The gear-box choice has been answered this visit.
        foreach (var (key, value) in new[] { (ProgressKeys.ModeNumber, 1), (ProgressKeys.LevelID, 3), (ProgressKeys.ShowGearSelection, 1) }.Concat(prefs))
        {
            _host.Prefs.SetInt(key, value);
        }
        _host.Boot(StreetScenes.Street);
        _host.Frames(2);
        Assert.True(_host.Click("ObjectiveOK"));
        return _host;
    }

    /// <summary>
    /// The search includes inactive objects because the pad is hidden while the HUD is folded into
    /// the key strip.
    /// </summary>
    private string? RaceKeyHint() =>
        _host!.Runtime.FindIncludingInactive("Race")!.Transform.Find("KeyPill/Key")!.GameObject.GetComponent<Text>()!.Value;

    private object? Probe(string name) => _host!.Runtime.Probes.TryRead(name, out var v) ? v : null;

    [Fact]
    public void A_key_folds_the_pads_into_the_strip_and_a_click_brings_them_back_without_pressing_a_pad()
    {
        var host = Start();
        Assert.Equal(HudLayout.Full, Probe("hud.layout"));
        // The pad's position has to be taken while it is still on screen; after the key press the
        // same point is used to show that the pad is gone.
        var race = host.ScreenPointOf("Race")!.Value;
        host.PressKey(Key.Alpha1);
        Assert.Equal(HudLayout.Compact, Probe("hud.layout"));
        Assert.NotNull(host.Runtime.Find("KeyStrip"));
        Assert.NotEqual("Race", UiAutomation.HitAt(host.Runtime, race)?.Name);

        // The pointer rests on the spot for one frame before it is pressed, so that moving and
        // pressing are separate events.
        host.Input.PointerPosition = race;
        host.Frame();
        host.Input.PointerHeld = true;
        host.Frames(3);
        // The pointer is held exactly where the pad has come back, yet the throttle stays at 0:
        // the click that unfolds the HUD is not passed on to the pad beneath it.
        Assert.Equal(0f, Probe("hud.race"));
        Assert.Equal(HudLayout.Full, Probe("hud.layout"));
        host.Input.PointerHeld = false;
        host.Frame();
        Assert.Null(host.Runtime.Find("KeyStrip"));
        Assert.True(host.Click("Race"), "the unfolded pad takes the next click");
    }

    /// <summary>
    /// Each row gives the layout after a key and then after a click. Always and Never ignore both,
    /// while Automatic folds on the key and unfolds on the click.
    /// </summary>
    [Theory]
    [InlineData(OnScreenControls.Always, HudLayout.Full, HudLayout.Full)]
    [InlineData(OnScreenControls.Never, HudLayout.Compact, HudLayout.Compact)]
    [InlineData(OnScreenControls.Automatic, HudLayout.Compact, HudLayout.Full)]
    public void The_on_screen_controls_setting_decides_what_keys_and_clicks_do(OnScreenControls setting, string afterKey, string afterClick)
    {
        var host = Start((ProgressKeys.OnScreenControls, (int)setting));
        host.PressKey(Key.N);
        Assert.Equal(afterKey, Probe("hud.layout"));
        host.Input.PointerPosition = new System.Numerics.Vector2(640f, 360f);
        host.Frame();
        host.Input.PointerHeld = true;
        host.Frame();
        host.Input.PointerHeld = false;
        host.Frame();
        Assert.Equal(afterClick, Probe("hud.layout"));
    }

    [Theory]
    [InlineData(ProgressKeys.OnScreenControls, 7)]
    [InlineData(ProgressKeys.SpeedUnit, -2)]
    [InlineData(ProgressKeys.GearboxMode, 9)]
    public void An_out_of_range_stored_option_reads_as_its_default_with_a_log_line(string key, int stored)
    {
        // One option is damaged per row but all three are checked, so a bad value must neither be
        // used nor disturb its neighbours.
        var host = Start((key, stored));
        Assert.Equal(OnScreenControls.Automatic, DrivingOptions.OnScreenControls);
        Assert.False(DrivingOptions.SpeedInMph);
        Assert.False(VehicleSettings.RealisticGearbox);
        Assert.True(host.Runtime.Logger.Contains($"stored {key} {stored}"));
        // Folding on a key is what Automatic does, so this shows the default at work in the HUD
        // and not just in the value read.
        host.PressKey(Key.N);
        Assert.Equal(HudLayout.Compact, Probe("hud.layout"));
    }

    [Fact]
    public void A_rebound_key_drives_shows_on_its_button_and_survives_a_restart_while_a_taken_key_is_refused()
    {
        var host = Start();
        var bindings = KeyBindings.Current;
        // A refused key names the action that holds it. Escape is refused as well, although the
        // test does not look at its message.
        Assert.False(bindings.TryBind(DrivingAction.Race, Key.S, out var refused));
        Assert.Equal("S is already BRAKE.", refused);
        Assert.False(bindings.TryBind(DrivingAction.Race, Key.Escape, out _));
        Assert.True(bindings.TryBind(DrivingAction.Race, Key.T, out _));
        host.Frame();
        Assert.Equal("T", RaceKeyHint());

        host.PressKey(Key.Alpha1);
        // The old key is held in gear for a second and must give no throttle, which shows that the
        // rebinding replaced W instead of adding T beside it.
        host.Input.SetKey(Key.W, true);
        host.Wait(1f);
        Assert.Equal(0f, Probe("hud.race"));
        host.Input.SetKey(Key.W, false);
        host.Input.SetKey(Key.T, true);
        host.Wait(2f);
        Assert.True((float)Probe("car.speed")! > 10f, "the rebound key drives");
        host.Input.SetKey(Key.T, false);

        // The second Start reads the same data directory, so T can only come from the stored
        // bindings. KeyBindings.Current is fetched again instead of using the variable from the
        // first host.
        host = Start();
        Assert.Equal(Key.T, KeyBindings.Current.KeyOf(DrivingAction.Race));
        Assert.Equal("T", RaceKeyHint());
        KeyBindings.Current.Reset();
        host.Frame();
        Assert.Equal("W", RaceKeyHint());
        // A separate KeyBindings object reads the file afresh, which proves that the reset also
        // reached the disk.
        Assert.Equal(Key.W, new KeyBindings(Path.Combine(_dataDir, KeyBindings.FileName)).KeyOf(DrivingAction.Race));
    }

    /// <summary>
    /// In order: no JSON at all, a key that the brake already uses, a key that may not be bound, an
    /// unknown action and a number in place of a key name.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"Race": "S"}""")]
    [InlineData("""{"Race": "Escape"}""")]
    [InlineData("""{"Fly": "F"}""")]
    [InlineData("""{"Race": 7}""")]
    public void A_damaged_bindings_file_is_logged_and_the_default_keys_are_used(string text)
    {
        Directory.CreateDirectory(_dataDir);
        var path = Path.Combine(_dataDir, KeyBindings.FileName);
        File.WriteAllText(path, text);
        using var log = new StringWriter();
        // The host is built here and not through Start because the log writer must be passed in.
        // No scene is booted: the bindings are already in place once the host exists.
        using var host = new GameHost(GameSetup.HostOptions(_dataDir, 1, log, StreetScenes.BuildList));
        // The check runs over all actions, since one bad entry must leave no part of the file in
        // force.
        foreach (var action in KeyBindings.All)
        {
            Assert.Equal(KeyBindings.DefaultKey(action), KeyBindings.Current.KeyOf(action));
        }
        Assert.Contains("Key bindings", log.ToString());
    }

    [Theory]
    [InlineData(ControlScheme.Tilt)]
    [InlineData(ControlScheme.SteeringWheel)]
    [InlineData(ControlScheme.TouchButtons)]
    public void Rebound_steering_keys_steer_with_every_scheme(ControlScheme scheme)
    {
        var host = Start();
        Assert.True(KeyBindings.Current.TryBind(DrivingAction.SteerLeft, Key.J, out _));
        VehicleSettings.ControlScheme = scheme;
        host.PressKey(Key.Alpha1);
        host.Input.SetKey(Key.W, true);
        host.Wait(0.5f);
        host.Input.SetKey(Key.J, true);
        host.Wait(1f);
        var car = CarController.Current!;
        // Negative steer is to the left. The rebound key has to work whichever touch scheme is
        // selected.
        Assert.True(car.AppliedSteer < -0.3f, $"steer {car.AppliedSteer}");
        host.Input.SetKey(Key.J, false);
        host.Input.SetKey(Key.A, true);
        host.Wait(1f);
        // With J up and only A held the wheel must come back towards the middle; a value still
        // below -0.1 would mean that A goes on steering.
        Assert.True(car.AppliedSteer > -0.1f, $"the old key still steers: {car.AppliedSteer}");
    }

    [Fact]
    public void With_the_realistic_gearbox_the_clutch_is_held_a_gear_without_it_grinds_a_stall_restarts_on_the_ignition()
    {
        var host = Start((ProgressKeys.GearboxMode, 1));
        // Gear 1 is asked for with the clutch up, so the car stays in neutral and the notice tells
        // the player what to do.
        host.PressKey(Key.Alpha1);
        host.Frames(30);
        Assert.Equal(0, Probe("car.gear"));
        Assert.Equal(-1, Probe("hud.gear"));
        Assert.Equal("CLUTCH DOWN TO CHANGE GEAR (C)", host.ReadText("GearboxNotice"));

        host.Input.SetKey(Key.C, true);
        // The clutch takes time to travel, so the test waits until it reads fully down before
        // asking for the gear again.
        host.Wait(0.5f);
        Assert.Equal(1f, Probe("car.clutch"));
        host.PressKey(Key.Alpha1);
        host.Wait(0.6f);
        Assert.Equal(1, Probe("car.gear"));
        Assert.Equal(false, Probe("car.stalled"));

        // Letting the clutch up in first gear at a standstill without throttle stalls the engine,
        // which brings up the text and the ignition button.
        host.Input.SetKey(Key.C, false);
        host.Wait(3f);
        Assert.Equal(true, Probe("car.stalled"));
        Assert.Equal(0f, Probe("car.rpm"));
        Assert.NotNull(host.Runtime.Find("StallText"));
        Assert.NotNull(host.Runtime.Find("Ignition"));

        // The clutch goes down again before the ignition is used, as the car is still in first
        // gear.
        host.Input.SetKey(Key.C, true);
        host.Wait(0.5f);
        host.PressKey(Key.I);
        host.Wait(0.5f);
        Assert.Equal(false, Probe("car.stalled"));
        Assert.Null(host.Runtime.Find("Ignition"));
        Assert.True((float)Probe("car.rpm")! > 500f);

        // Throttle comes before the clutch is released; the same release without it led to the
        // stall above.
        host.Input.SetKey(Key.W, true);
        host.Wait(0.3f);
        host.Input.SetKey(Key.C, false);
        host.Wait(3.5f);
        Assert.Equal(false, Probe("car.stalled"));
        Assert.True((float)Probe("car.speed")! > 10f, $"pulling away on the keys: {Probe("car.speed")} km/h");

        // The setting is static and would outlive the scene, so leaving the street has to switch
        // it off for the scenes that follow.
        host.Runtime.Scenes.LoadScene(StreetScenes.AfterStreet);
        host.Frames(2);
        Assert.False(VehicleSettings.RealisticGearbox, "cars driven without the HUD keep the automatic clutch");
    }

    /// <summary>
    /// Only the middle row meets both conditions: the option set to 1 and the gear type at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    public void The_realistic_gearbox_needs_the_setting_and_the_manual_gear_type(int gearbox, int gearType, bool realistic)
    {
        var host = Start((ProgressKeys.GearboxMode, gearbox), (ProgressKeys.GearType, gearType));
        host.Frame();
        Assert.Equal(realistic, VehicleSettings.RealisticGearbox);
        Assert.Equal(realistic, host.Runtime.Find("ClutchGauge") is not null);
    }

    [Fact]
    public void The_radio_cycles_its_stations_and_after_the_last_plays_the_first()
    {
        var host = Start();
        var radio = host.Runtime.FindIncludingInactive("Radio")!.GetComponent<RadioScript>()!;
        var stations = radio.radioSounds.Length;
        Assert.True(stations >= 3);
        // Station 0 plays at the start, so the loop begins at 1 and each press moves on by one.
        // With three stations it checks 1 and 2, and the press after the loop must return to 0.
        for (var i = 1; i < stations; i++)
        {
            host.PressKey(Key.O);
            Assert.Equal(i, radio.count);
            Assert.Equal(radio.radioSounds[i].GameObject.Name, host.ReadText("RadioText")?.Replace("RADIO: ", "", StringComparison.Ordinal));
        }
        host.PressKey(Key.O);
        Assert.Equal(0, radio.count);
        // Back at the first station the others must be inactive, or several would play at once.
        Assert.All(radio.radioSounds.Skip(1), s => Assert.False(s.GameObject.ActiveSelf));
    }
}
