using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Builds the game-over scene that follows a driving scene in the scene order (any name): the
/// player's car on a turntable behind the panel "GameOverPanel" with the reason picture "Tag", its
/// caption "Reason", and the buttons "Restart", "Next" and "Home" of <see cref="GameOver"/>.
/// </summary>
public static class GameOverScene
{
    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        GameOverPictures.Register(runtime.Resources);
        var light = RenderSettings.Of(scene);
        light.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));

        var camera = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c => c.FieldOfView = 45f);
        camera.Transform.Position = new Vector3(3.4f, 2.1f, -9f);
        camera.Transform.EulerAngles = new Vector3(9f, 0f, 0f);

        var stage = new GameObject(runtime, "Stage");
        stage.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Cylinder(3f, 0.2f, 40, Color.FromHex("#5A6B8C"));
            r.Material = new Material(Color.White, "Stage");
            r.IsStatic = true;
        });
        stage.Transform.Position = new Vector3(0f, -0.1f, 0f);

        var turntable = new GameObject(runtime, "Vehicles");
        var database = CarDatabase.LoadDefault();
        var vehicles = new List<GameObject>();
        for (var i = 0; i < database.Count; i++)
        {
            var car = CarFactory.Build(database.Get(i), turntable.Transform);
            VehicleLook.Dress(car);
            CarPaint.Apply(car, i, database.Get(i));
            Park(car);
            car.SetActive(false);
            vehicles.Add(car);
        }
        turntable.Transform.EulerAngles = new Vector3(0f, 150f, 0f);
        turntable.Transform.RotateBy(new Vector3(0f, 360f, 0f), 24f).SetEase(Ease.Linear).SetLoops(-1);

        var gameOver = new GameObject(runtime, nameof(GameOver)).AddComponent<GameOver>(g => g.vehicles = vehicles);
        var canvas = Ui.Canvas(runtime, "Canvas");
        canvas.Card("GameOverPanel", UiRect.Right(-330, 0, 580, 620))
            .Title("Title", "LEVEL FAILED", UiRect.Top(0, -56, 540, 80), 52, ShellPalette.Go)
            .Image(GameOver.TagName, UiRect.Center(0, 60, 200, 200), sprite: Resources.Load<Sprite>(GameOverPictures.LevelFailed))
            .Text(GameOver.ReasonName, GameOver.UnknownCaption, UiRect.Center(0, -100, 540, 56), fontSize: 32, bold: true)
            .GameButton("Restart", "RESTART", UiRect.Bottom(-130, 130, 230, 80), gameOver.OnRestart, ShellPalette.Play, 28).Get(out GameObject restart)
            .GameButton(GameOver.NextName, "NEXT", UiRect.Bottom(130, 130, 230, 80), gameOver.OnNext, ShellPalette.Blue, 28)
            .GameButton(GameOver.HomeName, "HOME", UiRect.Bottom(0, 40, 230, 80), gameOver.OnHome, ShellPalette.Grey, 28);
        // Enter takes the first choice, as on the other outcome panels; Esc already goes home.
        restart.AddComponent<KeyShortcut>(k => k.keys = [Key.Enter]);
    }

    /// <summary>Keeps a shown car still on its stand: no physics, no driver.</summary>
    private static void Park(GameObject car)
    {
        // Both lookups tolerate a missing component, so a car without a body or a controller is
        // simply left as it is.
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
        if (car.GetComponent<CarController>() is { } controller)
        {
            controller.CanControl = false;
        }
    }
}
