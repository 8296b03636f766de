using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The cut scene before a driving-school lesson: the camera flies over the town towards the
/// lesson's start while the lesson's objective is shown; it can be skipped, and the lesson
/// loads when the flight is over.
/// </summary>
public static class CutScene
{
    public const float Duration = 8f;

    /// <summary>The builder of the cut scene before lesson <paramref name="level"/>.</summary>
    public static Action<Scene> For(int level) => scene => Build(scene, level);

    private static void Build(Scene scene, int level)
    {
        var runtime = scene.Runtime;
        var ending = new GameObject(runtime, "CutScene").AddComponent<LoadMode1Gameplay>(d => d.delay = Duration);
        var camera = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = 2000f;
        });
        var (eyes, targets) = FlightPath(level);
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
            .Title("LessonTitle", "DRIVING SCHOOL  ·  LESSON " + level, UiRect.TopLeft(380f, -110f, 700f, 56f), 40, ShellPalette.Gold)
            .Card("ObjectiveCard", UiRect.Bottom(0f, 170f, 900f, 150f), new Color(0f, 0f, 0f, 0.6f))
                .Text("ObjectiveTitle", "OBJECTIVE", UiRect.Top(0f, -28f, 840f, 32f), 24, color: ShellPalette.Gold, bold: true)
                .Text("Objective", DrivingSchoolObjectives.Of(level), UiRect.Inset(30f, 14f, 30f, 50f), 27, color: ShellPalette.Text)
            .End()
            .GameButton("Skip", "SKIP", UiRect.TopRight(-110f, -110f, 170f, 66f), ending.Next, ShellPalette.Grey, 26)
            .Fill("CutSceneProgress", UiRect.BottomBar(6f), FillMethod.Horizontal, 0f, ShellPalette.Gold)
            .Add<Filling>(f => f.Fillvalue = 1f / Duration)
            .With<Filling>(f => f.loadingfill = f.GetComponent<Image>());
    }

    /// <summary>From high over the town, down towards the lesson's start.</summary>
    private static (Vector3[] Eyes, Vector3[] Targets) FlightPath(int level)
    {
        var angle = level * 0.7f;
        var around = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        Vector3[] eyes =
        [
            around * 260f + new Vector3(0f, 180f, 0f),
            around * 150f + new Vector3(0f, 110f, 0f),
            around * 60f + new Vector3(0f, 40f, 0f),
            around * 18f + new Vector3(0f, 8f, 0f),
        ];
        Vector3[] targets = [Vector3.Zero, Vector3.Zero, Vector3.Zero, new Vector3(0f, 1f, 0f)];
        return (eyes, targets);
    }
}
