namespace Steelshift.Game;

/// <summary>
/// The eighteen challenges. Challenge n has a counter ("Challenge" + (n + 1)) and a state
/// ("Mission" + n + "Done": 0 open, 1 achieved and claimable, 2 claimed). An event raises the counter
/// by 1 only while it is below its target (and, for the marked ones, only while the state is still
/// 0); the step that reaches the target sets the state to 1. A claimed challenge is never reopened.
/// </summary>
public static class Challenges
{
    public readonly record struct Row(int Index, int Target, bool OnlyWhileOpen)
    {
        public IntKey Counter => SaveKeys.Challenge[Index + 1];
        public IntKey State => SaveKeys.MissionDone[Index];
    }

    public const int CareerWinUnlocking = 0;
    public const int CareerRobotKills = 1;
    public const int FirstFlower = 2;
    public const int RobotTwoBought = 3;
    public const int FirstCoin = 4;
    public const int SnowWins = 5;
    public const int RobotThreeObtained = 6;
    public const int TwoFlowers = 7;
    public const int TwoRings = 8;
    public const int HealthPickups = 9;
    public const int CareerLevelNine = 10;
    public const int Gems = 11;
    public const int WeaponKills = 12;
    public const int HongKongWins = 13;
    public const int HalloweenRobotKills = 14;
    public const int CarsBought = 15;
    public const int RobotFourObtained = 16;
    public const int CareerWinsMarathon = 17;

    public static readonly Row[] Table =
    [
        new(0, 2, true),
        new(1, 15, false),
        new(2, 1, false),
        new(3, 1, false),
        new(4, 1, false),
        new(5, 7, true),
        new(6, 1, false),
        new(7, 2, false),
        new(8, 2, false),
        new(9, 100, false),
        new(10, 1, true),
        new(11, 3, false),
        new(12, 20, false),
        new(13, 5, false),
        new(14, 50, false),
        new(15, 4, false),
        new(16, 1, false),
        new(17, 25, true),
    ];

    /// <summary>Records one event of challenge <paramref name="index"/>; true when the counter rose. Out-of-range indices do nothing.</summary>
    public static bool Advance(int index)
    {
        if ((uint)index >= (uint)Table.Length) return false;
        var row = Table[index];
        int count = row.Counter.Get();
        if (count >= row.Target) return false;
        if (row.OnlyWhileOpen && row.State.Get() != 0) return false;
        row.Counter.Set(++count);
        if (count >= row.Target && row.State.Get() == 0) row.State.Set(1);
        return true;
    }
}
