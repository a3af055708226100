/*
 * Steps small scenes a fixed number of times and checks which contact callbacks the scripts on
 * both objects got, how often and with what contact data. Each test builds its own scene, attaches
 * a ContactLog or ImpactProbe before the first step, then reads what it stored. Log entries carry
 * the other object's name, so the names given at creation must match the strings asserted.
 */
using System.Numerics;

namespace Steelshift.Engine.Tests.Physics;

public class CollisionTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_landing_fires_enter_once_with_the_contact_on_the_touching_face(string shape)
    {
        using var s = new PhysicsScene();
        var ground = s.Ground(1f);
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var go = GameObject.Create("Faller", new Vector3(4, 3, 2));
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>(); break;
            default: go.AddComponent<CapsuleCollider>(); break;
        }
        go.AddComponent<Rigidbody>();
        var log = go.AddComponent<ContactLog>();

        // 100 steps are 2 s. The faller's centre starts 2 m above the top face, so it lands within
        // about 0.64 s (32 steps), leaving room for the more than 50 stays asserted below.
        s.Steps(100);

        Assert.Equal(1, log.Count("CollisionEnter:Ground"));
        Assert.Equal(1, groundLog.Count("CollisionEnter:Faller"));
        Assert.Equal(0, log.Count("CollisionExit:Ground"));
        Assert.True(log.Count("CollisionStay:Ground") > 50);
        var p = log.Points[0];
        Assert.InRange(p.Y, 0.95f, 1.05f);                  // the ground's top face
        Assert.InRange(p.X, 3.45f, 4.55f);                  // under the faller
        Assert.InRange(p.Z, 1.45f, 2.55f);
        // The normal points towards the object that gets the callback, so one contact reads as up
        // for the faller and down for the ground.
        Assert.True(Vector3.Dot(log.Normals[0], Vector3.UnitY) > 0.99f, $"normal {log.Normals[0]}");
        Assert.True(Vector3.Dot(groundLog.Normals[0], -Vector3.UnitY) > 0.99f);
    }

    [Theory]
    [InlineData("lift")]
    [InlineData("destroy")]
    [InlineData("deactivate ground")]
    public void Parting_or_removal_ends_the_collision_once_on_both_sides(string how)
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        var groundLog = ground.GameObject.AddComponent<ContactLog>();
        var rb = PhysicsScene.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var log = rb.GameObject.AddComponent<ContactLog>();
        s.Steps(60);
        Assert.Equal(1, log.Count("CollisionEnter:Ground"));

        switch (how)
        {
            // In the five steps that follow (0.1 s) the crate falls only centimetres from y = 30,
            // so no new enter can occur.
            case "lift": rb.Position = new Vector3(0, 30, 0); break;
            case "destroy": EngineObject.Destroy(rb.GameObject); break;
            default: ground.GameObject.SetActive(false); break;
        }
        log.Entries.Clear();
        groundLog.Entries.Clear();
        s.Steps(5);

        // Destroy waits for the end of the frame, so that frame's step still sees the crate touching.
        Assert.Equal(how == "destroy" ? ["CollisionStay:Crate", "CollisionExit:Crate"] : ["CollisionExit:Crate"], groundLog.Entries);
        // The destroyed crate gets no exit of its own, whereas a deactivated ground still gets
        // one.
        Assert.Equal(how == "destroy" ? ["CollisionStay:Ground"] : ["CollisionExit:Ground"], log.Entries);
        Assert.Equal(0, s.World.CollisionPairCount);
    }

    [Fact]
    public void Relative_velocity_reports_the_speed_of_impact()
    {
        using var s = new PhysicsScene();
        s.Ground();
        // The ball's lowest point starts at 5.5 - 0.5 = 5 m; the fall takes about 1 s, some 51 of
        // the 80 steps.
        var rb = PhysicsScene.DynamicSphere("Ball", new Vector3(0, 5.5f, 0), 0.5f);
        var probe = rb.GameObject.AddComponent<ImpactProbe>();
        s.Steps(80);
        // a 5 m drop: about sqrt(2 g h) ≈ 9.9 m/s downward
        Assert.InRange(probe.Impact.Y, -10.4f, -9.2f);
    }

    private sealed class ImpactProbe : Behaviour
    {
        /// <summary>
        /// Stays zero if no enter arrives, which fails the range check.
        /// </summary>
        public Vector3 Impact;

        protected internal override void OnCollisionEnter(Collision collision) => Impact = collision.RelativeVelocity;
    }

    [Fact]
    public void Layers_that_ignore_each_other_pass_through()
    {
        using var s = new PhysicsScene();
        var ground = s.Ground();
        ground.GameObject.Layer = 8;
        var rb = PhysicsScene.DynamicBox("Ghost", new Vector3(0, 2, 0), Vector3.One);
        rb.GameObject.Layer = 9;
        var log = rb.GameObject.AddComponent<ContactLog>();
        Steelshift.Engine.Physics.IgnoreLayerCollision(8, 9);
        s.Steps(100);
        // 2 s of free fall is nearly 20 m, far past the ground box's underside at y = -1.
        Assert.True(rb.Transform.Position.Y < -5f);
        Assert.Empty(log.Entries);
    }
}
