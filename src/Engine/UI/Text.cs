namespace Steelshift.Engine.UI;

/// <summary>
/// A text label. With <see cref="BestFit"/> the size shrinks from <see cref="MaxSize"/> toward
/// <see cref="MinSize"/> until the text fits its rectangle; <see cref="ResolvedFontSize"/> is the size
/// to draw at. The font itself is the host's (a family name may be given; null means the default).
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] private string _content = "";
    [SerializeField] private int _fontSize = 14;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool _wrap = true;
    [SerializeField] private bool _bestFit;
    [SerializeField] private int _minSize = 10;
    [SerializeField] private int _maxSize = 40;
    [SerializeField] private FontStyle _fontStyle;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private string? _font;

    // What the best-fit size was computed for.
    private string? _fitContent;
    private float _fitWidth = -1, _fitHeight = -1;
    private int _fitMin, _fitMax;
    private bool _fitWrap;
    private ITextMeasurer? _fitMeasurer;

    /// <summary>The text shown.</summary>
    public string Content { get => _content; set => _content = value ?? ""; }

    public int FontSize { get => _fontSize; set => _fontSize = Math.Max(1, value); }

    public TextAnchor Alignment { get => _alignment; set => _alignment = value; }

    /// <summary>Wrap long lines at the rectangle's width (otherwise they run past it).</summary>
    public bool Wrap { get => _wrap; set => _wrap = value; }

    public bool BestFit { get => _bestFit; set => _bestFit = value; }

    public int MinSize { get => _minSize; set => _minSize = Math.Max(1, value); }

    public int MaxSize { get => _maxSize; set => _maxSize = Math.Max(1, value); }

    public FontStyle FontStyle { get => _fontStyle; set => _fontStyle = value; }

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get => _lineSpacing; set => _lineSpacing = value; }

    /// <summary>Font family for the host; null for its default font.</summary>
    public string? Font { get => _font; set => _font = value; }

    /// <summary>The size to draw at: <see cref="FontSize"/>, or the best-fit size.</summary>
    public int ResolvedFontSize { get; private set; } = 14;

    /// <summary>
    /// The height in screen pixels the text draws at after the last layout: the resolved size times
    /// the canvas's scale, but never under its text scale floor.
    /// </summary>
    public float PixelFontSize { get; private set; } = 14;

    internal override void OnLaidOut(EventSystem ui)
    {
        Resolve(ui);
        PixelFontSize = ResolvedFontSize * (Canvas?.ResolvedTextScale ?? 1f);
    }

    private void Resolve(EventSystem ui)
    {
        if (!_bestFit) { ResolvedFontSize = _fontSize; return; }
        var size = RectTransform?.Size ?? ScreenRect.Size / MathF.Max(0.0001f, Canvas?.ResolvedScaleFactor ?? 1f);
        var m = ui.TextMeasurer;
        if (ReferenceEquals(_fitContent, _content) && _fitWidth == size.X && _fitHeight == size.Y && _fitMin == _minSize
            && _fitMax == _maxSize && _fitWrap == _wrap && ReferenceEquals(_fitMeasurer, m))
            return;
        _fitContent = _content;
        _fitWidth = size.X;
        _fitHeight = size.Y;
        _fitMin = _minSize;
        _fitMax = _maxSize;
        _fitWrap = _wrap;
        _fitMeasurer = m;
        ResolvedFontSize = FitSize(size.X, size.Y, m);
    }

    /// <summary>The largest size between the limits at which the text fits a box of the given size.</summary>
    public int FitSize(float width, float height, ITextMeasurer measurer)
    {
        int lo = Math.Min(_minSize, _maxSize), hi = Math.Max(_minSize, _maxSize);
        for (int s = hi; s > lo; s--)
            if (Fits(s, width, height, measurer)) return s;
        return lo;
    }

    private bool Fits(int size, float width, float height, ITextMeasurer m)
    {
        int lines = TextLayout.CountLines(_content, size, _fontStyle, _wrap ? width : 0f, m, out float widest);
        float h = lines * m.LineHeight(size) * _lineSpacing;
        return h <= height + 1e-3f && widest <= width + 1e-3f;
    }
}
