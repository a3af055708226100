/*
 * Checks that TrackRoll turns each track's wheels by the distance that track covers, on a
 * weightless body whose forward speed and yaw rate the test sets directly.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

public class TrackRollTests : IDisposable
{
    /// <summary>
    /// Eight frames of 1/64 s make exactly an eighth of a second, with no rounding in the step.
    /// </summary>
    private readonly TestWorld _w = new(frameSeconds: 1.0 / 64);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Left is forward + yawRate * 1.5 and right is forward - yawRate * 1.5, the half track width.
    /// Backing at -2 with a yaw of -1 gives -3.5 and -0.5.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 3f, 3f)] // straight ahead: both tracks run with the ground
    [InlineData(0f, 1f, 1.5f, -1.5f)] // turning right on the spot: the left track forward, the right back
    [InlineData(-2f, -1f, -3.5f, -0.5f)] // backing while turning left
    public void Each_track_turns_its_wheels_at_the_speed_it_runs_over_the_ground(float forward, float yawRate, float left, float right)
    {
        var go = GameObject.Create("Tank", new Vector3(0, 10, 0));
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Without angular drag the yaw rate holds for the whole run.
        body.AngularDrag = 0f;
        Transform Wheel(string name, float x)
        {
            var w = new GameObject(name, go.Transform);
            w.Transform.LocalPosition = new Vector3(x, -1f, 0f);
            return w.Transform;
        }
        var roll = go.AddComponent<TrackRoll>();
        roll.body = body;
        roll.leftWheels = [Wheel("L0", -1.5f), Wheel("L1", -1.5f)];
        roll.rightWheels = [Wheel("R0", 1.5f)];
        roll.wheelRadius = 0.5f;
        roll.trackHalf = 1.5f;
        body.Velocity = new Vector3(0, 0, forward);
        body.AngularVelocity = new Vector3(0, yawRate, 0);
        _w.Frames(8); // an eighth of a second
        // Speed over radius is the turning rate, times an eighth of a second: 3 / 0.5 / 8 = 0.75
        // radians.
        float Expected(float trackSpeed) => trackSpeed / 0.5f / 8f;
        Assert.Equal(Expected(left), roll.leftAngle, 0.01);
        Assert.Equal(Expected(right), roll.rightAngle, 0.01);
        var spun = Quaternion.CreateFromAxisAngle(Vector3.UnitX, roll.leftAngle);
        // The absolute value is taken because a quaternion and its negative are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(spun, roll.leftWheels[1]!.LocalRotation)) > 0.9999f, "every left wheel turns with its track");
    }
}
