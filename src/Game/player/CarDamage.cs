using Steelshift.Engine;
using Steelshift.Kits.Traffic;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// A car the player can wreck. Shots, missiles, the robot's powers and punch, and the robot running
/// into it take its health; at 0 it pays the player, counts a kill (not under time-trial rules), goes
/// up in a fireball with a burst of smoke or flames above it and leaves a charred wreck on the road.
/// Three seconds later the wreck is cleared: a car of the city's traffic goes back to the traffic pool
/// whole, so the streets fill again, and any other car is removed.
/// </summary>
public sealed class CarDamage : Behaviour
{
    /// <summary>Health points.</summary>
    public float health = 40f;

    /// <summary>The fireball where the car blows up.</summary>
    public GameObject? blast;

    /// <summary>One of these, at random, bursts above the car as it blows up.</summary>
    public GameObject?[] boomParticles = [];

    /// <summary>The burnt shell left where the car stood until it is cleared.</summary>
    [Optional("a car without one simply vanishes in its fireball")]
    public GameObject? wreck;

    /// <summary>A car the traffic does not count: its loss leaves the traffic's count alone.</summary>
    public bool mine;

    /// <summary>Destroyed already.</summary>
    public bool dead;

    /// <summary>What running into the car costs it.</summary>
    public const float CollisionDamage = 20f;
    /// <summary>Cash a wrecked car pays, to the store and to the level's takings.</summary>
    public const int CashReward = 30;
    /// <summary>What a wrecked car adds to the kill score.</summary>
    public const int KillReward = 30;
    public const float BlastSeconds = 2f;
    public const float BoomHeight = 4f;
    /// <summary>Seconds the wreck stands before it is cleared.</summary>
    public const float RemoveDelay = 3f;

    private float _fullHealth;
    private TrafficVehicle? _traffic;

    protected override void Awake()
    {
        _fullHealth = health;
        _traffic = GetComponent<TrafficVehicle>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.CompareTag("Player")) ReduceCarHealth(CollisionDamage);
    }

    /// <summary>A shot of the weapons kit struck the car (the forms' guns, the tank's missile): its damage counts as any other.</summary>
    public void ApplyDamage(float damage) => ReduceCarHealth(damage);

    /// <summary>Takes <paramref name="damage"/> off the car's health; the first time it reaches 0 the car is wrecked.</summary>
    public void ReduceCarHealth(float damage)
    {
        health -= damage;
        if (health > 0f || dead) return;
        GameManager1.EarnCash(CashReward);
        var gm = GameManager1.instance;
        if (gm is null || !gm.isKilledBase)
        {
            var ui = UIManager.instance;
            if (ui is not null) ui.killCount += KillReward;
        }
        dead = true;
        var t = Transform;
        var at = t.Position;
        var turn = t.Rotation;
        // The traffic keeps a wrecked car of its own out of its pool until the wreck is cleared.
        var traffic = _traffic?.Owner;
        if (traffic is not null) traffic.Hold(_traffic!);
        GameObject.SetActive(false);
        var effects = ImpactEffects.Current;
        if (blast is not null) effects.Show(blast, at, turn, BlastSeconds);
        if (boomParticles.Length > 0 && boomParticles[GameRandom.Range(0, boomParticles.Length)] is { } boom)
            effects.Show(boom, at + System.Numerics.Vector3.UnitY * BoomHeight, turn, RemoveDelay);
        if (wreck is not null) effects.Show(wreck, at, turn, RemoveDelay);
        gm?.updateSubObjective();
        if (!mine && traffic is not null) traffic.CurrentVehicles = Math.Max(0, traffic.CurrentVehicles - 1);
        Invoke(nameof(ClearWreck), RemoveDelay);
    }

    /// <summary>The wreck's time is up: a traffic car goes back to its pool as new, any other car is removed.</summary>
    public void ClearWreck()
    {
        var traffic = _traffic?.Owner;
        if (traffic is null)
        {
            Destroy(GameObject);
            return;
        }
        health = _fullHealth;
        dead = false;
        traffic.Release(_traffic!);
    }
}
