using Steelshift.Engine;

namespace Steelshift.Kits.TouchInput;

/// <summary>The keyboard and gamepad keys of a control, as a short label for its on-screen button ("Space / Y").</summary>
public static class KeyHints
{
    public static string For(InputState input, string controlName)
    {
        if (KeyInfo.TryParse(controlName, out var key)) return KeyLabel(key);
        var b = input.GetBinding(controlName);
        if (b is null) return "";
        var parts = new List<string>(3);
        if (b.PositiveKeys.Length > 0) parts.Add(KeyLabel(b.PositiveKeys[0]));
        if (b.PositiveGamepadButtons.Length > 0) parts.Add(PadLabel(b.PositiveGamepadButtons[0]));
        else if (b.GamepadAxis is GamepadAxis.RightTrigger) parts.Add("RT");
        else if (b.GamepadAxis is GamepadAxis.LeftTrigger) parts.Add("LT");
        return string.Join(" / ", parts);
    }

    /// <summary>A pad button as a player's pad prints it: the shoulders are RB and LB, the stick clicks L3 and R3, so a hint fits its button.</summary>
    public static string PadLabel(GamepadButton b) => b switch
    {
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        _ => b.ToString(),
    };

    public static string KeyLabel(Key k) => k switch
    {
        Key.Mouse0 => "LMB",
        Key.Mouse1 => "RMB",
        Key.Mouse2 => "MMB",
        >= Key.D0 and <= Key.D9 => ((int)(k - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        _ => k.ToString(),
    };
}
