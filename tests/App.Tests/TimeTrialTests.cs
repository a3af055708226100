using Xunit.Abstractions;
using System.Diagnostics;
using System.Text.Json;
using Steelshift.Content.Data;
using Steelshift.Game;

namespace Steelshift.App.Tests;

/// <summary>
/// Career level 1 under time-trial rules, played from the command line and left alone: its devils come
/// and wear the robot down while the clock runs, and by the end of its time the level is lost. (Left
/// alone, the robot falls to the devils before the clock runs out; the clock's own ending is the
/// countdown's tests'.)
/// </summary>
public class TimeTrialTests
{
    private readonly ITestOutputHelper _out;

    public TimeTrialTests(ITestOutputHelper output) => _out = output;

    /// <summary>Level 1's time-trial time, and the few seconds its opening takes before the clock starts.</summary>
    private static readonly float LevelTime = LevelData.Table.Career[0].TimeTrial;
    private const int OpeningSeconds = 12;

    /// <summary>Well into the level, with its devils at the robot, and well before they can bring it down.</summary>
    private const int StillPlaying = 40;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Left_alone_career_level_1_is_lost_by_the_end_of_its_time_and_unlocks_nothing(bool pastItsTime)
    {
        int seconds = pastItsTime ? (int)LevelTime + OpeningSeconds : StillPlaying;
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
        double health = manager.GetProperty("playerHealth").GetDouble();
        if (!pastItsTime) Assert.InRange(health, 1, GameManager1.FullHealth - 1); // hurt by the devils, still standing
        Assert.Equal(0, root.GetProperty("store").GetProperty("UnlockLevels").GetProperty("value").GetInt32());
        Assert.Equal(pastItsTime ? 1 : 0, System.Text.RegularExpressions.Regex.Count(output + err, "Time Trail Mode Level 1 Fail"));
    }
}
