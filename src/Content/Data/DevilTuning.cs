namespace Steelshift.Content.Data;

/// <summary>
/// Every devil of the game: how near the player must come before it attacks, where it stops to throw,
/// how it runs, how long a walker's patrol walks, and its magic ball. The levels vary only how many
/// devils they bring.
/// </summary>
public sealed class DevilTuning
{
    /// <summary>Metres within which a devil attacks the player.</summary>
    public required float DistanceToEngage { get; init; }

    /// <summary>Stand-off range in metres: farther it runs at the player, nearer it stops and throws.</summary>
    public required float Range { get; init; }

    /// <summary>Running speed (m/s) and acceleration (m/s²) of the chase.</summary>
    public required float Speed { get; init; }
    public required float Acceleration { get; init; }

    /// <summary>The behaviour kind of every devil: 0 idle, 1 walk (the patrol), 2 chase, 3 attack.</summary>
    public required int Behaviour { get; init; }

    /// <summary>Seconds of a patrolling devil's walking leg.</summary>
    public required float WalkTime { get; init; }

    /// <summary>Real seconds between the throw starting and the ball leaving the hand.</summary>
    public required float AnimationTime { get; init; }

    /// <summary>What one ball takes from the player's health, how fast it flies (m/s) and how long (s).</summary>
    public required float BallDamage { get; init; }
    public required float BallSpeed { get; init; }
    public required float BallLifetime { get; init; }

    /// <summary>The spawners place devils up to this far from the player; they must all come for it.</summary>
    public const float FarthestSpawn = 30f;

    public const float PlayerHealth = Game.GameManager1.FullHealth;

    /// <summary>
    /// Devils that come at a player spawned anywhere in the spawn band, stop short of the player and
    /// throw balls that reach it; speeds a devil can run at; a ball that cannot take a whole health bar.
    /// </summary>
    public void Lint(List<string> problems)
    {
        void Between(string key, float v, float min, float max)
        {
            if (!(v >= min && v <= max)) problems.Add($"devil.{key} {v} is outside {min}–{max}");
        }
        Between("distanceToEngage", DistanceToEngage, FarthestSpawn + 1f, 200f);
        Between("range", Range, 2f, 30f);
        if (Range >= DistanceToEngage) problems.Add($"devil: range {Range} is not inside distanceToEngage {DistanceToEngage}");
        Between("speed", Speed, 0.5f, 15f);
        Between("acceleration", Acceleration, 0.5f, 100f);
        if (Behaviour is < 0 or > 3) problems.Add($"devil.behaviour {Behaviour} is none of 0 idle, 1 walk, 2 chase, 3 attack");
        Between("walkTime", WalkTime, 0.5f, 30f);
        Between("animationTime", AnimationTime, 0f, 2.5f);
        Between("ballDamage", BallDamage, 0f, PlayerHealth - 1f);
        Between("ballSpeed", BallSpeed, 3f, 80f);
        Between("ballLifetime", BallLifetime, 0.5f, 10f);
        if (BallSpeed * BallLifetime < Range + 2f)
            problems.Add($"devil: a ball of {BallSpeed} m/s for {BallLifetime} s falls short of the range {Range}");
    }
}
