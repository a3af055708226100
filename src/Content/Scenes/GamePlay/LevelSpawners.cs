using Steelshift.Content.Data;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The devils of a level: the spots on its streets they come out at, from the level table, under a
/// "Spawn Points" child of the level's root.
/// </summary>
public static class LevelSpawners
{
    public const string SpawnPointsName = "Spawn Points";

    /// <summary>The level's spawn spots, in the order the spawner tries them.</summary>
    public static Transform SpawnPoints(Transform level, SpawnArea area)
    {
        var spawns = new GameObject(SpawnPointsName, level) { Tag = "SpawnPoints" };
        for (int k = 0; k < area.Points.Count; k++)
            GamePlayLevels.Point(spawns.Transform, "Spawn " + (k + 1), area.Points[k], 0f);
        return spawns.Transform;
    }
}
