/*
 * Checks two scripted camera moves by stepping a simulated world frame by frame and reading the
 * camera's transform at exact moments. The first test swings a CameraMover between two placements.
 * The second takes AnimateCamera through a whole loop: the flight, the helicopter shot with the
 * smooth follow, the glide back and the next flight. The last shows that a camera with another
 * name starts its flight only when AP is called. Every check depends on the number of frames run
 * before it, so adding a frame anywhere shifts the times that follow.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

/// <summary>The menus' camera swing and the intro's camera loop, on frames of 1/64 s that add up to their times exactly.</summary>
public class CameraScriptedMoveTests : IDisposable
{
    /// <summary>
    /// 1/64 is a power of two, so adding it up leaves no rounding error: 16 frames are exactly 0.25
    /// s and 64 exactly 1 s. With a step such as 1/60 the checks one frame before and on a deadline
    /// could fall on the wrong side.
    /// </summary>
    private readonly TestWorld _w = new(frameSeconds: 1.0 / 64);

    public void Dispose() => _w.Dispose();

    private static Transform Spot(string name, Vector3 at, float yaw)
    {
        var t = GameObject.Create(name, at).Transform;
        t.Rotation = MathUtil.Euler(0, yaw, 0);
        return t;
    }

    /// <summary>
    /// The position must match to the bit, so a move has to finish by landing on its end and not
    /// merely near it. The rotation is compared by the size of the dot product, because a
    /// quaternion and its negative are the same turn.
    /// </summary>
    private static void AssertPlaced(Transform expected, Transform actual, string when)
    {
        Assert.True(expected.Position == actual.Position, $"{when}: the camera is at {actual.Position}, not {expected.Position}");
        Assert.True(MathF.Abs(Quaternion.Dot(expected.Rotation, actual.Rotation)) > 0.999999f, $"{when}: the camera is turned {actual.EulerAngles}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menu_camera_swings_between_its_placements_in_half_a_second_and_ends_exactly_on_the_far_one(bool there)
    {
        var cam = GameObject.Create("Menu Camera", new Vector3(50, 50, 50));
        var mover = cam.AddComponent<CameraMover>();
        mover.cam = cam;
        mover.pos1 = Spot("Garage View", new Vector3(0, 2, -6), 0);
        mover.pos2 = Spot("Shop View", new Vector3(8, 4, -2), 90);
        var (from, to) = there ? (mover.pos1, mover.pos2) : (mover.pos2, mover.pos1);
        _w.Frame();
        if (there) mover.FromTo(); else mover.BackToOriginal();
        _w.Frames(16); // a quarter of a second: half way along the line, the turn half done
        Assert.True(Vector3.Distance(Vector3.Lerp(from.Position, to.Position, 0.5f), cam.Transform.Position) < 1e-4f, $"half way the camera is at {cam.Transform.Position}");
        // The placements are 90 degrees apart in yaw, so half the turn is 45, checked to one
        // decimal.
        Assert.Equal(45f, MathUtil.Angle(from.Rotation, cam.Transform.Rotation), 1);
        // 16 + 15 = 31 frames make 0.484 s, so the camera must still be short of the end; the next
        // frame makes 0.5 s.
        _w.Frames(15);
        Assert.NotEqual(to.Position, cam.Transform.Position);
        _w.Frame(); // 0.5 s
        AssertPlaced(to, cam.Transform, "at half a second");
        // Nearly another half second shows that the camera neither overshoots nor drifts once it
        // has arrived.
        _w.Frames(30);
        AssertPlaced(to, cam.Transform, "after the swing");
    }

    [Fact]
    public void The_intro_flies_the_camera_brings_the_helicopter_in_glides_back_in_a_second_and_flies_again_four_seconds_later()
    {
        var camera = GameObject.Create(AnimateCamera.LoopingCamera, new Vector3(0, 3, -8));
        var flight = camera.AddComponent<Animator>();
        flight.Controller = new AnimatorController("Intro Flight");
        flight.Controller.BaseLayer.AddState("Fly");
        // The flight and the follow both start switched off, so finding one enabled later proves
        // that the intro did it.
        flight.Enabled = false;
        var follow = camera.AddComponent<CameraSmoothFollow>();
        follow.Enabled = false;
        var heli = GameObject.Create("Intro Heli", new Vector3(30, 20, 0));
        var heliAnimator = heli.AddComponent<Animator>();
        heliAnimator.Controller = new AnimatorController("Intro Heli");
        heliAnimator.Controller.BaseLayer.AddState("Hover");
        heli.SetActive(false);
        follow.target = heli.Transform;
        var robot = GameObject.Create("Robot-Heli", Vector3.Zero);
        var intro = camera.AddComponent<AnimateCamera>();
        intro.mainCamera = camera;
        intro.helicopter = heli;
        intro.transformation = robot;
        intro.startPosition = Spot("Intro Start", new Vector3(0, 3, -8), 0);
        intro.heliPosition = Spot("Heli Start", new Vector3(0, 0.5f, 2), 180);

        // 63 frames are 0.984 s, one frame short of the second at which the flight starts by
        // itself.
        _w.Frames(63);
        Assert.False(flight.Enabled);
        _w.Frame(); // 1 s
        Assert.True(flight.Enabled, "the flight starts a second in");

        intro.EnableHelicopter();
        Assert.False(robot.ActiveSelf);
        Assert.True(heli.ActiveSelf);
        intro.EnableSmootFollow();
        Assert.False(flight.Enabled);
        Assert.True(follow.Enabled);
        _w.Frames(64);
        // Moving the target makes the follow carry the camera well away from its start; without
        // that distance the glide back would have nothing to show.
        heli.Transform.Position = new Vector3(40, 25, 10);
        _w.Frames(32);
        var end = camera.Transform.Position;
        Assert.True(Vector3.Distance(end, intro.startPosition.Position) > 5f, "the follow took the camera away");

        // The reset acts at two speeds: the helicopter is back at its place within the call, while
        // the camera needs a further second. The helicopter and robot therefore swap only after
        // the glide.
        intro.ResetAnimations();
        Assert.False(follow.Enabled);
        Assert.False(heliAnimator.Enabled);
        Assert.Equal(intro.heliPosition.Position, heli.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(intro.heliPosition.Rotation, heli.Transform.LocalRotation)) > 0.99999f);
        _w.Frames(32);
        // The halfway point is measured from the place noted just before the reset, so the glide
        // must start where the follow left the camera.
        Assert.True(Vector3.Distance(Vector3.Lerp(end, intro.startPosition.Position, 0.5f), camera.Transform.Position) < 1e-3f, "half way back at half a second");
        Assert.True(heli.ActiveSelf, "the helicopter stays until the camera is back");
        _w.Frames(32); // 1 s
        AssertPlaced(intro.startPosition, camera.Transform, "back at the start");
        Assert.True(robot.ActiveSelf);
        Assert.False(heli.ActiveSelf);
        Assert.True(heliAnimator.Enabled);
        Assert.False(flight.Enabled);

        // The wait counts from the camera's return: 255 frames are 3.98 s, and the 256th completes
        // 4 s.
        _w.Frames(255);
        Assert.False(flight.Enabled);
        _w.Frame(); // 4 s later
        Assert.True(flight.Enabled, "the flight plays again");
    }

    [Fact]
    public void Another_camera_with_the_intro_loop_waits_to_be_told()
    {
        var camera = GameObject.Create("Shop Camera", Vector3.Zero);
        var flight = camera.AddComponent<Animator>();
        flight.Controller = new AnimatorController("Flight");
        flight.Controller.BaseLayer.AddState("Fly");
        flight.Enabled = false;
        var intro = camera.AddComponent<AnimateCamera>();
        intro.mainCamera = camera;
        // Six seconds is far beyond the one second after which the looping camera would have
        // started its flight.
        _w.Frames(64 * 6);
        Assert.False(flight.Enabled);
        intro.AP();
        Assert.True(flight.Enabled);
    }
}
