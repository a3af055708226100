namespace Steelshift.Engine.Tests.Core;

/// <summary>A runtime on a hand-driven clock that fails the test on any script exception.</summary>
internal sealed class TestWorld : IDisposable
{
    public readonly ManualClock Clock;
    public readonly Runtime Runtime;

    public TestWorld(double frameSeconds = 1.0 / 60.0)
    {
        Clock = new ManualClock(frameSeconds);
        Runtime = new Runtime(new RuntimeOptions { Clock = Clock, RethrowScriptErrors = true });
    }

    public void Frame() => Runtime.Step();

    public void Frames(int n) => Runtime.Run(n);

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = Runtime.Time.RealTimeDouble + seconds - 1e-9;
        while (Runtime.Time.RealTimeDouble < end) Runtime.Step();
    }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>Writes every lifecycle step it receives into a shared journal.</summary>
internal class Recorder : Behaviour
{
    /// <summary>The journal new recorders write to (set by the test before it builds objects).</summary>
    [ThreadStatic] public static List<string>? Ambient;

    public List<string> Journal = Ambient ?? new List<string>();

    protected void Note(string step) => Journal.Add($"{Name}:{step}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
