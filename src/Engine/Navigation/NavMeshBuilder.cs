using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// Makes a <see cref="NavMesh"/>: a grid of square cells laid over the walkable ground, with every cell
/// whose centre comes closer than <see cref="AgentRadius"/> to an obstacle taken out. Ground is given as
/// rectangles on the ground plane (a <see cref="Rect"/>'s X and Y are world X and Z) with a height each,
/// constant or from a function; a later rectangle overrides an earlier one where they overlap.
/// </summary>
public sealed class NavMeshBuilder
{
    /// <summary>More cells than this is a mistake in the caller's units, not a map.</summary>
    public const int MaxCells = 16 * 1024 * 1024;

    private readonly List<Ground> _ground = new();
    private readonly List<NavObstacle> _obstacles = new();

    private readonly record struct Ground(Rect Area, float Height, Func<float, float, float>? HeightAt);

    /// <summary>Edge of one cell in metres. Smaller cells follow obstacles more closely and cost more.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>How far the centre of an agent keeps from every obstacle.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Obstacles that start higher than this above the ground (signs, bridges) are walked under.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Largest difference of ground height between neighbouring cells an agent steps over; obstacles lower than this are stepped on.</summary>
    public float MaxClimb { get; set; } = 0.4f;

    public int ObstacleCount => _obstacles.Count;

    /// <summary>Flat walkable ground over <paramref name="area"/> at <paramref name="height"/>.</summary>
    public NavMeshBuilder AddWalkable(Rect area, float height = 0f)
    {
        _ground.Add(new Ground(area.Normalised(), height, null));
        return this;
    }

    /// <summary>Walkable ground over <paramref name="area"/> whose height at (x, z) is <paramref name="heightAt"/>(x, z).</summary>
    public NavMeshBuilder AddWalkable(Rect area, Func<float, float, float> heightAt)
    {
        ArgumentNullException.ThrowIfNull(heightAt);
        _ground.Add(new Ground(area.Normalised(), 0f, heightAt));
        return this;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, turned <paramref name="yawDegrees"/> about +Y (clockwise seen from above).</summary>
    public NavMeshBuilder AddObstacle(Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        _obstacles.Add(NavObstacle.Box(center, size, yawDegrees));
        return this;
    }

    /// <summary>A box turned by <paramref name="rotation"/>; only its turn about +Y counts.</summary>
    public NavMeshBuilder AddObstacle(Vector3 center, Vector3 size, Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        float yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        return AddObstacle(center, size, yaw);
    }

    /// <summary>An upright cylinder (a pillar, a tree, a lamp post) standing on <paramref name="baseCenter"/>.</summary>
    public NavMeshBuilder AddCylinderObstacle(Vector3 baseCenter, float radius, float height = 100f)
    {
        _obstacles.Add(NavObstacle.Circle(baseCenter, radius, height));
        return this;
    }

    /// <summary>Rasterises the ground and the obstacles into a new mesh.</summary>
    public NavMesh Build()
    {
        if (_ground.Count == 0) throw new InvalidOperationException("a navigation mesh needs some walkable ground");
        if (!(CellSize > 0f)) throw new InvalidOperationException("the cell size must be positive");
        float cs = CellSize;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var g in _ground)
        {
            minX = MathF.Min(minX, g.Area.XMin); minZ = MathF.Min(minZ, g.Area.YMin);
            maxX = MathF.Max(maxX, g.Area.XMax); maxZ = MathF.Max(maxZ, g.Area.YMax);
        }
        int width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cs - 1e-4f));
        int depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cs - 1e-4f));
        if ((long)width * depth > MaxCells)
            throw new InvalidOperationException($"{width}x{depth} cells is too many; use larger cells");

        var origin = new Vector2(minX, minZ);
        var heights = new float[width * depth];
        var walkable = new bool[width * depth];
        foreach (var g in _ground) RasteriseGround(g, origin, width, depth, heights, walkable);
        float radius = MathF.Max(0f, AgentRadius);
        foreach (var o in _obstacles) RasteriseObstacle(o, radius, origin, width, depth, heights, walkable);
        return new NavMesh(origin, width, depth, cs, heights, walkable, radius, AgentHeight, MaxClimb);
    }

    private void RasteriseGround(Ground g, Vector2 origin, int width, int depth, float[] heights, bool[] walkable)
    {
        float cs = CellSize;
        CellRange(g.Area.XMin, g.Area.YMin, g.Area.XMax, g.Area.YMax, origin, width, depth, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            float cz = origin.Y + (z + 0.5f) * cs;
            if (cz < g.Area.YMin || cz >= g.Area.YMax) continue;
            for (int x = x0; x <= x1; x++)
            {
                float cx = origin.X + (x + 0.5f) * cs;
                if (cx < g.Area.XMin || cx >= g.Area.XMax) continue;
                int i = z * width + x;
                walkable[i] = true;
                heights[i] = g.HeightAt is null ? g.Height : g.HeightAt(cx, cz);
            }
        }
    }

    private void RasteriseObstacle(NavObstacle o, float radius, Vector2 origin, int width, int depth, float[] heights, bool[] walkable)
    {
        float cs = CellSize;
        var b = o.Bounds(radius);
        CellRange(b.X, b.Y, b.Z, b.W, origin, width, depth, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            float cz = origin.Y + (z + 0.5f) * cs;
            for (int x = x0; x <= x1; x++)
            {
                int i = z * width + x;
                if (!walkable[i]) continue;
                float cx = origin.X + (x + 0.5f) * cs;
                if (o.DistanceTo(new Vector2(cx, cz)) <= radius && o.Blocks(heights[i], MaxClimb, AgentHeight))
                    walkable[i] = false;
            }
        }
    }

    private void CellRange(float xMin, float zMin, float xMax, float zMax, Vector2 origin, int width, int depth,
        out int x0, out int z0, out int x1, out int z1)
    {
        float cs = CellSize;
        x0 = Math.Clamp((int)MathF.Floor((xMin - origin.X) / cs), 0, width - 1);
        z0 = Math.Clamp((int)MathF.Floor((zMin - origin.Y) / cs), 0, depth - 1);
        x1 = Math.Clamp((int)MathF.Floor((xMax - origin.X) / cs), 0, width - 1);
        z1 = Math.Clamp((int)MathF.Floor((zMax - origin.Y) / cs), 0, depth - 1);
    }
}
