namespace Steelshift.Engine;

/// <summary>
/// Calls scheduled by method name in game time, once or repeating. A repeating call keeps its
/// period: each call is due one period after the previous due time, not after the frame that ran it,
/// so uneven frames never make it drift. The calls go on while the object is switched off and end
/// when the behaviour is removed or the call cancelled.
/// </summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Name = "";
        public MethodInvoker? Method;
        public double Due;
        public float Period;
        public bool Cancelled;
    }

    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _free = new();
    private bool _running;
    private bool _holes;

    public InvokeScheduler(Runtime runtime) => _runtime = runtime;

    public int Pending => _entries.Count;

    public void Schedule(Behaviour target, string methodName, float delay, float period)
    {
        var method = MethodTable.Find(target.GetType(), methodName);
        if (method is null)
        {
            _runtime.Log.Warning($"Trying to schedule method {target.GetType().Name}.{methodName} that does not exist.");
            return;
        }
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Target = target;
        e.Name = methodName;
        e.Method = method;
        e.Due = _runtime.Time.NowDouble + Math.Max(0f, delay);
        e.Period = period;
        e.Cancelled = false;
        _entries.Add(e);
    }

    public void Cancel(Behaviour target, string? methodName)
    {
        foreach (var e in _entries)
        {
            if (e.Cancelled || !ReferenceEquals(e.Target, target)) continue;
            if (methodName is null || e.Name == methodName) { e.Cancelled = true; _holes = true; }
        }
    }

    public bool IsPending(Behaviour target, string? methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && (methodName is null || e.Name == methodName))
                return true;
        return false;
    }

    public void CancelAllOf(Behaviour target) => Cancel(target, null);

    /// <summary>Runs the calls that are due, in the order they fall due.</summary>
    public void Run()
    {
        if (_running || _entries.Count == 0) return;
        _running = true;
        double now = _runtime.Time.GameTime;
        try
        {
            // Calls scheduled while running wait for the next frame.
            int n = _entries.Count;
            while (true)
            {
                Entry? next = null;
                for (int i = 0; i < n; i++)
                {
                    var e = _entries[i];
                    if (e.Cancelled || e.Due > now) continue;
                    if (next is null || e.Due < next.Due) next = e;
                }
                if (next is null) break;
                Fire(next);
            }
        }
        finally { _running = false; }
        if (_holes) Sweep();
    }

    private void Fire(Entry e)
    {
        if (e.Target.IsDestroyed) { e.Cancelled = true; _holes = true; return; }
        if (e.Period > 0f) e.Due += e.Period;
        else if (e.Period == 0f) e.Due = double.MaxValue - 1; // repeats each frame: re-armed below
        else { e.Cancelled = true; _holes = true; }
        try { e.Method!.Invoke(e.Target); }
        catch (Exception ex) { _runtime.ReportScriptError(e.Target, ex); }
        if (e.Period == 0f && !e.Cancelled) e.Due = _runtime.Time.GameTime + 1e-9;
    }

    private void Sweep()
    {
        int w = 0;
        for (int r = 0; r < _entries.Count; r++)
        {
            var e = _entries[r];
            if (e.Cancelled) { e.Target = null!; e.Method = null; _free.Push(e); }
            else _entries[w++] = e;
        }
        _entries.RemoveRange(w, _entries.Count - w);
        _holes = false;
    }
}
