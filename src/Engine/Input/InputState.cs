using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// The game's input for the current frame: named controls (axes and buttons), keys, mouse buttons,
/// the pointer, the gamepad and typed text. Everything is read from <see cref="Devices"/> and the
/// virtual (on-screen) controls once, at the start of the frame, so a button pressed this frame reads
/// as pressed in every script for the whole frame, and a change made during the frame shows from the
/// next one.
/// <para>
/// A name that is a key's name ("B", "Space", "LeftShift") means that key wherever a control name is
/// taken; controls are therefore never named like keys.
/// </para>
/// </summary>
public sealed partial class InputState : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private readonly List<InputControl> _controls = new();
    private readonly Dictionary<string, InputControl> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    internal InputState(Runtime runtime)
    {
        _runtime = runtime;
        Devices = new InputDevices(runtime.App);
    }

    /// <summary>The raw device state the host writes between frames.</summary>
    public InputDevices Devices { get; }

    /// <summary>Adds a control, or replaces the binding of the control of that name (its virtual state stays).</summary>
    public void Define(InputBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        if (KeyInfo.TryParse(binding.Name, out _))
            throw new ArgumentException($"'{binding.Name}' is a key's name; a control must be named otherwise", nameof(binding));
        if (_byName.TryGetValue(binding.Name, out var existing)) { existing.Binding = binding; return; }
        var c = new InputControl(binding);
        _controls.Add(c);
        _byName.Add(binding.Name, c);
    }

    public bool IsDefined(string name) => _byName.ContainsKey(name);

    public InputBinding? GetBinding(string name) => _byName.GetValueOrDefault(name)?.Binding;

    internal IReadOnlyList<InputControl> Controls => _controls;

    // ---------------------------------------------------------------- named controls

    /// <summary>The smoothed value of a control, -1..1 for keys and sticks.</summary>
    public float GetAxis(string name)
    {
        if (Resolve(name, out var c, out var key)) return c.Value;
        return key != Key.None && GetKey(key) ? 1f : 0f;
    }

    /// <summary>The unsmoothed value of a control: -1, 0 or 1 from keys, the analogue value otherwise.</summary>
    public float GetAxisRaw(string name)
    {
        if (Resolve(name, out var c, out var key)) return c.Raw;
        return key != Key.None && GetKey(key) ? 1f : 0f;
    }

    /// <summary>Whether the control is held this frame.</summary>
    public bool GetButton(string name)
    {
        if (Resolve(name, out var c, out var key)) return c.Held;
        return GetKey(key);
    }

    /// <summary>Whether the control went down this frame (true for exactly one frame per press).</summary>
    public bool GetButtonDown(string name)
    {
        if (Resolve(name, out var c, out var key)) return c.Held && !c.WasHeld;
        return GetKeyDown(key);
    }

    /// <summary>Whether the control was let go this frame.</summary>
    public bool GetButtonUp(string name)
    {
        if (Resolve(name, out var c, out var key)) return !c.Held && c.WasHeld;
        return GetKeyUp(key);
    }

    private bool Resolve(string name, out InputControl control, out Key key)
    {
        key = Key.None;
        if (_byName.TryGetValue(name, out control!)) return true;
        if (KeyInfo.TryParse(name, out key)) return false;
        if (_warned.Add(name)) _runtime.Log.Warning($"Input control '{name}' is not defined; it reads as released.");
        return false;
    }

    // ---------------------------------------------------------------- virtual (on-screen) controls

    /// <summary>
    /// Holds or lets go of a control's virtual button (an on-screen button). A press and release within
    /// one frame still holds it for the next frame. A key's name presses that key.
    /// </summary>
    public void SetVirtualButton(string name, bool held)
    {
        if (KeyInfo.TryParse(name, out var key)) { SetVirtualKey(key, held); return; }
        GetOrCreate(name).Virtual.Set(held);
    }

    /// <summary>Lets go of a virtual button; the control reads as released (with an up edge) from the next frame.</summary>
    public void ReleaseVirtualButton(string name) => SetVirtualButton(name, false);

    /// <summary>Holds a virtual button for exactly the next frame.</summary>
    public void TapVirtualButton(string name)
    {
        SetVirtualButton(name, true);
        SetVirtualButton(name, false);
    }

    /// <summary>Sets a control's virtual axis (an on-screen stick), which stays until changed or released.</summary>
    public void SetVirtualAxis(string name, float value)
    {
        var c = GetOrCreate(name);
        c.HasVirtualAxis = true;
        c.VirtualAxis = InputLimits.Axis(value);
    }

    /// <summary>The on-screen stick lets go: the control no longer reads a virtual value.</summary>
    public void ReleaseVirtualAxis(string name)
    {
        if (!_byName.TryGetValue(name, out var c)) return;
        c.HasVirtualAxis = false;
        c.VirtualAxis = 0f;
    }

    /// <summary>Lets go of every virtual button, axis and key.</summary>
    public void ReleaseAllVirtual()
    {
        foreach (var c in _controls)
        {
            c.Virtual.Set(false);
            c.HasVirtualAxis = false;
            c.VirtualAxis = 0f;
        }
        for (int i = 0; i < _virtualKeys.Length; i++) _virtualKeys[i].Set(false);
    }

    /// <summary>Holds or lets go of a key on behalf of the player (on-screen keys, replays).</summary>
    public void SetVirtualKey(Key key, bool held)
    {
        int k = (int)key;
        if (k <= 0 || k >= _virtualKeys.Length) return;
        _virtualKeys[k].Set(held);
    }

    /// <summary>Presses a key for exactly the next frame.</summary>
    public void TapKey(Key key)
    {
        SetVirtualKey(key, true);
        SetVirtualKey(key, false);
    }

    private InputControl GetOrCreate(string name)
    {
        if (_byName.TryGetValue(name, out var c)) return c;
        Define(new InputBinding(name));
        return _byName[name];
    }

    // ---------------------------------------------------------------- keys, mouse, gamepad

    public bool GetKey(Key key) => Index(key) is var k && k > 0 && _keyNow[k];

    public bool GetKeyDown(Key key) => Index(key) is var k && k > 0 && _keyNow[k] && !_keyPrev[k];

    public bool GetKeyUp(Key key) => Index(key) is var k && k > 0 && !_keyNow[k] && _keyPrev[k];

    /// <summary>Mouse button 0 (left), 1 (right) or 2 (middle).</summary>
    public bool GetMouseButton(int button) => GetKey(KeyInfo.MouseButton(button));

    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyInfo.MouseButton(button));

    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyInfo.MouseButton(button));

    public bool GetGamepadButton(GamepadButton button) => (uint)button < (uint)_padNow.Length && _padNow[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) =>
        (uint)button < (uint)_padNow.Length && _padNow[(int)button] && !_padPrev[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) =>
        (uint)button < (uint)_padNow.Length && !_padNow[(int)button] && _padPrev[(int)button];

    /// <summary>The gamepad axis as the device reports it (no dead zone).</summary>
    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)_padAxes.Length ? _padAxes[(int)axis] : 0f;

    public bool GamepadConnected { get; private set; }

    /// <summary>Pointer position in pixels, origin bottom-left of the screen, y up (the UI's space).</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse motion this frame in pixels, y up.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel motion this frame in notches.</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Any key, mouse button, gamepad button or virtual button held this frame.</summary>
    public bool AnyKey { get; private set; }

    /// <summary>Any of them went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>The characters typed since the previous frame, in order.</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedLength);

    /// <summary>The same as a string ("" when nothing was typed).</summary>
    public string InputString => _typedString ??= _typedLength == 0 ? "" : new string(TypedText);

    /// <summary>The host keeps the pointer captured (relative motion only) while this is set.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>The host shows the system pointer while this is set.</summary>
    public bool CursorVisible { get; set; } = true;

    private static int Index(Key key) => (int)key is var k && k > 0 && k < KeyInfo.Count ? k : 0;
}

// Recording and replay.
public sealed partial class InputState
{
    internal DebugLog Log => _runtime.Log;

    /// <summary>Starts writing the game's input to <paramref name="writer"/>; dispose the recorder to stop.</summary>
    public InputRecorder StartRecording(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        return new InputRecorder(this, writer);
    }

    /// <summary>Starts playing an input script.</summary>
    public void Play(InputReplay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        replay.Start(this);
    }
}
