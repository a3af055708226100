namespace Steelshift.Game;

/// <summary>
/// What a destroyed mission target (a patrol vehicle, a bomb, a crate) adds to the level's kill score:
/// under time-trial rules every target counts 1, as the level's kill count is a count of targets;
/// otherwise each kind pays its own points.
/// </summary>
public static class TargetScore
{
    /// <summary>What one target adds under time-trial rules.</summary>
    public const int TimeTrialKill = 1;

    /// <summary>Adds one target's worth to the kill score: 1 under time-trial rules, else <paramref name="points"/>.</summary>
    public static void Add(int points)
    {
        var ui = UIManager.instance;
        if (ui is null) return;
        ui.killCount += Worth(points);
    }

    /// <summary>What a target of <paramref name="points"/> is worth in the level now running.</summary>
    public static int Worth(int points) => GameManager1.instance is { isKilledBase: true } ? TimeTrialKill : points;

    /// <summary>The level is won already: its score has passed the target.</summary>
    public static bool Won(UIManager ui) => ui.winCount < ui.killCount;
}
