namespace Steelshift.Engine.Tests.Core;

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
