namespace Steelshift.Engine.UI;

/// <summary>
/// An on/off switch. A click or Submit flips it; in a group, turning one on turns the others off, and
/// unless the group allows all off, the one that is on stays on when clicked. The checkmark graphic
/// shows while on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] private bool _isOn;
    [SerializeField] private Graphic? _graphic;
    [SerializeField] private ToggleGroup? _group;
    [SerializeField] private UiEvent<bool> _onValueChanged = new();
    private ToggleGroup? _registeredIn;

    public bool IsOn { get => _isOn; set => Set(value, true); }

    /// <summary>The checkmark.</summary>
    public Graphic? Graphic { get => _graphic; set { _graphic = value; RefreshGraphic(); } }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group = value;
            Register();
            if (_isOn && _group is not null && _group.IsActiveAndEnabled) _group.NotifyToggleOn(this, true);
        }
    }

    public UiEvent<bool> OnValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UiEvent<bool>(); }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData data) => Flip();

    public virtual void OnSubmit() => Flip();

    /// <summary>Flips it as the player would; false when not interactable.</summary>
    public bool Flip()
    {
        if (!IsInteractable()) return false;
        GameObject.Runtime.Ui.RaiseClicked(this);
        IsOn = !_isOn;
        return true;
    }

    protected internal override void OnEnable()
    {
        Register();
        RefreshGraphic();
        if (_isOn && _group is not null && _group.IsActiveAndEnabled) _group.NotifyToggleOn(this, true);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _registeredIn?.Unregister(this);
        _registeredIn = null;
    }

    private void Register()
    {
        if (ReferenceEquals(_registeredIn, _group)) return;
        _registeredIn?.Unregister(this);
        _registeredIn = null;
        if (_group is null || IsDestroyed || !IsActiveAndEnabled) return;
        _group.Register(this);
        _registeredIn = _group;
    }

    private void Set(bool value, bool notify)
    {
        bool before = _isOn;
        _isOn = value;
        var g = _group;
        if (g is not null && g.IsActiveAndEnabled && IsActiveAndEnabled)
        {
            Register();
            if (_isOn || (!g.AllowSwitchOff && !g.AnyTogglesOn()))
            {
                _isOn = true;
                g.NotifyToggleOn(this, notify);
            }
        }
        RefreshGraphic();
        if (before != _isOn && notify) _onValueChanged.InvokeFor(this, _isOn);
    }

    /// <summary>Turned off by its group.</summary>
    internal void SetOffFromGroup(bool notify)
    {
        if (!_isOn) return;
        _isOn = false;
        RefreshGraphic();
        if (notify) _onValueChanged.InvokeFor(this, false);
    }

    private void RefreshGraphic()
    {
        if (_graphic is not null && !_graphic.IsDestroyed) _graphic.ToggleAlpha = _isOn ? 1f : 0f;
    }
}
