namespace Steelshift.Game;

/// <summary>
/// What the level hears of an enemy gunner's or sniper's death, and whether the fight is still on.
/// A kill scores 1 on a level that counts bases, 100 elsewhere; it plays a kill voice line and moves
/// the objective on.
/// </summary>
internal static class EnemyKills
{
    public const int BaseKillScore = 1;
    public const int KillScore = 100;

    /// <summary>Counts one kill with the level's managers, those that are there.</summary>
    public static void Report()
    {
        var gm = GameManager1.instance;
        if (UIManager.instance is { } ui) ui.killCount += gm is { isKilledBase: true } ? BaseKillScore : KillScore;
        if (gm is null) return;
        gm.triggerEnemyKillSound();
        gm.updateObjective();
    }

    /// <summary>The level is won or lost: no enemy attacks any more.</summary>
    public static bool LevelDecided() =>
        GameManager1.instance is { gameOver: true } || UIManager.instance is { win: true };
}
