using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>The kit demo in a real window: holding the on-screen FIRE button with the mouse shoots the crate ahead to pieces.</summary>
public class KitDemoWindowTests
{
    [Fact]
    public void Holding_the_fire_button_in_the_window_shatters_the_crate_ahead()
    {
        using var x = XDisplay.Start();
        using var tmp = new TempDir();
        var dir = tmp.Path;
        var dump = Path.Combine(dir, "d.json");
        using var game = new GameProcess(["--scene", "KitDemo", "--seconds", "10", "--data-dir", dir, "--dump", dump], x.Env);
        var window = x.WaitForWindow(game.Id, TimeSpan.FromSeconds(40));
        var end = DateTime.UtcNow.AddSeconds(30);
        while (!game.Errors.Contains("First frame drawn") && DateTime.UtcNow < end && !game.HasExited) Thread.Sleep(100);

        // FIRE sits 20 px from the right and 170 px up, 130 px square, at the reference size 1280×720.
        int cx = 1280 - 20 - 65, cy = 720 - 170 - 65;
        x.Xdo("mousemove", "--window", window, cx.ToString(), cy.ToString());
        Thread.Sleep(150);
        x.Xdo("mousedown", "1");
        Thread.Sleep(2000);
        x.Xdo("mouseup", "1");

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, game.Errors);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var crates = doc.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.EndsWith("/Crate", StringComparison.Ordinal))
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.GetProperty("activeInHierarchy").GetBoolean());
        Assert.Equal(6, crates.Count);
        Assert.False(crates["City/Target Spot 3/Crate"], "the crate in the line of fire should be in pieces");
        Assert.True(crates["City/Target Spot 0/Crate"]);
    }
}
