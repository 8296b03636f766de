/*
 * Uses reflection to find which per-frame hooks a component class overrides and caches the flags
 * by type, so Behaviour.Bind can reuse them for later instances.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Clutchora.Engine;

/// <summary>Which per-frame hooks a component class overrides, found once per type.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    /// <summary>
    /// Each hook is its own bit, so overriding Update and LateUpdate gives 1 | 4 = 5.
    /// </summary>
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}

internal static class BehaviourHookTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Table = new();

    /// <summary>
    /// Racing threads may both run Compute, harmlessly, since its result depends on the type alone.
    /// </summary>
    public static BehaviourHooks Get(Type type) => Table.GetOrAdd(type, Compute);

    private static BehaviourHooks Compute(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, nameof(Behaviour.Update)))
        {
            hooks |= BehaviourHooks.Update;
        }
        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            hooks |= BehaviourHooks.FixedUpdate;
        }
        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            hooks |= BehaviourHooks.LateUpdate;
        }
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate class counts, as its base definition is still
        // declared on Behaviour; a method hiding the hook with "new" is its own base definition
        // and doesn't.
        return method is not null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }
}
