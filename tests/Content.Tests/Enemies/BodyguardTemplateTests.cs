/*
 * Shoots down bodyguards copied from the BodyguardModel template and follows the fall from the
 * health bar to the removal of the body. Build loads the range and sets _range and _template,
 * Guard then spawns from that template, so Build has to come first in each test. The shooting is
 * done by TargetRange, which returns the number of shots, and the tests compare health, hierarchy
 * and the burst counters of ImpactEffects before and after. Unlike a pooled crate, a fallen guard
 * is destroyed and not kept for another use, which the end of the shooting test relies on.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Engine.UI;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The bodyguard as the levels get it: what the template carries, and bodyguards made from it shot down.</summary>
[Collection(LevelModes.Name)]
public class BodyguardTemplateTests : IDisposable
{
    private readonly TestWorld _w = new();
    private TargetRange _range = null!;
    private GameObject _template = null!;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// One burst made ahead is enough where a single guard falls; a test that fells several at once
    /// has to ask for as many, or new copies would be made.
    /// </summary>
    private void Build(int warm = 1) =>
        (_range, _template) = TargetRange.Load(_w, BodyguardModel.CreateTemplate, BodyguardModel.Prewarm, warm);

    /// <summary>
    /// Spawns him turned half round about the vertical axis. The group is optional and becomes his
    /// parent only after the spawn.
    /// </summary>
    private GameObject Guard(Vector3 at, Transform? group = null)
    {
        var go = SpawnPool.Current.Spawn(_template, at, MathUtil.Euler(0f, 180f, 0f));
        if (group is not null) go.Transform.SetParent(group, true);
        return go;
    }

    [Fact]
    public void The_template_is_a_switched_off_bodyguard_in_his_capsule_with_his_bar_his_mark_and_his_burst_beside_him()
    {
        Build();
        Assert.False(_template.ActiveSelf);
        Assert.Equal("Bodyguard", _template.Tag);
        var guard = _template.GetComponent<BodyGuardDamage>()!;
        Assert.Equal(BodyguardModel.Health, guard.enemyHealth);
        Assert.True(guard.useBlastOnDeath);

        var capsule = _template.GetComponent<CapsuleCollider>()!;
        var (min, max) = BodyguardBody.Model.Bounds();
        // The farthest reach on either side counts: bounds from -0.4 to 0.3 reach 0.4 from the
        // axis, and that must not exceed the radius.
        Assert.True(MathF.Max(-min.X, max.X) <= capsule.Radius && MathF.Max(-min.Z, max.Z) <= capsule.Radius, $"{min}..{max} is wider than the capsule");
        // The capsule's top is its centre plus half its height. A centre at 1 and a height of 2
        // would put it at 2, and the head would have to end above 1.9 and no higher than 2.
        Assert.True(max.Y <= capsule.Center.Y + capsule.Height / 2f && max.Y > 1.9f, "a man's height, inside his capsule");

        Assert.True(guard.mainCanvas!.Transform.IsChildOf(_template.Transform));
        Assert.Same(guard.mainCanvas.GetComponent<Slider>(), guard.healthSlider);
        Assert.Equal(BodyguardModel.Health, guard.healthSlider!.MaxValue);
        Assert.False(guard.healthSlider.Interactable); // the HUD's focus never lands on a bar in the street
        Assert.True(guard.mainCanvas.Transform.LocalPosition.Y > max.Y, "the bar floats over his head");

        Assert.True(_template.GetComponent<Animator>()!.HasParameter("Dead"));
        var mark = _template.GetComponent<MiniMapMarker>()!;
        Assert.True(mark.Color.R > 0.8f && mark.Color.G < 0.3f, "red on the mini-map");
        Assert.False(guard.blast!.ActiveSelf);
        Assert.False(guard.blast.Transform.IsChildOf(_template.Transform), "every bodyguard shares his burst");
        Assert.NotNull(guard.blast.GetComponent<AudioSource>()!.Clip);
        Assert.InRange(SupplyTruckTemplateTests.VertexCount(_template), 300, 3000);
        Assert.DoesNotContain(Scenes.SceneLint.Problems(_w.Runtime), p => p.Contains("Target Templates")); // every field its scripts read is set
    }

    [Fact]
    public void Eight_plasma_bolts_bring_him_down_his_bar_following_he_falls_out_of_his_group_in_his_burst_and_is_gone()
    {
        Build();
        // He starts inside a group so that a null parent after his death proves he was taken out
        // of it; without the group that check would pass by itself.
        var group = new GameObject("Target").Transform;
        var man = Guard(new Vector3(0f, 0.2f, 15f), group);
        var guard = man.GetComponent<BodyGuardDamage>()!;
        var bar = guard.mainCanvas!.GetComponent<FacingBar>()!;
        var hips = man.Transform.Find(BodyguardBody.Hips)!;
        float standing = hips.Position.Y;
        var chest = new Vector3(0f, 1.5f, 15f);
        _w.Frame();

        Assert.True(_range.ShootUntil(_w, () => guard.enemyHealth <= BodyguardModel.Health / 2f, chest, 2.0) > 0);
        _w.Frame();
        // If a bolt takes about an eighth of his health, four leave 0.5 and a fifth would leave
        // 0.375, so the range fits a bar that has followed to the halfway mark and no further.
        Assert.InRange(bar.fillAmount, 0.4f, 0.55f);

        int shots = _range.ShootUntil(_w, () => guard.dead, chest, 2.0);
        Assert.InRange(shots, 1, 5); // eight in all, and one more may be on its way
        Assert.False(man.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Null(man.Transform.Parent);
        Assert.False(guard.mainCanvas.ActiveSelf);
        Assert.True(_range.Manager.IsInvoking(nameof(GameManager1.checkAfterWait)), "the level looks at its sub-objective again");
        Assert.Equal(0, _range.Ui.killCount); // a bodyguard scores nothing
        // Build warmed a single burst, so none left free means his death is using it.
        Assert.Equal(0, ImpactEffects.Current.FreeCount(guard.blast!));

        // The waits add up to LiesFor plus 0.2 s: the first ends just after the death animation,
        // with the body still there, and the second just after the body is due to go.
        _w.RunFor(BodyguardModel.DeathSeconds + 0.2);
        Assert.True(man.IsAlive);
        Assert.True(hips.Position.Y < standing - 0.6f, $"he lies on the ground (hips at {hips.Position.Y}, standing {standing})");
        _w.RunFor(BodyguardModel.LiesFor - BodyguardModel.DeathSeconds);
        Assert.False(man.IsAlive);
        Assert.False(_template.ActiveSelf);
        // The damage was done to a copy, so the template must keep full health or later guards
        // would start out wounded.
        Assert.Equal(BodyguardModel.Health, _template.GetComponent<BodyGuardDamage>()!.enemyHealth);
    }

    [Fact]
    public void Bodyguards_on_guard_under_fire_allocate_nothing_per_frame_and_a_fall_uses_the_warm_burst()
    {
        Build(warm: 3);
        var spots = new[] { new Vector3(-3f, 0.2f, 14f), new Vector3(0f, 0.2f, 15f), new Vector3(3f, 0.2f, 14f) };
        var men = new GameObject[spots.Length];
        for (int i = 0; i < spots.Length; i++) men[i] = Guard(spots[i]);
        // The probe is held to exactly zero bytes, so even one small allocation in a guard's
        // update or in the firing fails the test.
        Assert.Equal(0, _range.SteadyFireBytes(_w, spots));

        int made = ImpactEffects.Current.Created;
        // All of them are hit within one frame, so their bursts are needed at the same time and
        // none can be used twice.
        foreach (var man in men) man.GetComponent<BodyGuardDamage>()!.ReduceEnemyHealth(1000f);
        Assert.Equal(made, ImpactEffects.Current.Created);
    }
}
