/*
 * Checks a physics-driven walker and the orbit camera that follows a target. The constructor lays
 * the ground and makes one camera object, which Walker uses as the reference for stick directions
 * and Orbit turns into a follow camera. Tests feed virtual axes, buttons and device keys, run
 * frames, and then compare positions, speeds and angles with values worked out from the
 * components' own settings. Axes keep their value until released, while Tap holds a button for a
 * single frame. Walker tests let the body settle on the ground before they give it input.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.CharacterController;

namespace Steelshift.Kits.Tests;

public class CharacterControllerTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly GameObject _cameraObject;

    public CharacterControllerTests()
    {
        Block("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        _cameraObject = new GameObject("Camera");
        _cameraObject.AddComponent<Camera>();
    }

    public void Dispose() => _w.Dispose();

    private static void Block(string name, Vector3 centre, Vector3 size) =>
        GameObject.Create(name, centre).AddComponent<BoxCollider>().Size = size;

    private ThirdPersonCharacter Walker(Vector3 feet, float cameraYaw = 0f)
    {
        // The transform is at the capsule's middle, so it is placed half the 1.8 m height above
        // the feet. Feet subtracts the same 0.9 m, so the two must change together with the
        // capsule's height.
        var go = GameObject.Create("Player", feet + new Vector3(0, 0.9f, 0));
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        go.AddComponent<Rigidbody>().Mass = 70f;
        var walker = go.AddComponent<ThirdPersonCharacter>();
        // The 20 degree pitch gives the camera's forward a vertical part, so the walker must take
        // just the level direction from it.
        _cameraObject.Transform.Rotation = MathUtil.Euler(20f, cameraYaw, 0f);
        walker.CameraTransform = _cameraObject.Transform;
        return walker;
    }

    private static float Feet(ThirdPersonCharacter w) => w.Transform.Position.Y - 0.9f;

    /// <summary>
    /// A dot product of 0.999 allows less than 3 degrees of tilt, so a capsule that starts to
    /// topple fails.
    /// </summary>
    private static bool Upright(ThirdPersonCharacter w) => Vector3.Dot(w.Transform.Up, Vector3.UnitY) > 0.999f;

    [Theory]
    [InlineData(0f, 1f, 0f)]     // stick forward, camera looking down +Z
    [InlineData(90f, 1f, 90f)]   // camera turned to +X: forward is +X
    [InlineData(0f, -1f, 180f)]  // stick back walks toward the camera
    [InlineData(-90f, 1f, -90f)]
    public void The_walker_goes_where_the_stick_points_seen_from_the_camera_and_stops_on_release(float cameraYaw, float stick, float heading)
    {
        var w = Walker(Vector3.Zero, cameraYaw);
        _w.Frames(20);
        _w.Runtime.Input.SetVirtualAxis("Vertical", stick);
        _w.Frames(120);
        var p = w.Transform.Position;
        float rad = heading * MathUtil.Deg2Rad;
        // The heading is turned into a direction with sine on X and cosine on Z: 0 gives +Z, 90
        // gives +X and 180 gives -Z.
        var expected = new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad));
        var flat = new Vector3(p.X, 0, p.Z);
        Assert.True(flat.Length() > 4.5f && flat.Length() < 6.5f, $"walked {flat.Length()} m in 2 s at {w.WalkSpeed} m/s");
        Assert.True(Vector3.Dot(Vector3.Normalize(flat), expected) > 0.99f, $"went to {flat}, expected along {expected}");
        Assert.InRange(w.Speed, w.WalkSpeed - 0.1f, w.WalkSpeed + 0.1f);
        Assert.True(Vector3.Dot(w.Transform.Forward, expected) > 0.99f, $"faces {w.Transform.Forward}");
        Assert.True(w.IsGrounded);
        Assert.True(Upright(w));

        _w.Runtime.Input.ReleaseVirtualAxis("Vertical");
        // The walker gets half a second to slow down; the drift is then measured over the next
        // half second, so the braking distance does not count.
        _w.Frames(30);
        var stopped = w.Transform.Position;
        _w.Frames(30);
        Assert.True(Vector3.Distance(stopped, w.Transform.Position) < 0.02f);
        Assert.True(w.Speed < 0.05f);
        Assert.True(Upright(w));
    }

    [Fact]
    public void Left_shift_runs_at_run_speed()
    {
        var w = Walker(Vector3.Zero);
        _w.Frames(20);
        _w.Runtime.Input.SetVirtualAxis("Vertical", 1f);
        _w.Devices.SetKey(Key.LeftShift, true);
        _w.Frames(90);
        Assert.InRange(w.Speed, w.RunSpeed - 0.1f, w.RunSpeed + 0.1f);
    }

    [Fact]
    public void It_jumps_only_from_the_ground_and_a_second_press_in_the_air_does_nothing()
    {
        var w = Walker(Vector3.Zero);
        _w.Frames(20);
        Assert.True(w.IsGrounded);
        Tap("Jump");
        float peak = 0f;
        bool pressedAgain = false;
        for (int i = 0; i < 90; i++)
        {
            _w.Frame();
            peak = MathF.Max(peak, Feet(w));
            // The second press waits until the walker is more than 0.5 m up and has nearly stopped
            // rising. It is clearly off the ground then, and a wrongly accepted jump would lift
            // the peak above the limit checked below.
            if (!pressedAgain && w.Velocity.Y < 2f && Feet(w) > 0.5f)
            {
                Tap("Jump"); // mid-air
                pressedAgain = true;
            }
        }
        // A launch at speed v rises v² / (2g), so 5 m/s would give 25 / 19.62 = 1.27 m. The range
        // around it allows for the physics stepping.
        float expected = w.JumpSpeed * w.JumpSpeed / (2f * 9.81f);
        // Without this the test could pass without a press in the air ever having been made.
        Assert.True(pressedAgain);
        Assert.InRange(peak, expected * 0.85f, expected * 1.1f);
        Assert.True(w.IsGrounded);
        Assert.InRange(Feet(w), -0.05f, 0.05f);
    }

    [Fact]
    public void With_input_locked_or_control_off_the_stick_and_jump_do_nothing()
    {
        var w = Walker(Vector3.Zero);
        _w.Frames(20);
        w.InputLocked = true;
        _w.Runtime.Input.SetVirtualAxis("Vertical", 1f);
        Tap("Jump");
        _w.Frames(60);
        Assert.True(new Vector2(w.Transform.Position.X, w.Transform.Position.Z).Length() < 0.05f);
        Assert.InRange(Feet(w), -0.05f, 0.05f);

        w.InputLocked = false;
        // The stick has been held forward all along, so clearing the lock must be enough to start
        // the walk.
        _w.Frames(30);
        Assert.True(w.Transform.Position.Z > 0.5f, "unlocked, it walks again");
    }

    [Fact]
    public void An_animator_on_the_walker_gets_its_speed_and_whether_it_is_grounded()
    {
        var w = Walker(Vector3.Zero);
        var animator = w.GameObject.AddComponent<Animator>();
        // The parameter names are the contract here: the walker writes to exactly "Speed" and
        // "Grounded".
        animator.Controller = new AnimatorController().AddFloat("Speed").AddBool("Grounded");
        _w.Frames(20);
        _w.Runtime.Input.SetVirtualAxis("Vertical", 1f);
        _w.Frames(60);
        Assert.Equal(w.WalkSpeed, animator.GetFloat("Speed"), 1);
        Assert.True(animator.GetBool("Grounded"));
        Tap("Jump");
        // Ten frames are a sixth of a second, early enough for the walker to be still in the air.
        _w.Frames(10);
        Assert.False(animator.GetBool("Grounded"));
    }

    [Theory]
    [InlineData(0.3f, true, false)]
    [InlineData(0.3f, true, true)]
    [InlineData(0.2f, true, false)]
    [InlineData(1.0f, false, false)]
    [InlineData(0.6f, false, true)]
    public void It_steps_up_a_kerb_but_not_a_wall(float height, bool climbs, bool running)
    {
        _w.Devices.SetKey(Key.LeftShift, running);
        // The centre at z = 24 with a depth of 40 puts the near face at z = 4 and the far one at
        // 44, so a walker that climbs stays on top for the whole run.
        Block("Kerb", new Vector3(0, height / 2f, 4f + 20f), new Vector3(20, height, 40)); // near face at z = 4
        var w = Walker(Vector3.Zero);
        _w.Frames(20);
        _w.Runtime.Input.SetVirtualAxis("Vertical", 1f);
        _w.Frames(180);
        var p = w.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 5f, $"stuck at {p}");
            Assert.InRange(Feet(w), height - 0.05f, height + 0.05f);
        }
        else
        {
            // The capsule's radius is 0.3 m, so its centre should stop near z = 3.7; the limit of
            // 3.75 leaves 0.05 m for contact overlap.
            Assert.InRange(p.Z, 3f, 4f - 0.25f);
            Assert.InRange(Feet(w), -0.05f, 0.05f);
        }
        Assert.True(Upright(w));
    }

    private OrbitFollowCamera Orbit(Transform target, float distance)
    {
        var orbit = _cameraObject.AddComponent<OrbitFollowCamera>();
        orbit.FollowTarget = target;
        orbit.FollowDistance = distance;
        return orbit;
    }

    /// <summary>
    /// The camera orbits a point TargetHeight above the target's origin, so distances are measured
    /// from there and not from the target's position.
    /// </summary>
    private static float DistanceToPivot(OrbitFollowCamera c, Transform target) =>
        Vector3.Distance(c.Transform.Position, target.Position + new Vector3(0, c.TargetHeight, 0));

    [Fact]
    public void The_orbit_camera_moves_to_a_new_target_at_a_new_distance_and_looks_at_it()
    {
        var a = GameObject.Create("A", Vector3.Zero).Transform;
        var b = GameObject.Create("B", new Vector3(20, 0, 5)).Transform;
        var orbit = Orbit(a, 5f);
        _w.Frames(5);
        // Five frames are too few for a long glide, so the camera has to begin at its follow
        // distance.
        Assert.Equal(5f, DistanceToPivot(orbit, a), 2);
        Assert.True(orbit.Transform.Position.Y > a.Position.Y + orbit.TargetHeight, "a positive pitch looks down from above");

        orbit.FollowTarget = b;
        orbit.FollowDistance = 8f;
        _w.Frames(120);
        Assert.Equal(8f, DistanceToPivot(orbit, b), 2);
        var toPivot = Vector3.Normalize(b.Position + new Vector3(0, orbit.TargetHeight, 0) - orbit.Transform.Position);
        Assert.True(Vector3.Dot(orbit.Transform.Forward, toPivot) > 0.999f);

        orbit.Enabled = false;
        var parked = orbit.Transform.Position;
        // The target moves away while the camera is off, so an unchanged position shows that the
        // camera really stopped following.
        b.Position = new Vector3(-30, 0, 0);
        _w.Frames(30);
        Assert.Equal(parked, orbit.Transform.Position);
    }

    [Fact]
    public void A_target_placed_far_away_is_met_behind_its_back_at_once_and_a_walked_one_is_followed_smoothly()
    {
        var t = GameObject.Create("T", new Vector3(0, 20, 0)).Transform;
        var orbit = Orbit(t, 6f);
        _w.Frames(5);
        // The target jumps more than 200 m within one frame, which the camera must take as a
        // placement: it goes straight to its distance and takes over the target's heading, -90
        // degrees, reported as 270.
        t.Position = new Vector3(200, 20, -80);
        t.Rotation = MathUtil.Euler(0, -90, 0);
        _w.Frames(1);
        Assert.Equal(6f, DistanceToPivot(orbit, t), 2);
        Assert.Equal(270f, orbit.Yaw, 1);
        Assert.True(Vector3.Dot(orbit.Transform.Forward, t.Forward) > 0.9f, "the camera looks the way the target faces");

        // The target faces -X with the camera behind it on the +X side, so this stride goes toward
        // the camera. The distance shrinks at once from 6 m and has had one frame to recover.
        t.Position += new Vector3(3, 0, 0); // a stride, not a placement: the camera eases after it
        _w.Frames(1);
        Assert.True(MathF.Abs(DistanceToPivot(orbit, t) - 6f) > 0.5f, "a stride is eased after, not jumped to");
        Assert.Equal(270f, orbit.Yaw, 1);
    }

    [Fact]
    public void A_target_turned_before_the_cameras_first_frame_is_met_behind_its_back_and_later_re_enables_keep_the_players_look()
    {
        // A level start places and turns the robot in its first frame's starts, before the camera's first late update.
        var t = GameObject.Create("T", new Vector3(0, 20, 0)).Transform;
        t.Rotation = MathUtil.Euler(0, 90, 0);
        var orbit = Orbit(t, 6f);
        _w.Frames(1);
        Assert.Equal(90f, orbit.Yaw, 1);
        Assert.True(Vector3.Dot(orbit.Transform.Forward, t.Forward) > 0.9f, "the camera looks the way the target faces");

        // The value differs from the target's heading of 90, so keeping 200 proves that enabling
        // again does not swing the camera behind the target a second time.
        orbit.Yaw = 200f; // the player looked round
        orbit.Enabled = false;
        _w.Frames(1);
        orbit.Enabled = true;
        _w.Frames(1);
        Assert.Equal(200f, orbit.Yaw, 1);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 50f)]   // mouse up hard: pitch stops at the lowest angle
    [InlineData(0f, -50f)]  // mouse down hard: pitch stops at the highest angle
    public void The_mouse_turns_the_orbit_and_pitch_stays_in_its_range(float mouseX, float mouseY)
    {
        var target = GameObject.Create("T", new Vector3(0, 20, 0)).Transform; // clear of the ground at every pitch
        var orbit = Orbit(target, 5f);
        _w.Frames(2);
        _w.Runtime.Input.SetVirtualAxis("Mouse X", mouseX);
        _w.Runtime.Input.SetVirtualAxis("Mouse Y", mouseY);
        _w.Frames(10);
        // The axis is held for ten frames and counts in full on each, with no scaling by frame
        // time. If Sensitivity were 2, a mouse value of -1 would give -20, which wraps to 340.
        float expectedYaw = MathUtil.Wrap360(10 * mouseX * orbit.Sensitivity);
        // Pitch starts at 15 and falls as the mouse moves up; a value of 50 over ten frames runs
        // far past the range, so the clamp decides the result.
        float expectedPitch = Math.Clamp(15f - 10 * mouseY * orbit.Sensitivity, orbit.MinPitch, orbit.MaxPitch);
        Assert.Equal(expectedYaw, orbit.Yaw, 1);
        Assert.Equal(expectedPitch, orbit.Pitch, 1);
        var f = orbit.Transform.Forward;
        Assert.Equal(expectedYaw, MathUtil.Wrap360(MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg), 1);
        Assert.Equal(5f, DistanceToPivot(orbit, target), 2);
    }

    [Fact]
    public void A_wall_behind_the_target_pulls_the_camera_in_front_of_it_and_it_eases_back_when_clear()
    {
        var walker = Walker(Vector3.Zero);
        var wall = GameObject.Create("Wall", new Vector3(0, 2, -3.5f));
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 1); // face toward the walker at z = -3
        var orbit = Orbit(walker.Transform, 6f);
        // A level camera backs straight toward the wall, so its z position is the distance to the
        // target with the sign turned.
        orbit.Pitch = 0f;
        _w.Frames(10);
        var p = orbit.Transform.Position;
        Assert.InRange(p.Z, -3f + 0.05f, -2.5f);
        Assert.InRange(orbit.CurrentDistance, 2.4f, 3f);

        wall.SetActive(false);
        // Coming in had to be done within 10 frames, while the way back out is eased and gets
        // three seconds.
        _w.Frames(180);
        Assert.Equal(6f, DistanceToPivot(orbit, walker.Transform), 2);
    }

    /// <summary>
    /// The release is set after the frame, so the game sees it on the next one. At least one frame
    /// must run before another Tap counts as a new press.
    /// </summary>
    private void Tap(string button)
    {
        _w.Runtime.Input.SetVirtualButton(button, true);
        _w.Frame();
        _w.Runtime.Input.SetVirtualButton(button, false);
    }
}
