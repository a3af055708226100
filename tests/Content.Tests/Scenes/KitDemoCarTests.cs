/*
 * Plays the kit demo scene in a headless test world and checks the hand-over between walking robot
 * and driven car. The constructor loads the scene and looks up the player, robot, car and camera
 * that the tests share; xUnit builds a fresh instance for each test, so neither test inherits the
 * other's car position. Tests put the robot beside the car, tap E to switch, and read the outcome
 * after simulated frames.
 */
using System.Numerics;
using Steelshift.Content.Scenes;
using Steelshift.Engine;
using Steelshift.Kits.CarControllerKit;
using Steelshift.Kits.CharacterController;

namespace Steelshift.Content.Tests.Scenes;

/// <summary>The kit demo's car, headless with scripted keys: E gets in, the car drives, E gets out again.</summary>
[Collection(LevelModes.Name)]
public sealed class KitDemoCarTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: GameScenes.Catalog);
    private readonly KitDemoPlayer _player;
    private readonly GameObject _robot;
    private readonly CarController _car;
    private readonly Camera _camera;

    public KitDemoCarTests()
    {
        _w.Load(KitDemoScene.Name);
        _w.Frames(2);
        // Passing true includes inactive objects in the search, and Single throws unless the scene
        // holds exactly one player.
        _player = EngineObject.FindObjectsOfType<KitDemoPlayer>(true).Single();
        _robot = _player.Character!.GameObject;
        _car = _player.Car!;
        _camera = Camera.Main!;
    }

    public void Dispose() => _w.Dispose();

    private void PressE()
    {
        // E is down for one frame and up for the next, so a second call is a new press rather than
        // a held key.
        _w.Devices.SetKey(Key.E, true);
        _w.Frame();
        _w.Devices.SetKey(Key.E, false);
        _w.Frame();
    }

    /// <summary>Puts the robot on its feet a few metres beside the parked car and lets it settle.</summary>
    private void WalkUpToTheCar()
    {
        // The offset follows the car's own right, so this also works after the car has driven off
        // or turned.
        _robot.Transform.Position = _car.Transform.Position + _car.Transform.Right * 3.5f + new Vector3(0, 0.3f, 0);
        _w.RunFor(0.5);
    }

    private void Drive(double seconds)
    {
        _w.Runtime.Input.SetVirtualButton("Throttle", true);
        _w.RunFor(seconds);
        _w.Runtime.Input.SetVirtualButton("Throttle", false);
    }

    private float CarSpeed => _car.GetComponent<Rigidbody>()!.Velocity.Length();

    [Fact]
    public void E_gets_in_the_car_drives_and_E_gets_out_beside_it_with_the_camera_back_on_the_robot()
    {
        WalkUpToTheCar();
        PressE();
        Assert.True(_player.Driving);
        Assert.False(_robot.ActiveInHierarchy);
        var parked = _car.Transform.Position;
        Drive(3);
        Assert.True(Vector3.Distance(parked, _car.Transform.Position) > 10f, $"the car moved only to {_car.Transform.Position}");

        PressE();
        Assert.False(_player.Driving);
        Assert.True(_robot.ActiveInHierarchy);
        Assert.False(_car.InputEnabled);
        var car = _car.Transform.Position;
        var robot = _robot.Transform.Position;
        // Heights are zeroed so that only the distance along the ground counts.
        float beside = Vector3.Distance(new Vector3(car.X, 0, car.Z), new Vector3(robot.X, 0, robot.Z));
        Assert.InRange(beside, 1.8f, 4.5f);
        _w.RunFor(3);
        Assert.True(CarSpeed < 0.5f, $"the car left without its driver rolls on at {CarSpeed} m/s");
        robot = _robot.Transform.Position;
        Assert.InRange(robot.Y, -0.3f, 0.5f);                            // on its feet on the ground
        Assert.True(_player.FootCamera!.Enabled && !_player.CarCamera!.Enabled);
        Assert.True(Vector3.Distance(_camera.Transform.Position, robot) < 9f, $"camera at {_camera.Transform.Position}, robot at {robot}");

        // The robot braked to a stop a few metres on: back at the car, E gets in again.
        WalkUpToTheCar();
        PressE();
        Assert.True(_player.Driving);
    }

    [Fact]
    public void Getting_out_beside_a_wall_steps_out_on_the_open_side()
    {
        WalkUpToTheCar();
        PressE();
        var t = _car.Transform;
        // The wall is 1.2 m thick and centred 2.2 m to the left, so it fills 1.6 to 2.8 m from the
        // car's centre line.
        var driverSide = t.Position - t.Right * 2.2f;
        var wall = GameObject.Create("Wall", driverSide + new Vector3(0, 1.5f, 0));
        wall.Transform.Rotation = t.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 3f, 8f);
        _w.Frame();

        PressE();
        // In the car's frame positive X is its right, so X above 1.5 means the side away from the
        // wall.
        var local = t.InverseTransformPoint(_robot.Transform.Position);
        Assert.True(local.X > 1.5f, $"the robot stood up at {local} in the car's frame, in the wall on its left");
        _w.RunFor(1);
        Assert.True(_robot.GetComponent<ThirdPersonCharacter>()!.IsActiveAndEnabled);
        Assert.InRange(_robot.Transform.Position.Y, -0.3f, 0.5f);
    }
}
