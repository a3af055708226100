namespace Steelshift.Engine.UI;

/// <summary>
/// Something the UI draws: an image or a text. It fills its object's rectangle (or, without one,
/// its parent's). With <see cref="RaycastTarget"/> set it catches the pointer, so what lies under it
/// gets no clicks. The renderer draws <see cref="DrawColor"/>: the colour times the tint its selectable
/// shows for its state.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private bool _raycastTarget = true;
    private RectTransform? _rect;

    public Color Color { get => _color; set => _color = value; }

    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    /// <summary>The state tint a selectable puts on its target graphic (white when none).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The visibility a toggle gives its checkmark (1 shown, 0 hidden).</summary>
    public float ToggleAlpha { get; internal set; } = 1f;

    /// <summary>The colour to draw with.</summary>
    public Color DrawColor
    {
        get
        {
            var c = _color * StateTint;
            return ToggleAlpha >= 1f ? c : c with { A = c.A * ToggleAlpha };
        }
    }

    /// <summary>The object's rectangle, if it has one.</summary>
    public RectTransform? RectTransform => _rect is not null && !_rect.IsDestroyed ? _rect : _rect = GetComponent<RectTransform>();

    /// <summary>Where it was drawn at the last layout, in pixels (origin bottom-left, y up).</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The canvas it was drawn on at the last layout.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Place in the last draw list (-1: not drawn).</summary>
    public int DrawIndex { get; internal set; } = -1;

    /// <summary>Whether the pointer at <paramref name="screenPoint"/> lands on it.</summary>
    public virtual bool Raycast(System.Numerics.Vector2 screenPoint) => ScreenRect.Contains(screenPoint);

    /// <summary>Called by the layout once its rectangle is known, before anything draws.</summary>
    internal virtual void OnLaidOut(EventSystem ui) { }
}
