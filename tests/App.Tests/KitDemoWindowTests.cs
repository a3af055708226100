/*
 * Finds the button's place by laying the same scene out in this process, holds the mouse there in
 * the real window, then ends the game so that its dump can be read.
 */
using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>The kit demo in a real window: holding the on-screen FIRE button with the mouse shoots the crate ahead to pieces.</summary>
public class KitDemoWindowTests
{
    private const string Fire = "HUD/FIRE Button";

    [Fact]
    public void Holding_the_fire_button_in_the_window_shatters_the_crate_ahead()
    {
        using var tmp = new TempDir();
        var dump = tmp.File("d.json");
        using var game = GameWindow.Start(["--scene", "KitDemo", "--data-dir", tmp.Path, "--dump", dump]);
        System.Numerics.Vector2 fire;
        // The size must equal the window's default, or the point misses the button. Disposing the
        // layout straight away frees the lock on in-process scenes.
        using (var hud = HudLayout.Open("KitDemo", 1280, 720))
            fire = hud.Centre(Fire);
        game.Hold(fire, Fire, gameSeconds: 2);
        game.Frames(2);
        Assert.True(game.End() == 0, game.Game.Errors);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var crates = doc.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.EndsWith("/Crate", StringComparison.Ordinal))
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o.GetProperty("activeInHierarchy").GetBoolean());
        // Guards the path filter, so a renamed or missing crate shows up here first.
        Assert.Equal(6, crates.Count);
        Assert.False(crates["City/Target Spot 3/Crate"], "the crate in the line of fire should be in pieces");
        Assert.True(crates["City/Target Spot 0/Crate"]);
    }
}
