/*
 * Hits traffic vehicles, a bodyguard, a drone vehicle and a bomb until they die, and checks that
 * the death, its effect and any reward come once however often the target is hit afterwards. Each
 * test opens its own TargetScene, dresses one target by hand and runs a frame before the first
 * hit, reading the score baseline only after that. Damage goes in by direct method calls, so no
 * shot or collision is involved. Effects are counted through TargetScene.Shown, and delayed
 * removal is seen by running the world's clock past the delay.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Kits.Explosions;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>The targets that die once: traffic and drone vehicles, bodyguards and bombs.</summary>
[Collection(LevelModes.Name)]
public class SmallTargetsTests
{
    /// <summary>
    /// The second argument is the one-based number of the hit that kills, and 0 means that none
    /// does. With three hits of 10 the health goes 30, 20, 10, 0, so hit 3 is fatal, while two hits
    /// leave 10.
    /// </summary>
    [Theory]
    [InlineData(new[] { 200f }, 1)]
    [InlineData(new[] { 10f, 10f }, 0)]
    [InlineData(new[] { 10f, 10f, 10f }, 3)]
    public void A_traffic_vehicle_of_30_falls_to_one_kick_or_three_hits_of_10_and_blows_up_once(float[] hits, int fatal)
    {
        using var s = new TargetScene();
        var go = new GameObject("Traffic Car") { Tag = "TrafficCar" };
        go.Transform.Position = new Vector3(3, 0, 7);
        var car = go.AddComponent<TrafficDamage>();
        car.blast = s.Blast;
        s.World.Frame();
        int score = s.Ui.killCount;
        for (int i = 0; i < hits.Length; i++)
        {
            // Checked before each hit, so a fatal hit must be the last one of its row.
            Assert.False(car.dead);
            car.ReduceBoxHealth(hits[i]);
            Assert.Equal(i + 1 == fatal, car.dead);
        }
        bool wrecked = fatal > 0;
        Assert.Equal(!wrecked, go.ActiveSelf);
        Assert.Equal(wrecked ? 1 : 0, s.Shown(s.Blast).Count);
        // A kick now wrecks a vehicle still standing and changes nothing on a wreck.
        car.ReduceBoxHealth(200f);
        Assert.True(car.dead);
        // In the row with two hits of 10 this blast comes from the kick just above; in the other
        // rows it is the earlier one, not joined by a second.
        Assert.Single(s.Shown(s.Blast));
        // A wrecked traffic vehicle adds nothing to the kill score.
        Assert.Equal(score, s.Ui.killCount);
    }

    [Fact]
    public void A_bodyguard_falls_once_leaves_its_group_has_the_sub_objective_checked_and_is_removed_after_0_75_s()
    {
        using var s = new TargetScene();
        var group = new GameObject("Target's Guards");
        var go = new GameObject("Bodyguard", group.Transform) { Tag = "Bodyguard" };
        var capsule = go.AddComponent<CapsuleCollider>();
        var box = go.AddComponent<BoxCollider>();
        var canvas = new GameObject("Bar", go.Transform);
        var slider = canvas.AddComponent<Slider>();
        slider.MaxValue = 100f;
        var guard = go.AddComponent<BodyGuardDamage>();
        guard.enemyHealth = 100f;
        guard.mainCanvas = canvas;
        guard.healthSlider = slider;
        guard.blast = s.Blast;
        guard.useBlastOnDeath = true;
        s.World.Frame();
        int score = s.Ui.killCount;
        guard.ReduceEnemyHealth(60f);
        // The slider carries the health left, 100 - 60 = 40, not a fraction of it.
        Assert.Equal(40f, slider.Value);
        Assert.False(guard.dead);
        guard.ReduceEnemyHealth(200f);
        Assert.True(guard.dead);
        Assert.False(canvas.ActiveSelf);
        Assert.False(capsule.Enabled);
        // Only the capsule is switched off at death; the box stays enabled on the falling body.
        Assert.True(box.Enabled);
        // It leaves the group at once, while the body itself remains for another 0.75 s.
        Assert.Null(go.Transform.Parent);
        // The objective check is only scheduled at this point, so the test looks for the pending
        // call and not for its outcome.
        Assert.True(s.Manager.IsInvoking(nameof(GameManager1.checkAfterWait)));
        Assert.Single(s.Shown(s.Blast));
        guard.ReduceEnemyHealth(200f);
        Assert.Single(s.Shown(s.Blast));
        Assert.Equal(score, s.Ui.killCount);
        // The two runs bracket the delay: still there at 0.7 s, gone by 0.8 s.
        s.World.RunFor(0.7);
        Assert.True(guard.IsAlive);
        s.World.RunFor(0.1);
        Assert.False(guard.IsAlive);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 40)]
    public void A_drone_vehicle_pays_its_coins_only_in_career_mode_once_shatters_and_is_removed_a_second_later(int career, int coins)
    {
        using var s = new TargetScene();
        SaveKeys.CareerMode.Set(career);
        // A purse that starts at 100 shows both outcomes: 100 when nothing is paid, 140 in career
        // mode.
        SaveKeys.TotalCoins.Set(100);
        var go = new GameObject("Drone Car");
        var drone = go.AddComponent<TraficCarDrone>();
        drone.tankHealth = 50f;
        drone.destroyPoints = 40;
        drone.Explosion = s.Blast;
        s.World.Frame();
        // The fatal hits go through the interface and the later one through ReduceEnemyHealthTank,
        // so both entrances must respect the same death.
        ITrafficDamage hit = drone;
        hit.ReduceBoxHealth(30f);
        Assert.False(drone.dead);
        hit.ReduceBoxHealth(30f);
        Assert.True(drone.dead);
        // 50 - 30 - 30 would be -10; the health is held at 0.
        Assert.Equal(0f, drone.tankHealth);
        Assert.Equal(100 + coins, SaveKeys.TotalCoins.Get());
        Assert.True(go.GetComponent<MeshExplosion>()!.Exploded);
        Assert.Single(s.Shown(s.Blast));
        drone.ReduceEnemyHealthTank(30f);
        Assert.Equal(100 + coins, SaveKeys.TotalCoins.Get());
        Assert.Single(s.Shown(s.Blast));
        s.World.RunFor(1.1);
        Assert.False(drone.IsAlive);
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 1)]
    public void A_shot_bomb_vanishes_in_its_burst_scores_once_moves_the_mission_on_and_is_removed(bool timeTrial, int points)
    {
        using var s = new TargetScene();
        s.Manager.isKilledBase = timeTrial;
        var go = new GameObject("Bomb") { Tag = "DifusableBomb" };
        go.Transform.Position = new Vector3(2, 0, 9);
        // The bomb is turned so that the identity rotation asserted below proves the burst takes
        // its position but not its rotation.
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var mesh = go.AddComponent<MeshRenderer>();
        var box = go.AddComponent<BoxCollider>();
        var bomb = go.AddComponent<BombDifusalController>();
        bomb.destroyParticle = s.Burst;
        s.World.Frame();
        int score = s.Ui.killCount, objective = s.Manager.currentObjective;
        // The bomb keeps its own starting health here: 60 must leave it standing and 40 more must
        // finish it.
        bomb.ReduceHealth(60f);
        Assert.True(mesh.Enabled);
        Assert.Equal(score, s.Ui.killCount);
        bomb.ReduceHealth(40f);
        bomb.ReduceHealth(40f); // a second shot in the same frame
        Assert.False(mesh.Enabled);
        Assert.False(box.Enabled);
        var burst = Assert.Single(s.Shown(s.Burst));
        Assert.Equal(new Vector3(2, 0, 9), burst.Transform.Position);
        Assert.Equal(Quaternion.Identity, burst.Transform.Rotation);
        Assert.Equal(score + points, s.Ui.killCount);
        Assert.Equal(objective + 1, s.Manager.currentObjective);
        // The bomb is hidden as soon as it dies, but the object is gone only once a frame has run.
        s.World.Frame();
        Assert.False(bomb.IsAlive);
    }
}
