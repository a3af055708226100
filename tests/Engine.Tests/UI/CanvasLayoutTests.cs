using System.Numerics;
using Steelshift.Engine.UI;

namespace Steelshift.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    [Theory]
    // screen, reference 1920×1080, match → pixels per unit
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 720, 0.5f, 0.6666667f)]
    [InlineData(3840, 2160, 0f, 2f)]
    [InlineData(2560, 1080, 0f, 1.3333334f)]   // match width
    [InlineData(2560, 1080, 1f, 1f)]           // match height
    [InlineData(2560, 1080, 0.5f, 1.1547005f)] // geometric blend: sqrt(4/3)
    public void Scale_with_screen_size_matches_width_height_or_a_blend(int w, int h, float match, float expected)
    {
        using var scene = new UiTestScene(w, h);
        var c = scene.Canvas;
        c.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        c.ReferenceResolution = new Vector2(1920, 1080);
        c.MatchWidthOrHeight = match;
        scene.Step();
        Assert.Equal(expected, c.ResolvedScaleFactor, 4);
        Assert.Equal(w / expected, c.Size.X, 2);
    }

    [Theory]
    // screen, text floor → pixels per unit for the layout and for text, a 16-unit label's pixel height
    [InlineData(640, 360, 0.75f, 0.5f, 0.75f, 12f)]   // the layout halves, the text stops at 3/4
    [InlineData(960, 540, 0.75f, 0.75f, 0.75f, 12f)]
    [InlineData(1920, 1080, 0.75f, 1.5f, 1.5f, 24f)]  // the floor never enlarges text on a big screen
    [InlineData(640, 360, 0f, 0.5f, 0.5f, 8f)]        // no floor: text shrinks with the rest
    public void Text_stops_shrinking_at_the_canvas_text_floor_while_the_layout_goes_on(int w, int h, float floor,
        float layoutScale, float textScale, float pixels)
    {
        using var scene = new UiTestScene(w, h);
        var c = scene.Canvas;
        c.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        c.ReferenceResolution = new Vector2(1280, 720);
        c.MinTextScale = floor;
        var label = new GameObject("Hint", c.Transform).AddComponent<Text>();
        RectTransform.Of(label.GameObject).Place(Vector2.Zero, new Vector2(200, 40), new Vector2(10, 10));
        label.Content = "Space / Y";
        label.FontSize = 16;
        scene.Step();
        Assert.Equal(layoutScale, c.ResolvedScaleFactor, 4);
        Assert.Equal(textScale, c.ResolvedTextScale, 4);
        Assert.Equal(pixels, label.PixelFontSize, 3);
        Assert.Equal(200f * layoutScale, label.ScreenRect.Width, 2); // the box scales with the layout
    }

    [Theory]
    // A 200×100 button pinned to the top-right corner, 20 units in from both edges,
    // and a panel stretched over the canvas with 10-unit margins.
    [InlineData(1920, 1080, 1700f, 960f, 200f, 100f, 10f, 10f, 1910f, 1070f)]
    [InlineData(1280, 720, 1133.333f, 640f, 133.333f, 66.667f, 6.667f, 6.667f, 1273.333f, 713.333f)]
    [InlineData(960, 1080, 804.437f, 995.147f, 141.421f, 70.711f, 7.071f, 7.071f, 952.929f, 1072.929f)]  // narrow: 1/sqrt(2)
    public void Anchored_rectangles_follow_the_screen(int w, int h,
        float bx, float by, float bw, float bh, float px0, float py0, float px1, float py1)
    {
        using var scene = new UiTestScene(w, h);
        var c = scene.Canvas;
        c.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        c.ReferenceResolution = new Vector2(1920, 1080);
        c.MatchWidthOrHeight = 0.5f;

        var button = RectTransform.Of(new GameObject("Pause", c.Transform));
        button.Place(Vector2.One, new Vector2(200, 100), new Vector2(-20, -20));
        var panel = RectTransform.Of(new GameObject("Panel", c.Transform));
        panel.Stretch(10, 10, 10, 10);
        scene.Step();

        Assert.True(button.ScreenRect.ApproximatelyEquals(new Rect(bx, by, bw, bh), 0.05f), button.ScreenRect.ToString());
        Assert.True(panel.ScreenRect.ApproximatelyEquals(Rect.FromMinMax(new(px0, py0), new(px1, py1)), 0.05f), panel.ScreenRect.ToString());
    }

    [Fact]
    public void A_child_is_placed_in_its_parent_and_scaled_with_it_about_its_pivot()
    {
        using var scene = new UiTestScene();
        var parent = scene.Element("Bar", new Rect(100, 100, 400, 50));
        var fill = RectTransform.Of(new GameObject("Fill", parent.Transform));
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0.25f, 1f);
        fill.SizeDelta = Vector2.Zero;
        scene.Step();
        Assert.Equal(new Rect(100, 100, 100, 50), fill.ScreenRect);

        parent.Transform.LocalScale = new Vector3(2, 1, 1); // pivot at the parent's lower-left corner
        scene.Step();
        Assert.Equal(new Rect(100, 100, 200, 50), fill.ScreenRect);
    }

    [Fact]
    public void Canvases_draw_in_sorting_order_and_children_in_hierarchy_order()
    {
        using var scene = new UiTestScene();
        var over = new GameObject("Overlay").AddComponent<Canvas>();
        over.SortingOrder = 5;
        var top = new GameObject("Top", over.Transform).AddComponent<Image>();
        var a = scene.Image("A", new Rect(0, 0, 10, 10));
        var b = scene.Image("B", new Rect(0, 0, 10, 10));
        var hidden = scene.Image("Hidden", new Rect(0, 0, 10, 10));
        hidden.GameObject.SetActive(false);
        scene.Step();

        Assert.Equal(new Graphic[] { a, b, top }, scene.Ui.DrawList);
        Assert.Equal(-1, hidden.DrawIndex);

        over.SortingOrder = -1;
        scene.Step();
        Assert.Equal(new Graphic[] { top, a, b }, scene.Ui.DrawList);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var scene = new UiTestScene();
        var text = scene.Element("Label", new Rect(0, 0, 110, 40)).AddComponent<Text>();
        text.Content = "Hello world";
        text.BestFit = true;
        text.MinSize = 8;
        text.MaxSize = 40;
        scene.Step();
        // The headless measure: 0.55 em a letter, 1.15 em a line. The 11 letters fit one 110-wide line
        // up to size 18 (6.05 em); above that they wrap into two lines, which 40 units hold only up to 17.
        Assert.Equal(18, text.ResolvedFontSize);
        Assert.Equal(1, TextLayout.CountLines(text.Content, 18, FontStyle.Normal, 110, ApproximateTextMeasurer.Instance, out _));
        Assert.Equal(2, TextLayout.CountLines(text.Content, 19, FontStyle.Normal, 110, ApproximateTextMeasurer.Instance, out _));
    }
}
