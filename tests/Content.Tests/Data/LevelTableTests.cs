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
        Assert.Contains(data.OpenWorld.Missions, m => m.LinkedLevel == 6);
    }

    /// <summary>The shipped table with one change made by <paramref name="edit"/>.</summary>
    private static List<string> ProblemsAfter(Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(Shipped)!;
        edit(node);
        return LevelTableLint.Problems(LevelData.Parse(node.ToJsonString()));
    }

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
        { "events.snow.objectives.4=150", "not a whole number of kills" },
        { "events.halloween.objectives.9=100", "falls below the level before" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_kind_of_unplayable_level_is_named(string change, string expected)
    {
        var problems = ProblemsAfter(root => JsonEdit.Apply(root, change));
        Assert.Contains(problems, p => p.Contains(expected));
    }

    [Fact]
    public void A_missing_level_and_a_misspelt_field_are_caught()
    {
        var problems = ProblemsAfter(root => root["career"]!.AsArray().RemoveAt(12));
        Assert.Contains(problems, p => p.Contains("29 levels"));

        var node = JsonNode.Parse(Shipped)!;
        node["career"]![0]!["pointz"] = 500;
        Assert.Throws<JsonException>(() => LevelData.Parse(node.ToJsonString()));
    }
}
