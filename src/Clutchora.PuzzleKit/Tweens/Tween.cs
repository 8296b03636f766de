using System.Collections;
using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Tweens;

/// <summary>
/// The puzzle's tweens, written as routines: start one with <c>StartCoroutine</c> on the component that owns it,
/// so it stops with that component's object. Each runs on game time, applies the eased value every frame,
/// ends exactly on the target and then calls its completion.
/// </summary>
public static class Tween
{
    /// <summary>Eased progress 0..1 over <paramref name="duration"/> game seconds, handed to <paramref name="apply"/> each frame.</summary>
    public static IEnumerator Value(GameTime time, float duration, EaseFunction ease, Action<float> apply, Action? onComplete = null)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            apply(Ease.Evaluate(ease, elapsed / duration));
            yield return null;
            elapsed += time.DeltaTime;
        }
        apply(Ease.Evaluate(ease, 1f));
        onComplete?.Invoke();
    }

    public static IEnumerator Scale(Transform target, Vector3 to, float duration, EaseFunction ease, Action? onComplete = null)
    {
        var from = target.LocalScale;
        return Value(target.GameObject.Runtime.Time, duration, ease, t => target.LocalScale = Vector3.Lerp(from, to, t), onComplete);
    }

    public static IEnumerator LocalMove(Transform target, Vector3 to, float duration, EaseFunction ease, Action? onComplete = null)
    {
        var from = target.LocalPosition;
        return Value(target.GameObject.Runtime.Time, duration, ease, t => target.LocalPosition = Vector3.Lerp(from, to, t), onComplete);
    }

    public static IEnumerator Move(Transform target, Vector3 to, float duration, EaseFunction ease, Action? onComplete = null)
    {
        var from = target.Position;
        return Value(target.GameObject.Runtime.Time, duration, ease, t => target.Position = Vector3.Lerp(from, to, t), onComplete);
    }

    /// <summary>Position and rotation together, the rotation along the shorter arc.</summary>
    public static IEnumerator Pose(Transform target, Vector3 position, Quaternion rotation, float duration, EaseFunction ease, Action? onComplete = null)
    {
        var fromPosition = target.Position;
        var fromRotation = target.Rotation;
        return Value(target.GameObject.Runtime.Time, duration, ease, t =>
        {
            target.Position = Vector3.Lerp(fromPosition, position, t);
            target.Rotation = Quaternion.Slerp(fromRotation, rotation, t);
        }, onComplete);
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> game seconds.</summary>
    public static IEnumerator DelayedCall(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
