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
        Assert.Equal("Demo", c.Scene);
        Assert.Equal(4, c.Mode);
        Assert.True(c.Headless);
        Assert.Equal(150, c.HeadlessFrames);
        Assert.Equal(9, c.Seed);
        Assert.Equal("/tmp/x", c.DataDir);
        Assert.Equal([("ActiveLevel", 5)], c.SetInts);
        Assert.Equal([("mouseSenstivity", 0.75f)], c.SetFloats);
        Assert.Equal([("PlayerName", "A=B")], c.SetTexts); // only the first '=' splits
        Assert.Equal(("r.txt", "o.txt", "d.json"), (c.Replay, c.Record, c.Dump));
        Assert.True(c.Bench);
    }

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
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void Headless_runs_last_600_frames_unless_told()
    {
        Assert.Equal(600, CommandLine.Parse(["--headless"]).HeadlessFrames);
        Assert.Equal(42, CommandLine.Parse(["--headless", "--frames", "42"]).HeadlessFrames);
    }
}
