using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The driving school: the first town, the ten levels of content/levels/school.json built in it (each
/// level's spawn and its checkpoint chain ending at its finish), the 20 cars and the bike, the driving HUD
/// with the sign HUD, and the level controller. The level is "LevelID" (1..10) and the car "CarID".
/// </summary>
public static class TutorialScene
{
    public const string Name = UIManager.TutorialScene;
    public const int LevelCount = 10;
    public const string LevelFileName = "school.json";

    /// <summary>The level ids the school must have: 1 to 10.</summary>
    public static IReadOnlyList<int> LevelIds { get; } = [.. Enumerable.Range(1, LevelCount)];

    public static void Build(Scene scene)
    {
        var level = ProgressStore.GetInt(ProgressKeys.LevelID);
        if (level is < 1 or > LevelCount)
        {
            Log.Warn($"Driving school: stored LevelID {level} is not a level (1..{LevelCount}); playing level 1.");
            ProgressStore.SetInt(ProgressKeys.LevelID, 1);
        }
        var town = TownBuilder.Build(TownFiles.LoadSchoolTown(), null);
        var standIns = SpawnPoints(town);
        var file = LevelFileLoader.Load(LevelFileName, LevelIds);
        var levels = LevelBuilder.Build(scene.Runtime, town, file);
        var spawns = new List<Transform>();
        var roots = new List<GameObject>();
        foreach (var id in LevelIds)
        {
            var index = file.Levels.ToList().FindIndex(l => l.Id == id);
            roots.Add(levels.roots[index]);
            var pose = LevelBuilder.Spawn(town, file.Levels[index]);
            var standIn = standIns[id - 1];
            if (pose is null)
            {
                Log.Warn($"Driving school: level {id}'s spawn is not in this town; it starts at {standIn.GameObject.Name}.");
            }
            var point = new GameObject(scene.Runtime, "LevelSpawn_" + id);
            point.Transform.SetParent(levels.Transform, worldPositionStays: false);
            point.Transform.Position = pose?.Position ?? standIn.Position;
            point.Transform.Rotation = pose?.Rotation ?? standIn.Rotation;
            spawns.Add(point.Transform);
        }
        var gamePlay = DrivingSceneBuilder.Build(scene, spawns, town);
        TownTraffic.Add(town);
        var school = gamePlay.GetComponent<NewModeManager>()!;
        school.Levels = [.. roots];
        if (school.levelCompletePanel is { } complete)
        {
            OutcomePanel.NextObjective(complete, LevelPictures.Draw(town.Map, roots, spawns, "2D/School/Next"), "NEXT LESSON");
        }
        OffenceTriggers.Build(town);
        var judges = gamePlay.vehicles.Select(car =>
        {
            car.AddComponent<VehicleIndicator>();
            return car.AddComponent<VehicleCollision>();
        }).ToList();
        var scorers = gamePlay.vehicles.Select(car => car.AddComponent<Violations_script>()).ToList();
        var clock = gamePlay.GameObject.AddComponent<TimeController>(t =>
            t.timeToCompleteLevels = [.. LevelIds.Select(id => file.Level(id)?.Limits.TimeSeconds ?? 0f)]);
        OffenceHud.Build(scene.Runtime, clock, judges, scorers);
        var lessons = LessonHud.Build(gamePlay.GameObject);
        LessonHints.Build(gamePlay);
        lessons.speedLimitLevelWise = [.. LevelIds.Select(id => (int)(file.Level(id)?.Limits.SpeedKmh ?? 0f))];
        var hud = gamePlay.GetComponent<UIManager>()!;
        if (gamePlay.GetComponent<TutorialManager>() is { } tutor)
        {
            tutor.gears = [.. hud.gears];
            tutor.reverseGear = hud.gears.Length >= 7 ? hud.gears[6] : null;
            tutor.pauseDialog = hud.pauseDialog;
            foreach (var roundabout in scene.Runtime.FindObjectsOfType<Level1IndicatorTutorial>(includeInactive: true))
            {
                roundabout.gears = [.. hud.gears];
            }
        }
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
