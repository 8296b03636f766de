using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The traffic spawner, on the scene's one object named "SpawnPoint". It keeps the traffic table
/// (slot i: the vehicle in <see cref="Spawnvehicle"/>[i] and its controller in
/// <see cref="m_trafficcontroller"/>[i]) through which vehicles find the one ahead, and every
/// <see cref="spawndelay"/> seconds (the first time after <see cref="firstSpawnDelay"/>) calls
/// <see cref="SpawnVehicles"/>, which creates at most one vehicle.
/// <para>
/// Around the player: a spawn call uses only spawn nodes between <see cref="spawnNearRadius"/>
/// and <see cref="spawnFarRadius"/> of the player, out of the camera's view where one is and
/// heading the player's way where it can, and a
/// vehicle that falls behind <see cref="removeRadius"/> is taken away, so the player meets
/// traffic within seconds wherever they drive. Vehicles nearer than <see cref="physicsRadius"/>
/// drive on physics; those beyond <see cref="kinematicRadius"/> are carried along their paths.
/// Without a player (no car, no camera) spawn nodes are drawn from the whole list.
/// </para>
/// <para>
/// The copies of the templates are made in advance (<see cref="Prepare"/>): a free copy waits
/// parked out of the world, and creating a vehicle takes one and puts it on the road, so
/// spawning costs no allocation. A spawn node that cannot serve (it has no
/// <see cref="ES_Assign_Path"/>) is skipped; with no spawn nodes at all nothing is created and
/// that is logged once.
/// </para>
/// States: waiting for the first call, spawning on the timer; per slot free or live.
/// </summary>
public sealed class ES_AI_Speed_regulator : Behaviour
{
    private const int PickTries = 12;
    private static readonly Predicate<GameObject> IsGone = static node => node is null || node.IsDestroyed;

    private readonly List<ES_AI_Traffic_Controller> _parked = [];
    private BoxCollider? _playerBox;
    private bool _loggedNoNodes;
    private Transform? _player;
    private Camera? _camera;
    private float _playerLookup = -1f;
    private int _depotCount;

    static ES_AI_Speed_regulator()
    {
        StaticRegistry.Register(nameof(ES_AI_Speed_regulator), static () => Instance = null);
    }

    public static ES_AI_Speed_regulator? Instance { get; private set; }

    public ES_AI_Traffic_Controller?[] m_trafficcontroller = [];

    /// <summary>A vehicle has been created in the current spawn call.</summary>
    public bool stop;

    /// <summary>Number of slots: the most vehicles alive at once.</summary>
    public int Amount;

    /// <summary>Seconds between spawn calls.</summary>
    public float spawndelay = 10f;

    public float firstSpawnDelay = 0.5f;

    /// <summary>Live vehicles by slot; an empty entry is a free slot.</summary>
    public GameObject?[] Spawnvehicle = [];

    /// <summary>Vehicle templates.</summary>
    public List<GameObject> SpwanVehiclePrefab = [];

    /// <summary>Spawn nodes.</summary>
    public List<GameObject> SpawnPoints = [];

    public float spawnNearRadius = 60f;
    public float spawnFarRadius = 230f;
    public float removeRadius = 260f;
    public float physicsRadius = 120f;
    public float kinematicRadius = 140f;

    /// <summary>The player to spawn around; found by itself when not set (the level's car, else the main camera).</summary>
    public Transform? Player;

    /// <summary>Vehicles that have crossed a stop line on red.</summary>
    public int RedRunners { get; private set; }

    /// <summary>Contacts between AI vehicles and the player's car.</summary>
    public int PlayerContacts { get; private set; }

    /// <summary>Contacts in which an AI vehicle ran into the back of a vehicle ahead.</summary>
    public int RearContacts { get; private set; }

    /// <summary>Vehicles created overlapping another vehicle or the player's car.</summary>
    public int SpawnOverlaps { get; private set; }

    /// <summary>Vehicles created so far.</summary>
    public int Spawned { get; private set; }

    public int LiveCount
    {
        get
        {
            var count = 0;
            foreach (var vehicle in m_trafficcontroller)
            {
                if (vehicle is not null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Live vehicles driving on physics.</summary>
    public int PhysicsCount
    {
        get
        {
            var count = 0;
            foreach (var vehicle in m_trafficcontroller)
            {
                if (vehicle is { IsKinematic: false })
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>The highest speed among live vehicles, km/h.</summary>
    public float MaxSpeed
    {
        get
        {
            var most = 0f;
            foreach (var vehicle in m_trafficcontroller)
            {
                if (vehicle is not null)
                {
                    most = MathF.Max(most, MathF.Abs(vehicle.ForwardSpeed) * 3.6f);
                }
            }
            return most;
        }
    }

    /// <summary>The vehicle in a slot, or null when the slot is free or out of range.</summary>
    public ES_AI_Traffic_Controller? Vehicle(int slot) => (uint)slot < (uint)m_trafficcontroller.Length ? m_trafficcontroller[slot] : null;

    /// <summary>Where the player is now, or null when there is no one to spawn around.</summary>
    public Vector3? PlayerPosition => ResolvePlayer()?.Position;

    /// <summary>
    /// Makes the pool: <see cref="Amount"/> copies of the templates, in turn, parked out of the
    /// world. Called by the scene builder; copies are made on demand when it was not.
    /// </summary>
    public void Prepare()
    {
        Resize();
        if (SpwanVehiclePrefab.Count == 0)
        {
            return;
        }
        for (var k = _parked.Count + LiveCount; k < Amount; k++)
        {
            Park(MakeCopy(k % SpwanVehiclePrefab.Count));
        }
    }

    /// <summary>Creates at most one vehicle (see the class comment).</summary>
    public void SpawnVehicles()
    {
        stop = false;
        Resize();
        if (SpwanVehiclePrefab.Count == 0)
        {
            return;
        }
        SpawnPoints.RemoveAll(IsGone);
        if (SpawnPoints.Count == 0)
        {
            if (!_loggedNoNodes)
            {
                _loggedNoNodes = true;
                Log.Warn("Traffic: the spawner has no spawn nodes; no vehicle can be created.");
            }
            return;
        }
        var template = Runtime.Random.Next(0, SpwanVehiclePrefab.Count);
        var node = PickNode();
        if (node?.GetComponent<ES_Assign_Path>() is not { Path: { NodeCount: > 0 } } assign || assign.Refresh(this))
        {
            return;
        }
        for (var i = 0; i < Spawnvehicle.Length && !stop; i++)
        {
            if (Spawnvehicle[i] is null)
            {
                Create(template, assign, i);
                stop = true;
            }
        }
    }

    /// <summary>Takes a vehicle off the road and parks it in the pool; its slot becomes free.</summary>
    public void Remove(ES_AI_Traffic_Controller vehicle)
    {
        var slot = vehicle.Slot;
        if (slot < 0)
        {
            // Already parked.
            return;
        }
        if ((uint)slot < (uint)m_trafficcontroller.Length && m_trafficcontroller[slot] == vehicle)
        {
            m_trafficcontroller[slot] = null;
            Spawnvehicle[slot] = null;
        }
        vehicle.End();
        Park(vehicle);
    }

    /// <summary>Live vehicles (other than <paramref name="except"/>) and the player's car whose footprints overlap <paramref name="area"/>.</summary>
    public int CountInside(in Footprint area, ES_AI_Traffic_Controller? except)
    {
        var count = 0;
        foreach (var vehicle in m_trafficcontroller)
        {
            if (vehicle is not null && vehicle != except && area.Overlaps(Footprint.Of(vehicle.Transform, vehicle.BodySize)))
            {
                count++;
            }
        }
        if (ResolvePlayer() is { } player && player.GameObject.CompareTag(ES_AI_Traffic_Controller.PlayerTag)
            && area.Overlaps(Footprint.Of(player, PlayerSize(player))))
        {
            count++;
        }
        return count;
    }

    /// <summary>Like <see cref="CountInside"/>, counting only vehicles that stand (or crawl) there.</summary>
    public int CountStandingInside(in Footprint area, ES_AI_Traffic_Controller? except)
    {
        var count = 0;
        foreach (var vehicle in m_trafficcontroller)
        {
            if (vehicle is not null && vehicle != except && vehicle.ForwardSpeed < 3f && area.Overlaps(Footprint.Of(vehicle.Transform, vehicle.BodySize)))
            {
                count++;
            }
        }
        if (ResolvePlayer() is { } player && player.GameObject.CompareTag(ES_AI_Traffic_Controller.PlayerTag)
            && area.Overlaps(Footprint.Of(player, PlayerSize(player))))
        {
            count++;
        }
        return count;
    }

    internal void CountRedRunner() => RedRunners++;

    internal void CountPlayerContact() => PlayerContacts++;

    internal void CountRearContact() => RearContacts++;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Resize();
        InvokeRepeating(nameof(SpawnVehicles), firstSpawnDelay, spawndelay);
    }

    protected override void FixedUpdate()
    {
        if (ResolvePlayer() is not { } player)
        {
            return;
        }
        var centre = player.Position;
        var remove = removeRadius * removeRadius;
        var near = physicsRadius * physicsRadius;
        var far = kinematicRadius * kinematicRadius;
        for (var i = 0; i < m_trafficcontroller.Length; i++)
        {
            if (m_trafficcontroller[i] is not { } vehicle)
            {
                continue;
            }
            var d = Vector3.DistanceSquared(vehicle.Transform.Position, centre);
            if (d > remove)
            {
                Remove(vehicle);
            }
            else if (vehicle.IsKinematic ? d < near : d > far)
            {
                vehicle.SetKinematic(!vehicle.IsKinematic);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void Resize()
    {
        Amount = Math.Max(0, Amount);
        if (m_trafficcontroller.Length != Amount)
        {
            Array.Resize(ref m_trafficcontroller, Amount);
        }
        if (Spawnvehicle.Length != Amount)
        {
            Array.Resize(ref Spawnvehicle, Amount);
        }
    }

    private GameObject? PickNode()
    {
        var count = SpawnPoints.Count;
        if (ResolvePlayer() is not { } player)
        {
            return SpawnPoints[Runtime.Random.Next(0, count)];
        }
        var centre = player.Position;
        GameObject? inView = null;
        GameObject? away = null;
        for (var attempt = 0; attempt < PickTries; attempt++)
        {
            var node = SpawnPoints[Runtime.Random.Next(0, count)];
            var position = node.Transform.Position;
            var d = Vector3.Distance(position, centre);
            if (d < spawnNearRadius || d > spawnFarRadius)
            {
                continue;
            }
            if (Seen(position))
            {
                inView ??= node;
            }
            else if (Vector3.Dot(node.Transform.Forward, centre - position) > 0f)
            {
                // Out of sight and heading the player's way: the player meets it soon.
                return node;
            }
            else
            {
                away ??= node;
            }
        }
        return away ?? inView;
    }

    private bool Seen(Vector3 position)
    {
        if (_camera is null || !_camera.IsActiveAndEnabled)
        {
            return false;
        }
        var eye = _camera.Transform.Position;
        var to = position - eye;
        var distance = to.Length();
        if (distance < 1e-3f || distance > _camera.FarClip)
        {
            return distance <= _camera.FarClip;
        }
        // A little wider than the view, so a car never appears at the screen's edge.
        var cos = MathF.Cos(MathF.Min(89f, _camera.FieldOfView * 0.9f) * MathF.PI / 180f);
        return Vector3.Dot(to / distance, _camera.Transform.Forward) > cos;
    }

    private void Create(int template, ES_Assign_Path assign, int slot)
    {
        var vehicle = TakeParked(template);
        var node = assign.Transform;
        vehicle.Transform.Position = node.Position;
        vehicle.Transform.Rotation = node.Rotation;
        if (Overlaps(vehicle))
        {
            SpawnOverlaps++;
        }
        vehicle.currentvehicle = assign.lastspawnedvehicleindex;
        vehicle.path = assign.Path;
        assign.lastspawnedvehicleindex = slot;
        vehicle.m_speedregulator = this;
        vehicle.Slot = slot;
        m_trafficcontroller[slot] = vehicle;
        Spawnvehicle[slot] = vehicle.GameObject;
        vehicle.Enabled = true;
        if (vehicle.GetComponent<ES_Destroy_AI>() is { } destroy)
        {
            destroy.Enabled = true;
        }
        var kinematic = ResolvePlayer() is not { } player || Vector3.Distance(node.Position, player.Position) > physicsRadius;
        vehicle.Begin(vehicle.startspeed / ES_AI_Traffic_Controller.SpeedFactor, kinematic);
        Spawned++;
    }

    /// <summary>A parked copy of the template, else of any template, else a new copy (only when the pool was not prepared).</summary>
    private ES_AI_Traffic_Controller TakeParked(int template)
    {
        var prefab = SpwanVehiclePrefab[template];
        var pick = -1;
        for (var i = 0; i < _parked.Count; i++)
        {
            if (_parked[i].Template == prefab)
            {
                pick = i;
                break;
            }
        }
        if (pick < 0 && _parked.Count > 0)
        {
            pick = _parked.Count - 1;
        }
        if (pick < 0)
        {
            return MakeCopy(template);
        }
        var vehicle = _parked[pick];
        _parked[pick] = _parked[^1];
        _parked.RemoveAt(_parked.Count - 1);
        return vehicle;
    }

    private ES_AI_Traffic_Controller MakeCopy(int template)
    {
        var prefab = SpwanVehiclePrefab[template];
        var copy = Runtime.Instantiate(prefab);
        copy.Name = prefab.Name;
        copy.SetActive(true);
        var vehicle = copy.GetComponent<ES_AI_Traffic_Controller>()
            ?? throw new InvalidOperationException($"Traffic template {prefab.Name} has no {nameof(ES_AI_Traffic_Controller)}.");
        vehicle.Template = prefab;
        return vehicle;
    }

    /// <summary>Parks a vehicle out of the world: still, kinematic, its behaviour off.</summary>
    private void Park(ES_AI_Traffic_Controller vehicle)
    {
        vehicle.Enabled = false;
        if (vehicle.GetComponent<ES_Destroy_AI>() is { } destroy)
        {
            destroy.Enabled = false;
        }
        if (vehicle.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }
        vehicle.ParkSlot = vehicle.ParkSlot >= 0 ? vehicle.ParkSlot : _depotCount++;
        vehicle.Transform.Position = DepotPosition(vehicle.ParkSlot);
        vehicle.Transform.Rotation = Quaternion.Identity;
        _parked.Add(vehicle);
    }

    /// <summary>Parking places far below and beyond the world, 12 m apart.</summary>
    private static Vector3 DepotPosition(int index) => new(20000f + index % 32 * 12f, -2000f, 20000f + index / 32 * 12f);

    private bool Overlaps(ES_AI_Traffic_Controller vehicle) =>
        CountInside(Footprint.Of(vehicle.Transform, vehicle.BodySize), vehicle) > 0;

    /// <summary>The player car's body size, from its box collider (a car's size when it has none).</summary>
    private Vector3 PlayerSize(Transform player)
    {
        if (_playerBox?.GameObject != player.GameObject)
        {
            _playerBox = player.GameObject.GetComponent<BoxCollider>();
        }
        return _playerBox?.Size ?? new Vector3(1.8f, 1.5f, 4.4f);
    }

    private Transform? ResolvePlayer()
    {
        if (Player is not null)
        {
            return Player.GameObject.ActiveInHierarchy ? Player : null;
        }
        if (Time.Time >= _playerLookup || _player is null || !_player.GameObject.ActiveInHierarchy)
        {
            _playerLookup = Time.Time + 1f;
            if (_camera is null || !_camera.IsActiveAndEnabled)
            {
                _camera = Camera.Main;
            }
            _player = GamePlay.Instance is { } play ? ActiveOf(play.vehicles) ?? ActiveOf(play.bikes) : null;
            _player ??= _camera?.Transform;
        }
        return _player is not null && _player.GameObject.ActiveInHierarchy ? _player : null;
    }

    private static Transform? ActiveOf(List<GameObject> objects)
    {
        foreach (var go in objects)
        {
            if (go.ActiveInHierarchy)
            {
                return go.Transform;
            }
        }
        return null;
    }
}
