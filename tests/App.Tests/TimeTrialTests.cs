using Xunit.Abstractions;
using System.Diagnostics;
using System.Text.Json;
using Steelshift.Content.Data;

namespace Steelshift.App.Tests;

/// <summary>Career level 1 under time-trial rules, played from the command line and left alone: the clock loses it.</summary>
public class TimeTrialTests
{
    private readonly ITestOutputHelper _out;

    public TimeTrialTests(ITestOutputHelper output) => _out = output;

    /// <summary>Level 1's time-trial time, and the few seconds its opening takes before the clock starts.</summary>
    private static readonly float LevelTime = LevelData.Table.Career[0].TimeTrial;
    private const int OpeningSeconds = 12;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Left_alone_career_level_1_is_lost_when_its_time_runs_out_and_unlocks_nothing(bool pastItsTime)
    {
        int seconds = pastItsTime ? (int)LevelTime + OpeningSeconds : (int)LevelTime - 10;
        using var dir = new TempDir();
        var dump = dir.File("d.json");
        var clock = Stopwatch.StartNew();
        var (code, output, err) = GameProcess.Run(["--headless", "--scene", "GamePlay", "--mode", "0", "--set-int", "KillBased=1",
            "--set-int", "ActiveLevel=0", "--set-int", "UnlockLevels=0", "--set-int", "StartStatement=1", "--seconds", seconds.ToString(),
            "--data-dir", dir.Path, "--dump", dump], timeoutSeconds: 240);
        _out.WriteLine($"{seconds} s of play took {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(code == 0, $"exit {code}\n{err}");

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        var manager = root.GetProperty("managers").GetProperty("GameManager1");
        var objects = DumpObjects.Read(root);
        Assert.Equal(pastItsTime, manager.GetProperty("gameOver").GetBoolean());
        Assert.Equal(pastItsTime, objects["HUD/Lose Dialog"].Active);
        Assert.False(objects["HUD/Win Dialog"].Active);
        Assert.Equal(!pastItsTime, objects["HUD/Time Trial Countdown"].Active);
        Assert.True(manager.GetProperty("playerHealth").GetDouble() > 0, "the player died: the clock did not decide this level");
        Assert.Equal(0, root.GetProperty("store").GetProperty("UnlockLevels").GetProperty("value").GetInt32());
        Assert.Equal(pastItsTime ? 1 : 0, System.Text.RegularExpressions.Regex.Count(output + err, "Time Trail Mode Level 1 Fail"));
    }
}
