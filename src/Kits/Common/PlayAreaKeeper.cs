using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits;

/// <summary>
/// Keeps a player's form in the playable area: a form that leaves the world's bounds (walks off the
/// edge of the city, falls below the ground, flies out of reach) is put back on the nearest walkable
/// point of the navigation mesh, at rest. The physics hands a form with a body over after each step;
/// a form without one is checked at each fixed update. Where the mesh has no point near, the form
/// goes back to where it first stood.
/// </summary>
public sealed class PlayAreaKeeper : Behaviour, IOutOfBoundsHandler
{
    /// <summary>How far from the edge of the area the mesh is searched for a point to stand on, in metres.</summary>
    public float SearchRadius = 40f;

    /// <summary>Height above the mesh the form is set down at, so it lands rather than sinks.</summary>
    public float Lift = 0.3f;

    /// <summary>
    /// A flying form that reaches the edge of the area in the air is held there, at its own height, as
    /// by a wall it cannot see, instead of being set down on the ground. Below the floor it is set down
    /// like any other form.
    /// </summary>
    public bool Flies;

    /// <summary>How far inside the edge a flying form is held, in metres.</summary>
    public const float EdgeMargin = 1f;

    /// <summary>Times the form was brought back.</summary>
    public int Returns { get; private set; }

    private Rigidbody? _body;
    private Vector3 _home;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _home = Transform.Position;
    }

    protected override void FixedUpdate()
    {
        if (_body is not null && _body.IsActiveAndEnabled) return; // the physics reports a body itself
        if (Runtime.Require().Physics.Bounds is { } bounds && !bounds.Contains(Transform.Position)) OnLeftWorldBounds(bounds);
    }

    public void OnLeftWorldBounds(WorldBounds bounds)
    {
        var p = Transform.Position;
        bool held = Flies && MathUtil.IsFinite(p) && p.Y > bounds.Min.Y;
        var at = held ? Inside(bounds, p) : ReturnPoint(bounds) + new Vector3(0f, Lift, 0f);
        if (_body is not null && _body.IsActiveAndEnabled)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
            _body.Position = at;
        }
        else Transform.Position = at;
        if (Returns++ == 0)
            Log.Info(held ? $"'{GameObject.Name}' reached the edge of the play area; it is held there."
                : $"'{GameObject.Name}' left the play area; it is put back on the nearest walkable ground.");
    }

    /// <summary>The point a little inside the edge nearest <paramref name="p"/>, at its height (under the ceiling).</summary>
    private static Vector3 Inside(WorldBounds bounds, Vector3 p)
    {
        var margin = new Vector3(EdgeMargin, EdgeMargin, EdgeMargin);
        return Vector3.Clamp(p, bounds.Min + margin, bounds.Max - margin);
    }

    /// <summary>The walkable point nearest the form, looked for from the nearest point inside the bounds and the mesh.</summary>
    private Vector3 ReturnPoint(WorldBounds bounds)
    {
        var inside = bounds.ClosestPoint(Transform.Position);
        var mesh = Runtime.Require().Navigation.Mesh;
        if (mesh is null) return _home;
        var area = mesh.Bounds;
        float edge = mesh.CellSize * 0.5f; // the far faces belong to no cell
        float x = Math.Clamp(inside.X, area.XMin, area.XMax - edge);
        float z = Math.Clamp(inside.Z, area.YMin, area.YMax - edge);
        var probe = new Vector3(x, mesh.HeightAt(x, z), z);
        return mesh.SamplePosition(probe, out var hit, SearchRadius) ? hit.Position : _home;
    }
}
