/*
 * Exercises MeshBuilder through its public calls: each test chains shapes onto a builder, turns
 * them into a Mesh with ToMesh and asserts on the arrays that come out. Compound supplies one mesh
 * with a dozen kinds of shape for the index, area and normal checks; the other tests build meshes
 * whose counts and bounds can be worked out by hand, with MeshChecks doing the geometry. A builder
 * keeps its geometry until Clear and its transform until Pop, so the order of calls matters within
 * a test.
 */
using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Meshes;

public class MeshBuilderTests
{
    /// <summary>
    /// A shape gets the index, area and normal checks only if it is in this chain, so a new builder
    /// method has to be added here to be covered by them.
    /// </summary>
    private static Mesh Compound()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, Vector3.One).BevelBox(new(2, 0, 0), Vector3.One, 0.1f).Cylinder(new(4, 0, 0), 0.5f, 1f)
            .Cone(new(6, 0, 0), 0.5f, 1f).Sphere(new(8, 0, 0), 0.5f).Capsule(new(10, 0, 0), 0.3f, 0.5f)
            .Wedge(new(12, 0, 0), Vector3.One).IcoSphere(new(14, 0, 0), 0.5f, 2).Torus(new(16, 0, 0), 0.5f, 0.1f)
            .Plane(new(18, 0, 0), new(2, 2), 3, 3).Disc(new(20, 0, 0), 0.5f).Extrude([new(0, 0), new(1, 1), new(2, 0)], 0.2f);
        return b.ToMesh("compound");
    }

    [Fact]
    public void Every_index_names_a_vertex_and_no_triangle_is_degenerate()
    {
        var m = Compound();
        Assert.Equal(0, m.Indices.Length % 3);
        Assert.All(m.Indices, i => Assert.InRange(i, 0, m.VertexCount - 1));
        Assert.True(MeshChecks.MinTriangleArea(m) > 1e-5f);
        Assert.All(m.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    [Fact]
    public void Each_face_has_its_own_colour_and_vertices()
    {
        var red = new Color(1, 0, 0);
        var green = new Color(0, 1, 0);
        var m = new MeshBuilder().Box(Vector3.Zero, Vector3.One, red, topColor: green).ToMesh("box");
        // Six faces of four corners each give 24: a corner where three faces meet is stored three
        // times, since each copy needs its own normal and colour.
        Assert.Equal(24, m.VertexCount);
        for (int v = 0; v < m.VertexCount; v++)
        {
            bool top = m.Normals[v].Y > 0.99f;
            Assert.Equal(top ? green.ToColor32() : red.ToColor32(), m.Colors[v]);
        }
    }

    [Fact]
    public void Ground_grid_shares_vertices_faces_up_and_spans_the_texture()
    {
        var m = new MeshBuilder().Plane(new(0, 1, 0), new(10, 20), 4, 8).ToMesh("ground");
        // Four by eight cells need 5 × 9 = 45 grid points when neighbours share corners; unshared
        // cells would need 4 × 8 × 4 = 128.
        Assert.Equal(5 * 9, m.VertexCount);
        Assert.Equal(4 * 8 * 2, m.TriangleCount);
        for (int t = 0; t < m.TriangleCount; t++)
            Assert.True(Vector3.Normalize(MeshChecks.WindingNormal(m, t)).Y > 0.999f);
        Assert.Equal(new Vector3(-5, 1, -10), m.BoundsMin);
        Assert.Equal(new Vector3(5, 1, 10), m.BoundsMax);
        Assert.Equal(0f, m.Uvs.Min(uv => uv.X));
        Assert.Equal(1f, m.Uvs.Max(uv => uv.Y));
    }

    [Fact]
    public void Coloured_grid_cells_are_separate_faces()
    {
        var m = new MeshBuilder().Plane(Vector3.Zero, new(2, 2), 2, 2, cellColor: (i, j) => (i + j) % 2 == 0 ? Color.White : Color.Black)
            .ToMesh("checker");
        // A cell colour stops cells from sharing corners: 2 × 2 cells × 4 corners = 16 vertices,
        // against 9 for a shared grid. Two cells have an odd i + j, so 8 vertices are black.
        Assert.Equal(16, m.VertexCount);
        Assert.Equal(8, m.Colors.Count(c => c == Color.Black.ToColor32()));
    }

    [Theory]
    [InlineData(0f, 1f)]        // the whole texture on the face
    [InlineData(1f / 3f, 2f)]   // a 6 m wall with a 3 m tile shows it twice
    [InlineData(1f, 6f)]
    public void Texture_coordinates_fit_the_face_or_follow_metres(float uvPerMetre, float expectedSpanU)
    {
        var b = new MeshBuilder { UvPerMetre = uvPerMetre };
        b.Quad(new(0, 0, 0), new(0, 3, 0), new(6, 3, 0), new(6, 0, 0));
        var m = b.ToMesh("wall");
        // With 0 the span is 1 whatever the size; otherwise it is the 6 m width times UvPerMetre,
        // so 6 × 1/3 = 2. The last argument compares to four decimals.
        Assert.Equal(expectedSpanU, m.Uvs.Max(u => u.X) - m.Uvs.Min(u => u.X), 4);
        // The top edge of the wall has the smaller v: the texture's top row is at the top.
        int top = Array.FindIndex(m.Positions, p => p.Y == 3);
        int bottom = Array.FindIndex(m.Positions, p => p.Y == 0);
        Assert.True(m.Uvs[top].Y < m.Uvs[bottom].Y);
    }

    [Fact]
    public void Pushed_transforms_nest_and_pop_back()
    {
        var b = new MeshBuilder();
        b.Push(new Vector3(10, 0, 0)).Push(Vector3.Zero, new Vector3(0, 90, 0)).Box(new(0, 0, 1), new(0.2f, 0.2f, 0.2f)).Pop().Pop();
        b.Box(Vector3.Zero, new(0.2f, 0.2f, 0.2f));
        Assert.True(b.Matrix.IsIdentity);
        var m = b.ToMesh("two");
        // A yaw of 90° turns +Z onto +X, so the first box lands at (11, 0, 0); the second at the origin.
        var first = m.Positions.Take(24).Aggregate(Vector3.Zero, (s, p) => s + p) / 24f;
        // A box has 24 vertices and they are stored in the order of the calls, so skipping 24
        // leaves just the second box.
        var second = m.Positions.Skip(24).Aggregate(Vector3.Zero, (s, p) => s + p) / 24f;
        Assert.True(Vector3.Distance(first, new Vector3(11, 0, 0)) < 1e-4f, $"first box at {first}");
        Assert.True(second.Length() < 1e-5f);
        Assert.Throws<InvalidOperationException>(() => b.Pop());
    }

    [Fact]
    public void Clear_starts_a_new_mesh_and_copies_are_independent()
    {
        var b = new MeshBuilder();
        var first = b.Box(Vector3.Zero, Vector3.One).ToMesh("first");
        b.Clear().Cone(Vector3.Zero, 1f, 1f, 5);
        var second = b.ToMesh("second");
        Assert.Equal(24, first.VertexCount);
        Assert.NotEqual(first.VertexCount, second.VertexCount);
        // first is read after the builder was cleared and refilled. Its unit box stays within 0.5
        // of the centre in X; a cone of radius 1 written into shared arrays could break that.
        Assert.True(first.Positions.All(p => MathF.Abs(p.X) <= 0.5f));
    }

    [Fact]
    public void Merged_mesh_keeps_its_volume_and_takes_the_tint()
    {
        var part = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).ToMesh("part");
        var b = new MeshBuilder();
        b.AddMesh(part, new Color(1, 0, 0)).Push(new Vector3(5, 0, 0)).AddMesh(part).Pop();
        var m = b.ToMesh("merged");
        Assert.Equal(2f, MeshChecks.SignedVolume(m), 3);
        Assert.Equal(0, MeshChecks.UnpairedEdges(m));
        // Vertex 0 belongs to the copy added first, the tinted one, so its white has become the
        // red of the tint.
        Assert.Equal(new Color32(255, 0, 0), m.Colors[0]);
        Assert.Equal(5.5f, m.BoundsMax.X, 4);
    }

    /// <summary>A builder cleared and filled again makes the same city block: every box, nothing left over. How fast it does so is measured by the mesh builder benchmark.</summary>
    [Fact]
    public void Two_thousand_boxes_refilled_after_a_clear_make_one_mesh_of_every_box()
    {
        var one = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).ToMesh("one");
        var b = new MeshBuilder();
        Fill(b);
        b.ToMesh("first");
        b.Clear();
        Fill(b);
        var m = b.ToMesh("city");
        Assert.Equal(2000 * one.VertexCount, m.VertexCount);
        Assert.Equal(2000 * one.TriangleCount, m.TriangleCount);
        Assert.Equal(new Vector3(-1f, -4f, -1f), m.BoundsMin);
        // i % 50 ends at 49 and i / 50 at 39, so the last centres are at x = 147 and z = 117, and
        // half a 2 m box adds 1. The tallest box is 2 + 6 = 8 high, which reaches 4 up and 4 down.
        Assert.Equal(new Vector3(49 * 3f + 1f, 4f, 39 * 3f + 1f), m.BoundsMax);

        static void Fill(MeshBuilder b)
        {
            for (int i = 0; i < 2000; i++)
                b.Box(new Vector3(i % 50 * 3f, 0, i / 50 * 3f), new Vector3(2, 2 + i % 7, 2), Color.White);
        }
    }
}
