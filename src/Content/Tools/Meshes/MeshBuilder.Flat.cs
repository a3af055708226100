using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>Ground grids and extruded outlines (signs, letters, roof gables, plates).</summary>
public sealed partial class MeshBuilder
{
    /// <summary>
    /// A flat grid facing up, <paramref name="size"/> metres on X and Z around <paramref name="center"/>,
    /// in <paramref name="cellsX"/> by <paramref name="cellsZ"/> cells (ground, roads, water). Without
    /// <paramref name="cellColor"/> neighbouring cells share vertices; with it every cell is its own face.
    /// Texture coordinates span the whole grid, or follow <see cref="UvPerMetre"/>.
    /// </summary>
    public MeshBuilder Plane(Vector3 center, Vector2 size, int cellsX = 1, int cellsZ = 1, Color? color = null,
        Func<int, int, Color>? cellColor = null)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        float x0 = center.X - size.X * 0.5f, z0 = center.Z - size.Y * 0.5f;
        float dx = size.X / cellsX, dz = size.Y / cellsZ;
        if (cellColor is not null)
        {
            for (int j = 0; j < cellsZ; j++)
            for (int i = 0; i < cellsX; i++)
            {
                float xa = x0 + i * dx, xb = xa + dx, za = z0 + j * dz, zb = za + dz;
                Quad(new(xa, center.Y, za), new(xa, center.Y, zb), new(xb, center.Y, zb), new(xb, center.Y, za), cellColor(i, j));
            }
            return this;
        }

        int cols = cellsX + 1, rows = cellsZ + 1;
        int v = Reserve(cols * rows, cellsX * cellsZ * 6);
        var o = Apply(new Vector3(x0, center.Y, z0));
        var normal = SafeNormal(Vector3.Cross(Apply(new Vector3(x0, center.Y, z0 + 1f)) - o, Apply(new Vector3(x0 + 1f, center.Y, z0)) - o));
        if (_mirrored) normal = -normal;
        var col = (color ?? Color).ToColor32();
        for (int j = 0; j < rows; j++)
        for (int i = 0; i < cols; i++)
        {
            int at = v + j * cols + i;
            float x = x0 + i * dx, z = z0 + j * dz;
            _positions[at] = Apply(new Vector3(x, center.Y, z));
            _normals[at] = normal;
            _colors[at] = col;
            _uvs[at] = UvPerMetre > 0f ? new Vector2(x, -z) * UvPerMetre : new Vector2((float)i / cellsX, 1f - (float)j / cellsZ);
        }
        for (int j = 0; j < cellsZ; j++)
        for (int i = 0; i < cellsX; i++)
        {
            int bl = v + j * cols + i, br = bl + 1, tl = bl + cols, tr = tl + 1;
            if (_mirrored) { AddIndices(bl, tr, tl); AddIndices(bl, br, tr); }
            else { AddIndices(bl, tl, tr); AddIndices(bl, tr, br); }
        }
        return this;
    }

    /// <summary>
    /// A solid made by pushing a flat outline (X right, Y up; either winding, no holes, may be concave)
    /// through <paramref name="depth"/> metres along Z, centred on Z = 0: the front faces -Z, the back +Z.
    /// </summary>
    public MeshBuilder Extrude(ReadOnlySpan<Vector2> outline, float depth, Color? color = null, Color? sideColor = null)
    {
        int n = outline.Length;
        if (n < 3) throw new ArgumentException("an outline needs three corners", nameof(outline));
        float zf = -depth * 0.5f, zb = depth * 0.5f;
        bool clockwise = PolygonTriangulator.SignedArea2(outline) < 0f;

        var tris = new List<int>((n - 2) * 3);
        PolygonTriangulator.Triangulate(outline, tris);
        for (int t = 0; t < tris.Count; t += 3)
        {
            var a = outline[tris[t]]; var b = outline[tris[t + 1]]; var c = outline[tris[t + 2]];
            // Seen from -Z the plane shows X right and Y up, so the clockwise triangle faces front as it is;
            // seen from +Z the picture is mirrored, so the back takes it reversed.
            Triangle(new(a, zf), new(b, zf), new(c, zf), color);
            Triangle(new(a, zb), new(c, zb), new(b, zb), color);
        }
        for (int i = 0; i < n; i++)
        {
            // Walk the outline clockwise; the outside of each edge lies to its left.
            var p = clockwise ? outline[i] : outline[(n - i) % n];
            var q = clockwise ? outline[(i + 1) % n] : outline[(2 * n - i - 1) % n];
            if (Vector2.DistanceSquared(p, q) < 1e-12f) continue;
            Quad(new(p, zf), new(p, zb), new(q, zb), new(q, zf), sideColor ?? color);
        }
        return this;
    }

    /// <summary>A flat regular polygon facing up (discs, manhole covers, round plazas).</summary>
    public MeshBuilder Disc(Vector3 center, float radius, int sides = 12, Color? color = null)
    {
        sides = Math.Clamp(sides, 3, 256);
        Span<Vector3> ring = stackalloc Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            // Decreasing angle runs clockwise seen from above.
            float a = -MathF.Tau * i / sides;
            ring[i] = center + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
        return Polygon(ring, color);
    }
}
