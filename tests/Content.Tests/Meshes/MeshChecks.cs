using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Meshes;

/// <summary>Geometry measurements the mesh tests share, computed from positions and indices alone.</summary>
internal static class MeshChecks
{
    public static (Vector3 A, Vector3 B, Vector3 C) Triangle(Mesh m, int t) =>
        (m.Positions[m.Indices[t * 3]], m.Positions[m.Indices[t * 3 + 1]], m.Positions[m.Indices[t * 3 + 2]]);

    /// <summary>
    /// The front-face normal implied by the winding. Front faces run clockwise seen from outside in a
    /// left-handed frame, which makes Cross(b - a, c - a) point toward the viewer.
    /// </summary>
    public static Vector3 WindingNormal(Mesh m, int t)
    {
        var (a, b, c) = Triangle(m, t);
        return Vector3.Cross(b - a, c - a);
    }

    /// <summary>Volume enclosed, positive when every face is wound clockwise seen from outside.</summary>
    public static float SignedVolume(Mesh m)
    {
        double v = 0;
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var (a, b, c) = Triangle(m, t);
            v += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return (float)(v / 6.0);
    }

    /// <summary>
    /// Edges that have no partner running the other way. A closed surface with consistent winding
    /// has none: every edge a→b of one triangle is b→a of exactly one neighbour.
    /// </summary>
    public static int UnpairedEdges(Mesh m)
    {
        var count = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < m.TriangleCount; t++)
        {
            var (a, b, c) = Triangle(m, t);
            Add(count, a, b); Add(count, b, c); Add(count, c, a);
        }
        int unpaired = 0;
        foreach (var ((from, to), n) in count)
        {
            count.TryGetValue((to, from), out int back);
            if (n != back) unpaired += Math.Abs(n - back);
        }
        return unpaired;
    }

    private static void Add(Dictionary<(Vector3, Vector3), int> d, Vector3 a, Vector3 b)
    {
        if (a == b) return;
        d[(a, b)] = d.TryGetValue((a, b), out int n) ? n + 1 : 1;
    }

    public static float MinTriangleArea(Mesh m)
    {
        float min = float.MaxValue;
        for (int t = 0; t < m.TriangleCount; t++) min = MathF.Min(min, WindingNormal(m, t).Length() * 0.5f);
        return min;
    }

    public static Vector3 Centroid(Mesh m, Matrix4x4 transform)
    {
        var sum = Vector3.Zero;
        foreach (var p in m.Positions) sum += Vector3.Transform(p, transform);
        return sum / m.VertexCount;
    }
}
