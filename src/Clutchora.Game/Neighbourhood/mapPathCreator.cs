using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The route guide: a glowing line over the streets from the walking character (or, while
/// driving, the bought car) to the current goal <see cref="playerEnd"/>. The route comes from
/// the town's path query and is worked out again only when the start or the goal moves to
/// another tile; in between, its first point follows the traveller. States: hidden (inactive),
/// no goal (line empty), guiding.
/// </summary>
public sealed class mapPathCreator : Behaviour
{
    /// <summary>Height of the line above the ground.</summary>
    public const float Lift = 0.35f;

    /// <summary>The goal the route leads to.</summary>
    public Transform? playerEnd;

    /// <summary>The walking character, where the route starts while on foot.</summary>
    public Transform? playerStart;

    /// <summary>The driven car, where the route starts while driving.</summary>
    public Transform? carStart;

    public TownPathQuery? query;
    public TownMap? map;

    private readonly List<Vector3> _route = [];
    private Vector3[] _points = new Vector3[16];
    private LineRenderer? _line;
    private (int, int) _startTile = (int.MinValue, 0);
    private (int, int) _goalTile = (int.MinValue, 0);

    /// <summary>The current route's points (ground level), start first.</summary>
    public IReadOnlyList<Vector3> Route => _route;

    protected override void Awake() => _line = GetComponent<LineRenderer>();

    protected override void OnEnable() => _startTile = (int.MinValue, 0);

    protected override void LateUpdate()
    {
        var start = SellerGameManager.instance is { isPlayerActive: false } ? carStart : playerStart;
        if (_line is null || query is null || map is null || playerEnd is null || start is null)
        {
            if (_line is not null)
            {
                _line.PositionCount = 0;
            }
            _route.Clear();
            return;
        }
        var origin = start.Position;
        var to = playerEnd.Position;
        var startTile = map.TileAt(origin);
        var goalTile = map.TileAt(to);
        if (startTile != _startTile || goalTile != _goalTile || _route.Count == 0)
        {
            _startTile = startTile;
            _goalTile = goalTile;
            query.Find(origin, to, _route);
        }
        else
        {
            _route[0] = origin with { Y = 0f };
            _route[^1] = to with { Y = 0f };
        }
        if (_points.Length < _route.Count)
        {
            _points = new Vector3[_route.Count * 2];
        }
        for (var i = 0; i < _route.Count; i++)
        {
            _points[i] = _route[i] + Vector3.UnitY * Lift;
        }
        _line.SetPositions(_points.AsSpan(0, _route.Count));
    }

    /// <summary>Points the route at a new goal.</summary>
    public void SetGoal(Transform? goal)
    {
        playerEnd = goal;
        _goalTile = (int.MinValue, 0);
    }
}
