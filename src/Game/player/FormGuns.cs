using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// The guns of a flown or driven form: bullets while "Fire" is held, one missile each time
/// "FireMissile" goes down. Each is a launcher of the weapons kit (pooled projectiles, its own rate),
/// aimed at what the mouse points at on the screen, within each gun's cone, or along the form's nose.
/// The form fires only while it is in play, as it is switched off otherwise.
/// </summary>
public class FormGuns : Behaviour
{
    [Optional("a form without a gun")] public WeaponLauncher? bullets;
    [Optional("a form without missiles")] public WeaponLauncher? missiles;

    public string fireControl = "Fire";
    public string missileControl = "FireMissile";

    /// <summary>The guns aim where the mouse points on the screen (within their cone), else along the nose.</summary>
    public bool aimWithMouse = true;

    /// <summary>Each launcher's own on-screen button is a trigger, not a click on the HUD.</summary>
    protected override void Start()
    {
        if (bullets is not null)
        {
            bullets.FireControls = [fireControl, "Fire1"];
            bullets.AimAtPointer = aimWithMouse;
        }
        if (missiles is not null)
        {
            missiles.FireControls = [missileControl];
            missiles.AimAtPointer = aimWithMouse;
        }
    }

    protected override void Update()
    {
        if (bullets is not null && Engine.Input.GetButton(fireControl)) bullets.Launch();
        if (missiles is not null && Engine.Input.GetButtonDown(missileControl)) missiles.Launch();
    }
}
