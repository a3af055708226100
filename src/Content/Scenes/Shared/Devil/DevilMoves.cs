using System.Numerics;
using Steelshift.Engine;
using static Steelshift.Engine.BipedParts;

namespace Steelshift.Content.Scenes;

/// <summary>The devil's standing and moving clips: idle, walk and run, the aim, the throw, the reload, the stagger.</summary>
internal static class DevilMoves
{
    /// <summary>Breathing in its hunch, the claws flexing, the tail swaying.</summary>
    public sealed class Idle() : DevilPose("Devil Idle")
    {
        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float t = context.Time, b = MathF.Sin(t * 2f);
            Stance(pose, t);
            pose.SetRotation(Torso, Lean(14f + 3f * b));
            pose.SetRotation(HandL, Swing(10f * b));
            pose.SetRotation(HandR, Swing(-10f * b));
        }
    }

    /// <summary>A stalking walk, or with <c>run</c> a loping run leaning far into it, the tail streaming behind.</summary>
    public sealed class Gait(bool run) : DevilPose(run ? "Devil Run" : "Devil Walk")
    {
        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float p = context.Phase;
            if (run) Stride(pose, p, 48f, 80f, 50f, 0.08f);
            else Stride(pose, p, 26f, 40f, 20f, 0.03f);
            pose.SetRotation(Torso, Lean(run ? 30f : 18f));
            pose.SetRotation(Head, Lean(run ? -24f : -14f));
            pose.SetRotation(ForearmL, Swing(run ? 70f : 35f));
            pose.SetRotation(ForearmR, Swing(run ? 70f : 35f));
            pose.SetRotation(Tail, Lean(run ? -35f : -10f) * Twist(10f * MathF.Sin(p * MathF.Tau)));
            pose.SetRotation(TailTip, Lean(run ? -20f : 0f) * Twist(18f * MathF.Sin(p * MathF.Tau - 1f)));
        }
    }

    /// <summary>Crouched low, the right claw pointed at the player.</summary>
    public sealed class Aim() : DevilPose("Devil Aim")
    {
        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float w = Ease(0f, 0.25f, context.Time);
            Stance(pose, context.Time);
            pose.SetRotation(ArmR, Swing(85f * w));
            pose.SetRotation(ForearmR, Swing(5f));
            pose.SetRotation(LegL, Swing(14f + 20f * w));
            pose.SetRotation(LegR, Swing(14f + 20f * w));
            pose.SetRotation(ShinL, Swing(-24f - 30f * w));
            pose.SetRotation(ShinR, Swing(-24f - 30f * w));
            pose.SetOffset(Hips, new Vector3(0f, -0.05f - 0.15f * w, 0f));
        }
    }

    /// <summary>
    /// The throw: the right hand swings back and up gathering the ball (to 50%), hurls it over the shoulder
    /// at the player (the ball leaves at about half a second), and the body follows through.
    /// </summary>
    public sealed class Throw() : DevilPose("Devil Throw")
    {
        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float p = context.Phase;
            float wind = Ease(0f, 0.45f, p), hurl = Ease(0.45f, 0.62f, p), rest = 1f - Ease(0.75f, 1f, p);
            Stance(pose, context.Time, 0.5f);
            float swing = MathUtil.LerpUnclamped(-10f * wind, 110f, hurl) * rest;
            pose.SetRotation(ArmR, Swing(MathUtil.LerpUnclamped(150f * wind, 70f, hurl) * rest + 12f) * Raise(1, 20f * rest));
            pose.SetRotation(ForearmR, Swing(MathUtil.LerpUnclamped(60f * wind, 0f, hurl) * rest + 10f));
            pose.SetRotation(ArmL, Swing(40f * rest) * Raise(-1, 30f * rest));
            pose.SetRotation(Torso, Lean(14f + MathUtil.LerpUnclamped(-12f * wind, 28f, hurl) * rest) * Twist(MathUtil.LerpUnclamped(30f * wind, -25f, hurl) * rest));
            pose.SetRotation(Head, Lean(-10f - swing * 0.05f));
            pose.SetRotation(LegL, Swing(14f + 20f * hurl * rest));
        }
    }

    /// <summary>The reload: both claws cupped before the chest, turning round a new ball of magic, head bowed.</summary>
    public sealed class Reload() : DevilPose("Devil Reload")
    {
        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float t = context.Time, w = Ease(0f, 0.3f, t), turn = MathF.Sin(t * 5f);
            Stance(pose, t, 0.6f);
            pose.SetRotation(ArmL, Swing(55f * w + 8f * turn) * Raise(-1, 5f) * Twist(30f * w));
            pose.SetRotation(ArmR, Swing(55f * w - 8f * turn) * Raise(1, 5f) * Twist(-30f * w));
            pose.SetRotation(ForearmL, Swing(70f * w));
            pose.SetRotation(ForearmR, Swing(70f * w));
            pose.SetRotation(Head, Lean(12f * w));
        }
    }

    /// <summary>A stagger from a blow: jolted back and up in the first fifth, then settling back into the hunch.</summary>
    public sealed class Hit() : DevilPose("Devil Hit")
    {
        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float p = context.Phase;
            float k = p < 0.2f ? Ease(0f, 0.2f, p) : 1f - Ease(0.2f, 1f, p);
            Stance(pose, context.Time, 1.5f);
            pose.SetRotation(Torso, Lean(14f - 34f * k));
            pose.SetRotation(Head, Lean(-10f - 30f * k));
            pose.SetRotation(ArmL, Swing(12f + 40f * k) * Raise(-1, 14f + 30f * k));
            pose.SetRotation(ArmR, Swing(12f + 40f * k) * Raise(1, 14f + 30f * k));
            pose.SetOffset(Hips, new Vector3(0f, -0.05f, -0.15f * k));
        }
    }
}
