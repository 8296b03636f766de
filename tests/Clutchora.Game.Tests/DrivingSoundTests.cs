/*
 * Checks which sounds driving starts, changes and stops. The constructor puts a SilentAudio behind
 * the audio system, boots the street scene and confirms the objective, so that a test begins ready
 * to drive. SilentAudio lists plays and stops, and gives the current pitch and volume of a voice.
 * xUnit makes a new instance of the class for each test, so no host or record is carried over.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

public sealed class DrivingSoundTests : IDisposable
{
    private readonly GameHost _host;
    private readonly SilentAudio _audio = new();

    public DrivingSoundTests()
    {
        // Mode 1: the clutch and gears work without a lesson manager in the way.
        _host = StreetScenes.Host((ProgressKeys.ModeNumber, 1), (ProgressKeys.LevelID, 3));
        // Set before Boot, so that sounds started while the scene loads are recorded too.
        _host.Runtime.Audio.Backend = _audio;
        _host.Boot(StreetScenes.Street);
        _host.Frames(2);
        Assert.True(_host.Click("ObjectiveOK"));
    }

    public void Dispose() => _host.Dispose();

    private IEnumerable<AudioRecord> PlaysOf(string clip) => _audio.Played.Where(p => p.Clip == clip);

    [Fact]
    public void The_engine_hums_in_a_loop_while_audible_and_its_pitch_and_volume_rise_with_revs_and_throttle()
    {
        _host.Frames(10);
        // One play only: the hum is a loop that is started once and then adjusted, not started
        // again each frame.
        var hum = Assert.Single(PlaysOf(SoundLibrary.Engine));
        Assert.True(hum.Loop);
        Assert.True(CarController.Current!.EngineAudible);
        var idlePitch = _audio.PitchOf(hum.Voice)!.Value;
        var idleVolume = _audio.VolumeOf(hum.Voice)!.Value;

        _host.PressKey(Key.Alpha1);
        // W stays down for the whole wait, which gives revs and throttle time to rise.
        _host.Input.SetKey(Key.W, true);
        _host.Wait(1.5f);

        // A comparison with a null pitch is false, so this also fails if the voice has stopped.
        Assert.True(_audio.PitchOf(hum.Voice) > idlePitch + 0.1f, $"pitch stayed near {idlePitch} at {CarController.Current.EngineRpm} rpm");
        Assert.True(_audio.VolumeOf(hum.Voice) > idleVolume + 0.3f);
        Assert.Single(PlaysOf(SoundLibrary.Engine));
    }

    [Fact]
    public void Clearing_the_HUD_engine_flag_silences_the_hum()
    {
        _host.Frames(5);
        var hum = Assert.Single(PlaysOf(SoundLibrary.Engine));

        UIManager.Instance!.IsEngineOn = false;
        _host.Frames(2);

        Assert.Null(_audio.PitchOf(hum.Voice));
        Assert.Contains(SoundLibrary.Engine, _audio.Stopped);
        _host.Frames(30);
        // Thirty more frames show that the hum is not started again while the flag is off.
        Assert.Single(PlaysOf(SoundLibrary.Engine));
    }

    [Fact]
    public void The_indicator_ticks_once_per_blink_and_stops_with_it()
    {
        var lights = _host.Runtime.Find("IndicatorLights")!.Transform.GetChild(0).GameObject;
        _host.PressKey(Key.Q);
        // Starts at 1 because the key press itself switches the lights, and last is read only
        // after it. The loop counts later changes, on and off alike, and each needs one tick.
        var blinks = 1;
        var last = lights.ActiveSelf;
        for (var i = 0; i < 120; i++)
        {
            _host.Frame();
            if (lights.ActiveSelf != last)
            {
                blinks++;
                last = lights.ActiveSelf;
            }
        }
        Assert.Equal(blinks, PlaysOf(SoundLibrary.IndicatorTick).Count());

        _host.PressKey(Key.Q);
        var ticks = PlaysOf(SoundLibrary.IndicatorTick).Count();
        _host.Wait(2f);
        Assert.Equal(ticks, PlaysOf(SoundLibrary.IndicatorTick).Count());
    }

    [Theory]
    [InlineData("Pause")]
    [InlineData("IndicatorR")]
    public void A_HUD_button_clicks(string button)
    {
        // Drops what the constructor caused, including its click on the objective button, so that
        // only the click below counts.
        _audio.Played.Clear();

        Assert.True(_host.Click(button));

        var click = Assert.Single(PlaysOf(SoundLibrary.Click));
        Assert.True(click.OneShot);
    }

    [Fact]
    public void A_key_that_works_a_HUD_button_clicks_too()
    {
        _audio.Played.Clear();

        _host.PressKey(Key.C);

        Assert.Single(PlaysOf(SoundLibrary.Click));
    }
}
