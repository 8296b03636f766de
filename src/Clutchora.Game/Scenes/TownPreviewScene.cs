using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// A viewer for the driving-school town: the town under a midday sun, a few parked cars, and a
/// camera that shows the town from the air and then from the driver's seat at a few spawn
/// points (V for the next view).
/// </summary>
public static class TownPreviewScene
{
    public const string Name = "TownPreview";

    private static readonly Color[] CarColors =
    [
        new(0.85f, 0.12f, 0.1f), new(0.1f, 0.32f, 0.8f), new(0.95f, 0.95f, 0.95f), new(0.12f, 0.12f, 0.14f),
        new(0.95f, 0.75f, 0.1f), new(0.2f, 0.6f, 0.3f), new(0.6f, 0.62f, 0.66f),
    ];

    public static void Build(Scene scene)
    {
        var settings = RenderSettings.Of(scene);
        settings.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
        var town = TownBuilder.Build(TownFiles.Load(TownFiles.Town1), null);
        var carMesh = CarMesh();
        var cars = new GameObject(scene.Runtime, "Preview Cars");
        var index = 0;
        foreach (var level in new[] { 1, 2, 3, 5 })
        {
            if (town.SpawnPoint(level) is { } spawn)
            {
                Car(cars, carMesh, index++, spawn.Position, spawn.Yaw);
            }
        }
        for (var i = 0; i < town.ParkingBays.Count; i += 3)
        {
            var bay = town.ParkingBays[i];
            if (bay.Name is null)
            {
                Car(cars, carMesh, index++, bay.Center, bay.Yaw);
            }
        }

        var camera = new GameObject(scene.Runtime, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = 2000f;
        });
        var viewer = camera.AddComponent<TownPreviewCamera>();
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
        Log.Info($"Town preview: {town.SceneryMeshCount} scenery meshes, {town.SceneryTriangles} triangles, {index} cars, {viewer.ViewCount} views.");
    }

    private static void Car(GameObject parent, Mesh mesh, int index, Vector3 position, float yaw)
    {
        var car = new GameObject(parent.Runtime, $"PreviewCar_{index}");
        car.Transform.SetParent(parent.Transform, worldPositionStays: false);
        car.Transform.Position = position;
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var paint = new Material(CarColors[index % CarColors.Length], "Car paint");
        var details = new Material(new Color(0.1f, 0.1f, 0.12f), "Car details");
        car.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Materials = [paint, details];
        });
    }

    /// <summary>A small hatchback: painted body and cabin, then dark windows and wheels.</summary>
    private static Mesh CarMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.65f, 0f), new Vector3(1.75f, 0.7f, 4.1f));
        b.AddBox(new Vector3(0f, 1.25f, -0.3f), new Vector3(1.55f, 0.55f, 2.1f));
        b.BeginSubMesh();
        b.AddBox(new Vector3(0f, 1.27f, -0.3f), new Vector3(1.58f, 0.36f, 2.14f));
        foreach (var x in new[] { -0.82f, 0.82f })
        {
            foreach (var z in new[] { -1.3f, 1.3f })
            {
                b.Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.34f, z);
                b.AddCylinder(Vector3.Zero, 0.34f, 0.24f, 10);
            }
        }
        return b.ToMesh("Preview car");
    }
}
