using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.CharacterController;

namespace Steelshift.Game.Tests;

/// <summary>
/// A robot with its ten powers on flat ground, the player camera orbiting it, and targets to stand
/// round it. Each power's effect and each in-hand glow is a small object the tests can watch; every
/// hit a target takes is written to <see cref="Hits"/> in the order it came.
/// </summary>
internal sealed class PowerScene : IDisposable
{
    public const float BaseFov = 60f;

    public readonly TestWorld World;
    public readonly List<string> Hits = new();
    public List<string> Shown = null!;
    public CustomCharacterController Powers = null!;
    public GameObject Robot = null!;
    public Camera Camera = null!;
    public OrbitFollowCamera Orbit = null!;
    public Animator Animator = null!;
    public Transform Position1 = null!;
    public GameObject Wind = null!;
    public GameObject Controls = null!, Stick = null!;

    public PowerScene(double frameSeconds = 1.0 / 64)
    {
        World = new TestWorld(frameSeconds);
        DefaultInputBindings.DefineAll(World.Runtime.Input);
        World.Load(Build);
        World.Frames(2);
    }

    private void Build(Scene scene)
    {
        Shown = new GameObject("Shown").AddComponent<ShowLog>().Items;
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

        Robot = new GameObject("Robot") { Tag = "Player" };
        // The walker's own parameters too: it sets them every frame.
        var controller = new AnimatorController("Robot").AddInt("Power").AddBool("Flip").AddFloat("Speed").AddBool("Grounded");
        controller.BaseLayer.AddState("Idle");
        for (int i = 1; i <= CustomCharacterController.PoseLayer; i++) controller.AddLayer("Layer " + i, i == CustomCharacterController.PoseLayer ? 0f : 1f);
        Animator = Robot.AddComponent<Animator>();
        Animator.Controller = controller;
        Robot.AddComponent<ThirdPersonCharacter>();
        Robot.AddComponent<AudioSource>();

        var camGo = new GameObject("Player Camera");
        Camera = camGo.AddComponent<Camera>();
        Camera.FieldOfView = BaseFov;
        Orbit = camGo.AddComponent<OrbitFollowCamera>();
        Orbit.FollowTarget = Robot.Transform;
        Position1 = new GameObject("Position1", Robot.Transform).Transform;
        Wind = new GameObject("Wind", Robot.Transform);
        Wind.SetActive(false);
        Controls = new GameObject("Player Controls");
        Stick = new GameObject("Joystick");

        Powers = Robot.AddComponent<CustomCharacterController>();
        Powers.PlayerCamera = camGo;
        Powers.Position1 = Position1;
        Powers.windParticle = Wind;
        Powers.playerControls = Controls;
        Powers.joyStick = Stick;
        var point = new GameObject("Power Point", Robot.Transform).Transform;
        point.LocalPosition = new Vector3(0, 1, 2);
        Powers.powers = new Power[10];
        for (int n = 1; n <= 10; n++)
        {
            Powers.powers[n - 1] = new Power
            {
                particlePrefab = Effect("Effect " + n),
                secondParticle = n == 9 ? Effect("Second Nova") : null,
                powerPoint = point,
                powerRadius = 6f,
                inHandPowers = [Glow(n, "L"), Glow(n, "R")],
            };
        }
    }

    private GameObject Effect(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<ShowProbe>();
        go.SetActive(false);
        return go;
    }

    private GameObject Glow(int n, string hand)
    {
        var go = new GameObject($"Glow {n}{hand}", Robot.Transform);
        go.SetActive(false);
        return go;
    }

    public Power Entry(int n) => Powers.powers[n - 1];

    /// <summary>A target standing at <paramref name="position"/> with a collider and every damage entry.</summary>
    public Target AddTarget(string name, Vector3 position, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var t = go.AddComponent<Target>();
        t.Log = Hits;
        return t;
    }

    /// <summary>A repository at <paramref name="position"/>, or one on <paramref name="on"/>.</summary>
    public Crate AddCrate(string name, Vector3 position, GameObject? on = null)
    {
        var go = on;
        if (go is null)
        {
            go = new GameObject(name);
            go.Transform.Position = position;
            go.AddComponent<SphereCollider>().Radius = 0.5f;
        }
        var c = go.AddComponent<Crate>();
        c.Log = Hits;
        return c;
    }

    /// <summary>A bare target: a collider with nothing to hurt.</summary>
    public GameObject AddBare(string name, Vector3 position, string tag)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        return go;
    }

    public bool Glowing(int n) => Entry(n).inHandPowers[0].ActiveSelf || Entry(n).inHandPowers[1].ActiveSelf;

    public double Now => World.Runtime.Time.NowDouble;

    public void Dispose() => World.Dispose();
}

/// <summary>Writes its object's name to the scene's <see cref="ShowLog"/> each time it comes on: a power effect being shown.</summary>
internal sealed class ShowProbe : Behaviour
{
    private ShowLog? _log;
    private string _name = "";

    protected override void Awake()
    {
        _log = FindObjectOfType<ShowLog>();
        _name = GameObject.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim();
    }

    protected override void OnEnable() => _log?.Items.Add(_name);
}

/// <summary>The effects shown, in order (copies of a template keep their own fields, so they write here).</summary>
internal sealed class ShowLog : Behaviour
{
    public readonly List<string> Items = new();
}

/// <summary>Stands in for every kind of target the powers can hurt, recording each call.</summary>
internal sealed class Target : Behaviour, IRemoteSniperHealth, IEnemyFireGroundedRobot, IDevilAiScript,
    INpcHandler, IBodyGuardDamage, ITrafficDamage, IReturnFoot
{
    public List<string>? Log;

    // With no log the entries write nothing (the allocation test's targets keep none).
    void IRemoteSniperHealth.ReduceEnemyHealth(float damage) => Log?.Add($"{Name} sniper {damage}");
    void IEnemyFireGroundedRobot.ReduceEnemyHealth(float damage) => Log?.Add($"{Name} robot {damage}");
    public void Damage(float damage) => Log?.Add($"{Name} devil {damage}");
    public void React() => Log?.Add($"{Name} react");
    void IBodyGuardDamage.ReduceEnemyHealth(float damage) => Log?.Add($"{Name} guard {damage}");
    void ITrafficDamage.ReduceBoxHealth(float damage) => Log?.Add($"{Name} traffic {damage}");
    void IReturnFoot.ReduceEnemyHealth(float damage) => Log?.Add($"{Name} walker {damage}");
}

/// <summary>Stands in for a repository (a crate, a depot): a target that a power's strike looks for.</summary>
internal sealed class Crate : Behaviour, IRepositoryDamage
{
    public List<string>? Log;

    public int Count;

    public void ReduceBoxHealth(float damage)
    {
        Count++;
        Log?.Add($"{Name} box {damage}");
    }
}
