/*
 * Keeps a number within limits and shows it through the anchors of a fill and a handle rectangle.
 * Pointer presses, drags, navigation moves and the limit setters all end in the private Set, which
 * clamps, stores, redraws and then notifies. Pointer input first becomes a 0..1 fraction of a
 * track rectangle, which NormalizedValue turns into a value. Changes of direction, fill or handle
 * only redraw. The visuals read the same normalized value, so the stored number remains the single
 * source.
 */
using System.Numerics;

namespace Steelshift.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging the pointer along it (the
/// value follows the pointer across the handle's track, or the fill's track, or the slider itself),
/// by the arrow keys or d-pad while it has the focus, or by code. The value is always clamped, and
/// rounded with <see cref="WholeNumbers"/>; <see cref="OnValueChanged"/> fires once for each change.
/// The fill and handle rectangles are anchored to show the value.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private float _value;
    [SerializeField] private SliderDirection _direction;
    [SerializeField] private RectTransform? _fillRect;
    [SerializeField] private RectTransform? _handleRect;
    [SerializeField] private UiEvent<float> _onValueChanged = new();

    /// <summary>
    /// A new limit clamps the stored value again and can raise the event: with the value at 8,
    /// setting the maximum to 5 stores and reports 5.
    /// </summary>
    public float MinValue { get => _minValue; set { _minValue = value; Set(_value, true); } }

    public float MaxValue { get => _maxValue; set { _maxValue = value; Set(_value, true); } }

    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    /// <summary>
    /// Clamped on reading too, since a serialized value may lie outside the limits until Set stores
    /// a corrected one.
    /// </summary>
    public float Value { get => Clamp(_value); set => Set(value, true); }

    /// <summary>The value as 0..1 between the minimum and the maximum.</summary>
    public float NormalizedValue
    {
        // Equal limits give 0 and avoid dividing by zero.
        get => _maxValue == _minValue ? 0f : Math.Clamp((Value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }

    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public UiEvent<float> OnValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UiEvent<float>(); }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private bool Horizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    /// <summary>
    /// Screen y grows upward, so top to bottom runs against its axis just as right to left does.
    /// </summary>
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>
    /// NaN becomes the minimum. The limits are sorted first because Math.Clamp throws when its
    /// lower bound exceeds the upper. Rounding takes halves to the even number, so 2.5 becomes 2.
    /// </summary>
    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = _minValue;
        float lo = MathF.Min(_minValue, _maxValue), hi = MathF.Max(_minValue, _maxValue);
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    /// <summary>
    /// The value is stored and the visuals updated before the event fires, so a listener that reads
    /// the slider sees the new state.
    /// </summary>
    private void Set(float v, bool notify)
    {
        float next = Clamp(v);
        bool changed = next != _value;
        _value = next;
        UpdateVisuals();
        if (changed && notify) _onValueChanged.InvokeFor(this, next);
    }

    /// <summary>
    /// Brings the anchors in line with the serialized value without raising the event.
    /// </summary>
    protected internal override void OnEnable() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable()) FollowPointer(data.Position);
    }

    public virtual void OnDrag(PointerEventData data)
    {
        if (IsInteractable()) FollowPointer(data.Position);
    }

    /// <summary>
    /// A track starting at x 100 and 200 wide, pressed at 150, gives 0.25, or 0.75 when reversed.
    /// Points beyond the track stop at its ends.
    /// </summary>
    private void FollowPointer(Vector2 screenPoint)
    {
        var track = TrackRect();
        float n = Horizontal
            ? (track.Width > 0 ? (screenPoint.X - track.X) / track.Width : 0f)
            : (track.Height > 0 ? (screenPoint.Y - track.Y) / track.Height : 0f);
        n = Math.Clamp(n, 0f, 1f);
        NormalizedValue = Reversed ? 1f - n : n;
    }

    /// <summary>The screen rectangle the pointer moves the value across.</summary>
    private Rect TrackRect()
    {
        // The handle's parent is preferred over the fill's. It serves only once laid out with a
        // positive size; otherwise the slider's own rectangle is used.
        var parent = _handleRect?.Transform.Parent ?? _fillRect?.Transform.Parent;
        var rt = parent?.GameObject.GetComponent<RectTransform>();
        if (rt is not null && rt.LayoutFrame > 0 && rt.ScreenRect.Width > 0 && rt.ScreenRect.Height > 0) return rt.ScreenRect;
        return ScreenRect;
    }

    internal override bool OnMove(Vector2 direction)
    {
        float along = Horizontal ? direction.X : direction.Y;
        // A move across the slider's axis is not consumed. One along it returns true even at a
        // limit.
        if (along == 0f) return false;
        if (Reversed) along = -along;
        // Without whole numbers a move is a tenth of the range: 0.5 for limits 0 and 5.
        float step = _wholeNumbers ? 1f : (_maxValue - _minValue) * 0.1f;
        Value = Value + MathF.Sign(along) * step;
        return true;
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (_fillRect is not null && !_fillRect.IsDestroyed)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // The fill grows from the end where the value is lowest: at 0.25 it spans 0 to 0.25,
            // or 0.75 to 1 when reversed.
            if (Reversed) Set(ref min, axis, 1f - n); else Set(ref max, axis, n);
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect is not null && !_handleRect.IsDestroyed)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Both anchors meet at one point along the axis, so the handle keeps its own length
            // there while stretching across the track.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else v.Y = value;
    }
}
