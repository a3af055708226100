using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>
/// Street and park trees, 4 to 7 m tall: a "Trunk" part and a "Canopy" part hung at the top of the
/// trunk (so wind can sway the canopy about it). Sizes and lumps follow the seed.
/// </summary>
public static class TreeModel
{
    public const string Trunk = "Trunk", Canopy = "Canopy";

    public static readonly IReadOnlyList<string> PartNames = [Trunk, Canopy];

    /// <summary>How many differently shaped trees of each style are kept for sharing.</summary>
    public const int Variants = 8;

    private static readonly Dictionary<(TreeStyle, int, string), ModelBuilder> s_cache = new();

    /// <summary>
    /// A tree whose shape is one of <see cref="Variants"/> per style and palette picked by
    /// <paramref name="seed"/>; trees of the same variant share meshes.
    /// </summary>
    public static GameObject Create(int seed, TreeStyle style = TreeStyle.Round, Transform? parent = null,
        Vector3 position = default, Palette? palette = null, bool isStatic = true)
    {
        var p = palette ?? Palette.Day;
        var key = (style, (int)((uint)seed % Variants), p.Name);
        ModelBuilder def;
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(key, out def!))
                s_cache[key] = def = Define(key.Item2, style, p);
        }
        return def.Build(parent, position, isStatic);
    }

    public static ModelBuilder Define(int seed, TreeStyle style = TreeStyle.Round, Palette? palette = null, string name = "Tree")
    {
        var p = palette ?? Palette.Day;
        var rng = new RandomSource(seed * 7919 + (int)style);
        float trunkHeight = style == TreeStyle.Pine ? rng.Range(1.0f, 1.4f) : rng.Range(1.8f, 2.6f);
        float trunkRadius = rng.Range(0.14f, 0.2f);
        var m = new ModelBuilder(name);

        var trunk = m.Part(Trunk, Vector3.Zero);
        trunk.Frustum(Vector3.Zero, trunkRadius * 1.3f, trunkRadius * 0.8f, trunkHeight + 0.3f, 6, p.TreeTrunk);

        var top = new Vector3(0f, trunkHeight, 0f);
        var canopy = m.Part(Canopy, top, Trunk);
        switch (style)
        {
            case TreeStyle.Pine:
            {
                int layers = rng.Range(3, 5);
                float radius = rng.Range(1.3f, 1.7f), y = trunkHeight - 0.2f;
                for (int i = 0; i < layers; i++)
                {
                    float h = radius * 1.3f;
                    canopy.Cone(new Vector3(0f, y, 0f), radius, h, 7, i == layers - 1 ? p.Leaves : p.LeavesDark);
                    y += h * 0.5f;
                    radius *= 0.74f;
                }
                break;
            }
            case TreeStyle.Bare:
            {
                int branches = rng.Range(3, 6);
                for (int i = 0; i < branches; i++)
                {
                    float yaw = (i + rng.Range(0f, 0.6f)) * MathF.Tau / branches;
                    var from = top + new Vector3(0f, rng.Range(-0.6f, 0.1f), 0f);
                    var dir = new Vector3(MathF.Cos(yaw), rng.Range(0.8f, 1.4f), MathF.Sin(yaw));
                    var mid = from + dir * rng.Range(0.7f, 1.0f);
                    var tip = mid + new Vector3(dir.X * 0.6f, rng.Range(0.2f, 0.7f), dir.Z * 0.6f + rng.Range(-0.3f, 0.3f));
                    canopy.CylinderBetween(from, mid, trunkRadius * 0.5f, 5, p.TreeTrunk);
                    canopy.CylinderBetween(mid, tip, trunkRadius * 0.3f, 4, p.TreeTrunk);
                }
                canopy.IcoSphere(top + new Vector3(0f, 0.2f, 0f), trunkRadius * 1.1f, 0, p.TreeTrunk);
                break;
            }
            default:
            {
                float r = rng.Range(1.2f, 1.6f);
                var c = top + new Vector3(0f, r * 0.8f, 0f);
                canopy.IcoSphere(c, r, 1, p.Leaves, 0.12f, seed, 0.9f);
                int blobs = rng.Range(1, 3);
                for (int i = 0; i < blobs; i++)
                {
                    float yaw = rng.Range(0f, MathF.Tau);
                    var offset = new Vector3(MathF.Cos(yaw) * r * 0.6f, rng.Range(0.3f, 0.8f) * r, MathF.Sin(yaw) * r * 0.6f);
                    canopy.IcoSphere(c + offset, r * rng.Range(0.55f, 0.7f), 0, i == 0 ? p.LeavesDark : p.Leaves, 0.15f, seed + i + 1); // the small side blobs read as well with a quarter of the faces
                }
                break;
            }
        }
        return m;
    }
}
