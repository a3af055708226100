/*
 * Drives UI buttons through a simulated mouse and checks when, and on which object, a click fires.
 * Each test builds its own UiTestScene, hooks a counter or list to OnClick, then alternates device
 * changes with frame steps, because device input takes effect only when a frame runs. Press,
 * Release and Click run their frames themselves, so frame counts follow directly from the calls
 * made. Rectangles and points are in pixels, as the scene's canvas runs at one pixel per unit.
 */
using System.Numerics;
using Steelshift.Engine.UI;

namespace Steelshift.Engine.Tests.UI;

public sealed class ButtonClickTests
{
    private static readonly Rect Area = new(100, 100, 200, 80);
    private static readonly Vector2 Inside = new(150, 120);
    private static readonly Vector2 Outside = new(500, 400);

    [Fact]
    public void A_click_fires_once_in_the_frame_of_the_release_after_a_press_held_across_a_frame()
    {
        using var scene = new UiTestScene();
        var button = scene.Button("Play", Area);
        var frames = new List<int>();
        button.OnClick.AddListener(() => frames.Add(scene.Runtime.Time.FrameCount));

        scene.Press(Inside);
        Assert.Empty(frames);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        scene.Step(5);                       // held
        Assert.Empty(frames);
        scene.Release();
        // Press runs frame 1, the hold frames 2 to 6 and Release frame 7, so the listener sees
        // FrameCount 7.
        Assert.Equal(new[] { 7 }, frames);
        scene.Step(3);
        Assert.Equal(new[] { 7 }, frames);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
    }

    [Fact]
    public void A_tap_between_two_frames_still_clicks()
    {
        using var scene = new UiTestScene();
        var button = scene.Button("Play", Area);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.MoveTo(Inside);
        // Both changes arrive before a frame runs, so the short press has to be kept and spread
        // over two frames; reading only the final button state would lose it.
        scene.Devices.SetMouseButton(0, true);
        scene.Devices.SetMouseButton(0, false);
        scene.Step();
        Assert.Equal(0, clicks);  // pressed in this frame…
        scene.Step();
        Assert.Equal(1, clicks);  // …released in the next
    }

    [Theory]
    [InlineData(true, false)]   // pressed on it, released elsewhere
    [InlineData(false, true)]   // pressed elsewhere, released on it
    public void Press_and_release_must_both_land_on_the_button(bool pressOn, bool releaseOn)
    {
        using var scene = new UiTestScene();
        var button = scene.Button("Play", Area);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.Press(pressOn ? Inside : Outside);
        scene.Step();
        scene.Release(releaseOn ? Inside : Outside);
        Assert.Equal(0, clicks);
    }

    public enum Obstacle { None, CoveredByImage, CoveredByImageThatIgnoresThePointer, CoveredByDisabledImage, NotInteractable, SwitchedOff }

    [Theory]
    [InlineData(Obstacle.None, 1)]
    [InlineData(Obstacle.CoveredByImage, 0)]
    [InlineData(Obstacle.CoveredByImageThatIgnoresThePointer, 1)]
    [InlineData(Obstacle.CoveredByDisabledImage, 1)]
    [InlineData(Obstacle.NotInteractable, 0)]
    [InlineData(Obstacle.SwitchedOff, 0)]
    public void Only_an_uncovered_interactable_button_is_clicked(Obstacle obstacle, int expected)
    {
        using var scene = new UiTestScene();
        var button = scene.Button("Play", Area);
        // Spans x 50 to 450 at the same height, so it also contains Inside. Created second, it
        // would lie on top; moving it to first sibling puts it underneath, since later siblings
        // draw over earlier ones.
        var below = scene.Button("Below", Area with { X = 50, Width = 400 });
        below.Transform.SetAsFirstSibling();
        int clicks = 0, belowClicks = 0;
        button.OnClick.AddListener(() => clicks++);
        below.OnClick.AddListener(() => belowClicks++);
        // The panel is created last and fills the 800 by 600 screen, so it lies over both buttons.
        // It blocks them only while it is enabled and a raycast target; with either off, the
        // pointer reaches Play.
        switch (obstacle)
        {
            case Obstacle.CoveredByImage: scene.Image("Panel", new Rect(0, 0, 800, 600)); break;
            case Obstacle.CoveredByImageThatIgnoresThePointer: scene.Image("Panel", new Rect(0, 0, 800, 600)).RaycastTarget = false; break;
            case Obstacle.CoveredByDisabledImage: scene.Image("Panel", new Rect(0, 0, 800, 600)).Enabled = false; break;
            case Obstacle.NotInteractable: button.Interactable = false; break;
            case Obstacle.SwitchedOff: button.GameObject.SetActive(false); break;
        }
        scene.Click(Inside);
        Assert.Equal(expected, clicks);
        // A button that is not interactable still catches the pointer: the one below it gets nothing.
        Assert.Equal(obstacle == Obstacle.SwitchedOff ? 1 : 0, belowClicks);
        if (obstacle == Obstacle.NotInteractable) Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void A_click_on_the_buttons_label_clicks_the_button()
    {
        using var scene = new UiTestScene();
        var button = scene.Button("Play", Area);
        var label = new GameObject("Label", button.Transform).AddComponent<Text>();
        label.Content = "PLAY";
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        scene.Click(Inside);
        Assert.Equal(1, clicks);
        // The raycast returns the label, the topmost graphic at that point, so the click has to
        // pass up from the label to its parent button.
        Assert.Same(label, scene.Ui.Raycast(Inside));
    }

    [Fact]
    public void Persistent_listeners_of_a_spawned_copy_call_into_the_copy()
    {
        using var scene = new UiTestScene();
        var outside = new GameObject("Manager").AddComponent<ClickCounter>();
        var template = scene.Element("LevelCard", new Rect(0, 0, 800, 600));
        var counter = template.AddComponent<ClickCounter>();
        var button = scene.Button("Open", Area, template.Transform);
        // The target is a component plus a method name. As this counter sits inside the template,
        // the copy's listener is retargeted to the copy's own counter.
        button.OnClick.AddPersistentListener(counter, nameof(ClickCounter.Hit));
        button.OnClick.AddPersistentListener(outside, nameof(ClickCounter.OpenLevel), 7);
        button.OnClick.AddListener(() => outside.Hits += 100); // code listeners stay with the template
        // Both cards would cover the same area. Switching the template off before copying leaves
        // only the copy under the pointer; the copy is then activated explicitly.
        template.SetActive(false);

        var copy = EngineObject.Instantiate(template, scene.Canvas.Transform);
        copy.SetActive(true);
        scene.Click(Inside);

        var copyCounter = copy.GetComponent<ClickCounter>()!;
        Assert.NotSame(counter, copyCounter);
        Assert.Equal(1, copyCounter.Hits);
        Assert.Equal(0, counter.Hits);
        Assert.Equal(7, outside.LastLevel);   // a target outside the template stays where it was
        Assert.Equal(0, outside.Hits);
        var copyButton = copy.GetComponentInChildren<Button>()!;
        Assert.Same(copyCounter, copyButton.OnClick.GetPersistentTarget(0));
        // Counts code listeners only: it is 0 although the copy has a persistent target at index
        // 0.
        Assert.Equal(0, copyButton.OnClick.ListenerCount);
    }

    [Fact]
    public void A_listener_that_throws_fails_the_test_run()
    {
        using var scene = new UiTestScene();
        var button = scene.Button("Play", Area);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        scene.Press(Inside);
        var e = Assert.Throws<ScriptException>(() => scene.Release());
        Assert.IsType<InvalidOperationException>(e.InnerException);
    }

    [Fact]
    public void Click_by_path_or_name_presses_an_active_interactable_button()
    {
        using var scene = new UiTestScene();
        var menu = scene.Element("Menu", new Rect(0, 0, 800, 600));
        var play = scene.Button("Play", Area, menu.Transform);
        // Shares Play's rectangle and is created later, so it lies on top. Play can still be
        // clicked by name, which shows that Ui.Click does not depend on what the pointer would
        // hit.
        var locked = scene.Button("Locked", Area, menu.Transform);
        locked.Interactable = false;
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        Assert.True(scene.Ui.Click("Canvas/Menu/Play"));
        Assert.True(scene.Ui.Click("Play"));
        Assert.False(scene.Ui.Click("Locked"));
        Assert.False(scene.Ui.Click("Canvas/Menu/Nothing"));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Only_pointer_clicks_are_reported_for_recording()
    {
        using var scene = new UiTestScene();
        var menu = scene.Element("Menu", new Rect(0, 0, 800, 600));
        var play = scene.Button("Play", Area, menu.Transform);
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);
        var reported = new List<string>();
        scene.Ui.PointerClicked += s => reported.Add(EventSystem.PathOf(s.GameObject));

        scene.Click(Inside);
        scene.Ui.Click("Play");
        // Select comes before Enter because a button focused only by the mouse is not clicked by
        // submit. The three clicks are the pointer, the call by name and Enter.
        play.Select();
        scene.Tap(Key.Enter);

        Assert.Equal(3, clicks);
        Assert.Equal(new[] { "Canvas/Menu/Play" }, reported);
    }
}
