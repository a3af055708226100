using System.Numerics;
using Jitter2.Dynamics;

namespace Steelshift.Engine;

// Keeping bodies and transforms in step. Before a step: a transform moved by a script teleports its
// body, a static collider follows its transform, a collider moved inside its body is placed again.
// After a step: every body that moved writes its pose to its transform.
public sealed partial class PhysicsWorld
{
    // Relative poses of child colliders are recomputed from world values each step; below these
    // tolerances the child has not moved (the difference is rounding, not a script).
    private const float ChildMoveTolerance = 1e-4f;
    private const float ChildTurnTolerance = 1e-6f;

    private void SyncBodiesFromTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.Transform;
            if (t.Position != rb.SyncedPosition || t.Rotation != rb.SyncedRotation) Teleport(rb);
        }
    }

    /// <summary>Follows moved colliders; true when some need a rebuild (a new parent, a changed mesh).</summary>
    private bool SyncCollidersFromTransforms()
    {
        bool rebuild = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var t = c.Transform;
            if (!ReferenceEquals(t.Parent, c.ParentAtResolve)
                || (c is MeshCollider m && (m.SharedMesh?.Version ?? -1) != m.BuiltVersion))
            {
                Mark(c);
                rebuild = true;
                continue;
            }
            var rb = c.Attached;
            if (rb is null)
            {
                var p = t.Position;
                var q = t.Rotation;
                if (p == c.PlacedPosition && q == c.PlacedRotation) continue;
                var body = c.StaticBody!;
                body.Orientation = PhysicsMath.ToJ(q);
                body.Position = PhysicsMath.ToJ(p);
                c.PlacedPosition = p;
                c.PlacedRotation = q;
            }
            else if (!ReferenceEquals(c.GameObject, rb.GameObject))
            {
                RelativePose(rb.Transform, t, out var p, out var q);
                if (Vector3.DistanceSquared(p, c.PlacedPosition) < ChildMoveTolerance * ChildMoveTolerance
                    && MathF.Abs(Quaternion.Dot(q, c.PlacedRotation)) > 1f - ChildTurnTolerance) continue;
                c.PlacedPosition = p;
                c.PlacedRotation = q;
                if (c.TryPlace(p, q, rb.CenterOfMassInUse))
                {
                    for (int k = 0; k < c.Shapes.Count; k++) _world.DynamicTree.Update(c.Shapes[k]);
                    rb.Body!.SetActivationState(true);
                }
                else
                {
                    Mark(c);
                    rebuild = true;
                }
            }
        }
        return rebuild;
    }

    /// <summary>Queued forces, drag and spin limits; kinematic targets become this step's velocities.</summary>
    private void PrepareBodies(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (body.MotionType == MotionType.Kinematic && (rb.HasMoveTarget || rb.HasRotateTarget))
            {
                var orientation = PhysicsMath.ToQ(body.Orientation);
                var target = rb.HasRotateTarget ? rb.RotateTarget : orientation;
                if (rb.HasRotateTarget)
                    body.AngularVelocity = PhysicsMath.ToJ(PhysicsMath.AngularVelocityBetween(orientation, target, dt));
                if (rb.HasMoveTarget)
                {
                    var targetCenter = rb.MoveTarget + Vector3.Transform(rb.CenterOfMassInUse, target);
                    body.Velocity = PhysicsMath.ToJ((targetCenter - PhysicsMath.ToV(body.Position)) / dt);
                }
            }
            rb.BeforeStep(dt);
        }
    }

    /// <summary>Writes moved bodies' poses to their transforms; ends kinematic moves.</summary>
    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.HasMoveTarget || rb.HasRotateTarget)
            {
                // A move lasts one step; the body stops unless the script moves it again.
                ref var data = ref body.Data;
                if (rb.HasMoveTarget) data.Velocity = default;
                if (rb.HasRotateTarget) data.AngularVelocity = default;
                rb.HasMoveTarget = rb.HasRotateTarget = false;
            }
            else if (!body.IsActive)
            {
                // Fell asleep this step after wheels or forces had pushed it: nothing moves a sleeper.
                ref var data = ref body.Data;
                if (data.MotionType == MotionType.Dynamic) data.Velocity = data.AngularVelocity = default;
                continue;
            }
            var q = PhysicsMath.ToQ(body.Orientation);
            var p = PhysicsMath.ToV(body.Position) - Vector3.Transform(rb.CenterOfMassInUse, q);
            var t = rb.Transform;
            if (p == rb.SyncedPosition && q == rb.SyncedRotation) continue;
            t.Position = p;
            t.Rotation = q;
            rb.SyncedPosition = t.Position;
            rb.SyncedRotation = t.Rotation;
        }
    }
}
