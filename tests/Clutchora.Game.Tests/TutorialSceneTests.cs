/*
 * Boots the tutorial scene on a temporary data folder and checks that it starts the stored level
 * and car, and that level one coaches the player through the first steps. xUnit creates a new
 * instance for each test, so each gets its own folder. The host is disposed when the test method
 * ends, before Dispose deletes the folder beneath it.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

public sealed class TutorialSceneTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("clutchora-tutorial-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_data_folder_with_level_5_and_car_7_starts_level_5_with_car_7()
    {
        var seed = new PrefsFile(Path.Combine(_dir, GameHost.PrefsFileName));
        seed.SetInt(ProgressKeys.LevelID, 5);
        seed.SetInt(ProgressKeys.CarID, 7);
        // The values must be in the file before the host starts, because it is a separate object
        // that reads them from the folder.
        seed.Flush();

        using var host = new GameHost(GameSetup.HostOptions(_dir, 1, null));
        host.Boot(TutorialScene.Name);
        host.Frames(3);
        var car = CarController.Current!;
        Assert.Equal("Car_7", car.Name);
        var spawn = host.Runtime.FindIncludingInactive("SpawnPoint_5")!.Transform.Position;
        // Height is left out, so only the place on the ground is compared.
        Assert.InRange(Vector3.Distance(spawn with { Y = 0 }, car.Transform.Position with { Y = 0 }), 0f, 0.5f);
        // The texts are counted from 0, so level 5 has index 4.
        Assert.Equal(UIManager.ObjectiveTexts[4], host.ReadText("ObjectiveText"));
        Assert.Equal("LEVEL 5", host.ReadText("LevelNo"));
        Assert.Equal(DrivingHud.LifeCount, GamePlay.Instance!.lifeCounter);
    }

    [Fact]
    public void Level_one_coaches_from_the_objective_to_the_first_gear_and_drives_off()
    {
        using var host = new GameHost(GameSetup.HostOptions(_dir, 1, null));
        host.Boot(TutorialScene.Name);
        host.Frames(3);
        Assert.Equal(1, host.Prefs.GetInt(ProgressKeys.LevelID));
        Assert.True(host.Click("ObjectiveOK"));
        Assert.Equal("PLEASE PRESS CLUTCH.", host.ReadText("HintDialog"));
        host.PressKey(Key.C);
        Assert.True(UIManager.Instance!.clutch);
        Assert.Equal("SHIFT GEAR.", host.ReadText("HintDialog"));
        // The clutch stays in after its key is let go; choosing the gear is what releases it.
        host.PressKey(Key.Alpha1);
        Assert.False(UIManager.Instance.clutch);
        Assert.Equal("NOW PRESS RACE AND GO STRAIGHT TO THE SPECIFIC POINT .", host.ReadText("HintDialog"));
        host.HoldKey(Key.W, 2f);
        Assert.True(CarController.Current!.Speed > 5f);
    }
}
