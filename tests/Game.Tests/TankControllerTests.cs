/*
 * Drives a tank through virtual buttons and checks its firing, steering, torque, drag and
 * movement. The constructor builds the ground, body, wheels, missile template and camera, hands
 * them to TankController and lets the tank settle, so each test starts half a second into game
 * time. Hold sets a button until it is set again, and PressFireAt builds on it to press fire at an
 * absolute time. Shots are recognised by a change of the controller's spawnedMissile, which works
 * because each shot stays its own object.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game.Tests;

/// <summary>A tank on four wheels on open ground, with a missile that flies far and strikes nothing, and a camera that shakes.</summary>
public class TankControllerTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly TankController _tank;
    private readonly Rigidbody _body;
    private readonly ShakeObject _shake;

    public TankControllerTests()
    {
        // The box is one unit high and centred at -0.5, which puts its top at y = 0.
        GameObject.Create("Ground", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>().Size = new Vector3(600, 1, 600);
        var tank = GameObject.Create("Tank", new Vector3(0, 0.9f, 0));
        tank.AddComponent<BoxCollider>().Size = new Vector3(3f, 1f, 6f);
        _body = tank.AddComponent<Rigidbody>();
        _body.Mass = 1500f;
        _body.CenterOfMass = new Vector3(0, -0.4f, 0);
        var wheels = new WheelCollider?[4];
        // Order matters: the two front wheels (positive z) come first, left before right, and the
        // steering test relies on indices 0 and 1 being the front pair.
        Vector3[] places = [new(-1.4f, -0.3f, 2.2f), new(1.4f, -0.3f, 2.2f), new(-1.4f, -0.3f, -2.2f), new(1.4f, -0.3f, -2.2f)];
        for (int i = 0; i < 4; i++)
        {
            var w = new GameObject("Wheel " + i, tank.Transform);
            w.Transform.LocalPosition = places[i];
            wheels[i] = w.AddComponent<WheelCollider>();
            wheels[i]!.Radius = 0.4f;
        }
        var spawn = new GameObject("Missile Spawn", tank.Transform);
        spawn.Transform.LocalPosition = new Vector3(0, 1f, 4f);
        var missile = new GameObject("Missile");
        missile.AddComponent<Projectile>();
        // The missile is only a template to copy, so it is switched off and does not fly itself.
        missile.SetActive(false);
        var cam = GameObject.Create("Camera", new Vector3(0, 5, -10));
        _shake = cam.AddComponent<ShakeObject>();

        _tank = tank.AddComponent<TankController>();
        _tank.tankWheels = wheels;
        _tank.missleSpawnPoint = spawn.Transform;
        _tank.missile = missile;
        _tank.mainCam = cam;
        _tank.missileHitMask = 0; // nothing stops a shot: every shot stays its own object in flight
        _tank.missileLifetime = 60f;
        _w.Frames(30); // settle on the springs
    }

    public void Dispose() => _w.Dispose();

    private void Hold(string button, bool held) => _w.Runtime.Input.SetVirtualButton(button, held);

    /// <summary>Presses "FireMissile" for one frame at <paramref name="seconds"/> of game time; says whether a missile left.</summary>
    private bool PressFireAt(double seconds)
    {
        // RunFor takes a duration, so the current time is subtracted from the wanted one. Calls
        // must therefore come in rising order of time.
        _w.RunFor(seconds - _w.Runtime.Time.NowDouble);
        var before = _tank.spawnedMissile;
        Hold("FireMissile", true);
        _w.Frame();
        Hold("FireMissile", false);
        // A frame with the button up separates this press from the next.
        _w.Frame();
        // A shot replaces spawnedMissile with a new object, so an unchanged reference means
        // nothing was fired.
        return !ReferenceEquals(before, _tank.spawnedMissile);
    }

    /// <summary>
    /// With a rate of 2 the first shot is possible from about 2 s. The shot at 2.5 s moves the gate
    /// to 2.5 + 2 + 2 = 6.5 s, so 5.5 is refused and 6.6 fires. That shot moves it to 10.6 s, which
    /// refuses 8.7.
    /// </summary>
    [Fact]
    public void The_fire_gate_adds_the_rate_twice_so_a_press_three_seconds_after_a_shot_fires_nothing_and_one_after_four_does()
    {
        Assert.Equal(2f, _tank.missileRate);
        (double At, bool Fires, string Why)[] presses =
        [
            (1.5, false, "the first shot waits for one rate after the start"),
            (2.5, true, "the first shot"),
            (5.5, false, "three seconds after a shot"),
            (6.6, true, "a little over four seconds after the shot"),
            (8.7, false, "just over two seconds after the second shot"),
        ];
        // One tank takes all the presses in turn, since each result depends on the shots before
        // it. The message tells what really happened.
        foreach (var (at, fires, why) in presses)
            Assert.True(PressFireAt(at) == fires, $"{why} (at {at} s): {(fires ? "nothing was fired" : "a missile left")}");
    }

    [Fact]
    public void A_tank_standing_still_fires_with_no_launch_push_and_a_moving_one_adds_its_speed()
    {
        Assert.True(PressFireAt(2.5));
        var still = _tank.spawnedMissile!.GetComponent<Projectile>()!;
        Assert.Equal(_tank.missileFlightSpeed, still.Speed);
        Assert.True(Vector3.Distance(_tank.missleSpawnPoint!.Forward, still.Direction) < 1e-4f, "the missile leaves along the spawn point's forward");
        Assert.Equal(0.15f, _shake.shakeAmount);
        // The timer is checked as a range because it already runs down in the frames PressFireAt
        // steps.
        Assert.InRange(_shake.shakeTimer, 0.1f, 0.2f);

        // The share of the tank's speed added to the missile: at 0.5, a tank doing 4 m/s adds 2.
        _tank.missileSpeedAdjustment = 0.5f;
        Hold("Throttle", true);
        _w.RunFor(4.5); // past the gate of the first shot
        var before = _tank.spawnedMissile;
        Hold("FireMissile", true);
        _w.Frame();
        // The speed is read straight after the firing frame, before another step can change it, so
        // it matches what the missile was given.
        float speed = _body.Velocity.Length();
        Assert.True(speed > 2f, $"the tank drove at only {speed} m/s");
        var moving = _tank.spawnedMissile!.GetComponent<Projectile>()!;
        // Makes sure the missile measured is the second one and not the first still in flight.
        Assert.NotSame(before, moving.GameObject);
        Assert.Equal(_tank.missileFlightSpeed + speed * 0.5f, moving.Speed, 3);
    }

    /// <summary>
    /// Only the throttle lowers the drag, to 0.1; reversing, steering and no input leave it at 1.
    /// Steering turns the front pair alone, while torque goes to all four wheels.
    /// </summary>
    [Theory]
    [InlineData("Throttle", 0f, 500f, 0.1f)]
    [InlineData("Reverse", 0f, -500f, 1f)]
    [InlineData("SteerRight", 50f, 0f, 1f)]
    [InlineData("SteerLeft", -50f, 0f, 1f)]
    [InlineData("", 0f, 0f, 1f)]
    public void Each_button_sets_the_front_steering_every_wheels_torque_and_the_drag(string button, float steer, float torque, float drag)
    {
        // An empty name stands for no button held.
        if (button.Length > 0) Hold(button, true);
        _w.Frames(2);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i < 2 ? steer : 0f, _tank.tankWheels[i]!.SteerAngle);
            Assert.Equal(torque, _tank.tankWheels[i]!.MotorTorque);
        }
        Assert.Equal(drag, _body.Drag);
    }

    [Fact]
    public void Throttle_drives_the_tank_forward_and_letting_go_stops_it()
    {
        Hold("Throttle", true);
        Hold("SteerRight", true);
        _w.RunFor(4);
        var f = _tank.Transform.Forward;
        Assert.True(_tank.Transform.Position.Length() > 6f, $"the tank got only to {_tank.Transform.Position}");
        // The tank starts facing along z with no x in its forward, so a positive x means it has
        // turned right.
        Assert.True(f.X > 0.2f, $"steering right turned it to {f}");
        Hold("Throttle", false);
        Hold("SteerRight", false);
        // Letting go takes the torque away and puts the drag back to 1, and six seconds of that
        // must bring the tank almost to rest.
        _w.RunFor(6);
        Assert.True(_body.Velocity.Length() < 0.5f, $"the tank still rolls at {_body.Velocity.Length()} m/s");
    }
}
