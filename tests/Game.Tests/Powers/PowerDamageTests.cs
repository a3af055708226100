/*
 * Checks who is hit by a robot power, how often and in what order. Each test places targets around
 * the robot, lets RunPower play the power to its end, and reads the scene's hit log through
 * HitsOf. The rule behind the numbers is that each enemy, crate or car in reach sets off one
 * round, and a round hits everything inside the wider splash, including targets that could not set
 * one off themselves.
 */
using System.Numerics;

namespace Steelshift.Game.Tests;

/// <summary>
/// A full round has 12 entries, two of them for a crate. A target without one therefore logs
/// Round.Length - 2, or 10, per round.
/// </summary>
public class PowerDamageTests : IDisposable
{
    private readonly PowerScene _s = new();

    public void Dispose() => _s.Dispose();

    // One round of a strike on a target that has every entry (a crate on it too), in order.
    private static readonly string[] Round =
    [
        "box 30", "sniper 500", "robot 1000", "devil 300", "robot 1000", "react", "box 1000",
        "guard 1000", "traffic 1000", "walker 1000", "react", "devil 800",
    ];

    /// <summary>
    /// The 10 s are only an upper limit, as the run stops once inPower falls. The half second after
    /// it lets late hits reach the log.
    /// </summary>
    private void RunPower(int power)
    {
        _s.Powers.AttackPower(power);
        _s.World.RunUntil(() => !_s.Powers.inPower, 10);
        _s.World.RunFor(0.5);
    }

    /// <summary>
    /// The log holds "name hit" lines. Matching on the name plus a space keeps a name from catching
    /// longer ones that begin with it, and the order of the hits is kept.
    /// </summary>
    private string[] HitsOf(string name)
    {
        var list = new List<string>();
        foreach (var h in _s.Hits)
            if (h.StartsWith(name + " ", StringComparison.Ordinal)) list.Add(h[(name.Length + 1)..]);
        return list.ToArray();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void With_k_enemies_in_reach_everything_within_13_units_takes_the_whole_round_k_times_in_order(int power)
    {
        _s.AddTarget("Grunt", new Vector3(3, 0, 0), "Enemy");
        _s.AddTarget("Devil", new Vector3(-3, 0, 1), "EnemyDevil");
        // The crate added next shares this name and object, so both log under "All" and the order
        // of the whole round can be compared.
        var all = _s.AddTarget("All", new Vector3(0, 0, 11)); // out of the power's reach, inside the splash
        _s.AddCrate("All", Vector3.Zero, all.GameObject);
        _s.AddTarget("Far", new Vector3(0, 0, 40), "Enemy"); // outside both

        RunPower(power);

        // Grunt and Devil are the two enemies in reach, so k is 2 and 24 entries are expected.
        var twice = new List<string>(Round);
        twice.AddRange(Round);
        Assert.Equal(twice.ToArray(), HitsOf("All"));
        Assert.Empty(HitsOf("Far"));
        // The grunt has no crate on it: its round is the rest, twice over.
        Assert.Equal(2 * (Round.Length - 2), HitsOf("Grunt").Length);
    }

    [Fact]
    public void A_crate_in_reach_sets_the_strike_off_and_a_bare_enemy_tag_counts_as_well()
    {
        _s.AddCrate("Crate", new Vector3(2, 0, 0));
        _s.AddBare("Tagged", new Vector3(-2, 0, 0), "Enemy");
        _s.AddTarget("Walker", new Vector3(0, 0, 9));
        RunPower(2);
        // The walker sets off no round of its own: three would give 30 hits, not 20.
        Assert.Equal(2 * (Round.Length - 2), HitsOf("Walker").Length); // two rounds: the crate and the tagged one
        Assert.Equal(["box 30", "box 1000", "box 30", "box 1000"], HitsOf("Crate"));
    }

    [Theory]
    [InlineData(false, 1000f - 40f)]
    [InlineData(true, 1000f - 80f)]
    public void A_car_in_reach_sets_the_strike_off_and_takes_20_twice_a_round(bool alsoAnEnemy, float left)
    {
        var car = _s.AddBare("Car", new Vector3(0, 0, 3), "car").AddComponent<CarDamage>();
        car.health = 1000f;
        if (alsoAnEnemy) _s.AddBare("Grunt", new Vector3(3, 0, 0), "Enemy");
        _s.AddTarget("Walker", new Vector3(0, 0, -10));
        RunPower(7);
        // One round costs the car 2 x 20 = 40. With the grunt in reach as well there are two
        // rounds, so 80 is lost and 920 is left.
        Assert.Equal(left, car.health);
        Assert.Equal((alsoAnEnemy ? 2 : 1) * (Round.Length - 2), HitsOf("Walker").Length);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("Player")]
    [InlineData("NPC")]
    public void Nothing_worth_hitting_in_reach_hits_nothing_but_the_power_still_shows_and_ends(string tag)
    {
        _s.AddTarget("Bystander", new Vector3(2, 0, 0), tag);
        RunPower(6);
        // The bystander stands well inside the splash, but without a round set off nothing is
        // dealt.
        Assert.Empty(_s.Hits);
        Assert.Equal(["Effect 6"], _s.Shown);
        Assert.False(_s.Powers.inPower);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void The_ice_and_the_beam_deal_nothing_from_the_robot_itself(int power)
    {
        _s.AddTarget("Grunt", new Vector3(2, 0, 0), "Enemy");
        RunPower(power);
        Assert.Empty(_s.Hits);
        Assert.Equal(["Effect " + power], _s.Shown);
    }

    [Fact]
    public void Power_3_lands_three_tenths_of_a_second_after_its_lightning()
    {
        _s.AddTarget("Grunt", new Vector3(2, 0, 0), "Enemy");
        _s.Powers.AttackPower(3);
        double? shown = null, hit = null;
        // The callback notes the first moment at which the effect and the hit are seen.
        _s.World.RunUntil(() => hit is not null, 10, () =>
        {
            if (shown is null && _s.Shown.Count > 0) shown = _s.Now;
            if (hit is null && _s.Hits.Count > 0) hit = _s.Now;
        });
        Assert.NotNull(shown);
        // The hit can only be seen on a step: 0.3 s is 19.2 steps of 1/64 s, so it shows on the
        // 20th, at 0.3125 s. One step of slack covers that.
        Assert.InRange(hit!.Value - shown!.Value, 0.3 - 1e-6, 0.3 + 1.0 / 64 + 1e-6);
    }

    [Fact]
    public void Power_9s_second_nova_strikes_again()
    {
        _s.AddTarget("Grunt", new Vector3(2, 0, 0), "Enemy");
        RunPower(9);
        // One enemy gives one round per strike, so 20 hits instead of 10 prove the second strike.
        Assert.Equal(2 * (Round.Length - 2), HitsOf("Grunt").Length);
    }
}
