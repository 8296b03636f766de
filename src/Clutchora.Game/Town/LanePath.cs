using System.Numerics;

namespace Clutchora.Game;

/// <summary>
/// One lane for AI traffic: points in driving order (world space, at road level) and the lanes a
/// vehicle may go on to from its last point. Street lanes that end at a junction name the
/// approach whose stop line is their last point.
/// </summary>
public sealed class LanePath
{
    private readonly List<int> _next = [];
    private readonly Vector3[] _points;

    internal LanePath(int id, LaneKind kind, LaneTurn turn, Vector3[] points)
    {
        Id = id;
        Kind = kind;
        Turn = turn;
        _points = points;
        Measure();
    }

    /// <summary>Index in <see cref="LaneNetwork.Lanes"/>.</summary>
    public int Id { get; }

    public LaneKind Kind { get; }

    public LaneTurn Turn { get; }

    public IReadOnlyList<Vector3> Points => _points;

    public float Length { get; private set; }

    /// <summary>Lanes that start where this one ends.</summary>
    public IReadOnlyList<int> Next => _next;

    /// <summary>The junction approach this lane leads up to, for street lanes ending at a junction.</summary>
    public JunctionApproach? Approach { get; internal set; }

    /// <summary>The junction this lane crosses or enters, if any.</summary>
    public TownJunction? Junction { get; internal set; }

    /// <summary>A long street lane whose first point is a good place to create traffic.</summary>
    public bool IsSpawnLane { get; internal set; }

    public Vector3 Start => Points[0];

    public Vector3 End => Points[^1];

    internal void Connect(LanePath next) => _next.Add(next.Id);

    /// <summary>Moves every point (from the town's space into the world).</summary>
    internal void Place(Func<Vector3, Vector3> toWorld)
    {
        for (var i = 0; i < _points.Length; i++)
        {
            _points[i] = toWorld(_points[i]);
        }
        Measure();
    }

    private void Measure()
    {
        Length = 0f;
        for (var i = 0; i + 1 < _points.Length; i++)
        {
            Length += Vector3.Distance(_points[i], _points[i + 1]);
        }
    }

    public override string ToString() => $"lane {Id} ({Kind}{(Turn == LaneTurn.None ? "" : " " + Turn)}, {Points.Count} points, {Length:0.0} m)";
}
