using System.Numerics;

namespace Steelshift.Engine;

/// <summary>
/// Something an agent cannot walk through, as the navigation builder sees it: a box turned about the
/// vertical axis, or an upright cylinder. Only its footprint on the ground and its vertical span count.
/// </summary>
internal readonly struct NavObstacle
{
    private readonly Vector2 _center;     // world (x, z)
    private readonly Vector2 _halfSize;   // box: half extents along its own x and z; cylinder: unused
    private readonly float _cos, _sin;    // box: its turn about +Y
    private readonly float _radius;       // cylinder only
    private readonly bool _isCircle;

    /// <summary>Lowest and highest world height the obstacle fills.</summary>
    public readonly float Bottom, Top;

    private NavObstacle(Vector2 center, Vector2 halfSize, float yawDegrees, float radius, bool circle, float bottom, float top)
    {
        _center = center;
        _halfSize = Vector2.Abs(halfSize);
        float yaw = yawDegrees * MathUtil.Deg2Rad;
        _cos = MathF.Cos(yaw);
        _sin = MathF.Sin(yaw);
        _radius = MathF.Abs(radius);
        _isCircle = circle;
        Bottom = MathF.Min(bottom, top);
        Top = MathF.Max(bottom, top);
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/>, turned <paramref name="yawDegrees"/> about +Y.</summary>
    public static NavObstacle Box(Vector3 center, Vector3 size, float yawDegrees) =>
        new(new Vector2(center.X, center.Z), new Vector2(size.X, size.Z) * 0.5f, yawDegrees, 0f, false,
            center.Y - MathF.Abs(size.Y) * 0.5f, center.Y + MathF.Abs(size.Y) * 0.5f);

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>.</summary>
    public static NavObstacle Circle(Vector3 baseCenter, float radius, float height) =>
        new(new Vector2(baseCenter.X, baseCenter.Z), Vector2.Zero, 0f, radius, true, baseCenter.Y, baseCenter.Y + height);

    /// <summary>The footprint's bounding rectangle grown by <paramref name="margin"/>: (minX, minZ, maxX, maxZ).</summary>
    public Vector4 Bounds(float margin)
    {
        Vector2 ext;
        if (_isCircle) ext = new Vector2(_radius);
        else
        {
            float ac = MathF.Abs(_cos), asn = MathF.Abs(_sin);
            ext = new Vector2(_halfSize.X * ac + _halfSize.Y * asn, _halfSize.X * asn + _halfSize.Y * ac);
        }
        ext += new Vector2(margin);
        return new Vector4(_center.X - ext.X, _center.Y - ext.Y, _center.X + ext.X, _center.Y + ext.Y);
    }

    /// <summary>Distance on the ground from <paramref name="p"/> (x, z) to the footprint; 0 inside.</summary>
    public float DistanceTo(Vector2 p)
    {
        var d = p - _center;
        if (_isCircle) return MathF.Max(0f, d.Length() - _radius);
        // Into the box's own frame: undo its turn about +Y (the turn takes local (x, z) to (x cos + z sin, z cos - x sin)).
        var local = new Vector2(d.X * _cos - d.Y * _sin, d.X * _sin + d.Y * _cos);
        var outside = Vector2.Max(Vector2.Abs(local) - _halfSize, Vector2.Zero);
        return outside.Length();
    }

    /// <summary>
    /// Whether the obstacle stands in the way of an agent on ground at <paramref name="ground"/>: it rises
    /// higher than the agent can step over and starts lower than the agent's head.
    /// </summary>
    public bool Blocks(float ground, float maxClimb, float agentHeight) =>
        Top > ground + maxClimb && Bottom < ground + agentHeight;
}
