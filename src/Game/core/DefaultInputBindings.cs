using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The controls the game reads, in one table. Desktop layout: WASD or arrows move, the mouse looks,
/// Space jumps (and takes a flying form up), Left Ctrl or C takes it down, Z and X slide a hovering one sideways, Left Shift runs a ridden animal, E leaves a form,
/// left click fires, right click fires a missile; on the gamepad the left stick moves,
/// the right stick looks, the right trigger or A fires, Y jumps, the left shoulder descends, Back leaves a form, the right shoulder fires a missile,
/// and on foot Q (left shoulder) stomps, V (right shoulder) throws the mega punch, N (left trigger) shoots the arrow and M (right stick) throws the hammer,
/// A submits and B cancels in menus; the number row runs the robot's powers, B the current one again, the d-pad does so on a gamepad. The engine knows no control until the game defines them on a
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
        // The robot's ten powers on the number row (1..9, then 0 for power 10), and the current one again on B;
        // on a gamepad the d-pad runs the current power (up) or steps to the next (right) or the previous (left) and runs it.
        Power(1, Key.D1), Power(2, Key.D2), Power(3, Key.D3), Power(4, Key.D4), Power(5, Key.D5),
        Power(6, Key.D6), Power(7, Key.D7), Power(8, Key.D8), Power(9, Key.D9), Power(10, Key.D0),
        new("PowerAgain") { PositiveKeys = [Key.B], PositiveGamepadButtons = [GamepadButton.DPadUp] },
        new("PowerNext") { PositiveGamepadButtons = [GamepadButton.DPadRight] },
        new("PowerPrevious") { PositiveGamepadButtons = [GamepadButton.DPadLeft] },
        // The robot's special moves on foot. The shoulders are free then: they only take a flying form down
        // and fire a form's missile, and the robot on foot has neither.
        new("Stomp") { PositiveKeys = [Key.Q], PositiveGamepadButtons = [GamepadButton.LeftShoulder] },
        new("MegaPunch") { PositiveKeys = [Key.V], PositiveGamepadButtons = [GamepadButton.RightShoulder] },
        new("ArrowShot") { PositiveKeys = [Key.N], GamepadAxis = GamepadAxis.LeftTrigger, DeadZone = 0.1f },
        new("HammerThrow") { PositiveKeys = [Key.M], PositiveGamepadButtons = [GamepadButton.RightStick] },
        new("Submit") { PositiveKeys = [Key.Enter, Key.NumPadEnter], PositiveGamepadButtons = [GamepadButton.A] },
        new("Cancel") { PositiveKeys = [Key.Escape], PositiveGamepadButtons = [GamepadButton.B] },
    ];

    /// <summary>The name of the control that runs power <paramref name="number"/> (1..10).</summary>
    public static string PowerControl(int number) => PowerNames[Math.Clamp(number, 1, 10) - 1];

    private static readonly string[] PowerNames =
        ["Power1", "Power2", "Power3", "Power4", "Power5", "Power6", "Power7", "Power8", "Power9", "Power10"];

    private static InputBinding Power(int number, Key key) => new(PowerControl(number)) { PositiveKeys = [key] };

    private static InputBinding Fire(string name) => new(name)
    {
        PositiveKeys = [Key.Mouse0],
        PositiveGamepadButtons = [GamepadButton.A],
        GamepadAxis = GamepadAxis.RightTrigger,
        DeadZone = 0.1f,
    };
}
