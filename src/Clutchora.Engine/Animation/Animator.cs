namespace Clutchora.Engine;

/// <summary>
/// A small state machine of clips driven by named parameters. Each state plays one clip (by its
/// wrap mode); each frame the first transition out of the current state (or out of any state,
/// "*") whose condition holds switches to its target, which starts from its beginning. Parameters
/// are bools, floats, ints and triggers; a trigger stays set until a transition consumes it.
/// <see cref="Speed"/> scales playback (0 freezes the pose).
/// </summary>
public sealed class Animator : Behaviour
{
    public const string AnyState = "*";

    private Dictionary<string, AnimationState> _states = [];
    private List<AnimatorTransition> _transitions = [];
    private Dictionary<string, float> _values = [];
    private HashSet<string> _triggers = [];
    private AnimationState? _current;

    public float Speed { get; set; } = 1f;

    public bool IgnoreTimeScale { get; set; }

    /// <summary>The state entered when the animator is first enabled; the first state added when unset.</summary>
    public string? DefaultState { get; set; }

    public AnimationState? CurrentState => _current;

    public string? CurrentStateName => _current?.Name;

    public AnimationState AddState(string name, AnimationClip clip)
    {
        var state = new AnimationState(name, clip);
        _states[name] = state;
        DefaultState ??= name;
        return state;
    }

    public Animator AddTransition(string from, string to, Func<Animator, bool> condition)
    {
        _transitions.Add(new AnimatorTransition(from, to, condition));
        return this;
    }

    /// <summary>A condition that holds while the bool parameter has <paramref name="value"/>.</summary>
    public static Func<Animator, bool> WhenBool(string name, bool value = true) => a => a.GetBool(name) == value;

    /// <summary>A condition that consumes the trigger when it is set.</summary>
    public static Func<Animator, bool> WhenTrigger(string name) => a => a.ConsumeTrigger(name);

    /// <summary>A condition that holds once the current state's clip has played through.</summary>
    public static Func<Animator, bool> WhenFinished() => a => a._current is { } s && s.NormalizedTime >= 1f;

    public bool IsInState(string name) => _current?.Name == name;

    public void SetBool(string name, bool value) => _values[name] = value ? 1f : 0f;

    public bool GetBool(string name) => _values.TryGetValue(name, out var v) && v != 0f;

    public void SetFloat(string name, float value) => _values[name] = value;

    public float GetFloat(string name) => _values.TryGetValue(name, out var v) ? v : 0f;

    public void SetInteger(string name, int value) => _values[name] = value;

    public int GetInteger(string name) => _values.TryGetValue(name, out var v) ? (int)v : 0;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    /// <summary>True (and clears it) when the trigger was set.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    /// <summary>Jumps to a state at a point of its clip (0 = start).</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(stateName, out var state))
        {
            Log.Warn($"{GameObject.Name}: animator has no state '{stateName}'.");
            return false;
        }
        Enter(state);
        state.NormalizedTime = normalizedTime;
        return true;
    }

    protected internal override void OnEnable()
    {
        if (_current is null && DefaultState is not null && _states.TryGetValue(DefaultState, out var state))
        {
            Enter(state);
        }
    }

    protected internal override void Update()
    {
        if (_current is null)
        {
            return;
        }
        for (var i = 0; i < _transitions.Count; i++)
        {
            var t = _transitions[i];
            if ((t.From == AnyState ? t.To != _current.Name : t.From == _current.Name)
                && _states.TryGetValue(t.To, out var next)
                && t.Condition(this))
            {
                Enter(next);
                break;
            }
        }
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        _current.Advance(dt * Speed, GameObject);
    }

    protected internal override void OnCloned()
    {
        var states = new Dictionary<string, AnimationState>(_states.Count);
        foreach (var (name, s) in _states)
        {
            states[name] = new AnimationState(name, s.Clip) { WrapMode = s.WrapMode, Speed = s.Speed };
        }
        _states = states;
        _transitions = [.. _transitions];
        _values = new Dictionary<string, float>(_values);
        _triggers = [.. _triggers];
        _current = null;
    }

    private void Enter(AnimationState state)
    {
        if (_current is not null)
        {
            _current.IsPlaying = false;
        }
        _current = state;
        state.Bind(GameObject);
        state.Time = 0f;
        state.IsPlaying = true;
    }
}
