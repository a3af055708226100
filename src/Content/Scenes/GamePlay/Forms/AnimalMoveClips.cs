using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using static Steelshift.Engine.BipedPoseClip;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The four-legged animals' clips, on the parts of <see cref="QuadrupedModel"/>. A ridden animal's legs,
/// neck and tail belong to its gait, so its moves pose the barrel and the head: the horn butt
/// ("attack1"), the rearing roar ("attack2") and the buffalo's stomp ("Stomp"). An animal standing at
/// its spot idles on every part but its legs: it breathes, looks about and swishes its tail. A barrel
/// turned about its middle is lifted by half its length's rise, so the hind feet stay near the ground
/// as the front comes up.
/// </summary>
internal static class AnimalMoveClips
{
    public const string Attack1 = "attack1", Attack2 = "attack2", Stomp = "Stomp", Idle = "Idle";

    /// <summary>Share of the butt at which the head meets what it charges, and of the stomp at which the hooves land.</summary>
    public const float ButtHit = 0.45f, StompHit = 0.36f;

    private static readonly string[] Moved = [QuadrupedModel.Body, QuadrupedModel.Head];
    private static readonly string[] Idled = [QuadrupedModel.Body, QuadrupedModel.Neck, QuadrupedModel.Head, QuadrupedModel.Tail];
    private const int BodySlot = 0, HeadSlot = 1;

    /// <summary>The barrel pitched nose-up by <paramref name="rear"/> degrees (nose-down when negative) and lifted to keep the hind feet down.</summary>
    private static void Barrel(PoseBuffer pose, AnimalShape shape, float rear, Vector3 shift)
    {
        pose.SetRotation(BodySlot, MathUtil.Euler(-rear, 0f, 0f));
        float lift = MathF.Sin(MathF.Abs(rear) * MathUtil.Deg2Rad) * shape.BodyLength * 0.5f;
        pose.SetOffset(BodySlot, shift + new Vector3(0f, lift, 0f));
    }

    /// <summary>Head lowered and drawn back, then a lunge that drives the horns forward and up through the target, and a shake of the head as it comes back.</summary>
    public static PoseClip Butt(AnimalShape shape) => new DelegatePoseClip("Horn Butt", Moved, (in PoseContext c, PoseBuffer pose) =>
    {
        float p = c.Phase;
        float coil = Ease(0f, 0.3f, p) * (1f - Ease(0.35f, ButtHit, p));
        float lunge = Ease(0.35f, ButtHit, p) * (1f - Ease(0.7f, 0.95f, p));
        float toss = Ease(ButtHit, 0.55f, p) * (1f - Ease(0.6f, 0.8f, p));
        Barrel(pose, shape, -6f * coil - 10f * lunge, new Vector3(0f, -0.1f * coil, -0.35f * coil + 0.6f * lunge));
        pose.SetRotation(HeadSlot, MathUtil.Euler(35f * coil + 30f * lunge - 45f * toss, 8f * MathF.Sin(p * 40f) * toss, 0f));
    });

    /// <summary>Up on the hind legs with the head thrown back, a shake at the top, and down again.</summary>
    public static PoseClip Rear(AnimalShape shape) => new DelegatePoseClip("Roar", Moved, (in PoseContext c, PoseBuffer pose) =>
    {
        float p = c.Phase;
        float up = Ease(0f, 0.25f, p) * (1f - Ease(0.7f, 0.95f, p));
        float shake = MathF.Sin(c.Time * 22f) * Ease(0.25f, 0.3f, p) * (1f - Ease(0.6f, 0.7f, p));
        Barrel(pose, shape, 24f * up, Vector3.Zero);
        pose.SetRotation(HeadSlot, MathUtil.Euler(-35f * up, 10f * shake, 6f * shake));
    });

    /// <summary>The front rises high, hangs, and slams down with the head low, the body rocking as it settles.</summary>
    public static PoseClip StompClip(AnimalShape shape) => new DelegatePoseClip("Stomp", Moved, (in PoseContext c, PoseBuffer pose) =>
    {
        float p = c.Phase;
        float rise = Ease(0f, 0.28f, p) * (1f - Ease(0.3f, StompHit, p));
        float slam = Ease(0.3f, StompHit, p) * (1f - Ease(0.6f, 1f, p));
        float rock = MathF.Sin((p - StompHit) * 30f) * Ease(StompHit, 0.4f, p) * (1f - Ease(0.5f, 0.7f, p));
        Barrel(pose, shape, 32f * rise - 5f * slam + 2f * rock, new Vector3(0f, -0.08f * slam, 0f));
        pose.SetRotation(HeadSlot, MathUtil.Euler(-20f * rise + 25f * slam, 0f, 0f));
    });

    /// <summary>
    /// Standing at ease: the barrel swells with each slow breath, the neck dips to graze and comes up,
    /// the head turns to look about, and the tail swishes; <paramref name="offset"/> puts each animal at
    /// its own point of the cycle.
    /// </summary>
    public static PoseClip Standing(float offset) => new DelegatePoseClip("Standing", Idled, (in PoseContext c, PoseBuffer pose) =>
    {
        float t = c.Time + offset;
        float breath = MathF.Sin(t * 1.6f);
        pose.SetScale(0, new Vector3(1f + 0.025f * breath, 1f + 0.035f * breath, 1f));
        float graze = MathF.Max(0f, MathF.Sin(t * 0.35f)) ;
        pose.SetRotation(1, MathUtil.Euler(30f * graze * graze + 2f * breath, 0f, 0f));
        pose.SetRotation(2, MathUtil.Euler(4f * MathF.Sin(t * 0.9f), 28f * MathF.Sin(t * 0.5f) * (1f - graze), 0f));
        pose.SetRotation(3, MathUtil.Euler(-8f, 0f, 18f * MathF.Sin(t * 2.7f) * MathF.Max(0.2f, MathF.Sin(t * 0.6f))));
    });
}
