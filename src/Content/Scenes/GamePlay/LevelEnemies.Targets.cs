using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Engine;
using TTMSpawnner = Steelshift.Game.TTMSpawnner;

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

    /// <summary>What an open-world mission put out: its spawn spots, what its marker switches on, and the spawners that send its helicopters or cars.</summary>
    public sealed record MissionForce(Transform Spots, GameObject? Objective, TTMSpawnner? Helicopters, TTMSpawnner? Cars);

    /// <summary>
    /// What an open-world mission puts out round its spot, under its level (so it comes out when the
    /// mission is taken): the streets round the spot's block as its spawn spots and its robots' patrol,
    /// its devils' spawner, its robots at those spots, its drone bikes riding the rounds of the spot's
    /// block and the blocks beside it, and the spawners of its helicopters (one round over the blocks
    /// for each) and its orange cars (one street each, from <see cref="MissionSpot.CarRoutes"/>), which
    /// send them out as the mission's marker is taken. In the open world each wreck moves the mission on.
    /// </summary>
    public static MissionForce Mission(GameObject level, MissionSpot mission, EnemyTemplates templates, GameObject? orangeCar)
    {
        var blocks = BlocksNearest(mission.At);
        var spots = Round(level.Transform, LevelSpawners.SpawnPointsName, blocks[0], mission.At.Y + 0.15f, reversed: false);
        spots.GameObject.Tag = "SpawnPoints";
        var e = mission.Enemies;
        GameObject? objective = null;
        TTMSpawnner? helicopters = null, cars = null;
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
            objective = parent.GameObject;
        }
        if (e.Helicopters > 0)
        {
            var routes = new GameObject("Helicopter Rounds", level.Transform).Transform;
            var points = new Transform?[e.Helicopters];
            var rounds = new GameObject?[e.Helicopters];
            for (int k = 0; k < e.Helicopters; k++)
            {
                var route = Round(routes, $"Round {k + 1}", blocks[k % 2], RoundHeight + k * RoundStep, reversed: k % 2 == 1);
                points[k] = route.GetChild(2 * k % route.ChildCount); // spread round the loop
                rounds[k] = route.GameObject;
            }
            objective = new GameObject(HelicoptersName, level.Transform);
            helicopters = Spawner(level, "Helicopter Spawner", templates.Helicopter, objective, points, rounds);
            helicopters.isHeli = true;
        }
        if (mission.CarRoutes.Count > 0 && orangeCar is not null)
        {
            var routes = new GameObject("Car Streets", level.Transform).Transform;
            var points = new Transform?[mission.CarRoutes.Count];
            var streets = new GameObject?[mission.CarRoutes.Count];
            for (int k = 0; k < mission.CarRoutes.Count; k++)
            {
                var street = new GameObject($"Street {k + 1}", routes).Transform;
                var way = mission.CarRoutes[k];
                for (int i = 0; i < way.Count; i++) GamePlayLevels.Point(street, "Waypoint " + (i + 1), way[i], 0f);
                points[k] = street.GetChild(0);
                streets[k] = street.GameObject;
            }
            objective = new GameObject(OrangeCarsName, level.Transform);
            cars = Spawner(level, "Car Spawner", orangeCar, objective, points, streets);
            cars.isCar = true;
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
            objective = parent.GameObject;
        }
        return new MissionForce(spots, objective, helicopters, cars);
    }

    /// <summary>The object under a car mission's level its orange cars drive out under.</summary>
    public const string OrangeCarsName = "Orange Cars";

    private static TTMSpawnner Spawner(GameObject level, string name, GameObject vehicle, GameObject objective, Transform?[] points, GameObject?[] routes)
    {
        var spawner = new GameObject(name, level.Transform).AddComponent<TTMSpawnner>();
        spawner.vehicle = vehicle;
        spawner.objective = objective;
        spawner.spawnPoints = points;
        spawner.waypoints = routes;
        return spawner;
    }

    private static List<Vector3> Children(Transform t)
    {
        var list = new List<Vector3>(t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++) list.Add(t.GetChild(i).Position);
        return list;
    }
}
