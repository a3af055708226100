using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Weapons;

namespace Steelshift.Game.Tests.Guns;

/// <summary>The super-sonic blast's two lists, its one-second enemy guard, its flight; the spin's guard; the bazooka round and the gun's stream.</summary>
public class BlastTests : IDisposable
{
    private readonly TestWorld _w = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The tag decides which rows of a weapon's table apply, and the comma-separated names say
    /// which damage scripts the target pretends to have. The two are independent, so a row can be
    /// tried on a target that lacks its script.
    /// </summary>
    private GameObject Target(string tag, string standIns, Vector3 at = default)
    {
        var go = GameObject.Create("Target", at);
        go.Tag = tag;
        StandIn.Add(go, standIns, _calls);
        return go;
    }

    /// <summary>
    /// The blast floats at a height of 50 while targets stand at the origin by default, so they
    /// don't touch and only the direct calls in the tests cause hits. The frame lets the new
    /// component start before it is used.
    /// </summary>
    private SuperSonicMode Blast()
    {
        var blast = GameObject.Create("Blast", new Vector3(0, 50, 0)).AddComponent<SuperSonicMode>();
        blast.damage = 40f;
        _w.Frame();
        return blast;
    }

    /// <summary>
    /// One sweep can hurt through several rows: an Enemy with all four scripts gives robot, sniper
    /// and devil 40 each, and the gunner is passed over. A devil is struck even under Untagged.
    /// With damage 40 a repository takes 200 under its own tag but 40 under EnemyHeli.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "robot,sniper,gunner,devil", "robot 40,sniper 40,devil 40")]
    [InlineData("EnemyHeli", "repository,heli", "repository 40")]
    [InlineData("Locals", "walker", "walker 40")]
    [InlineData("TrafficCar", "traffic,devil", "traffic 40,devil 40")]
    [InlineData("Repository", "repository", "repository 200")]
    [InlineData("AirDrop", "airdrop", "airdrop 200")]
    [InlineData("Untagged", "devil,repository,walker,traffic,airdrop", "devil 40")]
    [InlineData("Repository", "", "")]
    public void Passing_through_tries_every_row_in_turn(string tag, string standIns, string expected)
    {
        Blast().SweepThrough(Target(tag, standIns));
        Assert.Equal(expected, string.Join(",", _calls));
    }

    /// <summary>
    /// The solid contact is the sweep's counterpart for enemies: here the gunner takes the 40 and
    /// the robot and sniper are left out. The devil row applies in both.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "gunner,robot,sniper,devil", "gunner 40,devil 40")]
    [InlineData("Repository", "repository", "repository 200")]
    [InlineData("EnemyHeli", "repository,heli", "repository 40")]
    [InlineData("Locals", "walker", "walker 40")]
    [InlineData("Untagged", "devil,gunner,repository", "devil 40")]
    public void Running_into_tries_every_row_in_turn(string tag, string standIns, string expected)
    {
        Blast().RunInto(Target(tag, standIns));
        Assert.Equal(expected, string.Join(",", _calls));
    }

    /// <summary>
    /// The door has the tag but no damage script, and the truck has the script but not the tag, so
    /// the hit is recorded only if the search climbs from the struck part to its parent.
    /// </summary>
    [Fact]
    public void A_traffic_target_is_found_above_the_part_the_blast_runs_into()
    {
        var truck = Target("Untagged", "traffic");
        var door = new GameObject("Door", truck.Transform) { Tag = "TrafficCar" };
        Blast().RunInto(door);
        Assert.Equal(["traffic 40"], _calls);
    }

    /// <summary>
    /// Each contact takes the full 40, so 500 falls to 420; neither contact blocks the other for a
    /// car.
    /// </summary>
    [Fact]
    public void Cars_take_the_blast_through_either_contact()
    {
        var car = Target("car", "").AddComponent<CarDamage>();
        car.health = 500f;
        var blast = Blast();
        blast.SweepThrough(car.GameObject);
        blast.RunInto(car.GameObject);
        Assert.Equal(500f - 80f, car.health);
    }

    /// <summary>
    /// The guard is checked at 0.95 s, when the second enemy is still spared, and again at 1.05 s,
    /// when the flag has cleared. It holds off the next sweep, not the remaining rows of the same
    /// one, as the table above shows three hits in a single sweep.
    /// </summary>
    [Fact]
    public void An_enemy_struck_holds_the_sweep_off_the_next_enemy_for_one_second()
    {
        var blast = Blast();
        var first = Target("Enemy", "robot");
        var second = Target("Enemy", "sniper");

        blast.SweepThrough(first);
        Assert.True(blast.hit);
        _w.RunFor(0.95);
        blast.SweepThrough(second);
        Assert.Equal(["robot 40"], _calls);
        _w.RunFor(0.1);
        Assert.False(blast.hit);
        blast.SweepThrough(second);
        Assert.Equal(["robot 40", "sniper 40"], _calls);
    }

    [Fact]
    public void A_blast_with_a_body_is_pushed_on_along_its_nose_and_passes_through_a_trigger_and_the_pool_takes_it_back_after_four_seconds()
    {
        var template = new GameObject("Shock Front");
        var body = template.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 1f;
        template.AddComponent<SphereCollider>().Radius = 0.5f;
        template.AddComponent<SuperSonicMode>().damage = 40f;
        template.SetActive(false);
        // The zone reaches from z 11.5 to 12.5, so a front of radius 0.5 touches it at z 11. From
        // rest at 200 m/s² that takes about 0.33 s, well inside the first second.
        var wall = Target("Repository", "repository", new Vector3(0, 1, 12));
        var zone = wall.AddComponent<BoxCollider>();
        zone.Size = new Vector3(4, 4, 1);
        zone.IsTrigger = true;
        _w.Frame();

        var blast = SuperSonicMode.Launch(template, new Vector3(0, 1, 0), Quaternion.Identity);
        _w.RunFor(1.0);
        // 200 m/s² on 1 kg along +z: about 100 m by now, through the trigger 12 m ahead.
        Assert.True(blast.Transform.Position.Z > 50f, $"the front is at {blast.Transform.Position.Z}");
        Assert.Equal(["repository 200"], _calls);
        // Brings the flight to 4.1 s, just past its four-second life. The copy is then inactive
        // and counted as free under the template it was made from.
        _w.RunFor(3.1);
        Assert.False(blast.ActiveSelf);
        Assert.Equal(1, ImpactEffects.Current.FreeCount(template));
    }

    /// <summary>
    /// The enemy starts 10 m off and is moved onto the spin after a first frame, so the contact
    /// begins while the world is running. The flag clears after 1.05 s although the enemy has not
    /// left, and its three scripts record nothing.
    /// </summary>
    [Fact]
    public void The_spin_notes_an_enemy_at_most_once_a_second_and_hurts_nothing()
    {
        var spin = GameObject.Create("Spin", new Vector3(0, 1, 0));
        var volume = spin.AddComponent<SphereCollider>();
        volume.Radius = 1.5f;
        volume.IsTrigger = true;
        var combat = spin.AddComponent<CombatDamage>();
        var enemy = Target("Enemy", "robot,gunner,sniper", new Vector3(0, 1, 10));
        enemy.AddComponent<BoxCollider>();
        var body = enemy.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        _w.Frame();

        body.MovePosition(new Vector3(0, 1, 0));
        _w.Frames(3);
        Assert.True(combat.hit);
        _w.RunFor(1.05);
        Assert.False(combat.hit);
        Assert.Empty(_calls);
    }

    /// <summary>
    /// Builds a gun around an inactive round template. The script callback adds and sets up the
    /// component under test before the template is switched off; its return value is not used.
    /// </summary>
    private (WeaponLauncher gun, GameObject template) Gun(Func<GameObject, Behaviour> script)
    {
        var template = new GameObject("Round");
        template.AddComponent<Projectile>();
        script(template);
        template.SetActive(false);
        var gun = GameObject.Create("Gun", new Vector3(0, 1, 0)).AddComponent<WeaponLauncher>();
        gun.FireRate = 0f;
        gun.Projectile = template;
        gun.ProjectileSpeed = 80f;
        _w.Frame();
        return (gun, template);
    }

    /// <summary>
    /// The box is 2 deep around z 12, so its near face is at z 11, the figure the hit effect's
    /// position is checked against.
    /// </summary>
    private GameObject SolidTarget(string tag, string standIns)
    {
        var go = Target(tag, standIns, new Vector3(0, 1, 12));
        go.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        return go;
    }

    /// <summary>
    /// Against a repository the round does no damage, yet it still goes back to its pool and shows
    /// one blast effect: being spent does not depend on hurting anything.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "gunner,robot,sniper", "gunner 100")]
    [InlineData("Repository", "repository", "")]
    public void The_bazooka_round_hurts_only_a_ground_enemy(string tag, string standIns, string expected)
    {
        var blast = new GameObject("Bazooka Blast");
        blast.SetActive(false);
        var (gun, _) = Gun(t =>
        {
            var m = t.AddComponent<BazookaMissileMover>();
            m.collisionEffect = blast;
            return m;
        });
        SolidTarget(tag, standIns);

        Assert.True(gun.Launch());
        _w.RunFor(0.5);
        Assert.Equal(expected, string.Join(",", _calls));
        Assert.Equal(1, gun.Pool!.FreeCount);
        Assert.Equal(1, ImpactEffects.Current.Created);
    }

    /// <summary>
    /// The tag picks a single script: a Repository that also has a gunner loses 15 only as a
    /// repository. The Locals row hurts nobody, but the effect must still jump to the struck face.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "gunner,robot,repository", "gunner 15")]
    [InlineData("Repository", "repository,gunner", "repository 15")]
    [InlineData("Locals", "walker", "")]
    public void A_round_of_the_stream_hurts_a_gunner_a_car_or_a_repository_and_its_hit_effect_jumps_there(string tag, string standIns, string expected)
    {
        var sparks = GameObject.Create("Gun Sparks", Vector3.Zero).AddComponent<ParticleSystem>();
        // With playing on awake turned off, IsPlaying at the end can only come from the hit.
        sparks.PlayOnAwake = false;
        var (gun, _) = Gun(t =>
        {
            var b = t.AddComponent<BulletScript>();
            b.damage = 15f;
            b.hitEffect = sparks;
            return b;
        });
        SolidTarget(tag, standIns);

        Assert.True(gun.Launch());
        _w.RunFor(0.5);
        Assert.Equal(expected, string.Join(",", _calls));
        Assert.Equal(11f, sparks.Transform.Position.Z, 2);
        Assert.True(sparks.IsPlaying);
    }
}
