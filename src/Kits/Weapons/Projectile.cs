using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Weapons;

/// <summary>
/// A shot that can be seen flying: each frame it casts a ray over the distance it covers, stops at
/// the first collider on that stretch, deals its damage there and leaves an optional impact effect.
/// It carries no body. A launcher hands it out from its pool and takes it back when it hits or when its
/// lifetime runs out. A game script on the copy that answers <see cref="IProjectileHit"/> takes the hit
/// over: it deals its own damage and says when the shot is spent.
/// </summary>
public sealed class Projectile : Behaviour
{
    /// <summary>Metres per second along <see cref="Direction"/>.</summary>
    public float Speed = 60f;

    /// <summary>Seconds of flight before it goes back to its pool unspent.</summary>
    public float Lifetime = 3f;

    public int Damage = 10;

    /// <summary>Layers it can strike.</summary>
    public int HitMask = Physics.DefaultRaycastLayers;

    /// <summary>Shown at the point of impact, facing out of the surface, from a pool (optional).</summary>
    [Optional("a shot that lands unseen, or one whose own hit script shows its hit")]
    public GameObject? ImpactEffect;

    /// <summary>Seconds the impact effect shows (below 0: it stays).</summary>
    public float ImpactLifetime = 2f;

    /// <summary>Unit direction of flight.</summary>
    public Vector3 Direction = Vector3.UnitZ;

    /// <summary>Seconds since it was fired.</summary>
    public float Age { get; private set; }

    /// <summary>Whether it is in flight.</summary>
    public bool InFlight { get; private set; }

    private const float Skin = 0.02f;

    internal ProjectilePool? Pool;

    private bool _counted;

    private void Count(bool flying) => ShotsInFlight.Mark(ref _counted, flying);

    protected override void OnEnable() => Count(InFlight);

    protected override void OnDisable() => Count(false);

    // The copy's own hit script, looked up once: a copy is reused shot after shot.
    private IProjectileHit? _hitScript;
    private bool _lookedUp;

    /// <summary>Sets it off from where it stands.</summary>
    public void Fire(Vector3 direction, float speed, int damage, int hitMask, float lifetime)
    {
        Direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitZ;
        Speed = speed;
        Damage = damage;
        HitMask = hitMask;
        Lifetime = lifetime;
        Age = 0f;
        InFlight = true;
        Count(GameObject.ActiveInHierarchy);
        Transform.Rotation = MathUtil.LookRotation(Direction);
        if (!_lookedUp)
        {
            _hitScript = GetComponent<IProjectileHit>();
            _lookedUp = true;
        }
        _hitScript?.Fired(this);
    }

    protected override void Update()
    {
        if (!InFlight) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var from = Transform.Position;
        float step = Speed * dt;
        // The cast starts a little behind the shot: a flight that ended exactly on a surface last frame
        // would otherwise start inside the collider and look straight through it.
        if (step > 0f && Physics.Raycast(from - Direction * Skin, Direction, out RaycastHit hit, step + Skin, HitMask))
        {
            Transform.Position = hit.Point;
            Strike(hit);
            return;
        }
        Transform.Position = from + Direction * step;
        Age += dt;
        if (Age >= Lifetime) Finish();
    }

    private void Strike(in RaycastHit hit)
    {
        if (_hitScript is not null)
        {
            _hitScript.Struck(this, hit);
            return;
        }
        ShotDamage.Apply(hit.GameObject, Damage);
        if (ImpactEffect is not null) ImpactEffects.Current.Show(ImpactEffect, hit.Point, MathUtil.LookRotation(hit.Normal), ImpactLifetime);
        Finish();
    }

    /// <summary>Ends the flight: back to the pool, or removed when it has none.</summary>
    public void Finish()
    {
        if (!InFlight) return;
        InFlight = false;
        Count(false);
        if (Pool is not null && Pool.Return(this)) return;
        Destroy(GameObject);
    }
}
