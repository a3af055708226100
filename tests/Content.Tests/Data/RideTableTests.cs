/*
 * Checks the ride courses, the lines of good and bad items a player collects on each mount or
 * vehicle, against the city they lie in. The lint needs more than the course table: it also takes
 * the tuning table, the buildings of the seed-7 city and the spots that must stay free, and
 * Problems supplies all of these. Tests either edit the shipped JSON by path or change the parsed
 * data in memory, then look for the expected message.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Data;

public class RideTableTests
{
    private static readonly string Shipped = ContentJson.ReadResource("content/rides.json");

    /// <summary>The gameplay city's buildings (the scene builds it from seed 7).</summary>
    private static readonly Lazy<List<(Vector3 Center, Vector3 Size)>> s_buildings = new(() =>
    {
        // Runs once, on first use, since building a city is slow work to repeat for each case. All
        // tests share the resulting list, so none may change it.
        using var w = new TestWorld();
        return CityBlocks.Build(new GameObject("City").Transform, new Palette(), 7).Buildings;
    });

    /// <summary>
    /// The open world's spots no item may stand on: the mission spots, the ride spots, the dance spot,
    /// the burger shop and the beasts' dens.
    /// </summary>
    private static List<Vector3> Spots()
    {
        // Mission spots follow the level table, but those added below are written out by hand and
        // must be kept in step with the scene.
        var spots = LevelData.Table.OpenWorld.Missions.Select(m => m.At).ToList();
        spots.AddRange([new(39.5f, 0.2f, -50f), new(-10f, 0.2f, -6f), new(-10f, 0.2f, 7f), new(12f, 0.2f, 12f),
            new(-62f, 0.2f, 39.5f), new(62f, 0.2f, 39.5f), new(-124f, 0.2f, -124f), new(124f, 0.2f, 124f), new(9f, 0.3f, -9f)]);
        return spots;
    }

    private static List<string> Problems(RideData data)
    {
        var problems = new List<string>();
        RideCourseLint.Check(data, TuningData.Table, s_buildings.Value, Spots(), problems.Add);
        return problems;
    }

    [Fact]
    public void The_shipped_courses_pass_their_lint()
    {
        var data = RideData.Parse(Shipped);
        Assert.Empty(Problems(data));
        // Both name lists are sorted, so order is free, but a missing, extra or repeated course
        // fails.
        Assert.Equal(RideCourseLint.Containers.Select(c => c.Name).Order(), data.Courses.Select(c => c.Name).Order());
    }

    [Fact]
    public void The_rickshaw_course_is_one_straight_road_of_about_a_hundred_metres()
    {
        var c = RideData.Parse(Shipped).Course("RickshawMissions")!;
        Assert.All(c.GoodAt, p => Assert.Equal(c.GoodAt[0].X, p.X));
        // Measured from first to last item without Math.Abs, so the course must also run towards
        // positive Z.
        float length = c.GoodAt[^1].Z - c.GoodAt[0].Z;
        Assert.InRange(length, 80f, 120f);
        Assert.InRange(c.Target, 6, 8);
    }

    /// <summary>The shipped table with one value set by a path of names and indices ("courses.0.target=9").</summary>
    private static List<string> ProblemsAfter(string edit)
    {
        var node = JsonNode.Parse(Shipped, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var (path, value) = (edit[..edit.IndexOf('=')], edit[(edit.IndexOf('=') + 1)..]);
        var parts = path.Split('.');
        JsonNode at = node;
        for (int i = 0; i < parts.Length - 1; i++) at = int.TryParse(parts[i], out int k) ? at[k]! : at[parts[i]]!;
        var leaf = parts[^1];
        // The value is read as JSON, so unlike JsonEdit's notation an edit can put in a whole
        // point, as in "[29, 0.2, -94]", and strings need double quotes.
        var v = JsonNode.Parse(value);
        if (int.TryParse(leaf, out int index)) at[index] = v;
        else at[leaf] = v;
        return Problems(RideData.Parse(node.ToJsonString()));
    }

    /// <summary>
    /// Rows cover the limits from both sides where they can: the target must be 1–8, so 0 and 9
    /// both fail. Height depends on the course: course 4's items hang 8–40 m up, while course 0's
    /// must lie at street height. Some rules span two courses, such as the zebra and buffalo
    /// needing equal targets.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "courses.0.target=9", "target 9 is not 1–8" },
        { "courses.0.target=0", "target 0 is not 1–8" },
        { "courses.0.good=\"gem\"", "its mission counts coins, not gems" },
        { "courses.4.bad=\"coin\"", "bad kind 'coin' is none of" },
        { "courses.0.goodAt.1.2=-38", "good items 1 and 2 are 6 m apart" },
        { "courses.0.goodAt.3.1=3", "is not at street height" },
        { "courses.4.goodAt.2.1=60", "is not 8–40 m up" },
        { "courses.0.goodAt.2.0=55", "is off the streets and sidewalks" },
        { "courses.4.goodAt.2.0=-70", "is off the roads" },
        { "courses.0.goodAt.0=[29, 0.2, -94]", "stands on the spot at" },
        { "courses.0.goodAt.0=[29, 0.2, -84]", "from its ride spot, over 30" },
        { "courses.2.target=8", "the zebra's target 8 and the buffalo's 7 differ" },
        { "courses.1.badAt.0=[-33, 0.2, -24]", "are on each other" },
        { "courses.3.goodAt.0=[36, 0.2, 31]", "are on each other" },
        { "courses.0.forms.0=\"bike\"", "no form 'bike'" },
        { "courses.3.goodAt.8=[157, 0.2, 124.5]", "" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_course_is_named_with_its_fault(string edit, string problem)
    {
        // An edit that also makes the table unparsable would throw here, so each row must keep
        // valid JSON of the right shape.
        var problems = ProblemsAfter(edit);
        if (problem.Length == 0) Assert.Empty(problems); // a harmless move stays clean
        else Assert.Contains(problems, p => p.Contains(problem));
    }

    [Fact]
    public void A_course_too_long_for_the_countdown_at_a_quarter_of_top_speed_is_named()
    {
        var data = RideData.Parse(Shipped);
        // The lists of the parsed data are changed in place; the data was parsed for this test
        // alone, so no other test sees it.
        var jet = data.Course("JetMissions")!;
        // Zigzag the rings across the city, corner to corner.
        for (int i = 0; i < jet.GoodAt.Count; i++) jet.GoodAt[i] = (i & 1) == 0 ? new Vector3(-150, 30, -155) : new Vector3(150, 30, 155);
        Assert.Contains(Problems(data), p => p.Contains("JetMissions") && p.Contains("over the 300 s countdown"));
    }

    [Fact]
    public void A_ground_item_inside_a_building_is_named()
    {
        var (centre, _) = s_buildings.Value[0];
        var data = RideData.Parse(Shipped);
        // Uses the building's own centre, so the item stays inside it even if the building's size
        // changes.
        data.Course("ZebraMission")!.BadAt[0] = centre + new Vector3(0f, 0.2f, 0f);
        Assert.Contains(Problems(data), p => p.Contains("inside the building"));
    }
}
