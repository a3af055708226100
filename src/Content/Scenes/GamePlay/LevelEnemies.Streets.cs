using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

// On a level's streets: the robots and soldiers at its spawn spots, the mission vehicles by them,
// and the crates on the sidewalks round the start.
public static partial class LevelEnemies
{
    /// <summary>Metres between robots sent to the same spot.</summary>
    private const float RobotSpacing = 3f;

    /// <summary>Crates lie on sidewalks this near and far from the start: in sight, off the first fight's path.</summary>
    private const float CrateNearest = 8f, CrateFarthest = 35f;

    /// <summary>How far a parked enemy car stands off its spawn spot, and how high a drone car hovers its spot.</summary>
    private const float CarOffset = 3.5f;

    /// <summary>A drone bike's speed along its round, metres a second.</summary>
    private const float BikeSpeed = 7f;

    /// <summary>
    /// The mission vehicles: marked enemy cars parked by the spawn spots nearest the first objective,
    /// drone cars hovering over the farthest spots, and drone bikes riding rounds of the streets that ring
    /// the block under the level's middle (each a bike's route follower, stopped while the player touches it).
    /// </summary>
    private static void Vehicles(Transform level, CareerLevel data, EnemyTemplates templates)
    {
        var e = data.Enemies;
        var near = SpotsByTheFirstObjective(data);
        if (near.Count == 0) return;
        var ahead = Ahead(data.Yaw);
        if (e.EnemyCars > 0)
        {
            var parent = new GameObject(EnemyCarsName, level).Transform;
            for (int k = 0; k < e.EnemyCars; k++)
            {
                var at = near[k % near.Count] + new Vector3(CarOffset, 0f, -CarOffset);
                Put(templates.EnemyCar, parent, $"Enemy Car {k + 1}", at, at + ahead);
            }
        }
        if (e.DroneCars > 0)
        {
            var parent = new GameObject(DroneCarsName, level).Transform;
            var far = FarthestFirst(data.SpawnArea.Points, data.Start);
            for (int k = 0; k < e.DroneCars; k++)
                Put(templates.DroneCar, parent, $"Drone Car {k + 1}", far[k % far.Count] + new Vector3(-CarOffset, 0f, CarOffset), data.Start);
        }
        if (e.DroneBikes > 0)
        {
            var parent = new GameObject(DroneBikesName, level).Transform;
            var blocks = BlocksNearest(Middle(data));
            for (int k = 0; k < e.DroneBikes; k++)
            {
                var route = Round(parent, $"Ride {k + 1}", blocks[k % blocks.Count], data.Start.Y, reversed: k % 2 == 0);
                Bike(templates.DroneBike, parent, $"Drone Bike {k + 1}", route, 0);
            }
        }
    }

    /// <summary>
    /// The soldiers at the level's spawn spots nearest its first objective (or its start), a pace off
    /// the spot so a devil coming out there has room, turned toward the start; from there they patrol
    /// the streets on their own. None stands on the start or in the opening camera's view.
    /// </summary>
    private static void Soldiers(Transform level, CareerLevel data, GameObject template)
    {
        if (data.Enemies.Soldiers <= 0) return;
        var spots = SpotsByTheFirstObjective(data);
        if (spots.Count == 0) return;
        var parent = new GameObject(SoldiersName, level).Transform;
        for (int k = 0; k < data.Enemies.Soldiers; k++)
        {
            float off = SoldierOffset * (1 + k / spots.Count);
            Put(template, parent, $"Soldier {k + 1}", spots[k % spots.Count] + new Vector3(-off, 0f, off), data.Start);
        }
    }

    /// <summary>The level's spawn spots nearest its first objective (or its start) first, none on the start or in the opening camera's view.</summary>
    private static List<Vector3> SpotsByTheFirstObjective(CareerLevel data)
    {
        var toward = data.Objectives.Count > 0 ? data.Objectives[0].At : data.Start;
        var ahead = Ahead(data.Yaw);
        var spots = new List<Vector3>();
        foreach (var p in data.SpawnArea.Points)
            if (!InTheCameraView(p, data.Start, ahead)) spots.Add(p);
        spots.Sort((a, b) => Flat(a - toward).LengthSquared().CompareTo(Flat(b - toward).LengthSquared()));
        return spots;
    }

    /// <summary>Metres a soldier stands off its spawn spot, across both streets' lines.</summary>
    private const float SoldierOffset = 2f;

    /// <summary>A drone bike riding <paramref name="route"/> from waypoint <paramref name="from"/>, with its own route follower.</summary>
    private static void Bike(GameObject template, Transform parent, string name, Transform route, int from)
    {
        var bike = Put(template, parent, name, route.GetChild(from).Position, route.GetChild((from + 1) % route.ChildCount).Position);
        var mover = bike.AddComponent<Steelshift.Game.movement_controller>();
        mover.speed = BikeSpeed;
        mover.stop_distance = 1f;
        mover.move_points = route.GameObject;
        bike.GetComponent<Steelshift.Game.RepositoryDamage>()!.waypointMover = mover;
    }

    /// <summary>
    /// The robots at the level's spawn spots, turned toward the start: first the spots with no building
    /// between them and the start (a robot stops at its range and fires from where it stands, so it must
    /// see the player from there), farthest first, then the rest; a second robot at a spot stands a few
    /// metres beside the first.
    /// </summary>
    private static void Robots(Transform level, CareerLevel data, GameObject template, CityBlocks.Layout layout)
    {
        if (data.Enemies.Robots <= 0 || data.SpawnArea.Points.Count == 0) return;
        var parent = new GameObject(RobotsName, level).Transform;
        var spots = FarthestFirst(data.SpawnArea.Points, data.Start);
        var ahead = Ahead(data.Yaw);
        int Rank(Vector3 p) => (InTheCameraView(p, data.Start, ahead) ? 2 : 0) + (ClearLine(layout, p, data.Start) ? 0 : 1);
        spots = spots.OrderBy(Rank).ToList(); // a stable sort: farthest first within each rank
        for (int k = 0; k < data.Enemies.Robots; k++)
        {
            int round = k / spots.Count;
            var at = spots[k % spots.Count] + new Vector3(round * RobotSpacing, 0f, round * RobotSpacing);
            Put(template, parent, $"Enemy Robot {k + 1}", at, data.Start);
        }
    }

    /// <summary>Coin crates on every other sidewalk spot in the ring round the start, nearest first, none in the way ahead, and supply crates on the spots between.</summary>
    private static void AirDrops(Transform level, CareerLevel data, GameObject template, GameObject supply, CityBlocks.Layout layout)
    {
        if (data.Enemies.AirDrops <= 0 && data.Enemies.SupplyCrates <= 0) return;
        var ring = new List<Vector3>();
        var ahead = Ahead(data.Yaw);
        foreach (var p in layout.Sidewalk)
        {
            float d = Flat(p - data.Start).Length();
            if (d >= CrateNearest && d <= CrateFarthest && !InTheWayAhead(p, data.Start, ahead)) ring.Add(p);
        }
        ring.Sort((a, b) => Flat(a - data.Start).LengthSquared().CompareTo(Flat(b - data.Start).LengthSquared()));
        if (data.Enemies.AirDrops > 0)
        {
            var parent = new GameObject(AirDropsName, level).Transform;
            for (int k = 0; k < data.Enemies.AirDrops && 2 * k < ring.Count; k++)
                Put(template, parent, $"Air Drop {k + 1}", ring[2 * k], data.Start);
        }
        if (data.Enemies.SupplyCrates > 0)
        {
            var parent = new GameObject(SupplyCratesName, level).Transform;
            for (int k = 0; k < data.Enemies.SupplyCrates && 2 * k + 1 < ring.Count; k++)
                Put(supply, parent, $"Supply Crate {k + 1}", ring[2 * k + 1], data.Start);
        }
    }
}
