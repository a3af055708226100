using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Traffic;

namespace Steelshift.Game.Tests;

/// <summary>Wrecking the city's cars: what a wreck pays, what hurts a car, and how a wreck is cleared.</summary>
[Collection(LevelModes.Name)]
public class CarDamageTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private LevelStartScene _s = null!;
    private GameObject _blast = null!, _smoke = null!, _flames = null!, _wreck = null!;

    public void Dispose() => _w.Dispose();

    /// <summary>A career level up, with the effects a car blows up with, their templates switched off.</summary>
    private void StartLevel(bool timeTrial = false, Action? dress = null)
    {
        SaveKeys.StartStatement.Set(1);
        SaveKeys.KillBased.Set(timeTrial ? 1 : 0);
        SaveKeys.Cash.Set(1000);
        _s = new LevelStartScene();
        _w.Load(scene =>
        {
            _s.Build(scene);
            _blast = Effect("Blast");
            _smoke = Effect("Smoke");
            _flames = Effect("Flames");
            _wreck = Effect("Wreck");
            dress?.Invoke();
        }, Modes.Career);
        _w.RunFor(1);
    }

    private static GameObject Effect(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<EffectProbe>();
        go.SetActive(false);
        return go;
    }

    private CarDamage Car(Vector3 at, GameObject? on = null)
    {
        var go = on ?? new GameObject("Car");
        go.Transform.Position = at;
        var car = go.GetComponent<CarDamage>() ?? go.AddComponent<CarDamage>();
        car.blast = _blast;
        car.boomParticles = [_smoke, _flames];
        car.wreck = _wreck;
        return car;
    }

    /// <summary>Shown copies of <paramref name="template"/> (the template itself stays off).</summary>
    private static List<GameObject> Shown(GameObject template) =>
        GameObject.FindObjectsOfType<EffectProbe>().Select(p => p.GameObject)
            .Where(g => g != template && g.Name.StartsWith(template.Name, StringComparison.Ordinal)).ToList();

    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 0)]
    public void A_wrecked_car_pays_30_once_and_scores_a_kill_unless_the_level_runs_on_time(bool timeTrial, int kill)
    {
        StartLevel(timeTrial);
        var car = Car(new Vector3(0, 0, 40));
        int score = _s.Ui.killCount;
        car.ReduceCarHealth(25f);
        Assert.Equal(1000, SaveKeys.Cash.Get());
        Assert.False(car.dead);
        car.ReduceCarHealth(15f);
        Assert.True(car.dead);
        Assert.Equal(1030, SaveKeys.Cash.Get());
        Assert.Equal(30, _s.Manager.cashEarned);
        Assert.Equal(score + kill, _s.Ui.killCount);
        Assert.True(_s.Manager.IsInvoking(nameof(GameManager1.checkAfterWait)));
        car.ReduceCarHealth(100f);
        car.ReduceCarHealth(1f);
        Assert.Equal(1030, SaveKeys.Cash.Get());
        Assert.Equal(30, _s.Manager.cashEarned);
        Assert.Equal(score + kill, _s.Ui.killCount);
        Assert.Equal(-101f, car.health);
    }

    [Fact]
    public void A_wreck_bursts_into_one_fireball_for_2_s_one_boom_4_up_and_is_removed_after_3_s_exactly_once()
    {
        StartLevel();
        var car = Car(new Vector3(3, 0, 40));
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        car.ReduceCarHealth(40f);
        Assert.False(car.GameObject.ActiveSelf);
        var fire = Assert.Single(Shown(_blast));
        Assert.Equal(new Vector3(3, 0, 40), fire.Transform.Position);
        Assert.True(Quaternion.Dot(car.Transform.Rotation, fire.Transform.Rotation) > 0.9999f);
        var booms = Shown(_smoke).Concat(Shown(_flames)).ToList();
        var boom = Assert.Single(booms);
        Assert.Equal(new Vector3(3, 4, 40), boom.Transform.Position);
        var wreck = Assert.Single(Shown(_wreck));
        Assert.Equal(new Vector3(3, 0, 40), wreck.Transform.Position);
        _w.RunFor(1.9);
        Assert.True(fire.ActiveSelf);
        _w.RunFor(0.2);
        Assert.False(fire.ActiveSelf);
        Assert.True(car.IsAlive);
        Assert.True(wreck.ActiveSelf);
        _w.RunFor(0.95);
        Assert.False(car.IsAlive);
        Assert.False(wreck.ActiveSelf);
    }

    [Fact]
    public void Both_booms_turn_up_over_many_wrecks()
    {
        StartLevel();
        for (int i = 0; i < 12; i++) Car(new Vector3(i * 5, 0, 40)).ReduceCarHealth(40f);
        Assert.Equal(12, Shown(_smoke).Count(g => g.ActiveSelf) + Shown(_flames).Count(g => g.ActiveSelf));
        Assert.NotEmpty(Shown(_smoke));
        Assert.NotEmpty(Shown(_flames));
    }

    [Theory]
    [InlineData("Player", 20f)]
    [InlineData("Enemy", 0f)]
    public void Running_into_a_car_costs_it_20_only_for_the_player(string tag, float lost)
    {
        GameObject body = null!;
        CarDamage car = null!;
        StartLevel(dress: () =>
        {
            var carGo = new GameObject("Car");
            carGo.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
            carGo.AddComponent<Rigidbody>().IsKinematic = true;
            car = Car(new Vector3(200, 0.75f, 200), carGo);
            body = new GameObject("Runner") { Tag = tag };
            body.Transform.Position = new Vector3(200, 0.75f, 195);
            body.AddComponent<BoxCollider>().Size = Vector3.One;
            var rb = body.AddComponent<Rigidbody>();
            rb.UseGravity = false;
        });
        car.health = 40f;
        body.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 6);
        _w.RunFor(1.5);
        Assert.Equal(40f - lost, car.health);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_wrecked_traffic_car_leaves_the_count_unless_mine_and_comes_back_whole_after_its_wreck_is_cleared(bool mine, int drop)
    {
        TrafficManager traffic = null!;
        StartLevel(dress: () => traffic = Traffic());
        _w.RunFor(1);
        Assert.Equal(2, traffic.CurrentVehicles);
        var victim = traffic.Vehicles[0];
        var car = victim.GetComponent<CarDamage>()!;
        car.mine = mine;
        car.ReduceCarHealth(40f);
        Assert.False(victim.GameObject.ActiveSelf);
        Assert.Equal(2 - drop, traffic.CurrentVehicles);
        // While its wreck stands the car stays off the road, whatever the traffic spawns.
        _w.RunFor(2.9);
        Assert.DoesNotContain(victim, traffic.Vehicles);
        Assert.False(victim.GameObject.ActiveSelf);
        Assert.True(car.dead);
        _w.RunFor(0.2);
        Assert.True(victim.IsAlive);
        Assert.False(car.dead);
        Assert.Equal(40f, car.health);
        // Every car on the road now leaves it, and the traffic spawns as many as its pool holds: the cleared car is among them.
        foreach (var v in traffic.Vehicles.ToArray()) v.GameObject.SetActive(false);
        traffic.CurrentVehicles = 0;
        traffic.MaxVehicles = 3;
        _w.RunFor(1);
        Assert.Contains(victim, traffic.Vehicles);
        Assert.True(victim.GameObject.ActiveSelf);
        int cash = SaveKeys.Cash.Get();
        _w.RunFor(3.2); // the first wreck's effects are back in their pools
        long before = GC.GetAllocatedBytesForCurrentThread();
        car.ReduceCarHealth(39f);
        Assert.False(car.dead);
        car.ReduceCarHealth(1f);
        Assert.True(car.dead);
        _w.RunFor(3.1);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(cash + 30, SaveKeys.Cash.Get());
        Assert.False(car.dead);
        // A second wreck and its clearing reuse the first one's effects and calls. (A car the traffic
        // counts is replaced at once, and this small pool grows a copy for that: it is left out.)
        if (mine) Assert.Equal(0, spent);
    }

    /// <summary>Two cars' worth of traffic on a small grid round the level's start, each car destructible.</summary>
    private TrafficManager Traffic()
    {
        var template = new GameObject("Traffic Car");
        template.AddComponent<TrafficVehicle>();
        Car(Vector3.Zero, template);
        template.SetActive(false);
        var manager = new GameObject("Traffic").AddComponent<TrafficManager>();
        manager.Graph = RoadGraph.Grid(new Vector3(-120, 0, -120), 5, 5, 60f);
        manager.VehicleTemplates = [template];
        manager.MaxVehicles = 2;
        manager.MinSpawnDistance = 0f;
        manager.SpawnRadius = 400f;
        manager.DespawnRadius = 1000f;
        manager.SpareVehicles = 0; // every car here is one the test counts; a spare would first wake in the measured wreck
        return manager;
    }
}

/// <summary>Marks an effect so a test can find its shown copies.</summary>
internal sealed class EffectProbe : Behaviour
{
}
