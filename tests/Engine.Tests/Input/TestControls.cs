namespace Steelshift.Engine.Tests.Input;

/// <summary>
/// The engine knows no control of its own: these tests define a small table the way a game does,
/// keys, mouse, gamepad and triggers on named controls, and read the engine's handling of them.
/// </summary>
internal static class TestControls
{
    /// <summary>A test world with the table defined.</summary>
    public static TestWorld World(double frameSeconds = 1.0 / 60.0)
    {
        var w = new TestWorld(frameSeconds);
        Define(w.Runtime.Input);
        return w;
    }

    public static void Define(InputState input)
    {
        input.Define(new InputBinding("Horizontal") { PositiveKeys = [Key.D, Key.Right], NegativeKeys = [Key.A, Key.Left], GamepadAxis = GamepadAxis.LeftX });
        input.Define(new InputBinding("Vertical") { PositiveKeys = [Key.W, Key.Up], NegativeKeys = [Key.S, Key.Down], GamepadAxis = GamepadAxis.LeftY });
        input.Define(new InputBinding("Mouse X") { MouseAxis = MouseAxis.X, GamepadAxis = GamepadAxis.RightX });
        input.Define(new InputBinding("Mouse Y") { MouseAxis = MouseAxis.Y, GamepadAxis = GamepadAxis.RightY });
        foreach (var fire in new[] { "Fire", "Fire1" })
            input.Define(new InputBinding(fire)
            {
                PositiveKeys = [Key.Mouse0], PositiveGamepadButtons = [GamepadButton.A], GamepadAxis = GamepadAxis.RightTrigger, DeadZone = 0.1f,
            });
        input.Define(new InputBinding("Jump") { PositiveKeys = [Key.Space], PositiveGamepadButtons = [GamepadButton.Y] });
        input.Define(new InputBinding("Throttle") { PositiveKeys = [Key.W, Key.Up], GamepadAxis = GamepadAxis.LeftY });
        input.Define(new InputBinding("FireMissile") { PositiveKeys = [Key.Mouse1], PositiveGamepadButtons = [GamepadButton.RightShoulder] });
        input.Define(new InputBinding("Submit") { PositiveKeys = [Key.Enter], PositiveGamepadButtons = [GamepadButton.A] });
    }
}
