/*
 * Checks the marked traffic car's template, then cars spawned from it under the gun of a
 * TargetRange. Build must run before Car or ModelBuilderPart, since it creates the template and
 * warms the pools they rely on. One test kills a car and uses the ImpactEffects counts to show
 * that a single blast was played; another keeps the cars alive and measures what a frame
 * allocates.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Tests.Enemies;

/// <summary>The marked enemy car as the levels get it: what the template carries, and cars made from it shot to a fireball.</summary>
[Collection(LevelModes.Name)]
public class TrafficTargetTemplateTests : IDisposable
{
    private readonly TestWorld _w = new();
    private TargetRange _range = null!;
    private GameObject _template = null!;

    public void Dispose() => _w.Dispose();

    private void Build(int warm = 1) =>
        (_range, _template) = TargetRange.Load(_w, TrafficTargetModel.CreateTemplate, TrafficTargetModel.Prewarm, warm);

    private GameObject Car(Vector3 at) => SpawnPool.Current.Spawn(_template, at, MathUtil.Euler(0f, 90f, 0f));

    [Fact]
    public void The_template_is_a_switched_off_marked_car_boxed_round_its_model_with_its_red_mark_and_fireball_beside_it()
    {
        Build();
        Assert.False(_template.ActiveSelf);
        Assert.Equal("TrafficCar", _template.Tag);
        Assert.Equal(TrafficTargetModel.Health, _template.GetComponent<TrafficDamage>()!.health);
        TargetRange.AssertBoxHolds(_template.GetComponent<BoxCollider>()!, TrafficTargetModel.Model);
        Assert.True(_template.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(ModelBuilderPart(TrafficTargetModel.Beacon).GetComponent<MeshRenderer>()!.Material!.Unlit, "the lamp bar glows");
        var mark = _template.GetComponent<MiniMapMarker>()!;
        Assert.True(mark.Color.R > 0.8f && mark.Color.G < 0.3f, "red on the mini-map, apart from the traffic's own colours");
        var blast = _template.GetComponent<TrafficDamage>()!.blast!;
        Assert.False(blast.ActiveSelf);
        Assert.False(blast.Transform.IsChildOf(_template.Transform));
        Assert.InRange(SupplyTruckTemplateTests.VertexCount(_template), 300, 3000);
        Assert.DoesNotContain(Scenes.SceneLint.Problems(_w.Runtime), p => p.Contains("Target Templates")); // every field its scripts read is set
    }

    [Fact]
    public void Three_plasma_bolts_from_15_m_blow_a_marked_car_up_once_and_later_hits_show_nothing_more()
    {
        Build();
        var car = Car(new Vector3(0f, 0.2f, 15f));
        var damage = car.GetComponent<TrafficDamage>()!;
        _w.Frame();
        int made = ImpactEffects.Current.Created;
        // This waits for the dead flag, and the next asserts check that the car was switched off
        // as well. Shots are counted as they leave the gun, so a fourth may already be flying when
        // the third lands; a timeout gives -1 and fails the range.
        int shots = _range.ShootUntil(_w, () => damage.dead, new Vector3(0f, 0.9f, 15f), 2.0);
        Assert.InRange(shots, 3, 4);
        Assert.False(car.ActiveSelf);
        Assert.Equal(0, ImpactEffects.Current.FreeCount(damage.blast!));
        // The one warmed blast is in use by now, so a second could not come from a free copy.
        damage.ReduceBoxHealth(200f);
        Assert.Equal(made, ImpactEffects.Current.Created); // one blast, from the warm copy
        Assert.False(_template.ActiveSelf);
        Assert.Equal(TrafficTargetModel.Health, _template.GetComponent<TrafficDamage>()!.health);
    }

    [Fact]
    public void Marked_cars_parked_under_fire_allocate_nothing_per_frame()
    {
        Build(warm: 3);
        var spots = new[] { new Vector3(-6f, 0.2f, 14f), new Vector3(0f, 0.2f, 16f), new Vector3(6f, 0.2f, 14f) };
        foreach (var at in spots) Car(at);
        // SteadyFireBytes aims 0.3 below and 1.5 in front of each spot, so the bolts strike the
        // street and the cars survive. For the car at (-6, 0.2, 14) the aim is (-6, -0.1, 12.5),
        // and a bolt from height 1.6 meets the ground near z 11.8. The gun changes spot every 20
        // frames.
        Assert.Equal(0, _range.SteadyFireBytes(_w, spots));
    }

    private Transform ModelBuilderPart(string name) => Tools.ModelBuilder.FindPart(_template, name)!;
}
