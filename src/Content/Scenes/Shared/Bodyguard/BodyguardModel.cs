using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// A mission target's bodyguard as a level designer sets one up: the man in the dark suit on a kinematic
/// body with a capsule round him and the "Bodyguard" tag the player's bolts, missiles, kicks and powers
/// look for, a red bar over his head, a small red mark on the mini-map, an animator that keeps him
/// breathing on guard and drops him on his back on "Dead", and the burst of sparks and boom he goes in.
/// A level hangs its bodyguards under the target they guard; a fallen one leaves the group.
/// </summary>
public static class BodyguardModel
{
    public const string Tag = "Bodyguard";

    /// <summary>Eight of the robot's plasma bolts (10 each); one kick (200) or the area power fells him at once.</summary>
    public const float Health = 80f;

    /// <summary>Seconds he lies fallen before he is removed: long enough to see him drop.</summary>
    public const float LiesFor = 2.5f;

    public const float DeathSeconds = 1.2f, BarHeight = 2.45f, MarkSize = 7f;

    /// <summary>A switched-off bodyguard under <paramref name="parent"/>, his death burst beside him (switched off too).</summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = BodyguardBody.Create(parent);
        root.Tag = Tag;
        root.AddComponent<Animator>().Controller = s_controller.Value;
        root.AddComponent<ProceduralPose>();
        root.AddComponent<Rigidbody>().IsKinematic = true; // he stands his ground or moves with his group
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.46f;
        capsule.Height = BodyguardBody.Height;
        capsule.Center = new Vector3(0f, BodyguardBody.Height / 2f, 0f);
        TargetEffects.Mark(root, MarkSize);

        var guard = root.AddComponent<BodyGuardDamage>();
        guard.enemyHealth = Health;
        guard.destroyEnemyAfterDeathIn = LiesFor;
        (guard.mainCanvas, guard.healthSlider) = EnemyBar.Create(root.Transform, BarHeight, Health, 0.8f);
        guard.useBlastOnDeath = true;
        guard.blast = TargetEffects.Shards(parent, "Bodyguard Blast", TargetEffects.Flame, 70, 6f,
            SoundEffects.ToClip(SoundEffect.Explosion, "Bodyguard Blast", seed: 71));
        root.SetActive(false);
        return root;
    }

    /// <summary>Makes ready the death bursts of <paramref name="count"/> bodyguards falling together.</summary>
    public static void Prewarm(PoolWarmer warmer, GameObject template, int count)
    {
        if (count > 0) warmer.Add(template.GetComponent<BodyGuardDamage>()?.blast, count);
    }

    private static readonly Lazy<AnimatorController> s_controller = new(Controller);

    /// <summary>On guard, breathing, until "Dead" drops him backwards to the ground, where he stays.</summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Bodyguard");
        c.AddTrigger("Dead");
        var layer = c.BaseLayer;
        layer.AddState("Guard", 3f).WithMotion(new IdlePoseClip(BodyguardBody.Biped, "Bodyguard Guard"));
        var fall = layer.AddState("Dead", DeathSeconds, loop: false)
            .WithMotion(new DeathPoseClip(BodyguardBody.Biped, "Bodyguard Death", BodyguardBody.HipsHeight, 0.2f));
        layer.AddAnyStateTransition(fall).If("Dead").Blend(0.1f);
        return c;
    }
}
