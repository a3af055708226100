using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// The raw device state the host writes between frames: keys held, the mouse, the gamepad and typed
/// text. The engine reads it once at the start of each frame (<see cref="InputState"/>), so every
/// script sees the same input for a whole frame.
/// <para>
/// A key, mouse button or gamepad button pressed and released again before the frame starts still
/// counts as held for that one frame, so a short tap is never lost; writing the same state again
/// changes nothing, so a host may write every key every frame or only the changes. Mouse motion,
/// wheel motion and typed text accumulate until the frame takes them.
/// </para>
/// <para>
/// Mouse positions are in pixels with the origin at the bottom-left corner of the screen and y up,
/// the same space the UI lays out in. A host whose device reports y down converts with
/// <see cref="SetMousePositionFromTop"/>; mouse motion passed to <see cref="AddMouseDelta"/> is y up too.
/// </para>
/// </summary>
public sealed class InputDevices
{
    private readonly AppState _app;
    internal readonly Latch[] Keys = new Latch[KeyInfo.Count];
    internal readonly Latch[] Pad = new Latch[DeviceCounts.GamepadButtons];
    internal readonly float[] PadAxes = new float[DeviceCounts.GamepadAxes];
    private char[] _text = new char[16];
    private int _textLength;
    private Vector2 _mouseDelta;
    private Vector2 _scroll;

    internal InputDevices(AppState app) => _app = app;

    // ---- keyboard and mouse buttons ----

    public void SetKey(Key key, bool held)
    {
        int k = (int)key;
        if (k <= 0 || k >= Keys.Length) return;
        Keys[k].Set(held);
    }

    public bool IsKeyHeld(Key key) => (int)key > 0 && (int)key < Keys.Length && Keys[(int)key].Held;

    /// <summary>Mouse button 0 (left), 1 (right) or 2 (middle).</summary>
    public void SetMouseButton(int button, bool held) => SetKey(KeyInfo.MouseButton(button), held);

    // ---- mouse position and motion ----

    /// <summary>Pointer position in pixels, origin bottom-left, y up.</summary>
    public Vector2 MousePosition { get; set; } = new(-1f, -1f);

    /// <summary>Sets the pointer from a y-down device position (origin top-left).</summary>
    public void SetMousePositionFromTop(float x, float yFromTop) => MousePosition = new Vector2(x, _app.ScreenHeight - yFromTop);

    /// <summary>Adds relative mouse motion in pixels (x right, y up); the next frame reads the sum.</summary>
    public void AddMouseDelta(Vector2 delta) => _mouseDelta += delta;

    /// <summary>Adds wheel motion in notches (y away from the user positive).</summary>
    public void AddScroll(Vector2 notches) => _scroll += notches;

    // ---- gamepad ----

    public bool GamepadConnected { get; set; }

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        int b = (int)button;
        if ((uint)b >= (uint)Pad.Length) return;
        Pad[b].Set(held);
    }

    /// <summary>Sticks -1..1 (y up positive), triggers 0..1.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        int a = (int)axis;
        if (a <= 0 || a >= PadAxes.Length) return;
        PadAxes[a] = InputLimits.Bound(value, 1f);
    }

    // ---- text ----

    /// <summary>
    /// Adds typed characters, in order. Printable characters are typed into the focused text field;
    /// '\b' deletes before the caret and '\u007f' after it (hosts whose text events carry them pass them
    /// on; the Backspace and Delete keys do the same when a frame brings no such character).
    /// </summary>
    public void AddText(ReadOnlySpan<char> text)
    {
        if (_textLength + text.Length > _text.Length)
            Array.Resize(ref _text, Math.Max(_text.Length * 2, _textLength + text.Length));
        text.CopyTo(_text.AsSpan(_textLength));
        _textLength += text.Length;
    }

    public void AddText(char c) => AddText([c]);

    /// <summary>Lets go of everything (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < Keys.Length; i++) Keys[i].Set(false);
        for (int i = 0; i < Pad.Length; i++) Pad[i].Set(false);
        Array.Clear(PadAxes);
    }

    // ---- taken by the frame ----

    internal Vector2 TakeMouseDelta()
    {
        var d = _mouseDelta;
        _mouseDelta = default;
        return d;
    }

    internal Vector2 TakeScroll()
    {
        var s = _scroll;
        _scroll = default;
        return s;
    }

    /// <summary>Moves the typed text into <paramref name="buffer"/> and returns its length.</summary>
    internal int TakeText(ref char[] buffer)
    {
        if (buffer.Length < _textLength) buffer = new char[Math.Max(_textLength, buffer.Length * 2)];
        _text.AsSpan(0, _textLength).CopyTo(buffer);
        int n = _textLength;
        _textLength = 0;
        return n;
    }
}
