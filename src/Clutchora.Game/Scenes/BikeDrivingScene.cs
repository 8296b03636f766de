/*
 * Assembles the whole bike scene in one Build call, driven by the stored mode and level. It first
 * repairs those two values, then makes the bike and the managers, then builds either the stunt
 * courses or the town and hands their roots and start poses to the managers. The camera and HUD
 * come last, when the captions are filled in. BuildRide lays out one town ride, using Place to
 * turn level-file places into transforms and Beacon to draw each gate.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The bike scene "BikeDriving" for the rides in the town (mode 5, content/levels/bike.json), free roam
/// in the town (mode 6) and the bike stunt courses (mode 7, content/levels/bikestunt.json). The town is
/// built only for the modes that ride in it, under "Enviroment"; the courses only for the stunts. One
/// bike with the fall rule, the chase camera, the bike HUD with its gauge, the managers and panels.
/// </summary>
public static class BikeDrivingScene
{
    public const int LevelCount = 10;
    public const string TownMap = "town";
    public const string FreeRoamAnchor = "SpawnPoint_1";
    public const float CheckpointSize = 10f;
    public const string CrashCanvasName = "BikeSignHud";

    /// <summary>
    /// One white material serves every beacon; the gate and finish colours are set on the mesh.
    /// </summary>
    private static readonly Material BeaconMaterial = new(Color.White, "Beacon");

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var mode = GameModes.Current;
        if (mode is not (GameMode.BikeRides or GameMode.BikeFreeRoam or GameMode.BikeStunt))
        {
            Log.Warn($"Bike scene: \"ModeNumber\" {(int)mode} is not a bike mode; riding free in the town.");
            // The fallback is stored as well as used here, so code that reads the mode later
            // agrees with the scene that was built.
            GameModes.Store(GameMode.BikeFreeRoam);
            mode = GameMode.BikeFreeRoam;
        }
        var levelKey = mode == GameMode.BikeStunt ? ProgressKeys.BikeStuntModeLevel : ProgressKeys.BikeModeLevel;
        var level = ProgressStore.GetInt(levelKey);
        // The pattern covers both bounds, so with LevelCount 10 a stored -1 or 10 becomes 0 while
        // 9 is kept. Free roam loads no level file and skips the check.
        if (mode != GameMode.BikeFreeRoam && level is < 0 or >= LevelCount)
        {
            Log.Warn($"Bike scene: stored \"{levelKey}\" {level} is not a level (0..{LevelCount - 1}); riding level 0.");
            ProgressStore.SetInt(levelKey, 0);
            level = 0;
        }
        RenderSettings.Of(scene);

        var bike = CarFactory.BuildBike();
        bike.Tag = "car";
        VehicleLook.Dress(bike);
        bike.AddComponent<Respawn_Fail>();
        // The bike is handed to the managers inactive; nothing in this class switches it on.
        bike.SetActive(false);
        var rider = bike.GetComponent<BikeController>()!;

        var manager = new GameObject(runtime, DrivingSceneBuilder.GameManagerName);
        var gamePlay = manager.AddComponent<GamePlay>(g => g.bikes = [bike]);
        var hud = manager.AddComponent<UIManager>();
        var levels = manager.AddComponent<NewModeManager>();
        var bikeManager = manager.AddComponent<BikeModeManager>(b =>
        {
            b.bike = bike;
            b.bikeScript = rider;
        });

        // Free roam keeps this text in every slot; the other two modes overwrite all slots through
        // Fill.
        var objectives = Enumerable.Repeat("RIDE WHERE YOU LIKE.", LevelCount).ToArray();
        if (mode == GameMode.BikeStunt)
        {
            var file = RideLevels.Load(RideLevels.BikeStunt);
            Fill(objectives, file);
            // Only the chosen level's fall limit is passed on, although the courses of the file
            // are built together.
            bikeManager.fallsForgiven = RideLevels.At(file, level).Limits.Falls;
            var built = StuntModeScene.BuildCourses(runtime, "BikeStuntLevels", file, StuntCourseFile.LoadDefault());
            // Each course root sits under a level object, and the level objects under one common
            // root, so two steps up from the first course reach it. This needs at least one built
            // course.
            var stuntRoot = built[0].Course.Root.Transform.Parent!.Parent!.GameObject;
            foreach (var b in built)
            {
                b.Course.Finish.AddComponent<StuntModeLevelComplete>();
            }
            stuntRoot.AddComponent<StuntLevelsManager>(s =>
            {
                // Levels and start poses come from the same list in the same order, so one index
                // picks a matching pair. Keep both when changing either.
                s.stuntLevels = [.. built.Select(b => b.Course.Root.Transform.Parent!.GameObject)];
                s.SpawnPosition = [.. built.Select(b => b.Start)];
            });
            gamePlay.bikeStuntLevels = stuntRoot;
            gamePlay.bikeStuntSpawnPositions = [.. built.Select(b => b.Start)];
        }
        else
        {
            var enviroment = new GameObject(runtime, "Enviroment");
            var town = TownBuilder.Build(TownFiles.Load(TownFiles.Town1), enviroment.Transform);
            bikeManager.enviroment = enviroment;
            // No pose is given, so Place looks the anchor up by name. Both town modes get this
            // start, not only free roam.
            gamePlay.openWorldSpawnPosition = Place(town, FreeRoamAnchor, null, enviroment.Transform, "FreeRoamSpawn");
            if (mode == GameMode.BikeFreeRoam)
            {
                TownTraffic.Add(town);
                CrossingCars.AddAll<DestroyAndRespawnCar>(runtime, town, "CrossingTraffic", enviroment.Transform);
                CrashNotice(runtime, levels);
            }
            if (mode == GameMode.BikeRides)
            {
                var file = RideLevels.Load(RideLevels.Bike);
                Fill(objectives, file);
                var ridesRoot = new GameObject(runtime, "BikeLevels");
                var roots = new List<GameObject>();
                var spawns = new List<Transform>();
                // All the rides are built, each with an inactive root. roots and spawns grow
                // together, so index i is the same ride in Levels and in
                // vehiclesPositionlevelWise.
                for (var i = 0; i < LevelCount; i++)
                {
                    var (root, spawn) = BuildRide(runtime, town, RideLevels.At(file, i), i, ridesRoot.Transform);
                    roots.Add(root);
                    spawns.Add(spawn);
                }
                levels.Levels = [.. roots];
                gamePlay.LevelsParent = ridesRoot;
                gamePlay.vehiclesPositionlevelWise = spawns;
            }
        }

        var camera = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        SettingsLoader.AddTo(camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClip = 600f;
        }));
        camera.AddComponent<ChaseCamera>(c => c.target = bike.Transform);
        bikeManager.bikeCamera = camera;

        // Called after the mode branches because the captions and the managers' level data are
        // complete only then.
        BikeHud.Build(hud, levels, bikeManager, rider, mode, objectives, level);
    }

    /// <summary>The notice and sound of a crash into a crossing car, on a canvas of their own above the bike HUD.</summary>
    private static void CrashNotice(Runtime runtime, NewModeManager levels)
    {
        var canvas = Ui.Canvas(runtime, CrashCanvasName, sortOrder: 20);
        levels.crashNotice = SignHud.Notice(canvas, SignHud.CrashNoticeName, SignHud.CrashText, SignHud.Violation);
        levels.crashSound = canvas.Root.AddComponent<AudioSource>(s =>
        {
            // Without this the crash sound could play as soon as the scene starts.
            s.PlayOnAwake = false;
            s.ClipName = SoundLibrary.Crash;
        });
    }

    private static void Fill(string[] objectives, LevelFile file)
    {
        for (var i = 0; i < objectives.Length; i++)
        {
            // Slots beyond the file's levels become empty: with 8 levels in the file, slots 8 and
            // 9 lose their default text. Levels beyond the array are ignored.
            objectives[i] = i < file.Levels.Count ? file.Levels[i].Caption : "";
        }
    }

    /// <summary>A ride's level root with its start and its checkpoint chain in the town.</summary>
    private static (GameObject Root, Transform Spawn) BuildRide(Runtime runtime, Town town, LevelEntry ride, int index, Transform parent)
    {
        var root = new GameObject(runtime, "BikeLevel_" + (index + 1));
        root.Transform.SetParent(parent, worldPositionStays: false);
        // A wrong map is only logged; the ride is still laid out in the town, where its anchors
        // may be missing and fall back in Place.
        if (ride.Map != TownMap)
        {
            Log.Warn($"{RideLevels.Bike}: level {ride.Id} rides map \"{ride.Map}\", but the bike rides are in the town.");
        }
        var spawn = Place(town, ride.Spawn, ride.SpawnPose, root.Transform, "Spawn");
        var route = root.AddComponent<RideRoute>();
        // Checkpoints join the route in chain order, so the order in the level file is the order
        // of route.checkpoints.
        for (var k = 0; k < ride.Chain.Count; k++)
        {
            var checkpoint = ride.Chain[k];
            var at = Place(town, checkpoint.Anchor, checkpoint.Pose, root.Transform, "Checkpoint_" + (k + 1));
            var go = at.GameObject;
            go.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                // The trigger is 10 m wide and deep. Its centre is 2 m up and its height 4 m, so
                // it reaches from the checkpoint's ground level to 4 m, and it is as wide as the
                // beacon drawn on it.
                c.Size = new Vector3(CheckpointSize, 4f, CheckpointSize);
                c.Center = new Vector3(0f, 2f, 0f);
            });
            go.AddComponent<RideCheckpointTrigger>(t => t.route = route);
            Beacon(go, checkpoint.Kind == RideKinds.Finish);
            route.checkpoints.Add(go);
        }
        // Switched off only after the whole chain is in place, so a ride stays hidden and its
        // triggers idle until its root is activated.
        root.SetActive(false);
        return (root, spawn);
    }

    /// <summary>A named pose object for a level-file place: a town anchor or destination, or a pose in the town's space.</summary>
    private static Transform Place(Town town, string? anchor, LevelPose? pose, Transform parent, string name)
    {
        // The first match wins: an explicit pose, then a town anchor, then a destination, then the
        // free-roam anchor with a warning. The object is created before the lookup, so a transform
        // is returned in every case.
        var go = new GameObject(parent.GameObject.Runtime, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        if (pose is not null)
        {
            // The pose is given in the town's space at ground height 0 and converted to world
            // space. The heading is in degrees about the vertical axis, so 90 becomes about 1.571
            // radians.
            go.Transform.Position = town.Root.Transform.TransformPoint(new Vector3(pose.X, 0f, pose.Z));
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, pose.Heading * MathUtil.Deg2Rad);
            return go.Transform;
        }
        var wanted = anchor ?? FreeRoamAnchor;
        if (town.Anchors.TryGetValue(wanted, out var a))
        {
            go.Transform.Position = a.Position;
            go.Transform.Rotation = a.Rotation;
            return go.Transform;
        }
        if (town.Destinations.TryGetValue(wanted, out var d))
        {
            // Only the position is taken from a destination, flattened to height 0; the rotation
            // stays that of the parent.
            go.Transform.Position = d.GameObject.Transform.Position with { Y = 0f };
            return go.Transform;
        }
        Log.Warn($"Bike rides: the town has no anchor \"{wanted}\"; using {FreeRoamAnchor}.");
        // If the fallback anchor is missing too, the object stays at its parent's position.
        if (town.Anchors.TryGetValue(FreeRoamAnchor, out var fallback))
        {
            go.Transform.Position = fallback.Position;
            go.Transform.Rotation = fallback.Rotation;
        }
        return go.Transform;
    }

    /// <summary>Two posts and a banner across the road: yellow for a gate, chequered green for the finish.</summary>
    private static void Beacon(GameObject checkpoint, bool finish)
    {
        var mesh = new MeshBuilder();
        // Half of 10 puts the posts at x = -5 and 5. They are 5 m high and centred at 2.5 m, so
        // they stand on the ground.
        var half = CheckpointSize / 2f;
        mesh.Color = new Color(0.15f, 0.15f, 0.15f).ToColor32();
        mesh.AddBox(new Vector3(-half, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f));
        mesh.AddBox(new Vector3(half, 2.5f, 0f), new Vector3(0.3f, 5f, 0.3f));
        // The colour applies to boxes added after it, so it must change between the posts and the
        // banner.
        mesh.Color = (finish ? new Color(0.2f, 0.8f, 0.3f) : new Color(1f, 0.8f, 0.1f)).ToColor32();
        mesh.AddBox(new Vector3(0f, 4.8f, 0f), new Vector3(CheckpointSize, 0.7f, 0.2f));
        // This strip spans heights 0.01 to 0.05 m, just clear of the ground plane so that the two
        // surfaces do not flicker through each other.
        mesh.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(CheckpointSize, 0.04f, 0.6f));
        var drawn = new GameObject(checkpoint.Runtime, "Beacon");
        drawn.Transform.SetParent(checkpoint.Transform, worldPositionStays: false);
        drawn.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh.ToMesh("Beacon");
            r.Material = BeaconMaterial;
        });
    }
}
