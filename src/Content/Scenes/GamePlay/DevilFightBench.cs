using System.Text.Json.Nodes;
using Steelshift.Content.Data;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The fight bench: the gameplay scene whose first career level puts twelve devils out at once (and
/// forty in all, every one needed for the win), on twelve spots round its start, so --bench can measure the game with a street full
/// of devils. No level of the game puts out as many at once, and the robot has ten times its health
/// so that it outlasts the fight; everything else is the game as played.
/// </summary>
public static class DevilFightBench
{
    public const string Name = "DevilFight";

    /// <summary>Devils out at once, and in all.</summary>
    public const int AtOnce = 12, Total = 40;

    /// <summary>Four more spots beside the level's own eight, on the same sidewalks and streets round its start.</summary>
    private static readonly float[][] MoreSpots = [[22.5f, 0.2f, -58f], [30f, 0.2f, -84f], [40f, 0.2f, -67f], [22.5f, 0.2f, -44f]];

    /// <summary>The robot's health in the bench, ten times a level's, so it lasts the minute of the fight.</summary>
    public const float RobotHealth = 10 * GameManager1.FullHealth;

    public static void Build(Scene scene)
    {
        var gm = GamePlayScene.BuildWith(Table());
        gm.playerHealth = RobotHealth;
    }

    /// <summary>The game's level table with the first career level made the bench's.</summary>
    public static LevelData Table()
    {
        var json = JsonNode.Parse(LevelData.ReadResource("content/levels.json"),
            documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        var level = json["career"]![0]!;
        var enemies = level["enemies"]!;
        enemies["atATime"] = AtOnce;
        enemies["devils"] = Total;
        level["points"] = 100 + 100 * Total; // won only when every devil has fallen: the fight goes on
        var points = level["spawnArea"]!["points"]!.AsArray();
        foreach (var p in MoreSpots) points.Add(new JsonArray(p[0], p[1], p[2]));
        return LevelData.Parse(json.ToJsonString());
    }
}
