using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// A computed path: its status and its corners, start first, end last, each on the ground. A path is
/// a reusable buffer: computing into it again overwrites it and allocates only when it needs more corners
/// than it ever had.
/// </summary>
public sealed class NavMeshPath
{
    private Vector3[] _corners = new Vector3[16];
    private float[] _toEnd = new float[16];   // path length from each corner to the end

    public NavMeshPathStatus Status { get; internal set; }

    public int CornerCount { get; private set; }

    /// <summary>The corners, valid until the path is computed again.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    /// <summary>The point the path ends at (the target, or the nearest reachable point to it).</summary>
    public Vector3 End => CornerCount > 0 ? _corners[CornerCount - 1] : Vector3.Zero;

    /// <summary>Length of the whole path along its corners.</summary>
    public float Length => CornerCount > 0 ? _toEnd[0] : 0f;

    public Vector3 GetCorner(int index)
    {
        if ((uint)index >= (uint)CornerCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _corners[index];
    }

    /// <summary>Copies as many corners as fit into <paramref name="results"/>; returns how many.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int n = Math.Min(results.Length, CornerCount);
        Array.Copy(_corners, results, n);
        return n;
    }

    /// <summary>Forgets the corners; the status becomes <see cref="NavMeshPathStatus.Invalid"/>.</summary>
    public void ClearCorners()
    {
        CornerCount = 0;
        Status = NavMeshPathStatus.Invalid;
    }

    /// <summary>Path length from corner <paramref name="index"/> to the end.</summary>
    internal float LengthFrom(int index) => (uint)index < (uint)CornerCount ? _toEnd[index] : 0f;

    internal void BeginCorners() => CornerCount = 0;

    internal void AddCorner(Vector3 corner)
    {
        // A corner on top of the previous one says nothing.
        if (CornerCount > 0 && Vector3.DistanceSquared(_corners[CornerCount - 1], corner) < 1e-10f) return;
        if (CornerCount == _corners.Length)
        {
            Array.Resize(ref _corners, _corners.Length * 2);
            Array.Resize(ref _toEnd, _corners.Length);
        }
        _corners[CornerCount++] = corner;
    }

    /// <summary>Computes the lengths to the end once the corners are in.</summary>
    internal void EndCorners()
    {
        if (CornerCount == 0) return;
        _toEnd[CornerCount - 1] = 0f;
        for (int i = CornerCount - 2; i >= 0; i--)
            _toEnd[i] = _toEnd[i + 1] + Vector3.Distance(_corners[i], _corners[i + 1]);
    }

    /// <summary>Moves the last corner (a target that moved a little) and fixes the lengths.</summary>
    internal void MoveEnd(Vector3 end)
    {
        if (CornerCount == 0) return;
        _corners[CornerCount - 1] = end;
        if (CornerCount == 1) return;
        float last = Vector3.Distance(_corners[CornerCount - 2], end);
        float delta = last - _toEnd[CornerCount - 2];
        for (int i = CornerCount - 2; i >= 0; i--) _toEnd[i] += delta;
    }
}
