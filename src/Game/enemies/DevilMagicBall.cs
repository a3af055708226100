using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// The devil's magic ball: it flies off with the push its devil gives it, hurts the player once when it
/// touches the player's body (the robot or whichever form is active) through the level manager, bursts on
/// the player or on anything solid, and is handed back to its pool then or when its lifetime runs out.
/// It passes through devils and through other triggers.
/// </summary>
public sealed class DevilMagicBall : Behaviour
{
    public float damage = 10f;
    public float lifetime = 4f;

    [Optional("a ball that vanishes without a burst")] public GameObject? burst;
    public float burstSeconds = 1f;

    private Rigidbody? _body;
    private float _age;
    private bool _spent;
    private bool _counted;

    /// <summary>Whether this flight has ended (it struck or ran out of time).</summary>
    public bool Spent => _spent;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    // Every throw takes a ball from the pool: each flight starts from rest.
    protected override void OnEnable()
    {
        _age = 0f;
        _spent = false;
        ShotsInFlight.Mark(ref _counted, true);
        if (_body is not null)
        {
            _body.Velocity = System.Numerics.Vector3.Zero;
            _body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
    }

    protected override void Update()
    {
        if (_spent) return;
        _age += Time.DeltaTime;
        if (_age >= lifetime) End(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent || other.IsTrigger) return;
        var o = other.GameObject;
        if (o.CompareTag("EnemyDevil") || o.GetComponentInParent<DevilAiScript>() is not null) return;
        if (IsPlayer(o))
        {
            GameManager1.instance?.ReducePlayerHealth(damage);
            End(true);
            return;
        }
        End(true);
    }

    /// <summary>The robot, or the form the player is in, or a part of either.</summary>
    public static bool IsPlayer(GameObject o)
    {
        if (o.CompareTag("Player")) return true;
        var active = GameManager1.instance?.activePlayer;
        if (active is not null && o.Transform.IsChildOf(active)) return true;
        var parent = o.Transform.Parent;
        while (parent is not null)
        {
            if (parent.GameObject.CompareTag("Player")) return true;
            parent = parent.Parent;
        }
        return false;
    }

    protected override void OnDisable() => ShotsInFlight.Mark(ref _counted, false);

    private void End(bool burstHere)
    {
        _spent = true;
        ShotsInFlight.Mark(ref _counted, false);
        if (burstHere && burst is not null) ImpactEffects.Current.Show(burst, Transform.Position, Transform.Rotation, burstSeconds);
        PooledImpact.Remove(GameObject);
    }
}
