/*
 * Checks the drone car's switched-off template and the drones spawned from it: parts, hover,
 * destruction and memory use. Each test calls Build first, which loads a target range and fills
 * _range and _template; Drone then takes copies of that template from the current SpawnPool. The
 * world is stepped by hand through _w, so a test sees only the frames it runs itself.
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

/// <summary>The drone car as the levels get it: what the template carries, its hover, and drones made from it shot apart.</summary>
[Collection(LevelModes.Name)]
public class DroneCarTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the world and the fields filled by
    /// Build are not shared between tests, and Dispose closes the world after each one.
    /// </summary>
    private readonly TestWorld _w = new();
    private TargetRange _range = null!;
    private GameObject _template = null!;

    public void Dispose() => _w.Dispose();

    private void Build(int warm = 1) =>
        (_range, _template) = TargetRange.Load(_w, DroneCarModel.CreateTemplate, DroneCarModel.Prewarm, warm);

    private GameObject Drone(Vector3 at) => SpawnPool.Current.Spawn(_template, at, MathUtil.Euler(0f, 90f, 0f));

    [Fact]
    public void The_template_is_a_switched_off_drone_tagged_as_traffic_boxed_round_its_model_with_its_mark_and_fireball_beside_it()
    {
        Build();
        Assert.False(_template.ActiveSelf);
        Assert.Equal("TrafficCar", _template.Tag);
        var drone = _template.GetComponent<TraficCarDrone>()!;
        Assert.Equal(DroneCarModel.Health, drone.tankHealth);
        Assert.IsAssignableFrom<ITrafficDamage>(drone); // what the missile's "TrafficCar" hit calls
        TargetRange.AssertBoxHolds(_template.GetComponent<BoxCollider>()!, DroneCarBody.Model);
        Assert.NotNull(_template.GetComponent<MeshExplosion>());
        var mark = _template.GetComponent<MiniMapMarker>()!;
        Assert.True(mark.Color.R > 0.8f && mark.Color.G < 0.3f, "red on the mini-map");
        Assert.False(drone.Explosion!.ActiveSelf);
        // The fireball hangs outside the template, so it does not share the drone's on and off
        // state or its removal.
        Assert.False(drone.Explosion.Transform.IsChildOf(_template.Transform));
        Assert.InRange(SupplyTruckTemplateTests.VertexCount(_template), 300, 3000);
        Assert.DoesNotContain(Scenes.SceneLint.Problems(_w.Runtime), p => p.Contains("Target Templates")); // every field its scripts read is set
    }

    [Fact]
    public void A_drone_made_from_it_rides_up_and_down_on_fans_that_spin()
    {
        Build();
        var drone = Drone(new Vector3(0f, 0.2f, 10f));
        var body = drone.Transform.Find(DroneCarBody.Body)!;
        var fan = body.Find(DroneCarBody.Fans[0])!;
        float low = float.MaxValue, high = float.MinValue;
        int frames = 0, turned = 0;
        var last = fan.LocalRotation;
        // The condition is never true, so this runs for the whole of BobSeconds and samples each
        // frame. A swing of BobMetres to either side of rest spans twice that, which the band of
        // 1.5 to 2.1 allows for.
        _w.RunUntil(() => false, DroneCarModel.BobSeconds, () =>
        {
            low = MathF.Min(low, body.LocalPosition.Y);
            high = MathF.Max(high, body.LocalPosition.Y);
            frames++;
            // The dot product of two rotations is the cosine of half the angle between them, so
            // below 0.999 means a turn of more than about 5 degrees since the last frame. Abs is
            // needed because a quaternion and its negative are the same rotation.
            if (MathF.Abs(Quaternion.Dot(last, fan.LocalRotation)) < 0.999f) turned++;
            last = fan.LocalRotation;
        });
        Assert.InRange(high - low, DroneCarModel.BobMetres * 1.5f, DroneCarModel.BobMetres * 2.1f);
        Assert.True(turned > frames * 0.9f, $"the fans turned in {turned} of {frames} frames");
        Assert.True(low > DroneCarBody.RideHeight, "it rides clear of the street");
    }

    [Fact]
    public void Six_plasma_bolts_from_15_m_crack_it_and_blow_it_apart_over_its_fireball_from_warm_pieces_and_it_is_gone()
    {
        Build();
        var drone = Drone(new Vector3(0f, 0.2f, 15f));
        var d = drone.GetComponent<TraficCarDrone>()!;
        _w.Frame();
        var pool = FragmentPool.Current;
        // Free and live pieces are added up because a piece moving from one to the other leaves
        // the sum alone; only a newly made piece would raise it.
        int fragments = pool.FreeCount + pool.LiveCount, made = ImpactEffects.Current.Created;
        Assert.True(pool.FreeCount > 0, "the warmer made its pieces");
        int shots = _range.ShootUntil(_w, () => d.dead, new Vector3(0f, 1.3f, 15f), 2.0);
        Assert.InRange(shots, 6, 7);
        Assert.True(pool.LiveCount > 6, "it flew apart");
        Assert.Equal(fragments, pool.FreeCount + pool.LiveCount); // every piece came from the warm ones
        Assert.Equal(made, ImpactEffects.Current.Created);
        Assert.Equal(0, ImpactEffects.Current.FreeCount(d.Explosion!));
        _w.RunFor(TraficCarDrone.RemoveDelay + 0.1);
        Assert.False(drone.IsAlive);
        Assert.False(_template.ActiveSelf);
    }

    [Fact]
    public void Drones_hovering_under_fire_allocate_nothing_per_frame()
    {
        // Three are warmed to match the three drones below.
        Build(warm: 3);
        var spots = new[] { new Vector3(-6f, 0.2f, 14f), new Vector3(0f, 0.2f, 16f), new Vector3(6f, 0.2f, 14f) };
        foreach (var at in spots) Drone(at);
        Assert.Equal(0, _range.SteadyFireBytes(_w, spots));
    }
}
