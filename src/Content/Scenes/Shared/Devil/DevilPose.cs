using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using static Steelshift.Engine.BipedParts;

namespace Steelshift.Content.Scenes;

/// <summary>
/// Base of the devil's clips: the biped's slots and the tail's two after them, and the stance every clip
/// starts from (a hunch with bent knees and claws held out). Turns are named as <see cref="BipedPoseClip"/> names them.
/// </summary>
internal abstract class DevilPose : PoseClip
{
    protected const int Tail = Count, TailTip = Count + 1;

    private static readonly string[] s_parts = [.. DevilBody.Biped.InSlotOrder(), DevilBody.Tail, DevilBody.TailTip];

    protected DevilPose(string name) : base(name, s_parts) { }

    protected static Quaternion Swing(float degrees) => BipedPoseClip.SwingForward(degrees);
    protected static Quaternion Lean(float degrees) => BipedPoseClip.LeanForward(degrees);
    protected static Quaternion Twist(float degrees) => BipedPoseClip.Twist(degrees);
    protected static Quaternion Raise(int side, float degrees) => BipedPoseClip.RaiseSideways(side, degrees);
    protected static Quaternion Tip(float degrees) => BipedPoseClip.TipRight(degrees);
    protected static float Ease(float a, float b, float t) => BipedPoseClip.Ease(a, b, t);

    /// <summary>The hunch: chest forward, knees bent, arms out and a little forward, the tail swaying with <paramref name="time"/>.</summary>
    protected static void Stance(PoseBuffer pose, float time, float sway = 1f)
    {
        pose.SetRotation(Torso, Lean(14f));
        pose.SetRotation(Head, Lean(-10f));
        pose.SetRotation(ArmL, Swing(12f) * Raise(-1, 14f));
        pose.SetRotation(ArmR, Swing(12f) * Raise(1, 14f));
        pose.SetRotation(ForearmL, Swing(30f));
        pose.SetRotation(ForearmR, Swing(30f));
        pose.SetRotation(LegL, Swing(14f));
        pose.SetRotation(LegR, Swing(14f));
        pose.SetRotation(ShinL, Swing(-24f));
        pose.SetRotation(ShinR, Swing(-24f));
        pose.SetOffset(Hips, new Vector3(0f, -0.05f, 0f));
        TailSway(pose, time, sway);
    }

    /// <summary>The tail swishing side to side, the tip a beat behind.</summary>
    protected static void TailSway(PoseBuffer pose, float time, float amount)
    {
        pose.SetRotation(Tail, Twist(22f * amount * MathF.Sin(time * 2.4f)));
        pose.SetRotation(TailTip, Twist(30f * amount * MathF.Sin(time * 2.4f - 0.9f)) * Lean(-10f));
    }

    /// <summary>Both legs and arms swinging in a stride of <paramref name="phase"/> (0–1), sized by the last four.</summary>
    protected static void Stride(PoseBuffer pose, float phase, float leg, float knee, float arm, float bob)
    {
        float a = phase * MathF.Tau, s = MathF.Sin(a), c = MathF.Cos(a);
        pose.SetRotation(LegL, Swing(14f + leg * s));
        pose.SetRotation(LegR, Swing(14f - leg * s));
        pose.SetRotation(ShinL, Swing(-24f - knee * MathF.Max(0f, c)));
        pose.SetRotation(ShinR, Swing(-24f - knee * MathF.Max(0f, -c)));
        pose.SetRotation(ArmL, Swing(12f - arm * s) * Raise(-1, 14f));
        pose.SetRotation(ArmR, Swing(12f + arm * s) * Raise(1, 14f));
        pose.SetOffset(Hips, new Vector3(0f, -0.05f + bob * MathF.Abs(MathF.Cos(a)), 0f));
        pose.SetRotation(Hips, Twist(6f * s));
    }
}
