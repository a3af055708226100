using System.Numerics;

namespace Steelshift.App.Tests;

/// <summary>
/// Alt+Enter on a screen larger than the window, with no window manager: full screen covers the
/// screen and lays the HUD out for it, and leaving it gives the window back its own size and place.
/// </summary>
public class FullScreenWindowTests
{
    private const string Wave = "HUD/Wave";
    private const int ScreenWidth = 1920, ScreenHeight = 1080;

    [Fact]
    public void Alt_Enter_fills_the_screen_and_back_restores_the_window_as_the_player_left_it()
    {
        using var tmp = new TempDir();
        using var game = GameWindow.Start(["--scene", "Demo", "--data-dir", tmp.Path], 1280, 720, (ScreenWidth, ScreenHeight));

        Vector2 waveFull, waveWindow;
        using (var hud = HudLayout.Open("Demo", ScreenWidth, ScreenHeight))
        {
            waveFull = hud.Centre(Wave);
            hud.Resize(1600, 900);
            waveWindow = hud.Centre(Wave);
        }

        // The player sizes the window first: that size, not the start's, is the one to come back to.
        game.Resize(1600, 900);
        game.MoveTo(new Vector2(800, 450));
        var before = game.Geometry();
        Assert.Equal((1600, 900), (before.Width, before.Height));

        game.PressKeys("alt+Return", f => f.Width == ScreenWidth && f.Height == ScreenHeight, "a frame drawn full screen");
        Assert.Equal((0, 0, ScreenWidth, ScreenHeight), game.Geometry());
        game.Frames(2);
        game.Click(waveFull, Wave); // the HUD is laid out for the whole screen and answers where it is drawn

        game.PressKeys("alt+Return", f => f.Width == 1600 && f.Height == 900, "a frame drawn in the window again");
        game.Frames(2);
        Assert.Equal(before, game.Geometry());
        Assert.Equal((1600, 900), (game.Last.Width, game.Last.Height)); // a late event from the switch must not size it again
        game.MoveTo(new Vector2(800, 450));
        game.Click(waveWindow, Wave);
        Assert.True(game.End() == 0, game.Game.Errors);
    }
}
