namespace Steelshift.Content.Data;

/// <summary>The robot's ten powers as the designers tune them: one radius and one wind-up per power, in order.</summary>
public sealed class PowerTuning
{
    public const int Count = 10;

    /// <summary>Metres round the robot in which each power's strike looks for something worth hitting.</summary>
    public required List<float> Radius { get; init; }

    /// <summary>Seconds of each power's wind-up.</summary>
    public required List<float> WindUp { get; init; }

    /// <summary>What each ice shard and the beam take from a thing they fly through.</summary>
    public required float FlyingDamage { get; init; }

    /// <summary>
    /// Ten of each; radii within a street's reach; wind-ups long enough to read the pose and, for the
    /// double nova, longer than the second it is cut by before the end.
    /// </summary>
    public void Lint(List<string> problems)
    {
        if (Radius.Count != Count) problems.Add($"powers.radius has {Radius.Count} entries; the robot has {Count} powers");
        if (WindUp.Count != Count) problems.Add($"powers.windUp has {WindUp.Count} entries; the robot has {Count} powers");
        for (int i = 0; i < Radius.Count; i++)
            if (!(Radius[i] >= 0f && Radius[i] <= 40f)) problems.Add($"powers.radius of power {i + 1} is {Radius[i]}, outside 0..40");
        for (int i = 0; i < WindUp.Count; i++)
        {
            float min = i == 8 ? 1.05f : 0.3f;
            if (!(WindUp[i] >= min && WindUp[i] <= 5f)) problems.Add($"powers.windUp of power {i + 1} is {WindUp[i]}, outside {min}..5");
        }
        if (!(FlyingDamage >= 1f && FlyingDamage <= 5000f)) problems.Add($"powers.flyingDamage is {FlyingDamage}, outside 1..5000");
    }
}
