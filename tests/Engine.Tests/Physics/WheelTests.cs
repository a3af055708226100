/*
 * Drives a four-wheeled box body on WheelColliders and checks where it ends up. BuildCar assembles
 * the vehicle, Drive or Skid sets wheel inputs that persist until changed, and the scene is
 * stepped before position, heading, speed or wheel state is read. Tests that measure driving first
 * run 50 steps so the car has dropped onto its springs. One step is 0.02 s, and the expected
 * values come from spring, rolling and braking formulas or from broad ranges.
 */
using System.Numerics;

namespace Steelshift.Engine.Tests.Physics;

public class WheelTests
{
    private sealed class Car
    {
        public Rigidbody Body = null!;
        public WheelCollider[] Wheels = null!; // front left, front right, rear left, rear right

        public Vector3 Forward => Body.Transform.Forward;
        public float Speed => Vector3.Dot(Body.Velocity, Forward);
        /// <summary>
        /// Degrees from +Z, positive toward +X: facing +Z gives 0 and facing +X gives 90. The value
        /// wraps at 180, so a vehicle that turns too long would change sign.
        /// </summary>
        public float Heading => MathF.Atan2(Forward.X, Forward.Z) * MathUtil.Rad2Deg;
        /// <summary>
        /// A dot product of 0.95 allows a tilt of about 18 degrees.
        /// </summary>
        public bool Upright => Vector3.Dot(Body.Transform.Up, Vector3.UnitY) > 0.95f;

        /// <summary>
        /// Sets all three inputs at once, so an omitted brake or steer goes back to zero. Motor and
        /// brake act on all four wheels, steering only on the front pair.
        /// </summary>
        public void Drive(float motor, float brake = 0f, float steer = 0f)
        {
            foreach (var w in Wheels)
            {
                w.MotorTorque = motor;
                w.BrakeTorque = brake;
            }
            Wheels[0].SteerAngle = Wheels[1].SteerAngle = steer;
        }

        /// <summary>
        /// Relies on the wheel order: even indices are left, odd are right. Brake and steering keep
        /// their earlier values.
        /// </summary>
        public void Skid(float left, float right)
        {
            Wheels[0].MotorTorque = Wheels[2].MotorTorque = left;
            Wheels[1].MotorTorque = Wheels[3].MotorTorque = right;
        }
    }

    /// <summary>
    /// Suspension settings are left at the WheelCollider defaults, and the settling test depends on
    /// them. The tilt turns the root before the wheels are attached, so their local places follow
    /// the slope.
    /// </summary>
    private static Car BuildCar(Vector3 at, float mass = 1200f, float groundTilt = 0f)
    {
        var root = GameObject.Create("Car", at);
        root.Transform.Rotation = MathUtil.Euler(groundTilt, 0, 0);
        root.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 4f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = mass;
        // Puts the mass below the box centre, which makes the car harder to tip over.
        rb.CenterOfMass = new Vector3(0, -0.3f, 0);
        var wheels = new WheelCollider[4];
        Vector3[] places = [new(-0.8f, -0.2f, 1.4f), new(0.8f, -0.2f, 1.4f), new(-0.8f, -0.2f, -1.4f), new(0.8f, -0.2f, -1.4f)];
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject("Wheel" + i, root.Transform);
            go.Transform.LocalPosition = places[i];
            var w = go.AddComponent<WheelCollider>();
            w.Radius = 0.35f;
            wheels[i] = w;
        }
        return new Car { Body = rb, Wheels = wheels };
    }

    [Fact]
    public void A_car_settles_on_its_springs_at_the_height_the_spring_gives()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var car = BuildCar(new Vector3(0, 1.2f, 0));
        s.Steps(150);
        // load per wheel m g / 4 presses each spring by that over its stiffness
        float compression = 1200f * 9.81f / 4f / 35000f;
        // The height adds up from the ground: radius 0.35, spring length 0.3 less the compression,
        // and the 0.2 by which the mounts lie below the body's origin. The load is 2943 N a wheel,
        // the compression about 0.084 m, and the result about 0.766 m.
        float expected = 0.2f + (0.3f - compression) + 0.35f;
        Assert.Equal(expected, car.Body.Transform.Position.Y, 2);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        Assert.True(car.Upright);
        Assert.True(car.Body.Velocity.Length() < 0.02f, $"still moving at {car.Body.Velocity}");
    }

    [Fact]
    public void Motor_torque_drives_the_car_forward_and_brakes_stop_it()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var car = BuildCar(new Vector3(0, 0.8f, 0));
        s.Steps(50);

        car.Drive(motor: 500f);
        s.Steps(150); // three seconds
        float speed = car.Speed;
        Assert.InRange(speed, 4f, 20f);
        Assert.True(car.Body.Transform.Position.Z > 5f);
        Assert.InRange(car.Body.Transform.Position.X, -0.2f, 0.2f);
        Assert.InRange(car.Heading, -1f, 1f);
        Assert.True(car.Upright);
        Assert.True(car.Wheels[2].Rpm > 0f);
        // Rolling without slip turns speed into revolutions a minute: 10 m/s gives about 273. The
        // tolerance grows with speed, 20 rpm in that case, to leave room for some slip.
        Assert.Equal(speed / 0.35f * 60f / (2f * MathF.PI), car.Wheels[2].Rpm, speed * 2f);

        car.Drive(motor: 0f, brake: 4000f);
        float z = car.Body.Transform.Position.Z;
        s.Steps(100);
        Assert.InRange(car.Speed, -0.1f, 0.1f);
        // The upper limit is the stopping distance v²/2a with a = 2, so 25 m from 10 m/s. The
        // lower limit rules out a car that stops dead.
        Assert.InRange(car.Body.Transform.Position.Z - z, 0.5f, speed * speed / (2f * 2f)); // decelerated at more than 2 m/s²
        Assert.True(car.Upright);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void Steering_turns_the_car_toward_the_steered_side(float steer)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var car = BuildCar(new Vector3(0, 0.8f, 0));
        s.Steps(50);
        car.Drive(motor: 400f, steer: steer);
        s.Steps(200);
        Assert.True(MathF.Sign(car.Heading) == MathF.Sign(steer) && MathF.Abs(car.Heading) > 30f, $"heading {car.Heading}");
        Assert.True(MathF.Sign(car.Body.Transform.Position.X) == MathF.Sign(steer));
        Assert.True(car.Upright);
        car.Wheels[0].GetWorldPose(out var pos, out var rot);
        var wheelAxle = Vector3.Transform(Vector3.UnitX, rot); // the axle does not turn as the wheel rolls
        // Measured about the car's own up axis, so the result is the steering angle whatever way
        // the car has turned by now.
        float relative = MathUtil.SignedAngle(car.Body.Transform.Right, wheelAxle, car.Body.Transform.Up);
        Assert.Equal(steer, relative, 1f);
        // The wheel hangs below its mount on the suspension, so the reported pose must be lower
        // than the object's transform.
        Assert.True(pos.Y < car.Wheels[0].Transform.Position.Y);
    }

    [Fact]
    public void Opposite_torques_skid_a_tracked_vehicle_round_on_the_spot()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var tank = BuildCar(new Vector3(0, 0.8f, 0), mass: 3000f);
        // tracks slide sideways easily, or the vehicle could not turn
        foreach (var w in tank.Wheels) w.SidewaysFriction = new WheelFriction { Grip = 0.2f, Stiffness = 1f };
        s.Steps(50);
        tank.Skid(left: 1500f, right: -1500f);
        s.Steps(50);
        Assert.InRange(tank.Heading, 15f, 90f); // left side forward, right side back: turns right
        // The car started at x = z = 0, so this length is how far it has drifted while turning.
        Assert.True(new Vector2(tank.Body.Transform.Position.X, tank.Body.Transform.Position.Z).Length() < 1f);
        Assert.True(tank.Upright);
    }

    [Fact]
    public void A_braked_car_holds_on_a_gentle_slope()
    {
        using var s = new PhysicsScene();
        var slope = s.Ground();
        slope.Transform.Rotation = MathUtil.Euler(-8f, 0, 0); // rises toward +Z
        // The same tilt as the ground lets all four wheels land together.
        var car = BuildCar(new Vector3(0, 0.8f, 0), groundTilt: -8f);
        car.Drive(motor: 0f, brake: 3000f);
        s.Steps(50);
        // Taken after one second, so that the drop and the settling do not count as sliding.
        var start = car.Body.Transform.Position;
        s.Steps(100);
        Assert.True(Vector3.Distance(start, car.Body.Transform.Position) < 0.05f);
        Assert.True(Vector3.Dot(car.Body.Transform.Up, Vector3.UnitY) > 0.97f);
    }
}
