/*
 * Works out by reflection which per-frame steps a behaviour type overrides, its execution order
 * and its contact callbacks. For builds one instance per type on first request and caches it, so
 * later behaviours of that type skip the reflection; Has then answers from the stored flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Steelshift.Engine;

/// <summary>What a behaviour type overrides, found once per type so a frame calls only real work.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_cache = new();

    public readonly bool HasFixedUpdate;
    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;
    public readonly int ExecutionOrder;
    public readonly ContactCallbacks Contacts;

    private BehaviourTypeInfo(Type type)
    {
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        Contacts = ContactCallbacks.For(type);
    }

    public static BehaviourTypeInfo For(Type type) => s_cache.GetOrAdd(type, static t => new BehaviourTypeInfo(t));

    /// <summary>
    /// The last arm catches everything else, so a phase added to the enum would be answered with
    /// HasLateUpdate until it gets its own arm.
    /// </summary>
    public bool Has(Phase phase) => phase switch
    {
        Phase.FixedUpdate => HasFixedUpdate,
        Phase.Update => HasUpdate,
        _ => HasLateUpdate,
    };

    /// <summary>
    /// Walks from the type up to, but not including, Behaviour, so an override inherited from a
    /// middle class counts too. The base-definition check rejects a method that merely hides the
    /// step with "new".
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}

/// <summary>The per-frame phases a behaviour can take part in.</summary>
internal enum Phase
{
    FixedUpdate = 0,
    Update = 1,
    LateUpdate = 2,
}
