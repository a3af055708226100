/*
 * Checks that a slider turns pointer positions or assigned numbers into a value within its range,
 * and that OnValueChanged fires only when the value differs from before. The pointer tests add an
 * Image as the surface to hit; the test that works from code alone does without one.
 */
using System.Numerics;
using Steelshift.Engine.UI;

namespace Steelshift.Engine.Tests.UI;

public sealed class SliderTests
{
    [Fact]
    public void Dragging_sets_a_clamped_whole_number_value_and_reports_each_change_once()
    {
        using var scene = new UiTestScene();
        var slider = scene.Image("Volume", new Rect(100, 100, 200, 20)).GameObject.AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var fill = RectTransform.Of(new GameObject("Fill", slider.Transform));
        slider.FillRect = fill;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        scene.Press(new Vector2(141, 110));   // 0.205 of the way: 2.05 → 2
        // The slider spans x 100 to 300, so 400, 500 and 20 lie off it and the drag has to go on
        // outside the rectangle. A step after every move lets each position be seen.
        foreach (float x in new[] { 143f, 146f, 159f, 161f, 400f, 500f, 20f })
        {
            scene.MoveTo(new Vector2(x, 110));
            scene.Step();
        }
        scene.Release();

        // 143 → 2 (no change), 146 → 2, 159 → 3, 161 → 3, 400 → 10 (clamped), 500 → 10, 20 → 0
        Assert.Equal(new[] { 2f, 3f, 10f, 0f }, changes);
        Assert.Equal(0f, slider.Value);
        // Multiplying by UnitX keeps only the x anchor, which follows the value down to 0.
        Assert.Equal(Vector2.Zero, fill.AnchorMax * Vector2.UnitX);
    }

    /// <summary>
    /// With a range of 0 to 1, x 150 gives (150 - 100) / 200 = 0.25 and y 175 lies 0.75 of the way
    /// up; the reversed directions give one minus that.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 150f, 110f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 150f, 110f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 175f, 0.75f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 175f, 0.25f)]
    public void The_pointer_sets_the_value_along_the_sliders_direction(SliderDirection direction, float x, float y, float expected)
    {
        using var scene = new UiTestScene();
        var rect = direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft
            ? new Rect(100, 100, 200, 20) : new Rect(0, 100, 20, 100);
        var slider = scene.Image("S", rect).GameObject.AddComponent<Slider>();
        slider.Direction = direction;
        scene.Press(new Vector2(x, y));
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Setting_the_value_in_code_clamps_it_and_only_a_change_is_reported()
    {
        using var scene = new UiTestScene();
        var slider = scene.Element("S", new Rect(0, 0, 100, 10)).AddComponent<Slider>();
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        slider.MaxValue = 300;
        slider.Value = 450;
        slider.Value = 300;
        // Lowering the maximum pulls the value from 300 to 120, which is reported as a change; the
        // 5 set next is not.
        slider.MaxValue = 120;
        slider.SetValueWithoutNotify(5);
        Assert.Equal(new[] { 300f, 120f }, changes);
        Assert.Equal(5f, slider.Value);
    }
}
