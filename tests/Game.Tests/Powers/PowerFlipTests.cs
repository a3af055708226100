/*
 * Follows power 10 through its phases: a one-second lift, the flip with its wind, the slam and the
 * landing. The tests start the power with AttackPower and step the world to just before or after
 * each change, checking the robot's body, walker and animator, the HUD and the camera. What the
 * lift takes over is given back at the landing, except for the camera, which keeps its new
 * distance and target.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.CharacterController;

namespace Steelshift.Game.Tests;

/// <summary>
/// xUnit makes a new instance for each test, so each one starts with its own PowerScene and nothing
/// carries over from an earlier power.
/// </summary>
public class PowerFlipTests : IDisposable
{
    private readonly PowerScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Power_10_lifts_the_robot_for_a_second_with_the_hud_away_and_the_walker_off()
    {
        var walker = _s.Robot.GetComponent<ThirdPersonCharacter>()!;
        var body = _s.Robot.GetComponent<Rigidbody>()!;
        float y0 = _s.Robot.Transform.Position.Y;
        _s.Powers.AttackPower(10);
        _s.World.Frame();
        Assert.False(_s.Controls.ActiveSelf);
        Assert.False(_s.Stick.ActiveSelf);
        Assert.False(walker.ControlEnabled);
        Assert.True(walker.InputLocked);
        // While the body is kinematic, physics forces do not move it, so gravity does not work
        // against the lift.
        Assert.True(body.IsKinematic);
        Assert.Equal(1000f, body.Mass);
        Assert.Equal(10f, _s.Orbit.FollowDistance);
        Assert.Equal(0f, _s.Animator.GetLayerWeight(0));
        Assert.Equal(1f, _s.Animator.GetLayerWeight(CustomCharacterController.PoseLayer));
        Assert.True(_s.Glowing(10));

        // With the frame already run, this stops one step short of a full second, while the robot
        // is still rising at about 10 units a second. The two steps further down cross the end of
        // the lift.
        _s.World.RunFor(1.0 - 2.0 / 64);
        // Twice JumpHeight a second.
        Assert.InRange(_s.Robot.Transform.Position.Y - y0, 9.5f, 10.2f);
        _s.World.RunFor(2.0 / 64);
        Assert.False(_s.Powers.canTranslateUpward);
        Assert.False(body.IsKinematic);
        Assert.True(walker.ControlEnabled);
        Assert.False(walker.InputLocked);
        Assert.True(_s.Animator.GetBool("Flip"));
        Assert.True(_s.Wind.ActiveSelf);
    }

    [Fact]
    public void After_power_10_the_camera_keeps_distance_10_and_follows_Position1()
    {
        _s.Powers.AttackPower(10);
        // One second of lift, 2 / 1.4 or about 1.43 s of flip, and one step to get past the
        // change: about 2.44 s in all.
        _s.World.RunFor(1.0 + 2.0 / 1.4 + 1.0 / 64);
        Assert.False(_s.Wind.ActiveSelf);
        Assert.Equal(["Effect 10"], _s.Shown);
        Assert.True(_s.Controls.ActiveSelf); // the slam brings the HUD back
        Assert.Same(_s.Robot.Transform, _s.Orbit.FollowTarget); // still the robot until the landing

        _s.World.RunFor(0.7);
        Assert.False(_s.Powers.inPower);
        Assert.False(_s.Animator.GetBool("Flip"));
        Assert.Equal(1f, _s.Robot.GetComponent<Rigidbody>()!.Mass);
        Assert.Same(_s.Position1, _s.Orbit.FollowTarget);
        Assert.Equal(10f, _s.Orbit.FollowDistance);
        Assert.Equal(1f, _s.Animator.GetLayerWeight(0));
        Assert.Equal(0f, _s.Animator.GetLayerWeight(CustomCharacterController.PoseLayer));
        Assert.Equal(PowerScene.BaseFov, _s.Camera.FieldOfView);

        // Nothing may put the camera back later, once the power is over.
        _s.World.RunFor(3);
        Assert.Same(_s.Position1, _s.Orbit.FollowTarget);
        Assert.Equal(10f, _s.Orbit.FollowDistance);
    }

    [Fact]
    public void The_flip_comes_back_down_to_the_ground_by_its_slam()
    {
        _s.AddTarget("Grunt", new Vector3(3, 0, 0), "Enemy");
        _s.Powers.AttackPower(10);
        // Stops at the moment the power ends, so the height below is the one the slam left, with
        // no extra time to fall.
        _s.World.RunUntil(() => !_s.Powers.inPower, 10);
        Assert.True(_s.Robot.Transform.Position.Y < 1f, $"robot at {_s.Robot.Transform.Position}");
        Assert.NotEmpty(_s.Hits);
    }
}
