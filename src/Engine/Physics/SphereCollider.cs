/*
 * Builds one Jitter sphere from the radius and scale, and tests it against query spheres.
 * BuildShapes stores WorldRadius, which OverlapsSphere reads, so a build must come first; until
 * then it is zero.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Steelshift.Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The scaled radius, as built.</summary>
    internal float WorldRadius { get; private set; }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 translation, Quaternion rotation, Vector3 scale, Vector3 shift)
    {
        // The sign of the radius is dropped: -0.5 at scale (1, 2, 3) gives 1.5. A zero radius
        // becomes MinimumExtent.
        WorldRadius = MathF.Max(MathF.Abs(_radius) * PhysicsMath.MaxComponent(scale), MinimumExtent);
        var sphere = new SphereShape(WorldRadius);
        into.Add(new ColliderShape(this, sphere, PlaceCenter(translation, rotation, Center, scale), rotation, shift));
    }

    internal override bool TryPlace(Vector3 translation, Quaternion rotation, Vector3 centerOfMass) =>
        TryPlacePrimitive(translation, rotation, rotation, centerOfMass);

    internal override bool OverlapsSphere(RigidBodyShape shape, Vector3 center, float radius)
    {
        // The cast throws unless the shape is a ColliderShape, the kind BuildShapes adds.
        var at = ((ColliderShape)shape).FromPrimitive(Vector3.Zero);
        float reach = radius + WorldRadius;
        // Comparing squares avoids a square root, and spheres that just touch count as
        // overlapping.
        return Vector3.DistanceSquared(at, center) <= reach * reach;
    }
}
