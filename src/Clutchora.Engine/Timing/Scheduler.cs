/*
 * Calls parameterless methods on behaviours by name, once or repeatedly. Invoke resolves the name
 * through a per-type cache and queues a Call; Run fires the due ones, moving repeating calls
 * forward and marking one-shots cancelled. That mark is what Compact looks for when it takes calls
 * off the list and puts them in a pool for later Invokes.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Clutchora.Engine;

/// <summary>
/// Named delayed and repeating calls. A call is resolved by method name once per type, runs on
/// game time, keeps running while its object is inactive, and ends when its component is destroyed
/// or the call is cancelled. Several pending calls of one name are allowed.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// Shared by all schedulers. Failed lookups are cached as null too, so a missing name is
    /// searched for once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly GameTime _time;
    private readonly List<Call> _calls = [];
    private readonly Stack<Call> _free = new();
    private int _walking;

    internal Scheduler(GameTime time) => _time = time;

    public int PendingCount => _calls.Count(c => !c.Cancelled);

    internal void Invoke(Behaviour target, string methodName, float delay, float repeat)
    {
        var method = Resolve(target.GetType(), methodName);
        if (method is null)
        {
            Log.Warn($"{target}: no parameterless method '{methodName}' to invoke.");
            return;
        }
        var call = _free.Count > 0 ? _free.Pop() : new Call();
        call.Target = target;
        call.Name = methodName;
        call.Method = method;
        call.Due = _time.Time + Math.Max(0f, delay);
        call.Repeat = repeat;
        // A pooled call still carries the mark that removed it; without this reset Run would skip
        // it and Compact would drop it.
        call.Cancelled = false;
        _calls.Add(call);
    }

    /// <summary>
    /// A null name cancels every call of the target.
    /// </summary>
    internal void Cancel(Behaviour target, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (call.Target == target && (methodName is null || call.Name == methodName))
            {
                call.Cancelled = true;
            }
        }
        // Removing entries during Run would shift the list under its index, so marked calls then
        // wait for Run's own Compact.
        if (_walking == 0)
        {
            Compact();
        }
    }

    internal bool IsPending(Behaviour target, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (!call.Cancelled && call.Target == target && (methodName is null || call.Name == methodName))
            {
                return true;
            }
        }
        return false;
    }

    internal void Run()
    {
        _walking++;
        var now = _time.Time + GameTime.Epsilon;
        // Calls queued by the invoked methods lie past this count and wait for the next Run, even
        // with zero delay.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.Due > now)
            {
                continue;
            }
            if (call.Target!.IsDestroyed)
            {
                call.Cancelled = true;
                continue;
            }
            if (call.Repeat > 0f)
            {
                // Counting from the due time keeps the rhythm: due 1.0 with repeat 0.5, run at
                // 1.1, is next due at 1.5. Run at 1.8, 1.5 has passed as well, so the missed call
                // is dropped and the next is due at 2.3.
                call.Due += call.Repeat;
                if (call.Due <= now)
                {
                    call.Due = _time.Time + call.Repeat;
                }
            }
            else
            {
                // Marked before the method runs, so inside it IsPending no longer counts this
                // call.
                call.Cancelled = true;
            }
            try
            {
                call.Method!.Invoke(call.Target, null);
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method throws, so the inner exception is logged; the
                // loop then goes on to the other calls.
                var inner = ex.InnerException ?? ex;
                Log.Error($"{call.Target}: {call.Name} threw {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}");
            }
        }
        _walking--;
        Compact();
    }

    internal void Clear()
    {
        foreach (var call in _calls)
        {
            call.Cancelled = true;
        }
        Compact();
    }

    private void Compact()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            var call = _calls[i];
            if (call.Cancelled)
            {
                _calls.RemoveAt(i);
                call.Target = null;
                call.Method = null;
                _free.Push(call);
            }
        }
    }

    private static MethodInfo? Resolve(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                // Searching one declaring type at a time also finds private methods of base
                // classes, which a lookup on the derived type leaves out. The most derived match
                // wins.
                var method = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (method is not null)
                {
                    return method;
                }
            }
            return null;
        });

    private sealed class Call
    {
        public Behaviour? Target;
        public string Name = "";
        public MethodInfo? Method;
        public float Due;
        public float Repeat;
        public bool Cancelled;
    }
}
