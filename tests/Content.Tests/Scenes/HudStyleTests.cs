using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>
/// The HUD's one style, checked where a window is not needed: text keeps a readable size on a small
/// window while the layout shrinks, and dialogs are opaque and sit in the middle of the screen.
/// </summary>
[Collection(LevelModes.Name)]
public class HudStyleTests : IDisposable
{
    /// <summary>The smallest text height in pixels a player can read without leaning in.</summary>
    private const float ReadablePixels = 12f;

    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    private void Load(string scene, int mode, int width, int height)
    {
        _w.ScreenSize(width, height);
        _w.Load(scene, mode);
        _w.RunFor(4);
    }

    /// <summary>Every object under every canvas switched on (dialogs, other forms' controls), then laid out.</summary>
    private void ShowEverything()
    {
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>(true)) Show(canvas.Transform);
        _w.Runtime.Ui.Layout();
    }

    private static void Show(Transform t)
    {
        t.GameObject.SetActive(true);
        for (int i = 0; i < t.ChildCount; i++) Show(t.GetChild(i));
    }

    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    [Theory]
    [InlineData(GamePlayScene.Name, 0)]
    [InlineData(GamePlayScene.Name, 4)]
    [InlineData(GamePlayScene.Name, 5)]
    [InlineData(KitDemoScene.Name, 0)]
    [InlineData("Demo", 0)]
    public void On_a_640x360_window_the_layout_shrinks_but_no_text_draws_under_12_px(string scene, int mode)
    {
        Load(scene, mode, 640, 360);
        ShowEverything();
        var canvases = _w.Runtime.Ui.Canvases;
        Assert.NotEmpty(canvases);
        Assert.All(canvases, c => Assert.Equal(0.5f, c.ResolvedScaleFactor, 3)); // a 1280×720 layout at half size
        int seen = 0;
        foreach (var g in _w.Runtime.Ui.DrawList)
        {
            if (g is not Text t || t.Content.Length == 0) continue;
            seen++;
            Assert.True(t.PixelFontSize >= ReadablePixels, $"'{PathOf(t.Transform)}' (\"{t.Content}\") draws at {t.PixelFontSize} px");
        }
        Assert.True(seen >= 3, $"only {seen} texts were laid out");
    }

    [Fact]
    public void At_1280x720_text_draws_at_its_own_size()
    {
        Load(GamePlayScene.Name, 0, 1280, 720);
        foreach (var g in _w.Runtime.Ui.DrawList)
            if (g is Text t) Assert.Equal(t.ResolvedFontSize, t.PixelFontSize, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(640, 360)]
    [InlineData(1920, 1080)]
    public void Every_dialog_is_opaque_centred_and_on_the_screen(int width, int height)
    {
        Load(GamePlayScene.Name, 0, width, height);
        var gm = GameManager1.instance!;
        GameObject?[] dialogs = [gm.uiManRef!.missionStatementDialog, gm.cityStatingPanel, .. gm.modeUnlocked, .. gm.newStartingPanels];
        Assert.Equal(8, dialogs.Length);
        var screen = new Rect(0, 0, width, height);
        foreach (var d in dialogs)
        {
            Assert.NotNull(d);
            d.SetActive(true);
            _w.Runtime.Ui.Layout();
            var panel = d.GetComponent<Image>()!;
            Assert.True(panel.Color.A >= 0.999f, $"{d.Name} lets the world show through ({panel.Color.A})");
            var r = panel.ScreenRect;
            Assert.Equal(width / 2f, r.Center.X, 1);
            Assert.Equal(height / 2f, r.Center.Y, 1);
            Assert.True(r.XMin >= screen.XMin && r.XMax <= screen.XMax && r.YMin >= screen.YMin && r.YMax <= screen.YMax, $"{d.Name} at {r}");
            // Nothing of the dialog's own sits outside it, and it draws over the rest of the HUD.
            foreach (var g in d.GetComponentsInChildren<Graphic>())
                Assert.True(g.ScreenRect.XMin >= r.XMin - 0.5f && g.ScreenRect.XMax <= r.XMax + 0.5f, $"{g.Name} leaves {d.Name}");
            d.SetActive(false);
        }
    }
}
