using System.Numerics;

namespace Steelshift.Engine.UI;

/// <summary>
/// Base of the UI controls the player operates (buttons, toggles, sliders, input fields): whether it
/// is interactable, the state it shows (normal, highlighted under the pointer, pressed, selected,
/// disabled) as a tint on its target graphic, and how keyboard and gamepad focus moves from it.
/// A control that is not interactable still catches the pointer (nothing under it is clicked) but
/// does nothing.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private bool _interactable = true;
    [SerializeField] private Graphic? _targetGraphic;
    [SerializeField] private ColorBlock _colors = ColorBlock.Default;
    [SerializeField] private NavigationMode _navigation = NavigationMode.Automatic;
    [SerializeField, Optional(ExplicitOnly)] private Selectable? _selectOnUp;
    [SerializeField, Optional(ExplicitOnly)] private Selectable? _selectOnDown;
    [SerializeField, Optional(ExplicitOnly)] private Selectable? _selectOnLeft;
    [SerializeField, Optional(ExplicitOnly)] private Selectable? _selectOnRight;
    private const string ExplicitOnly = "followed only under explicit navigation";

    internal bool PointerInside;
    internal bool PointerDown;

    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>The graphic tinted by the state; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get => _targetGraphic; set => _targetGraphic = value; }

    public ColorBlock Colors { get => _colors; set => _colors = value; }

    public NavigationMode Navigation { get => _navigation; set => _navigation = value; }

    public Selectable? SelectOnUp { get => _selectOnUp; set => _selectOnUp = value; }
    public Selectable? SelectOnDown { get => _selectOnDown; set => _selectOnDown = value; }
    public Selectable? SelectOnLeft { get => _selectOnLeft; set => _selectOnLeft = value; }
    public Selectable? SelectOnRight { get => _selectOnRight; set => _selectOnRight = value; }

    /// <summary>The state shown since the UI last looked.</summary>
    public SelectionState CurrentState { get; private set; }

    /// <summary>Where it was at the last layout, in pixels.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>The canvas it was laid out on.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Interactable, and enabled on an active object.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled;

    /// <summary>Whether it holds the keyboard and gamepad focus.</summary>
    public bool IsSelected => !IsDestroyed && ReferenceEquals(GameObject.Runtime.Ui.CurrentSelected, this);

    /// <summary>Gives it the keyboard and gamepad focus.</summary>
    public void Select() => GameObject.Runtime.Ui.SetSelected(this, true);

    protected internal override void Awake()
    {
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        PointerInside = false;
        PointerDown = false;
        if (IsSelected) GameObject.Runtime.Ui.SetSelected(null, false);
        ApplyState(SelectionState.Normal);
    }

    public virtual void OnPointerEnter(PointerEventData data) => PointerInside = true;

    public virtual void OnPointerExit(PointerEventData data) => PointerInside = false;

    public virtual void OnPointerDown(PointerEventData data) => PointerDown = true;

    public virtual void OnPointerUp(PointerEventData data) => PointerDown = false;

    /// <summary>Called when it gains the focus.</summary>
    internal virtual void OnSelected() { }

    /// <summary>Called when it loses the focus.</summary>
    internal virtual void OnDeselected() { }

    /// <summary>A navigation move while focused; true when the control used it itself (a slider stepping).</summary>
    internal virtual bool OnMove(Vector2 direction) => false;

    /// <summary>Where focus goes from here in <paramref name="direction"/>, or null.</summary>
    public Selectable? FindSelectable(Vector2 direction)
    {
        if (_navigation == NavigationMode.Explicit)
        {
            if (MathF.Abs(direction.X) >= MathF.Abs(direction.Y)) return direction.X > 0 ? _selectOnRight : _selectOnLeft;
            return direction.Y > 0 ? _selectOnUp : _selectOnDown;
        }
        return _navigation == NavigationMode.None ? null : GameObject.Runtime.Ui.FindNearest(this, direction);
    }

    /// <summary>Works out the state and tints the target graphic.</summary>
    internal void RefreshState(bool selected)
    {
        var state = !IsInteractable() ? SelectionState.Disabled
            : PointerDown && PointerInside ? SelectionState.Pressed
            : selected ? SelectionState.Selected
            : PointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        ApplyState(state);
    }

    private void ApplyState(SelectionState state)
    {
        CurrentState = state;
        var g = _targetGraphic;
        if (g is not null && !g.IsDestroyed) g.StateTint = _colors.For(state);
    }
}
