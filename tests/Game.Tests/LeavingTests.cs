/*
 * Follows the two ways out of a level through the six seconds of loading screen that both show.
 * Next_Level writes the raised level keys at once and changes scene when the wait is over, while
 * MainMenu has no scene to go to, so it ends in a notice and puts the level back as it was. Start
 * registers a separate scene as the next level and remembers the name of the one it loaded.
 * Comparing the active scene with that name tells a test whether the level was really left.
 */
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game.Tests;

/// <summary>Leaving a level for the next one or for the main menu, which this version of the game does not have.</summary>
[Collection(LevelModes.Name)]
public class LeavingTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private LevelStartScene _s = new();
    private GameObject _pause = null!, _loading = null!, _notice = null!, _win = null!;
    private Text _noticeText = null!;
    private string _levelScene = "";

    public void Dispose() => _w.Dispose();

    /// <summary>A level of <paramref name="mode"/> a few seconds in, with its screens; "GamePlay" is a scene of its own to go on to.</summary>
    private UIManager Start(int mode)
    {
        // Registered before the level loads; its single root object is enough, since the tests
        // only ask whether this scene became active.
        _w.Runtime.Scenes.Register(UIManager.GamePlayScene, _ => new GameObject("Next Level Root"));
        _s = new LevelStartScene();
        _w.Load(scene =>
        {
            _s.Build(scene);
            _pause = LevelStartScene.Hidden("Pause Dialog");
            _loading = LevelStartScene.Hidden("Loading Dialog");
            _notice = LevelStartScene.Hidden("Notice");
            _win = LevelStartScene.Hidden("Win Dialog");
            _noticeText = new GameObject("Notice Text", _notice.Transform).AddComponent<Text>();
            var ui = _s.Ui;
            ui.pauseDailog = _pause;
            ui.LoadingDailog = _loading;
            ui.sceneNotice = _notice;
            ui.sceneNoticeText = _noticeText;
            ui.gameWinDailog = _win;
        }, mode);
        // Read after the load, because the name depends on the mode that was started.
        _levelScene = _w.Runtime.Scenes.ActiveScene!.Name;
        _w.RunFor(3);
        return _s.Ui;
    }

    private string ActiveScene => _w.Runtime.Scenes.ActiveScene!.Name;

    [Theory]
    [InlineData(Modes.Career, 4, 0, 0, 0, 5, 0, 0, 0)]
    [InlineData(Modes.OpenWorld, 4, 2, 2, 2, 4, 2, 2, 2)]
    [InlineData(Modes.SnowBattle, 4, 2, 6, 8, 5, 3, 6, 8)]
    [InlineData(Modes.HongKong, 4, 2, 6, 8, 5, 2, 7, 8)]
    [InlineData(Modes.Halloween, 0, 2, 6, 8, 1, 2, 6, 9)]
    [InlineData(Modes.Career, 29, 0, 0, 0, 30, 0, 0, 0)]     // past the last level: written as it is, the level start brings it back
    [InlineData(Modes.HongKong, 9, 0, 9, 0, 10, 0, 10, 0)]
    public void Next_level_raises_the_saved_level_and_the_event_map_s_own_then_loads_the_level_after_the_loading_screen(int mode,
        int active, int env1, int env2, int env3, int activeAfter, int env1After, int env2After, int env3After)
    {
        // All four keys are set in each mode, so a key raised by the wrong mode shows up. The
        // career raises only the active level, an event map raises that and its own key, and the
        // open world raises neither.
        SaveKeys.ActiveLevel.Set(active);
        SaveKeys.EnvNew[1].Set(env1);
        SaveKeys.EnvNew[2].Set(env2);
        SaveKeys.EnvNew[3].Set(env3);
        var ui = Start(mode);
        ui.Next_Level();
        ui.Next_Level();  // a second press while leaving adds nothing

        // Checked before any time passes: the keys are written on the press, not when the next
        // scene loads.
        Assert.Equal([activeAfter, env1After, env2After, env3After],
            [SaveKeys.ActiveLevel.Get(), SaveKeys.EnvNew[1].Get(), SaveKeys.EnvNew[2].Get(), SaveKeys.EnvNew[3].Get()]);
        Assert.True(_loading.ActiveSelf);
        // 5.9 and 6.1 seconds after the press lie on either side of the six-second wait, so a
        // scene change that comes early fails as well as one that comes late.
        _w.RunFor(5.9);
        Assert.Equal(_levelScene, ActiveScene);
        _w.RunFor(0.2);
        Assert.Equal(UIManager.GamePlayScene, ActiveScene);
    }

    [Fact]
    public void Menu_from_the_pause_screen_says_the_main_menu_is_to_come_and_leaves_the_level_paused_as_it_was()
    {
        var ui = Start(Modes.Career);
        ui.OnPause();
        float held = Time.Now;
        _w.Frame();
        ui.MainMenu();
        // The pause is lifted for the wait, so the level's clock runs behind the loading screen.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_pause.ActiveSelf);
        Assert.True(_loading.ActiveSelf);
        Assert.False(ui.IsPaused);

        _w.RunFor(6.1);
        Assert.Equal(_levelScene, ActiveScene);
        Assert.True(_notice.ActiveSelf);
        Assert.Contains("main menu", _noticeText.Content);
        Assert.False(_loading.ActiveSelf);
        // The pause dialog, the flag and the stopped clock have to come back together; a dialog
        // over a running level, or a stopped level without a dialog, would leave the player stuck.
        Assert.True(_pause.ActiveSelf);
        Assert.True(ui.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        float after = Time.Now;
        Assert.True(after > held + 5f, "the level ran behind the loading screen");
        _w.RunFor(1);
        Assert.Equal(after, Time.Now);

        ui.OnResume();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, _w.Runtime.Audio.MasterVolume);
        // The notice goes away by itself, without its OK being pressed.
        _w.RunFor(UIManager.NoticeSeconds);
        Assert.False(_notice.ActiveSelf);
        Assert.True(Time.Now > after + 4f);
    }

    [Fact]
    public void Menu_from_the_win_screen_leaves_it_up_and_the_level_running_and_restart_still_works()
    {
        var ui = Start(Modes.Career);
        _win.SetActive(true);
        ui.MainMenu();
        ui.MainMenu();
        _w.RunFor(6.1);
        Assert.Equal(_levelScene, ActiveScene);
        Assert.True(_win.ActiveSelf);
        Assert.True(_notice.ActiveSelf);
        // The level was not paused when the menu was pressed, so no pause may be brought in on the
        // way back.
        Assert.False(_pause.ActiveSelf);
        Assert.False(ui.IsPaused);
        float now = Time.Now;
        _w.RunFor(1);
        Assert.True(Time.Now > now + 0.9f);

        ui.SceneNoticeOk();
        Assert.False(_notice.ActiveSelf);
        // The failed trip to the menu must have cleared the leaving state, or this press would be
        // swallowed like a second press during the wait.
        ui.Next_Level();
        _w.RunFor(6.1);
        Assert.Equal(UIManager.GamePlayScene, ActiveScene);
    }
}
