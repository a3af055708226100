using System.Numerics;

namespace Steelshift.Engine;

// Paths: A* over the cells, then the cell chain pulled taut into a few corners.
public sealed partial class NavMesh
{
    /// <summary>
    /// Computes a path from <paramref name="source"/> to <paramref name="target"/> into <paramref name="path"/>.
    /// The source must be on the mesh (or within one cell of it); otherwise the path is
    /// <see cref="NavMeshPathStatus.Invalid"/> and the answer false. A target that cannot be reached gives a
    /// <see cref="NavMeshPathStatus.Partial"/> path to the reachable cell nearest it.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.BeginCorners();
        path.Status = NavMeshPathStatus.Invalid;
        if (!TryStart(source, out int startCell, out var start)) return false;

        int region = _regions[startCell];
        bool complete = TryCell(target.X, target.Z, out int goalCell) && _regions[goalCell] == region;
        Vector3 end;
        if (complete) end = new Vector3(target.X, HeightAt(target.X, target.Z), target.Z);
        else
        {
            goalCell = NearestCellInRegion(new Vector2(target.X, target.Z), region);
            end = ClosestPointInCell(goalCell % Width, goalCell / Width, target);
        }
        if (!_search.Run(startCell, goalCell)) return false; // cannot happen inside one region
        Smooth(start, end, path);
        path.EndCorners();
        path.Status = complete ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
        return true;
    }

    /// <summary>Cells the last path search took off its open list (a measure of its cost).</summary>
    public int LastSearchExpanded => _search.Expanded;

    /// <summary>The source's cell and point on the ground, snapping a source up to one cell off the mesh.</summary>
    internal bool TryStart(Vector3 source, out int cell, out Vector3 start)
    {
        if (TryCell(source.X, source.Z, out cell) && _walkable[cell])
        {
            start = new Vector3(source.X, HeightAt(source.X, source.Z), source.Z);
            return true;
        }
        var onGround = new Vector3(source.X, HeightAt(source.X, source.Z), source.Z);
        if (SamplePosition(onGround, out var hit, CellSize) && TryCell(hit.Position.X, hit.Position.Z, out cell))
        {
            start = hit.Position;
            return true;
        }
        cell = -1;
        start = default;
        return false;
    }

    /// <summary>
    /// String pulling over the cell chain the search left: from each corner, the farthest cell centre
    /// in clear view becomes the next corner. The farthest is found by doubling the look-ahead and then
    /// halving back, so a long straight run costs a few line checks instead of one per cell.
    /// </summary>
    private void Smooth(Vector3 start, Vector3 end, NavMeshPath path)
    {
        var cells = _search.Path;
        int n = cells.Length;
        path.AddCorner(start);
        var anchor = new Vector2(start.X, start.Z);
        int at = 0;
        while (at < n - 1)
        {
            int best = at + 1; // a neighbouring cell is always in view
            int step = 1, failed = -1;
            while (best < n - 1)
            {
                int probe = Math.Min(best + step, n - 1);
                if (InView(anchor, cells, probe, end)) { best = probe; step *= 2; }
                else { failed = probe; break; }
            }
            if (failed >= 0)
            {
                int lo = best, hi = failed;
                while (hi - lo > 1)
                {
                    int mid = (lo + hi) >> 1;
                    if (InView(anchor, cells, mid, end)) lo = mid; else hi = mid;
                }
                best = lo;
            }
            if (best == n - 1) break;
            var corner = CellCenter(cells[best]);
            path.AddCorner(corner);
            anchor = new Vector2(corner.X, corner.Z);
            at = best;
        }
        path.AddCorner(end);
    }

    private bool InView(Vector2 from, ReadOnlySpan<int> cells, int k, Vector3 end)
    {
        Vector2 to;
        if (k == cells.Length - 1) to = new Vector2(end.X, end.Z);
        else
        {
            var c = CellCenter(cells[k]);
            to = new Vector2(c.X, c.Z);
        }
        return SegmentClear(from, to);
    }

    // ---------------------------------------------------------------- the running game's mesh

    /// <summary>The mesh of the running game, if one is set.</summary>
    public static NavMesh? Active => Runtime.Current?.Navigation.Mesh;

    /// <summary>Nearest walkable point on the running game's mesh (false without a mesh).</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        _ = areaMask;
        hit = default;
        return Active?.SamplePosition(sourcePosition, out hit, maxDistance) ?? false;
    }

    /// <summary>A path on the running game's mesh (false without a mesh).</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        _ = areaMask;
        var mesh = Active;
        if (mesh is not null) return mesh.CalculatePath(sourcePosition, targetPosition, path);
        path.ClearCorners();
        return false;
    }

    /// <summary>A ray along the running game's mesh; true when blocked (and without a mesh).</summary>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        _ = areaMask;
        hit = new NavMeshHit(sourcePosition, Vector3.UnitY, 0f, true);
        return Active?.Raycast(sourcePosition, targetPosition, out hit) ?? true;
    }
}
