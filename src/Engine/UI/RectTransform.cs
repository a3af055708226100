using System.Numerics;

namespace Steelshift.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle (or its canvas). The anchors are fractions
/// of the parent rectangle: equal anchors pin the element to a point, different ones stretch it with
/// the parent. <see cref="AnchoredPosition"/> places the element's pivot relative to the anchor point
/// (the anchors blended by the pivot); <see cref="SizeDelta"/> is the size beyond the anchors' span.
/// The object's transform scale (x and y) scales the element about its pivot; rotation is not used.
/// Rectangles are computed by the UI's layout after the late updates and at each frame start,
/// in screen pixels with the origin at the bottom-left corner and y up.
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchoredPosition;
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>The rectangle of an object, added when it has none yet.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>0..1 within the element, from its lower-left corner.</summary>
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }

    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
        }
    }

    /// <summary>Pins the element to one anchor point with a size and an offset of its pivot.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _sizeDelta = size;
        _anchoredPosition = position;
    }

    /// <summary>Stretches the element over its parent, inset by the given margins (in canvas units).</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    // ---- results of the last layout ----

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The rectangle in its own units around the pivot (x and y are the lower-left corner).</summary>
    public Rect Rect => new(-_pivot.X * Size.X, -_pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The rectangle on the screen, in pixels.</summary>
    public Rect ScreenRect { get; private set; }

    /// <summary>The frame of the last layout that reached this element (0: never laid out).</summary>
    public int LayoutFrame { get; private set; }

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Lays the element out in its parent's frame and returns its own.</summary>
    internal UiFrame Layout(in UiFrame parent, int frame)
    {
        var ps = parent.Size;
        var aMin = ps * _anchorMin;
        var aMax = ps * _anchorMax;
        var size = aMax - aMin + _sizeDelta;
        var pivotInParent = aMin + (aMax - aMin) * _pivot + _anchoredPosition;
        var ls = Transform.LocalScale;
        var scale = parent.Scale * new Vector2(ls.X, ls.Y);
        var origin = parent.ToScreen(pivotInParent) - size * _pivot * scale;
        var own = new UiFrame(origin, scale, size);
        SetLaidOut(own, frame);
        return own;
    }

    /// <summary>Records a frame computed elsewhere (a canvas's own rectangle is the screen).</summary>
    internal void SetLaidOut(in UiFrame own, int frame)
    {
        Size = own.Size;
        ScreenRect = own.ScreenRect;
        LayoutFrame = frame;
    }
}
