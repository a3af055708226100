using System.Numerics;

namespace Steelshift.Engine.Tests.Physics;

public class PhysicsAllocationTests
{
    /// <summary>What game scripts do every step: casts, overlaps, forces, contact callbacks.</summary>
    private sealed class Busy : Behaviour
    {
        private readonly Collider[] _buffer = new Collider[64];
        public Rigidbody Body = null!;
        public int Hits;

        protected internal override void FixedUpdate()
        {
            var p = Transform.Position;
            if (Steelshift.Engine.Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out var hit, 20f)) Hits += hit.Collider is null ? 0 : 1;
            Hits += Steelshift.Engine.Physics.OverlapSphereNonAlloc(p, 2f, _buffer);
            Body.AddForce(new Vector3(0, 0, 1), ForceMode.Acceleration);
        }

        protected internal override void OnCollisionStay(Collision collision) => Hits += collision.ContactCount;

        protected internal override void OnTriggerStay(Collider other) => Hits++;
    }

    [Fact]
    public void Steady_physics_steps_allocate_nothing()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var zone = PhysicsScene.StaticShape<BoxCollider>("Zone", Vector3.Zero);
        zone.Size = new Vector3(10, 4, 400);
        zone.IsTrigger = true;
        for (int i = 0; i < 30; i++)
        {
            var rb = PhysicsScene.DynamicBox("Box" + i, new Vector3(i % 6 * 1.5f - 4, 0.5f, i / 6 * 1.5f), Vector3.One);
            var busy = rb.GameObject.AddComponent<Busy>();
            busy.Body = rb;
        }
        s.Steps(100); // warm up: lists grow, contacts form
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Steps(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    /// <summary>A trigger that counts who comes into it, as a marker waiting to be reached does.</summary>
    private sealed class Marker : Behaviour
    {
        public int Entered;

        protected internal override void OnTriggerEnter(Collider other) => Entered++;
    }

    [Fact]
    public void The_first_trigger_ever_entered_in_a_running_world_allocates_nothing()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var marker = PhysicsScene.StaticShape<BoxCollider>("Marker", new Vector3(0, 1, 12));
        marker.Size = new Vector3(4, 3, 4);
        marker.IsTrigger = true;
        var reached = marker.GameObject.AddComponent<Marker>();
        var rb = PhysicsScene.DynamicBox("Walker", new Vector3(0, 1.5f, 0), Vector3.One);
        rb.UseGravity = false;
        s.Steps(30); // the scene is up and steady
        long before = GC.GetAllocatedBytesForCurrentThread();
        rb.Velocity = new Vector3(0, 0, 8);
        s.Steps(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1, reached.Entered);
        Assert.Equal(0, allocated);
    }
}
