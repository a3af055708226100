using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Steelshift.Engine;

/// <summary>
/// A capsule: a cylinder of <see cref="Radius"/> with round caps, <see cref="Height"/> long from cap to
/// cap, along the object's X, Y or Z axis (<see cref="Direction"/> 0, 1 or 2). The usual body of a walker.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private int _direction = 1;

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

    /// <summary>Total length including both caps; never shorter than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The axis the capsule runs along: 0 X, 1 Y, 2 Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            value = Math.Clamp(value, 0, 2);
            if (_direction == value) return;
            _direction = value;
            ShapeChanged();
        }
    }

    internal float WorldRadius { get; private set; }

    /// <summary>Half the distance between the two cap centres, as built.</summary>
    internal float WorldHalfLength { get; private set; }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 translation, Quaternion rotation, Vector3 scale, Vector3 shift)
    {
        float along = PhysicsMath.Axis(scale, _direction);
        float across = _direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            1 => MathF.Max(scale.X, scale.Z),
            _ => MathF.Max(scale.X, scale.Y),
        };
        WorldRadius = MathF.Max(MathF.Abs(_radius) * across, MinimumExtent);
        float length = MathF.Max(0f, MathF.Abs(_height) * along - 2f * WorldRadius);
        WorldHalfLength = length * 0.5f;
        var capsule = new CapsuleShape(WorldRadius, length);
        var shapeRotation = rotation * PhysicsMath.YToAxis(_direction);
        into.Add(new ColliderShape(this, capsule, PlaceCenter(translation, rotation, Center, scale), shapeRotation, shift));
    }

    internal override bool TryPlace(Vector3 translation, Quaternion rotation, Vector3 centerOfMass) =>
        TryPlacePrimitive(translation, rotation, rotation * PhysicsMath.YToAxis(_direction), centerOfMass);

    internal override bool OverlapsSphere(RigidBodyShape shape, Vector3 center, float radius)
    {
        var s = (ColliderShape)shape;
        var a = s.FromPrimitive(new Vector3(0, WorldHalfLength, 0));
        var b = s.FromPrimitive(new Vector3(0, -WorldHalfLength, 0));
        float reach = radius + WorldRadius;
        return Vector3.DistanceSquared(PhysicsMath.ClosestOnSegment(center, a, b), center) <= reach * reach;
    }
}
