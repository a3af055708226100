using System.ComponentModel.DataAnnotations;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game;

// The two weapons a player can buy in the level from the inventory screen, with the saved cash: the
// missile launcher and the machine gun. A purchase is saved at once; too little cash shows a notice
// for two seconds of play. The fire-power attack's button and lock belong here too.
public partial class UIManager
{
    /// <summary>Cash each weapon costs, by its number (1 the missiles, 2 the machine gun).</summary>
    public const int MissilePrice = 150000, MachineGunPrice = 200000;

    /// <summary>Ammunition a purchase comes with.</summary>
    public const int MissileAmmoBought = 20, MachineGunAmmoBought = 50;

    /// <summary>Seconds the no-cash notice stays.</summary>
    public const float NoCashSeconds = 2f;

    /// <summary>The lock marks of weapons 1 and 2 on the inventory screen.</summary>
    [MinLength(2)] public GameObject?[] lockedSprite = [];
    public GameObject? noCashText;

    /// <summary>The saved cash as the inventory screen shows it, beside its title.</summary>
    public Text? inventoryCashText;

    /// <summary>The fire-power attack's button, its lock mark and its offer to unlock by video.</summary>
    [Optional("the fire-power attack comes with the level's opening")] public Button? FirePower;
    [Optional("the fire-power attack comes with the level's opening")] public GameObject? LockFire;
    [Optional("the fire-power attack comes with the level's opening")] public GameObject? FirePowerAd;

    /// <summary>Buys weapon <paramref name="buyWeaponIndex"/> (1 or 2) when the saved cash covers it; any other number does nothing.</summary>
    public void BuyWeapon(int buyWeaponIndex)
    {
        int price = buyWeaponIndex switch { 1 => MissilePrice, 2 => MachineGunPrice, _ => 0 };
        if (price == 0) return;
        int cash = SaveKeys.Cash.Get();
        if (cash < price)
        {
            noCashText?.SetActive(true);
            CancelInvoke(nameof(DisableNoCashText));
            Invoke(nameof(DisableNoCashText), NoCashSeconds);
            return;
        }
        SaveKeys.Cash.Set(cash - price);
        SaveKeys.WeaponLocked[buyWeaponIndex].Set(1);
        if (buyWeaponIndex == 1) SaveKeys.MissileAmmo.Set(MissileAmmoBought);
        else SaveKeys.MachineGunAmmo.Set(MachineGunAmmoBought);
        SavedProgress.Flush();
        ShowInventoryCash();
        int mark = buyWeaponIndex - 1;
        if (mark < lockedSprite.Length) lockedSprite[mark]?.SetActive(false);
    }

    public void DisableNoCashText() => noCashText?.SetActive(false);

    private void ShowInventoryCash()
    {
        if (inventoryCashText is not null) inventoryCashText.Content = "CASH " + NumberText.Of(SaveKeys.Cash.Get());
    }

    /// <summary>Whether weapon <paramref name="gunIndex"/> has been bought.</summary>
    public bool isWeaponLocked(int gunIndex) => SaveKeys.WeaponLocked[gunIndex].Get() == 1;
}
