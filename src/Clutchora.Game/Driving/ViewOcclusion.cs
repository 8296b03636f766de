using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// Keeps a following view out of walls: the place a camera wants, pulled in toward the car to just
/// short of the first solid thing (a building, a wall, another car) between them.
/// </summary>
public static class ViewOcclusion
{
    /// <summary>How far above the car's origin the sight line starts (over its roof, so the car itself never blocks it).</summary>
    public const float EyeHeight = 2.2f;

    /// <summary>How far short of the blocking surface the camera stops.</summary>
    public const float Gap = 0.4f;

    public static Vector3 Clear(Vector3 car, Vector3 wanted)
    {
        var from = car + Vector3.UnitY * EyeHeight;
        if (!Physics.Linecast(from, wanted, out var hit))
        {
            return wanted;
        }
        var along = wanted - from;
        var length = along.Length();
        return length < 1e-4f ? wanted : from + along / length * MathF.Max(0f, hit.Distance - Gap);
    }
}
