using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Steelshift.Content.Data;
using Xunit.Abstractions;

namespace Steelshift.App.Tests.Autoplay;

/// <summary>
/// The whole career won by the bot, headless, one fresh store per level: each level is played as the
/// highest one unlocked, as a player comes to it, against every enemy and target it holds (devils,
/// robots, helicopters, snipers, gunners, turrets, soldiers, the supply truck or the bomb), and from the
/// form it starts in. Each win pays its 1500 on top of what the level earned and opens the next level;
/// the last opens nothing. The thirty games fill the machine, so they run with the bot's other games,
/// after the tests that run side by side (a window test starved of the processor misses its waits).
/// </summary>
[Collection(BotGames.Name)]
public sealed class CareerAutoplayTests(ITestOutputHelper output)
{
    private const int SimulatedSeconds = 600;
    private static readonly int Levels = LevelTableLint.CareerLevels;

    /// <summary>One level's game: how it ended, and what its store and manager held at the end (null without a dump).</summary>
    private sealed record Result(int Level, int Code, string Err, double Wall, (int Won, int Earned, int Unlock)? End);

    private static (int, int, int)? ReadEnd(string dump)
    {
        if (!File.Exists(dump)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        var store = root.GetProperty("store");
        int Saved(string key) => store.TryGetProperty(key, out var v) ? v.GetProperty("value").GetInt32() : 0;
        var managers = root.GetProperty("managers");
        // The cash the winning play added to the store (a play lost before it kept what it picked up).
        int won = managers.GetProperty("UIManager").GetProperty("rewardCash").GetInt32();
        return (won, managers.GetProperty("GameManager1").GetProperty("cashEarned").GetInt32(), Saved("UnlockLevels"));
    }

    [Fact]
    public void Autoplay_with_seed_1_wins_every_career_level_within_600_simulated_seconds()
    {
        using var dir = new TempDir();
        var results = new ConcurrentBag<Result>();
        // A game is one busy thread and a little more: half the machine's cores at once.
        var gate = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) };
        Parallel.For(0, Levels, gate, level =>
        {
            var data = Directory.CreateDirectory(Path.Combine(dir.Path, $"L{level + 1}")).FullName;
            var dump = Path.Combine(data, "d.json");
            var clock = Stopwatch.StartNew();
            var (code, _, err) = GameProcess.Run(["--headless", "--scene", "GamePlay", "--mode", "0", "--seed", "1", "--autoplay",
                "--set-int", $"ActiveLevel={level}", "--set-int", $"UnlockLevels={level}",
                "--seconds", SimulatedSeconds.ToString(CultureInfo.InvariantCulture), "--dump", dump, "--data-dir", data], timeoutSeconds: 280);
            results.Add(new Result(level, code, err, clock.Elapsed.TotalSeconds, ReadEnd(dump)));
        });

        var problems = new List<string>();
        foreach (var r in results.OrderBy(r => r.Level))
        {
            string name = $"level {r.Level + 1}";
            // A lost level is played again, as a player would; the game's last ending is the one that counts.
            var endings = Regex.Matches(r.Err, @"Autoplay: the level ended (won|lost) at (\d+\.\d) s of game time \(score (\d+) of (\d+); health (\d+)%");
            var line = endings.Count > 0 ? endings[^1] : Match.Empty;
            output.WriteLine(line.Success
                ? $"{name}: {line.Groups[1].Value} at {line.Groups[2].Value} s simulated after {endings.Count - 1} lost, {r.Wall:0.0} s wall, score {line.Groups[3].Value} of {line.Groups[4].Value}, health {line.Groups[5].Value}%"
                : $"{name}: no ending in {r.Wall:0.0} s wall");
            if (r.Code != 0 || r.End is not { } end) { problems.Add($"{name}: exit {r.Code}\n{r.Err}"); continue; }
            if (!line.Success || line.Groups[1].Value != "won") { problems.Add($"{name} was not won"); continue; }
            double at = double.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture);
            if (at > SimulatedSeconds) problems.Add($"{name} was won only at {at} s");

            var (won, earned, unlock) = end;
            // The win pays 1500 on top of what the play had picked up by then (a crate broken after the win is not in it).
            if (won < 1500 || won > 1500 + earned) problems.Add($"{name}: the winning play added {won} cash to the store for {earned} picked up in it; the win pays 1500");
            int expected = r.Level == Levels - 1 ? r.Level : r.Level + 1;
            if (unlock != expected) problems.Add($"{name}: \"UnlockLevels\" is {unlock}, not {expected}");
        }
        Assert.Equal(Levels, results.Count);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
