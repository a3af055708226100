namespace Steelshift.Engine.UI;

/// <summary>
/// An on-screen button that holds a named input control while it is pressed (the HUD's FIRE or JUMP
/// button). A script that must tell such a button from the rest of the HUD reads it here: a gun fires
/// while the pointer is on its own FIRE button, but not while it is on the pause button.
/// </summary>
public interface IControlButton
{
    /// <summary>The control (or key, by its name) the button holds.</summary>
    string ControlName { get; }
}
