using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Kits.TouchInput;

/// <summary>
/// Lets a key press an on-screen button: when its control goes down, the button on the same object is
/// pressed as a click would press it, only while the button is shown and usable. A form's BACK button
/// answers its key this way, so the keyboard and the mouse run the same handler.
/// </summary>
public sealed class ControlClick : Behaviour
{
    /// <summary>The control (or key, by its name) that presses the button.</summary>
    public string Control = "Back";

    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        if (_button is null || !Engine.Input.GetButtonDown(Control)) return;
        _button.Press();
    }
}
