/*
 * Drives each component from Awake to OnDestroy and holds the queues that delay some of those
 * steps. GameObject reports added components and activation changes; these lead to Wake, Enable or
 * Disable, which use flags on the Behaviour to avoid repeated calls. Enable queues a first Start,
 * which RunPendingStarts performs early in Runtime.Tick, before the fixed, normal and late
 * updates. Destroyed objects wait in their own queue until FlushDestroyed near the end of the
 * frame. ObjectCloner brackets its work with BeginDeferred and EndDeferred, which must be paired,
 * so that hooks see a finished hierarchy.
 */
namespace Clutchora.Engine;

/// <summary>
/// Calls the component hooks at the right moments and keeps the per-frame hook lists.
/// Exceptions thrown by a hook are logged and do not stop the frame.
/// </summary>
public sealed class Lifecycle
{
    private static readonly Action<Behaviour> CallUpdate = static b => b.Update();
    private static readonly Action<Behaviour> CallFixedUpdate = static b => b.FixedUpdate();
    private static readonly Action<Behaviour> CallLateUpdate = static b => b.LateUpdate();

    private readonly Runtime _runtime;
    private readonly BehaviourList _update = new();
    private readonly BehaviourList _fixedUpdate = new();
    private readonly BehaviourList _lateUpdate = new();
    /// <summary>
    /// Components enabled but not yet started; StartQueued on the component keeps it from being
    /// queued twice.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _pendingAwake = [];
    private readonly List<GameObject> _pendingDestroy = [];
    /// <summary>
    /// A count rather than a flag, so builds can nest: with two open, the first EndDeferred lowers
    /// it to 1 and wakes nothing.
    /// </summary>
    private int _deferDepth;

    internal Lifecycle(Runtime runtime) => _runtime = runtime;

    /// <summary>While deferred (a scene builder runs), Awake and OnEnable wait until the end of the build.</summary>
    internal bool Deferring => _deferDepth > 0;

    internal void BeginDeferred() => _deferDepth++;

    internal void EndDeferred()
    {
        _deferDepth--;
        if (_deferDepth > 0)
        {
            return;
        }
        for (var i = 0; i < _pendingAwake.Count; i++)
        {
            var b = _pendingAwake[i];
            // A component on an inactive object is dropped from the queue here. Its Awoken flag
            // stays false, so OnObjectActivated wakes it when the object is first activated.
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                Wake(b);
            }
        }
        _pendingAwake.Clear();
    }

    internal void OnComponentAdded(Behaviour b)
    {
        if (Deferring)
        {
            _pendingAwake.Add(b);
        }
        else if (b.GameObject.ActiveInHierarchy)
        {
            Wake(b);
        }
    }

    internal void OnObjectActivated(GameObject go)
    {
        if (Deferring)
        {
            return;
        }
        // Iterates over a copy because the hooks may add or remove components. A component whose
        // Awake ran earlier gets only OnEnable, and only if its own Enabled flag is set.
        foreach (var b in go.Components.ToArray())
        {
            if (!b.Awoken)
            {
                Wake(b);
            }
            else if (b.Enabled)
            {
                Enable(b);
            }
        }
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        foreach (var b in go.Components.ToArray())
        {
            // Deactivating the object ends its components' coroutines, whereas switching off a
            // single component through OnEnabledChanged only calls Disable. Scheduled calls are
            // not cancelled here; that happens on destruction.
            _runtime.Coroutines.StopAll(b);
            Disable(b);
        }
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        // On an inactive object a changed Enabled flag has no immediate effect; it is read again
        // when the object is activated.
        if (!b.GameObject.ActiveInHierarchy || Deferring)
        {
            return;
        }
        if (!b.Enabled)
        {
            Disable(b);
        }
        else if (!b.Awoken)
        {
            Wake(b);
        }
        else
        {
            Enable(b);
        }
    }

    internal void RunPendingStarts()
    {
        // Count is read again on each pass, so a component enabled by another's Start is appended
        // and started in this same run.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.IsDestroyed || b.Started)
            {
                continue;
            }
            if (!b.IsActiveAndEnabled)
            {
                // Dropped without starting. Clearing the mark lets the next Enable queue it again;
                // otherwise its Start would never run.
                b.StartQueued = false;
                continue;
            }
            // Set before the call, so a Start that throws is not tried again next frame.
            b.Started = true;
            Guard(b, "Start", static x =>
            {
                x.Start();
                var routine = x.StartRoutine();
                // Start may have deactivated the object, in which case the routine is not begun.
                if (routine is not null && x.GameObject.ActiveInHierarchy)
                {
                    x.StartCoroutine(routine);
                }
            });
        }
        _pendingStart.Clear();
    }

    internal void RunFixedUpdate() => _fixedUpdate.ForEach(CallFixedUpdate);

    internal void RunUpdate() => _update.ForEach(CallUpdate);

    internal void RunLateUpdate() => _lateUpdate.ForEach(CallLateUpdate);

    internal void Destroy(GameObject go) => _pendingDestroy.Add(go);

    internal void FlushDestroyed()
    {
        // The growing count is honoured, so objects queued by an OnDestroy hook go in the same
        // flush. An object queued twice is harmless, because DestroyNow returns on the second
        // visit.
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            DestroyNow(_pendingDestroy[i]);
        }
        _pendingDestroy.Clear();
    }

    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        // Depth first: a child's OnDestroy runs before its parent's. The object itself is marked
        // destroyed only after its components are gone, so their hooks still see it as not
        // destroyed.
        foreach (var child in go.Transform.Children.ToArray())
        {
            DestroyNow(child.GameObject);
        }
        foreach (var b in go.Components.ToArray())
        {
            DestroyComponentNow(b);
        }
        go.MarkDestroyed();
        _runtime.Scenes.Forget(go);
        go.Transform.DetachDestroyed();
    }

    /// <summary>
    /// Takes effect at once, also when reached through Runtime.Destroy for a component. OnDisable
    /// runs before the destroyed mark is set and OnDestroy after it, so a hook that destroys the
    /// component again returns early. A component that never woke gets no OnDestroy.
    /// </summary>
    internal void DestroyComponentNow(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }
        _runtime.Coroutines.StopAll(b);
        _runtime.Scheduler.Cancel(b, null);
        Disable(b);
        var wasAwake = b.Awoken;
        b.IsDestroyed = true;
        if (wasAwake)
        {
            Guard(b, "OnDestroy", static x => x.OnDestroy());
        }
        Unregister(b);
        b.GameObject.RemoveComponent(b);
    }

    internal void Guard(Behaviour b, string hook, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception ex)
        {
            Log.Error($"{b}: {hook} threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
        }
    }

    private void Wake(Behaviour b)
    {
        // Set before Awake, so if that hook toggles the object's active state, the component is
        // not woken a second time from inside its own Awake.
        b.Awoken = true;
        Register(b);
        Guard(b, "Awake", static x => x.Awake());
        // Checked again because Awake may have disabled, deactivated or destroyed the component.
        if (b.Enabled && b.GameObject.ActiveInHierarchy && !b.IsDestroyed)
        {
            Enable(b);
        }
    }

    private void Enable(Behaviour b)
    {
        // EnabledCalled pairs the hooks: OnEnable cannot run again until Disable has cleared it,
        // and Disable does nothing unless it is set.
        if (b.EnabledCalled || b.IsDestroyed)
        {
            return;
        }
        b.EnabledCalled = true;
        Guard(b, "OnEnable", static x => x.OnEnable());
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStart.Add(b);
        }
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledCalled)
        {
            return;
        }
        b.EnabledCalled = false;
        Guard(b, "OnDisable", static x => x.OnDisable());
    }

    /// <summary>
    /// Runs at wake whether or not the component is enabled; Enable and Disable leave these lists
    /// alone. A new per-frame hook needs a matching branch in Unregister.
    /// </summary>
    private void Register(Behaviour b)
    {
        if ((b.Hooks & BehaviourHooks.Update) != 0)
        {
            _update.Add(b);
        }
        if ((b.Hooks & BehaviourHooks.FixedUpdate) != 0)
        {
            _fixedUpdate.Add(b);
        }
        if ((b.Hooks & BehaviourHooks.LateUpdate) != 0)
        {
            _lateUpdate.Add(b);
        }
    }

    private void Unregister(Behaviour b)
    {
        if ((b.Hooks & BehaviourHooks.Update) != 0)
        {
            _update.Remove(b);
        }
        if ((b.Hooks & BehaviourHooks.FixedUpdate) != 0)
        {
            _fixedUpdate.Remove(b);
        }
        if ((b.Hooks & BehaviourHooks.LateUpdate) != 0)
        {
            _lateUpdate.Remove(b);
        }
    }
}
