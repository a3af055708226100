using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>
/// The open world played in a window and recorded there plays the same when played back from the
/// command line: a ride taken at its spot finishes its mission, and a mission marker's mission is won.
/// </summary>
public class OpenWorldReplayTests
{
    private static JsonElement Play(TempDir dir, string fixture, int seconds)
    {
        var dump = dir.File("d.json");
        var (code, _, err) = GameProcess.Run(["--headless", "--scene", "GamePlay", "--mode", "1", "--seed", "2",
            "--seconds", seconds.ToString(), "--data-dir", dir.Path, "--dump", dump,
            "--replay", Path.Combine(AppContext.BaseDirectory, "fixtures", fixture)], timeoutSeconds: 180);
        Assert.True(code == 0, $"exit {code}\n{err}");
        return JsonDocument.Parse(File.ReadAllText(dump)).RootElement.Clone();
    }

    private static int Stored(JsonElement root, string key) =>
        root.GetProperty("store").TryGetProperty(key, out var v) ? v.GetProperty("value").GetInt32() : 0;

    private static bool Shown(JsonElement root, string path)
    {
        foreach (var o in root.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("path").GetString() == path) return o.GetProperty("activeInHierarchy").GetBoolean();
        return false;
    }

    [Fact]
    public void The_recorded_rickshaw_ride_collects_its_coins_before_the_countdown_ends_and_is_paid()
    {
        using var dir = new TempDir();
        var root = Play(dir, "open-world-ride.replay", 45);
        var gm = root.GetProperty("managers").GetProperty("GameManager1");
        Assert.True(gm.GetProperty("InMission").GetBoolean(), "the ride's mission is running");
        Assert.True(gm.GetProperty("killcount").GetInt32() >= gm.GetProperty("WinCountRick").GetInt32(), "every coin the mission needs is taken");
        // A fresh store starts with no cash: the mission's pay is all the cash there is (1000 at the target, 1000 for each coin after it).
        Assert.True(Stored(root, "Cash") >= 1000, $"Cash {Stored(root, "Cash")}");
        Assert.Equal(0, Stored(root, "Cash") % 1000);
        Assert.Equal(1, Stored(root, "Challenge5"));
        Assert.Equal(1, Stored(root, "Mission4Done"));
        Assert.True(Shown(root, "HUD/Ride Mission Complete"));
        Assert.False(Shown(root, "HUD/Ride Mission Failed"));
    }

    [Fact]
    public void The_recorded_cash_box_mission_is_won_from_its_marker()
    {
        using var dir = new TempDir();
        var root = Play(dir, "open-world-mission.replay", 40);
        var ui = root.GetProperty("managers").GetProperty("UIManager");
        Assert.Equal(10, ui.GetProperty("mission").GetInt32()); // the mission in hand is over: won
        Assert.True(Shown(root, "HUD/Mission Complete"));
        Assert.False(Shown(root, "HUD/Mission Failed"));
        // The boxes paid their cash and the mission its 300 on top.
        Assert.True(ui.GetProperty("rewardCash").GetInt32() >= 300, $"rewardCash {ui.GetProperty("rewardCash").GetInt32()}");
        Assert.True(Stored(root, "Cash") >= ui.GetProperty("rewardCash").GetInt32());
    }
}
