namespace Steelshift.Game;

/// <summary>
/// The running waits of one of a behaviour's timed steps, on one clock. Each wait is over once its time
/// has come and never in the frame it began, as a timed sequence's would be; several may run at once
/// (a shot thrown again before the last one left). Kept in fixed arrays, so starting and ending waits
/// makes no garbage; clearing them ends every one at once without effect.
/// </summary>
internal sealed class PendingWaits
{
    private double[] _at = new double[4];
    private int[] _frame = new int[4];
    private int _count;

    /// <summary>Waits still running.</summary>
    public int Count => _count;

    /// <summary>Starts a wait of <paramref name="seconds"/> from <paramref name="now"/>, begun in <paramref name="frame"/>.</summary>
    public void Add(double now, float seconds, int frame)
    {
        if (_count == _at.Length)
        {
            Array.Resize(ref _at, _count * 2);
            Array.Resize(ref _frame, _count * 2);
        }
        _at[_count] = now + Math.Max(0f, seconds);
        _frame[_count] = frame;
        _count++;
    }

    public void Clear() => _count = 0;

    /// <summary>Ends the earliest wait that is over at <paramref name="now"/> in <paramref name="frame"/>; false when none is.</summary>
    public bool TakeDue(double now, int frame)
    {
        int best = -1;
        for (int i = 0; i < _count; i++)
        {
            if (_frame[i] >= frame || now < _at[i]) continue;
            if (best < 0 || _at[i] < _at[best]) best = i;
        }
        if (best < 0) return false;
        _count--;
        for (int i = best; i < _count; i++)
        {
            _at[i] = _at[i + 1];
            _frame[i] = _frame[i + 1];
        }
        return true;
    }
}
