namespace Steelshift.Game;

/// <summary>
/// The career progress ("UnlockLevels": the highest career level opened) at which the player's forms
/// and rides open up and each new mode is announced. The numbers are the designers': the content's
/// tuning table sets them when the game starts, and until it does nothing opens.
/// </summary>
public static class Unlocks
{
    /// <summary>A threshold no progress reaches.</summary>
    public const int Never = int.MaxValue;

    /// <summary>The ride spots' locks come off.</summary>
    public static int Rides = Never;
    public static int Giraffe = Never;
    /// <summary>The HELI button works and its lock comes off.</summary>
    public static int Heli = Never;
    public static int Zebra = Never;
    /// <summary>The TANK button works; its lock and note come off.</summary>
    public static int Tank = Never;

    /// <summary>The progress at which the time-trial notice shows, once in the player's life ("isDone1").</summary>
    public static int TimeTrialNotice = Never;
    /// <summary>The highway-racing notice ("isDone2").</summary>
    public static int HighwayNotice = Never;
    /// <summary>The Halloween notice ("isDone3").</summary>
    public static int HalloweenNotice = Never;
}
