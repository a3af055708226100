using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Finds the enemy spawn points round itself: every collider on the spawn-point layer within
/// <see cref="radius"/>. The level-numbered wave asks it before it spawns.
/// </summary>
public class EnemySpawningPointDetector : Behaviour
{
    /// <summary>The physics layer the enemy spawn points are on.</summary>
    public const int SpawnPointLayer = 22;

    public float radius = 50f;
    /// <summary>The spawn points the last search found.</summary>
    [Optional("filled by each search")] public List<GameObject?> surroundingEnemies = new();

    private Collider[] _hits = new Collider[32];

    protected override void Awake() => GetEnemiesSpawningPoints();

    /// <summary>
    /// Every object with a collider on the spawn-point layer within <see cref="radius"/>, trigger or
    /// not, into <see cref="surroundingEnemies"/> (emptied first), which it returns. Allocates only when
    /// more points answer than ever before.
    /// </summary>
    public List<GameObject?> GetEnemiesSpawningPoints()
    {
        surroundingEnemies.Clear();
        int n;
        while ((n = Physics.OverlapSphereNonAlloc(Transform.Position, radius, _hits, 1 << SpawnPointLayer, QueryTriggerInteraction.Collide)) == _hits.Length)
            _hits = new Collider[_hits.Length * 2];
        for (int i = 0; i < n; i++) surroundingEnemies.Add(_hits[i].GameObject);
        return surroundingEnemies;
    }
}
