/*
 * Checks what an input field accepts, where edits land and what ends editing. A test clicks the
 * field to focus it, queues text or taps keys on the simulated devices, and steps a frame so the
 * field consumes them. Value changes and the end of editing are recorded through separate events,
 * since typing raises the first and leaving the field raises the second.
 */
using System.Numerics;
using Steelshift.Engine.UI;

namespace Steelshift.Engine.Tests.UI;

public sealed class InputFieldTests
{
    private static InputField Field(UiTestScene scene, ContentType type, int limit)
    {
        // The image gives the field a graphic for the pointer to hit, which the tests need to
        // focus it by clicking.
        var field = scene.Image("Name", new Rect(100, 100, 300, 40)).GameObject.AddComponent<InputField>();
        field.ContentType = type;
        field.CharacterLimit = limit;
        return field;
    }

    /// <summary>
    /// Filtering depends on what has already been accepted: a minus passes only at the start and a
    /// second decimal point is dropped. Dropped characters do not count towards the limit: " mary
    /// ann" loses its leading space and still fits as "Mary Ann", exactly 8 characters.
    /// </summary>
    [Theory]
    [InlineData(ContentType.Standard, 0, "Hi there!", "Hi there!")]
    [InlineData(ContentType.Standard, 5, "Hi there!", "Hi th")]
    [InlineData(ContentType.IntegerNumber, 0, "-12a3-4", "-1234")]
    [InlineData(ContentType.DecimalNumber, 0, "3.1.4x-", "3.14")]
    [InlineData(ContentType.DecimalNumber, 0, "-.5", "-.5")]
    [InlineData(ContentType.Alphanumeric, 0, "ab_c 1é2", "abc12")]
    [InlineData(ContentType.Name, 0, "jOHN  o'neil", "John O'neil")]
    [InlineData(ContentType.Name, 8, " mary ann", "Mary Ann")]
    public void Typed_characters_are_filtered_by_the_content_type_and_cut_at_the_limit(ContentType type, int limit, string typed, string expected)
    {
        using var scene = new UiTestScene();
        var field = Field(scene, type, limit);
        int changes = 0;
        field.OnValueChanged.AddListener(_ => changes++);
        scene.Click(new Vector2(150, 120));
        Assert.True(field.IsFocused);

        scene.Devices.AddText(typed);
        scene.Step();

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected.Length, changes);          // one change for each character taken
        field.Text = typed;                              // code goes through the same filter
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Editing_happens_at_the_caret_and_enter_ends_it()
    {
        using var scene = new UiTestScene();
        var field = Field(scene, ContentType.Standard, 0);
        var label = scene.Element("Text", new Rect(100, 100, 300, 40), field.Transform).AddComponent<Text>();
        var placeholder = scene.Element("Hint", new Rect(100, 100, 300, 40), field.Transform).AddComponent<Text>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Assert.True(placeholder.Enabled);

        scene.Click(new Vector2(150, 120));
        scene.Devices.AddText("helo");
        scene.Step();
        scene.Tap(Key.Left);
        scene.Devices.AddText("l");
        scene.Step();
        scene.Tap(Key.End);
        scene.Tap(Key.Backspace);        // the key alone, as from a host whose text has no '\b'
        // The text goes from "helo" to "hello" with the insertion, "hell" after Backspace, then
        // "hellp", "hell", "hel", "help" and "help!", because each '\b' deletes in sequence with
        // the letters around it.
        scene.Devices.AddText("p\b\bp!");
        scene.Step();

        // "helo", "l" before the "o", End, Backspace, then "p", two deletions and "p!".
        Assert.Equal("help!", field.Text);
        Assert.Equal("help!", label.Content);
        Assert.False(placeholder.Enabled);
        Assert.Empty(ended);
        scene.Tap(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "help!" }, ended);
        // Without focus the field ignores typed text.
        scene.Devices.AddText("zz");
        scene.Step();
        Assert.Equal("help!", field.Text);
    }

    [Fact]
    public void Clicking_elsewhere_ends_editing()
    {
        using var scene = new UiTestScene();
        var field = Field(scene, ContentType.Standard, 0);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        scene.Click(new Vector2(150, 120));
        scene.Devices.AddText("Rex");
        scene.Step();
        // The point is clear of the field, which ends at x 400, so the focus drops to nothing and
        // the edit ends once with the text typed so far.
        scene.Click(new Vector2(700, 500));
        Assert.False(field.IsFocused);
        Assert.Null(scene.Ui.CurrentSelected);
        Assert.Equal(new[] { "Rex" }, ended);
    }
}
