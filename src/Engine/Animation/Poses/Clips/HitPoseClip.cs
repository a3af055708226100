using System.Numerics;
using static Steelshift.Engine.BipedParts;

namespace Steelshift.Engine;

/// <summary>A flinch from a blow in front: a sharp jolt back in the first 15% of the pass, then a settle back to rest.</summary>
public sealed class HitPoseClip : BipedPoseClip
{
    public HitPoseClip(BipedParts parts, string name = "Hit") : base(name, parts) { }

    public override void Sample(in PoseContext context, PoseBuffer pose)
    {
        float p = context.Phase;
        float k = p < 0.15f ? Ease(0f, 0.15f, p) : 1f - Ease(0.15f, 1f, p);
        pose.SetOffset(Hips, new Vector3(0f, -0.03f * k, -0.06f * k));
        pose.SetRotation(Torso, LeanForward(-18f * k));
        pose.SetRotation(Head, LeanForward(-22f * k));
        pose.SetRotation(ArmL, SwingForward(30f * k) * RaiseSideways(-1, 15f * k));
        pose.SetRotation(ArmR, SwingForward(30f * k) * RaiseSideways(1, 15f * k));
        pose.SetRotation(ForearmL, SwingForward(45f * k));
        pose.SetRotation(ForearmR, SwingForward(45f * k));
        pose.SetRotation(LegL, SwingForward(8f * k));
        pose.SetRotation(LegR, SwingForward(8f * k));
        pose.SetRotation(ShinL, SwingForward(-15f * k));
        pose.SetRotation(ShinR, SwingForward(-15f * k));
    }
}
