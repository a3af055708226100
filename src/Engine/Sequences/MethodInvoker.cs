using System.Runtime.CompilerServices;

namespace Steelshift.Engine;

/// <summary>
/// One named method of a type: its no-argument form and its one-argument form, if any, each a direct
/// delegate. An argument of the parameter's own type goes straight through; whole and real numbers
/// are converted without boxing; anything else is converted (boxed), and a value that does not
/// convert (another type, text that is no number, a number out of the parameter's range) passes the
/// parameter's default.
/// </summary>
internal sealed class MethodInvoker
{
    private readonly Action<object>? _none;
    private readonly OneArgument? _one;

    public MethodInvoker(string name, Action<object>? none, OneArgument? one)
    {
        Name = name;
        _none = none;
        _one = one;
    }

    public string Name { get; }

    public bool TakesNoArgument => _none is not null;

    /// <summary>Calls the no-argument form; falls back to the one-argument form with a default value.</summary>
    public void Invoke(object target)
    {
        if (_none is not null) { _none(target); return; }
        _one?.CallWithDefault(target);
    }

    /// <summary>Calls the one-argument form with <paramref name="arg"/> (converted if the types differ), else the no-argument form.</summary>
    public void Invoke<T>(object target, T arg)
    {
        switch (_one)
        {
            case null: _none?.Invoke(target); return;
            case OneArgument<T> exact: exact.Call(target, arg); return;
            // Damage goes back and forth between whole and real numbers; those two need no boxing.
            case OneArgument<int> whole when typeof(T) == typeof(float): whole.Call(target, (int)Unsafe.As<T, float>(ref arg)); return;
            case OneArgument<float> real when typeof(T) == typeof(int): real.Call(target, Unsafe.As<T, int>(ref arg)); return;
            default: _one.CallBoxed(target, Convert(arg, _one.Parameter)); return;
        }
    }

    private static object? Convert(object? value, Type to)
    {
        if (value is null) return to.IsValueType ? Activator.CreateInstance(to) : null;
        if (to.IsInstanceOfType(value)) return value;
        try { return System.Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            return to.IsValueType ? Activator.CreateInstance(to) : null;
        }
    }
}

/// <summary>The one-argument form of a named method, as a delegate over its parameter's type.</summary>
internal abstract class OneArgument
{
    public abstract Type Parameter { get; }

    public abstract void CallWithDefault(object target);

    /// <summary>Calls with a value already converted to <see cref="Parameter"/> (or null for its default).</summary>
    public abstract void CallBoxed(object target, object? value);
}

internal sealed class OneArgument<TParam>(Action<object, TParam> call) : OneArgument
{
    public Action<object, TParam> Call { get; } = call;

    public override Type Parameter => typeof(TParam);

    public override void CallWithDefault(object target) => Call(target, default!);

    public override void CallBoxed(object target, object? value) => Call(target, value is TParam v ? v : default!);
}
