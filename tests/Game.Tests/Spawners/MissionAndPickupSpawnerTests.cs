/*
 * Checks three spawners by counting tagged copies in the scene and reading their places, parents
 * and routes. The mission tests call TTMSpawnner's methods directly, while the crate and pickup
 * tests fill in an inactive spawner and let its activation start the work. Points and Template
 * build the inputs, and MoverStandIn records the route a vehicle was given. The tests work in the
 * SpawnerWorld held in _s, which the pickup test swaps for one in another mode.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Spawners;

/// <summary>The mission vehicles, the crates at fixed points and the single pickups.</summary>
[Collection(LevelModes.Name)]
public class MissionAndPickupSpawnerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the pickup test replaces it with a world in the mode of its case.
    /// </summary>
    private SpawnerWorld _s = new();

    public void Dispose() => _s.Dispose();

    private static Transform[] Points(params Vector3[] at) => at.Select((p, i) => GameObject.Create("Point " + i, p).Transform).ToArray();

    /// <summary>
    /// The template carries the very tag the tests count by, so it must stay inactive: the tag
    /// search passes over it and returns spawned copies alone. With driven set, it also gets the
    /// mover whose Route is read afterwards.
    /// </summary>
    private static GameObject Template(string tag, bool driven)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.SetActive(false);
        if (driven) go.AddComponent<MoverStandIn>();
        return go;
    }

    [Theory]
    [InlineData(true, false, true, 2)]
    [InlineData(false, true, true, 2)]
    [InlineData(false, true, false, 2)]
    [InlineData(true, true, true, 4)]   // both: a helicopter and a car at every point
    [InlineData(false, false, true, 0)]
    public void A_mission_spawns_its_vehicles_at_every_point_under_its_objective(bool heli, bool car, bool withRoutes, int vehicles)
    {
        var objective = new GameObject("Mission");
        var routes = new[] { new GameObject("Route A"), new GameObject("Route B") };
        var spawner = new GameObject("Heli Spawner").AddComponent<TTMSpawnner>();
        (spawner.isHeli, spawner.isCar) = (heli, car);
        spawner.vehicle = Template("Vehicle", driven: true);
        spawner.spawnPoints = Points(new Vector3(10, 20, 0), new Vector3(-10, 20, 0));
        // One point is turned so that the identity check below means something: a vehicle must not
        // take over its point's rotation.
        spawner.spawnPoints[0]!.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        if (withRoutes) spawner.waypoints = routes;
        spawner.objective = objective;
        spawner.Spawn();

        var spawned = GameObject.FindGameObjectsWithTag("Vehicle");
        Assert.Equal(vehicles, spawned.Length);
        Assert.All(spawned, v => Assert.Same(objective.Transform, v.Transform.Parent));
        Assert.All(spawned, v => Assert.Equal(Quaternion.Identity, v.Transform.Rotation));
        // Helicopters take the route of their point; cars alone do too when the spawner has routes, and
        // keep the template's otherwise and beside helicopters.
        var route = spawned.Select(v => v.GetComponent<MoverStandIn>()!.Route).ToArray();
        // With both flags and two points the four results are expected as helicopters at 0 and 1,
        // then cars at 2 and 3, so these checks rely on the search returning copies in the order
        // they were spawned.
        if (heli) Assert.Equal<GameObject?>([routes[0], routes[1]], route.Take(2));
        if (car && heli) Assert.Equal<GameObject?>([null, null], route.Skip(2));
        if (car && !heli) Assert.Equal<GameObject?>(withRoutes ? [routes[0], routes[1]] : [null, null], route);
    }

    [Fact]
    public void One_vehicle_flies_a_route_of_its_own_with_no_parent()
    {
        var spawner = new GameObject("Spawner").AddComponent<TTMSpawnner>();
        spawner.vehicle = Template("Vehicle", driven: true);
        var route = new GameObject("Route");
        // The point and the route come in as arguments, so the spawner's own points, routes,
        // objective and vehicle flags are left unset.
        var v = spawner.SpawnOnce(Points(new Vector3(0, 30, 0))[0], route)!;
        Assert.Null(v.Transform.Parent);
        Assert.Equal(new Vector3(0, 30, 0), v.Transform.Position);
        Assert.Same(route, v.GetComponent<MoverStandIn>()!.Route);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(5, 3)] // no more than there are points
    public void Five_seconds_after_it_is_made_crates_stand_at_the_first_points(int crates, int expected)
    {
        var go = new GameObject("Loot");
        // The wait counts from activation, so the spawner is held inactive until its points, count
        // and prefab are set.
        go.SetActive(false);
        var loot = go.AddComponent<LootSpawnner>();
        loot.spawnpoints = Points(new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0));
        loot.numberOfCrates = crates;
        loot.cratePrefab = Template("Repository", driven: false);
        go.SetActive(true);
        // The two runs straddle the delay: nothing at 4.9 seconds, everything by 5.1.
        _s.W.RunFor(4.9);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Repository"));
        _s.W.RunFor(0.2);
        var xs = GameObject.FindGameObjectsWithTag("Repository").Select(c => c.Transform.Position.X).Order();
        // The points stand at X = 1, 2 and 3, so two crates must give exactly 1 and 2, which shows
        // that the first points are used and none twice. Five crates give 1, 2, 3, and zero gives
        // an empty sequence.
        Assert.Equal(Enumerable.Range(1, expected).Select(i => (float)i), xs);
    }

    [Theory]
    [InlineData(0, true, false, false, "HealthPickup")]
    [InlineData(0, false, true, false, null)]            // no time pickup in a career level
    [InlineData(0, false, true, true, null)]             // …and no cash in its place
    [InlineData(1, false, true, false, "TimePickup")]
    [InlineData(5, false, true, true, "TimePickup")]
    [InlineData(0, false, false, true, "CoinPickup")]
    [InlineData(0, true, true, true, "HealthPickup")]
    [InlineData(0, false, false, false, null)]
    public void A_pickup_spawner_makes_one_pickup_where_it_stands(int mode, bool health, bool time, bool cash, string? made)
    {
        // The field's world was made with the default mode, so it is torn down before another is
        // built. Dispose then releases the replacement.
        _s.Dispose();
        _s = new SpawnerWorld(mode);
        var go = GameObject.Create("Pickup Spot", new Vector3(4, 0, 9));
        go.SetActive(false);
        var spawner = go.AddComponent<PickupSpawnner>();
        (spawner.isHealth, spawner.isTimer, spawner.isCash) = (health, time, cash);
        // All three templates are set in every case, so a pickup that fails to appear is down to
        // the flags and the mode, not to a missing prefab.
        spawner.healthPickup = Template("HealthPickup", false);
        spawner.timePickup = Template("TimePickup", false);
        spawner.cashPickup = Template("CoinPickup", false);
        // No frame is run after this: the pickup has to exist as soon as the spawner is activated.
        go.SetActive(true);

        string[] tags = ["HealthPickup", "TimePickup", "CoinPickup"];
        // All three tags are searched, so a pickup of the wrong kind, or a second one beside the
        // right one, fails the checks below.
        var spawned = tags.SelectMany(GameObject.FindGameObjectsWithTag).ToArray();
        if (made is null)
        {
            Assert.Empty(spawned);
            Assert.Null(spawner.Spawned);
            return;
        }
        var pickup = Assert.Single(spawned);
        Assert.Equal(made, pickup.Tag);
        Assert.Same(pickup, spawner.Spawned);
        Assert.Equal(new Vector3(4, 0, 9), pickup.Transform.Position);
    }
}
