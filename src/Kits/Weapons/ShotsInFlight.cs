using Steelshift.Engine;

namespace Steelshift.Kits.Weapons;

/// <summary>
/// How many shots are in the air in the running game: the guns' projectiles and any other flying
/// shot that reports itself (an enemy's magic). The bench reports it.
/// </summary>
public static class ShotsInFlight
{
    private sealed class Tally { public int Value; }

    public static int Count => Runtime.Require().Local(static () => new Tally()).Value;

    /// <summary>Counts one shot in or out; <paramref name="counted"/> is the shot's own note of whether it is counted, so it is never counted twice.</summary>
    public static void Mark(ref bool counted, bool flying)
    {
        if (flying == counted) return;
        counted = flying;
        Runtime.Require().Local(static () => new Tally()).Value += flying ? 1 : -1;
    }
}
