using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

/// <summary>
/// A gunner or turret on the ground, or a helicopter that flies a route: within range it turns to the
/// player's current form and fires its shot at a steady beat, with its gun's sound on a beat of its own;
/// out of range it lowers its gun. A helicopter (tagged "EnemyHeli") keeps its route mover going. The
/// player's guns, missiles, blast and tank hurt it; its death is in <c>EnemyFireGrounded.Death.cs</c>.
/// </summary>
public sealed partial class EnemyFireGrounded : Behaviour, IEnemyFireGrounded, Kits.ISpawnedAgain
{
    public const string ShootFlag = "Shoot";

    [Optional("a gunner that only aims")] public GameObject? bullet;
    [Optional("a gunner that only aims")] public Transform? bulletSpawnLocation;
    public float fireRate = 1f;
    public float fireRateSound = 1f;
    [Optional("a silent gun")] public AudioClip? gunSound;
    /// <summary>Squared distance to the player within which it fires (400: 20 m).</summary>
    public float maxRange = 400f;
    public float enemyHealth = 100f;
    public float destroyEnemyAfterDeathIn = 0.75f;
    [Optional("a gunner without a health bar")] public GameObject? mainCanvas;
    [Optional("a gunner without a health bar")] public Slider? healthSlider;
    [Optional("a gunner that dies without a blast")] public GameObject? blast;
    public bool useBlastOnDeath;
    public float blastSeconds = 2f;
    public bool lockToYaxis = true;
    /// <summary>The route follower of a helicopter gunner.</summary>
    [Optional("a gunner that stands still")] public Behaviour? waypointMover;

    public bool isInRange;
    public bool dead;
    [Optional("the player's current form, found every frame")] public Transform? target;

    private float _nextShot;
    private float _nextSound;
    private bool _firing;
    private float _fullHealth;
    private Animator? _animator;
    private AudioSource? _audio;

    protected override void Awake()
    {
        _fullHealth = enemyHealth;
        _animator = GetComponent<Animator>();
        _audio = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        var gm = GameManager1.instance;
        if (gm is not null)
        {
            if (gm.activePlayer is { } form) target = form;
            else if (target is null && gm.MyActivePlayer is { } foot) target = foot.Transform;
        }
        if (target is null) return;
        if (EnemyKills.LevelDecided())
        {
            StopFiring();
            return;
        }
        var to = target.Position;
        mainCanvas?.Transform.LookAt(to);
        var toTarget = to - Transform.Position;
        isInRange = toTarget.LengthSquared() < maxRange;
        if (waypointMover is not null && GameObject.CompareTag("EnemyHeli")) waypointMover.Enabled = true;
        if (!isInRange)
        {
            StopFiring();
            return;
        }
        if (dead) return;
        Aim(to);
        Shoot();
    }

    private void Aim(Vector3 at)
    {
        if (lockToYaxis) at.Y = Transform.Position.Y;
        if ((at - Transform.Position).LengthSquared() > 1e-8f) Transform.LookAt(at);
    }

    // Each beat waits a whole period past the last beat's time plus a period: a shot every two periods.
    private void Shoot()
    {
        float now = Time.Now;
        if (now > _nextShot + fireRate)
        {
            _nextShot = now;
            if (bullet is not null && bulletSpawnLocation is not null)
                EnemyBulletMover.Launch(bullet, bulletSpawnLocation.Position, bulletSpawnLocation.Rotation);
            _nextShot += fireRate;
        }
        if (now > _nextSound + fireRateSound)
        {
            _nextSound = now;
            if (_audio is not null && gunSound is not null) _audio.PlayOneShot(gunSound);
            _nextSound += fireRateSound;
        }
        if (!_firing)
        {
            _firing = true;
            _animator?.SetBool(ShootFlag, true);
        }
    }

    private void StopFiring()
    {
        _firing = false;
        _animator?.SetBool(ShootFlag, false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (waypointMover is not null && collision.GameObject.CompareTag("Player")) waypointMover.Enabled = false;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (waypointMover is not null) waypointMover.Enabled = true;
    }
}
