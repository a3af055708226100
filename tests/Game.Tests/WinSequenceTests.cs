/*
 * Plays out what follows a win or a loss in a loaded level and checks it against the game clock.
 * Start saves the level number, loads the scene for a mode and lets it settle; a test then usually
 * raises the win through GameOverUI(1) and steps the world past the moments where a cutscene, the
 * reward or the win screen should show. The remaining tests drive pausing, the end of a level and
 * the hiding of cross-hairs directly. Saved keys, the world and the runtime's time scale are
 * shared state, so the xUnit collection keeps these tests from running in parallel with others in
 * it, and Dispose ends the world after each.
 */
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game.Tests;

/// <summary>What follows a win: the final cutscene, then the win screen or the progression reward; and the cross-hairs.</summary>
[Collection(LevelModes.Name)]
public class WinSequenceTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    /// <summary>
    /// Null until Start has run, so a test has to call Start before it touches the scene.
    /// </summary>
    private LevelEndScene _s = null!;

    public void Dispose() => _w.Dispose();

    private LevelEndScene Start(int mode, int level)
    {
        // The level is saved before the scene is built, so that start-up code reading the key
        // finds this test's value and not one left from before.
        SaveKeys.ActiveLevel.Set(level);
        _s = new LevelEndScene();
        _w.Load(_s.Build, mode);
        _w.RunFor(3);
        return _s;
    }

    [Theory]
    // career level index, "ProgressionItems" saved, what comes after the final cutscene
    [InlineData(0, 0, true)]
    [InlineData(1, 1, true)]
    [InlineData(0, 2, false)]
    [InlineData(1, 2, false)]
    [InlineData(1, 3, true)]
    [InlineData(2, 0, false)]
    [InlineData(5, 0, false)]
    public void The_first_two_career_levels_offer_the_reward_until_it_is_all_claimed(int level, int claimed, bool progression)
    {
        // The reward belongs to levels 0 and 1 and is closed by a saved count of exactly 2, the
        // value of itemsToProgress. A count of 3 offers it again, as the row (1, 3, true) pins
        // down, so turning the comparison into "2 or more" would fail here.
        SaveKeys.ProgressionItems.Set(claimed);
        var s = Start(Modes.Career, level);
        s.Ui.GameOverUI(1);
        Assert.Equal(2, s.Ui.itemsToProgress);
        // The two runs bracket the eight-second mark: nothing at 7.9, the cutscene at 8.1. Ten
        // more seconds reach 18.1, just past the point where the cutscene gives way to the reward
        // or the win screen.
        _w.RunFor(7.9);
        Assert.False(s.FinalCutscenes[0].ActiveSelf);
        _w.RunFor(0.2);
        Assert.True(s.FinalCutscenes[0].ActiveSelf);
        Assert.False(s.WinDialog.ActiveSelf || s.Progression.ActiveSelf);
        _w.RunFor(10);
        Assert.False(s.FinalCutscenes[0].ActiveSelf);
        Assert.Equal(progression, s.Progression.ActiveSelf);
        Assert.Equal(!progression, s.WinDialog.ActiveSelf);
    }

    [Fact]
    public void Claiming_the_reward_opens_the_fire_power_and_counts_it_and_going_on_without_it_does_not()
    {
        var s = Start(Modes.Career, 0);
        s.Ui.GameOverUI(1);
        _w.RunFor(18.1);
        Assert.True(s.Progression.ActiveSelf);
        // Going on without claiming must leave both saved keys at 0, so the same reward can be
        // offered after a later win.
        s.Ui.ContineuFromProgression();
        Assert.True(s.WinDialog.ActiveSelf);
        Assert.False(s.Progression.ActiveSelf);
        Assert.Equal(0, SaveKeys.ProgressionItems.Get());
        Assert.Equal(0, SaveKeys.FireLock.Get());

        // The two screens are put back by hand, so the claiming path starts from the same state
        // without playing the 18 seconds again.
        s.WinDialog.SetActive(false);
        s.Progression.SetActive(true);
        s.Ui.AfterClaimPower();
        Assert.True(s.WinDialog.ActiveSelf);
        Assert.False(s.Progression.ActiveSelf);
        Assert.Equal(1, SaveKeys.ProgressionItems.Get());
        Assert.Equal(1, SaveKeys.FireLock.Get());
    }

    [Theory]
    [InlineData(Modes.SnowBattle, 1)]
    [InlineData(Modes.HongKong, 2)]
    [InlineData(Modes.Halloween, 3)]
    public void An_event_map_plays_its_own_final_cutscene_with_the_enemies_gone(int mode, int cutscene)
    {
        var s = Start(mode, 0);
        var enemy = new GameObject("Devil");
        s.Manager.HKEnemies.Add(enemy);
        // Null entries here and in thingstoOff stand for empty slots; the win has to pass over
        // them and still switch off the real objects.
        s.Manager.HKEnemies.Add(null);
        var hud = new GameObject("Score Panel");
        s.Ui.thingstoOff = [hud, null];
        var player = s.Manager.activePlayer!.GameObject;
        s.Ui.GameOverUI(1);
        Assert.False(enemy.ActiveSelf); // the win itself clears the map's enemies
        // Switched on again so that the check after 8.1 seconds proves the cutscene step clears
        // enemies by itself, and does not merely find them gone since the win.
        enemy.SetActive(true);
        _w.RunFor(8.1);
        Assert.False(enemy.ActiveSelf);
        Assert.False(hud.ActiveSelf);
        // The snow battle is the one of these three maps whose cutscene also switches the player
        // off; in the other two the player stays on.
        Assert.Equal(mode != Modes.SnowBattle, player.ActiveSelf);
        // Exactly one of the first four cutscenes may run, which catches a map that starts its own
        // and the career one at index 0 together.
        for (int i = 0; i < 4; i++) Assert.Equal(i == cutscene, s.FinalCutscenes[i].ActiveSelf);
        _w.RunFor(10);
        Assert.True(s.WinDialog.ActiveSelf);
    }

    [Fact]
    public void In_the_open_world_no_cutscene_plays_and_the_win_screen_comes_18_seconds_after_the_win()
    {
        var s = Start(Modes.OpenWorld, 0);
        var spots = new GameObject("Level Spots");
        spots.SetActive(false);
        s.Manager.LevelSpots = spots;
        s.Ui.GameOverUI(1);
        // The win screen keeps the career timing of about 18 seconds although no cutscene fills
        // the wait: still off at 17.9, on at 18.1.
        _w.RunFor(17.9);
        Assert.False(s.WinDialog.ActiveSelf);
        Assert.All(s.FinalCutscenes, c => Assert.False(c.ActiveSelf));
        _w.RunFor(0.2);
        Assert.True(s.WinDialog.ActiveSelf);
        Assert.All(s.FinalCutscenes, c => Assert.False(c.ActiveSelf));

        // The clock is stopped by hand to show that resuming sets the scale back to 1 itself, as
        // well as closing the win screen and bringing the level spots back.
        _w.Runtime.Time.TimeScale = 0f;
        s.Ui.ResumeAfterGameWin();
        Assert.Equal(1f, _w.Runtime.Time.TimeScale);
        Assert.False(s.WinDialog.ActiveSelf);
        Assert.True(spots.ActiveSelf);
    }

    [Fact]
    public void The_sequence_waits_in_game_time()
    {
        // Level 4 lies beyond the two reward levels, so the sequence must end in the win screen
        // whatever count is saved.
        var s = Start(Modes.Career, 4);
        s.Ui.GameOverUI(1);
        _w.Runtime.Time.TimeScale = 0f;
        // Twenty seconds would be enough for the whole sequence, yet with the scale at 0 none of
        // it may count. The full 18.1 seconds are needed again afterwards.
        _w.RunFor(20);
        Assert.False(s.FinalCutscenes[0].ActiveSelf);
        Assert.False(s.WinDialog.ActiveSelf);
        _w.Runtime.Time.TimeScale = 1f;
        _w.RunFor(18.1);
        Assert.True(s.WinDialog.ActiveSelf);
    }

    [Fact]
    public void Cross_hairs_come_back_only_where_they_were_hidden()
    {
        var s = Start(Modes.Career, 0);
        var gun = new GameObject("Gun").AddComponent<WeaponLauncher>();
        var breath = new GameObject("Breath").AddComponent<WeaponLauncher>();
        // This launcher hides its cross-hair from the start, so a later restore that simply
        // switched on all launchers would be caught.
        breath.ShowCrosshair = false;
        s.CrossHair.SetActive(false);

        s.Ui.EnableCrossHairs(); // nothing was hidden yet: nothing changes
        Assert.False(s.CrossHair.ActiveSelf);
        Assert.True(gun.ShowCrosshair);
        Assert.False(breath.ShowCrosshair);
        Assert.Empty(s.Ui.launchers);

        s.CrossHair.SetActive(true);
        s.Ui.DisableCrossHairs();
        s.Ui.DisableCrossHairs(); // hiding twice keeps what the first hid
        Assert.False(s.CrossHair.ActiveSelf);
        Assert.False(gun.ShowCrosshair);
        // Only the launcher that was showing is remembered. A second hide that rebuilt the list
        // would find none showing and lose the gun, which could then not be restored.
        Assert.Equal([gun], s.Ui.launchers);
        s.Ui.EnableCrossHairs();
        Assert.True(s.CrossHair.ActiveSelf);
        Assert.True(gun.ShowCrosshair);
        Assert.False(breath.ShowCrosshair);
    }

    [Fact]
    public void Pausing_hides_the_cross_hairs_and_the_level_sounds_and_resuming_brings_them_back()
    {
        var s = Start(Modes.Career, 0);
        var gun = new GameObject("Gun").AddComponent<WeaponLauncher>();
        var siren = new GameObject("Siren").AddComponent<AudioSource>();
        s.Ui.stopAudios = [siren, null];
        s.Ui.OnPause();
        Assert.False(gun.ShowCrosshair);
        Assert.False(s.CrossHair.ActiveSelf);
        Assert.False(siren.Enabled);
        _w.Frame();
        s.Ui.OnResume();
        Assert.True(gun.ShowCrosshair);
        Assert.True(s.CrossHair.ActiveSelf);
        Assert.True(siren.Enabled);
    }

    [Fact]
    public void The_end_silences_the_level_and_hides_the_hud_and_the_cross_hairs()
    {
        var s = Start(Modes.Career, 0);
        var gun = new GameObject("Gun").AddComponent<WeaponLauncher>();
        var hud = new GameObject("Player Controls");
        var siren = new GameObject("Siren").AddComponent<AudioSource>();
        (s.Ui.UIOff, s.Ui.stopAudios) = ([hud], [siren]);
        // The fire button is held down as the level ends; the last assertion needs it released, or
        // the held press would outlive the level.
        _w.Runtime.Input.SetVirtualButton("Fire", true);
        s.Manager.GameOver(0);
        Assert.True(s.Ui.soundsOff);
        Assert.False(hud.ActiveSelf);
        Assert.False(siren.Enabled);
        Assert.False(gun.ShowCrosshair);
        Assert.False(s.CrossHair.ActiveSelf);
        Assert.False(Input.GetButton("Fire"));
    }
}
