/*
 * Covers things that act on contact or on a timer: two kinds of hurting zone, the rising coffin
 * and the death cry. The zone tests place a trigger box and keep the walkers some 20 m to the
 * side, then move them in with MoveTo and let physics report the entry. StandIn components write
 * the damage they receive to a list, while vehicle and player damage is read from their health.
 * The coffin and the cry need no contact, so those tests only run the world and look at the
 * result.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Game.Tests.Guns;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>The zones that hurt what enters them, the rising coffin and the death cry.</summary>
[Collection(LevelModes.Name)]
public class HurtZoneTests
{
    /// <summary>
    /// Makes a 4 m trigger cube centred on the given point, with the behaviour under test on it.
    /// </summary>
    private static GameObject Zone<T>(Vector3 at) where T : Behaviour, new()
    {
        var go = new GameObject("Zone");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 4);
        box.IsTrigger = true;
        go.AddComponent<T>();
        return go;
    }

    /// <summary>
    /// A unit cube with a kinematic body and no gravity: it stays where the test puts it, yet can
    /// still set off a trigger.
    /// </summary>
    private static GameObject Walker(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        return go;
    }

    /// <summary>
    /// Sets the transform and the body together, so that rendering and physics agree on the new
    /// place at once.
    /// </summary>
    private static void MoveTo(GameObject go, Vector3 at)
    {
        go.Transform.Position = at;
        go.GetComponent<Rigidbody>()!.Position = at;
    }

    [Fact]
    public void An_enemy_hurting_zone_deals_1000_to_a_robot_300_to_a_devil_and_30_to_a_vehicle_as_each_enters()
    {
        var calls = new List<string>();
        GameObject robot = null!, devil = null!, other = null!;
        RepositoryDamage vehicle = null!;
        using var s = new TargetScene(dress: t =>
        {
            Zone<enemydamage>(new Vector3(0, 2, 30));
            robot = Walker("Robot", new Vector3(-20, 2, 30));
            StandIn.Add(robot, "robot", calls);
            devil = Walker("Devil", new Vector3(-20, 2, 40));
            StandIn.Add(devil, "devil", calls);
            other = Walker("Bystander", new Vector3(-20, 2, 50));
            StandIn.Add(other, "traffic", calls);
            vehicle = t.Vehicle(new Vector3(-20, 2, 60));
            var body = vehicle.GameObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
        });
        s.World.RunFor(0.2);
        // Nothing may be hurt while outside, so the later entries come from the moves alone.
        Assert.Empty(calls);
        MoveTo(robot, new Vector3(0, 2, 30));
        // The movers are half a metre apart, so they all lie within the zone, which reaches 2 m
        // each way from its centre.
        MoveTo(devil, new Vector3(0.5f, 2, 30));
        MoveTo(other, new Vector3(-0.5f, 2, 30));
        MoveTo(vehicle.GameObject, new Vector3(0, 2, 30.5f));
        s.World.RunFor(0.2);
        // The order in which the entries are reported is not under test, so the list is sorted
        // before the comparison.
        calls.Sort(StringComparer.Ordinal);
        Assert.Equal(["devil 300", "robot 1000"], calls);
        Assert.Equal(70f, vehicle.health, 0.001f);
    }

    [Fact]
    public void A_player_hurting_zone_costs_5_for_each_thing_that_enters()
    {
        GameObject runner = null!;
        using var s = new TargetScene(dress: _ =>
        {
            Zone<playerDamage>(new Vector3(0, 2, 30));
            runner = Walker("Runner", new Vector3(-20, 2, 30));
        });
        float health = s.Manager.playerHealth;
        MoveTo(runner, new Vector3(0, 2, 30));
        // The runner stays inside for half a second, so a charge repeated while it stays would
        // cost more than one Damage.
        s.World.RunFor(0.5);
        Assert.Equal(health - playerDamage.Damage, s.Manager.playerHealth);
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void A_coffin_rises_along_its_own_up_and_is_removed_after_9_s(bool last, float speed)
    {
        using var s = new TargetScene();
        var go = new GameObject("Coffin");
        var lid = new GameObject("Coffin Body", go.Transform);
        // A quarter turn about Z points the lid's up along world -X, so a coffin that rose along
        // world up would fail.
        lid.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var coffin = go.AddComponent<DeadCoffin>();
        coffin.coffinyransform = lid.Transform;
        coffin.isLast = last;
        s.World.Frame();
        var from = lid.Transform.Position;
        s.World.RunFor(2);
        var moved = lid.Transform.Position - from;
        var up = lid.Transform.Up;
        // Two seconds at speed 2 give 4 m, and the last coffin at speed 1 gives 2 m.
        Assert.Equal(2f * speed, Vector3.Dot(moved, up), 0.1f);
        // The cross product grows with any sideways part, so a length near zero means the motion
        // kept to the lid's up.
        Assert.True(Vector3.Cross(moved, up).Length() < 0.01f);
        s.World.RunFor(6.8);
        // 8.8 s have passed since the first frame, just short of the removal; 0.4 s more takes it
        // past 9 s.
        Assert.True(coffin.IsAlive);
        s.World.RunFor(0.4);
        Assert.False(coffin.IsAlive);
    }

    [Fact]
    public void A_death_cry_sets_its_source_to_0_4_and_plays_one_line_once()
    {
        using var s = new TargetScene();
        var go = new GameObject("Death Cry");
        var source = go.AddComponent<AudioSource>();
        var cry = go.AddComponent<RandomEnemyDeathVO>();
        cry.enemyDieVO = [AudioClip.Silence("Cry A", 1f), AudioClip.Silence("Cry B", 1f)];
        s.World.Frame();
        Assert.Equal(RandomEnemyDeathVO.SourceVolume, source.Volume);
        // Counts plays and not clips, so the test holds whichever of the two lines was picked.
        Assert.Equal(1, source.OneShotCount);
        s.World.Frames(3);
        // The count stays at one over further frames, so the cry belongs to the start and not to
        // each frame.
        Assert.Equal(1, source.OneShotCount);
    }
}
