using System.Numerics;
using static Steelshift.Engine.BipedParts;

namespace Steelshift.Engine;

/// <summary>
/// Walking and running on two legs. Legs swing in opposition, the knee of the leg coming forward bends,
/// arms swing against the legs, the hips bob twice a stride and the body leans into the pace. How big
/// all of it is comes from a float parameter (the walker's speed): nothing moves at speed 0, a walk at
/// <see cref="WalkSpeed"/>, a full run from <see cref="RunSpeed"/>. The stride's phase is the state's
/// normalised time; <see cref="Drive"/> sets a state up so that one pass is one stride and its pace
/// follows the same parameter, which ties the legs' period to the speed.
/// </summary>
public sealed class LocomotionPoseClip : BipedPoseClip
{
    private readonly int _speedId;

    public LocomotionPoseClip(BipedParts parts, string name = "Walk", string speedParameter = "Speed",
        float walkSpeed = 1.5f, float runSpeed = 6f, float strideLength = 1.6f) : base(name, parts)
    {
        ArgumentException.ThrowIfNullOrEmpty(speedParameter);
        SpeedParameter = speedParameter;
        _speedId = Animator.StringToHash(speedParameter);
        WalkSpeed = MathF.Max(0.01f, walkSpeed);
        RunSpeed = MathF.Max(WalkSpeed + 0.01f, runSpeed);
        StrideLength = MathF.Max(0.05f, strideLength);
    }

    public string SpeedParameter { get; }
    public float WalkSpeed { get; }
    public float RunSpeed { get; }

    /// <summary>Metres covered by one stride (two steps).</summary>
    public float StrideLength { get; }

    /// <summary>Makes <paramref name="state"/> play this clip, one stride a pass, its pace the speed parameter.</summary>
    public AnimatorState Drive(AnimatorState state)
    {
        state.Motion = this;
        state.Loop = true;
        state.Length = StrideLength;
        state.Speed = 1f;
        state.SpeedParameter = SpeedParameter;
        return state;
    }

    public override void Sample(in PoseContext context, PoseBuffer pose)
    {
        float speed = MathF.Abs(context.GetFloat(_speedId));
        float k = Math.Clamp(speed / WalkSpeed, 0f, 1f);
        float run = Ease(WalkSpeed, RunSpeed, speed);
        float phase = context.Phase * MathF.Tau;
        float s = MathF.Sin(phase), c = MathF.Cos(phase);

        float leg = MathUtil.LerpUnclamped(28f, 42f, run) * k;
        float knee = MathUtil.LerpUnclamped(35f, 85f, run) * k;
        float arm = MathUtil.LerpUnclamped(22f, 55f, run) * k;
        float elbow = MathUtil.LerpUnclamped(12f, 80f, run) * k;
        float lean = MathUtil.LerpUnclamped(3f, 14f, run) * k;
        float bob = MathUtil.LerpUnclamped(0.03f, 0.07f, run) * k;

        pose.SetRotation(LegL, SwingForward(leg * s));
        pose.SetRotation(LegR, SwingForward(-leg * s));
        pose.SetRotation(ShinL, SwingForward(-knee * MathF.Max(0f, c)));   // the leg coming forward bends
        pose.SetRotation(ShinR, SwingForward(-knee * MathF.Max(0f, -c)));
        pose.SetRotation(FootL, SwingForward(0.3f * knee * MathF.Max(0f, c)));
        pose.SetRotation(FootR, SwingForward(0.3f * knee * MathF.Max(0f, -c)));

        pose.SetRotation(ArmL, SwingForward(-arm * s) * RaiseSideways(-1, 3f * k));
        pose.SetRotation(ArmR, SwingForward(arm * s) * RaiseSideways(1, 3f * k));
        pose.SetRotation(ForearmL, SwingForward(elbow + 0.4f * arm * MathF.Max(0f, -s)));
        pose.SetRotation(ForearmR, SwingForward(elbow + 0.4f * arm * MathF.Max(0f, s)));

        pose.SetRotation(Hips, Twist(5f * k * s));
        pose.SetOffset(Hips, new Vector3(0f, -bob * MathF.Abs(s), 0f));
        pose.SetRotation(Torso, LeanForward(lean) * Twist(-8f * k * s));
        pose.SetRotation(Head, LeanForward(-0.6f * lean) * Twist(4f * k * s));
    }
}
