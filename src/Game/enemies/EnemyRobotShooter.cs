using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>
/// The enemy robot's gun and legs: it walks the level's patrol points, notices the player when the
/// player walks into its detection sphere, chases until it is inside <see cref="attackDistance"/>,
/// stands, turns to the body point of the player's current form and fires; every five seconds of
/// firing it reloads. Its patrol step runs once a second (and once at four seconds), the reload check
/// every five seconds; both stop once the level is won or lost.
/// </summary>
public sealed partial class EnemyRobotShooter : Behaviour, ISpawnedAgain
{
    [Optional("a robot without a body of its own is not knocked back")] public Rigidbody? rgb;
    [Optional("a robot without patrol points stands where it is until it notices someone")] public WayPoints? wayPoint;
    public GameObject? bulletParticle;
    public Transform? bulletSpawnPoint;
    public float bulletSpeed = 60f;
    [Optional("a robot that only ever notices the player")] public Transform? targetOther;
    [Optional("taken from the player while the robot runs")] public Transform? playerTarget;
    public bool isWalker;
    [Optional("found on the robot when it wakes")] public NavMeshAgent? agent;
    [Optional("found on the robot when it wakes")] public EnemyRobotMover? eRM;
    [Optional("found on the robot when it wakes")] public EnemyFireGroundedRobot? eFG;
    public bool isTarget;
    [Optional("found on the robot when it wakes")] public AudioSource? bulletSource;
    [Optional("a silent gun")] public AudioClip? bulletSound;
    [Optional("a silent reload")] public AudioClip? reloadsound;
    public float attackDistance = 25f;
    public bool isReloading;
    public bool allowFire = true;
    public float firerate = 0.3f;

    /// <summary>The patrol point the robot walks to.</summary>
    public int PatrolIndex => _patrolIndex;

    private int _patrolIndex;
    private bool _firstPatrolDone;
    private Animator? _animator;
    private SphereCollider? _detection;
    private bool _startWalker, _startTarget;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (_animator is not null) _animator.KeepStateOnDisable = true;
        agent ??= GetComponent<NavMeshAgent>();
        eRM ??= GetComponent<EnemyRobotMover>();
        eFG ??= GetComponent<EnemyFireGroundedRobot>();
        rgb ??= GetComponent<Rigidbody>();
        bulletSource ??= GetComponent<AudioSource>();
        _detection = DetectionTrigger();
        _startWalker = isWalker;
        _startTarget = isTarget;
    }

    protected override void Start() => WhenCreated();

    // The first steps of a robot, made or reused: its patrol points, its schedule, the snow battle's target.
    private void WhenCreated()
    {
        FillWayPoints();
        StartSchedule();
        if (LevelSelection.modeSelected == Modes.SnowBattle && GameObject.Find("Cobra1") is { } cobra) playerTarget = cobra.Transform;
    }

    private void FillWayPoints()
    {
        if (wayPoint is null) return;
        wayPoint.wP.Clear();
        var points = GameManager1.instance?.spawnPoints;
        if (points is null) return;
        for (int i = 0; i < points.ChildCount; i++) wayPoint.wP.Add(points.GetChild(i));
    }

    protected override void Update()
    {
        ChooseTarget();
        RunSchedule();
    }

    /// <summary>The level is won or lost: the robot attacks no more.</summary>
    public static bool LevelDecided() => EnemyKills.LevelDecided();

    public void OnSpawnedAgain()
    {
        isWalker = _startWalker;
        isTarget = _startTarget;
        isReloading = false;
        allowFire = true;
        playerTarget = null;
        _patrolIndex = 0;
        _firstPatrolDone = false;
        _aimForm = null;
        _aimPoint = null;
        if (_detection is not null) _detection.Enabled = true;
        if (agent is not null) agent.Enabled = true;
        if (rgb is not null) rgb.IsKinematic = true;
        ClearFlags();
        WhenCreated();
    }

    private void ClearFlags()
    {
        if (_animator is null) return;
        _animator.SetBool(ShootFlag, false);
        _animator.SetBool(StartWalkFlag, false);
        _animator.SetBool(ReloadFlag, false);
        _animator.SetFloat(MoveValue, 0f);
    }

    private SphereCollider? DetectionTrigger()
    {
        var spheres = GameObject.GetComponents<SphereCollider>();
        foreach (var s in spheres)
            if (s.IsTrigger) return s;
        return null;
    }

    public static readonly int StartWalkFlag = Animator.StringToHash("StartWalk"), ShootFlag = Animator.StringToHash("Shoot"),
        ReloadFlag = Animator.StringToHash("Reload"), ElectricutedFlag = Animator.StringToHash("Electricuted"),
        MoveValue = Animator.StringToHash("Move");

    private void SetFlag(int id, bool on) => _animator?.SetBool(id, on);

    private bool Flag(int id) => _animator is not null && _animator.GetBool(id);
}
