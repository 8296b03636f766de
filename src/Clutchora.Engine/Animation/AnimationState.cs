/*
 * Plays one clip on one object, keeping an unwrapped time that LocalTime folds into the clip. Bind
 * comes first: it turns the clip's paths into targets, and without it no pose is written. Advance
 * then moves the time, has Sample write the pose, and passes the interval covered to FireEvents,
 * which splits it into passes and sends each event to AnimationEventDispatcher. IsPlaying is only
 * a flag for the owning Animation or Animator; Advance and Sample do not check it.
 */
using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// One clip as played on one object: its time, speed and wrap mode. <see cref="Time"/> counts
/// seconds of play (past the end for a loop); setting it jumps without firing the events between.
/// Events fire once per pass as playback moves forward over them, an event at 0 when a pass begins.
/// </summary>
public sealed class AnimationState
{
    /// <summary>
    /// Bounds the work when a long step meets a very short clip: passes beyond this many after the
    /// first fire no events in that step.
    /// </summary>
    private const int MaxPassesPerStep = 1000;

    private Bound[] _bound = [];
    private EulerSlot[] _eulers = [];
    /// <summary>
    /// Runs parallel to the clip's events, so a named event without a taker is logged once per
    /// Bind.
    /// </summary>
    private bool[] _warned = [];
    private float _time;
    /// <summary>
    /// True while an event exactly at the starting time is still due. Event ranges leave out their
    /// starting edge, so without this flag an event at 0 would be missed at the start of play.
    /// </summary>
    private bool _includeStart = true;

    internal AnimationState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        // Copied, so changing the mode on this state leaves the clip and its other players alone.
        WrapMode = clip.WrapMode;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public WrapMode WrapMode { get; set; }

    public float Speed { get; set; } = 1f;

    public float Length => Clip.Length;

    public bool IsPlaying { get; internal set; }

    public float Time
    {
        get => _time;
        set
        {
            _time = float.IsFinite(value) ? value : 0f;
            // A jump to any time but 0 counts an event exactly there as already passed.
            _includeStart = _time == 0f;
        }
    }

    /// <summary>Time as a fraction of the length (1 = one pass).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? _time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Where in the clip the playhead is, after wrapping.</summary>
    public float LocalTime
    {
        get
        {
            var length = Length;
            if (length <= 0f)
            {
                return 0f;
            }
            switch (WrapMode)
            {
                case WrapMode.Loop:
                    var wrapped = _time % length;
                    // The remainder keeps the sign of the time: with length 2, a time of -0.5
                    // gives -0.5, which becomes 1.5.
                    return wrapped < 0f ? wrapped + length : wrapped;
                case WrapMode.PingPong:
                    var pass = MathF.Floor(_time / length);
                    var u = _time - pass * length;
                    // Odd passes run backwards: with length 2, a time of 2.5 is pass 1 with u =
                    // 0.5, so the playhead is at 1.5. Floor makes this work for negative times
                    // too.
                    return ((int)pass & 1) == 0 ? u : length - u;
                default:
                    return Math.Clamp(_time, 0f, length);
            }
        }
    }

    /// <summary>Whether a clip that plays once has reached its end.</summary>
    public bool ReachedEnd => WrapMode == WrapMode.Once && _time >= Length;

    /// <summary>Finds the objects the clip drives below <paramref name="root"/> and remembers their resting rotations.</summary>
    internal void Bind(GameObject root)
    {
        var bindings = Clip.Bindings;
        var bound = new List<Bound>(bindings.Count);
        var eulers = new List<EulerSlot>();
        foreach (var b in bindings)
        {
            var target = b.Path.Length == 0 ? root : root.Transform.Find(b.Path)?.GameObject;
            if (target is null)
            {
                // A missing target drops only its own curve; the rest of the clip still plays.
                Log.Warn($"{root.Name}: clip '{Clip.Name}' drives '{b.Path}', which is not there.");
                continue;
            }
            var slot = -1;
            if (b.Property is AnimatedProperty.LocalEulerX or AnimatedProperty.LocalEulerY or AnimatedProperty.LocalEulerZ)
            {
                // Curves for different axes of one transform share a slot, so its rotation is
                // gathered first and written once.
                slot = eulers.FindIndex(e => e.Transform == target.Transform);
                if (slot < 0)
                {
                    // The resting angles are read at the moment of binding, so binding again takes
                    // whatever rotation the object has by then.
                    eulers.Add(new EulerSlot(target.Transform, target.Transform.LocalEulerAngles));
                    slot = eulers.Count - 1;
                }
            }
            bound.Add(new Bound(target, b, slot));
        }
        _bound = [.. bound];
        _eulers = [.. eulers];
        _warned = new bool[Clip.Events.Count];
    }

    /// <summary>Moves the playhead by <paramref name="dt"/> × speed, applies the pose and fires the events passed.</summary>
    internal void Advance(float dt, GameObject receiver)
    {
        var from = _time;
        var to = from + dt * Speed;
        _time = to;
        Sample();
        // Backward play fires nothing. A step of zero length still fires a pending event at the
        // start. The pose is already applied here, so handlers see the object at its new time.
        if (to > from || (_includeStart && to == from))
        {
            FireEvents(from, to, receiver);
        }
        _includeStart = false;
    }

    /// <summary>Applies the pose at the current time, firing nothing.</summary>
    internal void Sample()
    {
        var t = LocalTime;
        for (var i = 0; i < _eulers.Length; i++)
        {
            // Starting from rest gives axes without a curve their resting angle on each sample.
            _eulers[i].Current = _eulers[i].Rest;
        }
        for (var i = 0; i < _bound.Length; i++)
        {
            ref readonly var b = ref _bound[i];
            if (!b.Target.IsDestroyed)
            {
                Apply(b, b.Binding.Curve.Evaluate(t));
            }
        }
        for (var i = 0; i < _eulers.Length; i++)
        {
            if (!_eulers[i].Transform.GameObject.IsDestroyed)
            {
                _eulers[i].Transform.LocalEulerAngles = _eulers[i].Current;
            }
        }
    }

    private void Apply(in Bound b, float v)
    {
        var tr = b.Target.Transform;
        switch (b.Binding.Property)
        {
            // A curve carries one axis, so the vector is read, changed and written back whole; the
            // other axes keep their present values, unlike rotation, which restarts from rest.
            case AnimatedProperty.LocalPositionX: tr.LocalPosition = tr.LocalPosition with { X = v }; break;
            case AnimatedProperty.LocalPositionY: tr.LocalPosition = tr.LocalPosition with { Y = v }; break;
            case AnimatedProperty.LocalPositionZ: tr.LocalPosition = tr.LocalPosition with { Z = v }; break;
            case AnimatedProperty.LocalEulerX: _eulers[b.EulerSlot].Current.X = v; break;
            case AnimatedProperty.LocalEulerY: _eulers[b.EulerSlot].Current.Y = v; break;
            case AnimatedProperty.LocalEulerZ: _eulers[b.EulerSlot].Current.Z = v; break;
            case AnimatedProperty.LocalScaleX: tr.LocalScale = tr.LocalScale with { X = v }; break;
            case AnimatedProperty.LocalScaleY: tr.LocalScale = tr.LocalScale with { Y = v }; break;
            case AnimatedProperty.LocalScaleZ: tr.LocalScale = tr.LocalScale with { Z = v }; break;
            case AnimatedProperty.AnchoredPositionX: Rect(b).AnchoredPosition = Rect(b).AnchoredPosition with { X = v }; break;
            case AnimatedProperty.AnchoredPositionY: Rect(b).AnchoredPosition = Rect(b).AnchoredPosition with { Y = v }; break;
            case AnimatedProperty.SizeDeltaX: Rect(b).SizeDelta = Rect(b).SizeDelta with { X = v }; break;
            case AnimatedProperty.SizeDeltaY: Rect(b).SizeDelta = Rect(b).SizeDelta with { Y = v }; break;
            case AnimatedProperty.ColorAlpha:
                if (b.Target.GetComponent<Graphic>() is { } graphic)
                {
                    graphic.Color = graphic.Color.WithAlpha(v);
                }
                break;
            case AnimatedProperty.GroupAlpha:
                if (b.Target.GetComponent<CanvasGroup>() is { } group)
                {
                    group.Alpha = v;
                }
                break;
            case AnimatedProperty.Active: b.Target.SetActive(v > 0.5f); break;
            case AnimatedProperty.Custom: b.Binding.Setter?.Invoke(b.Target, v); break;
        }
    }

    private static RectTransform Rect(in Bound b) => RectTransform.Of(b.Target);

    private void FireEvents(float from, float to, GameObject receiver)
    {
        var events = Clip.Events;
        if (events.Count == 0)
        {
            return;
        }
        var length = Length;
        if (length <= 0f || WrapMode is WrapMode.Once or WrapMode.ClampForever)
        {
            // Both ends are clamped to the length, so the end event fires once: with length 2, a
            // step from 1.9 to 2.1 covers 1.9 to 2, and the next covers 2 to 2 with its lower edge
            // left out. Handling zero length here also keeps it out of the divisions below.
            FireForward(MathF.Min(from, length), MathF.Min(to, length), _includeStart, receiver);
            return;
        }
        var first = (int)MathF.Floor(from / length);
        var last = Math.Min((int)MathF.Floor(to / length), first + MaxPassesPerStep);
        for (var pass = first; pass <= last; pass++)
        {
            var start = pass * length;
            // Only the first and last passes are partial. With length 2, a step from 1.5 to 4.5
            // gives 1.5 to 2, then 0 to 2, then 0 to 0.5.
            var lo = pass == first ? from - start : 0f;
            var hi = pass == last ? to - start : length;
            if (WrapMode == WrapMode.Loop)
            {
                // Each new pass includes its 0. A step landing exactly on the boundary opens the
                // next pass with an empty span, which fires the event at 0 then, and the following
                // step leaves it out.
                FireForward(lo, hi, pass != first || _includeStart, receiver);
            }
            else if ((pass & 1) == 0)
            {
                // A ping-pong pass after the first starts where the last one ended, which already fired.
                FireForward(lo, hi, pass == first && _includeStart, receiver);
            }
            else
            {
                // Time into a backward pass is measured from the clip's end, so the range is
                // mirrored: with length 2, going from 0.5 to 1.5 into the pass covers clip times
                // 1.5 down to 0.5.
                FireBackward(length - hi, length - lo, pass == first && _includeStart, receiver);
            }
        }
    }

    private void FireForward(float lo, float hi, bool includeLo, GameObject receiver)
    {
        var events = Clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var t = events[i].Time;
            // Leaving out the lower edge and including the upper one makes an event on the border
            // of two steps fire once.
            if ((includeLo ? t >= lo : t > lo) && t <= hi)
            {
                Fire(i, receiver);
            }
        }
    }

    private void FireBackward(float lo, float hi, bool includeHi, GameObject receiver)
    {
        var events = Clip.Events;
        // Walks from the last event down, so events fire in the order the playhead meets them;
        // here the upper edge is where the movement starts.
        for (var i = events.Count - 1; i >= 0; i--)
        {
            var t = events[i].Time;
            if (t >= lo && (includeHi ? t <= hi : t < hi))
            {
                Fire(i, receiver);
            }
        }
    }

    private void Fire(int index, GameObject receiver)
    {
        var e = Clip.Events[index];
        // The index check covers events added to the clip after Bind sized the array; those get no
        // warning.
        if (!AnimationEventDispatcher.Fire(e, receiver) && index < _warned.Length && !_warned[index])
        {
            _warned[index] = true;
            Log.Warn($"{receiver.Name}: no component has a method '{e.FunctionName}' for clip '{Clip.Name}'.");
        }
    }

    /// <summary>
    /// EulerSlot is an index into _eulers, or -1 when the property is not a rotation.
    /// </summary>
    private readonly record struct Bound(GameObject Target, AnimationBinding Binding, int EulerSlot);

    /// <summary>
    /// A mutable struct, so Current must be changed through the array element; changes to a local
    /// copy would be lost.
    /// </summary>
    private struct EulerSlot(Transform transform, Vector3 rest)
    {
        public readonly Transform Transform = transform;
        public readonly Vector3 Rest = rest;
        public Vector3 Current = rest;
    }
}
