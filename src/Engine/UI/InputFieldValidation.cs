/*
 * Decides which characters an input field may hold for its content type, working on plain text and
 * keeping no state. Validate judges one character against the text already there and its position,
 * and ValidateName applies the spacing, apostrophe and capital rules for names. Filter builds a
 * whole string by passing each character through Validate, so pasted or assigned text follows the
 * same rules as typing.
 */
namespace Steelshift.Engine.UI;

/// <summary>Which character an input field of each content type accepts at a place in its text.</summary>
internal static class InputFieldValidation
{
    /// <summary>The character to insert at <paramref name="pos"/> (possibly re-cased), or '\0' to refuse it.</summary>
    public static char Validate(ReadOnlySpan<char> text, int pos, char ch, ContentType type)
    {
        if (char.IsControl(ch) || (char.IsSurrogate(ch) && type != ContentType.Standard)) return '\0';
        switch (type)
        {
            case ContentType.Standard:
                return ch;
            case ContentType.IntegerNumber:
                // Refuses a digit in front of an existing minus sign: with "-5", inserting '3' at
                // 0 would give "3-5".
                if (char.IsAsciiDigit(ch)) return pos == 0 && text.Length > 0 && text[0] == '-' ? '\0' : ch;
                return ch == '-' && pos == 0 && !text.Contains('-') ? ch : '\0';
            case ContentType.DecimalNumber:
                if (char.IsAsciiDigit(ch)) return pos == 0 && text.Length > 0 && text[0] == '-' ? '\0' : ch;
                if (ch == '.') return !text.Contains('.') && !(pos == 0 && text.Length > 0 && text[0] == '-') ? ch : '\0';
                return ch == '-' && pos == 0 && !text.Contains('-') ? ch : '\0';
            case ContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch) ? ch : '\0';
            case ContentType.Name:
                return ValidateName(text, pos, ch);
            default:
                return '\0';
        }
    }

    private static char ValidateName(ReadOnlySpan<char> text, int pos, char ch)
    {
        // Past either end, a space stands in before the text, so its first letter counts as a word
        // start, and a newline after it, which blocks neither a space nor an apostrophe.
        char prev = pos > 0 ? text[pos - 1] : ' ';
        char next = pos < text.Length ? text[pos] : '\n';
        if (char.IsLetter(ch))
        {
            bool wordStart = prev == ' ';
            // A letter after an apostrophe keeps its case: "o'NEIL mc" filters to "O'Neil Mc".
            return wordStart ? char.ToUpperInvariant(ch) : prev == '\'' ? ch : char.ToLowerInvariant(ch);
        }
        if (ch == '\'') return prev != ' ' && prev != '\'' && next != '\'' && !text.Contains('\'') ? ch : '\0';
        if (ch == ' ') return pos > 0 && prev != ' ' && prev != '\'' && next != ' ' && next != '\'' ? ch : '\0';
        return '\0';
    }

    /// <summary>
    /// <paramref name="text"/> as the field keeps it: each character validated in turn, then cut to
    /// <paramref name="limit"/> characters (0: no limit).
    /// </summary>
    public static string Filter(string text, ContentType type, int limit)
    {
        if (type == ContentType.Standard)
        {
            bool clean = true;
            foreach (char c in text) if (char.IsControl(c)) { clean = false; break; }
            if (clean) return limit > 0 && text.Length > limit ? text[..limit] : text;
        }
        // Each character is judged against what was kept so far, so refused ones use up no limit:
        // "12a-3" as an integer gives "123".
        var buf = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (limit > 0 && buf.Length >= limit) break;
            var span = buf.ToString();
            char v = Validate(span, span.Length, c, type);
            if (v != '\0') buf.Append(v);
        }
        return buf.ToString();
    }
}
