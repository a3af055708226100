using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game;

/// <summary>
/// The vehicles of a heli or car mission: when the mission starts, one copy of the vehicle at each
/// spawn point, under the mission's objective. Helicopters are handed the waypoint set of their point
/// and fly it in a loop; so are cars where the spawner has a set for their point (each car then keeps
/// to its own street instead of all driving the template's one route).
/// </summary>
public class TTMSpawnner : Behaviour
{
    public Transform?[] spawnPoints = [];
    /// <summary>The vehicle template.</summary>
    public GameObject? vehicle;
    /// <summary>One waypoint set (a parent of waypoints) per spawn point, for helicopters and for cars that each drive their own.</summary>
    [Optional("a car spawner may leave its cars the template's route")] public GameObject?[] waypoints = [];
    public bool isHeli;
    public bool isCar;
    /// <summary>The spawned vehicles become its children.</summary>
    public GameObject? objective;

    /// <summary>Spawns the mission's vehicles: a helicopter per point on its route, and (also when both are set) a car per point.</summary>
    public void Spawn()
    {
        if (vehicle is null || !vehicle) return;
        var parent = objective is { } o && o ? o.Transform : null;
        if (isHeli)
        {
            for (int i = 0; i < spawnPoints.Length; i++)
            {
                if (spawnPoints[i] is not { } point || !point) continue;
                var copy = SpawnPool.Current.Spawn(vehicle, point.Position, Quaternion.Identity, parent);
                SetRoute(copy, i < waypoints.Length ? waypoints[i] : null);
            }
        }
        if (isCar)
        {
            for (int i = 0; i < spawnPoints.Length; i++)
            {
                if (spawnPoints[i] is not { } point || !point) continue;
                var copy = SpawnPool.Current.Spawn(vehicle, point.Position, Quaternion.Identity, parent);
                // A car handed a route of its own drives it; one without keeps the template's.
                if (!isHeli && i < waypoints.Length && waypoints[i] is { } route) SetRoute(copy, route);
            }
        }
    }

    /// <summary>One vehicle at <paramref name="point"/>, unrotated and with no parent, flying the route <paramref name="route"/>.</summary>
    public GameObject? SpawnOnce(Transform point, GameObject? route)
    {
        if (vehicle is null || !vehicle || point is null || !point) return null;
        var copy = SpawnPool.Current.Spawn(vehicle, point.Position, Quaternion.Identity);
        SetRoute(copy, route);
        return copy;
    }

    private static void SetRoute(GameObject copy, GameObject? route)
    {
        var mover = copy.GetComponent<IMovementController>();
        if (mover is not null) mover.move_points = route;
    }
}
