/*
 * Starts the game headless in a chosen mode and level, lets it run for 20 seconds of play and
 * compares the dump with the game's own level table. Each test goes through Run, which starts a
 * process with a fresh data folder, requires exit code 0 and gathers objects, manager state and
 * log into one Dump. Objects are looked up by their scene path, so renaming or moving one in the
 * scene makes a lookup here throw.
 */
using System.Numerics;
using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>Level start seen from outside: the gameplay scene run headless for each mode, read back from its dump.</summary>
public class GamePlayTests
{
    private sealed record Dump(Dictionary<string, (Vector3 At, bool Active)> Objects, JsonElement Managers, string Log,
        Dictionary<string, bool?> Interactable);

    /// <summary>
    /// The level and the unlocked level are stored values set on the command line, not options of
    /// their own, so they can hold numbers that match no level. The timeout is real time and leaves
    /// room for a slow machine.
    /// </summary>
    private static Dump Run(int mode, int level, string scene = "GamePlay", int unlocked = 0)
    {
        using var tmp = new TempDir();
        var dir = tmp.Path;
        var dump = Path.Combine(dir, "d.json");
        var (code, output, err) = GameProcess.Run(["--headless", "--scene", scene, "--mode", mode.ToString(), "--set-int", $"ActiveLevel={level}",
            "--set-int", $"UnlockLevels={unlocked}", "--seconds", "20", "--dump", dump, "--data-dir", dir], timeoutSeconds: 180);
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var read = DumpObjects.Read(doc.RootElement);
        var objects = read.ToDictionary(kv => kv.Key, kv => (kv.Value.At, kv.Value.Active));
        // The managers element is cloned because the document it belongs to is disposed when this
        // method returns; without the copy, later reads would throw.
        return new Dump(objects, doc.RootElement.GetProperty("managers").Clone(), output + err,
            read.ToDictionary(kv => kv.Key, kv => kv.Value.Interactable));
    }

    private static int WinCount(Dump d) => d.Managers.GetProperty("UIManager").GetProperty("winCount").GetInt32();

    /// <summary>Standing on a point: within a step of it across the ground and at about its height.</summary>
    private static void AssertStandsAt(Vector3 point, Vector3 feet, string who)
    {
        // Height is left out of the distance and compared on its own, with a slightly wider
        // tolerance of 0.35 against 0.3.
        var flat = new Vector2(point.X - feet.X, point.Z - feet.Z);
        Assert.True(flat.Length() < 0.3f && MathF.Abs(point.Y - feet.Y) < 0.35f, $"{who} at {feet}, expected at {point}");
    }

    /// <summary>
    /// Exactly one slash picks the level roots: "Levels/Level 6" counts, "Levels/Level 6/Start"
    /// does not. The flag read is the object's own, not whether its parents are on.
    /// </summary>
    private static string[] CareerLevelsOn(Dump d) =>
        d.Objects.Where(kv => kv.Key.StartsWith("Levels/") && kv.Key.Count(c => c == '/') == 1 && kv.Value.Active).Select(kv => kv.Key).ToArray();

    [Theory]
    [InlineData(5, 5)]
    [InlineData(99, 29)]   // a saved level past the last one plays the last
    [InlineData(-3, 0)]    // and one below the first plays the first
    public void A_career_start_brings_up_only_its_level_with_the_robot_at_its_start_and_its_points_as_target(int saved, int level)
    {
        var d = Run(mode: 0, saved);
        // Levels are counted from 0 but named from 1, so saved level 5 must switch on
        // "Levels/Level 6" and nothing else among the level roots.
        Assert.Equal([$"Levels/Level {level + 1}"], CareerLevelsOn(d));
        AssertStandsAt(d.Objects[$"Levels/Level {level + 1}/Start"].At, d.Objects["Robot"].At, "the robot");
        var table = Steelshift.Content.Data.LevelData.Table.Career[level];
        Assert.Equal(table.Points, WinCount(d));
        // Only the rows whose saved number was out of range, 99 and -3, must leave this message in
        // the log.
        if (saved != level) Assert.Contains($"Saved level {saved} does not exist", d.Log);
    }

    [Fact]
    public void An_open_world_start_puts_the_robot_on_one_of_the_ten_open_world_points()
    {
        var d = Run(mode: 1, 0);
        Assert.Empty(CareerLevelsOn(d));
        var robot = d.Objects["Robot"].At;
        var points = Enumerable.Range(0, 10).Select(i => d.Objects[$"Player Positions/Position {i}"].At);
        // Any of the ten points will do, and only the distance across the ground is compared.
        Assert.Contains(points, p => Vector2.Distance(new(p.X, p.Z), new(robot.X, robot.Z)) < 0.3f);
        Assert.True(d.Objects["Mission Pickups"].Active);
        Assert.False(d.Objects["Pickups"].Active);
    }

    [Theory]
    [InlineData(4, 2, "Position Snow", "Cobra")]
    [InlineData(5, 3, "Position Hong Kong", "Robot")]
    [InlineData(6, 7, "Position Halloween", "Robot")]
    public void An_event_map_starts_at_its_own_point_with_the_map_target_of_the_level(int mode, int level, string point, string player)
    {
        var d = Run(mode, level);
        Assert.Empty(CareerLevelsOn(d));
        var start = d.Objects[$"Player Positions/{point}"].At;
        if (player == "Cobra")
        {
            // This player starts in the air, so the standing check used for the robot would not
            // fit and the position gets its own, looser height range.
            Assert.False(d.Objects["Robot"].Active);
            // Its engine is airborne from the start: it hovers over the start point, sinking no more than slowly.
            var cobra = d.Objects["Cobra"].At;
            Assert.True(Vector2.Distance(new(start.X, start.Z), new(cobra.X, cobra.Z)) < 0.05f && cobra.Y > start.Y - 5f && cobra.Y <= start.Y,
                $"the cobra is at {cobra}, not hovering over the battle's start {start}");
            Assert.False(d.Objects["Env"].Active);
        }
        else AssertStandsAt(start, d.Objects["Robot"].At, "the robot");
        var map = Steelshift.Content.Data.LevelData.Table.Events;
        // The mode chooses the list and the level indexes it from 0, so the row with mode 4 and
        // level 2 expects the third snow objective. Mode 6 falls to the default arm.
        var targets = (mode switch { 4 => map.Snow, 5 => map.Hongkong, _ => map.Halloween }).Objectives;
        Assert.Equal(targets[level], WinCount(d));
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(3, true, false)]   // the helicopter opens at career level 3
    [InlineData(7, true, true)]    // and the tank at level 7
    public void The_form_buttons_are_usable_from_their_unlock_level_on_and_the_dump_says_so(int unlocked, bool heli, bool tank)
    {
        // The active level stays at 0 in each row, so only the stored unlock value can change the
        // buttons.
        var d = Run(mode: 0, 0, unlocked: unlocked);
        Assert.Equal(heli, d.Interactable["HUD/Player Controls/HELI Button"]);
        Assert.Equal(tank, d.Interactable["HUD/Player Controls/TANK Button"]);
        // The value is null when the dump has no such entry for an object. The lookup itself
        // throws on an unknown path, so this also shows that the robot is in the dump.
        Assert.Null(d.Interactable["Robot"]); // only buttons, toggles and sliders carry the flag
    }
}
