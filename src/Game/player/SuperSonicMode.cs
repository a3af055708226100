using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// The super-sonic blast: a shock front pushed on along its nose every frame (when it has a body) for
/// four seconds, hurting what it passes through or runs into. Each kind of contact reads its own list;
/// every row of the list is tried in turn, so one object can be hurt by several. A ground enemy struck
/// sets <see cref="hit"/> for a second, and while it is set the sweep passes over the next enemy.
/// The blasts come from the effects pool (<see cref="Launch"/>), which takes each back after its four seconds.
/// </summary>
public class SuperSonicMode : Behaviour
{
    public float damage = 100f;

    /// <summary>An enemy was struck less than a second ago.</summary>
    public bool hit;

    /// <summary>Seconds a blast lasts.</summary>
    public const float Lifetime = 4f;

    /// <summary>The push along the nose, per second of flight.</summary>
    public const float Push = 200f;

    /// <summary>What a repository and an air drop take from the sweep.</summary>
    public const float CrateDamage = 200f;

    private Rigidbody? _body;

    /// <summary>A blast of <paramref name="template"/> at a place, from the pool, gone after <see cref="Lifetime"/>.</summary>
    public static GameObject Launch(GameObject template, Vector3 at, Quaternion rotation) =>
        ImpactEffects.Current.Show(template, at, rotation, Lifetime);

    protected override void OnEnable()
    {
        hit = false;
        CancelInvoke(nameof(DelayHit));
        _body = GetComponent<Rigidbody>();
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
        }
    }

    protected override void Update()
    {
        if (_body is not null) _body.AddForce(Transform.Forward * (Push * Time.DeltaTime), ForceMode.Impulse);
    }

    public void DelayHit() => hit = false;

    private void MarkHit()
    {
        hit = true;
        Invoke(nameof(DelayHit), 1f);
    }

    protected override void OnTriggerEnter(Collider other) => SweepThrough(other.GameObject);

    protected override void OnCollisionEnter(Collision collision) => RunInto(collision.GameObject);

    /// <summary>The blast passes through <paramref name="o"/>.</summary>
    public void SweepThrough(GameObject o)
    {
        float d = damage;
        if (!hit && o.CompareTag("Enemy"))
        {
            MarkHit();
            o.GetComponent<IEnemyFireGroundedRobot>()?.ReduceEnemyHealth(d);
            o.GetComponent<IRemoteSniperHealth>()?.ReduceEnemyHealth(d);
        }
        if (o.CompareTag("EnemyHeli"))
        {
            MarkHit();
            o.GetComponent<IRepositoryDamage>()?.ReduceBoxHealth(d);
        }
        if (o.CompareTag("Locals")) o.GetComponent<IReturnFoot>()?.ReduceEnemyHealth(d);
        if (o.CompareTag("TrafficCar")) o.GetComponent<ITrafficDamage>()?.ReduceBoxHealth(d);
        if (o.CompareTag("Repository")) o.GetComponent<IRepositoryDamage>()?.ReduceBoxHealth(CrateDamage);
        if (o.CompareTag("AirDrop")) o.GetComponent<IAirDrop>()?.ReduceHealth((int)CrateDamage);
        o.GetComponent<IDevilAiScript>()?.Damage(d);
        o.GetComponent<CarDamage>()?.ReduceCarHealth(d);
    }

    /// <summary>The blast runs into <paramref name="o"/>.</summary>
    public void RunInto(GameObject o)
    {
        float d = damage;
        if (o.CompareTag("Enemy"))
        {
            MarkHit();
            o.GetComponent<IEnemyFireGrounded>()?.ReduceEnemyHealth(d);
        }
        if (o.CompareTag("Repository")) o.GetComponent<IRepositoryDamage>()?.ReduceBoxHealth(CrateDamage);
        if (o.CompareTag("EnemyHeli")) o.GetComponent<IRepositoryDamage>()?.ReduceBoxHealth(d);
        if (o.CompareTag("Locals")) o.GetComponent<IReturnFoot>()?.ReduceEnemyHealth(d);
        if (o.CompareTag("TrafficCar")) o.GetComponentInParent<ITrafficDamage>()?.ReduceBoxHealth(d);
        o.GetComponent<IDevilAiScript>()?.Damage(d);
        o.GetComponent<CarDamage>()?.ReduceCarHealth(d);
    }
}
