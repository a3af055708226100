namespace Steelshift.Engine.UI;

/// <summary>One line of laid-out text: a range of the string and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>
/// Breaks text into lines: at every '\n', and, when wrapping, between words so that no line is wider
/// than the given width (a single word wider than that keeps a line of its own). The renderer uses
/// the same breaks the layout measured.
/// </summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/> (cleared first) and returns the widest line's width.</summary>
    public static float BreakLines(ReadOnlySpan<char> text, float fontSize, FontStyle style, float wrapWidth,
        ITextMeasurer measurer, List<TextLine>? lines)
    {
        lines?.Clear();
        float widest = 0f;
        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, BreakParagraph(text, paragraphStart, i, fontSize, style, wrapWidth, measurer, lines, out _));
            paragraphStart = i + 1;
        }
        return widest;
    }

    /// <summary>The number of lines <paramref name="text"/> takes and the widest line's width.</summary>
    public static int CountLines(ReadOnlySpan<char> text, float fontSize, FontStyle style, float wrapWidth,
        ITextMeasurer measurer, out float widest)
    {
        widest = 0f;
        int count = 0, paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, BreakParagraph(text, paragraphStart, i, fontSize, style, wrapWidth, measurer, null, out int n));
            count += n;
            paragraphStart = i + 1;
        }
        return count;
    }

    private static float BreakParagraph(ReadOnlySpan<char> text, int start, int end, float size, FontStyle style,
        float wrapWidth, ITextMeasurer m, List<TextLine>? lines, out int count)
    {
        count = 0;
        float widest = 0f;
        int lineStart = start, lineEnd = start;
        float lineWidth = 0f;
        int i = start;
        while (true)
        {
            while (i < end && text[i] == ' ') i++;
            int wordStart = i;
            while (i < end && text[i] != ' ') i++;
            if (wordStart >= end) break;
            float candidate = m.MeasureWidth(text[lineStart..i], size, style);
            if (wrapWidth > 0 && candidate > wrapWidth && lineEnd > lineStart)
            {
                Emit(lines, lineStart, lineEnd, lineWidth, ref count, ref widest);
                lineStart = wordStart;
                candidate = m.MeasureWidth(text[lineStart..i], size, style);
            }
            lineEnd = i;
            lineWidth = candidate;
        }
        Emit(lines, lineStart, Math.Max(lineStart, lineEnd), lineWidth, ref count, ref widest);
        return widest;
    }

    private static void Emit(List<TextLine>? lines, int start, int end, float width, ref int count, ref float widest)
    {
        lines?.Add(new TextLine(start, end - start, width));
        count++;
        widest = MathF.Max(widest, width);
    }
}
