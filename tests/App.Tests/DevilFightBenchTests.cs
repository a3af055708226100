using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>The fight bench's scene and script do what the bench is for: twelve devils stand round the robot and thirty bolts fly.</summary>
public class DevilFightBenchTests
{
    [Fact]
    public void The_skyward_fight_bench_keeps_twelve_devils_round_the_robot_and_thirty_shots_in_the_air()
    {
        using var dir = new TempDir();
        var (code, output, err) = GameProcess.Run(["--headless", "--scene", "DevilFight", "--mode", "0", "--seed", "1",
            "--set-int", "StartStatement=1", "--seconds", "45", "--data-dir", dir.Path, "--bench",
            "--replay", Path.Combine(AppContext.BaseDirectory, "fixtures", "devil-fight-skyward.replay")], timeoutSeconds: 180);
        Assert.True(code == 0, $"exit {code}\n{err}");
        var line = output.Split('\n').Last(l => l.StartsWith("{\"scene\""));
        using var doc = JsonDocument.Parse(line);
        var bench = doc.RootElement;
        Assert.Equal("DevilFight", bench.GetProperty("scene").GetString());
        Assert.Equal(12, bench.GetProperty("enemiesOnMedian").GetDouble());
        Assert.True(bench.GetProperty("projectilesInFlightMedian").GetDouble() >= 30, line);
    }
}
