/*
 * Checks the two hooks a harness relies on, one with a short run that ends by itself and one with
 * a long run stopped from outside. Both read trace lines through TraceFrame.Parse.
 */
using System.Text.Json;

namespace Steelshift.App.Tests;

/// <summary>What a harness reads from the game and how it stops it: --trace lines and an end on SIGTERM.</summary>
public class TraceAndEndTests
{
    [Fact]
    public void The_trace_reports_every_frame_once_with_the_screen_the_pointer_and_the_game_time()
    {
        var (code, output, err) = GameProcess.Run(["--headless", "--scene", "Demo", "--frames", "30", "--trace"]);
        Assert.True(code == 0, err);
        // Parse gives null for other output, and OfType drops those nulls. The comparison with 1
        // to 30 then catches gaps, repeats and wrong order alike.
        var frames = output.Split('\n').Select(TraceFrame.Parse).OfType<TraceFrame>().ToList();
        Assert.Equal(Enumerable.Range(1, 30), frames.Select(f => f.Frame));
        Assert.All(frames, f => Assert.Equal((1280, 720, false), (f.Width, f.Height, f.Down)));
        Assert.Equal(0.5, frames[^1].Time, 3);     // 30 frames of 1/60 s
        Assert.Equal("-", frames[0].Over);
    }

    [Fact]
    public void A_terminate_signal_ends_a_long_run_at_once_with_its_dump_written_and_exit_code_0()
    {
        using var tmp = new TempDir();
        var dump = tmp.File("d.json");
        using var game = new GameProcess(["--headless", "--scene", "Demo", "--frames", "1000000", "--trace", "--data-dir", tmp.Path, "--dump", dump]);
        // Waiting for frame 20 puts the signal inside the running game, and gives the dump's frame
        // number its lower bound.
        game.Child.WaitForLine(l => TraceFrame.Parse(l) is { Frame: >= 20 }, TimeSpan.FromSeconds(60), "frame 20");
        Assert.True(game.End(TimeSpan.FromSeconds(30)) == 0, game.Errors);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        int frame = doc.RootElement.GetProperty("frame").GetInt32();
        // A frame far below the million asked for shows that the signal ended the run.
        Assert.InRange(frame, 20, 100_000);
        Assert.Equal("Demo", doc.RootElement.GetProperty("scene").GetString());
    }
}
