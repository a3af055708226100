using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Steelshift.Engine;

// Which colliders and bodies are in the world. Enabling, disabling, removing or changing one only
// marks it; the next step or query applies every mark at once (a builder that adds a body after its
// colliders costs one rebuild, not two). A body or collider that is switched off keeps its library
// body and shapes, parked without shapes, so the pools that switch projectiles, wrecks and enemies
// off and on again make nothing new; they leave the library only when they are removed.
public sealed partial class PhysicsWorld
{
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _colliders = new();
    private readonly Dictionary<ulong, Collider> _byShapeId = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _massDirty = new();
    private readonly List<Collider> _scratchColliders = new();
    private bool _dirty;
    private bool _flushing;

    internal void Mark(Collider c)
    {
        c.World = this;
        if (c.Pending) return;
        c.Pending = true;
        _pendingColliders.Add(c);
        _dirty = true;
    }

    internal void Mark(Rigidbody rb)
    {
        rb.World = this;
        if (rb.Pending) return;
        rb.Pending = true;
        _pendingBodies.Add(rb);
        _dirty = true;
    }

    /// <summary>Applies every pending change (joins, leaves, rebuilt shapes, new masses).</summary>
    internal void Flush()
    {
        if (!_dirty || _flushing) return;
        _flushing = true;
        try
        {
            while (_dirty)
            {
                _dirty = false;
                for (int i = 0; i < _pendingBodies.Count; i++)
                {
                    var rb = _pendingBodies[i];
                    rb.Pending = false;
                    bool want = rb.IsEnabledAndActive && !rb.IsDestroyed;
                    if (want && rb.Body is null) CreateBody(rb);
                    else if (!want && rb.Body is not null) DestroyBody(rb);
                    if (rb.IsDestroyed && rb.Parked is not null)
                    {
                        _world.Remove(rb.Parked);
                        rb.Parked = null;
                    }
                }
                _pendingBodies.Clear();
                for (int i = 0; i < _pendingColliders.Count; i++)
                {
                    var c = _pendingColliders[i];
                    c.Pending = false;
                    if (c.Registered) RemoveCollider(c);
                    if (c.IsEnabledAndActive && !c.IsDestroyed) AddCollider(c, ResolveBody(c));
                    else if (c.IsDestroyed) ForgetParked(c);
                }
                _pendingColliders.Clear();
                for (int i = 0; i < _massDirty.Count; i++) UpdateMass(_massDirty[i]);
                _massDirty.Clear();
            }
        }
        finally { _flushing = false; }
    }

    private void CreateBody(Rigidbody rb)
    {
        var body = rb.Parked ?? _world.CreateRigidBody();
        rb.Parked = null;
        body.Tag = rb;
        body.Damping = (0f, 0f); // drag is ours, per second
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Velocity = JVector.Zero; // a kept body comes back still
        body.AngularVelocity = JVector.Zero;
        body.AffectedByGravity = rb.UseGravity;
        body.Friction = rb.Friction;
        body.Restitution = rb.Bounciness;
        body.EnableCcd = rb.ContinuousCollision;
        body.AllowedMotion = Rigidbody.ToMotionAxes(rb.Constraints);
        var t = rb.Transform;
        if (!MathUtil.IsFinite(t.Position) || !MathUtil.IsFinite(t.Rotation)) PlaceNonFiniteNew(rb);
        rb.LastFinitePosition = t.Position;
        rb.LastFiniteRotation = t.Rotation;
        body.Orientation = PhysicsMath.ToJ(t.Rotation);
        body.Position = PhysicsMath.ToJ(t.Position);
        rb.Body = body;
        rb.CenterOfMassInUse = Vector3.Zero;
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        rb.TakePendingVelocities(body);
        _bodies.Add(rb);
        MarkMass(rb);
        // Colliders below now belong to this body (they were static or part of a body further up).
        rb.GameObject.GetComponentsInChildren(false, _scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++)
            if (_scratchColliders[i].IsEnabledAndActive) Mark(_scratchColliders[i]);
        _scratchColliders.Clear();
    }

    private void DestroyBody(Rigidbody rb)
    {
        for (int i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.Colliders[i];
            RemoveCollider(c);
            Mark(c); // becomes static, or joins a body further up
        }
        if (rb.IsDestroyed) _world.Remove(rb.Body!);
        else
        {
            // Kept for the object's next switch-on: shapeless and static, it meets nothing and costs no step.
            var body = rb.Body!;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.MotionType = MotionType.Static;
            rb.Parked = body;
        }
        rb.Body = null;
        rb.ClearQueued();
        rb.HasMoveTarget = rb.HasRotateTarget = false;
        _bodies.Remove(rb);
        _massDirty.Remove(rb);
    }

    /// <summary>The nearest body on the collider's object or above it.</summary>
    private static Rigidbody? ResolveBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { Body: not null, IsDestroyed: false } rb) return rb;
        }
        return null;
    }

    private void AddCollider(Collider c, Rigidbody? rb)
    {
        var t = c.Transform;
        var scale = PhysicsMath.Abs(t.LossyScale);
        Vector3 position = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        if (rb is not null) RelativePose(rb.Transform, t, out position, out rotation);
        var shift = rb?.CenterOfMassInUse ?? Vector3.Zero;
        if (!TakeKeptShapes(c, scale, position, rotation, shift))
        {
            c.PlacedScale = scale;
            c.BuildShapes(c.Shapes, position, rotation, scale, shift);
            c.ShapeStale = false;
        }
        for (int i = 0; i < c.Shapes.Count; i++) _byShapeId[c.Shapes[i].ShapeId] = c;
        if (rb is not null)
        {
            AttachShapes(rb.Body!, c.Shapes);
            rb.Body!.SetActivationState(true); // new proxies of a sleeper would miss their first overlaps
            rb.Colliders.Add(c);
            c.Attached = rb;
            c.PlacedPosition = position;
            c.PlacedRotation = rotation;
            MarkMass(rb);
        }
        else
        {
            var body = c.ParkedStatic ?? _world.CreateRigidBody();
            c.ParkedStatic = null;
            body.MotionType = MotionType.Static;
            body.Tag = c;
            body.Friction = 0f; // the moving body's own friction decides
            body.Restitution = 0f;
            body.Orientation = PhysicsMath.ToJ(t.Rotation);
            body.Position = PhysicsMath.ToJ(t.Position);
            AttachShapes(body, c.Shapes);
            c.StaticBody = body;
            c.PlacedPosition = t.Position;
            c.PlacedRotation = t.Rotation;
        }
        c.ParentAtResolve = t.Parent;
        c.Registered = true;
        c.Version++;
        _colliders.Add(c);
    }

    private void RemoveCollider(Collider c)
    {
        for (int i = 0; i < c.Shapes.Count; i++) _byShapeId.Remove(c.Shapes[i].ShapeId);
        if (c.Attached is { } rb)
        {
            if (rb.Body is not null) DetachShapes(rb.Body, c.Shapes);
            rb.Colliders.Remove(c);
            MarkMass(rb);
        }
        else if (c.StaticBody is not null)
        {
            if (c.IsDestroyed) _world.Remove(c.StaticBody);
            else
            {
                DetachShapes(c.StaticBody, c.Shapes);
                c.ParkedStatic = c.StaticBody;
            }
            c.StaticBody = null;
        }
        // The shapes wait for the collider's next switch-on unless it is gone or its size changed.
        c.KeptShapes.Clear();
        if (!c.IsDestroyed && !c.ShapeStale)
            for (int i = 0; i < c.Shapes.Count; i++) c.KeptShapes.Add(c.Shapes[i]);
        c.Shapes.Clear();
        c.Attached = null;
        c.Registered = false;
        _colliders.Remove(c);
    }

    /// <summary>Puts the shapes a switched-off collider kept back in place; false when they must be built anew.</summary>
    private static bool TakeKeptShapes(Collider c, Vector3 scale, Vector3 position, Quaternion rotation, Vector3 shift)
    {
        var kept = c.KeptShapes;
        bool reuse = kept.Count > 0 && !c.ShapeStale && c.PlacedScale == scale;
        if (reuse)
        {
            for (int i = 0; i < kept.Count; i++) c.Shapes.Add(kept[i]);
            if (!c.TryPlace(position, rotation, shift))
            {
                c.Shapes.Clear();
                reuse = false;
            }
        }
        kept.Clear();
        return reuse;
    }

    // One shape at a time: the library's list overloads walk their argument as a boxed sequence.
    private static void AttachShapes(JBody body, List<RigidBodyShape> shapes)
    {
        for (int i = 0; i < shapes.Count; i++) body.AddShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    private static void DetachShapes(JBody body, List<RigidBodyShape> shapes)
    {
        for (int i = 0; i < shapes.Count; i++) body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Lets the library forget what a removed collider kept while it was switched off.</summary>
    private void ForgetParked(Collider c)
    {
        c.KeptShapes.Clear();
        if (c.ParkedStatic is null) return;
        _world.Remove(c.ParkedStatic);
        c.ParkedStatic = null;
    }

    private void MarkMass(Rigidbody rb)
    {
        if (!_massDirty.Contains(rb)) _massDirty.Add(rb);
        _dirty = true;
    }

    /// <summary>
    /// Mass, inertia and centre of mass from the body's solid colliders at uniform density. The body
    /// origin in the library is the centre of mass; shapes are shifted so the transform stays put.
    /// </summary>
    internal void UpdateMass(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        float volume = 0f;
        var weighted = Vector3.Zero;
        var shift = rb.CenterOfMassInUse;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes)
            {
                if (s is not ColliderShape cs) continue;
                cs.CalculateMassInertia(out _, out var com, out float m);
                volume += m;
                weighted += (PhysicsMath.ToV(com) + shift) * m;
            }
        }
        var center = !rb.AutomaticCenterOfMass ? rb.ChosenCenterOfMass : volume > 0f ? weighted / volume : Vector3.Zero;
        if (center != shift) MoveCenterOfMass(rb, center);

        var inertia = JSymmetricMatrix.Zero;
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var s in c.Shapes)
            {
                if (s is not ColliderShape cs) continue;
                cs.CalculateMassInertia(out var part, out _, out _);
                inertia += part;
            }
        }
        float mass = rb.Mass;
        // No solid shape: a small sphere's inertia, so the body still turns sensibly.
        inertia = volume > 0f ? inertia * (mass / volume) : JSymmetricMatrix.Identity * (0.1f * mass);
        body.SetMassInertia(inertia, mass);
    }

    private void MoveCenterOfMass(Rigidbody rb, Vector3 center)
    {
        rb.CenterOfMassInUse = center;
        _scratchColliders.Clear();
        foreach (var c in rb.Colliders)
            if (!c.TryShift(center)) _scratchColliders.Add(c);
        foreach (var c in _scratchColliders)
        {
            RemoveCollider(c);
            AddCollider(c, rb);
        }
        _scratchColliders.Clear();
        var t = rb.Transform;
        rb.Body!.Position = PhysicsMath.ToJ(t.Position + Vector3.Transform(center, t.Rotation));
    }

    /// <summary>Puts the body where its transform is (a teleport; velocities are kept).</summary>
    internal void Teleport(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        var t = rb.Transform;
        var p = t.Position;
        var q = t.Rotation;
        if (!MathUtil.IsFinite(p) || !MathUtil.IsFinite(q)) { Restore(rb); return; }
        body.Orientation = PhysicsMath.ToJ(q);
        body.Position = PhysicsMath.ToJ(p + Vector3.Transform(rb.CenterOfMassInUse, q));
        rb.SyncedPosition = p;
        rb.SyncedRotation = q;
    }

    /// <summary>Pose of <paramref name="child"/> in the frame of <paramref name="body"/> (world units).</summary>
    internal static void RelativePose(Transform body, Transform child, out Vector3 position, out Quaternion rotation)
    {
        var inv = Quaternion.Conjugate(body.Rotation);
        position = Vector3.Transform(child.Position - body.Position, inv);
        rotation = Quaternion.Normalize(inv * child.Rotation);
    }
}
