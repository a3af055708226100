/*
 * Breaks one number at a time in the shipped tuning table and checks that the lint names it. Each
 * row is a change in JsonEdit's notation and a piece of the message it must cause; the shipped
 * text itself is never altered, because every case parses its own copy.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Steelshift.Content.Data;

namespace Steelshift.Content.Tests.Data;

/// <summary>The flyers table: how the drone, jet, spaceship, flying robot and hovercraft handle, and where their cameras stand.</summary>
public class FlyerTuningTests
{
    private static readonly string Shipped = ContentJson.ReadResource("content/tuning.json");

    private static List<string> ProblemsAfter(string change)
    {
        // JsonNode.Parse throws on comments unless told to skip them, so the option lets the table
        // carry notes.
        var node = JsonNode.Parse(Shipped, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        JsonEdit.Apply(node, change);
        return TuningLint.Problems(TuningData.Parse(node.ToJsonString()));
    }

    /// <summary>
    /// Some rules compare entries: the spaceship must beat the jet in both speed and height, so
    /// lowering either gives the same message. Expected texts may stop early, since they are
    /// matched as substrings.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "flyers.drone.maxHeight=2000", "flyers.drone.maxHeight 2000 is outside 20–900" },
        { "flyers.flyingRobot.climbSpeed=0", "flyers.flyingRobot.climbSpeed 0" },
        { "flyers.jet.braking=3", "flyers.jet.braking 3 does not brake harder than letting go of the throttle (5)" },
        { "flyers.spaceship.maxSpeed=40", "flyers.spaceship is not faster and higher-flying than the jet" },
        { "flyers.spaceship.maxHeight=100", "flyers.spaceship is not faster and higher-flying than the jet" },
        { "flyers.hover.hoverHeight=3", "flyers.hover.hoverHeight 3 is outside 0.2–1.5" },
        { "flyers.hover.turnRate=0", "flyers.hover.turnRate 0" },
        { "cameras.hover.distance=0.5", "cameras.hover.distance 0.5 is outside 1–60" },
        { "cameras.spaceship.height=40", "cameras.spaceship.height 40" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_number_out_of_its_range_is_named(string change, string expected) =>
        Assert.Contains(ProblemsAfter(change), p => p.Contains(expected));
}
