namespace Steelshift.Engine;

/// <summary>
/// The behaviours that take part in one per-frame phase, kept in a stable order
/// (execution order, then creation order). Behaviours that join while the phase runs wait for the
/// next run; behaviours that leave are skipped at once and swept out after the run.
/// Steady frames allocate nothing.
/// </summary>
internal sealed class PhaseList
{
    private readonly int _slot;
    private Behaviour[] _items = new Behaviour[64];
    private int _count;
    private readonly List<Behaviour> _pending = new();
    private bool _holes;
    private bool _running;

    public PhaseList(Phase phase) => _slot = (int)phase;

    public int Count => _count + _pending.Count;

    public void Add(Behaviour b)
    {
        ref var s = ref b.Slots[_slot];
        s.Live = true;
        if (s.InList) return;
        s.InList = true;
        _pending.Add(b);
    }

    public void Remove(Behaviour b)
    {
        ref var s = ref b.Slots[_slot];
        if (!s.Live) return;
        s.Live = false;
        _holes = true;
    }

    /// <summary>Runs <typeparamref name="TCall"/> on every live behaviour in order.</summary>
    public void Run<TCall>(Runtime runtime) where TCall : struct, IPhaseCall
    {
        if (_running) return;
        Merge();
        _running = true;
        var items = _items;
        int n = _count, slot = _slot;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = items[i];
                if (!b.Slots[slot].Live || !b.Started) continue; // nothing per-frame runs before Start
                try { default(TCall).Call(b); }
                catch (Exception e) { runtime.ReportScriptError(b, e); }
            }
        }
        finally { _running = false; }
        if (_holes) Sweep();
    }

    private void Merge()
    {
        if (_pending.Count == 0) return;
        if (_holes) Sweep();
        if (_pending.Count > 1) _pending.Sort(RunOrder.Comparison);
        int need = _count + _pending.Count;
        if (need > _items.Length) Array.Resize(ref _items, Math.Max(need, _items.Length * 2));
        foreach (var b in _pending)
        {
            if (!b.Slots[_slot].Live) { b.Slots[_slot].InList = false; continue; }
            if (_count == 0 || Compare(_items[_count - 1], b) < 0)
            {
                _items[_count++] = b;
                continue;
            }
            int lo = 0, hi = _count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (Compare(_items[mid], b) < 0) lo = mid + 1; else hi = mid;
            }
            Array.Copy(_items, lo, _items, lo + 1, _count - lo);
            _items[lo] = b;
            _count++;
        }
        _pending.Clear();
    }

    private void Sweep()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b.Slots[_slot].Live) _items[w++] = b;
            else b.Slots[_slot].InList = false;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = false;
    }

    internal static int Compare(Behaviour a, Behaviour b)
    {
        int c = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        return c != 0 ? c : a.CreationOrder.CompareTo(b.CreationOrder);
    }
}

/// <summary>
/// The run order as one cached comparison. Sorting through an <see cref="IComparer{T}"/> makes a new
/// delegate on every call; sorting a batch of newcomers with this one allocates nothing.
/// </summary>
internal static class RunOrder
{
    public static readonly Comparison<Behaviour> Comparison = PhaseList.Compare;
}

/// <summary>A phase's call, as a struct so the loop is a direct virtual call with no delegate.</summary>
internal interface IPhaseCall
{
    void Call(Behaviour b);
}

internal struct FixedUpdateCall : IPhaseCall { public void Call(Behaviour b) => b.FixedUpdate(); }
internal struct UpdateCall : IPhaseCall { public void Call(Behaviour b) => b.Update(); }
internal struct LateUpdateCall : IPhaseCall { public void Call(Behaviour b) => b.LateUpdate(); }
