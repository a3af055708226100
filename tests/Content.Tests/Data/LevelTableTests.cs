/*
 * Guards the level table by damaging copies of the shipped JSON and checking that the lint names
 * each fault. ProblemsAfter parses the text afresh, applies one edit, turns the tree back into
 * text and sends it through the real parser before linting, so a case exercises the same path as
 * the shipped file. Other tests call single lint rules directly with hand-made input, or compare
 * the loaded career's first and last levels. Wrongly shaped JSON is a separate matter: it must
 * fail in the parser and never reaches the lint.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Steelshift.Content.Data;

namespace Steelshift.Content.Tests.Data;

public class LevelTableTests
{
    private static readonly string Shipped = LevelData.ReadResource("content/levels.json");

    [Fact]
    public void The_shipped_table_passes_its_lint()
    {
        var data = LevelData.Parse(Shipped);
        Assert.Empty(LevelTableLint.Problems(data));
        Assert.Equal(30, data.Career.Count);
        // At least one open-world mission must lead to level 6; the lint alone would not tell if
        // that link were gone.
        Assert.Contains(data.OpenWorld.Missions, m => m.LinkedLevel == 6);
    }

    /// <summary>The shipped table with one change made by <paramref name="edit"/>.</summary>
    private static List<string> ProblemsAfter(Action<JsonNode> edit)
    {
        // A new tree for each call keeps one case's damage out of the next.
        var node = JsonNode.Parse(Shipped)!;
        edit(node);
        return LevelTableLint.Problems(LevelData.Parse(node.ToJsonString()));
    }

    /// <summary>
    /// Paths count from 0, but messages number career levels, spawn points and objectives from 1:
    /// career.4 is "career level 5" and points.2 is "spawn point 3". Timed missions keep their
    /// index. Scores and kill counts both start at 100, so points of 650 would take 5.5 kills, and
    /// a killCount of 120 takes 20. A fault may show up one level later: raising level 1's first
    /// wave to 4 is reported as the next level's 3 falling below it.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "career.0.points=100", "won before the first kill" },
        { "career.3.points=650", "not reached by whole kills" },
        { "career.29.points=9100", "needs 90 kills but the level puts out" },
        { "career.5.killCount=90", "won before the first kill" },
        { "career.6.points=200", "fall below level 6" },
        { "career.2.cutsceneWait=40", "outside 0" },
        { "openWorld.missions.0.linkedLevel=30", "offers level 30, which does not exist" },
        { "career.0.timeTrial=0", "time-trial time of 0 s is outside" },
        { "career.0.timeTrial=300", "the first level's clock must run under 300 s" },
        { "career.12.timeTrial=700", "outside 0–600 s" },
        { "career.13.timeTrial=100", "falls below level 13's" },
        { "openWorld.missions.2.points=500", "points 500 differ from the game's target 400" },
        { "openWorld.missions.1.linkedLevel=2", "should be mission 1" },
        { "openWorld.missions.3.linkedLevel=4", "has no target in the game" },
        { "openWorld.missions.4.time=60", "offers no mission but gives 60 s" },
        { "openWorld.missions.2.enemies.helicopters=3", "timed mission 2 needs 4 kills but puts out 3 enemies" },
        { "openWorld.missions.0.desc='Grab the coins'", "timed mission 0: its statement \"Grab the coins\" is not the briefing its marker shows" },
        { "openWorld.missions.0.cashBoxes.3.2=-130", "timed mission 0: the cash box at [62, 0.2, -130] stands among a block's buildings" },
        { "openWorld.missions.0.cashBoxes.6.2=-170", "timed mission 0: the cash box at [93, 0.2, -170] is outside the city's streets" },
        { "openWorld.missions.1.carRoutes.2.1.1=5", "timed mission 1: the car route point at [139, 5, 93] is outside the city's streets" },
        { "events.snow.objectives.4=150", "not a whole number of kills" },
        { "events.halloween.objectives.9=100", "falls below the level before" },
        { "career.0.enemies.atATime=0", "a first wave of 0 devils; it needs at least one" },
        { "career.0.enemies.devils=3", "its win needs 4 kills but the level puts out 3 devils" },
        { "career.9.enemies.devils=3", "3 devils in all is fewer than its first wave of 4" },
        { "career.10.enemies.devils=12", "12 devils in all falls below the level before's" },
        { "career.0.enemies.atATime=4", "a first wave of 3 devils falls below the level before's 4" },
        { "career.3.killCount=120", "its win needs 20 kills but the level puts out" },
        { "career.0.spawnArea.minDistance=30", "is not a band" },
        { "career.0.spawnArea.minDistance=-1", "is not a band" },
        { "career.0.spawnArea.points.2.0=160", "spawn point 3 at [160, 0.2, -84] is outside the city's streets" },
        { "career.0.spawnArea.points.4.1=-2", "spawn point 5 at [17, -2, -84] is outside the city's streets" },
        { "career.0.spawnArea.points.3.0=55", "spawn point 4 at [55, 0.2, -46] stands among a block's buildings" },
        { "career.0.objectives.0.at.2=-20", "only 1 spawn points lie inside the band round objective 1, so a player there gets no replacements" },
        { "career.10.objectives.1.at.2=100", "only 1 spawn points lie inside the band round objective 2" },
        { "career.0.spawnArea.maxDistance=17", "too few for a first wave of 3" },
        { "events.snow.enemies.3.devils=2", "snow battle level 4: its win needs 6 kills but the level puts out 2 devils" },
        { "events.hongkong.enemies.6.atATime=2", "Hong Kong level 7: a first wave of 2 devils falls below the level before's 4" },
        { "career.4.enemies.robots=-1", "career level 5 ('Horned Shadows'): -1 enemy robots" },
        { "career.20.enemies.snipers=0", "career level 21 ('Underpass'): 0 snipers falls below the level before's 2" },
        { "career.29.enemies.airDrops=1", "1 air-drop crates falls below the level before's 2" },
        { "career.10.objectives.1.target='tank'", "objective 'Wreck the enemy supply truck' asks for a target 'tank' the game has not got" },
        { "events.halloween.spawnArea.maxDistance=12", "Halloween level 1: only 0 spawn points lie inside the band" },
    };

    [Theory]
    [InlineData("cashBoxes", 0, "timed mission 0 needs 7 kills but puts out 6 enemies, cars and cash boxes")]
    [InlineData("carRoutes", 1, "timed mission 1 needs 6 kills but puts out 5 enemies, cars and cash boxes")]
    public void A_mission_one_cash_box_or_car_short_of_its_target_is_named(string what, int mission, string expected)
    {
        // Both missions ship with just as many targets as they need, 7 and 6, so taking away a
        // single one is enough to make them unwinnable. If a spare target is added to the table,
        // these expected messages must change too.
        var problems = ProblemsAfter(root => root["openWorld"]!["missions"]![mission]![what]!.AsArray().RemoveAt(0));
        Assert.Contains(expected, problems);
    }

    [Fact]
    public void A_car_route_of_one_point_is_named()
    {
        // The mission's first route has two points, so removing the second leaves the shortest
        // route that can still be parsed but not driven.
        var problems = ProblemsAfter(root => root["openWorld"]!["missions"]![1]!["carRoutes"]![0]!.AsArray().RemoveAt(1));
        Assert.Contains("timed mission 1 has a car route of 1 points: a car drives between two at least", problems);
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_kind_of_unplayable_level_is_named(string change, string expected)
    {
        var problems = ProblemsAfter(root => JsonEdit.Apply(root, change));
        // Matches part of any message, because one edit can break several rules at once.
        Assert.Contains(problems, p => p.Contains(expected));
    }

    [Theory]
    [InlineData(10f, 2)]   // a point exactly at the near edge is not used
    [InlineData(30f, 2)]   // nor one exactly at the far edge
    [InlineData(10.5f, 3)]
    [InlineData(29.5f, 3)]
    public void A_spawn_point_on_the_edge_of_the_band_does_not_count_toward_the_first_wave(float distance, int usable)
    {
        var level = LevelData.Table.Career[0];
        var start = level.Start;
        // Two points lie 20 m and 17.5 m from the start, well inside the band, and the third is
        // moved by the test. The band excludes both its edges, so at 10 or 30 m only two count,
        // one short of the first wave of 3; at 10.5 or 29.5 m all three count.
        var area = new SpawnArea
        {
            MinDistance = 10f,
            MaxDistance = 30f,
            // Along the sidewalk the start stands on, across the road and on the road behind.
            Points = [start + new Vector3(0f, 0f, -20f), start + new Vector3(17.5f, 0f, 0f), start + new Vector3(0f, 0f, distance)],
        };
        var problems = new List<string>();
        LevelDevilsLint.Check("the level", new EnemyCounts { Devils = 6, AtATime = 3 }, area, start, [4], problems.Add);
        // The whole list is compared, so the edge case must give this one problem and no other.
        if (usable >= 3) Assert.Empty(problems);
        else Assert.Equal([$"the level: only {usable} spawn points lie inside the band round its start, too few for a first wave of 3"], problems);
    }

    [Fact]
    public void The_career_puts_out_more_devils_at_a_time_and_in_all_as_it_goes_on()
    {
        // Reads the table as the game loads it, not an edited copy. Only the first and last levels
        // are compared here; the steps between are left to the lint.
        var career = LevelData.Table.Career;
        // The lint lets counts stay level from one level to the next; over the career they must really grow.
        Assert.True(career[^1].Enemies.AtATime > career[0].Enemies.AtATime, "the last level's first wave is no bigger than the first's");
        Assert.True(career[^1].Enemies.Devils > 4 * career[0].Enemies.Devils, "the last level puts out hardly more devils than the first");
    }

    /// <summary>
    /// The score starts at 100, so the count is (target - 100) / worth rounded up, and never below
    /// 0: 550 at 100 a kill is 4.5, so 5, while a target of 50 is already met and needs none.
    /// </summary>
    [Theory]
    [InlineData(500, 100, 4)]   // career level 1: from 100 to 500 at 100 a kill
    [InlineData(103, 1, 3)]     // its time-trial target, at 1 a kill
    [InlineData(550, 100, 5)]   // a target between whole kills takes the next one
    [InlineData(100, 100, 0)]
    [InlineData(50, 100, 0)]
    public void The_kills_a_target_needs_count_from_the_starting_score(int target, int worth, int kills) =>
        Assert.Equal(kills, LevelTableLint.KillsFor(target, worth));

    [Fact]
    public void A_missing_level_and_a_misspelt_field_are_caught()
    {
        var problems = ProblemsAfter(root => root["career"]!.AsArray().RemoveAt(12));
        Assert.Contains(problems, p => p.Contains("29 levels"));
        // Only the enemies lose an entry, so the two lists no longer match: 9 levels of devils
        // against 10 targets.
        problems = ProblemsAfter(root => root["events"]!["snow"]!["enemies"]!.AsArray().RemoveAt(9));
        Assert.Contains("the snow battle map has devils for 9 levels and targets for 10", problems);

        var node = JsonNode.Parse(Shipped)!;
        // An unknown key must stop the parser; were it ignored, a misspelt field would quietly
        // leave its level with a default value. Parse is called directly because the exception
        // comes before any lint.
        node["career"]![0]!["pointz"] = 500;
        Assert.Throws<JsonException>(() => LevelData.Parse(node.ToJsonString()));
    }
}
