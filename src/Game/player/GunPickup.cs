using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game;

/// <summary>
/// A crate of better rounds. When the player walks (or drives, or flies) into it, its effect flares
/// where it stood, every gun tagged "MyGun" fires <see cref="bulletPrefab"/> from then on, the guns of
/// the forms not in play as much as the one in hand, and the crate is gone.
/// </summary>
public class GunPickup : Behaviour
{
    public const string GunTag = "MyGun";

    /// <summary>Flares where the pickup was taken, unturned.</summary>
    [Optional("a pickup taken without a flare")] public GameObject? pickupEffect;

    /// <summary>Seconds the flare shows.</summary>
    public float effectLifetime = 2f;

    /// <summary>The projectile the player's guns fire from then on.</summary>
    public GameObject? bulletPrefab;

    private bool _taken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken || !other.CompareTag("Player")) return;
        _taken = true;
        if (pickupEffect is not null)
            ImpactEffects.Current.Show(pickupEffect, Transform.Position, System.Numerics.Quaternion.Identity, effectLifetime);
        ArmEveryGun(bulletPrefab);
        Destroy(GameObject);
    }

    /// <summary>Sets the projectile of every launcher on every object tagged "MyGun", switched on or not.</summary>
    public static void ArmEveryGun(GameObject? projectile)
    {
        var guns = new List<GameObject>();
        var launchers = new List<WeaponLauncher>();
        GameObject.FindGameObjectsWithTag(GunTag, guns, includeInactive: true);
        for (int i = 0; i < guns.Count; i++)
        {
            guns[i].GetComponents(launchers);
            for (int k = 0; k < launchers.Count; k++) launchers[k].Projectile = projectile;
        }
    }
}
