using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// Walks its object over the runtime's <see cref="NavMesh"/> to a destination: it follows the corners of
/// a path with a top speed and an acceleration, turns the object toward where it is heading, brakes to stop
/// at the stopping distance, keeps apart from the agents it touches and never leaves walkable cells (a
/// move into a blocked cell slides along the edge instead, and an agent that keeps meeting edges searches
/// again). Agents sent to one point gather round it: one that presses into the agents already there,
/// edging round them, and gets no closer for a moment counts as arrived.
/// Paths are computed at once when the destination is set (nothing is ever pending). Moves run in Update,
/// after the game's own updates, in game time.
/// </summary>
[ExecutionOrder(500)]
public sealed partial class NavMeshAgent : Behaviour
{
    [SerializeField] private float _speed = 3.5f;
    [SerializeField] private float _acceleration = 8f;
    [SerializeField] private float _angularSpeed = 120f;
    [SerializeField] private float _stoppingDistance;
    [SerializeField] private bool _autoBraking = true;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private float _baseOffset;
    [SerializeField] private bool _updatePosition = true;
    [SerializeField] private bool _updateRotation = true;
    [SerializeField] private float _separationWeight = 1f;
    [SerializeField] private bool _isStopped;

    /// <summary>Top speed in metres per second.</summary>
    public float Speed { get => _speed; set => _speed = MathF.Max(0f, value); }

    /// <summary>How fast the velocity changes, metres per second per second (speeding up, turning and braking).</summary>
    public float Acceleration { get => _acceleration; set => _acceleration = MathF.Max(0f, value); }

    /// <summary>Degrees per second the object turns toward where it is heading.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = MathF.Max(0f, value); }

    /// <summary>The agent stops this far (along the path) before the destination.</summary>
    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = MathF.Max(0f, value); }

    /// <summary>Slow down before the end of the path so as to stop there rather than overshoot.</summary>
    public bool AutoBraking { get => _autoBraking; set => _autoBraking = value; }

    /// <summary>Half the agent's width: neighbours are kept this far plus their own radius away.</summary>
    public float Radius { get => _radius; set => _radius = MathF.Max(0.01f, value); }

    public float Height { get => _height; set => _height = MathF.Max(0.01f, value); }

    /// <summary>How far above the ground the object's origin sits.</summary>
    public float BaseOffset { get => _baseOffset; set => _baseOffset = value; }

    /// <summary>Write the simulated position to the transform (off: read it from <see cref="NextPosition"/>).</summary>
    public bool UpdatePosition { get => _updatePosition; set => _updatePosition = value; }

    /// <summary>Turn the transform toward the direction of travel.</summary>
    public bool UpdateRotation { get => _updateRotation; set => _updateRotation = value; }

    /// <summary>How strongly touching agents push this one away (0: not at all; others still keep off it).</summary>
    public float SeparationWeight { get => _separationWeight; set => _separationWeight = Math.Clamp(value, 0f, 1f); }

    /// <summary>Holds the agent where it is (braking as usual) while keeping its path.</summary>
    public bool IsStopped { get => _isStopped; set => _isStopped = value; }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>The point the agent was last sent to; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>The path being followed (a live buffer, replaced in place when the agent computes again).</summary>
    public NavMeshPath CurrentPath => _path;

    public bool HasPath => _path.Status != NavMeshPathStatus.Invalid && _path.CornerCount > 0;

    /// <summary>Always false: paths are computed the moment a destination is set.</summary>
    public bool PathPending => false;

    public NavMeshPathStatus PathStatus => _path.Status;

    /// <summary>Distance left along the path to its end; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            int i = Math.Min(_corner, _path.CornerCount - 1);
            return Vector3.Distance(_ground, _path.GetCorner(i)) + _path.LengthFrom(i);
        }
    }

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => HasPath ? _path.GetCorner(Math.Min(_corner, _path.CornerCount - 1)) : _ground;

    /// <summary>Current velocity in metres per second (on the ground plane).</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>The velocity the agent would like to have this frame.</summary>
    public Vector3 DesiredVelocity => _desired;

    /// <summary>Standing on the runtime's current mesh.</summary>
    public bool IsOnNavMesh => _onMesh && _system is not null && ReferenceEquals(_mesh, _system.Mesh);

    /// <summary>The simulated position on the ground (what the transform gets, less <see cref="BaseOffset"/>).</summary>
    public Vector3 NextPosition => _ground;

    /// <summary>Sends the agent to <paramref name="target"/>; false when the agent is not on a mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        EnsureBound();
        _hasDestination = true;
        if (!_onMesh || _mesh is null)
        {
            _destination = target;
            _path.ClearCorners();
            return false;
        }
        if (HasPath && Vector3.DistanceSquared(target, _destination) < 1e-8f) return true;
        bool sameCell = HasPath && _path.Status == NavMeshPathStatus.Complete && _destCell >= 0
                        && _mesh.TryCell(target.X, target.Z, out int cell) && cell == _destCell;
        _destination = target;
        if (sameCell)
        {
            // Still in the cell the path ends in: move the end rather than search again (a chased target).
            _path.MoveEnd(new Vector3(target.X, _mesh.HeightAt(target.X, target.Z), target.Z));
            _arrived = false;
            return true;
        }
        return Repath();
    }

    /// <summary>Drops the path and the destination; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        _path.ClearCorners();
        _hasDestination = false;
        _arrived = false;
        _destCell = -1;
    }

    /// <summary>Computes a path from where the agent stands without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        EnsureBound();
        if (!_onMesh || _mesh is null) { path.ClearCorners(); return false; }
        return _mesh.CalculatePath(_ground, target, path);
    }

    /// <summary>
    /// Moves the agent at once to the walkable point nearest <paramref name="position"/> (within its height or
    /// two cells); the velocity is cleared and a destination, if any, is walked to from there.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        EnsureBound();
        if (_mesh is null) return false;
        var ground = position - Vector3.UnitY * _baseOffset;
        if (!_mesh.SamplePosition(ground, out var hit, BindDistance)) return false;
        _ground = hit.Position;
        _velocity = Vector3.Zero;
        _desired = Vector3.Zero;
        _onMesh = true;
        WriteTransform();
        if (_hasDestination) Repath();
        return true;
    }

    /// <summary>Moves the agent by <paramref name="offset"/> on the ground, sliding along edges it meets.</summary>
    public void Move(Vector3 offset)
    {
        EnsureBound();
        if (!_onMesh || _mesh is null) return;
        Slide(new Vector2(offset.X, offset.Z), false);
        WriteTransform();
    }

    protected internal override void OnEnable()
    {
        _system = GameObject.Runtime.Navigation;
        _system.Register(this);
        EnsureBound();
    }

    protected internal override void OnDisable() => _system?.Unregister(this);

    protected internal override void Update() => Simulate(Time.DeltaTime);
}
