using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Puts together a driving scene around a world: the 20 player cars (inactive until the level
/// controller picks one), the spawn points, the level controller and HUD on one object, the chase
/// camera and the daylight, the gear-box choice (from the second lesson on); in a town, the recovery that puts a car that left the town back on a street.
/// </summary>
public static class DrivingSceneBuilder
{
    public const string GameManagerName = "GamePlay";

    /// <summary>Sort order of the recovery fade: above every HUD canvas.</summary>
    public const int FadeSortOrder = 100;

    /// <summary>Sort order of the gear-box choice: above the HUD, so it holds the HUD until a choice is made.</summary>
    public const int GearBoxSortOrder = 20;

    /// <summary>Builds the driving part of a scene whose world offers <paramref name="spawnPoints"/> (one per level).</summary>
    public static GamePlay Build(Scene scene, IReadOnlyList<Transform> spawnPoints, Town? town = null)
    {
        var runtime = scene.Runtime;
        RenderSettings.Of(scene);
        var cars = new GameObject(runtime, "Vehicles");
        var database = CarDatabase.LoadDefault();
        var vehicles = new List<GameObject>();
        for (var i = 0; i < 20; i++)
        {
            var car = CarFactory.Build(database.Get(i), cars.Transform);
            car.Tag = "car";
            VehicleLook.Dress(car);
            CarPaint.Apply(car, i, database.Get(i));
            car.AddComponent<EngineSound>();
            car.SetActive(false);
            vehicles.Add(car);
        }

        var camera = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        SettingsLoader.AddTo(camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.FarClip = 600f;
        }));
        camera.AddComponent<ChaseCamera>();
        if (spawnPoints.Count > 0)
        {
            camera.Transform.Position = spawnPoints[0].Position + new Vector3(0f, 3f, -7f);
        }

        var manager = new GameObject(runtime, GameManagerName);
        var gamePlay = manager.AddComponent<GamePlay>(g =>
        {
            g.vehicles = vehicles;
            g.vehiclesPositionlevelWise = [.. spawnPoints];
        });
        var hud = manager.AddComponent<UIManager>();
        var offer = manager.AddComponent<Rewarded_Video>();
        manager.AddComponent<NewModeManager>();
        manager.AddComponent<TutorialManager>();
        manager.AddComponent<CarMeterCanvasControl>();
        DrivingHud.Build(hud, gamePlay, offer);
        // The first lesson teaches the manual gearbox; the choice is offered from the second on.
        if (GameModes.Current != GameMode.DrivingSchool || ProgressStore.GetInt(ProgressKeys.LevelID) >= 2)
        {
            GearBoxPanel.Build(Ui.Canvas("GearBoxCanvas", GearBoxSortOrder), autoGear: hud.gears[0].GetComponent<Button>());
        }
        if (town is not null)
        {
            Ui.Canvas("RecoveryCanvas", FadeSortOrder)
                .Image("RecoveryFade", UiRect.Fill, new Color(0f, 0f, 0f, 0f)).Get(out Image fade);
            fade.RaycastTarget = false;
            fade.GameObject.SetActive(false);
            manager.AddComponent<CarRecovery>(r =>
            {
                r.town = town;
                r.fade = fade;
            });
        }
        return gamePlay;
    }
}
