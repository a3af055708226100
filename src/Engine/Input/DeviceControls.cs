namespace Steelshift.Engine;

// The controls of the pointing and game devices, as bindings name them.

/// <summary>A button of the gamepad (Xbox layout: A bottom, B right, X left, Y top).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    Guide,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}

/// <summary>
/// An analogue control of the gamepad. Sticks read -1..1 with +X right and +Y up; triggers read 0..1.
/// </summary>
public enum GamepadAxis
{
    None,
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}

/// <summary>A relative motion of the mouse that a binding can read.</summary>
public enum MouseAxis
{
    None,

    /// <summary>Horizontal motion this frame in pixels, right positive.</summary>
    X,

    /// <summary>Vertical motion this frame in pixels, up positive.</summary>
    Y,

    /// <summary>Vertical wheel motion this frame in notches, away from the user positive.</summary>
    ScrollWheel,
}

internal static class DeviceCounts
{
    public const int GamepadButtons = (int)GamepadButton.DPadRight + 1;
    public const int GamepadAxes = (int)GamepadAxis.RightTrigger + 1;
}
