using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Steelshift.Engine;

// The wheel's step, run by the physics service before the world steps. Suspension first (one impulse
// per wheel along the body's up axis), then a few rounds of tyre impulses over all wheels, each
// applied to the body at once (sequential impulses), with every wheel's grip limited by its load.
// Applying impulses instead of forces keeps the car stable whatever its mass and the step length.
public sealed partial class WheelCollider
{
    private float _brakeTorque;
    private Rigidbody? _body;
    private Transform? _parentAtResolve;
    private bool _grounded;
    private WheelHit _hit;
    private float _compression;
    private float _suspensionLength;
    private float _angularSpeed;
    private float _spinAngle;
    private float _load;
    // per step
    private bool _active;
    private Vector3 _applyAt;
    private Vector3 _forward;
    private Vector3 _side;
    private Vector3 _groundVelocity;
    private float _lateralImpulse;
    private float _brakeImpulse;
    private float _forwardSpeed;

    /// <summary>Raycast and suspension; readies the tyre for <see cref="SolveTyre"/>.</summary>
    internal void BeginStep(PhysicsWorld world, float dt)
    {
        _active = false;
        _lateralImpulse = _brakeImpulse = 0f;
        var rb = ResolveBody();
        var body = rb?.Body;
        if (rb is null || body is null || body.MotionType != MotionType.Dynamic) { _grounded = false; return; }
        if (!body.IsActive)
        {
            if (MotorTorque == 0f) return; // a parked car sleeps on its springs
            body.SetActivationState(true);
        }

        var t = Transform;
        var up = Vector3.Transform(Vector3.UnitY, PhysicsMath.ToQ(body.Orientation));
        var top = t.TransformPoint(_center);
        float reach = _suspensionDistance + _radius;
        _grounded = world.RaycastExcluding(top, -up, reach, _layerMask, QueryTriggerInteraction.Ignore, body, out var ground);
        if (!_grounded)
        {
            _compression = 0f;
            _suspensionLength = _suspensionDistance;
            _load = 0f;
            _hit = default;
            return;
        }

        _suspensionLength = MathF.Max(0f, ground.Distance - _radius);
        _compression = _suspensionDistance - _suspensionLength;
        _groundVelocity = ground.Collider.Attached is { Body: { } gb } && gb.MotionType != MotionType.Static
            ? PointVelocity(gb, ground.Point) : Vector3.Zero;
        // The spring works along the suspension; the ground answers along its normal (a tilted body
        // does not creep along flat ground on its own springs).
        var n = ground.Normal;
        float upSpeed = Vector3.Dot(PointVelocity(body, ground.Point) - _groundVelocity, up);
        float force = MathF.Max(0f, _spring * MathF.Max(_compression, 0f) - _damper * upSpeed);
        float alongNormal = MathF.Max(Vector3.Dot(up, n), 0f);
        ApplyImpulse(body, n * (force * alongNormal * dt), ground.Point);
        _load = force * alongNormal;

        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathUtil.Deg2Rad);
        var heading = Vector3.Transform(Vector3.UnitZ, t.Rotation * steer);
        var forward = heading - n * Vector3.Dot(heading, n);
        _forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.Normalize(Vector3.Cross(Vector3.UnitX, n));
        _side = Vector3.Cross(n, _forward);
        float lift = _forceAppPointDistance < 0f ? _radius : _forceAppPointDistance;
        _applyAt = ground.Point + up * lift;
        _active = true;

        var v = PointVelocity(body, _applyAt) - _groundVelocity;
        _forwardSpeed = Vector3.Dot(v, _forward);
        _hit = new WheelHit
        {
            Point = ground.Point,
            Normal = n,
            ForwardDir = _forward,
            SidewaysDir = _side,
            Force = force,
            ForwardSlip = _forwardSpeed - _angularSpeed * _radius,
            SidewaysSlip = Vector3.Dot(v, _side),
            Collider = ground.Collider,
        };
    }

    /// <summary>One round of tyre impulses: drive (first round only), brake and sideways grip.</summary>
    internal void SolveTyre(float dt, bool firstRound)
    {
        if (!_active) return;
        var body = _body!.Body!;
        float maxForward = ForwardFriction.Grip * _load * dt;
        float maxSide = SidewaysFriction.Grip * _load * dt;

        if (firstRound && MotorTorque != 0f)
        {
            float drive = Math.Clamp(MotorTorque / _radius * dt, -maxForward, maxForward);
            ApplyImpulse(body, _forward * drive, _applyAt);
        }

        float brakeTorque = _brakeTorque + _rollingResistance * _load * _radius;
        if (brakeTorque > 0f)
        {
            float along = Vector3.Dot(PointVelocity(body, _applyAt) - _groundVelocity, _forward);
            float limit = MathF.Min(brakeTorque / _radius * dt, maxForward);
            float wanted = -along * EffectiveMass(body, _applyAt, _forward) * MathF.Max(ForwardFriction.Stiffness, 0f);
            float total = Math.Clamp(_brakeImpulse + wanted, -limit, limit);
            ApplyImpulse(body, _forward * (total - _brakeImpulse), _applyAt);
            _brakeImpulse = total;
        }

        float across = Vector3.Dot(PointVelocity(body, _applyAt) - _groundVelocity, _side);
        float want = -across * EffectiveMass(body, _applyAt, _side) * MathF.Max(SidewaysFriction.Stiffness, 0f);
        float lateral = Math.Clamp(_lateralImpulse + want, -maxSide, maxSide);
        ApplyImpulse(body, _side * (lateral - _lateralImpulse), _applyAt);
        _lateralImpulse = lateral;
    }

    /// <summary>Wheel spin for the rpm and the drawn pose.</summary>
    internal void EndStep(float dt)
    {
        if (_active)
        {
            var body = _body!.Body!;
            _forwardSpeed = Vector3.Dot(PointVelocity(body, _applyAt) - _groundVelocity, _forward);
            _angularSpeed = _forwardSpeed / _radius;
        }
        else if (!_grounded)
        {
            float inertia = 0.5f * _wheelMass * _radius * _radius;
            _angularSpeed += MotorTorque / inertia * dt;
            float brake = _brakeTorque / inertia * dt;
            _angularSpeed = MathF.Abs(_angularSpeed) <= brake ? 0f : _angularSpeed - MathF.Sign(_angularSpeed) * brake;
            _angularSpeed *= 1f / (1f + 0.5f * dt); // bearing drag
        }
        _spinAngle = (_spinAngle + _angularSpeed * dt) % (2f * MathF.PI);
    }

    private Rigidbody? ResolveBody()
    {
        var parent = Transform.Parent;
        if (_body is null || _body.IsDestroyed || !ReferenceEquals(parent, _parentAtResolve))
        {
            _parentAtResolve = parent;
            _body = GameObject.GetComponentInParent<Rigidbody>();
        }
        return _body;
    }

    private static Vector3 PointVelocity(JBody body, Vector3 point)
    {
        ref var d = ref body.Data;
        return PhysicsMath.ToV(d.Velocity) + Vector3.Cross(PhysicsMath.ToV(d.AngularVelocity), point - PhysicsMath.ToV(d.Position));
    }

    /// <summary>Mass the body shows to an impulse along <paramref name="dir"/> at <paramref name="point"/>.</summary>
    private static float EffectiveMass(JBody body, Vector3 point, Vector3 dir)
    {
        ref var d = ref body.Data;
        var r = point - PhysicsMath.ToV(d.Position);
        var rxd = Vector3.Cross(r, dir);
        float k = Vector3.Dot(dir, PhysicsMath.ToV(d.InverseMassVector) * dir)
                  + Vector3.Dot(rxd, PhysicsMath.Mul(d.InverseInertiaWorld, rxd));
        return k > 1e-12f ? 1f / k : 0f;
    }

    private static void ApplyImpulse(JBody body, Vector3 impulse, Vector3 point)
    {
        ref var d = ref body.Data;
        var r = point - PhysicsMath.ToV(d.Position);
        d.Velocity += PhysicsMath.ToJ(impulse * PhysicsMath.ToV(d.InverseMassVector));
        d.AngularVelocity += PhysicsMath.ToJ(PhysicsMath.Mul(d.InverseInertiaWorld, Vector3.Cross(r, impulse)));
    }
}
