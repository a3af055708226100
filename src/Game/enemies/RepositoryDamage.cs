using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// A mission's target vehicle (a patrol vehicle, a drone bike, a car; tagged "Repository"). The
/// player's attacks take its health; the player touching it scrapes a little off and holds it on its
/// route while the touch lasts. At 0 it goes up in a burst, counts toward the level's score once, wins
/// the level when that score passes the target, and is switched off for the level's spawner to bring
/// back (in the open world it moves the mission on and is gone for good).
/// </summary>
public sealed class RepositoryDamage : Behaviour, IRepositoryDamage, IRestorableRepository
{
    /// <summary>What the player touching the vehicle costs it, each time a touch begins.</summary>
    public const float ContactDamage = 0.1f;
    /// <summary>What a destroyed vehicle adds to the kill score (1 under time-trial rules).</summary>
    public const int KillPoints = 100;
    /// <summary>Seconds the counter since (re)activation runs up to.</summary>
    public const float TimeCap = 5f;
    public const float BlastSeconds = 2f;
    public const float BoomHeight = 4f;
    /// <summary>Seconds a burst above the wreck shows.</summary>
    public const float BoomSeconds = 4f;

    // The properties answer the restore's interface; their values travel with a copy as a field's would.
    [field: SerializeField] public float health { get; set; } = 100f;

    /// <summary>The wreck's blast, shown for two seconds.</summary>
    [Optional("a vehicle with a burst above it needs no blast unless it is a car")]
    public GameObject? blast;

    /// <summary>One of these, at random, bursts above the vehicle as it goes up.</summary>
    [Optional("a vehicle with none goes up in its blast alone, with a kill cry")]
    public GameObject?[] boomParticles = [];

    /// <summary>The vehicle's route follower; a standing target has none.</summary>
    [field: SerializeField, Optional("a standing target has no route")] public Behaviour? waypointMover { get; set; }

    [field: SerializeField] public bool dead { get; set; }

    /// <summary>Shattered into pieces when it goes up (the drone bikes).</summary>
    public bool isBiker;

    /// <summary>A car also shows the blast, with or without a burst above it.</summary>
    public bool isCar;

    [field: SerializeField] public float time { get; set; }

    private BoxCollider? _box;
    private MeshExplosion? _pieces;

    protected override void Awake()
    {
        _box = GetComponent<BoxCollider>();
        _pieces = GetComponent<MeshExplosion>();
    }

    protected override void OnEnable()
    {
        // A drone bike brought back can be shattered again.
        _pieces?.Rearm();
    }

    protected override void FixedUpdate()
    {
        if (time < TimeCap) time += Time.FixedDeltaTime;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag("Player")) return;
        ReduceBoxHealth(ContactDamage);
        if (waypointMover is not null && waypointMover) waypointMover.Enabled = false;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (waypointMover is not null && waypointMover) waypointMover.Enabled = true;
    }

    /// <summary>Takes <paramref name="damage"/> off the vehicle; the first time health reaches 0 it is destroyed.</summary>
    public void ReduceBoxHealth(float damage)
    {
        health -= damage;
        if (health > 0f || dead) return;
        dead = true;
        Wreck();

        if (_box is not null) _box.Enabled = false;
        TargetScore.Add(KillPoints);
        var gm = GameManager1.instance;
        if (boomParticles.Length == 0) gm?.triggerEnemyKillSound();

        if (LevelSelection.modeSelected == Modes.OpenWorld)
        {
            gm?.updateObjective();
            Destroy(GameObject);
        }
        else if (UIManager.instance is { } ui && TargetScore.Won(ui))
        {
            ui.GameOverUI(1);
        }

        RestoreSteps.RemoveMarker(GameObject);
        time = 0f;
        GameObject.SetActive(false);
    }

    // The burst above the wreck or else the blast (a car shows the blast as well), and a drone bike's pieces.
    private void Wreck()
    {
        var effects = ImpactEffects.Current;
        var at = Transform.Position;
        var turn = Transform.Rotation;
        if (boomParticles.Length > 0)
        {
            if (boomParticles[GameRandom.Range(0, boomParticles.Length)] is { } boom)
                effects.Show(boom, at + new Vector3(0f, BoomHeight, 0f), turn, BoomSeconds);
        }
        else if (blast is not null) effects.Show(blast, at, turn, BlastSeconds);
        if (isCar && blast is not null) effects.Show(blast, at, turn, BlastSeconds);
        if (isBiker)
        {
            _pieces ??= GetComponent<MeshExplosion>() ?? GameObject.AddComponent<MeshExplosion>();
            _pieces.Explode(at);
        }
    }
}
