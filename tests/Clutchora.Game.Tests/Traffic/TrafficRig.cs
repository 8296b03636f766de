using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game.Tests;

/// <summary>
/// A small traffic world on a flat test ground: paths laid by hand (root, nodes, branch lists, as
/// the level editor would), a spawner with one template, and optionally a player car held still
/// by its brakes. Scenes are built through a headless game host, so every component runs its
/// real lifecycle.
/// </summary>
public sealed class TrafficRig : IDisposable
{
    public const string SceneName = "TrafficRig";

    private readonly List<Action<TrafficRig>> _builders = [];

    public TrafficRig(int seed = 1)
    {
        Host = new GameHost(GameSetup.HostOptions(null, seed, TextWriter.Null, [new SceneDefinition(SceneName, Build)]));
    }

    public GameHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public ES_AI_Speed_regulator Spawner { get; private set; } = null!;

    public TrafficSettings Settings { get; set; } = new() { FirstSpawnDelay = 1000f };

    public int Amount { get; set; } = 4;

    public string Body { get; set; } = "Car_0";

    public GameObject? Player { get; private set; }

    /// <summary>Adds a step run while the scene is built (after the ground and the spawner exist).</summary>
    public TrafficRig With(Action<TrafficRig> build)
    {
        _builders.Add(build);
        return this;
    }

    public TrafficRig Boot()
    {
        Host.Boot(SceneName);
        Host.Frames(2);
        return this;
    }

    /// <summary>A path through <paramref name="points"/> (y 0 is the ground); an ordinary path gets a spawn node.</summary>
    public ES_Traffic_Node_Placer Path(string name, IReadOnlyList<Vector3> points, bool branch = false, bool closed = false)
    {
        var root = new GameObject(Runtime, name);
        root.Transform.Position = points[0];
        for (var i = 0; i < points.Count; i++)
        {
            var node = new GameObject(Runtime, $"Node_{i}");
            node.Transform.SetParent(root.Transform, worldPositionStays: false);
            node.Transform.Position = points[i];
            var along = i + 1 < points.Count ? points[i + 1] - points[i] : points[i] - points[i - 1];
            node.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
            node.AddComponent<ESExtrudePath>();
            if (i == 0 && !branch)
            {
                node.AddComponent<ES_Assign_Path>();
            }
        }
        root.AddComponent<ES_Path_Type>();
        return root.AddComponent<ES_Traffic_Node_Placer>(p =>
        {
            p.ExtrudedPath = branch;
            p.NotSpawnPoint = branch;
            p.Merg = closed;
            p.SpawnPoint = Spawner.GameObject;
        });
    }

    /// <summary>Points every <paramref name="step"/> metres from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static List<Vector3> Line(Vector3 from, Vector3 to, float step = 10f)
    {
        var count = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / step));
        return [.. Enumerable.Range(0, count + 1).Select(i => Vector3.Lerp(from, to, i / (float)count))];
    }

    /// <summary>A player's car standing at <paramref name="position"/> facing along +Z, held by its brakes.</summary>
    public GameObject PlacePlayer(Vector3 position, float yawDegrees = 0f)
    {
        var car = CarFactory.BuildChassis(CarDatabase.LoadDefault().Get("Car_3"));
        car.Tag = ES_AI_Traffic_Controller.PlayerTag;
        car.Transform.Position = position;
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        foreach (var wheel in car.GetComponentsInChildren<RaycastWheel>())
        {
            wheel.BrakeTorque = 20000f;
        }
        Player = car;
        return car;
    }

    /// <summary>Creates a car now at the spawn node of <paramref name="path"/> (only that node is offered).</summary>
    public ES_AI_Traffic_Controller? SpawnOn(ES_Traffic_Node_Placer path)
    {
        var before = Spawner.Spawned;
        var nodes = Spawner.SpawnPoints.ToList();
        Spawner.SpawnPoints.Clear();
        Spawner.SpawnPoints.Add(path.nodes[0]);
        Spawner.SpawnVehicles();
        Spawner.SpawnPoints.Clear();
        Spawner.SpawnPoints.AddRange(nodes);
        return Spawner.Spawned == before ? null : Spawner.m_trafficcontroller.First(v => v is not null && v.path == path && v.currentnode <= 1);
    }

    public IEnumerable<ES_AI_Traffic_Controller> Live => Spawner.m_trafficcontroller.Where(v => v is not null)!;

    public void Dispose() => Host.Dispose();

    private void Build(Scene scene)
    {
        var ground = new GameObject(scene.Runtime, "Ground");
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(2000f, 2f, 2000f));
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        var spawnerObject = new GameObject(scene.Runtime, ES_Traffic_Node_Placer.SpawnPointName);
        Spawner = spawnerObject.AddComponent<ES_AI_Speed_regulator>(s =>
        {
            s.Amount = Amount;
            s.spawndelay = Settings.SpawnDelay;
            s.firstSpawnDelay = Settings.FirstSpawnDelay;
            s.spawnNearRadius = 0f;
            s.spawnFarRadius = 5000f;
            s.removeRadius = 5000f;
            s.physicsRadius = Settings.PhysicsRadius;
            s.kinematicRadius = Settings.KinematicRadius;
        });
        var templates = new GameObject(scene.Runtime, "Templates");
        Spawner.SpwanVehiclePrefab.Add(TrafficCarFactory.Build(CarDatabase.LoadDefault().Get(Body), Settings, templates.Transform));
        foreach (var build in _builders)
        {
            build(this);
        }
        foreach (var placer in scene.Runtime.FindObjectsOfType<ES_Traffic_Node_Placer>(includeInactive: true))
        {
            placer.Upkeep();
        }
        Spawner.Player = (Player ?? ground).Transform;
        Spawner.Prepare();
    }
}
