/*
 * Checks how a fault is reported when one script's call switches on an object whose Awake throws.
 * Build leaves a broken target inactive and hands it to a Switcher, whose From text picks the
 * route that later activates it. The tests then step frames until that route fires. One reads the
 * exception that leaves the frame, the other reads the log and checks that the caller keeps
 * updating.
 */
using System.Collections;

namespace Steelshift.Engine.Tests.Core;

/// <summary>A script that throws inside another script's call is reported once, where it threw.</summary>
public class ScriptErrorTests
{
    private sealed class FailingAwake : Behaviour
    {
        protected internal override void Awake() => throw new InvalidOperationException("awake fails");
    }

    /// <summary>Switches on <see cref="Target"/> from the call the test names, once.</summary>
    private sealed class Switcher : Behaviour
    {
        public string From = "";
        public GameObject? Target;
        public int Updates;
        private bool _done;

        public void SwitchOn()
        {
            // Set before SetActive, so a throw from there can't lead to a second attempt when
            // Update or SendMessage comes round again next frame.
            if (_done) return;
            _done = true;
            Target!.SetActive(true);
        }

        protected internal override void Start()
        {
            if (From == "Start") SwitchOn();
            else if (From == "Sequence") StartCoroutine(Step());
            else if (From == "Invoke") Invoke(nameof(SwitchOn), 0f);
        }

        protected internal override void Update()
        {
            Updates++;
            if (From == "Update") SwitchOn();
            else if (From == "Message") SendMessage(nameof(SwitchOn));
        }

        private IEnumerator Step()
        {
            // A sequence's first step runs inside StartCoroutine, so without this wait the
            // switch-on would happen within Start and repeat that route.
            yield return null;
            SwitchOn();
        }
    }

    /// <summary>The calls a switch-on is made from, each caught by a catch of its own.</summary>
    public static TheoryData<string> Callers => new() { "Start", "Update", "Sequence", "Invoke", "Message" };

    private static Switcher Build(string from)
    {
        var target = new GameObject("Broken");
        // Must precede AddComponent: on an active object Awake would throw here, in Build, instead
        // of inside the Switcher's call.
        target.SetActive(false);
        target.AddComponent<FailingAwake>();
        var s = new GameObject("Switcher").AddComponent<Switcher>();
        s.From = from;
        s.Target = target;
        return s;
    }

    [Theory]
    [MemberData(nameof(Callers))]
    public void A_failing_awake_inside_another_call_is_counted_once_and_wrapped_once(string from)
    {
        using var w = new TestWorld();
        Build(from);
        ScriptException? caught = null;
        // The routes fire in different frames, so up to five are tried, ending at the first
        // exception.
        for (int i = 0; i < 5 && caught is null; i++)
        {
            try { w.Frame(); }
            catch (ScriptException e) { caught = e; }
        }
        Assert.NotNull(caught);
        // IsType demands the exact type, so a ScriptException wrapped in another one fails here.
        Assert.IsType<InvalidOperationException>(caught.InnerException);
        Assert.Contains("FailingAwake on 'Broken'", caught.Message);
        Assert.Equal(1, w.Runtime.ScriptErrorCount);
    }

    [Theory]
    [MemberData(nameof(Callers))]
    public void In_play_the_fault_is_logged_once_and_the_calling_script_runs_on(string from)
    {
        using var w = new TestWorld(rethrowScriptErrors: false);
        var errors = new List<string>();
        w.Runtime.Log.AddSink(e => { if (e.Level == LogLevel.Error) errors.Add(e.Message); });
        var s = Build(from);
        w.Frames(5);
        Assert.Equal(1, w.Runtime.ScriptErrorCount);
        Assert.Single(errors);
        Assert.Contains("awake fails", errors[0]);
        // Updates is raised before the switch-on, so five frames give 5 only if the fault neither
        // disables the caller nor skips its later updates.
        Assert.Equal(5, s.Updates);
        Assert.True(s.Target!.ActiveSelf);
    }
}
