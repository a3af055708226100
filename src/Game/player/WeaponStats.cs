using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// The damage figure of one weapon, kept in the saved progress under "WeaponDamage" and the weapon
/// object's name, where the gun shop reads it. The store holds no fire rate, so each start writes the
/// weapon's own figure, saves, and takes back what the store holds.
/// </summary>
public class WeaponStats : Behaviour
{
    public float weaponDamage;

    protected override void Start()
    {
        if (SaveKeys.FireRate.Get() != 0f) return;
        var key = SaveKeys.WeaponDamage[Name];
        key.Set(weaponDamage);
        SavedProgress.Flush();
        weaponDamage = key.Get();
    }
}
