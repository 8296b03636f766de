/*
 * Boots the stunt and bike scenes through StuntRig and checks pausing, the way home and the
 * fallback for an unsuitable stored mode. xUnit builds a new instance for each test case, so each
 * gets its own rig and temporary data folder, which Dispose removes after closing the host.
 */
using Clutchora.Engine;

namespace Clutchora.Game.Tests;

/// <summary>Every stunt and bike screen has a way back: Esc pauses, and home leaves the level.</summary>
public sealed class RideScreensTests : IDisposable
{
    private readonly StuntRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("StuntMode", (int)GameMode.CarStunt)]
    [InlineData("BikeDriving", (int)GameMode.BikeRides)]
    [InlineData("BikeDriving", (int)GameMode.BikeFreeRoam)]
    [InlineData("BikeDriving", (int)GameMode.BikeStunt)]
    public void Esc_pauses_the_ride_and_home_goes_back_to_the_main_menu(string scene, int mode)
    {
        var host = _rig.Boot(scene, (ProgressKeys.ModeNumber, mode));
        host.PressKey(Key.Escape);
        host.Frames(2);
        Assert.True(host.Find("PauseDialog")!.ActiveInHierarchy);
        Assert.Equal(0f, host.Runtime.Time.TimeScale);
        Assert.True(host.Click("Home"));
        host.Frames(3);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
        // Pausing set the time scale to 0, so leaving through Home has to restore 1 or the menu
        // would run with game time stopped.
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_bike_scene_under_another_mode_rides_free_in_the_town_and_says_so()
    {
        var host = _rig.Boot(SceneNames.BikeDriving, (ProgressKeys.ModeNumber, (int)GameMode.CarParking));
        Assert.True(host.Runtime.Logger.Contains("not a bike mode"));
        Assert.Equal((int)GameMode.BikeFreeRoam, host.Prefs.GetInt(ProgressKeys.ModeNumber));
        Assert.NotNull(host.Find("Enviroment"));
        Assert.Equal("FREE RIDE", host.ReadText("LevelNo"));
    }
}
