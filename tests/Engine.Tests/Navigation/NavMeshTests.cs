using System.Numerics;

namespace Steelshift.Engine.Tests.Navigation;

public class NavMeshTests
{
    [Theory]
    // A 4 x 2 m box turned 45 degrees at (10, 10), agent radius 0.5: its long axis runs from south-west to north-east.
    [InlineData(10.0f, 10.0f, false)]   // inside
    [InlineData(11.5f, 11.5f, false)]   // 2.12 m out along the long axis: 0.12 past its end, within the radius
    [InlineData(12.4f, 12.4f, true)]    // 3.39 m out along the long axis: past half length plus radius
    [InlineData(11.2f, 8.8f, true)]     // 1.70 m out across it: past half width plus radius
    [InlineData(10.85f, 9.15f, false)]  // 1.20 m out across it: in the band the radius adds
    [InlineData(2.0f, 2.0f, true)]
    public void A_turned_box_blocks_its_footprint_grown_by_the_agent_radius(float x, float z, bool walkable)
    {
        var mesh = new NavMeshBuilder { CellSize = 0.1f, AgentRadius = 0.5f }
            .AddWalkable(new Rect(0, 0, 20, 20))
            .AddObstacle(new Vector3(10, 1, 10), new Vector3(2, 2, 4), 45f)
            .Build();
        Assert.Equal(walkable, mesh.IsWalkable(new Vector3(x, 0, z)));
    }

    [Theory]
    [InlineData(5.0f, 5.0f, 1.2f, false)]   // centre cell of the pillar: blocked
    [InlineData(5.0f, 6.3f, 1.2f, false)]   // 1.3 m from the centre: within radius 1 + 0.5
    [InlineData(5.0f, 6.7f, 1.2f, true)]    // 1.7 m: free
    [InlineData(5.0f, 5.0f, 0.3f, true)]    // a pillar lower than the climb is stepped over
    public void A_pillar_blocks_a_disc_unless_it_is_low_enough_to_step_over(float x, float z, float height, bool walkable)
    {
        var mesh = new NavMeshBuilder { CellSize = 0.1f, AgentRadius = 0.5f, MaxClimb = 0.4f }
            .AddWalkable(new Rect(0, 0, 10, 10))
            .AddCylinderObstacle(new Vector3(5, 0, 5), 1f, height)
            .Build();
        Assert.Equal(walkable, mesh.IsWalkable(new Vector3(x, 0, z)));
    }

    [Theory]
    // point, radius, found, where it lands
    [InlineData(3.0f, 0.0f, 3.0f, 0.1f, true, 3.0f, 3.0f)]       // on the mesh: itself
    [InlineData(10.0f, 0.0f, 9.0f, 2.0f, true, 10.0f, 7.5f)]     // in the crate: out to the nearest free edge (crate 8..12, grown 0.5)
    [InlineData(10.0f, 0.0f, 9.0f, 1.2f, false, 0f, 0f)]         // that edge is 1.5 m away
    [InlineData(-3.0f, 0.0f, 5.0f, 3.5f, true, 0.0f, 5.0f)]      // off the map's west edge, 3 m out
    [InlineData(-3.0f, 0.0f, 5.0f, 2.5f, false, 0f, 0f)]
    [InlineData(3.0f, 4.0f, 3.0f, 3.0f, false, 0f, 0f)]          // 4 m above the ground
    public void SamplePosition_finds_the_nearest_walkable_point_only_within_its_radius(
        float x, float y, float z, float radius, bool found, float ex, float ez)
    {
        var mesh = NavTestMaps.Yard().Build();
        bool ok = mesh.SamplePosition(new Vector3(x, y, z), out var hit, radius);
        Assert.Equal(found, ok);
        Assert.Equal(found, hit.Hit);
        if (!found) return;
        Assert.Equal(ex, hit.Position.X, 0.26f);
        Assert.Equal(ez, hit.Position.Z, 0.26f);
        Assert.True(mesh.IsWalkable(hit.Position));
        Assert.True(hit.Distance <= radius);
    }

    [Theory]
    [InlineData(2f, 10f, 18f, 10f, NavMeshPathStatus.Complete, 18f, 10f)]   // round the crate
    [InlineData(2f, 2f, 19.1f, 17.3f, NavMeshPathStatus.Partial, 19.1f, 14.5f)] // into the pen: stops outside its south wall
    [InlineData(2f, 2f, 10.1f, 9f, NavMeshPathStatus.Partial, 10.1f, 7.5f)]     // into the crate: stops beside it
    [InlineData(10f, 10f, 2f, 2f, NavMeshPathStatus.Invalid, 0f, 0f)]        // from inside the crate
    [InlineData(-5f, 5f, 2f, 2f, NavMeshPathStatus.Invalid, 0f, 0f)]         // from off the map
    public void CalculatePath_reports_complete_partial_and_invalid(
        float sx, float sz, float tx, float tz, NavMeshPathStatus status, float ex, float ez)
    {
        var mesh = NavTestMaps.Yard().Build();
        var path = new NavMeshPath();
        bool ok = mesh.CalculatePath(new Vector3(sx, 0, sz), new Vector3(tx, 0, tz), path);
        Assert.Equal(status, path.Status);
        Assert.Equal(status != NavMeshPathStatus.Invalid, ok);
        if (status == NavMeshPathStatus.Invalid)
        {
            Assert.Equal(0, path.CornerCount);
            return;
        }
        Assert.Equal(ex, path.End.X, 0.5f);
        Assert.Equal(ez, path.End.Z, 0.5f);
        Assert.True(mesh.IsWalkable(path.End));
        AssertSegmentsClear(mesh, path);
    }

    [Fact]
    public void A_path_round_an_obstacle_is_pulled_taut_into_few_corners()
    {
        var mesh = NavTestMaps.Yard().Build();
        var path = new NavMeshPath();
        mesh.CalculatePath(new Vector3(2, 0, 10), new Vector3(18, 0, 10), path);
        // Straight line is 16 m; the taut way past the inflated crate corner (7.5..12.5) is about 16.8 m.
        Assert.InRange(path.Length, 16.3f, 17.6f);
        Assert.InRange(path.CornerCount, 3, 6);
        Assert.Equal(new Vector3(2, 0, 10), path.Corners[0]);
        AssertSegmentsClear(mesh, path);
    }

    [Fact]
    public void An_open_path_is_a_single_straight_segment()
    {
        var mesh = NavTestMaps.Yard().Build();
        var path = new NavMeshPath();
        mesh.CalculatePath(new Vector3(1, 0, 1), new Vector3(6.3f, 0, 2.7f), path);
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(new Vector3(6.3f, 0, 2.7f), path.End);
    }

    [Theory]
    [InlineData(2f, 10f, 18f, 10f, true, 5.5f)]    // through the crate: stopped at its grown west face (x = 7.5)
    [InlineData(2f, 2f, 18f, 2f, false, 16f)]      // along the open south side
    public void Raycast_stops_at_the_first_edge_on_the_way(float sx, float sz, float tx, float tz, bool blocked, float distance)
    {
        var mesh = NavTestMaps.Yard().Build();
        bool hit = mesh.Raycast(new Vector3(sx, 0, sz), new Vector3(tx, 0, tz), out var info);
        Assert.Equal(blocked, hit);
        Assert.Equal(distance, info.Distance, 0.3f);
        if (blocked) Assert.Equal(-1f, info.Normal.X, 0.01f);
    }

    [Fact]
    public void Ground_height_follows_the_height_function_and_a_cliff_splits_regions()
    {
        // West half a gentle ramp, east half a 3 m plateau: the step between them cannot be climbed.
        var mesh = new NavMeshBuilder { CellSize = 0.5f, MaxClimb = 0.4f }
            .AddWalkable(new Rect(0, 0, 10, 10), (x, _) => x * 0.1f)
            .AddWalkable(new Rect(10, 0, 10, 10), 3f)
            .Build();
        Assert.Equal(0.5f, mesh.HeightAt(5f, 5f), 0.06f);
        Assert.Equal(3f, mesh.HeightAt(15f, 5f), 0.01f);
        Assert.Equal(2, mesh.RegionCount);
        var path = new NavMeshPath();
        mesh.CalculatePath(new Vector3(2, 0, 5), new Vector3(15, 3, 5), path);
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.True(path.End.X < 10f);
        Assert.Equal(path.End.X * 0.1f, path.End.Y, 0.06f);
    }

    private static void AssertSegmentsClear(NavMesh mesh, NavMeshPath path)
    {
        var c = path.Corners;
        for (int i = 1; i < c.Length; i++)
            Assert.False(mesh.Raycast(c[i - 1], c[i], out _), $"segment {i} from {c[i - 1]} to {c[i]} crosses a blocked cell");
    }
}
