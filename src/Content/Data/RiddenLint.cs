namespace Steelshift.Content.Data;

/// <summary>
/// What the ridden forms' numbers must be for them to play: animals that run faster than they walk
/// and charge faster than they run, legs longer than the highest step (the body's collider starts above
/// it, or a kerb would stop the animal), sizes of a beast, a rickshaw that can drive, and cameras that
/// stand off their riders. Each problem is one readable line.
/// </summary>
public static class RiddenLint
{
    public static void Check(TuningData t, List<string> problems)
    {
        void Between(string name, float v, float min, float max)
        {
            if (!(v >= min && v <= max)) problems.Add($"{name} {v} is outside {min}–{max}");
        }

        foreach (var (name, a) in new[] { ("buffalo", t.Ridden.Buffalo), ("giraffe", t.Ridden.Giraffe), ("zebra", t.Ridden.Zebra) })
        {
            string at = "ridden." + name;
            Between(at + ".walkSpeed", a.WalkSpeed, 0.5f, 6f);
            Between(at + ".runSpeed", a.RunSpeed, 1f, 20f);
            Between(at + ".chargeSpeed", a.ChargeSpeed, 1f, 25f);
            if (!(a.WalkSpeed < a.RunSpeed && a.RunSpeed <= a.ChargeSpeed))
                problems.Add($"{at}: walk {a.WalkSpeed}, run {a.RunSpeed} and charge {a.ChargeSpeed} do not rise in that order");
            Between(at + ".chargeSeconds", a.ChargeSeconds, 0.1f, 3f);
            Between(at + ".jumpSpeed", a.JumpSpeed, 0f, 8f);
            Between(at + ".turnSpeed", a.TurnSpeed, 10f, 360f);
            Between(at + ".stepHeight", a.StepHeight, 0.1f, 0.8f);
            Between(at + ".mass", a.Mass, 50f, 5000f);
            Between(at + ".stride", a.Stride, 0.5f, 6f);
            Between(at + ".legLength", a.LegLength, 0.3f, 3f);
            Between(at + ".bodyLength", a.BodyLength, 0.8f, 5f);
            Between(at + ".bodyWidth", a.BodyWidth, 0.3f, 2.5f);
            Between(at + ".bodyDepth", a.BodyDepth, 0.3f, 2f);
            Between(at + ".neckLength", a.NeckLength, 0.2f, 4f);
            if (!(a.StepHeight + 0.1f < a.LegLength))
                problems.Add($"{at}: legs of {a.LegLength} m leave no room over a step of {a.StepHeight} m for the body to pass");
        }

        var r = t.Ridden.Rikshaw;
        Between("ridden.rikshaw.motorTorque", r.MotorTorque, 50f, 5000f);
        Between("ridden.rikshaw.brakeTorque", r.BrakeTorque, 50f, 20000f);
        Between("ridden.rikshaw.steerAngle", r.SteerAngle, 5f, 60f);
        Between("ridden.rikshaw.topSpeed", r.TopSpeed, 3f, 40f);
        Between("ridden.rikshaw.mass", r.Mass, 100f, 3000f);
        Between("ridden.rikshaw.wheelRadius", r.WheelRadius, 0.15f, 0.6f);

        foreach (var (name, cam) in new[] { ("buffalo", t.Cameras.Buffalo), ("giraffe", t.Cameras.Giraffe), ("zebra", t.Cameras.Zebra),
                     ("rikshaw", t.Cameras.Rikshaw) })
        {
            Between($"cameras.{name}.distance", cam.Distance, 1f, 60f);
            Between($"cameras.{name}.height", cam.Height, 0f, 30f);
        }
    }
}
