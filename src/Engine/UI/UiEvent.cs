namespace Steelshift.Engine.UI;

/// <summary>
/// A UI event without an argument (a button's click). Persistent calls run first, then the
/// listeners added by code, each in the order it was added.
/// </summary>
public class UiEvent : UiEventBase
{
    private readonly List<Action> _listeners = new();
    private Action[] _run = [];
    private bool _dirty;

    /// <summary>Listeners added by code (persistent calls not counted).</summary>
    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _dirty = true;
    }

    /// <summary>Removes every listener added by code; persistent calls stay.</summary>
    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    /// <summary>Calls every listener; an exception goes to the caller.</summary>
    public void Invoke()
    {
        foreach (var call in PersistentSnapshot()) call.Invoke();
        foreach (var listener in Snapshot(_listeners, ref _run, ref _dirty)) listener();
    }

    /// <summary>Calls every listener on behalf of <paramref name="owner"/>; an exception is reported and the rest still run.</summary>
    internal void InvokeFor(Behaviour owner)
    {
        foreach (var call in PersistentSnapshot())
        {
            try { call.Invoke(); }
            catch (Exception e) { Report(owner, call.TargetBehaviour, e); }
        }
        foreach (var listener in Snapshot(_listeners, ref _run, ref _dirty))
        {
            try { listener(); }
            catch (Exception e) { Report(owner, listener.Target as Behaviour, e); }
        }
    }
}
