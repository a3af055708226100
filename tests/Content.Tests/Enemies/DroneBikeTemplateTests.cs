/*
 * Shoots drone bikes copied from the DroneBikeModel template until they shatter, restores one to
 * shatter it again, and checks that the pieces come from the stock made ahead. Build loads the
 * range and sets _range and _template before Bike spawns from it. A shattered bike is switched off
 * and not destroyed, so its components can still be read and TargetRange.Restore can put it back.
 * FragmentPool.Current holds the flying pieces and ImpactEffects.Current the fireball, and the
 * tests read their counts at once after the break, before the pieces fade.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The drone bike as the levels get it: what the template carries, and bikes made from it shot to pieces and brought back.</summary>
[Collection(LevelModes.Name)]
public class DroneBikeTemplateTests : IDisposable
{
    private readonly TestWorld _w = new();
    private TargetRange _range = null!;
    private GameObject _template = null!;

    public void Dispose() => _w.Dispose();

    private void Build(int warm = 1) =>
        (_range, _template) = TargetRange.Load(_w, DroneBikeModel.CreateTemplate, DroneBikeModel.Prewarm, warm);

    /// <summary>
    /// A quarter turn about the vertical axis puts the bike side on to the z axis, along which the
    /// targets are set out.
    /// </summary>
    private GameObject Bike(Vector3 at) => SpawnPool.Current.Spawn(_template, at, MathUtil.Euler(0f, 90f, 0f));

    [Fact]
    public void The_template_is_a_switched_off_target_bike_boxed_round_its_model_with_its_mark_and_fireball_beside_it()
    {
        Build();
        Assert.False(_template.ActiveSelf);
        Assert.Equal("Repository", _template.Tag);
        var target = _template.GetComponent<RepositoryDamage>()!;
        Assert.Equal(DroneBikeModel.Health, target.health);
        Assert.True(target.isBiker);
        // The template carries no mover and an empty particle list; the blast and the mesh
        // explosion make up its end.
        Assert.Null(target.waypointMover);
        Assert.Empty(target.boomParticles);
        TargetRange.AssertBoxHolds(_template.GetComponent<BoxCollider>()!, DroneBikeBody.Model);
        Assert.NotNull(_template.GetComponent<MeshExplosion>());
        var mark = _template.GetComponent<MiniMapMarker>()!;
        Assert.True(mark.Color.R > 0.8f && mark.Color.G < 0.3f, "red on the mini-map");
        Assert.False(target.blast!.ActiveSelf);
        Assert.False(target.blast.Transform.IsChildOf(_template.Transform));
        Assert.InRange(SupplyTruckTemplateTests.VertexCount(_template), 200, 3000);
        Assert.DoesNotContain(Scenes.SceneLint.Problems(_w.Runtime), p => p.Contains("Target Templates")); // every field its scripts read is set
    }

    [Fact]
    public void Five_plasma_bolts_shatter_it_over_its_fireball_it_counts_once_and_brought_back_it_shatters_again()
    {
        Build();
        var bike = Bike(new Vector3(0f, 0.2f, 15f));
        var aim = new Vector3(0f, 1.1f, 15f);
        _w.Frame();
        var pool = FragmentPool.Current;
        int shots = _range.ShootUntil(_w, () => !bike.ActiveSelf, aim, 2.0);
        // Five bolts break it; a sixth may have left before the fifth struck.
        Assert.InRange(shots, 5, 6);
        Assert.True(pool.LiveCount > 4, "it flew apart");
        Assert.Equal(RepositoryDamage.KillPoints, _range.Ui.killCount);
        // One fireball was warmed and the bike has it in use. It is looked up through the bike,
        // which still exists though it is switched off.
        Assert.Equal(0, ImpactEffects.Current.FreeCount(bike.GetComponent<RepositoryDamage>()!.blast!));

        _w.RunFor(4.5); // the pieces fade
        // The live count has to be back at zero first, or the pieces of the first break would
        // satisfy the check on the second.
        Assert.Equal(0, pool.LiveCount);
        TargetRange.Restore(bike, DroneBikeModel.Health);
        _w.Frame();
        Assert.True(_range.ShootUntil(_w, () => !bike.ActiveSelf, aim, 2.0) > 0);
        Assert.True(pool.LiveCount > 4, "brought back, it flies apart again");
        // Each life scores once, so two breaks give twice the points.
        Assert.Equal(2 * RepositoryDamage.KillPoints, _range.Ui.killCount);
        Assert.False(_template.ActiveSelf);
    }

    [Fact]
    public void Warm_bikes_under_fire_allocate_nothing_per_frame_and_three_going_up_at_once_take_only_warm_pieces()
    {
        Build(warm: 3);
        var spots = new[] { new Vector3(-6f, 0.2f, 14f), new Vector3(0f, 0.2f, 16f), new Vector3(6f, 0.2f, 14f) };
        var bikes = new GameObject[spots.Length];
        for (int i = 0; i < spots.Length; i++) bikes[i] = Bike(spots[i]);
        Assert.Equal(0, _range.SteadyFireBytes(_w, spots));

        // Three bikes going up at once take their pieces from the ones made ahead.
        int fragments = FragmentPool.Current.FreeCount + FragmentPool.Current.LiveCount;
        // No frame runs between the three hits, so no piece has time to fade and go back to the
        // pool for the next bike.
        foreach (var bike in bikes) bike.GetComponent<RepositoryDamage>()!.ReduceBoxHealth(1000f);
        // More than 12 pieces in flight comes to over four a bike on average, the measure used for
        // a single one.
        Assert.True(FragmentPool.Current.LiveCount > 3 * 4, "all three flew apart");
        // Taking a piece moves it from free to live and leaves the sum alone: 60 free and 0 live
        // may become 45 and 15, still 60. A piece made on the spot would raise it.
        Assert.Equal(fragments, FragmentPool.Current.FreeCount + FragmentPool.Current.LiveCount);
        Assert.Equal(3 * RepositoryDamage.KillPoints, _range.Ui.killCount);
    }
}
