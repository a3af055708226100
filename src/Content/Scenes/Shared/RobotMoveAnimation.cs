using Steelshift.Engine;
using Steelshift.Game;
using static Steelshift.Content.Scenes.RobotMoveClips;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The robot's moves in its animation controller. The punch and the two halves of the hammer throw
/// play on the base layer in place of the walk; the stomp and the bow draw play on the moves layer
/// (layer 1, which the moves raise to full weight), each back to an empty state when done. Every
/// state calls the robot's shooting controls at the moment its move lands, and the walk and run cycle
/// sets each foot down with a footstep.
/// </summary>
internal static class RobotMoveAnimation
{
    public const float StompSeconds = 1.6f, PunchSeconds = 1.4f, ArrowSeconds = 1.8f, ThrowSeconds = 1.2f, BlastSeconds = 1f;

    /// <summary>Share of a stride at which the left foot, then the right, comes down (the walk's leg is then furthest forward).</summary>
    public const float LeftFootDown = 0.25f, RightFootDown = 0.75f;

    private const float BlendIn = 0.12f, BlendOut = 0.2f;

    public static void Add(AnimatorController controller, AnimatorState locomotion)
    {
        controller.AddTrigger(PlayerShootingControls.StompTrigger).AddTrigger(PlayerShootingControls.MegaPunchTrigger)
            .AddTrigger(PlayerShootingControls.ArrowTrigger).AddTrigger(PlayerShootingControls.HammerTrigger0)
            .AddTrigger(PlayerShootingControls.HammerTrigger1);
        locomotion.AddEvent(LeftFootDown, nameof(PlayerShootingControls.LeftFoot));
        locomotion.AddEvent(RightFootDown, nameof(PlayerShootingControls.RightFoot));

        var parts = Tools.RobotModel.Biped;
        var baseLayer = controller.BaseLayer;
        var punch = OneShot(baseLayer, locomotion, "Mega Punch", PunchSeconds, new MegaPunch(parts), PlayerShootingControls.MegaPunchTrigger);
        punch.AddEvent(0.02f, nameof(PlayerShootingControls.MuteAudio));
        punch.AddEvent(MegaPunch.Glow, nameof(PlayerShootingControls.KickEffect));
        punch.AddEvent(MegaPunch.Hit, nameof(PlayerShootingControls.KickCollider));

        var hammer = OneShot(baseLayer, locomotion, "Hammer Attack 0", ThrowSeconds, new HammerThrow(parts), PlayerShootingControls.HammerTrigger0);
        hammer.AddEvent(HammerThrow.Hit, nameof(PlayerShootingControls.ThrowHammer));
        hammer.AddEvent(HammerThrow.Next, nameof(PlayerShootingControls.HammerAttack1));
        var blast = baseLayer.AddState("Hammer Attack 1", BlastSeconds, loop: false).WithMotion(new HammerBlast(parts));
        // The second half follows the first when the first asks for it, before the first would end.
        hammer.AddTransition(blast).If(PlayerShootingControls.HammerTrigger1).Blend(BlendIn);
        blast.AddTransition(locomotion).AtExitTime(1f).Blend(BlendOut);
        blast.AddEvent(HammerBlast.Hit, nameof(PlayerShootingControls.hammerAttack));

        var moves = controller.AddLayer("Moves", 0f);
        var empty = moves.AddState("Empty");
        var stomp = OneShot(moves, empty, "Stomp", StompSeconds, new Stomp(parts), PlayerShootingControls.StompTrigger);
        stomp.AddEvent(0.02f, nameof(PlayerShootingControls.MuteAudio));
        stomp.AddEvent(Stomp.Hit - 0.03f, nameof(PlayerShootingControls.PlayNewStompAudio));
        stomp.AddEvent(Stomp.Hit, nameof(PlayerShootingControls.StompDamage));
        OneShot(moves, empty, "Arrow", ArrowSeconds, new Arrow(parts), PlayerShootingControls.ArrowTrigger);
    }

    /// <summary>A state that plays once when <paramref name="trigger"/> is set, from whatever plays, and blends back to <paramref name="back"/>.</summary>
    private static AnimatorState OneShot(AnimatorControllerLayer layer, AnimatorState back, string name, float seconds, PoseClip clip, string trigger)
    {
        var state = layer.AddState(name, seconds, loop: false).WithMotion(clip);
        layer.AddAnyStateTransition(state).If(trigger).Blend(BlendIn);
        state.AddTransition(back).AtExitTime(1f).Blend(BlendOut);
        return state;
    }
}
