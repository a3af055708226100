using System.Numerics;
using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>
/// The level's screens in a small real window, worked with the mouse and the keys: HELP opens the help
/// screen over a stopped level and Esc closes it, Esc pauses, MENU ends on the notice that the main
/// menu is to come with the level paused again, and Enter on the focused RESUME plays on.
/// </summary>
public class LevelScreensWindowTests
{
    private const string Help = "HUD/HELP Button", HelpDialog = "HUD/Help Dialog", Ok = HelpDialog + "/Panel/OK Button";
    private const string Pause = "HUD/Pause Dialog", Menu = Pause + "/Panel/MENU Button";

    [Fact]
    public void Help_pause_and_menu_work_by_mouse_and_keys_on_a_640x360_window()
    {
        string[] store = ["--set-int", "UnlockLevels=3", "--set-int", "ActiveLevel=3", "--set-int", "RemoveAds=1"];
        Vector2 help, ok, menu;
        using (var hud = HudLayout.Open("GamePlay", 640, 360, mode: 0, ("UnlockLevels", 3), ("ActiveLevel", 3), ("RemoveAds", 1)))
        {
            help = hud.Centre(Help, timeoutSeconds: 60);
            hud.Show(HelpDialog);
            ok = hud.Centre(Ok);
            hud.Show(Pause);
            menu = hud.Centre(Menu);
        }
        using var tmp = new TempDir();
        var dump = tmp.File("d.json");
        using var game = GameWindow.Start(["--scene", "GamePlay", "--mode", "0", .. store, "--data-dir", tmp.Path, "--dump", dump], 640, 360);

        game.MoveTo(help);
        game.WaitFor(f => f.Over.StartsWith(Help, StringComparison.Ordinal), "the HELP button back after the level's opening",
            TimeSpan.FromSeconds(120));
        game.Click(help, Help);
        game.MoveTo(ok);
        var opened = game.WaitFor(f => f.Over.StartsWith(Ok, StringComparison.Ordinal), "the help screen's OK under the pointer");
        var later = game.Frames(20);
        Assert.Equal(opened.Time, later.Time, 3);   // the level stands still behind the help screen

        game.PressKeys("Escape", f => !f.Over.StartsWith(HelpDialog, StringComparison.Ordinal), "the help screen gone");
        game.PlayFor(0.5);                          // and the level runs again, not paused by the same key
        game.MoveTo(menu);
        game.PressKeys("Escape", f => f.Over.StartsWith(Menu, StringComparison.Ordinal), "the pause screen's MENU under the pointer");
        game.Click(menu, Menu);
        game.PlayFor(2);                            // the level runs behind the loading screen
        game.Game.WaitForLog("no scene \"MainMenu\"", TimeSpan.FromSeconds(30));
        var paused = StandsStill(game);             // then stands still again behind the pause screen and the notice
        game.PressKeys("Return", f => f.Time > paused.Time + 0.2, "the level running after Enter on RESUME");
        Assert.True(game.End() == 0, game.Game.Errors);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("GamePlay", doc.RootElement.GetProperty("scene").GetString());
        var objects = DumpObjects.Read(doc.RootElement);
        Assert.True(objects["HUD/Notice Dialog"].Active);
        Assert.False(objects[Pause].Active);
        Assert.False(objects[HelpDialog].Active);
    }

    /// <summary>Reads the game's frames on until its time stands still for twenty of them, and returns the last.</summary>
    private static TraceFrame StandsStill(GameWindow game)
    {
        var before = game.Frames(20);
        for (int i = 0; i < 300; i++)
        {
            var now = game.Frames(20);
            if (now.Time == before.Time) return now;
            before = now;
        }
        Assert.Fail($"game time never stood still; at {before.Time} s it still ran");
        return before;
    }
}
