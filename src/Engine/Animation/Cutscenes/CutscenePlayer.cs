namespace Steelshift.Engine;

/// <summary>
/// Plays a cutscene of a set <see cref="Duration"/>: its tracks are told the time every frame, its cues
/// (calls at a moment, or messages by method name to this object) fire once each as the time passes them.
/// At the end it stops, holds or loops as <see cref="WrapMode"/> says. Game time by default; with
/// <see cref="UseRealTime"/> it runs on while the game is paused (time scale 0).
/// </summary>
public sealed class CutscenePlayer : Behaviour
{
    [SerializeField] private float _duration = 1f;
    [SerializeField] private bool _playOnAwake;
    [SerializeField] private bool _useRealTime;
    [SerializeField] private CutsceneWrapMode _wrapMode;

    private readonly List<Cue> _cues = new();
    private readonly List<ICutsceneTrack> _tracks = new();
    private double _time;
    private bool _fresh;
    private int _version;

    private readonly record struct Cue(double Time, Action<CutscenePlayer>? Action, string? Message);

    /// <summary>Length in seconds.</summary>
    public float Duration { get => _duration; set => _duration = MathF.Max(0f, value); }

    /// <summary>Start playing when the object starts.</summary>
    public bool PlayOnAwake { get => _playOnAwake; set => _playOnAwake = value; }

    /// <summary>Advance in real time, so the cutscene plays while the game is paused.</summary>
    public bool UseRealTime { get => _useRealTime; set => _useRealTime = value; }

    public CutsceneWrapMode WrapMode { get => _wrapMode; set => _wrapMode = value; }

    public CutsceneState State { get; private set; }

    public bool IsPlaying => State == CutsceneState.Playing;

    /// <summary>Seconds into the cutscene. Setting it jumps there (no cue between fires) and shows that moment.</summary>
    public double Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0.0, _duration);
            _fresh = true;
            Evaluate();
        }
    }

    public event Action<CutscenePlayer>? Played;
    public event Action<CutscenePlayer>? Paused;

    /// <summary>Raised when the cutscene stops, at its end or by <see cref="Stop"/>.</summary>
    public event Action<CutscenePlayer>? Stopped;

    /// <summary>Calls <paramref name="action"/> when the time passes <paramref name="time"/>.</summary>
    public void AddCue(double time, Action<CutscenePlayer> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Insert(new Cue(time, action, null));
    }

    /// <summary>Sends <paramref name="methodName"/> to this object's behaviours when the time passes <paramref name="time"/>.</summary>
    public void AddCue(double time, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        Insert(new Cue(time, null, methodName));
    }

    public void AddTrack(ICutsceneTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        _tracks.Add(track);
    }

    /// <summary>Plays from the start (when stopped) or from where it was paused.</summary>
    public void Play()
    {
        if (State == CutsceneState.Playing) return;
        if (State == CutsceneState.Stopped) { _time = 0; _fresh = true; }
        State = CutsceneState.Playing;
        _version++;
        foreach (var t in _tracks) t.OnPlay(this);
        Played?.Invoke(this);
        Evaluate();
    }

    public void Pause()
    {
        if (State != CutsceneState.Playing) return;
        State = CutsceneState.Paused;
        _version++;
        Paused?.Invoke(this);
    }

    /// <summary>Carries on after <see cref="Pause"/>.</summary>
    public void Resume()
    {
        if (State == CutsceneState.Paused) Play();
    }

    /// <summary>Stops and goes back to the start; raises <see cref="Stopped"/> if it was playing or paused.</summary>
    public void Stop()
    {
        if (State == CutsceneState.Stopped) return;
        State = CutsceneState.Stopped;
        _version++;
        _time = 0;
        foreach (var t in _tracks) t.OnStop(this);
        Stopped?.Invoke(this);
    }

    /// <summary>Shows the current moment on every track.</summary>
    public void Evaluate()
    {
        for (int i = 0; i < _tracks.Count; i++) _tracks[i].Evaluate(this, _time);
    }

    protected internal override void Start()
    {
        if (_playOnAwake) Play();
    }

    protected internal override void Update()
    {
        if (State != CutsceneState.Playing) return;
        var t = GameObject.Runtime.Time;
        Advance(_useRealTime ? t.UnscaledDeltaTime : t.DeltaTime);
    }

    /// <summary>Moves the cutscene on by <paramref name="seconds"/> now (tests and tools step it by hand).</summary>
    public void Advance(double seconds)
    {
        if (State != CutsceneState.Playing || seconds < 0) return;
        double from = _time, to = from + seconds, end = _duration;
        bool inclusive = _fresh;
        _fresh = false;
        if (to < end)
        {
            if (!Cues(from, to, inclusive)) return;
            _time = to;
            Evaluate();
            return;
        }
        if (!Cues(from, end, inclusive)) return;
        switch (_wrapMode)
        {
            case CutsceneWrapMode.Loop when end > 0:
                to -= end * Math.Floor(to / end);
                if (!Cues(0, to, true)) return;
                _time = to;
                Evaluate();
                break;
            case CutsceneWrapMode.Hold:
            case CutsceneWrapMode.Loop:
                _time = end;
                Evaluate();
                break;
            default:
                _time = end;
                Evaluate();
                Stop();
                break;
        }
    }

    /// <summary>Fires the cues in (from, to] (or [from, to]); false when one of them stopped, paused or restarted the cutscene.</summary>
    private bool Cues(double from, double to, bool inclusive)
    {
        int version = _version;
        for (int i = 0; i < _cues.Count; i++)
        {
            var c = _cues[i];
            if (c.Time > to) break;
            if (inclusive ? c.Time < from : c.Time <= from) continue;
            if (c.Action is not null) c.Action(this);
            else SendMessage(c.Message!);
            if (_version != version || IsDestroyed) return false;
        }
        return true;
    }

    private void Insert(Cue cue)
    {
        int i = _cues.Count;
        while (i > 0 && _cues[i - 1].Time > cue.Time) i--;
        _cues.Insert(i, cue);
    }
}
