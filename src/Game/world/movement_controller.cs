using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game;

/// <summary>
/// Drives its object round a loop of waypoints: the children of <see cref="move_points"/>, in order,
/// starting from the second (the vehicle stands at the first), facing each in turn and flying or
/// driving at <see cref="speed"/> without ever passing it. A flying car holds still while the player
/// is within <see cref="maxDistToPlayer"/> and goes on once the player is farther. A bike switches its
/// <see cref="EnableObjects"/> on each time it is switched on. Switched off and on again (the mission
/// spawners and the restores do so), it starts its route over; a route handed over while it runs is
/// taken up from its second point.
/// </summary>
public sealed class movement_controller : Behaviour, IMovementController
{
    /// <summary>Metres per second.</summary>
    public float speed = 1f;
    /// <summary>The parent whose children are the waypoints.</summary>
    [Optional("handed its route by the level or by a mission spawner")] public GameObject? move_points;
    /// <summary>A waypoint counts as reached at this distance or less.</summary>
    public float stop_distance = 0.5f;
    /// <summary>Whether it moves; a flying car clears it while the player is near.</summary>
    public bool local_moving_bool = true;

    [Optional("a flying car takes the player's current form")] public Transform? player;
    public float maxDistToPlayer = 20f;
    public float currentDist;
    public bool isFlyingCar;

    public bool isBike;
    [Optional("only a bike has them")] public GameObject?[] EnableObjects = [];

    GameObject? IMovementController.move_points { get => move_points; set => move_points = value; }

    private readonly List<Transform> _points = new();
    private Transform? _target;
    private int _counter;
    private GameObject? _routeOf;
    private bool _restart = true;

    /// <summary>The waypoint it is heading for (none without a route).</summary>
    public Transform? Target => _target;

    protected override void OnEnable()
    {
        _restart = true;
        if (!isBike) return;
        foreach (var o in EnableObjects)
            if (o is not null && o) o.SetActive(true);
    }

    protected override void Update()
    {
        if (_restart || !ReferenceEquals(_routeOf, move_points)) TakeRoute();
        if (local_moving_bool && _target is not null && _target) Move(_target);
        if (isFlyingCar) WatchPlayer();
    }

    // The waypoints in order, and the first target: one on from the start (the second child, or the
    // only one when there is one).
    private void TakeRoute()
    {
        _restart = false;
        _routeOf = move_points;
        _points.Clear();
        _counter = 0;
        _target = null;
        if (move_points is null || !move_points) return;
        var parent = move_points.Transform;
        for (int i = 0; i < parent.ChildCount; i++) _points.Add(parent.GetChild(i));
        NextTarget();
    }

    private void NextTarget()
    {
        if (_points.Count == 0) return;
        _counter++;
        if (_counter >= _points.Count) _counter = 0;
        _target = _points[_counter];
    }

    private void Move(Transform target)
    {
        var t = Transform;
        var here = t.Position;
        var to = target.Position - here;
        float left = to.Length();
        if (left > 1e-4f) t.LookAt(target.Position);
        float step = speed * Time.DeltaTime;
        t.Position = step >= left ? target.Position : here + to * (step / left);
        if (Vector3.Distance(t.Position, target.Position) <= stop_distance) NextTarget();
    }

    private void WatchPlayer()
    {
        if (player is null || !player) player = GameManager1.instance?.activePlayer;
        if (player is null || !player) return;
        currentDist = Vector3.Distance(Transform.Position, player.Position);
        local_moving_bool = currentDist > maxDistToPlayer;
    }
}
