using Steelshift.Engine;

namespace Steelshift.Kits.Analytics;

/// <summary>What an analytics event says happened to a piece of progression.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

/// <summary>One progression event: its status and its text ("Carrer Mode Level 6 Started").</summary>
public readonly record struct ProgressionEvent(ProgressionStatus Status, string Text);

/// <summary>
/// The analytics service of the running game. The desktop build has no analytics network behind it:
/// each event goes to the debug log and is kept in order, so the game's reports can be read back.
/// </summary>
public sealed class Analytics
{
    private readonly List<ProgressionEvent> _events = new();

    /// <summary>The service of the running game.</summary>
    public static Analytics Current => Runtime.Require().Local(static () => new Analytics());

    /// <summary>Events sent since the game began, oldest first.</summary>
    public IReadOnlyList<ProgressionEvent> Events => _events;

    public bool Initialized { get; private set; }

    public void Initialize()
    {
        if (Initialized) return;
        Initialized = true;
        Log.Info("Analytics ready (events go to the log on this platform).");
    }

    public void Progression(ProgressionStatus status, string text)
    {
        _events.Add(new ProgressionEvent(status, text));
        Log.Info($"Analytics progression {status}: {text}");
    }

    /// <summary>Shorthand for the start of a piece of progression.</summary>
    public static void ProgressionStart(string text) => Current.Progression(ProgressionStatus.Start, text);
}
