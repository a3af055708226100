using System.Numerics;

namespace Steelshift.Content.Tools;

/// <summary>
/// Cuts a simple polygon (convex or not, no holes) into triangles by clipping ears. Outlines are in the
/// X-Y plane with X right and Y up; the result is wound clockwise whichever way the outline runs.
/// </summary>
public static class PolygonTriangulator
{
    /// <summary>Twice the signed area: positive when the outline runs counter-clockwise.</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> outline)
    {
        float sum = 0f;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
            sum += outline[j].X * outline[i].Y - outline[i].X * outline[j].Y;
        return sum;
    }

    /// <summary>Appends clockwise triangles (indices into <paramref name="outline"/>) to <paramref name="triangles"/>.</summary>
    public static void Triangulate(ReadOnlySpan<Vector2> outline, List<int> triangles)
    {
        int n = outline.Length;
        if (n < 3) throw new ArgumentException("a polygon needs three corners", nameof(outline));
        var ring = new List<int>(n);
        if (SignedArea2(outline) > 0f) for (int i = n - 1; i >= 0; i--) ring.Add(i);
        else for (int i = 0; i < n; i++) ring.Add(i);

        int guard = n * n + 8;
        int k = 0;
        while (ring.Count > 3 && guard-- > 0)
        {
            int m = ring.Count;
            int ia = ring[(k + m - 1) % m], ib = ring[k % m], ic = ring[(k + 1) % m];
            if (IsEar(outline, ring, ia, ib, ic))
            {
                triangles.Add(ia); triangles.Add(ib); triangles.Add(ic);
                ring.RemoveAt(k % m);
                k = Math.Max(0, k - 1);
            }
            else k = (k + 1) % m;
        }
        if (ring.Count > 3)
        {
            // Only a self-touching outline gets here; close what is left as a fan rather than drop it.
            for (int i = 1; i < ring.Count - 1; i++) { triangles.Add(ring[0]); triangles.Add(ring[i]); triangles.Add(ring[i + 1]); }
            return;
        }
        triangles.Add(ring[0]); triangles.Add(ring[1]); triangles.Add(ring[2]);
    }

    private static bool IsEar(ReadOnlySpan<Vector2> p, List<int> ring, int ia, int ib, int ic)
    {
        var a = p[ia]; var b = p[ib]; var c = p[ic];
        // Clockwise outline: a corner is convex where the path turns right.
        if (Cross(b - a, c - b) >= 0f) return false;
        foreach (int i in ring)
        {
            if (i == ia || i == ib || i == ic) continue;
            if (InsideClockwise(p[i], a, b, c)) return false;
        }
        return true;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool InsideClockwise(Vector2 q, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, q - a) <= 0f && Cross(c - b, q - b) <= 0f && Cross(a - c, q - c) <= 0f;
}
