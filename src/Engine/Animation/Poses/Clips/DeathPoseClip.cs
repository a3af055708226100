using System.Numerics;
using static Steelshift.Engine.BipedParts;

namespace Steelshift.Engine;

/// <summary>
/// Falling over backwards: the knees give (first 40%), the body tips back ever faster until it lies flat
/// (70%), with a small bounce, arms flung out. The last pose holds (a state that does not loop).
/// </summary>
public sealed class DeathPoseClip : BipedPoseClip
{
    /// <param name="hipsHeight">Height of the hips' pivot above the ground when standing.</param>
    /// <param name="lyingHeight">Height of the hips' pivot when lying flat.</param>
    public DeathPoseClip(BipedParts parts, string name = "Death", float hipsHeight = 1.4f, float lyingHeight = 0.3f)
        : base(name, parts)
    {
        HipsHeight = hipsHeight;
        LyingHeight = lyingHeight;
    }

    public float HipsHeight { get; }
    public float LyingHeight { get; }

    public override void Sample(in PoseContext context, PoseBuffer pose)
    {
        float p = context.Phase;
        float x = Math.Clamp(p / 0.7f, 0f, 1f);
        float fall = x * x;                                                       // gathers speed as it tips
        float bounce = p > 0.7f ? MathF.Sin(MathF.PI * Math.Clamp((p - 0.7f) / 0.15f, 0f, 1f)) : 0f;
        float buckle = Ease(0f, 0.4f, p);

        pose.SetRotation(Hips, LeanForward(-90f * fall + 6f * bounce));
        pose.SetOffset(Hips, new Vector3(0f, -(HipsHeight - LyingHeight) * fall + 0.05f * bounce, -0.35f * fall));
        pose.SetRotation(Torso, LeanForward(12f * buckle * (1f - fall)));
        pose.SetRotation(Head, LeanForward(15f * fall));
        pose.SetRotation(LegL, SwingForward(35f * buckle * (1f - 0.6f * fall)));
        pose.SetRotation(LegR, SwingForward(30f * buckle * (1f - 0.6f * fall)));
        pose.SetRotation(ShinL, SwingForward(-45f * buckle * (1f - 0.5f * fall)));
        pose.SetRotation(ShinR, SwingForward(-40f * buckle * (1f - 0.5f * fall)));
        pose.SetRotation(ArmL, RaiseSideways(-1, 70f * fall) * SwingForward(20f * fall));
        pose.SetRotation(ArmR, RaiseSideways(1, 70f * fall) * SwingForward(20f * fall));
        pose.SetRotation(ForearmL, SwingForward(25f * fall));
        pose.SetRotation(ForearmR, SwingForward(25f * fall));
    }
}
