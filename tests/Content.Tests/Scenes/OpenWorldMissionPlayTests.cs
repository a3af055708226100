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
}
