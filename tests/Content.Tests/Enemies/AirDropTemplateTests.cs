/*
 * Breaks coin crates and supply crates copied from the AirDropModel templates and checks what
 * comes of it: cash, kill points, the pickup let out and the coin crate's return. The coin crate
 * test loads its own small scene with managers and a Spawnagain, while the supply crate tests go
 * through BuildSupply, which must run before _range or _supply is read. Copies come from
 * SpawnPool.Current and bursts from ImpactEffects.Current, both reached statically, so the shared
 * xUnit collection keeps these classes from running side by side. xUnit makes a new instance, and
 * with it a new TestWorld, for each test.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The air-drop crates as the levels get them: what the templates carry, a coin crate broken and brought back, supply crates shot open.</summary>
[Collection(LevelModes.Name)]
public class AirDropTemplateTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_crate_from_the_template_breaks_pays_one_of_its_sums_and_the_level_brings_it_back_whole()
    {
        GameObject template = null!;
        UIManager ui = null!;
        _w.Load(_ =>
        {
            var managers = new GameObject("Managers");
            managers.AddComponent<GameManager1>();
            ui = managers.AddComponent<UIManager>();
            template = AirDropModel.CreateTemplate(new GameObject("Crate Templates").Transform);
            new GameObject("Respawns").AddComponent<Spawnagain>();
        });
        _w.Frames(2);
        Assert.False(template.ActiveSelf);
        Assert.Equal(AirDropModel.Tag, template.Tag);
        var t = template.GetComponent<AirDrop>()!;
        Assert.True(t.isCoinBox);
        Assert.NotEmpty(t.cashOptions);
        Assert.NotNull(t.destroyParticle);
        Assert.False(t.destroyParticle!.ActiveSelf);
        Assert.Same(template.GetComponent<MiniMapMarker>(), t.mapMarker);
        Assert.True(template.GetComponent<Spawnagain>()!.IsAirDrop);
        Assert.NotEmpty(template.GetComponentsInChildren<MeshRenderer>(includeInactive: true));

        var go = SpawnPool.Current.Spawn(template, new Vector3(0, 0, 10), Quaternion.Identity);
        _w.Frame();
        var crate = go.GetComponent<AirDrop>()!;
        // The balance starts at zero so that what it holds after the break is the payout alone and
        // can be looked up among the cash options.
        SaveKeys.Cash.Set(0);
        ui.killCount = 0;
        // No frame runs between this hit and the next two checks, so the payout and the switching
        // off both have to happen inside ReduceHealth.
        crate.ReduceHealth(200);
        Assert.Contains(SaveKeys.Cash.Get(), AirDropModel.CashOptions);
        Assert.False(go.ActiveSelf);
        // The extra 0.2 s carries the clock past the restore delay. The checks then look at the
        // same object, so a crate replaced by a fresh copy would not pass.
        _w.RunFor(Spawnagain.RestoreDelay + 0.2);
        Assert.True(go.ActiveSelf);
        Assert.Equal(AirDrop.FullHealth, crate.health);
        Assert.False(crate.isDead);
    }

    private TargetRange _range = null!;
    private GameObject _supply = null!;

    // Under the big target, where a crate counts 200.
    private void BuildSupply(int warm) =>
        (_range, _supply) = TargetRange.Load(_w, AirDropModel.CreatePickupTemplate, AirDropModel.Prewarm, warm, winCount: 1000);

    [Fact]
    public void The_supply_crate_template_holds_a_switched_off_health_pickup_beside_it_with_its_box_to_walk_into()
    {
        BuildSupply(warm: 1);
        Assert.False(_supply.ActiveSelf);
        Assert.Equal(AirDropModel.Tag, _supply.Tag);
        var crate = _supply.GetComponent<AirDrop>()!;
        Assert.True(crate.isPickupBox);
        Assert.False(crate.isCoinBox);
        Assert.NotNull(crate.destroyParticle!.GetComponent<AudioSource>()!.Clip); // the splinters crack as it breaks
        Assert.Same(_supply.GetComponent<MiniMapMarker>(), crate.mapMarker);
        Assert.True(crate.mapMarker!.Color.G > 0.8f && crate.mapMarker.Color.R < 0.5f, "green on the mini-map: a friend's drop, not a target");
        var pickup = crate.pickupObject!;
        Assert.False(pickup.ActiveSelf);
        Assert.False(pickup.Transform.IsChildOf(_supply.Transform), "the pickup outlives its crate");
        Assert.Equal("HealthPickup", pickup.Tag);
        Assert.True(pickup.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.NotNull(pickup.GetComponent<AutoRotate>());
        // With warm at 1 the pool already keeps one spare pickup, so the first crate broken has
        // one ready.
        Assert.Equal(1, SpawnPool.Current.KeptCount(pickup));
        Assert.DoesNotContain(Scenes.SceneLint.Problems(_w.Runtime), p => p.Contains("Target Templates")); // every field its scripts read is set
    }

    [Fact]
    public void Ten_plasma_bolts_break_a_supply_crate_which_lets_its_health_pickup_out_where_it_stood_and_counts_once()
    {
        BuildSupply(warm: 3);
        var pickup = _supply.GetComponent<AirDrop>()!.pickupObject!;
        var at = new Vector3(1f, 0.2f, 15f);
        var go = SpawnPool.Current.Spawn(_supply, at, Quaternion.Identity);
        var crate = go.GetComponent<AirDrop>()!;
        _w.Frame();
        // Both counters are read after the crate is spawned, so a copy built during the shooting
        // or the break shows up as a difference.
        int copies = SpawnPool.Current.Created, effects = ImpactEffects.Current.Created;
        int shots = _range.ShootUntil(_w, () => crate.isDead, at + new Vector3(0f, 0.6f, 0f), 3.0);
        // Ten bolts do it; the eleventh is allowed for because it may have been fired before the
        // tenth landed.
        Assert.InRange(shots, 10, 11);
        Assert.Equal(AirDrop.KillPoints, _range.Ui.killCount);
        Assert.Equal(2, ImpactEffects.Current.FreeCount(crate.destroyParticle!)); // one of the three warm bursts flies
        // The shooting stops as soon as isDead is true, and one more frame lets the crate finish
        // going before the scene is searched.
        _w.Frame();
        Assert.False(go.ActiveSelf);
        // The pickup template carries this tag too but is switched off, so a single result means
        // just one pickup was let out.
        var out_ = GameObject.FindGameObjectsWithTag("HealthPickup");
        Assert.Single(out_);
        Assert.True(Vector3.Distance(at, out_[0].Transform.Position) < 0.01f);
        // Three were warmed and one is out, which leaves two.
        Assert.Equal(2, SpawnPool.Current.KeptCount(pickup));
        Assert.Equal(copies, SpawnPool.Current.Created); // the pickup and the burst came from the warm copies
        Assert.Equal(effects, ImpactEffects.Current.Created);
        // A second heavy hit on the dead crate must neither score again nor let out another
        // pickup.
        crate.ReduceHealth(200);
        Assert.Equal(AirDrop.KillPoints, _range.Ui.killCount);
        Assert.Single(GameObject.FindGameObjectsWithTag("HealthPickup"));
    }
}
