using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>
/// The gun of an enemy helicopter that hunts the player: it keeps facing the player's current form and,
/// while the player is within its squared range, sends a rocket down its sight line at each reload.
/// The rocket leaves after the time a shot would take to reach what the sight line meets, and none
/// leaves when the line meets nothing. Kicks hurt it; at no health it is taken away half a second later.
/// </summary>
public sealed class EnemyHeliShooter : Behaviour, IEnemyHeliShooter, ISpawnedAgain
{
    /// <summary>Seconds of wait per metre between the decision and the rocket's launch.</summary>
    public const float FlightSecondsPerMetre = 0.018f;
    public const float RemoveSeconds = 0.5f;

    [Optional("a gun that only aims")] public GameObject? rocket;
    public float RocketReloadTime = 3f;
    /// <summary>Launch points; the first one fires.</summary>
    public Transform[] WeaponsPivot = [];
    /// <summary>Squared distance to the player within which it fires (400: 20 m).</summary>
    public float maxRange = 400f;
    public float heliHealth = 50f;

    [Optional("the player's current form, found every physics step")] public Transform? target;
    public Vector3 playerPos;
    public bool isInRange;
    public bool dead;

    private float _reload;
    private float _fullHealth;
    private readonly PendingWaits _rockets = new();

    /// <summary>Seconds until the next launch may happen.</summary>
    public float ReloadTimer => _reload;

    private static TimeState Clock => Runtime.Require().Time;

    protected override void Awake() => _fullHealth = heliHealth;

    protected override void FixedUpdate()
    {
        target = GameManager1.instance?.activePlayer;
        if (target is null) return;
        var at = target.Position;
        if ((at - Transform.Position).LengthSquared() > 1e-8f) Transform.LookAt(at);
        playerPos = at - Transform.Position;
    }

    protected override void Update()
    {
        if (_reload > 0f) _reload -= Time.DeltaTime;
        if (EnemyKills.LevelDecided())
        {
            _rockets.Clear();
            isInRange = false;
            return;
        }
        var clock = Clock;
        while (_rockets.TakeDue(clock.NowDouble, clock.FrameCount)) Launch();
        isInRange = target is not null && playerPos.LengthSquared() < maxRange;
        if (isInRange && !dead) Fire();
    }

    private void Fire()
    {
        if (_reload > 0f || WeaponsPivot.Length == 0 || WeaponsPivot[0] is not { } pivot) return;
        if (Physics.Raycast(pivot.Position, pivot.Forward, out var hit))
        {
            var clock = Clock;
            _rockets.Add(clock.NowDouble, hit.Distance * FlightSecondsPerMetre, clock.FrameCount);
        }
        _reload = RocketReloadTime;
    }

    private void Launch()
    {
        if (rocket is null || WeaponsPivot.Length == 0 || WeaponsPivot[0] is not { } pivot) return;
        SpawnPool.Current.Spawn(rocket, pivot.Position, pivot.Rotation);
    }

    /// <summary>Takes <paramref name="damage"/> off its health; at none it is taken away shortly after.</summary>
    public void ReduceEnemyHeliHealth(float damage)
    {
        heliHealth -= damage;
        if (heliHealth > 0f) return;
        heliHealth = 0f;
        dead = true;
        GameManager1.instance?.updateSubObjective();
        SpawnPool.Current.Despawn(GameObject, RemoveSeconds);
    }

    // A helicopter gun brought back by its spawner fights again as it was made.
    public void OnSpawnedAgain()
    {
        heliHealth = _fullHealth;
        dead = false;
        isInRange = false;
        _reload = 0f;
        _rockets.Clear();
    }
}
