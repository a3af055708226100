using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Pedestrians;

/// <summary>
/// Walks a pedestrian from one sidewalk point to another with its navigation agent, pausing a
/// moment at each, and tells its animator how fast it goes ("Speed", and "move" while walking).
/// Switched off, it leaves the agent where it is; switched on, it picks a new walk.
/// </summary>
public sealed class PedestrianWalker : Behaviour
{
    /// <summary>Where pedestrians may walk to (sidewalk corners, shop doors); set by the manager or the scene.</summary>
    public Vector3[] Points = [];
    public float WalkSpeed = 1.4f;
    public float PauseMin = 0.5f, PauseMax = 3f;

    /// <summary>Farther than this from the camera the walker stops posing its limbs (too small to see them swing).</summary>
    public float PoseDistance = 60f;

    private NavMeshAgent? _agent;
    private Animator? _animator;
    private ProceduralPose? _pose;
    private float _pause;

    public NavMeshAgent? Agent => _agent;

    protected override void Awake()
    {
        _agent = GetComponent<NavMeshAgent>();
        _animator = GetComponentInChildren<Animator>(includeInactive: true);
        _pose = GetComponentInChildren<ProceduralPose>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        _pause = GameRandom.Range(0f, PauseMin);
        if (_agent is not null) _agent.Speed = WalkSpeed;
    }

    protected override void Update()
    {
        var agent = _agent;
        if (agent is null || !agent.IsActiveAndEnabled) return;
        bool walking = agent.HasPath && agent.RemainingDistance > agent.StoppingDistance + 0.05f;
        if (!walking)
        {
            _pause -= Time.DeltaTime;
            if (_pause <= 0f && Points.Length > 0)
            {
                agent.SetDestination(Points[GameRandom.Range(0, Points.Length)]);
                _pause = GameRandom.Range(PauseMin, PauseMax);
            }
        }
        if (_pose is not null && Camera.Main is { } cam)
        {
            bool near = System.Numerics.Vector3.DistanceSquared(cam.Transform.Position, Transform.Position) < PoseDistance * PoseDistance;
            if (_pose.Enabled != near) _pose.Enabled = near;
        }
        if (_animator is not null)
        {
            _animator.SetFloat("Speed", agent.Velocity.Length());
            _animator.SetBool("move", walking);
        }
    }
}
