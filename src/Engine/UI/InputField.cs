namespace Steelshift.Engine.UI;

/// <summary>
/// A one-line text entry. Selecting it (a click, Tab, Submit, or <see cref="ActivateInputField"/>)
/// starts editing: the characters the host typed this frame go in at the caret, filtered by
/// <see cref="ContentType"/> and cut at <see cref="CharacterLimit"/>; Backspace and Delete remove,
/// the arrows, Home and End move the caret; Enter or Escape, or losing the focus, ends editing and
/// fires <see cref="OnEndEdit"/>. Every change of the text fires <see cref="OnValueChanged"/>.
/// The text is shown on <see cref="TextComponent"/>, the placeholder while the text is empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISubmitHandler
{
    [SerializeField] private string _text = "";
    [SerializeField] private int _characterLimit;
    [SerializeField] private ContentType _contentType;
    [SerializeField] private bool _readOnly;
    [SerializeField] private Text? _textComponent;
    [SerializeField] private Graphic? _placeholder;
    [SerializeField] private UiEvent<string> _onValueChanged = new();
    [SerializeField] private UiEvent<string> _onEndEdit = new();
    private int _caret;

    public string Text { get => _text; set => SetText(value, true); }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get => _characterLimit; set { _characterLimit = Math.Max(0, value); SetText(_text, true); } }

    public ContentType ContentType { get => _contentType; set { _contentType = value; SetText(_text, true); } }

    public bool ReadOnly { get => _readOnly; set => _readOnly = value; }

    public Text? TextComponent { get => _textComponent; set { _textComponent = value; Refresh(); } }

    public Graphic? Placeholder { get => _placeholder; set { _placeholder = value; Refresh(); } }

    public UiEvent<string> OnValueChanged { get => _onValueChanged; set => _onValueChanged = value ?? new UiEvent<string>(); }

    public UiEvent<string> OnEndEdit { get => _onEndEdit; set => _onEndEdit = value ?? new UiEvent<string>(); }

    /// <summary>Where typed characters go in, 0..length.</summary>
    public int CaretPosition { get => _caret; set => _caret = Math.Clamp(value, 0, _text.Length); }

    /// <summary>Being edited.</summary>
    public bool IsFocused { get; private set; }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Starts editing (and takes the focus), the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        if (!IsSelected) GameObject.Runtime.Ui.SetSelected(this, true);
        if (IsFocused) return;
        IsFocused = true;
        _caret = _text.Length;
    }

    /// <summary>Ends editing and fires <see cref="OnEndEdit"/>; the focus stays.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        _onEndEdit.InvokeFor(this, _text);
    }

    public virtual void OnPointerClick(PointerEventData data) => ActivateInputField();

    public virtual void OnSubmit() => ActivateInputField();

    internal override void OnSelected() => ActivateInputField();

    internal override void OnDeselected() => DeactivateInputField();

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Takes this frame's typing while editing; true when editing ended this frame.</summary>
    internal bool ProcessEditing(InputState input)
    {
        bool sawBackspace = false, sawDelete = false;
        foreach (char c in input.TypedText)
        {
            if (!IsFocused) break;
            if (c == '\b') { sawBackspace = true; Backspace(); }
            else if (c == '\u007f') { sawDelete = true; Delete(); }
            else if (!char.IsControl(c)) Insert(c);
        }
        if (!IsFocused) return true;
        if (!sawBackspace && input.GetKeyDown(Key.Backspace)) Backspace();
        if (!sawDelete && input.GetKeyDown(Key.Delete)) Delete();
        if (input.GetKeyDown(Key.Left)) CaretPosition = _caret - 1;
        if (input.GetKeyDown(Key.Right)) CaretPosition = _caret + 1;
        if (input.GetKeyDown(Key.Home)) _caret = 0;
        if (input.GetKeyDown(Key.End)) _caret = _text.Length;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.NumPadEnter) || input.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
            return true;
        }
        return false;
    }

    private void Insert(char c)
    {
        if (_readOnly) return;
        if (_characterLimit > 0 && _text.Length >= _characterLimit) return;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        char v = InputFieldValidation.Validate(_text, _caret, c, _contentType);
        if (v == '\0') return;
        _text = _text.Insert(_caret, v.ToString());
        _caret++;
        Changed(true);
    }

    private void Backspace()
    {
        if (_readOnly || _caret <= 0 || _text.Length == 0) return;
        _caret = Math.Min(_caret, _text.Length);
        _text = _text.Remove(_caret - 1, 1);
        _caret--;
        Changed(true);
    }

    private void Delete()
    {
        if (_readOnly || _caret >= _text.Length) return;
        _text = _text.Remove(_caret, 1);
        Changed(true);
    }

    private void SetText(string? value, bool notify)
    {
        var next = InputFieldValidation.Filter(value ?? "", _contentType, _characterLimit);
        if (next == _text) return;
        _text = next;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        Changed(notify);
    }

    private void Changed(bool notify)
    {
        Refresh();
        if (notify) _onValueChanged.InvokeFor(this, _text);
    }

    private void Refresh()
    {
        if (_textComponent is not null && !_textComponent.IsDestroyed) _textComponent.Content = _text;
        if (_placeholder is not null && !_placeholder.IsDestroyed) _placeholder.Enabled = _text.Length == 0;
    }
}
