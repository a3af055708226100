/*
 * Checks the two things kept in the store for each gun: its damage, written when WeaponStats
 * starts, and its owned flag, read when a GunAttributes card becomes active. Each test puts values
 * in the store first, lets the component run, then reads both the store and the component.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Guns;

/// <summary>The per-gun records the gun shop reads: the damage figure kept in the store, and whether a gun is owned.</summary>
public class GunRecordTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The damage is set before the frame in which the component starts, because it is at the start
    /// that the value is written.
    /// </summary>
    private WeaponStats Stats(string name, float damage)
    {
        var stats = GameObject.Create(name, Vector3.Zero).AddComponent<WeaponStats>();
        stats.weaponDamage = damage;
        _w.Frame();
        return stats;
    }

    [Fact]
    public void Each_weapon_writes_its_damage_under_its_own_name_at_start()
    {
        // An old figure under the same key, to show that the start overwrites it with 35 and
        // doesn't read it back.
        _w.Store.SetFloat("WeaponDamageShotgun", 99f);
        var shotgun = Stats("Shotgun", 35f);
        var rifle = Stats("Rifle", 12.5f);

        Assert.Equal(35f, _w.Store.GetFloat("WeaponDamageShotgun", -1f));
        Assert.Equal(12.5f, _w.Store.GetFloat("WeaponDamageRifle", -1f));
        Assert.Equal(35f, shotgun.weaponDamage);
        Assert.Equal(12.5f, rifle.weaponDamage);
    }

    [Fact]
    public void A_stored_fire_rate_leaves_the_stored_damage_alone()
    {
        _w.Store.SetFloat("fireRate", 2f);
        var rifle = Stats("Rifle", 12.5f);

        Assert.False(_w.Store.HasKey("WeaponDamageRifle"));
        Assert.Equal(12.5f, rifle.weaponDamage);
    }

    /// <summary>
    /// A saved value of -1 means that no key is written. Gun 0 is then open and saves a 1 for
    /// itself, while gun 2 with a saved 2 stays locked because only 1 counts as owned.
    /// </summary>
    [Theory]
    [InlineData(0, -1, false, 1)]
    [InlineData(1, 0, true, 0)]
    [InlineData(1, 1, false, 1)]
    [InlineData(2, 2, true, 2)]
    [InlineData(-3, 1, false, 1)]
    [InlineData(99, 0, true, 0)]
    public void A_gun_is_unlocked_when_its_saved_flag_is_one_and_the_starting_gun_always(int gun, int saved, bool stillLocked, int savedAfter)
    {
        if (saved >= 0) _w.Store.SetInt("Gun" + gun, saved);
        var go = new GameObject("Gun Card");
        // The card is inactive while its number is set, so the check on activation sees the right
        // gun.
        go.SetActive(false);
        var card = go.AddComponent<GunAttributes>();
        card.gunNumb = gun;

        go.SetActive(true);

        Assert.Equal(stillLocked, card.locked);
        Assert.Equal(savedAfter, _w.Store.GetInt("Gun" + gun, 0));
        if (gun != 0) Assert.False(_w.Store.HasKey("Gun0"));
    }
}
