/*
 * Checks how an Animator moves between the states of a controller: by triggers, conditions, exit
 * times, crossfades and direct jumps, along with layer weights and the refusal of bad conditions.
 * A test opens a TestWorld, builds its controller in full, then hands it to the Play helper, which
 * puts it on a new actor. From there the test sets parameters, steps frames or seconds by hand and
 * reads the state of layer 0. Tests that name no starting state rely on the first state added to a
 * layer being the one it begins in.
 */
using Steelshift.Engine.Tests.Core;

namespace Steelshift.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Needs an open TestWorld and a finished controller, because a controller with a bad condition
    /// is refused in here. The EventLog sits on the same object as the Animator, and the tests
    /// count fired events through it.
    /// </summary>
    private static Animator Play(AnimatorController controller, out EventLog log)
    {
        var go = new GameObject("Actor");
        log = go.AddComponent<EventLog>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed()
    {
        using var w = new TestWorld();
        var c = new AnimatorController("Fighter").AddTrigger("Attack");
        var idle = c.BaseLayer.AddState("Idle");
        var attack = c.BaseLayer.AddState("Attack", 1f, loop: false);
        // The event sits at time 0, so the number of "Strike" entries equals the number of times
        // the attack has been started.
        attack.AddEvent(0f, "Strike");
        // From any state, allowed to restart itself: an unconsumed trigger would restart the attack every frame.
        c.BaseLayer.AddAnyStateTransition(attack).If("Attack").Blend(0f).CanTransitionToSelf = true;
        attack.AddTransition(idle).AtExitTime(1f).Blend(0f);
        var animator = Play(c, out var log);
        // Lets one frame pass in Idle, so the attack seen later can only come from the trigger.
        w.Frame();

        animator.SetTrigger("Attack");
        // A pending trigger reads as true through GetBool until a transition uses it up; the same
        // read after the frame must give false.
        Assert.True(animator.GetBool("Attack"));
        w.Frame();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.False(animator.GetBool("Attack"));
        float previous = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        // Twenty frames are a third of a second, well short of the exit time at the end of the 1 s
        // attack, so the time must rise on each frame without a return to Idle.
        for (int i = 0; i < 20; i++)
        {
            w.Frame();
            var info = animator.GetCurrentAnimatorStateInfo(0);
            Assert.True(info.IsName("Attack"));
            Assert.True(info.NormalizedTime > previous, "the attack restarted");
            previous = info.NormalizedTime;
        }
        Assert.Equal(1, log.Count("Strike"));

        animator.SetTrigger("Attack"); // a second trigger does restart it
        w.Frame();
        // One frame is about 0.017 of the 1 s attack, while the earlier run had reached about
        // 0.33, so a value under 0.05 proves a restart.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime < 0.05f);
        Assert.Equal(2, log.Count("Strike"));
    }

    /// <summary>
    /// Rows with the value equal to the threshold pin Greater and Less as strict comparisons: 0.5
    /// is neither greater nor less than 0.5. For Bool and Trigger rows the value only says set (1)
    /// or not set (0).
    /// </summary>
    [Theory]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 4f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 4f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 3f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 3f, 4f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 3f, 3f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, 0f, false)]
    public void A_condition_lets_its_transition_fire_only_when_it_holds(
        AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.AddParameter("p", type);
        var a = c.BaseLayer.AddState("A");
        var b = c.BaseLayer.AddState("B");
        a.AddTransition(b).AddCondition(mode, threshold, "p").Blend(0f);
        var animator = Play(c, out _);
        switch (type)
        {
            case AnimatorControllerParameterType.Float: animator.SetFloat("p", value); break;
            case AnimatorControllerParameterType.Int: animator.SetInteger("p", (int)value); break;
            case AnimatorControllerParameterType.Bool: animator.SetBool("p", value != 0f); break;
            // A trigger has no false value to write here, so the row with value 0 leaves it
            // untouched.
            default: if (value != 0f) animator.SetTrigger("p"); break;
        }
        // B has no transition out, so extra frames cannot hide a result: the layer ends in B if
        // the condition held and stays in A otherwise.
        w.Frames(3);
        Assert.Equal(fires ? "B" : "A", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Every_condition_of_a_transition_must_hold()
    {
        using var w = new TestWorld();
        var c = new AnimatorController().AddFloat("Speed").AddBool("Grounded");
        var idle = c.BaseLayer.AddState("Idle");
        var run = c.BaseLayer.AddState("Run");
        idle.AddTransition(run).Greater("Speed", 0.1f).If("Grounded").Blend(0f);
        var animator = Play(c, out _);
        animator.SetFloat("Speed", 3f);
        // Speed 3 passes the 0.1 threshold, but Grounded is still false, so one true condition out
        // of two must not be enough.
        w.Frames(3);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
        animator.SetBool("Grounded", true);
        w.Frame();
        Assert.Equal("Run", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void A_looping_state_with_an_exit_time_leaves_only_as_a_pass_crosses_it()
    {
        using var w = new TestWorld();
        var c = new AnimatorController().AddBool("Go");
        var loop = c.BaseLayer.AddState("Loop", 1f, loop: true);
        var next = c.BaseLayer.AddState("Next");
        loop.AddTransition(next).If("Go").AtExitTime(0.5f).Blend(0f);
        var animator = Play(c, out _);
        // The first pass crosses the exit time at 0.5 s while Go is still false, so that crossing
        // must not count later. The next one comes at 1.5 s, between the two checks at 1.45 s and
        // 1.55 s.
        w.RunFor(0.7);
        animator.SetBool("Go", true); // just after the first pass crossed 0.5: wait for the second
        w.RunFor(0.75);               // 1.45 s
        Assert.Equal("Loop", animator.GetCurrentAnimatorStateInfo(0).Name);
        w.RunFor(0.1);                // 1.55 s
        Assert.Equal("Next", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void A_state_that_does_not_loop_leaves_at_its_exit_time()
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        var idle = c.BaseLayer.AddState("Idle");
        var hit = c.BaseLayer.AddState("Hit", 0.5f, loop: false);
        hit.AddTransition(idle).AtExitTime(1f).Blend(0f);
        var animator = Play(c, out _);
        animator.Play("Hit");
        // The state lasts 0.5 s, so 0.45 s is 0.9 of it and still before the exit time; the next
        // 0.1 s carries it past 1.
        w.RunFor(0.45);
        Assert.Equal("Hit", animator.GetCurrentAnimatorStateInfo(0).Name);
        w.RunFor(0.1);
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void A_crossfade_blends_for_its_duration_then_hands_over()
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.BaseLayer.AddState("Idle");
        c.BaseLayer.AddState("Run", 0.8f);
        var animator = Play(c, out _);
        w.Frame();
        animator.CrossFadeInFixedTime("Run", 0.25f);
        w.RunFor(0.2);
        Assert.True(animator.IsInTransition(0));
        Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal("Run", animator.GetNextAnimatorStateInfo(0).Name);
        // After 0.2 s of a 0.25 s fade the blend is about 0.8; the range leaves room for a frame
        // less, which gives about 0.73.
        Assert.InRange(animator.GetPlayback(0).Blend, 0.7f, 0.85f);
        w.RunFor(0.1);
        Assert.False(animator.IsInTransition(0));
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("Run", info.Name);
        // 0.3 s have passed since the fade began, so a 0.8 s run stands at 0.375. Had it started
        // only at the handover, it would be near 0.06.
        Assert.Equal(0.3f / 0.8f, info.NormalizedTime, 0.03f); // the run kept its time through the blend
        Assert.False(animator.GetNextAnimatorStateInfo(0).IsValid);
    }

    [Fact]
    public void Play_jumps_at_once_keeps_a_playing_state_going_and_restarts_it_when_told_a_time()
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.BaseLayer.AddState("Idle");
        c.BaseLayer.AddState("Dance", 2f);
        var animator = Play(c, out _);
        animator.Play("Dance");
        // No frame runs between the jump and this check, so Play must change the state itself
        // rather than wait for the next update.
        Assert.Equal("Dance", animator.GetCurrentAnimatorStateInfo(0).Name);
        w.RunFor(1);
        // Without a time, playing the current state again leaves it alone: 1 s into a 2 s dance is
        // still 0.5, where a restart would read 0.
        animator.Play("Dance");
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.02f);
        animator.Play("Dance", 0, 0.25f);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 1e-4f);
        // The dance resumes at 0.25, which is 0.5 s in; 3.7 s more make 4.2 s, or 2.1 passes of 2
        // s.
        w.RunFor(3.7); // loops: two passes done
        Assert.Equal(2, animator.GetCurrentAnimatorStateInfo(0).LoopCount);
    }

    /// <summary>
    /// NaN needs its own row because it fails ordinary comparisons and passes straight through
    /// Math.Clamp; here it must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Layer_weights_are_clamped(float set, float expected)
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.BaseLayer.AddState("Idle");
        c.AddLayer("Upper", 0.5f).AddState("Empty");
        var animator = Play(c, out _);
        Assert.Equal(0.5f, animator.GetLayerWeight(1));
        animator.SetLayerWeight(1, set);
        Assert.Equal(expected, animator.GetLayerWeight(1));
    }

    [Fact]
    public void A_plan_that_tests_a_missing_or_unfit_parameter_is_refused()
    {
        using var w = new TestWorld();
        var missing = new AnimatorController("Missing").AddFloat("Speed");
        // The name "Sped" is misspelt on purpose, so that the condition points at a parameter the
        // controller does not have.
        missing.BaseLayer.AddState("A").AddTransition(missing.BaseLayer.AddState("B")).Greater("Sped", 1f);
        // The controller is built outside the lambda, so the exception has to come from putting it
        // to use, not from adding the condition.
        Assert.Throws<InvalidOperationException>(() => Play(missing, out _));

        var unfit = new AnimatorController("Unfit").AddBool("Jump");
        // Here the parameter exists, but a Bool cannot be compared with Greater.
        unfit.BaseLayer.AddState("A").AddTransition(unfit.BaseLayer.AddState("B")).Greater("Jump", 0f);
        Assert.Throws<InvalidOperationException>(() => Play(unfit, out _));
    }
}
