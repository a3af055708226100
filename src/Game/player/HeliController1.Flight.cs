using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

// The helicopter's physics step. To blend a value toward another by c is to move it that fraction
// (clamped to 0..1) of the way.
public partial class HeliController1
{
    /// <summary>The ground probe starts this far up inside the helicopter's own hull, which it looks through.</summary>
    private const float ProbeStart = 0.5f;

    protected override void FixedUpdate()
    {
        var body = _rigidbody;
        if (body is null) return;
        float dt = Time.FixedDeltaTime;
        var t = Transform;
        var pos = t.Position;

        touchDown = Physics.Raycast(pos + Vector3.UnitY * ProbeStart, -Vector3.UnitY, out hit, rayDistanceDown + ProbeStart,
            Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        if (touchDown && copterBody is not null) copterBody.LocalRotation = MathUtil.Euler(0f, copterBody.LocalEulerAngles.Y, 0f);

        _forceToTakeOff = 0.3f * MaxEngineForce;
        _takeOff = CurEngineForce > _forceToTakeOff;
        CurEngineForce -= 0.6f * dt;
        if (EnableControls) RunEngine(body, pos, dt);
        else CurEngineForce -= _forceToTakeOff * dt;
        CurEngineForce = Math.Clamp(CurEngineForce, 0f, MaxEngineForce);
        if (_heliPivot is not null) _heliPivot.Position = pos;

        if (_takeOff)
        {
            if (EnableControls && !touchDown) Yaw(body, dt);
            if (!touchDown) Thrust(body, t, dt);
            var v = body.Velocity;
            if (v.Length() > MaxSpeed) body.Velocity = Vector3.Normalize(v) * MaxSpeed;
            SelfRight(body, t, dt);
            if (!_anyInput) body.Velocity = Blend(body.Velocity, Vector3.Zero, dt * 0.2f);
        }

        pos = t.Position;
        if (pos.Y > MaxHeight) body.Position = pos with { Y = MathUtil.LerpUnclamped(pos.Y, MaxHeight, 0.01f) };
        _lastPos = t.Position;
    }

    /// <summary>The engine follows the up and down buttons; held up climbs, held down dives, neither hovers.</summary>
    private void RunEngine(Rigidbody body, Vector3 pos, float dt)
    {
        float full = MaxEngineForce;
        if (verticalInput == 0f && _takeOff) CurEngineForce = MathUtil.MoveTowards(CurEngineForce, 0.9f * full, 0.9f * full * dt);
        if (verticalInput == 1f)
        {
            CurEngineForce += 0.8f * full * dt;
            if (!_takeOff) return;
            float push = 0.8f * CurEngineForce;
            // Sinking while climbing is fought harder the faster it sinks.
            if (pos.Y < _lastPos.Y) push += (_lastPos.Y - pos.Y) * 5000f;
            body.AddForce(Vector3.UnitY * push);
        }
        else if (verticalInput == -1f)
        {
            CurEngineForce -= 0.05f * full * dt;
            if (_takeOff) body.AddForce(-Vector3.UnitY * (0.2f * CurEngineForce));
        }
        else if (_takeOff) body.AddForce(Vector3.UnitY * (body.Mass * HoverPush));
    }

    /// <summary>The stick turns the helicopter and banks its body into the turn; let go, both settle.</summary>
    private void Yaw(Rigidbody body, float dt)
    {
        float h = Engine.Input.GetAxis("Horizontal");
        var w = body.AngularVelocity;
        float roll = Signed(copterBody?.LocalEulerAngles.Z ?? 0f);
        if (h > 0.5f)
        {
            body.AngularVelocity = w with { Y = MathUtil.Lerp(w.Y, RotationSpeed, dt) };
            if (roll > -MaxAngle) copterBody?.Rotate(Vector3.UnitZ, -bodyTiltSpeed * dt);
        }
        else if (h < -0.5f)
        {
            body.AngularVelocity = w with { Y = MathUtil.Lerp(w.Y, -RotationSpeed, dt) };
            if (roll < MaxAngle) copterBody?.Rotate(Vector3.UnitZ, bodyTiltSpeed * dt);
        }
        else
        {
            body.AngularVelocity = w with { Y = MathUtil.Lerp(w.Y, 0f, dt * StabilizationForce) };
            if (copterBody is not null)
            {
                var e = copterBody.LocalEulerAngles;
                copterBody.LocalRotation = MathUtil.Euler(e.X, 0f, MathUtil.LerpAngle(e.Z, 0f, dt * bodyTiltBackSpeed));
            }
        }
    }

    /// <summary>Forward input pushes along the nose whatever the mass, and dips the body's nose into it.</summary>
    private void Thrust(Rigidbody body, Transform t, float dt)
    {
        body.AddForce(t.Forward * (moveSpeed * _input[2] * dt), ForceMode.Acceleration);
        if (copterBody is null) return;
        float pitch = Signed(copterBody.LocalEulerAngles.X);
        if (_input[2] > 0.3f && pitch < MaxAngle - 10f) copterBody.Rotate(Vector3.UnitX, bodyTiltSpeed * dt);
        else if (_input[2] < -0.3f && pitch > -(MaxAngle - 10f)) copterBody.Rotate(Vector3.UnitX, -bodyTiltSpeed * dt);
        else
        {
            var e = copterBody.LocalEulerAngles;
            copterBody.LocalRotation = MathUtil.Euler(MathUtil.LerpAngle(e.X, 0f, dt * bodyTiltBackSpeed), 0f, e.Z);
        }
    }

    /// <summary>
    /// The helicopter itself is pulled back once it leans past the largest tilt, and levels out on its
    /// own while nothing steers that way.
    /// </summary>
    private void SelfRight(Rigidbody body, Transform t, float dt)
    {
        var e = t.LocalEulerAngles;
        float x = e.X, z = e.Z;
        var right = t.Right;
        var forward = t.Forward;
        float k = TiltSpeed * StabilizationForce * 0.01f;
        if (x > MaxAngle && x < 180f) body.AngularVelocity = Blend(body.AngularVelocity, -(k * x) * right, dt);
        else if (x > 180f && x < _minAngle) body.AngularVelocity = Blend(body.AngularVelocity, k * x * right, dt);
        if (z > MaxAngle && z < 180f) body.AngularVelocity = Blend(body.AngularVelocity, -(k * z) * forward, dt);
        else if (z > 180f && z < _minAngle) body.AngularVelocity = Blend(body.AngularVelocity, k * z * forward, dt);

        if (_input[0] == 0f && _input[1] == 0f)
        {
            if (z > 180f && z < 360f) body.AngularVelocity = Blend(body.AngularVelocity, forward * ((360f - z) * 0.1f), dt);
            else if (z > 0f && z < 180f) body.AngularVelocity = Blend(body.AngularVelocity, -forward * (z * 0.1f), dt);
        }
        if (_input[2] == 0f && _input[3] == 0f)
        {
            if (x > 180f && x < 360f) body.AngularVelocity = Blend(body.AngularVelocity, right * ((360f - x) * 0.1f), dt);
            else if (x > 0f && x < 180f) body.AngularVelocity = Blend(body.AngularVelocity, -right * (x * 0.1f), dt);
        }
    }

    private static Vector3 Blend(Vector3 a, Vector3 b, float c) => a + (b - a) * MathUtil.Clamp01(c);

    /// <summary>An angle of 0..360 as -90..270: above 270 it counts as a lean the other way.</summary>
    private static float Signed(float degrees) => degrees > 270f ? degrees - 360f : degrees;
}
