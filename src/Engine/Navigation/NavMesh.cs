using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// Where agents can walk: a grid of square cells over the ground, each walkable or not, with a ground
/// height per cell. Made by <see cref="NavMeshBuilder"/>; a runtime uses the one set on
/// <see cref="NavigationSystem.Mesh"/>. An agent may move between neighbouring walkable cells whose heights
/// differ by at most <see cref="MaxClimb"/>, diagonally only when both cells beside the diagonal allow it
/// too (no cutting past a corner). Cells connected that way share a region number, so a query knows at
/// once whether a target can be reached at all.
/// Queries reuse scratch memory held by the mesh: they allocate nothing, and one mesh serves one thread.
/// </summary>
public sealed partial class NavMesh
{
    /// <summary>Every area (the grid has one kind of ground); kept for callers that pass an area mask.</summary>
    public const int AllAreas = -1;

    private readonly bool[] _walkable;
    private readonly float[] _heights;
    private readonly int[] _regions;   // -1 for a blocked cell
    private readonly byte[] _moves;    // per cell, one bit per allowed move (see NavMove)
    private readonly NavGridSearch _search;

    internal NavMesh(Vector2 origin, int width, int depth, float cellSize, float[] heights, bool[] walkable,
        float agentRadius, float agentHeight, float maxClimb)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        AgentRadius = agentRadius;
        AgentHeight = agentHeight;
        MaxClimb = MathF.Max(0f, maxClimb);
        _heights = heights;
        _walkable = walkable;
        _regions = new int[width * depth];
        _moves = new byte[width * depth];
        RegionCount = LabelRegions();
        FillMoves();
        _search = new NavGridSearch(this);
    }

    /// <summary>World (x, z) of the grid's lowest corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    public float CellSize { get; }
    public float AgentRadius { get; }
    public float AgentHeight { get; }
    public float MaxClimb { get; }

    /// <summary>Groups of cells that can reach each other.</summary>
    public int RegionCount { get; }

    public int CellCount => Width * Depth;

    public int WalkableCellCount { get; private set; }

    /// <summary>The ground the grid covers; X and Y of the rectangle are world X and Z.</summary>
    public Rect Bounds => new(Origin.X, Origin.Y, Width * CellSize, Depth * CellSize);

    // ---------------------------------------------------------------- cells

    /// <summary>Whether the cell under <paramref name="position"/> (its height ignored) is walkable.</summary>
    public bool IsWalkable(Vector3 position) => TryCell(position.X, position.Z, out int i) && _walkable[i];

    public bool IsWalkableCell(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[z * Width + x];

    /// <summary>The region of the cell under <paramref name="position"/>, or -1 off the mesh.</summary>
    public int RegionAt(Vector3 position) => TryCell(position.X, position.Z, out int i) ? _regions[i] : -1;

    /// <summary>The cell index under world (x, z), when it lies inside the grid.</summary>
    internal bool TryCell(float x, float z, out int index)
    {
        int cx = (int)MathF.Floor((x - Origin.X) / CellSize);
        int cz = (int)MathF.Floor((z - Origin.Y) / CellSize);
        if ((uint)cx >= (uint)Width || (uint)cz >= (uint)Depth) { index = -1; return false; }
        index = cz * Width + cx;
        return true;
    }

    internal bool Walkable(int index) => _walkable[index];

    /// <summary>The moves allowed out of a cell, one bit per direction (see <see cref="NavMove"/>).</summary>
    internal byte Moves(int index) => _moves[index];

    internal int Region(int index) => _regions[index];

    internal float CellHeight(int index) => _heights[index];

    /// <summary>World centre of a cell, at its ground height.</summary>
    internal Vector3 CellCenter(int index)
    {
        int x = index % Width, z = index / Width;
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, _heights[index], Origin.Y + (z + 0.5f) * CellSize);
    }

    /// <summary>A move between two neighbouring cells along X or Z.</summary>
    internal bool CanStep(int from, int to) =>
        _walkable[to] && MathF.Abs(_heights[to] - _heights[from]) <= MaxClimb;

    /// <summary>
    /// Ground height at world (x, z): blended between the neighbouring cell centres that are reachable
    /// in one step, so an agent walks up a slope smoothly and never floats over a ledge.
    /// </summary>
    public float HeightAt(float x, float z)
    {
        if (!TryCell(x, z, out int own)) return 0f;
        float h0 = _heights[own];
        float fx = (x - Origin.X) / CellSize - 0.5f, fz = (z - Origin.Y) / CellSize - 0.5f;
        int x0 = (int)MathF.Floor(fx), z0 = (int)MathF.Floor(fz);
        float tx = fx - x0, tz = fz - z0;
        float a = Corner(x0, z0, h0), b = Corner(x0 + 1, z0, h0);
        float c = Corner(x0, z0 + 1, h0), d = Corner(x0 + 1, z0 + 1, h0);
        return MathUtil.LerpUnclamped(MathUtil.LerpUnclamped(a, b, tx), MathUtil.LerpUnclamped(c, d, tx), tz);
    }

    private float Corner(int x, int z, float own)
    {
        if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth) return own;
        int i = z * Width + x;
        float h = _heights[i];
        return _walkable[i] && MathF.Abs(h - own) <= MaxClimb ? h : own;
    }

    // ---------------------------------------------------------------- moves and regions

    /// <summary>Works out once which of the eight moves each cell allows, so a search reads one byte per cell.</summary>
    private void FillMoves()
    {
        int w = Width;
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < w; x++)
            {
                int i = z * w + x;
                if (!_walkable[i]) continue;
                int m = 0;
                bool west = x > 0 && CanStep(i, i - 1), east = x < w - 1 && CanStep(i, i + 1);
                bool south = z > 0 && CanStep(i, i - w), north = z < Depth - 1 && CanStep(i, i + w);
                if (west) m |= NavMove.West;
                if (east) m |= NavMove.East;
                if (south) m |= NavMove.South;
                if (north) m |= NavMove.North;
                if (west && south && CanStep(i - 1, i - w - 1) && CanStep(i - w, i - w - 1)) m |= NavMove.SouthWest;
                if (east && south && CanStep(i + 1, i - w + 1) && CanStep(i - w, i - w + 1)) m |= NavMove.SouthEast;
                if (west && north && CanStep(i - 1, i + w - 1) && CanStep(i + w, i + w - 1)) m |= NavMove.NorthWest;
                if (east && north && CanStep(i + 1, i + w + 1) && CanStep(i + w, i + w + 1)) m |= NavMove.NorthEast;
                _moves[i] = (byte)m;
            }
    }

    private int LabelRegions()
    {
        // Flood fill along X and Z: a legal diagonal step always has a legal path through a side cell,
        // so four-way connection gives the same regions as the eight-way moves.
        Array.Fill(_regions, -1);
        var queue = new int[Math.Max(1, CellCount)];
        int next = 0, walkableCount = 0;
        for (int seed = 0; seed < _walkable.Length; seed++)
        {
            if (!_walkable[seed] || _regions[seed] >= 0) continue;
            int head = 0, tail = 0;
            queue[tail++] = seed;
            _regions[seed] = next;
            while (head < tail)
            {
                int i = queue[head++];
                walkableCount++;
                int x = i % Width, z = i / Width;
                if (x > 0) Visit(i, i - 1);
                if (x < Width - 1) Visit(i, i + 1);
                if (z > 0) Visit(i, i - Width);
                if (z < Depth - 1) Visit(i, i + Width);
            }
            next++;

            void Visit(int from, int to)
            {
                if (_regions[to] >= 0 || !CanStep(from, to) || !CanStep(to, from)) return;
                _regions[to] = next;
                queue[tail++] = to;
            }
        }
        WalkableCellCount = walkableCount;
        return next;
    }
}
