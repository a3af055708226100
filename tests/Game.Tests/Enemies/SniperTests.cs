/*
 * Builds a sniper by hand in a RangedScene and follows it from noticing a target to its death.
 * Noticing and the touch damage come from physics, so those tests move bodies and run the world
 * until something happens, while the kill tests call ReduceEnemyHealth directly. EnemyRemoteEnemy
 * does the watching and firing, RemoteSniperHealth the damage, score, spawner call and hen. The
 * nested class repeats the kill in a scene built without the level root.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>The sniper: noticing the player, its twin shots, its one counted death with the level's spawner, its silence once the level is decided.</summary>
[Collection(LevelModes.Name)]
public class SniperTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's scene.
    /// </summary>
    private readonly RangedScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Static and given its scene, so the nested class can build the same sniper in its own.
    /// Passing a hen also sets isHen; without one the kill leaves nothing behind to count.
    /// </summary>
    private static (EnemyRemoteEnemy eyes, RemoteSniperHealth health) Sniper(RangedScene s, GameObject? hen = null)
    {
        var go = new GameObject("Sniper");
        go.Transform.Position = new Vector3(0, 11, 0); // on a roof, its trigger clear of the street
        var body = go.AddComponent<Rigidbody>();
        // Kinematic and without gravity, it stays at height 11 although no roof is built under it.
        body.IsKinematic = true;
        body.UseGravity = false;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0, 1, 0);
        var notice = go.AddComponent<SphereCollider>();
        // From a centre at height 11 the sphere reaches down to height 1 at its lowest.
        notice.Radius = 10f;
        notice.IsTrigger = true;
        var left = new GameObject("Muzzle L", go.Transform);
        left.Transform.LocalPosition = new Vector3(-0.3f, 1.3f, 1.2f);
        var right = new GameObject("Muzzle R", go.Transform);
        right.Transform.LocalPosition = new Vector3(0.3f, 1.3f, 1.2f);
        var eyes = go.AddComponent<EnemyRemoteEnemy>();
        eyes.bulletParticle = s.Shot;
        eyes.bulletSpawnPoint = [left.Transform, right.Transform];
        eyes.bulletSpeed = 50f;
        var health = go.AddComponent<RemoteSniperHealth>();
        // The damage tests count on this 500: two hits of 300 kill, and one touch of 300 leaves
        // 200.
        health.enemyHealth = 500f;
        health.mainCanvas = new GameObject("Canvas", go.Transform);
        if (hen is not null)
        {
            health.isHen = true;
            health.hen = [hen];
        }
        return (eyes, health);
    }

    [Fact]
    public void The_player_walking_into_its_trigger_is_noticed_and_shot_at_in_pairs_along_the_first_muzzle()
    {
        _s.PlayerAt(new Vector3(0, 0, 40));
        var (eyes, _) = Sniper(_s);
        // At 40 m the player is far outside the 10 m trigger, so two seconds must pass without
        // notice or shot.
        _s.World.RunFor(2.0);
        Assert.False(eyes.isTarget);
        Assert.Equal(0, _s.ShotsFlying());
        _s.PlayerAt(new Vector3(0, 0, 3));
        Assert.True(_s.World.RunUntil(() => eyes.isTarget, 1.0), "the player is noticed");
        Assert.Same(_s.Player.Transform, eyes.playerTarget);
        // Once it has the player the sniper switches its trigger off and watches for nothing else.
        Assert.False(eyes.GetComponent<SphereCollider>()!.Enabled);
        Assert.True(_s.World.RunUntil(() => _s.ShotsFlying() > 0, 1.5), "twin shots");
        // RunUntil stops as soon as a shot is out, so finding two means that both left together.
        Assert.Equal(2, _s.ShotsFlying());
        // Both bullets are compared with the first muzzle's forward times bulletSpeed, whichever
        // muzzle they started from.
        var muzzle = eyes.bulletSpawnPoint[0].Forward * 50f;
        foreach (var b in GameObject.FindObjectsOfType<EnemyBulletMover>())
            Assert.True(Vector3.Distance(muzzle, b.GetComponent<Rigidbody>()!.Velocity) < 0.5f, "along the first muzzle's forward");
    }

    /// <summary>Something else coming into its sight alerts it only when it has another target to take.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Anything_else_in_its_sight_alerts_it_only_toward_its_other_target(bool hasOther)
    {
        _s.PlayerAt(new Vector3(0, 0, 60));
        var (eyes, _) = Sniper(_s);
        var other = new GameObject("Elsewhere").Transform;
        if (hasOther) eyes.targetOther = other;
        var car = GameObject.Create("Passing Car", new Vector3(0, 11, 40));
        var body = car.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 4);
        _s.World.RunFor(0.2);
        // The car first spends 0.2 s outside the trigger and is then moved by its body, so that it
        // enters the sphere instead of starting within it.
        body.Position = new Vector3(0, 11, 3);
        _s.World.RunFor(1.0);
        Assert.Equal(hasOther, eyes.isTarget);
        // Without another target playerTarget stays null; with one it is that transform, not the
        // car that set off the alert.
        Assert.Same(hasOther ? other : null, eyes.playerTarget);
        Assert.True(eyes.GetComponent<SphereCollider>()!.Enabled, "only the player ends its watch");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_level_is_decided_it_fires_no_more(bool won)
    {
        _s.PlayerAt(new Vector3(0, 0, 3));
        var (eyes, _) = Sniper(_s);
        // Waiting for a first shot proves that this sniper does fire, without which the silence
        // below would mean nothing.
        Assert.True(_s.World.RunUntil(() => _s.ShotsFlying() > 0, 3.0));
        _s.Decide(won);
        _s.World.RunFor(3.5); // the shots already out end their flights
        Assert.Equal(0, _s.ShotsFlying());
        Assert.False(_s.World.RunUntil(() => _s.ShotsFlying() > 0, 4.0), "no shot after the level is decided");
        // It still holds its target, so the silence comes from the decided level and not from
        // losing sight of the player.
        Assert.True(eyes.isTarget);
    }

    [Fact]
    public void Its_kill_counts_once_tells_the_spawner_and_leaves_one_hen_even_when_hit_again()
    {
        // The log is static and outlives a test, so entries left by an earlier one would be
        // counted as hens here.
        LaunchLog.Times.Clear();
        var hen = RangedScene.Off("Hen");
        hen.AddComponent<LaunchLog>();
        _s.PlayerAt(new Vector3(0, 0, 60));
        var (_, health) = Sniper(_s, hen);
        _s.World.Frame();
        int before = _s.Ui.killCount;
        health.ReduceEnemyHealth(300f);
        Assert.False(health.dead);
        // 500 - 300 leaves 200, so this second hit kills. The third lands before any frame has
        // run, while the dead sniper still exists, and must neither score nor leave a hen again.
        health.ReduceEnemyHealth(300f);
        health.ReduceEnemyHealth(1000f);
        Assert.True(health.dead);
        Assert.Equal(before + 100, _s.Ui.killCount);
        Assert.True(_s.Spawner.IsInvoking("Delayspawn"), "the spawner sends a replacement");
        Assert.False(health.mainCanvas!.ActiveSelf);
        _s.World.Frame();
        // A destroyed object reads as false here, which is how the removal is seen.
        Assert.False(health.GameObject);
        Assert.Single(LaunchLog.Times);
        Assert.Equal(before + 100, _s.Ui.killCount);
    }

    [Fact]
    public void The_player_touching_it_deals_300()
    {
        var (_, health) = Sniper(_s);
        _s.World.Frame();
        // The body has to be dynamic for its velocity to carry it into the sniper: from 3 m away
        // at 6 m/s they meet within half a second.
        _s.PlayerBody.IsKinematic = false;
        _s.PlayerAt(new Vector3(0, 11, 3));
        _s.PlayerBody.Velocity = new Vector3(0, 0, -6);
        Assert.True(_s.World.RunUntil(() => health.enemyHealth < 500f, 2.0), "the touch hurts");
        // The run stops at the first loss of health, so this is the price of a single touch: 500 -
        // 300.
        Assert.Equal(200f, health.enemyHealth);
    }

    /// <summary>
    /// xUnit treats a nested class as a test class of its own, so it repeats the collection
    /// attribute and builds its own scene.
    /// </summary>
    [Collection(LevelModes.Name)]
    public sealed class WithoutALevelRoot : IDisposable
    {
        private readonly RangedScene _s = new(withLevelRoot: false);

        public void Dispose() => _s.Dispose();

        [Fact]
        public void Its_kill_is_still_counted()
        {
            var (_, health) = Sniper(_s);
            _s.World.Frame();
            int before = _s.Ui.killCount;
            health.ReduceEnemyHealth(600f);
            Assert.True(health.dead);
            Assert.Equal(before + 100, _s.Ui.killCount);
            // With no level root no replacement is scheduled, yet the kill still adds its 100.
            Assert.False(_s.Spawner.IsInvoking("Delayspawn"));
        }
    }
}
