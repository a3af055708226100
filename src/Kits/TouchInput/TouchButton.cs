using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Kits.TouchInput;

/// <summary>
/// An on-screen button that holds a named control (or a key, by its name) while a finger or the
/// mouse is on it. Scripts read it like any button ("Fire", "Jump", "B"); code may let it go with
/// <c>Input.ReleaseVirtualButton</c>. Its picture lights while the control is held, whoever holds it,
/// except the mouse button while it drags another HUD object.
/// </summary>
public sealed class TouchButton : Behaviour, IControlButton, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>The control or key this button holds.</summary>
    public string ButtonName = "Fire";

    string IControlButton.ControlName => ButtonName;

    /// <summary>The keyboard and gamepad keys of the same control, shown under the caption.</summary>
    public string KeyHint = "";

    public Image? Background;
    public Color Normal = TouchControls.Plate;
    public Color Held = TouchControls.PlateHeld;

    private bool _down;

    public bool IsHeldByPointer => _down;

    public void OnPointerDown(PointerEventData data)
    {
        _down = true;
        Engine.Input.SetVirtualButton(ButtonName, true);
    }

    public void OnPointerUp(PointerEventData data) => Let();

    public void OnPointerExit(PointerEventData data) => Let();

    private void Let()
    {
        if (!_down) return;
        _down = false;
        Engine.Input.SetVirtualButton(ButtonName, false);
    }

    protected override void Update()
    {
        if (Background is not null) Background.Color = IsLit() ? Held : Normal;
    }

    /// <summary>
    /// Held by this button's pointer, a key or the gamepad. The left mouse button is a fire key, but
    /// while it drags another HUD object (the stick) it holds nothing here, and guns do not fire.
    /// </summary>
    private bool IsLit()
    {
        if (_down) return true;
        if (!Engine.Input.GetButton(ButtonName)) return false;
        var owner = EventSystem.Current.PressedObject;
        return owner is null || ReferenceEquals(owner, GameObject);
    }

    protected override void OnDisable() => Let();
}
