using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game.Tests.Guns;

/// <summary>A gun firing the player's missile straight down a range at one target 12 m ahead.</summary>
public class MissileTableTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly List<string> _calls = new();
    private readonly WeaponLauncher _gun;
    /// <summary>
    /// The component on the template, not on a flying missile, so it has to be set before the
    /// launch for the copy to carry the values.
    /// </summary>
    private readonly MissileMover _missile;

    public MissileTableTests()
    {
        var template = new GameObject("Missile");
        template.AddComponent<Projectile>();
        _missile = template.AddComponent<MissileMover>();
        template.SetActive(false);
        _gun = GameObject.Create("Gun", new Vector3(0, 1, 0)).AddComponent<WeaponLauncher>();
        _gun.FireRate = 0f;
        _gun.Projectile = template;
        _w.Frame();
    }

    public void Dispose() => _w.Dispose();

    private GameObject Target(string tag)
    {
        var target = GameObject.Create("Target", new Vector3(0, 1, 12));
        target.Tag = tag;
        target.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        return target;
    }

    /// <summary>One missile, flown until it is spent; says whether it went back to the pool.</summary>
    private bool FireOne(float damage)
    {
        _missile.damage = damage;
        Assert.True(_gun.Launch());
        // Half a second covers the 11 m to the target's near face, and the pool count then tells
        // whether the missile was spent.
        _w.RunFor(0.5);
        return _gun.Pool!.FreeCount == 1;
    }

    /// <summary>
    /// Under Enemy the robot, sniper and gunner each take the damage, while other tags pick one
    /// script. A devil loses 300 whatever the missile's damage, 10 or 5000, and EnemyDevil strikes
    /// it twice, once by tag and once in the last step. An air drop takes whole points, 12 from
    /// 12.9, but a bomb keeps the fraction of 12.5. An NPC is recorded without a figure.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "robot,sniper,gunner", 10f, "robot 10,sniper 10,gunner 10")]
    [InlineData("Enemy", "robot,devil", 15f, "robot 15,devil 300")]
    [InlineData("EnemyDevil", "devil", 10f, "devil 300,devil 300")]
    [InlineData("EnemyDevil", "devil", 5000f, "devil 300,devil 300")]
    [InlineData("Repository", "repository,bodyguard,traffic", 10f, "repository 10")]
    [InlineData("Bodyguard", "repository,bodyguard,traffic,walker", 10f, "bodyguard 10")]
    [InlineData("TrafficCar", "traffic,repository,walker", 10f, "traffic 10")]
    [InlineData("Locals", "walker,npc", 7.5f, "walker 7.5")]
    [InlineData("NPC", "npc,walker", 10f, "npc")]
    [InlineData("AirDrop", "airdrop,bomb", 12.9f, "airdrop 12")]
    [InlineData("DifusableBomb", "bomb,airdrop", 12.5f, "bomb 12.5")]
    [InlineData("Repository", "", 10f, "")]
    [InlineData("Untagged", "robot,sniper,gunner,heli,repository,bodyguard,traffic,airdrop,bomb,walker,npc", 10f, "")]
    public void A_missile_hurts_by_tag_then_the_first_match_then_a_devil(string tag, string standIns, float damage, string expected)
    {
        StandIn.Add(Target(tag), standIns, _calls);

        Assert.True(FireOne(damage), "the missile is removed into its pool");
        Assert.Equal(expected, string.Join(",", _calls));
    }

    [Fact]
    public void A_helicopter_takes_the_missile_through_the_gun_kits_record_in_whole_points()
    {
        var heli = Target("EnemyHeli");
        var record = heli.AddComponent<DamageRecord>();
        StandIn.Add(heli, "heli,repository", _calls);

        Assert.True(FireOne(12.9f));

        Assert.Equal(100 - 12, record.HitPoints);
        Assert.Empty(_calls);
    }

    /// <summary>
    /// Two separate hits add up: the missile's own 10 for the tags car and Vehicle, and a fixed 20
    /// for a car under any of these tags but Vehicle. So car ends at 10, Vehicle at 30, and the
    /// others at 20.
    /// </summary>
    [Theory]
    [InlineData("car", 40f - 10f - 20f)]
    [InlineData("Vehicle", 40f - 10f)]
    [InlineData("Untagged", 40f - 20f)]
    [InlineData("Enemy", 40f - 20f)]
    public void A_car_takes_the_missile_and_the_stray_car_hit_by_its_tag(string tag, float healthLeft)
    {
        var car = Target(tag).AddComponent<CarDamage>();
        car.health = 40f;

        Assert.True(FireOne(10f));

        Assert.Equal(healthLeft, car.health);
    }

    /// <summary>
    /// The two speeds add, 30 and 50 giving 80, but the lifetimes do not: the missile's 0.25 s
    /// replaces the launcher's 60.
    /// </summary>
    [Theory]
    [InlineData(0f, 80f, 80f)]
    [InlineData(45f, 0f, 45f)]
    [InlineData(30f, 50f, 80f)]
    public void A_missile_leaves_with_the_launchers_speed_and_its_own_push_and_lives_its_own_lifetime(float launcher, float push, float speed)
    {
        _gun.ProjectileSpeed = launcher;
        _gun.ProjectileLifetime = 60f;
        _missile.Speed = push;
        _missile.Lifetime = 0.25f;

        Assert.True(_gun.Launch());
        // Picks the launched copy out of the scene's root objects by its InFlight flag, which
        // passes over the idle template.
        var shot = _w.Runtime.Scenes.ActiveScene!.GetRootGameObjects().Select(g => g.GetComponent<Projectile>()).First(p => p is { InFlight: true })!;
        Assert.Equal(speed, shot.Speed);
        Assert.Equal(0.25f, shot.Lifetime);
        _w.RunFor(0.3);
        Assert.False(shot.InFlight);
    }

    [Fact]
    public void The_blast_shows_where_the_missile_struck_for_two_seconds_from_the_effects_pool()
    {
        var blast = new GameObject("Blast");
        blast.SetActive(false);
        _missile.collisionEffect = blast;
        Target("Untagged");

        Assert.True(FireOne(10f));
        var shown = ImpactEffects.Current;
        Assert.Equal(1, shown.Created);
        _w.RunFor(MissileFlight.EffectSeconds);
        Assert.Equal(1, shown.FreeCount(blast));
        // The first blast has gone back by now, so the second shot must reuse it and Created stays
        // at 1.
        Assert.True(FireOne(10f));
        Assert.Equal(1, shown.Created);
    }
}
