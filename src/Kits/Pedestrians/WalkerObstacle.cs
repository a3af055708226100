using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Pedestrians;

/// <summary>
/// A body that walkers give way to (the player's robot, a car, the tank): its footprint on the ground,
/// round (<see cref="Radius"/>) or a box turned with its object (<see cref="Size"/> across and along it),
/// and how high it stands. It joins the walkers' list of obstacles while it is switched on.
/// </summary>
public sealed class WalkerObstacle : Behaviour
{
    /// <summary>Radius of a round footprint; 0 or less for a box.</summary>
    public float Radius;

    /// <summary>A box footprint's width (local x) and length (local z), in metres.</summary>
    public Vector2 Size = new(2f, 4f);

    /// <summary>The footprint's middle, in the object's own frame (only x and z count).</summary>
    public Vector3 Center;

    /// <summary>How high the body stands above its origin; a walker not within that span passes under or over it.</summary>
    public float Height = 2f;

    /// <summary>When set, a round footprint as wide and tall as the object's capsule, read when it is switched on.</summary>
    public bool FitToCapsule;

    private WalkerObstacles? _list;

    // Where the footprint stands this frame, worked out at the first walker's question and shared by the rest.
    private int _frame = -1;
    private Vector3 _centre, _right, _forward;
    private float _bottom, _bound;

    protected override void OnEnable()
    {
        _frame = -1;
        if (FitToCapsule && GetComponent<CapsuleCollider>() is { } capsule)
        {
            Radius = capsule.Radius;
            Height = capsule.Center.Y + capsule.Height * 0.5f;
        }
        _list = WalkerObstacles.Current;
        _list.Add(this);
    }

    protected override void OnDisable()
    {
        _list?.Remove(this);
        _list = null;
    }

    /// <summary>
    /// How far the ground point <paramref name="p"/> is from the footprint's edge (negative inside),
    /// and the way out of it, flat on the ground.
    /// </summary>
    public float Gap(Vector3 p, out Vector3 away)
    {
        Place();
        var right = _right;
        var forward = _forward;
        var d = p - _centre;
        d.Y = 0f;
        if (Radius > 0f)
        {
            float len = d.Length();
            away = len > 1e-5f ? d / len : forward;
            return len - Radius;
        }
        float lx = Vector3.Dot(d, right), lz = Vector3.Dot(d, forward);
        float hx = MathF.Abs(Size.X) * 0.5f, hz = MathF.Abs(Size.Y) * 0.5f;
        float ox = MathF.Abs(lx) - hx, oz = MathF.Abs(lz) - hz;
        float sx = lx < 0f ? -1f : 1f, sz = lz < 0f ? -1f : 1f;
        if (ox > 0f || oz > 0f)
        {
            var outside = right * (sx * MathF.Max(ox, 0f)) + forward * (sz * MathF.Max(oz, 0f));
            float len = outside.Length();
            away = outside / len;
            return len;
        }
        // Inside: out through the nearer side.
        away = ox > oz ? right * sx : forward * sz;
        return MathF.Max(ox, oz);
    }

    /// <summary>Whether a walker standing at height <paramref name="y"/>, <paramref name="tall"/> metres tall, meets the body's height span.</summary>
    public bool Spans(float y, float tall)
    {
        Place();
        return y < _bottom + Height && y + tall > _bottom;
    }

    /// <summary>Whether the ground point <paramref name="p"/> is within <paramref name="reach"/> of the footprint's bounding circle: a cheap test before <see cref="Gap"/>.</summary>
    public bool Near(Vector3 p, float reach)
    {
        Place();
        float dx = p.X - _centre.X, dz = p.Z - _centre.Z, r = _bound + reach;
        return dx * dx + dz * dz <= r * r;
    }

    private void Place()
    {
        int frame = Time.FrameCount;
        if (frame == _frame) return;
        _frame = frame;
        var t = Transform;
        _right = Flat(t.Right, Vector3.UnitX);
        _forward = Flat(t.Forward, Vector3.UnitZ);
        var at = t.Position;
        _bottom = at.Y;
        _centre = at + _right * Center.X + _forward * Center.Z;
        _bound = Radius > 0f ? Radius : 0.5f * MathF.Sqrt(Size.X * Size.X + Size.Y * Size.Y);
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : fallback;
    }
}

/// <summary>The bodies walkers give way to in the running game: every switched-on <see cref="WalkerObstacle"/>.</summary>
public sealed class WalkerObstacles
{
    private readonly List<WalkerObstacle> _bodies = new(8);

    /// <summary>The list of the running game.</summary>
    public static WalkerObstacles Current => Runtime.Require().Local(static () => new WalkerObstacles());

    public IReadOnlyList<WalkerObstacle> Bodies => _bodies;

    public void Add(WalkerObstacle body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    public void Remove(WalkerObstacle body) => _bodies.Remove(body);
}
