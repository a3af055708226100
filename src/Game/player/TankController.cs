using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// Drives the tank on its wheel colliders from the pedal and steering buttons and fires its missile.
/// Every physics step the front pair (wheels 0 and 1) steers and every wheel gets the drive torque;
/// the body's drag is light under throttle and heavy otherwise, so a tank let go of stops by itself.
/// A press of "FireMissile" launches a pooled missile from <see cref="missleSpawnPoint"/>, pushed on by
/// the tank's own speed, and shakes the camera. The fire gate counts from the last shot and then adds
/// the rate once more, so shots come at least twice <see cref="missileRate"/> apart.
/// </summary>
public class TankController : Behaviour
{
    /// <summary>The wheels; entries 0 and 1 steer.</summary>
    public WheelCollider?[] tankWheels = [];
    /// <summary>The camera that shakes when a missile leaves.</summary>
    public GameObject? mainCam;
    public Transform? missleSpawnPoint;
    /// <summary>Seconds added twice between shots.</summary>
    public float missileRate = 2f;
    /// <summary>Drive torque of every wheel, newton-metres.</summary>
    public float moveSpeed = 500f;
    /// <summary>Steering of the front pair, degrees.</summary>
    public float steerAngle = 50f;
    /// <summary>The missile: a template carrying a <see cref="Projectile"/>.</summary>
    public GameObject? missile;
    /// <summary>Share of the tank's speed the missile is launched with on top of its own.</summary>
    public float missileSpeedAdjustment = 1f;
    /// <summary>The missile's own flight speed, metres per second, before the launch push.</summary>
    public float missileFlightSpeed = 45f;
    public int missileDamage = 60;
    /// <summary>Seconds a missile flies before it burns out.</summary>
    public float missileLifetime = 3f;
    /// <summary>What a missile can strike.</summary>
    public int missileHitMask = Physics.DefaultRaycastLayers;
    [Optional("taken when the tank is switched on")] public Rigidbody? rb;
    public bool throttle, reverse, steerRight, steerLeft;
    [Optional("the last missile fired; none before the first shot")] public GameObject? spawnedMissile;
    public float nextFireTime;
    [Optional("taken when the tank is switched on")] public AudioSource? myAudio;

    private ProjectilePool? _pool;
    private ShakeObject? _shake;
    private GameObject? _shakeOf;

    protected override void OnEnable()
    {
        rb = GetComponent<Rigidbody>();
        myAudio = GetComponent<AudioSource>();
    }

    protected override void FixedUpdate()
    {
        throttle = Input.GetButton("Throttle");
        reverse = Input.GetButton("Reverse");
        steerRight = Input.GetButton("SteerRight");
        steerLeft = Input.GetButton("SteerLeft");

        float steer = steerRight ? steerAngle : steerLeft ? -steerAngle : 0f;
        for (int i = 0; i < 2 && i < tankWheels.Length; i++)
            if (tankWheels[i] is { } w) w.SteerAngle = steer;

        float torque = throttle ? moveSpeed : reverse ? -moveSpeed : 0f;
        for (int i = 0; i < tankWheels.Length; i++)
            if (tankWheels[i] is { } w) w.MotorTorque = torque;
        if (rb is not null) rb.Drag = throttle ? 0.1f : 1f;
    }

    protected override void Update()
    {
        if (!Input.GetButtonDown("FireMissile")) return;
        float now = Time.Now;
        if (now <= nextFireTime + missileRate) return;
        nextFireTime = now;
        FireMissile();
        if (!ReferenceEquals(_shakeOf, mainCam))
        {
            _shakeOf = mainCam;
            _shake = mainCam?.GetComponent<ShakeObject>();
        }
        if (_shake is not null)
        {
            _shake.shakeTimer = 0.2f;
            _shake.shakeAmount = 0.15f;
        }
        nextFireTime += missileRate;
    }

    /// <summary>Sends one missile off along the spawn point's forward, pushed by the tank's speed.</summary>
    private void FireMissile()
    {
        var template = missile;
        var spawn = missleSpawnPoint;
        if (template is null || !template || spawn is null) return;
        if (_pool is null || !ReferenceEquals(_pool.Template, template))
        {
            _pool?.Retire();
            _pool = new ProjectilePool(template);
        }
        var shot = _pool.Take(spawn.Position, spawn.Rotation);
        // The launch push is the tank's speed along the missile's line: a tank standing still adds none.
        float impulse = rb is null ? 0f : rb.Velocity.Length() * missileSpeedAdjustment;
        shot.Fire(spawn.Forward, missileFlightSpeed + impulse, missileDamage, missileHitMask, missileLifetime);
        spawnedMissile = shot.GameObject;
    }

    protected override void OnDestroy() => _pool?.Retire();
}
