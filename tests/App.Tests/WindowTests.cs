using System.Text.Json;
using Steelshift.Content.Scenes;

namespace Steelshift.App.Tests;

/// <summary>
/// The game in a real window on a private X server: it draws the city, a held click on the HUD
/// button runs its listener, a drag moves the slider, and after a resize the HUD still answers
/// where it is drawn.
/// </summary>
public class WindowTests
{
    [Fact]
    public void Demo_window_draws_the_scene_and_answers_clicks_and_drags_before_and_after_a_resize()
    {
        using var x = XDisplay.Start();
        using var tmp = new TempDir();
        var dir = tmp.Path;
        var shot = Path.Combine(dir, "shot.png");
        var dump = Path.Combine(dir, "d.json");
        using var game = new GameProcess(["--scene", "Demo", "--seconds", "20", "--data-dir", dir, "--screenshot", shot, "--dump", dump], x.Env);
        var window = x.WaitForWindow(game.Id, TimeSpan.FromSeconds(40));
        WaitFor(() => game.Errors.Contains("First frame drawn"), TimeSpan.FromSeconds(30), game);
        Thread.Sleep(500);

        // 1280×720: the HUD is at its reference size.
        var (bx, by, bw, bh) = DemoScene.WaveButton;
        x.Click(window, bx + bw / 2, by + bh / 2);
        var (sx, sy, sw, sh) = DemoScene.SpeedSlider;
        float start = (DemoScene.StartSpeed - DemoScene.MinSpeed) / (DemoScene.MaxSpeed - DemoScene.MinSpeed);
        x.Drag(window, sx + (int)(sw * start), sy + sh / 2, sx + sw + 40, sy + sh / 2);

        // Smaller window: the canvas scales by 0.75 and keeps its bottom-left anchoring.
        x.Xdo("windowsize", window, "960", "540");
        Thread.Sleep(800);
        const float k = 0.75f;
        int cx = (int)((bx + bw / 2f) * k), cyFromBottom = (int)((720 - by - bh / 2f) * k);
        x.Click(window, cx, 540 - cyFromBottom);

        int code = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(code == 0, game.Errors);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var store = doc.RootElement.GetProperty("store");
        Assert.Equal(2, store.GetProperty(DemoHud.ClicksKey).GetProperty("value").GetInt32());
        Assert.Equal(DemoScene.MaxSpeed, store.GetProperty(DemoHud.SliderKey).GetProperty("value").GetDouble(), 1);

        var (w, h, rgba) = Png.Read(shot);
        Assert.Equal((960, 540), (w, h));
        var (distinct, top) = Png.Variety(rgba);
        Assert.True(distinct > 200, $"only {distinct} colours: the frame looks blank");
        Assert.True(top < 0.5, $"one colour covers {top:P0} of the frame");
    }

    private static void WaitFor(Func<bool> condition, TimeSpan timeout, GameProcess game)
    {
        var end = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (game.HasExited) throw new InvalidOperationException("the game ended early:\n" + game.Errors);
            if (DateTime.UtcNow > end) throw new TimeoutException("waited too long:\n" + game.Errors);
            Thread.Sleep(100);
        }
    }
}
