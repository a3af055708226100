using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemy soldier as a level designer sets one up: the figure on its navigation agent with a still
/// body and a capsule round it, the soldier's script (it patrols random points of the mesh, runs at the
/// player within 18 m and stands to shoot, and gives up beyond 40 m), its animator and rifle, the health
/// it takes the player's hits with (the health the game's walking enemies share, turned by its agent and
/// not by the player), a bar over it, its mark on the mini-map, and the templates of its shot and its
/// death beside it: a red burst with a bang over it, dust at its feet and a plume of smoke floating up.
/// </summary>
public static class SoldierModel
{
    public const string Tag = "Enemy";

    public const float Health = 150f, ShotDamage = 4f, ShotSpeed = 55f, AttackRange = 18f, GiveUpRange = 40f;

    /// <summary>Seconds a shot flies: 55 m, past where the soldier gives up.</summary>
    public const int ShotLifetime = 1;

    public const float BarHeight = 2.15f;

    public static readonly Color Tracer = Color.FromHex("#FFB02E"), MarkerColor = Color.FromHex("#FF3030"), Burst = Color.FromHex("#FF3B2F");

    /// <summary>A switched-off soldier under <paramref name="parent"/>, its shot and death effects beside it (also switched off).</summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = SoldierBody.Create(parent);
        root.SetActive(false);
        root.Name = "Soldier";
        root.Tag = Tag;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.35f;
        agent.Height = SoldierBody.Height;
        agent.AngularSpeed = 540f;
        var animator = root.AddComponent<Animator>();
        animator.Controller = s_controller.Value;
        animator.KeepStateOnDisable = true; // a copy taken again from the pool starts from where it lay, without a new playback
        root.AddComponent<ProceduralPose>();
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = SoldierBody.Height;
        capsule.Center = new Vector3(0f, SoldierBody.Height / 2f, 0f);
        var voice = root.AddComponent<AudioSource>();
        voice.Volume = 0.7f;
        CityMiniMap.Mark(root, MarkerColor, 7f);

        var soldier = root.AddComponent<AI>();
        soldier.anim = animator;
        soldier._agent = agent;
        soldier.idle = SoldierAnimation.Idle;
        soldier.walk = SoldierAnimation.Walk;
        soldier.running = SoldierAnimation.Run;
        soldier._AiState = AiState.patrol;
        soldier.attackRange = AttackRange;
        soldier.maxFollowRange = GiveUpRange;
        soldier.targetTag = "Player";

        var muzzle = new GameObject("Muzzle", ModelBuilder.FindPart(root, SoldierBody.Rifle)!);
        muzzle.Transform.LocalPosition = SoldierBody.Muzzle - new Vector3(0.08f, 1.3f, 0.2f);
        var rifle = root.AddComponent<SoldierRifle>();
        rifle.soldier = soldier;
        rifle.muzzle = muzzle.Transform;
        rifle.shot = EnemyShots.Tracer(parent, "Soldier Tracer", Tracer, 0.08f, ShotDamage, ShotSpeed, ShotLifetime);
        rifle.report = SoundEffects.ToClip(SoundEffect.Laser, "Soldier Shot", seed: 101);

        var health = root.AddComponent<RemoteSniperHealth>();
        health.enemyHealth = Health;
        health.IsTransportMode = true; // its agent turns it, and its rifle while it shoots
        (health.mainCanvas, health.healthSlider) = EnemyBar.Create(root.Transform, BarHeight, Health, 1f);
        health.Blast2 = DevilEffects.DeathBurst(parent, "Soldier Burst", Burst, seed: 102);
        health.blast = DevilEffects.DeathBurst(parent, "Soldier Dust", EnemyShots.Smoke, seed: 103);
        health.isHen = true;
        health.hen = [EnemyShots.Plume(parent, "Soldier Smoke Plume")];
        return root;
    }

    /// <summary>
    /// Makes ready what <paramref name="count"/> soldiers made from <paramref name="template"/> may have
    /// out at once: two shots each (one leaves every 0.8 s and flies a second) with their sparks, and the
    /// bursts, dust and smoke of half of them falling together.
    /// </summary>
    public static void Prewarm(PoolWarmer warmer, GameObject? template, int count)
    {
        var rifle = template?.GetComponent<SoldierRifle>();
        var health = template?.GetComponent<RemoteSniperHealth>();
        if (rifle is null || health is null || count <= 0) return;
        int shots = count * 2;
        warmer.Add(rifle.shot, shots);
        warmer.Add(rifle.shot?.GetComponent<EnemyBulletMover>()?.collisionEffect, shots);
        warmer.AddSound(rifle.report);
        EnemyShots.PrewarmDeath(warmer, health, count / 2 + 1);
    }

    private static readonly Lazy<AnimatorController> s_controller = new(SoldierAnimation.Build);
}
