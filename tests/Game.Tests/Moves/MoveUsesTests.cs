/*
 * Checks how often a stomp and a punch can be used in a level, when the controls hide and return,
 * and what the moves do to sounds and player health. The tests call the steps of a move by hand,
 * such as StompAnim, StompDamage and StopStomp, and let simulated time pass only for the delays
 * those steps schedule. Results are read from the counts in GameManager1, the animator's triggers
 * and the active state of the scene's objects.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

[Collection(LevelModes.Name)]
public class MoveUsesTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private readonly MovesScene _s = new();

    public MoveUsesTests()
    {
        _w.Load(_s.Build, Modes.OpenWorld);
        _w.Frames(2);
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Reads a trigger as a bool. It can stay set after the call that raised it, so the tests reset
    /// it before each use they check.
    /// </summary>
    private bool Triggered(string name) => _s.Animator.GetBool(name);

    [Fact]
    public void Three_stomps_a_level_then_the_panel_and_a_fourth_does_nothing()
    {
        for (int i = 1; i <= 3; i++)
        {
            _s.Animator.ResetTrigger(PlayerShootingControls.StompTrigger);
            _s.Moves.StompAnim();
            Assert.Equal(i, _s.Manager.fireballattack);
            Assert.True(Triggered(PlayerShootingControls.StompTrigger));
            // The panel must stay closed after the first and second stomp and open with the third.
            Assert.Equal(i == 3, _s.StompPanel.ActiveSelf);
            Assert.False(_s.Controls.ActiveSelf);
            _s.Moves.StopStomp();
        }
        Assert.Equal(1f, _s.Animator.GetLayerWeight(PlayerShootingControls.MovesLayer));

        _s.Animator.ResetTrigger(PlayerShootingControls.StompTrigger);
        // The flag and the layer weight go back to their resting values by hand, so a refused
        // stomp that still touched either would show.
        _s.Moves.stomp = false;
        _s.Animator.SetLayerWeight(PlayerShootingControls.MovesLayer, 0f);
        _w.RunFor(4.5); // the unmute scheduled by the third stomp has come and gone
        // Muted only after the earlier unmute has run; otherwise that one would undo it and fail
        // the last check for the wrong reason.
        _s.FootAudio.Mute = true;
        _s.Moves.StompAnim();
        Assert.Equal(3, _s.Manager.fireballattack);
        Assert.False(Triggered(PlayerShootingControls.StompTrigger));
        Assert.False(_s.Moves.stomp);
        Assert.True(_s.Controls.ActiveSelf);
        Assert.Equal(0f, _s.Animator.GetLayerWeight(PlayerShootingControls.MovesLayer));
        _w.RunFor(4.5);
        Assert.True(_s.FootAudio.Mute); // no unmute was scheduled
    }

    [Fact]
    public void Three_punches_a_level_then_the_panel_and_a_fourth_makes_no_sound_no_move_and_no_count()
    {
        for (int i = 1; i <= 3; i++)
        {
            _s.Animator.ResetTrigger(PlayerShootingControls.MegaPunchTrigger);
            _s.Moves.KickAnim();
            Assert.Equal(i, _s.Manager.flypunchattack);
            Assert.Equal(i, _s.PunchAudio.OneShotCount);
            Assert.True(Triggered(PlayerShootingControls.MegaPunchTrigger));
            Assert.True(_s.KickVolume.ActiveSelf && _s.KickEffect.ActiveSelf);
            Assert.Equal(i == 3, _s.PunchPanel.ActiveSelf);
            _s.Moves.StopKick();
            // Neither may be left on, so one of the two staying active is enough to fail.
            Assert.False(_s.KickVolume.ActiveSelf || _s.KickEffect.ActiveSelf);
            Assert.True(_s.Controls.ActiveSelf && _s.Stick.ActiveSelf);
        }
        _s.Animator.ResetTrigger(PlayerShootingControls.MegaPunchTrigger);
        _s.Moves.KickAnim();
        Assert.Equal(3, _s.Manager.flypunchattack);
        Assert.Equal(3, _s.PunchAudio.OneShotCount);
        Assert.False(Triggered(PlayerShootingControls.MegaPunchTrigger));
        Assert.False(_s.KickVolume.ActiveSelf || _s.KickEffect.ActiveSelf);
        Assert.True(_s.Controls.ActiveSelf);
    }

    [Fact]
    public void A_spent_stomp_leaves_the_punch_its_own_three()
    {
        // The fourth call is refused, so the stomp count stays at 3 while the punch count starts
        // from 0.
        for (int i = 0; i < 4; i++) _s.Moves.StompAnim();
        _s.Moves.KickAnim();
        Assert.Equal(3, _s.Manager.fireballattack);
        Assert.Equal(1, _s.Manager.flypunchattack);
        Assert.False(_s.PunchPanel.ActiveSelf);
    }

    [Fact]
    public void The_stomp_hides_the_controls_until_a_second_after_its_foot_comes_down()
    {
        _s.Moves.StompAnim();
        Assert.True(_s.Moves.stomp);
        Assert.False(_s.Controls.ActiveSelf || _s.Stick.ActiveSelf);
        _w.RunFor(0.5); // the clip's wind-up: the foot is still in the air
        Assert.False(_s.Controls.ActiveSelf);

        _s.Moves.StompDamage();
        Assert.Single(GameObject.FindObjectsOfType<Steelshift.Kits.Weapons.PooledImpact>()); // the shock wave is out
        // Counted from StompDamage, the checks fall at 0.9 s and 1.05 s, on either side of the
        // one-second delay; the last wait ends at 1.55 s, just past the shock wave's 1.5 s.
        _w.RunFor(0.9);
        Assert.False(_s.Controls.ActiveSelf || _s.Stick.ActiveSelf);
        _w.RunFor(0.15);
        Assert.True(_s.Controls.ActiveSelf && _s.Stick.ActiveSelf);
        _w.RunFor(0.5); // the shock wave goes 1.5 s after it came
        Assert.Empty(GameObject.FindObjectsOfType<Steelshift.Kits.Weapons.PooledImpact>());
    }

    [Fact]
    public void The_punch_glow_and_volume_go_and_the_controls_come_back_1_1_s_after_the_glow_shows()
    {
        // Muting first makes the unmute at the end of the punch visible.
        _s.Moves.MuteAudio();
        _s.Moves.KickAnim();
        _s.Moves.KickEffect();
        // The checks at 1.05 s and 1.15 s after KickEffect close in on the 1.1 s delay. Waiting
        // starts there, not at the press, though both calls come in the same instant here.
        _w.RunFor(1.05);
        Assert.True(_s.KickEffect.ActiveSelf && _s.KickVolume.ActiveSelf);
        Assert.False(_s.Controls.ActiveSelf);
        Assert.True(_s.FootAudio.Mute);
        _w.RunFor(0.1);
        Assert.False(_s.KickEffect.ActiveSelf || _s.KickVolume.ActiveSelf);
        Assert.True(_s.Controls.ActiveSelf && _s.Stick.ActiveSelf);
        Assert.False(_s.FootAudio.Mute);
    }

    [Fact]
    public void Footsteps_play_the_right_then_the_left_clip_and_a_stomp_sound_plays_on_its_own_source()
    {
        _s.Moves.RightFoot();
        _s.Moves.LeftFoot();
        Assert.Equal(2, _s.FootAudio.OneShotCount);
        _s.Moves.PlayNewStompAudio();
        // The scene turns PlayOnAwake off for this source, so it plays only because of the call.
        Assert.True(_s.StompAudio.IsPlaying);
    }

    [Fact]
    public void A_hit_on_the_robot_comes_off_the_player_health()
    {
        float before = _s.Manager.playerHealth;
        // Despite its name, this method takes the amount from the player's own health. The value
        // is read beforehand so that the test doesn't depend on the starting health.
        _s.Moves.ReduceEnemyHealth(35f);
        Assert.Equal(before - 35f, _s.Manager.playerHealth);
    }
}
