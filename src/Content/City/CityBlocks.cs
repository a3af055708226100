using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.City;

/// <summary>
/// The city every street scene stands in: a grid of blocks with roads and markings, sidewalks,
/// buildings of varied heights with window bands and roof clutter, trees, street lamps and small
/// props, round a park at the centre. All of it static, so the renderer merges it. About two
/// thousand boxes in all. The layout is drawn from the engine's seeded random numbers, whose
/// integer and unit draws are the same on every machine and runtime, and only exact arithmetic
/// (no powers or trigonometry) turns them into sizes, so one seed is one city everywhere.
/// </summary>
public static class CityBlocks
{
    public const int Blocks = 5;
    public const float BlockSize = 48f;
    public const float RoadWidth = 14f;
    public const float Pitch = BlockSize + RoadWidth;
    /// <summary>The sidewalk round a block's lots: its buildings stand this far in from the kerb and more.</summary>
    public const float LotMargin = 3f;
    /// <summary>The roof's cornice stands this high over a building's walls, its top the roof a figure stands on.</summary>
    public const float CorniceHeight = 0.8f;

    /// <summary>Half the width of the whole city, roads included.</summary>
    public static float HalfExtent => Blocks * Pitch / 2f;

    public static int BoxCount { get; private set; }

    /// <summary>The tree of the park's ring (of twelve, counted from the east) left out at the south.</summary>
    private const int ParkGap = 9;

    /// <summary>The centre of block (<paramref name="bx"/>, <paramref name="bz"/>) on the ground; (0, 0) is the south-west corner.</summary>
    public static Vector3 BlockCentre(int bx, int bz) =>
        new(-HalfExtent + RoadWidth / 2f + bx * Pitch + BlockSize / 2f, 0f, -HalfExtent + RoadWidth / 2f + bz * Pitch + BlockSize / 2f);

    /// <summary>What the rest of the scene needs to know about the city once it stands.</summary>
    public sealed class Layout
    {
        /// <summary>Building footprints: centre on the ground and size.</summary>
        public readonly List<(Vector3 Center, Vector3 Size)> Buildings = new();

        /// <summary>Points on the sidewalks where people may walk to.</summary>
        public readonly List<Vector3> Sidewalk = new();
    }

    public static Layout Build(Transform parent, Palette palette, int seed, bool night = false)
    {
        var rng = new RandomSource(seed);
        var layout = new Layout();
        BoxCount = 0;

        // Ground and roads.
        var grass = Palette.Textured(TextureFactory.Grass(seed));
        var ground = new MeshBuilder { UvPerMetre = GrassUvPerMetre };
        ground.Plane(new Vector3(0, -0.05f, 0), new Vector2(HalfExtent * 2 + 80, HalfExtent * 2 + 80), 1, 1, palette.Grass);
        Static(parent, "Ground", ground.ToMesh("Ground"), grass);
        var roadTex = TextureFactory.Road(seed);
        var roads = new MeshBuilder { UvPerMetre = 1f / 14f };
        for (int i = 0; i <= Blocks; i++)
        {
            float c = -HalfExtent + i * Pitch - RoadWidth / 2f + RoadWidth / 2f;
            roads.Plane(new Vector3(c, 0.01f, 0), new Vector2(RoadWidth, HalfExtent * 2 + RoadWidth), 1, 8, Color.White);
            roads.Push(new Vector3(0, 0.012f, c), new Vector3(0, 90, 0));
            roads.Plane(Vector3.Zero, new Vector2(RoadWidth, HalfExtent * 2 + RoadWidth), 1, 8, Color.White);
            roads.Pop();
        }
        Static(parent, "Roads", roads.ToMesh("Roads"), Palette.Textured(roadTex));

        var windows = TextureFactory.Windows(seed, night);
        var windowMat = Palette.Textured(windows);
        // By night the lit windows are their own light: the sun's lighting would only darken them.
        if (night) windowMat.Unlit = true;
        for (int bx = 0; bx < Blocks; bx++)
            for (int bz = 0; bz < Blocks; bz++)
                BuildBlock(parent, palette, rng, windowMat, grass, BlockCentre(bx, bz), bx == Blocks / 2 && bz == Blocks / 2, layout);
        return layout;
    }

    /// <summary>One tile of lawn texture every six metres: blades a player can make out without a visible repeat.</summary>
    private const float GrassUvPerMetre = 1f / 6f;

    private static void BuildBlock(Transform parent, Palette palette, RandomSource rng, Material windowMat, Material grass, Vector3 center, bool plaza, Layout layout)
    {
        // Sidewalk corners and mid-points, a metre in from the kerb.
        float e = BlockSize / 2f - 1.2f;
        foreach (var (x, z) in new[] { (-e, -e), (e, -e), (e, e), (-e, e), (0f, -e), (e, 0f), (0f, e), (-e, 0f) })
            layout.Sidewalk.Add(center + new Vector3(x, 0.18f, z));
        var block = new GameObject($"Block {center.X:0}/{center.Z:0}", parent);
        // Sidewalk slab with a kerb.
        var walk = new MeshBuilder();
        walk.BoxOnGround(center, new Vector3(BlockSize, 0.18f, BlockSize), palette.Curb, palette.Sidewalk);
        BoxCount++;
        Static(block.Transform, "Sidewalk", walk.ToMesh("Sidewalk"), Palette.Solid);

        if (plaza)
        {
            // The centre block is a small park where the robot stands.
            var lawn = new MeshBuilder { UvPerMetre = GrassUvPerMetre };
            lawn.BoxOnGround(center + new Vector3(0, 0.18f, 0), new Vector3(BlockSize - 6, 0.1f, BlockSize - 6), palette.GrassDark, palette.Grass);
            BoxCount++;
            Static(block.Transform, "Lawn", lawn.ToMesh("Lawn"), grass);
            // A ring of trees with a gap on the south side: the robot starts just inside it facing
            // north, and its camera stands in the gap. The gap's seed is still drawn, so the rest of
            // the city grows as it always has.
            for (int i = 0; i < 12; i++)
            {
                float a = i / 12f * MathF.Tau;
                int treeSeed = rng.Range(0, int.MaxValue);
                if (i == ParkGap) continue;
                var p = center + new Vector3(MathF.Cos(a) * 17f, 0.28f, MathF.Sin(a) * 17f);
                TreeModel.Create(treeSeed, i % 2 == 0 ? TreeStyle.Round : TreeStyle.Pine, block.Transform, p);
                BoxCount += 2;
            }
            return;
        }

        var tones = new[] { palette.BuildingA, palette.BuildingB, palette.BuildingC, palette.BuildingD };
        const int lots = 3;
        float lot = (BlockSize - 2f * LotMargin) / lots;
        for (int lx = 0; lx < lots; lx++)
            for (int lz = 0; lz < lots; lz++)
            {
                var lotCenter = center + new Vector3(-BlockSize / 2f + LotMargin + lot * (lx + 0.5f), 0.18f, -BlockSize / 2f + LotMargin + lot * (lz + 0.5f));
                float w = lot * (0.7f + 0.2f * rng.Value);
                float d = lot * (0.7f + 0.2f * rng.Value);
                // Mostly low and mid-rise with a few towers: the square root is exact everywhere, a power is not.
                float tall = rng.Value;
                float h = 8f + tall * MathF.Sqrt(tall) * 52f;
                BuildBuilding(block.Transform, palette, rng, windowMat, lotCenter, new Vector3(w, h, d), tones[rng.Range(0, tones.Length)]);
                layout.Buildings.Add((lotCenter, new Vector3(w + 0.6f, h, d + 0.6f)));
            }

        // Street furniture along the kerb.
        for (int i = 0; i < 4; i++)
        {
            float t = -BlockSize / 2f + 6f + i * (BlockSize - 12f) / 3f;
            if (i % 2 == 0)
            {
                // Lamps every 24 m or so along both kerbs, facing the road.
                StreetLampModel.Create(block.Transform, center + new Vector3(t + 6f, 0.18f, -BlockSize / 2f + 1f)).Transform.Rotation = MathUtil.Euler(0, 180, 0);
                StreetLampModel.Create(block.Transform, center + new Vector3(t + 6f, 0.18f, BlockSize / 2f - 1f));
                BoxCount += 6;
            }
            TreeModel.Create(rng.Range(0, int.MaxValue), TreeStyle.Round, block.Transform, center + new Vector3(-BlockSize / 2f + 1.5f, 0.18f, t + 3f));
            BoxCount += 2;
        }
        var hydrant = PropModels.CreateHydrant(block.Transform, center + new Vector3(BlockSize / 2f - 1.2f, 0.18f, 2f));
        foreach (var r in hydrant.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.IsStatic = true;
        BoxCount += 2;
    }

    private static void BuildBuilding(Transform parent, Palette palette, RandomSource rng, Material windowMat, Vector3 foot, Vector3 size, Color tone)
    {
        var body = new MeshBuilder();
        body.BoxOnGround(foot, size, tone);
        body.BoxOnGround(foot + new Vector3(0, size.Y, 0), new Vector3(size.X + 0.6f, CorniceHeight, size.Z + 0.6f), palette.Roof);
        BoxCount += 2;
        int clutter = 2 + rng.Range(0, 4);
        for (int i = 0; i < clutter; i++)
        {
            var p = foot + new Vector3((rng.Value - 0.5f) * size.X * 0.7f, size.Y + CorniceHeight, (rng.Value - 0.5f) * size.Z * 0.7f);
            body.BoxOnGround(p, new Vector3(1.2f + rng.Value * 2f, 0.8f + rng.Value * 1.5f, 1.2f + rng.Value * 2f), palette.BuildingD);
            BoxCount++;
        }
        var go = Static(parent, "Building", body.ToMesh("Building"), Palette.Solid);

        // Window bands: one textured quad per face, standing just off the wall.
        var win = new MeshBuilder { UvPerMetre = 1f / 8f };
        float floors = MathF.Max(1f, MathF.Floor((size.Y - 3f) / 3.5f));
        var wallTop = foot.Y + 3f + floors * 3.5f - 0.5f;
        float y0 = foot.Y + 3f, y1 = MathF.Min(wallTop, foot.Y + size.Y - 0.5f);
        float hx = size.X / 2f + 0.03f, hz = size.Z / 2f + 0.03f;
        var c = foot;
        // Clockwise seen from outside on each face.
        win.Quad(new(c.X - hx + 1, y0, c.Z - hz), new(c.X - hx + 1, y1, c.Z - hz), new(c.X + hx - 1, y1, c.Z - hz), new(c.X + hx - 1, y0, c.Z - hz), Color.White);
        win.Quad(new(c.X + hx - 1, y0, c.Z + hz), new(c.X + hx - 1, y1, c.Z + hz), new(c.X - hx + 1, y1, c.Z + hz), new(c.X - hx + 1, y0, c.Z + hz), Color.White);
        win.Quad(new(c.X - hx, y0, c.Z + hz - 1), new(c.X - hx, y1, c.Z + hz - 1), new(c.X - hx, y1, c.Z - hz + 1), new(c.X - hx, y0, c.Z - hz + 1), Color.White);
        win.Quad(new(c.X + hx, y0, c.Z - hz + 1), new(c.X + hx, y1, c.Z - hz + 1), new(c.X + hx, y1, c.Z + hz - 1), new(c.X + hx, y0, c.Z + hz - 1), Color.White);
        Static(go.Transform, "Windows", win.ToMesh("Windows"), windowMat);
    }

    internal static GameObject Static(Transform parent, string name, Mesh mesh, Material material)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
        return go;
    }
}
