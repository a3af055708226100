namespace Steelshift.Engine;

/// <summary>
/// The runtime's clock readings. Game time is scaled and stops at time scale 0; real time always runs.
/// During a physics step <see cref="Now"/> and <see cref="DeltaTime"/> read the step's values.
/// </summary>
public sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Longest game-time step a single frame may take (a long hitch does not explode physics).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int FrameCount { get; internal set; }
    public long FixedStepCount { get; internal set; }

    internal double GameTime;
    internal double FixedTime;
    internal double UnscaledTime;
    internal double RealTime;
    internal float Delta;
    internal float UnscaledDelta;
    internal bool InFixedStep;

    /// <summary>Game seconds since start (the physics step's time during a physics step).</summary>
    public float Now => (float)(InFixedStep ? FixedTime : GameTime);

    public double NowDouble => InFixedStep ? FixedTime : GameTime;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : Delta;

    public float UnscaledDeltaTime => UnscaledDelta;

    public float UnscaledTimeSinceStart => (float)UnscaledTime;

    /// <summary>Real seconds since the runtime started; runs while paused.</summary>
    public float RealtimeSinceStartup => (float)RealTime;

    public double RealTimeDouble => RealTime;

    public float FixedTimeNow => (float)FixedTime;
}

/// <summary>The clock of the running game, as scripts read it.</summary>
public static class Time
{
    private static TimeState T => Runtime.Require().Time;

    public static float DeltaTime => T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => T.FixedDeltaTime; set => T.FixedDeltaTime = value; }
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }

    /// <summary>Game seconds since start; stops while the time scale is 0.</summary>
    public static float Now => T.Now;

    public static float FixedTime => T.FixedTimeNow;
    public static float UnscaledTime => T.UnscaledTimeSinceStart;
    public static float RealtimeSinceStartup => T.RealtimeSinceStartup;
    public static int FrameCount => T.FrameCount;
}
