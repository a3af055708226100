/*
 * Polls keyboard, mouse and first gamepad once per call to Sample and writes their state into the
 * runtime's input devices; typed characters arrive separately through a window event. Mouse motion
 * and wheel are sent as differences, so the last position and wheel value are kept between calls.
 * An inactive window ends the call before anything is polled.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Steelshift.Engine;

namespace Steelshift.Desktop.Input;

/// <summary>
/// Copies keyboard, mouse, gamepad and typed text into the engine's input devices before each
/// frame. Letting go of the window releases everything, so no key sticks down.
/// </summary>
internal sealed class InputSampler
{
    private readonly Runtime _runtime;
    private readonly GameWindow _window;
    /// <summary>
    /// int.MinValue marks that no position has been seen yet, so the first active sample sends a
    /// position but no delta.
    /// </summary>
    private int _lastX = int.MinValue, _lastY;
    private int _lastWheel;
    private bool _wasActive = true;
    private bool _relative;

    public InputSampler(Runtime runtime, GameWindow window)
    {
        _runtime = runtime;
        _window = window;
        // Text is pushed by the window's event, outside Sample and regardless of its active flag.
        window.TextInput += (_, e) => runtime.Input.Devices.AddText(e.Character);
    }

    public void Sample(bool active)
    {
        var d = _runtime.Input.Devices;
        if (!active)
        {
            // Runs once per loss of focus. _wasActive starts true, so a window that is inactive on
            // the first call gets its release too.
            if (_wasActive) d.ReleaseAll();
            _wasActive = false;
            return;
        }
        _wasActive = true;

        var ks = Keyboard.GetState();
        var pairs = KeyMap.Pairs;
        // Each mapped key is written whether up or down, so a release needs no event of its own.
        for (int i = 0; i < pairs.Length; i++) d.SetKey(pairs[i].Engine, ks.IsKeyDown(pairs[i].Xna));

        var ms = Mouse.GetState(_window);
        int x = ms.X, y = ms.Y;
        bool left = ms.LeftButton == ButtonState.Pressed, middle = ms.MiddleButton == ButtonState.Pressed, right = ms.RightButton == ButtonState.Pressed;
        if (Sdl.Available)
        {
            // A button counts as held if either MonoGame or SDL reports it. SDL's position
            // replaces MonoGame's only while a button is down, which is when a drag needs it.
            uint mask = Sdl.GetMouseState(out int sx, out int sy);
            left |= (mask & 1) != 0;
            middle |= (mask & 2) != 0;
            right |= (mask & 4) != 0;
            if (left || middle || right) { x = sx; y = sy; }
        }
        d.SetMouseButton(0, left);
        // The engine's index 1 is right and 2 is middle, the reverse of SDL's bit order above.
        d.SetMouseButton(1, right);
        d.SetMouseButton(2, middle);
        d.SetMousePositionFromTop(x, y);
        // Window y grows downward and the delta's y grows upward, hence the sign: moving from y
        // 300 to 290 sends +10.
        if (_lastX != int.MinValue) d.AddMouseDelta(new System.Numerics.Vector2(x - _lastX, -(y - _lastY)));
        _lastX = x;
        _lastY = y;
        int wheel = ms.ScrollWheelValue;
        // ScrollWheelValue is a running total, so only the change is sent: 240 to 360 gives 1.
        if (wheel != _lastWheel) d.AddScroll(new System.Numerics.Vector2(0, (wheel - _lastWheel) / 120f));
        _lastWheel = wheel;

        bool locked = _runtime.Input.CursorLocked;
        // SDL is called only when the lock state changes, not every frame.
        if (locked != _relative)
        {
            _relative = locked;
            Sdl.SetRelativeMouseMode(locked);
        }

        var gp = GamePad.GetState(PlayerIndex.One);
        d.GamepadConnected = gp.IsConnected;
        // The connected flag is written before this exit; buttons and axes are not written without
        // a gamepad.
        if (!gp.IsConnected) return;
        var b = gp.Buttons;
        d.SetGamepadButton(GamepadButton.A, b.A == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.B, b.B == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.X, b.X == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.Y, b.Y == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.LeftShoulder, b.LeftShoulder == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.RightShoulder, b.RightShoulder == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.Back, b.Back == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.Start, b.Start == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.Guide, b.BigButton == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.LeftStick, b.LeftStick == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.RightStick, b.RightStick == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.DPadUp, gp.DPad.Up == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.DPadDown, gp.DPad.Down == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.DPadLeft, gp.DPad.Left == ButtonState.Pressed);
        d.SetGamepadButton(GamepadButton.DPadRight, gp.DPad.Right == ButtonState.Pressed);
        d.SetGamepadAxis(GamepadAxis.LeftX, gp.ThumbSticks.Left.X);
        d.SetGamepadAxis(GamepadAxis.LeftY, gp.ThumbSticks.Left.Y);
        d.SetGamepadAxis(GamepadAxis.RightX, gp.ThumbSticks.Right.X);
        d.SetGamepadAxis(GamepadAxis.RightY, gp.ThumbSticks.Right.Y);
        d.SetGamepadAxis(GamepadAxis.LeftTrigger, gp.Triggers.Left);
        d.SetGamepadAxis(GamepadAxis.RightTrigger, gp.Triggers.Right);
    }
}
