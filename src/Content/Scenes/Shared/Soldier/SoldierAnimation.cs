using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The soldier's animation: the four flags its script raises and lowers, a state for each, and the
/// clips that pose it. Shooting outranks running and running outranks walking, as the script leaves
/// more than one up at a time (it keeps "Shoot" up while it runs after a player who backed away, so the
/// soldier runs and fires at once). The shooting state fires the rifle once a pass.
/// </summary>
internal static class SoldierAnimation
{
    public const string Idle = "Idle", Walk = "Walk", Run = "Run";

    /// <summary>Seconds of one pass of the shooting state: the rifle fires once a pass.</summary>
    public const float ShotSeconds = 0.8f;

    private const int Hips = 0, Torso = 1, LegL = 2, ShinL = 3, LegR = 4, ShinR = 5, Rifle = 6, Flash = 7, Head = 8;

    private static readonly string[] s_parts =
    [
        SoldierBody.Hips, SoldierBody.Torso, SoldierBody.LegL, SoldierBody.ShinL, SoldierBody.LegR, SoldierBody.ShinR,
        SoldierBody.Rifle, SoldierBody.Flash, SoldierBody.Head,
    ];

    private static readonly int s_run = Animator.StringToHash(Run);

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Soldier");
        foreach (var flag in new[] { Idle, Walk, Run, AI.ShootFlag }) c.AddBool(flag);
        var layer = c.BaseLayer;
        var idle = layer.AddState(Idle, 3f).WithMotion(new DelegatePoseClip("Soldier Idle", s_parts, Rest));
        var walk = layer.AddState(Walk, 1.1f).WithMotion(new DelegatePoseClip("Soldier Walk", s_parts, static (in PoseContext x, PoseBuffer p) => Stride(x, p, 26f, 30f, 4f, 0.03f)));
        var run = layer.AddState(Run, 0.7f).WithMotion(new DelegatePoseClip("Soldier Run", s_parts, static (in PoseContext x, PoseBuffer p) => Stride(x, p, 42f, 60f, 12f, 0.06f)));
        var shoot = layer.AddState(AI.ShootFlag, ShotSeconds).WithMotion(new DelegatePoseClip("Soldier Shoot", s_parts, Shoot));
        shoot.AddEvent(0.5f, nameof(SoldierRifle.FireRifle));
        layer.AddAnyStateTransition(shoot).If(AI.ShootFlag).Blend(0.1f);
        layer.AddAnyStateTransition(run).If(Run).IfNot(AI.ShootFlag).Blend(0.15f);
        layer.AddAnyStateTransition(walk).If(Walk).IfNot(Run).IfNot(AI.ShootFlag).Blend(0.15f);
        foreach (var (state, flag) in new[] { (shoot, AI.ShootFlag), (run, Run), (walk, Walk) })
            state.AddTransition(idle).IfNot(flag).Blend(0.2f);
        return c;
    }

    private static Quaternion Swing(float degrees) => BipedPoseClip.SwingForward(degrees);

    private static void Rest(in PoseContext c, PoseBuffer p)
    {
        p.SetRotation(Torso, BipedPoseClip.LeanForward(2f * MathF.Sin(c.Time * 2f)));
        p.SetRotation(Head, BipedPoseClip.Twist(12f * MathF.Sin(c.Time * 0.7f)));
        p.SetScale(Flash, new Vector3(MountedGunAnimation.Hidden));
    }

    // Legs swinging in a stride of the state's pass, the knees bending as each leg comes through.
    private static void Stride(in PoseContext c, PoseBuffer p, float leg, float knee, float lean, float bob)
    {
        float a = c.Phase * MathF.Tau, s = MathF.Sin(a);
        p.SetRotation(LegL, Swing(leg * s));
        p.SetRotation(LegR, Swing(-leg * s));
        p.SetRotation(ShinL, Swing(-knee * MathF.Max(0f, MathF.Cos(a))));
        p.SetRotation(ShinR, Swing(-knee * MathF.Max(0f, -MathF.Cos(a))));
        p.SetOffset(Hips, new Vector3(0f, bob * MathF.Abs(MathF.Cos(a)), 0f));
        p.SetRotation(Torso, BipedPoseClip.LeanForward(lean));
        p.SetScale(Flash, new Vector3(MountedGunAnimation.Hidden));
    }

    // Feet apart and leaning into the rifle, which kicks and flashes at each shot; running, it fires on the move.
    private static void Shoot(in PoseContext c, PoseBuffer p)
    {
        if (c.Animator.GetBool(s_run)) Stride(c, p, 42f, 60f, 12f, 0.06f);
        else
        {
            p.SetRotation(LegL, Swing(12f));
            p.SetRotation(LegR, Swing(-10f));
            p.SetRotation(Torso, BipedPoseClip.LeanForward(6f));
        }
        float since = MathF.Abs(c.Phase - 0.5f) * ShotSeconds;
        p.SetOffset(Rifle, new Vector3(0f, 0f, -0.06f * MathF.Max(0f, 1f - since / 0.12f)));
        p.SetScale(Flash, new Vector3(since < 0.06f ? 1f : MountedGunAnimation.Hidden));
    }
}
