using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemy robot as a level designer sets one up: the model on its agent and animator, a standing
/// body with a box round it, the detection sphere it notices the player by, its three behaviours and the
/// destroy script, the cannon's muzzle, its voice, a bar over it that shows once it has noticed the
/// player, its mark on the mini-map, and the templates of its shot and its death blasts.
/// </summary>
public static class EnemyRobotModel
{
    public const string Tag = "Enemy";

    public const float Health = 1500f, BulletSpeed = 60f, ShotDamage = 3f, DetectionRadius = 40f;
    /// <summary>Seconds between the cannon's shells: slower than a light gun's, so that several robots at once are a fight and not a wall of fire.</summary>
    public const float FireRate = 0.45f;
    public const int IdlePoses = 3;

    /// <summary>Metres over its feet where its bar floats, clear of the helmet's crest.</summary>
    public const float BarHeight = 3.4f;

    public static readonly Color MarkerColor = Color.FromHex("#FF3030");

    /// <summary>Where the cannon's shells cross the robot's centre line, in model coordinates.</summary>
    public static readonly Vector3 Converge = new(0f, 0f, 18f);

    /// <summary>
    /// A switched-off enemy robot under <paramref name="parent"/>, with its shot and blast templates
    /// beside it (switched off too, so every robot made from it shares them and their pools).
    /// </summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = EnemyRobotBody.Create(parent);
        root.Name = "Enemy Robot";
        root.Tag = Tag;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.Radius = 0.6f;
        agent.Height = EnemyRobotBody.Height;
        agent.AngularSpeed = 360f;
        var animator = root.AddComponent<Animator>();
        animator.Controller = s_controller.Value;

        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 4f;
        body.FreezeRotation = true;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.3f, EnemyRobotBody.Height, 1f);
        box.Center = new Vector3(0f, EnemyRobotBody.Height / 2f, 0f);
        var sight = root.AddComponent<SphereCollider>();
        sight.IsTrigger = true;
        sight.Radius = DetectionRadius;
        var voice = root.AddComponent<AudioSource>();

        var muzzle = new GameObject("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = EnemyRobotBody.Muzzle;
        // The cannon sits off the robot's centre line, which the robot turns onto its target: the barrel
        // is toed in and down so its shells cross that line (from the feet to the aim point) 18 m out.
        muzzle.Transform.LookAt(root.Transform.TransformPoint(Converge));

        var shooter = root.AddComponent<EnemyRobotShooter>();
        shooter.rgb = body;
        shooter.agent = agent;
        shooter.wayPoint = root.AddComponent<WayPoints>();
        shooter.bulletSpawnPoint = muzzle.Transform;
        shooter.bulletSpeed = BulletSpeed;
        shooter.firerate = FireRate;
        shooter.bulletParticle = Shot(parent);
        shooter.bulletSource = voice;
        shooter.bulletSound = SoundEffects.ToClip(SoundEffect.Laser, "Enemy Robot Shot", seed: 61);
        shooter.reloadsound = SoundEffects.ToClip(SoundEffect.Click, "Enemy Robot Reload", seed: 62);

        var mover = root.AddComponent<EnemyRobotMover>();
        mover.animator = animator;
        mover.maxIdleAnim = IdlePoses;

        var health = root.AddComponent<EnemyFireGroundedRobot>();
        health.enemyHealth = Health;
        health.eRS = shooter;
        health.blast = DevilEffects.DeathBurst(parent, "Enemy Robot Blast", DevilEffects.Fire, seed: 63);
        health.boomBangParticles = [DevilEffects.DeathBurst(parent, "Enemy Robot Sparks", EnemyRobotBody.VisorGlow, seed: 64)];
        health.destroyScript = root.AddComponent<RobotDestroyScript>();
        root.AddComponent<Steelshift.Kits.Explosions.MeshExplosion>(); // it shatters where it falls; each copy carries its own
        (health.mainCanvas, health.healthSlider) = EnemyBar.Create(root.Transform, BarHeight, Health, 1.5f);
        health.mainCanvas.GetComponent<EnemyBarFill>()!.shownOnceNoticedBy = shooter; // it takes no hits before then
        CityMiniMap.Mark(root, MarkerColor, 10f);
        shooter.eFG = health;
        shooter.eRM = mover;

        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes ready what <paramref name="count"/> robots made from <paramref name="template"/> may have out
    /// at once: a full load of shells each (one every fire-rate period for a shell's life) with the
    /// bursts of half of them, the blasts and sparks of all of them falling together and the pieces they
    /// shatter into, and the cannon's and the reload's sounds.
    /// </summary>
    public static void Prewarm(PoolWarmer warmer, GameObject? template, int count)
    {
        var shooter = template?.GetComponent<EnemyRobotShooter>();
        var health = template?.GetComponent<EnemyFireGroundedRobot>();
        if (template is null || shooter is null || health is null || count <= 0) return;
        var shell = shooter.bulletParticle?.GetComponent<EnemyBulletMover>();
        int load = shell is null ? 0 : (int)MathF.Ceiling(shell.Lifetime / shooter.firerate);
        warmer.Add(shooter.bulletParticle, count * load);
        warmer.Add(shell?.collisionEffect, count * load / 2);
        warmer.Add(health.blast, count);
        foreach (var boom in health.boomBangParticles) warmer.Add(boom, count);
        warmer.AddSound(shooter.bulletSound);
        warmer.AddSound(shooter.reloadsound);
        TargetPools.AddPieces(template, count, cracks: false);
    }

    // The cannon's shell: a small red-hot slug that burns the player on contact.
    private static GameObject Shot(Transform? parent)
    {
        var model = new ModelBuilder("Enemy Robot Shell");
        model.Part("Shell", Vector3.Zero, null, Palette.Glow).Sphere(Vector3.Zero, 0.12f, 8, 5, EnemyRobotBody.VisorGlow);
        var go = model.Build(parent);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 0.2f;
        var shape = go.AddComponent<SphereCollider>();
        shape.Radius = 0.15f;
        shape.IsTrigger = true;
        var shell = go.AddComponent<EnemyBulletMover>();
        shell.Speed = BulletSpeed;
        shell.damage = ShotDamage;
        go.SetActive(false);
        return go;
    }

    private static readonly Lazy<AnimatorController> s_controller = new(Controller);

    /// <summary>
    /// The flags and numbers the behaviours set, a state for each: the gun fires from the shooting
    /// state once per <see cref="ShootSeconds"/> (the gate holds it to the fire rate), a stun holds it
    /// still, and with no flag up it idles.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Enemy Robot");
        foreach (var flag in new[] { "StartWalk", "Shoot", "Reload", "Electricuted" }) c.AddBool(flag);
        c.AddFloat("Move").AddFloat("Idle");
        var layer = c.BaseLayer;
        var idle = layer.AddState("Idle", 2f);
        var walk = layer.AddState("Walk", 1f);
        var shoot = layer.AddState("Shoot", ShootSeconds);
        shoot.AddEvent(0.5f, nameof(EnemyRobotShooter.EnemyShoot));
        var reload = layer.AddState("Reload", EnemyRobotShooter.ReloadSeconds);
        var stunned = layer.AddState("Stunned", 1f);
        layer.AddAnyStateTransition(stunned).If("Electricuted").Blend(0.1f);
        layer.AddAnyStateTransition(shoot).If("Shoot").Blend(0.1f);
        layer.AddAnyStateTransition(reload).If("Reload").IfNot("Shoot").Blend(0.15f);
        layer.AddAnyStateTransition(walk).If("StartWalk").IfNot("Shoot").Blend(0.15f);
        foreach (var (state, flag) in new[] { (stunned, "Electricuted"), (shoot, "Shoot"), (reload, "Reload"), (walk, "StartWalk") })
            state.AddTransition(idle).IfNot(flag).Blend(0.15f);
        return c;
    }

    public const float ShootSeconds = 0.3f;
}
