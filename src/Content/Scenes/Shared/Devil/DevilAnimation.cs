using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The devil's animation controller: the flags, triggers and numbers its script sets, and a state for
/// each. A death (by "Death_No") cuts into anything; then a stagger on "Hit", an alert pose by
/// "AlertNo" on "Alert", and the run, walk and aim while their flags are up. "Fire" plays the throw
/// through even though the flag drops the next frame, and the throw hands over to the reload while
/// "Reload" is up. With no flag up the devil idles. One parameter, "Alert", is both the alert flag the
/// script lowers and the trigger it fires: a controller holds one parameter of a name.
/// </summary>
internal static class DevilAnimation
{
    public static readonly string[] Flags = ["Run", "Fire", "Reload", "Walk", "Idle", "Aim", "Crouch", "Death"];

    public const float ThrowSeconds = 0.9f, Blend = 0.15f;

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Devil");
        foreach (var flag in Flags) c.AddBool(flag);
        c.AddTrigger("Alert").AddTrigger("Hit").AddInt("AlertNo").AddInt("Death_No");
        var layer = c.BaseLayer;

        var idle = layer.AddState(DevilAiScript.EntryState, 3f).WithMotion(new DevilMoves.Idle());
        var run = layer.AddState("Run", 0.62f).WithMotion(new DevilMoves.Gait(run: true));
        var walk = layer.AddState("Walk", 1.1f).WithMotion(new DevilMoves.Gait(run: false));
        var aim = layer.AddState("Aim", 2f).WithMotion(new DevilMoves.Aim());
        var fire = layer.AddState("Fire", ThrowSeconds, loop: false).WithMotion(new DevilMoves.Throw());
        var reload = layer.AddState("Reload", 2f).WithMotion(new DevilMoves.Reload());
        var hit = layer.AddState("Hit", 0.45f, loop: false).WithMotion(new DevilMoves.Hit());

        for (int k = 0; k < DevilAiScript.DeathAnimations; k++)
        {
            var death = layer.AddState("Death " + k, 1.6f, loop: false).WithMotion(new DevilDeath(k));
            layer.AddAnyStateTransition(death).If("Death").EqualTo("Death_No", k).Blend(0.1f);
        }
        layer.AddAnyStateTransition(hit).If("Hit").Blend(0.05f);
        for (int k = 0; k < DevilAiScript.AlertPoses; k++)
        {
            var alert = layer.AddState("Alert " + k, 1.4f, loop: false).WithMotion(new DevilAlert(k));
            layer.AddAnyStateTransition(alert).If("Alert").EqualTo("AlertNo", k).Blend(Blend);
            alert.AddTransition(idle).AtExitTime(1f).Blend(Blend);
        }
        layer.AddAnyStateTransition(fire).If("Fire").Blend(0.1f);
        layer.AddAnyStateTransition(run).If("Run").Blend(Blend);
        layer.AddAnyStateTransition(walk).If("Walk").Blend(Blend);
        layer.AddAnyStateTransition(aim).If("Aim").Blend(Blend);

        fire.AddTransition(reload).AtExitTime(1f).If("Reload").Blend(Blend);
        fire.AddTransition(idle).AtExitTime(1f).Blend(Blend);
        hit.AddTransition(idle).AtExitTime(1f).Blend(Blend);
        foreach (var (state, flag) in new[] { (run, "Run"), (walk, "Walk"), (aim, "Aim"), (reload, "Reload") })
            state.AddTransition(idle).IfNot(flag).Blend(Blend);
        return c;
    }
}
