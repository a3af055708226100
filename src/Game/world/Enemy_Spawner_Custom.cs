using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>
/// The level's enemy spawner, on the level's root object: a first wave at the spawn points that lie
/// in a distance band around the player, then one replacement four seconds after each kill, until
/// <see cref="totalEnemiestoSpwan"/> have been spawned. Enemies find it by the tag "mylevel".
/// </summary>
public class Enemy_Spawner_Custom : Behaviour, IFirstSpawnDelay
{
    /// <summary>The tag enemies look for to find the spawner that brings their replacements.</summary>
    public const string LevelTag = "mylevel";

    /// <summary>Size of the first wave; 0 fills every spawn point in the band.</summary>
    public int maxEnemies_at_a_time;
    /// <summary>Replacements stop once this many have been spawned (the first wave is not capped by it).</summary>
    public int totalEnemiestoSpwan;
    /// <summary>Enemy templates; each spawn takes one at random.</summary>
    public GameObject?[] Enemies = [];
    /// <summary>The parent whose children are the spawn points.</summary>
    public GameObject? spawning_obj;
    /// <summary>The spawn points, rebuilt from the children of <see cref="spawning_obj"/> whenever the spawner is switched on.</summary>
    [Optional("rebuilt from the children of spawning_obj each time the spawner is switched on")] public GameObject?[] spwaning_objs = [];
    /// <summary>Every spawned enemy is made a child of this object.</summary>
    public GameObject? objective_obj;
    /// <summary>Enemies spawned since the spawner was last switched on.</summary>
    public int total_spawned_enemies;
    /// <summary>The spawn band: a point is used only if it is farther than this from the player…</summary>
    public float minDistance = 10f;
    /// <summary>…and nearer than this.</summary>
    public float maxDistance = 30f;

    protected override void OnEnable()
    {
        GameObject.Tag = LevelTag;
        total_spawned_enemies = 0;
        RebuildSpawnPoints();
        if (!InMission) Invoke(nameof(DelayFirstSpawn), 10f);
    }

    /// <summary>
    /// The first wave: walks the spawn points in order and spawns at each one inside the band, until
    /// <see cref="maxEnemies_at_a_time"/> have come (with 0, every point in the band gets one).
    /// </summary>
    public void DelayFirstSpawn()
    {
        if (Player is not { } player) return;
        int n = 0;
        for (int i = 0; i < spwaning_objs.Length; i++)
        {
            var point = spwaning_objs[i];
            if (point is null || !point || !InBand(point, player)) continue;
            SpawnAt(point);
            if (n + 1 == maxEnemies_at_a_time) break;
            n++;
        }
    }

    /// <summary>An enemy of this level died: outside a ride mission, a replacement comes four seconds later.</summary>
    public void spawned_new_enemy()
    {
        if (!InMission) Invoke(nameof(Delayspawn), 4f);
    }

    /// <summary>
    /// One replacement at the first spawn point, in order, inside the band, unless the total is reached.
    /// With no point in the band nothing comes and nothing retries: the next kill tries again.
    /// </summary>
    public void Delayspawn()
    {
        if (total_spawned_enemies >= totalEnemiestoSpwan) return;
        if (Player is not { } player) return;
        for (int i = 0; i < spwaning_objs.Length; i++)
        {
            var point = spwaning_objs[i];
            if (point is null || !point || !InBand(point, player)) continue;
            SpawnAt(point);
            return;
        }
    }

    private static bool InMission => GameManager1.instance is { } gm && gm.InMission;

    private static Transform? Player => GameManager1.instance is { } gm && gm.activePlayer is { } p && p ? p : null;

    private bool InBand(GameObject point, Transform player)
    {
        float d = Vector3.Distance(point.Transform.Position, player.Position);
        return d > minDistance && d < maxDistance;
    }

    private void SpawnAt(GameObject point)
    {
        if (Enemies.Length == 0) return;
        var template = Enemies[GameRandom.Range(0, Enemies.Length)];
        if (template is null || !template) return;
        var parent = objective_obj is { } o && o ? o.Transform : null;
        var enemy = SpawnPool.Current.Spawn(template, point.Transform.Position, Quaternion.Identity, parent);
        // The level's list of live enemies, which the event maps switch off and on with the player's
        // flights. A copy that comes back from the pool is the same object, so it is listed once.
        if (LevelSelection.modeSelected != 0 && GameManager1.instance is { } gm && !gm.HKEnemies.Contains(enemy))
            gm.HKEnemies.Add(enemy);
        total_spawned_enemies++;
    }

    private void RebuildSpawnPoints()
    {
        if (spawning_obj is null || !spawning_obj)
        {
            spwaning_objs = [];
            return;
        }
        var t = spawning_obj.Transform;
        if (spwaning_objs.Length != t.ChildCount) spwaning_objs = new GameObject?[t.ChildCount];
        for (int i = 0; i < t.ChildCount; i++) spwaning_objs[i] = t.GetChild(i).GameObject;
    }
}
