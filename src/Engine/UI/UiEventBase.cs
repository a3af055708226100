namespace Steelshift.Engine.UI;

/// <summary>
/// What every UI event shares: its persistent calls (set up by the scene, copied into spawned copies
/// with their targets remapped) and the bookkeeping that lets listeners be added or removed while
/// the event runs without a frame ever allocating.
/// </summary>
public abstract class UiEventBase : ICopyOnSpawn
{
    private readonly List<PersistentCall> _persistent = new();
    private PersistentCall[] _persistentRun = [];
    private bool _persistentDirty;

    public int PersistentCallCount => _persistent.Count;

    public PersistentCall GetPersistentCall(int index) => _persistent[index];

    public EngineObject GetPersistentTarget(int index) => _persistent[index].Target;

    public string GetPersistentMethodName(int index) => _persistent[index].MethodName;

    /// <summary>Adds a call of <paramref name="methodName"/> on <paramref name="target"/> (a component or an object).</summary>
    public PersistentCall AddPersistentListener(EngineObject target, string methodName) =>
        AddPersistentCall(new PersistentCall(target, methodName));

    public PersistentCall AddPersistentListener(EngineObject target, string methodName, int argument) =>
        AddPersistentCall(new PersistentCall(target, methodName) { Argument = PersistentArgument.Int, IntArgument = argument });

    public PersistentCall AddPersistentListener(EngineObject target, string methodName, float argument) =>
        AddPersistentCall(new PersistentCall(target, methodName) { Argument = PersistentArgument.Float, FloatArgument = argument });

    public PersistentCall AddPersistentListener(EngineObject target, string methodName, string argument) =>
        AddPersistentCall(new PersistentCall(target, methodName) { Argument = PersistentArgument.String, StringArgument = argument });

    public PersistentCall AddPersistentListener(EngineObject target, string methodName, bool argument) =>
        AddPersistentCall(new PersistentCall(target, methodName) { Argument = PersistentArgument.Bool, BoolArgument = argument });

    public PersistentCall AddPersistentListener(EngineObject target, string methodName, EngineObject? argument) =>
        AddPersistentCall(new PersistentCall(target, methodName) { Argument = PersistentArgument.Object, ObjectArgument = argument });

    public PersistentCall AddPersistentCall(PersistentCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _persistent.Add(call);
        _persistentDirty = true;
        return call;
    }

    public void RemovePersistentListener(int index)
    {
        _persistent.RemoveAt(index);
        _persistentDirty = true;
    }

    public void RemoveAllPersistentListeners()
    {
        _persistent.Clear();
        _persistentDirty = true;
    }

    /// <summary>The persistent calls as they stand when an invocation begins.</summary>
    protected ReadOnlySpan<PersistentCall> PersistentSnapshot()
    {
        if (_persistentDirty)
        {
            // A fresh array, so an invocation already running keeps its own list.
            _persistentRun = _persistent.ToArray();
            _persistentDirty = false;
        }
        return _persistentRun;
    }

    /// <summary>A copy for a spawned object: persistent calls remapped, runtime listeners left behind.</summary>
    public object CopyForSpawn(Func<EngineObject?, EngineObject?> remap)
    {
        var copy = (UiEventBase)Activator.CreateInstance(GetType())!;
        foreach (var call in _persistent) copy.AddPersistentCall(call.CopyWith(remap));
        return copy;
    }

    /// <summary>Reports a listener's exception against the behaviour it belongs to (tests make it fail the test).</summary>
    protected static void Report(Behaviour owner, Behaviour? culprit, Exception e)
    {
        var b = culprit is not null && !culprit.IsDestroyed ? culprit : owner;
        // A removed owner still counts its listener's fault in the game it belonged to.
        b.GameObject.Runtime.ReportScriptError(b, e);
    }

    /// <summary>A fresh array of <paramref name="list"/>, made only when the listeners changed.</summary>
    protected static T[] Snapshot<T>(List<T> list, ref T[] run, ref bool dirty)
    {
        if (!dirty) return run;
        run = list.ToArray();
        dirty = false;
        return run;
    }
}
