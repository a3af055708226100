using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Kits;

/// <summary>
/// Sits on a dialog: each time the dialog comes up, its first button (or <see cref="First"/>) takes
/// the keyboard and gamepad focus, so Enter or the pad's A presses it, and the dialog's buttons are
/// linked in their order so the arrows and the d-pad go round them (left and up back, right and down
/// on) and never wander to the HUD behind the dialog. The focus is given on the first frame the
/// dialog is up, once the scripts that show or hide its buttons as it opens have done so.
/// </summary>
public sealed class FocusFirstButton : Behaviour
{
    /// <summary>The button focused first when it is shown and usable; otherwise the first such button.</summary>
    [Optional("the dialog's first button in order is focused")] public Button? First;

    private readonly List<Button> _found = new();
    private readonly List<Button> _buttons = new();
    private bool _pending;

    protected override void OnEnable() => _pending = true;

    protected override void Update()
    {
        if (!_pending) return;
        _pending = false;
        Focus();
    }

    /// <summary>Links the dialog's usable buttons and focuses the first; none shown, no focus.</summary>
    public void Focus()
    {
        _found.Clear();
        _buttons.Clear();
        GameObject.GetComponentsInChildren(false, _found);
        foreach (var b in _found)
            if (b.IsInteractable()) _buttons.Add(b);
        int n = _buttons.Count;
        if (n == 0) return;
        for (int i = 0; i < n; i++)
        {
            var b = _buttons[i];
            var back = _buttons[(i + n - 1) % n];
            var on = _buttons[(i + 1) % n];
            b.Navigation = NavigationMode.Explicit;
            b.SelectOnLeft = back;
            b.SelectOnUp = back;
            b.SelectOnRight = on;
            b.SelectOnDown = on;
        }
        var first = First is not null && _buttons.Contains(First) ? First : _buttons[0];
        first.Select();
    }
}
