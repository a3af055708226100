/*
 * Plays a recorded input file through the built game without a window and judges the play by its
 * exit code and by the dump written at the end. Mode, seed and stored setting are given on the
 * command line, so the recording meets the same start each time.
 */
using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>Career level 1 played by a player in a window and recorded there wins again when played back from the command line.</summary>
public class CareerReplayTests
{
    [Fact]
    public void The_recorded_play_of_career_level_1_wins_it_again_with_seed_1()
    {
        using var dir = new TempDir();
        var dump = dir.File("d.json");
        var (code, _, err) = GameProcess.Run(["--headless", "--scene", "GamePlay", "--mode", "0", "--seed", "1",
            "--set-int", "StartStatement=1", "--seconds", "70", "--data-dir", dir.Path, "--dump", dump,
            "--replay", Path.Combine(AppContext.BaseDirectory, "fixtures", "career-level-1.replay")], timeoutSeconds: 180);
        Assert.True(code == 0, $"exit {code}\n{err}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var store = doc.RootElement.GetProperty("store");
        // The data folder is new for this test, so an unlocked level stored here cannot be left
        // over from an earlier run.
        Assert.Equal(1, store.GetProperty("UnlockLevels").GetProperty("value").GetInt32());
        Assert.True(store.GetProperty("Cash").GetProperty("value").GetInt32() >= 1500);
        var managers = doc.RootElement.GetProperty("managers");
        Assert.True(managers.GetProperty("UIManager").GetProperty("win").GetBoolean());
        Assert.True(managers.GetProperty("GameManager1").GetProperty("playerHealth").GetDouble() > 0);
    }
}
