using System.Numerics;

namespace Steelshift.Engine.Tests.Navigation;

/// <summary>Small maps the navigation tests walk on.</summary>
internal static class NavTestMaps
{
    /// <summary>
    /// A 20 x 20 m yard (0..20 on X and Z) with a 4 x 4 m crate in the middle and, in the north-east corner,
    /// a pen (x and z from 15 to 20) closed by two walls.
    /// </summary>
    public static NavMeshBuilder Yard(float cellSize = 0.5f, float agentRadius = 0.5f)
    {
        var b = new NavMeshBuilder { CellSize = cellSize, AgentRadius = agentRadius };
        b.AddWalkable(new Rect(0, 0, 20, 20));
        b.AddObstacle(new Vector3(10, 1, 10), new Vector3(4, 2, 4));
        b.AddObstacle(new Vector3(15, 1, 17.5f), new Vector3(0.4f, 2, 5.4f)); // west wall of the pen
        b.AddObstacle(new Vector3(17.5f, 1, 15), new Vector3(5.4f, 2, 0.4f)); // south wall of the pen
        return b;
    }

    /// <summary>Nearest distance from (x, z) to the crate of <see cref="Yard"/>.</summary>
    public static float DistanceToCrate(Vector3 p)
    {
        float dx = MathF.Max(0, MathF.Abs(p.X - 10) - 2), dz = MathF.Max(0, MathF.Abs(p.Z - 10) - 2);
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
