using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>Esc in a career level, played from the command line: game time stands behind the pause dialog and runs on after it.</summary>
public class PauseTests
{
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", name);

    [Theory]
    [InlineData("pause-esc.replay", 6.0, true)]
    [InlineData("pause-esc-twice.replay", 16.0, false)]
    public void Esc_holds_game_time_behind_the_pause_dialog_and_Esc_again_lets_it_run(string replay, double gameTime, bool paused)
    {
        using var dir = new TempDir();
        var dump = dir.File("d.json");
        var (code, _, err) = GameProcess.Run(["--headless", "--scene", "GamePlay", "--mode", "0", "--set-int", "ActiveLevel=0",
            "--seconds", "20", "--replay", Fixture(replay), "--data-dir", dir.Path, "--dump", dump], timeoutSeconds: 180);
        Assert.True(code == 0, $"exit {code}\n{err}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        double time = doc.RootElement.GetProperty("time").GetDouble();
        Assert.True(Math.Abs(time - gameTime) < 0.1, $"game time {time} s at the end of the run, expected about {gameTime} s");
        var objects = DumpObjects.Read(doc.RootElement);
        Assert.Equal(paused, objects["HUD/Pause Dialog"].Active);
        Assert.Equal(!paused, objects["HUD/PAUSE Button"].Active);
    }
}
