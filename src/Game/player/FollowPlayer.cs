using System.Collections;
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// A hostile beast of the open world, a lion or a wolf, that hunts the player in whatever form it is
/// in: it runs at the player over the navigation mesh, and within its stopping distance stands, faces
/// the player and attacks. Each attack's animation fires a pair of shots (<see cref="FireBullet"/>);
/// after a burst of 2 or 3 pairs the beast stands fast for <see cref="restartFiring"/> seconds, then
/// takes up a new burst. A lion attacks on its controller's "Attack" flag; a wolf swaps its running
/// controller for its attack controller. The first beast of the city sets the shared "Firing" mark for
/// 30 s; an attack's <see cref="fireController"/> afterwards starts a steady volley once a second.
/// </summary>
public class FollowPlayer : Behaviour
{
    public const string AttackFlag = "Attack";
    public const float ShotSpeed = 100f, FiringSeconds = 30f, VolleySeconds = 1f;

    [Optional("the active player, taken every frame")] public Transform? M_Player;
    public Animator? anim;
    public NavMeshAgent? agent;
    public GameObject? bulletParticle;
    public Transform? bulletSpawnPoint;
    public Transform? bulletSpawnPoint1;
    public bool isLion;
    [Optional("a lion attacks on its own controller")] public Animator? wolfAttack;
    public int bulletCount;
    public int Maxbullet;
    public float restartFiring = 2f;

    private Rigidbody? _body;

    // The beasts draw their bursts from a sequence of their own: a beast's fight leaves the chances of the
    // rest of the game (and so every replay of it under its seed) as they were.
    private readonly RandomSource _bursts = new(BurstSeed);
    private const int BurstSeed = 1723;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void Start()
    {
        SaveKeys.Firing.Set(1f);
        StartCoroutine(EndFiring());
        Maxbullet = NewBurst();
    }

    private static IEnumerator EndFiring()
    {
        yield return new WaitForSeconds(FiringSeconds);
        SaveKeys.Firing.Set(0f);
    }

    protected override void Update()
    {
        if (GameManager1.instance is { activePlayer: { } active }) M_Player = active;
        if (M_Player is null || agent is null) return;
        var at = M_Player.Position;
        agent.SetDestination(at);
        if (agent.RemainingDistance <= agent.StoppingDistance)
        {
            Face(at);
            if (isLion)
            {
                anim?.SetBool(AttackFlag, true);
                agent.IsStopped = true;
            }
            else if (bulletCount != Maxbullet)
            {
                if (anim is not null) anim.Enabled = false;
                if (wolfAttack is not null) wolfAttack.Enabled = true;
            }
        }
        else
        {
            if (isLion) anim?.SetBool(AttackFlag, false);
            else
            {
                if (wolfAttack is not null) wolfAttack.Enabled = false;
                if (anim is not null) anim.Enabled = true;
            }
            agent.IsStopped = false;
        }
    }

    /// <summary>The attack's shot: a pair from the two muzzles along the first one's aim; a full burst makes the beast stand.</summary>
    public void FireBullet()
    {
        if (bulletSpawnPoint is null) return;
        Shoot(bulletSpawnPoint, bulletSpawnPoint.Rotation);
        if (bulletSpawnPoint1 is not null) Shoot(bulletSpawnPoint1, bulletSpawnPoint1.Rotation);
        bulletCount++;
        if (bulletCount != Maxbullet) return;
        if (_body is not null) _body.IsKinematic = true;
        SetAttacking(false);
        Invoke(nameof(ResetBullet), restartFiring);
    }

    public void ResetBullet()
    {
        bulletCount = 0;
        Maxbullet = NewBurst();
        if (_body is not null) _body.IsKinematic = false;
        SetAttacking(true);
    }

    /// <summary>An attack's other event: once the beasts' first half minute is over, it starts the steady volley.</summary>
    public void fireController()
    {
        if (SaveKeys.Firing.Get() != 0f) return;
        StartCoroutine(Volley());
        SaveKeys.Firing.Set(1f);
    }

    private IEnumerator Volley()
    {
        var wait = new WaitForSecondsRealtime(VolleySeconds);
        while (true)
        {
            yield return wait;
            if (bulletSpawnPoint is null) continue;
            Shoot(bulletSpawnPoint, Quaternion.Identity);
            if (bulletSpawnPoint1 is not null) Shoot(bulletSpawnPoint1, Quaternion.Identity);
        }
    }

    private void Shoot(Transform muzzle, Quaternion rotation)
    {
        if (bulletParticle is null || bulletSpawnPoint is null) return;
        var shot = EnemyBulletMover.Launch(bulletParticle, muzzle.Position, rotation);
        if (shot.GetComponent<Rigidbody>() is { } body) body.Velocity = bulletSpawnPoint.Forward * ShotSpeed;
    }

    private void SetAttacking(bool on)
    {
        var attack = isLion ? anim : wolfAttack;
        if (attack is not null) attack.Enabled = on;
    }

    private void Face(Vector3 at)
    {
        at.Y = Transform.Position.Y;
        if ((at - Transform.Position).LengthSquared() > 1e-6f) Transform.LookAt(at);
    }

    private int NewBurst() => _bursts.Range(2, 4);
}
