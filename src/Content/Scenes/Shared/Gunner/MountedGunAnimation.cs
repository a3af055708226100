using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The animation of a gun on a mount (the gunner's machine gun, the turret's cannons): the flag and the
/// trigger the gunner's script sets, and a state for each. While "Shoot" is up the gun plays its firing
/// clip; "Dead" cuts into anything; with no flag up it rests.
/// </summary>
internal static class MountedGunAnimation
{
    public const string DeadTrigger = "Dead";

    public static AnimatorController Build(string name, PoseClip rest, PoseClip firing, float burstSeconds)
    {
        var c = new AnimatorController(name);
        c.AddBool(EnemyFireGrounded.ShootFlag).AddTrigger(DeadTrigger);
        var layer = c.BaseLayer;
        var idle = layer.AddState("Idle", 2f).WithMotion(rest);
        var shoot = layer.AddState("Shoot", burstSeconds).WithMotion(firing);
        var dead = layer.AddState("Dead", 1f, loop: false).WithMotion(rest);
        layer.AddAnyStateTransition(dead).If(DeadTrigger).Blend(0.05f);
        layer.AddAnyStateTransition(shoot).If(EnemyFireGrounded.ShootFlag).Blend(0.05f);
        shoot.AddTransition(idle).IfNot(EnemyFireGrounded.ShootFlag).Blend(0.15f);
        return c;
    }

    /// <summary>The muzzle flash's size at <paramref name="time"/> into a burst: a flicker on and off, 20 times a second.</summary>
    public static float Flicker(float time) => (int)(time * 20f) % 2 == 0 ? 0.7f + 0.3f * MathF.Abs(MathF.Sin(time * 47f)) : Hidden;

    /// <summary>The size a part is drawn at when it is out of sight (never quite 0, so its turn stays whole).</summary>
    public const float Hidden = 0.001f;
}
