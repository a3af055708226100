using System.Collections;

namespace Steelshift.Engine;

/// <summary>
/// Runs every timed sequence. A sequence waiting on a frame or a timer is checked once a frame after
/// the updates; end-of-frame waits resume after the late updates; physics-step waits after each step.
/// A wait never resumes in the same frame (or step) it began.
/// </summary>
internal sealed class SequenceScheduler
{
    private readonly Runtime _runtime;
    private readonly WaitList _frame = new();
    private readonly WaitList _endOfFrame = new();
    private readonly WaitList _fixed = new();

    public SequenceScheduler(Runtime runtime) => _runtime = runtime;

    public int Running => _frame.Count + _endOfFrame.Count + _fixed.Count;

    public Coroutine? Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"Sequence not started: '{owner.Name}' is switched off.");
            return null;
        }
        var co = new Coroutine(owner, routine);
        Advance(co);
        return co;
    }

    /// <summary>Resumes the sequences whose frame, timer or custom wait is over.</summary>
    public void ResumeFrame() => _frame.Resume(this, _runtime.Time.FrameCount);

    public void ResumeEndOfFrame() => _endOfFrame.Resume(this, _runtime.Time.FrameCount);

    public void ResumeFixed() => _fixed.Resume(this, _runtime.Time.FixedStepCount);

    internal bool IsReady(Coroutine co)
    {
        var t = _runtime.Time;
        switch (co.Kind)
        {
            case Coroutine.WaitKind.Frame:
            case Coroutine.WaitKind.EndOfFrame:
                return co.RegisteredTick < t.FrameCount;
            case Coroutine.WaitKind.FixedStep:
                return co.RegisteredTick < t.FixedStepCount;
            case Coroutine.WaitKind.GameSeconds:
                return co.RegisteredTick < t.FrameCount && t.GameTime >= co.WakeAt;
            case Coroutine.WaitKind.RealSeconds:
                return co.RegisteredTick < t.FrameCount && t.RealTime >= co.WakeAt;
            case Coroutine.WaitKind.Sequence:
                return co.WaitingOn!.Done;
            case Coroutine.WaitKind.Custom:
                try { return !co.Custom!.KeepWaiting; }
                catch (Exception e) { _runtime.ReportScriptError(co.Owner, e); co.Stop(); return false; }
            default:
                return true;
        }
    }

    /// <summary>Runs the sequence until its next wait, then files it under that wait.</summary>
    internal void Advance(Coroutine co)
    {
        var t = _runtime.Time;
        while (true)
        {
            if (co.Done) return;
            var top = co.Stack[co.Depth - 1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _runtime.ReportScriptError(co.Owner, e);
                co.Finished = true;
                return;
            }
            if (co.Done) return; // the step itself switched its object off or stopped the sequence
            if (!more)
            {
                co.Stack[--co.Depth] = null!;
                if (co.Depth == 0) { co.Finished = true; return; }
                continue; // the outer sequence goes on at once
            }
            switch (top.Current)
            {
                case null:
                    File(co, Coroutine.WaitKind.Frame, 0, _frame, t.FrameCount);
                    return;
                case WaitForSeconds w:
                    File(co, Coroutine.WaitKind.GameSeconds, t.NowDouble + w.Seconds, _frame, t.FrameCount);
                    return;
                case WaitForSecondsRealtime w:
                    File(co, Coroutine.WaitKind.RealSeconds, t.RealTime + w.Seconds, _frame, t.FrameCount);
                    return;
                case WaitForEndOfFrame:
                    // Yielded during end of frame: wait for the next one.
                    File(co, Coroutine.WaitKind.EndOfFrame, 0, _endOfFrame, _runtime.InEndOfFrame ? t.FrameCount : t.FrameCount - 1);
                    return;
                case WaitForFixedUpdate:
                    File(co, Coroutine.WaitKind.FixedStep, 0, _fixed, t.FixedStepCount);
                    return;
                case Coroutine other:
                    if (other.Done) continue;
                    co.WaitingOn = other;
                    File(co, Coroutine.WaitKind.Sequence, 0, _frame, t.FrameCount);
                    return;
                case IEnumerator inner:
                    co.Push(inner);
                    continue;
                case CustomYieldInstruction c:
                    co.Custom = c;
                    if (!c.KeepWaiting) continue;
                    File(co, Coroutine.WaitKind.Custom, 0, _frame, t.FrameCount);
                    return;
                default:
                    File(co, Coroutine.WaitKind.Frame, 0, _frame, t.FrameCount);
                    return;
            }
        }
    }

    private static void File(Coroutine co, Coroutine.WaitKind kind, double wakeAt, WaitList list, long tick)
    {
        co.Kind = kind;
        co.WakeAt = wakeAt;
        co.RegisteredTick = tick;
        list.Add(co);
    }

    /// <summary>
    /// Sequences waiting in one place. Resuming walks the list once; sequences filed while it walks
    /// (including ones that resumed and waited again) land in the list for the next pass.
    /// </summary>
    private sealed class WaitList
    {
        private Coroutine[] _items = new Coroutine[64];
        private int _count;
        private Coroutine[] _incoming = new Coroutine[16];
        private int _incomingCount;
        private bool _walking;

        public int Count => _count + _incomingCount;

        public void Add(Coroutine co)
        {
            if (_walking)
            {
                if (_incomingCount == _incoming.Length) Array.Resize(ref _incoming, _incomingCount * 2);
                _incoming[_incomingCount++] = co;
                return;
            }
            if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
            _items[_count++] = co;
        }

        public void Resume(SequenceScheduler owner, long tick)
        {
            if (_walking) return;
            _walking = true;
            int w = 0;
            try
            {
                for (int r = 0; r < _count; r++)
                {
                    var co = _items[r];
                    _items[r] = null!;
                    if (co.Done) continue;
                    if (!owner.IsReady(co)) { _items[w++] = co; continue; }
                    co.WaitingOn = null;
                    co.Custom = null;
                    owner.Advance(co); // files itself into _incoming if it waits again
                }
            }
            finally
            {
                _count = w;
                _walking = false;
                if (_incomingCount > 0)
                {
                    int need = _count + _incomingCount;
                    if (need > _items.Length) Array.Resize(ref _items, Math.Max(need, _items.Length * 2));
                    Array.Copy(_incoming, 0, _items, _count, _incomingCount);
                    Array.Clear(_incoming, 0, _incomingCount);
                    _count = need;
                    _incomingCount = 0;
                }
            }
        }
    }
}
