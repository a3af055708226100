/*
 * Checks the shipped tuning table in three ways: it passes its lint, it gives the game the
 * expected numbers once applied, and damaged copies are refused. A bad number gets through the
 * parser and is named by the lint, while a missing or unknown key already fails in the parser.
 * ProblemsAfter takes a function rather than a text edit, so that tests can also remove entries.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Steelshift.Content.Data;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Data;

/// <summary>
/// Applying the table changes static game state. xUnit runs the classes of one collection one after
/// another, so the others in this collection do not see it change midway.
/// </summary>
[Collection(LevelModes.Name)]
public class TuningTableTests
{
    private static readonly string Shipped = ContentJson.ReadResource("content/tuning.json");

    [Fact]
    public void The_shipped_table_passes_its_lint_and_gives_the_game_its_usual_numbers()
    {
        var data = TuningData.Parse(Shipped);
        Assert.Empty(TuningLint.Problems(data));

        // Must come before the checks below, which read the game's static values and not the
        // parsed data. The expected numbers are written out, so a deliberate change to the table
        // has to be made here as well.
        data.ApplyToGame();
        Assert.Equal((1, 2, 3, 5, 7), (Unlocks.Rides, Unlocks.Giraffe, Unlocks.Heli, Unlocks.Zebra, Unlocks.Tank));
        Assert.Equal((10, 19, 14), (Unlocks.TimeTrialNotice, Unlocks.HighwayNotice, Unlocks.HalloweenNotice));
        // Order matters, as each target belongs to the challenge at the same position.
        Assert.Equal([2, 15, 1, 1, 1, 7, 1, 2, 2, 100, 1, 3, 20, 5, 50, 4, 1, 25], Challenges.Table.Select(r => r.Target).ToArray());
    }

    private static List<string> ProblemsAfter(Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(Shipped, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        edit(node);
        return TuningLint.Problems(TuningData.Parse(node.ToJsonString()));
    }

    /// <summary>
    /// Messages count challenges and powers from 1 while paths count from 0, so challenges.9 is
    /// "challenge 10" and radius.2 is "power 3". Many rules compare two values: despawnRadius must
    /// exceed the spawn radius, and the devil's range must be strictly less than distanceToEngage,
    /// so 40 against 40 fails. The helicopter needs a quarter more than its weight: 800 kg * 9.81 *
    /// 1.25 = 9810, so 9000 is refused although it exceeds the bare weight of 7848.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "unlocks.tank=30", "unlocks.tank at level 30 is outside the career's 0–29" },
        { "modeNotices.highway=-1", "modeNotices.highway at level -1" },
        { "challenges.9=0", "challenge 10's target 0 is outside 1–10000" },
        { "cities.kitDemo.walkers=500", "cities.kitDemo.walkers 500 is outside 0–120" },
        { "cities.gamePlay.traffic=-3", "cities.gamePlay.traffic -3" },
        { "traffic.despawnRadius=150", "despawnRadius 150 is not beyond the spawn radius 160" },
        { "walkers.minSpawnDistance=130", "walkers: minSpawnDistance 130 is not between 0 and the spawn radius 120" },
        { "cameras.tank.distance=0.5", "cameras.tank.distance 0.5 is outside 1–60" },
        { "cameras.onFoot.pitch=95", "cameras.onFoot.pitch 95" },
        { "cars.wheelRadius=1.5", "cars.wheelRadius 1.5 is outside 0.2–0.8" },
        { "cars.playerCar.motorTorque=0", "cars.playerCar.motorTorque 0" },
        { "cars.demoCar.steerAngle=75", "cars.demoCar.steerAngle 75" },
        { "tank.missileRate=0", "tank.missileRate 0 is outside 0.1–10" },
        { "tank.mass=100", "tank.mass 100" },
        { "guns.fireRate=0", "guns.fireRate 0 is outside 0.5–30" },
        { "guns.shotLifetime=60", "guns.shotLifetime 60" },
        { "guns.crateAhead=500", "guns.crateAhead 500" },
        { "tank.minVelocity=20", "tank: minVelocity 20 is not between 0 and maxVelocity 14" },
        { "tank.maxPitch=0.5", "tank: minPitch 0.7 is above maxPitch 0.5" },
        { "heli.cobra.maxAngle=8", "heli.cobra.maxAngle 8 is outside 11–60" },
        { "heli.helicopter.maxEngineForce=9000", "heli.helicopter: maxEngineForce 9000 cannot lift 800 kg (it needs over 9810)" },
        { "ridden.zebra.runSpeed=2", "ridden.zebra: walk 2.6, run 2 and charge 13 do not rise in that order" },
        { "ridden.buffalo.stepHeight=0.7", "ridden.buffalo: legs of 0.75 m leave no room over a step of 0.7 m" },
        { "ridden.giraffe.turnSpeed=0", "ridden.giraffe.turnSpeed 0 is outside 10–360" },
        { "ridden.rikshaw.wheelRadius=0.9", "ridden.rikshaw.wheelRadius 0.9 is outside 0.15–0.6" },
        { "cameras.giraffe.distance=0.5", "cameras.giraffe.distance 0.5 is outside 1–60" },
        { "powers.radius.2=55", "powers.radius of power 3 is 55, outside 0..40" },
        { "powers.windUp.8=1", "powers.windUp of power 9 is 1, outside 1.05..5" },
        { "powers.windUp.0=0.1", "powers.windUp of power 1 is 0.1, outside 0.3..5" },
        { "powers.flyingDamage=0", "powers.flyingDamage is 0, outside 1..5000" },
        { "devil.distanceToEngage=25", "devil.distanceToEngage 25 is outside 31–200" },
        { "devil.range=40", "devil: range 40 is not inside distanceToEngage 40" },
        { "devil.speed=0", "devil.speed 0 is outside 0.5–15" },
        { "devil.behaviour=4", "devil.behaviour 4 is none of 0 idle, 1 walk, 2 chase, 3 attack" },
        { "devil.ballDamage=400", "devil.ballDamage 400 is outside 0–399" },
        { "devil.ballLifetime=0.6", "devil: a ball of 20 m/s for 0.6 s falls short of the range 10.5" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_number_out_of_its_range_is_named(string change, string expected)
    {
        var problems = ProblemsAfter(root => JsonEdit.Apply(root, change));
        // A substring match, so a row can leave out the end of a message, such as the allowed
        // range.
        Assert.Contains(problems, p => p.Contains(expected));
    }

    [Fact]
    public void A_missing_challenge_a_missing_key_and_a_misspelt_key_are_caught()
    {
        // A list that is too short still parses, so it is the lint that has to count the entries:
        // 17 challenges instead of 18, and 9 wind-up times for 10 powers.
        Assert.Contains("challenges has 17 targets, not 18", ProblemsAfter(root => root["challenges"]!.AsArray().RemoveAt(4)));
        Assert.Contains("powers.windUp has 9 entries; the robot has 10 powers", ProblemsAfter(root => root["powers"]!["windUp"]!.AsArray().RemoveAt(9)));

        var node = JsonNode.Parse(Shipped, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        node["cameras"]!.AsObject().Remove("tank");
        Assert.Throws<JsonException>(() => TuningData.Parse(node.ToJsonString()));

        // Starts from a fresh copy, because the tree above has lost its tank camera; reusing it
        // would throw for that reason and prove nothing about the misspelt key.
        node = JsonNode.Parse(Shipped, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        node["unlocks"]!["helli"] = 3;
        Assert.Throws<JsonException>(() => TuningData.Parse(node.ToJsonString()));
    }
}
