/*
 * Checks that the physics world keeps up when a game removes a body, reparents, turns, scales or
 * moves a collider, or tells a pair to ignore each other. A test sets up a PhysicsScene, makes the
 * change, lets the world notice it through a step, a SyncTransforms call or the query itself, and
 * then looks from above with a downward ray. The hit's collider and distance show both what is
 * there and where its top lies. AttachedRigidbody shows which body a collider belongs to.
 */
using System.Numerics;

namespace Steelshift.Engine.Tests.Physics;

/// <summary>Colliders follow what the game does to their objects between steps.</summary>
public class ColliderChangeTests
{
    [Fact]
    public void Removing_the_body_leaves_its_collider_static_where_it_was()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var rb = PhysicsScene.DynamicBox("Crate", new Vector3(0, 5, 0), Vector3.One);
        s.Steps(10);
        // Read in mid-fall, before the body goes, so that any later movement shows as a
        // difference.
        float y = rb.Transform.Position.Y;
        var box = rb.GetComponent<BoxCollider>()!;
        EngineObject.DestroyImmediate(rb);
        s.Steps(30);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Null(box.AttachedRigidbody);
        Assert.True(s.World.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
        // The box is 1 m high, so its top is at y + 0.5; with y at 4.8 the ray from 20 would
        // travel 14.7.
        Assert.Equal(20 - (y + 0.5f), hit.Distance, 3);
    }

    [Fact]
    public void A_collider_put_under_a_body_joins_it_and_falls_with_it()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var lid = PhysicsScene.StaticShape<BoxCollider>("Lid", new Vector3(10, 6, 0));
        var rb = PhysicsScene.DynamicBox("Crate", new Vector3(10, 5, 0), Vector3.One, mass: 4f);
        // Without gravity the crate waits just below the lid until the two are joined; otherwise
        // it would fall away during the first five steps.
        rb.UseGravity = false;
        s.Steps(5);
        Assert.Null(lid.AttachedRigidbody);

        lid.Transform.SetParent(rb.Transform);
        rb.UseGravity = true;
        s.Steps(120);
        Assert.Same(rb, lid.AttachedRigidbody);
        // The crate's centre rests at 0.5 and the lid stays 1 m above it, giving 1.5.
        Assert.InRange(lid.Transform.Position.Y, 1.45f, 1.55f); // stacked on the crate, which rests on the ground
        // Two equal boxes with centres at 0 and 1 in the body's space balance halfway, at 0.5, so
        // the lid's mass is counted in.
        Assert.Equal(new Vector3(0, 0.5f, 0), rb.CenterOfMass, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void A_child_collider_turned_inside_its_body_is_found_where_it_now_is()
    {
        using var s = new PhysicsScene();
        var root = GameObject.Create("Tank", new Vector3(0, 1, 0));
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        root.AddComponent<BoxCollider>();
        var pivot = GameObject.Create("Turret", new Vector3(0, 1, 0), root.Transform);
        var barrel = GameObject.Create("Barrel", new Vector3(0, 1, 2), pivot.Transform);
        barrel.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 2f);
        s.Steps(1);
        Assert.True(s.World.Raycast(new Vector3(0, 10, 2), -Vector3.UnitY, out var hit));
        Assert.Equal("Barrel", hit.Collider.Name);

        // A quarter turn about Y carries the barrel's centre from (0, 1, 2) to (2, 1, 0) although
        // its own local transform is untouched, so the change has to be noticed through the
        // parent.
        pivot.Transform.LocalRotation = MathUtil.Euler(0, 90, 0); // the barrel now points along +X
        // Brings the colliders up to date without running a step, so the rays below see the new
        // pose.
        s.World.SyncTransforms();
        Assert.True(s.World.Raycast(new Vector3(2, 10, 0), -Vector3.UnitY, out hit));
        Assert.Equal("Barrel", hit.Collider.Name);
        // True if the ray misses, or if it hits something else; the name is read only after a hit.
        Assert.True(s.World.Raycast(new Vector3(0, 10, 2), -Vector3.UnitY, out hit, 20f) == false || hit.Collider.Name != "Barrel");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Sizes_follow_the_scale_of_the_object(float scale)
    {
        using var s = new PhysicsScene();
        var box = PhysicsScene.StaticShape<BoxCollider>("Box", new Vector3(0, 0, 0));
        box.Size = new Vector3(2, 2, 2);
        box.Center = new Vector3(0, 1, 0);
        box.Transform.LocalScale = new Vector3(1, scale, 1);
        Assert.True(s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        // No step runs before the ray, so the query itself must see the new size and scale. Scale
        // 2 puts the top at 4 and the distance at 6; scale 0.5 gives 1 and 9.
        Assert.Equal(10 - 2 * scale, hit.Distance, 3); // top at (centre 1 + half size 1) times the scale
    }

    [Fact]
    public void A_static_collider_moved_by_a_script_is_found_at_its_new_place()
    {
        using var s = new PhysicsScene();
        var door = PhysicsScene.StaticShape<BoxCollider>("Door", Vector3.Zero);
        Assert.True(s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _));
        door.Transform.Position = new Vector3(5, 0, 0);
        s.Steps(1);
        // This scene has no ground, so any hit here would be the door left behind at its old
        // place.
        Assert.False(s.World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _));
        Assert.True(s.World.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Same(door, hit.Collider);
    }

    [Fact]
    public void Two_colliders_told_to_ignore_each_other_pass_through()
    {
        using var s = new PhysicsScene();
        var floor = s.Ground();
        var rb = PhysicsScene.DynamicBox("Crate", new Vector3(0, 2, 0), Vector3.One);
        s.World.IgnoreCollision(floor, rb.GetComponent<BoxCollider>()!);
        s.Steps(100);
        Assert.True(rb.Transform.Position.Y < -5f);
        // Asked with the two colliders in the opposite order from the call above: the pair has no
        // direction.
        Assert.True(s.World.GetIgnoreCollision(rb.GetComponent<BoxCollider>()!, floor));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code. Rounding could
        /// put close neighbours in different buckets, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
