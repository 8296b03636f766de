using System.Numerics;

namespace Clutchora.Engine;

/// <summary>Turns a transform by Euler degrees about its local axes, any number of turns.</summary>
public sealed class SpinTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _degrees;
    private Quaternion _start;

    internal SpinTween(Transform transform, Vector3 degrees, float duration)
    {
        _transform = transform;
        _degrees = degrees;
        Duration = Math.Max(0f, duration);
    }

    protected override void Capture() => _start = _transform.LocalRotation;

    protected override void Apply(float t) => _transform.LocalRotation = _start * MathUtil.FromEulerDegrees(_degrees * t);
}
