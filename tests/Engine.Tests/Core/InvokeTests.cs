/*
 * Schedules calls by method name on a Behaviour and checks when they run, how they are cancelled
 * and what ends them. Target records the game time of every Tick and counts CallA and CallB, so a
 * test advances its TestWorld and then compares times or counts.
 */
namespace Steelshift.Engine.Tests.Core;

public class InvokeTests
{
    private sealed class Target : Behaviour
    {
        public readonly List<float> Ticks = new();
        public int A, B;

        public void Tick() => Ticks.Add(Time.Now);
        public void CallA() => A++;
        private void CallB() => B++;   // private methods are reachable by name too
    }

    [Fact]
    public void Repeating_call_keeps_its_period_across_frame_time_jitter()
    {
        using var w = new TestWorld();
        var t = new GameObject("T").AddComponent<Target>();
        t.InvokeRepeating(nameof(Target.Tick), 0.5f, 0.5f);
        // The fixed seed makes the jitter the same on every run; frames last between 5 and 50 ms.
        var rng = new Random(7);
        const double maxFrame = 0.05;
        while (w.Runtime.Time.RealTimeDouble < 10.0 - 1e-9)
        {
            w.Clock.SetNext(0.005 + rng.NextDouble() * (maxFrame - 0.005));
            w.Frame();
        }
        double end = w.Runtime.Time.NowDouble;
        // Calls fall due at 0.5, 1.0, 1.5 and so on, so an end time of 10.02 gives floor(20.04) =
        // 20 ticks.
        Assert.Equal((int)Math.Floor(end / 0.5), t.Ticks.Count);
        for (int k = 0; k < t.Ticks.Count; k++)
        {
            // Due times count from the start, not from the previous tick, so a late tick must not
            // push back the later ones.
            float due = 0.5f * (k + 1);
            Assert.InRange(t.Ticks[k], due - 1e-4f, due + (float)maxFrame + 1e-4f); // never early, at most one frame late
        }
    }

    [Fact]
    public void Cancel_by_name_leaves_the_others_and_pending_reports_them()
    {
        using var w = new TestWorld();
        var t = new GameObject("T").AddComponent<Target>();
        t.InvokeRepeating(nameof(Target.CallA), 0.1f, 0.1f);
        t.Invoke("CallB", 0.3f);
        Assert.True(t.IsInvoking("CallA"));
        t.CancelInvoke("CallA");
        Assert.False(t.IsInvoking("CallA"));
        Assert.True(t.IsInvoking("CallB"));
        Assert.True(t.IsInvoking());
        w.RunFor(1);
        Assert.Equal(0, t.A);
        Assert.Equal(1, t.B);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Scheduled_calls_wait_in_game_time_go_on_while_switched_off_and_end_with_the_behaviour()
    {
        using var w = new TestWorld();
        var t = new GameObject("T").AddComponent<Target>();
        t.InvokeRepeating(nameof(Target.CallA), 0.1f, 0.1f);
        w.Runtime.Time.TimeScale = 0f;
        w.RunFor(1);
        Assert.Equal(0, t.A);
        w.Runtime.Time.TimeScale = 1f;
        t.GameObject.SetActive(false);
        w.RunFor(0.55);
        // With game time stopped nothing came due; the next 0.55 s covers 0.1 to 0.5, five calls,
        // though the object is inactive.
        Assert.Equal(5, t.A);
        t.CancelInvoke();
        // Leaves one call pending when the behaviour is destroyed, so both the count and
        // PendingInvokes show that it was dropped.
        t.Invoke(nameof(Target.CallA), 0.1f);
        EngineObject.Destroy(t);
        w.RunFor(1);
        Assert.Equal(5, t.A);
        Assert.Equal(0, w.Runtime.PendingInvokes);
    }

    [Fact]
    public void Unknown_method_is_logged_not_thrown()
    {
        using var w = new TestWorld();
        var t = new GameObject("T").AddComponent<Target>();
        t.Invoke("NoSuchMethod", 0f);
        Assert.False(t.IsInvoking());
        Assert.True(w.Runtime.Log.Contains("NoSuchMethod", LogLevel.Warning));
    }
}
