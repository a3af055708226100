/*
 * Checks the manager that keeps a set number of cars driving on a road grid near the player. Cars
 * leave the road by being destroyed, held, switched off, left far behind or carried out of the
 * play area, and the tests check how each way changes the list of cars, the count and the pool.
 * CurrentVehicles is shared with the game, which lowers it itself in some cases, so the tests
 * compare it with the length of Vehicles. Frames must run after a change before the manager fills
 * the gap.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Traffic;

namespace Steelshift.Kits.Tests;

public class TrafficTests : IDisposable
{
    /// <summary>
    /// A fixed seed makes the world's random choices the same on each run.
    /// </summary>
    private readonly TestWorld _w = new(seed: 4);
    private readonly TrafficManager _manager;
    private readonly GameObject _player;

    public TrafficTests()
    {
        var template = new GameObject("Car");
        template.AddComponent<TrafficVehicle>();
        template.SetActive(false);
        _player = new GameObject("Player");
        // The player has to be within reach of the roads: cars too far from it are taken off them.
        _player.Transform.Position = new Vector3(120, 0, 120);
        _manager = new GameObject("Traffic").AddComponent<TrafficManager>();
        _manager.Graph = RoadGraph.Grid(Vector3.Zero, 5, 5, 60f);
        _manager.VehicleTemplates = [template];
        _manager.MaxVehicles = 12;
        _manager.Player = _player.Transform;
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Cars_fill_up_to_the_count_and_stay_on_their_lanes_with_gaps()
    {
        // Ten seconds at 60 frames a second, time for the streets to fill.
        _w.Frames(60 * 10);
        Assert.Equal(12, _manager.CurrentVehicles);
        Assert.Equal(12, _manager.Vehicles.Count);
        foreach (var v in _manager.Vehicles)
        {
            var lane = v.CurrentLane!;
            // A car's place is worked out from its lane and distance, so the two must agree almost
            // exactly.
            Assert.True(Vector3.Distance(lane.PointAt(v.DistanceAlongLane), v.Transform.Position) < 1e-3f);
            foreach (var o in _manager.Vehicles)
                if (!ReferenceEquals(o, v) && o.CurrentLane == lane)
                    Assert.True(MathF.Abs(o.DistanceAlongLane - v.DistanceAlongLane) > 2f, "two cars overlap in one lane");
        }
        Assert.Contains(_manager.Vehicles, v => v.Speed > 1f); // they drive
    }

    [Fact]
    public void A_destroyed_car_lowers_the_count_by_the_game_and_is_replaced()
    {
        _w.Frames(60 * 10);
        var victim = _manager.Vehicles[0];
        EngineObject.Destroy(victim.GameObject);
        // The manager must drop the dead car from its list without lowering the count again. If it
        // did, the count would fall to 10, two cars would be added, and 13 would drive while the
        // count said 12.
        _manager.CurrentVehicles--;           // what the game does when it destroys a car
        _w.Frame();
        _w.Frame();
        Assert.DoesNotContain(victim, _manager.Vehicles);
        _w.Frames(60);
        Assert.Equal(12, _manager.CurrentVehicles);       // refilled, not double-counted
        Assert.Equal(12, _manager.Vehicles.Count);
    }

    [Fact]
    public void A_held_car_stays_out_of_the_pool_until_released_then_is_spawned_again()
    {
        _w.Frames(60 * 10);
        var held = _manager.Vehicles[0];
        // Held before it is switched off, so the manager does not take it for a car that is free
        // to use again.
        _manager.Hold(held);
        held.GameObject.SetActive(false);
        _manager.CurrentVehicles--;
        // Every other car leaves too: the refill takes none but new copies and the other cars.
        foreach (var v in _manager.Vehicles.ToArray()) v.GameObject.SetActive(false);
        // Stands for the game counting off the cars just switched off; with the count at zero the
        // manager refills all 12 places.
        _manager.CurrentVehicles = 0;
        _w.Frames(60 * 5);
        Assert.Equal(12, _manager.Vehicles.Count);
        Assert.DoesNotContain(held, _manager.Vehicles);
        Assert.False(held.GameObject.ActiveSelf);
        _manager.Release(held);
        _manager.Release(held); // a second release hands nothing back twice
        // The streets are full at 12, so one more place is opened for the released car to come
        // back to.
        _manager.MaxVehicles = 13;
        _w.Frames(60 * 5);
        Assert.Contains(held, _manager.Vehicles);
        Assert.Equal(13, _manager.Vehicles.Count);
        // A car handed back twice could be listed twice, and the plain count would not show it.
        Assert.Equal(13, _manager.Vehicles.Distinct().Count());
    }

    [Fact]
    public void Parked_cars_with_bodies_outlive_the_play_areas_guard_and_a_car_that_leaves_it_from_the_road_is_replaced()
    {
        var template = _manager.VehicleTemplates[0];
        // Collider and body go on the template before the first frame, so that all copies made
        // from it have them.
        template.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
        template.AddComponent<Rigidbody>().IsKinematic = true;
        // The play area reaches 5 below the ground, while parked cars wait more than 1000 below
        // it. Its guard would remove them if they were not exempt.
        _w.Runtime.Physics.AddPlayArea(WorldBounds.AroundGround(400f, 0f, floorDepth: 5f, ceiling: 100f));
        _w.Frames(60 * 10);
        _player.Transform.Position = new Vector3(5000, 0, 5000);
        _w.Frames(60);
        var parked = GameObject.FindObjectsOfType<TrafficVehicle>();
        Assert.Equal(12, parked.Length);
        Assert.Equal(0, _w.Runtime.Physics.OutOfBoundsRemovals);

        _player.Transform.Position = new Vector3(120, 0, 120);
        _w.Frames(60 * 10);
        // The very same cars drive again, so parking kept them and no copies took their places.
        Assert.All(parked, v => Assert.Contains(v, _manager.Vehicles));

        // A car on the road that somehow leaves the play area goes back to the pool and its place is filled.
        var lost = _manager.Vehicles[0];
        // Called directly, in place of physics finding the car outside.
        lost.OnLeftWorldBounds(_w.Runtime.Physics.Bounds!.Value);
        Assert.False(lost.GameObject.ActiveSelf);
        // Here the car's own leaving lowers the count, unlike a destroyed car, where the game does
        // it.
        Assert.Equal(11, _manager.CurrentVehicles);
        _w.Frames(60 * 2);
        Assert.True(lost.IsAlive);
        Assert.Equal(12, _manager.CurrentVehicles);
        Assert.Equal(12, _manager.Vehicles.Count);
        Assert.Equal(0, _w.Runtime.Physics.OutOfBoundsRemovals);
    }

    [Fact]
    public void Cars_left_far_behind_go_back_to_the_pool_and_steady_driving_allocates_nothing()
    {
        _w.Frames(60 * 10);
        _player.Transform.Position = new Vector3(5000, 0, 5000); // nothing is within reach any more
        _w.Frames(10);
        Assert.Equal(0, _manager.CurrentVehicles);
        Assert.Empty(_manager.Vehicles);
        // They wait parked out of the world, still switched on, so their bodies are not built again.
        var parked = GameObject.FindObjectsOfType<TrafficVehicle>();
        // The search skips inactive objects, so finding 12 also proves that the parked cars are
        // still on; the template is off and not counted.
        Assert.Equal(12, parked.Length);
        Assert.All(parked, v => Assert.True(v.Parked && v.Transform.Position.Y < -1000f));
        // Each has its own parking place, so their bodies do not lie in one another.
        Assert.Equal(12, parked.Select(v => v.Transform.Position).Distinct().Count());
        _player.Transform.Position = new Vector3(120, 0, 120);
        _w.Frames(60 * 10);
        Assert.Equal(12, _manager.CurrentVehicles);
        Assert.Equal(0, AllocationProbe.SteadyBytes(_w.Runtime.Step, 300));
    }

    /// <summary>Wrecks held out of the pool are replaced from the spare cars made at the start, not by new copies.</summary>
    [Fact]
    public void Held_wrecks_are_replaced_from_the_spare_cars_made_as_the_streets_fill()
    {
        _manager.SpareVehicles = 3;
        _w.Frames(60 * 10);
        // Inactive objects are counted too, since the template is switched off and a new copy
        // could hide among them.
        int copies = EngineObject.FindObjectsOfType<TrafficVehicle>(includeInactive: true).Length;
        Assert.Equal(1 + 12 + 3, copies); // the template, the full streets and the spares
        // No frame runs inside the loop, and the index gives three different cars whether or not
        // Hold takes a car off the list at once.
        for (int i = 0; i < 3; i++)
        {
            var wreck = _manager.Vehicles[i];
            _manager.Hold(wreck);
            wreck.GameObject.SetActive(false);
            _manager.CurrentVehicles--;
        }
        _w.Frames(60 * 5);
        Assert.Equal(12, _manager.Vehicles.Count);
        // 9 cars left and 3 spares make 12 again, so the total stays at 16.
        Assert.Equal(copies, EngineObject.FindObjectsOfType<TrafficVehicle>(includeInactive: true).Length);
    }
}
