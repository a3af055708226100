namespace Steelshift.Content.Data;

/// <summary>
/// What the flyers table must hold for the forms to fly: speeds and rates that move them, ceilings
/// under the sky's limit, a throttle that brakes harder than it coasts, a spaceship above and ahead
/// of the jet, and a cushion the hovercraft can float on. Each problem is one readable line.
/// </summary>
internal static class FlyerTuningLint
{
    /// <summary>Highest a form may be asked to climb: the play area ends 1000 m up.</summary>
    public const float HighestCeiling = 900f;

    public static void Check(FlyerTuning t, List<string> problems)
    {
        void Between(string name, float v, float min, float max)
        {
            if (!(v >= min && v <= max)) problems.Add($"flyers.{name} {v} is outside {min}–{max}");
        }
        void Form(string name, FormHandling f)
        {
            Between(name + ".turnRate", f.TurnRate, 10f, 360f);
            Between(name + ".maxHeight", f.MaxHeight, 20f, HighestCeiling);
            Between(name + ".mass", f.Mass, 50f, 50_000f);
        }
        foreach (var (name, h) in new[] { ("drone", t.Drone), ("flyingRobot", t.FlyingRobot) })
        {
            Form(name, h);
            Between(name + ".forwardSpeed", h.ForwardSpeed, 1f, 60f);
            Between(name + ".backSpeed", h.BackSpeed, 1f, 60f);
            Between(name + ".strafeSpeed", h.StrafeSpeed, 0f, 60f);
            Between(name + ".climbSpeed", h.ClimbSpeed, 1f, 40f);
            Between(name + ".acceleration", h.Acceleration, 1f, 100f);
            Between(name + ".braking", h.Braking, 1f, 100f);
            Between(name + ".leanPerSpeed", h.LeanPerSpeed, 0f, 5f);
        }
        foreach (var (name, j) in new[] { ("jet", t.Jet), ("spaceship", t.Spaceship) })
        {
            Form(name, j);
            Between(name + ".maxSpeed", j.MaxSpeed, 5f, 200f);
            Between(name + ".acceleration", j.Acceleration, 1f, 100f);
            Between(name + ".coasting", j.Coasting, 0.5f, 100f);
            Between(name + ".climbSpeed", j.ClimbSpeed, 1f, 80f);
            Between(name + ".bankPerTurn", j.BankPerTurn, 0f, 2f);
            Between(name + ".pitchPerClimb", j.PitchPerClimb, 0f, 5f);
            if (!(j.Braking > j.Coasting))
                problems.Add($"flyers.{name}.braking {j.Braking} does not brake harder than letting go of the throttle ({j.Coasting})");
        }
        if (!(t.Spaceship.MaxSpeed > t.Jet.MaxSpeed && t.Spaceship.MaxHeight > t.Jet.MaxHeight))
            problems.Add("flyers.spaceship is not faster and higher-flying than the jet");
        var hover = t.Hover;
        Form("hover", hover);
        Between("hover.hoverHeight", hover.HoverHeight, 0.2f, 1.5f);
        Between("hover.stiffness", hover.Stiffness, 10f, 400f);
        Between("hover.damping", hover.Damping, 1f, 60f);
        Between("hover.thrust", hover.Thrust, 1f, 60f);
        Between("hover.reverseThrust", hover.ReverseThrust, 0f, 60f);
        Between("hover.maxSpeed", hover.MaxSpeed, 2f, 60f);
        Between("hover.glideDrag", hover.GlideDrag, 0f, 5f);
        Between("hover.sideDrag", hover.SideDrag, 0f, 10f);
    }
}
