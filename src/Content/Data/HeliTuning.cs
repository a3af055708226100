/*
 * Holds the flight values of two helicopters and checks that they are usable. Lint runs the same
 * checks over both sets, appending a line to the caller's list for each failure and changing no
 * value. It does not stop at the first failure, so one run reports the problems of both craft.
 */
namespace Steelshift.Content.Data;

/// <summary>The flight of the two helicopters: the robot's and the snow battle's cobra.</summary>
public sealed class HeliTuning
{
    public required HeliFlight Helicopter { get; init; }
    public required HeliFlight Cobra { get; init; }

    /// <summary>Ranges a flyable helicopter keeps, one line per problem.</summary>
    public void Lint(List<string> problems)
    {
        // The name in each pair goes into the message keys, so a bad cobra mass reads as
        // heli.cobra.mass.
        foreach (var (name, f) in new[] { ("helicopter", Helicopter), ("cobra", Cobra) })
        {
            void Between(string key, float v, float min, float max)
            {
                // Both bounds are allowed. The negated test also reports NaN, which fails every
                // comparison and would slip past v < min || v > max.
                if (!(v >= min && v <= max)) problems.Add($"heli.{name}.{key} {v} is outside {min}–{max}");
            }
            // A zero mass is reported here only: the float division in the lift test below then
            // gives infinity or NaN, which raises neither an exception nor a problem.
            Between("mass", f.Mass, 100f, 20_000f);
            Between("drag", f.Drag, 0f, 5f);
            Between("angularDrag", f.AngularDrag, 0f, 20f);
            Between("maxHeight", f.MaxHeight, 20f, 300f);
            Between("maxSpeed", f.MaxSpeed, 5f, 80f);
            Between("moveSpeed", f.MoveSpeed, 50f, 5000f);
            Between("maxAngle", f.MaxAngle, 11f, 60f);
            Between("rotationSpeed", f.RotationSpeed, 0.2f, 10f);
            Between("tiltSpeed", f.TiltSpeed, 0f, 100f);
            Between("bodyTiltSpeed", f.BodyTiltSpeed, 0f, 180f);
            Between("bodyTiltBackSpeed", f.BodyTiltBackSpeed, 0f, 50f);
            Between("rayDistanceDown", f.RayDistanceDown, 0.2f, 10f);
            Between("stabilizationForce", f.StabilizationForce, 0f, 10f);
            Between("mainRotorSpeed", f.MainRotorSpeed, 60f, 5000f);
            Between("tailRotorSpeed", f.TailRotorSpeed, 60f, 8000f);
            // Held up at full engine the climb must beat gravity, or the helicopter never leaves the ground.
            if (0.8f * f.MaxEngineForce / f.Mass <= 9.81f)
                problems.Add($"heli.{name}: maxEngineForce {f.MaxEngineForce} cannot lift {f.Mass} kg (it needs over {9.81f * f.Mass / 0.8f:0})");
        }
    }
}

/// <summary>One helicopter's editor values (see the table's comment for units).</summary>
public sealed class HeliFlight
{
    public required float Mass { get; init; }
    public required float Drag { get; init; }
    public required float AngularDrag { get; init; }
    public required float MaxHeight { get; init; }
    public required float MaxSpeed { get; init; }
    public required float MoveSpeed { get; init; }
    public required float MaxAngle { get; init; }
    /// <summary>
    /// Has no fixed range; its lower limit grows with Mass. At 800 kg it must exceed 9.81 * 800 /
    /// 0.8 = 9810, so 9000 is reported (0.8 * 9000 / 800 = 9) and 10000 passes.
    /// </summary>
    public required float MaxEngineForce { get; init; }
    public required float RotationSpeed { get; init; }
    public required float TiltSpeed { get; init; }
    public required float BodyTiltSpeed { get; init; }
    public required float BodyTiltBackSpeed { get; init; }
    public required float RayDistanceDown { get; init; }
    public required float StabilizationForce { get; init; }
    public required float MainRotorSpeed { get; init; }
    public required float TailRotorSpeed { get; init; }
}
