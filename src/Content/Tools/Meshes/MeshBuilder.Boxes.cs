using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Content.Tools;

/// <summary>Boxes, chamfered boxes and ramps.</summary>
public sealed partial class MeshBuilder
{
    /// <summary>An axis-aligned box of <paramref name="size"/> around <paramref name="center"/>; the top may take its own colour (roofs).</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color? color = null, Color? topColor = null)
    {
        var h = size * 0.5f;
        float x0 = center.X - h.X, x1 = center.X + h.X;
        float y0 = center.Y - h.Y, y1 = center.Y + h.Y;
        float z0 = center.Z - h.Z, z1 = center.Z + h.Z;
        // Each face is listed bottom-left, top-left, top-right, bottom-right as a viewer in front of it sees it.
        Quad(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), color); // front (-Z)
        Quad(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1), color); // back (+Z)
        Quad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), color); // right (+X)
        Quad(new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, y0, z0), color); // left (-X)
        Quad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), topColor ?? color); // top
        Quad(new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1), new(x0, y0, z0), color); // bottom
        return this;
    }

    /// <summary>A box with box-shaped bottom at <paramref name="bottomCenter"/> (buildings, posts, kerbs).</summary>
    public MeshBuilder BoxOnGround(Vector3 bottomCenter, Vector3 size, Color? color = null, Color? topColor = null) =>
        Box(bottomCenter + new Vector3(0, size.Y * 0.5f, 0), size, color, topColor);

    /// <summary>
    /// A box whose twelve edges are cut at 45 degrees by <paramref name="bevel"/> metres: six inset faces,
    /// twelve edge strips and eight corner triangles. Reads as machined metal under flat light.
    /// </summary>
    public MeshBuilder BevelBox(Vector3 center, Vector3 size, float bevel, Color? color = null)
    {
        var h = size * 0.5f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.999f);
        if (bevel <= 0f) return Box(center, size, color);
        Span<Vector3> p4 = stackalloc Vector3[4];
        Span<Vector3> p3 = stackalloc Vector3[3];
        for (int perm = 0; perm < 3; perm++)
        {
            // Canonical half sizes: the face axis first, then the two axes that follow it cyclically.
            var H = perm switch { 0 => h, 1 => new Vector3(h.Y, h.Z, h.X), _ => new Vector3(h.Z, h.X, h.Y) };
            float ex = H.X - bevel, ey = H.Y - bevel, ez = H.Z - bevel;
            for (int s = -1; s <= 1; s += 2)
            {
                // The +X face seen from outside: right is +Z, up is +Y.
                p4[0] = new(H.X, -ey, -ez); p4[1] = new(H.X, ey, -ez); p4[2] = new(H.X, ey, ez); p4[3] = new(H.X, -ey, ez);
                EmitCanonical(p4, new Vector3(s, 1, 1), perm, center, color);
            }
            for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
            {
                // The strip between the +X and +Y faces, running along Z.
                p4[0] = new(H.X, ey, -ez); p4[1] = new(ex, H.Y, -ez); p4[2] = new(ex, H.Y, ez); p4[3] = new(H.X, ey, ez);
                EmitCanonical(p4, new Vector3(sx, sy, 1), perm, center, color);
            }
        }
        for (int i = 0; i < 8; i++)
        {
            var sign = new Vector3((i & 1) == 0 ? 1 : -1, (i & 2) == 0 ? 1 : -1, (i & 4) == 0 ? 1 : -1);
            p3[0] = new(h.X, h.Y - bevel, h.Z - bevel);
            p3[1] = new(h.X - bevel, h.Y, h.Z - bevel);
            p3[2] = new(h.X - bevel, h.Y - bevel, h.Z);
            EmitCanonical(p3, sign, 0, center, color);
        }
        return this;
    }

    /// <summary>
    /// Mirrors a face given for the positive octant by <paramref name="sign"/>, maps its axes by a cyclic
    /// permutation (a rotation, so winding is kept), and emits it; an odd number of mirrors reverses the winding.
    /// </summary>
    private void EmitCanonical(Span<Vector3> pts, Vector3 sign, int perm, Vector3 center, Color? color)
    {
        int n = pts.Length;
        Span<Vector3> world = stackalloc Vector3[n];
        bool reverse = sign.X * sign.Y * sign.Z < 0f;
        for (int i = 0; i < n; i++)
        {
            var q = pts[reverse ? (n - i) % n : i] * sign;
            var w = perm switch { 0 => q, 1 => new Vector3(q.Z, q.X, q.Y), _ => new Vector3(q.Y, q.Z, q.X) };
            world[i] = center + w;
        }
        if (n == 4) Quad(world[0], world[1], world[2], world[3], color);
        else Polygon(world, color);
    }

    /// <summary>
    /// A ramp in the box of <paramref name="size"/> around <paramref name="center"/>: flat bottom, full-height
    /// back at +Z, and a slope rising from the bottom front edge to the top back edge.
    /// </summary>
    public MeshBuilder Wedge(Vector3 center, Vector3 size, Color? color = null)
    {
        var h = size * 0.5f;
        float x0 = center.X - h.X, x1 = center.X + h.X;
        float y0 = center.Y - h.Y, y1 = center.Y + h.Y;
        float z0 = center.Z - h.Z, z1 = center.Z + h.Z;
        Quad(new(x0, y0, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y0, z0), color); // slope
        Quad(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1), color); // back
        Quad(new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1), new(x0, y0, z0), color); // bottom
        Triangle(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), color); // left
        Triangle(new(x1, y0, z0), new(x1, y1, z1), new(x1, y0, z1), color); // right
        return this;
    }
}
