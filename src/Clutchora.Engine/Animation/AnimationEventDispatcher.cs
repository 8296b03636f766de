/*
 * Hands a clip event to the object it is meant for, either through its callback or by reflection
 * on the object's live components. Fire asks Resolve for the method that suits each component's
 * type, and Resolve searches only on a cache miss. The result tells AnimationState whether a named
 * event found a taker, so that it can log a warning.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Clutchora.Engine;

/// <summary>Delivers clip events: named methods are resolved once per component type and cached.</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>
    /// The argument's type is part of the key because it decides which overload is chosen. A null
    /// result is stored too, so a failed search is not repeated.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type Type, string Name, Type? Parameter), MethodInfo?> Methods = new();

    /// <summary>Fires <paramref name="e"/> on <paramref name="receiver"/>; false when nothing took a named event.</summary>
    public static bool Fire(AnimationEvent e, GameObject receiver)
    {
        if (e.Callback is not null)
        {
            try
            {
                e.Callback(receiver);
            }
            catch (Exception ex)
            {
                Log.Error($"{receiver}: animation event at {e.Time:0.###} s threw {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
            return true;
        }
        if (e.FunctionName is null)
        {
            return true;
        }
        var taken = false;
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }
            var method = Resolve(c.GetType(), e.FunctionName, e.Parameter?.GetType());
            if (method is null)
            {
                continue;
            }
            // Set before the call, so a method that throws still counts as having taken the event.
            taken = true;
            try
            {
                method.Invoke(c, method.GetParameters().Length == 0 ? null : [e.Parameter]);
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method threw, so the inner exception is the one worth
                // logging.
                var inner = ex.InnerException ?? ex;
                Log.Error($"{c}: {e.FunctionName} threw {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}");
            }
        }
        return taken;
    }

    private static MethodInfo? Resolve(Type type, string name, Type? parameter) =>
        Methods.GetOrAdd((type, name, parameter), static key =>
        {
            // DeclaredOnly goes with the walk up the base types, since GetMethods on a derived
            // type leaves out private methods of its bases.
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            MethodInfo? parameterless = null;
            for (var t = key.Type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(flags))
                {
                    if (m.Name != key.Name)
                    {
                        continue;
                    }
                    var ps = m.GetParameters();
                    if (ps.Length == 1 && key.Parameter is not null && ps[0].ParameterType.IsAssignableFrom(key.Parameter))
                    {
                        // A one-argument match wins at once, even over a parameterless method
                        // already found on a more derived type.
                        return m;
                    }
                    if (ps.Length == 0)
                    {
                        parameterless ??= m;
                    }
                }
            }
            return parameterless;
        });
}
