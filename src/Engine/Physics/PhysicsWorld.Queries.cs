/*
 * Answers ray casts, sphere casts and sphere overlaps against the library's dynamic tree and turns
 * the shapes it finds into colliders. Each query first flushes pending registry changes, then
 * writes its mask, trigger choice and skipped body into fields, because the filter callbacks
 * receive nothing but a proxy or a result. Single-hit casts let the tree pick the hit through
 * those filters. The collecting queries gather candidate proxies, test each one exactly, then sort
 * and drop duplicates in scratch lists. Those fields and lists are shared by the queries, so one
 * must finish before the next begins.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Steelshift.Engine;

// Ray casts, sphere casts and sphere overlaps. They see the world as of the last step plus any
// colliders added or removed since; call SyncTransforms first to see objects moved since the step.
// A ray that starts inside a collider does not report that collider. Filters are cached delegates
// reading fields, so a query allocates nothing.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    /// <summary>
    /// Empty between queries: the sink only appends, so each collector clears this list when done,
    /// or the next query would test stale proxies again.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<RaycastHit> _hitScratch = new();
    private readonly List<Collider> _overlapScratch = new();
    /// <summary>
    /// This and the next two fields are the arguments of the running query. They must be set before
    /// the tree is called, since RayPre and Accepts read them from inside it.
    /// </summary>
    private int _queryMask;
    private bool _queryTriggers;
    private JBody? _querySkipBody;
    /// <summary>
    /// Raised by one for each collecting pass. A collider whose QueryStamp equals it has already
    /// been taken in this pass, so no marks need resetting afterwards.
    /// </summary>
    private int _queryStamp;

    // ---------------------------------------------------------------- rays

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>, on a layer of <paramref name="layerMask"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastExcluding(origin, direction, maxDistance, layerMask, triggers, null, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastExcluding(origin, direction, maxDistance, layerMask, triggers, null, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastExcluding(origin, direction, maxDistance, layerMask, triggers, null, out _);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastExcluding(ray.Origin, ray.Direction, maxDistance, layerMask, triggers, null, out hit);

    /// <summary>A ray cast that looks through every collider of <paramref name="skip"/> (a wheel's own car).</summary>
    internal bool RaycastExcluding(Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, JBody? skip, out RaycastHit hit)
    {
        hit = default;
        // Passes direction and distance by ref: from here on direction has unit length, which is
        // what makes lambda a distance in world units.
        if (!BeginRay(ref direction, ref maxDistance, layerMask, triggers, skip)) return false;
        bool found = _world.DynamicTree.RayCast(PhysicsMath.ToJ(origin), PhysicsMath.ToJ(direction), maxDistance,
            _rayPre, _rayPost, out var proxy, out var normal, out float lambda);
        // Dropped as soon as the tree returns, so the field does not go on holding a body that may
        // later leave the world.
        _querySkipBody = null;
        if (!found || OwnerOf(proxy) is not { } collider) return false;
        hit = new RaycastHit
        {
            Distance = lambda,
            Point = origin + direction * lambda,
            Normal = PhysicsMath.ToV(normal),
            Collider = collider,
        };
        return true;
    }

    /// <summary>Every collider along the ray (nearest hit of each), nearest first. Allocates the array.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        return _hitScratch.ToArray();
    }

    /// <summary>Like <see cref="RaycastAll"/> into the caller's buffer; returns how many were written.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        // The hits are sorted by now, so a buffer that is too small gets the nearest ones: with 5
        // hits and room for 3, the far 2 are left out.
        int n = Math.Min(results.Length, _hitScratch.Count);
        for (int i = 0; i < n; i++) results[i] = _hitScratch[i];
        return n;
    }

    /// <summary>
    /// Leaves its result in _hitScratch, sorted by distance with one entry per collider. A rejected
    /// ray leaves the list empty, because the clear comes before BeginRay.
    /// </summary>
    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _hitScratch.Clear();
        if (!BeginRay(ref direction, ref maxDistance, layerMask, triggers, null)) return;
        var o = PhysicsMath.ToJ(origin);
        var d = PhysicsMath.ToJ(direction);
        var sink = new ProxySink(_candidates);
        // This query takes no length and no filter, so the loop below must apply the layer,
        // trigger and distance rules itself.
        _world.DynamicTree.Query(ref sink, o, d);
        foreach (var proxy in _candidates)
        {
            if (proxy is not RigidBodyShape shape || !RayPre(proxy)) continue;
            // Lambda 0 is refused here just as RayPost does for single casts, so both kinds of ray
            // agree about starting inside a shape.
            if (!shape.RayCast(o, d, out var normal, out float lambda) || lambda <= 0f || lambda > maxDistance) continue;
            _hitScratch.Add(new RaycastHit
            {
                Distance = lambda,
                Point = origin + direction * lambda,
                Normal = PhysicsMath.ToV(normal),
                Collider = OwnerOf(proxy)!,
            });
        }
        _candidates.Clear();
        // The span looks straight into the list's storage, so nothing may be added to the list
        // while it is in use; RemoveRange comes only after its last use.
        var hits = CollectionsMarshal.AsSpan(_hitScratch);
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // one hit per collider (a mesh may be struck on several triangles): keep the nearest
        int stamp = ++_queryStamp, kept = 0;
        // Compacts in place: kept never passes i, so no unread hit is overwritten. With A at 2, B
        // at 3 and A at 5, the first two stay and the last is cut off. This relies on the sort, as
        // the first entry seen for a collider is the one that stays.
        for (int i = 0; i < hits.Length; i++)
        {
            if (hits[i].Collider.QueryStamp == stamp) continue;
            hits[i].Collider.QueryStamp = stamp;
            hits[kept++] = hits[i];
        }
        _hitScratch.RemoveRange(kept, _hitScratch.Count - kept);
    }

    /// <summary>Sweeps a sphere of <paramref name="radius"/> along the ray; reports the first collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // Written as a negated comparison so that NaN, like zero or a negative radius, falls back
        // to a plain ray.
        if (!(radius > 0f)) return RaycastExcluding(origin, direction, maxDistance, layerMask, triggers, null, out hit);
        if (!BeginRay(ref direction, ref maxDistance, layerMask, triggers, null)) return false;
        var o = PhysicsMath.ToJ(origin);
        var d = PhysicsMath.ToJ(direction);
        bool found = _world.DynamicTree.SweepCastSphere(radius, o, d, maxDistance, _sweepPre, _sweepPost,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        if (!found || OwnerOf(proxy) is not { } collider) return false;
        // Point comes from the sweep's contact, since origin plus direction times lambda would
        // give the sphere's centre at that moment and not the place it touches.
        hit = new RaycastHit
        {
            Distance = lambda,
            Point = PhysicsMath.ToV(pointB),
            Normal = -Vector3.Normalize(PhysicsMath.ToV(normal)),
            Collider = collider,
        };
        return true;
    }

    /// <summary>
    /// Prepares a ray or sweep, and returns false when it cannot hit anything. The flush comes
    /// before the checks, so pending registry changes are applied even for a rejected ray.
    /// </summary>
    private bool BeginRay(ref Vector3 direction, ref float maxDistance, int layerMask, QueryTriggerInteraction triggers, JBody? skip)
    {
        Flush();
        float len = direction.Length();
        // The negated comparisons also reject NaN in the direction or the distance. A direction
        // too short to normalise, or so long that its length overflows to infinity, is rejected
        // too.
        if (!(len > 1e-12f) || !(maxDistance > 0f) || !float.IsFinite(len)) return false;
        // The caller's direction sets only the heading: (0, 0, 5) with a maxDistance of 10 reaches
        // 10 units, not 50.
        direction /= len;
        // Keeps the length finite, because infinity times a zero direction component would be NaN.
        if (float.IsPositiveInfinity(maxDistance)) maxDistance = float.MaxValue;
        _queryMask = layerMask;
        // An explicit Collide wins over the world's QueriesHitTriggers setting, which counts only
        // for UseGlobal; otherwise triggers are left out.
        _queryTriggers = triggers == QueryTriggerInteraction.Collide
                         || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        _querySkipBody = skip;
        return true;
    }

    /// <summary>
    /// A proxy without an owning collider is refused, so code that runs after this filter can rely
    /// on OwnerOf. The cast to RigidBodyShape is reached only when a body is to be skipped.
    /// </summary>
    private bool RayPre(IDynamicTreeProxy proxy) =>
        OwnerOf(proxy) is { } c && Accepts(c) && (_querySkipBody is null || ((RigidBodyShape)proxy).RigidBody != _querySkipBody);

    // The library reports lambda 0 for a ray that starts inside a shape: not a hit.
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    /// <summary>
    /// Drops contacts at lambda 0, the same rule as for rays, so a sphere cast reports only what it
    /// reaches after moving.
    /// </summary>
    private static bool SweepPost(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    /// <summary>
    /// Layer 3 tests bit 8 of the mask. The comparison is with zero and not "greater than", because
    /// layer 31 is the sign bit and gives a negative number.
    /// </summary>
    private bool Accepts(Collider c) =>
        (_queryMask & (1 << (c.GameObject.Layer & 31))) != 0 && (_queryTriggers || !c.IsTrigger);

    // ---------------------------------------------------------------- spheres

    /// <summary>Every collider touching or inside the sphere, in creation order. Allocates the array.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectOverlaps(center, radius, layerMask, triggers);
        var result = _overlapScratch.ToArray();
        _overlapScratch.Clear();
        return result;
    }

    /// <summary>Like <see cref="OverlapSphere"/> into the caller's buffer; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        CollectOverlaps(center, radius, layerMask, triggers);
        // A buffer that is too small keeps the colliders created first, not the closest ones.
        int n = Math.Min(results.Length, _overlapScratch.Count);
        for (int i = 0; i < n; i++) results[i] = _overlapScratch[i];
        _overlapScratch.Clear();
        return n;
    }

    /// <summary>Whether any collider touches the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Runs the full collection and then looks only at the count. The default mask here is
        // DefaultRaycastLayers, whereas the overlap methods default to AllLayers.
        CollectOverlaps(center, radius, layerMask, triggers);
        bool any = _overlapScratch.Count > 0;
        _overlapScratch.Clear();
        return any;
    }

    /// <summary>
    /// Leaves the matches in _overlapScratch for the caller to read and then clear, so the list
    /// does not keep colliders alive between queries.
    /// </summary>
    private void CollectOverlaps(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        _overlapScratch.Clear();
        Flush();
        // A radius of zero is allowed and tests a single point; negative, NaN and infinite radii
        // find nothing.
        if (!(radius >= 0f) || !float.IsFinite(radius)) return;
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggerInteraction.Collide
                         || (triggers == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);
        // The box encloses the sphere: centre (1, 2, 3) with radius 2 spans (-1, 0, 1) to (3, 4,
        // 5). Its corners lie outside the sphere, so OverlapsSphere must still confirm each
        // candidate.
        var box = new JBoundingBox(PhysicsMath.ToJ(center - new Vector3(radius)), PhysicsMath.ToJ(center + new Vector3(radius)));
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, box);
        int stamp = ++_queryStamp;
        foreach (var proxy in _candidates)
        {
            if (OwnerOf(proxy) is not { } c || c.QueryStamp == stamp || !Accepts(c)) continue;
            if (!c.OverlapsSphere((RigidBodyShape)proxy, center, radius)) continue;
            // Stamped only after a confirmed overlap. Stamping earlier would let one missed shape
            // hide the collider's other shapes.
            c.QueryStamp = stamp;
            _overlapScratch.Add(c);
        }
        _candidates.Clear();
        // Sorting makes the result independent of the order in which the tree visits its proxies.
        CollectionsMarshal.AsSpan(_overlapScratch).Sort(static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
    }

    /// <summary>Collects the tree's candidates into a reused list.</summary>
    private readonly struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }
}
