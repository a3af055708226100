using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemy attack helicopter as a level designer sets one up: the gunship on a kinematic body with a
/// box round its cabin, tagged "EnemyHeli" and marked red on the mini-map; its route mover; its rocket
/// gun (a rocket from the right pod at each reload while the player is within range); its chin gunner,
/// which turns the whole craft onto the player in range, fires tracers and plays its death; its damage
/// record, which the player's bolts and missiles wear down; the link that brings all of them down
/// together and counts the kill once; spinning rotors and their drone; a bar over the cabin.
/// <para>
/// Per placement the level sets only <see cref="movement_controller.move_points"/> on the copy: a
/// parent whose children are the waypoints of its loop, at flying height (12 to 20 m over the street).
/// The copy stands at the route's first waypoint and flies from the second on. Without a route it hovers
/// where it is put, still turning and firing on the player.
/// </para>
/// </summary>
public static class EnemyHeliModel
{
    public const string Tag = "EnemyHeli";

    /// <summary>Points the player's bolts (10 each) and missiles take: twelve bolts bring it down.</summary>
    public const int HitPoints = 120;
    /// <summary>Health its kicks take (200 each): two kicks.</summary>
    public const float HeliHealth = 400f;
    /// <summary>The chin gunner's own health (no weapon of the player's reaches it on a helicopter).</summary>
    public const float GunnerHealth = 100f;

    public const float Speed = 10f, StopDistance = 1f;
    /// <summary>Reach of both guns in metres; the behaviours compare its square.</summary>
    public const float Range = 45f;
    public const float RocketReloadTime = 6f, RocketSpeed = 30f, RocketDamage = 6f;
    public const int RocketLifetime = 3;
    /// <summary>The chin gun's beat: a tracer every two beats.</summary>
    public const float GunBeat = 0.7f, GunSpeed = 45f, GunDamage = 3f;
    public const float BlastSeconds = 2.5f;
    /// <summary>Metres over the cabin where its bar floats.</summary>
    public const float BarHeight = 2.2f;

    public static readonly Color MarkerColor = Color.FromHex("#FF3030");

    /// <summary>
    /// Where the pod's rockets and the chin gun's tracers meet, in the helicopter's own frame: the guns hang
    /// off the line it faces along (from its middle to the player's feet), so they are toed in onto the
    /// player's body 30 m out.
    /// </summary>
    public static readonly Vector3 Converge = new(0f, 1.2f, 30f);

    /// <summary>
    /// A switched-off enemy helicopter under <paramref name="parent"/>, with its rocket, tracer and blast
    /// templates beside it (switched off too, so every copy shares them and their pools).
    /// </summary>
    public static GameObject CreateTemplate(Transform? parent)
    {
        var root = EnemyHeliBody.Create(parent);
        root.Name = "Enemy Heli";
        root.Tag = Tag;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true; // its route moves it; the body carries the box along
        body.UseGravity = false;
        body.Mass = 5f;
        var hull = root.AddComponent<BoxCollider>();
        hull.Center = EnemyHeliBody.HullCentre;
        hull.Size = EnemyHeliBody.HullSize;
        CityMiniMap.Mark(root, MarkerColor, 14f);
        var record = root.AddComponent<DamageRecord>();
        record.HitPoints = record.MaxHitPoints = HitPoints;
        root.AddComponent<Animator>().Controller = s_controller.Value;
        var voice = root.AddComponent<AudioSource>();
        var boom = root.AddComponent<MeshExplosion>();
        boom.Pieces = 6;
        boom.Force = 9f;
        // The pieces burn out as they fall, mostly before they reach the street.
        boom.Lifetime = 1.6f;
        boom.FadeTime = 0.9f;
        Rotors(root);

        // In this order: the route turns it toward its next waypoint, the rocket gun sights along the
        // pod, and the gunner has the last word on where it faces, the player, while it is in range.
        var mover = root.AddComponent<movement_controller>();
        mover.speed = Speed;
        mover.stop_distance = StopDistance;

        var pod = new GameObject("Rocket Pod", root.Transform);
        pod.Transform.LocalPosition = EnemyHeliBody.PodMuzzles[0];
        pod.Transform.LookAt(root.Transform.TransformPoint(Converge));
        var rockets = root.AddComponent<EnemyHeliShooter>();
        rockets.rocket = EnemyHeliEffects.Rocket(parent, "Enemy Heli Rocket", RocketSpeed, RocketDamage, RocketLifetime, 1.2f, seed: 72);
        rockets.RocketReloadTime = RocketReloadTime;
        rockets.WeaponsPivot = [pod.Transform];
        rockets.maxRange = Range * Range;
        rockets.heliHealth = HeliHealth;

        var muzzle = new GameObject("Gun Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = EnemyHeliBody.GunMuzzle;
        muzzle.Transform.LookAt(root.Transform.TransformPoint(Converge));
        var gunner = root.AddComponent<EnemyFireGrounded>();
        gunner.bullet = EnemyHeliEffects.GunShot(parent, "Enemy Heli Tracer", GunSpeed, GunDamage);
        gunner.bulletSpawnLocation = muzzle.Transform;
        gunner.fireRate = gunner.fireRateSound = GunBeat;
        gunner.gunSound = SoundEffects.ToClip(SoundEffect.Laser, "Enemy Heli Gun", seed: 73);
        gunner.maxRange = Range * Range;
        gunner.enemyHealth = GunnerHealth;
        gunner.lockToYaxis = false; // it tips its nose down at a player on the street below
        gunner.waypointMover = mover;
        gunner.blast = EnemyHeliEffects.DeathBlast(parent, "Enemy Heli Blast", 1.6f, seed: 74);
        gunner.useBlastOnDeath = true;
        gunner.blastSeconds = BlastSeconds;
        voice.Volume = 0.8f;

        var death = root.AddComponent<EnemyHeliDeath>();
        death.record = record;
        death.rockets = rockets;
        death.gunner = gunner;
        (gunner.mainCanvas, death.healthSlider) = EnemyBar.Create(root.Transform, BarHeight, HitPoints, 2f);

        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Adds to <paramref name="warmer"/> what <paramref name="count"/> helicopters made from
    /// <paramref name="template"/> may have out at once: rockets (kept in the spawn pool, which the
    /// rocket gun draws on) and their bursts, tracers, death blasts, and the sounds.
    /// </summary>
    public static void Prewarm(PoolWarmer warmer, GameObject? template, int count)
    {
        if (template is null || count <= 0) return;
        var rockets = template.GetComponent<EnemyHeliShooter>();
        var gunner = template.GetComponent<EnemyFireGrounded>();
        if (rockets?.rocket is { } rocket)
        {
            // A rocket flies 3 s and one leaves every 4 s, with the next one's wait on top.
            SpawnPool.Current.Prewarm(rocket, 2 * count);
            warmer.Add(rocket.GetComponent<EnemyBulletMover>()?.collisionEffect, 2 * count);
            warmer.AddSounds(rocket);
        }
        if (gunner is not null)
        {
            // A tracer flies up to 2 s, one every 0.8 s.
            warmer.Add(gunner.bullet, 3 * count);
            warmer.Add(gunner.blast, count / 2 + 1);
            warmer.AddSound(gunner.gunSound);
        }
        warmer.AddSounds(template);
    }

    private static void Rotors(GameObject root)
    {
        var main = ModelBuilder.FindPart(root, EnemyHeliBody.MainRotor)!.GameObject.AddComponent<AutoRotate>();
        main.rotation = new Vector3(0f, 1300f, 0f);
        var tail = ModelBuilder.FindPart(root, EnemyHeliBody.TailRotor)!.GameObject.AddComponent<AutoRotate>();
        tail.rotation = new Vector3(2200f, 0f, 0f);
        var drone = new GameObject("Rotor Sound", root.Transform).AddComponent<AudioSource>();
        drone.Clip = RotorSound.ToClip("Enemy Heli Rotor", seed: 71);
        drone.Loop = true;
        drone.PlayOnAwake = true;
        drone.Volume = 0.5f;
    }

    private static readonly Lazy<AnimatorController> s_controller = new(Controller);

    // The gunner raises "Shoot" while it fires and "Dead" when it falls; a controller that has them
    // is what makes its fall count as a kill.
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Enemy Heli");
        c.AddBool(EnemyFireGrounded.ShootFlag).AddTrigger("Dead");
        var layer = c.BaseLayer;
        var fly = layer.AddState("Fly", 1f);
        var shoot = layer.AddState("Shoot", 1f);
        var down = layer.AddState("Dead", 1f, loop: false);
        layer.AddAnyStateTransition(down).If("Dead");
        fly.AddTransition(shoot).If(EnemyFireGrounded.ShootFlag);
        shoot.AddTransition(fly).IfNot(EnemyFireGrounded.ShootFlag);
        return c;
    }
}
