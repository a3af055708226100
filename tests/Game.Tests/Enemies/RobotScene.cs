using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>
/// Flat ground with a navigation mesh, the level's managers and its root tagged "mylevel" with a
/// spawner, three patrol points, the player as the robot form (eight body points, tagged "Player",
/// active for the level's manager) far off, and an enemy robot template as a level designer makes
/// one: legs, animator, a kinematic body with its box, a detection sphere, a muzzle, a bullet, a
/// blast and a bar. Robots come from the spawn pool, as in play.
/// </summary>
internal sealed class RobotScene : IDisposable
{
    public readonly TestWorld World;
    public GameObject Player = null!, Template = null!, Bullet = null!, Blast = null!, Boom = null!, Level = null!, Points = null!;
    public UIManager Ui = null!;
    public GameManager1 Manager = null!;
    public Rigidbody PlayerBody = null!;
    public Enemy_Spawner_Custom Spawner = null!;

    public const float DetectionRadius = 40f, Health = 1000f;

    public RobotScene(string form = "Robot", bool walker = false, int mode = Modes.Career, bool withLevelRoot = true)
    {
        World = new TestWorld(1.0 / 64, scenes: LevelStartScene.Modes);
        World.Load(_ => Build(form, walker, withLevelRoot), mode);
        World.RunFor(1.0); // past the level's start, which puts its own player in play
        Manager.activePlayer = Player.Transform;
        Manager.MyActivePlayer = Player;
    }

    private void Build(string form, bool walker, bool withLevelRoot)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        Runtime.Require().Navigation.Mesh = new NavMeshBuilder { CellSize = 0.5f, AgentRadius = 0.4f }
            .AddWalkable(new Rect(-150, -150, 300, 300)).Build();

        Points = new GameObject("Spawn Points");
        foreach (var at in new[] { new Vector3(-60, 0, 0), new Vector3(60, 0, 0), new Vector3(0, 0, -60) })
            new GameObject("Point", Points.Transform).Transform.Position = at;

        var managers = new GameObject("Managers");
        Manager = managers.AddComponent<GameManager1>();
        Ui = managers.AddComponent<UIManager>();
        Manager.spawnPoints = Points.Transform;
        Level = new GameObject("Level") { Tag = "mylevel" };
        Spawner = Level.AddComponent<Enemy_Spawner_Custom>();
        if (!withLevelRoot) Level.SetActive(false);

        Player = Form(form, new Vector3(0, 0, 120));
        Player.Tag = "Player";
        PlayerBody = Player.GetComponent<Rigidbody>()!;

        Bullet = new GameObject("Robot Bullet");
        Bullet.AddComponent<Rigidbody>().UseGravity = false;
        var shell = Bullet.AddComponent<SphereCollider>();
        shell.Radius = 0.15f;
        shell.IsTrigger = true;
        Bullet.AddComponent<EnemyBulletMover>().damage = 0.01f; // the player outlasts every test
        Bullet.SetActive(false);
        Blast = Effect("Blast");
        Boom = Effect("Boom Bang");
        Template = RobotTemplate(walker);
    }

    /// <summary>A player form named <paramref name="name"/> with eight body points up its body, child i at 0.3 i.</summary>
    public static GameObject Form(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2.6f;
        capsule.Center = new Vector3(0, 1.3f, 0);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        for (int i = 0; i < 8; i++) new GameObject($"Point {i}", go.Transform).Transform.LocalPosition = new Vector3(0, 0.3f * i, 0);
        return go;
    }

    private static GameObject Effect(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Enemy Robot");
        foreach (var flag in new[] { "StartWalk", "Shoot", "Reload", "Electricuted" }) c.AddBool(flag);
        c.AddFloat("Move").AddFloat("Idle");
        c.BaseLayer.AddState("Idle");
        return c;
    }

    private GameObject RobotTemplate(bool walker)
    {
        var go = new GameObject("Enemy Robot") { Tag = "Enemy" };
        go.AddComponent<NavMeshAgent>();
        go.AddComponent<Animator>().Controller = Controller();
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 3f, 1.2f);
        box.Center = new Vector3(0, 1.5f, 0);
        var sight = go.AddComponent<SphereCollider>();
        sight.Radius = DetectionRadius;
        sight.IsTrigger = true;
        go.AddComponent<AudioSource>();
        var muzzle = new GameObject("Muzzle", go.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 1.4f, 0.8f);
        var canvas = new GameObject("Health Canvas", go.Transform);
        var slider = canvas.AddComponent<Slider>();

        var shooter = go.AddComponent<EnemyRobotShooter>();
        shooter.wayPoint = go.AddComponent<WayPoints>();
        shooter.bulletParticle = Bullet;
        shooter.bulletSpawnPoint = muzzle.Transform;
        shooter.bulletSpeed = 60f;
        shooter.isWalker = walker;
        go.AddComponent<EnemyRobotMover>().maxIdleAnim = 3;
        var health = go.AddComponent<EnemyFireGroundedRobot>();
        health.enemyHealth = Health;
        health.healthSlider = slider;
        health.mainCanvas = canvas;
        health.blast = Blast;
        health.boomBangParticles = [Boom];
        go.AddComponent<RobotDestroyScript>();
        go.SetActive(false);
        return go;
    }

    /// <summary>A robot from the pool at <paramref name="at"/>, facing +Z, after one frame to start.</summary>
    public EnemyRobotShooter Spawn(Vector3 at)
    {
        var go = SpawnPool.Current.Spawn(Template, at, Quaternion.Identity);
        World.Frame();
        return go.GetComponent<EnemyRobotShooter>()!;
    }

    /// <summary>A robot that has noticed the player (the player walked into its sight and back out).</summary>
    public EnemyRobotShooter Noticing(Vector3 at)
    {
        var robot = Spawn(at);
        var was = Player.Transform.Position;
        PlayerAt(at + new Vector3(0, 0, 10));
        World.Frames(3);
        PlayerAt(was);
        World.Frame();
        return robot;
    }

    public void PlayerAt(Vector3 at)
    {
        Player.Transform.Position = at;
        PlayerBody.Velocity = Vector3.Zero;
    }

    public static EnemyFireGroundedRobot HealthOf(EnemyRobotShooter r) => r.GetComponent<EnemyFireGroundedRobot>()!;

    public static Animator AnimatorOf(EnemyRobotShooter r) => r.GetComponent<Animator>()!;

    public static bool Flag(EnemyRobotShooter r, string name) => AnimatorOf(r).GetBool(name);

    public double Now => World.Runtime.Time.NowDouble;

    public void Dispose() => World.Dispose();
}
