/*
 * Fits the turret into MountedGunTemplateTests by overriding its factory, warm-up and tuning
 * values with those of TurretModel. The one test written here covers what sets the turret apart:
 * no gunner, a glowing red eye, and barrels that turn only once the player is moved within reach.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The automated gun turret as the levels get it.</summary>
[Collection(LevelModes.Name)]
public class TurretTemplateTests : MountedGunTemplateTests
{
    protected override GameObject Create(Transform parent) => TurretModel.CreateTemplate(parent);
    protected override void Prewarm(PoolWarmer warmer, GameObject template, int count) => TurretModel.Prewarm(warmer, template, count);
    protected override float Health => TurretModel.Health;
    protected override float ShotDamage => TurretModel.ShotDamage;
    protected override float FireRate => TurretModel.FireRate;
    protected override float Reach => TurretModel.Reach;

    [Fact]
    public void It_reads_as_a_machine_with_no_one_in_it_a_red_eye_and_twin_barrels_that_spin_as_it_fires()
    {
        Build();
        var turret = Spawn(Vector3.Zero);
        Assert.Null(ModelBuilder.FindPart(turret.GameObject, GunnerBody.Gunner));
        var eye = ModelBuilder.FindPart(turret.GameObject, TurretBody.Eye)!;
        Assert.Same(Palette.Additive, eye.GetComponent<Billboard>()!.Material); // the eye glows
        Assert.True(TurretBody.EyeGlow.R > 0.9f && TurretBody.EyeGlow.G < 0.2f, "a red eye");
        var barrels = ModelBuilder.FindPart(turret.GameObject, TurretBody.Barrels)!;
        var rest = barrels.LocalRotation;
        W.RunFor(0.5);
        // The dot of two unit quaternions is the cosine of half the angle between them, so 0.999
        // allows a turn of about 5 degrees.
        Assert.True(Quaternion.Dot(rest, barrels.LocalRotation) > 0.999f, "still while nothing is in reach");
        R.Player.Transform.Position = new Vector3(0f, 0f, 15f);
        W.RunFor(0.6);
        // Abs is needed because q and -q are the same rotation. Below 0.99 means more than about
        // 16 degrees from rest, measured locally so that turning the whole turret does not count.
        Assert.True(MathF.Abs(Quaternion.Dot(rest, barrels.LocalRotation)) < 0.99f, "the barrels spin as it fires");
        Assert.True(TurretBody.BarrelGap * 2f > 0.2f, "two barrels side by side");
    }
}
