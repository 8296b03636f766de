using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Vehicles;

/// <summary>
/// Builds vehicles from records. A car is a root object (rigid body of the record's mass, a box
/// collider for the body, the controller) with children "Body" and "Cabin" (boxes), the four
/// wheel mounts "WheelFL", "WheelFR", "WheelRL", "WheelRR" (each a <see cref="RaycastWheel"/>
/// whose child "Tyre" is the drawn tyre), and "HeadLights" / "BrakeLights". The root's
/// position is the ground point under the car's centre when the suspension is at rest.
/// </summary>
public static class CarFactory
{
    public static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    /// <summary>A player car with a <see cref="CarController"/> (engine stopped, neutral, driver allowed).</summary>
    public static GameObject Build(CarRecord record, Transform? parent = null)
    {
        var root = BuildChassis(record, parent);
        root.AddComponent<CarController>(c => c.Record = record);
        return root;
    }

    /// <summary>A car of the parking scenes, driven through <see cref="ParkingCarController.Move"/>.</summary>
    public static GameObject BuildParkingCar(CarRecord record, Transform? parent = null)
    {
        var root = BuildChassis(record, parent);
        root.AddComponent<ParkingCarController>(c => c.Configure(record));
        root.AddComponent<CarHorn>();
        root.AddComponent<CameraSwitcher>();
        return root;
    }

    /// <summary>A car driven by <see cref="ClassicCarController"/> from the HUD's pedals.</summary>
    public static GameObject BuildClassicCar(CarRecord record, IPedalInput pedals, Transform? parent = null)
    {
        var root = BuildChassis(record, parent);
        root.AddComponent<ClassicCarController>(c =>
        {
            c.Pedals = pedals;
            c.Configure(record);
        });
        return root;
    }

    /// <summary>
    /// A motorbike: rigid body, a narrow box collider, "Frame" and "Rider" boxes, wheel mounts
    /// "WheelFront" and "WheelRear" with their tyres, and a <see cref="BikeController"/>.
    /// </summary>
    public static GameObject BuildBike(Transform? parent = null)
    {
        var record = BikeController.DefaultRecord;
        var root = new GameObject("Bike");
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }
        var radius = record.WheelRadius;
        const float travel = 0.15f;
        var springRate = 2f * SpringRateFor(record.MassKg);
        var sag = record.MassKg * 9.81f / 2f / springRate;
        var mountHeight = radius + travel - sag;
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = record.MassKg;
            r.AngularDrag = 0.5f;
            r.CenterOfMass = new Vector3(0f, 0.55f, 0f);
        });
        var frame = Child(root, "Frame", new Vector3(0f, mountHeight + 0.15f, 0f));
        frame.AddComponent<VehiclePart>(p =>
        {
            p.Kind = VehiclePartKind.Box;
            p.Size = new Vector3(0.35f, 0.45f, 1.5f);
            p.Colour = new Color(0.1f, 0.3f, 0.8f);
        });
        var rider = Child(root, "Rider", new Vector3(0f, mountHeight + 0.75f, -0.15f));
        rider.AddComponent<VehiclePart>(p =>
        {
            p.Kind = VehiclePartKind.Box;
            p.Size = new Vector3(0.45f, 0.8f, 0.45f);
            p.Colour = new Color(0.15f, 0.15f, 0.15f);
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.4f, 1.05f, 1.7f);
            c.Center = new Vector3(0f, mountHeight + 0.5f, 0f);
        });
        var front = AddWheel(root, "WheelFront", new Vector3(0f, mountHeight, 0.7f), radius, travel, springRate, record.MassKg * 2f);
        var rear = AddWheel(root, "WheelRear", new Vector3(0f, mountHeight, -0.7f), radius, travel, springRate, record.MassKg * 2f);
        front.ForceHeight = rear.ForceHeight = 0.9f;
        root.AddComponent<BikeController>(b => b.Record = record);
        return root;
    }

    /// <summary>
    /// Body, collider and four wheels with no controller: the base of every car, and of AI
    /// traffic, which drives the <see cref="RaycastWheel"/>s itself.
    /// </summary>
    public static GameObject BuildChassis(CarRecord record, Transform? parent = null)
    {
        var root = new GameObject(record.Id);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }
        var size = record.BodySize;
        var radius = record.WheelRadius;
        const float travel = 0.2f;
        // Rest sag of the springs below, so the body floats at its design height on the ground.
        var perWheelWeight = record.MassKg * 9.81f / 4f;
        var springRate = SpringRateFor(record.MassKg);
        var sag = perWheelWeight / springRate;
        var mountHeight = radius + travel - sag;
        var bodyBottom = mountHeight - 0.1f;
        var bodyHeight = size.Y * 0.55f;
        root.AddComponent<Rigidbody>(r =>
        {
            r.Mass = record.MassKg;
            r.AngularDrag = 0.3f;
            r.CenterOfMass = new Vector3(0f, mountHeight - 0.05f, 0f);
        });

        var body = Child(root, "Body", new Vector3(0f, bodyBottom + bodyHeight / 2f, 0f));
        body.AddComponent<VehiclePart>(p =>
        {
            p.Kind = VehiclePartKind.Box;
            p.Size = new Vector3(size.X, bodyHeight, size.Z);
            p.Colour = record.Colour;
        });
        var cabinHeight = MathF.Max(0.2f, size.Y - (bodyBottom + bodyHeight));
        var cabin = Child(root, "Cabin", new Vector3(0f, bodyBottom + bodyHeight + cabinHeight / 2f, -0.05f * size.Z));
        cabin.AddComponent<VehiclePart>(p =>
        {
            p.Kind = VehiclePartKind.Box;
            p.Size = new Vector3(size.X * 0.86f, cabinHeight, size.Z * 0.5f);
            p.Colour = Color.Lerp(record.Colour, Color.Black, 0.35f);
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(size.X, bodyHeight + cabinHeight, size.Z);
            c.Center = new Vector3(0f, bodyBottom + (bodyHeight + cabinHeight) / 2f, 0f);
        });

        var halfTrack = size.X / 2f - 0.16f;
        var halfBase = size.Z * 0.34f;
        var positions = new[]
        {
            new Vector3(-halfTrack, mountHeight, halfBase), new Vector3(halfTrack, mountHeight, halfBase),
            new Vector3(-halfTrack, mountHeight, -halfBase), new Vector3(halfTrack, mountHeight, -halfBase),
        };
        for (var i = 0; i < 4; i++)
        {
            AddWheel(root, WheelNames[i], positions[i], radius, travel, springRate, record.MassKg);
        }
        AddLights(root, "HeadLights", new Vector3(0f, bodyBottom + bodyHeight * 0.6f, size.Z / 2f), size.X, new Color(1f, 0.95f, 0.8f));
        AddLights(root, "BrakeLights", new Vector3(0f, bodyBottom + bodyHeight * 0.6f, -size.Z / 2f), size.X, new Color(0.9f, 0.05f, 0.05f));

        return root;
    }

    /// <summary>A spring rate that gives about 1.6 Hz on a wheel carrying a quarter of the mass.</summary>
    public static float SpringRateFor(float massKg)
    {
        var quarter = massKg / 4f;
        var omega = 2f * MathF.PI * 1.6f;
        return quarter * omega * omega;
    }

    /// <summary>Adds a wheel mount with its tyre under <paramref name="root"/>.</summary>
    public static RaycastWheel AddWheel(GameObject root, string name, Vector3 mount, float radius, float travel, float springRate, float vehicleMass)
    {
        var mountObject = Child(root, name, mount);
        var tyre = Child(mountObject, "Tyre", new Vector3(0f, -travel, 0f));
        tyre.AddComponent<VehiclePart>(p =>
        {
            p.Kind = VehiclePartKind.Wheel;
            p.Size = new Vector3(0.22f, radius * 2f, radius * 2f);
            p.Colour = new Color(0.08f, 0.08f, 0.08f);
        });
        var quarter = vehicleMass / 4f;
        return mountObject.AddComponent<RaycastWheel>(w =>
        {
            w.Radius = radius;
            w.SuspensionDistance = travel;
            w.SpringRate = springRate;
            w.DamperRate = 2f * 0.45f * MathF.Sqrt(springRate * quarter);
            w.WheelMass = Math.Clamp(vehicleMass / 60f, 8f, 40f);
            w.Visual = tyre.Transform;
        });
    }

    private static void AddLights(GameObject root, string name, Vector3 center, float width, Color colour)
    {
        var lights = Child(root, name, center);
        for (var side = -1; side <= 1; side += 2)
        {
            var lamp = Child(lights, side < 0 ? "Left" : "Right", new Vector3(side * (width / 2f - 0.25f), 0f, 0f));
            lamp.AddComponent<VehiclePart>(p =>
            {
                p.Kind = VehiclePartKind.Light;
                p.Size = new Vector3(0.3f, 0.12f, 0.05f);
                p.Colour = colour;
            });
        }
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(parent.Runtime, name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
