using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.CarControllerKit;
using Steelshift.Kits.CharacterController;

namespace Steelshift.Kits.Tests;

/// <summary>
/// A street: the ground, a building whose wall faces the target 4 m behind it, a parked car with a
/// body and a trigger zone. Only the city's static solids keep a camera out.
/// </summary>
public class CameraClearanceTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly CameraClearance _clear = new();
    private static readonly Vector3 Building = new(0, 10, -14); // a 20 m box whose wall stands at z = -4
    private const float Wall = -4f;

    public CameraClearanceTests()
    {
        GameObject.Create("Ground", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        GameObject.Create("Building", Building).AddComponent<BoxCollider>().Size = new Vector3(20, 20, 20);
        var car = GameObject.Create("Car", new Vector3(30, 1, -3));
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
        car.AddComponent<Rigidbody>().UseGravity = false;
        var zone = GameObject.Create("Zone", new Vector3(-30, 1, -3)).AddComponent<BoxCollider>();
        zone.Size = new Vector3(4, 4, 4);
        zone.IsTrigger = true;
        _w.Frames(1);
    }

    public void Dispose() => _w.Dispose();

    public static TheoryData<string, Vector3, Vector3, Vector3> Cases() => new()
    {
        // what, watched point, wanted place, where the camera may stand
        { "open street", new(0, 1, 10), new(0, 4, 16), new(0, 4, 16) },
        { "wall behind", new(0, 1, 0), new(0, 1, -8), new(0, 1, Wall + 0.3f) },
        { "car behind", new(30, 1, 2), new(30, 1, -8), new(30, 1, -8) },
        { "trigger behind", new(-30, 1, 2), new(-30, 1, -8), new(-30, 1, -8) },
        // the line down into the street stops 0.3 m short of it, then the camera is lifted
        { "under the street", new(50, 1, 0), new(50, -3, -4), new(50, 0.5f, -(1f - 0.3f / MathF.Sqrt(2f))) },
        { "low over the street", new(50, 1, 0), new(50, 0.2f, -4), new(50, 0.5f, -4) },
        // a watched point sunk under the street: the line is drawn from the surface, so it meets the wall
        { "sunk beside the wall", new(0, -0.4f, -2), new(0, 1, -10), new(0, 0.60628f, -3.70058f) },
        { "on the roof", new(0, 21, -14), new(0, 20.2f, -10), new(0, 20.5f, -10) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_camera_stops_in_front_of_the_citys_walls_and_above_its_ground_and_nothing_else_holds_it(string what, Vector3 from, Vector3 wanted, Vector3 expected)
    {
        var at = _clear.Clear(from, wanted);
        Assert.True(Vector3.Distance(expected, at) < 1e-3f, $"{what}: the camera stands at {at}, not {expected}");
    }

    public static TheoryData<string> KitCameras() => new() { "orbit", "chase" };

    [Theory]
    [MemberData(nameof(KitCameras))]
    public void The_kit_cameras_stay_between_a_wall_and_their_target_and_above_the_ground(string kind)
    {
        // The target stands with its back to the wall: the camera would stand inside the building.
        var target = GameObject.Create("Target", new Vector3(0, 0.2f, -1.5f)).Transform;
        var cam = new GameObject("Camera");
        if (kind == "orbit")
        {
            var orbit = cam.AddComponent<OrbitFollowCamera>();
            orbit.FollowTarget = target;
            orbit.FollowDistance = 6f;
            orbit.Pitch = -30f; // looking up from low down: the camera would sink into the street as well
        }
        else
        {
            var chase = cam.AddComponent<CarChaseCamera>();
            chase.Target = target;
            chase.Height = -0.5f; // aimed low from below the street
            chase.LookHeight = 0.3f;
        }
        for (int i = 0; i < 60; i++)
        {
            _w.Frame();
            var p = cam.Transform.Position;
            Assert.True(p.Z > Wall, $"{kind}: frame {i} the camera is in the building at {p}");
            Assert.True(p.Z < target.Position.Z + 0.01f, $"{kind}: frame {i} the camera passed its target at {p}");
            Assert.True(p.Y >= _clear.GroundMargin - 1e-3f, $"{kind}: frame {i} the camera is at {p}, low in the street");
        }
    }
}
