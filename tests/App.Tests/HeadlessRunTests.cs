/*
 * Plays the game headless from its command line and judges it by exit code, error text and the
 * JSON dump or bench line it leaves. Nearly all runs are child processes started through
 * GameProcess.Run; the script-fault test drives Launcher inside the test process, because its
 * scene and behaviour are defined here. Every test works in its own TempDir, so stored settings
 * pass only between runs that share a data directory within one test.
 */
using System.Text.Json;

namespace Steelshift.App.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void Same_seed_and_replay_write_the_same_dump_and_the_replay_clicks_land()
    {
        using var tmp = new TempDir();
        var replay = tmp.File("replay.txt");
        File.WriteAllLines(replay, ["# two waves by path and by name", "1.0 click HUD/Wave", "2.5 click Wave", "3.0 key Space"]);
        // The two runs differ only in their directory, which holds both store and dump, so the
        // second can't start from settings the first saved.
        string[] Run(string dir) => ["--headless", "--scene", "Demo", "--frames", "600", "--seed", "5", "--replay", replay,
            "--data-dir", dir, "--dump", Path.Combine(dir, "d.json"), "--set-text", "PlayerName=Guest"];
        var a = tmp.File("a");
        var b = tmp.File("b");
        var (codeA, _, errA) = GameProcess.Run(Run(a), timeoutSeconds: 180);
        var (codeB, _, _) = GameProcess.Run(Run(b), timeoutSeconds: 180);
        Assert.True(codeA == 0, errA);
        Assert.Equal(0, codeB);
        var da = File.ReadAllText(Path.Combine(a, "d.json"));
        // The dumps are compared as whole text, so anything in them that depends on the clock or
        // on the data directory's path would break this.
        Assert.Equal(da, File.ReadAllText(Path.Combine(b, "d.json")));

        using var doc = JsonDocument.Parse(da);
        var root = doc.RootElement;
        Assert.Equal("Demo", root.GetProperty("scene").GetString());
        Assert.Equal(600, root.GetProperty("frame").GetInt32());
        // 600 frames make 10 s because a headless frame advances game time by 1/60 s, however long
        // it takes to compute.
        Assert.Equal(10.0, root.GetProperty("time").GetDouble(), 3);
        var store = root.GetProperty("store");
        Assert.Equal("int", store.GetProperty("DemoClicks").GetProperty("type").GetString());
        // One count for the click by path and one for the click by bare name.
        Assert.Equal(2, store.GetProperty("DemoClicks").GetProperty("value").GetInt32());
        Assert.Equal("Guest", store.GetProperty("PlayerName").GetProperty("value").GetString());
        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        Assert.Contains(objects, o => o.GetProperty("path").GetString() == "HUD/Wave/Label" && o.GetProperty("activeInHierarchy").GetBoolean());
        var robot = objects.Single(o => o.GetProperty("path").GetString() == "Robot");
        Assert.Equal("Player", robot.GetProperty("tag").GetString());
        Assert.Equal(3, robot.GetProperty("position").GetArrayLength());
        Assert.True(root.TryGetProperty("managers", out _));
    }

    [Fact]
    public void Store_settings_survive_into_the_next_run_and_a_refused_run_writes_none()
    {
        using var tmp = new TempDir();
        var dir = tmp.Path;
        // The refused run goes first and shares its directory with the later ones, so a PlayerName
        // it had saved would turn up in the last dump.
        var (code, _, err) = GameProcess.Run(["--headless", "--scene", "Nowhere", "--frames", "10", "--data-dir", dir,
            "--set-text", "PlayerName=Refused"]);
        Assert.Equal(2, code);
        Assert.Contains("Nowhere", err);
        (code, _, err) = GameProcess.Run(["--headless", "--scene", "Demo", "--frames", "10", "--data-dir", dir,
            "--set-int", "Cash=1500", "--set-float", "mouseSenstivity=0.25"]);
        Assert.True(code == 0, err);
        // The last run sets nothing itself, so the values in its dump can only come from the store
        // the run before it left on disk.
        var dump = Path.Combine(dir, "d.json");
        (code, _, err) = GameProcess.Run(["--headless", "--scene", "Demo", "--frames", "10", "--data-dir", dir, "--dump", dump]);
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var store = doc.RootElement.GetProperty("store");
        Assert.Equal(1500, store.GetProperty("Cash").GetProperty("value").GetInt32());
        Assert.Equal("float", store.GetProperty("mouseSenstivity").GetProperty("type").GetString());
        Assert.Equal(0.25, store.GetProperty("mouseSenstivity").GetProperty("value").GetDouble(), 4);
        Assert.False(store.TryGetProperty("PlayerName", out _)); // the refused run wrote nothing
    }

    /// <summary>
    /// Each case spoils one path in its own way: an endless input, a missing input, an output whose
    /// parent is a device, and an output that is itself a folder. Attribute arguments must be
    /// constants, so {dir} stands for the temporary directory until the test replaces it.
    /// </summary>
    [Theory]
    [InlineData("--replay", "/dev/zero", "longer than")]
    [InlineData("--replay", "{dir}/missing.replay", "Could not find")]
    [InlineData("--dump", "/dev/null/d.json", "not a folder")]
    [InlineData("--record", "{dir}", "is a folder")]
    public void A_bad_file_ends_the_run_at_the_start_with_code_2(string option, string path, string reason)
    {
        using var tmp = new TempDir();
        var dir = tmp.Path;
        // 100000 frames are about 28 minutes of game time, against a 30 s limit, so the path has
        // to be refused before play and not when the dump is written. Cash=7 gives the run a
        // setting to save had it got as far as the store.
        var (code, output, err) = GameProcess.Run(["--headless", "--scene", "Demo", "--frames", "100000", "--data-dir", dir,
            option, path.Replace("{dir}", dir), "--set-int", "Cash=7"], timeoutSeconds: 30);
        Assert.True(code == 2, err);
        Assert.Contains($"steelshift: {option}", err);
        Assert.Contains(reason, err);
        Assert.DoesNotContain("unhandled fault:", err);
        Assert.DoesNotContain("loaded", err);                 // no scene was started
        Assert.Empty(output);
        Assert.False(File.Exists(Path.Combine(dir, Steelshift.Engine.ProgressStore.DefaultFileName))); // nor the store opened
    }

    /// <summary>
    /// Throws on every fourth update and works in between, so a run of 10 frames meets faults on 4
    /// and 8.
    /// </summary>
    private sealed class Faulty : Steelshift.Engine.Behaviour
    {
        /// <summary>
        /// Raised before it is tested, so the first update counts as 1.
        /// </summary>
        private int _frame;

        protected override void Update()
        {
            if (++_frame % 4 == 0) throw new InvalidOperationException($"fault on frame {_frame}");
        }
    }

    [Fact]
    public void A_headless_run_in_which_scripts_threw_ends_with_code_3_and_the_count_in_the_log()
    {
        using var tmp = new TempDir();
        var dir = tmp.Path;
        var log = new StringWriter();
        var cl = CommandLine.Parse(["--headless", "--scene", "Faulty", "--frames", "10", "--data-dir", dir]);
        // The options and their checked files are handed over as in a launch, but the scene is
        // registered from here and the errors go to a writer the test can read.
        var run = new Launcher(cl, LaunchFiles.Check(cl), DateTime.UtcNow)
        {
            RegisterScenes = scenes => scenes.Register("Faulty", _ => new Steelshift.Engine.GameObject("Thrower").AddComponent<Faulty>()),
            Errors = log,
        };
        Assert.Equal(CommandLine.ExitScriptErrors, run.Run());
        Assert.Contains("fault on frame 4", log.ToString());
        // The second error also shows that a behaviour is still updated after it has thrown.
        Assert.Contains("2 script errors during the run", log.ToString());
    }

    [Fact]
    public void Headless_bench_prints_one_line_with_every_figure()
    {
        using var tmp = new TempDir();
        var (code, output, err) = GameProcess.Run(["--headless", "--scene", "Demo", "--frames", "240", "--bench", "--data-dir", tmp.Path]);
        Assert.True(code == 0, err);
        // Other output may precede the figures, so the last line that opens a JSON object is
        // taken.
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.StartsWith('{'));
        using var doc = JsonDocument.Parse(line);
        foreach (var key in new[] { "scene", "frames", "frameMsMedian", "frameMsP95", "updateMsMedian", "drawMsMedian", "drawCalls", "allocBytesPerFrame", "peakMemoryMB", "firstFrameSeconds" })
            Assert.True(doc.RootElement.TryGetProperty(key, out _), key);
        // The figure must be exactly zero, so a per-frame allocation in the Demo scene that
        // reaches it fails the test.
        Assert.Equal(0, doc.RootElement.GetProperty("allocBytesPerFrame").GetDouble());
    }
}

public class DemoLifeTests
{
    [Fact]
    public void The_car_on_wheel_colliders_drives_round_the_park_and_the_walkers_walk()
    {
        using var tmp = new TempDir();
        var dir = tmp.Path;
        var dumps = new List<JsonDocument>();
        // Two separate runs from the beginning, seen after 1 s and 15 s; comparing them relies on
        // both starting out alike.
        foreach (var frames in new[] { 60, 900 })
        {
            var dump = Path.Combine(dir, $"d{frames}.json");
            var (code, _, err) = GameProcess.Run(["--headless", "--scene", "Demo", "--frames", frames.ToString(), "--data-dir", dir, "--dump", dump], timeoutSeconds: 180);
            Assert.True(code == 0, err);
            dumps.Add(JsonDocument.Parse(File.ReadAllText(dump)));
        }
        (float X, float Y, float Z) At(JsonDocument d, string path)
        {
            var p = d.RootElement.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("path").GetString() == path).GetProperty("position");
            return (p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle());
        }
        var start = At(dumps[0], "City/Wheel Car");
        var end = At(dumps[1], "City/Wheel Car");
        // Straight-line distance over the ground, not distance driven: a car back near its
        // starting point would count as hardly moved.
        float moved = MathF.Sqrt((end.X - start.X) * (end.X - start.X) + (end.Z - start.Z) * (end.Z - start.Z));
        Assert.True(moved > 25f, $"the car moved only {moved} m");
        Assert.InRange(end.Y, -0.5f, 1.5f);                                  // on its wheels, not flying or fallen through
        // The larger of |x| and |z| is constant along a square centred on the origin: (28, 5) and
        // (-10, 28) both give 28.
        float ring = MathF.Max(MathF.Abs(end.X), MathF.Abs(end.Z));
        Assert.InRange(ring, 20f, 36f);                                      // still on the ring road round the park

        // The clones share one path, so they can be told apart only by their order in the dump.
        List<(float, float, float)> Walkers(JsonDocument d) => d.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString() == "City/Pedestrians/Walker(Clone)" && o.GetProperty("activeInHierarchy").GetBoolean())
            .Select(o => { var p = o.GetProperty("position"); return (p[0].GetSingle(), p[1].GetSingle(), p[2].GetSingle()); }).ToList();
        var before = Walkers(dumps[0]);
        var after = Walkers(dumps[1]);
        Assert.True(before.Count >= 20, $"{before.Count} walkers");
        // Pairs walkers by that order and adds the two ground offsets: 2 m in x and 1.5 m in z
        // make 3.5, which counts as walked.
        int walked = before.Zip(after).Count(p => MathF.Abs(p.First.Item1 - p.Second.Item1) + MathF.Abs(p.First.Item3 - p.Second.Item3) > 3f);
        Assert.True(walked > before.Count / 2, $"only {walked} walkers moved");
    }
}
