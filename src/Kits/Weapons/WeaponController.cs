using Steelshift.Engine;

namespace Steelshift.Kits.Weapons;

/// <summary>
/// The guns a shooter carries: one is out at a time (<see cref="CurrentIndex"/>), the others are
/// switched off. <see cref="Launch()"/> fires the gun that is out.
/// </summary>
public sealed class WeaponController : Behaviour
{
    public List<WeaponLauncher> Weapons = new();
    public int CurrentIndex;

    /// <summary>The gun that is out, or null when there is none.</summary>
    public WeaponLauncher? Current =>
        (uint)CurrentIndex < (uint)Weapons.Count && Weapons[CurrentIndex] ? Weapons[CurrentIndex] : null;

    protected override void Start() => Switch(CurrentIndex);

    /// <summary>Fires the gun that is out; returns whether a shot went.</summary>
    public bool Launch() => Current?.Launch() ?? false;

    /// <summary>Takes out the gun at <paramref name="index"/> if it is not out, then fires it.</summary>
    public bool Launch(int index)
    {
        if ((uint)index >= (uint)Weapons.Count || !Weapons[index]) return false;
        if (index != CurrentIndex || !Weapons[index].IsActiveAndEnabled) Switch(index);
        return Weapons[index].Launch();
    }

    /// <summary>Takes out the gun at <paramref name="index"/> and puts the others away.</summary>
    public void Switch(int index)
    {
        if ((uint)index >= (uint)Weapons.Count) return;
        CurrentIndex = index;
        var chosen = Weapons[index];
        for (int i = 0; i < Weapons.Count; i++)
        {
            var w = Weapons[i];
            // A gun listed in several slots stays out if any of them is current.
            if (w && !ReferenceEquals(w, chosen)) SetOut(w, false);
        }
        if (chosen) SetOut(chosen, true);
    }

    /// <summary>A gun on its own object is put away with it; one on the carrier's object is just disabled.</summary>
    private void SetOut(WeaponLauncher gun, bool on)
    {
        if (ReferenceEquals(gun.GameObject, GameObject)) gun.Enabled = on;
        else
        {
            gun.Enabled = true;
            gun.GameObject.SetActive(on);
        }
    }

    /// <summary>Takes out the next gun, wrapping round.</summary>
    public void SwitchNext()
    {
        if (Weapons.Count > 0) Switch((CurrentIndex + 1) % Weapons.Count);
    }

    /// <summary>The switched-on guns of the scene, for the HUD's cross-hair toggle.</summary>
    public static WeaponLauncher[] LaunchersInScene() => FindObjectsOfType<WeaponLauncher>();

    /// <summary>Whether any switched-on gun wants the cross-hair drawn.</summary>
    public static bool AnyWantsCrosshair()
    {
        var all = LaunchersInScene();
        for (int i = 0; i < all.Length; i++)
            if (all[i].ShowCrosshair) return true;
        return false;
    }
}
