/*
 * Assembles the garage in dependency order: light and stage, the showroom pivot with its
 * turntable, the cars, the camera, and then the manager object whose components run the selection.
 * The car index ties everything together, since the records, the car objects and the three figure
 * arrays all use the same order. The screen is built last because it needs the garage, the video
 * offer, the drag pivot and the records. Two probes then expose the shown car and the number
 * owned.
 */
using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// Builds the garage "CarSelection": a lit stage with a turntable carrying the twenty cars (one shown
/// at a time) on a pivot that a drag turns and tips (<see cref="RotateCar"/>), the camera at its front
/// three-quarter shot, and the garage's screen: figures and arrows, the car
/// strip, BUY / SELECT / PAINT / WATCH VIDEO, UNLOCK ALL and FREE +500, the paint panel with its
/// hint, the unlock panel, the loading panel and a notice line.
/// </summary>
public static class CarSelectionScene
{
    private static readonly Color Floor = Color.FromHex("#2B3140");
    private static readonly Color Deck = Color.FromHex("#4A5670");
    private static readonly Color Wall = Color.FromHex("#1A1F2B");

    /// <summary>Where the camera looks (the middle of the shown car) and where it stands from there.</summary>
    private static readonly Vector3 Focus = new(0f, 0.95f, 0f);
    /// <summary>
    /// Added to Focus, this puts the camera at (4.6, 2.85, -8.6), just under ten units from the
    /// point it looks at.
    /// </summary>
    private static readonly Vector3 CameraOffset = new(4.6f, 1.9f, -8.6f);

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var light = RenderSettings.Of(scene);
        // Normalised because the raw vector is about 1.15 long and only its direction is wanted.
        light.SunDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));
        light.SkyTop = Color.FromHex("#0E1320");
        light.SkyBottom = Color.FromHex("#2C3850");
        light.FogEnabled = false;

        BuildStage(runtime);
        var showroom = new GameObject(runtime, "Showroom");
        // The lift is half the disc's 0.16; with the cars' own 0.08 on top, they stand at world
        // height 0.16.
        showroom.Transform.Position = new Vector3(0f, 0.08f, 0f);
        var drag = showroom.AddComponent<RotateCar>();
        var turntable = new GameObject(runtime, "Turntable");
        // Keeping the local position lets the turntable take on the showroom's lift. The drag
        // component sits on the showroom while CarSelection is given the turntable, so each can be
        // turned without overwriting the other's rotation.
        turntable.Transform.SetParent(showroom.Transform, worldPositionStays: false);
        turntable.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Cylinder(3.3f, 0.16f, 48, Deck);
            r.Material = new Material(Color.White, "Turntable");
        });
        // Turns a nose that points along +Z to about (-0.34, 0, -0.94), towards the camera's side
        // and some 48 degrees off the line to it, which gives the three-quarter view.
        turntable.Transform.EulerAngles = new Vector3(0f, 200f, 0f);

        var database = CarDatabase.LoadDefault();
        var records = new List<CarRecord>();
        var cars = new List<GameObject>();
        // The index is the car's identity in the database, its progress key and its paint, so both
        // lists must be filled in this order without gaps.
        for (var i = 0; i < CarSelection.CarCount; i++)
        {
            var record = database.Get(i);
            records.Add(record);
            var car = CarFactory.BuildChassis(record, turntable.Transform);
            car.Name = ProgressKeys.CarOwned(i);
            car.Transform.LocalPosition = new Vector3(0f, 0.08f, 0f);
            if (car.GetComponent<Rigidbody>() is { } body)
            {
                // Kinematic, so that gravity and contacts don't move a car off the turntable.
                body.IsKinematic = true;
            }
            VehicleLook.Dress(car);
            CarPaint.Apply(car, i, record);
            // The figure arrays further down read this component from each car and rely on its
            // being there.
            car.AddComponent<CarAttribute>(a => a.Configure(record));
            // All the cars stand on the same spot, so they start hidden and must be shown one at a
            // time.
            car.SetActive(false);
            cars.Add(car);
        }

        var camera = new GameObject(runtime, "Main Camera") { Tag = "MainCamera" };
        SettingsLoader.AddTo(camera.AddComponent<Camera>(c => c.FieldOfView = 42f));
        camera.Transform.Position = Focus + CameraOffset;
        // LookAt works from the current position, so the camera has to be placed first.
        camera.Transform.LookAt(Focus);

        var manager = new GameObject(runtime, nameof(CarSelection));
        manager.AddComponent<ColorLoader>(c => c.Records = records);
        var offer = manager.AddComponent<Rewarded_Video>();
        var garage = manager.AddComponent<CarSelection>(g =>
        {
            g.AllCars = cars;
            g.turntable = turntable.Transform;
            // Projected from the car list, so entry i of each figure array belongs to AllCars[i].
            g.speedValue = [.. cars.Select(c => c.GetComponent<CarAttribute>()!.Speed)];
            g.powerValue = [.. cars.Select(c => c.GetComponent<CarAttribute>()!.Power)];
            g.handlingValue = [.. cars.Select(c => c.GetComponent<CarAttribute>()!.Handling)];
        });
        GarageScreen.Build(runtime, garage, offer, drag, records);
        // Looks up the instance at each reading and gives -1 when there is no garage, because 0 is
        // a real car.
        runtime.Probes.Register("garage.shown", static () => CarSelection.Instance?.carID ?? -1);
        runtime.Probes.Register("garage.owned", static () => CarSelection.OwnedCount());
    }

    private static void BuildStage(Runtime runtime)
    {
        var floor = new GameObject(runtime, "Floor");
        floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Plane(60f, 60f, 1, 1, Floor);
            r.Material = new Material(Color.White, "GarageFloor");
            r.IsStatic = true;
        });
        var wall = new GameObject(runtime, "BackWall");
        wall.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshBuilder.Box(new Vector3(40f, 10f, 0.4f), Wall);
            r.Material = new Material(Color.White, "GarageWall");
            r.IsStatic = true;
        });
        // Half the wall's height of 10, so it stands on the floor, behind the cars as the camera
        // sees them.
        wall.Transform.Position = new Vector3(0f, 5f, 9f);
        (Vector3 Position, Color Colour)[] lamps =
        [
            (new Vector3(-4f, 4.5f, -3f), new Color(1f, 0.93f, 0.82f)),
            (new Vector3(4.5f, 4f, -2.5f), new Color(0.8f, 0.88f, 1f)),
            (new Vector3(0f, 5f, 4f), new Color(1f, 0.85f, 0.7f)),
        ];
        for (var i = 0; i < lamps.Length; i++)
        {
            var lamp = new GameObject(runtime, "StageLight" + (i + 1));
            lamp.Transform.Position = lamps[i].Position;
            // Copied to a local because the callback would otherwise capture the loop variable,
            // which all passes share.
            var colour = lamps[i].Colour;
            lamp.AddComponent<Light>(l =>
            {
                l.Color = colour;
                l.Intensity = 1.4f;
                // Each lamp hangs about six units from the camera's focus, so this range takes in
                // the car.
                l.Range = 14f;
                l.Glow = false;
            });
        }
    }
}
