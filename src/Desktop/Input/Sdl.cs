using System.Reflection;
using System.Runtime.InteropServices;

namespace Steelshift.Desktop.Input;

/// <summary>
/// The few SDL calls MonoGame does not expose: the mouse state as SDL sees it right now (under a
/// virtual X server a drag's motion reaches SDL even when MonoGame's cached state lags),
/// relative mouse mode for a locked cursor, the video driver SDL chose and the desktop area of a
/// window's display. SDL is the copy MonoGame already loaded.
/// </summary>
internal static unsafe class Sdl
{
    private static readonly delegate* unmanaged[Cdecl]<int*, int*, uint> s_getMouseState;
    private static readonly delegate* unmanaged[Cdecl]<int, int> s_setRelative;
    private static readonly delegate* unmanaged[Cdecl]<byte*> s_currentVideoDriver;
    private static readonly delegate* unmanaged[Cdecl]<IntPtr, int> s_windowDisplayIndex;
    private static readonly delegate* unmanaged[Cdecl]<int, int*, int> s_displayBounds;

    static Sdl()
    {
        if (!TryLoad(out var lib)) return;
        if (NativeLibrary.TryGetExport(lib, "SDL_GetMouseState", out var f)) s_getMouseState = (delegate* unmanaged[Cdecl]<int*, int*, uint>)f;
        if (NativeLibrary.TryGetExport(lib, "SDL_SetRelativeMouseMode", out var r)) s_setRelative = (delegate* unmanaged[Cdecl]<int, int>)r;
        if (NativeLibrary.TryGetExport(lib, "SDL_GetCurrentVideoDriver", out var v)) s_currentVideoDriver = (delegate* unmanaged[Cdecl]<byte*>)v;
        if (NativeLibrary.TryGetExport(lib, "SDL_GetWindowDisplayIndex", out var d)) s_windowDisplayIndex = (delegate* unmanaged[Cdecl]<IntPtr, int>)d;
        if (NativeLibrary.TryGetExport(lib, "SDL_GetDisplayBounds", out var b)) s_displayBounds = (delegate* unmanaged[Cdecl]<int, int*, int>)b;
    }

    private static bool TryLoad(out IntPtr lib)
    {
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib" })
            if (NativeLibrary.TryLoad(name, out lib)) return true;
        var dir = Path.GetDirectoryName(typeof(Microsoft.Xna.Framework.Game).Assembly.Location) ?? AppContext.BaseDirectory;
        foreach (var rel in new[] { "runtimes/linux-x64/native/libSDL2-2.0.so.0", "libSDL2-2.0.so.0" })
            if (NativeLibrary.TryLoad(Path.Combine(dir, rel), out lib)) return true;
        lib = IntPtr.Zero;
        return false;
    }

    public static bool Available => s_getMouseState != null;

    /// <summary>Window-relative position (y down) and the button mask (bit 0 left, 1 middle, 2 right).</summary>
    public static uint GetMouseState(out int x, out int y)
    {
        int mx = 0, my = 0;
        uint mask = s_getMouseState != null ? s_getMouseState(&mx, &my) : 0u;
        x = mx;
        y = my;
        return mask;
    }

    /// <summary>The name of the video driver SDL runs on ("x11", "wayland", "offscreen" …), or null before SDL starts its video.</summary>
    public static string? CurrentVideoDriver() =>
        s_currentVideoDriver != null ? Marshal.PtrToStringUTF8((IntPtr)s_currentVideoDriver()) : null;

    /// <summary>The desktop area (x, y, width, height) of the display that holds most of <paramref name="window"/>, when SDL can tell.</summary>
    public static bool TryGetDisplayBounds(IntPtr window, out int x, out int y, out int width, out int height)
    {
        x = y = width = height = 0;
        if (s_windowDisplayIndex == null || s_displayBounds == null || window == IntPtr.Zero) return false;
        int index = s_windowDisplayIndex(window);
        if (index < 0) return false;
        int* rect = stackalloc int[4];
        if (s_displayBounds(index, rect) != 0 || rect[2] <= 0 || rect[3] <= 0) return false;
        (x, y, width, height) = (rect[0], rect[1], rect[2], rect[3]);
        return true;
    }

    public static void SetRelativeMouseMode(bool on)
    {
        if (s_setRelative != null) s_setRelative(on ? 1 : 0);
    }
}
