/*
 * Turns script text into time-ordered ReplayLine records plus a list of errors. Parse takes one
 * line at a time, cuts its comment and hands the rest to TryParseLine, which peels off time and
 * action with NextToken and reads the remainder as that action's arguments. A malformed line
 * becomes an error entry and reading goes on, but an exception from the reader itself, such as a
 * refusal by ReplayFileReader, passes to the caller. Nothing is kept between calls; the caller
 * owns both lists.
 */
using System.Globalization;
using System.Text;

namespace Steelshift.Engine;

/// <summary>
/// Reads input scripts. A line is <c>SECONDS ACTION ARGS</c>; '#' at the start of a line or after a
/// space begins a comment; blank lines are skipped; a line that cannot be read is reported with its
/// number and skipped. Lines are applied in time order (lines of equal time in file order).
/// </summary>
internal static class ReplayParser
{
    public static void Parse(TextReader reader, List<ReplayLine> lines, List<ReplayError> errors)
    {
        int number = 0;
        for (string? raw = reader.ReadLine(); raw is not null; raw = reader.ReadLine())
        {
            // Counted before blank and comment lines are skipped, so reported numbers match the
            // file.
            number++;
            var text = StripComment(raw).Trim();
            if (text.Length == 0) continue;
            if (TryParseLine(text, number, out var line, out var message)) lines.Add(line);
            else errors.Add(new ReplayError(number, raw.Trim(), message));
        }
        // A stable sort: equal times keep their order in the file.
        var sorted = lines.OrderBy(l => l.Time).ToList();
        // The query was already copied by ToList; a lazy one would read the list after it was
        // emptied.
        lines.Clear();
        lines.AddRange(sorted);
    }

    private static ReadOnlySpan<char> StripComment(string raw)
    {
        // A '#' inside a word is kept: "1 click Item#2 # open" is cut to "1 click Item#2 ".
        for (int i = 0; i < raw.Length; i++)
            if (raw[i] == '#' && (i == 0 || char.IsWhiteSpace(raw[i - 1]))) return raw.AsSpan(0, i);
        return raw;
    }

    /// <summary>
    /// On failure the line stays default and the message says why; on success the message is empty.
    /// </summary>
    private static bool TryParseLine(ReadOnlySpan<char> text, int number, out ReplayLine line, out string message)
    {
        line = default;
        // Each call shortens the text, so the order is fixed: "2 axis Mouse X -0.5" yields "2",
        // then "axis", and leaves "Mouse X -0.5".
        var timeText = NextToken(ref text);
        var actionText = NextToken(ref text);
        var args = text.Trim();
        // The invariant culture makes "1.5" read alike on every machine. "NaN" and "Infinity"
        // parse as doubles, hence the finite check.
        if (!double.TryParse(timeText, NumberStyles.Float, CultureInfo.InvariantCulture, out double time)
            || !double.IsFinite(time) || time < 0)
        {
            message = "the time is not a number of seconds";
            return false;
        }
        if (actionText.IsEmpty)
        {
            message = "an action is missing";
            return false;
        }
        if (!TryParseAction(actionText, out var action))
        {
            message = $"unknown action '{actionText}'";
            return false;
        }
        // Checked ahead of the switch, so each case may rely on a non-empty argument.
        if (args.IsEmpty)
        {
            message = $"'{actionText}' needs an argument";
            return false;
        }
        switch (action)
        {
            case ReplayAction.Down:
            case ReplayAction.Up:
            {
                var name = Normalise(args);
                // InputReplay looks at the key first and uses the name only when the key is None.
                line = KeyInfo.TryParse(name, out var key)
                    ? new ReplayLine(time, action, name, key, 0f, number)
                    : new ReplayLine(time, action, name, Key.None, 0f, number);
                break;
            }
            case ReplayAction.Axis:
            {
                // Control names may contain spaces, so the value is whatever follows the last
                // space or tab: "Mouse X -0.5" splits into "Mouse X" and -0.5.
                int space = args.LastIndexOfAny(' ', '\t');
                if (space < 0)
                {
                    message = "'axis' needs a name and a value";
                    return false;
                }
                var valueText = args[(space + 1)..];
                if (!float.TryParse(valueText, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
                {
                    message = $"'{valueText}' is not a number";
                    return false;
                }
                line = new ReplayLine(time, action, Normalise(args[..space].Trim()), Key.None, value, number);
                break;
            }
            case ReplayAction.Key:
            {
                if (!KeyInfo.TryParse(args, out var key))
                {
                    message = $"unknown key '{args}'";
                    return false;
                }
                // Stores the enum's own spelling, so "space" becomes "Space".
                line = new ReplayLine(time, action, key.ToString(), key, 0f, number);
                break;
            }
            default:
                // Click and load keep their argument as typed, inner runs of spaces included.
                line = new ReplayLine(time, action, args.ToString(), Key.None, 0f, number);
                break;
        }
        message = "";
        return true;
    }

    private static bool TryParseAction(ReadOnlySpan<char> text, out ReplayAction action)
    {
        // Compares against Word, so reading and naming share one table; a new action needs its own
        // word there, since the fallback is "load".
        foreach (var a in Enum.GetValues<ReplayAction>())
        {
            if (!text.Equals(Word(a), StringComparison.OrdinalIgnoreCase)) continue;
            action = a;
            return true;
        }
        action = default;
        return false;
    }

    /// <summary>The word that names an action in a file.</summary>
    public static string Word(ReplayAction action) => action switch
    {
        ReplayAction.Down => "down",
        ReplayAction.Up => "up",
        ReplayAction.Axis => "axis",
        ReplayAction.Key => "key",
        ReplayAction.Click => "click",
        _ => "load",
    };

    /// <summary>
    /// Returns an empty token once the text is used up, which is how a missing action is noticed.
    /// </summary>
    private static ReadOnlySpan<char> NextToken(ref ReadOnlySpan<char> text)
    {
        text = text.TrimStart();
        int end = 0;
        while (end < text.Length && !char.IsWhiteSpace(text[end])) end++;
        var token = text[..end];
        text = text[end..];
        return token;
    }

    /// <summary>Runs of spaces inside a control name count as one ("Mouse  X" is "Mouse X").</summary>
    private static string Normalise(ReadOnlySpan<char> name)
    {
        var sb = new StringBuilder(name.Length);
        // A space is only remembered here and written before the next visible character, so
        // leading and trailing ones leave nothing.
        bool space = false;
        foreach (char c in name)
        {
            if (char.IsWhiteSpace(c)) { space = true; continue; }
            if (space && sb.Length > 0) sb.Append(' ');
            space = false;
            sb.Append(c);
        }
        return sb.ToString();
    }
}
