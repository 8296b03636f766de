namespace Clutchora.Vehicles;

/// <summary>
/// Full-throttle torque against engine speed, linear between points and held flat beyond the
/// ends. Points are sorted by rpm and copied, so the curve never changes after it is made.
/// </summary>
public sealed class TorqueCurve
{
    private readonly float[] _rpm;
    private readonly float[] _torque;

    public TorqueCurve(IReadOnlyList<TorquePoint> points)
    {
        if (points.Count == 0)
        {
            throw new ArgumentException("A torque curve needs at least one point.", nameof(points));
        }
        var sorted = points.OrderBy(p => p.Rpm).ToArray();
        _rpm = [.. sorted.Select(p => p.Rpm)];
        _torque = [.. sorted.Select(p => p.TorqueNm)];
        PeakTorque = _torque.Max();
        PeakPowerKw = 0f;
        for (var rpm = _rpm[0]; rpm <= _rpm[^1]; rpm += 25f)
        {
            var kw = Evaluate(rpm) * rpm * MathF.PI / 30f / 1000f;
            if (kw > PeakPowerKw)
            {
                PeakPowerKw = kw;
                PeakPowerRpm = rpm;
            }
        }
    }

    public float PeakTorque { get; }

    public float PeakPowerKw { get; }

    public float PeakPowerRpm { get; }

    public float MinRpm => _rpm[0];

    public float MaxRpm => _rpm[^1];

    /// <summary>Torque in newton-metres at <paramref name="rpm"/>.</summary>
    public float Evaluate(float rpm)
    {
        if (rpm <= _rpm[0])
        {
            return _torque[0];
        }
        for (var i = 1; i < _rpm.Length; i++)
        {
            if (rpm <= _rpm[i])
            {
                var t = (rpm - _rpm[i - 1]) / (_rpm[i] - _rpm[i - 1]);
                return _torque[i - 1] + (_torque[i] - _torque[i - 1]) * t;
            }
        }
        return _torque[^1];
    }

    /// <summary>Power in kilowatts at <paramref name="rpm"/>.</summary>
    public float PowerKw(float rpm) => Evaluate(rpm) * rpm * MathF.PI / 30f / 1000f;
}
