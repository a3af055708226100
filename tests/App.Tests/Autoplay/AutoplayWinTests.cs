using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Steelshift.App.Tests.Autoplay;

/// <summary>
/// Career level 1 won by the bot from the command line, headless, on a fresh store: the story before
/// the first level, the opening and the help clicked past, the level's own devils fought until the
/// score reaches the target, and the win written to the store.
/// </summary>
public sealed class AutoplayWinTests
{
    [Fact]
    public void Autoplay_with_seed_1_wins_career_level_1_within_300_simulated_seconds()
    {
        using var dir = new TempDir();
        var dump = dir.File("d.json");
        var (code, _, err) = GameProcess.Run(["--headless", "--scene", "GamePlay", "--mode", "0", "--seed", "1", "--autoplay",
            "--seconds", "300", "--dump", dump, "--data-dir", dir.Path], timeoutSeconds: 240);
        Assert.True(code == 0, $"exit {code}\n{err}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        var store = root.GetProperty("store");
        Assert.Equal(1, store.GetProperty("UnlockLevels").GetProperty("value").GetInt32());
        Assert.True(store.GetProperty("Cash").GetProperty("value").GetInt32() >= 1500);
        Assert.True(root.GetProperty("managers").GetProperty("UIManager").GetProperty("win").GetBoolean());

        // The bot's own line says when: after the first devils came (ten seconds into the level), by the score.
        var line = Regex.Match(err, @"Autoplay: the level ended won at (\d+\.\d) s of game time \(score (\d+) of 500");
        Assert.True(line.Success, err);
        Assert.InRange(double.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture), 10.0, 300.0);
        Assert.True(int.Parse(line.Groups[2].Value, CultureInfo.InvariantCulture) >= 500);
    }

    /// <summary>
    /// The bot's game written down by --record and played back with the same seed is the same game to
    /// the millimetre: everything the bot did went through the controls and the HUD's buttons.
    /// </summary>
    [Fact]
    public void The_bots_recorded_game_played_back_from_the_recording_ends_the_same()
    {
        using var dir = new TempDir();
        var replay = dir.File("bot.replay");
        var bot = Run(dir, "bot", ["--autoplay", "--record", replay]);
        var again = Run(dir, "again", ["--replay", replay]);
        Assert.Contains("click HUD/Mission Dialog/SKIP Button", File.ReadAllText(replay));
        Assert.Equal(bot.Robot, again.Robot);
        Assert.Equal(bot.Score, again.Score);
        Assert.True(bot.Won && again.Won);
    }

    private static (string Robot, int Score, bool Won) Run(TempDir dir, string name, string[] how)
    {
        var dump = dir.File(name + ".json");
        var (code, _, err) = GameProcess.Run(["--headless", "--scene", "GamePlay", "--mode", "0", "--seed", "1", "--seconds", "40",
            "--dump", dump, "--data-dir", Directory.CreateDirectory(Path.Combine(dir.Path, name)).FullName, .. how], timeoutSeconds: 180);
        Assert.True(code == 0, $"exit {code}\n{err}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        var robot = DumpObjects.Read(root)["Robot"].At;
        var ui = root.GetProperty("managers").GetProperty("UIManager");
        return (robot.ToString(), ui.GetProperty("killCount").GetInt32(), ui.GetProperty("win").GetBoolean());
    }
}
