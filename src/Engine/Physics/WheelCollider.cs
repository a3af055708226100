using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// A ray-cast wheel on a child of a car's (or tank's) body. Each physics step it casts a ray down the
/// body's up axis from <see cref="Center"/>, pushes the body up with a spring and damper while the ray
/// reaches the ground, and grips the ground: motor torque drives, brake torque stops, sideways grip
/// keeps the car on its line. <see cref="SteerAngle"/> turns the wheel about the body's up axis. The
/// wheel has no collider of its own: the body's colliders keep it out of walls.
/// </summary>
public sealed partial class WheelCollider : Behaviour
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _suspensionDistance = 0.3f;
    [SerializeField] private float _spring = 35000f;
    [SerializeField] private float _damper = 4500f;
    [SerializeField] private float _wheelMass = 20f;
    [SerializeField] private float _forceAppPointDistance = -1f;
    [SerializeField] private int _layerMask = PhysicsWorld.DefaultRaycastLayers;
    [SerializeField] private float _rollingResistance = 0.015f;

    /// <summary>Grip along the rolling direction (drive and brake).</summary>
    public WheelFriction ForwardFriction = WheelFriction.Default;

    /// <summary>Grip across the rolling direction (cornering).</summary>
    public WheelFriction SidewaysFriction = WheelFriction.Default;

    /// <summary>Top of the suspension in the object's frame: the wheel's centre when fully extended is <see cref="SuspensionDistance"/> below.</summary>
    public Vector3 Center { get => _center; set => _center = value; }

    public float Radius { get => _radius; set => _radius = MathF.Max(0.01f, value); }

    /// <summary>Travel of the suspension in metres.</summary>
    public float SuspensionDistance { get => _suspensionDistance; set => _suspensionDistance = MathF.Max(0f, value); }

    /// <summary>Spring stiffness in newtons per metre of compression.</summary>
    public float Spring { get => _spring; set => _spring = MathF.Max(0f, value); }

    /// <summary>Damping in newtons per metre per second of compression speed.</summary>
    public float Damper { get => _damper; set => _damper = MathF.Max(0f, value); }

    /// <summary>Mass of the wheel itself (how fast it spins up in the air).</summary>
    public float Mass { get => _wheelMass; set => _wheelMass = MathF.Max(0.01f, value); }

    /// <summary>Height above the contact point where the tyre forces act; negative (the default): at the axle, which keeps cars from rolling over.</summary>
    public float ForceAppPointDistance { get => _forceAppPointDistance; set => _forceAppPointDistance = value; }

    /// <summary>Rolling resistance as a fraction of the load: a free-rolling car slows down by itself.</summary>
    public float RollingResistance { get => _rollingResistance; set => _rollingResistance = MathF.Max(0f, value); }

    /// <summary>Layers the wheel stands on.</summary>
    public int LayerMask { get => _layerMask; set => _layerMask = value; }

    /// <summary>Drive torque in newton-metres; negative drives backwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Braking torque in newton-metres (never negative).</summary>
    public float BrakeTorque { get => _brakeTorque; set => _brakeTorque = MathF.Max(0f, value); }

    /// <summary>Steering in degrees about the body's up axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Whether the wheel touched the ground in the last step.</summary>
    public bool IsGrounded => _grounded;

    /// <summary>Wheel speed in revolutions per minute (positive rolling forward).</summary>
    public float Rpm => _angularSpeed * 60f / (2f * MathF.PI);

    /// <summary>How far the spring is pressed in, 0 to 1 of <see cref="SuspensionDistance"/>.</summary>
    public float Compression => _suspensionDistance > 0f ? Math.Clamp(_compression / _suspensionDistance, 0f, 1f) : 0f;

    /// <summary>The body this wheel pushes.</summary>
    public Rigidbody? AttachedRigidbody => _body;

    /// <summary>The ground contact of the last step; false when the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>
    /// Where to draw the wheel: its centre (following the suspension) and its rotation (body, steering
    /// and rolling). A renderer or kit places the wheel mesh with this each frame.
    /// </summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var top = t.TransformPoint(_center);
        var up = _body is not null ? _body.Transform.Up : t.Up;
        position = top - up * _suspensionLength;
        rotation = t.Rotation
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathUtil.Deg2Rad)
                   * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
    }

    protected internal override void OnEnable()
    {
        _suspensionLength = _suspensionDistance;
        GameObject.Runtime.Physics.AddWheel(this);
    }

    protected internal override void OnDisable()
    {
        GameObject.Runtime.Physics.RemoveWheel(this);
        _grounded = false;
        _angularSpeed = 0f;
        _body = null;
    }
}

/// <summary>How a tyre grips along one direction.</summary>
[Serializable]
public struct WheelFriction
{
    public static WheelFriction Default => new() { Grip = 1f, Stiffness = 1f };

    /// <summary>Friction coefficient: the largest force is grip times the wheel's load.</summary>
    public float Grip;

    /// <summary>0 to 1: how much of the slip the tyre removes each step (1: all it can).</summary>
    public float Stiffness;
}

/// <summary>A wheel's contact with the ground.</summary>
public struct WheelHit
{
    public Vector3 Point;
    public Vector3 Normal;
    /// <summary>Rolling direction on the ground.</summary>
    public Vector3 ForwardDir;
    /// <summary>Rightward direction on the ground.</summary>
    public Vector3 SidewaysDir;
    /// <summary>Suspension force in newtons.</summary>
    public float Force;
    /// <summary>Speed along the rolling direction (m/s) minus the wheel's rolling speed.</summary>
    public float ForwardSlip;
    /// <summary>Sideways speed of the contact (m/s).</summary>
    public float SidewaysSlip;
    public Collider Collider;
}
