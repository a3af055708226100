/*
 * Runs the shared mounted-gun tests against the gunner by giving the base class its factory, its
 * pool warming and the numbers to expect, and adds one test of its looks. That test starts from
 * the base class's Build, which leaves the player 80 m away, and then moves the player close to
 * make the gun fire.
 */
using Steelshift.Content.Scenes;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The sandbag gunner as the levels get it.</summary>
[Collection(LevelModes.Name)]
public class GunnerTemplateTests : MountedGunTemplateTests
{
    protected override GameObject Create(Transform parent) => GunnerModel.CreateTemplate(parent);
    protected override void Prewarm(PoolWarmer warmer, GameObject template, int count) => GunnerModel.Prewarm(warmer, template, count);
    protected override float Health => GunnerModel.Health;
    protected override float ShotDamage => GunnerModel.ShotDamage;
    protected override float FireRate => GunnerModel.FireRate;
    protected override float Reach => GunnerModel.Reach;

    [Fact]
    public void It_reads_as_a_gunner_behind_a_ring_of_sandbags_whose_gun_flashes_only_while_it_fires()
    {
        Build();
        var gun = Spawn(System.Numerics.Vector3.Zero);
        var flash = ModelBuilder.FindPart(gun.GameObject, GunnerBody.Flash)!;
        W.RunFor(0.5);
        Assert.True(flash.LocalScale.X < 0.01f, "no flash while the player is out of reach");
        R.Player.Transform.Position = new System.Numerics.Vector3(0f, 0f, 15f);
        // Keeps the largest size seen over 40 frames, 0.625 s at 64 frames a second, because the
        // flash can be small again between rounds and a single look could miss it.
        float biggest = 0f;
        for (int i = 0; i < 40; i++)
        {
            W.Frame();
            biggest = MathF.Max(biggest, flash.LocalScale.X);
        }
        Assert.True(biggest > 0.5f, "the muzzle flashes as it fires");
        Assert.NotNull(ModelBuilder.FindPart(gun.GameObject, GunnerBody.Gunner));
        Assert.True(GunnerBody.Band.R > 0.7f && GunnerBody.Band.G < 0.2f, "a red band on the helmet");
        Assert.True(GunnerBody.Sandbag.R > 0.6f, "tan sandbags");
    }
}
