using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemies and targets a career level holds from the start, placed from the level table's counts
/// round the level's own streets: enemy robots at its far spawn spots, crates on the sidewalks near the
/// start. Each kind stands under a child of the level named after it, so the level switches them on
/// and off with itself. Places are picked in a fixed order, so a level is the same every time.
/// </summary>
public static class LevelEnemies
{
    public const string RobotsName = "Robots", AirDropsName = "Air Drops", SnipersName = "Snipers", HelicoptersName = "Helicopters",
        GunnersName = "Gunners", TurretsName = "Turrets", MissileTurretsName = "Missile Turrets", SoldiersName = "Soldiers",
        SupplyCratesName = "Supply Crates", EnemyCarsName = "Enemy Cars", DroneCarsName = "Drone Cars", DroneBikesName = "Drone Bikes";

    /// <summary>Metres between robots sent to the same spot.</summary>
    private const float RobotSpacing = 3f;

    /// <summary>Crates lie on sidewalks this near and far from the start: in sight, off the first fight's path.</summary>
    private const float CrateNearest = 8f, CrateFarthest = 35f;

    public static void Place(GameObject level, CareerLevel data, EnemyTemplates templates, CityBlocks.Layout layout)
    {
        Robots(level.Transform, data, templates.Robot, layout);
        AirDrops(level.Transform, data, templates.AirDrop, templates.SupplyCrate, layout);
        Snipers(level.Transform, data, templates.Sniper, layout);
        Helicopters(level.Transform, data, templates.Helicopter);
        Emplacements(level.Transform, data, templates, layout);
        Soldiers(level.Transform, data, templates.Soldier);
        Vehicles(level.Transform, data, templates);
    }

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
        if (data.SpawnArea.Points.Count == 0) return;
        var toward = data.Objectives.Count > 0 ? data.Objectives[0].At : data.Start;
        var near = new List<Vector3>(data.SpawnArea.Points);
        near.Sort((a, b) => Flat(a - toward).LengthSquared().CompareTo(Flat(b - toward).LengthSquared()));
        var ahead = Ahead(data.Yaw);
        near.RemoveAll(p => InTheCameraView(p, data.Start, ahead));
        if (near.Count == 0) return;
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
    /// The soldiers at the level's spawn spots nearest its first objective (or its start), a pace off
    /// the spot so a devil coming out there has room, turned toward the start; from there they patrol
    /// the streets on their own. None stands on the start or in the opening camera's view.
    /// </summary>
    private static void Soldiers(Transform level, CareerLevel data, GameObject template)
    {
        if (data.Enemies.Soldiers <= 0 || data.SpawnArea.Points.Count == 0) return;
        var parent = new GameObject(SoldiersName, level).Transform;
        var toward = data.Objectives.Count > 0 ? data.Objectives[0].At : data.Start;
        var ahead = Ahead(data.Yaw);
        var spots = new List<Vector3>();
        foreach (var p in data.SpawnArea.Points)
            if (!InTheCameraView(p, data.Start, ahead)) spots.Add(p);
        if (spots.Count == 0) return;
        spots.Sort((a, b) => Flat(a - toward).LengthSquared().CompareTo(Flat(b - toward).LengthSquared()));
        for (int k = 0; k < data.Enemies.Soldiers; k++)
        {
            float off = SoldierOffset * (1 + k / spots.Count);
            Put(template, parent, $"Soldier {k + 1}", spots[k % spots.Count] + new Vector3(-off, 0f, off), data.Start);
        }
    }

    /// <summary>Metres a soldier stands off its spawn spot, across both streets' lines.</summary>
    private const float SoldierOffset = 2f;

    /// <summary>An emplacement stands on a sidewalk this far from the spot it guards: within its guns' reach of the street there.</summary>
    private const float GuardNearest = 10f, GuardFarthest = 25f;

    /// <summary>Metres at least between two emplacements, or an emplacement and a crate.</summary>
    private const float EmplacementSpacing = 7f;

    /// <summary>
    /// The gunners, turrets and missile launchers on the sidewalks guarding each objective's spot (the
    /// start is the devils'), one of each kind in turn at each spot while any are left: on sidewalk spots in
    /// reach of the spot with no building between, nearest first, a few metres apart, none in the way
    /// the level starts out along or on top of the opening's camera.
    /// </summary>
    private static void Emplacements(Transform level, CareerLevel data, EnemyTemplates templates, CityBlocks.Layout layout)
    {
        var kinds = new (string Name, GameObject Template, int Count)[]
        {
            (GunnersName, templates.Gunner, data.Enemies.Gunners),
            (TurretsName, templates.Turret, data.Enemies.Turrets),
            (MissileTurretsName, templates.MissileTurret, data.Enemies.MissileTurrets),
        };
        var left = new int[kinds.Length];
        var parents = new Transform?[kinds.Length];
        for (int k = 0; k < kinds.Length; k++) left[k] = kinds[k].Count;
        var taken = new List<Vector3>();
        var crates = level.Find(AirDropsName);
        if (crates is not null) for (int i = 0; i < crates.ChildCount; i++) taken.Add(crates.GetChild(i).Position);

        var ahead = Ahead(data.Yaw);
        var spots = new List<Vector3>();
        foreach (var o in data.Objectives) spots.Add(o.At);
        bool any = spots.Count > 0;
        while (any)
        {
            any = false;
            foreach (var spot in spots)
                for (int k = 0; k < kinds.Length; k++)
                {
                    if (left[k] == 0) continue;
                    if (Guard(spot, data, ahead, layout, taken) is not { } at) continue;
                    parents[k] ??= new GameObject(kinds[k].Name, level).Transform;
                    int n = kinds[k].Count - left[k] + 1;
                    Put(kinds[k].Template, parents[k]!, $"{kinds[k].Name[..^1]} {n}", at, spot);
                    taken.Add(at);
                    left[k]--;
                    any = true;
                }
        }
    }

    private static readonly Lazy<List<Vector3>> s_rings = new(() =>
    {
        // Round each block a metre in from the kerb, a spot every few metres along the four sides.
        var list = new List<Vector3>();
        float e = CityBlocks.BlockSize / 2f - 1.2f;
        const int perSide = 8;
        for (int bx = 0; bx < CityBlocks.Blocks; bx++)
            for (int bz = 0; bz < CityBlocks.Blocks; bz++)
            {
                var c = CityBlocks.BlockCentre(bx, bz) + new Vector3(0f, 0.18f, 0f);
                for (int i = 0; i < perSide; i++)
                {
                    float t = -e + 2f * e * i / perSide;
                    list.Add(c + new Vector3(t, 0f, -e));
                    list.Add(c + new Vector3(e, 0f, t));
                    list.Add(c + new Vector3(-t, 0f, e));
                    list.Add(c + new Vector3(-e, 0f, -t));
                }
            }
        return list;
    });

    /// <summary>Spots along every block's sidewalk, every six metres or so.</summary>
    private static List<Vector3> SidewalkRings() => s_rings.Value;

    /// <summary>The nearest free sidewalk spot guarding <paramref name="spot"/>, or none.</summary>
    private static Vector3? Guard(Vector3 spot, CareerLevel data, Vector3 ahead, CityBlocks.Layout layout, List<Vector3> taken)
    {
        Vector3? best = null;
        float bestD = float.MaxValue;
        foreach (var p in SidewalkRings())
        {
            float d = Flat(p - spot).Length();
            if (d < GuardNearest || d > GuardFarthest || d >= bestD) continue;
            if (InTheWayAhead(p, data.Start, ahead) || InTheCameraView(p, data.Start, ahead) || Flat(p - data.Start).Length() < GuardNearest) continue;
            bool free = true;
            foreach (var t in taken) free &= Flat(p - t).Length() >= EmplacementSpacing;
            if (!free || !ClearLine(layout, p, spot)) continue;
            best = p;
            bestD = d;
        }
        return best;
    }

    /// <summary>The lowest round's height over the street, and how much higher each next one flies.</summary>
    private const float RoundHeight = 14f, RoundStep = 3f;

    /// <summary>
    /// The helicopters, each flying rounds over the roads that ring a block of the level: the block
    /// under the level's middle first, then the blocks round it toward the start, every other one the
    /// other way round and each a little higher, so none flies into another or into a tower (the roads
    /// have no buildings over them). A helicopter starts at its round's first corner.
    /// </summary>
    private static void Helicopters(Transform level, CareerLevel data, GameObject template)
    {
        if (data.Enemies.Helicopters <= 0) return;
        var parent = new GameObject(HelicoptersName, level).Transform;
        var blocks = BlocksNearest(Middle(data));
        for (int k = 0; k < data.Enemies.Helicopters; k++)
        {
            var route = Round(parent, $"Round {k + 1}", blocks[k % blocks.Count], RoundHeight + k * RoundStep, reversed: k % 2 == 1);
            var heli = Put(template, parent, $"Helicopter {k + 1}", route.GetChild(0).Position, route.GetChild(1).Position);
            heli.GetComponent<Steelshift.Game.movement_controller>()!.move_points = route.GameObject;
        }
    }

    /// <summary>The middles of the city's blocks, nearest to <paramref name="p"/> first.</summary>
    private static List<Vector3> BlocksNearest(Vector3 p)
    {
        var list = new List<Vector3>();
        for (int bx = 0; bx < CityBlocks.Blocks; bx++)
            for (int bz = 0; bz < CityBlocks.Blocks; bz++) list.Add(CityBlocks.BlockCentre(bx, bz));
        list.Sort((a, b) => Flat(a - p).LengthSquared().CompareTo(Flat(b - p).LengthSquared()));
        return list;
    }

    /// <summary>A loop of waypoints over the middle of the roads round the block at <paramref name="block"/>: its four corners and the middles of its sides.</summary>
    private static Transform Round(Transform parent, string name, Vector3 block, float height, bool reversed)
    {
        var route = new GameObject(name, parent).Transform;
        float r = CityBlocks.Pitch / 2f; // from a block's middle to the middle of the road beside it
        (float X, float Z)[] corners = [(-1, -1), (0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0)];
        for (int i = 0; i < corners.Length; i++)
        {
            var (x, z) = corners[reversed ? corners.Length - 1 - i : i];
            GamePlayLevels.Point(route, "Waypoint " + (i + 1), new Vector3(block.X + x * r, height, block.Z + z * r), 0f);
        }
        return route;
    }

    /// <summary>Roofs a sniper may kneel on: high enough to look down on the street, low enough to be seen from it.</summary>
    private const float LowestRoof = 8f, HighestRoof = 28f;

    /// <summary>A sniper's edge is this far from the spot it looks down on, across the ground: inside the reach of its sight, not straight overhead.</summary>
    private const float RoofNearest = 16f, RoofFarthest = 34f;

    /// <summary>How far in from the cornice's edge a sniper kneels: at the very edge, its rifle out over the street.</summary>
    private const float RoofInset = 0.2f;

    /// <summary>
    /// The snipers on the roof edges looking down on the start and then on each objective's spot: round
    /// each spot in turn the nearest roof first, one sniper to a roof, each at the edge facing the spot
    /// with no other building between, over the street the player fights in.
    /// </summary>
    private static void Snipers(Transform level, CareerLevel data, GameObject template, CityBlocks.Layout layout)
    {
        if (data.Enemies.Snipers <= 0) return;
        var parent = new GameObject(SnipersName, level).Transform;
        var spots = new List<Vector3> { data.Start };
        foreach (var o in data.Objectives) spots.Add(o.At);
        var used = new HashSet<int>();
        int placed = 0;
        foreach (var spot in spots)
        {
            foreach (var (edge, building) in RoofsOver(spot, layout))
            {
                if (placed == data.Enemies.Snipers) return;
                if (!used.Add(building)) continue;
                placed++;
                Put(template, parent, $"Sniper {placed}", edge, spot);
            }
        }
    }

    /// <summary>The roof edges looking down on <paramref name="spot"/> from the reach of a sniper's sight, nearest first, with the building each is on.</summary>
    private static List<(Vector3 Edge, int Building)> RoofsOver(Vector3 spot, CityBlocks.Layout layout)
    {
        var roofs = new List<(Vector3 Edge, int Building, float Distance)>();
        for (int b = 0; b < layout.Buildings.Count; b++)
        {
            var (foot, size) = layout.Buildings[b];
            if (size.Y < LowestRoof || size.Y > HighestRoof) continue;
            var half = size / 2f - new Vector3(RoofInset, 0f, RoofInset);
            var edge = new Vector3(Math.Clamp(spot.X, foot.X - half.X, foot.X + half.X), foot.Y + size.Y + CityBlocks.CorniceHeight,
                Math.Clamp(spot.Z, foot.Z - half.Z, foot.Z + half.Z));
            float d = Flat(edge - spot).Length();
            if (d < RoofNearest || d > RoofFarthest) continue;
            // Looking down past the edge, no other building stands between it and the spot: the edge faces the street, not a neighbour's roof.
            if (ClearLine(layout, edge, spot, except: b)) roofs.Add((edge, b, d));
        }
        roofs.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return roofs.ConvertAll(r => (r.Edge, r.Building));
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
                int from = 2 * k % route.ChildCount; // spread round the loop
                var heli = Put(templates.Helicopter, parent, $"Helicopter {k + 1}", route.GetChild(from).Position, route.GetChild((from + 1) % route.ChildCount).Position);
                heli.GetComponent<Steelshift.Game.movement_controller>()!.move_points = route.GameObject;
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

    /// <summary>The middle of a level's fight: the middle of its spawn spots (its start when it has none).</summary>
    private static Vector3 Middle(CareerLevel data)
    {
        if (data.SpawnArea.Points.Count == 0) return data.Start;
        var sum = Vector3.Zero;
        foreach (var p in data.SpawnArea.Points) sum += p;
        return sum / data.SpawnArea.Points.Count;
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

    /// <summary>Crates and emplacements keep this far to the side of the way the level starts out along (a tank or car drives straight off).</summary>
    private const float OffTheWay = 5f;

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

    /// <summary>A switched-on copy of <paramref name="template"/> at <paramref name="at"/>, facing <paramref name="facing"/> across the ground.</summary>
    public static GameObject Put(GameObject template, Transform parent, string name, Vector3 at, Vector3 facing)
    {
        var copy = EngineObject.Instantiate(template, parent);
        copy.Name = name;
        copy.Transform.Position = at;
        var to = Flat(facing - at);
        if (to.LengthSquared() > 1e-4f) copy.Transform.Rotation = MathUtil.Euler(0f, MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg, 0f);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>On the line the level starts out along, ahead of the start: a tank or a car drives straight off it.</summary>
    private static bool InTheWayAhead(Vector3 p, Vector3 start, Vector3 ahead)
    {
        var to = Flat(p - start);
        float along = Vector3.Dot(to, ahead);
        return along > 0f && (to - ahead * along).Length() < OffTheWay;
    }

    /// <summary>The way a level's start faces, flat.</summary>
    private static Vector3 Ahead(float yawDegrees)
    {
        float yaw = yawDegrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
    }

    /// <summary>Behind the start and near it (where the camera looks over the robot's shoulder from as the level comes up), or on top of it.</summary>
    private static bool InTheCameraView(Vector3 p, Vector3 start, Vector3 ahead)
    {
        var to = Flat(p - start);
        return to.Length() < CameraBehind && (Vector3.Dot(to, ahead) <= 0f || to.Length() < MinimumFromStart);
    }

    /// <summary>Nearer the start than this a robot would stand on top of the player.</summary>
    private const float MinimumFromStart = 10f;

    /// <summary>How far behind the start the opening's camera may stand.</summary>
    private const float CameraBehind = 15f;

    /// <summary>No building's footprint (but the one numbered <paramref name="except"/>) lies across the ground between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static bool ClearLine(CityBlocks.Layout layout, Vector3 a, Vector3 b, int except = -1)
    {
        for (int i = 0; i < layout.Buildings.Count; i++)
        {
            var (centre, size) = layout.Buildings[i];
            if (i != except && Crosses(a, b, centre, size / 2f)) return false;
        }
        return true;
    }

    // The segment against the footprint's box on the ground (a slab test in x and z).
    private static bool Crosses(Vector3 a, Vector3 b, Vector3 centre, Vector3 half)
    {
        float t0 = 0f, t1 = 1f;
        return Slab(a.X - centre.X, b.X - a.X, half.X, ref t0, ref t1) && Slab(a.Z - centre.Z, b.Z - a.Z, half.Z, ref t0, ref t1);
    }

    private static bool Slab(float from, float along, float half, ref float t0, ref float t1)
    {
        if (MathF.Abs(along) < 1e-6f) return MathF.Abs(from) <= half;
        float u = (-half - from) / along, v = (half - from) / along;
        if (u > v) (u, v) = (v, u);
        t0 = MathF.Max(t0, u);
        t1 = MathF.Min(t1, v);
        return t0 <= t1;
    }

    private static List<Vector3> FarthestFirst(IReadOnlyList<Vector3> points, Vector3 from)
    {
        var list = new List<Vector3>(points);
        list.Sort((a, b) => Flat(b - from).LengthSquared().CompareTo(Flat(a - from).LengthSquared()));
        return list;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
