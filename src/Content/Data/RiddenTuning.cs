using Steelshift.Content.Tools;

namespace Steelshift.Content.Data;

/// <summary>The animals the robot rides and the rickshaw it drives: how they move and how big they are.</summary>
public sealed class RiddenForms
{
    public required RiddenAnimal Buffalo { get; init; }
    public required RiddenAnimal Giraffe { get; init; }
    public required RiddenAnimal Zebra { get; init; }
    public required RikshawDrive Rikshaw { get; init; }
}

/// <summary>Speeds in m/s, turning in degrees per second, sizes in metres, mass in kilograms.</summary>
public sealed class RiddenAnimal
{
    public required float WalkSpeed { get; init; }
    public required float RunSpeed { get; init; }
    public required float ChargeSpeed { get; init; }
    public required float ChargeSeconds { get; init; }
    /// <summary>Upward speed of the hop that starts a charge; 0 charges along the ground.</summary>
    public required float JumpSpeed { get; init; }
    public required float TurnSpeed { get; init; }
    /// <summary>Highest kerb or step it walks up.</summary>
    public required float StepHeight { get; init; }
    public required float Mass { get; init; }
    /// <summary>Ground covered in one cycle of the legs.</summary>
    public required float Stride { get; init; }
    /// <summary>Ground to belly.</summary>
    public required float LegLength { get; init; }
    public required float BodyLength { get; init; }
    public required float BodyWidth { get; init; }
    public required float BodyDepth { get; init; }
    public required float NeckLength { get; init; }

    public AnimalShape Shape => new(LegLength, BodyLength, BodyWidth, BodyDepth, NeckLength);
}

/// <summary>The rickshaw's engine and brakes in newton-metres, its steering in degrees, top speed in m/s, mass in kilograms, wheel radius in metres.</summary>
public sealed class RikshawDrive
{
    public required float MotorTorque { get; init; }
    public required float BrakeTorque { get; init; }
    public required float SteerAngle { get; init; }
    public required float TopSpeed { get; init; }
    public required float Mass { get; init; }
    public required float WheelRadius { get; init; }
}
