/*
 * Shared delegates that ValueTween calls to blend its ends in Apply and, for relative tweens, to
 * add the given value to the current one in Capture.
 */
using System.Numerics;

namespace Clutchora.Engine;

/// <summary>The interpolations and sums the value tweens use, made once.</summary>
internal static class TweenMath
{
    /// <summary>
    /// Progress is not clamped: 2 to 4 at t = 1.1 gives 4.2, overshooting the end.
    /// </summary>
    public static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;

    public static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector2, Vector2, Vector2> AddVector2 = static (a, b) => a + b;

    public static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector3, Vector3, Vector3> AddVector3 = static (a, b) => a + b;

    public static readonly Func<Color, Color, float, Color> LerpColor = Color.LerpUnclamped;

    /// <summary>
    /// Takes the shorter arc, so a 270° turn runs as 90° the other way.
    /// </summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Slerp = Quaternion.Slerp;
}
