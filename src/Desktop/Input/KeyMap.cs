/*
 * Builds the table that InputSampler walks every frame to copy key states. Runs of neighbouring
 * keys are filled by arithmetic on the enum values and the rest are listed by hand; a key missing
 * here never reaches the engine from the keyboard.
 */
using Microsoft.Xna.Framework.Input;
using Steelshift.Engine;

namespace Steelshift.Desktop.Input;

/// <summary>Every engine key with the MonoGame key that feeds it, built once.</summary>
internal static class KeyMap
{
    public static readonly (Key Engine, Keys Xna)[] Pairs = Build();

    private static (Key, Keys)[] Build()
    {
        var list = new List<(Key, Keys)>();
        // Relies on both enums numbering their letters consecutively in the same order: i = 3
        // pairs Key.D with Keys.D. The digit, number pad and function key loops need the same of
        // their runs.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, Keys.A + i));
        for (int i = 0; i < 10; i++)
        {
            list.Add((Key.D0 + i, Keys.D0 + i));
            list.Add((Key.NumPad0 + i, Keys.NumPad0 + i));
        }
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, Keys.F1 + i));
        // These have no shared run to count through, and several names differ: Equals is fed by
        // OemPlus, Slash by OemQuestion and BackQuote by OemTilde.
        list.AddRange([
            (Key.NumPadPlus, Keys.Add), (Key.NumPadMinus, Keys.Subtract), (Key.NumPadMultiply, Keys.Multiply),
            (Key.NumPadDivide, Keys.Divide), (Key.NumPadPeriod, Keys.Decimal),
            (Key.Up, Keys.Up), (Key.Down, Keys.Down), (Key.Left, Keys.Left), (Key.Right, Keys.Right),
            (Key.Space, Keys.Space), (Key.Enter, Keys.Enter), (Key.Escape, Keys.Escape), (Key.Tab, Keys.Tab),
            (Key.Backspace, Keys.Back), (Key.Delete, Keys.Delete), (Key.Insert, Keys.Insert), (Key.Home, Keys.Home),
            (Key.End, Keys.End), (Key.PageUp, Keys.PageUp), (Key.PageDown, Keys.PageDown),
            (Key.LeftShift, Keys.LeftShift), (Key.RightShift, Keys.RightShift), (Key.LeftControl, Keys.LeftControl),
            (Key.RightControl, Keys.RightControl), (Key.LeftAlt, Keys.LeftAlt), (Key.RightAlt, Keys.RightAlt),
            (Key.CapsLock, Keys.CapsLock), (Key.Minus, Keys.OemMinus), (Key.Equals, Keys.OemPlus), (Key.Comma, Keys.OemComma),
            (Key.Period, Keys.OemPeriod), (Key.Slash, Keys.OemQuestion), (Key.Backslash, Keys.OemPipe),
            (Key.Semicolon, Keys.OemSemicolon), (Key.Quote, Keys.OemQuotes), (Key.LeftBracket, Keys.OemOpenBrackets),
            (Key.RightBracket, Keys.OemCloseBrackets), (Key.BackQuote, Keys.OemTilde),
        ]);
        return list.ToArray();
    }
}
