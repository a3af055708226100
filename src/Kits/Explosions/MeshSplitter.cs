using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Explosions;

/// <summary>
/// Cuts a mesh into pieces by a grid over its bounds: each triangle goes whole to the cell holding its
/// centroid, so the pieces together have exactly the source's triangles and each piece is a cluster of
/// neighbouring faces. Cuts are remembered per mesh and grid, so a model that blows up again reuses its
/// pieces.
/// </summary>
public static class MeshSplitter
{
    /// <summary>
    /// One piece cut from a mesh: its own mesh, with positions relative to <see cref="Center"/>, and the
    /// centre and size of the piece in the source mesh's frame.
    /// </summary>
    public readonly record struct Piece(Mesh Mesh, Vector3 Center, Vector3 Size);

    /// <summary>The cuts of one mesh as of one edit of it.</summary>
    private sealed class Cuts
    {
        public int Version;
        public readonly Dictionary<int, Piece[]> ByGrid = new();
    }

    /// <summary>Most cuts along one axis.</summary>
    public const int MaxCells = 8;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, Cuts> s_cache = new();

    /// <summary>The pieces of <paramref name="mesh"/> on an <paramref name="nx"/>×<paramref name="ny"/>×<paramref name="nz"/> grid (empty cells left out).</summary>
    public static Piece[] Split(Mesh mesh, int nx, int ny, int nz)
    {
        nx = Math.Clamp(nx, 1, MaxCells); ny = Math.Clamp(ny, 1, MaxCells); nz = Math.Clamp(nz, 1, MaxCells);
        int key = (nx << 8) | (ny << 4) | nz;
        var cuts = s_cache.GetValue(mesh, static _ => new Cuts());
        lock (cuts)
        {
            // A mesh edited since its cut is cut again.
            if (cuts.Version != mesh.Version) { cuts.ByGrid.Clear(); cuts.Version = mesh.Version; }
            if (cuts.ByGrid.TryGetValue(key, out var cached)) return cached;
            var pieces = Cut(mesh, nx, ny, nz);
            cuts.ByGrid[key] = pieces;
            return pieces;
        }
    }

    /// <summary>
    /// Cuts into at least <paramref name="pieces"/> cells where the mesh allows: the axis whose cells
    /// are longest is cut once more until there are enough, so cells stay close to cubes (a model
    /// with no thickness along an axis is never cut along it).
    /// </summary>
    public static Piece[] Split(Mesh mesh, int pieces)
    {
        var size = mesh.BoundsMax - mesh.BoundsMin;
        int nx = 1, ny = 1, nz = 1;
        while (nx * ny * nz < pieces)
        {
            float cx = size.X / nx, cy = size.Y / ny, cz = size.Z / nz;
            if (cx <= 0f && cy <= 0f && cz <= 0f) break;
            if (cx >= cy && cx >= cz) { if (nx == MaxCells) break; nx++; }
            else if (cy >= cz) { if (ny == MaxCells) break; ny++; }
            else { if (nz == MaxCells) break; nz++; }
        }
        return Split(mesh, nx, ny, nz);
    }

    private static Piece[] Cut(Mesh mesh, int nx, int ny, int nz)
    {
        var pos = mesh.Positions;
        var idx = mesh.Indices;
        var min = mesh.BoundsMin;
        var extent = Vector3.Max(mesh.BoundsMax - min, new Vector3(1e-6f));
        var cellOf = new int[idx.Length / 3];
        var counts = new int[nx * ny * nz];
        for (int t = 0; t < cellOf.Length; t++)
        {
            var c = (pos[idx[3 * t]] + pos[idx[3 * t + 1]] + pos[idx[3 * t + 2]]) / 3f;
            var f = (c - min) / extent;
            int cx = Math.Clamp((int)(f.X * nx), 0, nx - 1);
            int cy = Math.Clamp((int)(f.Y * ny), 0, ny - 1);
            int cz = Math.Clamp((int)(f.Z * nz), 0, nz - 1);
            int cellIndex = (cz * ny + cy) * nx + cx;
            cellOf[t] = cellIndex;
            counts[cellIndex]++;
        }

        var result = new List<Piece>();
        for (int cellIndex = 0; cellIndex < counts.Length; cellIndex++)
        {
            if (counts[cellIndex] == 0) continue;
            result.Add(BuildPiece(mesh, cellOf, cellIndex, counts[cellIndex], result.Count));
        }
        return result.ToArray();
    }

    private static Piece BuildPiece(Mesh mesh, int[] cellOf, int cellIndex, int triangles, int number)
    {
        var pos = mesh.Positions;
        var idx = mesh.Indices;
        // Vertices are copied per corner: flat-shaded low-poly faces share no vertex across a cut anyway.
        int n = triangles * 3;
        var p = new Vector3[n];
        var nrm = new Vector3[n];
        var col = new Color32[n];
        var uv = new Vector2[n];
        var ind = new int[n];
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        int k = 0;
        for (int t = 0; t < cellOf.Length; t++)
        {
            if (cellOf[t] != cellIndex) continue;
            for (int j = 0; j < 3; j++)
            {
                int v = idx[3 * t + j];
                p[k] = pos[v];
                nrm[k] = mesh.Normals[v];
                col[k] = mesh.Colors[v];
                uv[k] = mesh.Uvs[v];
                ind[k] = k;
                lo = Vector3.Min(lo, pos[v]);
                hi = Vector3.Max(hi, pos[v]);
                k++;
            }
        }
        var center = (lo + hi) * 0.5f;
        for (int i = 0; i < n; i++) p[i] -= center;
        var piece = new Mesh($"{mesh.Name} piece {number}", p, nrm, col, uv, ind);
        return new Piece(piece, center, hi - lo);
    }
}
