/*
 * Steps a level's opening through a simulated world and checks what is on, off or typed at set
 * moments. Start writes the save keys, builds a new OpeningScene into _s, loads it and runs one
 * frame, so a test begins with the opening under way. From there a test either calls SkipButton,
 * which leads to the help panel and the pickups, or lets the cutscene run out, which leads to the
 * ad loader. The waits add up within a test, so changing one RunFor moves each check after it.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>A career level's opening: the dialogue typed out, the cutscene run to its end or skipped, and the story before the first level.</summary>
[Collection(LevelModes.Name)]
public class OpeningTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private OpeningScene _s = new();

    public void Dispose() => _w.Dispose();

    private const float CutsceneEnd = 2f + 1f + 1.5f; // the test levels' cutscene length, the wait after it, the fade

    /// <summary>
    /// The save keys go in before the load because the opening depends on them. The level counts
    /// from 0, so 4 is level 5. A second call replaces _s, while a local kept from the first call
    /// still points at the old scene.
    /// </summary>
    private OpeningScene Start(int level, bool seenStory = true, int mode = Modes.Career, bool screensFirst = false)
    {
        SaveKeys.ActiveLevel.Set(level);
        SaveKeys.StartStatement.Set(seenStory ? 1 : 0);
        _s = new OpeningScene();
        _s.Level.ScreensFirst = screensFirst;
        _w.Load(_s.Build, mode);
        _w.Frame();
        return _s;
    }

    private string Typed => _s.Level.MissionText.Content;

    [Theory]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(9, true)]
    [InlineData(9, false)]
    public void Every_career_level_opens_its_dialogue_and_cutscene_with_the_player_and_the_HUD_away(int level, bool screensFirst)
    {
        var s = Start(level, screensFirst: screensFirst);
        Assert.True(s.Dialog.ActiveSelf);
        // The opening runs a copy of the scene's cutscene, hence the "(Clone)", and go holds that
        // copy until the cut.
        Assert.Equal($"Cutscene {level + 1}(Clone)", s.Ui.go?.Name);
        Assert.True(s.Ui.go!.ActiveInHierarchy);
        // The scene gives cutscene cameras depth 10; the copy's camera has to be the one that
        // draws the screen.
        Assert.Same(s.Ui.go.GetComponentInChildren<Camera>(), _w.Runtime.Rendering.ScreenCamera);
        Assert.False(s.Level.Robot.ActiveSelf);
        Assert.False(s.Hud.ActiveSelf);
        Assert.Equal(level == 0, !s.MiniMap.ActiveSelf); // the first career level hides the mini-map too
        Assert.False(s.Coin.ActiveSelf);
        Assert.Equal(1, SaveKeys.CanPlayAddNow.Get());

        // The wait follows the text: level 1's 15 characters take 0.75 s at a twentieth each, and
        // the 0.1 s on top leaves room for the last one.
        _w.RunFor(OpeningScene.StatementOf(level).Length * UIManager.TypeInterval + 0.1);
        Assert.Equal(OpeningScene.StatementOf(level), Typed);
    }

    [Fact]
    public void The_statement_types_a_character_every_twentieth_of_a_real_second_with_a_tick_even_while_paused()
    {
        var s = Start(0);
        // With game time stopped, the text can only move on if the typewriter waits in real time.
        Time.TimeScale = 0f;
        // Start has already run a frame, so the wait is a sixtieth short of the half second in
        // which ten characters, "Clear the " with its space, are typed.
        _w.RunFor(0.5 - 1 / 60.0);
        Assert.Equal(OpeningScene.Statement[..10], Typed);
        Assert.Equal(10, s.Audio.OneShotCount); // the tick is long enough to be still sounding
        Time.TimeScale = 1f;
    }

    [Fact]
    public void An_empty_mission_statement_types_nothing_and_ends_at_once()
    {
        // Stepping the enumerator by hand shows that it finishes on the first MoveNext, without
        // even one wait.
        var typer = new GameObject("Screens").AddComponent<UIManager>().Typer("");
        Assert.False(typer.MoveNext());

        Start(1);
        Assert.Equal("", Typed);
        _w.RunFor(1);
        Assert.Equal("", Typed);
    }

    [Fact]
    public void Skip_during_the_typewriter_stops_the_typing_where_it_is_and_cuts_to_the_level_under_a_half_second_fade()
    {
        var s = Start(0);
        // About six characters fit into 0.3 s; the range of 4 to 8 below leaves slack for frame
        // timing.
        _w.RunFor(0.3);
        s.Ui.SkipButton();
        string stopped = Typed;
        Assert.InRange(stopped.Length, 4, 8);
        // Stops just before the half-second fade is full: the screen is nearly black, but the
        // player must still be away. The three frames after it carry the test over the cut.
        _w.RunFor(0.5 - 1 / 60.0);
        Assert.True(s.Fader.amount > 0.95f, $"the screen is only {s.Fader.amount} dark as the cut comes");
        Assert.False(s.Level.Robot.ActiveSelf);
        _w.Frames(3);
        Assert.True(s.Ui.isCutscenePlayed);
        Assert.True(s.Level.Robot.ActiveSelf);
        Assert.False(s.Dialog.ActiveSelf);
        Assert.Null(s.Ui.go);
        Assert.InRange(s.Fader.amount, 0.01f, 0.99f); // fading out
        Assert.True(s.Hud.ActiveSelf);
        Assert.True(s.People.ActiveSelf);
        Assert.Equal(stopped, Typed);

        // Counted from the cut, this ends just short of 3 s and the next wait just past it, so the
        // help panel is pinned to the three-second mark. The pickups come back within the two
        // seconds after that.
        _w.RunFor(2.9);
        Assert.False(s.Panels[0].ActiveSelf);
        Assert.False(s.Coin.ActiveSelf);
        _w.RunFor(0.2);
        Assert.True(s.Panels[0].ActiveSelf); // the level's help, three seconds into play
        Assert.False(s.Fader.faderImage!.GameObject.ActiveSelf);
        Assert.False(s.Ui.OpeningOver, "the opening is not over while the pickups are still away");
        _w.RunFor(2);
        Assert.True(s.Coin.ActiveSelf);
        Assert.True(s.Ui.OpeningOver);
        // A long wait, to show that a skipped opening does not switch the ad loader on later
        // either.
        _w.RunFor(10);
        Assert.False(s.AdLoader.ActiveSelf);
        Assert.False(s.Flying.ActiveSelf);
    }

    [Fact]
    public void A_second_skip_and_a_skip_after_the_cut_change_nothing()
    {
        var s = Start(2);
        s.Ui.SkipButton();
        // The second skip falls in the middle of the first one's fade. Had it started the half
        // second again, the cut would come at 0.8 s and isCutscenePlayed would still be false at
        // 0.6 s.
        _w.RunFor(0.3);
        s.Ui.SkipButton();
        _w.RunFor(0.3);
        Assert.True(s.Ui.isCutscenePlayed);
        // After the cut the fade amount falls from frame to frame; a restarted fade would make it
        // rise instead.
        float fading = s.Fader.amount;
        s.Ui.SkipButton();
        _w.Frame();
        Assert.True(s.Fader.amount < fading, "a skip after the cut started the fade again");
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void A_cutscene_that_runs_to_its_end_switches_the_ad_loader_on_and_in_level_5_shows_the_flying_enemy_prompt(int level, bool prompt)
    {
        var s = Start(level);
        // CutsceneEnd is 4.5 s, so this looks at about 4.4 s, when the screen is fully dark but
        // the level has not been cut to. The 0.15 s that follow carry it past the end.
        _w.RunFor(CutsceneEnd - 0.1);
        Assert.False(s.Ui.isCutscenePlayed);
        Assert.False(s.AdLoader.ActiveSelf);
        Assert.Equal(1f, s.Fader.amount, 3);
        _w.RunFor(0.15);
        Assert.True(s.Ui.isCutscenePlayed);
        Assert.True(s.AdLoader.ActiveSelf);
        Assert.True(s.Level.Robot.ActiveSelf);
        Assert.False(s.Dialog.ActiveSelf);
        // With the cutscene gone, the screen has to be back with the manager's main camera.
        Assert.Same(s.Manager.mainCam!.GetComponent<Camera>(), _w.Runtime.Rendering.ScreenCamera);

        // Brackets the prompt: it is still off about 5.4 s after the cut and has to be on 0.2 s
        // later, in level 5 only.
        _w.RunFor(2 + 2 + 1.4);
        Assert.False(s.Flying.ActiveSelf);
        _w.RunFor(0.2);
        Assert.Equal(prompt, s.Flying.ActiveSelf);
        Assert.All(s.Panels, p => Assert.False(p.ActiveSelf)); // only a skipped cutscene shows the help
    }

    [Fact]
    public void The_first_career_level_ever_plays_the_five_story_cutscenes_then_its_dialogue()
    {
        var s = Start(0, seenStory: false);
        // The story is marked as seen as soon as it starts, not when it ends.
        Assert.Equal(1, SaveKeys.StartStatement.Get());
        Assert.True(s.Story[0].ActiveSelf);
        Assert.False(s.Dialog.ActiveSelf);
        Assert.False(s.Level.Robot.ActiveSelf);
        Assert.False(s.Hud.ActiveSelf); // the HUD is away for the story too
        Assert.False(s.Coin.ActiveSelf);
        for (int k = 1; k < 5; k++)
        {
            // Each cutscene lasts 1 s: it must still be on at 0.9 s and hand over within the next
            // 0.2 s. RunUntil stops at the handover, so each pass counts from there and small
            // delays do not add up.
            _w.RunFor(OpeningScene.StorySeconds - 0.1);
            Assert.True(s.Story[k - 1].ActiveSelf, $"story cutscene {k} ended early");
            Assert.True(_w.RunUntil(() => s.Story[k].ActiveSelf, 0.2), $"story cutscene {k + 1} is not on");
            Assert.False(s.Story[k - 1].ActiveSelf);
        }
        // The fifth has no successor to wait for, so its own switching off marks the end of the
        // story.
        Assert.True(_w.RunUntil(() => !s.Story[4].ActiveSelf, OpeningScene.StorySeconds + 0.1));
        Assert.All(s.Story, c => Assert.False(c.ActiveSelf));
        Assert.True(s.Dialog.ActiveSelf);
        Assert.NotNull(s.Ui.go);
        Assert.False(s.Level.Robot.ActiveSelf);

        // The next level starts straight with its dialogue.
        Start(1, seenStory: SaveKeys.StartStatement.Get() == 1);
        // Reads _s and not s, which still holds the scene of the first level.
        Assert.All(_s.Story, c => Assert.False(c.ActiveSelf));
        Assert.True(_s.Dialog.ActiveSelf);
    }

    [Theory]
    [InlineData(Modes.SnowBattle)]
    [InlineData(Modes.HongKong)]
    [InlineData(Modes.Halloween)]
    [InlineData(Modes.OpenWorld)]
    public void The_other_modes_open_with_no_cutscene_and_never_hide_the_player(int mode)
    {
        var s = Start(0, mode: mode);
        _w.RunFor(0.5);
        // The flag is also set where no cutscene exists, so it means that the opening no longer
        // holds the level back.
        Assert.True(s.Ui.isCutscenePlayed);
        Assert.Null(s.Ui.go);
        Assert.False(s.Dialog.ActiveSelf);
        if (mode != Modes.SnowBattle) Assert.True(s.Level.Robot.ActiveSelf); // the snow battle is flown in the cobra
        Assert.Equal(mode == Modes.OpenWorld, s.People.ActiveSelf);
    }
}
