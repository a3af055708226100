using System.Globalization;

namespace Steelshift.Game;

/// <summary>
/// The texts the level countdowns show, made once for the whole run so a countdown ticking every frame
/// allocates nothing: two-digit numbers 00–99 and every "mm:ss" from 00:00 to 99:59.
/// </summary>
public static class ClockText
{
    public const int MaxMinutes = 99;

    private static readonly string[] s_twoDigits = MakeTwoDigits();
    private static string[]? s_clock;

    private static string[] MakeTwoDigits()
    {
        var t = new string[MaxMinutes + 1];
        for (int i = 0; i < t.Length; i++) t[i] = i.ToString("00", CultureInfo.InvariantCulture);
        return t;
    }

    /// <summary>A whole number as two digits ("07"), held within 0–99.</summary>
    public static string TwoDigits(int value) => s_twoDigits[Math.Clamp(value, 0, MaxMinutes)];

    /// <summary>"{0:00}:{1:00}" of <paramref name="minutes"/> and <paramref name="seconds"/>; past 99 minutes it reads 99:59.</summary>
    public static string Of(int minutes, int seconds)
    {
        var clock = s_clock ??= MakeClock();
        if (minutes > MaxMinutes) return clock[^1];
        return clock[Math.Max(0, minutes) * 60 + Math.Clamp(seconds, 0, 59)];
    }

    private static string[] MakeClock()
    {
        var t = new string[(MaxMinutes + 1) * 60];
        for (int m = 0; m <= MaxMinutes; m++)
            for (int s = 0; s < 60; s++)
                t[m * 60 + s] = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
        return t;
    }
}
