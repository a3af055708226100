using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Pedestrians;

namespace Steelshift.Kits.Tests;

/// <summary>Walkers and the bodies they give way to: they wait for one in their way, pass one beside it, and step out of one that comes onto them.</summary>
public sealed class PedestrianGiveWayTests : IDisposable
{
    private readonly TestWorld _w = new(seed: 3);
    private readonly PedestrianWalker _walker;
    private readonly NavMeshAgent _agent;

    public PedestrianGiveWayTests()
    {
        var b = new NavMeshBuilder { CellSize = 0.5f, AgentRadius = 0.4f };
        b.AddWalkable(new Engine.Rect(-30, -30, 60, 60));
        _w.Runtime.Navigation.Mesh = b.Build();

        var go = GameObject.Create("Walker", new Vector3(0, 0, -12));
        go.SetActive(false);
        _agent = go.AddComponent<NavMeshAgent>();
        _agent.Radius = 0.4f;
        _agent.Speed = 1.6f;
        _agent.StoppingDistance = 0.4f;
        _walker = go.AddComponent<PedestrianWalker>();
        _walker.Points = [new Vector3(0, 0, 12)];
        _walker.PauseMin = _walker.PauseMax = 0.1f;
        go.SetActive(true);
        _w.Frame();
        _agent.SetDestination(new Vector3(0, 0, 12));
    }

    public void Dispose() => _w.Dispose();

    private static WalkerObstacle Car(Vector3 at, float yaw, float y = 0f)
    {
        var go = GameObject.Create("Car", at + new Vector3(0, y, 0));
        go.Transform.Rotation = MathUtil.Euler(0, yaw, 0);
        var body = go.AddComponent<WalkerObstacle>();
        body.Size = new Vector2(1.9f, 4.2f);
        body.Height = 1.6f;
        return body;
    }

    private static WalkerObstacle Robot(Vector3 at)
    {
        var body = GameObject.Create("Robot", at).AddComponent<WalkerObstacle>();
        body.Radius = 0.55f;
        body.Height = 2.7f;
        return body;
    }

    private float Gap(WalkerObstacle body) => body.Gap(_walker.Transform.Position, out _) - _agent.Radius;

    [Fact]
    public void A_walker_waits_short_of_a_car_across_its_way_and_walks_on_once_it_has_gone()
    {
        var car = Car(Vector3.Zero, yaw: 90f);             // parked across the walker's line
        bool waited = false;
        float closest = float.MaxValue;
        _w.RunUntil(() => false, 10.0, () =>
        {
            waited |= _walker.Waiting;
            closest = MathF.Min(closest, Gap(car));
        });
        Assert.True(waited, $"the walker never stopped for the car: at {_walker.Transform.Position}, closest {closest}, path {_agent.HasPath} steer {_agent.SteeringTarget} time {_w.Runtime.Time.RealTimeDouble}");
        Assert.True(closest >= -0.01f, $"the walker came {-closest} m into the car");
        Assert.True(_walker.Transform.Position.Z < 0f, $"the walker got past the car to {_walker.Transform.Position}");

        car.Transform.Position = new Vector3(20, 0, 0);    // it drives off
        _agent.SetDestination(new Vector3(0, 0, 12));
        Assert.True(_w.RunUntil(() => _walker.Transform.Position.Z > 10f, 20.0), $"the walker stayed at {_walker.Transform.Position} waiting {_walker.Waiting} path {_agent.HasPath} stopped {_agent.IsStopped} rem {_agent.RemainingDistance} dest {_agent.Destination}");
    }

    [Theory]
    [InlineData(2.2f, 0f)]         // a car parked beside the walker's line, along it
    [InlineData(1.8f, 0f)]         // the robot standing beside it
    [InlineData(0f, 6f)]           // a car hovering high above it (the heli): nothing to give way to
    public void A_walker_passes_a_body_that_is_not_in_its_way_without_waiting(float side, float above)
    {
        var body = side == 1.8f ? Robot(new Vector3(side, 0, 0)) : Car(new Vector3(side, 0, 0), yaw: 0f, y: above);
        bool waited = false;
        Assert.True(_w.RunUntil(() => _walker.Transform.Position.Z > 10f, 20.0, () => waited |= _walker.Waiting));
        Assert.False(waited);
        Assert.NotNull(body);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]       // a car driven right onto the walker
    [InlineData(0.6f, 1.5f, 45f)]  // turned, its corner on the walker
    [InlineData(0f, 0f, -1f)]      // the robot walking into it (a round body)
    public void A_walker_steps_out_of_a_body_that_comes_onto_it(float dx, float dz, float yaw)
    {
        _w.Frames(30);
        var at = _walker.Transform.Position + new Vector3(dx, 0, dz);
        var body = yaw < 0f ? Robot(at) : Car(at, yaw);
        Assert.True(Gap(body) < 0f);
        _w.Frame();
        Assert.True(Gap(body) >= -0.01f, $"the walker still stands {-Gap(body)} m inside the body");
        _w.Frames(60);
        Assert.True(Gap(body) >= -0.01f);
    }

    [Fact]
    public void A_body_switched_off_is_no_longer_given_way_to()
    {
        var car = Car(new Vector3(0, 0, -6), yaw: 90f);
        car.GameObject.SetActive(false);                   // the player drove off in it, or it is a form not in play
        Assert.True(_w.RunUntil(() => _walker.Transform.Position.Z > 10f, 20.0));
    }
}
