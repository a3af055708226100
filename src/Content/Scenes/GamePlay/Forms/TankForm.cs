using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The tank form: the robot's tank on four wheel colliders under its hull, driven by the pedal and
/// steering buttons, its tracks' wheels turning as it goes, a missile fired from the muzzle that
/// bursts where it strikes, the engine's hum, and its own camera following from behind and above.
/// It waits switched off until the level manager calls for it.
/// </summary>
internal static class TankForm
{
    private static readonly Color PlayerMark = Color.FromHex("#38F2FF");

    /// <summary>The wheels' places under the hull: front left, front right, rear left, rear right.</summary>
    private static readonly Vector3[] WheelPlaces =
        [new(-TankModel.TrackHalf, 0f, 2.3f), new(TankModel.TrackHalf, 0f, 2.3f), new(-TankModel.TrackHalf, 0f, -2.3f), new(TankModel.TrackHalf, 0f, -2.3f)];

    private const float WheelRadius = 0.4f, Suspension = 0.3f;

    public static GameObject Build(GameManager1 gm, Palette palette, Camera mainCamera)
    {
        var tuning = TuningData.Table.Tank;
        // Its panels are modelled white and take the chosen robot's paint from their material, which the
        // level start sets again from the same paints (a panel already painted would be tinted twice).
        var tank = TankModel.Create(FormPaint.Panel);
        FormPaint.Apply(tank, RobotPaints.Chosen, [TankModel.Hull, TankModel.Turret, TankModel.Barrel]);
        tank.Name = "Tank Ready";
        tank.Tag = "Player";

        // The camera aims at the first child and reads its figures there; the enemies aim at the third.
        var cameraTarget = FormCamera.Targets(tank, new Vector3(0f, 1.8f, 0f), TuningData.Table.Cameras.Tank, new Vector3(0f, 1.3f, 0f), aimIndex: 2);

        var box = tank.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 1.2f, 0f);
        box.Size = new Vector3(3.5f, 1.4f, 6.8f);
        var body = tank.AddComponent<Rigidbody>();
        body.Mass = tuning.Mass;
        body.CenterOfMass = new Vector3(0f, 0.6f, 0f);
        var wheels = new WheelCollider?[WheelPlaces.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = new GameObject("Wheel Collider " + i, tank.Transform).AddComponent<WheelCollider>();
            // At rest the tread sits on the ground: the spring carries a quarter of the tank a third of its travel in.
            w.Radius = WheelRadius;
            w.SuspensionDistance = Suspension;
            w.Spring = tuning.Mass * 9.81f / 4f / (Suspension / 3f);
            w.Damper = w.Spring / 8f;
            w.Center = WheelPlaces[i] + new Vector3(0f, WheelRadius + Suspension * 2f / 3f, 0f);
            wheels[i] = w;
        }

        var controller = tank.AddComponent<TankController>();
        controller.tankWheels = wheels;
        controller.moveSpeed = tuning.MoveSpeed;
        controller.steerAngle = tuning.SteerAngle;
        controller.missileRate = tuning.MissileRate;
        controller.missileSpeedAdjustment = tuning.MissileSpeedAdjustment;
        controller.missileFlightSpeed = tuning.MissileSpeed;
        controller.missileDamage = tuning.MissileDamage;
        controller.missile = Missile(palette, tuning.MissileDamage, controller.missileLifetime);
        var barrel = ModelBuilder.FindPart(tank, TankModel.Barrel)!;
        var spawn = new GameObject("Missile Spawn Point", barrel);
        spawn.Transform.Position = TankModel.Muzzle + new Vector3(0f, 0f, 0.7f);
        controller.missleSpawnPoint = spawn.Transform;

        var engine = tank.AddComponent<AudioSource>();
        engine.Clip = SoundEffects.ToClip(SoundEffect.EngineHum, "Tank Engine", seed: 23);
        engine.Loop = true;
        engine.Volume = 0.6f;
        var sound = tank.AddComponent<TankSound>();
        sound.rb = body;
        sound.minPitch = tuning.MinPitch;
        sound.maxPitch = tuning.MaxPitch;
        sound.minVelocity = tuning.MinVelocity;
        sound.maxVelocity = tuning.MaxVelocity;

        var roll = tank.AddComponent<TrackRoll>();
        roll.body = body;
        roll.leftWheels = Wheels(tank, TankModel.TrackL);
        roll.rightWheels = Wheels(tank, TankModel.TrackR);
        roll.wheelRadius = TankModel.RoadWheelRadius;
        roll.trackHalf = TankModel.TrackHalf;

        CityWalkers.GiveWayTo(tank, 3.6f, 6.9f, 2.4f);
        CityMiniMap.Mark(tank, PlayerMark, 12f);
        tank.AddComponent<PlayAreaKeeper>();
        tank.SetActive(false);

        var camera = FormCamera.Follow("Tank Camera", cameraTarget, mainCamera);
        controller.mainCam = camera;
        gm.tankPlayer = tank;
        gm.tankCamera = camera;
        return tank;
    }

    private static Transform?[] Wheels(GameObject tank, string track)
    {
        var wheels = new Transform?[TankModel.WheelsPerTrack];
        for (int k = 0; k < wheels.Length; k++) wheels[k] = ModelBuilder.FindPart(tank, TankModel.Wheel(track, k));
        return wheels;
    }

    /// <summary>The missile the pool copies: a rocket trailing smoke that bursts in fire and smoke where it strikes.</summary>
    private static GameObject Missile(Palette palette, float damage, float lifetime)
    {
        var missile = MissileModel.Create();
        missile.Name = "Tank Missile";
        var trail = new GameObject("Smoke Trail", missile.Transform);
        trail.Transform.LocalPosition = new Vector3(0f, 0f, -MissileModel.Length * 0.5f);
        var smoke = trail.AddComponent<ParticleSystem>();
        smoke.Material = Palette.Glass;
        smoke.Loop = true;
        smoke.Gravity = -0.1f;
        smoke.Drag = 1f;
        smoke.EmissionRate = 50f;
        smoke.MaxParticles = 80;
        smoke.LifetimeMin = 0.4f; smoke.LifetimeMax = 0.8f;
        smoke.SpeedMin = 0.2f; smoke.SpeedMax = 0.8f;
        smoke.SizeMin = 0.25f; smoke.SizeMax = 0.45f;
        smoke.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.8f);
        smoke.EndColor = new Color(0.5f, 0.5f, 0.5f, 0f);
        var launch = missile.AddComponent<AudioSource>();
        launch.Clip = SoundEffects.ToClip(SoundEffect.Laser, "Missile Launch", seed: 41);
        var projectile = missile.AddComponent<Projectile>();
        projectile.ImpactEffect = Blast(palette);
        projectile.ImpactLifetime = 1.5f;
        // It hurts what it strikes as the robot's missiles do; the tank gives it all its speed.
        var mover = missile.AddComponent<MissileMover>();
        mover.Speed = 0f;
        mover.Lifetime = lifetime;
        mover.damage = damage;
        mover.collisionEffect = projectile.ImpactEffect;
        missile.SetActive(false);
        return missile;
    }

    /// <summary>A fireball with a boom, switched off: the missile's blast, and the explosion left where the player dies.</summary>
    internal static GameObject Blast(Palette palette, string name = "Missile Blast")
    {
        var blast = new GameObject(name);
        var fire = blast.AddComponent<ParticleSystem>();
        fire.Material = Palette.Additive;
        fire.Loop = false;
        fire.Shape = ParticleShape.Sphere;
        fire.ShapeRadius = 1.2f;
        fire.EmissionRate = 0f;
        fire.Burst = 90;
        fire.MaxParticles = 100;
        fire.LifetimeMin = 0.5f; fire.LifetimeMax = 1.2f;
        fire.SpeedMin = 4f; fire.SpeedMax = 10f;
        fire.Drag = 1.5f; // the fireball billows out and hangs
        fire.SizeMin = 1.4f; fire.SizeMax = 2.8f;
        fire.EndSize = 1.6f;
        fire.StartColor = palette.RobotAccent;
        fire.EndColor = new Color(0.6f, 0.15f, 0.05f, 0f);
        var boom = blast.AddComponent<AudioSource>();
        boom.Clip = SoundEffects.ToClip(SoundEffect.Explosion, "Missile Blast", seed: 43);
        blast.SetActive(false);
        return blast;
    }
}
