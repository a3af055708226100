using System.Numerics;

namespace Steelshift.Engine.UI;

/// <summary>
/// The root of a UI drawn over the screen. Its rectangle is the whole screen, measured in canvas
/// units; the scale factor turns units into pixels. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/>
/// a layout made for <see cref="ReferenceResolution"/> keeps its proportions on any screen: the factor
/// is the screen's width ratio (match 0), height ratio (match 1) or their geometric blend.
/// Canvases draw in ascending <see cref="SortingOrder"/>, later ones over earlier ones (equal orders
/// in the order they were made); inside a canvas later siblings draw over earlier ones.
/// A canvas inside another canvas is laid out as a plain rectangle of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    [SerializeField] private Vector2 _referenceResolution = new(1920f, 1080f);
    [SerializeField] private float _matchWidthOrHeight = 0.5f;
    [SerializeField] private float _scaleFactor = 1f;
    [SerializeField] private int _sortingOrder;
    [SerializeField] private float _minTextScale;

    public CanvasScaleMode ScaleMode { get => _scaleMode; set => _scaleMode = value; }

    /// <summary>The screen size the layout was made for (scale-with-screen mode).</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => _referenceResolution = Vector2.Max(value, Vector2.One);
    }

    /// <summary>0 matches the width, 1 the height, between blends them (scale-with-screen mode).</summary>
    public float MatchWidthOrHeight { get => _matchWidthOrHeight; set => _matchWidthOrHeight = Math.Clamp(value, 0f, 1f); }

    /// <summary>Pixels per unit in constant-pixel-size mode.</summary>
    public float ScaleFactor { get => _scaleFactor; set => _scaleFactor = Math.Max(0.01f, value); }

    public int SortingOrder { get => _sortingOrder; set => _sortingOrder = value; }

    /// <summary>
    /// Pixels per unit that text never goes below: on a small screen the layout shrinks with the
    /// scale factor but the text stops at this scale, so it stays readable. 0 lets text shrink with the rest.
    /// </summary>
    public float MinTextScale { get => _minTextScale; set => _minTextScale = Math.Max(0f, value); }

    /// <summary>Pixels per canvas unit for text at the last layout.</summary>
    public float ResolvedTextScale => MathF.Max(ResolvedScaleFactor, _minTextScale);

    /// <summary>Pixels per canvas unit at the last layout.</summary>
    public float ResolvedScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in its own units at the last layout.</summary>
    public Vector2 Size { get; private set; }

    internal long Order => CreationOrder;

    /// <summary>Pixels per canvas unit on a screen of the given size.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (_scaleMode == CanvasScaleMode.ConstantPixelSize) return _scaleFactor;
        float w = MathF.Log2(Math.Max(1f, screenWidth) / _referenceResolution.X);
        float h = MathF.Log2(Math.Max(1f, screenHeight) / _referenceResolution.Y);
        return MathF.Pow(2f, w + (h - w) * _matchWidthOrHeight);
    }

    /// <summary>Whether no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
                if (p.GameObject.GetComponent<Canvas>() is { } c && c.Enabled) return false;
            return true;
        }
    }

    internal UiFrame Layout(float screenWidth, float screenHeight)
    {
        float k = ComputeScaleFactor(screenWidth, screenHeight);
        ResolvedScaleFactor = k;
        Size = new Vector2(screenWidth / k, screenHeight / k);
        return new UiFrame(Vector2.Zero, new Vector2(k, k), Size);
    }

    protected internal override void OnEnable() => GameObject.Runtime.Ui.Register(this);

    protected internal override void OnDisable() => GameObject.Runtime.Ui.Unregister(this);
}
