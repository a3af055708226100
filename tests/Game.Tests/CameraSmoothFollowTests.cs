/*
 * Runs CameraSmoothFollow against simple box scenery and checks where the camera ends up, which
 * way it looks and that it stays out of walls and the ground. The constructor builds the ground
 * and a target that all the tests use, and Follow adds a camera aimed at that target. Some tests
 * let the camera settle and check the result; others check after each frame, because a brief pass
 * through a wall would not show at the end. Distances and heights come from the camera's own
 * fields unless the target carries a CamStats.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

public class CameraSmoothFollowTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly Transform _target;

    public CameraSmoothFollowTests()
    {
        // The box is 1 m thick and centred at -0.5, so its top, the street, lies at y = 0.
        GameObject.Create("Ground", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        _target = GameObject.Create("Heli", new Vector3(0, 1, 0)).Transform;
        _w.Frames(1);
    }

    public void Dispose() => _w.Dispose();

    private CameraSmoothFollow Follow(Vector3 start)
    {
        var follow = GameObject.Create("Camera", start).AddComponent<CameraSmoothFollow>();
        follow.target = _target;
        return follow;
    }

    /// <summary>
    /// The cosine of the angle between the camera's view and the line to the target: 1 is dead on,
    /// 0.99 about 8 degrees off and 0.999 about 2.6.
    /// </summary>
    private float LookAtTarget(CameraSmoothFollow f) =>
        Vector3.Dot(f.Transform.Forward, Vector3.Normalize(_target.Position - f.Transform.Position));

    [Fact]
    public void A_target_with_a_wall_behind_it_puts_the_camera_at_the_wall_between_the_wall_and_the_target()
    {
        // The wall's face stands 3 m behind the target: the camera's place 4 m back is inside it.
        GameObject.Create("Wall", new Vector3(0, 5, -5)).AddComponent<BoxCollider>().Size = new Vector3(20, 10, 4);
        var follow = Follow(new Vector3(0, 4, 10));
        _w.RunFor(2.0);
        var p = follow.Transform.Position;
        // The box is centred at z = -5 and 4 m deep, so it spans -7 to -3. The camera must stop in
        // front of -3, yet within half a metre of the wall, not close in on the target.
        Assert.InRange(p.Z, -3f, -2.5f);
        Assert.InRange(p.Y, _target.Position.Y, _target.Position.Y + follow.height);
        Assert.Equal(0f, p.X, 3);
        Assert.True(LookAtTarget(follow) > 0.99f);

        // Round the target's back as it turns, the camera never goes through the wall.
        for (int i = 0; i < 120; i++)
        {
            // Three degrees a frame over 120 frames takes the target from 0 to 357 degrees, so the
            // wanted place sweeps round it and passes through the wall on the way.
            _target.Rotation = MathUtil.Euler(0, 3 * i, 0);
            _w.Frame();
            Assert.True(follow.Transform.Position.Z > -3f, $"frame {i}: the camera is in the wall at {follow.Transform.Position}");
        }
    }

    [Fact]
    public void A_target_that_jumps_past_a_wall_is_met_on_its_side_and_the_camera_never_cuts_through()
    {
        // The wall is 1 m thick round z = 10 and fills 9.5 to 10.5, the band that the loop below
        // forbids.
        GameObject.Create("Wall", new Vector3(0, 5, 10)).AddComponent<BoxCollider>().Size = new Vector3(40, 10, 1);
        var follow = Follow(new Vector3(0, 4, -4));
        _w.RunFor(0.5);
        _target.Position = new Vector3(0, 1, 20); // its wanted place (z = 16) is clear of the wall too
        for (int i = 0; i < 120; i++)
        {
            _w.Frame();
            float z = follow.Transform.Position.Z;
            Assert.True(z < 9.5f || z > 10.5f, $"frame {i}: the camera is in the wall at {follow.Transform.Position}");
            // Only the first frame after the jump may still find the camera on the old side; from
            // the second on it must be across.
            if (i > 0) Assert.True(z > 10.5f, $"frame {i}: the camera stayed on the far side of the wall at {follow.Transform.Position}");
        }
        Assert.True(Vector3.Distance(new Vector3(0, 4, 16), follow.Transform.Position) < 0.1f);
    }

    [Theory]
    [InlineData(true, false, 0f, 4f, -4f)]   // behind and above, the camera's own figures
    [InlineData(false, false, 0f, 4f, 4f)]   // ahead, looking back
    [InlineData(true, true, 90f, 2.5f, 0f)]  // the target's figures (7 m back, 1.5 up), turned to face +x
    public void The_camera_settles_behind_or_ahead_of_the_target_and_looks_at_it(bool behind, bool stats, float yaw, float y, float z)
    {
        if (stats)
        {
            var s = _target.GameObject.AddComponent<CamStats>();
            s.distance = 7f;
            s.height = 1.5f;
            s.heightDamping = 8f;
        }
        _target.Rotation = MathUtil.Euler(0, yaw, 0);
        var follow = Follow(new Vector3(10, 6, 0));
        follow.followBehind = behind;
        _w.RunFor(3.0);
        // The height adds to the target's y of 1: 1 + 3 = 4 with the camera's figures and 1 + 1.5
        // = 2.5 with the target's. A target turned 90 degrees faces +x, so 7 m behind it is x =
        // -7.
        var expected = stats ? new Vector3(-7, y, z) : new Vector3(0, y, z);
        Assert.True(Vector3.Distance(expected, follow.Transform.Position) < 0.05f, $"the camera stands at {follow.Transform.Position}");
        Assert.True(LookAtTarget(follow) > 0.999f);
        // The CamStats height damping ends up in the camera's single damping field; without stats
        // it keeps its 5.
        Assert.Equal(stats ? 8f : 5f, follow.damping);
    }

    [Fact]
    public void A_new_target_brings_its_own_figures_and_the_camera_stays_above_the_ground()
    {
        var follow = Follow(new Vector3(0, 4, -4));
        _w.RunFor(1.0);
        var tank = GameObject.Create("Tank Ready", new Vector3(30, 0.3f, 0)).Transform;
        var stats = tank.GameObject.AddComponent<CamStats>();
        stats.distance = 6f;
        // The wanted height is 0.3 - 2 = -1.7, under the street, so the camera has to be held at
        // about 0.5. The check allows 0.001 for rounding.
        stats.height = -2f; // a place below the street
        follow.target = tank;
        for (int i = 0; i < 180; i++)
        {
            _w.Frame();
            Assert.True(follow.Transform.Position.Y >= 0.499f, $"frame {i}: the camera sank to {follow.Transform.Position}");
        }
        Assert.Same(stats, follow.followStats);
        Assert.Equal(6f, follow.distance);
        Assert.True(Vector3.Distance(tank.Position, follow.Transform.Position) < 6.5f);
    }

    [Theory]
    [InlineData(0f, 0.1f, -1f, false)]  // left at the vehicle's wheels: lifted out of the street at once
    [InlineData(200f, 30f, 90f, true)]  // left across the map: put at its place at once
    public void A_camera_switched_on_shows_its_vehicle_from_a_clear_place_that_very_frame(float x, float y, float z, bool placed)
    {
        var go = GameObject.Create("Flying Camera", new Vector3(x, y, z));
        // The object is off while the component is added, so the target is already set when the
        // camera is switched on. No frame runs before the checks, so the placing has to happen
        // during activation.
        go.SetActive(false);
        var follow = go.AddComponent<CameraSmoothFollow>();
        follow.target = _target;
        go.SetActive(true);
        var p = go.Transform.Position;
        Assert.True(p.Y >= 0.499f, $"the camera is at {p}");
        Assert.True(LookAtTarget(follow) > 0.999f);
        // The place 4 m back and 3 m up is (0, 4, -4). Only the distant camera may be put there at
        // once; the near one must be lifted clear but not moved all the way.
        Assert.Equal(placed, Vector3.Distance(new Vector3(0, 4, -4), p) < 1e-3f);
    }
}
