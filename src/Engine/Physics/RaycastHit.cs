using System.Numerics;

namespace Steelshift.Engine;

/// <summary>What a ray or a sphere cast struck first.</summary>
public struct RaycastHit
{
    /// <summary>Distance from the origin along the (normalised) direction.</summary>
    public float Distance;

    /// <summary>World point of impact.</summary>
    public Vector3 Point;

    /// <summary>Surface normal at the point, pointing out of the struck collider.</summary>
    public Vector3 Normal;

    /// <summary>The collider struck.</summary>
    public Collider Collider;

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The body's transform when there is a body, else the collider's.</summary>
    public readonly Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    public readonly GameObject GameObject => Collider.GameObject;

    public override readonly string ToString() => $"hit {Collider?.Name} at {Distance:0.###} ({Point})";
}

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float len = direction.Length();
        Direction = len > 1e-12f ? direction / len : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }

    /// <summary>Always of length one.</summary>
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin}, {Direction})";
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="PhysicsWorld.QueriesHitTriggers"/> (off unless the game turns it on).</summary>
    UseGlobal = 0,

    /// <summary>Look through triggers.</summary>
    Ignore = 1,

    /// <summary>Report triggers like solid colliders.</summary>
    Collide = 2,
}
