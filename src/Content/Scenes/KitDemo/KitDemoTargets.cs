/*
 * Lays out a row of crates that share one mesh, each the child of its own spot object. When a
 * crate's DamageRecord dies, ExplodeOnDeath sets off its MeshExplosion; the TargetSpot on the
 * parent counts the time the crate is inactive, then restores it.
 */
using System.Numerics;
using Steelshift.Content.City;
using Steelshift.Content.Tools;
using Steelshift.Engine;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.MiniMapKit;
using Steelshift.Kits.Weapons;

namespace Steelshift.Content.Scenes;

/// <summary>A line of practice crates in the park that shatter when shot and stand up again.</summary>
internal static class KitDemoTargets
{
    public static List<TargetSpot> Build(Transform parent, Vector3 start, Vector3 step, int count)
    {
        var spots = new List<TargetSpot>();
        var crate = new MeshBuilder();
        crate.BevelBox(new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.2f, 1.2f), 0.08f, Color.FromHex("#C8872E"));
        crate.Box(new Vector3(0, 0.6f, 0), new Vector3(1.26f, 0.18f, 1.26f), Color.FromHex("#7A4E1C"));
        var mesh = crate.ToMesh("Crate");
        for (int i = 0; i < count; i++)
        {
            // The timer sits on this parent because the crate itself is inactive while it waits to
            // return.
            var spot = new GameObject("Target Spot " + i, parent);
            spot.Transform.Position = start + step * i;
            var target = new GameObject("Crate", spot.Transform) { Tag = "Enemy" };
            var r = target.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = Palette.Solid;
            // Half the 1.2 height, so the box rests on the spot's origin; the darker band stands
            // 0.03 outside it.
            target.AddComponent<BoxCollider>().Center = new Vector3(0, 0.6f, 0);
            target.GetComponent<BoxCollider>()!.Size = new Vector3(1.2f, 1.2f, 1.2f);
            var record = target.AddComponent<DamageRecord>();
            // Matches TargetSpot.HitPoints, the value a restored crate gets; change both together.
            record.HitPoints = record.MaxHitPoints = 30;
            var boom = target.AddComponent<MeshExplosion>();
            boom.Pieces = 8;
            boom.Force = 7f;
            target.AddComponent<ExplodeOnDeath>();
            target.AddComponent<Targetable>();
            CityMiniMap.Mark(target, Color.FromHex("#FF7A1A"), 8f);
            var s = spot.AddComponent<TargetSpot>();
            s.Target = target;
            s.RestoreAfter = 10f;
            spots.Add(s);
        }
        return spots;
    }
}
