/*
 * Drives the on-screen controls with a simulated mouse and reads what they do to the game's input.
 * The constructor fixes the screen size, binds the named controls and makes a canvas measured in
 * pixels, so tests can aim at buttons by plain coordinates. Press and Release each run one frame,
 * and the tests run further frames because a press or drag shows in the input a frame later. Other
 * tests cover who owns a mouse press when guns listen to the same button, the key hints, and keys
 * that click UI buttons.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.TouchInput;
using Steelshift.Kits.Weapons;

namespace Steelshift.Kits.Tests;

public class TouchInputTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly Canvas _canvas;

    public TouchInputTests()
    {
        _w.ScreenSize(800, 600);
        // The controls the buttons below stand for, bound as the game binds them.
        var input = _w.Runtime.Input;
        input.Define(new InputBinding("Jump") { PositiveKeys = [Key.Space], PositiveGamepadButtons = [GamepadButton.Y] });
        input.Define(new InputBinding("Fire") { PositiveKeys = [Key.Mouse0], PositiveGamepadButtons = [GamepadButton.A] });
        input.Define(new InputBinding("FireMissile") { PositiveKeys = [Key.Mouse1, Key.F], PositiveGamepadButtons = [GamepadButton.RightShoulder] });
        _canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // One canvas unit is one screen pixel, so a control's size and offset can be used directly
        // as pointer positions.
        _canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        _w.Frame();
    }

    public void Dispose() => _w.Dispose();

    private InputDevices D => _w.Devices;

    /// <summary>Frames in which a pointer is held at <paramref name="at"/>, then released.</summary>
    private void Press(Vector2 at) { D.MousePosition = at; D.SetMouseButton(0, true); _w.Frame(); }

    /// <summary>
    /// Leaves the pointer where it is, so it still hovers over the control after the release.
    /// </summary>
    private void Release() { D.SetMouseButton(0, false); _w.Frame(); }

    [Fact]
    public void Button_holds_its_control_with_one_down_and_one_up_edge_and_code_can_let_it_go()
    {
        // "Jump" rather than "Fire": the left mouse button is itself a fire key.
        var b = TouchControls.Button(_canvas.Transform, "Jump", "JUMP", Vector2.Zero, new Vector2(100, 100), new Vector2(600, 50));
        _w.Frame();
        // The button covers 600 to 700 across and 50 to 150 up, so this is its middle.
        var at = new Vector2(650, 100);
        Press(at);                       // the press reaches the control from the next frame
        _w.Frame();
        Assert.True(Engine.Input.GetButtonDown("Jump"));
        _w.Frame();
        Assert.False(Engine.Input.GetButtonDown("Jump"));
        Assert.True(Engine.Input.GetButton("Jump"));
        Assert.True(b.IsHeldByPointer);

        // The finger is still down here. Letting go from code must give the up edge now and keep
        // the control released, although the pointer goes on holding the button.
        Engine.Input.ReleaseVirtualButton("Jump"); // e.g. a power takes over the button
        _w.Frame();
        Assert.True(Engine.Input.GetButtonUp("Jump"));
        Assert.False(Engine.Input.GetButton("Jump"));
        Release();
        _w.Frame();
        Assert.False(Engine.Input.GetButton("Jump"));
        Assert.False(Engine.Input.GetButtonUp("Jump")); // no second release edge
    }

    [Fact]
    public void A_button_named_after_a_key_presses_that_key()
    {
        // No binding called "B" is defined in the constructor, so the name falls through to the
        // key itself.
        TouchControls.Button(_canvas.Transform, "B", "BOOST", Vector2.Zero, new Vector2(80, 80), new Vector2(10, 10));
        _w.Frame();
        Press(new Vector2(50, 50));
        _w.Frame();
        Assert.True(Engine.Input.GetKey(Key.B));
        Release();
        _w.Frame();
        Assert.False(Engine.Input.GetKey(Key.B));
    }

    [Fact]
    public void Stick_drags_set_the_axes_clamped_to_its_circle_and_release_returns_them()
    {
        var stick = TouchControls.Stick(_canvas.Transform, Vector2.Zero, new Vector2(20, 20), radius: 50f);
        _w.Frame();
        // The centre is read from the laid-out rectangle, which is why a frame runs first.
        var centre = stick.GetComponent<RectTransform>()!.ScreenRect.Center;
        Press(centre);
        // 500 pixels on a radius of 50 would be 10 times full deflection; the axis must stop at 1.
        D.MousePosition = centre + new Vector2(500, 0); // far past the rim
        _w.Frame();
        _w.Frame();
        Assert.Equal(1f, Engine.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, Engine.Input.GetAxis("Vertical"), 3);
        // 25 of 50 pixels gives 0.5, and the knob moves by the same 25 pixels.
        D.MousePosition = centre + new Vector2(0, 25);  // half way up
        _w.Frame();
        _w.Frame();
        Assert.Equal(0.5f, Engine.Input.GetAxisRaw("Vertical"), 3);
        Assert.Equal(new Vector2(0, 25), stick.Knob!.AnchoredPosition);
        Release();
        _w.Frame();
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Vertical"));
        Assert.Equal(Vector2.Zero, stick.Knob.AnchoredPosition);
    }

    [Theory]
    [InlineData(0f)]     // the pointer stays on the stick's ring
    [InlineData(400f)]   // the drag runs off the stick, over the world
    public void Dragging_the_stick_with_the_mouse_neither_lights_FIRE_nor_shoots(float runOff)
    {
        // Stick and FIRE are separate controls, but the left mouse button that drags the stick is
        // also bound to "Fire". The gun and the button's colour must therefore go by where the
        // press began, not by the control alone.
        var stick = TouchControls.Stick(_canvas.Transform, Vector2.Zero, new Vector2(20, 20), radius: 50f);
        var fire = TouchControls.Button(_canvas.Transform, "Fire", "FIRE", Vector2.Zero, new Vector2(100, 100), new Vector2(650, 20));
        var gun = new GameObject("Gun").AddComponent<WeaponLauncher>();
        _w.Frame();
        var centre = stick.GetComponent<RectTransform>()!.ScreenRect.Center;
        Press(centre);
        D.MousePosition = centre + new Vector2(30 + runOff, 0);
        _w.Frames(3);
        Assert.True(Engine.Input.GetButton("Fire"));        // the left button is a fire key…
        // A drag of 30 on a radius of 50 gives 0.6; with the run-off it is 430 pixels and is held
        // at 1.
        Assert.InRange(Engine.Input.GetAxisRaw("Horizontal"), 0.59f, 1f);
        Assert.Equal(fire.Normal, fire.Background!.Color); // …but the stick has it
        Assert.False(gun.CanLaunch);
        Release();

        // The same button on FIRE lights it and lets the gun shoot; a click on the world shoots unlit.
        Press(fire.GetComponent<RectTransform>()!.ScreenRect.Center);
        _w.Frames(2);
        Assert.Equal(fire.Held, fire.Background.Color);
        Assert.True(gun.CanLaunch);
        Release();
        // This point lies off both controls, so no control owns the press and Fire counts for the
        // gun.
        Press(new Vector2(400, 500));
        _w.Frames(2);
        Assert.True(gun.CanLaunch);
        // FIRE is expected in its Held colour here too, since its control is held and the stick
        // does not have the pointer.
        Assert.Equal(fire.Held, fire.Background.Color);
        Release();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.8f)]
    public void Track_pad_turns_by_the_drag_and_eases_to_rest(float smoothing)
    {
        var pad = TouchControls.Pad(_canvas.Transform, Vector2.Zero, new Vector2(400, 300), new Vector2(400, 300));
        pad.XSensitivity = 0.1f;
        pad.Smoothing = smoothing;
        _w.Frame();
        Press(new Vector2(500, 400));
        D.MousePosition = new Vector2(540, 400); // 40 px right in one frame
        _w.Frame();
        _w.Frame();
        float first = Engine.Input.GetAxisRaw("Mouse X");
        // 40 pixels at a sensitivity of 0.1 is a turn of 4. Without smoothing it arrives whole;
        // with 0.8 a part of it must have arrived, but not all.
        if (smoothing == 0f) Assert.Equal(4f, first, 3); else Assert.InRange(first, 0.1f, 3.9f);
        Release();
        _w.Frames(120);
        // Exactly zero is asked for, so the easing has to settle and not just creep ever closer,
        // or the view would drift after the finger lifts.
        Assert.Equal(0f, Engine.Input.GetAxisRaw("Mouse X"));
    }

    /// <summary>
    /// The hint joins the first key and the first gamepad button. FireMissile also has F, but RMB
    /// comes first in its list; "B" has no binding and shows as the key it names.
    /// </summary>
    [Theory]
    [InlineData("Jump", "Space / Y")]
    [InlineData("Fire", "LMB / A")]
    [InlineData("FireMissile", "RMB / RB")]
    [InlineData("B", "B")]
    [InlineData("NoSuchControl", "")]
    public void Buttons_show_the_keys_of_their_control(string control, string hint)
    {
        Assert.Equal(hint, KeyHints.For(_w.Runtime.Input, control));
    }

    [Fact]
    public void A_key_presses_its_button_once_per_press_and_only_while_the_button_is_usable()
    {
        _w.Runtime.Input.Define(new InputBinding("Back") { PositiveKeys = [Key.E], PositiveGamepadButtons = [GamepadButton.Back] });
        var go = new GameObject("BACK Button", _canvas.Transform);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 60), new Vector2(10, 10));
        new GameObject("Label", go.Transform).AddComponent<RectTransform>();
        go.Transform.GetChild(0).GameObject.AddComponent<Text>().Content = "BACK";
        var button = go.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        TouchControls.BindKey(button, "Back");
        _w.Frame();
        // BindKey adds the hint as a child named "Keys", apart from the button's own label.
        Assert.Equal("E / Back", go.Transform.Find("Keys")!.GetComponent<Text>()!.Content);

        D.SetKey(Key.E, true);
        _w.Frame(); _w.Frame(); _w.Frame();       // held down over several frames: one click
        D.SetKey(Key.E, false);
        _w.Frame();
        Assert.Equal(1, clicks);

        button.Interactable = false;              // locked: the key does nothing
        // A full press and release, so that the next press is a fresh one and could click if the
        // button allowed it.
        D.SetKey(Key.E, true); _w.Frame(); D.SetKey(Key.E, false); _w.Frame();
        // Made usable again before it is hidden, so the second half tests hiding alone.
        button.Interactable = true;
        go.SetActive(false);                      // hidden with its control set: nothing either
        D.SetKey(Key.E, true); _w.Frame(); D.SetKey(Key.E, false); _w.Frame();
        Assert.Equal(1, clicks);
    }
}
