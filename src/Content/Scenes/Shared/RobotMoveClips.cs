using System.Numerics;
using Steelshift.Engine;
using static Steelshift.Engine.BipedParts;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The robot's special moves as clips, each one pass of a state that does not loop. Every clip names
/// the moment its move lands (<c>Hit</c>, a share of the pass) so the controller can put the move's
/// event there: the stomp's foot meets the ground, the punch's fist is at full reach, the hammer
/// leaves the hand, the blast is thrown.
/// </summary>
internal static class RobotMoveClips
{
    /// <summary>The right leg comes up high with the arms thrown wide, then slams down with the whole body behind it.</summary>
    public sealed class Stomp(BipedParts parts) : BipedPoseClip("Stomp", parts)
    {
        public const float Hit = 0.36f;

        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float p = context.Phase;
            float lift = Ease(0f, 0.28f, p) * (1f - Ease(0.28f, Hit, p));
            float slam = Ease(0.3f, Hit, p) * (1f - Ease(0.7f, 1f, p));
            pose.SetRotation(LegR, SwingForward(75f * lift));
            pose.SetRotation(ShinR, SwingForward(-95f * lift));
            pose.SetRotation(FootR, SwingForward(20f * lift));
            pose.SetRotation(LegL, SwingForward(-10f * slam));
            pose.SetRotation(ShinL, SwingForward(-35f * slam));
            pose.SetRotation(ArmL, RaiseSideways(-1, 70f * lift + 25f * slam) * SwingForward(30f * slam));
            pose.SetRotation(ArmR, RaiseSideways(1, 70f * lift + 25f * slam) * SwingForward(30f * slam));
            pose.SetRotation(ForearmL, SwingForward(40f * lift + 70f * slam));
            pose.SetRotation(ForearmR, SwingForward(40f * lift + 70f * slam));
            pose.SetRotation(Torso, LeanForward(-12f * lift + 22f * slam));
            pose.SetRotation(Head, LeanForward(8f * lift - 10f * slam));
            pose.SetOffset(Hips, new Vector3(0f, 0.06f * lift - 0.22f * slam, 0f));
        }
    }

    /// <summary>The right fist draws back low with the body coiled, then the robot lunges and drives it straight out.</summary>
    public sealed class MegaPunch(BipedParts parts) : BipedPoseClip("Mega Punch", parts)
    {
        public const float Glow = 0.1f, Hit = 0.42f;

        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float p = context.Phase;
            float coil = Ease(0f, 0.3f, p) * (1f - Ease(0.3f, Hit, p));
            float lunge = Ease(0.3f, Hit, p) * (1f - Ease(0.7f, 1f, p));
            pose.SetRotation(ArmR, SwingForward(-55f * coil + 92f * lunge) * RaiseSideways(1, 15f * coil));
            pose.SetRotation(ForearmR, SwingForward(115f * coil + 4f * lunge));
            pose.SetRotation(ArmL, SwingForward(45f * coil - 25f * lunge) * RaiseSideways(-1, 12f));
            pose.SetRotation(ForearmL, SwingForward(95f * (coil + lunge)));
            pose.SetRotation(Torso, Twist(35f * coil - 30f * lunge) * LeanForward(6f * coil + 20f * lunge));
            pose.SetRotation(Hips, Twist(15f * coil - 12f * lunge));
            pose.SetRotation(Head, Twist(-25f * coil + 20f * lunge));
            pose.SetRotation(LegL, SwingForward(10f * coil + 38f * lunge));
            pose.SetRotation(ShinL, SwingForward(-20f * coil - 40f * lunge));
            pose.SetRotation(LegR, SwingForward(-5f * coil - 28f * lunge));
            pose.SetOffset(Hips, new Vector3(0f, -0.12f * coil - 0.18f * lunge, 0.35f * lunge));
        }
    }

    /// <summary>Side-on, the left arm holds the bow out while the right hand draws the string back to the cheek, lets go and eases down.</summary>
    public sealed class Arrow(BipedParts parts) : BipedPoseClip("Arrow", parts)
    {
        public const float Release = 0.7f;

        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float p = context.Phase;
            float up = Ease(0f, 0.15f, p) * (1f - Ease(0.82f, 1f, p));
            float draw = Ease(0.15f, 0.62f, p) * (1f - Ease(Release, Release + 0.04f, p));
            float loose = Ease(Release, Release + 0.05f, p) * (1f - Ease(0.82f, 1f, p));
            pose.SetRotation(Torso, Twist(-40f * up));
            pose.SetRotation(Head, Twist(38f * up));
            pose.SetRotation(ArmL, SwingForward(88f * up) * Twist(30f * up));
            pose.SetRotation(ForearmL, SwingForward(3f * up));
            pose.SetRotation(ArmR, SwingForward(85f * up - 10f * loose) * RaiseSideways(1, 25f * draw + 35f * loose));
            pose.SetRotation(ForearmR, SwingForward(40f * up + 110f * draw - 30f * loose));
            pose.SetRotation(LegL, SwingForward(12f * up));
            pose.SetRotation(LegR, SwingForward(-12f * up));
        }
    }

    /// <summary>The hammer goes up over the right shoulder with the body leaning back, then whips forward and is let go.</summary>
    public sealed class HammerThrow(BipedParts parts) : BipedPoseClip("Hammer Throw", parts)
    {
        public const float Hit = 0.58f, Next = 0.95f;

        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float p = context.Phase;
            float raise = Ease(0f, 0.45f, p) * (1f - Ease(0.48f, Hit, p));
            float whip = Ease(0.48f, Hit, p);
            pose.SetRotation(ArmR, SwingForward(175f * raise + 80f * whip) * RaiseSideways(1, 10f * raise));
            pose.SetRotation(ForearmR, SwingForward(70f * raise + 10f * whip));
            pose.SetRotation(ArmL, SwingForward(35f * raise - 20f * whip) * RaiseSideways(-1, 20f));
            pose.SetRotation(ForearmL, SwingForward(50f));
            pose.SetRotation(Torso, LeanForward(-15f * raise + 25f * whip) * Twist(20f * raise - 15f * whip));
            pose.SetRotation(LegL, SwingForward(25f * whip));
            pose.SetRotation(ShinL, SwingForward(-25f * whip));
            pose.SetRotation(LegR, SwingForward(-8f * raise - 15f * whip));
        }
    }

    /// <summary>From the throw's follow-through both fists punch down and out, throwing the hammer's blast along the ground.</summary>
    public sealed class HammerBlast(BipedParts parts) : BipedPoseClip("Hammer Blast", parts)
    {
        public const float Hit = 0.35f;

        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float p = context.Phase;
            float gather = 1f - Ease(0.05f, 0.25f, p);
            float push = Ease(0.2f, Hit, p) * (1f - Ease(0.65f, 1f, p));
            float rest = 1f - Ease(0.65f, 1f, p);
            pose.SetRotation(ArmR, SwingForward(80f * gather + 70f * push));
            pose.SetRotation(ArmL, SwingForward(-20f * gather + 70f * push));
            pose.SetRotation(ForearmR, SwingForward(10f * gather + 5f * push));
            pose.SetRotation(ForearmL, SwingForward(50f * gather + 5f * push));
            pose.SetRotation(Torso, LeanForward((25f * gather + 30f * push) * rest));
            pose.SetRotation(LegL, SwingForward(25f * rest));
            pose.SetRotation(ShinL, SwingForward(-35f * rest));
            pose.SetRotation(LegR, SwingForward(-15f * rest));
            pose.SetOffset(Hips, new Vector3(0f, -0.2f * push, 0f));
        }
    }
}
