using System.Numerics;
using static Steelshift.Engine.BipedParts;

namespace Steelshift.Engine;

/// <summary>
/// Flying: the body leans into the flight by a float parameter (-1 leaning back to brake, 1 flat out
/// forward), banks into turns by a second one, legs trail and the whole body bobs gently. Tilt and bank
/// are read every frame, so the pose follows the flyer smoothly.
/// </summary>
public sealed class FlightPoseClip : BipedPoseClip
{
    private readonly int _tiltId, _bankId;
    private readonly bool _hasBank;

    public FlightPoseClip(BipedParts parts, string name = "Flight", string tiltParameter = "Tilt",
        string? bankParameter = null, float maxLean = 70f) : base(name, parts)
    {
        ArgumentException.ThrowIfNullOrEmpty(tiltParameter);
        _tiltId = Animator.StringToHash(tiltParameter);
        _hasBank = !string.IsNullOrEmpty(bankParameter);
        _bankId = _hasBank ? Animator.StringToHash(bankParameter!) : 0;
        MaxLean = maxLean;
    }

    /// <summary>Degrees of forward lean at tilt 1.</summary>
    public float MaxLean { get; }

    public override void Sample(in PoseContext context, PoseBuffer pose)
    {
        float tilt = Math.Clamp(context.GetFloat(_tiltId), -1f, 1f);
        float bank = _hasBank ? Math.Clamp(context.GetFloat(_bankId), -1f, 1f) : 0f;
        float hover = MathF.Sin(context.Time / 1.6f * MathF.Tau);
        float lean = MaxLean * tilt;

        pose.SetRotation(Hips, LeanForward(lean) * TipRight(35f * bank));
        pose.SetOffset(Hips, new Vector3(0f, 0.05f * hover, 0f));
        pose.SetRotation(Torso, LeanForward(-0.15f * lean));
        pose.SetRotation(Head, LeanForward(-0.5f * lean));
        pose.SetRotation(LegL, SwingForward(-8f - 0.1f * lean + 3f * hover));
        pose.SetRotation(LegR, SwingForward(-6f - 0.1f * lean - 3f * hover));
        pose.SetRotation(ShinL, SwingForward(-18f - 0.15f * MathF.Abs(lean)));
        pose.SetRotation(ShinR, SwingForward(-22f - 0.15f * MathF.Abs(lean)));
        pose.SetRotation(ArmL, SwingForward(-0.3f * lean) * RaiseSideways(-1, 12f + 10f * MathF.Abs(bank)));
        pose.SetRotation(ArmR, SwingForward(-0.3f * lean) * RaiseSideways(1, 12f + 10f * MathF.Abs(bank)));
        pose.SetRotation(ForearmL, SwingForward(15f));
        pose.SetRotation(ForearmR, SwingForward(15f));
    }
}
