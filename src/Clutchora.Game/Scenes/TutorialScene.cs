using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The driving school: the first town with a spawn point per level, the 20 cars and the bike, the
/// driving HUD and the level controller. The level is "LevelID" (1..10) and the car "CarID".
/// </summary>
public static class TutorialScene
{
    public const string Name = UIManager.TutorialScene;
    public const int LevelCount = 10;

    public static void Build(Scene scene)
    {
        var level = ProgressStore.GetInt(ProgressKeys.LevelID);
        if (level is < 1 or > LevelCount)
        {
            Log.Warn($"Driving school: stored LevelID {level} is not a level (1..{LevelCount}); playing level 1.");
            ProgressStore.SetInt(ProgressKeys.LevelID, 1);
        }
        var town = TownBuilder.Build(TownFiles.Load(TownFiles.Town1), null);
        var spawns = new List<Transform>();
        for (var i = 1; i <= LevelCount; i++)
        {
            if (town.SpawnPoint(i) is { } spawn)
            {
                spawns.Add(spawn.GameObject.Transform);
            }
            else
            {
                Log.Warn($"Driving school: the town has no spawn point for level {i}.");
            }
        }
        var gamePlay = DrivingSceneBuilder.Build(scene, spawns, town);
        TownTraffic.Add(town);
        var bike = CarFactory.BuildBike();
        bike.Tag = "car";
        VehicleLook.Dress(bike);
        bike.SetActive(false);
        gamePlay.bikes = [bike];
    }
}
