/*
 * Sounds the horn in a scene with one car and checks, through an audio backend that records what
 * is played, that On starts one lasting sound, Off ends it and a second On starts another.
 */
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

public sealed class HornTests
{
    [Fact]
    public void The_horn_loops_the_horn_clip_while_on()
    {
        SceneDefinition[] scenes = [new("Lot", _ => CarFactory.BuildParkingCar(CarDatabase.LoadDefault().Get(0)))];
        using var host = new GameHost(GameSetup.HostOptions(null, 1, null, scenes));
        var audio = new SilentAudio();
        // Set before Boot, so sounds started by the scene itself would be recorded too and break
        // Assert.Single.
        host.Runtime.Audio.Backend = audio;
        host.Boot("Lot");
        var horn = host.Runtime.FindObjectOfType<CarHorn>()!;

        horn.On();
        host.Wait(2f);
        var sound = Assert.Single(audio.Played);
        // The voice is copied from the actual record, so its number is left free while the other
        // fields must match.
        Assert.Equal(new AudioRecord(SoundLibrary.Horn, 1f, 1f, true, false, sound.Voice), sound);
        Assert.True(audio.IsPlaying(sound.Voice));

        horn.Off();
        Assert.False(audio.IsPlaying(sound.Voice));
        horn.On();
        Assert.Equal(2, audio.Played.Count);
        Assert.Equal(2, horn.TimesSounded);
    }
}
