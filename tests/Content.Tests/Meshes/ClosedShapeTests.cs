/*
 * Puts each closed shape of MeshBuilder through the same four checks: closure, facing, stored
 * normals and volume. Cases holds a named recipe for each shape with its expected volume range,
 * Shapes feeds the names to the theories, and Build makes a new mesh from the recipe for each run.
 * A shape added to Cases is therefore covered by all four without further code.
 */
using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Meshes;

/// <summary>
/// Every closed shape must be watertight with outward faces: its winding normals point away from the
/// inside, its stored normals agree with the winding, and the volume it encloses is positive and right.
/// </summary>
public class ClosedShapeTests
{
    /// <summary>
    /// Inside takes a face's centroid and returns a point within the solid to judge that face from;
    /// a ring or capsule needs a different point for different faces. Null skips the facing check.
    /// </summary>
    private sealed record Case(Action<MeshBuilder> Build, Func<Vector3, Vector3>? Inside, float MinVolume, float MaxVolume);

    /// <summary>
    /// Sums n triangles from the centre. Ten sides at radius 1 give about 2.939, not pi, which is
    /// why round shapes with flat sides can still be checked exactly.
    /// </summary>
    private static float PolygonArea(int n, float r) => n * 0.5f * r * r * MathF.Sin(MathF.Tau / n);

    /// <summary>
    /// Volume of a unit sphere, scaled by radius cubed where used. It must stay above Cases,
    /// because static fields are initialised from top to bottom.
    /// </summary>
    private static readonly float Ball = 4f / 3f * MathF.PI;

    /// <summary>
    /// Its area is 0.5 x 2 for the upright plus 1.5 x 0.5 for the foot, 1.75 in all.
    /// </summary>
    private static readonly Vector2[] LShape = [new(0, 0), new(0, 2), new(0.5f, 2), new(0.5f, 0.5f), new(2, 0.5f), new(2, 0)];

    private static Case Exact(Action<MeshBuilder> build, Func<Vector3, Vector3>? inside, float volume) =>
        new(build, inside, volume * 0.999f, volume * 1.001f);

    /// <summary>
    /// Flat-sided solids use Exact, within 0.1% either way. Curved ones get a range that ends at
    /// the smooth volume, since facets set inside a curve enclose less; the lumpy sphere's range is
    /// wider because its surface is displaced. The bevel formula gives 8 - 0.756 - 0.18 = 7.064 for
    /// the 2-unit box, the figure its mirrored twin must also reach.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["box"] = Exact(b => b.Box(new(1, 2, 3), new(2, 3, 4)), _ => new(1, 2, 3), 24f),
        ["box on ground"] = Exact(b => b.BoxOnGround(new(0, 0, 0), new(4, 10, 6)), _ => new(0, 5, 0), 240f),
        // Box minus edge strips minus the corner cuts: abc - 2e²(a+b+c-6e) - 20e³/3.
        ["bevelled box"] = Exact(b => b.BevelBox(Vector3.Zero, new(2, 2, 2), 0.3f), _ => Vector3.Zero, 8f - 2f * 0.09f * (6f - 1.8f) - 20f / 3f * 0.027f),
        ["flat bevelled box"] = Exact(b => b.BevelBox(new(0, 1, 0), new(3, 0.5f, 1), 0.1f), _ => new(0, 1, 0),
            1.5f - 2f * 0.01f * (4.5f - 0.6f) - 20f / 3f * 0.001f),
        ["wedge"] = Exact(b => b.Wedge(Vector3.Zero, new(2, 1, 3)), _ => new(0, -0.5f + 1f / 3f, -1.5f + 2f), 3f),
        ["cylinder"] = Exact(b => b.Cylinder(Vector3.Zero, 1f, 2f, 10), _ => new(0, 1, 0), PolygonArea(10, 1f) * 2f),
        ["frustum"] = Exact(b => b.Frustum(new(0, -1, 0), 1f, 0.5f, 2f, 8), _ => Vector3.Zero,
            2f / 3f * (PolygonArea(8, 1f) + PolygonArea(8, 0.5f) + MathF.Sqrt(PolygonArea(8, 1f) * PolygonArea(8, 0.5f)))),
        ["cone"] = Exact(b => b.Cone(Vector3.Zero, 1f, 2f, 6), _ => new(0, 0.5f, 0), PolygonArea(6, 1f) * 2f / 3f),
        ["cylinder between points"] = Exact(b => b.CylinderBetween(new(1, 1, 1), new(2, 3, 0), 0.2f, 8),
            _ => new(1.5f, 2f, 0.5f), PolygonArea(8, 0.2f) * MathF.Sqrt(6f)),
        ["sphere"] = new(b => b.Sphere(new(0, 5, 0), 1f, 10, 6), _ => new(0, 5, 0), Ball * 0.75f, Ball),
        ["capsule"] = new(b => b.Capsule(Vector3.Zero, 0.5f, 1f, 10, 6),
            p => new Vector3(0, Math.Clamp(p.Y, -0.5f, 0.5f), 0), (MathF.PI * 0.25f + Ball * 0.125f) * 0.8f, MathF.PI * 0.25f + Ball * 0.125f),
        ["ico sphere"] = new(b => b.IcoSphere(Vector3.Zero, 1f, 1), _ => Vector3.Zero, Ball * 0.8f, Ball),
        ["lumpy ico sphere"] = new(b => b.IcoSphere(new(2, 0, 0), 1f, 2, null, 0.15f, 7, 0.8f), _ => new(2, 0, 0), Ball * 0.8f * 0.5f, Ball * 0.8f * 1.6f),
        ["torus"] = new(b => b.Torus(Vector3.Zero, 1f, 0.3f, 16, 6),
            p => Vector3.Normalize(new Vector3(p.X, 0, p.Z)), 2f * MathF.PI * MathF.PI * 0.09f * 0.7f, 2f * MathF.PI * MathF.PI * 0.09f),
        ["extruded concave outline"] = Exact(b => b.Extrude(LShape, 0.4f), null, 1.75f * 0.4f),
        ["extruded outline the other way round"] = Exact(b => b.Extrude(LShape.Reverse().ToArray(), 0.4f), null, 1.75f * 0.4f),
        ["turned, scaled and moved box"] = Exact(b => b.Push(new Vector3(3, 0, 0), new Vector3(30, 45, 10), new Vector3(1, 2, 0.5f))
            .Box(Vector3.Zero, Vector3.One).Pop(), _ => new(3, 0, 0), 1f),
        ["mirrored bevelled box"] = Exact(b => b.Push(Vector3.Zero, Vector3.Zero, new Vector3(-1, 1, 1))
            .BevelBox(new(1, 0, 0), new(2, 2, 2), 0.3f).Pop(), _ => new(-1, 0, 0), 7.064f),
        ["mirrored cylinder"] = Exact(b => b.Push(Vector3.Zero, Vector3.Zero, new Vector3(1, -1, 1))
            .Cylinder(Vector3.Zero, 1f, 2f, 10).Pop(), _ => new(0, -1, 0), PolygonArea(10, 1f) * 2f),
    };

    public static TheoryData<string> Shapes() => new(Cases.Keys);

    private static Mesh Build(string shape)
    {
        var b = new MeshBuilder();
        Cases[shape].Build(b);
        return b.ToMesh(shape);
    }

    [Theory, MemberData(nameof(Shapes))]
    public void Surface_is_closed_with_consistent_winding(string shape) =>
        Assert.Equal(0, MeshChecks.UnpairedEdges(Build(shape)));

    [Theory, MemberData(nameof(Shapes))]
    public void Every_face_points_away_from_the_inside(string shape)
    {
        var inside = Cases[shape].Inside;
        if (inside is null) return; // concave outline: covered by closure and volume
        var m = Build(shape);
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var (a, b, c) = MeshChecks.Triangle(m, t);
            var centroid = (a + b + c) / 3f;
            // A triangle with no area normalises to NaN, which fails the comparison below, so
            // degenerate faces are caught here too.
            var n = Vector3.Normalize(MeshChecks.WindingNormal(m, t));
            float outward = Vector3.Dot(n, Vector3.Normalize(centroid - inside(centroid)));
            Assert.True(outward > 0.05f, $"triangle {t} of the {shape} faces inward ({outward:0.000})");
        }
    }

    [Theory, MemberData(nameof(Shapes))]
    public void Stored_normals_match_the_winding(string shape)
    {
        var m = Build(shape);
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var n = Vector3.Normalize(MeshChecks.WindingNormal(m, t));
            for (int k = 0; k < 3; k++)
            {
                var stored = m.Normals[m.Indices[t * 3 + k]];
                // All three corners must carry the face's own normal, so shapes have to be flat
                // shaded: normals smoothed across faces would fail. The upper bound also rejects
                // stored normals that are too long.
                Assert.InRange(Vector3.Dot(n, stored), 0.999f, 1.001f);
            }
        }
    }

    [Theory, MemberData(nameof(Shapes))]
    public void Encloses_a_positive_volume_of_the_right_size(string shape)
    {
        var c = Cases[shape];
        // The volume is signed and each minimum is above zero, so a mesh wound inside out fails
        // even at the right size. For the extruded outlines, which have no Inside, this is the
        // check on facing.
        Assert.InRange(MeshChecks.SignedVolume(Build(shape)), c.MinVolume, c.MaxVolume);
    }
}
