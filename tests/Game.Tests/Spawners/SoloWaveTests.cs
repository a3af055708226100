/*
 * Tests SoloModeHandlerScript and the EnemySpawningPointDetector it asks for places. Wave stores
 * the selected level, builds the labels, starts and spots, and returns an inactive wave.
 * Activation then works out the enemy count, fills the labels and moves the player, and three
 * seconds later two or three enemies come out. They use the detected spots, or the fallback
 * holder's children when none is found. The wave's onHoldEnemies and aliveEnemies track the
 * enemies still to send and those in play.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Engine.UI;

namespace Steelshift.Game.Tests.Spawners;

/// <summary>The level-numbered wave: its enemy count, the player's start, and two or three enemies at the detector's points.</summary>
[Collection(LevelModes.Name)]
public class SoloWaveTests : IDisposable
{
    /// <summary>
    /// Not readonly: the seeded test builds a fresh world for every seed.
    /// </summary>
    private SpawnerWorld _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Below the cap these ranges fit level / 2 + 3, rounded down, or one more: level 9 gives 4 + 3
    /// = 7 or 8, and level 60 gives 33 or 34 before the new draw.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]     // the first level: always 3
    [InlineData(1, 4, 4)]     // 3 or 4, and 3 is raised to 4
    [InlineData(2, 4, 5)]
    [InlineData(9, 7, 8)]
    [InlineData(54, 30, 39)]  // 30 stays, 31 is drawn again from 30 to 39
    [InlineData(60, 30, 39)]  // 33 or 34: above 30, so a random 30 to 39
    public void The_enemy_count_grows_with_the_level_and_is_drawn_again_above_thirty(int level, int least, int most)
    {
        var seen = new HashSet<int>();
        // Enough draws to meet both ends of a range. If the draws are even, 39 at level 54 comes
        // up one time in twenty, so 400 draws miss it about once in a billion runs.
        for (int i = 0; i < 400; i++) seen.Add(SoloModeHandlerScript.EnemiesFor(level));
        Assert.Equal(least, seen.Min());
        Assert.Equal(most, seen.Max());
        if (level == 60) Assert.Equal(10, seen.Count); // every number from 30 to 39 comes up
    }

    private static GameObject SpawnPoint(Vector3 at, int layer, bool trigger = false)
    {
        var go = GameObject.Create("Enemy Spot", at);
        go.Layer = layer;
        go.AddComponent<SphereCollider>().IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Returns the wave switched off so that a test can adjust it before activation. Without
    /// detected, just two decoys are laid out, which the detector has to reject: one near but on
    /// another layer, one on the right layer but too far away.
    /// </summary>
    private (SoloModeHandlerScript wave, GameObject starts, GameObject fallback) Wave(int selectedLevel, bool detected)
    {
        _s.W.Store.SetInt("SelectedLevelID", selectedLevel);
        var hud = new GameObject("HUD");
        Text Label(string name) => new GameObject(name, hud.Transform).AddComponent<Text>();
        var starts = new GameObject("Player Starts");
        // Both starts share one position and rotation, so the player's expected place is the same
        // whichever is picked.
        GameObject.Create("Start A", new Vector3(100, 0, 0), starts.Transform).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        GameObject.Create("Start B", new Vector3(100, 0, 0), starts.Transform).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var fallback = new GameObject("Fallback Spots");
        GameObject.Create("Fallback", new Vector3(-70, 0, 0), fallback.Transform);
        var detectorGo = GameObject.Create("Detector", new Vector3(100, 0, 0));
        if (detected)
        {
            // These two stand 20 and 40 from the detector and the far decoy 60, so its reach must
            // end between 40 and 60. One of the two is a trigger, so triggers have to count as
            // well.
            SpawnPoint(new Vector3(120, 0, 0), 22);
            SpawnPoint(new Vector3(100, 0, 40), 22, trigger: true);
        }
        SpawnPoint(new Vector3(110, 0, 0), 0);    // not on the spawn-point layer
        SpawnPoint(new Vector3(100, 0, -60), 22); // out of reach
        var detector = detectorGo.AddComponent<EnemySpawningPointDetector>();

        var go = new GameObject("Solo Mode");
        go.SetActive(false);
        var wave = go.AddComponent<SoloModeHandlerScript>();
        wave.PSpawnHolder = starts;
        wave.SSpawnHolder = fallback;
        wave.enemies = [_s.Enemy];
        wave.enemySpawner = detector;
        wave.GM = _s.Manager;
        (wave.LevelCounter, wave.enemyCounter, wave.winKilled) = (Label("Level"), Label("Kills"), Label("Target"));
        _s.W.Frame(); // the spots are in the physics world
        return (wave, starts, fallback);
    }

    [Fact]
    public void Switched_on_it_shows_the_level_and_target_and_moves_the_player_to_a_start()
    {
        var (wave, starts, _) = Wave(5, detected: true);
        wave.GameObject.SetActive(true);
        // The stored level counts from zero and the label from one, so 5 is shown as "Level 6".
        Assert.Equal(5, wave.selectedLevelCount);
        Assert.Equal("Level 6", wave.LevelCounter!.Content);
        Assert.InRange(wave.enemiesInSelectedLevel, 5, 6);
        Assert.Equal(wave.enemiesInSelectedLevel, wave.onHoldEnemies);
        Assert.Equal("0/" + wave.enemiesInSelectedLevel, wave.enemyCounter!.Content);
        Assert.Equal(wave.enemiesInSelectedLevel.ToString(), wave.winKilled!.Content);
        Assert.Equal(new Vector3(100, 0, 0), _s.Player.Transform.Position);
        Assert.Equal(starts.Transform.GetChild(0).Rotation, _s.Player.Transform.Rotation);
        Assert.True(_s.W.Runtime.Log.Contains("Player pos Reseted!", LogLevel.Info));
    }

    [Fact]
    public void Three_seconds_in_two_or_three_enemies_come_out_at_the_detected_spots_and_no_more_later()
    {
        var counts = new HashSet<int>();
        // Each seed gets its own world and a fixed random sequence, so the runs are repeatable;
        // twelve of them are enough to see both group sizes.
        for (int seed = 0; seed < 12; seed++)
        {
            _s.Dispose();
            _s = new SpawnerWorld();
            GameRandom.InitState(seed);
            // Level 20 has far more than three enemies to send, so the size of the group comes
            // from the draw and not from the wave running out.
            var (wave, _, _) = Wave(20, detected: true);
            wave.GameObject.SetActive(true);
            _s.W.RunFor(2.9);
            Assert.Empty(SpawnerWorld.LiveEnemies());
            _s.W.RunFor(0.2);
            var live = SpawnerWorld.LiveEnemies();
            counts.Add(live.Length);
            Assert.Equal(live.Length, wave.aliveEnemies);
            Assert.Equal(wave.enemiesInSelectedLevel - live.Length, wave.onHoldEnemies);
            Assert.Equal(2, wave.EnemiesSpawnPoints.Count);
            foreach (var e in live)
                Assert.Contains(e.Transform.Position, new[] { new Vector3(120, 0, 0), new Vector3(100, 0, 40) });
            // Nothing is killed in these ten seconds, and with no kills the wave must not send
            // more.
            _s.W.RunFor(10);
            Assert.Equal(live.Length, SpawnerWorld.LiveEnemies().Length);
        }
        Assert.Equal([2, 3], counts.Order());
    }

    [Fact]
    public void With_no_spot_detected_the_enemies_come_out_at_the_fallback_spots()
    {
        var (wave, _, fallback) = Wave(20, detected: false);
        wave.GameObject.SetActive(true);
        _s.W.RunFor(3.1);
        // The two decoys are still in the world, so an empty list shows that they were turned
        // down.
        Assert.Empty(wave.EnemiesSpawnPoints);
        var live = SpawnerWorld.LiveEnemies();
        Assert.InRange(live.Length, 2, 3);
        foreach (var e in live) Assert.Equal(fallback.Transform.GetChild(0).Position, e.Transform.Position);
    }

    [Fact]
    public void A_wave_with_nothing_left_to_send_marks_itself_done()
    {
        var (wave, _, _) = Wave(0, detected: true);
        wave.GameObject.SetActive(true);
        // Must come after activation, which sets the count from the level. With one enemy left,
        // the group of two or three is cut to one.
        wave.onHoldEnemies = 1;
        _s.W.RunFor(3.1);
        Assert.Single(SpawnerWorld.LiveEnemies());
        Assert.True(wave.allEnemiesSpawned);
        Assert.Equal(0, wave.onHoldEnemies);
        wave.SpawnEnemy(); // done: nothing more
        Assert.Single(SpawnerWorld.LiveEnemies());
    }

    [Fact]
    public void The_detector_finds_the_spawn_point_layer_in_reach_without_allocating()
    {
        var (wave, _, _) = Wave(0, detected: true);
        var detector = wave.enemySpawner!;
        // The detector hands out its own list and refills it on the next search, so a caller must
        // not keep it as a snapshot.
        var found = detector.GetEnemiesSpawningPoints();
        Assert.Same(detector.surroundingEnemies, found);
        Assert.Equal(["Enemy Spot", "Enemy Spot"], found.Select(g => g!.Name));
        Assert.All(found, g => Assert.Equal(22, g!.Layer));
        // The call above has already filled the list once, so growing it does not fall into the
        // measurement.
        Assert.Equal(0, AllocationProbe.SteadyBytes(() => detector.GetEnemiesSpawningPoints(), 200));
        // Without the emptying, the repeated searches would have piled up hundreds of entries.
        Assert.Equal(2, detector.surroundingEnemies.Count); // emptied before each search
    }
}
