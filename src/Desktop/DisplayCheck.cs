using Steelshift.Desktop.Input;

namespace Steelshift.Desktop;

/// <summary>
/// Whether a window can be shown at all. Without a display SDL does not fail: it falls back to
/// drawing off-screen, and the game would run on with no window and no word. So the environment is
/// read before anything is loaded, and the driver SDL settled on is read once the window exists
/// (a DISPLAY that names no running server gets past the first check).
/// </summary>
public static class DisplayCheck
{
    /// <summary>SDL's video drivers that show nothing on a screen.</summary>
    private static readonly string[] s_offScreenDrivers = ["offscreen", "dummy"];

    /// <summary>The one line a player sees when there is no display.</summary>
    public static string Advice(string why) =>
        $"steelshift: no display to open a window on ({why}): run it from a desktop session, set DISPLAY (X11) or WAYLAND_DISPLAY, or use --headless";

    /// <summary>
    /// Why the environment names no display, or null when it names one. Only X11 and Wayland
    /// systems need a variable; Windows and macOS always have their desktop.
    /// </summary>
    public static string? MissingFromEnvironment(Func<string, string?> variable)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!string.IsNullOrWhiteSpace(variable("DISPLAY")) || !string.IsNullOrWhiteSpace(variable("WAYLAND_DISPLAY"))) return null;
        return "DISPLAY and WAYLAND_DISPLAY are not set";
    }

    /// <summary>Why the video driver SDL is running on shows nothing, or null when it draws to a screen.</summary>
    public static string? OffScreenDriver(string? driver)
    {
        if (driver is null) return null;
        foreach (var name in s_offScreenDrivers)
            if (string.Equals(driver, name, StringComparison.OrdinalIgnoreCase))
                return $"SDL found no display and fell back to its '{driver}' driver";
        return null;
    }

    /// <summary>The same check on the driver SDL runs on now.</summary>
    internal static string? OffScreenNow() => OffScreenDriver(Sdl.CurrentVideoDriver());
}
