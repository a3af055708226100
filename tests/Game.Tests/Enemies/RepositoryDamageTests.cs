/*
 * Destroys target vehicles by calling ReduceBoxHealth and checks what follows for the score, the
 * effects, the win and the vehicle itself. Each test builds its own TargetScene, and some use its
 * dress callback to add parts while the scene is being made. Effects are found by asking the scene
 * which copies of a template are shown. Later tests bring a bike back through the scene's
 * Restorer, touch a vehicle with a moving player, and copy one from a template. RouteProbe is an
 * empty behaviour whose Enabled flag shows whether the vehicle holds its route.
 */
using System.Numerics;
using Steelshift.Engine;
using Steelshift.Kits.Explosions;
using Steelshift.Kits.MiniMapKit;

namespace Steelshift.Game.Tests.Enemies;

/// <summary>A mission's target vehicle: what destroying it scores and shows, the win it brings, and its coming back.</summary>
[Collection(LevelModes.Name)]
public class RepositoryDamageTests
{
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 1)]
    public void A_destroyed_vehicle_scores_once_is_switched_off_and_loses_its_marker(bool timeTrial, int points)
    {
        using var s = new TargetScene();
        // With isKilledBase set, a kill adds 1 to the score instead of 100.
        s.Manager.isKilledBase = timeTrial;
        var v = s.Vehicle(new Vector3(0, 0, 20));
        // Lets the vehicle's clock run above zero, so the zero checked after its death is a real
        // reset.
        s.World.RunFor(1);
        int score = s.Ui.killCount;
        v.ReduceBoxHealth(60f);
        Assert.False(v.dead);
        Assert.Equal(score, s.Ui.killCount);
        // 60 and then 40 take the health of 100 to exactly zero, which already counts as
        // destroyed.
        v.ReduceBoxHealth(40f);
        Assert.True(v.dead);
        Assert.Equal(score + points, s.Ui.killCount);
        Assert.False(v.GameObject.ActiveSelf);
        Assert.False(v.GetComponent<BoxCollider>()!.Enabled);
        Assert.Null(v.GetComponent<MiniMapMarker>());
        Assert.Equal(0f, v.time);
        // Hits on a dead vehicle must add neither score nor another blast.
        v.ReduceBoxHealth(1000f);
        v.ReduceBoxHealth(30f);
        Assert.Equal(score + points, s.Ui.killCount);
        Assert.Single(s.Shown(s.Blast));
    }

    [Theory]
    [InlineData(false, false, 1, 0)]
    [InlineData(false, true, 2, 0)]
    [InlineData(true, false, 0, 1)]
    [InlineData(true, true, 1, 1)]
    public void A_vehicle_goes_up_in_its_blast_or_a_burst_4_above_and_a_car_in_both(bool booms, bool isCar, int blasts, int bursts)
    {
        // The booms flag swaps the vehicle's blast for a burst, and isCar adds one blast on top,
        // which is why a car without booms shows two.
        using var s = new TargetScene();
        var v = s.Vehicle(new Vector3(5, 0, 20), booms, isCar);
        // Turned away from the default, so a blast that did not take the vehicle's rotation would
        // be noticed.
        v.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        v.ReduceBoxHealth(100f);
        var shown = s.Shown(s.Blast);
        Assert.Equal(blasts, shown.Count);
        foreach (var b in shown)
        {
            Assert.Equal(new Vector3(5, 0, 20), b.Transform.Position);
            Assert.True(Quaternion.Dot(v.Transform.Rotation, b.Transform.Rotation) > 0.9999f);
        }
        // The burst may be either smoke or flames, so both are gathered and only the total is
        // checked.
        var up = s.Shown(s.Smoke);
        up.AddRange(s.Shown(s.Flames));
        Assert.Equal(bursts, up.Count);
        if (bursts == 1) Assert.Equal(new Vector3(5, 4, 20), up[0].Transform.Position);
        s.World.RunFor(2.1);
        // The blast is short-lived and must have gone from view within 2.1 s.
        Assert.Empty(s.Shown(s.Blast));
    }

    [Theory]
    [InlineData(9850, 10000, false)]
    [InlineData(9900, 10000, false)] // the score reaches the target but does not pass it
    [InlineData(9901, 10000, true)]
    public void The_kill_that_takes_the_score_past_the_target_shows_the_win_screen(int score, int target, bool won)
    {
        using var s = new TargetScene();
        // A kill adds 100, so the rows end at 9950, 10000 and 10001 against a target of 10000;
        // only the last passes it.
        s.Ui.killCount = score;
        s.Ui.winCount = target;
        s.Vehicle(new Vector3(0, 0, 20)).ReduceBoxHealth(100f);
        // The vehicle's own check, at once (the score's step check comes after the next physics step).
        Assert.Equal(won, s.Ui.LevelEnded);
    }

    [Fact]
    public void In_the_open_world_a_vehicle_is_gone_for_good_and_wins_nothing_itself()
    {
        using var s = new TargetScene(Modes.OpenWorld);
        // 9990 plus 100 would pass the target, so if the level does not end, it is the mode that
        // holds the win back.
        s.Ui.killCount = 9990;
        s.Ui.winCount = 10000;
        var v = s.Vehicle(new Vector3(0, 0, 20));
        s.World.Frame();
        v.ReduceBoxHealth(100f);
        Assert.False(s.Ui.LevelEnded);
        s.World.Frame();
        // Not alive means removed, whereas in the other mode the vehicle is only switched off and
        // can be brought back.
        Assert.False(v.IsAlive);
    }

    [Fact]
    public void Its_clock_counts_up_to_5_seconds_from_switch_on_and_a_drone_bike_restored_by_the_level_is_whole_and_shatters_again()
    {
        RepositoryDamage bike = null!;
        using var s = new TargetScene(dress: t =>
        {
            bike = t.Vehicle(new Vector3(0, 0, 20));
            bike.isBiker = true;
            bike.GameObject.AddComponent<Spawnagain>().isdronebike = true;
        });
        s.World.RunFor(2);
        Assert.InRange(bike.time, 1.9f, 2.1f);
        s.World.RunFor(4);
        // Six seconds have passed, but the clock stops at 5; the tolerance allows a small
        // overshoot from the last step.
        Assert.Equal(5f, bike.time, 0.021f);
        bike.ReduceBoxHealth(100f);
        Assert.True(bike.GetComponent<MeshExplosion>()!.Exploded);
        Assert.False(bike.GameObject.ActiveSelf);
        // Hands the switched-off bike to the restorer, which switches it on again within the 5.1 s
        // run that follows.
        s.Restorer.delay(bike.GameObject);
        s.World.RunFor(5.1);
        Assert.True(bike.GameObject.ActiveSelf);
        Assert.False(bike.dead);
        // The restored bike has 110 health and not the 100 it began with, so the next killing blow
        // has to be 110.
        Assert.Equal(110f, bike.health);
        Assert.False(bike.GetComponent<MeshExplosion>()!.Exploded);
        int score = s.Ui.killCount;
        bike.ReduceBoxHealth(110f);
        // A second score and a second shattering show that the first death left nothing behind to
        // block them.
        Assert.Equal(score + RepositoryDamage.KillPoints, s.Ui.killCount);
        Assert.True(bike.GetComponent<MeshExplosion>()!.Exploded);
    }

    [Fact]
    public void The_player_touching_a_vehicle_scrapes_0_1_off_and_holds_its_route_until_the_touch_ends()
    {
        RepositoryDamage v = null!;
        Rigidbody runner = null!;
        RouteProbe route = null!;
        using var s = new TargetScene(dress: t =>
        {
            v = t.Vehicle(new Vector3(200, 0.75f, 200));
            // The vehicle is kinematic, so the player's push does not move it and the touch lasts
            // until the player is taken away.
            v.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
            route = v.GameObject.AddComponent<RouteProbe>();
            v.waypointMover = route;
            t.Player.Transform.Position = new Vector3(200, 0.75f, 195);
            t.Player.AddComponent<BoxCollider>().Size = Vector3.One;
            runner = t.Player.AddComponent<Rigidbody>();
            runner.UseGravity = false;
        });
        // At 6 m/s the player closes the gap of less than 5 m in under a second, inside the 2 s
        // allowed.
        runner.Velocity = new Vector3(0, 0, 6);
        Assert.True(s.World.RunUntil(() => !route.Enabled, 2));
        // One touch takes 0.1 from 100 and switches the route follower off.
        Assert.Equal(99.9f, v.health, 0.0001f);
        runner.Velocity = Vector3.Zero;
        // The transform and the body are both moved 20 m back, so physics sees the touch end.
        s.Player.Transform.Position = new Vector3(200, 0.75f, 180);
        runner.Position = new Vector3(200, 0.75f, 180);
        Assert.True(s.World.RunUntil(() => route.Enabled, 1));
        // The health is unchanged since the first contact, so neither staying in touch nor leaving
        // costs more.
        Assert.Equal(99.9f, v.health, 0.0001f);
    }

    [Fact]
    public void A_vehicle_copied_from_a_switched_off_template_keeps_its_health_and_takes_its_own_route_follower()
    {
        using var s = new TargetScene();
        var template = s.Vehicle(new Vector3(0, 0, 20));
        // A value other than the usual 100 shows whether the copy takes its health from the
        // template or starts afresh.
        template.health = 250f;
        template.waypointMover = template.GameObject.AddComponent<RouteProbe>();
        template.GameObject.SetActive(false);
        var copy = EngineObject.Instantiate(template.GameObject, new Vector3(10, 0, 20), Quaternion.Identity).GetComponent<RepositoryDamage>()!;
        copy.GameObject.SetActive(true);
        Assert.Equal(250f, copy.health);
        // The copy must hold its own follower; one still pointing at the template's would stop the
        // wrong vehicle.
        Assert.Same(copy.GetComponent<RouteProbe>(), copy.waypointMover);
        // 250 less 200 leaves 50, so the copy lives, where one with 100 health would have died.
        copy.ReduceBoxHealth(200f);
        Assert.False(copy.dead);
        // Damage to the copy must leave the template whole, or later copies would start out hurt.
        Assert.Equal(250f, template.health);
    }
}

/// <summary>Stands in for a vehicle's route follower.</summary>
internal sealed class RouteProbe : Behaviour
{
}
