using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A hovering flyer, nimble as a quad-rotor: it flies forward and back, slides sideways, turns on the
/// spot, climbs and sinks, and with the sticks let go it brakes to a hover and holds its height.
/// The drone and the flying robot carry it.
/// </summary>
public class DroneController : FormFlight
{
    /// <summary>Top speeds in metres per second.</summary>
    public float ForwardSpeed = 14f;
    public float BackSpeed = 8f;
    public float StrafeSpeed = 10f;
    public float ClimbSpeed = 7f;
    /// <summary>How fast it picks up speed toward what the sticks ask, metres per second squared.</summary>
    public float Acceleration = 12f;
    /// <summary>How fast it sheds speed the sticks no longer ask for.</summary>
    public float Braking = 18f;

    protected override Vector3 Steer(Vector3 velocity, Vector3 position, float dt)
    {
        var ahead = Ahead;
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        float forward = Controls.Forward >= 0f ? Controls.Forward * ForwardSpeed : Controls.Forward * BackSpeed;
        var wanted = ahead * forward + right * (Controls.Strafe * StrafeSpeed);
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        // With the sticks let go it brakes harder than it speeds up, so it stops where the player let go.
        flat = MathUtil.MoveTowards(flat, wanted, (wanted == Vector3.Zero ? Braking : Acceleration) * dt);
        float lift = Controls.Lift * ClimbSpeed;
        float vy = Climb(velocity.Y, lift, lift == 0f ? Braking : Acceleration, position.Y, dt);
        return new Vector3(flat.X, vy, flat.Z);
    }
}
