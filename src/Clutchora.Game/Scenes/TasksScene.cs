using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// "Mode2Gameplay", the open world: the first town with the twenty city task levels of
/// content/levels/tasks.json built in it (ids 0 to 19, each a spawn, a checkpoint chain ending at its
/// stop zone, obstacles and a final camera shot), the 20 cars, the town's traffic, the driving HUD with the task HUD and its
/// panels, the level manager <see cref="Mode2GameManager"/>, the switchable views, the guide arrow and the corner map. In
/// the city tasks (mode 1) the level is "Mode2CurrentLevel"; in free roam (mode 2) no level runs and the
/// car starts at the town's "FreeRoamSpawn".
/// </summary>
public static class TasksScene
{
    public const string Name = SceneNames.Mode2Gameplay;
    public const string LevelFileName = "tasks.json";
    public const string LevelPrefix = "TaskLevel_";
    public const string FreeRoamSpawn = "FreeRoamSpawn";
    public const string FollowCameraName = "FollowCamera";
    public const string OrbitCameraName = "OrbitCamera";
    public const string MiniMapName = "MiniMap";
    public const string HitNoticeName = "HitNotice";
    public const string MapPickUpArrowName = "MapPickUpArrow";
    public const string PickUpEmojiName = "PickUpEmoji";

    /// <summary>The level ids the file must have: 0 to 19.</summary>
    public static IReadOnlyList<int> LevelIds { get; } = [.. Enumerable.Range(0, Mode2GameManager.LevelCount)];

    /// <summary>How much wider than the town the map's ground is, so its corner never shows the sky.</summary>
    private const float MapMargin = 500f;

    private static readonly Color MapGround = new(0.22f, 0.36f, 0.25f);
    private static readonly Color MapStreet = new(0.42f, 0.44f, 0.5f);
    private static readonly Color RouteColor = new(0.2f, 0.75f, 1f);
    private static readonly Color PickUpArrowColor = new(1f, 0.5f, 0.1f);
    private static readonly Color TrafficDot = new(0.95f, 0.3f, 0.25f);

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var town = TownBuilder.Build(TownFiles.Load(TownFiles.Town1), null);
        var file = LevelFileLoader.Load(LevelFileName, LevelIds);
        var levels = LevelBuilder.Build(runtime, town, file, LevelPrefix);
        var entries = LevelIds.Select(id => file.Level(id) ?? LevelFileLoader.FallbackLevel(id, null)).ToList();
        var roots = LevelIds.Select(id => levels.roots[file.Levels.ToList().FindIndex(l => l.Id == id)]).ToList();
        var spawns = new List<Transform>();
        for (var i = 0; i < entries.Count; i++)
        {
            spawns.Add(Point(runtime, levels.Transform, "LevelSpawn_" + i, LevelBuilder.Spawn(town, entries[i])));
        }
        var gamePlay = DrivingSceneBuilder.Build(scene, spawns, town, school: false);
        var traffic = TownTraffic.Add(town);
        gamePlay.openWorldSpawnPosition = Point(runtime, levels.Transform, FreeRoamSpawn, Anchors.Find(town, FreeRoamSpawn) ?? Anchors.Find(town, Town.SpawnPointPrefix + 1));
        var hud = gamePlay.GetComponent<UIManager>()!;
        var manager = gamePlay.GameObject.AddComponent<Mode2GameManager>(m =>
        {
            m.Levels = [.. roots];
            m.objectives = [.. entries.Select(e => e.Caption.ToUpperInvariant())];
            m.finalCaptions = [.. entries.Select(e => e.Shot?.Caption ?? e.Caption)];
            m.timeLimits = [.. entries.Select(e => e.Limits.TimeSeconds)];
        });
        manager.finalPointCam = [.. roots.Select((root, i) => FinalShot(runtime, root, entries[i]))];
        var cameras = Views(runtime, gamePlay.GameObject);
        if (runtime.Find(CameraSwitching.MainCameraName) is { } mainCamera)
        {
            manager.confetti = CompletionConfetti.Create(mainCamera.Transform);
        }
        TaskHud.Build(manager, hud, cameras);
        if (runtime.FindIncludingInactive(TaskHud.FinalShotDragName)?.GetComponent<TouchFields>() is { } drag)
        {
            foreach (var pivot in manager.finalPointCam)
            {
                pivot.GetComponent<CameraRotate>()!.drag = drag;
            }
        }
        OutcomePanel.NextObjective(manager.levelCompletePanel!, LevelPictures.Draw(town.Map, roots, spawns, "2D/Tasks/Next"), "NEXT TASK");
        manager.levelTitle = runtime.Find("LevelNo")?.GetComponent<Text>();
        var wrongWay = gamePlay.GameObject.AddComponent<EnableReverseDirectionText>();
        gamePlay.GameObject.AddComponent<WrongWayWatch>(w =>
        {
            w.map = town.Map;
            w.notice = wrongWay;
            w.popUp = runtime.FindObjectOfType<EnableReverseDirectionPopUp>(includeInactive: true)?.GameObject;
        });
        if (Mode2GameManager.Mode == GameMode.FreeRoam)
        {
            FreeRoamPoints(runtime, town);
            CrossingCars.AddAll<DestroyAndRespawnCar>(runtime, town, "CrossingTraffic");
        }
        LessonHud.GuideArrow(runtime);
        HitNotice(runtime);
        PickUpEmoji(runtime);
        var map = MiniMap(runtime, town, traffic);
        manager.canvas = [.. manager.canvas, map];
    }

    /// <summary>Free roam's rule points: one stop, give-way or signal point at each approach the town marks so, set up again after every visit.</summary>
    private static void FreeRoamPoints(Runtime runtime, Town town)
    {
        var holder = new GameObject(runtime, "FreeRoamRules");
        var rules = holder.AddComponent<FreeRoamRules>();
        var level = new LevelEntry { Id = -1, Spawn = FreeRoamSpawn, Chain = [] };
        foreach (var junction in town.Junctions)
        {
            foreach (var approach in junction.Approaches)
            {
                var kind = approach.Control switch
                {
                    JunctionControl.Stop => "openStop",
                    JunctionControl.Yield => "openYield",
                    JunctionControl.TrafficLights => "openSignal",
                    _ => null,
                };
                var anchor = Anchors.Arm(junction, exit: false, approach.Side);
                if (kind is null || Anchors.Find(town, anchor) is not { } pose)
                {
                    continue;
                }
                var data = new CheckpointData { Kind = kind, Anchor = anchor };
                var point = CheckpointKinds.Get(kind)!.Build(new CheckpointContext
                {
                    Town = town,
                    Source = "free roam",
                    Level = level,
                    Data = data,
                    Index = rules.points.Count,
                    Pose = pose,
                    Parent = holder.Transform,
                    Name = "Rule_" + anchor,
                });
                if (point is not null)
                {
                    rules.points.Add(point);
                }
            }
        }
        Log.Info($"Free roam: {rules.points.Count} rule points at the town's signs and lights.");
    }

    /// <summary>The views the camera button cycles: the chase camera, a plain follow view and a slow circle round the car that the player can drag and zoom (tuned by content/cameras/cameras.json).</summary>
    private static CameraSwitching Views(Runtime runtime, GameObject owner)
    {
        var main = runtime.Find(CameraSwitching.MainCameraName);
        if (main?.GetComponent<Camera>() is { } mainCamera)
        {
            mainCamera.CullingMask = ~LayerMask.FromLayer(RenderLayers.MiniMap);
            main.AddComponent<CameraShake>();
            main.AddComponent<orbit>(o => o.follow = main.GetComponent<ChaseCamera>());
        }
        var tuning = CameraSettings.LoadDefault();
        var follow = ViewCamera(runtime, FollowCameraName);
        follow.AddComponent<camerascript>(c => c.Apply(tuning.follow));
        var orbit = ViewCamera(runtime, OrbitCameraName);
        orbit.AddComponent<RotateAroundCar>(r => r.Apply(tuning.orbit));
        return owner.AddComponent<CameraSwitching>(c => c.cameras = [.. main is null ? [] : new[] { main }, follow, orbit]);
    }

    /// <summary>A switchable view's camera, tagged as the main camera so that whatever faces or projects through the main camera follows the view in use.</summary>
    private static GameObject ViewCamera(Runtime runtime, string name)
    {
        var go = new GameObject(runtime, name) { Tag = "MainCamera" };
        go.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClip = 600f;
            c.CullingMask = ~LayerMask.FromLayer(RenderLayers.MiniMap);
        });
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The notice that floats over a struck cone or barrier: a damage label and a warning sign, each turned to
    /// the camera and kept below the HUD's timed banners ("CONE HIT! CAREFUL" and the others across the top).
    /// </summary>
    private static void HitNotice(Runtime runtime)
    {
        var holder = new GameObject(runtime, HitNoticeName);
        var label = Ui.WorldCanvas("HitText", new Vector2(300f, 64f), Vector3.Zero);
        label.Panel("Plate", UiRect.Fill, SignHud.Violation).Text("Text", "CAR DAMAGED!", UiRect.Fill, fontSize: 34, bold: true);
        var sign = Ui.WorldCanvas("HitIcon", new Vector2(80f, 80f), Vector3.Zero)
            .Image("Disc", UiRect.Fill, SignHud.StopRed, ShellSprites.Dot)
            .Text("Mark", "!", UiRect.Fill, fontSize: 60, bold: true);
        label.Root.Transform.SetParent(holder.Transform, worldPositionStays: false);
        sign.Root.Transform.SetParent(holder.Transform, worldPositionStays: false);
        sign.Root.Transform.LocalPosition = Vector3.UnitY * 0.85f;
        holder.AddComponent<LookAtCamera>(l => l.keepClearOf =
            [.. runtime.FindObjectsOfType<DisableStopSign>(includeInactive: true).Select(b => RectTransform.Of(b.GameObject))]);
    }

    /// <summary>The happy face that pops up over the car for a second when a pick-up is collected.</summary>
    private static void PickUpEmoji(Runtime runtime)
    {
        var holder = new GameObject(runtime, PickUpEmojiName);
        var faces = EmojiSprites.Happy();
        var emoji = Ui.WorldCanvas("Emoji", new Vector2(100f, 100f), Vector3.Zero, 0.012f)
            .Image("Face", UiRect.Fill, Color.White, faces.Length > 0 ? faces[0] : null);
        emoji.Root.Transform.SetParent(holder.Transform, worldPositionStays: false);
        holder.AddComponent<GetMainCamera>();
    }

    /// <summary>
    /// A level's final shot, inactive until the car has stopped in its finish: a pivot at the finish that
    /// turns slowly (faster while the player drags across the screen) carrying a camera that stands as the
    /// level's shot says and keeps turned toward the car.
    /// </summary>
    private static GameObject FinalShot(Runtime runtime, GameObject root, LevelEntry level)
    {
        var shot = level.Shot ?? new LevelShot();
        var finish = root.Transform.Find(CheckpointKinds.StopZoneName) ?? root.Transform.Find(CheckpointKinds.FinishName);
        var target = finish?.Position ?? Vector3.Zero;
        var heading = finish is null ? 0f : Anchors.YawOf(finish.Forward);
        var radians = (heading + shot.Angle) * MathF.PI / 180f;
        var pivot = new GameObject(runtime, "FinalShot_" + level.Id);
        pivot.Transform.SetParent(root.Transform, worldPositionStays: false);
        pivot.Transform.Position = target;
        pivot.AddComponent<CameraRotate>();
        var go = new GameObject(runtime, "FinalCam_" + level.Id);
        go.Transform.SetParent(pivot.Transform, worldPositionStays: false);
        go.Transform.Position = target + new Vector3(MathF.Sin(radians) * shot.Distance, shot.Height, MathF.Cos(radians) * shot.Distance);
        go.Transform.LookAt(target + Vector3.UnitY);
        go.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = 600f;
            c.Depth = 3f;
            c.CullingMask = ~LayerMask.FromLayer(RenderLayers.MiniMap);
        });
        go.AddComponent<LookAtCar>();
        pivot.SetActive(false);
        return pivot;
    }

    /// <summary>The corner map: its camera, a flat copy of the streets, the player's and the target's markers, a dot for each traffic slot, the route line and the arrow toward an armed pick-up, all on the map's layer.</summary>
    private static GameObject MiniMap(Runtime runtime, Town town, ES_AI_Speed_regulator traffic)
    {
        var map = town.Map;
        var layer = RenderLayers.MiniMap;
        var holder = new GameObject(runtime, MiniMapName);
        holder.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.FarClip = 400f;
            c.Depth = 5f;
            c.Fog = false;
            c.CullingMask = LayerMask.FromLayer(layer);
            c.Viewport = new Vector4(0.015f, 0.29f, 0.2f, 0.3f);
        });
        var streets = new MeshBuilder { Color = MapGround.ToColor32() };
        streets.AddPlane(new Vector3(0f, TaskMiniMap.MarkerHeight - 1f, 0f), map.Width * TownMap.TileSize + MapMargin, map.Height * TownMap.TileSize + MapMargin);
        streets.WithColor(MapStreet);
        for (var row = 0; row < map.Height; row++)
        {
            for (var column = 0; column < map.Width; column++)
            {
                var tile = map.Tile(column, row);
                if (TownMap.IsRoad(tile) || TownMap.IsLot(tile))
                {
                    streets.AddPlane(map.TileCenter(column, row) with { Y = TaskMiniMap.MarkerHeight - 0.5f }, TownMap.TileSize, TownMap.TileSize);
                }
            }
        }
        var ground = Part(runtime, "MapStreets", streets.ToMesh("MiniMapStreets"), Color.White, layer);
        var player = Part(runtime, "MapPlayer", new MeshBuilder { Color = Color.White.ToColor32() }.AddCone(Vector3.Zero, 6f, 1f, 3).ToMesh("MapPlayer"), new Color(1f, 0.85f, 0.1f), layer);
        var target = Part(runtime, "MapTarget", MeshBuilder.Cylinder(6f, 1f, 16), CheckpointLooks.FinishGreen, layer);
        var pickUp = Part(runtime, MapPickUpArrowName, new MeshBuilder { Color = Color.White.ToColor32() }.AddCone(new Vector3(0f, 0f, 15f), 4.5f, 0.5f, 3).ToMesh("MapPickUpArrow"), PickUpArrowColor, layer);
        pickUp.AddComponent<FaceTowardCamera>(f => f.follow = player.Transform);
        var dotMesh = MeshBuilder.Cylinder(3.2f, 0.6f, 10);
        var dotMaterial = new Material(TrafficDot, "MapTraffic") { Unlit = true };
        var dots = new Transform[traffic.Amount];
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = new GameObject(runtime, "MapTraffic_" + i) { Layer = layer };
            dot.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = dotMesh;
                r.Material = dotMaterial;
                r.CastShadows = false;
            });
            dot.SetActive(false);
            dots[i] = dot.Transform;
        }
        var route = new GameObject(runtime, "MapRoute") { Layer = layer };
        var line = route.AddComponent<LineRenderer>(l =>
        {
            l.StartWidth = 5f;
            l.EndWidth = 5f;
            l.StartColor = RouteColor;
            l.EndColor = RouteColor;
        });
        holder.AddComponent<TaskMiniMap>(m =>
        {
            m.map = map;
            m.query = new TownPathQuery(map);
            m.route = line;
            m.playerMarker = player.Transform;
            m.targetMarker = target.Transform;
            m.traffic = traffic;
            m.trafficDots = dots;
        });
        var world = new GameObject(runtime, "MiniMapWorld");
        foreach (var part in new[] { ground, player, target, route, pickUp })
        {
            part.Transform.SetParent(world.Transform, worldPositionStays: true);
        }
        foreach (var dot in dots)
        {
            dot.SetParent(world.Transform, worldPositionStays: true);
        }
        return holder;
    }

    private static GameObject Part(Runtime runtime, string name, Mesh mesh, Color color, int layer)
    {
        var go = new GameObject(runtime, name) { Layer = layer };
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(color, name) { Unlit = true };
            r.CastShadows = false;
        });
        return go;
    }

    private static Transform Point(Runtime runtime, Transform parent, string name, AnchorPose? pose)
    {
        if (pose is null)
        {
            Log.Warn($"Mode2Gameplay: {name} has no place in this town; it stands at the town's middle.");
        }
        var point = new GameObject(runtime, name);
        point.Transform.SetParent(parent, worldPositionStays: false);
        point.Transform.Position = pose?.Position ?? Vector3.Zero;
        point.Transform.Rotation = pose?.Rotation ?? Quaternion.Identity;
        return point.Transform;
    }
}
