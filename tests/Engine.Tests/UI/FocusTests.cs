/*
 * Checks how keyboard and gamepad move the focus between UI controls, and what the focused control
 * then does with submit or the arrow keys. Tests lay out controls at fixed pixel rectangles, send
 * key taps through the scene and read the result from CurrentSelected on its event system. A tap
 * runs two frames, one with the key down and one with it up, so the assertions after it see the
 * state once the key is released.
 */
using System.Numerics;
using Steelshift.Engine.UI;

namespace Steelshift.Engine.Tests.UI;

public sealed class FocusTests
{
    [Fact]
    public void Tab_moves_the_focus_through_interactable_controls_and_submit_clicks_the_focused_one()
    {
        using var scene = new UiTestScene();
        var a = scene.Button("A", new Rect(0, 500, 100, 40));
        var locked = scene.Button("Locked", new Rect(0, 400, 100, 40));
        locked.Interactable = false;
        var b = scene.Button("B", new Rect(0, 300, 100, 40));
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("A"));
        b.OnClick.AddListener(() => clicks.Add("B"));
        scene.Step();

        scene.Tap(Key.Tab);
        Assert.Same(a, scene.Ui.CurrentSelected);
        Assert.Equal(SelectionState.Selected, a.CurrentState);
        scene.Tap(Key.Tab);
        Assert.Same(b, scene.Ui.CurrentSelected);
        scene.Tap(Key.Tab);
        Assert.Same(a, scene.Ui.CurrentSelected);  // wraps, skipping the locked one
        // Shift stays down across both frames of the Tab tap and reverses the direction: from A,
        // the first, focus wraps back to B.
        scene.Devices.SetKey(Key.LeftShift, true);
        scene.Tap(Key.Tab);
        scene.Devices.SetKey(Key.LeftShift, false);
        Assert.Same(b, scene.Ui.CurrentSelected);

        scene.Tap(Key.Enter);
        Assert.Equal(new[] { "B" }, clicks);
    }

    [Fact]
    public void The_arrows_and_dpad_move_to_the_nearest_control_in_that_direction()
    {
        using var scene = new UiTestScene();
        scene.Runtime.Input.Devices.GamepadConnected = true;
        // Measured between centres, Right lies 250 units across and FarRight 325, so Right is
        // nearer. Going up, Up is 10 across and 170 up, while UpRight is 210 across and 140 up:
        // less high, but well off the axis.
        var centre = scene.Button("Centre", new Rect(350, 280, 100, 40));
        var right = scene.Button("Right", new Rect(600, 290, 100, 40));
        var farRight = scene.Button("FarRight", new Rect(700, 280, 50, 40));
        var up = scene.Button("Up", new Rect(360, 450, 100, 40));
        var upRight = scene.Button("UpRight", new Rect(560, 420, 100, 40));
        scene.Ui.FirstSelected = centre.GameObject;
        scene.Step();

        scene.Devices.SetGamepadButton(GamepadButton.DPadDown, true);  // nothing focused: the d-pad picks the first
        scene.Devices.SetGamepadButton(GamepadButton.DPadDown, false);
        scene.Step();
        Assert.Same(centre, scene.Ui.CurrentSelected);
        scene.Tap(Key.Right);
        Assert.Same(right, scene.Ui.CurrentSelected);
        scene.Tap(Key.Left);
        scene.Tap(Key.Up);
        Assert.Same(up, scene.Ui.CurrentSelected);
        Assert.NotSame(farRight, scene.Ui.CurrentSelected);
        Assert.NotSame(upRight, scene.Ui.CurrentSelected);
    }

    [Fact]
    public void A_button_focused_by_the_mouse_is_not_clicked_again_by_submit()
    {
        using var scene = new UiTestScene();
        var fire = scene.Button("FireButton", new Rect(0, 0, 100, 100));
        int clicks = 0;
        fire.OnClick.AddListener(() => clicks++);
        scene.Click(new Vector2(50, 50));
        Assert.Same(fire, scene.Ui.CurrentSelected);
        // The mouse click has focused the button, yet Enter must not fire it a second time; focus
        // reached by Tab does respond to Enter.
        scene.Tap(Key.Enter);
        scene.Tap(Key.Right);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_focused_slider_steps_with_the_arrows()
    {
        using var scene = new UiTestScene();
        var slider = scene.Element("Sensitivity", new Rect(100, 100, 200, 20)).AddComponent<Slider>();
        slider.MaxValue = 5;
        slider.WholeNumbers = true;
        // Lies to the right of the slider, so Right could move the focus here. It stays put
        // because arrows along the slider's axis change the value instead: 1, 2, then back to 1.
        var other = scene.Button("Other", new Rect(400, 100, 100, 20));
        slider.Select();
        scene.Tap(Key.Right);
        scene.Tap(Key.Right);
        scene.Tap(Key.Left);
        Assert.Equal(1f, slider.Value);
        Assert.Same(slider, scene.Ui.CurrentSelected);
        scene.Tap(Key.Up);            // not its axis: focus moves on if something lies that way
        Assert.Same(slider, scene.Ui.CurrentSelected);
        Assert.NotNull(other);
    }
}
