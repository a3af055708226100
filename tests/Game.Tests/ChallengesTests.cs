/*
 * Checks how Challenges.Advance counts progress, marks a challenge as reached and refuses further
 * counts. Each test reads a table row, whose saved counter and state change as Advance is called.
 * The targets are static, so the constructor sets known ones before each test and Dispose clears
 * them afterwards. The remaining tests cover the naming of the saved keys, bad indices and target
 * lists that are zero or too short.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

// The challenge targets are static, and the level tests set them too: the two take turns.
[Collection(LevelModes.Name)]
public class ChallengesTests : IDisposable
{
    private readonly TestWorld _w = new();

    /// <summary>Targets for these tests; the shipped ones come from the content's tuning table.</summary>
    private static readonly int[] Targets = [2, 15, 1, 1, 1, 7, 1, 2, 2, 100, 1, 3, 20, 5, 50, 4, 1, 25];

    public ChallengesTests() => Challenges.SetTargets(Targets);

    /// <summary>
    /// The targets would outlive this test, so they go back to zero, at which nothing counts.
    /// </summary>
    public void Dispose()
    {
        Challenges.SetTargets(new int[Challenges.Count]);
        _w.Dispose();
    }

    [Theory]
    [InlineData(Challenges.TwoFlowers, 2)]
    [InlineData(Challenges.HealthPickups, 100)]
    [InlineData(Challenges.CarsBought, 4)]
    public void A_counter_climbs_to_its_target_marks_the_challenge_and_stays(int index, int target)
    {
        var row = Challenges.Table[index];
        // Stops one short of the target, where the state must still be 0. A target of 2 gives one
        // pass here, and the call after the loop reaches it.
        for (int i = 1; i < target; i++)
        {
            Assert.True(Challenges.Advance(index));
            Assert.Equal(0, row.State.Get());
        }
        Assert.True(Challenges.Advance(index));
        Assert.Equal(target, row.Counter.Get());
        Assert.Equal(1, row.State.Get());
        // State 0 is open, 1 reached and 2 claimed. A further call must return false and leave
        // both the counter and the claim alone.
        row.State.Set(2); // claimed
        Assert.False(Challenges.Advance(index));
        Assert.Equal(target, row.Counter.Get());
        Assert.Equal(2, row.State.Get());
    }

    [Fact]
    public void Marked_challenges_count_only_while_still_open()
    {
        var row = Challenges.Table[Challenges.CareerWinsMarathon];
        Assert.True(row.OnlyWhileOpen);
        // The counter is still 0, so only the state can be what stops this row. The Gems row
        // below, in the same position but without the flag, goes on counting.
        row.State.Set(1); // e.g. granted another way
        Assert.False(Challenges.Advance(Challenges.CareerWinsMarathon));
        Assert.Equal(0, row.Counter.Get());

        var open = Challenges.Table[Challenges.Gems];
        Assert.False(open.OnlyWhileOpen);
        open.State.Set(1);
        Assert.True(Challenges.Advance(Challenges.Gems));
        Assert.Equal(1, open.Counter.Get());
    }

    [Fact]
    public void The_table_matches_the_keys_and_targets_and_bad_indices_do_nothing()
    {
        Assert.Equal(18, Challenges.Table.Length);
        for (int i = 0; i < Challenges.Table.Length; i++)
        {
            Assert.Equal(i, Challenges.Table[i].Index);
            // Counter names start from one and state names from zero: index 0 uses Challenge1 and
            // Mission0Done. Changing either pattern would cut the table off from progress already
            // saved.
            Assert.Equal($"Challenge{i + 1}", Challenges.Table[i].Counter.Name);
            Assert.Equal($"Mission{i}Done", Challenges.Table[i].State.Name);
        }
        Assert.Equal(Targets, Challenges.Table.Select(r => r.Target).ToArray());
        Assert.Equal([0, 5, 10, 17], Challenges.Table.Where(r => r.OnlyWhileOpen).Select(r => r.Index).ToArray());
        Assert.False(Challenges.Advance(-1));
        Assert.False(Challenges.Advance(18));
    }

    [Fact]
    public void Without_targets_nothing_counts_and_a_short_target_list_is_refused()
    {
        Challenges.SetTargets(new int[Challenges.Count]);
        Assert.False(Challenges.Advance(Challenges.FirstCoin));
        Assert.Equal(0, Challenges.Table[Challenges.FirstCoin].Counter.Get());
        Assert.Equal(0, Challenges.Table[Challenges.FirstCoin].State.Get());

        // 17 targets for 18 rows must throw before anything is written. The list holds no zeros,
        // so the zeros found afterwards show that not even part of it was taken.
        Assert.Throws<ArgumentException>(() => Challenges.SetTargets(Targets[..17]));
        Assert.All(Challenges.Table, r => Assert.Equal(0, r.Target));
    }
}
