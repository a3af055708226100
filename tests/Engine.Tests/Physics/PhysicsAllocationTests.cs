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

    /// <summary>A trigger that counts who comes into it, as a marker waiting to be reached does; each kind is a behaviour type of its own.</summary>
    private sealed class Marker<TKind> : Behaviour
    {
        public int Entered;

        protected internal override void OnTriggerEnter(Collider other) => Entered++;
    }

    private sealed class First;
    private sealed class A;
    private sealed class B;
    private sealed class C;
    private sealed class Pooled;

    /// <summary>Bytes allocated while a body crosses a trigger box carrying a <see cref="Marker{TKind}"/> in a fresh, steady world.</summary>
    private static long CrossTrigger<TKind>(out int entered)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var box = PhysicsScene.StaticShape<BoxCollider>("Marker", new Vector3(0, 1, 12));
        box.Size = new Vector3(4, 3, 4);
        box.IsTrigger = true;
        var marker = box.GameObject.AddComponent<Marker<TKind>>();
        var rb = PhysicsScene.DynamicBox("Walker", new Vector3(0, 1.5f, 0), Vector3.One);
        rb.UseGravity = false;
        s.Steps(30); // the scene is up and steady
        long before = GC.GetAllocatedBytesForCurrentThread();
        rb.Velocity = new Vector3(0, 0, 8);
        s.Steps(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        entered = marker.Entered;
        return allocated;
    }

    [Fact]
    public void The_first_trigger_a_running_world_sees_allocates_nothing_even_for_a_behaviour_type_never_touched_before()
    {
        // What the process does once whatever the world (its first trigger sort, its first calls) is done here,
        // in another world with another behaviour type, so each world and type measured is as fresh as a new
        // level's. Three fresh types, each in its own world, and the least they allocate: on a busy machine the
        // runtime now and then does a little work of its own on the test's thread (finishing a compile), which
        // is not the world's; something the world allocates for a new type shows in all three.
        CrossTrigger<First>(out _);
        long a = CrossTrigger<A>(out int enteredA);
        long b = CrossTrigger<B>(out int enteredB);
        long c = CrossTrigger<C>(out int enteredC);
        Assert.Equal([1, 1, 1], new[] { enteredA, enteredB, enteredC });
        Assert.Equal(0, Math.Min(a, Math.Min(b, c)));
    }

    /// <summary>
    /// A pooled projectile or wreck: an object with a body, a solid box and a trigger, switched off
    /// and on again many times, as the game's pools do. Once it has been built, coming back costs nothing,
    /// and it collides and triggers as it did the first time.
    /// </summary>
    [Fact]
    public void An_object_switched_off_and_on_again_keeps_its_body_and_shapes_and_allocates_nothing()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var zone = PhysicsScene.StaticShape<BoxCollider>("Zone", new Vector3(0, 1, 0));
        zone.Size = new Vector3(40, 2, 40);
        zone.IsTrigger = true;
        var counter = zone.GameObject.AddComponent<Marker<Pooled>>();
        var rb = PhysicsScene.DynamicBox("Shot", new Vector3(0, 3, 0), Vector3.One);
        var trigger = rb.GameObject.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1.5f;
        var go = rb.GameObject;

        void Cycle()
        {
            go.SetActive(false);
            s.Steps(2);
            rb.Transform.Position = new Vector3(0, 3, 0);
            go.SetActive(true);
            s.Steps(40); // falls into the zone and lands on the ground
        }

        Cycle();
        int first = counter.Entered;
        Cycle(); // every list and every kept shape has its size
        int entered = counter.Entered;
        int perCycle = entered - first; // the body's box and its trigger each come into the zone
        Assert.Equal(first, perCycle);
        // The smallest of a few windows of ten cycles: a busy machine's background compiling is not the world's.
        int cycles = 0;
        long allocated = AllocationProbe.SteadyBytes(() => { Cycle(); cycles++; }, framesPerWindow: 10);

        Assert.Equal(entered + cycles * perCycle, counter.Entered);
        Assert.InRange(rb.Transform.Position.Y, 0.3f, 0.7f); // resting on the ground, not through it
        Assert.Equal(0, allocated);
    }

    /// <summary>A box whose size changed while it was switched off comes back at its new size.</summary>
    [Fact]
    public void A_collider_resized_while_switched_off_comes_back_at_its_new_size()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var rb = PhysicsScene.DynamicBox("Crate", new Vector3(0, 3, 0), Vector3.One);
        s.Steps(90);
        Assert.InRange(rb.Transform.Position.Y, 0.4f, 0.6f);
        rb.GameObject.SetActive(false);
        s.Steps(1);
        rb.GetComponent<BoxCollider>()!.Size = new Vector3(3, 3, 3);
        rb.Transform.Position = new Vector3(0, 3, 0);
        rb.GameObject.SetActive(true);
        s.Steps(90);
        Assert.InRange(rb.Transform.Position.Y, 1.4f, 1.6f);
    }

    /// <summary>An object removed while switched off leaves nothing behind in the world.</summary>
    [Fact]
    public void An_object_removed_while_switched_off_leaves_the_world()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var rb = PhysicsScene.DynamicBox("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var wall = PhysicsScene.StaticShape<BoxCollider>("Wall", new Vector3(5, 1, 0));
        s.Steps(5);
        int bodies = s.WorldBodyCount;
        rb.GameObject.SetActive(false);
        wall.GameObject.SetActive(false);
        s.Steps(1);
        EngineObject.Destroy(rb.GameObject);
        EngineObject.Destroy(wall.GameObject);
        s.Steps(2);
        Assert.Equal(bodies - 2, s.WorldBodyCount);
    }
}
