using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Engine;
using Steelshift.Game;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The open world's timed missions from the level table: under "TTMLevels" (with the manager that
/// switches them) one section per mission, in mission-number order, each with its time and what it puts
/// out round its spot (cash boxes on their way, orange cars, helicopters, robots), switched off until
/// its marker is taken; each mission's enemy mark, a red mark on the mini-map where its spot stands,
/// shown while it runs; and each timed spot's marker wired to its section.
/// </summary>
internal static class OpenWorldMissions
{
    private static readonly Color EnemyRed = Color.FromHex("#E53935");

    public static void Build(GameManager1 gm, UIManager ui, OpenWorldData world, EnemyTemplates templates, int mode)
    {
        var levels = new GameObject("TTMLevels");
        levels.AddComponent<MyManager>().TTMLevels = levels;
        var orangeCar = world.TimedMissions.Any(m => m.CarRoutes.Count > 0)
            ? OrangeCarModel.CreateTemplate(new GameObject("Mission Vehicles").Transform)
            : null;
        var marks = new List<GameObject?>();
        foreach (var m in world.TimedMissions)
        {
            var level = new GameObject($"Mission {m.LinkedLevel + 1}", levels.Transform);
            var stats = level.AddComponent<LevelStats>();
            stats.playerStartingPos = GamePlayLevels.Point(level.Transform, "Start", m.At, 0f);
            stats.levelInstruction = m.Desc;
            stats.levelTime = m.Time;
            stats.levelPoints = m.Points;
            var force = LevelEnemies.Mission(level, m, templates, orangeCar);
            // The robots of the open world patrol the streets round the mission that puts them out.
            if (mode == Modes.OpenWorld && m.Enemies.Robots > 0) gm.spawnPoints = force.Spots;
            var objective = m.CashBoxes.Count > 0 ? MissionCashBoxes.Build(level, m) : force.Objective;
            level.SetActive(false);
            Marker(gm, world, m, objective, force);

            var mark = GameObject.Create($"Enemy Marks {m.LinkedLevel + 1}", m.At);
            CityMiniMap.Mark(mark, EnemyRed, 16f);
            mark.GetComponent<MiniMapMarker>()!.ClampToEdge = true; // the player can find the mission from anywhere
            mark.SetActive(false);
            marks.Add(mark);
        }
        ui.TTMLevels = levels.Transform;
        ui.ttmlevel = marks.ToArray();
    }

    /// <summary>The spot of mission <paramref name="m"/> takes it: what it switches on, and the spawners of its helicopters or cars.</summary>
    private static void Marker(GameManager1 gm, OpenWorldData world, MissionSpot m, GameObject? objective, LevelEnemies.MissionForce force)
    {
        int index = world.Missions.IndexOf(m);
        if (gm.missionPickups is null || index < 0 || index >= gm.missionPickups.Transform.ChildCount) return;
        var pickup = gm.missionPickups.Transform.GetChild(index).GetComponent<MissionPickUp>();
        if (pickup is null) return;
        pickup.missionObjective = objective;
        pickup.heliSpawner = force.Helicopters;
        pickup.isHeli = force.Helicopters is not null;
        pickup.carSpawner = force.Cars;
        pickup.isCar = force.Cars is not null;
        pickup.isRobo = m.Enemies.Robots > 0;
    }

    /// <summary>The briefing's label on every timed spot's marker: the marker writes its mission's briefing there.</summary>
    public static void Brief(GameObject? missionPickups, Steelshift.Engine.UI.Text briefing)
    {
        if (missionPickups is null) return;
        foreach (var pickup in missionPickups.GetComponentsInChildren<MissionPickUp>(true)) pickup.missiontext = briefing;
    }
}
