using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

// Over a level's streets: the snipers on the roof edges and the helicopters on rounds over the roads.
public static partial class LevelEnemies
{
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
            Helicopter(template, parent, $"Helicopter {k + 1}", route, 0);
        }
    }

    /// <summary>A helicopter flying <paramref name="route"/> from waypoint <paramref name="from"/> on, turned toward the next.</summary>
    private static void Helicopter(GameObject template, Transform parent, string name, Transform route, int from)
    {
        var heli = Put(template, parent, name, route.GetChild(from).Position, route.GetChild((from + 1) % route.ChildCount).Position);
        heli.GetComponent<Steelshift.Game.movement_controller>()!.move_points = route.GameObject;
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
}
