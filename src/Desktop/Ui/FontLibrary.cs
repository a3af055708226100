using System.Diagnostics;
using FontStashSharp;
using Steelshift.Engine.UI;

namespace Steelshift.Desktop.Ui;

/// <summary>
/// The UI's fonts: the system's sans-serif faces (found with fc-match, with the usual DejaVu paths as a
/// fallback), rasterised on demand at any size. Also measures text for the engine's layout, so the
/// lines the layout breaks are the lines that get drawn.
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;

    public FontLibrary()
    {
        _regular = Load(Find("sans:style=Book", "DejaVuSans.ttf"));
        _bold = Load(Find("sans:style=Bold", "DejaVuSans-Bold.ttf"));
    }

    private static FontSystem Load(string path)
    {
        // Kerning is off: its pair cache grows as new letter pairs appear (a ticking counter), which is garbage mid-game,
        // and our measuring sums plain advances anyway, so drawn and measured widths stay the same.
        var fs = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 }) { UseKernings = false };
        fs.AddFont(File.ReadAllBytes(path));
        return fs;
    }

    private static readonly string[] FallbackDirs =
    [
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts",
    ];

    /// <summary>A TTF file for the pattern, from fontconfig or a known folder.</summary>
    internal static string Find(string pattern, string fallbackName)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is not null)
            {
                string file = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(3000);
                if (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(file)) return file;
            }
        }
        catch (System.ComponentModel.Win32Exception) { /* no fontconfig: try the folders */ }
        foreach (var d in FallbackDirs)
        {
            var f = Path.Combine(d, fallbackName);
            if (File.Exists(f)) return f;
        }
        throw new FileNotFoundException($"no TrueType font found for '{pattern}'; install fonts-dejavu-core (scripts/setup does)");
    }

    /// <summary>Fonts asked for the first time since the renderer last looked; it draws their letters once, unseen.</summary>
    internal readonly List<SpriteFontBase> NewFonts = new();

    internal static readonly string Printable = new(Enumerable.Range(32, 95).Select(i => (char)i).ToArray());
    private readonly HashSet<(int, bool)> _warmed = new();

    /// <summary>
    /// The font at a size. A size asked for the first time is noted, so the renderer can draw every
    /// printable letter of it once, unseen: a counter ticking through new digits later never makes
    /// garbage mid-game.
    /// </summary>
    public SpriteFontBase Get(float size, FontStyle style)
    {
        bool bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
        var fs = bold ? _bold : _regular;
        int px = (int)MathF.Max(1f, MathF.Round(size));
        var font = fs.GetFont(px);
        if (_warmed.Add((px, bold))) NewFonts.Add(font);
        return font;
    }

    // Sized for a few dozen font sizes of the printable letters, so learning a new size never regrows it mid-game.
    private readonly Dictionary<(int Size, bool Bold, char C), float> _advance = new(4096);

    /// <summary>
    /// Width as the sum of each letter's advance at the rounded size (learnt once per letter and
    /// size), so measuring every frame allocates nothing.
    /// </summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, FontStyle style)
    {
        if (text.IsEmpty) return 0f;
        int size = (int)MathF.Max(1f, MathF.Round(fontSize));
        bool bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
        float w = 0f;
        foreach (var c in text)
        {
            if (!_advance.TryGetValue((size, bold, c), out float a))
            {
                // First letter missing at this size: learn all printable ones now, not one per frame later.
                var font = Get(size, style);
                if (!_advance.ContainsKey((size, bold, 'a')))
                    foreach (var p in Printable) _advance[(size, bold, p)] = Advance(font, p);
                if (!_advance.TryGetValue((size, bold, c), out a)) _advance[(size, bold, c)] = a = Advance(font, c);
            }
            w += a;
        }
        return w * (fontSize / size);
    }

    private static float Advance(SpriteFontBase font, char c)
    {
        string one = c.ToString();
        return font.MeasureString(one + one).X - font.MeasureString(one).X;
    }

    public float LineHeight(float fontSize) => Get(fontSize, FontStyle.Normal).LineHeight;

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
