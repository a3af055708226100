/*
 * Exercises NavMeshAgent through whole simulated walks: a test builds a mesh, places agents on it,
 * gives destinations, lets game time run, then checks where they ended and how fast they still
 * move. Most scenes use the 20 x 20 m yard of NavTestMaps, with its crate and closed pen, so
 * expected positions follow from that geometry. The mesh is assigned before agents are created,
 * and Agent sets the speed before the first frame. Bounds come from speed, acceleration, radius
 * and cell size, so changing the yard or the default speed of 3.5 moves them.
 */
using System.Numerics;
using Steelshift.Engine.Tests.Core;

namespace Steelshift.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    private static NavMeshAgent Agent(TestWorld w, Vector3 at, float speed = 3.5f)
    {
        var go = GameObject.Create("Walker", at);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        return agent;
    }

    [Fact]
    public void An_agent_walks_round_the_crate_to_its_destination_without_entering_blocked_cells()
    {
        using var w = new TestWorld();
        var mesh = w.Runtime.Navigation.Mesh = NavTestMaps.Yard().Build();
        var agent = Agent(w, new Vector3(2, 0, 10));
        w.Frame();
        Assert.True(agent.SetDestination(new Vector3(18, 0, 10)));
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        Assert.False(agent.PathPending);
        float closest = float.MaxValue;
        // The limit of 20 and the per-step check work together: the check inspects positions along
        // the way, since a corner cut through the crate would not show in the final position.
        w.RunUntil(() => agent.HasPath && agent.RemainingDistance < 0.01f && agent.Velocity.Length() < 0.05f, 20, () =>
        {
            var p = agent.Transform.Position;
            Assert.True(mesh.IsWalkable(p), $"agent stepped into a blocked cell at {p}");
            closest = MathF.Min(closest, NavTestMaps.DistanceToCrate(p));
        });
        Assert.Equal(18f, agent.Transform.Position.X, 0.05f);
        Assert.Equal(10f, agent.Transform.Position.Z, 0.05f);
        // The yard's cells are 0.5 m, so half a diagonal is about 0.354 m and the agent's centre
        // may come within 0.14 m of the crate.
        Assert.True(closest >= 0.5f - 0.36f, $"came within {closest} m of the crate"); // radius less half a cell's diagonal
        // 17 m at 3.5 m/s takes about 4.9 s; 480 frames at 60 a second allow 8 s for speeding up,
        // turning and braking.
        Assert.True(w.Runtime.Time.FrameCount < 60 * 8, "took far longer than 17 m at 3.5 m/s");
    }

    [Fact]
    public void An_unreachable_destination_gives_a_partial_path_walked_to_its_end()
    {
        using var w = new TestWorld();
        w.Runtime.Navigation.Mesh = NavTestMaps.Yard().Build();
        var agent = Agent(w, new Vector3(2, 0, 2));
        // True here means the request was accepted, not that the point can be reached; PathStatus
        // tells the two apart.
        Assert.True(agent.SetDestination(new Vector3(19.1f, 0, 17.3f))); // inside the walled pen
        Assert.Equal(NavMeshPathStatus.Partial, agent.PathStatus);
        w.RunFor(12);
        var p = agent.Transform.Position;
        // The south wall's outer face is at z = 15 - 0.2 = 14.8. Grown by the 0.5 m radius it
        // blocks from 14.3, and 14.6 leaves room for rounding to cells.
        Assert.True(p.Z < 14.6f, $"got into the pen at {p}");
        Assert.Equal(agent.CurrentPath.End.X, p.X, 0.1f);
        Assert.Equal(agent.CurrentPath.End.Z, p.Z, 0.1f);
    }

    [Fact]
    public void An_agent_off_the_mesh_is_not_on_it_and_cannot_be_sent_anywhere()
    {
        using var w = new TestWorld();
        w.Runtime.Navigation.Mesh = NavTestMaps.Yard().Build();
        var agent = Agent(w, new Vector3(-10, 0, 5));
        w.Frame();
        Assert.False(agent.IsOnNavMesh);
        // Refused, yet the destination is remembered: the last assertion of this test depends on
        // this call, because no other destination is set after the warp.
        Assert.False(agent.SetDestination(new Vector3(5, 0, 5)));
        Assert.Equal(NavMeshPathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.HasPath);
        w.RunFor(1);
        // Compared exactly, with no tolerance: an agent without a path must not drift at all.
        Assert.Equal(new Vector3(-10, 0, 5), agent.Transform.Position);

        Assert.True(agent.Warp(new Vector3(3, 0, 5)));
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus); // the earlier destination is taken up
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2f, true)]
    [InlineData(4f, true)]
    [InlineData(2f, false)]
    public void An_agent_stops_at_its_stopping_distance(float stoppingDistance, bool autoBraking)
    {
        using var w = new TestWorld();
        w.Runtime.Navigation.Mesh = NavTestMaps.Yard().Build();
        var agent = Agent(w, new Vector3(2, 0, 3));
        agent.StoppingDistance = stoppingDistance;
        agent.AutoBraking = autoBraking;
        agent.SetDestination(new Vector3(16, 0, 3));
        w.RunFor(8);
        // Start and destination share z = 3, so the difference in X is the whole distance left.
        float left = 16f - agent.Transform.Position.X;
        // With braking the agent may end 0.15 m inside the stopping distance; without it, it
        // arrives at speed and may run on up to 1.2 m. For a stopping distance of 2 the ranges are
        // 1.85 to 2.01 and 0.8 to 2.01.
        Assert.InRange(left, stoppingDistance - (autoBraking ? 0.15f : 1.2f), stoppingDistance + 0.01f);
        Assert.True(agent.RemainingDistance <= stoppingDistance + 0.01f);
        Assert.True(agent.Velocity.Length() < 0.01f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    public void Speed_and_acceleration_bound_the_walk(float speed)
    {
        using var w = new TestWorld();
        w.Runtime.Navigation.Mesh = NavTestMaps.Yard().Build();
        var agent = Agent(w, new Vector3(1, 0, 2), speed);
        agent.Acceleration = 10f;
        agent.SetDestination(new Vector3(19, 0, 2));
        w.RunFor(0.1);
        // Both speeds, 2 and 5, are above the 1 m/s reached here, so acceleration alone sets the
        // result. The margin of 0.1 is less than the 0.167 m/s one frame adds.
        Assert.InRange(agent.Velocity.Length(), 0.9f, 1.1f + 1e-3f); // six frames at 10 m/s²
        w.RunFor(1.4);
        Assert.Equal(speed, agent.Velocity.Length(), 0.01f);
        // Speeding up takes v/10 seconds and covers half of what cruising would, a loss of v²/20.
        // For speed 5: 1 + 7.5 - 1.25 = 7.25; for speed 2: 1 + 3 - 0.2 = 3.8. The goal at x = 19
        // is far enough that braking plays no part.
        float expected = 1f + speed * 1.5f - speed * speed / 20f; // cruising less the time spent speeding up
        Assert.Equal(expected, agent.Transform.Position.X, 0.15f);
    }

    [Fact]
    public void The_object_turns_toward_its_heading_no_faster_than_the_angular_speed()
    {
        using var w = new TestWorld();
        w.Runtime.Navigation.Mesh = NavTestMaps.Yard().Build();
        var agent = Agent(w, new Vector3(2, 0, 2));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(18, 0, 2)); // due +X: a quarter turn from facing +Z
        w.RunFor(0.5);
        float turned = MathUtil.Angle(Quaternion.Identity, agent.Transform.Rotation);
        // 90 degrees a second for half a second gives 45. The lower bound tolerates a late start;
        // the upper one catches a turn faster than allowed.
        Assert.InRange(turned, 40f, 45.5f);
        w.RunFor(1);
        Assert.Equal(1f, agent.Transform.Forward.X, 0.01f);
    }

    [Fact]
    public void A_stopped_agent_brakes_and_holds_its_path_until_resumed()
    {
        using var w = new TestWorld();
        w.Runtime.Navigation.Mesh = NavTestMaps.Yard().Build();
        var agent = Agent(w, new Vector3(2, 0, 2));
        agent.SetDestination(new Vector3(18, 0, 2));
        w.RunFor(1);
        agent.Stop();
        // This second is for braking. The position is read after it, so the next second must show
        // no movement at all.
        w.RunFor(1);
        float held = agent.Transform.Position.X;
        w.RunFor(1);
        Assert.True(agent.IsStopped);
        Assert.Equal(held, agent.Transform.Position.X, 0.001f);
        // Resume is given no destination, so the walk to x = 18 below can succeed only if the path
        // survived the stop.
        Assert.True(agent.HasPath);
        agent.Resume();
        w.RunFor(6);
        Assert.Equal(18f, agent.Transform.Position.X, 0.05f);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.4f, 0.8f)]
    public void Two_agents_sent_to_one_point_end_up_side_by_side(float radiusA, float radiusB)
    {
        using var w = new TestWorld();
        w.Runtime.Navigation.Mesh = NavTestMaps.Yard().Build();
        var a = Agent(w, new Vector3(2, 0, 3));
        var b = Agent(w, new Vector3(2, 0, 6));
        a.Radius = radiusA;
        b.Radius = radiusB;
        // Both starts are 1.5 m to the side of the target and 4 m short of it, so the agents
        // arrive together and neither simply finds the place taken.
        var target = new Vector3(6, 0, 4.5f);
        a.SetDestination(target);
        b.SetDestination(target);
        w.RunFor(6);
        float gap = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        // A tenth of overlap is tolerated: radii 0.5 and 0.5 need 0.9 m, radii 0.4 and 0.8 need
        // 1.08 m.
        Assert.True(gap >= 0.9f * (radiusA + radiusB), $"agents {gap} m apart");
        Assert.True(Vector3.Distance(a.Transform.Position, target) < radiusA + radiusB + 0.3f);
        Assert.True(Vector3.Distance(b.Transform.Position, target) < radiusA + radiusB + 0.3f);
        Assert.True(a.Velocity.Length() < 0.05f && b.Velocity.Length() < 0.05f, "they should settle, not jostle");
    }

    [Theory]
    [InlineData(6)]
    [InlineData(20)]
    public void A_group_sent_to_one_point_gathers_round_it_without_overlapping(int count)
    {
        using var w = new TestWorld();
        w.Runtime.Navigation.Mesh = new NavMeshBuilder().AddWalkable(new Rect(0, 0, 40, 40)).Build();
        var target = new Vector3(20, 0, 25);
        var group = new NavMeshAgent[count];
        for (int i = 0; i < count; i++)
        {
            // Integer division picks the row and the remainder the column, five to a row and 1.5 m
            // apart. Twenty walkers fill x 14 to 20 and z 3 to 7.5, so nobody overlaps at the
            // start.
            group[i] = Agent(w, new Vector3(14 + i % 5 * 1.5f, 0, 3 + i / 5 * 1.5f)); // a block of walkers, arriving in file
            group[i].SetDestination(target);
        }
        w.RunFor(20);
        float gap = float.MaxValue, farthest = 0f;
        for (int i = 0; i < count; i++)
        {
            Assert.True(group[i].Velocity.Length() < 0.05f, $"walker {i} still moving");
            farthest = MathF.Max(farthest, Vector3.Distance(group[i].Transform.Position, target));
            for (int j = i + 1; j < count; j++)
                gap = MathF.Min(gap, Vector3.Distance(group[i].Transform.Position, group[j].Transform.Position));
        }
        Assert.True(gap >= 0.9f, $"two walkers {gap} m apart");
        // Discs of radius 0.5 covering 0.9 of a larger disc give R = 0.5 * sqrt(count / 0.9). For
        // 20 walkers that is 2.36 m, so the farthest may stand 4.27 m out; for 6 it is 1.29 m and
        // 2.57 m.
        float packed = 0.5f * MathF.Sqrt(count / 0.9f); // radius of a disc holding them tightly
        Assert.True(farthest <= 1.6f * packed + 0.5f, $"a walker stopped {farthest} m out; a tight group reaches {packed} m");
    }

    [Fact]
    public void Steady_walking_allocates_nothing()
    {
        using var w = new TestWorld();
        w.Runtime.Navigation.Mesh = NavTestMaps.Yard().Build();
        var agents = new NavMeshAgent[12];
        for (int i = 0; i < agents.Length; i++)
        {
            agents[i] = Agent(w, new Vector3(1 + i * 1.5f, 0, 1));
            // Walkers 0 to 3 are sent into the closed pen, so walks along partial paths are
            // measured as well as complete ones.
            agents[i].SetDestination(new Vector3(19 - i, 0, 19 - (i % 3)));
        }
        // The walkers get going before measurement begins, which keeps start-up work out of the
        // count.
        w.Frames(30);
        int f = 0;
        long allocated = AllocationProbe.SteadyBytes(() =>
        {
            w.Frame();
            // Fires at f = 0, 40, ... 200, giving agents 0 to 5 new goals at x = 2, 4, ... 12. The
            // guard on f keeps calls past 240 from requesting more paths.
            if (f % 40 == 0 && f < 240) agents[f / 40].SetDestination(new Vector3(2 + f / 20f, 0, 18)); // new paths too
            f++;
        }, 240);
        Assert.Equal(0, allocated);
        // Walker 11 gets no new goal in the loop, so its progress from z = 1 shows that the
        // original walk went on and the zero was not measured on idle agents.
        Assert.True(agents[11].Transform.Position.Z > 5f, "the agents should have been walking");
    }
}
