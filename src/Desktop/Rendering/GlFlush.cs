using System.Runtime.InteropServices;

namespace Steelshift.Desktop.Rendering;

/// <summary>
/// Hands the commands given so far to the GL driver to start on. With a software rasteriser the
/// frame's pixels are only filled once its commands are flushed; flushing after the city lets the
/// rasteriser's threads fill it while this thread goes on with the moving things and the HUD.
/// </summary>
internal static partial class GlFlush
{
    private static bool s_unavailable;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Native();

    public static void Now()
    {
        if (s_unavailable) return;
        try { Native(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true; // another GL library: the swap at the end of the frame flushes as before
        }
    }
}
