/*
 * Tests the grounded gunner by counting the shots that appear while the world runs. Gunner builds
 * one at the origin, facing a player whom each test places. ShotTimes steps the world frame by
 * frame and calls CountShots, which compares the shots in flight with the previous frame's number
 * and adds any rise to a running total. The damage tests leave shooting aside: they call
 * ReduceEnemyHealth and watch the kill count, the collider and the object's removal.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>The grounded gunner: its squared range, its beat of one shot every two periods, its one counted death, and its silence once the level is decided.</summary>
[Collection(LevelModes.Name)]
public class GunnerTests : IDisposable
{
    private readonly RangedScene _s = new();
    /// <summary>
    /// Launches seen so far in the test; it only grows, unlike the number in flight.
    /// </summary>
    private int _shots;

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The animator is optional because a gunner without one takes a different way through its
    /// death. A maxRange of 400 is compared with the squared distance, so it means 20 m.
    /// </summary>
    private EnemyFireGrounded Gunner(bool withAnimator = true, float fireRate = 1f)
    {
        var go = new GameObject("Gunner");
        if (withAnimator)
        {
            var c = new AnimatorController("Gunner");
            c.AddBool(EnemyFireGrounded.ShootFlag).AddTrigger("Dead");
            c.BaseLayer.AddState("Idle");
            go.AddComponent<Animator>().Controller = c;
        }
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        var muzzle = new GameObject("Muzzle", go.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 1.3f, 0.8f);
        var g = go.AddComponent<EnemyFireGrounded>();
        g.bullet = _s.Shot;
        g.bulletSpawnLocation = muzzle.Transform;
        g.fireRate = fireRate;
        g.maxRange = 400f;
        g.enemyHealth = 100f;
        return g;
    }

    private void CountShots()
    {
        // Only a rise counts as firing, since a fall means shots have ended. A launch in the same
        // frame as another shot's end would go unseen, but here flights last a fraction of a
        // second and launches are about 2 s apart.
        int n = _s.ShotsFlying();
        if (n > _shotsFlying) _shots += n - _shotsFlying;
        _shotsFlying = n;
    }

    /// <summary>
    /// Shots in flight at the last count, the base for the next comparison.
    /// </summary>
    private int _shotsFlying;

    /// <summary>
    /// Returns the game time at the end of each frame in which a launch was seen, so a time is
    /// exact to within one frame.
    /// </summary>
    private List<double> ShotTimes(double seconds)
    {
        var times = new List<double>();
        double end = _s.Now + seconds;
        while (_s.Now < end)
        {
            int before = _shots;
            _s.World.Frame();
            CountShots();
            if (_shots > before) times.Add(_s.Now);
        }
        return times;
    }

    [Theory]
    [InlineData(19.5f, true)]
    [InlineData(20.5f, false)]
    public void A_max_range_of_400_reaches_20_metres(float distance, bool fires)
    {
        _s.PlayerAt(new Vector3(0, 0, distance));
        var g = Gunner();
        // 19.5 squared is 380.25, under 400, and 20.5 squared is 420.25, over it. Three seconds
        // leave room for a full two-second beat.
        var times = ShotTimes(3.0);
        Assert.Equal(fires, g.isInRange);
        Assert.Equal(fires, times.Count > 0);
    }

    [Fact]
    public void With_a_fire_rate_of_1_it_fires_every_2_seconds_and_faces_the_player()
    {
        _s.PlayerAt(new Vector3(12, 0, 12));
        var g = Gunner();
        var times = ShotTimes(9.0);
        Assert.True(times.Count >= 3, $"{times.Count} shots");
        // A gap may not be shorter than 2 s, but may run one frame over, because a shot can only
        // leave on a frame.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], 2.0 - 1e-6, 2.0 + 1.0 / 64 + 1e-6);
        var f = g.Transform.Forward;
        // Height is dropped from the forward direction, so only the turn about the vertical axis
        // is judged.
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(new Vector3(f.X, 0, f.Z)), Vector3.Normalize(new Vector3(1, 0, 1))), 3);
        Assert.True(g.GetComponent<Animator>()!.GetBool(EnemyFireGrounded.ShootFlag));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_is_decided_it_fires_no_more_and_lowers_its_gun(bool won)
    {
        _s.PlayerAt(new Vector3(0, 0, 10));
        var g = Gunner();
        // Shows that the gunner does fire beforehand, so the silence after the decision means
        // something.
        Assert.NotEmpty(ShotTimes(2.5));
        _s.Decide(won);
        Assert.Empty(ShotTimes(5.0));
        Assert.False(g.GetComponent<Animator>()!.GetBool(EnemyFireGrounded.ShootFlag));
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 1)]
    public void Its_death_counts_once_and_it_is_taken_away_after_its_delay(bool killedBase, int score)
    {
        _s.Manager.isKilledBase = killedBase;
        // At 60 m the player is out of the 20 m range, which keeps shooting out of this test.
        _s.PlayerAt(new Vector3(0, 0, 60));
        var g = Gunner();
        _s.World.Frame();
        int before = _s.Ui.killCount;
        // The hits take 100 to 40, then past zero; the third lands on a dead gunner and must not
        // score again.
        g.ReduceEnemyHealth(60f);
        Assert.False(g.dead);
        g.ReduceEnemyHealth(60f);
        g.ReduceEnemyHealth(60f);
        Assert.True(g.dead);
        Assert.Equal(before + score, _s.Ui.killCount);
        Assert.False(g.GetComponent<CapsuleCollider>()!.Enabled);
        _s.World.RunFor(1.0);
        // Destroyed objects convert to false, so this checks removal, not merely being switched
        // off.
        Assert.False(g.GameObject);
        Assert.Equal(before + score, _s.Ui.killCount);
    }

    [Fact]
    public void A_gunner_without_an_animator_dies_uncounted()
    {
        var g = Gunner(withAnimator: false);
        _s.World.Frame();
        int before = _s.Ui.killCount;
        g.ReduceEnemyHealth(150f);
        Assert.True(g.dead);
        // Without an animator the gunner still becomes dead, but the kill count stays as it was.
        Assert.Equal(before, _s.Ui.killCount);
    }
}
