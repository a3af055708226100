using System.Numerics;
using Jitter2.Dynamics;

namespace Steelshift.Engine;

// Forces and torques. Each call is turned at once into a change of velocity (per second, or at once)
// that the next physics step applies, so Acceleration and VelocityChange act on every mass alike.
public sealed partial class Rigidbody
{
    private Vector3 _acceleration;
    private Vector3 _deltaVelocity;
    private Vector3 _torque;
    private Vector3 _angularImpulse;
    private Vector3 _angularAcceleration;
    private Vector3 _deltaAngularVelocity;
    private bool _queued;

    /// <summary>Pushes the centre of mass. Ignored by kinematic bodies.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !MathUtil.IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _acceleration += force / _mass; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _deltaVelocity += force / _mass; break;
            default: _deltaVelocity += force; break;
        }
        _queued = true;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Turns the body about a world axis (length: strength). Acceleration and VelocityChange ignore inertia.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !MathUtil.IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            default: _deltaAngularVelocity += torque; break;
        }
        _queued = true;
    }

    /// <summary>A torque about the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>A force applied at a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !MathUtil.IsFinite(force)) return;
        // A mass-independent mode still turns the body as a real force of that size would.
        bool perMass = mode is ForceMode.Acceleration or ForceMode.VelocityChange;
        var asForce = perMass ? force * _mass : force;
        var torqueMode = mode is ForceMode.Force or ForceMode.Acceleration ? ForceMode.Force : ForceMode.Impulse;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, asForce), torqueMode);
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: pushes away from it, weaker with distance, none
    /// beyond <paramref name="explosionRadius"/> (0: no limit and no fall-off). <paramref name="upwardsModifier"/>
    /// lowers the apparent centre of the blast so bodies are thrown up.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var com = WorldCenterOfMass;
        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var d = com - from;
        float dist = Vector3.Distance(com, explosionPosition);
        if (explosionRadius > 0f && dist > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - dist / explosionRadius : 1f;
        var dir = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    /// <summary>
    /// Before a step: applies queued forces, then drag, then the spin limit. Returns whether the body takes
    /// part in the step (awake). Velocities are written through the library only when forces were queued,
    /// so that a resting body can still fall asleep.
    /// </summary>
    internal void BeforeStep(float dt)
    {
        var body = Body!;
        PreStepVelocity = Vector3.Zero;
        if (body.MotionType != MotionType.Dynamic)
        {
            ClearQueued();
            if (body.MotionType == MotionType.Kinematic) PreStepVelocity = PhysicsMath.ToV(body.Velocity);
            return;
        }
        if (!_queued && !body.IsActive) return;

        var v = PhysicsMath.ToV(body.Velocity);
        var w = PhysicsMath.ToV(body.AngularVelocity);
        if (_queued)
        {
            ref var data = ref body.Data;
            v += _acceleration * dt + _deltaVelocity;
            w += PhysicsMath.Mul(data.InverseInertiaWorld, _torque * dt + _angularImpulse)
                 + _angularAcceleration * dt + _deltaAngularVelocity;
        }
        if (_drag > 0f) v *= 1f / (1f + _drag * dt);
        if (_angularDrag > 0f) w *= 1f / (1f + _angularDrag * dt);
        float w2 = w.LengthSquared(), max = _maxAngularVelocity;
        if (w2 > max * max) w *= max / MathF.Sqrt(w2);

        if (_queued)
        {
            body.Velocity = PhysicsMath.ToJ(v);
            body.AngularVelocity = PhysicsMath.ToJ(w);
            ClearQueued();
        }
        else
        {
            // Scaling keeps locked axes at zero, so the raw write respects the constraints.
            ref var data = ref body.Data;
            data.Velocity = PhysicsMath.ToJ(v);
            data.AngularVelocity = PhysicsMath.ToJ(w);
        }
        PreStepVelocity = v;
    }

    internal void ClearQueued()
    {
        if (!_queued) return;
        _acceleration = _deltaVelocity = _torque = _angularImpulse = _angularAcceleration = _deltaAngularVelocity = Vector3.Zero;
        _queued = false;
    }

}

/// <summary>How a force given to a body is meant.</summary>
public enum ForceMode
{
    /// <summary>Newtons, over the step: a heavier body speeds up less.</summary>
    Force = 0,

    /// <summary>Newton-seconds, at once.</summary>
    Impulse = 1,

    /// <summary>A change of velocity (m/s), at once, whatever the mass.</summary>
    VelocityChange = 2,

    /// <summary>m/s², over the step, whatever the mass.</summary>
    Acceleration = 5,
}
