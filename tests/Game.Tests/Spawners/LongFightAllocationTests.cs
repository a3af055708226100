/*
 * Keeps a level's three live slots refilling without end and checks that, once warm, stepping the
 * runtime allocates no bytes and creates no further enemies. ShortLived drives the loop: it ages
 * by the runtime clock, reports its fall to the level, which may then send a replacement, and
 * hands its object back to the spawn pool. The pool's counters and the spawner's total are read
 * before and after the measured steps.
 */
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game.Tests.Spawners;

/// <summary>A level whose enemies keep dying and being replaced: once warm, no frame allocates.</summary>
[Collection(LevelModes.Name)]
public class LongFightAllocationTests : IDisposable
{
    private readonly SpawnerWorld _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>An enemy that falls two seconds after it comes out, tells the level and is taken away a second later, as a devil does.</summary>
    private sealed class ShortLived : Behaviour, ISpawnedAgain
    {
        private Enemy_Spawner_Custom? _level;
        private double _bornAt;
        private bool _dead;

        protected override void Start()
        {
            _level = GameObject.FindWithTag(Enemy_Spawner_Custom.LevelTag)?.GetComponent<Enemy_Spawner_Custom>();
            _bornAt = Runtime.Require().Time.NowDouble;
        }

        /// <summary>
        /// A reused copy still holds the fields of its last life. With _dead left true, Update
        /// would return at once and the copy would never fall again.
        /// </summary>
        public void OnSpawnedAgain()
        {
            _bornAt = Runtime.Require().Time.NowDouble;
            _dead = false;
        }

        protected override void Update()
        {
            if (_dead || Runtime.Require().Time.NowDouble - _bornAt < 2.0) return;
            _dead = true;
            _level?.spawned_new_enemy();
            SpawnPool.Current.Despawn(GameObject, 1f);
        }
    }

    [Fact]
    public void A_level_replacing_its_kills_for_minutes_makes_no_new_enemies_and_allocates_nothing()
    {
        _s.Enemy.AddComponent<ShortLived>();
        var level = new GameObject("Level");
        // Inactive while it is set up, so the spawner does not wake before its limits, points and
        // objective are in place.
        level.SetActive(false);
        var spawner = level.AddComponent<Enemy_Spawner_Custom>();
        (spawner.maxEnemies_at_a_time, spawner.totalEnemiestoSpwan) = (3, int.MaxValue);
        spawner.Enemies = [_s.Enemy];
        spawner.spawning_obj = _s.Points(12f, 18f, 24f, 26f);
        spawner.objective_obj = new GameObject("Objective");
        level.SetActive(true);

        _s.W.RunFor(40);
        int made = _s.Pool.Created;
        int spawned = spawner.total_spawned_enemies;
        long bytes = AllocationProbe.SteadyBytes(_s.W.Runtime.Step, 300);

        Assert.Equal(0, bytes);
        Assert.Equal(made, _s.Pool.Created);
        // Three may live at once, and up to three fallen ones may still be in their last second
        // before removal: 3 + 3 = 6.
        Assert.InRange(made, 3, 6);
        // Guards the zero above: a level that had stopped spawning would allocate nothing either.
        Assert.True(spawner.total_spawned_enemies >= spawned + 3, "kills went on being replaced while it was measured");
        Assert.Equal(made, SpawnerWorld.LiveEnemies().Length + _s.Pool.KeptCount(_s.Enemy)); // each copy in play or waiting
    }
}
