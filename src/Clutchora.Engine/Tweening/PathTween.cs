using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Moves a transform along straight segments through waypoints at an even speed, from where it is
/// when the tween starts. A closed path returns to that start. Orienting turns the object's forward
/// along the segment it is on.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3[] _waypoints;
    private readonly bool _local;
    private readonly bool _closed;
    private Vector3[] _points = [];
    private float[] _distances = [];
    private int _segment;

    internal PathTween(Transform transform, Vector3[] waypoints, float duration, bool local, bool closed)
    {
        _transform = transform;
        _waypoints = [.. waypoints];
        _local = local;
        _closed = closed;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Turn the object to face along the path.</summary>
    public bool OrientToPath { get; internal set; }

    /// <summary>Path length in units (known once the tween has started).</summary>
    public float Length => _distances.Length == 0 ? 0f : _distances[^1];

    protected override void Capture()
    {
        var start = _local ? _transform.LocalPosition : _transform.Position;
        var count = _waypoints.Length + 1 + (_closed ? 1 : 0);
        _points = new Vector3[count];
        _points[0] = start;
        _waypoints.CopyTo(_points, 1);
        if (_closed)
        {
            _points[^1] = start;
        }
        _distances = new float[count];
        for (var i = 1; i < count; i++)
        {
            _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        }
        _segment = 0;
    }

    protected override void Apply(float t)
    {
        if (_points.Length < 2)
        {
            return;
        }
        var total = _distances[^1];
        var d = Math.Clamp(t, 0f, 1f) * total;
        // Usually the same or the next segment as last frame: walk from there.
        while (_segment > 0 && _distances[_segment] > d)
        {
            _segment--;
        }
        while (_segment < _points.Length - 2 && _distances[_segment + 1] < d)
        {
            _segment++;
        }
        var a = _points[_segment];
        var b = _points[_segment + 1];
        var length = _distances[_segment + 1] - _distances[_segment];
        var position = length > 1e-6f ? Vector3.Lerp(a, b, (d - _distances[_segment]) / length) : b;
        if (_local)
        {
            _transform.LocalPosition = position;
        }
        else
        {
            _transform.Position = position;
        }
        if (OrientToPath && length > 1e-6f)
        {
            var direction = _local && _transform.Parent is { } parent ? parent.TransformDirection(b - a) : b - a;
            _transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        }
    }
}
