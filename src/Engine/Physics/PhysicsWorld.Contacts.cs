using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Steelshift.Engine;

// Contacts after a step. Triggers: the pairs the broad-phase gate found overlapping (plus pairs that
// still hold because both sides sleep). Collisions: every contact of every body with at least one
// point. Each tracker diffs against the previous step; the callbacks then run in pair order (the
// colliders' creation order), triggers first, side A then side B.
public sealed partial class PhysicsWorld
{
    private readonly ContactTracker _triggers;
    private readonly ContactTracker _collisions;
    private readonly Collision _collision = new();

    /// <summary>Where the broad-phase gate puts the overlapping trigger pairs of the running step.</summary>
    internal List<ContactPair> TriggerFound => _triggers.Found;

    /// <summary>Trigger overlaps after the last step.</summary>
    public int TriggerPairCount => _triggers.ActiveCount;

    /// <summary>Touching collider pairs after the last step.</summary>
    public int CollisionPairCount => _collisions.ActiveCount;

    // Sleeping bodies drop out of the broad phase; an overlap between two resting sides still holds.
    private bool KeepSleepingTrigger(ContactPair p) =>
        p.A.Registered && p.B.Registered && p.A.Version == p.VersionA && p.B.Version == p.VersionB
        && IsResting(p.A) && IsResting(p.B) && PairAllowed(p.A, p.B);

    private static bool IsResting(Collider c) => c.Attached?.Body is not { } body || !body.IsActive;

    private void GatherCollisions()
    {
        var found = _collisions.Found;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Body!;
            foreach (var arbiter in body.Contacts)
            {
                var other = ReferenceEquals(arbiter.Body1, body) ? arbiter.Body2 : arbiter.Body1;
                // A contact between two bodies is read once, from its first body.
                if (other.Tag is Rigidbody && !ReferenceEquals(arbiter.Body1, body)) continue;
                ref var cd = ref arbiter.Handle.Data;
                uint mask = cd.UsageMask & ContactData.MaskContactAll;
                if (mask == 0) continue;
                if (!_byShapeId.TryGetValue(cd.Key.Key1, out var c1) || !_byShapeId.TryGetValue(cd.Key.Key2, out var c2)) continue;
                ref var contact = ref FirstContact(ref cd, mask);
                var b1 = arbiter.Body1;
                var b2 = arbiter.Body2;
                var p1 = PhysicsMath.ToV(b1.Position) + PhysicsMath.ToV(contact.RelativePosition1);
                var p2 = PhysicsMath.ToV(b2.Position) + PhysicsMath.ToV(contact.RelativePosition2);
                var n = PhysicsMath.ToV(contact.Normal); // from body 1 toward body 2

                var pair = ContactPair.Of(c1, c2, out bool swapped);
                // A is c1 unless swapped; the pair's normal points from B toward A.
                pair.Normal = swapped ? n : -n;
                pair.ShapeA = swapped ? cd.Key.Key2 : cd.Key.Key1;
                pair.ShapeB = swapped ? cd.Key.Key1 : cd.Key.Key2;
                pair.Point = (p1 + p2) * 0.5f;
                pair.Separation = Vector3.Dot(p2 - p1, n);
                var v1 = VelocityOf(b1);
                var v2 = VelocityOf(b2);
                pair.RelativeVelocity = swapped ? v2 - v1 : v1 - v2;
                found.Add(pair);
            }
        }
    }

    private static Vector3 VelocityOf(JBody body) => body.Tag is Rigidbody rb ? rb.PreStepVelocity : Vector3.Zero;

    private static ref ContactData.Contact FirstContact(ref ContactData cd, uint mask)
    {
        if ((mask & ContactData.MaskContact0) != 0) return ref cd.Contact0;
        if ((mask & ContactData.MaskContact1) != 0) return ref cd.Contact1;
        if ((mask & ContactData.MaskContact2) != 0) return ref cd.Contact2;
        return ref cd.Contact3;
    }

    private void Dispatch(ContactTracker tracker, bool trigger)
    {
        var events = tracker.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var pair = e.Pair;
            Deliver(e.Phase, trigger, pair.A, pair.BodyA, pair.B, pair.BodyB, in pair, forA: true);
            Deliver(e.Phase, trigger, pair.B, pair.BodyB, pair.A, pair.BodyA, in pair, forA: false);
        }
        events.Clear();
    }

    /// <summary>Calls one side: the behaviours on the collider's object, then on its body's object if that is another.</summary>
    private void Deliver(ContactPhase phase, bool trigger, Collider self, Rigidbody? selfBody, Collider other, Rigidbody? otherBody,
        in ContactPair pair, bool forA)
    {
        if (!trigger)
        {
            var normal = forA ? pair.Normal : -pair.Normal;
            var relative = forA ? pair.RelativeVelocity : -pair.RelativeVelocity;
            _collision.Set(self, other, otherBody, pair.Point, normal, pair.Separation, relative, phase == ContactPhase.Exit ? 0 : 1);
        }
        var go = self.GameObject;
        DeliverTo(go, phase, trigger, other);
        if (selfBody is not null && !ReferenceEquals(selfBody.GameObject, go)) DeliverTo(selfBody.GameObject, phase, trigger, other);
    }

    private void DeliverTo(GameObject go, ContactPhase phase, bool trigger, Collider other)
    {
        if (go.IsDestroyed || (phase != ContactPhase.Exit && !go.ActiveInHierarchyFlag)) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            var cb = b.ContactCallbacks;
            if (!(trigger ? cb.HasTrigger(phase) : cb.HasCollision(phase))) continue;
            try
            {
                if (trigger)
                {
                    if (phase == ContactPhase.Enter) b.OnTriggerEnter(other);
                    else if (phase == ContactPhase.Stay) b.OnTriggerStay(other);
                    else b.OnTriggerExit(other);
                }
                else
                {
                    if (phase == ContactPhase.Enter) b.OnCollisionEnter(_collision);
                    else if (phase == ContactPhase.Stay) b.OnCollisionStay(_collision);
                    else b.OnCollisionExit(_collision);
                }
            }
            catch (Exception ex)
            {
                _runtime.ReportScriptError(b, ex);
            }
        }
    }
}
