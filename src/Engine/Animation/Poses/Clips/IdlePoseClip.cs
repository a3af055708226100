using System.Numerics;
using static Steelshift.Engine.BipedParts;

namespace Steelshift.Engine;

/// <summary>Standing still and breathing: the chest rises and settles, the arms hang a little out and sway with it.</summary>
public sealed class IdlePoseClip : BipedPoseClip
{
    public IdlePoseClip(BipedParts parts, string name = "Idle", float breathSeconds = 3.2f) : base(name, parts)
    {
        BreathSeconds = MathF.Max(0.1f, breathSeconds);
    }

    /// <summary>Length of one breath.</summary>
    public float BreathSeconds { get; }

    public override void Sample(in PoseContext context, PoseBuffer pose)
    {
        float b = MathF.Sin(context.Time / BreathSeconds * MathF.Tau);
        pose.SetOffset(Hips, new Vector3(0f, 0.006f * (b - 1f), 0f));
        pose.SetRotation(Torso, LeanForward(-1.2f * b));
        pose.SetRotation(Head, LeanForward(0.8f * b));
        pose.SetRotation(ArmL, RaiseSideways(-1, 4f + 1.5f * b));
        pose.SetRotation(ArmR, RaiseSideways(1, 4f + 1.5f * b));
        pose.SetRotation(ForearmL, SwingForward(6f));
        pose.SetRotation(ForearmR, SwingForward(6f));
    }
}
