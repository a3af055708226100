using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// What every flying or gliding form of the robot shares: it reads the player's controls each frame,
/// keeps its body upright and turns it about the vertical only (the visible craft banks and pitches
/// on its own, see <see cref="LeanIntoMotion"/>), and each physics step hands the body the velocity
/// the form's own handling asks for. Walls and the ground still stop it: the physics resolves the
/// contacts after the velocity is set.
/// </summary>
public abstract class FormFlight : Behaviour
{
    /// <summary>Player input is read and applied; off, the form coasts to rest under its own handling.</summary>
    public bool EnableControls = true;
    /// <summary>Turn rate at full "Horizontal", degrees per second.</summary>
    public float TurnRate = 90f;
    /// <summary>How quickly the turn rate follows the stick, per second.</summary>
    public float TurnResponse = 5f;
    /// <summary>Highest the form climbs to (world height, metres); above it the form is eased back down.</summary>
    public float MaxHeight = 100f;
    /// <summary>Sinking speed allowed per metre of clear air under the form, per second: it slows as it comes down to land.</summary>
    public float LandingEase = 1.5f;
    /// <summary>The "Water" layer: solid for nothing, but a hovercraft's cushion rides on it.</summary>
    public const int WaterLayer = 4;
    /// <summary>Layers the form lands on (the form's own colliders are never seen from inside).</summary>
    public int GroundLayers = Physics.DefaultRaycastLayers & ~(1 << WaterLayer);

    protected Rigidbody? Body;
    protected FlightInput Controls;

    /// <summary>The form's heading about the vertical, degrees.</summary>
    public float Heading { get; private set; }

    /// <summary>Current turn rate, degrees per second (positive turns right).</summary>
    public float YawRate { get; private set; }

    protected override void Awake() => Body = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        // The form is placed before it is switched on: take its heading from where it was put.
        var f = Transform.Forward;
        Heading = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        YawRate = 0f;
        Controls = default;
    }

    protected override void Update() => Controls = EnableControls ? FlightInput.Read() : default;

    protected override void FixedUpdate()
    {
        if (Body is null || Body.IsKinematic) return;
        float dt = Time.FixedDeltaTime;
        YawRate = MathUtil.MoveTowards(YawRate, Controls.Turn * TurnRate, TurnRate * TurnResponse * dt);
        Heading = MathUtil.Wrap360(Heading + YawRate * dt);
        Body.Rotation = MathUtil.Euler(0f, Heading, 0f);
        Body.AngularVelocity = Vector3.Zero;
        Body.Velocity = Steer(Body.Velocity, Body.Position, dt);
    }

    /// <summary>The velocity the form takes for this step, from the one it has and the controls.</summary>
    protected abstract Vector3 Steer(Vector3 velocity, Vector3 position, float dt);

    private const float ProbeLift = 0.3f, ProbeReach = 12f;

    /// <summary>Metres of open air under the form's foot (its origin), up to a few metres.</summary>
    protected float ClearAirBelow()
    {
        // The ray starts inside the form's own collider, which rays do not see from inside.
        var from = Transform.Position + new Vector3(0f, ProbeLift, 0f);
        return Physics.Raycast(from, -Vector3.UnitY, ProbeReach + ProbeLift, GroundLayers, out var hit, QueryTriggerInteraction.Ignore)
            ? MathF.Max(0f, hit.Distance - ProbeLift)
            : ProbeReach;
    }

    /// <summary>The form's forward direction on the level, from its heading.</summary>
    protected Vector3 Ahead
    {
        get
        {
            float r = Heading * MathUtil.Deg2Rad;
            return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
        }
    }

    /// <summary>
    /// Vertical speed eased toward <paramref name="wanted"/> by <paramref name="acceleration"/>; near
    /// and above <see cref="MaxHeight"/> the climb is taken away and an overshoot sinks back.
    /// </summary>
    protected float Climb(float vy, float wanted, float acceleration, float height, float dt)
    {
        float room = MaxHeight - height;
        if (wanted > 0f) wanted = MathF.Min(wanted, MathF.Max(room, 0f) * 2f);
        if (room < 0f) wanted = MathF.Min(wanted, room);
        if (wanted < 0f) wanted = MathF.Max(wanted, -ClearAirBelow() * LandingEase - 0.5f);
        return MathUtil.MoveTowards(vy, wanted, acceleration * dt);
    }
}
