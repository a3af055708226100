using System.Numerics;

namespace Steelshift.Engine;

// Point and segment queries: nearest walkable point, ray casts along the ground, clear lines between cells.
public sealed partial class NavMesh
{
    /// <summary>
    /// The walkable point nearest <paramref name="point"/> (measured in 3D, to the ground of the cell) no
    /// farther than <paramref name="maxDistance"/>. False, with <paramref name="hit"/> empty, when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        if (!(maxDistance >= 0f)) return false;
        float cs = CellSize;
        int pcx = (int)MathF.Floor((point.X - Origin.X) / cs), pcz = (int)MathF.Floor((point.Z - Origin.Y) / cs);
        int rings = (int)MathF.Ceiling(maxDistance / cs) + 1;
        float bestSq = maxDistance * maxDistance;
        bool found = false;
        Vector3 best = default;
        for (int r = 0; r <= rings; r++)
        {
            float nearest = (r - 1) * cs;
            if (r > 1 && nearest * nearest > bestSq) break;
            for (int dz = -r; dz <= r; dz++)
            {
                int z = pcz + dz;
                if ((uint)z >= (uint)Depth) continue;
                bool edgeRow = dz == -r || dz == r;
                for (int dx = -r; dx <= r; dx += edgeRow ? 1 : 2 * Math.Max(r, 1))
                {
                    int x = pcx + dx;
                    if ((uint)x >= (uint)Width || !_walkable[z * Width + x]) continue;
                    var q = ClosestPointInCell(x, z, point);
                    float dSq = Vector3.DistanceSquared(q, point);
                    if (dSq > bestSq) continue;
                    bestSq = dSq;
                    best = q;
                    found = true;
                }
            }
        }
        if (!found) return false;
        hit = new NavMeshHit(best, Vector3.UnitY, MathF.Sqrt(bestSq), true);
        return true;
    }

    /// <summary>
    /// Walks the ground from <paramref name="source"/> toward <paramref name="target"/>. True when the way is
    /// blocked (or the source is off the mesh): <paramref name="hit"/> is where, with the normal of the edge
    /// met. False when the target is reached: <paramref name="hit"/> is the target on the ground.
    /// </summary>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit)
    {
        var a = new Vector2(source.X, source.Z);
        var b = new Vector2(target.X, target.Z);
        bool clear = Walk(a, b, out float t, out var normal);
        var p = Vector2.Lerp(a, b, clear ? 1f : t);
        var at = new Vector3(p.X, 0f, p.Y);
        at.Y = HeightAt(at.X, at.Z);
        hit = new NavMeshHit(at, clear ? Vector3.UnitY : new Vector3(normal.X, 0f, normal.Y), Vector2.Distance(a, p), !clear);
        return !clear;
    }

    /// <summary>Whether an agent can walk straight from <paramref name="a"/> to <paramref name="b"/> (world x, z).</summary>
    internal bool SegmentClear(Vector2 a, Vector2 b) => Walk(a, b, out _, out _);

    /// <summary>
    /// Visits every cell the segment passes through (grid traversal), checking each move with the same rules
    /// as a path; a segment through the exact corner of four cells needs both cells beside the corner.
    /// On a refused move, <paramref name="hitT"/> is the fraction of the segment where it happens.
    /// </summary>
    private bool Walk(Vector2 a, Vector2 b, out float hitT, out Vector2 normal)
    {
        hitT = 0f;
        normal = Vector2.Zero;
        float cs = CellSize;
        float ax = (a.X - Origin.X) / cs, az = (a.Y - Origin.Y) / cs;
        float bx = (b.X - Origin.X) / cs, bz = (b.Y - Origin.Y) / cs;
        int cx = (int)MathF.Floor(ax), cz = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if ((uint)cx >= (uint)Width || (uint)cz >= (uint)Depth || !_walkable[cz * Width + cx]) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (cx + 1 - ax) * tDeltaX : sx < 0 ? (ax - cx) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (cz + 1 - az) * tDeltaZ : sz < 0 ? (az - cz) * tDeltaZ : float.PositiveInfinity;
        int cur = cz * Width + cx;
        int budget = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 2;
        while ((cx != ex || cz != ez) && budget-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                float t = MathF.Min(tMaxX, tMaxZ);
                if (t > 1f) break;
                int nx = cx + sx, nz = cz + sz;
                int diagonal = sz > 0 ? (sx > 0 ? NavMove.NorthEast : NavMove.NorthWest) : (sx > 0 ? NavMove.SouthEast : NavMove.SouthWest);
                if ((_moves[cur] & diagonal) == 0)
                {
                    hitT = t;
                    normal = Vector2.Normalize(new Vector2(-sx, -sz));
                    return false;
                }
                cx = nx; cz = nz; cur = nz * Width + nx;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                if (tMaxX > 1f) break;
                int nx = cx + sx;
                if ((_moves[cur] & (sx > 0 ? NavMove.East : NavMove.West)) == 0)
                {
                    hitT = tMaxX;
                    normal = new Vector2(-sx, 0f);
                    return false;
                }
                cx = nx; cur += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > 1f) break;
                int nz = cz + sz;
                if ((_moves[cur] & (sz > 0 ? NavMove.North : NavMove.South)) == 0)
                {
                    hitT = tMaxZ;
                    normal = new Vector2(0f, -sz);
                    return false;
                }
                cz = nz; cur += sz * Width;
                tMaxZ += tDeltaZ;
            }
        }
        return true;
    }

    /// <summary>The point of cell (x, z) nearest <paramref name="p"/> on the ground, kept just inside the cell.</summary>
    private Vector3 ClosestPointInCell(int x, int z, Vector3 p)
    {
        float cs = CellSize, inset = cs * 1e-3f;
        float x0 = Origin.X + x * cs, z0 = Origin.Y + z * cs;
        float qx = Math.Clamp(p.X, x0 + inset, x0 + cs - inset);
        float qz = Math.Clamp(p.Z, z0 + inset, z0 + cs - inset);
        return new Vector3(qx, HeightAt(qx, qz), qz);
    }

    /// <summary>The cell of <paramref name="region"/> whose centre is nearest <paramref name="target"/> (world x, z), or -1.</summary>
    internal int NearestCellInRegion(Vector2 target, int region)
    {
        float cs = CellSize;
        int tcx = Math.Clamp((int)MathF.Floor((target.X - Origin.X) / cs), 0, Width - 1);
        int tcz = Math.Clamp((int)MathF.Floor((target.Y - Origin.Y) / cs), 0, Depth - 1);
        var c0 = new Vector2(Origin.X + (tcx + 0.5f) * cs, Origin.Y + (tcz + 0.5f) * cs);
        float offset = Vector2.Distance(target, c0);
        int maxRing = Math.Max(Width, Depth);
        int best = -1;
        float bestSq = float.MaxValue;
        for (int r = 0; r <= maxRing; r++)
        {
            float nearest = (r - 1) * cs - offset;
            if (best >= 0 && nearest > 0f && nearest * nearest > bestSq) break;
            for (int dz = -r; dz <= r; dz++)
            {
                int z = tcz + dz;
                if ((uint)z >= (uint)Depth) continue;
                bool edgeRow = dz == -r || dz == r;
                for (int dx = -r; dx <= r; dx += edgeRow ? 1 : 2 * Math.Max(r, 1))
                {
                    int x = tcx + dx;
                    if ((uint)x >= (uint)Width) continue;
                    int i = z * Width + x;
                    if (_regions[i] != region) continue;
                    var c = new Vector2(Origin.X + (x + 0.5f) * cs, Origin.Y + (z + 0.5f) * cs);
                    float dSq = Vector2.DistanceSquared(c, target);
                    if (dSq >= bestSq) continue;
                    bestSq = dSq;
                    best = i;
                }
            }
        }
        return best;
    }
}
