using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>
/// The level-start scene with the robot armed for its moves: its animator with the moves' triggers and
/// layers, its HUD controls and stick, the punch's glow and hit volume, the stomp's shock wave, an
/// arrow and a hammer that fly on bodies of their own, the hammer's blast, the use panels, and sources
/// for each sound. Targets are small stand-ins that write down each hit they take.
/// </summary>
internal sealed class MovesScene
{
    public readonly LevelStartScene Level = new();
    public GameManager1 Manager => Level.Manager;
    public GameObject Robot => Level.Robot;
    public PlayerShootingControls Moves = null!;
    public Animator Animator = null!;
    public GameObject Controls = null!, Stick = null!, KickEffect = null!, KickVolume = null!;
    public GameObject ShockWave = null!, Arrow = null!, Hammer = null!, HandHammer = null!, Blast = null!, Explosion = null!;
    public GameObject StompPanel = null!, PunchPanel = null!;
    public AudioSource PunchAudio = null!, FootAudio = null!, StompAudio = null!, BowAudio = null!;
    public readonly List<string> Hits = new();

    public void Build(Scene scene)
    {
        Level.Build(scene);
        Robot.Transform.Position = Vector3.Zero;
        new GameObject("Body", Robot.Transform); // the robot's first child
        var body = Robot.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        Robot.AddComponent<CapsuleCollider>();

        Animator = Robot.AddComponent<Animator>();
        var controller = new AnimatorController("Robot")
            .AddTrigger(PlayerShootingControls.StompTrigger).AddTrigger(PlayerShootingControls.MegaPunchTrigger)
            .AddTrigger(PlayerShootingControls.ArrowTrigger).AddTrigger(PlayerShootingControls.HammerTrigger0)
            .AddTrigger(PlayerShootingControls.HammerTrigger1).AddTrigger(GameManager1.DeadTrigger);
        controller.BaseLayer.AddState("Idle");
        controller.AddLayer("Moves", 0f).AddState("Empty");
        Animator.Controller = controller;

        Moves = Robot.AddComponent<PlayerShootingControls>();
        Moves.anime = Animator;
        Manager.PlayerControls = Controls = new GameObject("Player Controls");
        Moves.playerControls = Controls;
        Moves.joystick = Stick = new GameObject("Joystick");
        Moves.kickEffect = KickEffect = Off("Kick Effect", Robot.Transform);
        KickVolume = Off("Kick Volume", Robot.Transform);
        KickVolume.Transform.LocalPosition = new Vector3(0, 1, 1.2f);
        var reach = KickVolume.AddComponent<SphereCollider>();
        reach.Radius = 0.8f;
        reach.IsTrigger = true;
        KickVolume.AddComponent<KickAttack>();
        Moves.kickCollider = KickVolume;

        Moves.stomp_effect = ShockWave = Off("Shock Wave");
        Moves.stompSpawn = new GameObject("Stomp Spawn", Robot.Transform).Transform;
        Moves.aud = PunchAudio = Robot.AddComponent<AudioSource>();
        Moves.stomp_audio = Clip("Punch");
        Moves.myAudio = FootAudio = Robot.AddComponent<AudioSource>();
        Moves.footAudio = [Clip("Right"), Clip("Left")];
        Moves.stompNewAudio = StompAudio = Robot.AddComponent<AudioSource>();
        StompAudio.Clip = Clip("Stomp");
        StompAudio.PlayOnAwake = false;
        Moves.arrowAttackSource = BowAudio = Robot.AddComponent<AudioSource>();
        Moves.ArrowAttackSound = Clip("Bow");

        Arrow = Flyer("Arrow", 0.2f);
        Arrow.AddComponent<ArrowDamage>().speed = 30f;
        var arrowSource = Arrow.AddComponent<AudioSource>();
        arrowSource.Clip = Clip("Arrow");
        arrowSource.PlayOnAwake = false;
        Moves.ArrowPower = Arrow;
        Moves.arrowStartPoint = new GameObject("Bow", Robot.Transform) { Transform = { LocalPosition = new Vector3(0, 1.5f, 1f) } }.Transform;

        Moves.hammerObj = HandHammer = Off("Hammer In Hand", Robot.Transform);
        Hammer = Flyer("Hammer", 0.4f);
        var spin = new GameObject("Head", Hammer.Transform);
        var hammer = Hammer.AddComponent<HammerScript>();
        hammer.hammerChildObject = spin;
        hammer.movementSpeed = 10f;
        hammer.timeToReturn = 1.5f;
        hammer.explosionPrefab = Explosion = Off("Hammer Explosion");
        Moves.hammerPrefab = Hammer;
        Moves.hammerSpawnPoint = new GameObject("Hammer Spawn", Robot.Transform) { Transform = { LocalPosition = new Vector3(0, 1.5f, 1f) } }.Transform;

        // The blast's front runs ahead of the robot, so the robot itself is not the first thing it touches.
        Blast = Off("Hammer Blast");
        Blast.AddComponent<Rigidbody>().UseGravity = false;
        var front = new GameObject("Front", Blast.Transform) { Transform = { LocalPosition = new Vector3(0, 1, 2f) } };
        var frontShape = front.AddComponent<SphereCollider>();
        frontShape.Radius = 0.5f;
        frontShape.IsTrigger = true;
        var blastDamage = front.AddComponent<HammerDamage>();
        blastDamage.parentObject = Blast;
        blastDamage.damage = 250f;
        blastDamage.buildingBlastEffect = Off("Building Blast");
        Moves.hammrPower = Blast;

        Manager.FireBallAd = StompPanel = Off("Fire Ball Ad");
        Manager.FlyJumpAd = PunchPanel = Off("Fly Jump Ad");
    }

    /// <summary>
    /// A stand-in target with every damage entry, tagged <paramref name="tag"/>, with a box to be found
    /// by, at <paramref name="offset"/> from the robot as it stands (x to its right, z ahead of it).
    /// </summary>
    public MoveTarget AddTarget(string name, string tag, Vector3 offset)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = Robot.Transform.TransformPoint(offset);
        go.Transform.Rotation = Robot.Transform.Rotation;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        var target = go.AddComponent<MoveTarget>();
        target.Hits = Hits;
        return target;
    }

    public static GameObject Off(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    private static GameObject Flyer(string name, float radius)
    {
        var go = Off(name);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var shape = go.AddComponent<SphereCollider>();
        shape.Radius = radius;
        shape.IsTrigger = true;
        return go;
    }

    private static AudioClip Clip(string name) => AudioClip.Silence(name, 0.5f);
}
