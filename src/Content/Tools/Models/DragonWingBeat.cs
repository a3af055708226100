using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// The dragon in flight, one wing beat a pass of its state: both wings sweep down from high over the
/// back to below the body and rise again, the outer wings trailing a little behind, while the legs
/// tuck back, the tail sways and the neck rides the beat. For <see cref="DragonModel"/>'s part names.
/// </summary>
public sealed class DragonWingBeat : PoseClip
{
    private const int WingL = 0, WingTipL = 1, WingR = 2, WingTipR = 3, Tail = 4, TailMid = 5, Neck = 6;
    private const int ForeLegL = 7, ForeLegR = 8, HindLegL = 9, HindLegR = 10;

    /// <summary>How far a wing lifts over the level at the top of a beat, and falls under it at the bottom (degrees).</summary>
    public const float Lift = 38f, Fall = 24f;

    public DragonWingBeat(string name = "Wing Beat") : base(name,
    [
        DragonModel.WingL, DragonModel.WingTipL, DragonModel.WingR, DragonModel.WingTipR, DragonModel.Tail, DragonModel.TailMid,
        DragonModel.Neck, DragonModel.ForeLegL, DragonModel.ForeLegR, DragonModel.HindLegL, DragonModel.HindLegR,
    ])
    { }

    /// <summary>The wings' lift at <paramref name="phase"/> of a beat (0 and 1 at the top).</summary>
    public static float WingAngle(float phase)
    {
        float c = MathF.Cos(phase * MathF.Tau);
        return c >= 0f ? Lift * c : Fall * c;
    }

    public override void Sample(in PoseContext context, PoseBuffer pose)
    {
        float phase = context.Phase;
        float wing = WingAngle(phase);
        float tip = 0.6f * WingAngle(phase - 0.12f);
        // A wing on the left lifts by turning about -Z, one on the right about +Z.
        pose.SetRotation(WingL, Raise(-1, wing));
        pose.SetRotation(WingR, Raise(1, wing));
        pose.SetRotation(WingTipL, Raise(-1, tip - 0.4f * wing));
        pose.SetRotation(WingTipR, Raise(1, tip - 0.4f * wing));

        float sway = MathF.Sin(phase * MathF.Tau);
        pose.SetRotation(Tail, MathUtil.Euler(-6f, 7f * sway, 0f));
        pose.SetRotation(TailMid, MathUtil.Euler(-4f, 10f * sway, 0f));
        pose.SetRotation(Neck, MathUtil.Euler(3f * sway, 0f, 0f));
        var tucked = MathUtil.Euler(40f, 0f, 0f);
        pose.SetRotation(ForeLegL, tucked);
        pose.SetRotation(ForeLegR, tucked);
        pose.SetRotation(HindLegL, MathUtil.Euler(55f, 0f, 0f));
        pose.SetRotation(HindLegR, MathUtil.Euler(55f, 0f, 0f));
    }

    private static Quaternion Raise(int side, float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * degrees * MathUtil.Deg2Rad);
}
