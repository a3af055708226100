/*
 * Checks how a Rigidbody moves under gravity, forces, drag, direct placement and kinematic
 * pushing, and how it combines colliders and survives copying. A test creates a PhysicsScene
 * first, adds ground and bodies through its helpers, advances it with Steps, then reads
 * transforms, velocities or ray hits. Fifty steps make one second, which is where expected speeds
 * and distances come from. Tests of pure motion switch gravity off and keep bodies apart, so that
 * contacts cannot disturb the numbers.
 */
using System.Numerics;

namespace Steelshift.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Repeats its push on every fixed step, because a force or acceleration acts for a single step
    /// and a steady one has to be renewed.
    /// </summary>
    private sealed class Pusher : Behaviour
    {
        public Vector3 Force;
        public ForceMode Mode;
        /// <summary>
        /// Must be assigned before the first step, since FixedUpdate uses it without a null check.
        /// </summary>
        public Rigidbody Body = null!;

        protected internal override void FixedUpdate() => Body.AddForce(Force, Mode);
    }

    [Theory]
    [InlineData("box", 0f, 0.6f)]
    [InlineData("box", 2f, 1.5f)]
    [InlineData("mesh", 0f, 0.6f)]
    [InlineData("mesh", -1f, 2f)]
    public void A_dropped_box_comes_to_rest_on_the_ground_at_its_half_height(string ground, float groundTop, float boxHeight)
    {
        using var s = new PhysicsScene();
        if (ground == "box") s.Ground(groundTop);
        else s.MeshGround(groundTop);
        var rb = PhysicsScene.DynamicBox("Crate", new Vector3(3, groundTop + 4, -2), new Vector3(1, boxHeight, 1), mass: 20f);

        s.Steps(200);

        var p = rb.Transform.Position;
        // Resting contact may sink 2 cm but float no more than 5 mm. For ground at 2 and a height
        // of 1.5 the centre must lie between 2.73 and 2.755.
        Assert.InRange(p.Y, groundTop + boxHeight / 2 - 0.02f, groundTop + boxHeight / 2 + 0.005f);
        Assert.InRange(p.X, 2.99f, 3.01f);
        Assert.InRange(p.Z, -2.01f, -1.99f);
        Assert.True(rb.Velocity.Length() < 0.01f, $"still moving at {rb.Velocity}");
        Assert.True(MathUtil.Angle(rb.Transform.Rotation, Quaternion.Identity) < 0.5f);
    }

    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(2f, 50f)]
    public void Acceleration_moves_every_mass_alike_while_force_does_not(float lightMass, float heavyMass)
    {
        using var s = new PhysicsScene();
        // Builds one weightless sphere with its own Pusher. The z values are 5 m apart and the
        // radius is 0.5, so the four spheres never touch.
        Rigidbody Make(string name, float mass, ForceMode mode, float z)
        {
            var rb = PhysicsScene.DynamicSphere(name, new Vector3(0, 10, z), 0.5f, mass);
            rb.UseGravity = false;
            var p = rb.GameObject.AddComponent<Pusher>();
            p.Body = rb;
            p.Force = new Vector3(4, 0, 0);
            p.Mode = mode;
            return rb;
        }
        var lightAcc = Make("LA", lightMass, ForceMode.Acceleration, 0);
        var heavyAcc = Make("HA", heavyMass, ForceMode.Acceleration, 5);
        var lightForce = Make("LF", lightMass, ForceMode.Force, 10);
        var heavyForce = Make("HF", heavyMass, ForceMode.Force, 15);

        s.Steps(50); // one second

        // The integer last argument is a number of decimals to compare, not a tolerance. 4 m/s²
        // for one second gives 4 m/s whatever the mass.
        Assert.Equal(4f, lightAcc.Velocity.X, 2);
        Assert.Equal(4f, heavyAcc.Velocity.X, 2);
        Assert.Equal(lightAcc.Transform.Position.X, heavyAcc.Transform.Position.X, 3);
        // Force is divided by mass: 4 N for one second gives 2 m/s to 2 kg and 0.08 m/s to 50 kg.
        Assert.Equal(4f / lightMass, lightForce.Velocity.X, 2);
        Assert.Equal(4f / heavyMass, heavyForce.Velocity.X, 2);
        // Distance also goes as one over mass, so the light sphere should lead by the ratio of the
        // masses; the factor 0.9 leaves a tenth for error.
        Assert.True(lightForce.Transform.Position.X > heavyForce.Transform.Position.X * (heavyMass / lightMass) * 0.9f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 5f, 2f)]
    [InlineData(ForceMode.VelocityChange, 5f, 5f)]
    public void One_shot_modes_change_velocity_once(ForceMode mode, float mass, float expected)
    {
        using var s = new PhysicsScene();
        var rb = PhysicsScene.DynamicSphere("Ball", new Vector3(0, 10, 0), 0.5f, mass);
        rb.UseGravity = false;
        s.Steps(1);
        // An impulse of 10 on 5 kg gives 2 m/s, while a velocity change of 5 ignores the mass.
        rb.AddForce(new Vector3(0, 0, mode == ForceMode.Impulse ? 10f : 5f), mode);
        // Several steps run so that a push wrongly repeated would show: five times over it would
        // read 10 or 25 instead of 2 or 5.
        s.Steps(5);
        Assert.Equal(expected, rb.Velocity.Z, 3);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    public void Drag_is_a_rate_per_second_whatever_the_step(float fixedStep)
    {
        using var s = new PhysicsScene();
        s.Runtime.Time.FixedDeltaTime = fixedStep;
        var rb = PhysicsScene.DynamicSphere("Ball", new Vector3(0, 10, 0), 0.5f);
        rb.UseGravity = false;
        rb.Drag = 1f;
        rb.Velocity = new Vector3(10, 0, 0);
        // Steps advances game time by 0.02 s, so with a fixed step of 0.01 these 50 contain 100
        // physics steps, matching the exponent 1 / fixedStep below.
        s.Steps(50); // one second of game time at either step

        // keep 1/(1 + dt) per step: about 10/e after a second; a per-step drag would halve or double the loss
        float expected = 10f * MathF.Pow(1f / (1f + fixedStep), 1f / fixedStep);
        // At 0.02 the result is 10 / 1.02^50, about 3.72; at 0.01 it is 10 / 1.01^100, about 3.70.
        // Two decimals tell them apart, and the range below holds both.
        Assert.Equal(expected, rb.Velocity.X, 2);
        Assert.InRange(rb.Velocity.X, 3.6f, 3.8f);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var rb = PhysicsScene.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        s.Steps(60);
        Assert.InRange(rb.Transform.Position.Y, 0.48f, 0.51f);

        // Written straight to the transform, not through the body; the next step has to take it
        // over instead of putting the crate back.
        rb.Transform.Position = new Vector3(20, 0.5f, 7);
        s.Steps(1);
        Assert.InRange(rb.Transform.Position.X, 19.99f, 20.01f);
        Assert.InRange(rb.Transform.Position.Z, 6.99f, 7.01f);
        // The ray shows that the collision shape moved too, not just the transform.
        Assert.True(s.World.Raycast(new Vector3(20, 5, 7), -Vector3.UnitY, out var hit));
        Assert.Same(rb, hit.Rigidbody);
    }

    [Fact]
    public void A_kinematic_body_reaches_its_target_and_pushes_a_dynamic_one()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var pusher = PhysicsScene.DynamicBox("Pusher", new Vector3(0, 1, 0), new Vector3(1, 2, 4));
        pusher.IsKinematic = true;
        var crate = PhysicsScene.DynamicBox("Crate", new Vector3(2, 0.5f, 0), Vector3.One, mass: 5f);
        s.Steps(20);

        for (int i = 1; i <= 50; i++)
        {
            // 0.06 m a step is 3 m/s, and the last target is 50 * 0.06 = 3. The target is set anew
            // before every step because one move serves one step.
            pusher.MovePosition(new Vector3(i * 0.06f, 1, 0));
            s.Steps(1);
        }
        Assert.Equal(3f, pusher.Transform.Position.X, 3);
        // The pusher's front face ends at 3.5, so a crate shoved ahead of it has its centre near
        // 4. One left untouched would still be at 2.
        Assert.True(crate.Transform.Position.X > 3.4f, $"crate at {crate.Transform.Position}");
        s.Steps(5);
        Assert.Equal(3f, pusher.Transform.Position.X, 3); // a move lasts one step
    }

    [Fact]
    public void Frozen_rotation_keeps_a_walker_upright_when_pushed_off_centre()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var go = GameObject.Create("Walker", new Vector3(0, 1, 0));
        go.AddComponent<CapsuleCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.FreezeRotation = true;
        s.Steps(10);
        for (int i = 0; i < 25; i++)
        {
            // Pushing 0.9 m above the centre gives a torque of 36 N m that would topple a free
            // body. The point is worked out anew each step so that it travels with the walker.
            rb.AddForceAtPosition(new Vector3(40, 0, 0), rb.Transform.Position + new Vector3(0, 0.9f, 0));
            s.Steps(1);
        }
        Assert.True(rb.Transform.Position.X > 0.3f);
        Assert.True(MathUtil.Angle(rb.Transform.Rotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void Colliders_on_children_form_one_body_balanced_on_its_centre_of_mass()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var root = GameObject.Create("Dumbbell", new Vector3(0, 3, 0));
        var left = GameObject.Create("Left", new Vector3(-1.5f, 3, 0), root.Transform);
        left.AddComponent<BoxCollider>();
        var right = GameObject.Create("Right", new Vector3(1.5f, 3, 0), root.Transform);
        right.AddComponent<BoxCollider>();
        // The root has no collider of its own; the body gathers the boxes of its two children.
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 10f;

        s.Steps(150);

        // Equal boxes at -1.5 and 1.5 balance exactly at the root's origin, hence no tolerance.
        Assert.Equal(Vector3.Zero, rb.CenterOfMass);
        Assert.InRange(left.Transform.Position.Y, 0.47f, 0.51f);
        Assert.InRange(right.Transform.Position.Y, 0.47f, 0.51f);
        Assert.InRange(root.Transform.Position.Y, 0.47f, 0.51f); // no collider under the middle: both ends carry it
        Assert.Same(rb, left.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void A_spawned_copy_of_a_body_template_keeps_its_settings_and_the_template_stays_out()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var template = PhysicsScene.DynamicBox("Barrel", new Vector3(0, 1, 0), new Vector3(0.6f, 1.2f, 0.6f), mass: 7f);
        template.Drag = 0.5f;
        template.FreezeRotation = true;
        // Switched off before copying, so the template never takes part in a step and the copy is
        // the one body counted below.
        template.GameObject.SetActive(false);

        var copy = EngineObject.Instantiate(template.GameObject, new Vector3(5, 3, 0), Quaternion.Identity).GetComponent<Rigidbody>()!;
        copy.GameObject.SetActive(true); // a copy of a switched-off template starts switched off
        s.Steps(100);

        Assert.Equal(7f, copy.Mass);
        Assert.Equal(0.5f, copy.Drag);
        Assert.True(copy.FreezeRotation);
        Assert.InRange(copy.Transform.Position.Y, 0.58f, 0.61f);
        Assert.Equal(new Vector3(0.6f, 1.2f, 0.6f), copy.GetComponent<BoxCollider>()!.Size);
        Assert.Equal(1, s.World.BodyCount);
        // Passes when the ray misses or meets something other than the barrel, such as the ground.
        // The copy is at x = 5, so a barrel found at x = 0 could only be the template.
        Assert.False(s.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f) && hit.Collider.Name.StartsWith("Barrel", StringComparison.Ordinal));
    }
}
