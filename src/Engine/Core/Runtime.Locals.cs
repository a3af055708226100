namespace Steelshift.Engine;

// State a platform package keeps once per running game (a registry, a pool), made on first use.
public sealed partial class Runtime
{
    private readonly Dictionary<Type, object> _locals = new();

    /// <summary>This runtime's one <typeparamref name="T"/>, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T Local<T>(Func<T> create) where T : class
    {
        if (_locals.TryGetValue(typeof(T), out var v)) return (T)v;
        var made = create();
        _locals[typeof(T)] = made;
        return made;
    }
}
