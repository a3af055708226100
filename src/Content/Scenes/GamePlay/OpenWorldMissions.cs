using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The open world's timed missions from the level table: under "TTMLevels" one level per mission, in
/// mission-number order, each with its instruction, its time and the enemies it puts out round its
/// spot, switched off until its spot is accepted; and each mission's enemy mark, a red mark on the
/// mini-map where the mission's spot stands, shown while the mission runs.
/// </summary>
internal static class OpenWorldMissions
{
    private static readonly Color EnemyRed = Color.FromHex("#E53935");

    public static void Build(GameManager1 gm, UIManager ui, OpenWorldData world, EnemyTemplates templates, int mode)
    {
        var levels = new GameObject("TTMLevels");
        var marks = new List<GameObject?>();
        foreach (var m in world.TimedMissions)
        {
            var level = new GameObject($"Mission {m.LinkedLevel + 1}", levels.Transform);
            var stats = level.AddComponent<LevelStats>();
            stats.playerStartingPos = GamePlayLevels.Point(level.Transform, "Start", m.At, 0f);
            stats.levelInstruction = m.Desc;
            stats.levelTime = m.Time;
            stats.levelPoints = m.Points;
            var patrol = LevelEnemies.Mission(level, m, templates);
            // The robots of the open world patrol the streets round the mission that puts them out.
            if (mode == Modes.OpenWorld && m.Enemies.Robots > 0) gm.spawnPoints = patrol;
            level.SetActive(false);

            var mark = GameObject.Create($"Enemy Marks {m.LinkedLevel + 1}", m.At);
            CityMiniMap.Mark(mark, EnemyRed, 16f);
            mark.GetComponent<MiniMapMarker>()!.ClampToEdge = true; // the player can find the mission from anywhere
            mark.SetActive(false);
            marks.Add(mark);
        }
        ui.TTMLevels = levels.Transform;
        ui.ttmlevel = marks.ToArray();
    }
}
