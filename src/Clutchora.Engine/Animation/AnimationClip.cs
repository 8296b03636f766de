using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Keyframed curves on named properties of an object and its children, plus events at set times.
/// A clip is data: one clip can play on many objects at once. Its length is the latest key or event
/// unless set. Built fluently:
/// <code>
/// var open = new AnimationClip("BarrierOpen")
///     .LocalEuler("Arm", (0f, Vector3.Zero), (0.8f, new Vector3(0, 0, 80)))
///     .Event(0.8f, "OnOpened");
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationBinding> _bindings = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    public float Length
    {
        get
        {
            if (_length is { } set)
            {
                return set;
            }
            var end = 0f;
            foreach (var b in _bindings)
            {
                end = MathF.Max(end, b.Curve.EndTime);
            }
            foreach (var e in _events)
            {
                end = MathF.Max(end, e.Time);
            }
            return end;
        }
        set => _length = Math.Max(0f, value);
    }

    public IReadOnlyList<AnimationBinding> Bindings => _bindings;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Curve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        _bindings.Add(new AnimationBinding(path, property, curve));
        return this;
    }

    /// <summary>A curve passed each frame to <paramref name="setter"/> with the object at <paramref name="path"/>.</summary>
    public AnimationClip Custom(string path, AnimationCurve curve, Action<GameObject, float> setter)
    {
        _bindings.Add(new AnimationBinding(path, AnimatedProperty.Custom, curve, setter));
        return this;
    }

    /// <summary>Local position through the keys, in straight segments.</summary>
    public AnimationClip LocalPosition(string path, params (float Time, Vector3 Value)[] keys) =>
        Vector(path, AnimatedProperty.LocalPositionX, keys);

    /// <summary>Local rotation in Euler degrees through the keys, in straight segments.</summary>
    public AnimationClip LocalEuler(string path, params (float Time, Vector3 Value)[] keys) =>
        Vector(path, AnimatedProperty.LocalEulerX, keys);

    public AnimationClip LocalScale(string path, params (float Time, Vector3 Value)[] keys) =>
        Vector(path, AnimatedProperty.LocalScaleX, keys);

    public AnimationClip AnchoredPosition(string path, params (float Time, Vector2 Value)[] keys)
    {
        Curve(path, AnimatedProperty.AnchoredPositionX, AnimationCurve.Linear([.. keys.Select(k => (k.Time, k.Value.X))]));
        return Curve(path, AnimatedProperty.AnchoredPositionY, AnimationCurve.Linear([.. keys.Select(k => (k.Time, k.Value.Y))]));
    }

    /// <summary>Alpha of the graphic at <paramref name="path"/> through the keys.</summary>
    public AnimationClip Alpha(string path, params (float Time, float Value)[] keys) =>
        Curve(path, AnimatedProperty.ColorAlpha, AnimationCurve.Linear(keys));

    /// <summary>Calls the named method on the animated object's components at <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string functionName, object? parameter = null) =>
        AddEvent(new AnimationEvent(Math.Max(0f, time), functionName, parameter));

    /// <summary>Calls <paramref name="callback"/> with the animated object at <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, Action<GameObject> callback) =>
        AddEvent(new AnimationEvent(Math.Max(0f, time), null, null, callback));

    private AnimationClip AddEvent(AnimationEvent e)
    {
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time)
        {
            i--;
        }
        _events.Insert(i, e);
        return this;
    }

    private AnimationClip Vector(string path, AnimatedProperty first, (float Time, Vector3 Value)[] keys)
    {
        Curve(path, first, AnimationCurve.Linear([.. keys.Select(k => (k.Time, k.Value.X))]));
        Curve(path, first + 1, AnimationCurve.Linear([.. keys.Select(k => (k.Time, k.Value.Y))]));
        return Curve(path, first + 2, AnimationCurve.Linear([.. keys.Select(k => (k.Time, k.Value.Z))]));
    }

    public override string ToString() => $"Clip {Name} ({Length:0.##} s, {WrapMode})";
}
