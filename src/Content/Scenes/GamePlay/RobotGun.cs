using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The robot's gun in the city: FIRE (the button, the left mouse button, the fire keys) holds the
/// shooting on, and the gun in the hand fires plasma bolts that crack where they strike. Along the
/// street ahead of every third career start stands a glowing gun crate; walking into one swaps the
/// rounds of every gun the player has for the bazooka's or the heavy stream's, turn about.
/// </summary>
internal static class RobotGun
{
    private static readonly Color Plasma = Color.FromHex("#6FF7FF");
    private static readonly Color Stream = Color.FromHex("#FFE066");
    private static readonly Color CrateGreen = Color.FromHex("#2E7D32"), CrateLight = Color.FromHex("#9CFF57");
    private static readonly Material CrateGlow = new("GunCrateGlow", Color.White) { Emission = new Color(0.2f, 0.45f, 0.1f) };

    /// <summary>Gives the rigged robot its shooting and its plasma bolts.</summary>
    public static void Arm(RobotRig.Parts rig, GunTuning tuning)
    {
        var gun = rig.Gun;
        gun.FireRate = tuning.FireRate;
        // The gun gives every round it fires its muzzle speed; the bolts and crate rounds add no push of their own.
        gun.ProjectileSpeed = tuning.ShotSpeed;
        var bolt = Round("Plasma Bolt", Plasma, new Vector3(0.14f, 0.14f, 1.1f));
        var mover = bolt.AddComponent<MissileMover>();
        mover.Speed = 0f;
        mover.Lifetime = tuning.ShotLifetime;
        mover.damage = tuning.Damage;
        mover.collisionEffect = Burst("Plasma Hit", Plasma, 18, 0.15f, 0.35f, SoundEffect.Hit, seed: 17);
        gun.Projectile = bolt;
        var shooting = rig.Character.GameObject.AddComponent<RobotBallisticsScript>();
        shooting.weaponControllers = [rig.Guns];
    }

    /// <summary>The gun crates of the career starts, under the level's pickups (shown and hidden with them).</summary>
    public static void Crates(Transform pickups, IReadOnlyList<CareerLevel> levels, GunTuning tuning, Palette palette)
    {
        var bazooka = BazookaRound(tuning, palette);
        var stream = StreamRound(tuning);
        var flare = Burst("Gun Crate Flare", CrateLight, 40, 0.3f, 0.6f, SoundEffect.Pickup, seed: 7);
        for (int i = 0, n = 0; i < levels.Count; i += 3, n++)
        {
            var l = levels[i];
            float yaw = l.Yaw * MathUtil.Deg2Rad;
            var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            var right = new Vector3(ahead.Z, 0f, -ahead.X);
            var crate = s_crate.Value.Build(pickups, l.Start + ahead * tuning.CrateAhead + right * tuning.CrateSide);
            crate.Name = $"Gun Crate {n + 1}";
            var trigger = crate.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(2.4f, 2.4f, 2.4f);
            trigger.Center = new Vector3(0f, 1.2f, 0f);
            crate.AddComponent<AutoRotate>();
            CityMiniMap.Mark(crate, CrateLight, 8f);
            var pickup = crate.AddComponent<GunPickup>();
            pickup.bulletPrefab = n % 2 == 0 ? bazooka : stream;
            pickup.pickupEffect = flare;
        }
    }

    private static readonly Lazy<ModelBuilder> s_crate = new(Crate);

    /// <summary>A 1.1 m ammunition crate glowing green, with a light band round it and a lid of lighter slats.</summary>
    private static ModelBuilder Crate()
    {
        var m = new ModelBuilder("GunCrate", CrateGlow);
        var c = new Vector3(0f, 0.75f, 0f);
        var b = m.Part("Body", c);
        b.BevelBox(c, new Vector3(1.1f, 0.8f, 1.1f), 0.06f, CrateGreen);
        b.Box(c, new Vector3(1.14f, 0.14f, 1.14f), CrateLight);
        for (int k = -1; k <= 1; k++) b.Box(c + new Vector3(k * 0.33f, 0.42f, 0f), new Vector3(0.26f, 0.05f, 1.0f), CrateLight);
        return m;
    }

    /// <summary>The bazooka's round: a rocket that bursts in a fireball with a boom.</summary>
    private static GameObject BazookaRound(GunTuning tuning, Palette palette)
    {
        var round = MissileModel.Create();
        round.Name = "Bazooka Round";
        round.AddComponent<Projectile>();
        var mover = round.AddComponent<BazookaMissileMover>();
        mover.Speed = 0f;
        mover.Lifetime = tuning.ShotLifetime;
        mover.damage = tuning.BazookaDamage;
        mover.collisionEffect = TankForm.Blast(palette, "Bazooka Blast");
        round.SetActive(false);
        return round;
    }

    /// <summary>The heavy stream's round: a golden tracer; one spray of sparks jumps to each hit.</summary>
    private static GameObject StreamRound(GunTuning tuning)
    {
        var round = Round("Heavy Round", Stream, new Vector3(0.1f, 0.1f, 1.4f));
        var script = round.AddComponent<BulletScript>();
        script.damage = tuning.StreamDamage;
        var sparks = Burst("Heavy Round Sparks", Stream, 14, 0.12f, 0.3f, SoundEffect.Hit, seed: 23);
        var spray = sparks.GetComponent<ParticleSystem>()!;
        spray.PlayOnAwake = false;
        sparks.GetComponent<AudioSource>()!.PlayOnAwake = false;
        sparks.SetActive(true);
        script.hitEffect = spray;
        return round;
    }

    /// <summary>A glowing streak carrying a projectile, switched off, for a pool to copy.</summary>
    private static GameObject Round(string name, Color color, Vector3 size)
    {
        var m = new ModelBuilder(name, Palette.Glow);
        m.Part("Streak", Vector3.Zero).Box(Vector3.Zero, size, color);
        var round = m.Build();
        round.AddComponent<Projectile>();
        round.SetActive(false);
        return round;
    }

    /// <summary>A burst of sparks with a synthesised crack, switched off: an impact for the effects pool.</summary>
    private static GameObject Burst(string name, Color color, int count, float sizeMin, float sizeMax, SoundEffect sound, int seed)
    {
        var go = FormArms.Burst(name, color, count, sizeMin, sizeMax, lifeMax: 0.6f);
        var crack = go.AddComponent<AudioSource>();
        crack.Clip = SoundEffects.ToClip(sound, name, seed: seed);
        crack.Volume = 0.7f;
        return go;
    }
}
