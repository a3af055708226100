using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>
/// Places the player at one of its start points, gathers the tagged spawn points round the start
/// points by a search that widens with every point it finds, and then sends a first wave of enemies
/// to them and the companions to their places.
/// </summary>
public class NewSpawner : Behaviour
{
    public const string SpawnPointTag = "SpawnPoints";
    /// <summary>The search stops widening once this many points are listed.</summary>
    public const int MaxSpawnPoints = 100;
    public const float SpawningDelay = 6f;
    public const float CompanionDelay = 8f;

    /// <summary>The spawner made last.</summary>
    public static NewSpawner? instance;

    public int numberOfEnemiesToSpawnAtFirst;
    public int totalEnemiesSpawned;
    /// <summary>Enemy templates; the first wave uses the first.</summary>
    public GameObject?[] enemyPrefabs = [];
    [Optional("filled as enemies are spawned")] public List<GameObject> enemies = new();
    [Optional("filled by the search")] public List<Transform> spawnPoints = new();
    /// <summary>A flag per spawn point; none is ever set, so every point stays eligible.</summary>
    public List<bool> hasSpawned = new();
    public GameObject? player;
    /// <summary>The player's possible start points, which are also the centres of the search.</summary>
    public Transform?[] playerPositions = [];
    /// <summary>Search radius; grows by 10 with every nested search.</summary>
    public float radius = 10f;
    /// <summary>Points this near the search centre (or nearer) are left out.</summary>
    public float IgnoreStartingRadius = 15f;
    [Optional("a level without companions has none")] public GameObject?[] companionPrefab = [];
    [Optional("a level without companions has none")] public Transform?[] companionTransforms = [];

    protected override void Awake()
    {
        instance = this;
        if (player is not null && player && RandomStart() is { } start) player.Transform.Position = start.Position;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        if (RandomStart() is { } centre) SearchAround(centre.Position, radius);
        Invoke(nameof(Spawning), SpawningDelay);
        Invoke(nameof(SpawnCompanion), CompanionDelay);
    }

    private Transform? RandomStart()
    {
        if (playerPositions.Length == 0) return null;
        var t = playerPositions[GameRandom.Range(0, playerPositions.Length)];
        return t is not null && t ? t : null;
    }

    /// <summary>
    /// Lists the tagged spawn points within <paramref name="r"/> of <paramref name="centre"/> that are
    /// farther than <see cref="IgnoreStartingRadius"/> from it and not listed yet. After each new point,
    /// while fewer than <see cref="MaxSpawnPoints"/> are listed, the radius grows by 10 and a nested search
    /// runs round a fresh random start point before the rest of this search's points are looked at.
    /// </summary>
    public void SearchAround(System.Numerics.Vector3 centre, float r)
    {
        var hits = Physics.OverlapSphere(centre, r, Physics.AllLayers, QueryTriggerInteraction.Collide);
        foreach (var hit in hits)
        {
            var t = hit.Transform;
            if (!hit.GameObject.CompareTag(SpawnPointTag)) continue;
            if (System.Numerics.Vector3.Distance(t.Position, centre) <= IgnoreStartingRadius) continue;
            if (spawnPoints.Contains(t)) continue;
            spawnPoints.Add(t);
            hasSpawned.Add(false);
            if (spawnPoints.Count >= MaxSpawnPoints) continue;
            radius += 10f;
            if (RandomStart() is { } next) SearchAround(next.Position, radius);
        }
    }

    /// <summary>The first wave: copies of the first enemy template at random spawn points.</summary>
    public void Spawning()
    {
        if (spawnPoints.Count == 0)
        {
            Log.Error("No spawn points have been detected. Try to increase the radius.");
            return;
        }
        if (enemyPrefabs.Length == 0 || enemyPrefabs[0] is not { } template || !template) return;
        for (int k = 0; k < numberOfEnemiesToSpawnAtFirst; k++)
        {
            int i = FreePoint();
            var point = spawnPoints[i];
            if (!point) continue;
            enemies.Add(SpawnPool.Current.Spawn(template, point.Position, point.Rotation));
            totalEnemiesSpawned++;
        }
    }

    /// <summary>A random point whose flag is clear; no flag is ever set, so the first draw is taken.</summary>
    private int FreePoint()
    {
        int i = GameRandom.Range(0, spawnPoints.Count);
        for (int tries = 0; tries < 1000 && i < hasSpawned.Count && hasSpawned[i]; tries++) i = GameRandom.Range(0, spawnPoints.Count);
        return i;
    }

    /// <summary>Each companion at its own place.</summary>
    public void SpawnCompanion()
    {
        int n = Math.Min(companionPrefab.Length, companionTransforms.Length);
        for (int k = 0; k < n; k++)
        {
            if (companionPrefab[k] is not { } prefab || !prefab || companionTransforms[k] is not { } at || !at) continue;
            SpawnPool.Current.Spawn(prefab, at.Position, at.Rotation);
        }
    }
}
