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
        var town = TownBuilder.Build(TownFiles.LoadSchoolTown(), null);
        var spawns = SpawnPoints(town);
        var gamePlay = DrivingSceneBuilder.Build(scene, spawns, town);
        TownTraffic.Add(town);
        var bike = CarFactory.BuildBike();
        bike.Tag = "car";
        VehicleLook.Dress(bike);
        bike.SetActive(false);
        gamePlay.bikes = [bike];
    }

    /// <summary>
    /// One start per lesson, in lesson order. A lesson whose spawn point the map lacks starts at
    /// the first spawn point there is (the loader has named the missing one), so every later
    /// lesson keeps its own; a map with none starts them all in the town's middle.
    /// </summary>
    public static IReadOnlyList<Transform> SpawnPoints(Town town)
    {
        var found = Enumerable.Range(1, LevelCount).Select(level => town.SpawnPoint(level)?.GameObject.Transform).ToList();
        var stand = found.FirstOrDefault(t => t is not null) ?? new GameObject("SpawnPoint_Middle").Transform;
        return [.. found.Select(t => t ?? stand)];
    }
}
