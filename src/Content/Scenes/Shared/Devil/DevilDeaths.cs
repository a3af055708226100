using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using static Steelshift.Engine.BipedParts;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The devil's six deaths, each played once and its last pose held on the ground: 0 thrown onto its back,
/// 1 pitched onto its face, 2 spun round and dropped on its side, 3 sunk to its knees and then forward,
/// 4 crumpled into a heap where it stood, 5 arched back howling and then down backwards with a turn.
/// </summary>
internal sealed class DevilDeath(int kind) : DevilPose("Devil Death " + kind)
{
    private const float Lying = 0.3f;
    private static readonly float Drop = DevilBody.HipsHeight - Lying;

    public override void Sample(in PoseContext context, PoseBuffer pose)
    {
        float p = context.Phase;
        Stance(pose, context.Time, 0.3f * (1f - p));
        switch (kind)
        {
            case 0: Fall(pose, Ease(0f, 0.6f, p), back: true); break;
            case 1: Fall(pose, Ease(0.1f, 0.65f, p), back: false); break;
            case 2:
                float spin = Ease(0f, 0.45f, p), side = Ease(0.3f, 0.75f, p);
                pose.SetRotation(Hips, Twist(140f * spin) * Tip(85f * side));
                pose.SetOffset(Hips, new Vector3(0.25f * side, -Drop * side, 0f));
                Limp(pose, side);
                break;
            case 3:
                float kneel = Ease(0f, 0.35f, p), over = Ease(0.45f, 0.85f, p);
                pose.SetRotation(LegL, Swing(14f + 70f * kneel));
                pose.SetRotation(LegR, Swing(14f + 70f * kneel));
                pose.SetRotation(ShinL, Swing(-24f - 100f * kneel));
                pose.SetRotation(ShinR, Swing(-24f - 100f * kneel));
                pose.SetRotation(Hips, Lean(80f * over));
                pose.SetOffset(Hips, new Vector3(0f, -0.5f * kneel - 0.3f * over, 0.5f * over));
                pose.SetRotation(ArmL, Swing(20f + 120f * over));
                pose.SetRotation(ArmR, Swing(20f + 120f * over));
                break;
            case 4:
                float sink = Ease(0f, 0.55f, p);
                pose.SetRotation(LegL, Swing(14f + 95f * sink) * Raise(-1, 20f * sink));
                pose.SetRotation(LegR, Swing(14f + 95f * sink) * Raise(1, 20f * sink));
                pose.SetRotation(ShinL, Swing(-24f - 130f * sink));
                pose.SetRotation(ShinR, Swing(-24f - 130f * sink));
                pose.SetOffset(Hips, new Vector3(0f, -0.85f * sink, 0f));
                pose.SetRotation(Torso, Lean(14f + 60f * sink));
                pose.SetRotation(Head, Lean(40f * sink));
                Limp(pose, sink);
                break;
            default:
                float arch = Ease(0f, 0.3f, p) * (1f - Ease(0.35f, 0.5f, p));
                pose.SetRotation(Torso, Lean(14f - 40f * arch));
                pose.SetRotation(Head, Lean(-10f - 40f * arch));
                pose.SetRotation(ArmL, Raise(-1, 120f * arch));
                pose.SetRotation(ArmR, Raise(1, 120f * arch));
                if (p <= 0.4f) break;
                // Then over backwards, turning as it goes, arms left flung wide.
                float down = Ease(0.4f, 0.85f, p);
                Fall(pose, down, back: true);
                pose.SetRotation(Hips, Twist(-65f * down) * Lean(-88f * down * down));
                pose.SetRotation(ArmL, Raise(-1, 150f * down));
                pose.SetRotation(ArmR, Raise(1, 150f * down));
                break;
        }
    }

    // Tipping over the feet, back or forward, gathering speed, the legs and arms thrown loose.
    private static void Fall(PoseBuffer pose, float f, bool back)
    {
        float fall = f * f, dir = back ? -1f : 1f;
        pose.SetRotation(Hips, Lean(dir * 88f * fall));
        pose.SetOffset(Hips, new Vector3(0f, -Drop * fall, dir * 0.5f * fall));
        pose.SetRotation(LegL, Swing(14f + 25f * fall));
        pose.SetRotation(LegR, Swing(14f + 10f * fall));
        Limp(pose, fall);
    }

    private static void Limp(PoseBuffer pose, float k)
    {
        pose.SetRotation(ArmL, Raise(-1, 14f + 60f * k) * Swing(12f + 20f * k));
        pose.SetRotation(ArmR, Raise(1, 14f + 50f * k) * Swing(12f - 10f * k));
        pose.SetRotation(ForearmL, Swing(30f - 20f * k));
        pose.SetRotation(ForearmR, Swing(30f - 10f * k));
        pose.SetRotation(Tail, Twist(40f * k));
    }
}
