using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Steelshift.Engine;

/// <summary>A box of <see cref="Size"/> (edge lengths in the object's frame) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the object's own frame, before scaling.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    /// <summary>Half the scaled edge lengths, as built (valid while the collider is in the world).</summary>
    internal Vector3 HalfExtents { get; private set; }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 translation, Quaternion rotation, Vector3 scale, Vector3 shift)
    {
        var size = Vector3.Max(PhysicsMath.Abs(_size) * scale, new Vector3(MinimumExtent));
        HalfExtents = size * 0.5f;
        var box = new BoxShape(PhysicsMath.ToJ(size));
        into.Add(new ColliderShape(this, box, PlaceCenter(translation, rotation, Center, scale), rotation, shift));
    }

    internal override bool TryPlace(Vector3 translation, Quaternion rotation, Vector3 centerOfMass) =>
        TryPlacePrimitive(translation, rotation, rotation, centerOfMass);

    internal override bool OverlapsSphere(RigidBodyShape shape, Vector3 center, float radius)
    {
        var s = (ColliderShape)shape;
        var local = s.ToPrimitive(center);
        var h = HalfExtents;
        var closest = Vector3.Clamp(local, -h, h);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }
}
