/*
 * Checks buying the two weapons: price, ammunition, saved keys, lock pictures and the notice for
 * too little cash. Start saves the cash, loads a career level with two locks and a hidden notice
 * wired into its UIManager, and runs it for a second. The tests then call BuyWeapon and compare
 * the saved keys with what the screen shows.
 */
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>The inventory screen's two weapons, bought with the saved cash in a running career level.</summary>
[Collection(LevelModes.Name)]
public class WeaponPurchaseTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private LevelStartScene _s = new();
    private GameObject[] _locks = [];
    private GameObject _noCash = null!;

    public void Dispose() => _w.Dispose();

    private UIManager Start(int cash)
    {
        // The cash is saved before the level loads, so start-up code already sees it.
        SaveKeys.Cash.Set(cash);
        _s = new LevelStartScene();
        _w.Load(scene =>
        {
            _s.Build(scene);
            _locks = [new GameObject("Lock 1"), new GameObject("Lock 2")];
            _noCash = LevelStartScene.Hidden("No Cash");
            _s.Ui.lockedSprite = _locks;
            _s.Ui.noCashText = _noCash;
        }, Modes.Career);
        _w.RunFor(1);
        return _s.Ui;
    }

    /// <summary>
    /// Weapon 1 costs 150000 and weapon 2 costs 200000. Cash equal to the price is enough: 150000
    /// leaves 0, and 200001 leaves 1 after weapon 2.
    /// </summary>
    [Theory]
    [InlineData(1, 150000, 0)]
    [InlineData(1, 400000, 250000)]
    [InlineData(2, 200000, 0)]
    [InlineData(2, 200001, 1)]
    public void A_weapon_the_cash_covers_is_bought_saved_at_once_and_its_lock_goes(int weapon, int cash, int left)
    {
        var ui = Start(cash);
        // Read this result against its name: isWeaponLocked is false before the purchase and true
        // after it.
        Assert.False(ui.isWeaponLocked(weapon));
        ui.BuyWeapon(weapon);

        Assert.Equal(left, SaveKeys.Cash.Get());
        Assert.True(ui.isWeaponLocked(weapon));
        // 3 - weapon is the other weapon's number, and 2 - weapon below is the index of its lock.
        Assert.False(ui.isWeaponLocked(3 - weapon));
        Assert.Equal(weapon == 1 ? 20 : 0, SaveKeys.MissileAmmo.Get());
        Assert.Equal(weapon == 2 ? 50 : 0, SaveKeys.MachineGunAmmo.Get());
        Assert.False(_w.Store.IsDirty, "the purchase is written to disk before the frame ends");
        Assert.False(_locks[weapon - 1].ActiveSelf);
        Assert.True(_locks[2 - weapon].ActiveSelf);
        Assert.False(_noCash.ActiveSelf);
    }

    /// <summary>
    /// The first two cases are one short of the price. The third would pay for weapon 1 but not for
    /// weapon 2.
    /// </summary>
    [Theory]
    [InlineData(1, 149999)]
    [InlineData(2, 199999)]
    [InlineData(2, 150000)]
    public void Too_little_cash_shows_the_notice_for_two_seconds_of_play_and_stores_nothing(int weapon, int cash)
    {
        var ui = Start(cash);
        ui.BuyWeapon(weapon);

        Assert.Equal(cash, SaveKeys.Cash.Get());
        // Exists tells a key that was never written from one holding zero, so a refused purchase
        // must not touch the saved keys at all.
        Assert.False(SaveKeys.WeaponLocked[weapon].Exists);
        Assert.False(SaveKeys.MissileAmmo.Exists);
        Assert.False(SaveKeys.MachineGunAmmo.Exists);
        Assert.True(_locks[weapon - 1].ActiveSelf);
        Assert.True(_noCash.ActiveSelf);
        _w.RunFor(1.9);
        Assert.True(_noCash.ActiveSelf);
        _w.RunFor(0.2);
        Assert.False(_noCash.ActiveSelf);
    }

    /// <summary>
    /// The second check comes 3 s after the first try but 1.5 s after the second, so the notice
    /// must still be up. It goes by 2.1 s after the second try.
    /// </summary>
    [Fact]
    public void A_second_try_while_the_notice_is_up_keeps_it_two_seconds_from_the_second_try()
    {
        var ui = Start(10);
        ui.BuyWeapon(1);
        _w.RunFor(1.5);
        ui.BuyWeapon(2);
        _w.RunFor(1.5);
        Assert.True(_noCash.ActiveSelf);
        _w.RunFor(0.6);
        Assert.False(_noCash.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void Any_other_weapon_number_does_nothing(int weapon)
    {
        // The cash would pay for either weapon, so only the number can be the reason nothing
        // happens.
        var ui = Start(1_000_000);
        ui.BuyWeapon(weapon);
        Assert.Equal(1_000_000, SaveKeys.Cash.Get());
        Assert.False(_noCash.ActiveSelf);
        Assert.All(_locks, l => Assert.True(l.ActiveSelf));
        Assert.False(ui.isWeaponLocked(weapon));
        Assert.False(SaveKeys.WeaponLocked[weapon].Exists);
    }

    [Fact]
    public void The_inventory_shows_the_cash_and_the_lock_of_a_weapon_not_yet_bought_only()
    {
        // A stored 1 marks weapon 2 as bought, and it has to be saved before the level starts.
        SaveKeys.WeaponLocked[2].Set(1);
        var ui = Start(150000);
        var dialog = LevelStartScene.Hidden("Inventory");
        var cash = new GameObject("Cash", dialog.Transform).AddComponent<Engine.UI.Text>();
        ui.inventoryDailog = dialog;
        ui.inventoryCashText = cash;

        ui.ShowInventoryDialog();
        Assert.True(dialog.ActiveSelf);
        // The dialog stops game time while it is open, and BackToGameplay sets it running again.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(_locks[0].ActiveSelf);
        Assert.False(_locks[1].ActiveSelf);
        Assert.Equal("CASH 150000", cash.Content);
        ui.BuyWeapon(1);
        // The purchase refreshes the cash text and the lock directly, with no frame in between.
        Assert.Equal("CASH 0", cash.Content);
        Assert.False(_locks[0].ActiveSelf);
        _w.Frame();
        ui.BackToGameplay();
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }
}
