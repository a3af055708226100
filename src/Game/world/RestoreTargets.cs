using Steelshift.Engine;

namespace Steelshift.Game;

// What the level's spawners reset on the things they bring back. The patrol vehicles and drone bikes
// (their repository damage), the air-drop crates and the waypoint-driven vehicles each keep their own
// health and route; the spawners only put those back, through these entries, so each of those things
// takes part in a restore by implementing its entry. Helicopters and flying cars keep their health in
// the weapon kit's damage record, which the spawners reset directly.

/// <summary>A destroyable repository that can be brought back: a patrol vehicle, a drone bike.</summary>
public interface IRestorableRepository
{
    float health { get; set; }
    bool dead { get; set; }
    /// <summary>Seconds since it was last brought back, counted up to 5.</summary>
    float time { get; set; }
    /// <summary>Its route follower, switched off and on again to start the route over; none on a standing repository.</summary>
    Behaviour? waypointMover { get; }
}

/// <summary>An air-drop crate that can be brought back once it is broken.</summary>
public interface IRestorableAirDrop
{
    int health { get; set; }
    bool isDead { get; set; }
}

/// <summary>
/// The component that drives a vehicle from waypoint to waypoint in a loop: the mission spawners hand
/// it its route, the restores switch it off and on again.
/// </summary>
public interface IMovementController
{
    /// <summary>The parent whose children are the route's waypoints.</summary>
    GameObject? move_points { get; set; }
    bool Enabled { get; set; }
}

/// <summary>Marks a vehicle driven by its movement controller, so the patrol restore knows to restart its route.</summary>
public sealed class Mytemp : Behaviour
{
}
