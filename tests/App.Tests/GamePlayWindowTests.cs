using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>The gameplay scene in a real window: a career level comes up and the HELI button, open from level 3 on, turns the robot into the helicopter.</summary>
public class GamePlayWindowTests
{
    [Fact]
    public void Clicking_the_open_heli_button_turns_the_robot_into_the_helicopter()
    {
        using var x = XDisplay.Start();
        using var tmp = new TempDir();
        var dir = tmp.Path;
        var dump = Path.Combine(dir, "d.json");
        var shot = Path.Combine(dir, "shot.png");
        using var game = new GameProcess(["--scene", "GamePlay", "--mode", "0", "--set-int", "UnlockLevels=3", "--set-int", "ActiveLevel=1",
            "--seconds", "16", "--data-dir", dir, "--dump", dump, "--screenshot", shot], x.Env);
        var window = x.WaitForWindow(game.Id, TimeSpan.FromSeconds(40));
        var end = DateTime.UtcNow.AddSeconds(30);
        while (!game.Errors.Contains("Carrer Mode Level 2 Started") && DateTime.UtcNow < end && !game.HasExited) Thread.Sleep(100);
        Assert.Contains("Carrer Mode Level 2 Started", game.Errors);

        // HELI sits 20 px from the right and 330 px up, 100×64, at the reference size 1280×720.
        int cx = 1280 - 20 - 50, cy = 720 - 330 - 32;
        x.Xdo("mousemove", "--window", window, cx.ToString(), cy.ToString());
        Thread.Sleep(150);
        x.Xdo("mousedown", "1");
        Thread.Sleep(150);
        x.Xdo("mouseup", "1");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, game.Errors);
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
