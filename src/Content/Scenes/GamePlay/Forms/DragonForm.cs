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
/// The dragon the robot becomes: "DragonFly", painted like the chosen robot, beating its wings, flown
/// by the simple flight controller (up and down buttons, the stick turns it and pushes it on) without
/// gravity, so it hangs in the air when nothing is held, breathing fire on "Fire". Its own camera
/// follows it from behind and above. It waits switched off until the manager calls for it.
/// </summary>
internal static class DragonForm
{
    private static readonly Color PlayerMark = Color.FromHex("#38F2FF");
    private static readonly Color Flame = Color.FromHex("#FF8A1F");

    /// <summary>The enemies aim at this child of the dragon: the middle of its body.</summary>
    public const int AimChild = 7;

    /// <summary>A wing beat, in seconds.</summary>
    public const float Beat = 0.9f;

    public static GameObject Build(GameManager1 gm, Camera mainCamera)
    {
        var tuning = TuningData.Table.Dragon;
        int robot = RobotPaints.Chosen;
        var dragon = DragonModel.Create(robot);
        dragon.Name = "DragonFly";
        dragon.Tag = "Player";

        // The camera aims at the first child and reads its figures there; the enemies aim at the eighth.
        var cameraTarget = FormCamera.Targets(dragon, new Vector3(0f, 3f, 0f), TuningData.Table.Cameras.Dragon, DragonModel.ChestCentre, AimChild);

        var controller = new AnimatorController("Dragon");
        controller.BaseLayer.AddState("Fly", Beat).WithMotion(new DragonWingBeat());
        dragon.AddComponent<Animator>().Controller = controller;
        dragon.AddComponent<ProceduralPose>();

        // The body from its feet to over its back: the wings sweep wide of it but never strike a wall hard.
        var box = dragon.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 2.0f, -0.9f);
        box.Size = new Vector3(2.4f, 3.8f, 9f);
        var body = dragon.AddComponent<Rigidbody>();
        body.Mass = tuning.Mass;
        body.Drag = tuning.Drag;
        body.AngularDrag = 3f;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

        var wings = dragon.AddComponent<AudioSource>();
        wings.Clip = SoundEffects.ToClip(SoundEffect.EngineHum, "Dragon Wings", seed: 31);
        wings.Loop = true;
        wings.Volume = 0.5f;
        var flight = dragon.AddComponent<HelicopterController>();
        flight.HelicopterModel = body;
        flight.HelicopterSound = wings;
        flight.upForceMul = tuning.UpForceMul;
        flight.ForwardForce = tuning.ForwardForce;

        var breath = Breath(dragon, tuning);
        dragon.AddComponent<FormGuns>().bullets = breath;
        BeastMoves.DragonRoar(dragon, breath.Muzzle!);
        CityMiniMap.Mark(dragon, PlayerMark, 12f);
        dragon.AddComponent<PlayAreaKeeper>().Flies = true;
        dragon.SetActive(false);

        gm.DragonPlayer = dragon;
        gm.dragonCamera = FormCamera.Follow("Dragon Camera", cameraTarget, mainCamera);
        gm.dragonBody = FormPaint.Renderers(dragon, [DragonModel.Chest]);
        gm.dragonMat = FormPaint.Bodies();
        return dragon;
    }

    /// <summary>Fire from the open jaws, straight ahead of the head, in licks that burn what they touch.</summary>
    private static WeaponLauncher Breath(GameObject dragon, DragonTuning tuning)
    {
        var skull = ModelBuilder.FindPart(dragon, DragonModel.Skull)!;
        var mouth = new GameObject("Fire Breath", skull);
        mouth.Transform.Position = DragonModel.Mouth;
        var breath = dragon.AddComponent<WeaponLauncher>();
        breath.Muzzle = mouth.Transform;
        breath.FireRate = tuning.BreathRate;
        breath.Damage = tuning.BreathDamage;
        breath.Range = tuning.BreathRange;
        breath.Spread = 3f;
        breath.ShowCrosshair = false;
        var fire = mouth.AddComponent<ParticleSystem>();
        fire.Material = Palette.Additive;
        fire.PlayOnAwake = false;
        fire.Loop = false;
        fire.Shape = ParticleShape.Cone;
        fire.ConeAngle = 12f;
        fire.EmissionRate = 0f;
        fire.MaxParticles = 160;
        fire.LifetimeMin = 0.35f; fire.LifetimeMax = 0.6f;
        fire.SpeedMin = 14f; fire.SpeedMax = 22f;
        fire.SizeMin = 0.4f; fire.SizeMax = 0.7f;
        fire.EndSize = 3f;
        fire.StartColor = Flame;
        fire.EndColor = new Color(0.7f, 0.1f, 0.05f, 0f);
        breath.MuzzleFlash = fire;
        breath.MuzzleFlashBurst = 10;
        breath.Audio = mouth.AddComponent<AudioSource>();
        breath.FireSound = SoundEffects.ToClip(SoundEffect.Explosion, "Fire Breath", seed: 37);
        return breath;
    }
}
