namespace Steelshift.Engine.UI;

/// <summary>
/// A UI event with an argument (a slider's value, a toggle's state, a field's text). Persistent calls
/// receive the argument unless they were given a fixed one.
/// </summary>
public class UiEvent<T> : UiEventBase
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _run = [];
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke(T argument)
    {
        foreach (var call in PersistentSnapshot()) call.Invoke(argument);
        foreach (var listener in Snapshot(_listeners, ref _run, ref _dirty)) listener(argument);
    }

    internal void InvokeFor(Behaviour owner, T argument)
    {
        foreach (var call in PersistentSnapshot())
        {
            try { call.Invoke(argument); }
            catch (Exception e) { Report(owner, call.TargetBehaviour, e); }
        }
        foreach (var listener in Snapshot(_listeners, ref _run, ref _dirty))
        {
            try { listener(argument); }
            catch (Exception e) { Report(owner, listener.Target as Behaviour, e); }
        }
    }
}
