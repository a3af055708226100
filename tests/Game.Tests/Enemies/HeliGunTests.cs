/*
 * Times the helicopter gun's rockets by having the rocket record its own launch. The rocket
 * template carries a LaunchLog, which notes the game time whenever a copy is switched on, and the
 * tests compare those times with the moment ReloadTimer rises above zero, taken as the decision to
 * fire. Gun builds a shooter whose single pivot looks along +Z, and Wall gives its sight line
 * something to meet at a known distance. The last test calls ReduceEnemyHeliHealth and follows the
 * gun's removal.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>Notes the game time each copy of a template it sits on is switched on.</summary>
internal sealed class LaunchLog : Behaviour
{
    /// <summary>
    /// Static, so that copies of the rocket write to one list the test can read; it outlives a test
    /// and must be cleared before the next.
    /// </summary>
    public static readonly List<double> Times = new();

    protected override void OnEnable() => Times.Add(Runtime.Require().Time.NowDouble);
}

/// <summary>The helicopter gun: its squared range, the rocket's wait for the distance its sight line meets, its reload, its death.</summary>
[Collection(LevelModes.Name)]
public class HeliGunTests : IDisposable
{
    private readonly RangedScene _s = new();
    private readonly GameObject _rocket;

    public HeliGunTests()
    {
        // Removes the times left by an earlier test, which would otherwise count as launches here.
        LaunchLog.Times.Clear();
        _rocket = new GameObject("Rocket");
        // Switched off before the log is added, so the template does not record itself as a
        // launch.
        _rocket.SetActive(false);
        _rocket.AddComponent<LaunchLog>();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The gun hangs at 1.3 m, the same height the tests give the player, so their distance is
    /// simply the player's z. As maxRange is squared, 400 means 20 m.
    /// </summary>
    private EnemyHeliShooter Gun(float maxRange = 400f)
    {
        var go = new GameObject("Heli Gun") { Tag = "EnemyHeli" };
        go.Transform.Position = new Vector3(0, 1.3f, 0);
        var pivot = new GameObject("Pivot", go.Transform);
        var gun = go.AddComponent<EnemyHeliShooter>();
        gun.rocket = _rocket;
        gun.WeaponsPivot = [pivot.Transform];
        gun.maxRange = maxRange;
        gun.RocketReloadTime = 3f;
        return gun;
    }

    /// <summary>
    /// The centre is moved half the thickness back, so the near face lies exactly at z.
    /// </summary>
    private static void Wall(float z)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, z + 0.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40, 40, 1);
    }

    [Theory]
    [InlineData(19.5f, true)]
    [InlineData(20.5f, false)]
    public void A_max_range_of_400_reaches_20_metres(float distance, bool inRange)
    {
        _s.PlayerAt(new Vector3(0, 1.3f, distance));
        var gun = Gun();
        _s.World.RunFor(0.5);
        Assert.Equal(inRange, gun.isInRange);
        Assert.Equal(inRange, gun.ReloadTimer > 0f);
    }

    [Fact]
    public void A_rocket_at_a_wall_100_metres_off_leaves_1_8_seconds_after_the_decision_and_the_next_waits_for_the_reload()
    {
        Wall(100f);
        _s.PlayerAt(new Vector3(0, 1.3f, 110));
        // 200 squared puts the player at 110 m in range, while the sight line stops at the wall
        // 100 m off.
        var gun = Gun(maxRange: 200f * 200f);
        Assert.True(_s.World.RunUntil(() => gun.ReloadTimer > 0f, 1.0), "the gun decides to fire");
        double decided = _s.Now;
        Assert.True(_s.World.RunUntil(() => LaunchLog.Times.Count > 0, 3.0), "the rocket leaves");
        // The launch may come up to one frame after the 1.8 s, as it can only happen on a frame.
        Assert.InRange(LaunchLog.Times[0] - decided, 1.8 - 1e-3, 1.8 + 1.0 / 64 + 1e-3);
        Assert.True(_s.World.RunUntil(() => LaunchLog.Times.Count > 1, 5.0));
        // Both rockets wait equally long for the same wall, so the gap between launches equals the
        // reload time of 3 s.
        Assert.InRange(LaunchLog.Times[1] - LaunchLog.Times[0], 3.0 - 1e-3, 3.0 + 1.0 / 64 + 1e-3);
    }

    [Fact]
    public void A_sight_line_that_meets_nothing_launches_no_rocket_but_still_reloads()
    {
        _s.PlayerAt(new Vector3(0, 1.3f, 15));
        var gun = Gun();
        // Half a turn about the vertical points the pivot to -Z, away from the player, who is
        // still in range.
        gun.WeaponsPivot[0].LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); // aims away, at the open sky
        Assert.True(_s.World.RunUntil(() => gun.ReloadTimer > 0f, 1.0));
        _s.World.RunFor(2.0);
        Assert.Empty(LaunchLog.Times);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_is_decided_it_launches_nothing(bool won)
    {
        _s.PlayerAt(new Vector3(0, 1.3f, 15));
        var gun = Gun();
        Assert.True(_s.World.RunUntil(() => gun.ReloadTimer > 0f, 1.0), "the gun decides to fire");
        _s.Decide(won);
        // Eight seconds hold more than two reloads of 3 s, time enough for a gun still working to
        // fire again.
        _s.World.RunFor(8.0);
        Assert.Empty(LaunchLog.Times);
        // The player is still 15 m away, so the flag is false because of the decision and not the
        // distance.
        Assert.False(gun.isInRange);
    }

    [Fact]
    public void At_no_health_it_is_dead_and_gone_half_a_second_later_even_when_hit_again()
    {
        _s.PlayerAt(new Vector3(0, 1.3f, 60));
        var gun = Gun();
        _s.World.Frame();
        gun.ReduceEnemyHeliHealth(30f);
        Assert.False(gun.dead);
        gun.ReduceEnemyHeliHealth(200f);
        Assert.True(gun.dead);
        // The blow is larger than the health left, so an exact zero shows that health stops there.
        Assert.Equal(0f, gun.heliHealth);
        _s.World.RunFor(0.25);
        // A second hit at 0.25 s must not restart the delay: the gun is gone at 0.55 s, whereas a
        // restarted delay would keep it until 0.75 s.
        gun.ReduceEnemyHeliHealth(200f);
        Assert.True(gun.GameObject);
        _s.World.RunFor(0.3);
        Assert.False(gun.GameObject);
    }
}
