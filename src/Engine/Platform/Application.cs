namespace Steelshift.Engine;

/// <summary>What the host does for the application facade; the desktop host gives a real one.</summary>
public interface IAppHost
{
    /// <summary>Opens a checked http or https address in the user's browser.</summary>
    void OpenUrl(Uri address);
}

/// <summary>
/// The application as the game sees it: quit, open a web address, frame-rate target, screen size,
/// sleep time-out, product name and data directory.
/// </summary>
public sealed class AppState
{
    private readonly Runtime _runtime;

    internal AppState(Runtime runtime) => _runtime = runtime;

    public IAppHost? Host { get; set; }

    /// <summary>The product's name, as the game sets it; empty until then.</summary>
    public string ProductName { get; set; } = "";

    /// <summary>Frames per second the host aims for; -1 means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>-1: the screen never sleeps while the game runs.</summary>
    public int SleepTimeout { get; set; } = -1;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public bool QuitRequested { get; private set; }

    /// <summary>The window has the keyboard; the host clears it when the player switches away. Headless runs keep it.</summary>
    public bool IsFocused { get; set; } = true;

    public event Action? Quitting;

    public string PersistentDataPath => _runtime.DataDirectory;

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
        _runtime.Store.Flush();
    }

    /// <summary>The addresses asked to be opened, in order (also when no host is attached).</summary>
    public IReadOnlyList<Uri> OpenedUrls => _opened;

    private readonly List<Uri> _opened = new();

    /// <summary>
    /// Opens an absolute http or https address; anything else (files, other schemes, relative or
    /// malformed text) is refused and logged, so a setting can never launch a program.
    /// </summary>
    public bool OpenUrl(string? address)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            _runtime.Log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        _opened.Add(uri);
        try { Host?.OpenUrl(uri); }
        catch (Exception e) { _runtime.Log.Error($"Could not open {uri}: {e.Message}"); return false; }
        return true;
    }

    public static bool TryParseWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var u)) return false;
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(u.Host)) return false;
        uri = u;
        return true;
    }
}

/// <summary>The application, as scripts call it.</summary>
public static class Application
{
    private static AppState A => Runtime.Require().App;

    public static void Quit() => A.Quit();

    public static bool OpenUrl(string address) => A.OpenUrl(address);

    public static int TargetFrameRate { get => A.TargetFrameRate; set => A.TargetFrameRate = value; }

    public static string PersistentDataPath => A.PersistentDataPath;

    public static string ProductName => A.ProductName;

    public static bool IsFocused => A.IsFocused;
}
