using Steelshift.Game;

namespace Steelshift.Content.Data;

/// <summary>How the robot's flying and gliding forms handle (the "flyers" table of content/tuning.json).</summary>
public sealed class FlyerTuning
{
    public required HoverFlight Drone { get; init; }
    public required JetFlight Jet { get; init; }
    public required JetFlight Spaceship { get; init; }
    public required HoverFlight FlyingRobot { get; init; }
    public required CushionDrive Hover { get; init; }
}

/// <summary>What every flying form has: its turn, its ceiling and its weight.</summary>
public abstract class FormHandling
{
    /// <summary>Degrees per second at full turn.</summary>
    public required float TurnRate { get; init; }
    /// <summary>World height it climbs to, metres.</summary>
    public required float MaxHeight { get; init; }
    /// <summary>Kilograms: what it pushes aside when it flies into a car.</summary>
    public required float Mass { get; init; }

    protected void ApplyTo(FormFlight flight)
    {
        flight.TurnRate = TurnRate;
        flight.MaxHeight = MaxHeight;
    }
}

/// <summary>A craft that hovers and flies in any direction: speeds in metres per second, rates per second squared.</summary>
public sealed class HoverFlight : FormHandling
{
    public required float ForwardSpeed { get; init; }
    public required float BackSpeed { get; init; }
    public required float StrafeSpeed { get; init; }
    public required float ClimbSpeed { get; init; }
    public required float Acceleration { get; init; }
    public required float Braking { get; init; }
    /// <summary>Degrees the craft dips toward where it goes per metre per second.</summary>
    public required float LeanPerSpeed { get; init; }

    public void ApplyTo(DroneController c)
    {
        base.ApplyTo(c);
        c.ForwardSpeed = ForwardSpeed;
        c.BackSpeed = BackSpeed;
        c.StrafeSpeed = StrafeSpeed;
        c.ClimbSpeed = ClimbSpeed;
        c.Acceleration = Acceleration;
        c.Braking = Braking;
    }
}

/// <summary>A fast craft on a throttle: speeds in metres per second, rates per second squared.</summary>
public sealed class JetFlight : FormHandling
{
    public required float MaxSpeed { get; init; }
    public required float Acceleration { get; init; }
    public required float Braking { get; init; }
    public required float Coasting { get; init; }
    public required float ClimbSpeed { get; init; }
    public required float BankPerTurn { get; init; }
    /// <summary>Degrees of nose-up per metre per second of climb.</summary>
    public required float PitchPerClimb { get; init; }

    public void ApplyTo(JetController c)
    {
        base.ApplyTo(c);
        c.MaxSpeed = MaxSpeed;
        c.Acceleration = Acceleration;
        c.Braking = Braking;
        c.Coasting = Coasting;
        c.ClimbSpeed = ClimbSpeed;
    }
}

/// <summary>The hovercraft's cushion and push: heights in metres, pushes per second squared, drags as shares of speed lost per second.</summary>
public sealed class CushionDrive : FormHandling
{
    public required float HoverHeight { get; init; }
    public required float Stiffness { get; init; }
    public required float Damping { get; init; }
    public required float Thrust { get; init; }
    public required float ReverseThrust { get; init; }
    public required float MaxSpeed { get; init; }
    public required float GlideDrag { get; init; }
    public required float SideDrag { get; init; }

    public void ApplyTo(HoverController c)
    {
        base.ApplyTo(c);
        c.HoverHeight = HoverHeight;
        c.Stiffness = Stiffness;
        c.Damping = Damping;
        c.Thrust = Thrust;
        c.ReverseThrust = ReverseThrust;
        c.MaxSpeed = MaxSpeed;
        c.GlideDrag = GlideDrag;
        c.SideDrag = SideDrag;
    }
}
