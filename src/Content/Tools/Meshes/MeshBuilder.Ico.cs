using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>Geodesic spheres: even facets for tree canopies, rocks, bushes and explosions.</summary>
public sealed partial class MeshBuilder
{
    private static readonly int[] s_icoFaces =
    [
        0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
        1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
        3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
        4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
    ];

    /// <summary>
    /// An icosphere of 20 faces, each split into four per <paramref name="subdivisions"/> (0 to 3).
    /// <paramref name="jitter"/> moves each corner in or out by up to that share of the radius,
    /// the same way for the same <paramref name="seed"/>, which makes lumpy canopies and rocks;
    /// <paramref name="squash"/> scales the height.
    /// </summary>
    public MeshBuilder IcoSphere(Vector3 center, float radius, int subdivisions = 1, Color? color = null,
        float jitter = 0f, int seed = 0, float squash = 1f)
    {
        subdivisions = Math.Clamp(subdivisions, 0, 3);
        float t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var verts = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < verts.Count; i++) verts[i] = Vector3.Normalize(verts[i]);
        var faces = new List<int>(s_icoFaces);
        for (int s = 0; s < subdivisions; s++) faces = Subdivide(verts, faces);

        var rng = new RandomSource(seed);
        var scale = new Vector3(radius, radius * squash, radius);
        for (int i = 0; i < verts.Count; i++)
        {
            float k = jitter > 0f ? 1f + rng.Range(-jitter, jitter) : 1f;
            verts[i] = verts[i] * k;
        }
        for (int f = 0; f < faces.Count; f += 3)
        {
            var a = verts[faces[f]]; var b = verts[faces[f + 1]]; var c = verts[faces[f + 2]];
            // Star-shaped about the centre: the outward side is the one facing away from it.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f) (b, c) = (c, b);
            Triangle(center + a * scale, center + b * scale, center + c * scale, color);
        }
        return this;
    }

    private static List<int> Subdivide(List<Vector3> verts, List<int> faces)
    {
        var midpoints = new Dictionary<long, int>();
        var result = new List<int>(faces.Count * 4);
        int Mid(int i, int j)
        {
            long key = i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i;
            if (midpoints.TryGetValue(key, out int m)) return m;
            verts.Add(Vector3.Normalize((verts[i] + verts[j]) * 0.5f));
            midpoints[key] = verts.Count - 1;
            return verts.Count - 1;
        }
        for (int f = 0; f < faces.Count; f += 3)
        {
            int a = faces[f], b = faces[f + 1], c = faces[f + 2];
            int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
            result.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
        }
        return result;
    }
}
