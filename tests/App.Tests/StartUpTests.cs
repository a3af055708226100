/*
 * Runs the built game as a child process and judges it by exit code, output and what it leaves on
 * disk. Most process tests go through Start, which lets them blank or fake the display variables;
 * the plain-start test uses GameProcess.Run and reads the dump instead. Two theories call
 * DisplayCheck directly, without a process. Every run gets a temporary data directory, which keeps
 * stores apart and lets some tests prove that nothing was written.
 */
using System.Text.Json;
using Steelshift.Desktop;

namespace Steelshift.App.Tests;

/// <summary>What a player meets on starting the game: the usage, a plain word when there is no display, and the level a plain start opens.</summary>
public class StartUpTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Runs the built game with <paramref name="env"/> laid over the test's own environment (null removes a variable).</summary>
    private static (int Code, string Out, string Err) Start(IEnumerable<string> args, Dictionary<string, string?> env)
    {
        // The string "null" selects OpenAL Soft's silent driver, unlike a null value, which would
        // remove the variable. TryAdd leaves a caller's own choice in place, and it changes the
        // dictionary passed in.
        env.TryAdd("ALSOFT_DRIVERS", "null");
        using var child = ChildProcess.Start(GameProcess.GameDll, args, env);
        // The wait comes first so that the output read below is that of a finished run.
        int code = child.WaitForExit(Patience);
        return (code, child.Output, child.StandardError);
    }

    private static Dictionary<string, string?> NoDisplay() => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--scene", "Demo", "--help")]
    public void Help_prints_the_usage_and_exits_0_even_with_no_display(params string[] args)
    {
        using var tmp = new TempDir();
        // The data directory is passed even for help, so that a store opened by mistake would show
        // up in the emptiness check below.
        var (code, output, err) = Start([.. args, "--data-dir", tmp.Path], NoDisplay());
        Assert.True(code == CommandLine.ExitOk, err);
        Assert.StartsWith("usage: steelshift", output.TrimStart());
        Assert.Contains("--headless", output);
        Assert.Empty(Directory.EnumerateFileSystemEntries(tmp.Path)); // nothing ran: no store was opened
    }

    [Fact]
    public void With_no_display_in_the_environment_a_window_run_says_so_in_one_line_and_exits_2_before_anything_loads()
    {
        using var tmp = new TempDir();
        var (code, output, err) = Start(["--frames", "30", "--data-dir", tmp.Path], NoDisplay());
        Assert.Equal(CommandLine.ExitNoDisplay, code);
        // Dropping empty entries keeps the final newline from counting as a second line; the
        // comparison below then demands exactly one.
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal([DisplayCheck.Advice("DISPLAY and WAYLAND_DISPLAY are not set")], lines);
        Assert.Contains("--headless", lines[0]);
        Assert.Empty(output);
        Assert.Empty(Directory.EnumerateFileSystemEntries(tmp.Path)); // told before the store was opened
    }

    [Fact]
    public void A_display_SDL_cannot_show_a_window_on_is_told_before_the_level_loads_and_exits_2()
    {
        using var tmp = new TempDir();
        // The environment names a display, but SDL draws off-screen, as it does when the named server is not there.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = ":1", ["SDL_VIDEODRIVER"] = "offscreen" };
        var (code, _, err) = Start(["--frames", "30", "--data-dir", tmp.Path], env);
        Assert.True(code == CommandLine.ExitNoDisplay, err);
        // Contains, not Equal: other lines may stand on the error stream beside the advice in this
        // run.
        Assert.Contains(DisplayCheck.Advice("SDL found no display and fell back to its 'offscreen' driver"), err);
        Assert.DoesNotContain("loaded", err);
    }

    [Fact]
    public void A_headless_run_needs_no_display()
    {
        using var tmp = new TempDir();
        var (code, _, err) = Start(["--headless", "--scene", "Demo", "--frames", "5", "--data-dir", tmp.Path], NoDisplay());
        Assert.True(code == CommandLine.ExitOk, err);
    }

    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", " ", true)]
    [InlineData(":0", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void The_environment_names_a_display_with_either_variable(string? display, string? wayland, bool missing)
    {
        var vars = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // The check returns a message when no display is named and null otherwise. Blank values
        // count as unset, as the row with "" and " " shows, and one usable variable is enough.
        Assert.Equal(missing, DisplayCheck.MissingFromEnvironment(n => vars.GetValueOrDefault(n)) is not null);
    }

    /// <summary>
    /// The match ignores case, and a null driver name does not count as off-screen.
    /// </summary>
    [Theory]
    [InlineData("offscreen", true)]
    [InlineData("dummy", true)]
    [InlineData("OFFSCREEN", true)]
    [InlineData("x11", false)]
    [InlineData("wayland", false)]
    [InlineData(null, false)]
    public void Only_drivers_that_show_nothing_count_as_no_display(string? driver, bool offScreen) =>
        Assert.Equal(offScreen, DisplayCheck.OffScreenDriver(driver) is not null);

    [Fact]
    public void A_plain_start_plays_career_level_1_of_the_gameplay_scene()
    {
        using var tmp = new TempDir();
        var dump = Path.Combine(tmp.Path, "d.json");
        // No scene, mode or level is passed, so the dump shows the game's own defaults.
        var (code, _, err) = GameProcess.Run(["--headless", "--seconds", "10", "--dump", dump, "--data-dir", tmp.Path], timeoutSeconds: 180);
        Assert.True(code == CommandLine.ExitOk, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("GamePlay", doc.RootElement.GetProperty("scene").GetString());
        var objects = DumpObjects.Read(doc.RootElement);
        // Exactly one slash keeps the level roots and drops their children: "Levels/Level 1"
        // passes, "Levels/Level 1/X" does not. Comparing the whole list also fails if a second
        // level is left on.
        var levelsOn = objects.Where(kv => kv.Key.StartsWith("Levels/Level ") && kv.Key.Count(c => c == '/') == 1 && kv.Value.Active)
            .Select(kv => kv.Key).ToArray();
        Assert.Equal(["Levels/Level 1"], levelsOn);
    }
}
