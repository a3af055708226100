namespace Steelshift.Engine.UI;

/// <summary>What a persistent call passes to its method.</summary>
public enum PersistentArgument
{
    /// <summary>The event's own argument (for an event without one: nothing).</summary>
    EventArgument,
    None,
    Int,
    Float,
    String,
    Bool,
    Object,
}

/// <summary>
/// A listener set up by the scene rather than by code: a target object or component and the name of
/// one of its methods, with an optional fixed argument. The method is found through the engine's
/// method table the first time it is called and kept, so calls after that cost no reflection. When the
/// object holding the event is spawned from a template, targets inside the template point into the copy.
/// </summary>
public sealed class PersistentCall
{
    private MethodInvoker? _invoker;
    private Type? _invokerType;
    private bool _reportedMissing;

    public PersistentCall(EngineObject target, string methodName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrWhiteSpace(methodName);
        Target = target;
        MethodName = methodName;
    }

    public EngineObject Target { get; internal set; }

    public string MethodName { get; }

    public PersistentArgument Argument { get; init; }

    public int IntArgument { get; init; }

    public float FloatArgument { get; init; }

    public string? StringArgument { get; init; }

    public bool BoolArgument { get; init; }

    public EngineObject? ObjectArgument { get; internal set; }

    internal PersistentCall CopyWith(Func<EngineObject?, EngineObject?> remap) => new(remap(Target) ?? Target, MethodName)
    {
        Argument = Argument,
        IntArgument = IntArgument,
        FloatArgument = FloatArgument,
        StringArgument = StringArgument,
        BoolArgument = BoolArgument,
        ObjectArgument = remap(ObjectArgument),
    };

    /// <summary>Calls the method, passing the fixed argument (or none).</summary>
    internal void Invoke()
    {
        var m = Resolve();
        if (m is null) return;
        switch (Argument)
        {
            case PersistentArgument.Int: m.Invoke(Target, IntArgument); break;
            case PersistentArgument.Float: m.Invoke(Target, FloatArgument); break;
            case PersistentArgument.String: m.Invoke(Target, StringArgument ?? ""); break;
            case PersistentArgument.Bool: m.Invoke(Target, BoolArgument); break;
            case PersistentArgument.Object: m.Invoke(Target, ObjectArgument); break;
            default: m.Invoke(Target); break;
        }
    }

    /// <summary>Calls the method with the event's argument, unless the call has a fixed one.</summary>
    internal void Invoke<T>(T eventArgument)
    {
        if (Argument != PersistentArgument.EventArgument) { Invoke(); return; }
        var m = Resolve();
        m?.Invoke(Target, eventArgument);
    }

    /// <summary>The target as a behaviour, to blame it for an exception.</summary>
    internal Behaviour? TargetBehaviour => Target as Behaviour;

    private MethodInvoker? Resolve()
    {
        if (Target is null || Target.IsDestroyed) return null;
        var type = Target.GetType();
        if (_invokerType != type)
        {
            _invokerType = type;
            _invoker = MethodTable.Find(type, MethodName);
        }
        if (_invoker is null && !_reportedMissing)
        {
            _reportedMissing = true;
            Runtime.Current?.Log.Warning($"UI listener: {type.Name} on '{Target.Name}' has no method '{MethodName}'.");
        }
        return _invoker;
    }
}
