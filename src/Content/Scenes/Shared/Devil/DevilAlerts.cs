using System.Numerics;
using Steelshift.Engine;
using static Steelshift.Engine.BipedParts;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The devil's three alert poses, one a pass and held: 0 a roar with arms flung wide and head thrown back,
/// 1 a crouch ready to spring with both claws forward, 2 a wary look left and right with a claw raised.
/// </summary>
internal sealed class DevilAlert(int pose) : DevilPose("Devil Alert " + pose)
{
    public override void Sample(in PoseContext context, PoseBuffer buffer)
    {
        float p = context.Phase, w = Ease(0f, 0.25f, p);
        Stance(buffer, context.Time, 1.2f);
        switch (pose)
        {
            case 0:
                float shake = MathF.Sin(context.Time * 30f) * 2f * w;
                buffer.SetRotation(ArmL, Swing(40f * w) * Raise(-1, 80f * w));
                buffer.SetRotation(ArmR, Swing(40f * w) * Raise(1, 80f * w));
                buffer.SetRotation(ForearmL, Swing(40f * w));
                buffer.SetRotation(ForearmR, Swing(40f * w));
                buffer.SetRotation(Torso, Lean(14f - 26f * w));
                buffer.SetRotation(Head, Lean(-10f - 30f * w + shake));
                break;
            case 1:
                buffer.SetRotation(ArmL, Swing(70f * w) * Raise(-1, 20f));
                buffer.SetRotation(ArmR, Swing(70f * w) * Raise(1, 20f));
                buffer.SetRotation(LegL, Swing(14f + 40f * w));
                buffer.SetRotation(LegR, Swing(14f + 40f * w));
                buffer.SetRotation(ShinL, Swing(-24f - 60f * w));
                buffer.SetRotation(ShinR, Swing(-24f - 60f * w));
                buffer.SetRotation(Torso, Lean(14f + 20f * w));
                buffer.SetOffset(Hips, new Vector3(0f, -0.05f - 0.32f * w, 0f));
                break;
            default:
                float look = MathF.Sin(p * MathF.Tau) * 55f * w;
                buffer.SetRotation(Head, Twist(look) * Lean(-10f));
                buffer.SetRotation(Torso, Lean(14f) * Twist(0.3f * look));
                buffer.SetRotation(ArmR, Swing(110f * w) * Raise(1, 25f));
                buffer.SetRotation(ForearmR, Swing(50f * w));
                break;
        }
    }
}
