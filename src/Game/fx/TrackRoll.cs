using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Turns a tracked vehicle's wheels as it moves: each side rolls at the speed its track runs over the
/// ground, the vehicle's forward speed plus or minus its turn, so a tank turning on the spot runs one
/// track forward and the other back. Wheels turn about their own X axis from the pose they were built in.
/// </summary>
public class TrackRoll : Behaviour
{
    public Rigidbody? body;
    public Transform?[] leftWheels = [];
    public Transform?[] rightWheels = [];
    /// <summary>Radius the wheels roll on, metres.</summary>
    public float wheelRadius = 0.32f;
    /// <summary>Distance from the middle of the vehicle to each track, metres.</summary>
    public float trackHalf = 1.45f;

    /// <summary>How far each side's wheels have turned, radians (forward is positive).</summary>
    public float leftAngle, rightAngle;

    private Quaternion[] _leftRest = [], _rightRest = [];

    protected override void Start()
    {
        _leftRest = Rest(leftWheels);
        _rightRest = Rest(rightWheels);
    }

    private static Quaternion[] Rest(Transform?[] wheels)
    {
        var rest = new Quaternion[wheels.Length];
        for (int i = 0; i < wheels.Length; i++) rest[i] = wheels[i]?.LocalRotation ?? Quaternion.Identity;
        return rest;
    }

    protected override void LateUpdate()
    {
        if (body is null || wheelRadius <= 0f) return;
        var t = Transform;
        float forward = Vector3.Dot(body.Velocity, t.Forward);
        // A positive turn about up is a turn to the right, which the left track runs faster for.
        float turn = Vector3.Dot(body.AngularVelocity, t.Up) * trackHalf;
        float dt = Time.DeltaTime;
        leftAngle = Wrap(leftAngle + (forward + turn) / wheelRadius * dt);
        rightAngle = Wrap(rightAngle + (forward - turn) / wheelRadius * dt);
        Pose(leftWheels, _leftRest, leftAngle);
        Pose(rightWheels, _rightRest, rightAngle);
    }

    private static float Wrap(float a) => float.IsFinite(a) ? a % MathF.Tau : 0f;

    private static void Pose(Transform?[] wheels, Quaternion[] rest, float angle)
    {
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        for (int i = 0; i < wheels.Length && i < rest.Length; i++)
            if (wheels[i] is { } w) w.LocalRotation = rest[i] * spin;
    }
}
