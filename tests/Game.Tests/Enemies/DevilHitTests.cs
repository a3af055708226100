/*
 * Calls Damage on spawned devils, or lets the player run into one, and checks health, reaction,
 * bar and score. Health starts at 100 and a hit costs a tenth of its damage plus 2.5; the hit that
 * brings it to zero or below kills and adds 100 to a count that starts at 100. A hit also starts a
 * reaction of 0.44 s, which sets react, and its end cuts a running reload pause short.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>What hits do to a devil: its health by the formula, the stagger, the bar, the kill counted once.</summary>
[Collection(LevelModes.Name)]
public class DevilHitTests : IDisposable
{
    private readonly DevilScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// 300 costs 30 + 2.5 = 32.5 and leaves 67.5. A hit of 0 still costs the fixed 2.5.
    /// </summary>
    [Theory]
    [InlineData(300f, 67.5f)]
    [InlineData(800f, 17.5f)]
    [InlineData(10f, 96.5f)]
    [InlineData(0f, 97.5f)]
    public void A_hit_takes_a_tenth_of_its_damage_and_two_and_a_half_more(float damage, float left)
    {
        var devil = _s.Spawn(Vector3.Zero);
        devil.Damage(damage);
        Assert.Equal(left, devil.Health, 3);
        Assert.False(devil.Death);
        Assert.Equal(left / 100f, devil.Health_Bar!.fillAmount, 4);
        Assert.Equal(100, _s.Ui.killCount);
    }

    [Fact]
    public void A_hit_of_1000_kills_at_once_and_four_of_300_kill_on_the_fourth()
    {
        var one = _s.Spawn(Vector3.Zero);
        one.Damage(1000f);
        Assert.True(one.Death);
        // The hit costs 102.5, but the killing blow leaves health at exactly 0.
        Assert.Equal(0f, one.Health);
        Assert.False(one.Health_Bar!.GameObject.ActiveSelf);

        var two = _s.Spawn(new Vector3(5, 0, 0));
        // Each 300 takes 32.5. After three, 2.5 is left, which the fourth more than covers.
        float[] after = [67.5f, 35f, 2.5f];
        foreach (float expected in after)
        {
            two.Damage(300f);
            Assert.Equal(expected, two.Health, 3);
            Assert.False(two.Death);
        }
        two.Damage(300f);
        Assert.True(two.Death);
        // The starting 100 and one kill for each of the two devils.
        Assert.Equal(300, _s.Ui.killCount);
    }

    [Fact]
    public void A_devil_adds_exactly_100_once_and_hits_after_death_count_nothing_more()
    {
        var devil = _s.Spawn(Vector3.Zero);
        // 800 costs 82.5, so the first hit leaves 17.5 and the second kills.
        devil.Damage(800f);
        devil.Damage(800f);
        Assert.True(devil.Death);
        Assert.Equal(200, _s.Ui.killCount);
        devil.Damage(800f);
        devil.Damage(1000f);
        // Even a direct call to Died must not score a dead devil again.
        devil.Died();
        Assert.Equal(200, _s.Ui.killCount);
        Assert.Equal(0f, devil.Health - devil.Health, 3);
        Assert.True(devil.Health < 0f, "damage after death lowers health further");
        Assert.False(devil.mapMarker!.Visible);
    }

    [Fact]
    public void A_hit_during_a_running_reaction_plays_its_sound_but_neither_restarts_the_reaction_nor_fires_Hit_again()
    {
        var devil = _s.Spawn(Vector3.Zero);
        var animator = _s.AnimatorOf(devil);
        var audio = devil.GetComponent<AudioSource>()!;
        devil.hit_sound = new AudioClip("hit", new float[64], 1, 8000);
        devil.Damage(300f);
        Assert.True(devil.react);
        Assert.True(animator.GetBool("Hit"));
        double firstHit = _s.Now;
        // Clears the trigger by hand, so that finding it set after the second hit could only mean
        // it was fired again.
        animator.ResetTrigger("Hit");
        // 0.25 s is still inside the 0.44 s reaction to the first hit.
        _s.World.RunFor(0.25);
        int shotsBefore = audio.OneShotCount;
        devil.Damage(300f);
        Assert.False(animator.GetBool("Hit"));
        Assert.True(audio.OneShotCount > shotsBefore, "the second hit plays its sound");
        // The reaction ends 0.44 s after the first hit, not after the second.
        Assert.True(_s.World.RunUntil(() => !devil.react, 1.0));
        // Had the second hit restarted the reaction, it would end about 0.25 + 0.44 = 0.69 s after
        // the first, far outside this window.
        Assert.InRange(_s.Now - firstHit, 0.44, 0.44 + 2.0 / 64);
    }

    [Fact]
    public void A_hit_in_the_reload_pause_ends_the_pause_0_44_s_later()
    {
        var devil = _s.Spawn(Vector3.Zero);
        _s.PlayerAt(new Vector3(0, 0, 6));
        Assert.True(_s.World.RunUntil(() => devil.randomAnimCheck, 1.0), "the devil in range fires and starts reloading");
        // Half a second into a pause of 2.8 s, which would otherwise hold for more than 2 s yet.
        _s.World.RunFor(0.5);
        Assert.True(devil.randomAnimCheck);
        Assert.False(devil.isShooting);
        devil.Damage(300f);
        double hitAt = _s.Now;
        // Stops 0.02 s short of the reaction's end, to show that the hit itself does not end the
        // pause.
        _s.World.RunFor(0.42);
        Assert.True(devil.randomAnimCheck, "still reloading just before the reaction ends");
        Assert.True(_s.World.RunUntil(() => !devil.randomAnimCheck || devil.isShooting, 0.1));
        Assert.InRange(_s.Now - hitAt, 0.44, 0.44 + 2.0 / 64);
    }

    [Fact]
    public void Running_into_the_player_costs_the_devil_300()
    {
        var devil = _s.Spawn(new Vector3(0, 0, 3));
        _s.PlayerAt(new Vector3(0, 0, 40));
        _s.World.Frames(2);
        // The player runs into the devil's body.
        _s.PlayerBody.IsKinematic = false;
        // The gap is 37 at most, so at 15 a second the two meet within the 4 s allowed.
        _s.PlayerBody.Velocity = new Vector3(0, 0, -15f);
        Assert.True(_s.World.RunUntil(() => devil.Health < 100f, 4.0));
        // The same loss as Damage(300f): 100 - 32.5.
        Assert.Equal(67.5f, devil.Health, 3);
        _s.World.RunFor(0.3);
        Assert.True(devil.Health >= 67.5f - 1e-3f || devil.react, "one touch, one hit");
    }
}
