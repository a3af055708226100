using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.App.Tests.Autoplay;

/// <summary>
/// Each of the open world's four missions played by the bot in the game's own scene: the robot is put
/// down a street from the mission's marker, the bot walks into it, reads the briefing and takes it on
/// with OK, then walks through the cash boxes, or wrecks the orange cars, or brings down the helicopters,
/// or finds and kills the robots, before the clock runs out; the mission pays its 300.
/// </summary>
[Collection(BotGames.Name)]
public sealed class OpenWorldMissionPlayTests
{
    /// <summary>Metres down the street from the marker the robot is put: the bot walks the rest.</summary>
    private const float StreetOff = 14f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_bot_takes_the_mission_at_its_marker_and_wins_it_before_its_clock_runs_out(int no)
    {
        var world = LevelData.Table.OpenWorld;
        var mission = world.TimedMissions.Single(m => m.LinkedLevel == no);
        using var game = new BotGame(seed: 1 + no, mode: Modes.OpenWorld);
        // The lion and the wolf that hunt the player in the open world are kept in their dens: this is the
        // bot's play of the mission itself, and the beasts' own tests cover the hunt.
        GameObject.Find("Open World Spots/Beasts")?.SetActive(false);
        SaveKeys.Cash.Set(1000);
        game.World.RunFor(1);
        var spot = GameObject.Find($"Mission Pickups/Mission Spot {world.Missions.IndexOf(mission) + 1}")!.Transform.Position;
        // Down the street toward the city's middle, where no other marker stands.
        var off = new Vector3(-MathF.Sign(spot.X), 0f, 0f) * StreetOff;
        var body = game.Gm.RobotPlayer!.GetComponent<Rigidbody>()!;
        body.Position = spot + off + new Vector3(0f, 0.5f, 0f);
        body.Velocity = Vector3.Zero;

        Assert.True(game.RunUntil(() => game.Ui.mission == no, 30),
            $"the bot never took mission {no}: it stands at {game.Robot.Position}, clicked {string.Join(", ", game.Bot.Clicked)}");
        Assert.True(game.RunUntil(() => game.Gm.TimerRef is { stop: false }, 5), "the bot never took the briefing's OK");
        Assert.Contains("HUD/Mission Briefing/Panel/OK Button", game.Bot.Clicked);
        int cashAtStart = game.Ui.startingcash;

        bool won = game.RunUntil(() => game.Ui.missionCompScreen!.ActiveSelf || game.Ui.missionFailscreen!.ActiveSelf, mission.Time + 2);
        Assert.True(won && game.Ui.missionCompScreen!.ActiveSelf,
            $"mission {no} ended {(won ? "failed" : "undecided")} at {game.Ui.killCount} of {game.Ui.winCount}, {game.Gm.TimerRef!.timeLeft:0} s left");
        Assert.Equal(10, game.Ui.mission);
        Assert.True(game.Gm.TimerRef!.timeLeft > 0f);
        // The mission paid its 300 over what was picked up on the way (the cash boxes pay as they are taken).
        Assert.Equal(SaveKeys.Cash.Get() - cashAtStart, game.Ui.rewardCash);
        Assert.True(game.Ui.rewardCash >= UIManager.TTMReward + (no == 0 ? 7 * Content.Scenes.PickupRewards.CashOptions.Min() : 0), $"paid {game.Ui.rewardCash}");
        Assert.Equal(0, game.World.Runtime.ScriptErrorCount);
    }
}
