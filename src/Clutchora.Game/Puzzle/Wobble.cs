using System.Collections;
using System.Numerics;
using Clutchora.Engine;
using Clutchora.PuzzleKit.Settings;

namespace Clutchora.Game;

/// <summary>
/// The wobble of a car or obstacle that was hit: its body leans away from the hit through the steps of the
/// collision table and returns to its rest angles.
/// </summary>
public static class Wobble
{
    private static readonly GameConfiguration Defaults = new();

    /// <summary>
    /// Runs the wobble of <paramref name="part"/>, a child of <paramref name="owner"/>, hit by something travelling
    /// along <paramref name="direction"/>; <paramref name="done"/> runs when the body is back at rest.
    /// </summary>
    public static IEnumerator Run(Behaviour owner, Transform? part, Vector3 direction, Action done)
    {
        var local = owner.Transform.InverseTransformDirection(direction);
        local.Y = 0f;
        if (part is null || local.LengthSquared() < 1e-6f)
        {
            done();
            yield break;
        }
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Vector3.Normalize(local)));
        var rest = part.LocalRotation;
        var steps = GameController.instance?.gameConfigurations.collisionData ?? Defaults.collisionData;
        var time = owner.Runtime.Time;
        var reached = 0f;
        foreach (var step in steps)
        {
            var from = reached;
            for (var elapsed = 0f; elapsed < step.duration; elapsed += time.DeltaTime)
            {
                Lean(part, rest, axis, MathUtil.LerpUnclamped(from, step.offset, Easing.Evaluate(step.easeFunction, elapsed / step.duration)));
                yield return null;
            }
            reached = step.offset;
            Lean(part, rest, axis, reached);
        }
        part.LocalRotation = rest;
        done();
    }

    private static void Lean(Transform part, Quaternion rest, Vector3 axis, float degrees) =>
        part.LocalRotation = Quaternion.CreateFromAxisAngle(axis, degrees * MathUtil.Deg2Rad) * rest;
}
