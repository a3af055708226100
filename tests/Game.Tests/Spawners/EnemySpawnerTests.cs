using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game.Tests.Spawners;

/// <summary>The level's enemy spawner: its first wave in the band round the player, and a replacement per kill.</summary>
[Collection(LevelModes.Name)]
public class EnemySpawnerTests : IDisposable
{
    private readonly SpawnerWorld _s;
    private readonly GameObject _objective;

    public EnemySpawnerTests()
    {
        _s = new SpawnerWorld();
        _objective = new GameObject("Objective");
    }

    public void Dispose() => _s.Dispose();

    /// <summary>A level root with a switched-off spawner over the given points; switch it on to start it.</summary>
    private Enemy_Spawner_Custom Level(int firstWave, int total, params float[] distances)
    {
        var level = new GameObject("Level 1");
        level.SetActive(false);
        var spawner = level.AddComponent<Enemy_Spawner_Custom>();
        spawner.maxEnemies_at_a_time = firstWave;
        spawner.totalEnemiestoSpwan = total;
        spawner.Enemies = [_s.Enemy];
        spawner.spawning_obj = _s.Points(distances);
        spawner.objective_obj = _objective;
        return spawner;
    }

    private static float[] DistancesOf(GameObject[] enemies)
    {
        var d = new float[enemies.Length];
        for (int i = 0; i < d.Length; i++) d[i] = MathF.Round(enemies[i].Transform.Position.Length(), 2);
        Array.Sort(d);
        return d;
    }

    [Theory]
    [InlineData(0, new[] { 10.5f, 20f, 29.9f })]   // 0: every point in the band
    [InlineData(2, new[] { 10.5f, 20f })]          // the first two in child order
    [InlineData(1, new[] { 10.5f })]
    [InlineData(9, new[] { 10.5f, 20f, 29.9f })]   // more asked than the band holds
    public void The_first_wave_comes_ten_seconds_in_at_the_points_strictly_inside_the_band(int firstWave, float[] expected)
    {
        var spawner = Level(firstWave, 10, 5f, 10f, 10.5f, 20f, 29.9f, 30f, 40f);
        spawner.GameObject.SetActive(true);
        Assert.Equal("mylevel", spawner.GameObject.Tag);
        Assert.Same(spawner.GameObject, GameObject.FindWithTag("mylevel"));
        Assert.Equal(7, spawner.spwaning_objs.Length);

        _s.W.RunFor(9.9);
        Assert.Empty(SpawnerWorld.LiveEnemies());
        _s.W.RunFor(0.2);
        var live = SpawnerWorld.LiveEnemies();
        Assert.Equal(expected, DistancesOf(live));
        Assert.Equal(expected.Length, spawner.total_spawned_enemies);
        foreach (var e in live)
        {
            Assert.Same(_objective.Transform, e.Transform.Parent);
            Assert.Equal(Quaternion.Identity, e.Transform.Rotation);
        }
        Assert.Empty(_s.Manager.HKEnemies); // career levels keep no enemy list
    }

    [Fact]
    public void Each_kill_brings_one_replacement_four_seconds_later_until_the_total_is_reached()
    {
        var spawner = Level(2, 4, 12f, 25f, 28f);
        spawner.GameObject.SetActive(true);
        spawner.DelayFirstSpawn(); // the opening's call; the ten-second one comes too
        Assert.Equal(2, spawner.total_spawned_enemies);

        foreach (var e in SpawnerWorld.LiveEnemies()) _s.Pool.Despawn(e);
        spawner.spawned_new_enemy();
        spawner.spawned_new_enemy();
        spawner.spawned_new_enemy();
        _s.W.RunFor(3.9);
        Assert.Empty(SpawnerWorld.LiveEnemies());
        _s.W.RunFor(0.2);
        Assert.Equal(4, spawner.total_spawned_enemies); // the third replacement finds the total reached
        Assert.Equal([12f, 12f], DistancesOf(SpawnerWorld.LiveEnemies())); // each at the first point in the band
        Assert.Equal(2, _s.Pool.Created); // the killed copies came back

        _s.W.RunFor(6); // the ten-second first wave is not capped by the total
        Assert.Equal(6, spawner.total_spawned_enemies);
    }

    [Fact]
    public void With_no_point_in_the_band_a_kill_brings_nothing_and_nothing_tries_again()
    {
        var spawner = Level(0, 10, 5f, 35f);
        spawner.GameObject.SetActive(true);
        _s.W.RunFor(10.1);
        Assert.Empty(SpawnerWorld.LiveEnemies());

        spawner.spawned_new_enemy();
        _s.W.RunFor(4.1);
        Assert.Empty(SpawnerWorld.LiveEnemies());
        Assert.False(spawner.IsInvoking());
        _s.Player.Transform.Position = new Vector3(20f, 0f, 0f); // now a point is in the band
        _s.W.RunFor(5);
        Assert.Empty(SpawnerWorld.LiveEnemies());
        spawner.spawned_new_enemy(); // the next kill tries again
        _s.W.RunFor(4.1);
        Assert.Single(SpawnerWorld.LiveEnemies());
    }

    [Fact]
    public void In_a_ride_mission_there_is_no_first_wave_of_its_own_and_no_replacement()
    {
        _s.Manager.InMission = true;
        var spawner = Level(0, 10, 15f, 20f);
        spawner.GameObject.SetActive(true);
        spawner.spawned_new_enemy();
        _s.W.RunFor(12);
        Assert.Empty(SpawnerWorld.LiveEnemies());
        Assert.False(spawner.IsInvoking());
    }

    [Fact]
    public void Switching_the_level_on_again_starts_a_new_count_over_its_current_points()
    {
        var spawner = Level(1, 1, 15f);
        spawner.GameObject.SetActive(true);
        spawner.DelayFirstSpawn();
        Assert.Equal(1, spawner.total_spawned_enemies);
        spawner.GameObject.SetActive(false);
        new GameObject("Point new", spawner.spawning_obj!.Transform).Transform.Position = new Vector3(0, 0, 18f);
        spawner.GameObject.SetActive(true);
        Assert.Equal(0, spawner.total_spawned_enemies);
        Assert.Equal(2, spawner.spwaning_objs.Length);
        Assert.Same(spawner.spawning_obj.Transform.GetChild(1).GameObject, spawner.spwaning_objs[1]);
    }

    [Fact]
    public void The_opening_calls_for_the_first_wave_through_the_spawner_delay()
    {
        var spawner = Level(0, 10, 15f, 20f);
        spawner.GameObject.SetActive(true);
        _s.Manager.activeLevel = spawner.Transform;
        _s.Manager.DelayTemp();
        Assert.Equal(2, SpawnerWorld.LiveEnemies().Length);
    }
}

/// <summary>The event maps keep a list of their live enemies, which the spawner fills.</summary>
[Collection(LevelModes.Name)]
public class EnemySpawnerEventMapTests : IDisposable
{
    private readonly SpawnerWorld _s = new(mode: 5);

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Outside_career_levels_every_spawned_enemy_is_listed_once_even_when_it_comes_back()
    {
        var level = new GameObject("HK Level");
        level.SetActive(false);
        var spawner = level.AddComponent<Enemy_Spawner_Custom>();
        (spawner.maxEnemies_at_a_time, spawner.totalEnemiestoSpwan) = (0, 5);
        spawner.Enemies = [_s.Enemy];
        spawner.spawning_obj = _s.Points(15f, 25f);
        level.SetActive(true);
        spawner.DelayFirstSpawn();
        Assert.Equal(2, _s.Manager.HKEnemies.Count);

        var first = _s.Manager.HKEnemies[0]!;
        _s.Pool.Despawn(first);
        spawner.spawned_new_enemy();
        _s.W.RunFor(4.1);
        Assert.True(first.ActiveSelf); // the same copy is back
        Assert.Equal(2, _s.Manager.HKEnemies.Count);
        Assert.Null(first.Transform.Parent); // no objective set: a root object
    }
}
