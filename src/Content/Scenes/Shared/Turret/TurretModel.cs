using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The automated gun turret as a level designer sets one up: the pedestal and head with a box round
/// them, the grounded gunner's script turning it about the vertical onto the player and firing heavy
/// rounds within 30 m, its animator (the barrels spin and flash while it fires, the eye throbs, and its
/// destruction counts as a kill), a bar over it, its mark on the mini-map and its cannon's sound, and
/// its rounds' and death blast's templates beside it. It fires slower than the sandbag gunner, and
/// harder, and takes more to bring down.
/// </summary>
public static class TurretModel
{
    public const string Tag = "Enemy";

    public const float Health = 450f, ShotDamage = 6f, ShotSpeed = 50f, Reach = 30f;

    /// <summary>The script's period: a round leaves every two periods (0.8 s).</summary>
    public const float FireRate = 0.4f;

    /// <summary>Seconds a round flies: 100 m, past the turret's reach.</summary>
    public const int ShotLifetime = 2;

    public const float BarHeight = 2.35f, BlastSeconds = 2f, SpinDegreesPerSecond = 720f;

    public const int ShatterPieces = 4;

    public static readonly Color Round = Color.FromHex("#FF5A1F"), MarkerColor = Color.FromHex("#FF3030");

    /// <summary>A switched-off turret under <paramref name="parent"/>, its round and blast templates beside it (also switched off).</summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = TurretBody.Create(parent);
        root.SetActive(false);
        root.Name = "Gun Turret";
        root.Tag = Tag;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.3f, TurretBody.Height, 1.5f);
        box.Center = new Vector3(0f, TurretBody.Height / 2f, -0.05f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = s_controller.Value;
        animator.KeepStateOnDisable = true; // a copy taken again from the pool starts from where it lay, without a new playback
        root.AddComponent<ProceduralPose>();
        root.AddComponent<AudioSource>().Volume = 0.8f;
        // It bursts into a few chunky pieces: enough to read as wrecked, few enough that a fight's wrecks
        // tumbling together make no new contacts for the physics once it has seen a few.
        root.AddComponent<MeshExplosion>().Pieces = ShatterPieces;
        CityMiniMap.Mark(root, MarkerColor, 9f);

        var halo = ModelBuilder.FindPart(root, TurretBody.Eye)!.GameObject.AddComponent<Billboard>();
        halo.Material = Palette.Additive;
        halo.Color = TurretBody.EyeGlow.WithAlpha(0.85f);
        halo.Size = new Vector2(0.55f, 0.55f);

        var muzzle = new GameObject("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = TurretBody.Muzzle;

        var turret = root.AddComponent<EnemyFireGrounded>();
        turret.bulletSpawnLocation = muzzle.Transform;
        turret.bullet = EnemyShots.Tracer(parent, "Turret Round", Round, 0.16f, ShotDamage, ShotSpeed, ShotLifetime);
        turret.fireRate = FireRate;
        turret.fireRateSound = FireRate;
        turret.gunSound = SoundEffects.ToClip(SoundEffect.Laser, "Turret Shot", seed: 91);
        turret.maxRange = Reach * Reach;
        turret.enemyHealth = Health;
        turret.lockToYaxis = true;
        (turret.mainCanvas, turret.healthSlider) = EnemyBar.Create(root.Transform, BarHeight, Health, 1.4f);
        turret.useBlastOnDeath = true;
        turret.blast = DevilEffects.DeathBurst(parent, "Turret Blast", DevilEffects.Fire, seed: 92);
        turret.blastSeconds = BlastSeconds;
        return root;
    }

    /// <summary>
    /// Makes ready what <paramref name="count"/> turrets made from <paramref name="template"/> may have
    /// out at once: three rounds each (one leaves every 0.8 s and flies two seconds) with their sparks,
    /// and the blasts of half of them falling together.
    /// </summary>
    public static void Prewarm(PoolWarmer warmer, GameObject? template, int count) => GunnerModel.PrewarmGun(warmer, template, count, 3);

    private static readonly string[] s_parts = [TurretBody.Barrels, TurretBody.Flash, TurretBody.Eye];

    // The eye throbs slowly at rest and fast while the turret fires.
    private static Vector3 Throb(float time, float rate) => new(1f + 0.2f * MathF.Sin(time * rate));

    private static readonly Lazy<AnimatorController> s_controller = new(() => MountedGunAnimation.Build("Gun Turret",
        new DelegatePoseClip("Turret Rest", s_parts, static (in PoseContext c, PoseBuffer p) =>
        {
            p.SetScale(1, new Vector3(MountedGunAnimation.Hidden));
            p.SetScale(2, Throb(c.Time, 3f));
        }),
        new DelegatePoseClip("Turret Firing", s_parts, static (in PoseContext c, PoseBuffer p) =>
        {
            p.SetRotation(0, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, c.Time * SpinDegreesPerSecond * MathUtil.Deg2Rad));
            p.SetOffset(0, new Vector3(0f, 0f, -0.06f * MathF.Abs(MathF.Sin(c.Time * MathF.PI / (2f * FireRate)))));
            p.SetScale(1, new Vector3(MountedGunAnimation.Flicker(c.Time)));
            p.SetScale(2, Throb(c.Time, 14f));
        }),
        burstSeconds: 2f * FireRate));
}
