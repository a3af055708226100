using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>The soldier's three states.</summary>
public enum AiState
{
    idle = 0,
    patrol = 1,
    chase = 2,
}

/// <summary>
/// A soldier on foot: it patrols random points of the navigation mesh clear of the player, the
/// townsfolk and the no-go spots, chases its target once it comes within <see cref="attackRange"/>,
/// stands and shoots when it is that close, and gives up beyond <see cref="maxFollowRange"/>. The
/// patrol point search is in <c>AI.Patrol.cs</c>.
/// </summary>
public sealed partial class AI : Behaviour
{
    public const string ShootFlag = "Shoot";

    [Optional("taken from the same object")] public Animator? anim;
    public string idle = "Idle";
    public string walk = "Walk";
    public string running = "Run";
    public AiState _AiState = AiState.patrol;
    public float minDistance = 10f;
    public float radius = 20f;
    public float attackRange = 15f;
    public float maxFollowRange = 40f;
    public string targetTag = "Player";
    [Optional("found by its tag")] public Transform? target;
    [Optional("taken from the same object")] public NavMeshAgent? _agent;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        if (target is null && GameObject.FindWithTag(targetTag) is { } t) target = t.Transform;
        _agent ??= GetComponent<NavMeshAgent>();
        StartPick();
        ChangeAnimators();
    }

    /// <summary>The set-up of the state the soldier starts in.</summary>
    public void ChangeAnimators()
    {
        switch (_AiState)
        {
            case AiState.idle:
                SetFlag(idle, true);
                if (_agent is not null) _agent.Enabled = false;
                break;
            case AiState.patrol:
                if (_agent is not null)
                {
                    _agent.Enabled = true;
                    _agent.Speed = GameRandom.Range(2.9f, 3.2f);
                    _agent.Acceleration = 2f;
                }
                SetFlag(walk, true);
                SetFlag(running, false);
                SetFlag(idle, false);
                SetFlag(ShootFlag, false);
                if (_agent is not null) _agent.IsStopped = false;
                break;
            case AiState.chase:
                if (_agent is not null)
                {
                    _agent.Enabled = true;
                    _agent.Speed = GameRandom.Range(1.5f, 1.8f);
                    _agent.Acceleration = 1f;
                }
                break;
        }
    }

    protected override void Update()
    {
        if (EnemyKills.LevelDecided())
        {
            SetFlag(ShootFlag, false);
            return;
        }
        StepPick();
        if (_AiState == AiState.patrol) OnPatrol();
        else if (_AiState == AiState.chase) OnChase();
    }

    /// <summary>Walks to the patrol point, picking a new one near it; a target within reach starts the chase.</summary>
    public void OnPatrol()
    {
        Move();
        SetFlag(walk, true);
        SetFlag(idle, false);
        if (_agent is not null && _agent.IsOnNavMesh) _agent.SetDestination(_patrolPoint);
        if (Vector3.Distance(Transform.Position, _patrolPoint) < minDistance) StartPick();
        if (target is not null && Vector3.Distance(Transform.Position, target.Position) < attackRange) _AiState = AiState.chase;
    }

    /// <summary>Runs at the target and stands to shoot within reach; a target beyond reach ends the chase.</summary>
    public void OnChase()
    {
        Move();
        SetFlag(running, true);
        if (target is null) return;
        if (_agent is not null && _agent.IsOnNavMesh) _agent.SetDestination(target.Position);
        float d = Vector3.Distance(Transform.Position, target.Position);
        if (d > maxFollowRange) _AiState = AiState.patrol;
        if (d > attackRange) return;
        SetFlag(walk, false);
        SetFlag(running, false);
        SetFlag(idle, true);
        SetFlag(ShootFlag, true);
        _agent?.Stop();
    }

    private void Move()
    {
        if (_agent is null) return;
        _agent.Enabled = true;
        _agent.IsStopped = false;
    }

    private void SetFlag(string name, bool on) => anim?.SetBool(name, on);
}
