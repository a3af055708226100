using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Steelshift.Engine;

/// <summary>
/// A shape that takes part in physics. A collider with no <see cref="Rigidbody"/> on its object or
/// any parent is static (ground, buildings); with one, it is part of that body, and several colliders
/// under one body make a compound shape. A trigger reports overlaps and never pushes anything.
/// Switching the collider or its object off takes it out of the world (and ends its contacts).
/// Sizes follow the transform's scale. Changes reach the world before the next physics step or query.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private bool _isTrigger;
    [SerializeField] private Vector3 _center;

    // ---- the physics service's bookkeeping (never copied to a spawned object) ----

    internal PhysicsWorld? World;
    internal Rigidbody? Attached;
    /// <summary>The collider's own static body while it belongs to no <see cref="Rigidbody"/>.</summary>
    internal JBody? StaticBody;
    internal readonly List<RigidBodyShape> Shapes = new(1);
    /// <summary>The shapes of a switched-off collider, put back as they are when it comes on again.</summary>
    internal readonly List<RigidBodyShape> KeptShapes = new(1);
    /// <summary>The static body of a switched-off collider that belonged to no body, kept without shapes.</summary>
    internal JBody? ParkedStatic;
    /// <summary>The size, centre or kind changed since the shapes were built: the kept ones may not be used.</summary>
    internal bool ShapeStale = true;
    internal bool Registered;
    internal bool Pending;
    /// <summary>Bumped each time the shapes are rebuilt.</summary>
    internal int Version;
    internal Transform? ParentAtResolve;
    /// <summary>Static: the world pose the body was given. Part of a body: the pose relative to the body's transform.</summary>
    internal Vector3 PlacedPosition;
    internal Quaternion PlacedRotation = Quaternion.Identity;
    internal Vector3 PlacedScale = Vector3.One;
    /// <summary>Last query that reported this collider (one report per query, however many shapes it has).</summary>
    internal int QueryStamp;

    /// <summary>Reports overlaps instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the shape in the object's own frame (scaled with it).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider is part of, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.Flush();
            return Attached;
        }
    }

    protected internal override void OnEnable() => GameObject.Runtime.Physics.Mark(this);

    protected internal override void OnDisable() => GameObject.Runtime.Physics.Mark(this);

    // Removed while switched off: the world lets go of what it kept for it.
    internal override void OnRemoved() => World?.Mark(this);

    /// <summary>Rebuilds the shape before the next step or query (after a size or flag changed).</summary>
    protected void ShapeChanged()
    {
        if (IsDestroyed) return;
        ShapeStale = true;
        if (Registered || IsEnabledAndActive) GameObject.Runtime.Physics.Mark(this);
    }

    /// <summary>Creates the library shapes for this collider placed in its body's frame.</summary>
    /// <param name="translation">Position of the collider's transform in the body frame.</param>
    /// <param name="rotation">Rotation of the collider's transform in the body frame.</param>
    /// <param name="scale">The collider's world scale (absolute).</param>
    /// <param name="shift">The body's centre of mass in the same frame: the body origin the shapes are placed about.</param>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 translation, Quaternion rotation, Vector3 scale, Vector3 shift);

    /// <summary>Moves already built shapes inside their body; false when the collider must be rebuilt instead.</summary>
    internal abstract bool TryPlace(Vector3 translation, Quaternion rotation, Vector3 centerOfMass);

    /// <summary>Moves the shapes so that <paramref name="centerOfMass"/> becomes the body origin; false when the collider must be rebuilt.</summary>
    internal virtual bool TryShift(Vector3 centerOfMass)
    {
        for (int i = 0; i < Shapes.Count; i++)
            if (Shapes[i] is ColliderShape cs) cs.Shift(centerOfMass);
        return true;
    }

    /// <summary>Whether one of this collider's shapes touches or lies inside the sphere.</summary>
    internal abstract bool OverlapsSphere(RigidBodyShape shape, Vector3 center, float radius);

    /// <summary>Position of the primitive's centre in the body frame (before any centre-of-mass shift).</summary>
    protected static Vector3 PlaceCenter(Vector3 translation, Quaternion rotation, Vector3 center, Vector3 scale) =>
        translation + Vector3.Transform(center * scale, rotation);

    /// <summary>Moves the single primitive shape of a box, sphere or capsule.</summary>
    protected bool TryPlacePrimitive(Vector3 translation, Quaternion rotation, Quaternion shapeRotation, Vector3 centerOfMass)
    {
        if (Shapes.Count != 1 || Shapes[0] is not ColliderShape shape) return false;
        shape.Place(PlaceCenter(translation, rotation, Center, PlacedScale), shapeRotation, centerOfMass);
        return true;
    }

    /// <summary>Smallest size a shape may have, so a collider scaled to nothing stays valid.</summary>
    protected const float MinimumExtent = 1e-4f;
}
