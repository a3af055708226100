using System.Numerics;
using static Steelshift.Engine.BipedParts;

namespace Steelshift.Engine;

/// <summary>
/// A strike with one arm over one pass: the arm draws back and up with the shoulder turned away (first
/// 30%), drives forward to straight out in front while the body turns into the blow (to 50%), holds, then
/// comes back to rest (65% to the end). The other arm guards. Meant for a state that does not loop.
/// </summary>
public sealed class AttackPoseClip : BipedPoseClip
{
    private readonly int _arm, _forearm, _otherArm, _otherForearm, _side;

    /// <param name="rightArm">Strike with the right arm (else the left).</param>
    public AttackPoseClip(BipedParts parts, string name = "Attack", bool rightArm = true) : base(name, parts)
    {
        _side = rightArm ? 1 : -1;
        _arm = rightArm ? ArmR : ArmL;
        _forearm = rightArm ? ForearmR : ForearmL;
        _otherArm = rightArm ? ArmL : ArmR;
        _otherForearm = rightArm ? ForearmL : ForearmR;
    }

    public override void Sample(in PoseContext context, PoseBuffer pose)
    {
        float p = context.Phase;
        float windUp = Ease(0f, 0.3f, p), strike = Ease(0.3f, 0.5f, p), rest = 1f - Ease(0.65f, 1f, p);

        float swing = MathUtil.LerpUnclamped(-50f * windUp, 95f, strike) * rest;
        float elbow = MathUtil.LerpUnclamped(100f * windUp, 5f, strike) * rest;
        float outward = 20f * windUp * (1f - strike) * rest;
        float turn = MathUtil.LerpUnclamped(25f * windUp, -30f, strike) * _side * rest;

        pose.SetRotation(_arm, SwingForward(swing) * RaiseSideways(_side, outward));
        pose.SetRotation(_forearm, SwingForward(elbow));
        pose.SetRotation(_otherArm, SwingForward(35f * rest * windUp) * RaiseSideways(-_side, 10f * rest));
        pose.SetRotation(_otherForearm, SwingForward(70f * rest * windUp));
        pose.SetRotation(Torso, Twist(turn) * LeanForward(10f * strike * rest));
        pose.SetRotation(Hips, Twist(0.4f * turn));
        pose.SetRotation(Head, Twist(-0.6f * turn));
    }
}
