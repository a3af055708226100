namespace Steelshift.Engine;

/// <summary>
/// The definition of one named control the game reads ("Horizontal", "Fire", "Jump" …): which keys,
/// gamepad controls and mouse motions feed it, and how its smoothed value follows them.
/// <para>
/// Keys (including mouse buttons) give a digital target of -1, 0 or +1 that <see cref="InputState.GetAxis"/>
/// approaches at <see cref="Sensitivity"/> units a second and falls back from at <see cref="Gravity"/>;
/// <see cref="InputState.GetAxisRaw"/> reads the target itself. Gamepad controls, mouse motion and
/// on-screen (virtual) values are analogue: they pass through unsmoothed. The control's value is
/// whichever of the two is larger in magnitude. As a button it is held while a positive key or
/// gamepad button is held, while its analogue value is at least <see cref="PressThreshold"/>, or while
/// its virtual button is held.
/// </para>
/// </summary>
public sealed class InputBinding
{
    public InputBinding(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name.Trim() != name) throw new ArgumentException("a control name has no surrounding spaces", nameof(name));
        Name = name;
    }

    public string Name { get; }

    /// <summary>Keys that push the value toward +1 (the first is the main key, the rest alternatives).</summary>
    public Key[] PositiveKeys { get; init; } = [];

    /// <summary>Keys that push the value toward -1.</summary>
    public Key[] NegativeKeys { get; init; } = [];

    public GamepadButton[] PositiveGamepadButtons { get; init; } = [];

    public GamepadButton[] NegativeGamepadButtons { get; init; } = [];

    public GamepadAxis GamepadAxis { get; init; }

    /// <summary>Reads the gamepad axis the other way round (stick down as a positive value).</summary>
    public bool InvertGamepadAxis { get; init; }

    /// <summary>Factor on the gamepad axis once past the dead zone.</summary>
    public float GamepadScale { get; init; } = 1f;

    /// <summary>Gamepad axis readings below this magnitude count as 0; the rest is rescaled to 0..1.</summary>
    public float DeadZone { get; init; } = 0.19f;

    public MouseAxis MouseAxis { get; init; }

    /// <summary>Factor from mouse pixels (or wheel notches) to the control's value.</summary>
    public float MouseSensitivity { get; init; } = 0.1f;

    /// <summary>Units a second the smoothed value moves toward a held key's target.</summary>
    public float Sensitivity { get; init; } = 3f;

    /// <summary>Units a second the smoothed value falls back to 0 once no key is held.</summary>
    public float Gravity { get; init; } = 3f;

    /// <summary>Jump to 0 first when the keys reverse direction.</summary>
    public bool Snap { get; init; } = true;

    /// <summary>Analogue value at which the control counts as a held button.</summary>
    public float PressThreshold { get; init; } = 0.5f;
}
