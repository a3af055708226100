using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Steelshift.Engine;

/// <summary>
/// Calls a behaviour's method by name. Each type's methods are looked up once, by reflection, and
/// turned into direct delegates; a call by name then costs a dictionary lookup and a delegate call,
/// with no reflection on the way. A method that returns a sequence starts it on its behaviour.
/// </summary>
internal static class MethodTable
{
    private static readonly ConcurrentDictionary<Type, TypeMethods> s_types = new();

    public static MethodInvoker? Find(Type type, string name) =>
        s_types.GetOrAdd(type, static t => new TypeMethods(t)).Get(name);

    private sealed class TypeMethods(Type type)
    {
        private readonly ConcurrentDictionary<string, MethodInvoker?> _byName = new(StringComparer.Ordinal);

        // No capture: a lookup of a known name allocates nothing.
        public MethodInvoker? Get(string name) => _byName.GetOrAdd(name, static (n, t) => Build(t, n), type);
    }

    private static MethodInvoker? Build(Type type, string name)
    {
        MethodInfo? none = null, one = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            // By name: listing every method of the type would make the runtime describe all of them.
            foreach (var member in t.GetMember(name, MemberTypes.Method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (member is not MethodInfo m || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) none ??= m;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef) one ??= m;
            }
        }
        if (none is null && one is null) return null;
        return new MethodInvoker(name, none is null ? null : MakeNone(none), one is null ? null : MakeOne(one));
    }

    // The generic makers below are closed over the method's own types once, here, so that the
    // delegates they return call the method directly.

    private static Action<object> MakeNone(MethodInfo m) => (Action<object>)Close(
        m.ReturnType == typeof(void) ? nameof(NoneVoid) : nameof(NoneReturning),
        m.ReturnType == typeof(void) ? [m.DeclaringType!] : [m.DeclaringType!, m.ReturnType], m);

    private static OneArgument MakeOne(MethodInfo m)
    {
        var param = m.GetParameters()[0].ParameterType;
        return (OneArgument)Close(
            m.ReturnType == typeof(void) ? nameof(OneVoid) : nameof(OneReturning),
            m.ReturnType == typeof(void) ? [m.DeclaringType!, param] : [m.DeclaringType!, param, m.ReturnType], m);
    }

    private static object Close(string maker, Type[] types, MethodInfo m) =>
        typeof(MethodTable).GetMethod(maker, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(types).Invoke(null, [m])!;

    private static Action<object> NoneVoid<TTarget>(MethodInfo m) where TTarget : class
    {
        var d = m.CreateDelegate<Action<TTarget>>();
        return o => d(Unsafe.As<TTarget>(o));
    }

    private static Action<object> NoneReturning<TTarget, TResult>(MethodInfo m) where TTarget : class
    {
        var f = m.CreateDelegate<Func<TTarget, TResult>>();
        return o => Returned(o, f(Unsafe.As<TTarget>(o)));
    }

    private static OneArgument OneVoid<TTarget, TParam>(MethodInfo m) where TTarget : class
    {
        var d = m.CreateDelegate<Action<TTarget, TParam>>();
        return new OneArgument<TParam>((o, a) => d(Unsafe.As<TTarget>(o), a));
    }

    private static OneArgument OneReturning<TTarget, TParam, TResult>(MethodInfo m) where TTarget : class
    {
        var f = m.CreateDelegate<Func<TTarget, TParam, TResult>>();
        return new OneArgument<TParam>((o, a) => Returned(o, f(Unsafe.As<TTarget>(o), a)));
    }

    /// <summary>What a called method gave back is dropped, except that a sequence is started on its behaviour.</summary>
    private static void Returned<TResult>(object target, TResult result)
    {
        if (result is System.Collections.IEnumerator seq && target is Behaviour b) b.StartCoroutine(seq);
    }
}
