/*
 * Checks the crowd a PedestrianManager keeps around a player: filling the sidewalks, walking,
 * returning to the pool, saving poses at a distance and keeping clear of the player. The
 * constructor builds a navigation mesh, one template person and a ring of points, but runs no
 * frame, so each test can still change the manager or the player before the first walkers appear.
 * Tests then move or switch objects, run frames and read the manager's walkers.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Pedestrians;

namespace Steelshift.Kits.Tests;

public class PedestrianTests : IDisposable
{
    private readonly TestWorld _w = new(seed: 9);
    private readonly PedestrianManager _manager;
    private readonly GameObject _player;

    public PedestrianTests()
    {
        // A 100 m square of sidewalk with a block in the middle.
        var b = new NavMeshBuilder { CellSize = 0.5f, AgentRadius = 0.4f };
        b.AddWalkable(new Engine.Rect(-50, -50, 100, 100));
        // The block covers -30 to 30 on both axes, which leaves a band 20 m wide; the points at 40
        // m run along its middle.
        b.AddObstacle(new Vector3(0, 5, 0), new Vector3(60, 10, 60));
        _w.Runtime.Navigation.Mesh = b.Build();

        var template = new GameObject("Person");
        template.AddComponent<NavMeshAgent>();
        template.AddComponent<PedestrianWalker>();
        template.SetActive(false);
        _player = new GameObject("Player");
        _manager = new GameObject("People").AddComponent<PedestrianManager>();
        _manager.Templates = [template];
        _manager.MaxPedestrians = 10;
        _manager.Player = _player.Transform;
        // Zero takes the spawn ring out of play; the tests about the ring set 15 m themselves.
        _manager.MinSpawnDistance = 0f;
        var points = new List<Vector3>();
        for (int i = -2; i <= 2; i++)
        {
            // around the block, 40 m out
            points.Add(new Vector3(i * 18f, 0, 40f));
            points.Add(new Vector3(i * 18f, 0, -40f));
            points.Add(new Vector3(40f, 0, i * 18f));
            points.Add(new Vector3(-40f, 0, i * 18f));
        }
        _manager.SidewalkPoints = points.ToArray();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void People_fill_the_sidewalks_walk_between_points_and_keep_off_the_block()
    {
        _w.Frame();
        Assert.Equal(10, _manager.CurrentPedestrians);
        // ToArray keeps the positions as they are now. They are matched by index later, so the
        // walker list must keep its order over the run.
        var start = _manager.Walkers.Select(w => w.Transform.Position).ToArray();
        _w.Frames(60 * 8);
        int moved = 0;
        for (int i = 0; i < _manager.Walkers.Count; i++)
        {
            var p = _manager.Walkers[i].Transform.Position;
            // Both axes must be inside for a failure: (0, 40) passes, (0, 29) fails. The limit
            // sits half a metre, one mesh cell, within the block's face at 30.
            Assert.False(MathF.Abs(p.X) < 29.5f && MathF.Abs(p.Z) < 29.5f, $"walked into the block at {p}");
            if (Vector3.Distance(p, start[i]) > 2f) moved++;
        }
        // This measures distance from the start, not ground covered, so a walker that has paused
        // or come back may count as still; two of the ten may.
        Assert.True(moved >= 8, $"only {moved} of 10 walked");
    }

    [Fact]
    public void A_walker_switched_off_stands_and_one_left_far_behind_returns_to_the_pool()
    {
        _w.Frame();
        var w = _manager.Walkers[0];
        _w.Frames(60);
        // What the game does to a knocked-down pedestrian: walker and agent off.
        w.Enabled = false;
        w.Agent!.Enabled = false;
        var at = w.Transform.Position;
        _w.Frames(120);
        // Exact equality: a walker that is switched off may not drift at all.
        Assert.Equal(at, w.Transform.Position);
        w.Enabled = true;
        w.Agent.Enabled = true;
        _w.Frames(240);
        Assert.True(Vector3.Distance(at, w.Transform.Position) > 1f, "switched back on, it walks again");
        // Every sidewalk point is now over 1300 m away, so the count can reach zero only if no new
        // walker is placed there either.
        _player.Transform.Position = new Vector3(1000, 0, 1000);
        _w.Frames(5);
        Assert.Equal(0, _manager.CurrentPedestrians);
        Assert.Empty(_manager.Walkers);
    }

    [Fact]
    public void Walkers_far_from_the_camera_stop_posing_and_pose_again_up_close()
    {
        var cam = new GameObject("Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var robot = new GameObject("Walker");
        robot.AddComponent<NavMeshAgent>();
        robot.AddComponent<Animator>().Controller = new AnimatorController("W").AddFloat("Speed");
        var pose = robot.AddComponent<ProceduralPose>();
        var walker = robot.AddComponent<PedestrianWalker>();
        walker.PoseDistance = 30f;
        robot.Transform.Position = new Vector3(40, 0, 40);
        _w.Frames(2);
        // The camera is still at the origin, about 57 m from the walker and past its 30 m pose
        // distance. After the moves below they are about 10 m apart.
        Assert.False(pose.Enabled);
        robot.GetComponent<NavMeshAgent>()!.Warp(new Vector3(10, 0, 40));
        cam.Transform.Position = new Vector3(10, 2, 30);
        _w.Frames(2);
        Assert.True(pose.Enabled);
    }

    [Fact]
    public void No_walker_is_placed_inside_the_spawn_ring_nor_left_there_when_the_player_lands_among_them()
    {
        _manager.MinSpawnDistance = 15f;
        _player.Transform.Position = new Vector3(40f, 0, 40f); // on a corner of the sidewalk ring
        _w.Frames(2);
        // Without this, an empty list would pass the loop below unchecked.
        Assert.True(_manager.CurrentPedestrians > 0);
        foreach (var w in _manager.Walkers)
            Assert.True(Vector3.Distance(w.Transform.Position, _player.Transform.Position) >= 15f, $"a walker started at {w.Transform.Position}");

        // The player jumps across the map onto a walker, as a level putting it at its start does.
        var landing = _manager.Walkers[0].Transform.Position;
        // The position was copied before the move, so it still marks the landing spot after the
        // manager has sent that walker away.
        _player.Transform.Position = landing;
        _w.Frame();
        foreach (var w in _manager.Walkers)
            Assert.True(Vector3.Distance(w.Transform.Position, landing) >= 15f, $"a walker still stands at {w.Transform.Position}, by the player at {landing}");
        Assert.True(_manager.CurrentPedestrians > 0);
    }

    [Fact]
    public void A_player_back_in_play_somewhere_else_leaves_the_walkers_there_alone()
    {
        _manager.MinSpawnDistance = 15f;
        _player.Transform.Position = new Vector3(40f, 0, 40f);
        _w.Frames(2);
        // The player gets into a car (switched off), and out again next to a walker.
        _player.SetActive(false);
        // A frame has to pass with the player off, and the move comes before it is switched on
        // again. Otherwise this would be the jump of the test above, which clears the ring.
        _w.Frame();
        var walker = _manager.Walkers[0];
        var there = walker.Transform.Position;
        _player.Transform.Position = there + new Vector3(2f, 0, 0);
        _player.SetActive(true);
        _w.Frame();
        // The walker is 2 m from the player, well inside the 15 m ring. One metre allows for its
        // own step, while being sent out of the ring would take it much farther.
        Assert.True(Vector3.Distance(walker.Transform.Position, there) < 1f, $"the walker was sent from {there} to {walker.Transform.Position}");
    }
}
