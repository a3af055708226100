using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

/// <summary>
/// The enemies and targets a career level (or an open-world mission) holds from the start, placed from
/// the level table's counts round the level's own streets, roofs and objectives: robots, soldiers and
/// vehicles at its spawn spots, crates on the sidewalks round the start, snipers on the roof edges,
/// helicopters on rounds over the roads, gun emplacements guarding the objectives, and the objectives'
/// own targets. Each kind stands under a child of the level named after it, so the level switches them
/// on and off with itself. Places are picked in a fixed order, so a level is the same every time.
/// </summary>
public static partial class LevelEnemies
{
    public const string RobotsName = "Robots", AirDropsName = "Air Drops", SnipersName = "Snipers", HelicoptersName = "Helicopters",
        GunnersName = "Gunners", TurretsName = "Turrets", MissileTurretsName = "Missile Turrets", SoldiersName = "Soldiers",
        SupplyCratesName = "Supply Crates", EnemyCarsName = "Enemy Cars", DroneCarsName = "Drone Cars", DroneBikesName = "Drone Bikes";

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

    /// <summary>The middle of a level's fight: the middle of its spawn spots (its start when it has none).</summary>
    private static Vector3 Middle(CareerLevel data)
    {
        if (data.SpawnArea.Points.Count == 0) return data.Start;
        var sum = Vector3.Zero;
        foreach (var p in data.SpawnArea.Points) sum += p;
        return sum / data.SpawnArea.Points.Count;
    }

    /// <summary>Crates and emplacements keep this far to the side of the way the level starts out along (a tank or car drives straight off).</summary>
    private const float OffTheWay = 5f;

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
