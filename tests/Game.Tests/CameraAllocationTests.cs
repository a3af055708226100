/*
 * Runs several camera behaviours together in one scene and requires that steady frames allocate no
 * managed memory. The scene has ground, a wall and a moving vehicle, with one camera that follows
 * it and a second that moves between menu views. The local Frame function moves the vehicle,
 * triggers the occasional effects and steps the world; it runs first as warm-up and is then handed
 * to AllocationProbe for measuring.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.CarControllerKit;
using Steelshift.Kits.CharacterController;

namespace Steelshift.Game.Tests;

public class CameraAllocationTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Every_camera_behaviour_runs_without_allocating_once_under_way()
    {
        GameObject.Create("Ground", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        // The wall spans Z from -7 to -5, just behind the camera's starting point at -4.
        GameObject.Create("Wall", new Vector3(0, 5, -6)).AddComponent<BoxCollider>().Size = new Vector3(40, 10, 2);
        var target = GameObject.Create("Vehicle", new Vector3(0, 1, 0)).Transform;
        var body = target.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        target.GameObject.AddComponent<BoxCollider>();

        var main = GameObject.Create("Main Camera", new Vector3(0, 4, -4));
        main.AddComponent<CameraSmoothFollow>().target = target;
        var shake = main.AddComponent<ShakeObject>();
        main.AddComponent<OrbitFollowCamera>().FollowTarget = target;
        main.AddComponent<CarChaseCamera>().Target = target;
        var aim = main.AddComponent<TouchAim>();
        aim.objectToRotateH = target;
        aim.objectToRotateV = main.Transform;

        var menu = GameObject.Create("Menu Camera", Vector3.Zero);
        var mover = menu.AddComponent<CameraMover>();
        mover.cam = menu;
        mover.pos1 = GameObject.Create("Garage View", new Vector3(0, 2, -6)).Transform;
        mover.pos2 = GameObject.Create("Shop View", new Vector3(8, 4, -2)).Transform;
        var intro = menu.AddComponent<AnimateCamera>();
        intro.mainCamera = menu;
        intro.startPosition = mover.pos1;

        int frame = 0;
        void Frame()
        {
            // The vehicle circles in front of the wall while everything moves at once.
            float a = frame * 0.05f;
            body.Position = new Vector3(MathF.Sin(a) * 6f, 1f, MathF.Cos(a) * 3f);
            body.Rotation = MathUtil.Euler(0, a * MathUtil.Rad2Deg, 0);
            // Shakes come every 20 frames, while camera moves and intro resets alternate 20 frames
            // apart, so restarts are exercised too.
            if (frame % 20 == 0) shake.ShakeCamera(0.25f, 0.5f);
            if (frame % 40 == 0) mover.FromTo();
            if (frame % 40 == 20) intro.ResetAnimations();
            aim.Drag(new Vector2(3f, 1f));
            frame++;
            _w.Frame();
        }
        // The warm-up covers six shakes, three moves and three resets, so one-time allocations in
        // those paths happen before measuring starts.
        for (int i = 0; i < 120; i++) Frame();
        Assert.Equal(0, AllocationProbe.SteadyBytes(Frame));
    }
}
