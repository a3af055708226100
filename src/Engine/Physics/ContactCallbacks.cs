/*
 * Reflects over a behaviour type once and keeps the result as two bit sets, one for triggers and
 * one for collisions. PhysicsWorld tests the bit of an event's phase before it calls a behaviour,
 * so callbacks left at the base version are skipped without a call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Steelshift.Engine;

/// <summary>Which contact callbacks a behaviour type overrides, found once per type.</summary>
internal sealed class ContactCallbacks
{
    private static readonly ConcurrentDictionary<Type, ContactCallbacks> s_cache = new();

    private readonly ContactPhase _trigger;
    private readonly ContactPhase _collision;

    private ContactCallbacks(Type type)
    {
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter), typeof(Collider))) _trigger |= ContactPhase.Enter;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay), typeof(Collider))) _trigger |= ContactPhase.Stay;
        if (Overrides(type, nameof(Behaviour.OnTriggerExit), typeof(Collider))) _trigger |= ContactPhase.Exit;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter), typeof(Collision))) _collision |= ContactPhase.Enter;
        if (Overrides(type, nameof(Behaviour.OnCollisionStay), typeof(Collision))) _collision |= ContactPhase.Stay;
        if (Overrides(type, nameof(Behaviour.OnCollisionExit), typeof(Collision))) _collision |= ContactPhase.Exit;
    }

    /// <summary>
    /// Threads racing on a new type may each build an instance, but one is stored and returned to
    /// them all.
    /// </summary>
    public static ContactCallbacks For(Type type) => s_cache.GetOrAdd(type, static t => new ContactCallbacks(t));

    /// <summary>Overrides any contact callback at all.</summary>
    public bool Any => _trigger != 0 || _collision != 0;

    public bool HasTrigger(ContactPhase phase) => (_trigger & phase) != 0;

    public bool HasCollision(ContactPhase phase) => (_collision & phase) != 0;

    private static bool Overrides(Type type, string name, Type argument)
    {
        // Stops before Behaviour, whose own declarations are no overrides; an override inherited
        // from a class in between still counts.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                [argument]);
            // The base definition tells a real override from a method that merely hides the
            // callback with the same signature; the walk then goes on to the parent.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}

/// <summary>The three moments of a contact, as flags so a type's overrides fit in one byte.</summary>
[Flags]
internal enum ContactPhase : byte
{
    /// <summary>
    /// Each value needs its own bit: overriding Enter and Exit gives 1 | 4 = 5, and 5 &amp; 2 = 0
    /// rules out Stay.
    /// </summary>
    Enter = 1,
    Stay = 2,
    Exit = 4,
}
