using System.Globalization;

namespace Steelshift.Game;

/// <summary>
/// Whole numbers as label text without allocating a new string each frame: small numbers come from a
/// table made once, larger ones are formatted and the last one kept.
/// </summary>
public static class NumberText
{
    private static readonly string[] Small = BuildTable(10000);

    [ThreadStatic] private static int t_lastValue;
    [ThreadStatic] private static string? t_lastText;

    private static string[] BuildTable(int count)
    {
        var table = new string[count];
        for (int i = 0; i < count; i++) table[i] = i.ToString(CultureInfo.InvariantCulture);
        return table;
    }

    public static string Of(int value)
    {
        if ((uint)value < (uint)Small.Length) return Small[value];
        if (t_lastText is not null && t_lastValue == value) return t_lastText;
        t_lastValue = value;
        return t_lastText = value.ToString(CultureInfo.InvariantCulture);
    }
}
