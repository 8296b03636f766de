using System.Collections;

namespace Clutchora.Engine;

/// <summary>
/// Base of every component. The engine calls the hooks in this order:
/// <list type="number">
/// <item><b>Awake</b> once, when the component first exists on an active object (for objects
/// made by a scene builder: after the builder returns, in creation order; for objects made
/// while inactive: when they are first activated).</item>
/// <item><b>OnEnable</b> after Awake and every time the component becomes enabled and active.</item>
/// <item><b>Start</b> (then <b>StartRoutine</b>, run as a routine if it returns one) once, at the
/// beginning of the first frame in which the component is enabled and active.</item>
/// <item>Each frame: <b>FixedUpdate</b> for every 0.02 s physics step, followed by the step
/// itself and its callbacks: <b>OnCollisionEnter</b> / <b>OnCollisionExit</b> for contacts that
/// began or ended, then <b>OnTriggerEnter</b> (first step inside), <b>OnTriggerStay</b> (every
/// later step inside) and <b>OnTriggerExit</b> (first step outside, or at once when a collider
/// or its object is disabled or destroyed while inside); then <b>Update</b>, then routines and
/// delayed calls, then <b>LateUpdate</b>, then tweens and end-of-frame routines. Physics
/// callbacks go to the enabled components of both objects involved (and of the object carrying
/// the rigid body, when the collider sits on a child).</item>
/// <item><b>OnDisable</b> when disabled or deactivated (routines of a deactivated object stop;
/// its delayed calls keep running), and <b>OnDestroy</b> once when destroyed.</item>
/// </list>
/// Only hooks a class overrides are called, so empty hooks cost nothing.
/// </summary>
public abstract class Behaviour
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public Transform Transform => GameObject.Transform;

    public Runtime Runtime => GameObject.Runtime;

    protected GameTime Time => Runtime.Time;

    protected InputState Input => Runtime.Input;

    public string Name => GameObject.Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_gameObject is not null && !IsDestroyed)
            {
                Runtime.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is not null && _gameObject.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool EnabledCalled { get; set; }

    internal BehaviourHooks Hooks { get; private set; } = BehaviourHooks.None;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Calls the named parameterless method of this component after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Scheduler.Invoke(this, methodName, delay, 0f);

    /// <summary>Calls the named method after <paramref name="delay"/> and then every <paramref name="rate"/> game seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        if (rate <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(rate), "Repeat rate must be positive.");
        }
        Runtime.Scheduler.Invoke(this, methodName, delay, rate);
    }

    /// <summary>Cancels every pending call of that name on this component.</summary>
    public void CancelInvoke(string methodName) => Runtime.Scheduler.Cancel(this, methodName);

    /// <summary>Cancels every pending call on this component.</summary>
    public void CancelInvoke() => Runtime.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => Runtime.Scheduler.IsPending(this, methodName);

    public bool IsInvoking() => Runtime.Scheduler.IsPending(this, null);

    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            Runtime.Coroutines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    /// <summary>Optional routine started right after <see cref="Start"/>.</summary>
    protected internal virtual IEnumerator? StartRoutine() => null;

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>A collider entered a trigger: <paramref name="other"/> is the collider on the other object.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every physics step after the entering one while the colliders still overlap.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>The colliders stopped overlapping, or one of them was disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A solid contact began with another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>A solid contact with another collider ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>Called on every component when the application loses (true) or regains focus.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>
    /// Called on a copy made by <see cref="Runtime.Instantiate(GameObject, Transform?)"/> after its fields were copied and
    /// its references into the copied hierarchy remapped, before its Awake. Override to give the
    /// copy its own instances of mutable state it must not share with the original.
    /// </summary>
    protected internal virtual void OnCloned()
    {
    }

    internal void Bind(GameObject owner)
    {
        if (_gameObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_gameObject.Name}'.");
        }
        _gameObject = owner;
        Hooks = BehaviourHookTable.Get(GetType());
    }

    internal Behaviour CloneUnbound()
    {
        var copy = (Behaviour)MemberwiseClone();
        copy._gameObject = null;
        copy.Awoken = false;
        copy.Started = false;
        copy.StartQueued = false;
        copy.EnabledCalled = false;
        copy.IsDestroyed = false;
        return copy;
    }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
