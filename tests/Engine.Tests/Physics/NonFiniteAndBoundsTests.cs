/*
 * Checks how the world copes with bodies whose state is no longer finite and with bodies outside
 * its bounds. In the first group a script or a start position supplies the bad value, and the
 * tests look at the restored pose, the restore counter and the log. In the second, a body out of
 * bounds is removed unless a component implementing IOutOfBoundsHandler takes it; Keeper brings
 * its body back and BrokenKeeper throws. The last test pins down the containment rule of the
 * bounds themselves.
 */
using System.Numerics;

namespace Steelshift.Engine.Tests.Physics;

public class NonFiniteAndBoundsTests
{
    /// <summary>Writes one kind of bad value into its body at every fixed update.</summary>
    private sealed class Saboteur : Behaviour
    {
        public string Kind = "";
        /// <summary>
        /// Must be set before the next step, since FixedUpdate uses it without a null check.
        /// </summary>
        public Rigidbody Body = null!;

        protected internal override void FixedUpdate()
        {
            switch (Kind)
            {
                case "velocity": Body.Velocity = new Vector3(float.NaN, 0, 0); break;
                case "spin": Body.AngularVelocity = new Vector3(0, float.PositiveInfinity, 0); break;
                // This case and the rotation one write through the Transform, the others through
                // the body, so both ways in are covered.
                case "position": Transform.Position = new Vector3(0, float.NegativeInfinity, 0); break;
                case "rotation": Transform.Rotation = new Quaternion(float.NaN, 0, 0, 1); break;
                case "pushes": // each finite, together past the largest float
                    Body.AddForce(new Vector3(3e38f, 0, 0), ForceMode.VelocityChange);
                    Body.AddForce(new Vector3(3e38f, 0, 0), ForceMode.VelocityChange);
                    break;
            }
        }
    }

    private sealed class Keeper : Behaviour, IOutOfBoundsHandler
    {
        public int Calls;

        public void OnLeftWorldBounds(WorldBounds bounds)
        {
            Calls++;
            // The new position lies inside the bounds used by the test, so the handler is not
            // called again on the next step. It needs a Rigidbody on the same object.
            GetComponent<Rigidbody>()!.Position = new Vector3(0, 1, 0);
        }
    }

    private sealed class BrokenKeeper : Behaviour, IOutOfBoundsHandler
    {
        public int Calls;

        public void OnLeftWorldBounds(WorldBounds bounds)
        {
            // Counted before the throw, so the tests can match calls against the runtime's script
            // errors.
            Calls++;
            throw new InvalidOperationException("keeper fails");
        }
    }

    /// <summary>
    /// Counts warnings among the log's recent entries. The quotes around the name keep one body's
    /// reports from matching another whose name merely starts the same.
    /// </summary>
    private static int Reports(PhysicsScene s, string name) =>
        s.Runtime.Log.Recent().Count(e => e.Level == LogLevel.Warning && e.Message.Contains($"Body '{name}'"));

    [Theory]
    [InlineData("velocity")]
    [InlineData("spin")]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("pushes")]
    public void A_body_that_stops_being_a_number_is_put_back_at_rest_and_reported_once(string kind)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var crate = PhysicsScene.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        // The facing sides are at x = 0.5 and 0.7, so the gap is 0.2 m and the neighbour should
        // feel nothing of the crate's faults.
        var neighbour = PhysicsScene.DynamicBox("Neighbour", new Vector3(1.2f, 0.5f, 0), Vector3.One);
        s.Steps(20); // both at rest on the ground
        var restAt = crate.Transform.Position;
        var neighbourAt = neighbour.Transform.Position;

        var saboteur = crate.GameObject.AddComponent<Saboteur>();
        saboteur.Kind = kind;
        saboteur.Body = crate;
        s.Steps(30); // the fault comes back every step

        var p = crate.Transform.Position;
        Assert.True(MathUtil.IsFinite(p) && MathUtil.IsFinite(crate.Transform.Rotation), $"crate at {p}");
        Assert.True(Vector3.Distance(restAt, p) < 0.05f, $"crate at {p}, was at {restAt}");
        Assert.True(MathUtil.IsFinite(crate.Velocity) && MathUtil.IsFinite(crate.AngularVelocity));
        // One fault per step for 30 steps means at least 30 restores, yet the next check allows a
        // single warning: restoring repeats, reporting does not.
        Assert.True(s.World.NonFiniteRestores >= 30, $"{s.World.NonFiniteRestores} restores");
        Assert.Equal(1, Reports(s, "Crate"));
        Assert.True(Vector3.Distance(neighbourAt, neighbour.Transform.Position) < 0.05f, "the neighbour was thrown about");

        // Once the script stops, the body moves normally again from where it was put.
        saboteur.Enabled = false;
        // Set only after the script is disabled, or the next FixedUpdate would spoil the body
        // again. At 5 m/s for 0.1 s, less gravity, the crate rises about 0.44 m, above the 0.3 m
        // asked for.
        crate.Velocity = new Vector3(0, 5, 0);
        s.Steps(5);
        Assert.True(crate.Transform.Position.Y > restAt.Y + 0.3f);
    }

    [Fact]
    public void A_body_made_with_a_position_that_is_not_a_number_starts_at_the_origin()
    {
        using var s = new PhysicsScene();
        // Only X is bad, but the whole position is replaced: the valid height of 3 is not kept
        // either.
        var ball = PhysicsScene.DynamicSphere("Ball", new Vector3(float.NaN, 3, 0), 0.5f);
        // Without this the ball would fall during the two steps and the exact comparison with zero
        // would fail.
        ball.UseGravity = false;
        s.Steps(2);
        Assert.Equal(Vector3.Zero, ball.Transform.Position);
        Assert.Equal(1, Reports(s, "Ball"));
    }

    [Fact]
    public void Bodies_that_leave_the_bounds_are_removed_unless_their_handler_brings_them_back()
    {
        using var s = new PhysicsScene();
        s.Ground(size: 20f);
        // The box spans 10 m each way in X and Z and runs from y = -5 up to the ceiling. Bodies
        // placed at x = 15 or -15 are therefore outside from the start.
        s.World.Bounds = WorldBounds.AroundGround(10f, 0f, floorDepth: 5f, ceiling: 100f);
        var faller = PhysicsScene.DynamicSphere("Faller", new Vector3(15, 2, 0), 0.5f);      // over the edge: falls out
        var flyer = PhysicsScene.DynamicSphere("Flyer", new Vector3(0, 2, 0), 0.5f);         // shot up through the ceiling
        flyer.UseGravity = false;
        // 400 m/s is 8 m per step, so the flyer passes the ceiling after about 13 steps.
        flyer.Velocity = new Vector3(0, 400, 0);
        var kept = PhysicsScene.DynamicSphere("Kept", new Vector3(-15, 2, 0), 0.5f);
        var keeper = kept.GameObject.AddComponent<Keeper>();
        // The control: it rests on the ground within the bounds and must be left alone.
        var stayer = PhysicsScene.DynamicSphere("Stayer", new Vector3(3, 0.5f, 3), 0.5f);

        s.Steps(100);

        Assert.False(faller.GameObject.IsAlive);
        Assert.False(flyer.GameObject.IsAlive);
        // Faller and flyer only; a body its handler brought back is not counted as removed.
        Assert.Equal(2, s.World.OutOfBoundsRemovals);
        Assert.True(kept.GameObject.IsAlive);
        Assert.Equal(1, keeper.Calls);
        Assert.True(s.World.Bounds.Value.Contains(kept.Transform.Position), $"kept at {kept.Transform.Position}");
        Assert.True(stayer.GameObject.IsAlive && stayer.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_handler_that_throws_is_reported_as_a_script_fault_and_the_world_steps_on()
    {
        // With rethrowing off, a script exception is counted and Steps carries on instead of
        // throwing.
        using var s = new PhysicsScene(rethrowScriptErrors: false);
        s.Ground(size: 20f);
        s.World.Bounds = WorldBounds.AroundGround(10f, 0f, floorDepth: 5f, ceiling: 100f);
        var lost = PhysicsScene.DynamicSphere("Lost", new Vector3(15, 2, 0), 0.5f);
        var keeper = lost.GameObject.AddComponent<BrokenKeeper>();
        var faller = PhysicsScene.DynamicSphere("Faller", new Vector3(-15, 2, 0), 0.5f);

        s.Steps(100);

        Assert.True(keeper.Calls > 0);
        // The number of calls is left open, but each must have produced exactly one script error.
        Assert.Equal(keeper.Calls, s.Runtime.ScriptErrorCount);
        Assert.True(lost.GameObject.IsAlive);            // a handler took it: not removed, however it fared
        Assert.False(faller.GameObject.IsAlive);         // the steps after the fault still keep the bounds
        Assert.Equal(1, s.World.OutOfBoundsRemovals);
    }

    [Fact]
    public void When_errors_are_passed_on_a_throwing_handler_is_wrapped_once_and_counted_once()
    {
        using var s = new PhysicsScene();
        s.World.Bounds = WorldBounds.AroundGround(10f, 0f, floorDepth: 5f, ceiling: 100f);
        PhysicsScene.DynamicSphere("Lost", new Vector3(15, 2, 0), 0.5f).GameObject.AddComponent<BrokenKeeper>();

        var e = Assert.Throws<ScriptException>(() => s.Steps(5));
        // A second wrapping would put a ScriptException here instead of the handler's own
        // exception.
        Assert.IsType<InvalidOperationException>(e.InnerException);
        Assert.Equal(1, s.Runtime.ScriptErrorCount);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(10f, -5f, -10f, true)]   // the faces count as inside
    [InlineData(10.01f, 0f, 0f, false)]
    [InlineData(0f, -5.01f, 0f, false)]
    [InlineData(float.NaN, 0f, 0f, false)]
    public void Bounds_contain_their_inside_and_faces_and_nothing_that_is_not_a_number(float x, float y, float z, bool inside)
    {
        var b = WorldBounds.AroundGround(10f, 0f, 5f, 100f);
        var p = new Vector3(x, y, z);
        Assert.Equal(inside, b.Contains(p));
        // Holds for the NaN row too: the closest point must be a real point within the bounds
        // whatever the input.
        Assert.True(b.Contains(b.ClosestPoint(p)));
        // A point already inside comes back exactly, with no tolerance.
        if (inside) Assert.Equal(p, b.ClosestPoint(p));
    }
}
