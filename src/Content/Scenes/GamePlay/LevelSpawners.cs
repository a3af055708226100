using Steelshift.Content.Data;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The devils of a level, from the level table: the spots on its streets they come out at (a "Spawn
/// Points" child of the level's root), the "Enemies" child they are kept under, and the spawner on the
/// root that puts out the first wave when the level comes up and a replacement for each kill after.
/// Every level of the scene copies the one devil template.
/// </summary>
public static class LevelSpawners
{
    public const string SpawnPointsName = "Spawn Points";
    public const string EnemiesName = "Enemies";

    /// <summary>Gives <paramref name="level"/> its spawn spots (or takes the <paramref name="points"/> it has), its enemies' parent and its devil spawner.</summary>
    public static Enemy_Spawner_Custom Devils(GameObject level, EnemyCounts devils, SpawnArea area, GameObject template, Transform? points = null)
    {
        points ??= SpawnPoints(level.Transform, area);
        var enemies = new GameObject(EnemiesName, level.Transform);
        var spawner = level.AddComponent<Enemy_Spawner_Custom>();
        spawner.maxEnemies_at_a_time = devils.AtATime;
        spawner.totalEnemiestoSpwan = devils.Devils;
        spawner.Enemies = [template];
        spawner.spawning_obj = points.GameObject;
        spawner.objective_obj = enemies;
        spawner.minDistance = area.MinDistance;
        spawner.maxDistance = area.MaxDistance;
        return spawner;
    }

    /// <summary>The level's spawn spots, in the order the spawner tries them.</summary>
    private static Transform SpawnPoints(Transform level, SpawnArea area)
    {
        var spawns = new GameObject(SpawnPointsName, level) { Tag = "SpawnPoints" };
        for (int k = 0; k < area.Points.Count; k++)
            GamePlayLevels.Point(spawns.Transform, "Spawn " + (k + 1), area.Points[k], 0f);
        return spawns.Transform;
    }
}
