/*
 * Plays the first career level to check that held fire wrecks a car and pays for it, that steady
 * fire allocates nothing, and that a gun crate changes the round the guns shoot. Each test begins
 * with StartAndSkip, which writes the save values, loads the level, presses SKIP and waits for an
 * active player. The test then holds the virtual button or moves the robot's body, and reads the
 * outcome from the components.
 */
using System.Numerics;
using Steelshift.Content.Data;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The robot's gun in the first career level, once its opening is skipped: FIRE at a car, and a walk into a gun crate.</summary>
[Collection(LevelModes.Name)]
public sealed class RobotGunSceneTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);

    public void Dispose() => _w.Dispose();

    private GameManager1 StartAndSkip()
    {
        ProjectSettings.Apply(_w.Runtime);
        SaveKeys.StartStatement.Set(1);
        // Index 0 matches the Career[0] entry below, whose cutscene wait plus 2 seconds limits how
        // long the level may take to come up.
        SaveKeys.ActiveLevel.Set(0);
        _w.Load(GamePlayScene.Name, Modes.Career);
        _w.Frame();
        var gm = GameManager1.instance!;
        HudButtons.Press("HUD/Mission Dialog/SKIP Button");
        Assert.True(_w.RunUntil(() => gm.activePlayer is not null, LevelData.Table.Career[0].CutsceneWait + 2), "the level never came up");
        return gm;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)] // turned across the view: the bolts leave the hand through the robot's own body
    [InlineData(-90f)]
    public void Holding_fire_sends_plasma_bolts_down_the_cross_hair_into_a_car_which_is_wrecked_and_pays(float turn)
    {
        var gm = StartAndSkip();
        var body = gm.RobotPlayer!.GetComponent<Rigidbody>()!;
        body.Rotation = MathUtil.Euler(0f, turn, 0f) * body.Rotation;
        _w.Frame();
        var cam = Camera.Main!.Transform;
        // The car is placed from the camera as it stands after the turn and one frame, so it lies
        // 18 units down the view in each of the three cases.
        var car = GameObject.Create("Parked Car", cam.Position + cam.Forward * 18f);
        car.Tag = "car";
        car.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        var damage = car.AddComponent<CarDamage>();
        int cash = SaveKeys.Cash.Get();
        var gun = gm.RobotPlayer!.GetComponentInChildren<WeaponLauncher>()!;
        _w.Frame();

        _w.Runtime.Input.SetVirtualButton("Fire", true);
        Assert.True(_w.RunUntil(() => damage.dead, 2), $"the car still has {damage.health} after {gun.ShotsFired} shots");
        _w.Runtime.Input.SetVirtualButton("Fire", false);

        // 10 from a bolt and 20 more for a car: the second bolt wrecks a car of 40.
        Assert.InRange(gun.ShotsFired, 2, 4);
        // The result is -20: health is not held at zero, and a third hit would have made it -50,
        // so exactly two bolts counted.
        Assert.Equal(40f - 2 * 30f, damage.health);
        Assert.Equal(cash + CarDamage.CashReward, SaveKeys.Cash.Get());
        Assert.False(car.ActiveSelf);
    }

    [Fact]
    public void Steady_fire_down_the_street_allocates_nothing_per_frame()
    {
        var gm = StartAndSkip();
        var gun = gm.RobotPlayer!.GetComponentInChildren<WeaponLauncher>()!;
        _w.Runtime.Input.SetVirtualButton("Fire", true);
        _w.RunFor(4); // the bolts' pool and their hits' fill up
        int fired = gun.ShotsFired;
        Assert.Equal(0, AllocationProbe.SteadyBytes(_w.Frame));
        // A gun that had stopped would also allocate nothing, so the shot count proves the
        // measurement covered real firing.
        Assert.True(gun.ShotsFired - fired >= 12, "the gun kept firing while it was measured");
    }

    [Fact]
    public void Walking_into_a_gun_crate_rearms_the_robots_gun_and_every_forms_gun_and_the_crate_is_gone()
    {
        var gm = StartAndSkip();
        var crate = GameObject.Find("Pickups/Gun Crate 1")!;
        // The round is read now because the crate is destroyed when it is taken.
        var round = crate.GetComponent<GunPickup>()!.bulletPrefab!;
        var guns = new List<GameObject>();
        GameObject.FindGameObjectsWithTag(GunPickup.GunTag, guns, includeInactive: true);
        Assert.True(guns.Count > 3, "the robot and the armed forms each have a gun the crate can rearm");
        // At least one listed gun belongs to an inactive form, so the final loop also covers guns
        // that are not in play at the pickup.
        Assert.Contains(guns, g => !g.ActiveInHierarchy);

        var robot = gm.RobotPlayer!;
        robot.GetComponent<Rigidbody>()!.Position = crate.Transform.Position + new Vector3(0, 0.3f, 0);
        Assert.True(_w.RunUntil(() => !crate.IsAlive, 1), "the crate was not taken");

        foreach (var g in guns)
            Assert.Same(round, g.GetComponent<WeaponLauncher>()!.Projectile);
    }
}
