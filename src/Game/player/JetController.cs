using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// A fast jet with lift engines: "Vertical" works the throttle (forward to speed up, back to brake),
/// "Horizontal" turns it while the craft banks into the turn, "Jump" climbs and "Descend" dives. It
/// never stalls: at any speed its lift engines hold it where it is, so with the throttle let go it
/// slows to a hover and stays at its height. The jet and the spaceship carry it with their own numbers.
/// </summary>
public class JetController : FormFlight
{
    /// <summary>Top speed, metres per second.</summary>
    public float MaxSpeed = 45f;
    /// <summary>Gain of speed at full throttle, metres per second squared.</summary>
    public float Acceleration = 14f;
    /// <summary>Loss of speed with the throttle held back.</summary>
    public float Braking = 22f;
    /// <summary>Loss of speed with the throttle let go.</summary>
    public float Coasting = 5f;
    public float ClimbSpeed = 12f;
    /// <summary>How quickly the climb follows the up and down controls, metres per second squared.</summary>
    public float ClimbResponse = 20f;

    /// <summary>Airspeed along the heading, metres per second.</summary>
    public float Speed { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        Speed = 0f;
    }

    protected override Vector3 Steer(Vector3 velocity, Vector3 position, float dt)
    {
        var ahead = Ahead;
        // A wall or the ground ahead takes the speed away; the craft does not keep it in reserve.
        Speed = MathF.Min(Speed, MathF.Max(0f, Vector3.Dot(velocity, ahead)));
        float throttle = Controls.Forward;
        if (throttle > 0f) Speed = MathF.Min(MaxSpeed, Speed + Acceleration * throttle * dt);
        else if (throttle < 0f) Speed = MathF.Max(0f, Speed + Braking * throttle * dt);
        else Speed = MathF.Max(0f, Speed - Coasting * dt);
        float vy = Climb(velocity.Y, Controls.Lift * ClimbSpeed, ClimbResponse, position.Y, dt);
        return new Vector3(ahead.X * Speed, vy, ahead.Z * Speed);
    }
}
