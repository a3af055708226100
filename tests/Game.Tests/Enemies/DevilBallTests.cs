/*
 * Follows a DevilMagicBall from the throw to its end: a push that gives it speed, then a hit on
 * the player or the end of its lifetime, then its return to the pool. Tests of the flight call
 * ShootingOtherWay on a devil whose agent is off, so that one ball leaves in a known direction;
 * the pool test lets the devil fight by itself. Flying picks out the ball still in flight, and the
 * manager's playerHealth shows whether it hurt.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>The devil's magic ball: its flight from the one push, the one hurt it does the player, its pool.</summary>
[Collection(LevelModes.Name)]
public class DevilBallTests : IDisposable
{
    private readonly DevilScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Passes over spent balls and returns null when none is left, so callers may use the result
    /// unchecked just after a throw.
    /// </summary>
    private static DevilMagicBall? Flying()
    {
        foreach (var b in GameObject.FindObjectsOfType<DevilMagicBall>())
            if (!b.Spent) return b;
        return null;
    }

    [Fact]
    public void The_push_of_one_step_sends_the_ball_at_1500_times_the_step_over_its_mass_toward_the_player()
    {
        var devil = _s.Spawn(Vector3.Zero);
        // With the agent off, nothing moves the devil from its spot, and the identity rotation set
        // below makes its forward +Z.
        devil.GetComponent<NavMeshAgent>()!.Enabled = false;
        _s.PlayerAt(new Vector3(0, 0, 60)); // out of reach: the devil throws only when told
        devil.Transform.Rotation = Quaternion.Identity;
        devil.ShootingOtherWay();
        var ball = Flying()!;
        var start = ball.Transform.Position;
        _s.World.RunFor(0.5);
        var body = ball.GetComponent<Rigidbody>()!;
        // A force held for one fixed step gives a speed of force times step over mass. The speed
        // still matches after half a second, so nothing may slow the ball on its way.
        float expected = DevilAiScript.ShotForce * Time.FixedDeltaTime / body.Mass;
        Assert.Equal(expected, body.Velocity.Length(), 2);
        Assert.True(body.Velocity.Z > 0.99f * expected, "straight along the devil's forward");
        // Half a second at full speed would be 0.5 of expected. The band leaves room for the steps
        // around the push.
        Assert.InRange(ball.Transform.Position.Z - start.Z, 0.4f * expected, 0.55f * expected);
    }

    [Fact]
    public void A_ball_that_reaches_the_player_hurts_once_bursts_and_goes_back_to_its_pool()
    {
        var devil = _s.Spawn(Vector3.Zero);
        _s.PlayerAt(new Vector3(0, 0, 8));
        float start = _s.Manager.playerHealth;
        Assert.True(_s.World.RunUntil(() => _s.Manager.playerHealth < start, 3.0), "the first ball reaches the player");
        Assert.Equal(start - 10f, _s.Manager.playerHealth, 3);
        Assert.Null(Flying());
        // Passing true counts switched-off balls too. The same count after the second hit proves
        // that the throw took a pooled ball and made no new one.
        var copies = GameObject.FindObjectsOfType<DevilMagicBall>(true).Length;
        // The second throw reuses the first ball, and it too hurts once.
        Assert.True(_s.World.RunUntil(() => _s.Manager.playerHealth < start - 10f, 4.0));
        Assert.Equal(start - 20f, _s.Manager.playerHealth, 3);
        Assert.Equal(copies, GameObject.FindObjectsOfType<DevilMagicBall>(true).Length);
    }

    [Fact]
    public void A_ball_that_meets_nothing_is_gone_after_its_lifetime()
    {
        var devil = _s.Spawn(Vector3.Zero);
        devil.GetComponent<NavMeshAgent>()!.Enabled = false;
        _s.PlayerAt(new Vector3(0, 0, 200));
        devil.Transform.Rotation = Quaternion.Identity;
        devil.ShootingOtherWay();
        var ball = Flying()!;
        // The checks fall 0.1 s before and 0.1 s after the end of the lifetime.
        _s.World.RunFor(ball.lifetime - 0.1);
        Assert.True(ball.GameObject.ActiveSelf);
        _s.World.RunFor(0.2);
        Assert.False(ball.GameObject.ActiveSelf);
        Assert.Equal(GameManager1.FullHealth, _s.Manager.playerHealth);
    }

    [Fact]
    public void The_ball_passes_through_devils()
    {
        var thrower = _s.Spawn(Vector3.Zero);
        var inTheWay = _s.Spawn(new Vector3(0, 0, 4));
        thrower.GetComponent<NavMeshAgent>()!.Enabled = false;
        inTheWay.GetComponent<NavMeshAgent>()!.Enabled = false;
        _s.PlayerAt(new Vector3(0, 0, 9));
        float start = _s.Manager.playerHealth;
        thrower.Transform.Rotation = Quaternion.Identity;
        // An engage distance of 0 keeps both devils from attacking, so any loss of health comes
        // from the one ball thrown here.
        inTheWay.distanceToEngage = thrower.distanceToEngage = 0f;
        thrower.ShootingOtherWay();
        Assert.True(_s.World.RunUntil(() => _s.Manager.playerHealth < start, 2.0));
        // The second devil stands at 4, on the line to the player at 9, and must come out unhurt.
        Assert.Equal(100f, inTheWay.Health);
    }
}
