namespace Steelshift.Engine;

/// <summary>The moment a clip is asked to pose: which state, how far into it, and the animator for its parameters.</summary>
public readonly struct PoseContext
{
    public PoseContext(Animator animator, AnimatorState state, float time, float normalizedTime, float weight)
    {
        Animator = animator;
        State = state;
        Time = time;
        NormalizedTime = normalizedTime;
        Weight = weight;
    }

    public Animator Animator { get; }
    public AnimatorState State { get; }

    /// <summary>Seconds into the state on its own clock (its speed and speed parameter applied).</summary>
    public float Time { get; }

    /// <summary>Passes of the state so far: 0.5 halfway through the first.</summary>
    public float NormalizedTime { get; }

    /// <summary>How much of this clip will show (blend and layer weight); a clip may skip fine detail when low.</summary>
    public float Weight { get; }

    /// <summary>How far into the current pass, 0 to 1: wraps for a loop, stops at 1 otherwise.</summary>
    public float Phase => State.Loop ? NormalizedTime - MathF.Floor(NormalizedTime) : Math.Clamp(NormalizedTime, 0f, 1f);

    public float Length => State.Length;

    /// <summary>A float parameter of the animator by its id (<see cref="Animator.StringToHash"/>).</summary>
    public float GetFloat(int id) => Animator.GetFloat(id);
}
