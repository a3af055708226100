/*
 * Drives a simulated four-wheel car and a chase camera and checks speed, steering, braking,
 * reversing and camera placement. The constructor builds the ground, car and loose wheel meshes in
 * a fresh TestWorld and lets the car settle, so each test starts from rest. Tests then set virtual
 * controls, keys or Drive values, run a number of frames and read the state that results. Controls
 * stay as set until changed, so a held throttle carries over from one run of frames to the next.
 * Dispose closes the world after each test.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.CarControllerKit;

namespace Steelshift.Kits.Tests;

public class CarControllerTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly CarController _car;
    private readonly Transform[] _meshes = new Transform[4];

    public CarControllerTests()
    {
        GameObject.Create("Ground", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        // The wheel centres start at 0.8 - 0.2 = 0.6 m, so with a radius of 0.35 m the tyres begin
        // 0.25 m above the ground, whose top is at y = 0. The settling frames below absorb that
        // drop.
        var root = GameObject.Create("Car", new Vector3(0, 0.8f, 0));
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 4f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1200f;
        // The mass sits 0.3 m below the body's origin, which makes the car harder to tip over; the
        // Upright checks after hard turns depend on it.
        rb.CenterOfMass = new Vector3(0, -0.3f, 0);
        // built rear first and right before left, so finding them must sort them
        Vector3[] places = [new(0.8f, -0.2f, -1.4f), new(-0.8f, -0.2f, -1.4f), new(0.8f, -0.2f, 1.4f), new(-0.8f, -0.2f, 1.4f)];
        foreach (var place in places)
        {
            var go = new GameObject("Wheel", root.Transform);
            go.Transform.LocalPosition = place;
            go.AddComponent<WheelCollider>().Radius = 0.35f;
        }
        // The controller goes on after the wheels, so they are already children when it looks for
        // them.
        _car = root.AddComponent<CarController>();
        // The meshes have no parent, so they can only move with the car if the controller writes
        // their poses.
        for (int i = 0; i < 4; i++) _meshes[i] = new GameObject("WheelMesh" + i).Transform;
        _car.WheelMeshes = _meshes;
        _w.Frames(60); // settle on the springs
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Degrees from +Z toward +X, so a forward of (1, 0, 0) gives 90. The value wraps at 180: a
    /// right turn of 190 degrees would read -170.
    /// </summary>
    private float Heading
    {
        get
        {
            var f = _car.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        }
    }

    /// <summary>
    /// A dot product of 0.95 allows a lean of about 18 degrees.
    /// </summary>
    private bool Upright => Vector3.Dot(_car.Transform.Up, Vector3.UnitY) > 0.95f;

    private void Hold(string button, bool held) => _w.Runtime.Input.SetVirtualButton(button, held);

    [Fact]
    public void Wheels_found_among_the_children_are_ordered_front_left_front_right_rear_left_rear_right()
    {
        var local = new Vector3[4];
        // Positions are compared in the car's own space, so its settled height and tilt do not
        // matter.
        for (int i = 0; i < 4; i++) local[i] = _car.Transform.InverseTransformPoint(_car.Wheels[i].Transform.Position);
        Assert.True(local[0].Z > 0 && local[0].X < 0, $"front left at {local[0]}");
        Assert.True(local[1].Z > 0 && local[1].X > 0, $"front right at {local[1]}");
        Assert.True(local[2].Z < 0 && local[2].X < 0, $"rear left at {local[2]}");
        Assert.True(local[3].Z < 0 && local[3].X > 0, $"rear right at {local[3]}");
    }

    [Fact]
    public void Throttle_accelerates_the_car_forward_and_the_wheel_meshes_follow_the_wheels()
    {
        Hold("Throttle", true);
        _w.Frames(180);
        Assert.InRange(_car.Speed, 5f, _car.TopSpeed);
        Assert.Equal(_car.Speed * 3.6f, _car.SpeedKmh, 3);
        Assert.True(_car.Transform.Position.Z > 8f);
        Assert.InRange(Heading, -1f, 1f);
        Assert.True(Upright);
        for (int i = 0; i < 4; i++)
        {
            // Both positions are in world space because the meshes are not children of the car.
            // The wheel's rotation is discarded, so only the position is checked.
            _car.Wheels[i].GetWorldPose(out var p, out _);
            Assert.True(Vector3.Distance(p, _meshes[i].Position) < 1e-4f, $"mesh {i} at {_meshes[i].Position}, wheel at {p}");
        }
    }

    [Theory]
    [InlineData("SteerRight", 1)]
    [InlineData("SteerLeft", -1)]
    [InlineData("Horizontal", 1)]
    [InlineData("Horizontal", -1)]
    public void Steering_turns_the_car_toward_the_steered_side(string control, int side)
    {
        Hold("Throttle", true);
        // The axis carries the side in its value, while the two buttons carry it in their names;
        // both ways must turn the car alike.
        if (control == "Horizontal") _w.Runtime.Input.SetVirtualAxis(control, side);
        else Hold(control, true);
        _w.Frames(200);
        // The run has to end before half a turn, or the wrapped heading would change sign and fail
        // a correct turn.
        Assert.True(MathF.Sign(Heading) == side && MathF.Abs(Heading) > 30f, $"heading {Heading}");
        Assert.Equal(side, MathF.Sign(_car.Transform.Position.X));
        Assert.True(Upright);
    }

    [Fact]
    public void Steering_is_reduced_at_speed()
    {
        Hold("SteerRight", true);
        _w.Frames(2);
        // Read before the throttle goes down, so this is the steering angle at a standstill, which
        // line by line below must equal the full MaxSteerAngle.
        float standing = _car.CurrentSteer;
        Hold("Throttle", true);
        _w.Frames(240);
        Assert.Equal(_car.MaxSteerAngle, standing, 2);
        Assert.True(_car.CurrentSteer < standing * 0.95f, $"{_car.CurrentSteer} at {_car.Speed} m/s");
    }

    [Fact]
    public void Space_brakes_the_car_to_a_stop()
    {
        Hold("Throttle", true);
        _w.Frames(180);
        float speed = _car.Speed;
        Hold("Throttle", false);
        // Space is pressed as a device key, not as a virtual button, so the key's binding to the
        // brake is tested too.
        _w.Devices.SetKey(Key.Space, true);
        float z = _car.Transform.Position.Z;
        _w.Frames(150);
        Assert.InRange(_car.Speed, -0.1f, 0.1f);
        // Stopping from speed v at a steady 2 m/s² takes v² / (2 × 2) metres, 25 m from 10 m/s.
        // The lower bound rejects a car that halts on the spot.
        Assert.InRange(_car.Transform.Position.Z - z, 0.5f, speed * speed / (2f * 2f)); // more than 2 m/s² of braking
        Assert.True(Upright);
    }

    [Fact]
    public void Reverse_brakes_while_rolling_forward_then_backs_up()
    {
        Hold("Throttle", true);
        _w.Frames(150);
        Hold("Throttle", false);
        Hold("Reverse", true);
        float lowest = float.MaxValue, peakZ = float.MinValue, last = _car.Speed;
        bool sped = false;
        for (int i = 0; i < 300; i++)
        {
            _w.Frame();
            // The car rolls on before it backs up, so the distance reversed is measured from its
            // farthest point and not from where the button went down.
            peakZ = MathF.Max(peakZ, _car.Transform.Position.Z);
            if (_car.Speed > 0.6f && _car.Speed > last + 0.01f) sped = true; // must never speed up forward
            if (i >= 3 && _car.Speed > 1f) // a frame may pass before the next physics step reads the controls
                foreach (var w in _car.Wheels)
                    Assert.True(w.BrakeTorque > 0f && w.MotorTorque == 0f, $"rolling forward at {_car.Speed}: braking {w.BrakeTorque}, motor {w.MotorTorque}");
            last = _car.Speed;
            lowest = MathF.Min(lowest, _car.Speed);
        }
        Assert.False(sped);
        Assert.True(_car.Speed < -1.5f, $"backing at {_car.Speed}");
        // Reverse is held to a third of TopSpeed, with 0.5 m/s of slack for overshoot.
        Assert.True(_car.Speed >= -_car.TopSpeed / 3f - 0.5f);
        Assert.True(_car.Transform.Position.Z < peakZ - 1f);
        Assert.True(Upright);
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(10f)]
    public void Throttle_holds_the_car_at_its_top_speed(float top)
    {
        // TopSpeed changes after the car has already run for 60 frames, so the controller must
        // read it while driving and not just at the start.
        _car.TopSpeed = top;
        Hold("Throttle", true);
        _w.Frames(900);
        Assert.InRange(_car.Speed, top - 1f, top + 0.6f);
    }

    [Fact]
    public void With_input_off_the_car_ignores_the_controls()
    {
        _car.InputEnabled = false;
        Hold("Throttle", true);
        _w.Frames(120);
        Assert.InRange(_car.Speed, -0.1f, 0.1f);
        // The throttle is still held, so switching input back on must be enough to move the car
        // without a new press.
        _car.InputEnabled = true;
        _w.Frames(60);
        Assert.True(_car.Speed > 1f);
    }

    [Fact]
    public void With_input_off_a_driver_script_drives_it_and_the_player_controls_do_not()
    {
        _car.InputEnabled = false;
        Hold("Reverse", true);                 // the player's pedals are not the car's now
        // Drive is called once for 120 frames, so its values have to last until the next call.
        _car.Drive(throttle: 1f, reverse: 0f, steer: 0.5f);
        _w.Frames(120);
        Assert.True(_car.Speed > 1f, $"speed {_car.Speed}");
        Assert.True(_car.CurrentSteer > 0f);
        _car.Drive(0f, 0f, 0f, brake: true);
        _w.Frames(150);
        Assert.InRange(_car.Speed, -0.2f, 0.2f);
    }

    [Fact]
    public void The_chase_camera_stays_behind_and_above_the_car_through_a_turn_and_stops_when_off()
    {
        var cam = new GameObject("Camera").AddComponent<CarChaseCamera>();
        cam.Target = _car.Transform;
        Hold("Throttle", true);
        Hold("SteerRight", true);
        _w.Frames(150);
        Hold("SteerRight", false);
        _w.Frames(120); // straight again: let the camera settle behind
        var fwd = _car.Transform.Forward;
        // Dropping Y and normalizing again keeps the car's pitch on its springs out of the
        // comparison.
        var flatFwd = Vector3.Normalize(new Vector3(fwd.X, 0, fwd.Z));
        var offset = cam.Transform.Position - _car.Transform.Position;
        var flatOffset = new Vector3(offset.X, 0, offset.Z);
        Assert.True(MathF.Abs(Heading) > 30f, $"heading {Heading}");
        Assert.True(Vector3.Dot(Vector3.Normalize(flatOffset), -flatFwd) > 0.97f, $"camera offset {offset}, car forward {fwd}");
        Assert.InRange(flatOffset.Length(), cam.Distance * 0.8f, cam.Distance * 1.5f);
        Assert.InRange(offset.Y, cam.Height * 0.8f, cam.Height * 1.2f);
        var look = cam.Transform.Forward;
        // Scaling the limit by the flat look's length does the work of normalizing it: the camera
        // must look within about 26 degrees of the car's heading.
        Assert.True(Vector3.Dot(new Vector3(look.X, 0, look.Z), flatFwd) > 0.9f * new Vector3(look.X, 0, look.Z).Length());

        cam.Enabled = false;
        var parked = cam.Transform.Position;
        _w.Frames(60);
        Assert.Equal(parked, cam.Transform.Position);
    }

    [Fact]
    public void The_chase_camera_switched_on_stands_behind_the_car_at_once_not_where_it_was_left()
    {
        var go = GameObject.Create("Camera", new Vector3(0, 0.2f, 0)); // at the car's wheels, as a form change leaves it
        // The object is switched off before the camera is added, so Target is already set when the
        // camera is first enabled.
        go.SetActive(false);
        var cam = go.AddComponent<CarChaseCamera>();
        cam.Target = _car.Transform;
        go.SetActive(true);
        var f = _car.Transform.Forward;
        var heading = Vector3.Normalize(new Vector3(f.X, 0, f.Z));
        // No frame runs between enabling and this check, so the camera must take its place during
        // SetActive itself, with no easing.
        var behind = _car.Transform.Position - heading * cam.Distance + new Vector3(0, cam.Height, 0);
        Assert.True(Vector3.Distance(behind, go.Transform.Position) < 0.01f, $"the camera is at {go.Transform.Position}, not {behind}");
    }
}
