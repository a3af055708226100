using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// The enemies' shot: the gunners, the snipers and the robots fire copies of it. It leaves the muzzle
/// with one push of <see cref="Speed"/> along its forward direction, hurts the player by
/// <see cref="damage"/> through the level manager when it enters the player's body, and is taken out of
/// play on striking anything solid (or the player), or when its <see cref="Lifetime"/> runs out. Copies come from the
/// impact-effect pool (<see cref="Launch"/>), or from the spawn pool for the helicopters' rockets and
/// the turrets' missiles; either way a spent shot goes back to the pool it came from, so a steady fight
/// makes no new shots.
/// </summary>
public sealed class EnemyBulletMover : Behaviour
{
    /// <summary>Whole seconds of flight before it is taken out of play unspent.</summary>
    public int Lifetime = 3;
    public float Speed = 80f;
    public float damage = 10f;

    [Optional("a shot that vanishes without a hit effect")] public GameObject? collisionEffect;
    public float collisionEffectSeconds = 1f;

    private Rigidbody? _body;
    private PooledImpact? _impact;
    private Vector3 _from;
    private bool _tracking;
    private float _age;
    private bool _spent;
    private bool _counted;

    /// <summary>Whether this flight has ended.</summary>
    public bool Spent => _spent;

    /// <summary>A copy of the shot <paramref name="template"/> sent off from <paramref name="position"/> facing <paramref name="rotation"/>.</summary>
    public static GameObject Launch(GameObject template, Vector3 position, Quaternion rotation) =>
        ImpactEffects.Current.Show(template, position, rotation, -1f); // the shot ends its own flight

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _impact = GetComponent<PooledImpact>();
    }

    // Each shot is a pooled copy switched on at the muzzle: every flight starts from rest with one push,
    // given at once as the speed it makes, so a shooter that sets its shot's speed itself has the last word.
    protected override void OnEnable()
    {
        _age = 0f;
        _spent = false;
        _tracking = false;
        ShotsInFlight.Mark(ref _counted, true);
        if (_body is null) return;
        _body.AngularVelocity = Vector3.Zero;
        _body.Velocity = Transform.Forward * (Speed / MathF.Max(_body.Mass, 1e-4f));
    }

    protected override void Update()
    {
        if (_spent) return;
        _age += Time.DeltaTime;
        if (_age >= Lifetime) End(false);
    }

    /// <summary>
    /// A shell flies a metre or more a step, farther than a body is thick, so besides its own touch it
    /// looks along the stretch it flew since the last step and strikes the first thing there.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (_spent) return;
        var at = Transform.Position;
        if (_tracking)
        {
            var step = at - _from;
            float d = step.Length();
            if (d > 1e-4f && Physics.Raycast(_from, step / d, d, Physics.DefaultRaycastLayers, out var hit, QueryTriggerInteraction.Ignore))
            {
                Strike(hit.Collider);
                return;
            }
        }
        _from = at;
        _tracking = true;
    }

    protected override void OnTriggerEnter(Collider other) => Strike(other);

    private void Strike(Collider other)
    {
        if (_spent) return;
        bool player = DevilMagicBall.IsPlayer(other.GameObject);
        // Another trigger (a shooter's own sight sphere, a pickup's zone, an objective's marker) is no
        // wall: a shot fired from inside its shooter's sphere would die at the muzzle.
        if (other.IsTrigger && !player) return;
        if (player) GameManager1.instance?.ReducePlayerHealth(damage);
        End(true);
    }

    protected override void OnDisable() => ShotsInFlight.Mark(ref _counted, false);

    private void End(bool hit)
    {
        _spent = true;
        ShotsInFlight.Mark(ref _counted, false);
        if (hit && collisionEffect is not null)
            ImpactEffects.Current.Show(collisionEffect, Transform.Position, Transform.Rotation, collisionEffectSeconds);
        // A copy the effect pool made carries its pooled mark from before it first woke; any other copy
        // is the spawn pool's (one it did not make, it removes).
        _impact ??= GetComponent<PooledImpact>();
        if (_impact is not null) _impact.Release();
        else SpawnPool.Current.Despawn(GameObject);
    }
}
