/*
 * Pins down the order of lifecycle steps by comparing a shared journal with exact lists. Recorder
 * components write "Name:Step" entries into the list that was in Recorder.Ambient when they were
 * constructed, so a test sets Ambient before it adds them. It then advances a TestWorld frame by
 * frame, often clearing the journal in between so that a check covers one stretch of time. Physics
 * steps and updates are also counted, to separate game time from frames and from real time.
 */
namespace Steelshift.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Spawner : Recorder
    {
        public GameObject? Victim;
        public int SpawnOnFrame = -1;
        public GameObject? Spawned;

        protected internal override void Update()
        {
            base.Update();
            // An exact match makes the spawn and the removal happen in a single frame; the default
            // of -1 leaves them off.
            if (Time.FrameCount != SpawnOnFrame) return;
            Spawned = new GameObject("C");
            Spawned.AddComponent<Recorder>();
            if (Victim is not null) Destroy(Victim);
        }
    }

    [Fact]
    public void Scene_steps_run_in_order_with_objects_created_and_removed_mid_frame()
    {
        // a.Victim is compared with == null on purpose: a removed object reads as null.
        // Frames of 0.02 s line up one physics step per frame.
        using var w = new TestWorld(0.02);
        var journal = Recorder.Ambient = new List<string>();
        Spawner a = null!;
        w.Runtime.Scenes.Register("Level", _ =>
        {
            var goA = new GameObject("A");
            a = goA.AddComponent<Spawner>();
            var goB = new GameObject("B", goA.Transform);
            goB.AddComponent<Recorder>();
            a.Victim = goB;                    // set after AddComponent: awake must wait for the builder
            // Frame 2 is the second w.Frame() call below, after a first frame that shows the plain
            // order.
            a.SpawnOnFrame = 2;
        });
        w.Runtime.Scenes.Load("Level");
        // Load outside a frame builds and wakes the scene before it returns. Awake and OnEnable
        // run as a pair per object, A before B.
        Assert.Equal(["A:Awake", "A:OnEnable", "B:Awake", "B:OnEnable"], journal);

        journal.Clear();
        w.Frame();
        // From Start on, a step runs for all behaviours before the next step begins.
        Assert.Equal(["A:Start", "B:Start", "A:FixedUpdate", "B:FixedUpdate", "A:Update", "B:Update", "A:LateUpdate", "B:LateUpdate"], journal);

        journal.Clear();
        w.Frame(); // A creates C and removes B during its update
        Assert.Equal([
            "A:FixedUpdate", "B:FixedUpdate", "A:Update",
            "C:Awake", "C:OnEnable",          // a behaviour added at run time wakes inside AddComponent
            "B:Update",                       // B is removed at the end of the frame, so it still runs now
            "A:LateUpdate", "B:LateUpdate",   // C joins the frame loop only next frame
            "B:OnDisable", "B:OnDestroy"], journal);
        Assert.True(a.Victim == null);
        // "is null" tests the bare reference and skips the overloaded ==, so the field still
        // points at the removed object.
        Assert.False(a.Victim is null);

        journal.Clear();
        w.Frame();
        // C was created during the previous frame's updates, so its Start comes now, ahead of the
        // first physics step.
        Assert.Equal(["C:Start", "A:FixedUpdate", "C:FixedUpdate", "A:Update", "C:Update", "A:LateUpdate", "C:LateUpdate"], journal);

        journal.Clear();
        // Removal steps run inside this call, with no frame needed to finish them.
        EngineObject.DestroyImmediate(a.GameObject);
        Assert.Equal(["A:OnDisable", "A:OnDestroy"], journal);
    }

    [Fact]
    public void Behaviour_added_at_run_time_wakes_at_once_and_starts_before_its_first_update()
    {
        using var w = new TestWorld();
        var journal = Recorder.Ambient = new List<string>();
        var go = new GameObject("X");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        w.Frame();
        Assert.Empty(journal); // switched off: not even awake
        go.SetActive(true);
        Assert.Equal(["X:Awake", "X:OnEnable"], journal);
        // Disabled before its first frame, so Start stays pending until it is enabled again.
        r.Enabled = false;
        w.Frame();
        Assert.Equal(["X:Awake", "X:OnEnable", "X:OnDisable"], journal); // no start while disabled
        journal.Clear();
        r.Enabled = true;
        w.Frame();
        // Distinct keeps the first of each entry, so the check holds however many physics steps
        // the frame takes.
        Assert.Equal(["X:OnEnable", "X:Start", "X:FixedUpdate", "X:Update", "X:LateUpdate"], journal.Distinct());
    }

    [ExecutionOrder(-100)]
    private sealed class Early : Recorder { }

    [Fact]
    public void Execution_order_setting_goes_before_creation_order()
    {
        using var w = new TestWorld();
        var journal = Recorder.Ambient = new List<string>();
        new GameObject("Plain").AddComponent<Recorder>();
        new GameObject("First").AddComponent<Early>();
        // Drops the Awake and OnEnable entries, which were written inside AddComponent, before the
        // frame loop could sort by execution order.
        journal.Clear();
        w.Frame();
        Assert.Equal(new[] { "First:Start", "Plain:Start" }, journal.Where(s => s.EndsWith(":Start")).ToArray());
        Assert.Equal(new[] { "First:Update", "Plain:Update" }, journal.Where(s => s.EndsWith(":Update")).ToArray());
    }

    /// <summary>
    /// Every case covers one second of game time: 60 x 1/60, 20 x 0.05 and 200 x 0.005. At 0.02 s a
    /// step that is 50 steps, or 2.5 a frame on average in the slow case and one every four frames
    /// in the fast one.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 60, 50)]
    [InlineData(0.05, 20, 50)]     // slow frames: several steps a frame
    [InlineData(0.005, 200, 50)]   // fast frames: most frames have no step
    public void Physics_steps_follow_game_time_not_frames(double frame, int frames, int expectedSteps)
    {
        using var w = new TestWorld(frame);
        var journal = Recorder.Ambient = new List<string>();
        new GameObject("P").AddComponent<Recorder>();
        w.Frames(frames);
        Assert.Equal(expectedSteps, journal.Count(s => s == "P:FixedUpdate"));
        Assert.Equal(frames, journal.Count(s => s == "P:Update"));
    }

    [Fact]
    public void Time_scale_zero_stops_physics_steps_and_game_time_but_not_real_time()
    {
        using var w = new TestWorld();
        var journal = Recorder.Ambient = new List<string>();
        new GameObject("P").AddComponent<Recorder>();
        w.Runtime.Time.TimeScale = 0;
        w.Frames(30);
        Assert.DoesNotContain("P:FixedUpdate", journal);
        Assert.Equal(0f, w.Runtime.Time.Now);
        // 30 frames of 1/60 s make 0.5 s of real time; the last argument is the number of decimal
        // places compared.
        Assert.Equal(0.5f, w.Runtime.Time.RealtimeSinceStartup, 4);
        Assert.Equal(30, journal.Count(s => s == "P:Update"));
    }
}
