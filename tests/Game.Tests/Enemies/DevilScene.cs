/*
 * Builds a small fighting level in a test world and hands out devils from it. The constructor
 * creates the world, builds the level inside its load and runs two frames, so the fields are
 * filled by the time a test sees them. FightGround supplies the ground, managers and player; this
 * class adds the effects, the ball and the devil template that refers to them. Tests then call
 * Spawn for a devil, PlayerAt to set the distance, and Flag or AnimatorOf to read the animation.
 * Disposing the scene disposes its world.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>
/// Flat walkable ground with a navigation mesh, the player standing on it, the level's kill score
/// and a level root tagged "mylevel" with its spawner, and a devil template made as a level designer
/// makes one: agent, animator with the devil's parameters, a standing body with its box, the head's
/// sphere, an aim point, a bar over it, a marker, a ball template and its effects. Devils come from
/// the spawn pool, as in play.
/// </summary>
internal sealed class DevilScene : IDisposable
{
    public readonly TestWorld World;
    public GameObject Player = null!, Template = null!, Ball = null!, Zone = null!, Boom = null!, Birds = null!, Level = null!;
    public UIManager Ui = null!;
    public GameManager1 Manager = null!;
    public Rigidbody PlayerBody = null!;
    public Enemy_Spawner_Custom Spawner = null!;

    /// <summary>
    /// The dress callback adjusts the devil template before any copy is made. The frame length of
    /// 1/64 s sets how finely tests can time events, so their tolerances are written in the same
    /// unit.
    /// </summary>
    public DevilScene(bool withLevelRoot = true, Action<DevilAiScript>? dress = null, double frameSeconds = 1.0 / 64)
    {
        World = new TestWorld(frameSeconds);
        // The objects are made inside the load callback, and the two frames after it run before a
        // test adds anything.
        World.Load(scene => Build(withLevelRoot, dress));
        World.Frames(2);
    }

    /// <summary>
    /// The order matters: DevilTemplate stores Zone, Boom, Birds and Ball in the script, so they
    /// must exist first. The player starts 80 m off, twice the template's distanceToEngage of 40,
    /// when a devil stands at the origin.
    /// </summary>
    private void Build(bool withLevelRoot, Action<DevilAiScript>? dress)
    {
        (Manager, Ui, Level, Spawner, Player, PlayerBody) = FightGround.Build(withLevelRoot, new Vector3(0, 0, 80));

        Zone = Effect("Magic Zone");
        Boom = Effect("Boom");
        Birds = Effect("Birds");
        Ball = BallTemplate();
        Template = DevilTemplate(dress);
    }

    /// <summary>
    /// Effects are left switched off because they serve as templates and must not show in the level
    /// themselves.
    /// </summary>
    private static GameObject Effect(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The ball has a body without gravity, so it does not drop in flight, and a trigger shape, so
    /// it reports contact without pushing what it meets.
    /// </summary>
    private GameObject BallTemplate()
    {
        var go = new GameObject("Magic Ball") { Layer = 2 };
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1.5f;
        var shape = go.AddComponent<SphereCollider>();
        shape.Radius = 0.3f;
        shape.IsTrigger = true;
        var ball = go.AddComponent<DevilMagicBall>();
        ball.damage = 10f;
        ball.lifetime = 3f;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The parameter names must match those the devil's script and the tests use. Alert and Hit are
    /// triggers while the rest of the states are bools, and AlertNo and Death_No are integers.
    /// </summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Devil");
        foreach (var flag in new[] { "Run", "Fire", "Reload", "Walk", "Idle", "Aim", "Crouch", "Death" }) c.AddBool(flag);
        c.AddTrigger("Alert").AddTrigger("Hit").AddInt("AlertNo").AddInt("Death_No");
        // The state's name comes from the script's own constant, so the two cannot drift apart.
        c.BaseLayer.AddState(DevilAiScript.EntryState);
        return c;
    }

    private GameObject DevilTemplate(Action<DevilAiScript>? dress)
    {
        var go = new GameObject("Devil") { Tag = "EnemyDevil" };
        go.AddComponent<NavMeshAgent>();
        go.AddComponent<Animator>().Controller = Controller();
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 1);
        // Centred at 1 with a height of 2, the box runs from the feet at 0 up to 2. The head's
        // sphere covers 1.9 to 2.5, so it stands out above the box.
        box.Center = new Vector3(0, 1, 0);
        go.AddComponent<AudioSource>();
        var head = new GameObject("Head", go.Transform);
        head.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        head.AddComponent<SphereCollider>().Radius = 0.3f;
        var aim = new GameObject("Aim Point", go.Transform);
        // The box ends 0.5 in front of the centre, so the aim point lies 0.3 clear of the devil's
        // own body.
        aim.Transform.LocalPosition = new Vector3(0, 1.4f, 0.8f);
        var barGo = new GameObject("Health Bar", go.Transform);
        var bar = barGo.AddComponent<FacingBar>();
        bar.back = barGo.AddComponent<Billboard>();
        bar.back.Size = new Vector2(1.2f, 0.15f);
        bar.fill = new GameObject("Fill", barGo.Transform).AddComponent<Billboard>();
        var particle = new GameObject("Death Particle", go.Transform);
        particle.SetActive(false);

        var devil = go.AddComponent<DevilAiScript>();
        devil.Health_Bar = bar;
        devil.Head = head;
        devil.Aim_Point = aim;
        devil.Bullet = Ball;
        devil.magicZone = Zone;
        devil.boomBongParitcles = [Boom];
        devil.birds = [Birds];
        devil.DeathParticle = particle;
        devil.mapMarker = go.AddComponent<MiniMapMarker>();
        devil.distanceToEngage = 40f;
        devil.speed = 5f;
        devil.acceleration = 8f;
        // Runs after the defaults are set, so a test's values replace them, and before the
        // template is switched off and copied.
        dress?.Invoke(devil);
        go.SetActive(false);
        return go;
    }

    /// <summary>A devil from the pool at <paramref name="at"/>, facing +Z, after one frame to start.</summary>
    public DevilAiScript Spawn(Vector3 at)
    {
        var go = SpawnPool.Current.Spawn(Template, at, Quaternion.Identity);
        World.Frame();
        return go.GetComponent<DevilAiScript>()!;
    }

    public void PlayerAt(Vector3 at)
    {
        // Clears the velocity with the move, so the player does not carry earlier motion into the
        // new spot.
        Player.Transform.Position = at;
        PlayerBody.Velocity = Vector3.Zero;
    }

    public Animator AnimatorOf(DevilAiScript d) => d.GetComponent<Animator>()!;

    public bool Flag(DevilAiScript d, string name) => AnimatorOf(d).GetBool(name);

    public double Now => World.Runtime.Time.NowDouble;

    public void Dispose() => World.Dispose();
}
