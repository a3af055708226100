namespace Steelshift.Engine;

/// <summary>
/// Measures what steady play allocates on the game's thread. It runs several windows of frames and
/// reports the smallest: something allocated every frame shows in every window, while a one-off the
/// runtime itself does when a busy machine finishes compiling a method in the background does not.
/// </summary>
public static class AllocationProbe
{
    public static long SteadyBytes(Action frame, int framesPerWindow = 120, int windows = 3)
    {
        ArgumentNullException.ThrowIfNull(frame);
        long best = long.MaxValue;
        for (int w = 0; w < windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < framesPerWindow; f++) frame();
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
            if (best == 0) break;
        }
        return best;
    }
}
