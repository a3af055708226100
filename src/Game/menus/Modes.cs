namespace Steelshift.Game;

/// <summary>
/// The mode numbers that <see cref="LevelSelection.modeSelected"/> holds, by name. The number stays
/// the game's int (the menus write it, the command line's --mode sets it); code compares it with
/// these names rather than with bare digits.
/// </summary>
public static class Modes
{
    /// <summary>The thirty numbered levels; time-trial rules when "KillBased" is 1.</summary>
    public const int Career = 0;

    public const int OpenWorld = 1;

    /// <summary>Plays in scenes of its own, never in the gameplay scene.</summary>
    public const int HighwayRacing = 2;

    /// <summary>The level list shown without re-reading the unlocks; the gameplay scene starts nothing in it.</summary>
    public const int LevelList = 3;

    public const int SnowBattle = 4;

    public const int HongKong = 5;

    public const int Halloween = 6;

    /// <summary>The lowest and highest mode numbers the game knows.</summary>
    public const int First = Career, Last = Halloween;
}
