/*
 * Flies vehicles along waypoint loops and checks their targets, positions and halts frame by
 * frame. Route turns points into child objects and Vehicle puts a mover on such a route; a test
 * places the player, steps the shared world and reads the mover's Target and Transform. Further
 * tests cover a restart, a route swapped while flying, a helicopter made by a mission spawner, a
 * bike's objects and memory use in steady flight. The player's position matters for flying cars,
 * which hold still when the player is close.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game.Tests.Spawners;
using Steelshift.Kits;
using Steelshift.TestKit;

namespace Steelshift.Game.Tests.World;

/// <summary>Vehicles and helicopters flying their waypoint loops.</summary>
[Collection(LevelModes.Name)]
public class MovementControllerTests : IDisposable
{
    private readonly SpawnerWorld _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>A route of waypoints at the given points, in order.</summary>
    private static GameObject Route(params Vector3[] points)
    {
        var route = new GameObject("Route");
        // Child order is the order of flight, so the names Waypoint 0, 1, 2 follow the order of
        // the arguments.
        for (int i = 0; i < points.Length; i++) new GameObject("Waypoint " + i, route.Transform).Transform.Position = points[i];
        return route;
    }

    /// <summary>
    /// A null route is allowed, for a vehicle that is not meant to travel.
    /// </summary>
    private static movement_controller Vehicle(GameObject? route, Vector3 at, float speed, float stop = 0.5f)
    {
        var go = new GameObject("Vehicle");
        go.Transform.Position = at;
        var mover = go.AddComponent<movement_controller>();
        (mover.move_points, mover.speed, mover.stop_distance) = (route, speed, stop);
        return mover;
    }

    /// <summary>
    /// Far outside the 20-unit range set for the flying car below, so the player does not hold up a
    /// flight.
    /// </summary>
    private static readonly Vector3 Far = new(500f, 0f, 500f);

    [Fact]
    public void It_heads_first_for_the_second_waypoint_and_loops_back_to_the_first_after_the_last()
    {
        _s.Player.Transform.Position = Far;
        // One lap is 30 + 30 + about 42.4 units, some 10.2 seconds at speed 10. The 840 frames are
        // 14 seconds at sixty a second, enough to see the first target come round again.
        var route = Route(new(0, 15, 0), new(30, 15, 0), new(30, 15, 30));
        var heli = Vehicle(route, new Vector3(0, 15, 0), speed: 10f);
        var seen = new List<string>();
        // Frame by frame: the targets it takes, in order, each once per lap.
        for (int i = 0; i < 60 * 14; i++)
        {
            _s.W.Frame();
            var name = heli.Target!.GameObject.Name;
            // A name is added only when it differs from the last one, so a target held for many
            // frames counts once.
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
        }
        Assert.Equal(["Waypoint 1", "Waypoint 2", "Waypoint 0", "Waypoint 1"], seen.Take(4).ToArray());
        Assert.Equal(15f, heli.Transform.Position.Y, 3); // level flight at the route's height
    }

    [Fact]
    public void A_loop_of_one_keeps_heading_for_its_only_waypoint()
    {
        // The way is about 18 units, or 4.5 seconds at speed 4, so five seconds suffice. The
        // position must match the waypoint itself, which shows that with nowhere else to go the
        // vehicle does not stay at the edge of its stop distance.
        var heli = Vehicle(Route(new Vector3(10, 15, 0)), Vector3.Zero, speed: 4f);
        _s.Player.Transform.Position = Far;
        _s.W.RunFor(5.0);
        Assert.Equal("Waypoint 0", heli.Target!.GameObject.Name);
        Assert.Equal(new Vector3(10, 15, 0), heli.Transform.Position);
    }

    [Theory]
    [InlineData(8f, 0.5f)]
    [InlineData(120f, 0.1f)] // a step far longer than the way left: it stops on the point, not past it
    public void It_never_passes_a_waypoint_and_faces_the_one_it_flies_to(float speed, float stop)
    {
        _s.Player.Transform.Position = Far;
        // The length of 21 is chosen for the fast row: at sixty frames a second, speed 120 moves 2
        // units a frame, so whole steps would go from 20 to 22 unless the last one is cut short.
        var route = Route(new(0, 12, 0), new(21, 12, 0));
        var car = Vehicle(route, new Vector3(0, 12, 0), speed, stop);
        float farthest = 0f;
        _s.W.Frame();
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitX) > 0.999f);
        for (int i = 0; i < 240; i++)
        {
            _s.W.Frame();
            farthest = MathF.Max(farthest, car.Transform.Position.X);
        }
        // It turned for home within the stop distance of the far point, never beyond it.
        Assert.InRange(farthest, 21f - stop, 21f + 1e-4f);
    }

    [Fact]
    public void A_flying_car_holds_still_while_the_player_is_near_and_goes_on_once_the_player_is_farther()
    {
        var route = Route(new(0, 10, 0), new(100, 10, 0));
        var car = Vehicle(route, new Vector3(0, 10, 0), speed: 10f);
        (car.isFlyingCar, car.maxDistToPlayer) = (true, 20f);
        _s.Player.Transform.Position = new Vector3(5, 0, 0);
        _s.W.Frames(2); // the first frame moves it, then it sees the player 10 m off and holds
        var held = car.Transform.Position;
        _s.W.RunFor(2.0);
        Assert.Equal(held, car.Transform.Position);
        Assert.False(car.local_moving_bool);
        // The player stands 5 units along and 10 below the start, so the distance is about 11.2.
        // The lower bound of 10 shows that height counts, since on the ground plane alone it would
        // be about 5.
        Assert.InRange(car.currentDist, 10f, 20f);

        // More than 40 units away, beyond the limit of 20, so the car is free to go on from where
        // it was held.
        _s.Player.Transform.Position = new Vector3(-40, 0, 0);
        _s.W.Frames(2);
        _s.W.RunFor(1.0);
        Assert.True(car.local_moving_bool);
        Assert.InRange(car.Transform.Position.X - held.X, 9f, 11f); // about a second of flight
    }

    [Fact]
    public void Switched_off_and_on_it_starts_its_route_over_and_takes_a_route_handed_over_while_it_runs()
    {
        _s.Player.Transform.Position = Far;
        var route = Route(new(0, 15, 0), new(20, 15, 0), new(20, 15, 20));
        var heli = Vehicle(route, new Vector3(0, 15, 0), speed: 20f);
        // The 30 units flown in this time cover the first leg of 20 and half of the second.
        _s.W.RunFor(1.5); // past the second waypoint, on to the third
        Assert.Equal("Waypoint 2", heli.Target!.GameObject.Name);

        RestoreSteps.Restart(heli); // as the district's restore and the patrol respawn do
        _s.W.Frame();
        // The restart forgets the progress along the loop: the target is the second waypoint
        // again, although the vehicle was already past it.
        Assert.Equal("Waypoint 1", heli.Target!.GameObject.Name);

        var other = Route(new(50, 15, 0), new(50, 15, 50));
        ((IMovementController)heli).move_points = other; // as the heli mission's spawner does
        _s.W.Frame();
        // One frame is enough to take the new route, and it too is begun at its second point.
        Assert.Same(other.Transform.GetChild(1), heli.Target);

        ((IMovementController)heli).move_points = null;
        // Taking the route away clears the target and leaves the vehicle where it is, without an
        // error.
        var at = heli.Transform.Position;
        _s.W.Frames(10);
        Assert.Null(heli.Target);
        Assert.Equal(at, heli.Transform.Position);
    }

    [Fact]
    public void A_spawned_helicopter_flies_the_route_its_mission_spawner_hands_it()
    {
        _s.Player.Transform.Position = Far;
        var template = new GameObject("Heli");
        template.AddComponent<movement_controller>().speed = 10f;
        // The template is switched off so that it does not fly itself; the last assertion checks
        // that spawning leaves it that way.
        template.SetActive(false);
        var point = new GameObject("Spawn Point").Transform;
        point.Position = new Vector3(0, 15, 0);
        var spawner = new GameObject("Heli Mission").AddComponent<TTMSpawnner>();
        (spawner.vehicle, spawner.spawnPoints, spawner.isHeli) = (template, [point], true);
        var route = Route(new(0, 15, 0), new(0, 15, 40));
        spawner.waypoints = [route];

        spawner.Spawn();
        _s.W.RunFor(1.0);

        var heli = GameObject.Find("Heli(Clone)") ?? throw new Xunit.Sdk.XunitException("no helicopter spawned");
        // One second at speed 10 along Z leads from the spawn point to 10. The tolerance of 0.2
        // allows for a frame or two of difference at the start.
        Assert.Equal(new Vector3(0, 15, 10), heli.Transform.Position, new Vec3Near(0.2f));
        Assert.False(template.ActiveSelf);
    }

    [Fact]
    public void A_bike_switches_its_objects_on_each_time_it_is_switched_on()
    {
        var rider = new GameObject("Rider");
        rider.SetActive(false);
        var bike = Vehicle(null, Vector3.Zero, 5f);
        bike.isBike = true;
        bike.EnableObjects = [rider, null];
        // The list was filled after the component had been added, so the bike is switched off and
        // on to make it act on the list. The null entry must be skipped.
        bike.Enabled = false;
        bike.Enabled = true;
        Assert.True(rider.ActiveSelf);
        rider.SetActive(false);
        RestoreSteps.Restart(bike);
        Assert.True(rider.ActiveSelf);
    }

    [Fact]
    public void A_helicopter_flying_its_loop_allocates_nothing()
    {
        var route = Route(new(0, 15, 0), new(30, 15, 0), new(30, 15, 30), new(0, 15, 30));
        var heli = Vehicle(route, new Vector3(0, 15, 0), speed: 12f);
        // Marked as a flying car so that the distance check to the player runs too and its memory
        // use is measured along with the flight.
        heli.isFlyingCar = true;
        _s.Player.Transform.Position = Far;
        // A second of flight first lets one-time set-up happen outside the measurement, which is
        // to see only steady frames.
        _s.W.RunFor(1.0);
        RestoreSteps.Restart(heli); // a restart rebuilds the loop into the list it already has
        Assert.Equal(0, AllocationProbe.SteadyBytes(() => _s.W.Frame()));
    }

    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values need equal hash codes, so a
        /// constant is used.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
