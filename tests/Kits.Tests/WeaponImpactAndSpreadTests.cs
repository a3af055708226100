using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Kits.Tests;

/// <summary>What every shot costs: impact effects come from a pool, and the scatter follows the game's seed.</summary>
public class WeaponImpactAndSpreadTests
{
    /// <summary>Asks its gun for a shot every frame.</summary>
    private sealed class Trigger : Behaviour
    {
        public WeaponLauncher Gun = null!;

        protected override void Update() => Gun.Launch();
    }

    private static WeaponLauncher Gun(float rate, float spread)
    {
        var gun = new GameObject("Gun").AddComponent<WeaponLauncher>();
        gun.FireRate = rate;
        gun.Spread = spread;
        return gun;
    }

    private static void Wall(float z)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0, 0, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(40f, 40f, 0.5f);
        wall.AddComponent<DamageRecord>().HitPoints = 1 << 30;
    }

    private static GameObject Spark()
    {
        var fx = new GameObject("Spark");
        var ps = fx.AddComponent<ParticleSystem>();
        ps.Loop = false;
        ps.Burst = 8;
        fx.SetActive(false);
        return fx;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steady_fire_into_a_wall_shows_impacts_from_a_pool_that_stops_growing(bool projectiles)
    {
        using var w = new TestWorld();
        var spark = Spark();
        var gun = Gun(rate: 20f, spread: 3f);
        if (projectiles)
        {
            var shell = new GameObject("Shell");
            var p = shell.AddComponent<Projectile>();
            (p.ImpactEffect, p.ImpactLifetime) = (spark, 0.5f);
            shell.SetActive(false);
            (gun.Projectile, gun.ProjectileSpeed) = (shell, 200f);
        }
        else (gun.ImpactEffect, gun.ImpactLifetime) = (spark, 0.5f);
        Wall(15f);
        new GameObject("Finger").AddComponent<Trigger>().Gun = gun;

        w.Frames(120); // two seconds: every copy that is ever on at once exists
        var effects = ImpactEffects.Current;
        int made = effects.Created;
        long bytes = AllocationProbe.SteadyBytes(w.Runtime.Step, 120);
        int showing = EngineObject.FindObjectsOfType<PooledImpact>().Count(f => f.Showing);

        Assert.Equal(made, effects.Created);
        Assert.Equal(0, bytes); // six more seconds of hits, not one new copy
        Assert.InRange(made, 10, 13);         // half a second of impacts at 20 shots a second
        Assert.InRange(showing, 9, 11);
        Assert.Equal(made, showing + effects.FreeCount(spark));
        Assert.True(spark.IsAlive && !spark.ActiveSelf); // the template itself is never shown
    }

    [Fact]
    public void An_impact_removed_by_something_else_is_replaced_not_shown_again()
    {
        using var w = new TestWorld();
        var spark = Spark();
        var first = ImpactEffects.Current.Show(spark, Vector3.Zero, Quaternion.Identity, 0.1f);
        w.Frames(12);
        Assert.Equal(1, ImpactEffects.Current.FreeCount(spark));
        EngineObject.Destroy(first);
        w.Frame();
        var second = ImpactEffects.Current.Show(spark, Vector3.One, Quaternion.Identity, -1f);
        Assert.NotSame(first, second);
        Assert.True(second.ActiveSelf);
        Assert.Equal(Vector3.One, second.Transform.Position);
        w.Frames(600); // a lifetime below zero keeps it on
        Assert.True(second.ActiveSelf);
    }

    [Fact]
    public void The_pool_of_a_removed_template_is_let_go_when_another_template_first_hits()
    {
        using var w = new TestWorld();
        var old = Spark();
        var copy = ImpactEffects.Current.Show(old, Vector3.Zero, Quaternion.Identity, 0.1f);
        w.Frames(12);
        Assert.Equal(1, ImpactEffects.Current.FreeCount(old));
        // The old scene goes, its gun's template and the copy with it.
        EngineObject.Destroy(old);
        EngineObject.Destroy(copy);
        w.Frame();

        ImpactEffects.Current.Show(Spark(), Vector3.One, Quaternion.Identity, 0.1f);
        Assert.Equal(0, ImpactEffects.Current.FreeCount(old));
    }

    /// <summary>Where the first shots of a scattering gun land on a wall, in a game started with <paramref name="seed"/>.</summary>
    private static Vector3[] Scatter(int seed)
    {
        using var w = new TestWorld(seed: seed);
        var gun = Gun(rate: 0f, spread: 6f);
        Wall(20f);
        w.Frame();
        var points = new Vector3[8];
        for (int i = 0; i < points.Length; i++)
        {
            Assert.True(gun.Launch());
            points[i] = gun.LastHit.Point;
        }
        return points;
    }

    [Fact]
    public void The_spread_follows_the_game_seed_and_repeats_with_it()
    {
        var a = Scatter(5);
        Assert.Equal(a, Scatter(5));
        Assert.NotEqual(a, Scatter(6));
        Assert.True(a.Distinct().Count() == a.Length, "every shot of a scattering gun lands elsewhere");
        Assert.All(a, p => Assert.True(new Vector2(p.X, p.Y).Length() <= 20f * MathF.Tan(6f * MathF.PI / 180f) + 0.01f, $"{p} outside the cone"));
    }
}
