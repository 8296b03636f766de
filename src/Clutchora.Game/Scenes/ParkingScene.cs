/*
 * Builds a playable parking level for either of two modes from one shared routine. The mode picks
 * the progress key, the level file, the car's tag and the manager that is wired at the end. The
 * level number from the progress store is clamped first, then the level file is repaired so that
 * every level ends in a bay, and only then are the level objects built. The car, camera and HUD
 * follow, because the last step connects the managers to the obstacles and sensors under the
 * chosen level's root.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The two parking scenes on the walled parking ground (content/town/parking.txt): "ParkingNewController" (car
/// parking, mode 3, content/levels/parking.json, level "Mode3CurrentLevel", run by <see cref="Mode3GameManager"/>
/// with hearts) and "Day_Car" (day parking, mode 8, content/levels/dayparking.json, level "LevelIDNew", run by
/// <see cref="ParkingManager"/> with the corner sensors, stars and the <see cref="Success"/> panel). Both drive the
/// parking car through the input bridge and follow it with <see cref="CustomCamera"/>; the ground's polished
/// asphalt mirrors the scene (<see cref="PlanarReflectionManagers"/>). A stored level past the
/// end plays the last level; a negative one the first. Entering the scene makes its mode the stored "ModeNumber".
/// </summary>
public static class ParkingScene
{
    public const string MapFile = "parking.txt";
    public const string CarParkingFile = "parking.json";
    public const string DayParkingFile = "dayparking.json";
    public const int CarParkingLevels = LevelSelectionScene.ParkingLevels;
    public const int DayParkingLevels = LevelSelectionScene.DayParkingLevels;
    public const float WallHeight = 1.2f;
    public const string CarName = "PlayerCar";

    /// <summary>
    /// Ids run from 0 to the count minus 1, the same range StoredLevel clamps to, so a clamped
    /// level is also an id in this list.
    /// </summary>
    public static IReadOnlyList<int> CarParkingIds { get; } = [.. Enumerable.Range(0, CarParkingLevels)];

    public static IReadOnlyList<int> DayParkingIds { get; } = [.. Enumerable.Range(0, DayParkingLevels)];

    public static void BuildCarParking(Scene scene) => Build(scene, GameMode.CarParking);

    public static void BuildDayParking(Scene scene) => Build(scene, GameMode.DayParking);

    /// <summary>The stored level clamped to the levels there are (logged when it was out of range).</summary>
    public static int StoredLevel(string key, int count)
    {
        // With a count of 10, a stored 12 becomes 9 and a stored -3 becomes 0. The corrected value
        // is written back, so the next read finds it in range and logs nothing. The count must be
        // at least 1, since Math.Clamp throws when its maximum is below its minimum.
        var stored = ProgressStore.GetInt(key);
        var level = Math.Clamp(stored, 0, count - 1);
        if (level != stored)
        {
            Log.Warn($"Parking: stored {key} {stored} is not a level (0..{count - 1}); playing level {level}.");
            ProgressStore.SetInt(key, level);
        }
        return level;
    }

    private static void Build(Scene scene, GameMode mode)
    {
        var runtime = scene.Runtime;
        var carParking = mode == GameMode.CarParking;
        ParkingKinds.Register();
        ProgressStore.SetInt(ProgressKeys.ModeNumber, (int)mode);
        var ids = carParking ? CarParkingIds : DayParkingIds;
        var level = StoredLevel(carParking ? ProgressKeys.Mode3CurrentLevel : ProgressKeys.LevelIDNew, ids.Count);
        RenderSettings.Of(scene);
        var town = TownBuilder.Build(TownFiles.Load(MapFile), null);
        Walls(runtime, town);
        // WithBays runs before the builder, so a replaced level is built from its fallback entry
        // like any other.
        var file = WithBays(LevelFileLoader.Load(carParking ? CarParkingFile : DayParkingFile, ids));
        var levels = LevelBuilder.Build(runtime, town, file);
        // The level is looked up by id, and the resulting position is then used for both the
        // file's entries and the built roots, so those two lists must keep the same order. An id
        // that is not found gives -1, and the indexing below throws.
        var index = file.Levels.ToList().FindIndex(l => l.Id == level);
        var entry = file.Levels[index];
        var root = levels.roots[index];

        var database = CarDatabase.LoadDefault();
        // An out-of-range car id is clamped for this scene only; unlike the level, it is not
        // written back.
        var carId = Math.Clamp(ProgressStore.GetInt(ProgressKeys.CarID), 0, database.Count - 1);
        var car = CarFactory.BuildParkingCar(database.Get(carId));
        car.Name = CarName;
        car.Tag = carParking ? RuleZone.PlayerTag : ParkingTrigger.PlayerTag;
        VehicleLook.Dress(car);
        CarPaint.Apply(car, carId, database.Get(carId));
        car.AddComponent<EngineSound>();
        // A level without a spawn pose starts the car at the centre of the ground.
        var spawn = LevelBuilder.Spawn(town, entry) ?? new AnchorPose(Vector3.Zero, 0f, AnchorPose.DefaultSize);
        car.Transform.Position = spawn.Position + new Vector3(0f, PlaceCommand.Lift, 0f);
        car.Transform.Rotation = spawn.Rotation;

        var rig = new GameObject(runtime, "CameraRig");
        var camera = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        // CustomCamera is added to the rig below, not to this object, so the camera moves as the
        // rig's child.
        camera.Transform.SetParent(rig.Transform, worldPositionStays: false);
        SettingsLoader.AddTo(camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.FarClip = 400f;
        }));
        var floor = new GameObject(runtime, "ReflectionPlane");
        floor.Transform.Position = new Vector3(0f, TownMetrics.AsphaltLift, 0f);
        camera.AddComponent<PlanarReflectionManagers>(p =>
        {
            p.reflectionPlane = floor.Transform;
            // Map sizes are in tiles, so this is half the ground's extent on each axis: 10 tiles
            // of size 4 would give 20.
            p.floorHalfSize = new Vector2(town.Map.Width * TownMetrics.Tile / 2f, town.Map.Height * TownMetrics.Tile / 2f);
        });
        var view = rig.AddComponent<CustomCamera>();
        car.AddComponent<CameraKnock>(k => k.view = view);

        var hud = ParkingHud.Build(runtime, mode, level, entry, ids.Count - 1, car.GetComponent<ParkingCarController>()!, database.Get(carId));
        // Inactive objects are included because the level root may still be switched off at this
        // point.
        var obstacles = root.GetComponentsInChildren<ParkingObstacle>(includeInactive: true);
        var bay = root.GetComponentInChildren<BayCheck>(includeInactive: true);
        if (carParking)
        {
            var manager = hud.Mode3!;
            manager.Levels = [.. levels.roots];
            foreach (var obstacle in obstacles)
            {
                obstacle.GameObject.AddComponent<Mode3LevelFail>();
            }
            car.AddComponent<ReverseTutorialNew>();
            car.AddComponent<ReverseTutorials>(r => r.reverseGearIndication = hud.ReverseIndications);
            // The probes look up the static manager each time they are read, so they give 0 or
            // false while there is none. "parking.parked" is registered in both branches, each
            // with its own manager as the source.
            runtime.Probes.Register("parking.hits", static () => Mode3GameManager.ins?.count ?? 0);
            runtime.Probes.Register("parking.parked", static () => Mode3GameManager.ins?.Complete == true);
        }
        else
        {
            var manager = hud.Day!;
            manager.bay = bay;
            manager.ParkRenderer = bay?.GameObject.Transform.Find(ParkingKinds.MarkingName)?.GameObject.GetComponent<MeshRenderer>();
            foreach (var sensor in root.GetComponentsInChildren<ParkingTrigger>(includeInactive: true))
            {
                sensor.tManager = manager;
            }
            foreach (var obstacle in obstacles)
            {
                if (obstacle.isCar)
                {
                    var lights = obstacle.Transform.Find("AlarmLights");
                    // The lamps are the children of "AlarmLights"; a car without that child gets
                    // an empty array instead of null.
                    obstacle.GameObject.AddComponent<CollisionItemCar>(c => c.AlarmLights = lights is null ? [] : [.. lights.Children.Select(t => t.GameObject)]);
                }
                else
                {
                    obstacle.GameObject.AddComponent<CollisionItem>();
                }
            }
            runtime.Probes.Register("parking.collisions", static () => ParkingManager.instance?.CollisionCount ?? 0);
            runtime.Probes.Register("parking.parked", static () => ParkingManager.instance?.isFinish == true);
            // Counts how many of the four corner flags are set, from 0 to 4: t0 and t2 alone give
            // 2.
            runtime.Probes.Register("parking.corners", static () => ParkingManager.instance is { } m ? (m.t0 ? 1 : 0) + (m.t1 ? 1 : 0) + (m.t2 ? 1 : 0) + (m.t3 ? 1 : 0) : 0);
        }
        if (!carParking)
        {
            // The day level is switched on last, after its sensors and obstacles have been wired
            // to the manager. In car parking the manager receives the roots instead.
            root.SetActive(true);
        }
    }

    /// <summary>
    /// The levels with a bay to park in: a level the loader had to replace (a faulty entry, or a missing or
    /// unreadable file) gets the parking fallback instead, logged: straight ahead into the painted bay in the
    /// middle of the ground.
    /// </summary>
    public static LevelFile WithBays(LevelFile file) => file with
    {
        Levels = [.. file.Levels.Select(level => level.Chain.Count > 0 && level.Chain[^1].Kind == BayKind ? level : Fallback(file.Source, level.Id))],
    };

    /// <summary>
    /// WithBays tests only the last step of a chain against this kind. An empty chain, or one with
    /// a bay followed by another step, is replaced.
    /// </summary>
    private const string BayKind = "bay";

    /// <summary>
    /// The replacement keeps the level's id, so Build still finds it by that id.
    /// </summary>
    private static LevelEntry Fallback(string source, int id)
    {
        Log.Warn($"{source}: level {id} has no bay; it plays the fallback (straight into the middle bay).");
        return new LevelEntry
        {
            Id = id,
            SpawnPose = new LevelPose(0f, 3f, 0f),
            Caption = "Drive straight into the bay.",
            Chain = [new CheckpointData { Kind = BayKind, Name = ParkingKinds.BayName, Pose = new LevelPose(0f, 10.6f, 0f) }],
        };
    }

    /// <summary>The wall round the ground: four static boxes on the map's edge, drawn in concrete grey.</summary>
    private static void Walls(Runtime runtime, Town town)
    {
        var halfX = town.Map.Width * TownMetrics.Tile / 2f;
        var halfZ = town.Map.Height * TownMetrics.Tile / 2f;
        var wall = new GameObject(runtime, "Walls");
        var material = new Material(new Color(0.62f, 0.6f, 0.56f), "Wall");
        var mesh = MeshBuilder.Box(Vector3.One);
        (Vector3 Center, Vector3 Size)[] sides =
        [
            (new Vector3(0f, WallHeight / 2f, halfZ + 0.2f), new Vector3(halfX * 2f + 0.8f, WallHeight, 0.4f)),
            (new Vector3(0f, WallHeight / 2f, -halfZ - 0.2f), new Vector3(halfX * 2f + 0.8f, WallHeight, 0.4f)),
            (new Vector3(halfX + 0.2f, WallHeight / 2f, 0f), new Vector3(0.4f, WallHeight, halfZ * 2f)),
            (new Vector3(-halfX - 0.2f, WallHeight / 2f, 0f), new Vector3(0.4f, WallHeight, halfZ * 2f)),
        ];
        // Each box is 0.4 thick with its centre 0.2 outside the edge, so its inner face lies
        // exactly on the edge. The first two are 0.8 longer to close the corners: with halfX 20
        // they are 40.8 long and reach 20.4, the outer face of the side walls.
        foreach (var (center, size) in sides)
        {
            var side = new GameObject(runtime, "Wall");
            side.Transform.SetParent(wall.Transform, worldPositionStays: false);
            side.Transform.Position = center;
            side.AddComponent<BoxCollider>(b => b.Size = size);
            // The scale that stretches the shared unit box sits on a child, away from the
            // collider, whose Size already holds the full measurements.
            var look = new GameObject(runtime, "Look");
            look.Transform.SetParent(side.Transform, worldPositionStays: false);
            look.Transform.LocalScale = size;
            look.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = material;
            });
        }
    }
}
