/*
 * Follows the thrown moves from release to disappearance: the arrow, the hammer that comes back
 * and the hammer's blast. Arrow and blast are found through Flying once they are out, while the
 * hammer in the air is held in instantiatedHammerObject, which is null again after its return.
 * Tests release an object, step simulated time to just before and just after an expected moment,
 * and read its active state, the shared hit list and the controls.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Explosions;

namespace Steelshift.Game.Tests;

[Collection(LevelModes.Name)]
public class ThrownMovesTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private readonly MovesScene _s = new();

    public ThrownMovesTests()
    {
        _w.Load(_s.Build, Modes.OpenWorld);
        _w.Frames(2); // the level has put the robot at its start
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Gives null when nothing matching is out. It compares the start of the name, so "Hammer"
    /// alone would match both the blast and the explosion; callers pass the longer name.
    /// </summary>
    private static GameObject? Flying(string name) =>
        GameObject.FindObjectsOfType<Steelshift.Kits.Weapons.PooledImpact>().Select(p => p.GameObject).FirstOrDefault(g => g.Name.StartsWith(name));

    [Fact]
    public void The_arrow_leaves_the_bow_1_26_s_after_the_press_with_its_sound_and_the_controls_come_back()
    {
        _w.Frames(2);
        _s.Moves.ArrowAttack();
        Assert.True(_s.Animator.ApplyRootMotion);
        Assert.Equal(1f, _s.Animator.GetLayerWeight(PlayerShootingControls.MovesLayer));
        Assert.True(_s.Animator.GetBool(PlayerShootingControls.ArrowTrigger));
        Assert.Equal(1, _s.BowAudio.OneShotCount);
        Assert.False(_s.Controls.ActiveSelf);
        // The checks at 1.2 s and 1.3 s stand on either side of the 1.26 s release.
        _w.RunFor(1.2);
        Assert.Null(Flying("Arrow"));
        _w.RunFor(0.1);
        var arrow = Flying("Arrow");
        Assert.NotNull(arrow);
        Assert.Equal(1, arrow.GetComponent<AudioSource>()!.OneShotCount);
        Assert.True(_s.Controls.ActiveSelf);
        Assert.False(_s.Animator.ApplyRootMotion);
    }

    [Fact]
    public void The_arrow_flies_through_what_it_hits_and_is_gone_3_s_after_it_left()
    {
        _s.AddTarget("First", "Enemy", new Vector3(0, 1.5f, 6f));
        _s.AddTarget("Second", "Repository", new Vector3(0, 1.5f, 12f));
        _w.Frames(2);
        // Calling the release directly skips the wait after the press, so the times below count
        // from the moment the arrow leaves.
        _s.Moves.ArrowSpawn();
        var arrow = Flying("Arrow")!;
        // At a speed of 30 the arrow covers about 30 units in this second, past the targets at 6
        // and 12, which is why it must be more than 20 away.
        _w.RunFor(1.0);
        Assert.Equal(["First Robot 500", "First Sniper 500", "Second Repository 1000"], _s.Hits);
        Assert.True(arrow.ActiveSelf);
        Assert.True(Vector3.Distance(arrow.Transform.Position, _s.Robot.Transform.Position) > 20f);
        // The two waits bring the flight to 2.95 s and then 3.05 s.
        _w.RunFor(1.95);
        Assert.True(arrow.ActiveSelf);
        _w.RunFor(0.1);
        Assert.False(arrow.ActiveSelf);
    }

    [Fact]
    public void A_hammer_that_hits_nothing_comes_back_after_its_time_and_the_attack_ends()
    {
        _w.Frames(2);
        _s.Moves.InitiateHammerAttack();
        Assert.True(_s.HandHammer.ActiveSelf);
        Assert.True(_s.Animator.GetBool(PlayerShootingControls.HammerTrigger0));
        Assert.False(_s.Controls.ActiveSelf);
        _s.Moves.ThrowHammer();
        Assert.False(_s.HandHammer.ActiveSelf);
        var hammer = _s.Moves.instantiatedHammerObject!;
        // The hammer is given the robot's first child, not the robot itself, so a child added
        // ahead of "Body" in the scene would change this.
        Assert.Same(_s.Robot.Transform.GetChild(0), hammer.GetComponent<HammerScript>()!.playerTransform);
        var head = hammer.Transform.GetChild(0);
        // The scene sets a return time of 1.5 s and a speed of 10: at 1.4 s the hammer is still
        // out, about 14 units on, and at 1.55 s it is back.
        _w.RunFor(1.4);
        Assert.True(hammer.ActiveSelf);
        Assert.NotEqual(Quaternion.Identity, head.LocalRotation);
        Assert.True(Vector3.Distance(hammer.Transform.Position, _s.Robot.Transform.Position) > 10f);
        Assert.False(_s.Controls.ActiveSelf);
        _w.RunFor(0.15);
        Assert.False(hammer.ActiveSelf);
        Assert.Null(_s.Moves.instantiatedHammerObject);
        Assert.True(_s.Controls.ActiveSelf);
        Assert.Empty(_s.Hits);
    }

    [Fact]
    public void A_second_throw_flies_its_full_time_again()
    {
        _w.Frames(2);
        _s.Moves.ThrowHammer();
        // The first hammer is back after 1.5 s. Time left over from its flight would end the
        // second one before the 1.4 s check.
        _w.RunFor(1.6);
        _s.Moves.ThrowHammer();
        var hammer = _s.Moves.instantiatedHammerObject!;
        Assert.True(hammer.ActiveSelf);
        _w.RunFor(1.4);
        Assert.True(hammer.ActiveSelf);
        _w.RunFor(0.15);
        Assert.False(hammer.ActiveSelf);
    }

    [Fact]
    public void A_hammer_that_shatters_something_comes_back_at_once_and_still_strikes_it()
    {
        var wall = _s.AddTarget("Wall", "Enemy", new Vector3(0, 1.5f, 4f)).GameObject;
        // This component is what makes the wall something the hammer can shatter.
        wall.AddComponent<MeshExplosion>();
        _w.Frames(2);
        _s.Moves.ThrowHammer();
        var hammer = _s.Moves.instantiatedHammerObject!;
        // The wall is reached in well under a second, and the limit is shorter than the 1.5 s
        // return time, so only the hit can bring the hammer back in time.
        Assert.True(_w.RunUntil(() => !hammer.ActiveSelf, 1.0));
        Assert.True(wall.GetComponent<MeshExplosion>()!.Exploded);
        Assert.Equal(["Wall Robot 500", "Wall Sniper 500"], _s.Hits);
        Assert.True(_s.Controls.ActiveSelf);
        Assert.NotNull(Flying("Hammer Explosion"));
    }

    [Theory]
    [InlineData("Untagged", true, "T Robot 250")]
    [InlineData("Enemy", true, "")] // a tagged enemy robot is the hammer's own business, not its blast's
    [InlineData("Building", false, "")]
    public void The_hammer_blast_ends_on_its_first_touch(string tag, bool robotHere, string expected)
    {
        var t = _s.AddTarget("T", tag, new Vector3(0, 0.5f, 5f));
        // Without its damage entries the target is just a tagged box, which is how the building is
        // made.
        if (!robotHere) UnityLikeRemove(t);
        _w.Frames(2);
        _s.Moves.hammerAttack();
        var blast = Flying("Hammer Blast")!;
        // The test gives the blast its speed; at 20 units a second it meets the target well inside
        // the limit.
        blast.GetComponent<Rigidbody>()!.Velocity = _s.Robot.Transform.Forward * 20f;
        Assert.True(_w.RunUntil(() => !blast.ActiveSelf, 1.0));
        // An empty expected text stands for no hits at all, not for one empty hit.
        Assert.Equal(expected.Length == 0 ? [] : [expected], _s.Hits);
        Assert.Equal(tag == "Building", Flying("Building Blast") is not null);
    }

    private static void UnityLikeRemove(Behaviour b) => EngineObject.DestroyImmediate(b);
}
