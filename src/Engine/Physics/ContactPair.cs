using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// Two colliders in contact (or overlapping) during one step, in a fixed order: <see cref="A"/> is the
/// one created first. The order makes every list of pairs, and so every callback order, repeatable.
/// </summary>
internal struct ContactPair
{
    public Collider A;
    public Collider B;
    /// <summary>Bodies of the two sides when the contact was seen (kept for the exit after a removal).</summary>
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public long KeyA;
    public long KeyB;
    /// <summary>Library shape ids of the contact (A's, B's): orders several contacts of one pair repeatably.</summary>
    public ulong ShapeA;
    public ulong ShapeB;
    /// <summary>Build versions of the two colliders when the pair was seen.</summary>
    public int VersionA;
    public int VersionB;
    /// <summary>First contact point (collisions only).</summary>
    public Vector3 Point;
    /// <summary>Contact normal pointing from B toward A.</summary>
    public Vector3 Normal;
    public float Separation;
    /// <summary>Velocity of A minus velocity of B when the step began.</summary>
    public Vector3 RelativeVelocity;

    /// <summary>The pair of <paramref name="x"/> and <paramref name="y"/>; <paramref name="swapped"/> tells whether y came first.</summary>
    public static ContactPair Of(Collider x, Collider y, out bool swapped)
    {
        swapped = y.CreationOrder < x.CreationOrder;
        var a = swapped ? y : x;
        var b = swapped ? x : y;
        return new ContactPair
        {
            A = a,
            B = b,
            BodyA = a.Attached,
            BodyB = b.Attached,
            KeyA = a.CreationOrder,
            KeyB = b.CreationOrder,
            VersionA = a.Version,
            VersionB = b.Version,
        };
    }

    /// <summary>Order of the colliders only: one pair, however many contacts it has.</summary>
    public readonly int CompareTo(in ContactPair other)
    {
        int c = KeyA.CompareTo(other.KeyA);
        return c != 0 ? c : KeyB.CompareTo(other.KeyB);
    }

    /// <summary>Order of the colliders, then of the contact's shapes (the lowest-numbered contact of a pair comes first).</summary>
    public readonly int CompareWithShapes(in ContactPair other)
    {
        int c = CompareTo(other);
        if (c != 0) return c;
        c = ShapeA.CompareTo(other.ShapeA);
        return c != 0 ? c : ShapeB.CompareTo(other.ShapeB);
    }
}

/// <summary>Sorts pairs by their colliders' creation order (one cached delegate: sorting allocates nothing).</summary>
internal static class ContactPairOrder
{
    public static readonly Comparison<ContactPair> Comparison = static (x, y) => x.CompareWithShapes(y);
}

/// <summary>An unordered pair of colliders, as a set key.</summary>
internal readonly struct ColliderPairKey : IEquatable<ColliderPairKey>
{
    private readonly Collider _first;
    private readonly Collider _second;

    public ColliderPairKey(Collider a, Collider b)
    {
        bool swap = b.CreationOrder < a.CreationOrder;
        _first = swap ? b : a;
        _second = swap ? a : b;
    }

    public bool Equals(ColliderPairKey other) =>
        ReferenceEquals(_first, other._first) && ReferenceEquals(_second, other._second);

    public override bool Equals(object? obj) => obj is ColliderPairKey k && Equals(k);

    public override int GetHashCode() => HashCode.Combine(_first.CreationOrder, _second.CreationOrder);
}
