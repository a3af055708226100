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

    /// <summary>The same marker as another type, for the process's first trigger entry.</summary>
    private sealed class FirstMarker : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) { }
    }

    /// <summary>Bytes allocated while a body crosses a trigger box in a fresh, steady world: a <see cref="Marker"/> on the box, or a <see cref="FirstMarker"/>.</summary>
    private static long CrossTrigger(bool marked, out int entered)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var box = PhysicsScene.StaticShape<BoxCollider>("Marker", new Vector3(0, 1, 12));
        box.Size = new Vector3(4, 3, 4);
        box.IsTrigger = true;
        var marker = marked ? box.GameObject.AddComponent<Marker>() : null;
        if (!marked) box.GameObject.AddComponent<FirstMarker>();
        var rb = PhysicsScene.DynamicBox("Walker", new Vector3(0, 1.5f, 0), Vector3.One);
        rb.UseGravity = false;
        s.Steps(30); // the scene is up and steady
        long before = GC.GetAllocatedBytesForCurrentThread();
        rb.Velocity = new Vector3(0, 0, 8);
        s.Steps(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        entered = marker?.Entered ?? 0;
        return allocated;
    }

    [Fact]
    public void The_first_trigger_a_running_world_sees_allocates_nothing_even_for_a_behaviour_type_never_touched_before()
    {
        // What the process does once whatever the world (its first trigger sort, its first calls) is done here,
        // in another world with another behaviour type, so the world and the type measured are as fresh as a new level's.
        CrossTrigger(marked: false, out _);
        long allocated = CrossTrigger(marked: true, out int entered);
        Assert.Equal(1, entered);
        Assert.Equal(0, allocated);
    }
}
