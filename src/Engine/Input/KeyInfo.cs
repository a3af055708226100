namespace Steelshift.Engine;

/// <summary>Small facts about <see cref="Key"/> values.</summary>
public static class KeyInfo
{
    /// <summary>One more than the largest key value: the length of a table indexed by key.</summary>
    public const int Count = (int)Key.Mouse2 + 1;

    /// <summary>The key that stands for mouse button 0, 1 or 2.</summary>
    public static Key MouseButton(int button) => button switch
    {
        0 => Key.Mouse0,
        1 => Key.Mouse1,
        2 => Key.Mouse2,
        _ => Key.None,
    };

    public static bool IsMouseButton(Key key) => key is Key.Mouse0 or Key.Mouse1 or Key.Mouse2;

    /// <summary>Parses a key name as written in replay files ("W", "Space", "LeftShift"), ignoring case.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Key key)
    {
        // Names only: no numbers ("5") and no lists ("A,B" would read as their sum).
        var t = text.Trim();
        if (t.Length > 0 && !char.IsAsciiDigit(t[0]) && t[0] != '-' && !t.Contains(',')
            && Enum.TryParse(t, true, out key) && key != Key.None && Enum.IsDefined(key))
            return true;
        key = Key.None;
        return false;
    }
}
