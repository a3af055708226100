using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game;

/// <summary>How a devil waits for the player; only <see cref="Walk"/> has a behaviour of its own (the patrol loop).</summary>
public enum E_Behave
{
    Idle = 0,
    Walk = 1,
    Chase = 2,
    Attack = 3,
}

/// <summary>
/// The devil: it stands or patrols until the player comes within <see cref="distanceToEngage"/>, then
/// runs at the player, stops inside <see cref="range"/>, faces the player and throws a magic ball in a
/// fixed fire-and-reload cycle. Hits stagger it; when its health is gone it falls with one of six deaths,
/// throws out its bursts, scores 100 and tells the level's spawner. Every hurt comes through
/// <see cref="Damage"/>. Its timed steps (the shot, the reload pause, the reaction, the patrol and the
/// repositioning) run from Update as waits kept in fields, so a long fight makes no garbage.
/// </summary>
public sealed partial class DevilAiScript : Behaviour, IDevilAiScript, ISpawnedAgain
{
    public float distanceToEngage = 40f;
    public float range = 10.5f;
    public float speed = 5f;
    public float acceleration = 8f;
    public E_Behave E_B = E_Behave.Chase;
    public float Walk_Time = 3f;
    public float animationTime = 0.5f;
    public bool shootOtherway;
    public float Health = 100f;

    public FacingBar? Health_Bar;
    public GameObject? magicZone;
    public GameObject? Bullet;
    public GameObject? Aim_Point;
    public GameObject[] boomBongParitcles = [];
    public GameObject[] birds = [];
    [Optional("a devil with no glow left behind when it falls")] public GameObject? DeathParticle;
    public GameObject? Head;
    [Optional("a devil the mini-map does not show")] public MiniMapMarker? mapMarker;
    public AudioSource? audioSource;
    public AudioClip? Fire_Sound, hit_sound, death_sound;

    /// <summary>Full health, as a devil is made and as every hit's bar fill counts it.</summary>
    public const float FullHealth = 100f;

    [Optional("taken from the level's root when the devil is made")] public Enemy_Spawner_Custom? Enemy_Spawner_Custom;
    [Optional("the object tagged \"Player\", looked up while the devil runs")] public GameObject? Player;
    public bool isShooting;
    public bool randomAnimCheck;
    public bool react;
    public bool Death;
    public bool Alert, Run, Reached;
    public float Movement_T;
    public float Change_P_T;
    public Vector3 randomPoint;
    public NavMeshHit hit;
    public NavMeshPath NMP = new();

    private Animator? _animator;
    private NavMeshAgent? _agent;

    /// <summary>Whether the patrol loop runs (for tests and the dump).</summary>
    public bool Patrolling => _patrolStep != PatrolOff;

    /// <summary>Timed shots waiting to leave.</summary>
    public int PendingShots => _shots.Count;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        // The pose and parameters live on while the devil waits switched off in the pool (binding them
        // anew would allocate at every spawn); OnSpawnedAgain puts them back to the start instead.
        if (_animator is not null) _animator.KeepStateOnDisable = true;
        _agent = GetComponent<NavMeshAgent>();
        audioSource ??= GetComponent<AudioSource>();
        // A copy's fields come from its template, so each devil makes its own path here, once; it is
        // cleared (made fresh) whenever the devil is made or calmed, including each time it is reused.
        NMP = new NavMeshPath();
        RememberTemplate();
    }

    protected override void Start() => WhenCreated();

    // The devil's first steps: its spawner, the patrol for a walker, a fresh path, the idle leg's length, ready to fire.
    private void WhenCreated()
    {
        Enemy_Spawner_Custom = GameObject.FindWithTag(Enemy_Spawner_Custom.LevelTag)?.GetComponent<Enemy_Spawner_Custom>();
        if (E_B == E_Behave.Walk) StartPatrol();
        NMP.ClearCorners();
        Movement_T = GameRandom.Range(2f, 4f);
        isShooting = true;
    }

    protected override void Update()
    {
        if (Player is null || !Player)
        {
            Player = GameObject.FindWithTag("Player");
        }
        else if (!LevelDecided() && Vector3.Distance(Transform.Position, Player.Transform.Position) <= distanceToEngage)
        {
            AttackPlayer();
        }
        RunTimedSteps();
    }

    /// <summary>
    /// The level is won or lost: a devil attacks no more, so a robot that has won is not killed behind
    /// its win screen, and a fallen one is not hit again.
    /// </summary>
    private static bool LevelDecided() => EnemyKills.LevelDecided();

    // Switching the devil off ends its timed steps, as it would end its sequences.
    protected override void OnDisable() => StopTimedSteps();

    /// <summary>Lowers the eight animation flags, in the game's order.</summary>
    public void Stop_All_Anims()
    {
        _fireRaised = false;
        if (_animator is null) return;
        _animator.SetBool(ReloadFlag, false);
        _animator.SetBool(WalkFlag, false);
        _animator.SetBool(IdleFlag, false);
        _animator.ResetTrigger(AlertFlag); // one parameter is both the alert flag and its trigger
        _animator.SetBool(AimFlag, false);
        _animator.SetBool(RunFlag, false);
        _animator.SetBool(CrouchFlag, false);
        _animator.SetBool(FireFlag, false);
    }

    /// <summary>Called by the devil's animations; it does nothing.</summary>
    public void Shoot_Weapon() { }

    /// <summary>Called by the devil's animations; it does nothing.</summary>
    public void Stop_Muzzle() { }

    public static readonly int RunFlag = Animator.StringToHash("Run"), FireFlag = Animator.StringToHash("Fire"),
        ReloadFlag = Animator.StringToHash("Reload"), WalkFlag = Animator.StringToHash("Walk"), IdleFlag = Animator.StringToHash("Idle"),
        AlertFlag = Animator.StringToHash("Alert"), AimFlag = Animator.StringToHash("Aim"), CrouchFlag = Animator.StringToHash("Crouch"),
        DeathFlag = Animator.StringToHash("Death"), HitTrigger = Animator.StringToHash("Hit"),
        AlertNoInt = Animator.StringToHash("AlertNo"), DeathNoInt = Animator.StringToHash("Death_No");

    // "Fire" is also kept here: the two-frame fire cycle reads it back, with or without an animator.
    private bool _fireRaised;

    private void SetFlag(int id, bool on)
    {
        if (id == FireFlag) _fireRaised = on;
        _animator?.SetBool(id, on);
    }
}
