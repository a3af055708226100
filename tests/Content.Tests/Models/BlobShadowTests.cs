using System.Numerics;
using Steelshift.Content.Tools;
using Steelshift.Engine;

namespace Steelshift.Content.Tests.Models;

/// <summary>
/// The soft ground shadows: one under every robot, walker and car near the eye, on the surface it
/// stands over, as long and wide as its outline and turned with it, fading as it rises; none for
/// fixed props; and a steady frame gathers them without allocating.
/// </summary>
public sealed class BlobShadowTests : IDisposable
{
    private readonly TestWorld _w = new();

    public void Dispose() => _w.Dispose();

    private const float Kerb = 0.18f;

    private GameObject _robot = null!, _walker = null!, _car = null!, _risen = null!, _high = null!, _far = null!, _cone = null!;

    /// <summary>A street: the road at 0, a kerb-high sidewalk slab east of x = 5, and the things on them.</summary>
    private void BuildStreet()
    {
        _w.Load(_ =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            var slab = new GameObject("Sidewalk");
            slab.Transform.Position = new Vector3(15, Kerb / 2, 0);
            slab.AddComponent<BoxCollider>().Size = new Vector3(20, Kerb, 40);

            _robot = RobotModel.Create(position: new Vector3(8, Kerb, 2));
            _walker = RobotModel.Define(name: "Walker").Build(position: new Vector3(10, Kerb, -3));
            _walker.Transform.LocalScale = new Vector3(0.62f);
            _car = CarModel.Create(position: new Vector3(-4, 0, 6));
            _car.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0); // driving along +X
            _risen = CarModel.Create(position: new Vector3(-10, 4, -8));
            _high = CarModel.Create(position: new Vector3(-14, 9, -8));
            _far = CarModel.Create(position: new Vector3(0, 0, 150));
            _cone = PropModels.CreateTrafficCone(position: new Vector3(2, 0, 2));
        });
        _w.Frames(2);
    }

    private static ShadowPatch Under(BlobShadowSet set, GameObject thing)
    {
        var at = thing.Transform.Position;
        foreach (var p in set.Patches)
            if (MathF.Abs(p.Centre.X - at.X) < 1f && MathF.Abs(p.Centre.Z - at.Z) < 1f) return p;
        throw new Xunit.Sdk.XunitException($"no shadow under {thing.Name} at {at}");
    }

    [Fact]
    public void Every_moving_thing_near_the_eye_stands_on_a_patch_of_its_outline()
    {
        BuildStreet();
        var set = new BlobShadowSet();
        set.Gather(_w.Runtime.Rendering, new Vector3(0, 3, -10));

        // Robot, walker, the car on the road and the one 4 m up; not the one 9 m up (past its fade), nor
        // the one 150 m away, nor the cone.
        Assert.Equal(4, set.Count);
        Assert.Null(_cone.GetComponent<BlobShadow>());

        var robot = Under(set, _robot);
        var walker = Under(set, _walker);
        var car = Under(set, _car);
        Assert.Equal(Kerb + BlobShadowSet.Lift, robot.Centre.Y, 3);
        Assert.Equal(Kerb + BlobShadowSet.Lift, walker.Centre.Y, 3);
        Assert.Equal(BlobShadowSet.Lift, car.Centre.Y, 3);

        // The walker is the robot at 0.62 scale, and its patch is too.
        Assert.Equal(0.62f, walker.AxisX.Length() / robot.AxisX.Length(), 2);
        // A car is longer than wide, and its long axis turned with it to run along +X.
        Assert.True(car.AxisZ.Length() > 1.6f * car.AxisX.Length(), $"car patch {car.AxisX} × {car.AxisZ}");
        Assert.True(MathF.Abs(car.AxisZ.X) > 0.99f * car.AxisZ.Length(), $"car's long axis {car.AxisZ}");
        Assert.Equal(0f, car.AxisZ.Y);

        // Four metres up, the patch lies on the road below, paler and wider than on the ground.
        var risen = Under(set, _risen);
        Assert.Equal(BlobShadowSet.Lift, risen.Centre.Y, 3);
        Assert.InRange(risen.Alpha, 0.1f, car.Alpha * 0.7f);
        Assert.True(risen.AxisZ.Length() > car.AxisZ.Length() * 1.1f);
    }

    [Fact]
    public void A_patch_follows_its_thing_onto_the_kerb_and_leaves_with_it()
    {
        BuildStreet();
        var set = new BlobShadowSet();
        var eye = new Vector3(0, 3, -10);
        _car.Transform.Position = new Vector3(9, Kerb, 6); // mounts the sidewalk
        set.Gather(_w.Runtime.Rendering, eye);
        Assert.Equal(Kerb + BlobShadowSet.Lift, Under(set, _car).Centre.Y, 3);

        _car.SetActive(false);
        _w.Frame();
        set.Gather(_w.Runtime.Rendering, eye);
        Assert.Equal(3, set.Count);
    }

    [Fact]
    public void Gathering_a_moving_street_allocates_nothing()
    {
        BuildStreet();
        var set = new BlobShadowSet();
        var world = _w.Runtime.Rendering;
        var eye = new Vector3(0, 3, -10);
        set.Gather(world, eye);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Far enough each time that the car and the walker look for their ground again.
            _car.Transform.Position = new Vector3(-4 + i * 0.2f % 8f, 0, 6);
            _walker.Transform.Position = new Vector3(10, Kerb, -3 + i * 0.2f % 6f);
            set.Gather(world, eye);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(4, set.Count);
    }
}
