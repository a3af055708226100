/*
 * Checks when sequences start, resume and end relative to frames, time scale, physics steps and
 * object activity. Runner supplies the iterators and writes their progress and its own frame
 * callbacks into one list, Marks, so the list's order is the order of execution. Each test starts
 * sequences on a Runner, steps a TestWorld by hand and compares the marks. Frame callbacks land in
 * the same list, so tests filter it by label or clear it before the part they measure.
 */
using System.Collections;

namespace Steelshift.Engine.Tests.Core;

public class SequenceTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Marks = new();

        /// <summary>
        /// Marks before it yields, so StartCoroutine itself adds one mark and each later frame adds
        /// another: n frames give n + 1.
        /// </summary>
        public IEnumerator Counting(string label)
        {
            while (true)
            {
                Marks.Add(label);
                yield return null;
            }
        }

        public IEnumerator GameWait(float s)
        {
            yield return new WaitForSeconds(s);
            Marks.Add("game");
        }

        public IEnumerator RealWait(float s)
        {
            yield return new WaitForSecondsRealtime(s);
            Marks.Add("real");
        }

        public IEnumerator EndOfFrameThenStep()
        {
            yield return WaitForEndOfFrame.Instance;
            Marks.Add("eof");
            yield return WaitForFixedUpdate.Instance;
            Marks.Add("step");
        }

        public IEnumerator Outer()
        {
            Marks.Add("outer-begin");
            yield return Inner();                         // nested iterator runs inline
            Marks.Add("outer-after-inner");
            yield return StartCoroutine(Inner());         // waits for another sequence to end
            Marks.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            Marks.Add("inner");
            yield return null;
            Marks.Add("inner-done");
        }

        protected internal override void Update() => Marks.Add("update");
        protected internal override void LateUpdate() => Marks.Add("late");
        protected internal override void FixedUpdate() => Marks.Add("fixed");
    }

    [Fact]
    public void Switching_a_parent_off_disables_children_and_ends_their_sequences()
    {
        using var w = new TestWorld();
        // Has to be set before the Recorder is added, because its Journal field picks up Ambient
        // when the component is constructed.
        var journal = Recorder.Ambient = new List<string>();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.Transform);
        var runner = child.AddComponent<Runner>();
        child.AddComponent<Recorder>();
        runner.StartCoroutine(runner.Counting("tick"));
        w.Frames(3);
        int ticks = runner.Marks.Count(m => m == "tick");
        Assert.Equal(4, ticks); // first step at start, then one per frame
        Assert.Equal(1, w.Runtime.RunningSequences);

        // Drops the Awake and OnEnable notes from construction. The exact comparison below, and
        // the later check that Awake does not run again, both depend on it.
        journal.Clear();
        parent.SetActive(false);
        Assert.Equal(["Child:OnDisable"], journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        w.Frames(3);
        Assert.Equal(ticks, runner.Marks.Count(m => m == "tick"));
        Assert.Equal(0, w.Runtime.RunningSequences);

        parent.SetActive(true);
        w.Frames(3);
        Assert.Equal(ticks, runner.Marks.Count(m => m == "tick")); // an ended sequence stays ended
        Assert.Contains("Child:OnEnable", journal);
        Assert.DoesNotContain("Child:Awake", journal);
        Assert.NotNull(runner.StartCoroutine(runner.Counting("x"))); // on again: new sequences start
    }

    [Fact]
    public void Disabling_a_behaviour_keeps_its_sequences_switching_its_object_off_ends_them()
    {
        using var w = new TestWorld();
        var r = new GameObject("R").AddComponent<Runner>();
        r.StartCoroutine(r.Counting("t"));
        r.Enabled = false;
        w.Frames(2);
        // One mark at the start plus two frames makes 3, although the behaviour was disabled
        // before either frame ran.
        Assert.Equal(3, r.Marks.Count(m => m == "t"));
        // Off and on again with no frame between: the sequence ends at the moment of switching
        // off, not at the next frame, so the count stays at 3.
        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);
        w.Frames(2);
        Assert.Equal(3, r.Marks.Count(m => m == "t"));
    }

    [Fact]
    public void Game_time_wait_holds_at_time_scale_zero_and_real_time_wait_runs_on()
    {
        using var w = new TestWorld();
        var r = new GameObject("R").AddComponent<Runner>();
        r.StartCoroutine(r.GameWait(1f));
        r.StartCoroutine(r.RealWait(1f));
        w.Runtime.Time.TimeScale = 0f;
        // 0.95 s falls just short of the one-second wait and the next 0.1 s carries it past, so
        // the real-time wait is pinned to about 1 s while game time stands still.
        w.RunFor(0.95);
        Assert.DoesNotContain("real", r.Marks);
        w.RunFor(0.1);
        Assert.Contains("real", r.Marks);
        w.RunFor(5);
        Assert.DoesNotContain("game", r.Marks);

        // Some six real seconds have passed, yet the game wait still needs its full second from
        // here: absent after 0.95 s, present after 1.05 s. Time at scale zero counted for nothing.
        w.Runtime.Time.TimeScale = 1f;
        w.RunFor(0.95);
        Assert.DoesNotContain("game", r.Marks);
        w.RunFor(0.1);
        Assert.Contains("game", r.Marks);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_update_and_step_wait_after_the_next_physics_step()
    {
        using var w = new TestWorld(0.02);
        var r = new GameObject("R").AddComponent<Runner>();
        // Gets the start-up frame out of the way, so the marks cover exactly the two frames after
        // the sequence starts.
        w.Frame();
        r.Marks.Clear();
        r.StartCoroutine(r.EndOfFrameThenStep());
        w.Frame();
        w.Frame();
        // The first frame gives fixed, update, late, then eof. The step wait begins after that
        // frame's physics step has gone by, so it resumes after the second frame's step, ahead of
        // that frame's update.
        Assert.Equal(["fixed", "update", "late", "eof", "fixed", "step", "update", "late"], r.Marks);
    }

    [Fact]
    public void Nested_sequences_run_inline_or_wait_for_the_other_to_end()
    {
        using var w = new TestWorld();
        var r = new GameObject("R").AddComponent<Runner>();
        w.Frame();
        r.Marks.Clear();
        r.StartCoroutine(r.Outer());
        // No frame has run yet: StartCoroutine carries Outer into the nested Inner and halts at
        // Inner's first yield.
        Assert.Equal(["outer-begin", "inner"], r.Marks);
        w.Frames(4);
        // Leaves out the update, late and fixed marks, whose number depends on the frames run.
        var seq = r.Marks.Where(m => m.StartsWith("outer") || m.StartsWith("inner")).ToArray();
        Assert.Equal(new[] { "outer-begin", "inner", "inner-done", "outer-after-inner", "inner", "inner-done", "outer-end" }, seq);
    }

    [Fact]
    public void Stop_one_and_stop_all()
    {
        using var w = new TestWorld();
        var r = new GameObject("R").AddComponent<Runner>();
        var a = r.StartCoroutine(r.Counting("a"));
        r.StartCoroutine(r.Counting("b"));
        r.StopCoroutine(a);
        w.Frames(2);
        // The single mark comes from the first step inside StartCoroutine; stopping before any
        // frame prevents a second. The other sequence reaches 1 + 2 = 3, so it was not affected.
        Assert.Equal(1, r.Marks.Count(m => m == "a"));
        Assert.Equal(3, r.Marks.Count(m => m == "b"));
        Assert.False(a!.IsRunning);
        r.StopAllCoroutines();
        w.Frames(2);
        Assert.Equal(3, r.Marks.Count(m => m == "b"));
    }
}
