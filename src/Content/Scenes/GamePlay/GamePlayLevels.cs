using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Game;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The level content of the gameplay scene, from the level table: the thirty career levels under
/// "Levels" (each switched off until the manager picks it), the Hong Kong levels, the start points of
/// the other modes, and the open world's mission spots and pickups.
/// </summary>
internal static class GamePlayLevels
{
    private static readonly Color MissionYellow = Color.FromHex("#FFD21F");

    /// <summary>Builds the levels; returns the enemy templates every level copies, for the event maps' levels too.</summary>
    public static EnemyTemplates Build(GameManager1 gm, UIManager ui, LevelData data, CityBlocks.Layout layout, int mode)
    {
        var templates = EnemyTemplates.Build();
        var levels = new GameObject("Levels");
        for (int i = 0; i < data.Career.Count; i++) CareerLevel(levels.Transform, i, data.Career[i], templates, layout);
        gm.Levels = levels.Transform;
        // The enemy robots patrol the spawn spots of the level this game plays.
        if (mode == Modes.Career && data.Career.Count > 0)
            gm.spawnPoints = levels.Transform.GetChild(Math.Clamp(SaveKeys.ActiveLevel.Get(), 0, data.Career.Count - 1)).Find(LevelSpawners.SpawnPointsName);
        ui.cutsceneWait = data.Career.Select(l => l.CutsceneWait).ToArray();

        var map = mode switch { Modes.SnowBattle => data.Events.Snow, Modes.Halloween => data.Events.Halloween, _ => data.Events.Hongkong };
        gm.newLevelObjective = map.Objectives.ToArray();
        gm.LevelsHK = GamePlayDecor.EventLevels("LevelsHK", data.Events.Hongkong, SaveKeys.EnvNew[2].Name, templates.Devil).Transform;

        var positions = new GameObject("Player Positions");
        var points = new List<Transform>();
        foreach (var p in data.OpenWorld.PlayerPositions) points.Add(Point(positions.Transform, "Position " + points.Count, p.At, p.Yaw));
        points.Add(Point(positions.Transform, "Position Snow", data.Events.Snow.Start, data.Events.Snow.Yaw));
        points.Add(Point(positions.Transform, "Position Hong Kong", data.Events.Hongkong.Start, data.Events.Hongkong.Yaw));
        points.Add(Point(positions.Transform, "Position Halloween", data.Events.Halloween.Start, data.Events.Halloween.Yaw));
        gm.playerPositions = points.ToArray();

        gm.missionPickups = MissionPickups(data.OpenWorld);
        OpenWorldMissions.Build(gm, ui, data.OpenWorld, templates, mode);
        gm.Pickup = FreePickups(data.Career);
        return templates;
    }

    /// <summary>How high over a target to destroy its objective's marker floats, clear of the tallest target.</summary>
    private const float TargetMarkerHeight = 4.5f;

    private static void CareerLevel(Transform parent, int index, CareerLevel level, EnemyTemplates templates, CityBlocks.Layout layout)
    {
        var go = new GameObject($"Level {index + 1}", parent);
        var stats = go.AddComponent<LevelStats>();
        stats.playerStartingPos = Point(go.Transform, "Start", level.Start, level.Yaw);
        stats.levelPoints = level.Points;
        stats.killCount = level.KillCount;
        stats.killPoints = level.KillPoints;
        stats.isFlyingCarLevel = level.FlyingCars;
        stats.isCarMode = level.CarMode;
        stats.levelInstruction = level.Statement;

        // The objectives in order, each a marker where it is to be done; the chain shows them one by one.
        var objectives = new List<GameObject?>();
        for (int k = 0; k < level.Objectives.Count; k++)
        {
            var o = level.Objectives[k];
            if (LevelEnemies.ObjectiveTarget(go.Transform, level, o, k, templates) is { } target)
            {
                // A target to destroy: the marker floats over it and goes with it.
                PickupModels.CreateMissionMarker(target.Transform, new Vector3(0f, TargetMarkerHeight, 0f)).AddComponent<AutoRotate>();
                target.SetActive(k == 0);
                objectives.Add(target);
                continue;
            }
            var marker = PickupModels.CreateMissionMarker(go.Transform, o.At);
            marker.Name = $"Objective {k + 1}: {o.Text}";
            marker.AddComponent<AutoRotate>();
            Reachable(marker);
            marker.SetActive(k == 0);
            objectives.Add(marker);
        }
        stats.levelObjectives = objectives.ToArray();

        LevelSpawners.Devils(go, level.Enemies, level.SpawnArea, templates.Devil);
        LevelEnemies.Place(go, level, templates, layout);
        go.SetActive(false);
    }

    /// <summary>An objective marker is done by reaching it: the player's coming into it moves the chain on.</summary>
    private static void Reachable(GameObject marker)
    {
        Trigger(marker);
        marker.AddComponent<ObjectiveMarker>();
    }

    /// <summary>A trigger round a spot on the street, tall enough for a walker, a car or a low flyer.</summary>
    private static void Trigger(GameObject spot)
    {
        var trigger = spot.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(4f, 3f, 4f);
        trigger.Center = new Vector3(0f, 1.5f, 0f);
    }

    /// <summary>A named point under <paramref name="parent"/> at a world position, turned to <paramref name="yaw"/>.</summary>
    public static Transform Point(Transform parent, string name, Vector3 at, float yaw)
    {
        var t = new GameObject(name, parent).Transform;
        t.Position = at;
        t.Rotation = MathUtil.Euler(0f, yaw, 0f);
        return t;
    }

    /// <summary>
    /// The open world's mission spots, each a glowing ring with a spinning marker over it, a trigger and
    /// a yellow mark on the mini-map: a timed mission's spot is its mission marker (the missions wire it
    /// to what it puts out), the spot that offers no mission keeps its level offer.
    /// </summary>
    private static GameObject MissionPickups(OpenWorldData world)
    {
        var root = new GameObject("Mission Pickups");
        for (int i = 0; i < world.Missions.Count; i++)
        {
            var m = world.Missions[i];
            var spot = PickupModels.CreateMissionSpot(root.Transform, m.At);
            spot.Name = $"Mission Spot {i + 1}";
            spot.Tag = "MissionPickup";
            Trigger(spot);
            if (m.Time > 0f) spot.AddComponent<MissionPickUp>().missionNo = m.LinkedLevel;
            else
            {
                var levelSpot = spot.AddComponent<LevelSpot>();
                levelSpot.MissionDesc = m.Desc;
                levelSpot.LinkedLevel = m.LinkedLevel;
            }
            CityMiniMap.Mark(spot, MissionYellow, 12f);
            var marker = PickupModels.CreateMissionMarker(spot.Transform, Vector3.Zero);
            marker.AddComponent<AutoRotate>();
        }
        return root;
    }

    /// <summary>
    /// A coin and a health box along the sidewalk behind every third career start, each a pickup that
    /// comes back after it is taken: behind, out of the way a tank or car drives off the start.
    /// </summary>
    private static GameObject FreePickups(IReadOnlyList<CareerLevel> levels)
    {
        var root = new GameObject("Pickups");
        var sparkle = PickupRewards.CashEffect(root.Transform);
        var cross = PickupRewards.HealthEffect(root.Transform);
        for (int i = 0; i < levels.Count; i += 3)
        {
            var l = levels[i];
            float yaw = l.Yaw * MathUtil.Deg2Rad;
            var ahead = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            var coin = PickupModels.CreateCoin(root.Transform, l.Start - ahead * 8f);
            coin.Tag = "CoinPickup";
            PickupRewards.Cash(coin, sparkle, PickupSize, 8f);
            var health = PickupModels.CreateHealth(root.Transform, l.Start - ahead * 11f);
            health.Tag = "HealthPickup";
            PickupRewards.Health(health, cross, PickupSize, 8f);
        }
        return root;
    }

    /// <summary>The trigger of a pickup: a walker's or a car's width, a walker's height.</summary>
    private static readonly Vector3 PickupSize = new(2f, 2.2f, 2f);
}
