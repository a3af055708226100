using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Steelshift.Engine;

/// <summary>
/// A triangle mesh used as it is: ground, ramps, the odd building that a box would not fit. Meant for
/// things that never move (static, or a kinematic platform); a mesh adds no mass to a body. Each
/// triangle is one entry of the broad phase, so large flat scenes are cheaper as boxes: keep meshes
/// for the ground and the places that need them. Degenerate triangles are dropped.
/// </summary>
public sealed class MeshCollider : Collider
{
    [SerializeField] private Mesh? _sharedMesh;

    private TriangleMesh? _triangles;
    private Vector3 _builtShift;

    /// <summary>The mesh whose triangles collide; changing it (or its version) rebuilds the collider.</summary>
    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            if (ReferenceEquals(_sharedMesh, value)) return;
            _sharedMesh = value;
            ShapeChanged();
        }
    }

    /// <summary>Version of the mesh the triangles were built from.</summary>
    internal int BuiltVersion { get; private set; } = -1;

    /// <summary>Triangles in the world after degenerate ones were dropped.</summary>
    public int TriangleCount
    {
        get
        {
            World?.Flush();
            return _triangles?.Indices.Length ?? 0;
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 translation, Quaternion rotation, Vector3 scale, Vector3 shift)
    {
        _triangles = null;
        _builtShift = shift;
        var mesh = _sharedMesh;
        BuiltVersion = mesh?.Version ?? -1;
        if (mesh is null || mesh.TriangleCount == 0) return;

        var positions = mesh.Positions;
        var vertices = new JVector[positions.Length];
        for (int i = 0; i < positions.Length; i++)
            vertices[i] = PhysicsMath.ToJ(PlaceCenter(translation, rotation, Center + positions[i], scale) - shift);
        try
        {
            _triangles = new TriangleMesh(vertices, mesh.Indices, ignoreDegenerated: true);
        }
        catch (TriangleMesh.DegenerateTriangleException)
        {
            return; // nothing but slivers: no collision at all
        }
        int count = _triangles.Indices.Length;
        if (into.Capacity < into.Count + count) into.Capacity = into.Count + count;
        for (int i = 0; i < count; i++) into.Add(new MeshTriangleShape(this, _triangles, i));
    }

    // The vertices are baked into the body frame, so any move rebuilds them.
    internal override bool TryPlace(Vector3 translation, Quaternion rotation, Vector3 centerOfMass) => false;

    internal override bool TryShift(Vector3 centerOfMass) => centerOfMass == _builtShift;

    internal override bool OverlapsSphere(RigidBodyShape shape, Vector3 center, float radius)
    {
        ((TriangleShape)shape).GetWorldVertices(out var a, out var b, out var c);
        var closest = PhysicsMath.ClosestOnTriangle(center, PhysicsMath.ToV(a), PhysicsMath.ToV(b), PhysicsMath.ToV(c));
        return Vector3.DistanceSquared(closest, center) <= radius * radius;
    }
}
