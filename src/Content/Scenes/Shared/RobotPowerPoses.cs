using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game;
using static Steelshift.Engine.BipedParts;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The robot's power poses in its animation controller. Layer 5 holds a pose for each of powers 1–9,
/// taken while the int "Power" names it and let go when it goes back to 0; layer 6 is the flip of
/// power 10 (a tuck on the way up, then a whole turn head over heels while "Flip" is set), which the
/// power raises to full weight while the layers below it go to none.
/// </summary>
internal static class RobotPowerPoses
{
    public const string PowerParameter = "Power", FlipParameter = "Flip";

    private const float BlendIn = 0.15f, BlendOut = 0.25f;

    public static void Add(AnimatorController controller)
    {
        controller.AddInt(PowerParameter).AddBool(FlipParameter);
        // The layers between the moves' and the powers' are kept for what later stands on them.
        while (controller.Layers.Count < CustomCharacterController.PoseLayer - 1) controller.AddLayer("Layer " + controller.Layers.Count, 0f);

        var parts = Tools.RobotModel.Biped;
        var poses = controller.AddLayer("Power Poses", 1f);
        var none = poses.AddState("No Power");
        poses.AddAnyStateTransition(none).EqualTo(PowerParameter, 0).Blend(BlendOut);
        for (int n = 1; n <= 9; n++)
        {
            var state = poses.AddState("Power " + n, 2f, loop: false).WithMotion(new Pose(parts, n));
            poses.AddAnyStateTransition(state).EqualTo(PowerParameter, n).Blend(BlendIn);
        }

        var flip = controller.AddLayer("Power Flip", 0f);
        var tuck = flip.AddState("Flip Rise", 1f, loop: false).WithMotion(new Flip(parts, false));
        var turn = flip.AddState("Flip", 1.4f, loop: false).WithMotion(new Flip(parts, true));
        tuck.AddTransition(turn).If(FlipParameter).Blend(0.1f);
        turn.AddTransition(tuck).IfNot(FlipParameter).Blend(BlendOut);
    }

    /// <summary>A power's stance, eased in over a third of a second and held; a few sway as the power builds.</summary>
    private sealed class Pose(BipedParts parts, int power) : BipedPoseClip("Power Pose " + power, parts)
    {
        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float w = Ease(0f, 0.3f, context.Time);
            float sway = MathF.Sin(context.Time * 9f);
            switch (power)
            {
                case 1: // both arms flung up and out: the shock ring
                    Arms(pose, RaiseSideways(-1, 140f * w), RaiseSideways(1, 140f * w), 20f * w);
                    break;
                case 2: // both palms pushed forward: the fire burst
                    Arms(pose, SwingForward(85f * w), SwingForward(85f * w), 5f * w);
                    pose.SetRotation(Torso, LeanForward(12f * w));
                    break;
                case 3: // the right fist high, calling the lightning
                    Arms(pose, RaiseSideways(-1, 60f * w), SwingForward(175f * w), 0f);
                    pose.SetRotation(Head, LeanForward(-20f * w));
                    break;
                case 4: // a throw from the shoulder: the ice shards
                    Arms(pose, SwingForward(-30f * w), SwingForward(100f * w) * RaiseSideways(1, 15f * w), 30f * w);
                    pose.SetRotation(Torso, Twist(-25f * w));
                    break;
                case 5: // both fists together straight ahead, legs braced: the beam
                    Arms(pose, SwingForward(90f * w) * Twist(20f * w), SwingForward(90f * w) * Twist(-20f * w), 0f);
                    Legs(pose, 18f * w, 0.1f * w);
                    break;
                case 6: // a crouch with both fists driven down: the quake
                    Arms(pose, SwingForward(35f * w), SwingForward(35f * w), 40f * w);
                    pose.SetRotation(Torso, LeanForward(30f * w));
                    Legs(pose, 30f * w, 0.3f * w);
                    break;
                case 7: // arms out wide, the body winding round: the tornado
                    Arms(pose, RaiseSideways(-1, 90f * w), RaiseSideways(1, 90f * w), 0f);
                    pose.SetRotation(Torso, Twist(35f * sway * w));
                    break;
                case 8: // both arms up to the sky: the meteor
                    Arms(pose, SwingForward(170f * w) * RaiseSideways(-1, 15f * w), SwingForward(170f * w) * RaiseSideways(1, 15f * w), 0f);
                    pose.SetRotation(Head, LeanForward(-25f * w));
                    break;
                default: // arms crossed before the chest, pulsing out: the nova
                    float open = 0.5f + 0.5f * sway;
                    Arms(pose, SwingForward(80f * w) * Twist(50f * w * (1f - open)), SwingForward(80f * w) * Twist(-50f * w * (1f - open)), 60f * w);
                    pose.SetRotation(Torso, LeanForward(-8f * w));
                    break;
            }
        }

        private static void Arms(PoseBuffer pose, Quaternion left, Quaternion right, float elbows)
        {
            pose.SetRotation(ArmL, left);
            pose.SetRotation(ArmR, right);
            pose.SetRotation(ForearmL, SwingForward(elbows));
            pose.SetRotation(ForearmR, SwingForward(elbows));
        }

        private static void Legs(PoseBuffer pose, float bend, float drop)
        {
            pose.SetRotation(LegL, SwingForward(bend));
            pose.SetRotation(LegR, SwingForward(bend));
            pose.SetRotation(ShinL, SwingForward(-2f * bend));
            pose.SetRotation(ShinR, SwingForward(-2f * bend));
            pose.SetOffset(Hips, new Vector3(0f, -drop, 0f));
        }
    }

    /// <summary>Knees up and arms in on the way up; with <c>turning</c>, one whole turn forward round the hips.</summary>
    private sealed class Flip(BipedParts parts, bool turning) : BipedPoseClip(turning ? "Power Flip" : "Power Flip Rise", parts)
    {
        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float tuck = Ease(0f, 0.25f, context.Time);
            pose.SetRotation(LegL, SwingForward(100f * tuck));
            pose.SetRotation(LegR, SwingForward(100f * tuck));
            pose.SetRotation(ShinL, SwingForward(-120f * tuck));
            pose.SetRotation(ShinR, SwingForward(-120f * tuck));
            pose.SetRotation(ArmL, SwingForward(60f * tuck) * RaiseSideways(-1, 30f * tuck));
            pose.SetRotation(ArmR, SwingForward(60f * tuck) * RaiseSideways(1, 30f * tuck));
            pose.SetRotation(Torso, LeanForward(25f * tuck));
            if (turning) pose.SetRotation(Hips, LeanForward(360f * Ease(0f, 0.9f, context.NormalizedTime)));
            pose.SetOffset(Hips, new Vector3(0f, 0.5f * tuck, 0f));
        }
    }
}
