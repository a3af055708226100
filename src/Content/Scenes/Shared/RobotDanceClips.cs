using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game;
using static Steelshift.Engine.BipedParts;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The robot's dances and its eating, on its whole-body layer (layer 6, the power flip's): the dance
/// spot plays "dance1" or "dance2" until the robot stops, the burger shop plays "eating" for a meal.
/// Each loops while it holds the layer. A power 10 started while one of them still stands on the layer
/// takes the layer back for its flip.
/// </summary>
internal static class RobotDanceClips
{
    public const float Dance1Seconds = 1.6f, Dance2Seconds = 2f, EatingSeconds = 1.2f;

    public static void Add(AnimatorController controller)
    {
        var parts = Tools.RobotModel.Biped;
        var layer = controller.Layers[CustomCharacterController.PoseLayer];
        var flipRise = layer.States[0];
        foreach (var state in new[]
        {
            layer.AddState(PlayerDanceAnim.Dance1, Dance1Seconds).WithMotion(new Disco(parts)),
            layer.AddState(PlayerDanceAnim.Dance2, Dance2Seconds).WithMotion(new Robot(parts)),
            layer.AddState(burgerShop.EatingState, EatingSeconds).WithMotion(new Eating(parts)),
        })
            state.AddTransition(flipRise).EqualTo(RobotPowerPoses.PowerParameter, 10).Blend(0.1f);
    }

    /// <summary>A bouncing step from side to side, the right arm pointing up and across and down again on the beat, the hips swaying.</summary>
    private sealed class Disco(BipedParts parts) : BipedPoseClip("Dance 1", parts)
    {
        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float p = context.Phase * MathF.Tau;
            float side = MathF.Sin(p);
            float bounce = MathF.Abs(MathF.Sin(p * 2f));
            float point = MathF.Max(0f, MathF.Sin(p));
            pose.SetOffset(Hips, new Vector3(0.18f * side, -0.12f * bounce, 0f));
            pose.SetRotation(Hips, Twist(18f * side));
            pose.SetRotation(Torso, Twist(-12f * side) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 6f * side * MathUtil.Deg2Rad));
            pose.SetRotation(Head, Twist(15f * side) * LeanForward(8f * bounce));
            pose.SetRotation(ArmR, SwingForward(60f + 100f * point) * RaiseSideways(1, 30f - 20f * point));
            pose.SetRotation(ForearmR, SwingForward(20f * (1f - point)));
            pose.SetRotation(ArmL, SwingForward(30f) * RaiseSideways(-1, 25f));
            pose.SetRotation(ForearmL, SwingForward(95f));
            pose.SetRotation(LegL, SwingForward(25f * MathF.Max(0f, side)));
            pose.SetRotation(ShinL, SwingForward(-40f * MathF.Max(0f, side)));
            pose.SetRotation(LegR, SwingForward(25f * MathF.Max(0f, -side)));
            pose.SetRotation(ShinR, SwingForward(-40f * MathF.Max(0f, -side)));
        }
    }

    /// <summary>The robot dance: stiff quarter turns of the head and arms in steps, elbows squared, knees bent low.</summary>
    private sealed class Robot(BipedParts parts) : BipedPoseClip("Dance 2", parts)
    {
        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            // Four steps a pass, each snapping quickly to its pose and holding.
            float steps = context.Phase * 4f;
            int step = (int)steps % 4;
            float snap = Ease(0f, 0.25f, steps - MathF.Floor(steps));
            float from = StepTurn((step + 3) % 4), to = StepTurn(step);
            float turn = from + (to - from) * snap;
            pose.SetOffset(Hips, new Vector3(0f, -0.22f, 0f));
            pose.SetRotation(LegL, SwingForward(30f));
            pose.SetRotation(ShinL, SwingForward(-45f));
            pose.SetRotation(LegR, SwingForward(30f));
            pose.SetRotation(ShinR, SwingForward(-45f));
            pose.SetRotation(Torso, Twist(turn * 0.5f));
            pose.SetRotation(Head, Twist(turn));
            pose.SetRotation(ArmL, RaiseSideways(-1, 90f) * Twist(turn > 0f ? 0f : -turn));
            pose.SetRotation(ForearmL, SwingForward(turn > 0f ? 90f : 0f));
            pose.SetRotation(ArmR, RaiseSideways(1, 90f) * Twist(turn < 0f ? 0f : -turn));
            pose.SetRotation(ForearmR, SwingForward(turn < 0f ? 90f : 0f));
        }

        private static float StepTurn(int step) => step switch { 0 => 45f, 1 => 0f, 2 => -45f, _ => 0f };
    }

    /// <summary>The right hand brings the food up to the mouth and down again, the head dipping to each bite, the left hand on the belly.</summary>
    private sealed class Eating(BipedParts parts) : BipedPoseClip("Eating", parts)
    {
        public override void Sample(in PoseContext context, PoseBuffer pose)
        {
            float bite = Ease(0f, 0.35f, context.Phase) * (1f - Ease(0.6f, 1f, context.Phase));
            pose.SetRotation(ArmR, SwingForward(55f + 20f * bite) * RaiseSideways(1, 10f));
            pose.SetRotation(ForearmR, SwingForward(70f + 45f * bite));
            pose.SetRotation(ArmL, SwingForward(20f) * RaiseSideways(-1, 8f));
            pose.SetRotation(ForearmL, SwingForward(80f));
            pose.SetRotation(Head, LeanForward(6f + 10f * bite));
            pose.SetRotation(Torso, LeanForward(4f * bite));
        }
    }
}
