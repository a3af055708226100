using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// The space the game is played in: an axis-aligned box from the lowest point anything may fall to up
/// to the highest it may fly. A scene sets it from the extent of its ground (<see cref="PhysicsWorld.Bounds"/>);
/// a body that leaves it is handed to its <see cref="IOutOfBoundsHandler"/> or removed.
/// </summary>
public readonly record struct WorldBounds
{
    public WorldBounds(Vector3 min, Vector3 max)
    {
        Min = Vector3.Min(min, max);
        Max = Vector3.Max(min, max);
    }

    public Vector3 Min { get; }
    public Vector3 Max { get; }

    /// <summary>
    /// The ground's square of half-width <paramref name="halfExtent"/> round the origin, from
    /// <paramref name="floorDepth"/> below the ground's top at <paramref name="groundY"/> to
    /// <paramref name="ceiling"/> above it.
    /// </summary>
    public static WorldBounds AroundGround(float halfExtent, float groundY, float floorDepth, float ceiling) =>
        new(new Vector3(-halfExtent, groundY - floorDepth, -halfExtent), new Vector3(halfExtent, groundY + ceiling, halfExtent));

    /// <summary>The smallest box that holds both.</summary>
    public WorldBounds Union(WorldBounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>Whether the point lies inside (on the faces counts as inside; a point that is not a number never does).</summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>The point inside nearest <paramref name="p"/>; the box's centre when <paramref name="p"/> is not finite.</summary>
    public Vector3 ClosestPoint(Vector3 p) =>
        MathUtil.IsFinite(p) ? Vector3.Clamp(p, Min, Max) : (Min + Max) * 0.5f;
}

/// <summary>
/// Takes over when its object's body leaves the <see cref="WorldBounds"/>: a player's form is brought
/// back, not removed. Bodies whose object has none are removed.
/// </summary>
public interface IOutOfBoundsHandler
{
    /// <summary>Called after the physics step in which the body was found outside.</summary>
    void OnLeftWorldBounds(WorldBounds bounds);
}
