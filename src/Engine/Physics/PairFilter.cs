using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Steelshift.Engine;

/// <summary>
/// The broad-phase gate of the world. Every pair of shapes whose boxes overlap passes here before the
/// narrow phase. Pairs of layers that ignore each other, and pairs the game told to ignore, stop here.
/// A pair with a trigger never collides: it is tested for overlap and handed to the trigger tracker
/// instead (the library has no trigger flag of its own).
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;
    private readonly object _gate = new();

    public PairFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        var a = PhysicsWorld.OwnerOf(proxyA);
        var b = PhysicsWorld.OwnerOf(proxyB);
        if (a is null || b is null) return true;
        if (!_world.PairAllowed(a, b)) return false;
        if (!a.IsTrigger && !b.IsTrigger) return true;

        // Triggers report only when at least one side has a body (a static zone ignores static walls).
        if (a.Attached is null && b.Attached is null) return false;
        var shapeA = (RigidBodyShape)proxyA;
        var shapeB = (RigidBodyShape)proxyB;
        ref var da = ref shapeA.RigidBody.Data;
        ref var db = ref shapeB.RigidBody.Data;
        if (!NarrowPhase.Overlap(shapeA, shapeB, da.Orientation, db.Orientation, da.Position, db.Position)) return false;
        var pair = ContactPair.Of(a, b, out bool swapped);
        pair.ShapeA = swapped ? shapeB.ShapeId : shapeA.ShapeId;
        pair.ShapeB = swapped ? shapeA.ShapeId : shapeB.ShapeId;
        if (_world.MultiThreaded)
        {
            lock (_gate) _world.TriggerFound.Add(pair);
        }
        else _world.TriggerFound.Add(pair);
        return false;
    }
}
