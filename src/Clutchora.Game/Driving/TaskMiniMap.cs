using System.Numerics;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The corner map of the open world: a camera high above the player car, north up, that sees only
/// <see cref="RenderLayers.MiniMap"/>, where the player's marker, the next checkpoint's marker and the route line to it
/// lie over a plain copy of the streets. The route comes from the town's street path query and is worked
/// out again only when the car or the target moves to another tile. Each live car of the town's traffic
/// is a dot of <see cref="trafficDots"/> (one dot per traffic slot, hidden while its slot is free). States:
/// no car (still) → following with no target (route empty; free roam, or the level has ended) → following
/// with a route.
/// </summary>
public sealed class TaskMiniMap : Behaviour
{
    public const float Height = 260f;

    /// <summary>How high the markers and the route lie (far above every roof, below the camera).</summary>
    public const float MarkerHeight = 60f;

    public TownPathQuery? query;
    public TownMap? map;
    public LineRenderer? route;
    public Transform? playerMarker;
    public Transform? targetMarker;

    /// <summary>The traffic whose live cars the dots show.</summary>
    public ES_AI_Speed_regulator? traffic;

    /// <summary>One dot per traffic slot, slot i at index i.</summary>
    public Transform[] trafficDots = [];

    private static readonly Quaternion LookDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
    private readonly List<Vector3> _route = [];
    private Vector3[] _points = new Vector3[32];
    private (int, int) _carTile = (int.MinValue, 0);
    private (int, int) _targetTile = (int.MinValue, 0);

    /// <summary>The route's points from the car to the next checkpoint (ground level); empty with no target.</summary>
    public IReadOnlyList<Vector3> Route => _route;

    /// <summary>The point the route leads to, or null.</summary>
    public Vector3? Target { get; private set; }

    protected override void LateUpdate()
    {
        if (CarController.Current is not { } car)
        {
            return;
        }
        var at = car.Transform.Position;
        Transform.Position = at with { Y = Height };
        Transform.Rotation = LookDown;
        if (playerMarker is not null)
        {
            playerMarker.Position = at with { Y = MarkerHeight + 1f };
            playerMarker.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Anchors.YawOf(car.Transform.Forward) * MathF.PI / 180f);
        }
        ShowTraffic();
        Target = LevelChain.Active(Runtime)?.ActivePoint is { } point ? point.PlacePose().Position : null;
        targetMarker?.GameObject.SetActive(Target is not null);
        if (Target is not { } goal || query is null || map is null || route is null)
        {
            _route.Clear();
            if (route is not null)
            {
                route.PositionCount = 0;
            }
            return;
        }
        if (targetMarker is not null)
        {
            targetMarker.Position = goal with { Y = MarkerHeight + 0.5f };
        }
        var carTile = map.TileAt(at);
        var targetTile = map.TileAt(goal);
        if (carTile != _carTile || targetTile != _targetTile || _route.Count == 0)
        {
            _carTile = carTile;
            _targetTile = targetTile;
            query.Find(at, goal, _route);
        }
        else
        {
            _route[0] = at with { Y = 0f };
        }
        if (_points.Length < _route.Count)
        {
            _points = new Vector3[_route.Count * 2];
        }
        for (var i = 0; i < _route.Count; i++)
        {
            _points[i] = _route[i] with { Y = MarkerHeight };
        }
        route.SetPositions(_points.AsSpan(0, _route.Count));
    }

    /// <summary>How many traffic dots are shown.</summary>
    public int TrafficShown { get; private set; }

    private void ShowTraffic()
    {
        var cars = traffic?.m_trafficcontroller ?? [];
        TrafficShown = 0;
        for (var i = 0; i < trafficDots.Length; i++)
        {
            var dot = trafficDots[i];
            var car = i < cars.Length ? cars[i] : null;
            var live = car is not null && car.GameObject.ActiveInHierarchy;
            if (dot.GameObject.ActiveSelf != live)
            {
                dot.GameObject.SetActive(live);
            }
            if (live)
            {
                dot.Position = car!.Transform.Position with { Y = MarkerHeight + 0.3f };
                TrafficShown++;
            }
        }
    }
}
