using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// Fires a set of guns together, every frame while shooting is on. The FIRE button's press and
/// release switch shooting on and off (the on-screen button, the mouse and the keys all hold the
/// <see cref="fireControl"/>); so does <see cref="SetShootingState"/> when something else calls it.
/// On the armed car of the highway race the guns are not set in the scene: the player object and the
/// guns among its children are found when the car runs.
/// </summary>
public class RobotBallisticsScript : Behaviour
{
    /// <summary>Guns fired together; each fires its own gun that is out, at its own rate.</summary>
    public List<WeaponController> weaponControllers = new();

    /// <summary>Fire every frame while true.</summary>
    public bool isShooting;

    /// <summary>Find the guns on the player object while running.</summary>
    public bool isHighwayRacer;

    /// <summary>The object tagged "Player" (found while running when <see cref="isHighwayRacer"/>).</summary>
    [Optional("found while running on the highway racer; unused on foot")] public GameObject? player;

    /// <summary>The control whose press and release start and stop the shooting; empty: only callers do.</summary>
    public string fireControl = "Fire";

    private bool _controlHeld;

    public void SetShootingState(bool state) => isShooting = state;

    protected override void OnEnable() => _controlHeld = false;

    /// <summary>Switched off (the robot changed into another form), the finger is off the trigger.</summary>
    protected override void OnDisable()
    {
        if (_controlHeld) SetShootingState(false);
        _controlHeld = false;
    }

    protected override void Update()
    {
        FollowFireControl();
        if (isHighwayRacer)
        {
            if (!player) player = GameObject.FindWithTag("Player");
            if (player && weaponControllers.Count != 1) player!.GetComponentsInChildren(false, weaponControllers);
        }
        if (!isShooting) return;
        for (int i = 0; i < weaponControllers.Count; i++)
        {
            var guns = weaponControllers[i];
            if (guns) guns.Launch();
        }
    }

    /// <summary>A press of the fire control is the button's press, letting go its release.</summary>
    private void FollowFireControl()
    {
        if (fireControl.Length == 0) return;
        bool held = Engine.Input.GetButton(fireControl);
        if (held == _controlHeld) return;
        _controlHeld = held;
        SetShootingState(held);
    }
}
