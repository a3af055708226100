/*
 * Checks PolygonTriangulator against outlines with known geometry, from a plain square to a
 * concave comb and star. Outlines feeds each shape to the theory, Star computes one of them, and
 * Cross gives twice the signed area of a triangle, from which both tests judge winding and size.
 */
using System.Numerics;
using Steelshift.Content.Tools;

namespace Steelshift.Content.Tests.Meshes;

public class PolygonTriangulatorTests
{
    public static TheoryData<string, Vector2[]> Outlines() => new()
    {
        { "square", [new(0, 0), new(1, 0), new(1, 1), new(0, 1)] },
        { "L", [new(0, 0), new(0, 2), new(0.5f, 2), new(0.5f, 0.5f), new(2, 0.5f), new(2, 0)] },
        { "arrow", [new(0, 0.4f), new(0.5f, 0.4f), new(0.5f, 0.1f), new(1, 0.5f), new(0.5f, 0.9f), new(0.5f, 0.6f), new(0, 0.6f)] },
        { "star", Star() },
        { "comb", [new(0, 0), new(5, 0), new(5, 3), new(4, 3), new(4, 1), new(3, 1), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)] },
    };

    private static Vector2[] Star()
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5f, r = i % 2 == 0 ? 1f : 0.4f;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return p;
    }

    /// <summary>
    /// Negative for clockwise corners with Y up: (0, 0), (0, 1), (1, 0) gives 0 × 0 - 1 × 1 = -1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    [Theory, MemberData(nameof(Outlines))]
    public void Triangles_are_clockwise_and_tile_the_outline_exactly(string name, Vector2[] outline)
    {
        // Both directions round the ring must give clockwise triangles, so the result cannot
        // depend on which way the outline was drawn.
        foreach (var ring in new[] { outline, outline.Reverse().ToArray() })
        {
            var tris = new List<int>();
            PolygonTriangulator.Triangulate(ring, tris);
            // A simple polygon of n corners splits into n - 2 triangles of three indices: the
            // 12-corner comb gives 10 triangles, 30 indices.
            Assert.Equal((ring.Length - 2) * 3, tris.Count);
            float area = 0f;
            for (int t = 0; t < tris.Count; t += 3)
            {
                float signed = Cross(ring[tris[t]], ring[tris[t + 1]], ring[tris[t + 2]]);
                Assert.True(signed < 0f, $"{name}: triangle {t / 3} is not clockwise");
                area -= signed * 0.5f;
            }
            Assert.Equal(MathF.Abs(PolygonTriangulator.SignedArea2(ring)) * 0.5f, area, 4);
        }
    }

    [Fact]
    public void Corners_on_a_straight_edge_are_kept_without_slivers()
    {
        // A sign board with extra corners along its edges, as a designer draws it.
        Vector2[] board = [new(0, 0), new(1, 0), new(2, 0), new(2, 1), new(1, 1), new(0, 1)];
        var tris = new List<int>();
        PolygonTriangulator.Triangulate(board, tris);
        // (1, 0) and (1, 1) lie on straight edges but still count as corners: six corners give
        // four triangles, 12 indices.
        Assert.Equal(12, tris.Count);
        for (int t = 0; t < tris.Count; t += 3)
            Assert.True(MathF.Abs(Cross(board[tris[t]], board[tris[t + 1]], board[tris[t + 2]])) > 1e-4f, "no zero-area triangle");
    }
}
