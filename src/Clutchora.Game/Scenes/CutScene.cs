using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The cut scene before a driving-school lesson: the camera flies over the town down to the
/// player's car waiting at the lesson's start while the lesson's objective is shown; it can be
/// skipped, and the lesson loads when the flight is over.
/// </summary>
public static class CutScene
{
    /// <summary>
    /// Feeds the ending's delay, the camera flight and the progress bar (1 / 8 = 0.125), so
    /// changing it here keeps the three in step.
    /// </summary>
    public const float Duration = 8f;

    /// <summary>The builder of the cut scene before lesson <paramref name="level"/>.</summary>
    public static Action<Scene> For(int level) => scene => Build(scene, level);

    private static void Build(Scene scene, int level)
    {
        var runtime = scene.Runtime;
        var settings = RenderSettings.Of(scene);
        settings.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        var town = TownBuilder.Build(TownFiles.LoadSchoolTown(), null);
        var start = town.SpawnPoint(level);
        if (start is null)
        {
            Log.Warn($"The town has no spawn point for lesson {level}; the cut scene flies to the town's centre.");
        }
        var spawn = start?.Position ?? Vector3.Zero;
        var forward = start?.Forward ?? Vector3.UnitZ;
        WaitingCar(spawn, forward);
        var director = new GameObject(runtime, "CutScene");
        director.AddComponent<CutSceneSoundManager>();
        var ending = director.AddComponent<LoadMode1Gameplay>(d => d.delay = Duration);
        var camera = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        SettingsLoader.AddTo(camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = 2000f;
        }));
        var (eyes, targets) = FlightPath(town.Map.HalfSize, spawn, forward, level);
        camera.AddComponent<CutSceneFlyOver>(f =>
        {
            f.eyes = eyes;
            f.targets = targets;
            f.duration = Duration;
            f.ending = ending;
        });

        Ui.Canvas(runtime, "Canvas")
            .Image("LetterboxTop", UiRect.TopBar(70f), Color.Black)
            .Image("LetterboxBottom", UiRect.BottomBar(70f), Color.Black)
            // A dark band under the gold title keeps it readable over fog and a pale sky.
            .Card("LessonTitleCard", UiRect.TopLeft(380f, -110f, 720f, 76f), new Color(0f, 0f, 0f, 0.55f)).End()
            .Title("LessonTitle", "DRIVING SCHOOL  ·  LESSON " + level, UiRect.TopLeft(380f, -110f, 700f, 56f), 40, ShellPalette.Gold)
            .Card("ObjectiveCard", UiRect.Bottom(0f, 138f, 900f, 124f), new Color(0f, 0f, 0f, 0.6f))
                .Text("ObjectiveTitle", "OBJECTIVE", UiRect.Top(0f, -24f, 840f, 30f), 22, color: ShellPalette.Gold, bold: true)
                .Text("Objective", DrivingSchoolObjectives.Of(level), UiRect.Inset(30f, 10f, 30f, 42f), 26, color: ShellPalette.Text)
            .End()
            .GameButton("Skip", "SKIP", UiRect.TopRight(-110f, -110f, 170f, 66f), ending.Next, ShellPalette.Grey, 26)
            .Fill("CutSceneProgress", UiRect.BottomBar(6f), FillMethod.Horizontal, 0f, ShellPalette.Gold)
            .Add<Filling>(f => f.Fillvalue = 1f / Duration)
            .With<Filling>(f => f.loadingfill = f.GetComponent<Image>());
    }

    /// <summary>The player's car, standing still at the lesson's start.</summary>
    private static void WaitingCar(Vector3 position, Vector3 forward)
    {
        var database = CarDatabase.LoadDefault();
        var index = StoredCar.Index();
        var record = database.Get(index);
        var car = CarFactory.BuildChassis(record);
        car.Name = "WaitingCar";
        car.GetComponent<Rigidbody>()!.IsKinematic = true;
        car.Transform.Position = position;
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        VehicleLook.Dress(car);
        CarPaint.Apply(car, index, record);
    }

    /// <summary>From high over the town, round and down to just behind the car at the lesson's start.</summary>
    private static (Vector3[] Eyes, Vector3[] Targets) FlightPath(Vector2 halfSize, Vector3 spawn, Vector3 forward, int level)
    {
        // The first two eye points scale with the longer half of the town, so the opening view
        // suits maps of different size.
        var reach = MathF.Max(halfSize.X, halfSize.Y);
        // Turns the approach by 0.7 radians per lesson, so lesson 1 starts from another side than
        // lesson 2, at 1.4.
        var angle = level * 0.7f;
        var around = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        var up = Vector3.UnitY;
        // With a reach of 200 the first eye is 150 out and 100 up; the last two ignore the reach
        // and end 8 behind the car and 3.6 up.
        Vector3[] eyes =
        [
            around * reach * 0.75f + up * reach * 0.5f,
            Vector3.Lerp(Vector3.Zero, spawn, 0.5f) + around * reach * 0.45f + up * reach * 0.4f,
            spawn - forward * 45f + up * 20f,
            spawn - forward * 8f + up * 3.6f,
        ];
        // Paired by index with the eyes, so both arrays need the same length; the last target lies
        // ahead of the car.
        Vector3[] targets =
        [
            Vector3.Zero,
            Vector3.Lerp(Vector3.Zero, spawn, 0.75f),
            spawn,
            spawn + forward * 10f,
        ];
        return (eyes, targets);
    }
}
