namespace Steelshift.Engine.UI;

/// <summary>
/// A button: clicked by a press and release of the pointer on it (the press held across at least
/// one frame), by Submit while it has the focus, or by <see cref="Press"/>. Only an interactable
/// button calls its listeners.
/// </summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] private UiEvent _onClick = new();

    public UiEvent OnClick { get => _onClick; set => _onClick = value ?? new UiEvent(); }

    /// <summary>Clicks the button as the player would; false when it is not interactable.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        GameObject.Runtime.Ui.RaiseClicked(this);
        _onClick.InvokeFor(this);
        return true;
    }

    public virtual void OnPointerClick(PointerEventData data) => Press();

    public virtual void OnSubmit() => Press();
}
