/*
 * Tests NewSpawner from activation through its timed steps: it places the player at a start point,
 * gathers tagged spawn points in a widening search, sends the first wave after six seconds and the
 * companions after eight. Spot lays out candidate points and Spawner returns a configured but
 * inactive spawner, so a test can still change it before switching it on. Points have to be
 * created, and a frame run, before that activation. NewSpawner.instance is static and outlives a
 * test unless it is cleared.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Spawners;

/// <summary>The widening spawn-point search, the first wave it feeds and the companions.</summary>
[Collection(LevelModes.Name)]
public class NewSpawnerTests : IDisposable
{
    private readonly SpawnerWorld _s = new();

    public void Dispose()
    {
        // The static reference would otherwise carry a spawner of a finished world into the next
        // test.
        NewSpawner.instance = null;
        _s.Dispose();
    }

    /// <summary>
    /// The search finds points through their colliders and keeps those with the right tag, so a
    /// test passes another tag to make a decoy.
    /// </summary>
    private static GameObject Spot(Vector3 at, string tag = NewSpawner.SpawnPointTag)
    {
        var go = GameObject.Create("Spot", at);
        go.Tag = tag;
        go.AddComponent<SphereCollider>().IsTrigger = true;
        return go;
    }

    /// <summary>
    /// Left inactive for the caller, who sets the radius or companions and then activates it.
    /// </summary>
    private NewSpawner Spawner(params Vector3[] starts)
    {
        var go = new GameObject("Spawner");
        go.SetActive(false);
        var spawner = go.AddComponent<NewSpawner>();
        var list = new Transform?[starts.Length];
        for (int i = 0; i < starts.Length; i++) list[i] = GameObject.Create("Start " + i, starts[i]).Transform;
        spawner.playerPositions = list;
        spawner.player = _s.Player;
        spawner.enemyPrefabs = [_s.Enemy];
        spawner.numberOfEnemiesToSpawnAtFirst = 3;
        return spawner;
    }

    [Fact]
    public void The_search_skips_points_near_its_centre_and_widens_by_ten_with_every_point_it_finds()
    {
        Spot(new Vector3(5, 0, 0));    // within the ignored starting radius
        Spot(new Vector3(15, 0, 0));   // exactly at it: ignored too
        Spot(new Vector3(0, 0, 17), "Untagged");
        var a = Spot(new Vector3(-17, 0, 0));
        var b = Spot(new Vector3(0, 0, -29)); // only in reach once the radius has grown
        var c = Spot(new Vector3(39, 0, 0));
        Spot(new Vector3(0, 0, 55));          // never in reach: the search ends when one adds nothing
        // Lets the new colliders enter the physics world before the search asks for them.
        _s.W.Frame();
        var spawner = Spawner(Vector3.Zero);
        spawner.radius = 20f;
        spawner.GameObject.SetActive(true);
        _s.W.Frame();

        // Both sides are sorted by X, since the order in which points are found is not under test.
        Assert.Equal(new[] { a.Transform, b.Transform, c.Transform }.OrderBy(t => t.Position.X), spawner.spawnPoints.OrderBy(t => t.Position.X));
        Assert.Equal(20f + 3 * 10f, spawner.radius);
        Assert.Equal([false, false, false], spawner.hasSpawned);
        Assert.Same(spawner, NewSpawner.instance);
    }

    [Fact]
    public void The_search_stops_widening_at_a_hundred_points()
    {
        // The spots run from X = 20 to 20 + 129 * 0.5 = 84.5, all beyond the ignored 15 and within
        // the radius of 100.
        for (int i = 0; i < 130; i++) Spot(new Vector3(20 + i * 0.5f, 0, 0));
        _s.W.Frame();
        var spawner = Spawner(Vector3.Zero);
        spawner.radius = 100f; // every spot in reach of the first search
        spawner.GameObject.SetActive(true);
        _s.W.Frame();
        Assert.Equal(100f + 99 * 10f, spawner.radius); // a nested search after each of the first 99 points only
        Assert.Equal(130, spawner.spawnPoints.Count);  // the first search goes on through its remaining points
        Assert.Equal(130, spawner.spawnPoints.Distinct().Count());
    }

    [Fact]
    public void The_player_starts_at_a_start_point_and_six_seconds_in_the_first_wave_comes_to_the_points()
    {
        var spot = Spot(new Vector3(30, 0, 20));
        spot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        _s.W.Frame();
        var spawner = Spawner(new Vector3(30, 0, 0));
        // The spot is 20 from the player's start, past the ignored 15 and within 30. From the
        // spawner at the origin it is about 36 away, so a search centred there would miss it.
        spawner.radius = 30f;
        spawner.GameObject.SetActive(true);
        // Checked before any frame runs: the move happens during activation itself.
        Assert.Equal(new Vector3(30, 0, 0), _s.Player.Transform.Position);
        _s.W.RunFor(5.9);
        Assert.Empty(SpawnerWorld.LiveEnemies());
        _s.W.RunFor(0.2);
        var live = SpawnerWorld.LiveEnemies();
        // There is one spot for three enemies, so a point may serve more than once in a wave.
        Assert.Equal(3, live.Length);
        Assert.All(live, e => Assert.Equal(spot.Transform.Rotation, e.Transform.Rotation));
        Assert.Equal(3, spawner.totalEnemiesSpawned);
        Assert.Equal(live.ToHashSet(), spawner.enemies.ToHashSet());
    }

    [Fact]
    public void With_no_spawn_point_found_it_says_so_and_spawns_nothing()
    {
        var spawner = Spawner(Vector3.Zero);
        spawner.GameObject.SetActive(true);
        _s.W.RunFor(6.1);
        Assert.True(_s.W.Runtime.Log.Contains("No spawn points have been detected. Try to increase the radius.", LogLevel.Error));
        Assert.Empty(SpawnerWorld.LiveEnemies());
        Assert.Equal(0, spawner.totalEnemiesSpawned);
    }

    [Fact]
    public void Eight_seconds_in_each_companion_comes_out_at_its_own_place()
    {
        var spawner = Spawner(Vector3.Zero);
        var buddy = new GameObject("Buddy") { Tag = "Bodyguard" };
        // Inactive, so the tag search below does not count the template as a companion.
        buddy.SetActive(false);
        var here = GameObject.Create("Buddy Spot", new Vector3(3, 0, 3)).Transform;
        var there = GameObject.Create("Buddy Spot 2", new Vector3(-3, 0, 3)).Transform;
        // Prefabs and places are paired by index; the same prefab stands in both slots, so two
        // copies are expected. The final check compares positions in that order.
        spawner.companionPrefab = [buddy, buddy];
        spawner.companionTransforms = [here, there];
        spawner.GameObject.SetActive(true);
        _s.W.RunFor(7.9);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Bodyguard"));
        _s.W.RunFor(0.2);
        Assert.Equal([here.Position, there.Position], GameObject.FindGameObjectsWithTag("Bodyguard").Select(g => g.Transform.Position));
    }
}
