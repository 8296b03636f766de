using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// A viewer for the driving-school town: the town by day with its AI traffic, a few parked
/// cars, and a camera that shows the town from the air, from behind the cars at a few spawn
/// points, over the roundabout, at each destination, along the rim, over two junctions with
/// lights and on the night drive (V for the next view).
/// </summary>
public static class TownPreviewScene
{
    public const string Name = "TownPreview";

    private const int CarCount = 20;

    public static void Build(Scene scene)
    {
        var town = TownBuilder.Build(TownFiles.LoadSchoolTown(), null);
        TownTraffic.Add(town);
        var records = CarDatabase.LoadDefault();
        var cars = new GameObject(scene.Runtime, "Preview Cars");
        var index = 0;
        foreach (var level in new[] { 1, 2, 3, 5 })
        {
            if (town.SpawnPoint(level) is { } spawn)
            {
                Car(cars, records, index++, spawn.Position, spawn.Yaw);
            }
        }
        // A few cars in the bays, nose in.
        for (var i = 0; i < town.ParkingBays.Count; i += 7)
        {
            var bay = town.ParkingBays[i];
            if (bay.Name is null)
            {
                Car(cars, records, index++, bay.Center, bay.Yaw);
            }
        }

        var camera = new GameObject(scene.Runtime, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = 2000f;
        });
        var viewer = camera.AddComponent<TownPreviewCamera>(v => v.town = town);
        var half = town.Map.HalfSize;
        viewer.AddView(new Vector3(-half.X * 0.35f, half.Y * 1.35f, -half.Y * 1.75f), new Vector3(0f, 0f, -half.Y * 0.1f), 0.0012f);
        foreach (var level in new[] { 1, 2, 3, 4, 5 })
        {
            if (town.SpawnPoint(level) is { } spawn)
            {
                // Just behind and above the driver's seat of the car at the spawn point.
                var eye = spawn.Position - spawn.Forward * 6.5f + new Vector3(0f, 2.6f, 0f);
                viewer.AddView(eye, spawn.Position + spawn.Forward * 25f + new Vector3(0f, 1f, 0f), 0.006f);
            }
        }
        if (town.Junctions.FirstOrDefault(j => j.IsRoundabout) is { } roundabout)
        {
            viewer.AddView(roundabout.Center + new Vector3(-18f, 55f, -30f), roundabout.Center, 0.002f);
        }
        foreach (var name in Town.DestinationNames)
        {
            if (!town.Destinations.TryGetValue(name, out var destination))
            {
                continue;
            }
            var zone = destination.GameObject.Transform.Position;
            if (destination.Building is { } building)
            {
                // From above the street beyond the destination's zone, looking back at the building.
                var target = building.Center with { Y = 3f };
                var away = Vector3.Normalize((zone - building.Center) with { Y = 0f });
                viewer.AddView(zone + away * 16f + new Vector3(0f, 6f, 0f), target, 0.003f);
            }
            else
            {
                var forward = destination.GameObject.Transform.Forward;
                viewer.AddView(zone - forward * 14f + new Vector3(0f, 8f, 0f), zone, 0.003f);
            }
        }
        // The rim on the east edge, seen from inside the town looking along its wall.
        var rim = town.PlayHalfSize;
        viewer.AddView(new Vector3(rim.X - 12f, 2.4f, rim.Y * 0.3f), new Vector3(rim.X, 0.6f, rim.Y * 0.1f), 0.003f);
        foreach (var lit in town.Junctions.Where(j => j.HasTrafficLights).Take(2))
        {
            // A junction with lights and its traffic, from above one corner.
            viewer.AddView(lit.Center + new Vector3(-22f, 18f, -26f), lit.Center + new Vector3(0f, 0f, 4f), 0.002f);
        }
        if (town.SpawnPoint(7) is { } night)
        {
            // The night drive's street by day, then at night with the street lamps lit.
            var eye = night.Position - night.Forward * 6.5f + new Vector3(0f, 2.6f, 0f);
            var ahead = night.Position + night.Forward * 25f + new Vector3(0f, 1f, 0f);
            viewer.AddView(eye, ahead, 0.006f);
            viewer.AddView(eye, ahead, 0.008f, night: true);
        }
        Log.Info($"Town preview: {town.SceneryMeshCount} scenery meshes, {town.SceneryTriangles} triangles, {index} cars, {viewer.ViewCount} views.");
    }

    /// <summary>A car of the garage, parked: built from its record and held still (kinematic).</summary>
    private static void Car(GameObject parent, CarDatabase cars, int index, Vector3 position, float yaw)
    {
        var car = CarFactory.BuildChassis(cars.Get(index % CarCount), parent.Transform);
        car.Name = $"PreviewCar_{index}";
        VehicleLook.Dress(car);
        car.Transform.Position = position;
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        if (car.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
    }
}
