using System.Collections;
using Clutchora.Engine;

namespace Clutchora.PuzzleKit.Tweens;

/// <summary>
/// An eased change written as a routine, for animations that are steps of a longer routine (a bump, a flash, a
/// wobble) and must stop with it: the eased progress 0..1 is handed over each frame and ends exactly on 1.
/// </summary>
public static class Ramp
{
    public static IEnumerator Run(GameTime time, float duration, Ease ease, Action<float> apply)
    {
        for (var elapsed = 0f; elapsed < duration; elapsed += time.DeltaTime)
        {
            apply(Easing.Evaluate(ease, elapsed / duration));
            yield return null;
        }
        apply(Easing.Evaluate(ease, 1f));
    }
}
