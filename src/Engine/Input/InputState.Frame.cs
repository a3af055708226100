/*
 * Builds the snapshot of input that the rest of InputState answers from until the next frame.
 * FrameStart lets the feeds act first, then settles keys, gamepad, pointer and typed text, then
 * the named controls, and calls the observers last. That order matters: ResolveControl reads the
 * key, pad and mouse values settled just before it. Edges come from comparing the current arrays
 * with the previous ones, so FrameStart must run once per frame.
 */
namespace Steelshift.Engine;

// The frame start: devices and virtual controls become this frame's input, edges are computed.
public sealed partial class InputState
{
    private bool[] _keyNow = new bool[KeyInfo.Count];
    private bool[] _keyPrev = new bool[KeyInfo.Count];
    private readonly Latch[] _virtualKeys = new Latch[KeyInfo.Count];
    private bool[] _padNow = new bool[DeviceCounts.GamepadButtons];
    private bool[] _padPrev = new bool[DeviceCounts.GamepadButtons];
    private readonly float[] _padAxes = new float[DeviceCounts.GamepadAxes];
    private char[] _typed = new char[16];
    private int _typedLength;
    private string? _typedString;
    private readonly List<IInputFeed> _feeds = new();
    private readonly List<IInputObserver> _observers = new();

    internal void AddFeed(IInputFeed feed) => _feeds.Add(feed);

    internal void RemoveFeed(IInputFeed feed) => _feeds.Remove(feed);

    internal void AddObserver(IInputObserver observer) => _observers.Add(observer);

    internal void RemoveObserver(IInputObserver observer) => _observers.Remove(observer);

    /// <summary>Whether a key is held this frame (the recorder compares frames with it).</summary>
    internal bool KeyHeldNow(int key) => _keyNow[key];

    void IRuntimeSystem.FrameStart()
    {
        double now = _runtime.Time.RealTimeDouble;
        float dt = _runtime.Time.UnscaledDeltaTime;
        // Feeds act through the virtual setters, so they must run before any latch is resolved;
        // later, their changes would show a frame late.
        for (int i = 0; i < _feeds.Count; i++) _feeds[i].Apply(this, now);

        var d = Devices;
        bool any = false, anyDown = false;

        (_keyPrev, _keyNow) = (_keyNow, _keyPrev);
        // Starts at 1 because slot 0 is Key.None, which must stay false. The swapped-in array
        // still holds values from two frames ago, so each other slot is overwritten.
        for (int k = 1; k < _keyNow.Length; k++)
        {
            // Both latches are read every frame, so neither keeps a stale press.
            bool device = d.Keys[k].Resolve();
            bool held = _virtualKeys[k].Resolve() | device;
            _keyNow[k] = held;
            any |= held;
            // The edge is taken on the merged value: a virtual press of a key already held on the
            // device is not a new press.
            anyDown |= held && !_keyPrev[k];
        }

        GamepadConnected = d.GamepadConnected;
        (_padPrev, _padNow) = (_padNow, _padPrev);
        for (int b = 0; b < _padNow.Length; b++)
        {
            // Resolve stands left of && so the latch is drained even while no gamepad is
            // connected; otherwise an old press would surface on reconnection.
            bool held = d.Pad[b].Resolve() && GamepadConnected;
            _padNow[b] = held;
            any |= held;
            anyDown |= held && !_padPrev[b];
        }
        for (int a = 0; a < _padAxes.Length; a++) _padAxes[a] = GamepadConnected ? d.PadAxes[a] : 0f;

        MousePosition = InputLimits.Pointer(d.MousePosition);
        MouseDelta = InputLimits.Bound(d.TakeMouseDelta(), InputLimits.MaxMouseDelta);
        MouseScrollDelta = InputLimits.Bound(d.TakeScroll(), InputLimits.MaxScroll);
        _typedLength = d.TakeText(ref _typed);
        // Drops the cached string so that InputString is rebuilt from this frame's characters.
        _typedString = null;

        for (int i = 0; i < _controls.Count; i++)
        {
            var c = _controls[i];
            ResolveControl(c, dt);
            any |= c.Held;
            anyDown |= c.Held && !c.WasHeld;
        }
        AnyKey = any;
        AnyKeyDown = anyDown;

        for (int i = 0; i < _observers.Count; i++) _observers[i].Observe(this, now);
    }

    private void ResolveControl(InputControl c, float dt)
    {
        var b = c.Binding;
        bool posKey = AnyHeld(b.PositiveKeys), negKey = AnyHeld(b.NegativeKeys);
        // Opposite keys held together cancel to 0.
        float target = (posKey ? 1f : 0f) - (negKey ? 1f : 0f);
        c.DigitalTarget = target;
        c.Smooth(target, dt);

        float analog = 0f;
        if (b.GamepadAxis != GamepadAxis.None)
        {
            float v = _padAxes[(int)b.GamepadAxis];
            if (b.InvertGamepadAxis) v = -v;
            analog = DeadZone(v, b.DeadZone) * b.GamepadScale;
        }
        bool posPad = AnyHeld(b.PositiveGamepadButtons), negPad = AnyHeld(b.NegativeGamepadButtons);
        // Both directions together leave the stick's value alone; a single one competes with it as
        // a full 1 or -1.
        if (posPad != negPad) analog = InputControl.Larger(analog, posPad ? 1f : -1f);
        if (b.MouseAxis != MouseAxis.None)
        {
            float m = b.MouseAxis switch
            {
                MouseAxis.X => MouseDelta.X,
                MouseAxis.Y => MouseDelta.Y,
                _ => MouseScrollDelta.Y,
            };
            analog = InputControl.Larger(analog, m * b.MouseSensitivity);
        }
        if (c.HasVirtualAxis) analog = InputControl.Larger(analog, c.VirtualAxis);
        // Every analogue source meets here: this is where a control's value is made finite and bounded.
        c.Analog = InputLimits.Axis(analog);

        bool virtualHeld = c.Virtual.Resolve();
        c.KeyPart = posKey;
        // Only the positive side presses a control: negative keys move its axis but never enter
        // KeyPart or OtherPart.
        c.OtherPart = posPad || analog >= b.PressThreshold || virtualHeld;
        // Must precede the next assignment, or the up and down edges would vanish.
        c.WasHeld = c.Held;
        c.Held = c.KeyPart || c.OtherPart;
    }

    private bool AnyHeld(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
        {
            int k = (int)keys[i];
            if (k > 0 && k < _keyNow.Length && _keyNow[k]) return true;
        }
        return false;
    }

    /// <summary>
    /// The unsigned cast rejects negative values and those past the end in one comparison.
    /// </summary>
    private bool AnyHeld(GamepadButton[] buttons)
    {
        for (int i = 0; i < buttons.Length; i++)
            if ((uint)buttons[i] < (uint)_padNow.Length && _padNow[(int)buttons[i]]) return true;
        return false;
    }

    /// <summary>
    /// Rescales what lies beyond the dead zone so the output rises from 0 instead of jumping. With
    /// dead 0.2, an input of -0.6 gives (0.6 - 0.2) / 0.8 = 0.5, returned as -0.5. A dead zone
    /// outside 0 to 1 skips the division.
    /// </summary>
    private static float DeadZone(float v, float dead)
    {
        float a = MathF.Abs(v);
        if (a <= dead) return 0f;
        if (dead <= 0f || dead >= 1f) return v;
        return MathF.Sign(v) * MathF.Min(1f, (a - dead) / (1f - dead));
    }
}
