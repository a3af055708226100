using System.Numerics;

namespace Steelshift.Engine;

/// <summary>One point where two colliders touch.</summary>
public readonly struct ContactPoint
{
    public ContactPoint(Vector3 point, Vector3 normal, float separation, Collider thisCollider, Collider otherCollider)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
        ThisCollider = thisCollider;
        OtherCollider = otherCollider;
    }

    /// <summary>World point of contact (midway between the two surfaces).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance between the surfaces; negative while they overlap.</summary>
    public float Separation { get; }

    public Collider ThisCollider { get; }
    public Collider OtherCollider { get; }
}

/// <summary>
/// What a collision callback receives: the other collider and its object, the first contact and the
/// speed of impact. The runtime reuses one instance for every call, so copy out what you keep.
/// </summary>
public sealed class Collision
{
    private ContactPoint _contact;

    internal Collision() { }

    /// <summary>The collider that was hit (the other side).</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other body's transform when it has a body, else the other collider's.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The other side's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    public string Tag => Collider.GameObject.Tag;

    public string Name => Collider.GameObject.Name;

    public bool CompareTag(string tag) => Collider.GameObject.CompareTag(tag);

    /// <summary>Velocity of this side relative to the other when the step began (m/s).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>Contacts reported (one: the first point of the touching pair; zero on exit).</summary>
    public int ContactCount { get; private set; }

    /// <summary>The first contact point (on exit: the last one seen).</summary>
    public ContactPoint Contact => _contact;

    /// <summary>World point of the first contact.</summary>
    public Vector3 Point => _contact.Point;

    /// <summary>Unit normal of the first contact, pointing from the other collider toward this one.</summary>
    public Vector3 Normal => _contact.Normal;

    public ContactPoint GetContact(int index)
    {
        if (index != 0 || ContactCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        return _contact;
    }

    internal void Set(Collider self, Collider other, Rigidbody? otherBody, Vector3 point, Vector3 normal,
        float separation, Vector3 relativeVelocity, int contactCount)
    {
        ThisCollider = self;
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        ContactCount = contactCount;
        _contact = new ContactPoint(point, normal, separation, self, other);
    }

    public override string ToString() => $"Collision with {Collider?.Name} at {Point}";
}
