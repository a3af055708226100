using System.Collections.Concurrent;
using System.Reflection;
using Steelshift.Engine;

namespace Steelshift.Kits.Weapons;

/// <summary>
/// What a shot does to what it struck: the nearest <see cref="DamageRecord"/> on the object or a parent
/// takes the points, and the object hears "ApplyDamage" with the damage as a float, so game scripts
/// that keep their own health get the hit too.
/// </summary>
public static class ShotDamage
{
    /// <summary>The message name a struck object receives.</summary>
    public const string Message = "ApplyDamage";

    private static readonly ConcurrentDictionary<Type, bool> s_listens = new();

    [ThreadStatic] private static List<Behaviour>? t_scratch;

    /// <summary>Deals <paramref name="damage"/> to <paramref name="struck"/> and its record.</summary>
    public static void Apply(GameObject struck, int damage)
    {
        if (!struck) return;
        var record = struck.GetComponentInParent<DamageRecord>();
        if (!HasOwnDamageEntry(struck))
        {
            // Nobody but a record listens: hit it directly and spare the message its lookup.
            record?.ApplyDamage(damage);
            return;
        }
        // A record on the struck object itself answers the message (its ApplyDamage takes the points);
        // only a record further up needs the direct call, or it would be hit twice.
        if (record is not null && !ReferenceEquals(record.GameObject, struck)) record.ApplyDamage(damage);
        struck.SendMessage(Message, (float)damage);
    }

    /// <summary>Whether a script other than a damage record on <paramref name="go"/> has an ApplyDamage method.</summary>
    private static bool HasOwnDamageEntry(GameObject go)
    {
        var list = t_scratch ??= new List<Behaviour>();
        go.GetComponents(list);
        bool found = false;
        for (int i = 0; i < list.Count && !found; i++)
        {
            var b = list[i];
            if (b is DamageRecord || !b.IsAlive) continue;
            found = s_listens.GetOrAdd(b.GetType(), static t => Listens(t));
        }
        list.Clear();
        return found;
    }

    private static bool Listens(Type type)
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(all))
                if (m.Name == Message && m.GetParameters().Length <= 1) return true;
        }
        return false;
    }
}
