using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Pedestrians;

/// <summary>
/// Walks a pedestrian from one sidewalk point to another with its navigation agent, pausing a
/// moment at each, and tells its animator how fast it goes ("Speed", and "move" while walking).
/// Switched off, it leaves the agent where it is; switched on, it picks a new walk. It gives way to the
/// robot and the vehicles (<see cref="WalkerObstacle"/>): it waits while one stands in its way, walks
/// elsewhere when the wait grows long, and steps out of one that comes onto it.
/// </summary>
public sealed class PedestrianWalker : Behaviour
{
    /// <summary>Where pedestrians may walk to (sidewalk corners, shop doors); set by the manager or the scene.</summary>
    public Vector3[] Points = [];
    public float WalkSpeed = 1.4f;
    public float PauseMin = 0.5f, PauseMax = 3f;

    /// <summary>Farther than this from the camera the walker stops posing its limbs (too small to see them swing).</summary>
    public float PoseDistance = 60f;

    /// <summary>How far ahead, in metres, the walker looks for a body in its way.</summary>
    public float LookAhead = 0.8f;

    /// <summary>After this long waiting for a body to move, the walker turns to walk somewhere else.</summary>
    public float GiveUpAfter = 2f;

    /// <summary>The walker's height, for telling bodies it walks into from ones that pass over it.</summary>
    public float Tall = 1.7f;

    private NavMeshAgent? _agent;
    private Animator? _animator;
    private ProceduralPose? _pose;
    private float _pause;
    private float _waited;
    private bool _waiting;
    private WalkerObstacles? _bodies;

    /// <summary>Whether the walker stands waiting for a body to clear its way.</summary>
    public bool Waiting => _waiting;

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
        _bodies = WalkerObstacles.Current;
        _waiting = false;
        _waited = 0f;
        if (_agent is not null)
        {
            _agent.Speed = WalkSpeed;
            _agent.IsStopped = false;
        }
    }

    protected override void Update()
    {
        var agent = _agent;
        if (agent is null || !agent.IsActiveAndEnabled) return;
        GiveWay(agent);
        bool onAWalk = agent.HasPath && agent.RemainingDistance > agent.StoppingDistance + 0.05f;
        bool walking = onAWalk && !_waiting;
        if (!onAWalk)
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

    /// <summary>
    /// Steps out of any body that stands on the walker, then waits while one stands within
    /// <see cref="LookAhead"/> on the way to its next corner; a long wait drops the walk.
    /// </summary>
    private void GiveWay(NavMeshAgent agent)
    {
        var list = _bodies;
        if (list is null) return;
        var bodies = list.Bodies;
        float radius = agent.Radius;
        var p = Transform.Position;
        bool blocked = false, looked = false;
        var ahead = Vector3.Zero;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.Near(p, radius + LookAhead) || !body.Spans(p.Y, Tall)) continue;
            float gap = body.Gap(p, out var away) - radius;
            if (gap < 0f)
            {
                agent.Move(away * (0.02f - gap));
                p = Transform.Position;
                gap = body.Gap(p, out away) - radius;
            }
            if (blocked || gap >= LookAhead) continue;
            if (!looked)
            {
                looked = true;
                ahead = Heading(agent, p);
            }
            // Only a body toward which the next step leads stands in the way: one beside or behind is passed.
            if (Vector3.Dot(ahead, away) < -0.2f) blocked = true;
        }

        if (blocked)
        {
            _waiting = true;
            agent.IsStopped = true;
            _waited += Time.DeltaTime;
            if (_waited < GiveUpAfter) return;
            agent.ResetPath(); // tired of waiting: the next walk goes elsewhere
        }
        _waiting = false;
        _waited = 0f;
        agent.IsStopped = false;
    }

    /// <summary>The flat direction toward the walk's next corner, or zero without a walk.</summary>
    private static Vector3 Heading(NavMeshAgent agent, Vector3 p)
    {
        if (!agent.HasPath) return Vector3.Zero;
        var ahead = agent.SteeringTarget - p;
        ahead.Y = 0f;
        float len = ahead.Length();
        return len > 0.05f ? ahead / len : Vector3.Zero;
    }
}
