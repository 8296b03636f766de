using System.Numerics;
using Clutchora.Engine;

namespace Clutchora.Game;

/// <summary>
/// The camera of a driving-school cut scene: it glides smoothly through <see cref="eyes"/> while
/// looking along <see cref="targets"/>, over <see cref="duration"/> seconds of real time, and asks
/// <see cref="ending"/> to load the lesson when the scene starts (the lesson follows after its delay).
/// </summary>
public sealed class CutSceneFlyOver : Behaviour
{
    public Vector3[] eyes = [];
    public Vector3[] targets = [];
    public float duration = 8f;
    public LoadMode1Gameplay? ending;

    private float _started;

    /// <summary>How far through the flight the camera is, 0..1.</summary>
    public float Progress => duration <= 0f ? 1f : Math.Clamp((Time.UnscaledTime - _started) / duration, 0f, 1f);

    protected override void Start()
    {
        _started = Time.UnscaledTime;
        ending?.NextScene();
        Place(0f);
    }

    protected override void LateUpdate() => Place(Progress);

    private void Place(float progress)
    {
        if (eyes.Length == 0)
        {
            return;
        }
        var eased = progress * progress * (3f - 2f * progress);
        Transform.Position = Along(eyes, eased);
        if (targets.Length > 0)
        {
            Transform.LookAt(Along(targets, eased));
        }
    }

    /// <summary>A point on the smooth curve through <paramref name="keys"/> at <paramref name="t"/> (0..1).</summary>
    public static Vector3 Along(Vector3[] keys, float t)
    {
        if (keys.Length == 1)
        {
            return keys[0];
        }
        var scaled = Math.Clamp(t, 0f, 1f) * (keys.Length - 1);
        var i = Math.Min((int)scaled, keys.Length - 2);
        var u = scaled - i;
        var p0 = keys[Math.Max(0, i - 1)];
        var p1 = keys[i];
        var p2 = keys[i + 1];
        var p3 = keys[Math.Min(keys.Length - 1, i + 2)];
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
