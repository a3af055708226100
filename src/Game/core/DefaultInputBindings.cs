using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The controls the game reads, in one table. Desktop layout: WASD or arrows move, the mouse looks,
/// Space jumps (and takes a flying form up), Left Ctrl or C takes it down, Z and X slide a hovering one sideways, Left Shift runs a ridden animal, E leaves a form,
/// left click fires, right click fires a missile; on the gamepad the left stick moves,
/// the right stick looks, the right trigger or A fires, Y jumps, the left shoulder descends, Back leaves a form, the right shoulder fires a missile,
/// A submits and B cancels in menus. The engine knows no control until the game defines them on a
/// runtime with <see cref="DefineAll"/>; more are added with <see cref="InputState.Define"/>.
/// </summary>
public static class DefaultInputBindings
{
    /// <summary>Defines every control of the table on <paramref name="input"/> (replacing the binding of one already there).</summary>
    public static void DefineAll(InputState input)
    {
        foreach (var b in Create()) input.Define(b);
    }

    public static InputBinding[] Create() =>
    [
        new("Horizontal")
        {
            PositiveKeys = [Key.D, Key.Right],
            NegativeKeys = [Key.A, Key.Left],
            GamepadAxis = GamepadAxis.LeftX,
        },
        new("Vertical")
        {
            PositiveKeys = [Key.W, Key.Up],
            NegativeKeys = [Key.S, Key.Down],
            GamepadAxis = GamepadAxis.LeftY,
        },
        new("Mouse X") { MouseAxis = MouseAxis.X, GamepadAxis = GamepadAxis.RightX },
        new("Mouse Y") { MouseAxis = MouseAxis.Y, GamepadAxis = GamepadAxis.RightY },
        new("Mouse ScrollWheel") { MouseAxis = MouseAxis.ScrollWheel, MouseSensitivity = 1f },
        Fire("Fire"),
        Fire("Fire1"),
        new("Fire2") { PositiveKeys = [Key.Mouse1], PositiveGamepadButtons = [GamepadButton.X] },
        new("Jump") { PositiveKeys = [Key.Space], PositiveGamepadButtons = [GamepadButton.Y] },
        // A flying form goes down while this is held (Space takes it up).
        new("Descend") { PositiveKeys = [Key.LeftControl, Key.C], PositiveGamepadButtons = [GamepadButton.LeftShoulder] },
        // A hovering form (the drone, the flying robot) slides sideways on this: Z left, X right, the right stick.
        new("Strafe") { PositiveKeys = [Key.X], NegativeKeys = [Key.Z], GamepadAxis = GamepadAxis.RightX },
        // Every form's BACK button: the robot steps out of the form it is in.
        new("Back") { PositiveKeys = [Key.E], PositiveGamepadButtons = [GamepadButton.Back] },
        // Held with "Vertical", a ridden animal runs instead of walking.
        new("Run") { PositiveKeys = [Key.LeftShift], PositiveGamepadButtons = [GamepadButton.LeftStick] },
        // Vehicle pedals and steering: the same keys as walking, the left stick's halves on a gamepad.
        new("Throttle") { PositiveKeys = [Key.W, Key.Up], GamepadAxis = GamepadAxis.LeftY },
        new("Reverse") { PositiveKeys = [Key.S, Key.Down], GamepadAxis = GamepadAxis.LeftY, InvertGamepadAxis = true },
        new("SteerRight") { PositiveKeys = [Key.D, Key.Right], GamepadAxis = GamepadAxis.LeftX },
        new("SteerLeft") { PositiveKeys = [Key.A, Key.Left], GamepadAxis = GamepadAxis.LeftX, InvertGamepadAxis = true },
        new("FireMissile") { PositiveKeys = [Key.Mouse1, Key.F], PositiveGamepadButtons = [GamepadButton.RightShoulder] },
        new("Submit") { PositiveKeys = [Key.Enter, Key.NumPadEnter], PositiveGamepadButtons = [GamepadButton.A] },
        new("Cancel") { PositiveKeys = [Key.Escape], PositiveGamepadButtons = [GamepadButton.B] },
    ];

    private static InputBinding Fire(string name) => new(name)
    {
        PositiveKeys = [Key.Mouse0],
        PositiveGamepadButtons = [GamepadButton.A],
        GamepadAxis = GamepadAxis.RightTrigger,
        DeadZone = 0.1f,
    };
}
