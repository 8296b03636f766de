using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The car stunt scene "StuntMode": the ten courses of content/levels/stunt.json side by side (only the
/// level of "StuntModeLevel" is shown), the 20 cars with the fall rule on each, the driving HUD, the
/// stunt manager and its complete, mode-complete and fail panels.
/// </summary>
public static class StuntModeScene
{
    public const int LevelCount = 10;

    /// <summary>How far apart the courses are laid.</summary>
    public const float CourseSpacing = 900f;

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var level = ProgressStore.GetInt(ProgressKeys.StuntModeLevel);
        if (level is < 0 or >= LevelCount)
        {
            Log.Warn($"Car stunts: stored \"StuntModeLevel\" {level} is not a level (0..{LevelCount - 1}); playing level 0.");
            ProgressStore.SetInt(ProgressKeys.StuntModeLevel, 0);
            level = 0;
        }
        var file = RideLevels.Load(RideLevels.CarStunt);
        var built = BuildCourses(runtime, "StuntLevels", file, StuntCourseFile.LoadDefault());
        var gamePlay = DrivingSceneBuilder.Build(scene, [.. built.Select(b => b.Start)], school: false);
        foreach (var car in gamePlay.vehicles)
        {
            car.AddComponent<Respawn_Fail>();
        }
        var hud = gamePlay.GetComponent<UIManager>()!;
        // The clutch pedal does nothing while a stunt level runs (the gears change without it), so it is not shown.
        runtime.FindIncludingInactive("Clutch")?.SetActive(false);
        // Falls are counted by the stunt manager; the driving school's lives do not apply here.
        foreach (var life in hud.lives)
        {
            life.SetActive(false);
        }
        var camera = runtime.Find("Main Camera");
        var manager = gamePlay.GameObject.AddComponent<StuntModeManager>(m =>
        {
            m.Levels = [.. built.Select(b => b.Course.Root.Transform.Parent!.GameObject)];
            m.ControlsCanvas = hud.canvasButtons;
            m.VehicleControlsCanvas = runtime.FindIncludingInactive("Steering");
            m.DrivingCameraRig = camera;
            // The top bar, then the gearbox, pedals, steering and indicators the objective's OK shows.
            m.controls = hud.canvasButtons is { } canvas ? [.. Enumerable.Range(0, Math.Min(5, canvas.Transform.ChildCount)).Select(i => canvas.Transform.GetChild(i).GameObject)] : [];
            m.objective = RideLevels.At(file, level).Caption;
            m.fallsForgiven = RideLevels.At(file, level).Limits.Falls;
        });
        if (runtime.FindIncludingInactive("ObjectiveOK")?.GetComponent<Button>() is { } objectiveOk)
        {
            objectiveOk.OnClick.AddListener(manager.ShowControls);
        }
        var line = "LEVEL " + (level + 1);
        manager.levelCompletePanel = RidePanels.Panel("LevelComplete", "LEVEL COMPLETE", HudPalette.Race, line + " CLEARED  +500", ("NEXT", manager.Restart), manager.Home);
        manager.modeCompletePanel = RidePanels.Panel("ModeComplete", "ALL STUNTS DONE", HudPalette.Accent, "EVERY COURSE CLEARED  +500", ("PLAY AGAIN", manager.ModeRestart), manager.Home);
        manager.levelFailPanel = RidePanels.Panel("LevelFail", "FELL OFF TWICE", HudPalette.Brake, line + " FAILED", ("RETRY", manager.Restart), manager.Home);
        foreach (var b in built)
        {
            b.Course.Finish.AddComponent<StuntModeLevelComplete>();
        }
    }

    /// <summary>The courses of a level file, one level root each, laid <see cref="CourseSpacing"/> apart with finish effects.</summary>
    public static List<(BuiltCourse Course, Transform Start)> BuildCourses(Runtime runtime, string rootName, LevelFile file, StuntCourseFile courses)
    {
        var root = new GameObject(runtime, rootName);
        var built = new List<(BuiltCourse, Transform)>();
        for (var i = 0; i < LevelCount; i++)
        {
            var level = RideLevels.At(file, i);
            var levelRoot = new GameObject(runtime, "Level_" + (i + 1));
            levelRoot.Transform.SetParent(root.Transform, worldPositionStays: false);
            var fallZone = level.Zones.Any(z => z.Kind == RideKinds.Fall);
            var course = StuntCourseBuilder.Build(courses.Get(level.Map), levelRoot.Transform, new Vector3(i * CourseSpacing, 0f, 0f), fallZone);
            AddFinishEffects(runtime, course);
            built.Add((course, SpawnOf(course, level)));
        }
        return built;
    }

    /// <summary>Children 0 and 1 of the finish: a camera over the finish arch, and a burst of confetti with tossed blocks, both shown at the crossing.</summary>
    private static void AddFinishEffects(Runtime runtime, BuiltCourse course)
    {
        var finish = course.Finish.Transform;
        var view = new GameObject(runtime, "FinishCamera");
        view.Transform.SetParent(finish, worldPositionStays: false);
        view.Transform.LocalPosition = new Vector3(6f, 5f, 16f);
        view.Transform.LookAt(finish.Position - finish.Forward * 6f);
        view.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = 600f;
            c.Depth = 1f;
        });
        view.SetActive(false);
        var confetti = CompletionConfetti.Create(view.Transform);
        confetti.PlayOnAwake = true;
        confetti.Transform.SetParent(finish, worldPositionStays: true);
        // With the confetti, a few coloured blocks tossed up from beside the arch as the finish is crossed.
        var side = (course.Finish.GetComponent<BoxCollider>()?.Size.X ?? 8f) * 0.35f;
        for (var i = 0; i < BlockColours.Length; i++)
        {
            var block = new GameObject(runtime, "FinishBlock" + i);
            block.Transform.SetParent(confetti.Transform, worldPositionStays: false);
            block.Transform.Position = finish.Position + finish.Right * ((i % 2 == 0 ? -1f : 1f) * side) + finish.Forward * (i - BlockColours.Length / 2f);
            // Upright, so the toss (given in the block's own frame) goes up.
            block.Transform.Rotation = finish.Rotation;
            block.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = BlockMesh.Value;
                r.Material = VehicleLook.MaterialFor(BlockColours[i], emissive: false);
            });
            block.AddComponent<BoxCollider>(c => c.Size = new Vector3(BlockSize));
            block.AddComponent<Rigidbody>(r => r.Mass = 4f);
            block.AddComponent<AddForceAndAngularVelocity>(t =>
            {
                t.Force = new Vector3(0f, 36f, 0f);
                t.GenerateRandomAngularVelocity = true;
                t.RandomAngularVelocityRange = 6f;
            });
        }
    }

    private const float BlockSize = 0.5f;

    private static readonly Color[] BlockColours =
    [
        new(1f, 0.8f, 0.1f), new(0.9f, 0.2f, 0.3f), new(0.2f, 0.6f, 1f), new(0.3f, 0.85f, 0.35f), new(0.95f, 0.5f, 0.1f), new(0.75f, 0.35f, 0.95f),
    ];

    private static readonly Lazy<Mesh> BlockMesh = new(() => MeshBuilder.Box(new Vector3(BlockSize)));

    private static Transform SpawnOf(BuiltCourse course, LevelEntry level)
    {
        if (level.Spawn is not StuntCourseBuilder.StartName)
        {
            Log.Warn($"Stunt level {level.Id}: a course starts only at its \"{StuntCourseBuilder.StartName}\"; starting there.");
        }
        return course.Start;
    }
}
