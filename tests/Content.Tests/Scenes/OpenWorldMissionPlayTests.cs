using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>An open-world mission played in the game's own scene: the robot walks into a spot, accepts it, reads the briefing and runs out of time.</summary>
[Collection(LevelModes.Name)]
public class OpenWorldMissionPlayTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    private static bool Shown(string path) => GameObject.Find(path) is not null;

    private void Tap(Key key) => _w.TapKey(key);

    [Fact]
    public void A_spot_accepted_briefs_its_mission_and_the_clock_running_out_fails_it_and_brings_the_spots_back_all_by_Enter()
    {
        var mission = LevelData.Table.OpenWorld.TimedMissions.Single(m => m.LinkedLevel == 2);
        int spotIndex = LevelData.Table.OpenWorld.Missions.IndexOf(mission);
        SaveKeys.Cash.Set(500);
        ProjectSettings.Apply(_w.Runtime); // the game's controls: Enter is "Submit"
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(2f);
        var gm = GameManager1.instance!;
        var ui = UIManager.instance!;
        var spot = GameObject.Find($"Mission Pickups/Mission Spot {spotIndex + 1}")!;

        var body = gm.RobotPlayer!.GetComponent<Rigidbody>();
        if (body is not null) body.Position = spot.Transform.Position + new System.Numerics.Vector3(0, 1, 0);
        else gm.RobotPlayer.Transform.Position = spot.Transform.Position;
        Assert.True(_w.RunUntil(() => ui.missionStatementDialog!.ActiveSelf, 2), "walking into the spot offered nothing");
        Assert.Equal(mission.Desc, ui.missionText!.Content);
        HudButtons.Press("HUD/Mission Statement/ACCEPT Button");

        Assert.True(Shown("HUD/Mission Briefing/Panel/OK Button"));
        Assert.Equal(mission.Desc, ui.ttmBriefingText!.Content);
        Assert.Equal(2, ui.mission);
        Assert.Equal(UIManager.TTMTargets[2], ui.winCount);
        Assert.Equal(0, ui.killCount);
        Assert.False(spot.ActiveSelf);
        Assert.True(ui.TTMLevels!.GetChild(2).GameObject.ActiveSelf);
        Assert.True(ui.ttmlevel[2]!.ActiveSelf);
        Assert.True(Shown("HUD/Time Bar"));

        _w.Frame();
        Tap(Key.Enter);
        Assert.False(Shown("HUD/Mission Briefing"));
        var timer = gm.TimerRef!;
        Assert.False(timer.stop);
        Assert.True(_w.RunUntil(() => Shown("HUD/Mission Failed"), mission.Time + 2), "the clock never failed the mission");
        Assert.False(ui.countContainer!.ActiveSelf);
        Assert.Equal(500, SaveKeys.Cash.Get());

        Assert.True(Shown("HUD/Mission Failed/Panel/CONTINUE Button"));
        _w.Frame();
        Tap(Key.Enter);
        Assert.False(Shown("HUD/Mission Failed"));
        Assert.True(spot.ActiveSelf);
        Assert.Equal(0, _w.Runtime.ScriptErrorCount);
    }

    /// <summary>
    /// Each timed mission puts its enemies out round its spot when it is accepted, and what falls of
    /// them scores toward the mission: a robot, a helicopter, a wrecked convoy bike (which goes for good).
    /// </summary>
    [Theory]
    [InlineData(1, LevelEnemies.RobotsName, 7)]
    [InlineData(2, LevelEnemies.HelicoptersName, 4)]
    [InlineData(3, LevelEnemies.DroneBikesName, 9)]
    public void An_accepted_mission_puts_its_enemies_out_and_each_that_falls_scores_for_it(int no, string kind, int count)
    {
        _w.Load(GamePlayScene.Name, Modes.OpenWorld);
        _w.RunFor(1f);
        var ui = UIManager.instance!;
        var level = ui.TTMLevels!.GetChild(no);
        var force = level.Find(kind)!;
        Assert.False(force.GameObject.ActiveInHierarchy);
        ui.currentMissionPickup = GameObject.Find($"Mission Pickups/Mission Spot {no + 1}");
        ui.StartTTMMission(no);
        _w.Frames(2);
        var enemies = new List<GameObject>();
        for (int i = 0; i < force.ChildCount; i++)
            if (force.GetChild(i).GameObject.CompareTag(kind == LevelEnemies.HelicoptersName ? "EnemyHeli" : kind == LevelEnemies.RobotsName ? "Enemy" : "Repository"))
                enemies.Add(force.GetChild(i).GameObject);
        Assert.Equal(count, enemies.Count);
        Assert.All(enemies, e => Assert.True(e.ActiveInHierarchy));

        var first = enemies[0];
        if (first.GetComponent<EnemyFireGroundedRobot>() is { } robot)
        {
            robot.eRS!.isTarget = true; // a robot takes hits only once it has seen the player
            robot.ReduceEnemyHealth(100000f);
        }
        else MissileMover.Hurt(first, 100000f);
        Assert.True(_w.RunUntil(() => ui.killCount >= 100, 3), $"a fallen {kind} scored nothing for the mission");
        Assert.Equal(100, ui.killCount);
    }
}
