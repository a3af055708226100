using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>Career level 4 begins as the tank; once it has taken over, the drive replay moves it down the street and E folds it back.</summary>
[Collection(LevelModes.Name)]
public class TankDriveTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_fourth_career_level_begins_as_the_tank_and_eight_seconds_of_throttle_drive_it_at_least_ten_metres_and_E_gives_the_robot_back()
    {
        ProjectSettings.Apply(_w.Runtime); // the game's controls: E is "Back"
        SaveKeys.ActiveLevel.Set(3);
        SaveKeys.StartStatement.Set(1); // the story before the first level was seen then
        var replay = InputReplay.Load(Path.Combine(AppContext.BaseDirectory, "fixtures", "tank-drive.replay"));
        Assert.Empty(replay.Errors);
        _w.Load(GamePlayScene.Name, Modes.Career);
        replay.Start(_w.Runtime.Input);
        var gm = GameManager1.instance!;
        var tank = gm.tankPlayer!;
        double holdFrom = replay.Lines[0].Time;
        double holdTo = replay.Lines.First(l => l.Action == ReplayAction.Up).Time;
        double back = replay.Lines.First(l => l.Action == ReplayAction.Key).Time;

        Assert.True(_w.RunUntil(() => tank.ActiveInHierarchy && gm.activePlayer == tank.Transform, holdFrom),
            $"the tank had not taken over by {holdFrom} s, when the replay starts driving");
        Assert.False(gm.PlayerControls!.ActiveSelf);
        Assert.True(gm.tankControls!.ActiveSelf);
        _w.RunFor(holdFrom - _w.Runtime.Time.RealTimeDouble);
        var start = tank.Transform.Position;
        _w.RunFor(holdTo - holdFrom);
        var end = tank.Transform.Position;
        Assert.True(Vector3.Distance(start with { Y = 0 }, end with { Y = 0 }) >= 10f, $"the tank drove only from {start} to {end}");
        Assert.InRange(end.Y, start.Y - 0.5f, start.Y + 0.5f); // on the ground all the way

        // E presses the BACK button; the tank folds back into the robot where it stands.
        _w.RunFor(back + 0.1 - _w.Runtime.Time.RealTimeDouble);
        Assert.False(gm.tankControls.ActiveSelf, "E left the tank's controls on screen");
        var stood = tank.Transform.Position;
        Assert.True(_w.RunUntil(() => gm.RobotPlayer!.ActiveInHierarchy, GameManager1.TankFold + 1), "the robot never came back");
        Assert.False(tank.ActiveInHierarchy);
        Assert.True(Vector3.Distance(gm.RobotPlayer!.Transform.Position with { Y = 0 }, stood with { Y = 0 }) < 1f, "the robot comes back where the tank stood");
    }

    private void Press(string control)
    {
        _w.Runtime.Input.SetVirtualButton(control, true);
        _w.Frame();
        _w.Runtime.Input.SetVirtualButton(control, false);
    }

    [Fact]
    public void Driving_the_tank_and_firing_its_missile_again_allocate_nothing()
    {
        ProjectSettings.Apply(_w.Runtime);
        SaveKeys.ActiveLevel.Set(3);
        SaveKeys.StartStatement.Set(1); // the story before the first level was seen then
        _w.Load(GamePlayScene.Name, Modes.Career);
        var gm = GameManager1.instance!;
        Assert.True(_w.RunUntil(() => gm.activePlayer == gm.tankPlayer!.Transform, 15), "the tank never took over");
        // The level's devils are kept out of this drive: it measures the tank, and the devils' own fight is
        // measured by their tests (a devil chasing a tank across the city grows its path buffers as the
        // chase gets longer). The first wave is called off before it comes.
        gm.Levels!.GetChild(3).GetComponent<Enemy_Spawner_Custom>()!.CancelInvoke();
        _w.Runtime.Input.SetVirtualButton("Throttle", true);
        _w.RunFor(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _w.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Two shots fill the missile's pool and the blast's; the third reuses what they left.
        _w.Runtime.Input.SetVirtualButton("Throttle", false);
        for (int shot = 0; shot < 2; shot++)
        {
            Press("FireMissile");
            _w.RunFor(5);
        }
        var controller = gm.tankPlayer!.GetComponent<TankController>()!;
        float pressedAt = (float)_w.Runtime.Time.NowDouble;
        before = GC.GetAllocatedBytesForCurrentThread();
        Press("FireMissile");
        _w.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(controller.nextFireTime - controller.missileRate, pressedAt, pressedAt + 0.05f); // the third shot went
    }

    [Fact]
    public void A_missile_that_strikes_a_wall_bursts_there_and_goes_back_to_its_pool()
    {
        ProjectSettings.Apply(_w.Runtime);
        SaveKeys.ActiveLevel.Set(3);
        SaveKeys.StartStatement.Set(1); // the story before the first level was seen then
        _w.Load(GamePlayScene.Name, Modes.Career);
        var gm = GameManager1.instance!;
        var tank = gm.tankPlayer!;
        Assert.True(_w.RunUntil(() => gm.activePlayer == tank.Transform, 15), "the tank never took over");
        var spawn = tank.GetComponent<TankController>()!.missleSpawnPoint!;
        var wall = GameObject.Create("Wall", spawn.Position + spawn.Forward * 20f);
        wall.Transform.Rotation = spawn.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 1);
        Press("FireMissile");
        var missile = tank.GetComponent<TankController>()!.spawnedMissile!;
        Assert.True(missile.ActiveSelf);
        _w.RunFor(1);
        Assert.False(missile.ActiveSelf, "the missile flew on through the wall");
        var blast = GameObject.Find("Missile Blast(Clone)");
        Assert.NotNull(blast);
        float off = Vector3.Dot(blast!.Transform.Position - wall.Transform.Position, spawn.Forward);
        Assert.InRange(off, -0.6f, 0f); // on the wall's near face
        Assert.True(blast.GetComponent<ParticleSystem>()!.ParticleCount > 0, "the blast shows no fire");
    }
}
