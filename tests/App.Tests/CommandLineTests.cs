/*
 * Holds the command line to its contract in two stages. CommandLine.Parse turns the arguments into
 * settings and refuses bad values by throwing CommandLineException; LaunchFiles.Check then takes
 * the parsed result and looks at the files it names. Both stages refuse with the same exception
 * type, and the tests read its message, so wording such as the option's name or "is a folder" is
 * part of what is checked here.
 */
using Steelshift.Engine;

namespace Steelshift.App.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var c = CommandLine.Parse([
            "--scene", "Demo", "--mode", "4", "--headless", "--seconds", "2.5", "--seed", "9", "--data-dir", "/tmp/x",
            "--set-int", "ActiveLevel=5", "--set-float", "mouseSenstivity=0.75", "--set-text", "PlayerName=A=B",
            "--replay", "r.txt", "--record", "o.txt", "--dump", "d.json", "--bench",
        ]);
        // Autoplay cannot be switched on in this list because the parser refuses it together with
        // --replay, so it is tested at the end with a command line of its own.
        Assert.False(c.Autoplay);
        Assert.Equal("Demo", c.Scene);
        Assert.Equal(4, c.Mode);
        Assert.True(c.Headless);
        // Seconds become frames at 60 a second: 2.5 × 60 = 150.
        Assert.Equal(150, c.HeadlessFrames);
        Assert.Equal(9, c.Seed);
        Assert.Equal("/tmp/x", c.DataDir);
        Assert.Equal([("ActiveLevel", 5)], c.SetInts);
        Assert.Equal([("mouseSenstivity", 0.75f)], c.SetFloats);
        Assert.Equal([("PlayerName", "A=B")], c.SetTexts); // only the first '=' splits
        Assert.Equal(("r.txt", "o.txt", "d.json"), (c.Replay, c.Record, c.Dump));
        Assert.True(c.Bench);
        Assert.True(CommandLine.Parse(["--autoplay", "--seed", "3"]).Autoplay);
    }

    /// <summary>
    /// Each row starts with the option that the message must name, because the test searches the
    /// message for args[0]. Where two options clash, as with --frames and --seconds, the first of
    /// them has to appear in it.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--set-int", "Cash")]
    [InlineData("--set-int", "=5")]
    [InlineData("--set-int", "Cash=1.5")]
    [InlineData("--frames", "5", "--seconds", "1")]
    [InlineData("--headless", "--screenshot", "s.png")]
    [InlineData("--wat")]
    [InlineData("--mode", "7")]
    [InlineData("--mode", "-1")]
    [InlineData("--seconds", "0.01")]                  // less than one frame
    [InlineData("--seconds", "1e300")]                 // more frames than a run can count
    [InlineData("--set-float", "K=1e39")]              // beyond a 32-bit float
    [InlineData("--set-float", "K=-1e39")]
    [InlineData("--set-float", "K=Infinity")]
    [InlineData("--data-dir", "")]
    [InlineData("--scene", " ")]
    [InlineData("--replay", "")]
    [InlineData("--size", "99999x99999")]
    [InlineData("--size", "16385x720")]
    [InlineData("--size", "63x720")]
    [InlineData("--size", "1280")]
    [InlineData("--autoplay", "--replay", "r.txt")]   // two hands on the same controls
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(args[0], e.Message);              // the reason names the option
    }

    [Fact]
    public void Values_at_the_limits_are_taken()
    {
        Assert.Equal(0, CommandLine.Parse(["--mode", "0"]).Mode);
        Assert.Equal(6, CommandLine.Parse(["--mode", "6"]).Mode);
        // 0.0166667 × 60 is 1.000002, a little over one frame, and must count as 1 rather than be
        // rounded up to 2.
        Assert.Equal(1, CommandLine.Parse(["--headless", "--seconds", "0.0166667"]).HeadlessFrames); // one frame, as a person writes it
        var big = CommandLine.Parse(["--size", "16384x16384"]);
        Assert.Equal((16384, 16384), (big.Width, big.Height));
        var small = CommandLine.Parse(["--size", "64x64"]);
        Assert.Equal((64, 64), (small.Width, small.Height));
        // 3.4e38 lies just under the largest 32-bit float, about 3.403e38, so it is kept, while
        // the refused 1e39 lies beyond it.
        Assert.Equal([("K", 3.4e38f), ("L", 0f)], CommandLine.Parse(["--set-float", "K=3.4e38", "--set-float", "L=1e-50"]).SetFloats); // tiny rounds to 0, not refused
    }

    [Fact]
    public void Headless_runs_last_600_frames_unless_told()
    {
        Assert.Equal(600, CommandLine.Parse(["--headless"]).HeadlessFrames);
        Assert.Equal(42, CommandLine.Parse(["--headless", "--frames", "42"]).HeadlessFrames);
    }
}

/// <summary>The files a command line names are checked before the run, and the check leaves nothing behind.</summary>
public sealed class LaunchFilesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each data row, so no test sees
    /// files that another one made.
    /// </summary>
    private readonly TempDir _tmp = new();

    private string Dir => _tmp.Path;

    public void Dispose() => _tmp.Dispose();

    /// <summary>
    /// Parsing comes first, so a refusal seen through this helper can come from either stage.
    /// </summary>
    private static LaunchFiles Check(params string[] args) => LaunchFiles.Check(CommandLine.Parse(args));

    private static string Refusal(params string[] args) => Assert.Throws<CommandLineException>(() => Check(args)).Message;

    [Fact]
    public void A_replay_that_is_missing_endless_or_too_big_is_refused_with_the_reason()
    {
        Assert.Contains("nowhere.replay", Refusal("--replay", Path.Combine(Dir, "nowhere.replay")));
        Assert.Contains("directory", Refusal("--replay", Dir));
        // This device yields zero bytes without end and without a line break, so the reader has to
        // give up inside the first line; waiting for the line or the file to end would hang the
        // test.
        Assert.Contains("longer than 4096 characters", Refusal("--replay", "/dev/zero"));

        var huge = Path.Combine(Dir, "huge.replay");
        // One byte past the limit is the smallest size that must be refused.
        using (var f = File.Create(huge)) f.SetLength(InputReplay.MaxFileBytes + 1); // sparse: no disk used
        Assert.Contains("MiB", Refusal("--replay", huge));

        var blank = Path.Combine(Dir, "blank.replay");
        File.WriteAllText(blank, new string('\n', InputReplay.MaxLines + 1));  // blank lines count too
        Assert.Contains("lines", Refusal("--replay", blank));
    }

    [Fact]
    public void A_replay_within_the_limits_is_read_whatever_its_line_ends()
    {
        var path = Path.Combine(Dir, "ok.replay");
        // Mixes both kinds of line break with a comment and an empty line, so five lines give
        // three events and no errors.
        File.WriteAllText(path, "# recorded\r\n0.5 key Space\r\n\r\n1 down Fire\n2 up Fire"); // no line break at the end
        var replay = Check("--replay", path).Replay!;
        Assert.Equal([0.5, 1.0, 2.0], replay.Lines.Select(l => l.Time));
        Assert.Empty(replay.Errors);
        // Without --replay there is nothing to load, and the result is null rather than an empty
        // replay.
        Assert.Null(Check().Replay);
    }

    [Theory]
    [InlineData("--dump")]
    [InlineData("--record")]
    [InlineData("--screenshot")]
    public void An_output_that_cannot_be_written_is_refused(string option)
    {
        var file = Path.Combine(Dir, "a-file");
        File.WriteAllText(file, "x");
        // A plain file stands where a parent folder is needed, so the folders below it can never
        // be created.
        Assert.Contains("is a file, not a folder", Refusal(option, Path.Combine(file, "deeper", "out")));
        Assert.Contains("is a folder", Refusal(option, Dir));
    }

    [Fact]
    public void Checking_outputs_leaves_nothing_behind_and_existing_files_untouched()
    {
        var existing = Path.Combine(Dir, "d.json");
        File.WriteAllText(existing, "kept");
        // The time is compared as well as the text, since writing the same text back would leave
        // the content equal but move the time.
        var before = File.GetLastWriteTimeUtc(existing);
        // Covers three cases at once: a file that exists, one whose folders do not exist yet, and
        // a new one in an existing folder. The listing afterwards must show neither a trial file
        // nor the folder "new".
        Check("--dump", existing, "--record", Path.Combine(Dir, "new", "deeper", "r.replay"), "--screenshot", Path.Combine(Dir, "s.png"));
        Assert.Equal(["d.json"], Directory.EnumerateFileSystemEntries(Dir).Select(Path.GetFileName));
        Assert.Equal("kept", File.ReadAllText(existing));
        Assert.Equal(before, File.GetLastWriteTimeUtc(existing));
    }
}
