/*
 * Breaks AirDrop crates through ReduceHealth and reads the results from the kill count, the saved
 * cash, the map marker and the effects and pickups shown. Every test builds its own TargetScene,
 * whose dress callback hands back the crate, and sets scores and targets before the breaking hit.
 * Crates are hit again after they break, to hold the rule that one break scores, pays and releases
 * once.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>Air-drop crates: what breaking one scores and pays, the coin box's return, and the pickup box's release.</summary>
[Collection(LevelModes.Name)]
public class AirDropTests
{
    /// <summary>
    /// The target picks the points: 3000 already counts as big and gives 200, 2999 gives 100. The
    /// two mode flags override that, so a target of 5000 gives 1 or 0 instead of 200.
    /// </summary>
    [Theory]
    [InlineData(3000, false, false, 200)]
    [InlineData(2999, false, false, 100)]
    [InlineData(5000, true, false, 1)]
    [InlineData(5000, false, true, 0)] // a ride mission's crates score nothing
    public void A_broken_crate_scores_by_the_levels_target_once(int target, bool timeTrial, bool ride, int points)
    {
        AirDrop crate = null!;
        // The callback assigns crate while the scene is being built, so the null placeholder is
        // gone before the first use below.
        using var s = new TargetScene(dress: t => crate = t.Crate(new Vector3(0, 0, 10)));
        s.Manager.isKilledBase = timeTrial;
        s.Manager.InMission = ride;
        s.Ui.winCount = target;
        s.Ui.killCount = 0;
        // A crate has 100 health. 99 leaves it standing with nothing scored, and the next single
        // point breaks it.
        crate.ReduceHealth(99);
        Assert.Equal(0, s.Ui.killCount);
        crate.ReduceHealth(1);
        Assert.True(crate.isDead);
        Assert.Equal(points, s.Ui.killCount);
        crate.ReduceHealth(200);
        crate.ReduceHealth(1);
        Assert.Equal(points, s.Ui.killCount);
        Assert.Single(s.Shown(s.Burst));
    }

    /// <summary>
    /// The limit itself still counts as not won: a score of 10000 against 10000 brings the box
    /// back, 10001 does not.
    /// </summary>
    [Theory]
    [InlineData(100, 10000, true)]
    [InlineData(10000, 10000, true)]
    [InlineData(10001, 10000, false)]
    public void A_coin_box_pays_once_and_comes_back_whole_5_s_later_only_while_the_level_is_not_won(int score, int target, bool back)
    {
        AirDrop crate = null!;
        using var s = new TargetScene(dress: t => crate = t.Crate(new Vector3(0, 0, 10)));
        SaveKeys.Cash.Set(1000);
        s.Ui.killCount = score;
        s.Ui.winCount = target;
        var marker = crate.GetComponent<MiniMapMarker>()!;
        crate.ReduceHealth(200);
        // The second blow lands on a broken box. The sum paid must still be one entry of
        // cashOptions and match what the manager recorded.
        crate.ReduceHealth(200);
        int paid = SaveKeys.Cash.Get() - 1000;
        Assert.Contains(paid, crate.cashOptions);
        Assert.Equal(paid, s.Manager.cashEarned);
        Assert.False(marker.Visible);
        Assert.False(crate.GameObject.ActiveSelf);
        Assert.False(crate.GetComponent<BoxCollider>()!.Enabled);
        // 4.9 s and then 0.2 s more put the two checks on either side of the 5 s return.
        s.World.RunFor(4.9);
        Assert.False(crate.GameObject.ActiveSelf);
        s.World.RunFor(0.2);
        Assert.Equal(back, crate.GameObject.ActiveSelf);
        if (!back) return;
        Assert.Equal(100, crate.health);
        Assert.False(crate.isDead);
        Assert.True(crate.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(crate.GetComponent<MiniMapMarker>()!.Visible);
        // Broken again, it pays and scores again, and shows on the map no more (its marker hidden, or taken off for its next return).
        int kills = s.Ui.killCount;
        crate.ReduceHealth(100);
        // Which option is paid is not fixed, so this asks just that something came on top of the
        // first payment.
        Assert.True(SaveKeys.Cash.Get() - 1000 - paid > 0);
        Assert.Equal(kills + AirDrop.BigTargetKillPoints, s.Ui.killCount); // the target of 10000 is a big one
        // The pattern fails on null too, so a marker that has been removed passes as well as a
        // hidden one.
        Assert.False(crate.GetComponent<MiniMapMarker>() is { Visible: true });
    }

    [Fact]
    public void A_pickup_box_lets_its_pickup_out_where_it_stood_unrotated_and_is_gone()
    {
        AirDrop crate = null!;
        using var s = new TargetScene(dress: t => crate = t.Crate(new Vector3(4, 1, 10), coins: false));
        SaveKeys.Cash.Set(1000);
        // The crate is turned so that a pickup which copied its rotation would fail the identity
        // check below.
        crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        int score = s.Ui.killCount;
        crate.ReduceHealth(100);
        var pickup = Assert.Single(s.Shown(s.Pickup));
        Assert.Equal(new Vector3(4, 1, 10), pickup.Transform.Position);
        Assert.Equal(Quaternion.Identity, pickup.Transform.Rotation);
        Assert.False(crate.GetComponent<MiniMapMarker>()!.Visible);
        Assert.Equal(1000, SaveKeys.Cash.Get());
        Assert.Equal(score + AirDrop.BigTargetKillPoints, s.Ui.killCount); // the default target of 10000 is a big one
        crate.ReduceHealth(100);
        Assert.Single(s.Shown(s.Pickup));
        s.World.Frame();
        // The crate may be destroyed or merely switched off. IsAlive comes first so that
        // GameObject is not read on a destroyed crate.
        Assert.False(crate.IsAlive && crate.GameObject.ActiveSelf);
        // 6 s outlasts the 5 s after which a coin box returns, so a pickup box is shown not to
        // share that return.
        s.World.RunFor(6);
        Assert.False(crate.IsAlive && crate.GameObject.ActiveSelf);
    }
}
