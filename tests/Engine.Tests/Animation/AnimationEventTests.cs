/*
 * Checks when animation events fire, by running small controllers in a TestWorld and reading what
 * an EventLog received. A test builds its states and events, has an actor play them, runs the
 * world for a set time and compares the counts. Times given to AddEvent are fractions of the
 * state's length, while AddEventAtSeconds takes seconds, so the run times here depend on the state
 * lengths beside them.
 */
using Steelshift.Engine.Tests.Core;

namespace Steelshift.Engine.Tests.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// The log sits on the same object as the Animator, where events reach its methods by name.
    /// </summary>
    private static (Animator Animator, EventLog Log) Actor(AnimatorController c)
    {
        var go = new GameObject("Actor");
        var log = go.AddComponent<EventLog>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;
        return (animator, log);
    }

    [Theory]
    // A 0.5 s walk loop with a footstep a quarter in: steps at 0.125, 0.625, 1.125, 1.625 s.
    [InlineData(0.1, 0)]
    [InlineData(0.2, 1)]
    [InlineData(1.2, 3)]
    [InlineData(2.0, 4)]
    public void A_looping_state_calls_its_event_once_on_every_pass(double seconds, int steps)
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.BaseLayer.AddState("Walk", 0.5f, loop: true).AddEvent(0.25f, "Footstep");
        var (_, log) = Actor(c);
        // At 2.0 s four passes are over and the next step is not due until 2.125 s, so the count
        // is still 4.
        w.RunFor(seconds);
        Assert.Equal(steps, log.Count("Footstep"));
    }

    [Fact]
    public void A_one_shot_state_calls_its_event_once_however_long_it_lingers()
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.BaseLayer.AddState("Idle");
        var attack = c.BaseLayer.AddState("Attack", 0.6f, loop: false);
        attack.AddEventAtSeconds(0.3f, "Strike");
        var (animator, log) = Actor(c);
        animator.Play("Attack");
        // Stops just short of the event at 0.3 s; the next run, to 0.33 s, crosses it. The further
        // 2 s go well past the state's 0.6 s end to show that lingering there adds no call.
        w.RunFor(0.28);
        Assert.Equal(0, log.Count("Strike"));
        w.RunFor(0.05);
        Assert.Equal(1, log.Count("Strike"));
        w.RunFor(2);
        Assert.Equal(1, log.Count("Strike"));

        // The explicit start time of 0 rewinds Attack, which is still the current state, so that
        // 0.5 s crosses the event again.
        animator.Play("Attack", 0, 0f); // a second pass through the state calls it again
        w.RunFor(0.5);
        Assert.Equal(2, log.Count("Strike"));
    }

    [Fact]
    public void A_state_left_before_its_event_or_jumped_over_never_calls_it()
    {
        using var w = new TestWorld();
        var c = new AnimatorController().AddTrigger("Hit").AddBool("Dead");
        var idle = c.BaseLayer.AddState("Idle");
        var flinch = c.BaseLayer.AddState("Flinch", 0.4f, loop: false);
        var dead = c.BaseLayer.AddState("Dead", 1f, loop: false);
        flinch.AddEvent(0.5f, "Flinched");
        // With a blend of zero the changes are immediate, so no crossfade keeps Flinch running
        // towards its event at 0.2 s.
        idle.AddTransition(flinch).If("Hit").Blend(0f);
        flinch.AddTransition(dead).If("Dead").Blend(0f);
        var (animator, log) = Actor(c);
        w.Frame();

        animator.SetTrigger("Hit");
        w.Frame();
        Assert.Equal("Flinch", animator.GetCurrentAnimatorStateInfo(0).Name);
        animator.SetBool("Dead", true); // leaves a twelfth of the way in
        w.RunFor(1);
        Assert.Equal("Dead", animator.GetCurrentAnimatorStateInfo(0).Name);

        animator.Play("Idle");
        // No frame runs between the two Play calls, and neither goes through Flinch.
        animator.Play("Dead", 0, 0f); // straight past the flinch
        w.RunFor(1);
        Assert.Equal(0, log.Count("Flinched"));
    }

    [Fact]
    public void An_event_with_an_argument_reaches_the_method_that_takes_it()
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        c.BaseLayer.AddState("Swing", 0.5f, loop: false).AddEvent(0.5f, "Damage").WithInt(25);
        var (_, log) = Actor(c);
        // The event is due halfway, at 0.25 s; comparing the whole list also catches a second
        // call.
        w.RunFor(0.5);
        Assert.Equal(["Damage 25"], log.Calls);
    }

    [Fact]
    public void An_event_that_changes_state_stops_the_rest_of_the_old_state_events()
    {
        using var w = new TestWorld();
        var c = new AnimatorController();
        var a = c.BaseLayer.AddState("A", 1f, loop: false);
        c.BaseLayer.AddState("B");
        // Both events are due at 0.1 s, so they come up together. Footstep is added first and its
        // handler jumps to B, which must cancel the Strike still waiting.
        a.AddEvent(0.1f, "Footstep");
        a.AddEvent(0.1f, "Strike");
        var go = new GameObject("Actor");
        var log = go.AddComponent<EventLog>();
        var jumper = go.AddComponent<JumpOnFootstep>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;
        // Has to be set before the world runs, since Footstep uses the field without a null check.
        jumper.Animator = animator;
        w.RunFor(0.5);
        Assert.Equal("B", animator.GetCurrentAnimatorStateInfo(0).Name);
        // The log and the jumper both have a Footstep method, and the one event reaches both.
        Assert.Equal(1, log.Count("Footstep"));
        Assert.Equal(0, log.Count("Strike"));
    }

    private sealed class JumpOnFootstep : Behaviour
    {
        public Animator? Animator;

        public void Footstep() => Animator!.Play("B");
    }
}
