using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Data;
using Steelshift.Engine;

namespace Steelshift.Content.Scenes;

// The gun emplacements on the sidewalks guarding a level's objectives.
public static partial class LevelEnemies
{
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
}
