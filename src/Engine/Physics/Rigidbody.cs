using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Steelshift.Engine;

/// <summary>
/// Makes an object move under physics: gravity, forces, contacts. The colliders on the object and on
/// its children (down to the next body) form its shape. The body's pose is written to the transform
/// after every physics step; a script that moves the transform itself teleports the body. A
/// kinematic body is moved by the game (<see cref="MovePosition"/>) and pushes dynamic ones aside.
/// Drag is a rate per second: each step keeps 1 / (1 + drag · dt) of the velocity.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    [SerializeField] private float _mass = 1f;
    [SerializeField] private float _drag;
    [SerializeField] private float _angularDrag = 0.05f;
    [SerializeField] private bool _useGravity = true;
    [SerializeField] private bool _isKinematic;
    [SerializeField] private RigidbodyConstraints _constraints;
    [SerializeField] private bool _automaticCenterOfMass = true;
    [SerializeField] private Vector3 _centerOfMass;
    [SerializeField] private float _maxAngularVelocity = 50f;
    [SerializeField] private float _friction = 0.6f;
    [SerializeField] private float _bounciness;
    [SerializeField] private bool _continuousCollision;

    // ---- the physics service's bookkeeping ----

    internal JBody? Body;
    /// <summary>The library body of a switched-off body, kept static and shapeless for its next switch-on.</summary>
    internal JBody? Parked;
    internal PhysicsWorld? World;
    internal readonly List<Collider> Colliders = new(2);
    internal bool Pending;
    /// <summary>Centre of mass in use, in the transform's frame (world units, unscaled).</summary>
    internal Vector3 CenterOfMassInUse;
    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation = Quaternion.Identity;
    internal Vector3 PreStepVelocity;
    internal bool HasMoveTarget;
    internal Vector3 MoveTarget;
    internal bool HasRotateTarget;
    internal Quaternion RotateTarget = Quaternion.Identity;
    // The last pose that was a number, where a body that stops being one is put back.
    internal Vector3 LastFinitePosition;
    internal Quaternion LastFiniteRotation = Quaternion.Identity;
    internal bool NonFiniteReported;
    // velocities set before the body joined the world
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    protected internal override void OnEnable() => GameObject.Runtime.Physics.Mark(this);

    protected internal override void OnDisable() => GameObject.Runtime.Physics.Mark(this);

    // Removed while switched off: the world lets go of the body it kept for it.
    internal override void OnRemoved() => World?.Mark(this);

    /// <summary>Mass in kilograms; inertia follows the colliders' shape at uniform density.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            value = float.IsFinite(value) ? MathF.Max(value, 1e-6f) : 1f;
            if (_mass == value) return;
            _mass = value;
            World?.UpdateMass(this);
        }
    }

    /// <summary>Linear drag per second (0: none).</summary>
    public float Drag { get => _drag; set => _drag = MathF.Max(0f, value); }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag { get => _angularDrag; set => _angularDrag = MathF.Max(0f, value); }

    /// <summary>Highest spin in radians per second.</summary>
    public float MaxAngularVelocity { get => _maxAngularVelocity; set => _maxAngularVelocity = MathF.Max(0f, value); }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Moved by the game, not by forces; still pushes dynamic bodies and reports contacts with them.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            HasMoveTarget = HasRotateTarget = false;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            World?.UpdateMass(this);
        }
    }

    /// <summary>Axes (world) along which the body may not move or about which it may not turn.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is not null) Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Locks all three rotation axes (walkers stand upright).</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Centre of mass in the object's frame. Setting it stops the automatic value (the solids' centroid).</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            World?.Flush();
            return Body is null ? _centerOfMass : CenterOfMassInUse;
        }
        set
        {
            _centerOfMass = value;
            _automaticCenterOfMass = false;
            World?.UpdateMass(this);
        }
    }

    internal bool AutomaticCenterOfMass => _automaticCenterOfMass;
    internal Vector3 ChosenCenterOfMass => _centerOfMass;

    /// <summary>Goes back to the centroid of the solid colliders.</summary>
    public void ResetCenterOfMass()
    {
        _automaticCenterOfMass = true;
        World?.UpdateMass(this);
    }

    public Vector3 WorldCenterOfMass => Body is null ? Transform.TransformPoint(_centerOfMass) : PhysicsMath.ToV(Body.Position);

    /// <summary>Friction coefficient of this body's surfaces (combined with the other side's).</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            if (Body is not null) Body.Friction = _friction;
        }
    }

    /// <summary>Restitution, 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            if (Body is not null) Body.Restitution = _bounciness;
        }
    }

    /// <summary>Sweeps fast bodies between steps so they do not pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            if (Body is not null) Body.EnableCcd = value;
        }
    }

    /// <summary>Linear velocity of the centre of mass (m/s).</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : PhysicsMath.ToV(Body.Velocity);
        set
        {
            if (Body is null) _velocity = value;
            else Body.Velocity = PhysicsMath.ToJ(value);
        }
    }

    /// <summary>Spin in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : PhysicsMath.ToV(Body.AngularVelocity);
        set
        {
            if (Body is null) _angularVelocity = value;
            else Body.AngularVelocity = PhysicsMath.ToJ(value);
        }
    }

    /// <summary>World position of the object; setting it teleports the body (and its transform).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            Transform.Position = value;
            World?.Teleport(this);
        }
    }

    /// <summary>World rotation of the object; setting it teleports the body (and its transform).</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.Teleport(this);
        }
    }

    /// <summary>
    /// Kinematic: travels to <paramref name="position"/> during the next step, pushing what is in the
    /// way. Dynamic: a teleport.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic && Body is not null) { MoveTarget = position; HasMoveTarget = true; }
        else Position = position;
    }

    /// <summary>Kinematic: turns to <paramref name="rotation"/> during the next step. Dynamic: a teleport.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic && Body is not null) { RotateTarget = Quaternion.Normalize(rotation); HasRotateTarget = true; }
        else Rotation = rotation;
    }

    /// <summary>Resting: skipped by the solver until something touches or moves it.</summary>
    public bool IsSleeping => Body is not null && !Body.IsActive;

    public void Sleep() => Body?.SetActivationState(false);

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Velocity of the body at a world point (spin included).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Velocity of the body at a point given in the object's frame.</summary>
    public Vector3 GetRelativePointVelocity(Vector3 localPoint) => GetPointVelocity(Transform.TransformPoint(localPoint));

    /// <summary>Hands the velocities set before the body existed to the new body.</summary>
    internal void TakePendingVelocities(JBody body)
    {
        if (_velocity != Vector3.Zero) body.Velocity = PhysicsMath.ToJ(_velocity);
        if (_angularVelocity != Vector3.Zero) body.AngularVelocity = PhysicsMath.ToJ(_angularVelocity);
        _velocity = _angularVelocity = Vector3.Zero;
    }

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}

/// <summary>World axes a body may not move along or turn about.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
