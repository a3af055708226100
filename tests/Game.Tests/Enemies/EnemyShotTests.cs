/*
 * Fires the enemy shot in a RangedScene and checks its flight, its damage and its reuse. Most
 * tests launch through Fire, which uses EnemyBulletMover.Launch; the last one sends the shot
 * through SpawnPool, to see that it returns to the pool it came from. The player stands at z = 30,
 * so shots toward +Z can hit and shots toward -Z or -X meet nothing. At 80 m/s a shot covers 20 m
 * in a quarter second, which is where the position checks come from.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>The enemies' shot: its one push, the one hurt it does the player, its end on anything solid, its pool.</summary>
[Collection(LevelModes.Name)]
public class EnemyShotTests : IDisposable
{
    private readonly RangedScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Only the direction from one point to the other matters; the second point is not a target
    /// distance, and the shot flies on past it.
    /// </summary>
    private EnemyBulletMover Fire(Vector3 from, Vector3 toward)
    {
        var go = EnemyBulletMover.Launch(_s.Shot, from, MathUtil.LookRotation(toward - from));
        return go.GetComponent<EnemyBulletMover>()!;
    }

    [Fact]
    public void The_shot_leaves_at_its_speed_over_its_mass_along_its_forward_and_is_counted_in_the_air()
    {
        // The count is static, so the test compares it with the value before the launch instead of
        // expecting zero.
        int before = ShotsInFlight.Count;
        var shot = Fire(new Vector3(0, 1, 0), new Vector3(-40, 1, 0)); // away from the player
        Assert.Equal(before + 1, ShotsInFlight.Count);
        _s.World.RunFor(0.25);
        var v = shot.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(80f, v.Length(), 1);
        Assert.True(v.X < -79f, "straight along the muzzle's forward");
        // 80 m/s for 0.25 s gives 20 m, and the 2 m margin covers one physics step of 1.6 m.
        Assert.InRange(shot.Transform.Position.X, -22f, -18f);
    }

    [Fact]
    public void A_shot_into_the_player_hurts_once_by_its_damage_and_is_gone()
    {
        float start = _s.Manager.playerHealth;
        int before = ShotsInFlight.Count;
        // A height of 1.3 is the middle of the player's capsule, and the 30 m take about 0.4 s.
        var shot = Fire(new Vector3(0, 1.3f, 0), new Vector3(0, 1.3f, 30));
        Assert.True(_s.World.RunUntil(() => _s.Manager.playerHealth < start, 1.0), "the shot reaches the player");
        // The extra half second would expose a second hurt from the same contact.
        _s.World.RunFor(0.5);
        Assert.Equal(start - 10f, _s.Manager.playerHealth, 3);
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(before, ShotsInFlight.Count);
    }

    [Theory]
    [InlineData("Untagged")]
    [InlineData("EnemyDevil")]
    public void A_shot_striking_anything_solid_is_gone_and_hurts_nobody(string tag)
    {
        Zone(tag, trigger: false);
        var shot = Fire(new Vector3(0, 1.3f, 0), new Vector3(0, 1.3f, 30));
        Assert.True(_s.World.RunUntil(() => !shot.GameObject.ActiveSelf, 1.0), "the shot ends at the wall");
        // The wall's near face is at 9.5, but the shot moves in jumps, so it may end a little
        // before or inside the wall.
        Assert.InRange(shot.Transform.Position.Z, 8f, 12.5f); // a step of flight is 1.6 m
        _s.World.RunFor(0.5);
        Assert.Equal(GameManager1.FullHealth, _s.Manager.playerHealth);
    }

    /// <summary>A shooter's sight sphere (a trigger round it) is no wall: fired from inside it, the shot flies on.</summary>
    [Fact]
    public void A_shot_flies_on_through_another_trigger()
    {
        Zone("Enemy", trigger: true);
        var shot = Fire(new Vector3(0, 1.3f, 0), new Vector3(0, 1.3f, 30));
        // The zone's far face is at 10.5, so 15 is well beyond it and short of the player at 30.
        Assert.True(_s.World.RunUntil(() => shot.Transform.Position.Z > 15f, 1.0), "the shot stopped in the trigger");
        Assert.True(shot.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Puts a box 4 m wide and 1 m thick across the line of fire at z = 10, solid or a trigger as
    /// asked.
    /// </summary>
    private static void Zone(string tag, bool trigger)
    {
        var zone = new GameObject("Zone") { Tag = tag };
        zone.Transform.Position = new Vector3(0, 1.3f, 10);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 1);
        box.IsTrigger = trigger;
    }

    [Fact]
    public void A_shot_that_meets_nothing_is_gone_after_its_whole_seconds_and_its_copy_serves_the_next()
    {
        var shot = Fire(new Vector3(0, 1, 0), new Vector3(0, 1, -40));
        // The lifetime is changed after the launch and still counts; the checks at 1.9 s and 2.1 s
        // lie on either side of it.
        shot.Lifetime = 2;
        _s.World.RunFor(1.9);
        Assert.True(shot.GameObject.ActiveSelf);
        _s.World.RunFor(0.2);
        Assert.False(shot.GameObject.ActiveSelf);
        var again = Fire(new Vector3(0, 1, 0), new Vector3(0, 1, -40));
        Assert.Same(shot, again);
        Assert.False(again.Spent);
        // One unspent shot in the scene means the relaunch made no extra copy.
        Assert.Equal(1, _s.ShotsFlying());
    }

    [Fact]
    public void A_rocket_the_spawn_pool_sent_goes_back_to_that_pool_when_spent_and_serves_the_next_launch()
    {
        var pool = SpawnPool.Current;
        var first = pool.Spawn(_s.Shot, new Vector3(0, 1.3f, 0), MathUtil.LookRotation(Vector3.UnitZ)); // at the player
        Assert.True(_s.World.RunUntil(() => !first.ActiveSelf, 1.0), "the rocket ends in the player");
        Assert.Equal(GameManager1.FullHealth - 10f, _s.Manager.playerHealth, 3);
        // A GameObject converts to true while it exists, so this tells a switched-off shot from a
        // destroyed one.
        Assert.True(first, "kept, not removed");
        Assert.Equal(1, pool.KeptCount(_s.Shot));

        int made = pool.Created;
        var second = pool.Spawn(_s.Shot, new Vector3(0, 1, 0), MathUtil.LookRotation(-Vector3.UnitZ));
        Assert.Same(first, second);
        // An unchanged Created count shows that the second spawn was served from the kept copy.
        Assert.Equal(made, pool.Created);
        _s.World.RunFor(0.25);
        Assert.False(second.GetComponent<EnemyBulletMover>()!.Spent);
        // The first flight went toward +Z, so a copy that kept its old motion, or got no new push,
        // would fail here.
        Assert.True(second.Transform.Position.Z < -15f, "the kept copy flies its new flight");
    }
}
