using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>Crates at fixed points: five seconds after the spawner is made, one crate at each of its first points.</summary>
public class LootSpawnner : Behaviour
{
    /// <summary>Seconds after the spawner is made before its crates appear.</summary>
    public const float Delay = 5f;

    public Transform?[] spawnpoints = [];
    public int numberOfCrates;
    public GameObject? cratePrefab;

    protected override void Awake() => Invoke(nameof(SpawnCrates), Delay);

    /// <summary>One crate, unrotated, at each of the first <see cref="numberOfCrates"/> points (no more than there are).</summary>
    public void SpawnCrates()
    {
        if (cratePrefab is null || !cratePrefab) return;
        int n = Math.Min(numberOfCrates, spawnpoints.Length);
        for (int i = 0; i < n; i++)
            if (spawnpoints[i] is { } point && point) SpawnPool.Current.Spawn(cratePrefab, point.Position, Quaternion.Identity);
    }
}
