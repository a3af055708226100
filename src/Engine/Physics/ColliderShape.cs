using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Steelshift.Engine;

/// <summary>
/// A primitive (box, sphere, capsule) placed in its body's frame, remembering the collider it was
/// built for. The placement is kept twice: as the physics library needs it (shifted so the body's
/// centre of mass is its origin) and unshifted, so the centre of mass can be computed again.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape primitive, Vector3 translation, Quaternion rotation, Vector3 shift)
        : base(primitive, PhysicsMath.ToJ(translation - shift), PhysicsMath.RotationMatrix(rotation))
    {
        Owner = owner;
        BaseTranslation = translation;
        LocalRotation = rotation;
    }

    public Collider Owner { get; }

    /// <summary>Placement relative to the body's transform origin, before the centre-of-mass shift.</summary>
    public Vector3 BaseTranslation { get; private set; }

    /// <summary>Rotation of the primitive in the body's frame.</summary>
    public Quaternion LocalRotation { get; private set; }

    /// <summary>Placement in the body frame as the library uses it (after the shift).</summary>
    public Vector3 ShiftedTranslation => PhysicsMath.ToV(Translation);

    /// <summary>Moves the shape inside its body; <paramref name="centerOfMass"/> is the body's current shift.</summary>
    public void Place(Vector3 translation, Quaternion rotation, Vector3 centerOfMass)
    {
        BaseTranslation = translation;
        if (rotation != LocalRotation)
        {
            LocalRotation = rotation;
            Transformation = PhysicsMath.RotationMatrix(rotation);
        }
        Translation = PhysicsMath.ToJ(translation - centerOfMass);
    }

    /// <summary>Shifts the shape so that <paramref name="centerOfMass"/> (in the transform's frame) becomes the body origin.</summary>
    public void Shift(Vector3 centerOfMass) => Translation = PhysicsMath.ToJ(BaseTranslation - centerOfMass);

    /// <summary>A world point expressed in the primitive's own frame.</summary>
    public Vector3 ToPrimitive(Vector3 world)
    {
        ref var data = ref RigidBody.Data;
        var inBody = Vector3.Transform(world - PhysicsMath.ToV(data.Position), Quaternion.Conjugate(PhysicsMath.ToQ(data.Orientation)));
        return Vector3.Transform(inBody - ShiftedTranslation, Quaternion.Conjugate(LocalRotation));
    }

    /// <summary>A point of the primitive's frame in world space.</summary>
    public Vector3 FromPrimitive(Vector3 local)
    {
        ref var data = ref RigidBody.Data;
        var inBody = Vector3.Transform(local, LocalRotation) + ShiftedTranslation;
        return Vector3.Transform(inBody, PhysicsMath.ToQ(data.Orientation)) + PhysicsMath.ToV(data.Position);
    }
}

/// <summary>One triangle of a mesh collider, remembering its collider.</summary>
internal sealed class MeshTriangleShape : TriangleShape
{
    public MeshTriangleShape(MeshCollider owner, TriangleMesh mesh, int index) : base(mesh, index) => Owner = owner;

    public MeshCollider Owner { get; }
}
