using System.Text.Json;
using System.Text.RegularExpressions;

namespace Steelshift.App.Tests;

/// <summary>Esc in a career level, played from the command line: game time stands behind the pause dialog and runs on after it.</summary>
public class PauseTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", name);

    private static (double Time, Dictionary<string, DumpObject> Objects, string Log, string Scene) Run(string replay, int seconds, int level)
    {
        using var dir = new TempDir();
        var dump = dir.File("d.json");
        var (code, output, err) = GameProcess.Run(["--headless", "--scene", "GamePlay", "--mode", "0", "--set-int", $"ActiveLevel={level}",
            "--set-int", $"UnlockLevels={level}", "--seconds", seconds.ToString(), "--replay", Fixture(replay), "--data-dir", dir.Path,
            "--dump", dump], timeoutSeconds: 180);
        Assert.True(code == 0, $"exit {code}\n{err}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return (doc.RootElement.GetProperty("time").GetDouble(), DumpObjects.Read(doc.RootElement), output + err,
            doc.RootElement.GetProperty("scene").GetString()!);
    }

    private static void AssertTime(double expected, double time) =>
        Assert.True(Math.Abs(time - expected) < 0.1, $"game time {time} s at the end of the run, expected about {expected} s");

    [Theory]
    [InlineData("pause-esc.replay", 6.0, true)]
    [InlineData("pause-esc-twice.replay", 16.0, false)]
    public void Esc_holds_game_time_behind_the_pause_dialog_and_Esc_again_lets_it_run(string replay, double gameTime, bool paused)
    {
        var (time, objects, _, _) = Run(replay, 20, level: 0);
        AssertTime(gameTime, time);
        Assert.Equal(paused, objects["HUD/Pause Dialog"].Active);
        Assert.Equal(!paused, objects["HUD/PAUSE Button"].Active);
    }

    /// <summary>Paused at 6 s, restart pressed at 8 s: the level runs behind the loading screen until 14 s of real time, then starts again.</summary>
    [Theory]
    [InlineData(12, 10.0, true, 1)]
    [InlineData(20, 18.0, false, 2)]
    public void Restart_from_the_pause_screen_loads_the_same_level_again_after_the_loading_screen(int seconds, double gameTime, bool loading,
        int starts)
    {
        var (time, objects, log, _) = Run("pause-restart.replay", seconds, level: 3);
        AssertTime(gameTime, time);
        Assert.Equal(loading, objects["HUD/Loading Dialog"].Active);
        Assert.False(objects["HUD/Pause Dialog"].Active);
        Assert.Equal(starts, Regex.Count(log, "Level 4 Started"));
    }

    /// <summary>Paused at 6 s, MENU pressed at 8 s: the level runs behind the loading screen until 14 s (12 s of game time), then the notice, the level paused again.</summary>
    [Fact]
    public void Menu_from_the_pause_screen_ends_on_a_notice_in_the_same_level_paused_again()
    {
        var (time, objects, log, scene) = Run("pause-menu.replay", 17, level: 3);
        Assert.Equal("GamePlay", scene);
        Assert.True(objects["HUD/Notice Dialog"].Active);
        Assert.False(objects["HUD/Loading Dialog"].Active);
        Assert.True(objects["HUD/Pause Dialog"].Active);
        Assert.True(objects["HUD/Pause Dialog/Panel/RESUME Button"].Interactable);
        AssertTime(12.0, time);
        Assert.Contains("no scene \"MainMenu\"", log);
        Assert.Equal(1, Regex.Count(log, "Level 4 Started"));
    }
}
