using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Kits.Tests;

/// <summary>A form at the edge of the play area: a flyer meets a wall in the air, anything else is set back on the ground.</summary>
public class PlayAreaKeeperTests : IDisposable
{
    private readonly TestWorld _w = new();

    public PlayAreaKeeperTests()
    {
        GameObject.Create("Ground", new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>().Size = new Vector3(120, 1, 120);
        _w.Runtime.Physics.AddPlayArea(WorldBounds.AroundGround(50f, 0f, floorDepth: 5f, ceiling: 100f));
        var nav = new NavMeshBuilder { CellSize = 1f, AgentRadius = 0.4f };
        nav.AddWalkable(new Rect(-50f, -50f, 100f, 100f), 0f);
        _w.Runtime.Navigation.Mesh = nav.Build();
    }

    public void Dispose() => _w.Dispose();

    private (PlayAreaKeeper Keeper, Rigidbody Body) Form(Vector3 at, Vector3 velocity, bool flies, bool gravity)
    {
        var go = GameObject.Create("Form", at);
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        var keeper = go.AddComponent<PlayAreaKeeper>();
        keeper.Flies = flies;
        _w.Frame();
        body.Velocity = velocity;
        return (keeper, body);
    }

    [Fact]
    public void A_flyer_crossing_the_edge_in_the_air_is_held_just_inside_it_at_its_height()
    {
        var (keeper, body) = Form(new Vector3(45f, 30f, 10f), new Vector3(20f, 0f, 0f), flies: true, gravity: false);
        _w.RunFor(1f);
        var p = body.Transform.Position;
        Assert.True(keeper.Returns > 0);
        Assert.InRange(p.X, 45f, 50f - PlayAreaKeeper.EdgeMargin + 0.5f);
        Assert.InRange(p.Y, 29.5f, 30.5f);
        Assert.InRange(p.Z, 9.5f, 10.5f);
    }

    [Theory]
    [InlineData(false, 30f)]  // a walker or a car thrown over the edge high up
    [InlineData(true, -3f)]   // a flyer under the street, sinking through the floor
    public void Anything_else_leaving_is_set_back_on_the_ground(bool flies, float height)
    {
        var velocity = flies ? new Vector3(0f, -40f, 0f) : new Vector3(20f, 0f, 0f);
        var (keeper, body) = Form(new Vector3(45f, height, 10f), velocity, flies, gravity: false);
        _w.RunFor(1f);
        Assert.True(keeper.Returns > 0);
        Assert.InRange(body.Transform.Position.Y, -0.1f, 2f);
    }
}
