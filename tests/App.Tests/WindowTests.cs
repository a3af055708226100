using System.Numerics;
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
    private const string Wave = "HUD/Wave", Speed = "HUD/Speed", Handle = "HUD/Speed/Handle";

    [Fact]
    public void Demo_window_draws_the_scene_and_answers_clicks_and_drags_before_and_after_a_resize()
    {
        using var tmp = new TempDir();
        var shot = tmp.File("shot.png");
        var dump = tmp.File("d.json");
        using var game = GameWindow.Start(["--scene", "Demo", "--data-dir", tmp.Path, "--screenshot", shot, "--dump", dump]);

        Vector2 wave, waveSmall, slideFrom, slideTo;
        using (var hud = HudLayout.Open("Demo", 1280, 720))
        {
            wave = hud.Centre(Wave);
            var slider = hud.RectOf(Speed);
            slideFrom = hud.Centre(Handle);
            slideTo = new Vector2(slider.XMax + 40, slider.Center.Y);   // past the end: the slider stops at its top speed
            hud.Resize(960, 540);
            waveSmall = hud.Centre(Wave);
        }

        game.Click(wave, Wave);
        game.Drag(slideFrom, slideTo, Speed);
        game.Resize(960, 540);
        game.Click(waveSmall, Wave);
        game.Frames(2);
        Assert.True(game.End() == 0, game.Game.Errors);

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
}
