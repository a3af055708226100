using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// Arms a flown or driven form: a gun in its nose that fires a stream of glowing tracer bullets
/// (sparking where they strike) and a missile rack that sends a rocket trailing fire, which bursts where it
/// lands. Both point along the form's nose; each form's pools copy templates of its own, kept switched off.
/// </summary>
internal static class FormArms
{
    private static readonly Color Spark = new(1f, 0.85f, 0.4f);
    private static readonly Color Flame = new(1f, 0.55f, 0.15f);

    /// <summary>Gives <paramref name="form"/> its guns: bullets from <paramref name="muzzle"/>, missiles from <paramref name="rack"/> (form coordinates).</summary>
    public static FormGuns Give(GameObject form, Vector3 muzzle, Vector3 rack, int bulletDamage = 10, int missileDamage = 60)
    {
        var gun = Launcher(form, "Gun Muzzle", muzzle);
        gun.FireRate = 10f;
        gun.Damage = bulletDamage;
        gun.Range = 180f;
        gun.Spread = 0.6f;
        gun.GameObject.Tag = GunPickup.GunTag;
        gun.Projectile = Tracer(form.Name, bulletDamage);
        gun.ProjectileSpeed = 140f;
        gun.ProjectileLifetime = 1.3f;
        gun.Audio = gun.GameObject.AddComponent<AudioSource>();
        gun.FireSound = SoundEffects.ToClip(SoundEffect.Laser, "Form Gun", seed: 5);

        var missiles = Launcher(form, "Missile Rack", rack);
        missiles.FireRate = 1.5f;
        missiles.Damage = missileDamage;
        missiles.Range = 250f;
        missiles.Projectile = Missile(missileDamage);
        missiles.ProjectileSpeed = 0f; // the missile's own push carries it
        missiles.ProjectileLifetime = 4f;
        missiles.Audio = missiles.GameObject.AddComponent<AudioSource>();
        missiles.FireSound = SoundEffects.ToClip(SoundEffect.Explosion, "Missile Away", seed: 9);

        var guns = form.AddComponent<FormGuns>();
        guns.bullets = gun;
        guns.missiles = missiles;
        return guns;
    }

    private static WeaponLauncher Launcher(GameObject form, string name, Vector3 at)
    {
        var go = new GameObject(name, form.Transform);
        go.Transform.LocalPosition = at;
        var launcher = go.AddComponent<WeaponLauncher>();
        launcher.Muzzle = go.Transform;
        launcher.ShowCrosshair = true;
        var flash = new GameObject("Muzzle Flash", go.Transform).AddComponent<ParticleSystem>();
        flash.Material = Palette.Additive;
        flash.PlayOnAwake = false;
        flash.Loop = false;
        flash.EmissionRate = 0f;
        flash.LifetimeMin = 0.04f; flash.LifetimeMax = 0.12f;
        flash.SizeMin = 0.3f; flash.SizeMax = 0.6f;
        flash.StartColor = Spark;
        launcher.MuzzleFlash = flash;
        return launcher;
    }

    private static readonly ModelBuilder s_tracer = TracerModel();

    private static ModelBuilder TracerModel()
    {
        var m = new ModelBuilder("Tracer", Palette.Glow);
        m.Part("Streak", Vector3.Zero).Box(Vector3.Zero, new Vector3(0.08f, 0.08f, 1.6f), Spark);
        return m;
    }

    /// <summary>
    /// The bullet the pool copies: a glowing streak that hurts what it strikes as the player's rounds
    /// do; the gun's one spray of sparks jumps to each hit.
    /// </summary>
    private static GameObject Tracer(string form, int damage)
    {
        var tracer = s_tracer.Build();
        tracer.AddComponent<Projectile>();
        var round = tracer.AddComponent<BulletScript>();
        round.damage = damage;
        var sparks = Burst(form + " Gun Sparks", Spark, 12, 0.12f, 0.25f);
        var spray = sparks.GetComponent<ParticleSystem>()!;
        spray.PlayOnAwake = false;
        sparks.SetActive(true);
        round.hitEffect = spray;
        tracer.SetActive(false);
        return tracer;
    }

    /// <summary>The rocket the pool copies: a bright head trailing fire and smoke, bursting where it strikes and hurting what it strikes as the player's missiles do.</summary>
    private static GameObject Missile(int damage)
    {
        var missile = new GameObject("Form Missile");
        var trail = missile.AddComponent<ParticleSystem>();
        trail.Material = Palette.Additive;
        trail.Loop = true;
        trail.EmissionRate = 70f;
        trail.MaxParticles = 60;
        trail.LifetimeMin = 0.15f; trail.LifetimeMax = 0.4f;
        trail.SpeedMin = 0.2f; trail.SpeedMax = 1f;
        trail.SizeMin = 0.35f; trail.SizeMax = 0.6f;
        trail.StartColor = Flame;
        trail.EndColor = new Color(0.4f, 0.4f, 0.4f, 0f);
        missile.AddComponent<Projectile>();
        var mover = missile.AddComponent<MissileMover>();
        mover.Speed = 55f;
        mover.Lifetime = 4f;
        mover.damage = damage;
        mover.collisionEffect = Burst("Missile Blast", Flame, 60, 0.6f, 1.2f);
        missile.SetActive(false);
        return missile;
    }

    /// <summary>A one-off burst of glowing sparks, switched off: an impact for the effects pool.</summary>
    internal static GameObject Burst(string name, Color color, int count, float sizeMin, float sizeMax, float lifeMax = 0.7f)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Material = Palette.Additive;
        ps.Loop = false;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = sizeMax;
        ps.EmissionRate = 0f;
        ps.Burst = count;
        ps.MaxParticles = count + 10;
        ps.LifetimeMin = 0.2f; ps.LifetimeMax = lifeMax;
        ps.SpeedMin = 2f; ps.SpeedMax = 7f;
        ps.SizeMin = sizeMin; ps.SizeMax = sizeMax;
        ps.StartColor = color;
        ps.EndColor = color with { A = 0f };
        go.SetActive(false);
        return go;
    }
}
