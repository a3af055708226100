namespace Steelshift.Engine.UI;

/// <summary>
/// The UI service of a runtime (<c>runtime.Ui</c>). At each frame start it lays out the canvases,
/// then handles the pointer (hover, press, release, click, drag against the top-most raycast target),
/// keyboard and gamepad focus (Tab, arrows, d-pad, Submit) and typing into the focused input field,
/// all before any script's update; after the late updates it lays out again for the renderer, whose
/// input is <see cref="DrawList"/>. The pointer is the mouse (button 0) as <see cref="InputState"/>
/// reports it.
/// </summary>
public sealed partial class EventSystem : IRuntimeSystem
{
    private readonly Runtime _runtime;
    private Selectable? _selected;
    private bool _selectedByNavigation;

    internal EventSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The UI of the running game.</summary>
    public static EventSystem Current => Runtime.Require().Ui;

    /// <summary>How text is measured for best fit; the host sets one backed by its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The selectable with the keyboard and gamepad focus.</summary>
    public Selectable? CurrentSelected => _selected is not null && !_selected.IsDestroyed ? _selected : null;

    public GameObject? CurrentSelectedGameObject => CurrentSelected?.GameObject;

    /// <summary>What Tab or the d-pad selects first when nothing has the focus.</summary>
    public GameObject? FirstSelected { get; set; }

    /// <summary>
    /// Raised when the pointer clicks a button or flips a toggle (not for Submit or <see cref="Click"/>):
    /// what an input recorder writes as <c>click PATH</c>, since the pointer itself is not recorded while
    /// keys (and so Submit) are.
    /// </summary>
    public event Action<Selectable>? PointerClicked;

    /// <summary>Gives the focus to the selectable on <paramref name="go"/> (null clears it).</summary>
    public void SetSelectedGameObject(GameObject? go) => SetSelected(go?.GetComponent<Selectable>(), true);

    internal void SetSelected(Selectable? s, bool byNavigation)
    {
        if (s is not null && (s.IsDestroyed || !s.IsInteractable())) s = null;
        _selectedByNavigation = s is not null && byNavigation;
        var old = CurrentSelected;
        if (ReferenceEquals(old, s)) return;
        _selected = s;
        if (old is not null) Guard(old, static o => o.OnDeselected());
        if (s is not null) Guard(s, static o => o.OnSelected());
    }

    private bool _inPointerClick;

    internal void RaiseClicked(Selectable s)
    {
        if (_inPointerClick) PointerClicked?.Invoke(s);
    }

    /// <summary>
    /// Clicks the button (or flips the toggle) found by <paramref name="pathOrName"/>: a path from a root
    /// such as "Canvas/Menu/Play", or an object name. Only active objects are found. False when there is
    /// no such control or it is not interactable.
    /// </summary>
    public bool Click(string pathOrName)
    {
        var go = _runtime.Find(pathOrName);
        if (go is null)
        {
            _runtime.Log.Warning($"Click '{pathOrName}': no active object of that path or name.");
            return false;
        }
        if (go.GetComponent<Button>() is { } b) return Report(b.Press(), pathOrName);
        if (go.GetComponent<Toggle>() is { } t) return Report(t.Flip(), pathOrName);
        bool any = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IPointerClickHandler h || comps[i] is not Behaviour hb || !hb.IsActiveAndEnabled) continue;
            any = true;
            try { h.OnPointerClick(_pointer); }
            catch (Exception e) { _runtime.ReportScriptError(hb, e); }
        }
        return Report(any, pathOrName);
    }

    private bool Report(bool clicked, string path)
    {
        if (!clicked) _runtime.Log.Warning($"Click '{path}': it is not an interactable button.");
        return clicked;
    }

    /// <summary>The path of an object from its root, names joined with '/'.</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    void IRuntimeSystem.FrameStart()
    {
        Layout();
        ValidateSelection();
        ProcessPointer();
        ProcessFocus();
        RefreshStates();
    }

    void IRuntimeSystem.AfterLateUpdate()
    {
        Layout();
        ValidateSelection();
        RefreshStates();
    }

    private void ValidateSelection()
    {
        var s = _selected;
        if (s is null) return;
        if (s.IsDestroyed) { _selected = null; return; }
        if (!s.IsInteractable()) SetSelected(null, false);
    }

    private void RefreshStates()
    {
        // A focus the pointer gave shows no selected tint (the button under the mouse just looks
        // highlighted); one from navigation, and a text field being edited, do.
        var sel = CurrentSelected;
        if (sel is not null && !_selectedByNavigation && sel is not InputField) sel = null;
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (!s.IsDestroyed) s.RefreshState(ReferenceEquals(s, sel));
        }
    }

    private void Guard(Selectable s, Action<Selectable> call)
    {
        try { call(s); }
        catch (Exception e) { _runtime.ReportScriptError(s, e); }
    }
}
