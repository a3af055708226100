using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// Base of the clips for two-legged models: the part slots of <see cref="BipedParts"/> and turns named
/// the way an animator thinks of them. Limbs hang down, so swinging one forward moves its end toward +Z;
/// upright parts (hips, torso, head) lean forward toward +Z the same way.
/// </summary>
public abstract class BipedPoseClip : PoseClip
{
    protected BipedPoseClip(string name, BipedParts parts) : base(name, parts.InSlotOrder()) { }

    /// <summary>A hanging limb swung forward (its end toward +Z) by <paramref name="degrees"/>; negative swings it back.</summary>
    public static Quaternion SwingForward(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathUtil.Deg2Rad);

    /// <summary>An upright part leaned forward (its top toward +Z) by <paramref name="degrees"/>; negative leans it back.</summary>
    public static Quaternion LeanForward(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);

    /// <summary>A turn about the vertical axis; positive turns the front toward +X (to the right).</summary>
    public static Quaternion Twist(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    /// <summary>A hanging limb raised out to its side: <paramref name="side"/> -1 for a left limb (out to -X), +1 for a right one.</summary>
    public static Quaternion RaiseSideways(int side, float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * degrees * MathUtil.Deg2Rad);

    /// <summary>An upright part tipped toward its right (its top toward +X) by <paramref name="degrees"/>.</summary>
    public static Quaternion TipRight(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathUtil.Deg2Rad);

    /// <summary>Smooth 0 → 1 as <paramref name="t"/> goes from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Ease(float a, float b, float t)
    {
        float x = Math.Clamp((t - a) / (b - a), 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
