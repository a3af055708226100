namespace Steelshift.Engine;

/// <summary>
/// A call by method name at a moment of a state: at a normalised time (0 its start, 1 its end) or at a
/// time in seconds. Every behaviour of the animator's object that has the method gets the call, once each
/// time the state's playback passes the moment (each loop of a looping state).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(string functionName, float time, bool timeIsNormalized = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        FunctionName = functionName;
        Time = time;
        TimeIsNormalized = timeIsNormalized;
    }

    public string FunctionName { get; }

    /// <summary>When the event fires: normalised or in seconds, as <see cref="TimeIsNormalized"/> says.</summary>
    public float Time { get; }

    public bool TimeIsNormalized { get; }

    public AnimationEventArgument Argument { get; private set; }
    public int IntParameter { get; private set; }
    public float FloatParameter { get; private set; }
    public string? StringParameter { get; private set; }

    public AnimationEvent WithInt(int value) { Argument = AnimationEventArgument.Int; IntParameter = value; return this; }

    public AnimationEvent WithFloat(float value) { Argument = AnimationEventArgument.Float; FloatParameter = value; return this; }

    public AnimationEvent WithString(string value) { Argument = AnimationEventArgument.String; StringParameter = value; return this; }

    /// <summary>The event's moment as a share of a state <paramref name="length"/> seconds long.</summary>
    public float NormalizedTimeIn(float length) => TimeIsNormalized ? Time : Time / MathF.Max(length, 1e-4f);
}
