using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The sandbag gunner as a level designer sets one up: the nest with a box round it, its script turning
/// it about the vertical onto the player and firing the machine gun within 28 m, its animator (the gun
/// kicks and flashes while it fires, and the death counts as a kill), the bar over the gunner's head, its
/// mark on the mini-map and its gun's sound, and the templates of its tracer and its death blast beside it.
/// The player's rounds and bazooka shells, the super-sonic blast and the tank hurt it; it shatters, a
/// fireball goes up and it is gone.
/// </summary>
public static class GunnerModel
{
    public const string Tag = "Enemy";

    public const float Health = 300f, ShotDamage = 3f, ShotSpeed = 60f, Reach = 28f;

    /// <summary>The script's period: a round leaves every two periods (0.4 s), and the gun's sound keeps the same beat.</summary>
    public const float FireRate = 0.2f;

    /// <summary>Seconds a tracer flies: 60 m, past the gun's reach.</summary>
    public const int ShotLifetime = 1;

    public const float BarHeight = 2.05f, BlastSeconds = 2f;

    public const int ShatterPieces = 4;

    public static readonly Color Tracer = Color.FromHex("#FFC83A"), MarkerColor = Color.FromHex("#FF3030");

    /// <summary>A switched-off gunner under <paramref name="parent"/>, its tracer and blast templates beside it (also switched off).</summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = GunnerBody.Create(parent);
        root.SetActive(false);
        root.Name = "Gunner";
        root.Tag = Tag;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.5f, GunnerBody.Height, 2.4f);
        box.Center = new Vector3(0f, GunnerBody.Height / 2f, 0f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = s_controller.Value;
        animator.KeepStateOnDisable = true; // a copy taken again from the pool starts from where it lay, without a new playback
        root.AddComponent<ProceduralPose>();
        root.AddComponent<AudioSource>().Volume = 0.7f;
        // It bursts into a few chunky pieces: enough to read as wrecked, few enough that a fight's wrecks
        // tumbling together make no new contacts for the physics once it has seen a few.
        root.AddComponent<MeshExplosion>().Pieces = ShatterPieces;
        CityMiniMap.Mark(root, MarkerColor, 8f);

        var muzzle = new GameObject("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = GunnerBody.Muzzle;

        var gunner = root.AddComponent<EnemyFireGrounded>();
        gunner.bulletSpawnLocation = muzzle.Transform;
        gunner.bullet = EnemyShots.Tracer(parent, "Gunner Tracer", Tracer, 0.1f, ShotDamage, ShotSpeed, ShotLifetime);
        gunner.fireRate = FireRate;
        gunner.fireRateSound = FireRate;
        gunner.gunSound = SoundEffects.ToClip(SoundEffect.Hit, "Gunner Shot", seed: 81);
        gunner.maxRange = Reach * Reach;
        gunner.enemyHealth = Health;
        gunner.lockToYaxis = true;
        (gunner.mainCanvas, gunner.healthSlider) = EnemyBar.Create(root.Transform, BarHeight, Health);
        gunner.useBlastOnDeath = true;
        gunner.blast = DevilEffects.DeathBurst(parent, "Gunner Blast", DevilEffects.Fire, seed: 82);
        gunner.blastSeconds = BlastSeconds;
        return root;
    }

    /// <summary>
    /// Makes ready what <paramref name="count"/> gunners made from <paramref name="template"/> may have
    /// out at once: three tracers each (one leaves every 0.4 s and flies a second) with their sparks, and
    /// the blasts of half of them falling together.
    /// </summary>
    public static void Prewarm(PoolWarmer warmer, GameObject? template, int count) => PrewarmGun(warmer, template, count, 3);

    /// <summary>A grounded gun's rounds, their sparks, its blast and its sound: <paramref name="shotsEach"/> rounds for each of <paramref name="count"/>.</summary>
    internal static void PrewarmGun(PoolWarmer warmer, GameObject? template, int count, int shotsEach)
    {
        var gun = template?.GetComponent<EnemyFireGrounded>();
        if (gun is null || count <= 0) return;
        int shots = count * shotsEach;
        warmer.Add(gun.bullet, shots);
        warmer.Add(gun.bullet?.GetComponent<EnemyBulletMover>()?.collisionEffect, shots);
        warmer.Add(gun.blast, count / 2 + 1);
        warmer.AddSound(gun.gunSound);
    }

    private static readonly string[] s_parts = [GunnerBody.Gun, GunnerBody.Flash];

    private static readonly Lazy<AnimatorController> s_controller = new(() => MountedGunAnimation.Build("Gunner",
        new DelegatePoseClip("Gunner Rest", s_parts, static (in PoseContext c, PoseBuffer p) =>
            p.SetScale(1, new Vector3(MountedGunAnimation.Hidden))),
        new DelegatePoseClip("Gunner Firing", s_parts, static (in PoseContext c, PoseBuffer p) =>
        {
            // The gun kicks back with each round and the flash flickers at the muzzle.
            p.SetOffset(0, new Vector3(0f, 0f, -0.05f * MathF.Abs(MathF.Sin(c.Time * MathF.PI / (2f * FireRate)))));
            p.SetScale(1, new Vector3(MountedGunAnimation.Flicker(c.Time)));
        }),
        burstSeconds: 2f * FireRate));
}
