using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Steelshift.Engine;

/// <summary>
/// Calls a behaviour's method by name. Each type's methods are looked up once and turned into
/// direct delegates, so a call by name costs a dictionary lookup, never reflection.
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
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) none ??= m;
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef) one ??= m;
            }
        }
        if (none is null && one is null) return null;
        return new MethodInvoker(name, none is null ? null : MakeNone(none), one);
    }

    private static Action<object> MakeNone(MethodInfo m)
    {
        var make = typeof(MethodTable).GetMethod(nameof(MakeNoneTyped), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!);
        return (Action<object>)make.Invoke(null, [m])!;
    }

    private static Action<object> MakeNoneTyped<TTarget>(MethodInfo m) where TTarget : class
    {
        if (m.ReturnType == typeof(void))
        {
            var d = m.CreateDelegate<Action<TTarget>>();
            return o => d(Unsafe.As<TTarget>(o));
        }
        // A method that returns something (a sequence, a value): call it and drop the result,
        // except that a sequence is started on its behaviour.
        var f = (Func<TTarget, object?>)MakeFunc(m, typeof(TTarget));
        return o =>
        {
            var r = f(Unsafe.As<TTarget>(o));
            if (r is System.Collections.IEnumerator seq && o is Behaviour b) b.StartCoroutine(seq);
        };
    }

    private static Delegate MakeFunc(MethodInfo m, Type target)
    {
        var make = typeof(MethodTable).GetMethod(nameof(MakeFuncTyped), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(target, m.ReturnType);
        return (Delegate)make.Invoke(null, [m])!;
    }

    private static Func<TTarget, object?> MakeFuncTyped<TTarget, TResult>(MethodInfo m) where TTarget : class
    {
        var d = m.CreateDelegate<Func<TTarget, TResult>>();
        return o => d(o);
    }
}

/// <summary>One named method of a type: its no-argument form and its one-argument form, if any.</summary>
internal sealed class MethodInvoker
{
    private readonly Action<object>? _none;
    private readonly MethodInfo? _one;
    private readonly Type? _oneParam;
    private readonly ConcurrentDictionary<Type, Delegate> _typed = new();

    public MethodInvoker(string name, Action<object>? none, MethodInfo? one)
    {
        Name = name;
        _none = none;
        _one = one;
        _oneParam = one?.GetParameters()[0].ParameterType;
    }

    public string Name { get; }

    public bool TakesNoArgument => _none is not null;

    /// <summary>Calls the no-argument form; falls back to the one-argument form with a default value.</summary>
    public void Invoke(object target)
    {
        if (_none is not null) { _none(target); return; }
        if (_one is not null)
            _one.Invoke(target, [_oneParam!.IsValueType ? Activator.CreateInstance(_oneParam) : null]);
    }

    /// <summary>Calls the one-argument form with <paramref name="arg"/> (converted if the types differ), else the no-argument form.</summary>
    public void Invoke<T>(object target, T arg)
    {
        if (_one is null) { _none?.Invoke(target); return; }
        if (_oneParam == typeof(T)) { Typed<T>()(target, arg); return; }
        // Damage goes back and forth between whole and real numbers; those two need no boxing.
        if (typeof(T) == typeof(float) && _oneParam == typeof(int))
        {
            Typed<int>()(target, (int)Unsafe.As<T, float>(ref arg));
            return;
        }
        if (typeof(T) == typeof(int) && _oneParam == typeof(float))
        {
            Typed<float>()(target, Unsafe.As<T, int>(ref arg));
            return;
        }
        _one.Invoke(target, [Convert(arg, _oneParam!)]);
    }

    private Action<object, TArg> Typed<TArg>() =>
        (Action<object, TArg>)_typed.GetOrAdd(typeof(TArg), static (_, self) => self.MakeTyped<TArg>(), this);

    private Action<object, T> MakeTyped<T>()
    {
        var make = typeof(MethodInvoker).GetMethod(nameof(MakeTypedFor), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(_one!.DeclaringType!, typeof(T));
        return (Action<object, T>)make.Invoke(null, [_one])!;
    }

    private static Action<object, T> MakeTypedFor<TTarget, T>(MethodInfo m) where TTarget : class
    {
        if (m.ReturnType == typeof(void))
        {
            var d = m.CreateDelegate<Action<TTarget, T>>();
            return (o, a) => d(Unsafe.As<TTarget>(o), a);
        }
        return (o, a) => m.Invoke(o, [a]);
    }

    private static object? Convert(object? value, Type to)
    {
        if (value is null) return to.IsValueType ? Activator.CreateInstance(to) : null;
        if (to.IsInstanceOfType(value)) return value;
        try { return System.Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture); }
        catch (InvalidCastException) { return to.IsValueType ? Activator.CreateInstance(to) : null; }
    }
}
