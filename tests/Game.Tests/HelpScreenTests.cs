/*
 * Drives the help, inventory and pause screens through the UI manager and watches the time scale,
 * the pause button and the click sound. Start writes the saved money first, then loads a career
 * level with those screens hidden and runs it for three seconds, so each test begins in a level
 * under way. The screens share one stopped clock, so only one of them may be open at a time, and
 * whichever closes decides whether the level runs again.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>The help screen stops the level while it is read; its OK lets it run again, except when installments are due.</summary>
[Collection(LevelModes.Name)]
public class HelpScreenTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private LevelStartScene _s = new();
    private GameObject _help = null!, _pause = null!, _pauseButton = null!, _inventory = null!;
    private AudioSource _audio = null!;

    public void Dispose() => _w.Dispose();

    private UIManager Start(int cash, int paid)
    {
        // Saved before the scene loads, so the values are in place for anything that reads them
        // while the level starts.
        SaveKeys.Cash.Set(cash);
        SaveKeys.PaidInstallment.Set(paid);
        SaveKeys.RemoveAds.Set(1);
        _s = new LevelStartScene();
        _w.Load(scene =>
        {
            _s.Build(scene);
            _help = LevelStartScene.Hidden("Help");
            _inventory = LevelStartScene.Hidden("Inventory");
            _pause = LevelStartScene.Hidden("Pause Dialog");
            _pauseButton = new GameObject("PAUSE Button");
            var ui = _s.Ui;
            ui.helpDailog = _help;
            ui.inventoryDailog = _inventory;
            ui.pauseDailog = _pause;
            ui.pauseButton = _pauseButton;
            ui.instructionSound = new AudioClip("Click", new float[64], 1, 22050);
            _audio = ui.GameObject.AddComponent<AudioSource>();
        }, Modes.Career);
        _w.RunFor(3);
        return _s.Ui;
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(299999, 0, true)]
    [InlineData(300000, 5, true)]
    [InlineData(300000, 4, false)]
    [InlineData(5000000, 0, false)]
    public void Help_stops_the_level_and_OK_lets_it_run_unless_installments_are_due(int cash, int paid, bool runs)
    {
        // Installments are due from a cash of 300000 with fewer than 5 paid: 299999 with none paid
        // runs on, 300000 with 5 paid runs on, and 300000 with 4 paid stays stopped.
        var ui = Start(cash, paid);
        ui.ShowHelpScreen();
        Assert.True(_help.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(_pauseButton.ActiveSelf);
        // Frames still pass while the time scale is 0, but game time must not move with them.
        float held = Time.Now;
        _w.RunFor(1);
        Assert.Equal(held, Time.Now);

        ui.HelpOk();
        Assert.False(_help.ActiveSelf);
        Assert.True(_pauseButton.ActiveSelf);
        Assert.Equal(1, _audio.OneShotCount);
        Assert.Equal(runs ? 1f : 0f, Time.TimeScale);
        Assert.Equal(!runs, ui.checkInstallmentsNow);
    }

    [Fact]
    public void A_player_left_paused_by_installments_due_gets_going_through_the_pause_button()
    {
        var ui = Start(300000, 0);
        ui.ShowHelpScreen();
        _w.Frame();
        ui.HelpOk();
        // A pause press in the frame that closed the help screen is ignored. Without that, one key
        // would close one screen and open the next; a frame later the same call works.
        ui.OnPause();  // the same key press that closed the help screen
        Assert.False(_pause.ActiveSelf);
        _w.Frame();
        ui.OnPause();
        Assert.True(_pause.ActiveSelf);
        _w.Frame();
        // Resuming starts the clock although the installments are still unpaid, so the player is
        // not stuck.
        ui.OnResume();
        Assert.Equal(1f, Time.TimeScale);
        float now = Time.Now;
        _w.RunFor(1);
        Assert.True(Time.Now > now + 0.9f);
    }

    [Fact]
    public void Neither_screen_opens_over_the_pause_dialog_or_over_the_other()
    {
        var ui = Start(0, 0);
        ui.OnPause();
        ui.ShowHelpScreen();
        ui.ShowInventory();
        Assert.False(_help.ActiveSelf);
        Assert.False(_inventory.ActiveSelf);
        // Resuming, too, comes a frame after the pause, as two screen actions in one frame would
        // count as one key press.
        _w.Frame();
        ui.OnResume();

        ui.ShowInventory();
        ui.ShowHelpScreen();
        Assert.True(_inventory.ActiveSelf);
        Assert.False(_help.ActiveSelf);
        ui.BackToGameplay();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(_pauseButton.ActiveSelf);
        // Only closing the inventory clicks; the refused screens and the pause dialog add no
        // sound.
        Assert.Equal(1, _audio.OneShotCount);
    }
}
