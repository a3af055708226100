/*
 * Checks which damage entries the mega punch calls, with what amounts, in what order and how far
 * from the robot. The constructor loads the open world, so a test starts with the robot in place.
 * Tests put targets around the robot, step two frames so the physics knows them, then call
 * KickCollider and read the hit list the targets share, or a car's remaining health. One test goes
 * through KickAnim as well, whose volume does damage of its own.
 */
using System.Numerics;
using Steelshift.Engine;

namespace Steelshift.Game.Tests;

[Collection(LevelModes.Name)]
public class MegaPunchTests : IDisposable
{
    private readonly TestWorld _w = new(scenes: LevelStartScene.Modes);
    private readonly MovesScene _s = new();

    public MegaPunchTests()
    {
        _w.Load(_s.Build, Modes.OpenWorld);
        _w.Frames(2); // the level has put the robot at its start
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("Enemy", "Robot 1000,Sniper 1000,Devil 800")]
    [InlineData("EnemyDevil", "Devil 1000,Devil 800")]
    [InlineData("EnemyHeli", "Heli 200,Devil 800")]
    [InlineData("Repository", "Repository 200,Devil 800")]
    [InlineData("Bodyguard", "Bodyguard 200,Devil 800")]
    [InlineData("TrafficCar", "Traffic 200,Devil 800")]
    [InlineData("Locals", "Local 200,Devil 800")]
    [InlineData("AirDrop", "AirDrop 200,Devil 800")]
    [InlineData("NPC", "Devil 800")] // a bystander is not punched, and the devil's row asks for no tag
    [InlineData("Untagged", "Devil 800")]
    public void The_punch_sweep_calls_the_entries_of_its_table_in_order(string tag, string expected)
    {
        _s.AddTarget("T", tag, new Vector3(0, 1, 1.5f));
        _w.Frames(2);
        _s.Moves.KickCollider();
        // The expected text leaves out the target's name, so "Heli 200" is compared as "T Heli
        // 200"; the order counts too.
        Assert.Equal(expected.Split(',').Select(e => "T " + e), _s.Hits);
    }

    [Theory]
    [InlineData("car", false, 1000f - 200f - 200f - 20f)] // its tag's row, the row of a car on it or above, and the last row
    [InlineData("Vehicle", false, 1000f - 200f - 20f)]
    [InlineData("Untagged", true, 1000f - 200f)] // a part of a car: only the row that looks above
    public void A_car_takes_the_rows_that_find_it(string tag, bool hitAPart, float healthAfter)
    {
        var car = new GameObject("Car") { Tag = tag };
        car.Transform.Position = _s.Robot.Transform.TransformPoint(new Vector3(0, 0.5f, 1.5f));
        var damage = car.AddComponent<CarDamage>();
        damage.health = 1000f;
        var hit = car;
        // The door carries the collider but no CarDamage, so the damage can be found only by
        // looking at its parent.
        if (hitAPart) hit = new GameObject("Door", car.Transform) { Tag = tag };
        hit.AddComponent<BoxCollider>();
        _w.Frames(2);
        _s.Moves.KickCollider();
        Assert.Equal(healthAfter, damage.health);
    }

    [Fact]
    public void The_sweep_reaches_two_units_and_no_further()
    {
        // Both stand behind the robot. The boxes are 0.6 deep, so their near faces are 1.3 and 2.9
        // away, on either side of the limit.
        _s.AddTarget("Near", "Enemy", new Vector3(0, 0.5f, -1.6f));
        _s.AddTarget("Far", "Enemy", new Vector3(0, 0.5f, -3.2f));
        _w.Frames(2);
        _s.Moves.KickCollider();
        Assert.All(_s.Hits, h => Assert.StartsWith("Near ", h));
        // The check above also passes on an empty list, so this one proves that the sweep ran.
        Assert.Contains("Near Robot 1000", _s.Hits);
    }

    [Fact]
    public void A_target_in_front_is_hurt_twice_once_by_the_volume_and_once_by_the_sweep()
    {
        _s.AddTarget("Enemy Robot", "Enemy", new Vector3(0, 1, 1.2f));
        _w.Frames(2);
        _s.Moves.KickAnim(); // the volume shows at the press
        // The volume hurts through a trigger contact, which needs physics steps.
        _w.Frames(3);
        Assert.Equal(["Enemy Robot Robot 1000", "Enemy Robot Sniper 1000", "Enemy Robot Devil 800"], _s.Hits);
        _s.Moves.KickEffect();
        _s.Moves.KickCollider(); // the fist lands
        Assert.Equal(2, _s.Hits.Count(h => h == "Enemy Robot Robot 1000"));
        Assert.Equal(2, _s.Hits.Count(h => h == "Enemy Robot Sniper 1000"));
        _w.Frames(3);
        Assert.Equal(6, _s.Hits.Count); // staying in the volume is no new hit
    }

    [Fact]
    public void An_object_tagged_without_its_entry_is_passed_over_and_the_rest_of_the_sweep_goes_on()
    {
        // It has the tag and a box to be found by, but no component to take damage.
        var bare = new GameObject("Bare Devil") { Tag = "EnemyDevil" };
        bare.Transform.Position = _s.Robot.Transform.TransformPoint(new Vector3(0, 1, 1f));
        bare.AddComponent<BoxCollider>();
        _s.AddTarget("Crate", "Repository", new Vector3(1, 1, 0));
        _w.Frames(2);
        _s.Moves.KickCollider();
        Assert.Equal(["Crate Repository 200", "Crate Devil 800"], _s.Hits);
    }
}
