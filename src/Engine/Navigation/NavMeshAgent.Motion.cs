using System.Numerics;

namespace Steelshift.Engine;

// The agent's frame: stand on the mesh, steer along the corners, keep off the neighbours, stay on walkable cells.
public sealed partial class NavMeshAgent
{
    /// <summary>Touching agents are pushed apart at this rate (share of the overlap per second).</summary>
    private const float SeparationRate = 14f;

    /// <summary>Top speed while finding a place in the crowd at the destination.</summary>
    private const float CrowdSpeed = 1.2f;

    /// <summary>How long an agent presses into the crowd at its destination without getting closer before it settles.</summary>
    private const float StallSeconds = 0.4f;

    /// <summary>Seconds between searches when the agent keeps running into an edge.</summary>
    private const float RepathInterval = 0.25f;

    private readonly NavMeshPath _path = new();
    private NavigationSystem? _system;
    private NavMesh? _mesh;
    private int _meshVersion = -1;
    private bool _onMesh;
    private Vector3 _ground;
    private Vector3 _written = new(float.NaN);
    private Vector3 _velocity, _desired;
    private Vector3 _destination;
    private bool _hasDestination;
    private int _destCell = -1;
    private int _corner;
    private bool _arrived;
    private float _arrivedDistance;
    private float _repathTimer;
    private bool _blocked;
    private float _closest = float.MaxValue;
    private float _stalledFor;

    /// <summary>Place in the navigation system's list, or -1.</summary>
    internal int SystemSlot = -1;

    internal bool TakesPartInCrowd => _onMesh;
    internal Vector2 GroundPosition => new(_ground.X, _ground.Z);
    internal bool HasArrived => _arrived || !HasPath;
    internal Vector2 DestinationOnGround => HasPath ? new Vector2(_path.End.X, _path.End.Z) : GroundPosition;

    private float BindDistance => MathF.Max(_height, 2f * (_mesh?.CellSize ?? 0.5f));

    private void EnsureBound()
    {
        var system = _system ??= GameObject.Runtime.Navigation;
        if (system.MeshVersion != _meshVersion) Bind(system);
    }

    /// <summary>Stands the agent on the system's mesh (the nearest walkable point within reach), if it can.</summary>
    private void Bind(NavigationSystem system)
    {
        _meshVersion = system.MeshVersion;
        _mesh = system.Mesh;
        _onMesh = false;
        _velocity = Vector3.Zero;
        if (_mesh is null) return;
        var at = Transform.Position - Vector3.UnitY * _baseOffset;
        _written = Transform.Position;
        if (!_mesh.SamplePosition(at, out var hit, BindDistance)) return;
        _ground = hit.Position;
        _onMesh = true;
        WriteTransform();
        if (_hasDestination) Repath();
    }

    private bool Repath()
    {
        _corner = 0;
        _closest = float.MaxValue;
        _stalledFor = 0f;
        _arrived = false;
        _repathTimer = RepathInterval;
        if (!_onMesh || _mesh is null) { _path.ClearCorners(); return false; }
        bool found = _mesh.CalculatePath(_ground, _destination, _path);
        _destCell = _mesh.TryCell(_destination.X, _destination.Z, out int cell) ? cell : -1;
        return found;
    }

    private void Simulate(float dt)
    {
        var system = _system;
        if (system is null) return;
        if (system.MeshVersion != _meshVersion || (!_onMesh && MovedByOthers())) Bind(system);
        if (!_onMesh || _mesh is null) return;
        if (MovedByOthers() && !AdoptMove()) return;
        if (dt <= 0f) return;

        var push = system.Crowd.Separation(this, GroundPosition, _radius, DestinationOnGround, out bool crowded, out var around);
        Steer(dt, crowded, around);

        var change = _desired - _velocity;
        float maxChange = _acceleration * dt;
        if (change.LengthSquared() > maxChange * maxChange) change = Vector3.Normalize(change) * maxChange;
        _velocity += change;

        _blocked = false;
        var step = new Vector2(_velocity.X, _velocity.Z) * dt;
        if (step.LengthSquared() > 0f) Slide(step, true);
        if (_separationWeight > 0f && push.LengthSquared() > 1e-12f)
            Slide(push * MathF.Min(1f, SeparationRate * dt) * _separationWeight, false);

        _repathTimer -= dt;
        if (_blocked && HasPath && !_arrived && _repathTimer <= 0f) Repath();
        Turn(dt);
        WriteTransform();
    }

    private void Steer(float dt, bool crowded, Vector2 around)
    {
        _desired = Vector3.Zero;
        if (!HasPath || _isStopped) return;
        var corners = _path.Corners;
        int last = corners.Length - 1;
        var here = GroundPosition;
        float reach = MathF.Max(0.05f, _velocity.Length() * dt * 1.5f);
        float lookAhead = MathF.Max(1f, 2f * _radius);
        while (_corner < last)
        {
            var c = corners[_corner];
            float d = Vector2.Distance(here, new Vector2(c.X, c.Z));
            // Turn for the next corner early once it is in clear view: smoother, and no circling a corner.
            var next = corners[_corner + 1];
            if (d <= reach || (d < lookAhead && _mesh!.SegmentClear(here, new Vector2(next.X, next.Z)))) _corner++;
            else break;
        }

        float remaining = RemainingDistance;
        if (_arrived)
        {
            if (remaining <= _arrivedDistance + _radius) return;
            _arrived = false; // pushed well away from where it stopped: walk back
        }
        if (_corner >= last && (remaining <= _stoppingDistance + 1e-3f || Stalled(dt, crowded, remaining)))
        {
            _arrived = true;
            _arrivedDistance = remaining;
            return;
        }

        var target = corners[Math.Min(_corner, last)];
        var dir = new Vector2(target.X - _ground.X, target.Z - _ground.Z);
        float len = dir.Length();
        if (len < 1e-6f) return;
        dir /= len;
        bool gathering = crowded && _corner >= last;
        if (gathering && around.LengthSquared() > 1e-6f) dir = Vector2.Normalize(dir + around);
        float speed = _speed;
        if (_autoBraking && _corner >= last)
        {
            float brake = MathF.Sqrt(2f * _acceleration * MathF.Max(0f, remaining - _stoppingDistance));
            speed = MathF.Min(speed, MathF.Max(brake, MathF.Min(_speed, 0.2f)));
        }
        if (gathering) speed = MathF.Min(speed, CrowdSpeed); // edge into the crowd, do not barge
        _desired = new Vector3(dir.X * speed, 0f, dir.Y * speed);
    }

    /// <summary>
    /// Pressing into the crowd at the destination without getting closer for a moment: as near as the
    /// crowd lets it come, so it counts as arrived (rather than shoving for ever).
    /// </summary>
    private bool Stalled(float dt, bool crowded, float remaining)
    {
        if (!crowded || remaining < _closest - 0.05f)
        {
            _closest = MathF.Min(_closest, remaining);
            if (!crowded) _closest = remaining;
            _stalledFor = 0f;
            return false;
        }
        _stalledFor += dt;
        return _stalledFor >= StallSeconds;
    }

    /// <summary>Moves by <paramref name="step"/> if the way is clear, else along X and along Z alone as each allows.</summary>
    private void Slide(Vector2 step, bool steering)
    {
        var mesh = _mesh!;
        var from = GroundPosition;
        var to = from + step;
        if (!mesh.SegmentClear(from, to))
        {
            if (steering) _blocked = true;
            var alongX = new Vector2(to.X, from.Y);
            if (step.X != 0f && mesh.SegmentClear(from, alongX)) from = alongX;
            else if (steering) _velocity.X = 0f;
            var alongZ = new Vector2(from.X, to.Y);
            if (step.Y != 0f && mesh.SegmentClear(from, alongZ)) from = alongZ;
            else if (steering) _velocity.Z = 0f;
            to = from;
        }
        _ground = new Vector3(to.X, mesh.HeightAt(to.X, to.Y), to.Y);
    }

    private void Turn(float dt)
    {
        if (!_updateRotation) return;
        var heading = _velocity.LengthSquared() > 0.01f ? _velocity : _desired;
        heading.Y = 0f;
        if (heading.LengthSquared() < 1e-6f) return;
        var t = Transform;
        var want = MathUtil.LookRotation(heading, Vector3.UnitY);
        var now = t.Rotation;
        if (MathUtil.Angle(now, want) < 0.01f) return;
        t.Rotation = MathUtil.RotateTowards(now, want, _angularSpeed * dt);
    }

    private void WriteTransform()
    {
        if (!_updatePosition) return;
        var p = _ground + Vector3.UnitY * _baseOffset;
        Transform.Position = p;
        _written = p;
    }

    /// <summary>Another script (or a spawn) moved the transform since the agent last wrote it.</summary>
    private bool MovedByOthers()
    {
        if (!_updatePosition) return false;
        var p = Transform.Position;
        float dx = p.X - _written.X, dz = p.Z - _written.Z;
        return !(dx * dx + dz * dz <= 1e-8f); // NaN (never written) counts as moved
    }

    /// <summary>Takes over a position another script set, snapped onto the mesh; false when it is off the mesh.</summary>
    private bool AdoptMove()
    {
        var mesh = _mesh!;
        var p = Transform.Position;
        _written = p;
        var at = new Vector3(p.X, mesh.HeightAt(p.X, p.Z), p.Z);
        if (!mesh.SamplePosition(at, out var hit, _radius + mesh.CellSize))
        {
            _onMesh = false;
            _velocity = Vector3.Zero;
            return false;
        }
        _ground = hit.Position;
        return true;
    }
}
