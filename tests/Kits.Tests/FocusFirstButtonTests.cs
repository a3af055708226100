/*
 * Checks which button a dialog focuses when it opens and how the arrow keys move between its
 * buttons. The constructor lays out a row of buttons inside a closed dialog, one of them hidden,
 * plus one outside it. Each test opens the dialog, taps keys, and reads the UI's current selection
 * and the list of clicked names.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Kits.Tests;

/// <summary>A dialog that comes up gives its first usable button the focus, and the arrows go round its own buttons only.</summary>
public sealed class FocusFirstButtonTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly List<string> _clicks = new();
    private readonly GameObject _dialog;
    private readonly FocusFirstButton _focus;
    private readonly Button _a, _hidden, _b, _c, _outside;

    public FocusFirstButtonTests()
    {
        _w.ScreenSize(800, 600);
        _w.Runtime.Input.Define(new InputBinding("Submit") { PositiveKeys = [Key.Enter], PositiveGamepadButtons = [GamepadButton.A] });
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // With a constant pixel size the layout is not rescaled, so the button positions below are
        // plain screen pixels.
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        // The HUD's own button sits right beside the dialog's last one: nearest-neighbour moves would go to it.
        _outside = Make("Outside", canvas.Transform, 520);
        _dialog = new GameObject("Dialog", canvas.Transform);
        _dialog.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(800, 600), Vector2.Zero);
        _a = Make("A", _dialog.Transform, 100);
        _hidden = Make("Hidden", _dialog.Transform, 200);
        _hidden.GameObject.SetActive(false);
        _b = Make("B", _dialog.Transform, 300);
        _c = Make("C", _dialog.Transform, 400);
        _focus = _dialog.AddComponent<FocusFirstButton>();
        // The dialog starts closed, so Open is a real change from hidden to shown, which is what
        // triggers the focus.
        _dialog.SetActive(false);
        _w.Frames(2);
    }

    public void Dispose() => _w.Dispose();

    private Button Make(string name, Transform parent, float x)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(80, 40), new Vector2(x, 280));
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.OnClick.AddListener(() => _clicks.Add(name));
        return b;
    }

    /// <summary>
    /// One frame down and one frame up make a complete press, so tapping the same key again counts
    /// as a new one.
    /// </summary>
    private void Tap(Key key)
    {
        _w.Devices.SetKey(key, true);
        _w.Frame();
        _w.Devices.SetKey(key, false);
        _w.Frame();
    }

    private void Open()
    {
        _dialog.SetActive(true);
        _w.Frame();
    }

    private Selectable? Focused => _w.Runtime.Ui.CurrentSelected;

    [Fact]
    public void The_first_shown_button_takes_the_focus_and_Enter_presses_it_once()
    {
        Open();
        Assert.Same(_a, Focused);
        Tap(Key.Enter);
        // Enter is down for a whole frame and released in the next, yet one click must be
        // recorded.
        Assert.Equal(["A"], _clicks);
    }

    [Theory]
    [InlineData(Key.Right, new[] { "B", "C", "A", "B" })]
    [InlineData(Key.Down, new[] { "B", "C", "A", "B" })]
    [InlineData(Key.Left, new[] { "C", "B", "A", "C" })]
    [InlineData(Key.Up, new[] { "C", "B", "A", "C" })]
    public void The_arrows_go_round_the_shown_buttons_in_order_and_never_leave_the_dialog(Key key, string[] visits)
    {
        Open();
        // Three buttons are shown, so the third move returns to A and the fourth shows that the
        // ring goes on. The hidden button must never turn up.
        foreach (var name in visits)
        {
            Tap(key);
            Assert.Equal(name, Focused?.GameObject.Name);
        }
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_chosen_first_button_is_focused_each_time_the_dialog_comes_up_and_a_hidden_one_is_passed_over()
    {
        _focus.First = _c;
        Open();
        Assert.Same(_c, Focused);
        _dialog.SetActive(false);
        _w.Frame();
        // Closing the dialog must drop the focus, or Enter would still reach a button nobody can
        // see.
        Assert.Null(Focused);

        // First still points at C, which is now hidden, so the focus falls back to the first shown
        // button, A.
        _c.GameObject.SetActive(false);
        Open();
        Assert.Same(_a, Focused);
        _c.GameObject.SetActive(true);
        _w.Frame();
        Tap(Key.Left);
        Assert.Same(_b, Focused);  // the links were made of the buttons shown when the dialog came up
    }

    [Fact]
    public void A_dialog_with_no_usable_button_takes_no_focus()
    {
        // The outside button holds the focus beforehand, so the test shows that the dialog neither
        // takes it nor clears it.
        _outside.Select();
        foreach (var b in new[] { _a, _b, _c }) b.Interactable = false;
        Open();
        Assert.Same(_outside, Focused);
        Tap(Key.Enter);
        Assert.Equal(["Outside"], _clicks);
    }
}
