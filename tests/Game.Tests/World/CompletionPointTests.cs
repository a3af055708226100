/*
 * Moves a body into a checkpoint's trigger in the open world and checks that it is taken whatever
 * the body's tag. Two effects are timed apart: the manager's delayed check is pending within two
 * frames, while the checkpoint itself lives about half a second longer.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.World;

/// <summary>The checkpoints on a mission's way: whatever passes through one takes it.</summary>
[Collection(LevelModes.Name)]
public class CompletionPointTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private readonly LevelStartScene _s = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("Player")]
    [InlineData("Untagged")]
    [InlineData("TrafficCar")]
    public void Anything_passing_through_takes_it_half_a_second_later_and_starts_the_sub_objective_check(string tag)
    {
        _w.Load(_s.Build, Modes.OpenWorld);
        _w.RunFor(0.5);
        var ring = GameObject.Create("Checkpoint", new Vector3(0f, 1.5f, 60f));
        var trigger = ring.AddComponent<BoxCollider>();
        (trigger.IsTrigger, trigger.Size) = (true, new Vector3(3f, 3f, 0.5f));
        ring.AddComponent<CompletionPoint>();
        var passer = GameObject.Create("Passer", new Vector3(0f, 1.5f, 50f));
        passer.Tag = tag;
        // Kinematic, so physics does not pull it down and the test can place it by hand, first 10
        // units short of the ring and then inside it.
        passer.AddComponent<Rigidbody>().IsKinematic = true;
        passer.AddComponent<SphereCollider>().Radius = 0.5f;
        _w.Frames(3);
        Assert.False(_s.Manager.IsInvoking(nameof(GameManager1.checkAfterWait)));

        passer.Transform.Position = new Vector3(0f, 1.5f, 60f);
        _w.Frames(2);
        Assert.True(_s.Manager.IsInvoking(nameof(GameManager1.checkAfterWait)));
        // Together with the two frames before, the runs bracket half a second: the ring is alive
        // after 0.4 and gone after 0.55.
        _w.RunFor(0.4);
        Assert.True(ring.IsAlive);
        _w.RunFor(0.15);
        Assert.False(ring.IsAlive);
    }
}
