using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

// What an objective asks the player to destroy, and what an open-world mission puts out round its spot.
public static partial class LevelEnemies
{
    /// <summary>Where a supply truck's bodyguards stand, in the truck's own frame: either side of its cab, facing out.</summary>
    private static readonly Vector3 GuardPost = new(2.6f, 0f, 1.5f);

    /// <summary>The bodyguards of a supply truck, standing by its cab: they come out with it and fall out of its group.</summary>
    private static void Bodyguards(GameObject truck, int count, GameObject template)
    {
        for (int k = 0; k < count; k++)
        {
            float side = k % 2 == 0 ? 1f : -1f;
            var post = new Vector3(GuardPost.X * side, 0f, GuardPost.Z - 2f * (k / 2));
            var at = truck.Transform.TransformPoint(post);
            Put(template, truck.Transform, $"Bodyguard {k + 1}", at, at + truck.Transform.Right * (side * 4f));
        }
    }

    /// <summary>
    /// The target an objective asks the player to destroy, standing where the objective is, turned the
    /// way the level starts; null for an objective that is a place to reach.
    /// </summary>
    public static GameObject? ObjectiveTarget(Transform level, CareerLevel data, Objective objective, int index, EnemyTemplates templates)
    {
        string name = $"Objective {index + 1}: {objective.Text}";
        var facing = objective.At + Ahead(data.Yaw);
        switch (objective.Target)
        {
            case ObjectiveTargets.SupplyTruck:
                var truck = Put(templates.SupplyTruck, level, name, objective.At, facing);
                truck.AddComponent<Steelshift.Game.ObjectiveTarget>();
                Bodyguards(truck, data.Enemies.Bodyguards, templates.Bodyguard);
                return truck;
            case ObjectiveTargets.Bomb:
                return Put(templates.Bomb, level, name, objective.At, facing); // a bomb moves the chain on itself
            default:
                return null;
        }
    }

    /// <summary>
    /// What an open-world mission puts out round its spot, under its level (so it comes out when the
    /// mission is accepted): the streets round the spot's block as its spawn spots and its robots'
    /// patrol, its devils' spawner, its robots at those spots, its helicopters on rounds over them, and
    /// its convoy of drone bikes riding the rounds of the spot's block and the blocks beside it (in the
    /// open world each wrecked bike moves the mission on). Returns the spawn spots.
    /// </summary>
    public static Transform Mission(GameObject level, MissionSpot mission, EnemyTemplates templates)
    {
        var blocks = BlocksNearest(mission.At);
        var spots = Round(level.Transform, LevelSpawners.SpawnPointsName, blocks[0], mission.At.Y + 0.15f, reversed: false);
        spots.GameObject.Tag = "SpawnPoints";
        var e = mission.Enemies;
        if (e.Devils > 0)
        {
            var area = new SpawnArea { MinDistance = 10f, MaxDistance = 45f, Points = Children(spots) };
            LevelSpawners.Devils(level, e, area, templates.Devil, spots);
        }
        if (e.Robots > 0)
        {
            var parent = new GameObject(RobotsName, level.Transform).Transform;
            for (int k = 0; k < e.Robots; k++)
                Put(templates.Robot, parent, $"Enemy Robot {k + 1}", spots.GetChild(k % spots.ChildCount).Position, mission.At);
        }
        if (e.Helicopters > 0)
        {
            var parent = new GameObject(HelicoptersName, level.Transform).Transform;
            for (int k = 0; k < e.Helicopters; k++)
            {
                var route = Round(parent, $"Round {k + 1}", blocks[k % 2], RoundHeight + k * RoundStep, reversed: k % 2 == 1);
                Helicopter(templates.Helicopter, parent, $"Helicopter {k + 1}", route, 2 * k % route.ChildCount); // spread round the loop
            }
        }
        if (e.DroneBikes > 0)
        {
            var parent = new GameObject(DroneBikesName, level.Transform).Transform;
            for (int k = 0; k < e.DroneBikes; k++)
            {
                var route = Round(parent, $"Ride {k + 1}", blocks[k % 3], mission.At.Y + 0.15f, reversed: k % 2 == 0);
                int from = (k / 3) * 3 % route.ChildCount;
                Bike(templates.DroneBike, parent, $"Drone Bike {k + 1}", route, from);
            }
        }
        return spots;
    }

    private static List<Vector3> Children(Transform t)
    {
        var list = new List<Vector3>(t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++) list.Add(t.GetChild(i).Position);
        return list;
    }
}
