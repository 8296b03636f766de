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

    /// <summary>
    /// Builds the driving part of a scene whose world offers <paramref name="spawnPoints"/> (one per level);
    /// with <paramref name="school"/> the driving-school manager, its lesson controller and its sign HUD come too.
    /// </summary>
    public static GamePlay Build(Scene scene, IReadOnlyList<Transform> spawnPoints, Town? town = null, bool school = true)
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
            car.AddComponent<BodyRoll>();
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
        var schoolManager = school ? manager.AddComponent<NewModeManager>() : null;
        if (school)
        {
            manager.AddComponent<TutorialManager>();
        }
        manager.AddComponent<CarMeterCanvasControl>();
        manager.AddComponent<BrakeLightsStatus>();
        manager.AddComponent<ReverseLightsStatus>();
        DrivingHud.Build(hud, gamePlay, offer);
        manager.AddComponent<HideUI>(h => h.target = hud.canvasButtons);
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
        manager.AddComponent<IndicatorLightReferences>(i => i.indicators = hud.indicatorSound is { } tick ? [tick] : []);
        if (schoolManager is not null)
        {
            SignHud.Build(schoolManager);
            WireSchool(schoolManager, hud);
        }
        return gamePlay;
    }

    /// <summary>Hands the driving HUD's controls and gear buttons to the driving-school manager, with a coaching arrow on gears 2 to 5.</summary>
    private static void WireSchool(NewModeManager school, UIManager hud)
    {
        if (hud.canvasButtons is { } canvas)
        {
            var children = canvas.Transform.Children;
            school.controls = [.. children.Skip(1).Take(4).Select(c => c.GameObject)];
            school.vehicleControls = [.. children.Where(c => c.GameObject.Name is "Pedals" or "Steering").Select(c => c.GameObject)];
        }
        school.steeringWheel = hud.GetComponent<GamePlay>()?.SterringControls;
        school.pauseBtn = hud.GameObject.Runtime.FindIncludingInactive("Pause");
        school.gears = hud.gears;
        school.gearsArrows = [.. hud.gears.Skip(1).Take(4).Select(gear =>
        {
            Ui.Into(gear, UiStyle.Default).Image("ShiftArrow", UiRect.Top(0, 30, 30, 30), HudPalette.Accent).Get(out GameObject arrow).Hidden();
            return arrow;
        })];
    }
}
