namespace Steelshift.Engine.UI;

/// <summary>How wide text is; the host supplies one backed by its font, the engine has an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in canvas units of <paramref name="text"/> (one line) at <paramref name="fontSize"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style);

    /// <summary>Distance between baselines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}

/// <summary>A headless estimate of a typical sans-serif font: 0.55 em a character, 1.15 em a line.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style) =>
        text.Length * fontSize * (style is FontStyle.Bold or FontStyle.BoldAndItalic ? 0.6f : 0.55f);

    public float LineHeight(float fontSize) => fontSize * 1.15f;
}
