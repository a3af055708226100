using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.App.Autoplay;

/// <summary>
/// The way to a place along the streets: a path over the city's navigation mesh from where the player
/// stands, planned again every so often or when the place moves, and the next corner of it to head for.
/// Without a mesh (or off it) the way is straight at the place. A player who has made no headway for a
/// second while trying is stuck against something: for a moment it heads off to one side and jumps.
/// </summary>
internal sealed class BotRoute(Random random)
{
    /// <summary>Seconds between plans while walking the same way.</summary>
    public const double Replan = 1.0;

    /// <summary>A corner nearer than this is passed: the next one is headed for.</summary>
    public const float CornerReached = 1.2f;

    /// <summary>Headway under this many metres a second while trying to move counts as none.</summary>
    public const float StuckSpeed = 0.5f;

    public const double StuckAfter = 1.0, SideStepFor = 0.8;

    private readonly NavMeshPath _path = new();
    private Vector3 _goal = new(float.NaN);
    private double _plannedAt = double.NegativeInfinity;
    private int _corner;
    private Vector3 _lastAt;
    private double _lastMovedAt;
    private double _sideStepUntil = double.NegativeInfinity;
    private Vector3 _sideStep;
    private double _lastCall = double.NegativeInfinity;

    /// <summary>The bot is heading off to one side after finding itself stuck.</summary>
    public bool SteppingAside(double now) => now < _sideStepUntil;

    /// <summary>Times the bot found itself stuck.</summary>
    public int Stuck { get; private set; }

    /// <summary>
    /// The flat direction to head in from <paramref name="from"/> toward <paramref name="goal"/>, and
    /// whether to jump this frame. <paramref name="now"/> is game time.
    /// </summary>
    public Vector3 Toward(Vector3 from, Vector3 goal, double now, out bool jump)
    {
        jump = false;
        // Back to walking after a while of doing something else: the stuck watch starts from here.
        if (now - _lastCall > 0.1) Rest(from, now);
        _lastCall = now;
        if (now < _sideStepUntil) return _sideStep;
        if (Flat(goal - _goal).LengthSquared() > 4f || now - _plannedAt >= Replan) Plan(from, goal, now);
        var next = NextCorner(from, goal);
        var way = Flat(next - from);
        if (way.LengthSquared() < 1e-4f) return Vector3.Zero;
        way = Vector3.Normalize(way);
        if (IsStuck(from, now))
        {
            Stuck++;
            // A quarter to a third of a turn off the way, to a side drawn at random.
            float turn = (random.Next(2) == 0 ? -1f : 1f) * (70f + 50f * (float)random.NextDouble()) * MathUtil.Deg2Rad;
            _sideStep = Vector3.Transform(way, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
            _sideStepUntil = now + SideStepFor;
            _plannedAt = double.NegativeInfinity; // plan afresh from wherever the step ends
            jump = true;
            return _sideStep;
        }
        return way;
    }

    /// <summary>Standing still on purpose: the stuck watch starts again from here.</summary>
    private void Rest(Vector3 at, double now)
    {
        _lastAt = at;
        _lastMovedAt = now;
    }

    private void Plan(Vector3 from, Vector3 goal, double now)
    {
        _goal = goal;
        _plannedAt = now;
        _corner = 0;
        var mesh = NavMesh.Active;
        if (mesh is null || !mesh.CalculatePath(from, goal, _path)) _path.ClearCorners();
    }

    private Vector3 NextCorner(Vector3 from, Vector3 goal)
    {
        int n = _path.CornerCount;
        if (n == 0) return goal;
        // The first corner is where the path starts, under the player's feet.
        if (_corner == 0) _corner = Math.Min(1, n - 1);
        while (_corner < n - 1 && Flat(_path.GetCorner(_corner) - from).Length() < CornerReached) _corner++;
        // The path's end is the mesh's nearest point to the goal; the last stretch heads for the goal itself.
        return _corner >= n - 1 ? goal : _path.GetCorner(_corner);
    }

    private bool IsStuck(Vector3 at, double now)
    {
        if (Flat(at - _lastAt).Length() >= StuckSpeed * (float)Math.Max(now - _lastMovedAt, 0.0) && now - _lastMovedAt >= 0.25)
        {
            _lastAt = at;
            _lastMovedAt = now;
            return false;
        }
        if (now - _lastMovedAt < StuckAfter) return false;
        _lastAt = at;
        _lastMovedAt = now;
        return true;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
