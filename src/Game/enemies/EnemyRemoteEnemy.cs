using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A sniper on a roof: it waits until the player walks into its trigger, then keeps its eyes on the
/// player and fires twin shots on a once-a-second step, no faster than <see cref="fireRate"/> allows.
/// Anything else that wanders in makes it take its other target instead.
/// </summary>
public sealed class EnemyRemoteEnemy : Behaviour
{
    public const float FirstStepSeconds = 4f;
    public const float StepSeconds = 1f;

    [Optional("a sniper that only watches")] public GameObject? bulletParticle;
    /// <summary>The two muzzles; the shots fly along the first one's forward.</summary>
    public Transform[] bulletSpawnPoint = [];
    public float bulletSpeed = 60f;
    [Optional("a sniper with no other target")] public Transform? targetOther;
    [Optional("found when the player is noticed")] public Transform? playerTarget;
    public float nextFire;
    public float fireRate = 1f;
    public bool isTarget;

    private SphereCollider? _notice;

    protected override void Awake() => _notice = GetComponent<SphereCollider>();

    protected override void Start()
    {
        Invoke(nameof(WalkingWayPoints), FirstStepSeconds);
        InvokeRepeating(nameof(WalkingWayPoints), StepSeconds, StepSeconds);
    }

    protected override void Update()
    {
        if (playerTarget is not null) Transform.LookAt(playerTarget.Position);
    }

    /// <summary>The sniper's step: once it has a target, it attacks.</summary>
    public void WalkingWayPoints()
    {
        if (isTarget) AttackPlayer();
    }

    /// <summary>Fires unless the last shots were too recent; a rate of 0 fires at every step.</summary>
    public void AttackPlayer()
    {
        if (EnemyKills.LevelDecided()) return;
        if (fireRate == 0f)
        {
            EnemyShoot();
            return;
        }
        if (Time.Now <= nextFire) return;
        nextFire = Time.Now + fireRate;
        EnemyShoot();
    }

    /// <summary>One shot from each muzzle, both along the first muzzle's forward.</summary>
    public void EnemyShoot()
    {
        if (bulletParticle is null || bulletSpawnPoint.Length < 2) return;
        var first = bulletSpawnPoint[0];
        if (first is null) return;
        var velocity = first.Forward * bulletSpeed;
        for (int i = 0; i < 2; i++)
        {
            if (bulletSpawnPoint[i] is not { } muzzle) continue;
            var shot = EnemyBulletMover.Launch(bulletParticle, muzzle.Position, Quaternion.Identity);
            if (shot.GetComponent<Rigidbody>() is { } body) body.Velocity = velocity;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            isTarget = true;
            playerTarget = other.Transform;
            if (_notice is not null) _notice.Enabled = false;
            return;
        }
        // A car or a passer-by coming into its sight gives it something to shoot at only when it has been
        // handed another target; with none, it would fire into the empty street and never notice the player.
        if (targetOther is null) return;
        playerTarget = targetOther;
        isTarget = true;
    }

    // Switching the trigger off ends its contacts too; those are not the player walking away.
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag("Player") || _notice is { Enabled: false }) return;
        isTarget = false;
        if (_notice is not null) _notice.Enabled = false;
    }
}
