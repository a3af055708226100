using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>The gameplay scene in a real window: a career level comes up and the HELI button, open from level 3 on, turns the robot into the helicopter.</summary>
public class GamePlayWindowTests
{
    private const string Heli = "HUD/Player Controls/HELI Button";
    private const string Skip = "HUD/Mission Dialog/SKIP Button";

    [Fact]
    public void Clicking_the_open_heli_button_turns_the_robot_into_the_helicopter()
    {
        using var tmp = new TempDir();
        var dump = tmp.File("d.json");
        var shot = tmp.File("shot.png");
        using var game = GameWindow.Start(["--scene", "GamePlay", "--mode", "0", "--set-int", "UnlockLevels=3", "--set-int", "ActiveLevel=1",
            "--set-int", "StartStatement=1", "--data-dir", tmp.Path, "--dump", dump, "--screenshot", shot]);
        System.Numerics.Vector2 heli, skip;
        using (var hud = HudLayout.Open("GamePlay", 1280, 720, mode: 0, ("UnlockLevels", 3), ("ActiveLevel", 1), ("StartStatement", 1)))
        {
            skip = hud.Centre(Skip);
            heli = hud.Centre(Heli);
        }
        // The level's opening hides the controls until it is over or skipped; its SKIP button shows once
        // the mission dialogue is up, which on a busy machine can be a while after the first frame.
        game.MoveTo(skip);
        game.WaitFor(f => f.Over.StartsWith(Skip, StringComparison.Ordinal), "the SKIP button of the mission dialogue");
        game.Click(skip, Skip);
        game.Game.WaitForLog("Carrer Mode Level 2 Started", TimeSpan.FromSeconds(60));
        // The controls come back with the cut to the level, in real time: on a busy machine that can be after the level is up.
        game.MoveTo(heli);
        game.WaitFor(f => f.Over.StartsWith(Heli, StringComparison.Ordinal), "the HELI button back on screen after the skip");
        game.Click(heli, Heli);
        game.PlayFor(2);   // the robot turns into the helicopter over two seconds of play
        game.Frames(2);
        Assert.True(game.End() == 0, game.Game.Errors);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var active = DumpObjects.Read(doc.RootElement).ToDictionary(kv => kv.Key, kv => kv.Value.ActiveInHierarchy);
        Assert.True(active["Heli"], "the helicopter should have taken over");
        Assert.False(active["Robot"]);
        Assert.True(active["Levels/Level 2"]);

        var (_, _, rgba) = Png.Read(shot);
        var (distinct, top) = Png.Variety(rgba);
        Assert.True(distinct > 200 && top < 0.5, $"the city should fill the frame ({distinct} colours, commonest {top:P0})");
    }
}
