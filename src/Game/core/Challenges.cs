namespace Steelshift.Game;

/// <summary>
/// The eighteen challenges. Challenge n has a counter ("Challenge" + (n + 1)) and a state
/// ("Mission" + n + "Done": 0 open, 1 achieved and claimable, 2 claimed). An event raises the counter
/// by 1 only while it is below its target (and, for the marked ones, only while the state is still
/// 0); the step that reaches the target sets the state to 1. A claimed challenge is never reopened.
/// The targets are the designers': the content's tuning table sets them when the game starts, and
/// until it does no challenge counts.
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

    /// <summary>Challenges whose counter only runs while the challenge is still open.</summary>
    private static readonly int[] s_onlyWhileOpen = [CareerWinUnlocking, CareerLevelNine, SnowWins, CareerWinsMarathon];

    public const int Count = 18;

    public static readonly Row[] Table = NewTable();

    private static Row[] NewTable()
    {
        var rows = new Row[Count];
        for (int i = 0; i < Count; i++) rows[i] = new Row(i, 0, Array.IndexOf(s_onlyWhileOpen, i) >= 0);
        return rows;
    }

    /// <summary>Sets the target of every challenge, in the challenges' order.</summary>
    public static void SetTargets(IReadOnlyList<int> targets)
    {
        if (targets.Count != Count) throw new ArgumentException($"{Count} challenge targets are needed, not {targets.Count}", nameof(targets));
        for (int i = 0; i < Count; i++) Table[i] = Table[i] with { Target = targets[i] };
    }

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
